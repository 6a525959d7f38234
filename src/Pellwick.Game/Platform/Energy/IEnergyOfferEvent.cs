namespace Pellwick.Game.Platform.Energy;

/// <summary>An event that may sell energy in place of the energy popup, found through the event manager.</summary>
public interface IEnergyOfferEvent
{
    /// <summary>
    /// Shows the event's own offer and ends once it has closed: true when it was shown, and the energy popup then
    /// opens nothing more. <paramref name="entry"/> is "auto" when energy ran out, "click" otherwise.
    /// </summary>
    Task<bool> TryShowInsteadAsync(Action onInsufficientGems, string entry);

    /// <summary>
    /// The gem price and energy of the paid rows that a budget of gems spent on energy may have bought there, for
    /// rebuilding today's dearest price.
    /// </summary>
    void CollectRecentPaidItems(long gemBudget, Action<long, long> onItem);
}
