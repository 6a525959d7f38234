/*
 * Three counts per team drive the burgers: layers landed, layers started and layers the score has
 * reached. A refresh raises the reached count, StartPendingBurgerLayers starts at most one layer
 * per team on each call, and UpdateTeam moves the started ones each frame and raises the landed
 * count in order. The counts have to be restored from the stored match before a new match is
 * drawn, which RefreshBurgerLayers does when the match count changes. The result waits for both
 * burgers to catch up with their scores before the popup closes.
 */
namespace Pellwick.Events.TeamDuel.Screens;

// The two burgers: a layer falls for every fifth of the cap a team passes, a quarter second apart in a team, and the
// fifth sets off the team's finish effect. Layers are stored as they land, so a reopened screen drops only new ones.
partial class TeamDuelMainPopup
{
    public const float BurgerFallSoundTime = 1f / 6;
    const float LayerFallSeconds = 1.25f;
    const float FinishSeconds = 0.9f;
    const float FallHeight = 420;
    const float DefeatSeconds = 1.8f;

    float burgerLayerInterval = 0.25f;
    /// <summary>
    /// Layers below this count have landed; those from here up to the started count are in the air.
    /// </summary>
    readonly int[] shownBurgerLayers = new int[2];
    readonly int[] startedBurgerLayers = new int[2];
    readonly int[] targetBurgerLayers = new int[2];
    /// <summary>
    /// One clock per layer, the team's five side by side: team 1, layer 2 uses index 1 * 5 + 2 = 7.
    /// </summary>
    readonly float[] burgerLayerElapsed = new float[10];
    readonly double[] burgerLastStartTime = new double[2];
    readonly bool[] burgerPlaying = new bool[2];
    /// <summary>
    /// A value of FinishSeconds means no effect is running, so both teams begin as finished.
    /// </summary>
    readonly float[] finishElapsed = [FinishSeconds, FinishSeconds];
    bool burgersAnimating;
    int burgerMatchCount = -1;

    void SetBurgerLayer(int team, int layer, bool visible, float progress)
    {
        var picture = layerPictures[team][layer];
        if (picture.Active != visible)
            picture.Active = visible;
        // A landed layer stands on its own shadow; one on its way falls towards it.
        layersToCome[team][layer].Active = !visible || progress < 1;
        if (!visible)
            return;
        // Until it lands, the layer is on its way: a picture of the screen waits for it.
        if (progress < 1)
            picture.MarkSettling();
        // Fast at first, then slowing: at progress 0.5 eased is 0.875, leaving the layer 420 *
        // 0.125 = 52.5 above its rest. It is opaque from a quarter of the way, and 15 % wider at
        // the midpoint.
        var eased = 1 - MathF.Pow(1 - Math.Clamp(progress, 0, 1), 3);
        picture.Y = RestY(layer) + FallHeight * (1 - eased);
        picture.Alpha = Math.Clamp(progress * 4, 0, 1);
        picture.Scale = new(1 + 0.15f * MathF.Sin(Math.Clamp(progress, 0, 1) * MathF.PI), 1);
    }

    int MatchCount => instance?.Data?.MatchCount ?? -1;

    /// <summary>
    /// Snaps both burgers to the stored counts with nothing falling; without a match both are
    /// empty.
    /// </summary>
    void RestoreBurgerLayers()
    {
        burgersAnimating = false;
        burgerMatchCount = MatchCount;
        var match = instance?.Data?.Match;
        for (var team = 0; team < 2; team++)
        {
            var count =
                match is null ? 0
                : team == 0 ? match.SelfBurgerLayers
                : match.OpponentBurgerLayers;
            shownBurgerLayers[team] = startedBurgerLayers[team] = targetBurgerLayers[team] = count;
            // Set one interval back, so that the next layer to come need not wait.
            burgerLastStartTime[team] = Time.Unscaled - burgerLayerInterval;
            burgerPlaying[team] = false;
            finishElapsed[team] = FinishSeconds;
            finishEffects[team].Active = false;
            for (var layer = 0; layer < TeamDuelGame.MaxBurgerLayers; layer++)
                SetBurgerLayer(team, layer, layer < count, 1);
        }
    }

    /// <summary>
    /// With an instance its own count is used; otherwise the count comes from the entry model's
    /// scores, and is 0 without either.
    /// </summary>
    int ReachedLayers(int team)
    {
        if (instance is not null)
            return instance.GetReachedBurgerLayers(team == 1);
        if (entryModel is not { } model)
            return 0;
        long sum =
            team == 0 ? model.SelfScore + model.PartnerScore : model.OpponentFirstScore + model.OpponentSecondScore;
        // At least 1, so a target of zero cannot divide by zero.
        var target = Math.Max(1, team == 0 ? model.TeamTarget : model.OpponentTarget);
        // Multiplied before dividing and then cut down to whole layers: with five layers, 399 of
        // 1000 gives 1995 / 1000, so 1. Scores past the target stay at the maximum.
        return (int)Math.Clamp(sum * TeamDuelGame.MaxBurgerLayers / target, 0, TeamDuelGame.MaxBurgerLayers);
    }

    void RefreshBurgerLayers()
    {
        // Counts left from another match would hold back the new one's layers, so they are
        // replaced before the targets are set.
        if (MatchCount != burgerMatchCount)
            RestoreBurgerLayers();
        for (var team = 0; team < 2; team++)
            targetBurgerLayers[team] = ReachedLayers(team);
        StartPendingBurgerLayers();
    }

