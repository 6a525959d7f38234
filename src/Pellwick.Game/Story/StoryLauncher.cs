using Pellwick.Game.Home.Popups;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Downloads;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story;

/// <summary>
/// The story as the game scene sees it: it finds the player's chapter, fetches it when it is not on the device,
/// shows its page, moves on to the next chapter, and answers what the home and the events ask about the player's
/// progress.
/// </summary>
public sealed partial class StoryLauncher : IStoryLauncher
{
    const float ChapterEndPause = 0.8f;
    const int CoverMilliseconds = 500;
    const float EntranceSeconds = 0.35f;

    readonly ChapterStorage storage = new();
    readonly IStoryAssetService assets = new StoryAssetService();
    ChapterCatalog catalog = null!;
    StoryDownloadHandler downloads = null!;
    StoryConfigModel settings = new();
    ChapterContentController? controller;
    StorySceneFile? scene;
    StoryPageView? page;
    Action<StoryExitType>? onExit;
    Action? onChapterChanged;
    bool isLoaded;
    bool needsDownload;

    public void OnCreate()
    {
        catalog = new(storage);
        storage.MigrateIfNeeded();
        downloads = new(
            () => catalog.Locked(),
            id => new DialogueController(storage).GetChapterDialogueResLocations(id)
        );
    }

    public bool IsAllChapterCompleted() => catalog.IsAllFinished();

    public int GetLtCompletedPointCount() => storage.GetLtCompletedCount();

    public int GetCanBuildCount() => controller?.AffordableCount ?? 0;

    static StoryInteractionMainMeta Meta => Config.GetMainMeta<StoryInteractionMainMeta>();

    public async Task<bool> InitializeStory(
        Action<StoryExitType> onExitStory,
        Action onChapterChanged,
        Action<float> onDownloadProgress
    )
    {
        (onExit, this.onChapterChanged) = (onExitStory, onChapterChanged);
        settings = StoryConfigModel.From(Meta);
        StoryAudioUtil.StoryAudioSwitch = Meta.StorySoundSwitch;
        downloads = new(
            () => catalog.Locked(),
            id => new DialogueController(storage).GetChapterDialogueResLocations(id),
            Meta.PreDownloadChapterCount
        );
        if (catalog.Current() is { } chapter && downloads.IsChapterNeedDownload(chapter.ChapterId, chapter.ResourceId))
        {
            var (success, _) = await downloads.DownloadChapterResourcesAsync(
                chapter.ChapterId,
                chapter.ResourceId,
                "story_launcher",
                onDownloadProgress,
                -1
            );
            needsDownload = !success;
        }
        isLoaded = !needsDownload && await LoadCurrentAsync();
        onDownloadProgress(1);
        return isLoaded;
    }

    async Task<bool> LoadCurrentAsync()
    {
        controller = null;
        if (catalog.Current() is not { } chapter || chapter.BuildPointModels.Count == 0)
            return false;
        scene = await LoadSceneAsync(chapter.ResourceId);
        if (scene is null)
            return false;
        controller = CreateController(chapter, storage);
        return true;
    }

    ChapterContentController CreateController(StoryChapterConfigModel chapter, IChapterPointStorage points)
    {
        var made = new ChapterContentController(
            chapter,
            new BuildPointsProvider(chapter, points, settings.MaxShowIconCount),
            points,
            storage,
            assets,
            NewDialogues(),
            settings,
            new BottomPuzzleGateway(),
            () => new StoryVideoSession()
        );
        made.ExitRequested += exit => OnExitChapter(exit);
        made.ChapterCompleted += () => OnChapterCompletedAsync(made).Forget();
        // Decided once, when it is made: only the first chapter's end is a film.
        if (IsFirstChapterVideoTransitionEnabled(chapter))
            made.BuildPointCompleted += () => StartChapterVideoPreparationAsync().Forget();
        return made;
    }

