using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// Joins the frenzy to a visit of the board: coins earned away are added on entering, coins earned here fly to the
/// icon, and every order of a round in its stages drops a bonus item from its card.
/// </summary>
internal sealed class FlamingFrenzyBoard : IBoardFeature
{
    static readonly FlamingFrenzyBoard shared = new();

    FlamingFrenzyInstance? listened;
    FlamingFrenzyActivity? visit;
    bool isEntryStageRise;

    /// <summary>One for the game, however many times the families are made.</summary>
    public static void Join()
    {
        if (!BoardFeatures.All.Contains(shared))
            BoardFeatures.Add(shared);
    }

    public static FlamingFrenzyActivity? Activity =>
        MergeService.Get<IMergeManagerHelper>()?.ActivityGet<FlamingFrenzyActivity>(VeskMergeActivityType.FlamingFrenzy)
        ?? MergeService
            .Get<VeskMergeActivityManager>()
            ?.Get<FlamingFrenzyActivity>(VeskMergeActivityType.FlamingFrenzy);

    static FlamingFrenzyIcon? Icon =>
        MergeService
            .Get<IMergeManagerHelper>()
            ?.GetVeskMergeGameView()
            ?.CornerIcons.Of(VeskMergeActivityType.FlamingFrenzy) as FlamingFrenzyIcon;

    public void OnBoardLoaded()
    {
        if (Activity is not { } activity || Services.Find<FlamingFrenzyInstance>() is not { } instance)
            return;
        visit = activity;
        if (!instance.IsExpired())
        {
            // The board asks the frenzy about energy and order coins only while it is on.
            MergeService.Register<IFlamingFrenzyProgress>(activity);
            var coins = instance.ConsumePendingCoins(activity.GetRoundId(), activity.GetRoundEndUtcTicks());
            // A stage that the coins from away have reached is celebrated once the board's first pass is over.
            if (coins > 0 && activity.TryCollect(coins, out var stageRose))
                isEntryStageRise = stageRose;
        }
        instance.SetCorePlayState(true, activity.GetRoundEndUtcTicks());
        instance.CoinAssetGet += OnCoins;
        listened = instance;
    }

    public void OnFlowPassEnded() => CelebrateEntryStageRise();

    /// <summary>A card that comes in while the oven burns lights its flame with a flare, once it has laid out its marks.</summary>
    public void OnOrderCardCreated(CorePlayTopOrderPrefab card)
    {
        if (visit is not { } activity || activity.GetCurrentStage() < 1)
            return;
        FlareNextFrame().Forget();

        async Task FlareNextFrame()
        {
            await Wait.NextFrame();
            if (card.IsLive && !FlamingFrenzyFlows.AreMarksHeld && activity.GetCurrentStage() >= 1)
                FlamingFrenzyMarkEffects.Flare([card]);
        }
    }

    public void OnFlowStopped() => CelebrateEntryStageRise();

    public void OnOrderSubmitting(OrderSubmission submission)
    {
        if (visit is not { } activity || submission.Card is not { } card || !activity.IsOpen())
            return;
        if (activity.GetCurrentStage() < 1)
            return;
        var order = submission.Order;
        if (activity.PickOrderReward(order, activity.PeekOrderRewardCandidates(order)) is not { } item)
            return;
        activity.RecordOrderRewardGranted(item);
        var start = card.GetRewardMarkPosition(FlamingFrenzyArt.OrderMark) ?? submission.Point;
        card.Cues.GiveAt(
            SubmitCues.FrenzyOrderReward,
            () =>
            {
                MergeService
                    .Get<IMergeManagerHelper>()
                    ?.GetVeskMergeCorePlayGame()
                    .PlayFlamingFrenzyOrderReward(start, item);
                return Task.CompletedTask;
            }
        );
    }

    public void OnOrderPaid(OrderSubmission submission) => visit?.ClearOrderRewardCandidates("order_submit");

    public void OnVisitEnd()
    {
        if (listened is { } instance)
        {
            instance.CoinAssetGet -= OnCoins;
            instance.SetCorePlayState(false, visit?.GetRoundEndUtcTicks() ?? 0);
        }
        if (visit is not null && ReferenceEquals(MergeService.Get<IFlamingFrenzyProgress>(), visit))
            MergeService.Unregister<IFlamingFrenzyProgress>();
        (listened, visit, isEntryStageRise) = (null, null, false);
        FlamingFrenzyFlows.AreMarksHeld = false;
    }

    void CelebrateEntryStageRise()
    {
        if (!isEntryStageRise)
            return;
        isEntryStageRise = false;
        AskNextFrame().Forget();

        // The pass that has just ended would drop a request made now.
        static async Task AskNextFrame()
        {
            await Wait.NextFrame();
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.FlamingFrenzyCollectFlyEnd);
        }
    }

    void OnCoins(int count, Vector2 worldPos)
    {
        if (visit is not { } activity || !activity.TryCollect(count, out var stageRose))
            return;
        var icon = Icon;
        if (worldPos != Vector2.Zero && icon is not null)
        {
            icon.PlayCollectFly(
                worldPos,
                count,
                () =>
                {
                    icon.RefreshStage();
                    MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.FlamingFrenzyCollectFlyEnd);
                }
            );
            return;
        }
        icon?.RefreshStage();
        if (stageRose)
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.FlamingFrenzyCollectFlyEnd);
    }
}
