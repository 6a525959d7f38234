namespace Pellwick.Game.Home.Update;

public interface IAppUpdateService : IService
{
    bool HasNewAppVersion();
    void ShowUpdateAppVersionPopup(Action onDone);
}
