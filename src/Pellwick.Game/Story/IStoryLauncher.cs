namespace Pellwick.Game.Story;

public enum StoryEnterType
{
    HomeBtnEnter = 0,
    GameEnter = 2,
    NextEnter = 3,
    FirstLaunchDirect = 4,
}

public enum StoryExitType
{
    ExitToHome,
    NotEnoughEnterGame,
    BtnEnterGame,
    CloseNext,
}

public readonly record struct StoryCommonStatistics(
    int ChapterIndex,
    string ChapterId,
    int CompletedChapterCount,
    string ChapterResId
);

/// <summary>The story, as the game scene drives it.</summary>
public interface IStoryLauncher : IStoryService
{
    /// <summary>True when the current chapter could be prepared and shown.</summary>
    /// <param name="onDownloadProgress">Hears from 0 to 1, if the chapter has to be fetched first.</param>
    Task<bool> InitializeStory(
        Action<StoryExitType> onExitStory,
        Action onChapterChanged,
        Action<float> onDownloadProgress
    );

    /// <param name="fadesIn">The page fades in, as it does over the home page that fades away; else it is there at once.</param>
    Task<bool> ShowChapter(bool needDelayShowIcons, bool fadesIn);
    Task HideChapterUI();
    void SetStoryActive(bool isActive);

    /// <summary>The chapter's page goes beneath the home's, so that the home can fade in over it.</summary>
    void SendChapterBehind();
    void OnExitChapter(StoryExitType exitType);

    bool IsInitialChapterNeedDownload();
    bool IsInitialChapterLoadSuccess();
    Task TryHandleInitialChapterDownloadOnClick();

    bool ShouldEnterNextChapter();
    bool IsNextChapterResourceValid();
    bool IsNextChapterNeedDownload();
    string? GetNextChapterResourceId();
    Task<bool> EnsureNetworkOrShowErrorPopup(string resourceId);
    void ShowNextChapterPopup(string source, Action goToNextChapter);

    bool IsFirstChapterFirstThreePointsFinished();
    bool HasPendingProgressRewardItems();
    Task RecoverPendingProgressRewardsAsync();

    Vector2 GetChapterBottomExitPos();
    void OnChessArrived();

    StoryCommonStatistics GetCommonStatistics();
    int GetBuildProgress();
    int GetTotalBuildCount();
    bool IsValueTestChapter();
    int GetTestRound();
}

/// <summary>The film that a new player sees once, as the loading screen goes.</summary>
public interface IFirstLaunchVideoPlayer : IService
{
    Task TryPrepareFirstLaunchVideo();
    Task TryPlayFirstLaunchVideo();
    void Release();
}
