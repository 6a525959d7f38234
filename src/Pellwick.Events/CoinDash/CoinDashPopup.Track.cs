using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

partial class CoinDashPopup
{
    /// <summary>True when a racer was scheduled this frame.</summary>
    bool AdvanceRacers(float dt)
    {
        if (scheduleDirty)
        {
            Schedule();
            scheduleDirty = false;
        }
        playbackElapsed += dt;
        var anyScheduled = false;
        var occupancyChanged = false;
        for (var i = 0; i < racerStartTimes.Length && i < roundPlayers.Count; i++)
        {
            if (racerStartTimes[i] < 0)
                continue;
            anyScheduled = true;
            occupancyChanged |= AdvanceRacer(i, dt);
        }
        if (occupancyChanged)
            Spread(snap: false);
        foreach (var racer in ActiveRacers())
            racer.Render(dt);
        return anyScheduled;
    }

    /// <returns>Whether the point it stands on changed.</returns>
    bool AdvanceRacer(int i, float dt)
    {
        if (racerStartTimes[i] >= playbackElapsed)
            return false;
        var racer = racers[i];
        var motion = racer.Motion!;
        var (step, kind, occupied) = (motion.Step, motion.Motion, racerOccupiedSteps[i]);
        motion.Advance(racer.TargetScore, Math.Min(dt, playbackElapsed - racerStartTimes[i]));
        if (kind != CoinDashRacerMotion.Kind.Hop && (motion.IsAirborne || motion.Step != step))
            Feedback.Play(FeedbackName.CoinDashJumpAnimation);
        if (motion.Step != step)
            PressPoint(motion.Step);

        var finished = !motion.NeedsPresentation(racer.TargetScore);
        // A hopping racer takes its place on the point it lands on as it leaves, so that it flies into a free spot
        // beside the racers there rather than onto one of them.
        racerOccupiedSteps[i] = motion.Landing;
        if (finished)
            racerStartTimes[i] = -1;
        var changed = racerOccupiedSteps[i] != occupied;
        if (changed || finished)
            RefreshChests(withEffects: true);
        return changed;
    }

    /// <summary>The player first (unless the race is decided), then the rest by rank, each a second after the last.</summary>
    void Schedule()
    {
        var count = Math.Min(racers.Length, roundPlayers.Count);
        if (!isRoundSettled && SelfRacer() is { } mine)
            ScheduleRacer(Array.IndexOf(racers, mine));
        for (var round = 0; round < count; round++)
        {
            var next = Enumerable
                .Range(0, count)
                .Where(i => racerStartTimes[i] < 0 && racers[i].Motion!.NeedsPresentation(racers[i].TargetScore))
                .OrderBy(i => racers[i].Rank)
                .ThenBy(i => i)
                .DefaultIfEmpty(-1)
                .First();
            if (next < 0)
                return;
            ScheduleRacer(next);
        }
    }

    void ScheduleRacer(int i)
    {
        if (i < 0 || racerStartTimes[i] >= 0 || !racers[i].Motion!.NeedsPresentation(racers[i].TargetScore))
            return;
        racerStartTimes[i] = Math.Max(playbackElapsed, nextRacerStart);
        nextRacerStart = racerStartTimes[i] + Math.Max(racerStartInterval, 0);
    }

    /// <summary>
    /// Racers on one point stand side by side: the player in the middle, the others out by rank. A row that would
    /// reach past the map's edge, as on the points near its sides, moves in as a whole to stand on the map.
    /// </summary>
    void Spread(bool snap)
    {
        var count = Math.Min(racers.Length, roundPlayers.Count);
        var offsets = new float[count];
        for (var i = 0; i < count; i++)
            offsets[i] = StackOffset(SlotOf(i, count), racerStackSpacing);
        for (var i = 0; i < count; i++)
        {
            var step = racerOccupiedSteps[i];
            var shift = 0f;
            if (step >= 0 && step < points.Length)
            {
                var row = Enumerable.Range(0, count).Where(j => racerOccupiedSteps[j] == step).Select(j => offsets[j]);
                shift = ShiftOntoMap(points[step].Position.X, row.Min(), row.Max(), RacerReach);
            }
            racers[i].SetStackOffset(offsets[i] + shift, snap);
        }
    }

    /// <summary>How far a row standing from <paramref name="least"/> to <paramref name="most"/> about a point at
    /// <paramref name="x"/> moves so that it stays within <paramref name="reach"/> of the map's middle.</summary>
    public static float ShiftOntoMap(float x, float least, float most, float reach) =>
        x + least < -reach ? -reach - (x + least)
        : x + most > reach ? reach - (x + most)
        : 0;

