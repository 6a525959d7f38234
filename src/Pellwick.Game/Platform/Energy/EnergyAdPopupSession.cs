using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// The advert refill of one energy popup. What it shows is fixed when the popup opens, and changes only on a new day
/// or when a tap finds the advert gone; once the player has chosen the advert, or the popup has gone, it answers nothing.
/// </summary>
public sealed class EnergyAdPopupSession(IAdService? adService, Func<int> today) : IDisposable
{
    const RewardAdPlacement Placement = RewardAdPlacement.EnergyRefill;

    IPowerPurchaseHandle? view;
    int day;
    int amount;
    bool eligible;
    bool ready;
    bool hasSnapshot;
    bool chanceReported;
    bool closed;

    /// <summary>The energy promised when the player chose the advert.</summary>
    public int LockedRewardAmount { get; private set; }

    public void Bind(IPowerPurchaseHandle popup)
    {
        view = popup;
        Refresh();
    }

    public void Refresh()
    {
        day = today();
        var offered = adService?.GetEnergyRefillRewardAmount() ?? 0;
        eligible = offered >= 1 && adService!.CanShowRewardedAd(Placement);
        var loaded = eligible && adService!.IsRewardedAdReady(Placement);
        if (!hasSnapshot || offered != amount || loaded != ready)
            view?.SetAdOffer(offered, loaded);
        (amount, ready, hasSnapshot) = (offered, loaded, true);
    }

    public void RefreshIfNewDay()
    {
        if (!closed && day != today())
            Refresh();
    }

    /// <summary>Counts, once, whether the advert could have been offered as the popup opened.</summary>
    public void ReportChance()
    {
        if (chanceReported || closed)
            return;
        chanceReported = true;
        Refresh();
        if (!eligible)
            return;
        if (ready)
            adService!.ReportAdChance(Placement);
        else
            adService!.ReportAdChanceLose(Placement);
    }

    /// <summary>True when the advert can be shown now; the amount is then fixed and the offer ends.</summary>
    public bool TrySelectAd()
    {
        if (closed)
            return false;
        Refresh();
        if (!eligible || !ready)
            return false;
        closed = true;
        LockedRewardAmount = amount;
        return true;
    }

    public void Dispose()
    {
        view = null;
        closed = true;
    }
}
