namespace Pellwick.Game.Platform.Energy;

public interface IEnergyPurchaseService : IService
{
    void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger);

    /// <summary>The last energy has just been spent.</summary>
    void TryShowGuide();
}
