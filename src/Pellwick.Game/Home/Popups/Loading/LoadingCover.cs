namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>Hides the whole screen while the game changes behind it. It always finishes coming before it goes.</summary>
internal abstract class LoadingCover : Canvas, ILoadingPage
{
    bool isLoadingEnd;
    Task life = Task.CompletedTask;

    protected LoadingCover() => Add(new HitArea().Filling());

    public abstract void HideRoot();

    public Task OnStart(Action closePopup)
    {
        var entrance = ShowPage();
        life = Live(entrance, closePopup);
        return entrance;
    }

    public Task OnLoadEnd()
    {
        isLoadingEnd = true;
        return life;
    }

    protected abstract Task ShowPage();

    protected abstract Task HidePage();

    // Whatever becomes of the page, it is released and its closer goes on.
    async Task Live(Task entrance, Action close)
    {
        try
        {
            await entrance;
            await Wait.Until(() => isLoadingEnd || IsDestroyed);
            if (!IsDestroyed)
                await HidePage();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        close();
    }
}