    static async Task<StorySceneFile?> LoadSceneAsync(string resourceId)
    {
        // A chapter on the device is read in the frame that asks for it: at launch, a frame more is a frame longer.
        using var handle = Packages.Story.LoadNowOrAsync<StorySceneFile>(resourceId);
        var loaded = await handle;
        if (loaded is null)
        {
            StoryLog.Error($"[Story] The scene {resourceId} could not be loaded: {handle.Error}");
            return null;
        }
        if (StorySceneView.Problem(loaded, resourceId) is { } problem)
        {
            StoryLog.Error($"[Story] The scene {resourceId} cannot be shown: {problem}");
            return null;
        }
        return loaded;
    }

    public Task<bool> ShowChapter(bool needDelayShowIcons) => ShowChapter(needDelayShowIcons, false);

    Task<bool> ShowChapter(bool needDelayShowIcons, bool isInChapterTransition)
    {
        if (controller is null || scene is null)
            return Task.FromResult(false);
        ClosePage();
        var release = ScreenCover.Instance.ShowAutoHideCover("ShowChapterUI", CoverMilliseconds);
        page = Stage.Add(NewPage(controller, scene));
        // Entered from home, which has faded away, the place fades in rather than snapping on.
        if (needDelayShowIcons && !isInChapterTransition)
            page.FadeTo(1, EntranceSeconds).From(0);
        page.SetPopupPresentationEnabled(true);
        controller.Show(page);
        release();
        assets.AddAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        // Not awaited: the caller's loading page closes first, then the chapter begins to talk. A chapter reached by
        // a transition begins once the transition is over, and stays new until then, so a kill before it loses
        // nothing.
        if (storage.IsChapterNew() && !isInChapterTransition)
        {
            storage.SetChapterNew(false);
            StartChapterDialogue(controller);
        }
        downloads.TryToPreDownloadRes("enter_story", 1);
        StartChapterVideoPreparationAsync().Forget();
        return Task.FromResult(true);
    }

    StoryPageView NewPage(ChapterContentController shown, StorySceneFile place) =>
        new(
            new StorySceneView(place, shown.Chapter.ResourceId),
            $"story_chapter_{shown.Chapter.ChapterId}_title",
            shown.Chapter.ChapterIndex,
            new(
                shown.HandleIconClicked,
                () => OnExitChapter(StoryExitType.ExitToHome),
                () => OnExitChapter(StoryExitType.BtnEnterGame)
            )
        );

    void StartChapterDialogue(ChapterContentController shown)
    {
        var c = shown.Chapter;
        NewDialogues()
            .TryShowDialog(
                c.ChapterId,
                ChapterChance.ChapterStart,
                0,
                c.IsTest,
                c.TestRound,
                null,
                null,
                shown.PageToken
            )
            .Forget();
    }

    // A dialogue's film covers the page: the place falls quiet and its guides stand aside until the film is over.
    DialogueController NewDialogues() =>
        new(
            storage,
            () => new StoryVideoSession(),
            () => controller?.BeginDialogueVideo(),
            () => controller?.EndDialogueVideo()
        );

    void OnCoinsChanged() => controller?.RefreshBalance();

    public Task HideChapterUI()
    {
        // No tap reaches the page while it is taken down; the cover ends by its timer should this fail.
        var release = ScreenCover.Instance.ShowAutoHideCover("HideChapterUI", CoverMilliseconds);
        CancelChapterTransition();
        assets.RemoveAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        controller?.Hide();
        ClosePage();
        page = null;
        release();
        return Task.CompletedTask;
    }

    /// <summary>The chapter's scene lets go of what it runs before its page goes.</summary>
    void ClosePage()
    {
        page?.Scene.Player.Release();
        page?.Destroy();
    }

    public void SetStoryActive(bool isActive)
    {
        if (page is not null)
            page.Active = isActive;
    }

