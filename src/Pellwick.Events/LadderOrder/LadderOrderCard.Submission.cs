/*
 * Takes a tap on the button through to the end of the hand-in. OnSubmitClick asks first when the
 * board reports warehouse items; Submit then locks the card, has the instance consume the items,
 * and starts the clip whose cues call the flight methods and at last OnSubmitFinished. The
 * submitting flag, flyingChesses, the pending counts and the flight context are shared by these
 * steps. A failed hand-in, OnSubmitFinished and OnDisable release them through the same Reset and
 * Finish methods.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.LadderOrder;

// Handing the step in: the items fly into the card, and the clip's cues send the smiles, coins, energy and the other
// events' rewards on their way. The card then hides until the popup has told of the climbed layer.
partial class LadderOrderCard
{
    /// <summary>
    /// The first smile leaves at the cue, 0.65 s into the clip, so a second and a third leave at
    /// 0.90 and 1.15 s; the clip's end at 1.3 s kills the sequence if it still runs.
    /// </summary>
    const float SmileInterval = 0.25f;

    bool CanSubmitOrder() =>
        !IsDestroyed && ActiveInHierarchy && !submitting && !waitingForPopup && !appearing && instance.CanSubmit;

    void OnSubmitClick()
    {
        // The button's state dates from the last refresh, so the matches are worked out again
        // before anything is asked or taken.
        if (!CanSubmitOrder() || !board.RefreshMatches(instance.ChessInfos))
            return;
        var stored = board.GetWarehouseChessSprites();
        if (stored.Count == 0)
            Submit();
        else if (MergeService.Get<IMergeGameEnterParams>()?.GetGameUIHelper() is { } popups)
            popups.ShowWareHouseOrderSubmitPopup(stored, Submit);
    }

    void Submit()
    {
        // The question about the warehouse may have been open for a while.
        if (!CanSubmitOrder())
            return;
        // Set before the items are touched, because Refresh and the match updates in OnUiTick stop
        // from here and cannot redraw the card under the running clip.
        SetSubmitting(true);
        btnSubmit.Interactable = false;
        var done = false;
        try
        {
            BeginActivityRewardFly();
            PrepareSubmitRewardFly();
            // A copy, so that the callback consumes the step's items as they stand now, whatever
            // the instance does to its list meanwhile.
            var ids = instance.ChessInfos.ToList();
            done = instance.TrySubmitOrder(() => board.TryConsume(ids, flyingChesses), LadderOrderBoard.GrantSmiles);
            if (done)
            {
                board.GrantActivityRewards(imgTray.WorldPosition);
                PlaySubmit();
            }
        }
        catch (Exception exception)
        {
            // An exception after a successful submission, say from PlaySubmit, also lands here;
            // done goes back to false so that the cleanup below unlocks the card.
            LogHelper.LogError(exception, SubmitTag);
            done = false;
        }
        finally
        {
            // Closes the collecting on success and failure alike, before FinishActivityRewardFly
            // or the clip's cues play what was collected.
            ActivityUiService.Instance.OrderFlights.EndOrderSubmitFlyCollect(activityFlyContextId);
        }
        if (done)
            return;
        ResetSubmitRewardFly();
        FinishActivityRewardFly();
        ResetFlyingChesses();
        SetSubmitting(false);
        RefreshMatches();
    }

    void SetSubmitting(bool value)
    {
        submitting = instance.IsSubmitAnimationPlaying = value;
        // An order card that started to leave meanwhile keeps the bar still until it has gone.
        LadderOrderBoard.RefreshScrollDrag();
    }

    void BeginActivityRewardFly() =>
        activityFlyContextId = MergeService.Get<IBoardEventRegistry>()?.BeginOrderSubmitFlyCollect() ?? 0;

    void PrepareSubmitRewardFly()
    {
        smileFlyCount = LadderOrderBoard.GetSmileRewardCount(instance.CurrentTask?.SmileNumber ?? 0);
        coinFlyCount = PrepareAssetRewardFly(AssetsDefineConst.CoinID, instance.CoinReward);
        energyFlyCount = PrepareAssetRewardFly(AssetsDefineConst.EnergyID, instance.EnergyReward);
    }

    /// <summary>
    /// A count above zero means a flight that is prepared and still has to be played or released;
    /// below one, nothing is prepared.
    /// </summary>
    static int PrepareAssetRewardFly(string assetId, int count)
    {
        if (count < 1)
            return 0;
        Services.Find<IAssetFlyingController>()?.PrepareAssetFlyingAndTopChangeAnim(assetId, FlightTag);
        return count;
    }

    void PlaySubmit()
    {
        MergeService.Get<IMergeGameEnterParams>()?.TriggerAction(nameof(FeedbackName.OrderSubmit));
        foreach (var slot in activityRewardItems)
            slot.Show(null);
        UpdateActivityRewardLayout(0);
        FlyChesses();
        animator.Play(SubmitState);
    }

    void FlyChesses()
    {
        var animations = MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame().MergeGameAni;
        foreach (var (i, view) in flyingChesses.Index())
        {
            if (i >= itemSlots.Count)
                break;
            var slot = itemSlots[i];
            slot.Check.Active = false;
            // The target is read through a callback, because the card may move or scale while the
            // item is on its way.
            animations?.MoveToOrderDynamic(view, () => slot.Icon.WorldPosition);
        }
    }

    internal void OnSmileFlyStart()
    {
        if (!submitting || smileFlyCount < 1)
            return;
        var count = smileFlyCount;
        smileFlyCount = 0;
        PlaySmileRewardFly(count == 1);
        if (count == 1)
            return;
        var sequence = this.Sequence();
        for (var i = 2; i <= count; i++)
        {
            var isLast = i == count;
            sequence.AppendInterval(SmileInterval).AppendCallback(() => PlaySmileRewardFly(isLast));
        }
        smileFlySequence = sequence.OnComplete(() => smileFlySequence = null);
    }

    void PlaySmileRewardFly(bool isLastSmile) =>
        MergeService
            .Get<IMergeManagerHelper>()
            ?.GetVeskMergeCorePlayGame()
            .MergeGameAni.ShowSmileEffect(imgSmileIcon.Sprite, imgSmileIcon.WorldPosition, 1, isLastSmile);

    internal void OnCoinFlyStart()
    {
        if (!submitting)
            return;
        PlayAssetRewardFly(AssetsDefineConst.CoinID, ref coinFlyCount, imgTray.WorldPosition);
        PlayAssetRewardFly(AssetsDefineConst.EnergyID, ref energyFlyCount, imgTray.WorldPosition);
    }

    static void PlayAssetRewardFly(string assetId, ref int pending, Vector2 start)
    {
        if (pending <= 0)
            return;
        var count = pending;
        // Zeroed before the flight starts, so that ReleasePendingAssetRewardFly does not end the
        // top bar's override under a running flight.
        pending = 0;
        Services
            .Find<IAssetFlyingController>()
            ?.PlayAssetFlyingAndTopChangeAnim(start, assetId, count, FlightTag)
            .Forget();
    }

    static void ReleasePendingAssetRewardFly(string assetId, ref int pending)
    {
        if (pending <= 0)
            return;
        pending = 0;
        Services.Find<IHomeTopBarService>()?.EndTopBarAssetUIOverride(assetId, FlightTag);
    }

    internal void OnSingleFlyStart() =>
        ActivityUiService.Instance.OrderFlights.PlayOrderSubmitSingleFly(activityFlyContextId);

    internal void OnGroupFlyStart() =>
        ActivityUiService.Instance.OrderFlights.PlayOrderSubmitGroupFly(activityFlyContextId);

    /// <summary>The end of the hand-in clip.</summary>
    internal void OnSubmitFinished()
    {
        if (!submitting)
            return;
        ResetSubmitRewardFly();
        FinishActivityRewardFly();
        ResetFlyingChesses();
        SetSubmitting(false);
        (ready, matchesInitialized, waitingForPopup) = (false, false, true);
        objMain.Active = false;
        if (instance.IsComplete)
            instance.FinishCompletedActivity();
        // Comes last, so that a popup opened by this flow and closed again finds waitingForPopup
        // set, without which OnPopupClosed does nothing.
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    void ResetSubmitRewardFly()
    {
        smileFlySequence?.Kill();
        smileFlySequence = null;
        smileFlyCount = 0;
        ReleasePendingAssetRewardFly(AssetsDefineConst.CoinID, ref coinFlyCount);
        ReleasePendingAssetRewardFly(AssetsDefineConst.EnergyID, ref energyFlyCount);
    }

    void FinishActivityRewardFly()
    {
        if (activityFlyContextId == 0)
            return;
        var flights = ActivityUiService.Instance.OrderFlights;
        // Also reached when the clip was cut short before its cues, so both flights are asked for
        // here before the context is cleared.
        flights.PlayOrderSubmitSingleFly(activityFlyContextId);
        flights.PlayOrderSubmitGroupFly(activityFlyContextId);
        flights.ClearOrderSubmitFlyContext(activityFlyContextId);
        activityFlyContextId = 0;
    }

    void ResetFlyingChesses()
    {
        foreach (var view in flyingChesses)
        {
            // The tween goes first, or it could go on moving a view that the pool has handed out
            // again.
            Tweens.Kill(view.GetTransform());
            view.InPool(0);
        }
        flyingChesses.Clear();
    }
}
