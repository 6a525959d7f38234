namespace Pellwick.Game.Activity.Offers;

/// <summary>What the player has paid, in US cents; 0 with no purchases.</summary>
public interface IPurchaseHistory
{
    int GetMaxPurchaseUSDPrice();
    decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar();
    decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar();
}