    /// <summary>
    /// Leaving for the board, the chapter stays on screen: its page is taken down behind the board's curtain, so that
    /// the curtain falls over the town rather than over an empty screen.
    /// </summary>
    public void OnExitChapter(StoryExitType exitType)
    {
        var toBoard = exitType is StoryExitType.BtnEnterGame or StoryExitType.NotEnoughEnterGame;
        if (toBoard && IsFirstChapterFirstThreePointsFinished())
            storage.MarkFirstCoreplayEntered();
        if (!toBoard)
            HideChapterUI();
        onExit?.Invoke(exitType);
    }

    async Task OnChapterCompletedAsync(ChapterContentController finished)
    {
        if (finished != controller)
            return;
        Reporter.Report(
            "story_complete",
            ("build_progress", finished.TotalBuildCount),
            ("build_progress_max", finished.TotalBuildCount),
            ("story_value_test", finished.Chapter.IsTest ? "1" : "0"),
            ("story_test_round", finished.Chapter.TestRound)
        );
        StartChapterVideoPreparationAsync().Forget();
        var hasNext = catalog.Next() is not null;
        // The story's end is final at once; a chapter with a next one stays current until the switch.
        if (!hasNext)
            catalog.FinishCurrent();
        else if (transitionCts is not null)
            return;
        else if (page is not null && SelectChapterTransition() is { } transition)
        {
            var result = await RunChapterTransitionAsync(transition);
            if (result == ChapterTransitionResult.Completed)
                return;
            if (result != ChapterTransitionResult.Fallback)
            {
                // The new chapter could not be built after the save moved: its page is gone, and the way out is
                // home. Left before the film (the page's Home in the pause before it), the chapter's end waits.
                if (page is null && result == ChapterTransitionResult.Failed && onExit is { } exit)
                    exit(StoryExitType.ExitToHome);
                OfferChapterEndAgain(finished);
                return;
            }
        }
        DisposePreparedTransition();
        await Wait.Seconds(ChapterEndPause);
        await ShowNextChapterIntroAsync(finished, hasNext);
        onChapterChanged?.Invoke();
    }

    async Task ShowNextChapterIntroAsync(ChapterContentController finished, bool hasNext)
    {
        var emblem = scene?.Emblem is { Length: > 0 } name ? (Sprite?)name : null;
        var popup = new ChapterCompletePopup($"story_chapter_{finished.Chapter.ChapterId}_title", emblem, hasNext);
        await popup.ShowUntilClosed();
        if (!hasNext)
        {
            IUIMgr.Instance.ShowToast(Texts.Get("story_all_finish_coming_soon"));
            return;
        }
        var result = await TryEnterNextChapter();
        if (result == Success)
            return;
        OfferChapterEndAgain(finished);
        // A chapter that failed to show after the switch has left no page: the way out is home.
        if (page is null && onExit is { } exit)
            exit(StoryExitType.ExitToHome);
    }

    /// <summary>Still in the finished chapter: "New Story Unlocked" comes back when its page is next shown.</summary>
    void OfferChapterEndAgain(ChapterContentController finished)
    {
        if (finished == controller && catalog.Next() is not null)
            finished.OfferChapterEndAgain();
    }

    public bool IsInitialChapterNeedDownload() => needsDownload;

    /// <summary>A story read to its end counts as loaded, so that the home can say more is coming.</summary>
    public bool IsInitialChapterLoadSuccess() => isLoaded || IsAllChapterCompleted();

