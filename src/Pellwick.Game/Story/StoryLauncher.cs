using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story;

/// <summary>
/// The story as the game scene sees it: it finds the player's chapter, shows its page, and answers what the home
/// and the events ask about the player's progress.
/// </summary>
public sealed class StoryLauncher : IStoryLauncher
{
    const float ChapterEndPause = 0.8f;

    readonly ChapterStorage storage = new();
    readonly IStoryAssetService assets = new StoryAssetService();
    ChapterCatalog catalog = null!;
    StoryConfigModel settings = new();
    ChapterContentController? controller;
    ChapterScene? scene;
    StoryPageView? page;
    Action<StoryExitType>? onExit;
    Action? onChapterChanged;
    bool isLoaded;

    public void OnCreate()
    {
        catalog = new(storage);
        storage.MigrateIfNeeded();
    }

    public bool IsAllChapterCompleted() => catalog.IsAllFinished();

    public int GetLtCompletedPointCount() => storage.GetLtCompletedCount();

    public int GetCanBuildCount() => controller?.AffordableCount ?? 0;

    public async Task<bool> InitializeStory(
        Action<StoryExitType> onExitStory,
        Action onChapterChanged,
        Action<float> onDownloadProgress
    )
    {
        (onExit, this.onChapterChanged) = (onExitStory, onChapterChanged);
        settings = StoryConfigModel.From(Config.GetMainMeta<StoryInteractionMainMeta>());
        isLoaded = await LoadCurrentAsync();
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
        var points = new BuildPointsProvider(chapter, storage, settings.MaxShowIconCount);
        controller = new(
            chapter,
            points,
            storage,
            storage,
            assets,
            new DialogueController(storage),
            settings,
            new BottomPuzzleGateway(),
            () => new StoryVideoSession()
        );
        controller.ExitRequested += exit => OnExitChapter(exit);
        controller.ChapterCompleted += () => OnChapterCompletedAsync().Forget();
        return true;
    }

    static async Task<ChapterScene?> LoadSceneAsync(string resourceId)
    {
        using var handle = Packages.Story.LoadAsync<ChapterScene>(resourceId);
        var loaded = await handle;
        if (loaded is null)
        {
            StoryLog.Error($"[Story] The scene {resourceId} could not be loaded: {handle.Error}");
            return null;
        }
        if (loaded.Problem() is { } problem)
        {
            StoryLog.Error($"[Story] The scene {resourceId} cannot be shown: {problem}");
            return null;
        }
        return loaded;
    }

    public async Task<bool> ShowChapter(bool needDelayShowIcons)
    {
        if (controller is null || scene is null)
            return false;
        page?.Destroy();
        page = Stage.Add(
            new StoryPageView(
                new ChapterSceneView(scene),
                $"story_chapter_{controller.Chapter.ChapterId}_title",
                controller.Chapter.ChapterIndex,
                new(
                    controller.HandleIconClicked,
                    () => OnExitChapter(StoryExitType.ExitToHome),
                    () => OnExitChapter(StoryExitType.BtnEnterGame)
                )
            )
        );
        controller.Show(page);
        assets.AddAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        if (storage.IsChapterNew())
        {
            storage.SetChapterNew(false);
            var dialogues = new DialogueController(storage);
            var c = controller.Chapter;
            // Not awaited: the caller's loading page closes first, then the chapter begins to talk.
            dialogues
                .TryShowDialog(
                    c.ChapterId,
                    ChapterChance.ChapterStart,
                    0,
                    c.IsTest,
                    c.TestRound,
                    null,
                    null,
                    controller.PageToken
                )
                .Forget();
        }
        await Task.CompletedTask;
        return true;
    }

    void OnCoinsChanged() => controller?.RefreshBalance();

    public Task HideChapterUI()
    {
        assets.RemoveAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        controller?.Hide();
        page?.Destroy();
        page = null;
        return Task.CompletedTask;
    }

    public void SetStoryActive(bool isActive)
    {
        if (page is not null)
            page.Active = isActive;
    }

    public void OnExitChapter(StoryExitType exitType)
    {
        if (
            exitType is StoryExitType.BtnEnterGame or StoryExitType.NotEnoughEnterGame
            && IsFirstChapterFirstThreePointsFinished()
        )
            storage.MarkFirstCoreplayEntered();
        HideChapterUI();
        onExit?.Invoke(exitType);
    }

    async Task OnChapterCompletedAsync()
    {
        var finished = controller!.Chapter;
        var emblem = scene?.Emblem is { Length: > 0 } name ? (Sprite?)name : null;
        catalog.FinishCurrent();
        var hasNext = catalog.HasNext();
        await Wait.Seconds(ChapterEndPause);
        await new ChapterCompletePopup($"story_chapter_{finished.ChapterId}_title", emblem).ShowUntilClosed();
        if (!hasNext)
            IUIMgr.Instance.ShowToast(Texts.Get("story_all_finish_coming_soon"));
        else if (await LoadCurrentAsync() && page is not null)
            await ShowChapter(false);
        onChapterChanged?.Invoke();
    }

    public bool IsInitialChapterNeedDownload() => false;

    /// <summary>A story read to its end counts as loaded, so that the home can say more is coming.</summary>
    public bool IsInitialChapterLoadSuccess() => isLoaded || IsAllChapterCompleted();

    public Task TryHandleInitialChapterDownloadOnClick() => Task.CompletedTask;

    public bool ShouldEnterNextChapter() => false;

    public bool IsNextChapterResourceValid() => catalog.HasNext();

    public bool IsNextChapterNeedDownload() => false;

    public string? GetNextChapterResourceId() => null;

    public Task<bool> EnsureNetworkOrShowErrorPopup(string resourceId) => Task.FromResult(true);

    public void ShowNextChapterPopup(string source, Action goToNextChapter) => goToNextChapter();

    public bool IsFirstChapterFirstThreePointsFinished() =>
        storage.GetIndex() > 1 || storage.GetCompletedCount() >= ChapterStorage.OpeningBuilds;

    public bool HasPendingProgressRewardItems() => storage.GetPendingProgressRewardItems().Count > 0;

    /// <summary>Items earned by a build whose show was cut short, granted once.</summary>
    public Task RecoverPendingProgressRewardsAsync() =>
        ProgressRewards.GrantPendingAsync(storage, ProgressRewards.RecoverReason);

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
