namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A cover that can show how far the loading has come.</summary>
internal abstract class LoadingPageBase : LoadingCover, ICommonLoadingPopup
{
    protected LoadingProgress Progress { get; } = new LoadingProgress().At(Anchor.Bottom, 0, 380).Hidden();

    public void ShowProgress() => Progress.Begin();

    public void HideProgress() => Progress.Active = false;

    public void UpdateProgress(float progress) => Progress.Set(progress);
}
