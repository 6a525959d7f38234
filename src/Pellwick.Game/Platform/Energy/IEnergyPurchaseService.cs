namespace Pellwick.Game.Platform.Energy;

/// <summary>Sells energy for gems, or for an advert, to a player who has run short.</summary>
public interface IEnergyPurchaseService : IService
{
    /// <summary>Raised when today's dearest price for 100 energy goes up.</summary>
    event Action? EnergyGemPriceChanged;

    void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger);

    /// <summary>The last energy has just been spent.</summary>
    void TryShowGuide();

    /// <summary>Keeps today's dearest price for 100 energy; sales made elsewhere are told here too.</summary>
    void RecordGemEnergyPurchase(long gems, long energy);

    /// <summary>Gems for 100 energy; 0 when nothing was bought today.</summary>
    decimal GetTodayMaxGemPricePer100Energy();

    int GetTodayBuyCount();

    void ReloadUserDataFromStorage();
}