    void StartPendingBurgerLayers()
    {
        for (var team = 0; team < 2; team++)
        {
            if (startedBurgerLayers[team] >= targetBurgerLayers[team])
                continue;
            // Reduced motion drops the gap, though still only one layer per team starts in a call.
            if (!reduceMotion && Time.Unscaled - burgerLastStartTime[team] < burgerLayerInterval)
                continue;
            burgerPlaying[team] = true;
            burgerLastStartTime[team] = Time.Unscaled;
            var layer = startedBurgerLayers[team]++;
            burgerLayerElapsed[team * 5 + layer] = 0;
            SetBurgerLayer(team, layer, true, 0);
            if (layer == TeamDuelGame.MaxBurgerLayers - 1)
            {
                // The effect starts as the last layer begins to fall, not when it lands, and its
                // 0.9 seconds end before the 1.25 second fall does.
                finishEffects[team].Active = true;
                finishElapsed[team] = 0;
                if (!reduceMotion)
                    finishEffects[team].Sparkle();
            }
        }
        // A layer still waiting for its interval counts too, or OnUpdate would stop before
        // starting it.
        burgersAnimating =
            burgerPlaying[0]
            || burgerPlaying[1]
            || startedBurgerLayers[0] < targetBurgerLayers[0]
            || startedBurgerLayers[1] < targetBurgerLayers[1];
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.UnscaledDelta;
        // Finish timers advance ahead of the checks below, so they run out even while the falls
        // are held.
        for (var team = 0; team < 2; team++)
            if (finishElapsed[team] < FinishSeconds)
                finishElapsed[team] = reduceMotion ? FinishSeconds : finishElapsed[team] + dt;
        if (!burgersAnimating || !shown || closing || pageState != 3)
            return;
        if (instance is not null && !IsCurrentRound())
            return;
        for (var team = 0; team < 2; team++)
            if (burgerPlaying[team])
                UpdateTeam(team, dt);
        // Started after the update, so a new layer takes its first time step in the next frame.
        StartPendingBurgerLayers();
    }

    void UpdateTeam(int team, float dt)
    {
        for (var layer = shownBurgerLayers[team]; layer < startedBurgerLayers[team]; layer++)
        {
            var index = team * 5 + layer;
            var before = burgerLayerElapsed[index];
            var elapsed = burgerLayerElapsed[index] = before + dt;
            // True only in the frame that crosses the sound time, such as 0.16 to 0.18, so the
            // sound plays once per fall.
            if (before < BurgerFallSoundTime && elapsed >= BurgerFallSoundTime)
                PlayPresentationSound(
                    layer == TeamDuelGame.MaxBurgerLayers - 1 ? "TeamDuelBurgerFinalFall" : "TeamDuelBurgerFall"
                );
            var progress = reduceMotion ? 1 : elapsed / LayerFallSeconds;
            SetBurgerLayer(team, layer, true, Math.Min(progress, 1));
            // Only the lowest layer not yet landed may land, which keeps the count free of gaps.
            // Once it has, the next one can land in the same pass.
            if (progress < 1 || layer != shownBurgerLayers[team])
                continue;
            shownBurgerLayers[team]++;
            // Stores a count, not an index: when layer 2 lands, 3 is stored.
            instance?.MarkBurgerLayer(team == 1, shownBurgerLayers[team]);
        }
        burgerPlaying[team] = shownBurgerLayers[team] < startedBurgerLayers[team];
    }

    void StopBurgerLayers()
    {
        // Flags and effects are cleared, while the layer counts stay as they were.
        burgersAnimating = burgerPlaying[0] = burgerPlaying[1] = false;
        finishEffects[0].Active = finishEffects[1].Active = false;
    }

    bool IsBurgerFinishEffectComplete(int team) => !finishEffects[team].Active || finishElapsed[team] >= FinishSeconds;

    void TryPresentResult()
    {
        // A call during the round announcement does nothing, so another is needed once it is over.
        if (instance is not { HasPendingResult: true } || presentingResult || roundAnnouncement)
            return;
        presentingResult = true;
        RefreshButtons();
        PresentResultAsync().Forget();
    }

    async Task PresentResultAsync()
    {
        var token = Lifetime;
        try
        {
            // Comparing with the reached count matters because burgerPlaying is also false before
            // a layer has started. A round that is no longer current ends the wait as well.
            await Wait.Until(
                () =>
                    !IsCurrentRound()
                    || (
                        !burgerPlaying[0]
                        && !burgerPlaying[1]
                        && IsBurgerFinishEffectComplete(0)
                        && IsBurgerFinishEffectComplete(1)
                        && shownBurgerLayers[0] >= ReachedLayers(0)
                        && shownBurgerLayers[1] >= ReachedLayers(1)
                    ),
                token
            );
            if (!IsCurrentRound())
            {
                // A stale round closes the popup without reporting a result.
                RequestClose();
                return;
            }
            if (instance!.Data?.Match?.Result == TeamDuelResult.Lost)
            {
                objBattleFailure.Active = true;
                // Not awaited: the hold below runs alongside the pop-in.
                _ = objBattleFailure.PopIn();
                if (!reduceMotion)
                    EventActionMgr.Instance.TriggerAction("CommonPopupShow");
                await Wait.UnscaledSeconds(reduceMotion ? 0 : DefeatSeconds, token);
            }
            // Keeps a cancelled popup from invoking the callback.
            token.ThrowIfCancellationRequested();
            entryModel?.OnResultReady?.Invoke();
            RequestClose();
        }
        catch (OperationCanceledException) { }
    }
}
