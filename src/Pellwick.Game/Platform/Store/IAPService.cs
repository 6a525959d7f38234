namespace Pellwick.Game.Platform.Store;

public interface IAPService : IService
{
    void OnEnterHome();
    bool NeedRedeliverIAPReward();
    Task RedeliverIAPReward();
}