    /// <summary>Fetches the chapter that could not be fetched at launch, with the loading page and a retry.</summary>
    public async Task TryHandleInitialChapterDownloadOnClick()
    {
        if (catalog.Current() is not { } chapter)
            return;
        while (true)
        {
            await IUIMgr.Instance.ShowLoading();
            IUIMgr.Instance.ShowLoadingProgress();
            var (success, _) = await downloads.DownloadChapterResourcesAsync(
                chapter.ChapterId,
                chapter.ResourceId,
                "story_launcher",
                IUIMgr.Instance.UpdateLoadingProgress,
                Meta.StoryDownLoadTimeout
            );
            IUIMgr.Instance.HideLoadingProgress();
            if (success)
            {
                needsDownload = false;
                isLoaded = await LoadCurrentAsync();
                await IUIMgr.Instance.CloseLoading();
                onChapterChanged?.Invoke();
                return;
            }
            await IUIMgr.Instance.CloseLoading();
            if (!await CommonPopupService.Instance.ShowNetworkErrorPopup(chapter.ResourceId, false))
                return;
        }
    }

    /// <summary>
    /// The chapter is read to its end and another follows: the home then celebrates it and moves on, rather than
    /// opening the finished page. A chapter whose closing dialogue a kill cut off opens its page once more, which
    /// plays that first and then leads on by itself.
    /// </summary>
    public bool ShouldEnterNextChapter() =>
        controller is { IsChapterCompleted: true, HasUnplayedEnding: false } && catalog.Next() is not null;

    public bool IsNextChapterNeedDownload() =>
        catalog.Next() is { } next && downloads.IsChapterNeedDownload(next.ChapterId, next.ResourceId);

    public string? GetNextChapterResourceId() => catalog.Next()?.ResourceId;

    /// <summary>True once there is a network; the popup offers to try again.</summary>
    public async Task<bool> EnsureNetworkOrShowErrorPopup(string resourceId)
    {
        while (!Web.IsReachable)
            if (!await CommonPopupService.Instance.ShowNetworkErrorPopup(resourceId, false))
                return false;
        return true;
    }

    /// <summary>From the home: the finished chapter is celebrated, and its Continue moves the story on.</summary>
    public void ShowNextChapterPopup(string source, Action goToNextChapter)
    {
        if (controller is not { } finished)
            return;
        ContinueFromHomeAsync(finished, goToNextChapter).Forget();
    }

    async Task ContinueFromHomeAsync(ChapterContentController finished, Action goToNextChapter)
    {
        var emblem = scene?.Emblem is { Length: > 0 } name ? (Sprite?)name : null;
        await new ChapterCompletePopup(
            $"story_chapter_{finished.Chapter.ChapterId}_title",
            emblem,
            hasNext: true
        ).ShowUntilClosed();
        if (await TryEnterNextChapter() == Success)
            goToNextChapter();
        else
            OfferChapterEndAgain(finished);
    }

    public bool IsFirstChapterFirstThreePointsFinished() =>
        storage.GetIndex() > 1 || storage.GetCompletedCount() >= ChapterStorage.OpeningBuilds;

    public bool HasPendingProgressRewardItems() => storage.GetPendingProgressRewardItems().Count > 0;

    /// <summary>Items earned by a build whose show was cut short, granted once.</summary>
    public Task RecoverPendingProgressRewardsAsync() =>
        ProgressRewards.GrantPendingAsync(storage, ProgressRewards.RecoverReason);

    /// <summary>Idle seconds on the chapter's page beyond the hint tracker's threshold.</summary>
    public int GetIdleSeconds() => controller?.GetTotalIdleTimeSeconds() ?? 0;

    public Vector2 GetChapterBottomExitPos() => page?.PlayButtonPosition ?? Vector2.Zero;

    public void OnChessArrived() { }

    public StoryCommonStatistics GetCommonStatistics() =>
        new(
            storage.GetIndex(),
            storage.GetOngoingStoryId().ToString(System.Globalization.CultureInfo.InvariantCulture),
            storage.GetCompletedStoryIds().Count,
            storage.GetOngoingResourceId()
        );

    public int GetBuildProgress() => storage.GetCompletedCount();

    public int GetTotalBuildCount() => controller?.Chapter.BuildPointModels.Count ?? 0;

    public bool IsValueTestChapter() => storage.IsTest();

    public int GetTestRound() => storage.GetTestRound();
}
