/*
 * Holds what the average pricing strategies remember between launches: for an activity name, its
 * run of unbought offers and its open offers by slot. The resolver loads the whole record, changes
 * it through Close or by adding an offer, and saves it back.
 */
namespace Pellwick.Game.Activity.Offers;

[MessagePackObject]
internal sealed class DynamicBundlePricingPersistData
{
    [Key(0)]
    public Dictionary<string, DynamicBundlePricingState> Activities
    {
        get;
        // A null read from a save becomes an empty dictionary, so callers can look things up
        // without a check.
        set => field = value ?? [];
    } = [];
}

[MessagePackObject]
internal sealed class DynamicBundlePricingState
{
    [Key(0)]
    public int ConsecutiveUnpurchasedCount { get; set; }

    [Key(1)]
    public bool PreviousPurchaseSucceeded { get; set; }

    /// <summary>The offers that are outstanding, by slot.</summary>
    [Key(2)]
    public Dictionary<int, DynamicBundlePricingOfferState> Offers
    {
        get;
        set => field = value ?? [];
    } = [];

    /// <summary>False, with nothing changed, when the slot has no offer.</summary>
    public bool Close(int slot, bool wasBought)
    {
        if (!Offers.Remove(slot))
            return false;

        (ConsecutiveUnpurchasedCount, PreviousPurchaseSucceeded) = (
            wasBought ? 0 : ConsecutiveUnpurchasedCount + 1,
            wasBought
        );
        return true;
    }
}

[MessagePackObject]
internal sealed class DynamicBundlePricingOfferState
{
    [Key(0)]
    public int TargetPrice { get; set; }
}
