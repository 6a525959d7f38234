/*
 * Turns lists of reward tokens into grants, reward popups and chest openings. The constructor
 * wires one catalogue, builder and granter into the popup flows and the chest presenter, so they
 * work on the same objects. ShowRewardFlow is the main path: a list without chests goes straight
 * to the common popup, while a list with chests is rolled first, shown in a first popup if there
 * is anything to show, and then handed to the chest presenter. The rolled entries are enqueued
 * before the presenter consumes them, and the two claim flags decide how early that happens.
 */
using Pellwick.Game.Home.Rewards.Gacha;
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Game.Home.Rewards;

public sealed class CommonRewardService : ICommonRewardService
{
    readonly RewardCatalogue catalogue = new();
    readonly RewardItemBuilder builder;
    readonly RewardGranter granter;
    readonly RewardPopupFlows popups;
    readonly GachaPresenter chests;

    /// <param name="grantChessAction">Puts one board item in the gift box; takes its id and the reason.</param>
    public CommonRewardService(Action<string, string> grantChessAction)
    {
        // The builder gets the method, not the resolver of the moment, so a TokenResolver that is
        // set after construction still takes effect.
        builder = new(catalogue, ResolveRewardToken);
        granter = new(catalogue, builder, grantChessAction);
        popups = new(builder, granter);
        chests = new(builder, granter);
    }

    /// <summary>Replaces a token just before it is built; null keeps it.</summary>
    public Func<string, string?>? TokenResolver { get; set; }

    /// <summary>
    /// The token comes back unchanged both when no resolver is set and when the resolver answers
    /// null.
    /// </summary>
    public string ResolveRewardToken(string rewardToken) => TokenResolver?.Invoke(rewardToken) ?? rewardToken;

    public void GrantReward(IReadOnlyList<string>? rewardList, string reason) =>
        granter.GrantReward(rewardList ?? [], reason);

    public async Task ShowRewardFlow(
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
    )
    {
        // Comparing with true also sends a null list this way, since the null-conditional call
        // then yields null.
        if (rewardList?.Any(catalogue.IsGachaReward) != true)
        {
            await ShowCommonRewardPopup(
                rewardList,
                reason,
                skipFlyingAnim,
                giveRewardCallback,
                titleKey,
                mergeSameReward,
                rewardShowAudioActionName
            );
            return;
        }

        // The roll comes before any presentation, so the popup and the chests below work from one
        // result. Rolling again further down could show something other than what is enqueued.
        var (firstStep, entries) = granter.Roll(rewardList, reason);
        // Only the display list loses its chests; the rolled entries stay and are still opened. If
        // nothing else was on display, the list is now empty and the first popup is skipped.
        if (gachaPresentation is { ShowGachaPreview: false })
            firstStep?.DisplayRewards.RemoveAll(catalogue.IsGachaReward);

        // With either flag, the chests are saved in the same step as the caller's record of the claim.
        var isWithClaim = deferGachaGrantUntilClaim || grantBeforePresentation;
        // The entries are enqueued exactly once: here when neither flag is set, otherwise inside
        // RecordClaim. Changing one condition without the other would enqueue them twice or not at
        // all.
        if (!isWithClaim)
            RewardGranter.Enqueue(entries);

        // A null first step fails this pattern just as an empty display list does.
        if (firstStep is { DisplayRewards: not [] })
        {
            // RecordClaim takes the place of the caller's callback, so whenever the popup flow
            // invokes it, deferred entries are enqueued along with the caller's own record.
            var request = new RewardPopupRequest(
                reason,
                RecordClaim,
                skipFlyingAnim,
                null,
                mergeSameReward,
                rewardShowAudioActionName
            );
            await popups.ShowFirstStepCommonReward(firstStep, request, grantBeforePresentation);
            await chests.ConsumeGachaEntriesAsync(entries, reason, gachaPresentation);
            return;
        }

        // Without a first popup the claim is recorded here directly. With a flag set it comes
        // before the chests open, so that the entries are in the queue by then; without one, the
        // caller's callback waits until the chests have finished.
        if (isWithClaim)
            RecordClaim();
        if (entries is not [])
            RewardPopupFlows.PlaySound(rewardShowAudioActionName);
        await chests.ConsumeGachaEntriesAsync(entries, reason, gachaPresentation);
        if (!isWithClaim)
            RecordClaim();

        void RecordClaim()
        {
            // The entries go in ahead of the callback, so the caller's code runs with the chests
            // already enqueued.
            if (isWithClaim)
                RewardGranter.Enqueue(entries);
            giveRewardCallback?.Invoke();
        }
    }

    public Task ShowCommonRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null,
        bool mergeSameReward = false,
        string? rewardShowAudioActionName = null
    ) =>
        popups.GrantAndShow<CommonRewardPopup>(
            rewardList,
            new(reason, giveRewardCallback, skipFlyingAnim, titleKey, mergeSameReward, rewardShowAudioActionName)
        );

    /// <summary>
    /// Equal rewards are merged in this popup whatever the caller passes, as there is no parameter
    /// to turn it off.
    /// </summary>
    public Task ShowActivityForcedClaimPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        Action? giveRewardCallback = null
    ) =>
        popups.GrantAndShow<ActivityForcedClaimPopup>(
            rewardList,
            new(reason, giveRewardCallback, MergeSameReward: true)
        );

    public Task ShowPurchaseRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null
    ) =>
        popups.GrantAndShow<PurchaseRewardPopup>(rewardList, new(reason, giveRewardCallback, skipFlyingAnim, titleKey));

    public Task ShowChestRewardFlow(ChestRewardFlowModel model, CancellationToken token = default) =>
        ChestRewardFlow.Run(this, model, token);

    /// <summary>The chest queue's consume action.</summary>
    public Task ConsumeOneGachaEntry(GachaFlowEntry entry, string reason) => chests.ConsumeOneGachaEntry(entry, reason);

    public List<RewardItem> BuildRewardItems(IReadOnlyList<string>? rewardList, bool mergeSameReward = false) =>
        builder.Build(rewardList, mergeSameReward);

    /// <summary>
    /// Keeps the names of plain asset rewards and drops the other types, building the items without
    /// sprites because only names are needed. Repeated names are not filtered out.
    /// </summary>
    public List<string> GetAssetIds(IReadOnlyList<string>? rewardList) =>
        [
            .. from item in builder.BuildWithoutSprites(rewardList)
            where item.RewardType == RewardGrant.Asset
            select item.RewardName,
        ];

    public RewardItemExtend? BuildRewardItemExtend(string? reward) => Previews.Build(reward);

    public List<RewardItemExtend> BuildRewardItemExtends(
        IReadOnlyList<string>? rewardList,
        bool mergeSameReward = false
    ) => Previews.BuildAll(rewardList ?? [], mergeSameReward);

    /// <summary>
    /// Null, or an item of another type, gives an empty list, so callers can loop over the result
    /// without checking.
    /// </summary>
    public List<RewardItemExtend> ExpandMixedGacha(RewardItemExtend? mixedItem) =>
        mixedItem is { RewardType: RewardType.MixedGacha } ? Previews.Expand(mixedItem.RewardInfo) : [];

    public string? GetAssetGachaAssetName(string gachaId) => catalogue.GetAssetGachaMeta(gachaId)?.AssetName;

    /// <summary>
    /// A new object on each access; it shares the catalogue and the token resolution with the
    /// builder, so previews and built rewards go through the same replacement.
    /// </summary>
    RewardPreviews Previews => new(catalogue, ResolveRewardToken);
}
