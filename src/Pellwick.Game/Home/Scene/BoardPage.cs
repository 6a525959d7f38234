using Pellwick.Game.Home.Popups;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Home.Scene;

/// <summary>The way onto the board and off it again, behind the curtain.</summary>
internal sealed class BoardPage(TestHome scene) : ICorePlayEnterRequestService
{
    VeskMergeCorePlayGameManager? manager;
    Task leaving = Task.CompletedTask;

    /// <summary>From the start of an entry to the start of the exit.</summary>
    bool isTaken;
    bool isEntering;
    static bool failsNextEntry;

    /// <summary>The curtain is coming, up or going.</summary>
    public bool IsChanging => isEntering || !leaving.IsCompleted;

    static CommonPopupService Popups => CommonPopupService.Instance;

    public void RequestEnterCorePlay(Action? onAfterLoadingPullToBottom = null) =>
        EnterGameAsync(onAfterLoadingPullToBottom).Forget();

    /// <summary>The scene is going: a board left running would write the old player's items over the new one's.</summary>
    public void Abandon()
    {
        manager?.Abort();
        if (IsChanging)
            Popups.CanCloseCommonLoadingPopup().Forget();
    }

    async Task EnterGameAsync(Action? behindCurtain)
    {
        if (isTaken)
            return;

        isTaken = isEntering = true;
        try
        {
            // A curtain that is still lifting would not come down again.
            await leaving;
            await OpenBoardAsync(behindCurtain);
        }
        catch (Exception error) when (!scene.IsDestroyed)
        {
            LogHelper.LogException(error, "The board could not be entered; going home.");
            Log.Guard(() => manager?.Abort());
            await (leaving = LeaveAsync(GameExitType.Normal, () => Task.CompletedTask));
        }
        finally
        {
            isEntering = false;
        }
    }

    async Task OpenBoardAsync(Action? behindCurtain)
    {
        Services.Get<IPageService>().SetPageType(PageType.Game);
        scene.RefreshInboxAsync(InboxRefreshReason.EnterCorePlay).Forget();
        await scene.While(Popups.OpenCommonLoadingPopup());
        Services.Find<IHomeTopBarService>()?.ForceResetToOriginalLayer();
        behindCurtain?.Invoke();
        Services.Get<IMergeSpriteGetService>().EnsureCorePlayThemeSpritesLoaded();

        var ready = new TaskCompletionSource<bool>();
        manager ??= new();
        manager.Init(new VeskMergeGameEnterParams(scene, success => ready.TrySetResult(success), ExitGame));
        if (failsNextEntry)
        {
            failsNextEntry = false;
            throw new InvalidOperationException("The board entry was told to fail.");
        }
        await scene.While(Task.WhenAll(ready.Task, scene.MadeHomePage?.HideHomeUI() ?? Task.CompletedTask));
        if (!await ready.Task)
            throw new InvalidOperationException("The board did not get ready.");

        await Wait.NextFrame(scene.DestroyToken);
        StoryPage.Launcher?.SetStoryActive(false);
        await LiftCurtainAsync();
        ActivityMgr.Instance.OnEnterCorePlay();
        manager.OnGameFlowStart();
        DurationMgr.Instance.OnEnter(DurationModules.Board);
    }

    /// <summary>The next board entry fails behind the curtain, as if the board could not be built.</summary>
    [DebugOperation("board.fail-entry")]
    static void FailNextEntry() => failsNextEntry = true;

    void ExitGame(GameExitType exitType, Func<Task> exitProcess)
    {
        DurationMgr.Instance.OnExit(DurationModules.Board);
        leaving = LeaveAsync(exitType, exitProcess);
    }

    /// <summary>Never fails: whatever goes wrong behind the curtain is logged, and the curtain lifts.</summary>
    async Task LeaveAsync(GameExitType exitType, Func<Task> exitProcess)
    {
        isTaken = false;
        await Logged(() => scene.While(Popups.OpenCommonLoadingPopup()));
        await Task.WhenAll(Logged(exitProcess), Logged(ShowNextPageAsync));
        await Logged(LiftCurtainAsync);

        async Task ShowNextPageAsync()
        {
            StoryPage.Launcher?.SetStoryActive(true);
            if (exitType != GameExitType.EnterStory || !await scene.Story.TryEnterFromBoardAsync())
                await scene.EnterHomeAsync();
        }

        async Task Logged(Func<Task> step)
        {
            try
            {
                if (!scene.IsDestroyed)
                    await step().UnlessCancelled();
            }
            catch (Exception error)
            {
                LogHelper.LogException(error);
            }
        }
    }

    async Task LiftCurtainAsync()
    {
        await ResLoader.UnloadUnusedAssetsAsync();
        await ActivityMgr.UnloadUnusedActivityAssetsAsync();
        await scene.While(Popups.CanCloseCommonLoadingPopup());
    }
}
