/*
 * Drops the coins gained since the last showing, then grows in the trophies and settles the popup.
 * PlayCoinDropAnimation starts each changed row and counts it in pendingRows; the last row to
 * report starts the trophy reveal, which ends in FinishAnimationCallbacks. While isAnimating is
 * set, a rank change only raises needsRefresh, and the refresh runs once the show ends or is
 * skipped. Clearing coinDropCallbacksValid stops the steps still waiting. Init has to supply the
 * model and rows first.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

partial class CoinRacePopup
{
    int pendingRows;

    public void PlayCoinDropAnimation(Action? onAllComplete)
    {
        if (model is null)
            return;
        (isAnimating, coinDropCallbacksValid) = (true, true);
        pendingRows = 0;
        for (var i = 0; i < Math.Min(model.Players.Length, infoGroups.Length); i++)
        {
            // Init has already drawn an unchanged row at rest, so it is not counted and no
            // callback is awaited from it.
            if (model.Players[i].LastScore == model.Players[i].Score)
                continue;
            pendingRows++;
            infoGroups[i].PlayCoinDrop(drop, PlayLandEffect, _ => OnRowDone(onAllComplete));
        }
        // With no row dropping, nothing would ever call OnRowDone, so the trophies and the finish
        // are handled here.
        if (pendingRows > 0)
            return;
        isAnimating = false;
        ShowTrophies();
        FinishAnimationCallbacks(onAllComplete).Forget();
    }

    void OnRowDone(Action? onAllComplete)
    {
        // With three rows the count goes 2, 1, 0, and only the third gets past this line.
        if (!coinDropCallbacksValid || --pendingRows > 0)
            return;
        PlayTrophyRevealSequence(onAllComplete).Forget();
    }

    /// <summary>Third, second, then first: each trophy grows in, with a burst where its racer has finished.</summary>
    async Task PlayTrophyRevealSequence(Action? onAllComplete)
    {
        if (!coinDropCallbacksValid || model is null)
            return;
        var first = true;
        foreach (var rank in new[] { 3, 2, 1 })
        {
            if (!ShouldDisplayRankTrophy(rank))
                continue;
            // The gap falls only between trophies that show: if third place pays nothing, second
            // place grows in without a wait.
            if (!first)
            {
                await PauseUnsettled(trophyRevealGap);
                // A skip during the wait has already put the trophies in their final state, which
                // going on would disturb.
                if (!coinDropCallbacksValid || IsDestroyed)
                    return;
            }
            first = false;
            var trophy = trophies[rank - 1];
            var holder = model.Players[FindPlayerIndexForRank(rank)];
            if (holder.Score >= model.TargetScore)
            {
                Feedback.Play(FeedbackName.ActivityGoalHit);
                trophy.Parent?.Sparkle(140, 14);
            }
            (trophy.Active, trophy.UniformScale) = (true, 0);
            await ScaleTrophyToOne(trophy);
            if (!coinDropCallbacksValid || IsDestroyed)
                return;
        }
        // Cleared before the closing delay, so that a rank change during it refreshes at once.
        isAnimating = false;
        await FinishAnimationCallbacks(onAllComplete);
    }

    async Task ScaleTrophyToOne(Picture trophy)
    {
        trophy.MarkSettling();
        for (var elapsed = 0f; elapsed < trophyScaleDuration && coinDropCallbacksValid && !IsDestroyed; )
        {
            await Wait.NextFrame();
            elapsed += Time.UnscaledDelta;
            var x = Math.Clamp(elapsed / trophyScaleDuration, 0, 1);
            // Eases in and out: a quarter of the way through gives 0.19 - 0.03, about 0.16, and
            // halfway gives 0.5.
            trophy.UniformScale = 3 * x * x - 2 * x * x * x;
            trophy.MarkSettling();
        }
        // Reached after an early exit too, so a skipped trophy is not left part-grown.
        trophy.UniformScale = 1;
    }

    // Between two trophies the popup is not yet as the player will read it: the next is still to grow in.
    async Task PauseUnsettled(float seconds)
    {
        for (var waited = 0f; waited < seconds && coinDropCallbacksValid && !IsDestroyed; waited += Time.UnscaledDelta)
        {
            MarkSettling();
            await Wait.NextFrame();
        }
    }

    async Task FinishAnimationCallbacks(Action? onAllComplete)
    {
        onAllComplete?.Invoke();
        if (needsRefresh)
        {
            needsRefresh = false;
            DoRefresh();
        }
        await Wait.UnscaledSeconds(AutoCloseDelayAfterAnimationSec);
        // The popup may have been closed during the delay, and then must not close again.
        if (closed || autoCloseCancelled || IsDestroyed)
            return;
        // A finished race closes by itself, so that its result comes next.
        if (model?.Players.FirstOrDefault(p => p.IsSelf) is { } self && self.Score >= model.TargetScore)
            InvokeClose();
    }

    /// <summary>A bump of sparkle where a coin lands, from a small pool that each bump leaves free again after a moment.</summary>
    void PlayLandEffect(Picture coin)
    {
        var now = Time.Unscaled;
        // Both lists share an index. The default cooldown of 0.5 s outlasts the 0.3 s after which
        // a burst hides, so a reused one is already off; when all are busy the pool grows by one.
        var index = landEffectTimes.FindIndex(played => now - played >= effectCooldown);
        if (index < 0)
        {
            var made = new Picture(CoinRaceArt.LandBurst, 90) { Active = false };
            raceArea.Add(made);
            landEffects.Add(made);
            landEffectTimes.Add(0);
            index = landEffects.Count - 1;
        }
        Feedback.Play(FeedbackName.ActivityPvpTokenBarAdd);
        var effect = landEffects[index];
        effect.WorldPosition = coin.WorldPosition;
        effect.Active = true;
        effect.Alpha = 1;
        effect.KillTweens();
        effect.ScaleTo(1.2f, 0.25f, Ease.OutQuad).From(0.4f);
        effect.After(0.3f, () => effect.Active = false);
        landEffectTimes[index] = now;
    }

    void SkipCoinDropAnimation()
    {
        // Goes first, so that a row reporting back from SkipDrop cannot start the reveal.
        coinDropCallbacksValid = false;
        foreach (var row in infoGroups)
            row.SkipDrop();
        isAnimating = false;
        ShowTrophies();
        if (!needsRefresh)
            return;
        needsRefresh = false;
        DoRefresh();
    }
}
