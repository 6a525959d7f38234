/*
 * Assembles the frenzy for the event system: the family pairs a lasting instance with a factory
 * for board activities, two flow units and an order marker. An order gets its mark only in an open
 * round past stage 0 while marks aren't held, and tapping it opens the reward tips.
 */
namespace Pellwick.Events.FlamingFrenzy;

/// <summary>Flaming frenzy: a round on the board in which coins light three stages, and orders drop bonus items.</summary>
public static class FlamingFrenzyFamily
{
    public static EventFamily Describe()
    {
        // Captured by BoardSide below, so each activity it makes works with the same instance the
        // family holds.
        var instance = new FlamingFrenzyInstance();
        FlamingFrenzyBoard.Join();
        return new(instance, new FlamingFrenzyResHandler(FlamingFrenzyRewardCover.Preload))
        {
            BoardSide = isReady => new FlamingFrenzyActivity(isReady, instance),
            BoardUnits = [FlamingFrenzyFlows.AutoOpenUnit(), FlamingFrenzyFlows.StagePlayUnit()],
            MarkOrder = MarkOrder,
        };
    }

    /// <summary>From the first stage on, every card shows the bonus item it will drop, as "+1".</summary>
    static OrderMark? MarkOrder(OrderFacts order) =>
        !FlamingFrenzyFlows.AreMarksHeld
        && FlamingFrenzyBoard.Activity is { } activity
        && activity.IsOpen()
        && activity.GetCurrentStage() is > 0 and var stage
        && FlamingFrenzyArt.OrderMark is { } icon
            ? new(icon, 1, OrderMarkPlace.RewardSlot)
            {
                OnTap = position => ShowRewardTips(activity, order, stage, position),
                IconScale = FlamingFrenzyConfig.OrderIconScale(),
            }
            : null;

    /// <summary>
    /// The stage is the one captured when the mark was made, not reread at the tap; the clamp keeps
    /// the text key between reward1 and reward3.
    /// </summary>
    static void ShowRewardTips(FlamingFrenzyActivity activity, OrderFacts order, int stage, Vector2 position) =>
        IUIMgr.Instance.ShowFlamingFrenzyRewardTips(
            position - new Vector2(0, 0.2f),
            $"activity_fire_dish_reward{Math.Clamp(stage, 1, 3)}",
            "activity_fire_dish_orderreward_tip",
            [.. activity.GetOrBuildOrderRewardCandidates(order.Order).Select(item => ChessSprite(item.ChessInfo))],
            $"flaming_frenzy_tips_{order.CardId}"
        );

    /// <summary>
    /// Without a sprite service this gives null, so the tips' list keeps one entry per candidate.
    /// </summary>
    static Sprite? ChessSprite(string chessInfo) =>
        Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(chessInfo);
}
