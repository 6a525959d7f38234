using System.Globalization;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Purchases;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Events.StorySeason.Rewards;
using Pellwick.Game.Activity;

namespace Pellwick.Events.StorySeason;

// A delivery belongs to the round it was bought in: then it unlocks premium or pays its package; after that round it
// pays its rewards as the main game's.
public sealed partial class StorySeasonMergeInstance
{
    StorySeasonMergePurchaseService? _purchases;

    void InitializePurchases()
    {
        _purchases ??= new();
        _purchases.Initialize(_storage!, ApplyCommercePurchase, RefreshCommerceUi);
    }

    IAPInfoPurchaseInfoMeta? Product(string purchaseId) => _purchases?.GetProduct(purchaseId);

    /// <summary>Only while the board is open, and never in the middle of a claim or purchase: that one refreshes as it ends.</summary>
    public void RefreshCommerceUi()
    {
        if (_commerceBusy || _uiService is not { IsBoardOpen: true } ui)
            return;
        if (CreateBattlePassModel() is { } pass)
            ui.RefreshBattlePass(pass);
        if (CreateEndlessOfferModel() is { } offer)
            ui.RefreshEndlessOffer(offer);
    }

    public bool ApplyCommercePurchase(StorySeasonMergePurchaseReward snapshot)
    {
        if (_baseData is not { } round || !(CanInteract || _uiService?.IsBoardOpen == true))
            return GrantExpiredRewards(snapshot.Rewards ?? [], snapshot.PurchaseId);
        var start = round.GetStartUtc().ToUnixSeconds();
        if (snapshot.PurchaseUtcTimestamp < start || snapshot.EndUtcTimestamp <= start)
            return GrantExpiredRewards(snapshot.Rewards ?? [], snapshot.PurchaseId);
        var busy = _commerceBusy;
        _commerceBusy = true;
        try
        {
            if (snapshot.IsPass)
            {
                _passModule?.UnlockPremium();
                return true;
            }
            var tokens = snapshot.Rewards ?? [];
            if (_rewardModule?.GrantRewards(tokens) != true)
                return false;
            if (_offerModule is { } offer && offer.IsCurrent(snapshot.OfferItemKey ?? "", snapshot.OfferTaskId))
                offer.ConfirmClaim();
            ReportReward(
                "offer",
                string.Join('|', tokens),
                snapshot.OfferTaskId.ToString(CultureInfo.InvariantCulture),
                "claimed"
            );
            return true;
        }
        finally
        {
            _commerceBusy = busy;
        }
    }

    /// <summary>
    /// Event items become what they recycle into, or the main board's items. Hammers, trophies and experience exist
    /// only in a round: they are left out, logged with the purchase, and the rest is paid, so that a paid order is
    /// not held back for good by a token that can never be granted.
    /// </summary>
    public static bool GrantExpiredRewards(IReadOnlyList<string> tokens, string? purchaseId)
    {
        var config = new StorySeasonMergeConfig();
        config.Initialize("");
        List<string> output = [];
        Dictionary<string, int> remaining = new(StringComparer.Ordinal);
        var recycle = StorySeasonTables.Rows<ActivityStorySeasonMergeRecycleMeta>();
        foreach (var token in tokens)
        {
            var (id, count) = config.ParseReward(token);
            if (count < 1)
                continue;
            if (config.IsTrophyReward(id) || id == StorySeasonMergeConfig.ExperienceAssetId)
            {
                LogHelper.LogError(
                    (
                        config.IsTrophyReward(id)
                            ? "StorySeasonMerge trophy or board reward receiver is not connected."
                            : "StorySeasonMerge experience rewards must use AddExp."
                    )
                        + " Left out of purchase "
                        + purchaseId
                        + " delivered after its round: "
                        + token
                        + "."
                );
                continue;
            }
            if (!config.IsActivityChess(id))
            {
                output.Add(token);
                continue;
            }
            if (
                recycle.FirstOrDefault(row =>
                    row.ChessIDAndLevel == id && row.RewardCount > 0 && row.RewardID is [_, ..]
                ) is
                { } rule
            )
                output.Add(rule.RewardID + "_" + (count * rule.RewardCount).ToString(CultureInfo.InvariantCulture));
            else
                remaining[id] = remaining.GetValueOrDefault(id) + count;
        }
        var mapping = StorySeasonTables.Rows<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>();
        foreach (var (id, count) in remaining)
            if (mapping.LastOrDefault(row => row.ChessIDAndLevel == id)?.CoreplayChess is [_, ..] item)
                output.Add(item + "_" + count.ToString(CultureInfo.InvariantCulture));
        var rewards = new StorySeasonMergeRewardModule();
        rewards.Initialize(null, config, null, GrantCommonRewards, null, null, null);
        return rewards.GrantRewards(output);
    }
}
