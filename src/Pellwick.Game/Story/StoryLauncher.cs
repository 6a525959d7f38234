using Pellwick.Game.Home.Popups;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Downloads;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.MainView;
using Pellwick.Game.Story.Scene.Audio;

namespace Pellwick.Game.Story;

/// <summary>
/// The story as the game scene sees it: it finds the player's chapter, fetches it when it is not on the device,
/// hands it to the story screen (<see cref="StoryMainView"/>), and answers what the home and the events ask about
/// the player's progress.
/// </summary>
public sealed partial class StoryLauncher : IStoryLauncher
{
    readonly ChapterStorage storage = new();
    readonly IStoryAssetService assets = new StoryAssetService();
    readonly StoryMainView storyMainView = new();
    ChapterCatalog catalog = null!;
    StoryDownloadHandler downloads = null!;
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

    public int GetCanBuildCount() => storyMainView.GetCanBuildCount();

    public Vector2? GetLastCompletedBuildPointPos() => storyMainView.GetLastCompletedBuildPointPos();

    public void PauseStoryAudio() => StoryAudioUtil.Paused = true;

    public void ResumeStoryAudio() => StoryAudioUtil.Paused = false;

    /// <summary>The story's page is up and waits on the player alone.</summary>
    public bool IsPageThePlayers => storyMainView.IsPageThePlayers;

    static StoryInteractionMainMeta Meta => Config.GetMainMeta<StoryInteractionMainMeta>();

    public async Task<bool> InitializeStory(
        Action<StoryExitType> onExitStory,
        Action onChapterChanged,
        Action<float> onDownloadProgress
    )
    {
        (onExit, this.onChapterChanged) = (onExitStory, onChapterChanged);
        var settings = StoryConfigModel.From(Meta);
        StoryAudioUtil.StoryAudioSwitch = Meta.StorySoundSwitch;
        downloads = new(
            () => catalog.Locked(),
            id => new DialogueController(storage).GetChapterDialogueResLocations(id),
            Meta.PreDownloadChapterCount
        );
        storyMainView.Init(
            catalog,
            storage,
            assets,
            settings,
            downloads,
            OnExitChapter,
            OnPlayGameAsync,
            onChapterChanged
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
        isLoaded = !needsDownload && await storyMainView.InitCurrentChapterAsync();
        onDownloadProgress(1);
        return isLoaded;
    }

    public Task<bool> ShowChapter(bool needDelayShowIcons, bool fadesIn) =>
        storyMainView.ShowChapterUI(needDelayShowIcons, false, fadesIn);

    public Task HideChapterUI() => storyMainView.HideChapterUI();

    public void SetStoryActive(bool isActive) => storyMainView.SetStoryActive(isActive);

    public void SendChapterBehind() => storyMainView.SendChapterBehind();

    /// <summary>
    /// The chapter stays on screen as the player leaves: the home takes its page down once it has faded in over it,
    /// and the board behind its curtain, so that neither change passes through an empty screen.
    /// </summary>
    public void OnExitChapter(StoryExitType exitType)
    {
        var toBoard = exitType is StoryExitType.BtnEnterGame or StoryExitType.NotEnoughEnterGame;
        if (toBoard && IsFirstChapterFirstThreePointsFinished())
            storage.MarkFirstCoreplayEntered();
        if (onExit is null)
            HideChapterUI();
        onExit?.Invoke(exitType);
    }

    /// <summary>The page's way to the board: the exit, and nothing to wait for.</summary>
    public Task OnPlayGameAsync(StoryExitType exitType)
    {
        OnExitChapter(exitType);
        return Task.CompletedTask;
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
            if (await downloads.DownloadChapterWithProgressBarAsync(chapter, "story_launcher"))
            {
                needsDownload = false;
                isLoaded = await storyMainView.InitCurrentChapterAsync();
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
        storyMainView is { IsChapterCompleted: true, HasUnplayedEnding: false } && catalog.Next() is not null;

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
    public void ShowNextChapterPopup(string source, Action goToNextChapter) =>
        storyMainView.ShowNextChapterIntro(source, goToNextChapter);

    public bool IsNextChapterResourceValid() => storyMainView.IsNextChapterResourceValid();

    public bool IsFirstChapterFirstThreePointsFinished() =>
        storage.GetIndex() > 1 || storage.GetCompletedCount() >= ChapterStorage.OpeningBuilds;

    public bool HasPendingProgressRewardItems() => storage.GetPendingProgressRewardItems().Count > 0;

    /// <summary>Items earned by a build whose show was cut short, granted once.</summary>
    public Task RecoverPendingProgressRewardsAsync() =>
        ProgressRewards.GrantPendingAsync(storage, ProgressRewards.RecoverReason);

    /// <summary>Idle seconds on the chapter's page beyond the hint tracker's threshold.</summary>
    public int GetIdleSeconds() => storyMainView.GetTotalIdleTimeSeconds();

    public Vector2 GetChapterBottomExitPos() => storyMainView.GetBottomExitPos();

    public void OnChessArrived() => storyMainView.OnChessArrived();

    public StoryCommonStatistics GetCommonStatistics() =>
        new(
            storage.GetIndex(),
            storage.GetOngoingStoryId().ToString(System.Globalization.CultureInfo.InvariantCulture),
            storage.GetCompletedStoryIds().Count,
            storage.GetOngoingResourceId()
        );

    public int GetBuildProgress() => storage.GetCompletedCount();

    public int GetTotalBuildCount() => storyMainView.GetTotalBuildCount();

    public bool IsValueTestChapter() => storage.IsTest();

    public int GetTestRound() => storage.GetTestRound();
}
