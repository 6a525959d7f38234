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
            // A racer waiting its turn, or counting up to its score, does not yet show the score its rank stands for,
            // and the track is on its way to rest until it does; a climb is still read between its hops.
            if (
                racerStartTimes[i] >= playbackElapsed
                || racerStartTimes[i] >= 0 && racers[i].Motion is { Motion: CoinDashRacerMotion.Kind.Score }
            )
                racers[i].MarkSettling();
        }
        if (occupancyChanged)
            Spread(snap: false);
        RenderRacers(dt);
        return anyScheduled;
    }

    /// <summary>
    /// Draws the racers where they are now. One in the air or squashed as it lands, or one stepping over another, is
    /// part-way through its move, and the track is not at rest until it stands again: a climb is read between its hops,
    /// every racer at its own size and clear of the others, not as one flies by stretched.
    /// </summary>
    void RenderRacers(float dt)
    {
        var active = ActiveRacers().ToArray();
        foreach (var racer in active)
        {
            racer.Render(dt);
            if (racer.Motion is { Motion: CoinDashRacerMotion.Kind.Hop or CoinDashRacerMotion.Kind.Landing })
                racer.MarkSettling();
        }
        foreach (
            var i in Crossing([.. active.Select(racer => racer.Position)], [.. active.Select(racer => racer.IsMoving)])
        )
            active[i].MarkSettling();
    }

    /// <summary>The racers, at <paramref name="at"/>, that are moving over what another draws, or it over them.</summary>
    public static IEnumerable<int> Crossing(IReadOnlyList<Vector2> at, IReadOnlyList<bool> moving) =>
        Enumerable
            .Range(0, at.Count)
            .Where(i =>
                moving[i]
                && Enumerable.Range(0, at.Count).Any(j => j != i && FootprintAt(at[i]).Overlaps(FootprintAt(at[j])))
            );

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
    /// Racers on one point stand together: the player, or else the best ranked, on the point, the others beside it
    /// by turns left and right in order of rank, and where that place is taken, lies off the map or under the chests
    /// or the host, in a row behind, a racer's height down the map. Every point keeps its own place free for a racer that lands
    /// there, so that no racer stands on another's score or flag, whichever points they share.
    /// </summary>
    void Spread(bool snap)
    {
        var count = Math.Min(racers.Length, roundPlayers.Count);
        var precedence = Enumerable
            .Range(0, count)
            .OrderBy(i => racers[i].IsSelf ? 0 : 1)
            .ThenBy(i => racers[i].Rank)
            .ThenBy(i => i)
            .ToArray();
        var spacing = racers[..count].Select(racer => racer.ScoreRoom).Append(racerStackSpacing).Max();
        var offsets = Arrange(StandPositions(), racerOccupiedSteps[..count], precedence, KeepOut(), spacing);
        for (var i = 0; i < count; i++)
            racers[i].SetStackOffset(offsets[i], snap);
    }

    /// <summary>What lies on the map above the racers' layer: the host, and the chests he stands beside.</summary>
    internal static Rect[] KeepOut() =>
        [
            Rect.Around(HarrisonShown, new(300)),
            .. Enumerable.Range(0, 3).Select(i => Rect.Around(ChestAt(i), new(ChestSize))),
        ];

    /// <summary>
    /// Where each racer stands off its point: racer i occupies point <paramref name="occupied"/>[i] (−1 in the air,
    /// on its own path), and <paramref name="precedence"/> lists the racers from the one who stands on its point to
    /// the last. A racer's room reaches from its score tag to its flag, <see cref="RacerRoom"/>, and across as far as
    /// <paramref name="spacing"/>, which its score's tag keeps within; rooms do not
    /// overlap, none lies on another point's own place, and none reaches off the map or into <paramref name="keepOut"/>,
    /// where any place is free for it.
    /// </summary>
    public static Vector2[] Arrange(
        IReadOnlyList<Vector2> stands,
        IReadOnlyList<int> occupied,
        IReadOnlyList<int> precedence,
        IReadOnlyList<Rect> keepOut,
        float spacing
    )
    {
        var offsets = new Vector2[occupied.Count];
        var taken = new List<Rect>();
        var queues = new List<int>[stands.Count];
        for (var point = 0; point < stands.Count; point++)
            queues[point] = [.. precedence.Where(i => occupied[i] == point)];
        Rect RoomOf(Vector2 at) => RoomAt(at, spacing);
        foreach (var queue in queues.Where(queue => queue.Count > 0))
            taken.Add(RoomOf(stands[occupied[queue[0]]]));
        for (var slot = 1; slot < occupied.Count; slot++)
        for (var point = 0; point < stands.Count; point++)
        {
            if (slot >= queues[point].Count)
                continue;
            var stand = stands[point];
            var places = Places(StepAcross(spacing)).Where(offset => OnMap(stand + offset)).ToList();
            bool Clear(Vector2 offset) => !taken.Any(room => room.Overlaps(RoomOf(stand + offset)));
            bool Spare(Vector2 offset) =>
                !stands.Where((_, other) => other != point).Any(at => RoomOf(at).Overlaps(RoomOf(stand + offset)))
                && !keepOut.Any(rect => rect.Overlaps(FootprintAt(stand + offset)));
            // Where no place is left, a racer stands as near as there is room for it, then beside its point.
            var chosen = places.FirstOrDefault(
                offset => Clear(offset) && Spare(offset),
                places.FirstOrDefault(Clear, places.FirstOrDefault())
            );
            offsets[queues[point][slot]] = chosen;
            taken.Add(RoomOf(stand + chosen));
        }
        return offsets;
    }

    // Beside the point by turns left and right, then the same a row behind, and a second row behind that; where all of
    // those are taken, kept or off the map, as at the lighthouse under its chests, a third to either side of the point.
    // The track climbs the map, so a row behind stands below its point, and a racer held back does not look ahead of
    // those level with it; only where the map ends below, as at the slipway, do the rows stand above.
    static IEnumerable<Vector2> Places(float spacing) =>
        (
            from row in (int[])[0, -1, -2, 1, 2]
            from column in (int[])[0, -1, 1, -2, 2]
            where row != 0 || column != 0
            select new Vector2(column * spacing, row * RacerRoom.Height)
        ).Concat([new(-3 * spacing, 0), new(3 * spacing, 0)]);

    /// <summary>All that a racer draws: its ring, its score tag below and its flag at the upper right.</summary>
    static readonly Rect RacerFootprint = new(-52, -90, 122, 160);

    /// <summary>Between what two racers side by side draw: the flag of one clear of its neighbour's ring.</summary>
    const float RacerGap = 10;

    /// <summary>The room a racer keeps about where it stands, from below its score tag to the top of its flag, and
    /// across from its ring's left edge to its flag's right, with half the gap between racers on either side.</summary>
    static readonly Rect RacerRoom = new(
        RacerFootprint.X - RacerGap / 2,
        RacerFootprint.Y,
        RacerFootprint.Width + RacerGap,
        RacerFootprint.Height
    );

    internal static Rect RoomAt(Vector2 at) => RoomAt(at, 0);

    /// <summary>
    /// A racer's room, widened to <paramref name="width"/> where its score's tag needs more: racers side by side a room
    /// apart keep their tags that far apart, and their rings and flags the gap.
    /// </summary>
    internal static Rect RoomAt(Vector2 at, float width) =>
        RacerRoom with
        {
            X = RacerRoom.X + at.X,
            Y = RacerRoom.Y + at.Y,
            Width = Math.Max(RacerRoom.Width, width),
        };

    /// <summary>How far apart racers stand side by side: their rooms' width, so that rooms meet and none overlap.</summary>
    internal static float StepAcross(float spacing) => RoomAt(default, spacing).Width;

    internal static Rect FootprintAt(Vector2 at) => new(RacerFootprint.Min + at, RacerFootprint.Size);

    internal static bool OnMap(Vector2 at) =>
        Math.Abs(at.X) <= RacerReach
        && at.Y + RacerFootprint.Bottom >= -MapSize.Y / 2
        && at.Y + RacerFootprint.Top <= MapSize.Y / 2;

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
