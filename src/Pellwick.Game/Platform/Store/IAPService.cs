namespace Pellwick.Game.Platform.Store;

public interface IAPService : IService
{
    void OnEnterHome();
    bool NeedRedeliverIAPReward();
    Task RedeliverIAPReward();

    /// <summary>Unix seconds of the player's last delivered purchase; 0 when there was none.</summary>
    long GetLastPurchaseTimestamp() => 0;
}
