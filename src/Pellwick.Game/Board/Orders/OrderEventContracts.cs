using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Game.Board.Orders;

// What the orders ask of the events that weave into them. Each is found through MergeService, and may be absent.

public interface ISmileOrders
{
    bool UsesScorePool { get; }
    int RemainingQuota { get; }

    /// <summary>While a round is being prepared, the bar does not scroll to an order that becomes ready.</summary>
    bool IsPreparingRound { get; }
    bool IsOpen();
    bool IsUseSmileTray(IOrderTrayStrategy tray);
    bool CanAssignStrategy(string strategyId);
    bool TryGetPacingDifficulty(string strategyId, out int offset);
    void AssignGeneratedOrderSmile(OrderData order);
    int GetSmileScore(int trayId);
    int GetOrderSmileCount(OrderData order);

    /// <summary>An order's smiles as an icon of a card's batch: where they fly, and what each arrival does.</summary>
    OrderSubmitIconFlyBatch.Icon? CreateSubmitIcon(Sprite? sprite, int count) => null;

    /// <summary>Scores the saved orders anew if the configured way of scoring has changed since the last visit.</summary>
    void SynchronizeScoreMode(
        IReadOnlyList<OrderData> openOrders,
        IReadOnlyList<IOrderTrayStrategy> trays,
        Action saveOrders
    );

    /// <summary>The first <paramref name="boardRewardCount"/> rewards are now on the board; the rest are in the gift box.</summary>
    void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount);

    /// <summary>Smiles that another event's order pays into the bar, with that order's energy value.</summary>
    void AddActivityOrderSmiles(int count, int equivalentEnergy) { }

    /// <summary>What the bar adds to the report of an order drawn outside the bar, such as the ladder's.</summary>
    void AppendOrderRefreshReportData(IDictionary<string, string> parameters, int? scoreLeftBeforeAssign) { }
}

public interface IThreeChoiceOrders
{
    /// <summary>Makes the bar and the event agree on whether there is an order.</summary>
    void Reconcile(bool refreshViews);
    bool IsAwaitingReveal(int orderId);
    bool TryBeginSubmit(int orderId);
    void CompleteSubmissionRewards(int orderId);
    void MarkAnimationFinished(int orderId);
    void SuspendSubmission();

    /// <summary>The reward the player chose for this order, while it is the live one; null otherwise.</summary>
    string? ChosenReward(int orderId) => null;
}

public static class ThreeChoiceOrderRewards
{
    /// <summary>A three-choice order whose chosen reward is a card pack pays that pack in place of the album's own.</summary>
    public static bool PaysChosenCardPack(OrderData? order) => ChosenCardPack(order) is not null;

    /// <summary>The packs of a chosen card-pack reward, the pack's id once for each pack; null for any other order.</summary>
    public static IReadOnlyList<string>? ChosenCardPacks(OrderData? order) =>
        ChosenCardPack(order) is { } pack ? [.. Enumerable.Repeat(pack.RewardInfo, Math.Max(0, pack.NumMin))] : null;

    static RewardItemExtend? ChosenCardPack(OrderData? order) =>
        order is { IsThreeChoice: true }
        && MergeService.Get<IThreeChoiceOrders>()?.ChosenReward(order.orderID) is { Length: > 0 } reward
        && Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(reward)
            is { RewardType: RewardType.CardPack } item
            ? item
            : null;
}

public interface ILadderOrders
{
    /// <summary>The ids that the current task asks for; none while it cannot be submitted.</summary>
    IReadOnlyList<string> WantedChessInfos { get; }
    void AppendOrderMatchCaches(HashSet<string> completedChesses, HashSet<string> matchedChesses);

    /// <summary>While the ladder hands a task in, the order bar holds still; the ladder frees it when it is done.</summary>
    bool IsSubmitAnimationPlaying => false;

    /// <summary>
    /// The task as the generator value model reads an order, "-1:smiles:items"; null while the ladder is not shown,
    /// is complete or asks for nothing.
    /// </summary>
    string? ModelOrderText => null;
}

public interface IMoleChestOrders
{
    bool IsOpen();
    int GetMaxConcurrentMoleOrder();
}

public interface INewMoleChestOrders
{
    bool TryRollStrategy(string strategyID, int currentOrderCount);
    void OnOrderSubmitted(string strategyID);
}
