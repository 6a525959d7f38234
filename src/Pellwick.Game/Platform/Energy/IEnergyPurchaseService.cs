namespace Pellwick.Game.Platform.Energy;

public interface IEnergyPurchaseService : IService
{
    void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger);

    /// <summary>The last energy has just been spent.</summary>
    void TryShowGuide();

    /// <summary>An event sold energy for gems. A shop that keeps no record of prices has nothing to do.</summary>
    void RecordGemEnergyPurchase(long gems, long energy) { }
}