    int SlotOf(int i, int count)
    {
        var point = racerOccupiedSteps[i];
        if (racers[i].IsSelf || point == -1)
            return 0;
        return Enumerable
            .Range(0, count)
            .Count(j =>
                j != i
                && racerOccupiedSteps[j] == point
                && (racers[j].IsSelf || racers[j].Rank < racers[i].Rank || (racers[j].Rank == racers[i].Rank && j < i))
            );
    }

    /// <summary>0, then left and right by turns: −1, +1, −2, +2 spacings.</summary>
    public static float StackOffset(int slot, float spacing) => spacing * ((slot + 1) / 2) * (slot % 2 == 1 ? -1 : 1);

    void RefreshChests(bool withEffects)
    {
        var last = points.Length - 1;
        for (var i = 0; i < closedChests.Length; i++)
        {
            var open = ActiveRacers()
                .Any(racer =>
                    racer.Rank == i + 1
                    && racer.Motion is { } motion
                    && motion.Score >= cap
                    && motion.Step == last
                    && !motion.IsAirborne
                );
            var wasOpen = openedChests[i].Active;
            (closedChests[i].Active, openedChests[i].Active) = (!open, open);
            if (!open || wasOpen || !withEffects)
                continue;
            Feedback.Play(FeedbackName.ChestUnlock);
            chestOpenEffects[i].Active = true;
            chestOpenEffects[i].Sparkle(120, 14);
            openedChests[i].PopIn();
        }
    }

    void PressPoint(int step)
    {
        if (step >= 0 && step < pointLandings.Length)
            pointLandings[step].Press(points[step]);
    }

    void AdvancePointPresses(float dt)
    {
        for (var i = 0; i < pointLandings.Length; i++)
            pointLandings[i].Advance(points[i], dt);
    }

    void ResetPointPresses()
    {
        for (var i = 0; i < pointLandings.Length; i++)
            pointLandings[i].Reset(points[i]);
    }

    void PrepareDialogue()
    {
        (dialogueElapsed, dialogueComplete) = (0, false);
        (objHarrison.Active, objIntro.Active) = (false, false);
        objHarrison.Position = HarrisonShown;
        objIntro.UniformScale = 1;
    }

    /// <summary>The host slides in from the left, then the bubble pops up beside him.</summary>
    void AdvanceDialogue(float dt)
    {
        if (dialogueComplete)
            return;
        dialogueElapsed += dt;
        if (dialogueElapsed < DialogueDelay)
            return;
        if (!objHarrison.Active)
        {
            objHarrison.Active = true;
            Feedback.Play(FeedbackName.CommonPopupShow);
        }
        var t = Math.Clamp((dialogueElapsed - DialogueDelay) / HarrisonEnterDuration, 0, 1);
        var e = 1 - MathF.Pow(1 - t, 3);
        objHarrison.Position = HarrisonHidden + (HarrisonShown - HarrisonHidden) * e;
        var speechStart = DialogueDelay + HarrisonEnterDuration + SpeechDelay;
        if (dialogueElapsed < speechStart)
            return;
        var s = Math.Clamp((dialogueElapsed - speechStart) / SpeechEnterDuration, 0, 1);
        objIntro.UniformScale = 1 - (1 - s) * (1 - s);
        if (!objIntro.Active)
        {
            objIntro.Active = true;
            Feedback.Play(FeedbackName.BubbleShow);
        }
        dialogueComplete = s >= 1;
    }
}

/// <summary>A track point's dip as a racer lands on it, and its spring back.</summary>
internal sealed class PointLanding(Vector2 designed)
{
    readonly Vector2 baseScale = designed;

    const float PressTime = 0.12f,
        Recovery = 0.2f,
        Idle = PressTime + Recovery,
        Pressed = 0.9f;

    Vector2 fromScale = designed;
    float elapsed = Idle;

    public void Reset(Node point)
    {
        point.Scale = baseScale;
        elapsed = Idle;
    }

    public void Press(Node point) => (fromScale, elapsed) = (point.Scale, 0);

    public void Advance(Node point, float dt)
    {
        if (elapsed >= Idle)
            return;
        elapsed = Math.Min(elapsed + dt, Idle);
        point.Scale =
            elapsed >= Idle ? baseScale
            : elapsed <= PressTime ? Vector2.Lerp(fromScale, baseScale * Pressed, Ease.OutQuad.At(elapsed / PressTime))
            : Vector2.Lerp(baseScale * Pressed, baseScale, Ease.OutBack.At((elapsed - PressTime) / Recovery));
    }
}
