namespace Pellwick.Game.Home.Rewards;

/// <summary>Turns reward tokens (<c>Coin_100</c>, <c>FoodA03</c>, a chest's id) into grants, popups and previews.</summary>
public interface ICommonRewardService : IService
{
    static ICommonRewardService Instance => Services.Get<ICommonRewardService>();

    /// <summary>Grants in silence. Chests are rolled and queued, and pay when the player opens them.</summary>
    void GrantReward(IReadOnlyList<string>? rewardList, string reason);

    /// <summary>Shows and grants the plain rewards, then opens each chest in a popup of its own.</summary>
    /// <param name="giveRewardCallback">Where the caller records the claim.</param>
    /// <param name="deferGachaGrantUntilClaim">Queues the chests in the same step as the callback.</param>
    /// <param name="rewardShowAudioActionName">Null for the usual sound, empty for none.</param>
    /// <param name="grantBeforePresentation">Saves everything before the first popup.</param>
    Task ShowRewardFlow(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null,
        bool mergeSameReward = false,
        bool deferGachaGrantUntilClaim = false,
        string? rewardShowAudioActionName = null,
        bool grantBeforePresentation = false,
        GachaPresentationOptions? gachaPresentation = null
    );

    /// <summary>Grants, then shows. Ends when the icons have landed; chests are only queued.</summary>
    Task ShowCommonRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null,
        bool mergeSameReward = false,
        string? rewardShowAudioActionName = null
    );

    /// <summary>Grants and shows what the player left uncollected in an event.</summary>
    Task ShowActivityForcedClaimPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        Action? giveRewardCallback = null
    );

    Task ShowPurchaseRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null
    );

    /// <summary>Opens the caller's own chest at once, and grants at the claim.</summary>
    Task ShowChestRewardFlow(ChestRewardFlowModel model, CancellationToken token = default);

    /// <summary>What the token pays today: a card pack may stand for energy.</summary>
    string ResolveRewardToken(string rewardToken);

    RewardItem? BuildRewardItem(string? reward) => reward is null ? null : BuildRewardItems([reward]).FirstOrDefault();

    List<RewardItem> BuildRewardItems(IReadOnlyList<string>? rewardList, bool mergeSameReward = false);

    List<string> GetAssetIds(IReadOnlyList<string>? rewardList);

    RewardItemExtend? BuildRewardItemExtend(string? reward);

    /// <summary>A mixed chest is listed as its contents.</summary>
    List<RewardItemExtend> BuildRewardItemExtends(IReadOnlyList<string>? rewardList, bool mergeSameReward = false);

    List<RewardItemExtend> ExpandMixedGacha(RewardItemExtend? mixedItem);

    string? GetAssetGachaAssetName(string gachaId);
}
