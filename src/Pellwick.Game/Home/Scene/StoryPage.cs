/*
 * Prepares the story at start-up, takes the player into a chapter from the home, the board or the
 * first launch, and handles the way out. Entries meet in TryEnterAsync, which shows the chapter
 * first and only then changes the page type, reports the entry and starts the timing; its result
 * tells the caller whether another page is needed. The launcher calls ExitAsync through the
 * callback given at initialization, and that leads to the board or the home. Waits tied to the
 * scene end with it, and the exception filters let errors through once the scene is destroyed, so
 * the steps behind them do not run.
 */
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Game.Story;

namespace Pellwick.Game.Home.Scene;

/// <summary>The way into the story and out of it. Whatever goes wrong with the story, the player ends up at home.</summary>
internal sealed class StoryPage(TestHome scene)
{
    const string NotReadyKey = "story_next_not_ready_toast";

    /// <summary>
    /// Set when an entry succeeds and read by ExitAsync to work out the length of the stay.
    /// </summary>
    double enteredAt;

    /// <summary>
    /// Null when no story service exists or when it does not implement the launcher interface.
    /// </summary>
    public static IStoryLauncher? Launcher => Services.Existing<IStoryService>() as IStoryLauncher;

    /// <summary>True when the current chapter is ready to be shown.</summary>
    public async Task<bool> InitializeAsync()
    {
        try
        {
            if (Launcher is not { } story)
                return false;

            var isReady = story.InitializeStory(
                exit => ExitAsync(exit).Forget(),
                OnChapterChanged,
                ShowDownloadProgress
            );
            // Waiting through the scene throws if the scene goes first, which stops the start-up.
            // Past this line the task has finished, so the later await only fetches its result.
            await scene.While(isReady);
            SceneAnalytics.UpdateStoryCommonFields(story);
            return await isReady;

            void OnChapterChanged()
            {
                SceneAnalytics.UpdateStoryCommonFields(story);
                scene.MadeHomePage?.RefreshUI();
            }
        }
        catch (Exception error) when (!scene.IsDestroyed)
        {
            LogHelper.LogException(error, "[Story] Initialization failed; startup will continue to Home.");
            return false;
        }
    }

    public void OnClickStoryBtn() => OnClickStoryBtnAsync().Forget();

    /// <summary>
    /// Enters only with a chapter already loaded and never starts a download, unlike the story
    /// button. On false the board's exit goes to the home instead.
    /// </summary>
    public async Task<bool> TryEnterFromBoardAsync() =>
        Launcher is { } story
        && !story.IsInitialChapterNeedDownload()
        && story.IsInitialChapterLoadSuccess()
        && await TryEnterAsync(StoryEnterType.GameEnter);

    /// <summary>False when the caller must show another page. A cancelled entry needs none.</summary>
    public async Task<bool> TryEnterAsync(StoryEnterType source)
    {
        var story = Launcher!;
        // Entry from the board neither delays the icons nor fades, the first launch delays the
        // icons without a fade, and the two entries from home do both.
        var fromHome = source is StoryEnterType.HomeBtnEnter or StoryEnterType.NextEnter;
        // A null result means cancelled, which counts as handled: the method returns true without
        // changing the page type or starting the timing.
        if (
            await TryShowChapterAsync(story, delayIcons: source != StoryEnterType.GameEnter, fadesIn: fromHome)
            is not { } isShown
        )
            return true;
        if (!isShown)
        {
            await HideAfterFailureAsync(story);
            return false;
        }

        Services.Get<IPageService>().SetPageType(PageType.Story);
        SceneAnalytics.ReportStoryEntry("story_enter", story, source);
        DurationMgr.Instance.OnEnter(DurationModules.Story);
        enteredAt = Time.Now;
        return true;
    }

    /// <summary>The last fifth of the loading bar follows the first chapter's download.</summary>
    static void ShowDownloadProgress(float share) =>
        ILaunchLoading.Instance?.SetProgressLimit((int)float.Lerp(ILaunchLoading.LaunchModuleMaxProgress, 100, share));

