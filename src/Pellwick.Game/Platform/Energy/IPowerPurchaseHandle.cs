namespace Pellwick.Game.Platform.Energy;

/// <summary>The energy purchase popup, as its service drives it.</summary>
public interface IPowerPurchaseHandle : IPrefabHandle
{
    /// <param name="gem">The price of the gem refill; negative when it is free.</param>
    /// <param name="energy">The energy that the gem refill gives.</param>
    void SetEventListener(Action onClickClose, Action onAddPower, Action onClickAd, int gem, int energy);

    /// <summary>Shows or hides the advert refill beside the gem one.</summary>
    void SetAdOffer(int energy, bool visible);

    /// <summary>What to do when an offer in the banner slot was left unbought.</summary>
    void SetBannerDismissed(Action onDismissed);
}

/// <summary>What the player chose in the energy purchase popup.</summary>
public enum EnergyPurchaseResult
{
    Close,
    Buy,
    Ad,
}
