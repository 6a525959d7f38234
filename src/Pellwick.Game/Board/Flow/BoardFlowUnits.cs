/*
 * Builds the board's units for its flow. MergeFlowRunner asks for them while the scene has no
 * executor, and MergeFlow.Prepare joins them with the features' units and applies the flow table's
 * weights. The units outlive the call that creates them, so their tests and steps look up the
 * game, the guides and the stored rewards as they run. Stored generators and blocker rewards stay
 * on record until a popup grants them or, for a blocker entry, until its turn is over.
 */
using Pellwick.Game.Board.Blockers;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Board.Flow;

/// <summary>The board's own units of the flow: its start, its guides, and the rewards that wait to be shown.</summary>
sealed class BoardFlowUnits(IMergeManagerHelper manager)
{
    const int BlockerRewardDelayMs = 1600,
        BlockerRewardCoverMs = 3000;

    VeskMergeCorePlayGame Game => manager.GetVeskMergeCorePlayGame();
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();
    static IAccountService? Account => Services.Find<IAccountService>();
    static IBlockerRewardService? BlockerRewards => MergeService.Get<IBlockerRewardService>();
    static Dictionary<string, int> EarnedGenerators =>
        MergeDataService.Instance.GetGeneratorSpaceRecorder().PendingGeneratorCounts;

    /// <summary>
    /// Both halves are needed: a full board with a mergeable pair can still free a cell, and so is
    /// not stuck.
    /// </summary>
    bool IsBoardStuck => Game.GetEmptyCellCount() == 0 && !Game.FindMergeableChessPairByNormal(out _, out _);
    bool HasMoleOrder =>
        manager
            .GetVeskMergeCorePlayOrder()
            .GetOpenOrders()
            .Any(order => MoleOrderHelper.IsMoleStrategy(order.orderTrayStrategyID));

    /// <summary>
    /// The units with needInteraction must call the done callback they are handed; those built from
    /// a task end with it. The null-forgiving uses rest on each unit's own test having just found
    /// the service.
    /// </summary>
    public FlowUnit[] Create(MergeFlow flow) =>
        [
            flow.CreateUnit(
                "CorePlay_AdCompensation",
                needInteraction: true,
                () => Game.CanStartBoardPlay,
                done => Game.ApplyDeferredAdCompensation(done)
            ),
            flow.CreateUnit("CorePlay_BoardStart", () => Game.CanStartBoardPlay, AtOnce(() => Game.StartBoardPlay())),
            flow.CreateUnit("CorePlay_OrderStart", () => Game.CanStartOrderPlay, AtOnce(() => Game.StartOrderPlay())),
            flow.CreateUnit(
                "GeneratorSpace_Guide",
                () => Guides?.CanGuideGeneratorSpace() == true || EarnedGenerators.Count > 0,
                RunGeneratorSpaceAsync
            ),
            flow.CreateUnit(
                "Inventory_FirstUseGuide",
                () => Guides?.CanGuideFirstInventoryUse(IsBoardStuck) == true,
                () => Guides!.ShowGuideFirstInventoryUse()
            ),
            flow.CreateUnit(
                "Account_AutoPopup",
                needInteraction: true,
                () => Account?.HasPendingAutoPopup(AccountAutoPopupPage.CorePlay) == true,
                done => Account!.ShowPendingAutoPopup(AccountAutoPopupPage.CorePlay, done)
            ),
            GachaFlowQueueUnit.Create(IMergeGameFlow.SceneName),
            new Rewards.StageGiftUnit(manager).Create(flow),
            flow.CreateUnit(
                "Board_BlockerReward",
                () => BlockerRewards is { HasPending: true },
                ShowBlockerRewardsAsync
            ),
            flow.CreateUnit(
                "MoleChestOrder_Guide",
                () => Guides?.CanGuideMoleChestOrder() == true && HasMoleOrder,
                () => Guides!.OnMoleChestOrderGuide()
            ),
            Platform.Shop.ShopGuideFlowUnit.CreateForMerge(IMergeGameFlow.SceneName),
        ];

    /// <summary>
    /// The step runs to its end within the call, so the unit's task is already complete when it is
    /// returned.
    /// </summary>
    static Func<Task> AtOnce(Action step) =>
        () =>
        {
            step();
            return Task.CompletedTask;
        };

    /// <summary>
    /// Either a due guide or earned generators can bring the flow here, so each half checks its own
    /// need again.
    /// </summary>
    static async Task RunGeneratorSpaceAsync()
    {
        if (Guides is { } guides)
            await guides.ShowGeneratorSpaceGuide();
        // Behind an open popup the generators stay pending, which keeps the unit's test true for a
        // later pass.
        if (EarnedGenerators.Count == 0 || IUIMgr.Instance.GetPopupCount() > 0)
            return;
        await Services
            .Get<ICommonRewardService>()
            .ShowCommonRewardPopup(
                [.. EarnedGenerators.Select(earned => $"{earned.Key}_{earned.Value}")],
                "inventory",
                giveRewardCallback: () =>
                {
                    // The popup's list was copied beforehand, a key "A" with count 2 as "A_2", so
                    // clearing does not empty what it shows. The save must follow the clearing, or
                    // the granted generators would still be on record.
                    EarnedGenerators.Clear();
                    MergeDataService.Instance.SaveGeneratorSpaceRecorder();
                }
            );
    }

    async Task ShowBlockerRewardsAsync()
    {
        var queue = BlockerRewards!;
        // The front entry is only peeked at, so it stays queued if the board stops being ready
        // before its turn.
        while (Game.IsReadyForPlay && queue.PeekFront() is { } entry)
        {
            // An entry with null or empty rewards skips the popup but is still consumed below;
            // otherwise it would stay at the front and the loop would not end.
            if (entry.Rewards is { Count: > 0 })
            {
                var uncover = ScreenCover.Instance.ShowAutoHideCover(
                    $"reward_blocker_{entry.Uid}",
                    BlockerRewardCoverMs
                );
                await Wait.Milliseconds(BlockerRewardDelayMs);
                uncover();
                // Struck off as it is granted: a kill while the popup is still open must not pay it again.
                await Services
                    .Get<ICommonRewardService>()
                    .ShowCommonRewardPopup(
                        entry.Rewards,
                        "reward_blocker",
                        giveRewardCallback: () => queue.MarkConsumed(entry.Uid)
                    );
            }
            // Usually a repeat of the popup's callback, so marking one Uid twice must do no harm.
            // It matters when there was no popup, or when it ended without granting: the queue
            // must still move on.
            queue.MarkConsumed(entry.Uid);
        }
        if (Game.IsReadyForPlay)
            Game.ReFreshGiftData();
    }
}