    /// <summary>
    /// The order of the checks matters: a missing launcher falls into the second branch and gets
    /// the not-ready toast, so the later branches can use it without a null check. The opening
    /// chapter's download and loading come first, then the finished story, then the current
    /// chapter, and last the next one, whose popup opens at once if nothing must be downloaded and
    /// otherwise only after the network check passes.
    /// </summary>
    async Task OnClickStoryBtnAsync()
    {
        var story = Launcher;
        if (story?.IsInitialChapterNeedDownload() == true)
            await story.TryHandleInitialChapterDownloadOnClick();
        else if (story?.IsInitialChapterLoadSuccess() != true)
            Toast(NotReadyKey);
        else if (story.IsAllChapterCompleted())
            Toast("story_all_finish_coming_soon");
        else if (!story.ShouldEnterNextChapter())
        {
            SceneAnalytics.ReportStoryEntry("story_enter_click", story, StoryEnterType.HomeBtnEnter);
            await EnterFromHomeAsync(StoryEnterType.HomeBtnEnter);
        }
        else if (!story.IsNextChapterResourceValid())
            Toast(NotReadyKey);
        else if (
            !story.IsNextChapterNeedDownload()
            || await story.EnsureNetworkOrShowErrorPopup(story.GetNextChapterResourceId() ?? "")
        )
            story.ShowNextChapterPopup(
                "story_enter_click",
                () => EnterFromHomeAsync(StoryEnterType.NextEnter).Forget()
            );

        static void Toast(string key) => IUIMgr.Instance.ShowToast(Texts.Get(key));
    }

    /// <summary>The chapter's place fades in over the home as the home fades away.</summary>
    async Task EnterFromHomeAsync(StoryEnterType source)
    {
        var homeHidden = scene.MadeHomePage?.HideHomeUI() ?? Task.CompletedTask;
        var isEntered = await TryEnterAsync(source);
        // The home must have finished hiding before a failed entry shows it again, or the two
        // would work on the same page at once.
        await scene.While(homeHidden);
        if (!isEntered)
            await scene.EnterHomeAsync(animated: false);
    }

    /// <summary>Null when it was cancelled.</summary>
    async Task<bool?> TryShowChapterAsync(IStoryLauncher story, bool delayIcons, bool fadesIn)
    {
        // Three outcomes: the launcher's own answer, null for a cancellation, and false for a
        // logged error. The cancellation catch must stay first, since the general one would take
        // it for a failure.
        try
        {
            var isShown = story.ShowChapter(delayIcons, fadesIn);
            await scene.While(isShown);
            return await isShown;
        }
        catch (OperationCanceledException) when (!scene.IsDestroyed)
        {
            return null;
        }
        catch (Exception error) when (!scene.IsDestroyed)
        {
            LogHelper.LogException(error, "[Story] Failed to display Story page.");
            return false;
        }
    }

    /// <summary>
    /// An error here is logged and not passed on, so that TryEnterAsync still returns false and the
    /// caller can show the home.
    /// </summary>
    static async Task HideAfterFailureAsync(IStoryLauncher story)
    {
        try
        {
            await story.HideChapterUI();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[Story] Failed to clean up Story after entry failure.");
        }
    }

    async Task ExitAsync(StoryExitType exit)
    {
        // Reported before the page changes, with the fraction dropped: a stay of 12.9 seconds is
        // sent as 12.
        SceneAnalytics.ReportStoryLeave(Launcher!, exit, (int)(Time.Now - enteredAt));
        DurationMgr.Instance.OnExit(DurationModules.Story);
        if (exit is StoryExitType.NotEnoughEnterGame or StoryExitType.BtnEnterGame)
        {
            var story = Launcher;
            // The chapter stays up until the board's curtain has covered it, and is hidden by this
            // callback. If a board entry is already under way, the request is ignored and the
            // callback does not run.
            scene.Board.RequestEnterCorePlay(() => story?.HideChapterUI().Forget());
        }
        else
            await EnterHomeOverStoryAsync();
    }

    /// <summary>The home fades in over the chapter's place, which then goes.</summary>
    async Task EnterHomeOverStoryAsync()
    {
        var story = Launcher;
        try
        {
            story?.SendChapterBehind();
            await scene.EnterHomeAsync();
        }
        finally
        {
            // In a finally so that the chapter is hidden even when entering the home throws or is
            // cancelled.
            story?.HideChapterUI().Forget();
        }
    }
}
