using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Downloads;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Story.Transition;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.MainView;

/// <summary>
/// The story screen: it holds the chapter being built, one controller and one page at a time, and wires the
/// controller's events to the rest of the story: a point the player cannot pay for, leaving the page, a finished
/// point and a finished chapter. The launcher drives it; the move to the next chapter is in the other files.
/// </summary>
public sealed partial class StoryMainView
{
    const int CoverMilliseconds = 500;
    const float EntranceSeconds = 0.35f;

    /// <summary>The pause before the build icons appear on a page entered at launch or from home.</summary>
    public const float EnterShowIconDelay = 0.1f;

    ChapterCatalog chapterProvider = null!;
    ChapterStorage chapterStorage = null!;
    IStoryAssetService storyAssetService = null!;
    StoryConfigModel storyConfigSnapshot = new();
    StoryDownloadHandler storyDownloadHandler = null!;
    Action<StoryExitType>? onExitChapter;
    Func<StoryExitType, Task>? onPlayGame;
    Action? onChapterChanged;
    ChapterContentController? currentChapterController;
    StorySceneFile? scene;
    StorySceneView? heldScene;
    StoryPageView? page;

    /// <summary>Stores what the launcher made; it checks nothing and starts nothing.</summary>
    public void Init(
        ChapterCatalog chapterProvider,
        ChapterStorage chapterStorage,
        IStoryAssetService storyAssetService,
        StoryConfigModel storyConfigSnapshot,
        StoryDownloadHandler storyDownloadHandler,
        Action<StoryExitType> onExitChapter,
        Func<StoryExitType, Task> onPlayGame,
        Action onChapterChanged
    )
    {
        (this.chapterProvider, this.chapterStorage, this.storyAssetService) = (
            chapterProvider,
            chapterStorage,
            storyAssetService
        );
        (this.storyConfigSnapshot, this.storyDownloadHandler) = (storyConfigSnapshot, storyDownloadHandler);
        (this.onExitChapter, this.onPlayGame, this.onChapterChanged) = (onExitChapter, onPlayGame, onChapterChanged);
    }

    /// <summary>The scene of the page shown, for the developer's commands.</summary>
    public StorySceneView? ShownScene => page?.Scene;

    /// <summary>
    /// The current chapter from the save: its controller, and its scene loaded. A chapter without points or without
    /// a scene leaves no controller.
    /// </summary>
    public async Task<bool> InitCurrentChapterAsync()
    {
        if (chapterProvider.Current() is not { BuildPointModels.Count: > 0 } chapter)
        {
            currentChapterController = null;
            return false;
        }
        InitChapterController(chapter);
        if (await ShowChapter())
            return true;
        currentChapterController = null;
        return false;
    }

    /// <summary>A prepared next chapter never outlives a change of the current controller.</summary>
    public void InitChapterController(StoryChapterConfigModel chapterConfig)
    {
        DisposePreparedTransition();
        currentChapterController = CreateChapterController(chapterConfig, chapterStorage);
    }

    /// <summary>A controller with its events wired, not yet current: the prepared chapter's, or the current one's.</summary>
    public ChapterContentController CreateChapterController(
        StoryChapterConfigModel chapterConfig,
        IChapterPointStorage pointStorage
    )
    {
        var made = new ChapterContentController(
            chapterConfig,
            new BuildPointsProvider(chapterConfig, pointStorage, storyConfigSnapshot.MaxShowIconCount),
            pointStorage,
            chapterStorage,
            storyAssetService,
            NewDialogues(),
            storyConfigSnapshot,
            new BottomPuzzleGateway(),
            () => new StoryVideoSession()
        );
        made.InsufficientAssets += HandleInsufficientAssets;
        made.ExitRequested += HandleExitChapter;
        made.ChapterCompleted += () => HandleChapterCompleted(made);
        // Decided once, when it is made: only the first chapter's end is a film.
        if (IsFirstChapterVideoTransitionEnabled(chapterConfig))
            made.BuildPointCompleted += () => StartChapterVideoPreparationAsync().Forget();
        return made;
    }

    /// <summary>Loads the current chapter's scene; false when it cannot be loaded or shown.</summary>
    public async Task<bool> ShowChapter()
    {
        var controller = currentChapterController!;
        HoldScene(await LoadSceneAsync(controller.Chapter.ResourceId));
        // Set as it is made, in the frame that loads it: the frame that shows the page then only puts it up.
        if (heldScene is not null && controller == currentChapterController)
            controller.PrepareScene(heldScene);
        // Shown or not, the coming chapters are fetched ahead, and the film into the next is readied where it is due.
        storyDownloadHandler.TryToPreDownloadRes("show_chapter", 1);
        StartChapterVideoPreparationAsync().Forget();
        return scene is not null;
    }

    /// <summary>The scene, made: a file that cannot be made into one is logged, and gives null.</summary>
    static async Task<StorySceneView?> LoadSceneAsync(string resourceId)
    {
        // A chapter on the device is read in the frame that asks for it: at launch, a frame more is a frame longer.
        using var handle = Packages.Story.LoadNowOrAsync<StorySceneFile>(resourceId);
        var loaded = await handle;
        if (loaded is null)
        {
            StoryLog.Error($"[Story] The scene {resourceId} could not be loaded: {handle.Error}");
            return null;
        }
        var made = StorySceneView.TryMake(loaded, resourceId, out var problem);
        if (made is null)
            StoryLog.Error($"[Story] The scene {resourceId} cannot be shown: {problem}");
        return made;
    }

