/*
 * Activating an offer checks that the package is still the head of the chain, raises
 * _commerceBusy, and then either grants the package or awaits its purchase. The flag is shared
 * with the pass, so a second claim or purchase begun meanwhile is refused, and RefreshCommerceUi
 * does nothing until it is lowered. Callers hand in the module they were built with; it is
 * compared by reference with the current one, so a page left over from another module gets
 * Expired.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason;

// The endless offer: the head package of the chain, free ones taken at once, paid ones through the purchase service.
public sealed partial class StorySeasonMergeInstance
{
    public StorySeasonMergeEndlessOfferModel? CreateEndlessOfferModel()
    {
        if (_uiService is not { } ui || _offerModule is not { } module)
            return null;
        var model = ui.CreateEndlessOffer(module, Product);
        model.OnActivateAsync = (key, taskId) => ActivateOfferAsync(module, key, taskId);
        return model;
    }

    public async Task<StorySeasonMergeEndlessOfferResult> ActivateOfferAsync(
        StorySeasonMergeOfferModule module,
        string key,
        int taskId
    )
    {
        if (!ReferenceEquals(module, _offerModule))
            return new(StorySeasonMergeEndlessOfferResultStatus.Expired, null);
        if (_commerceBusy || !module.IsCurrent(key, taskId))
            return new(StorySeasonMergeEndlessOfferResultStatus.Failed, null);
        _commerceBusy = true;
        try
        {
            await ClaimOrPurchaseOfferAsync(module, key, taskId);
        }
        finally
        {
            // The module may have been replaced during the await. The flag is then left as it is,
            // since it may by now guard work on the new module. Otherwise it is lowered before the
            // refresh, which returns at once while it is set.
            if (ReferenceEquals(module, _offerModule))
            {
                _commerceBusy = false;
                RefreshCommerceUi();
            }
        }
        if (!ReferenceEquals(module, _offerModule))
            return new(StorySeasonMergeEndlessOfferResultStatus.Expired, null);
        // Success is read from the chain itself: the head key changes only if the claim was
        // confirmed. A purchase that ends without delivery leaves the key as it was and gives
        // Failed.
        var moved = module.GetItemKey(0) != key;
        return new(
            moved ? StorySeasonMergeEndlessOfferResultStatus.Success : StorySeasonMergeEndlessOfferResultStatus.Failed,
            CreateEndlessOfferModel()
        );
    }

    /// <summary>
    /// A free head package is granted and the chain moves on. A paid one is bought through the season's purchase
    /// service, which applies it once when it is delivered, also after a restart.
    /// </summary>
    public async Task ClaimOrPurchaseOfferAsync(StorySeasonMergeOfferModule module, string key, int taskId)
    {
        if (!module.IsCurrent(key, taskId) || module.GetItem(0) is not { } head)
            return;
        var tokens = module.GetRewards();
        // A non-empty purchase id marks a paid package. Its tokens, key and task id travel with
        // the purchase, because ApplyCommercePurchase pays from that snapshot and moves the chain
        // only if the key is still current.
        if (head.PurchaseID is [_, ..] purchaseId)
        {
            if (Product(purchaseId) is not null && _purchases is { } purchases && _baseData is { } round)
                await purchases.PurchaseAsync(
                    new()
                    {
                        PurchaseId = purchaseId,
                        Rewards = [.. tokens],
                        OfferItemKey = key,
                        OfferTaskId = taskId,
                    },
                    round.GetEndUtc()
                );
            return;
        }
        // The chain moves only after the grant succeeds, so a refused grant leaves the package at
        // the head to be claimed again.
        if (_rewardModule?.GrantRewards(tokens) != true)
            return;
        module.ConfirmClaim();
        ReportReward("free_offer", string.Join('|', tokens), taskId.ToString(CultureInfo.InvariantCulture), "claimed");
    }
}
