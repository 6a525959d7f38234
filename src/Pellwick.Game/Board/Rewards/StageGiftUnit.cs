using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Rewards;

/// <summary>
/// The board's unit "Gacha_Reward": an event stage owes a gift, which is worked out here, shown bursting from its
/// box, and put on the board. Input stays covered until the items have landed.
/// </summary>
sealed class StageGiftUnit(IMergeManagerHelper manager)
{
    const int ItemGapMs = 80,
        CloseDelayMs = 100;
    const string Source = "gacha_reward";

    readonly GachaRewardLogic gacha = new();

    static IBoardStageGift? Giver =>
        Services.Find<ActivityMgr>()?.Answering<IBoardStageGift>().FirstOrDefault(giver => giver.HasStageReward);

    public FlowUnit Create(MergeFlow flow) =>
        flow.CreateUnit(
            "Gacha_Reward",
            needInteraction: false,
            () => Giver is not null,
            done => RunAsync(done).Forget()
        );

    async Task RunAsync(Action done)
    {
        var signal = new TaskCompletionSource();
        StageGiftPopup? popup = null;
        try
        {
            if (Giver is not { } giver)
                return;
            var stageIndex = giver.NextRewardStageIndex;
            var (expected, items) = giver.PrepareGachaReward(stageIndex);
            var (rewards, actual) = Compute(giver, stageIndex, expected, items);
            popup = await IUIMgr.Instance.GetPopup<StageGiftPopup>();
            if (popup is null)
                return;
            var shown = popup;
            popup.Init(
                stageIndex + 1,
                giver.GiftPicture(stageIndex),
                at => GrantAsync(shown, giver, expected, actual, rewards, at, signal).Forget(),
                rewards
            );
            using var whenClosed = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => signal.TrySetResult());
            await IUIMgr.Instance.ShowPopup(popup, 0, keepVisible: true);
            await signal.Task;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
        }
        finally
        {
            if (popup is not null)
                await IUIMgr.Instance.ClosePopup(popup);
            done();
        }
    }

    /// <summary>Items from the event's own list by the gacha rules, or the board's global rewards for the stage.</summary>
    (List<CorePlayChessInfoMeta> Rewards, int Actual) Compute(
        IBoardStageGift giver,
        int stageIndex,
        int expected,
        IReadOnlyList<GachaRewardLogic.RewardEntry> items
    )
    {
        if (giver.GetRewardType() == 1)
        {
            gacha.SetPending(stageIndex + 1, expected, items);
            return gacha.ConsumePendingRewards();
        }
        var result = MergeService.Require<IGlobalRewardLogic>().Calculate(EventTypeOf(stageIndex), expected);
        return (result.Rewards, result.ActualRewardScore);
    }

    internal static GlobalRewardEventType EventTypeOf(int stageIndex) =>
        stageIndex switch
        {
            0 => GlobalRewardEventType.PenguinStage1,
            1 => GlobalRewardEventType.PenguinStage2,
            _ => GlobalRewardEventType.PenguinStage3,
        };

    /// <summary>
    /// The box's items fly onto the board one by one from where the gift bursts, each leaving the gift's row as it
    /// sets out.
    /// </summary>
    internal static Task Fly(
        VeskMergeCorePlayGame game,
        StageGiftPopup popup,
        List<CorePlayChessInfoMeta> rewards,
        Vector2 from
    ) => game.GiveRewardsByGacha(rewards, from, ItemGapMs, finishOnLastSpawn: false, Source, popup.Release);

    /// <summary>The gift is recorded as given before its items fly, so a stop at any point never gives it twice.</summary>
    async Task GrantAsync(
        StageGiftPopup popup,
        IBoardStageGift giver,
        int expected,
        int actual,
        List<CorePlayChessInfoMeta> rewards,
        Vector2 from,
        TaskCompletionSource signal
    )
    {
        try
        {
            var game = manager.GetVeskMergeCorePlayGame();
            giver.MarkClaimReward(expected, actual, rewards.Count);
            if (game is not null && rewards.Count > 0)
                await Fly(game, popup, rewards, from);
            await Wait.Milliseconds(CloseDelayMs);
            await IUIMgr.Instance.ClosePopup(popup);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
        }
        finally
        {
            signal.TrySetResult();
        }
    }
}