    // A scene costs tens of milliseconds to make, and the launch makes the current chapter's as it loads it: the
    // chapter's next page takes that one, and only the pages after it make their own.
    void HoldScene(StorySceneView? made)
    {
        heldScene?.Destroy();
        (heldScene, scene) = (made, made?.File);
    }

    StorySceneView TakeScene(ChapterContentController shown)
    {
        var taken = heldScene ?? new StorySceneView(scene!, shown.Chapter.ResourceId);
        heldScene = null;
        return taken;
    }

    /// <summary>Puts the chapter's page on the stage and binds it to the controller.</summary>
    public Task<bool> ShowChapterUI(bool needDelay, bool isInChapterTransition, bool fadesIn)
    {
        if (currentChapterController is not { } controller || scene is null)
            return Task.FromResult(false);
        ClosePage();
        var release = ScreenCover.Instance.ShowAutoHideCover("ShowChapterUI", CoverMilliseconds);
        page = Stage.Add(NewPage(controller, TakeScene(controller)));
        // At launch and from home the build icons come a moment after the place; back from the board, at once.
        if (needDelay)
            page.HoldIcons(EnterShowIconDelay);
        // Entered from home, which has faded away, the place fades in rather than snapping on. Elsewhere, at launch
        // as the loading screen goes, it is there at once, and the chapter's dialogue waits for the frame after.
        var entrance =
            fadesIn && !isInChapterTransition ? page.FadeTo(1, EntranceSeconds).From(0).AsTask() : Wait.NextFrame();
        page.SetPopupPresentationEnabled(true);
        controller.Show(page);
        release();
        storyAssetService.AddAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        // Not awaited: the caller's loading page closes first, then the chapter begins to talk. A chapter reached by
        // a transition begins once the transition is over, and stays new until then, so a kill before it loses
        // nothing.
        if (chapterStorage.IsChapterNew() && !isInChapterTransition)
            StartChapterDialogue(controller, entrance).Forget();
        storyDownloadHandler.TryToPreDownloadRes("enter_story", 1);
        StartChapterVideoPreparationAsync().Forget();
        return Task.FromResult(true);
    }

    StoryPageView NewPage(ChapterContentController shown, StorySceneView place) =>
        new(
            place,
            $"story_chapter_{shown.Chapter.ChapterId}_title",
            shown.Chapter.ChapterIndex,
            new(
                shown.HandleIconClicked,
                () => HandleExitChapter(StoryExitType.ExitToHome),
                () => onPlayGame?.Invoke(StoryExitType.BtnEnterGame)
            )
        );

    // The dialogue's frosted backdrop is a picture of the screen as it opens: it waits for the place to be in full view,
    // or the home page it faded in over would linger in it as a ghost.
    async Task StartChapterDialogue(ChapterContentController shown, Task entrance)
    {
        await entrance;
        if (shown.PageToken.IsCancellationRequested)
            return;
        // Left before it begins, the chapter stays new and talks next time.
        chapterStorage.SetChapterNew(false);
        var c = shown.Chapter;
        await NewDialogues()
            .TryShowDialog(
                c.ChapterId,
                ChapterChance.ChapterStart,
                0,
                c.IsTest,
                c.TestRound,
                null,
                null,
                shown.PageToken
            );
    }

    // A dialogue's film covers the page: the place falls quiet and its guides stand aside until the film is over.
    DialogueController NewDialogues() =>
        new(chapterStorage, () => new StoryVideoSession(), BeginDialogueVideo, EndDialogueVideo);

    public void BeginDialogueVideo() => currentChapterController?.BeginDialogueVideo();

    public void EndDialogueVideo() => currentChapterController?.EndDialogueVideo();

    void OnCoinsChanged() => currentChapterController?.RefreshBalance();

    public Task HideChapterUI()
    {
        // No tap reaches the page while it is taken down; the cover ends by its timer should this fail.
        var release = ScreenCover.Instance.ShowAutoHideCover("HideChapterUI", CoverMilliseconds);
        CancelChapterTransition();
        UnbindPage();
        release();
        return Task.CompletedTask;
    }

    /// <summary>The controller lets go of its page, and the page goes.</summary>
    void UnbindPage()
    {
        storyAssetService.RemoveAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        currentChapterController?.Hide();
        ClosePage();
        page = null;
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

    public void SendChapterBehind() => page?.SendBehind();

    public void HandleExitChapter(StoryExitType exitType) => onExitChapter?.Invoke(exitType);

    public bool IsChapterCompleted => currentChapterController?.IsChapterCompleted ?? false;

    /// <summary>A chapter's page is shown, and nothing but the player is at work on it.</summary>
    public bool IsPageThePlayers => page is not null && currentChapterController?.IsPageThePlayers == true;

    /// <summary>The last point is built, but a kill or a quick exit kept the player from the chapter's closing words.</summary>
    public bool HasUnplayedEnding => currentChapterController?.HasUnplayedEnding ?? false;

    public int GetCanBuildCount() => currentChapterController?.AffordableCount ?? 0;

    public Vector2? GetLastCompletedBuildPointPos() =>
        currentChapterController?.LastCompletedBuildPointPos is { } at && at != Vector2.Zero ? at : null;

    public int GetTotalBuildCount() => currentChapterController?.Chapter.BuildPointModels.Count ?? 0;

    public int GetTotalIdleTimeSeconds() => currentChapterController?.GetTotalIdleTimeSeconds() ?? 0;

    public Vector2 GetBottomExitPos() => page?.PlayButtonPosition ?? Vector2.Zero;

    public void OnChessArrived() { }
}
