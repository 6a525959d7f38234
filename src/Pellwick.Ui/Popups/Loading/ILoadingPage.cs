namespace Pellwick.Ui.Popups.Loading;

public interface ILoadingPage : IPrefabHandle
{
    /// <summary>Called once, before <see cref="OnStart"/>.</summary>
    void HideRoot();

    /// <summary>Ends when the page is up. The page keeps the action, and calls it once it has hidden itself again.</summary>
    Task OnStart(Action closePopup);

    Task OnLoadEnd();
}

public interface ICommonLoadingPopup : ILoadingPage
{
    void ShowProgress();
    void HideProgress();
    void UpdateProgress(float progress);
}

public interface ICommonLoadingPopup_Story : ILoadingPage;

public interface IIAPWaitingPopup : IPrefabHandle
{
    void Show();
    Task Close();
}
