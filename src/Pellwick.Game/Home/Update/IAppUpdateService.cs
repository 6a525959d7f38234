/*
 * Starts the version check, tells whether an offer waits, and shows it.
 */
namespace Pellwick.Game.Home.Update;

public interface IAppUpdateService : IService
{
    /// <summary>Starts the launch's check.</summary>
    void Init();

    bool HasNewAppVersion();
    void ShowUpdateAppVersionPopup(Action onDone);
}
