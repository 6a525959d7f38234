using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.PreBuild;
using Pellwick.Game.Story.Puzzle;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Flow;

/// <summary>
/// Runs one chapter on its page: a tap on an icon pays for the point, stores it as built, and then shows the
/// mending. What is stored is never undone; the show may be cut short, and then the point simply stands mended.
/// </summary>
public sealed partial class ChapterContentController(
    StoryChapterConfigModel chapter,
    BuildPointsProvider points,
    IChapterPointStorage storage,
    IFirstChapterFlowStorage flow,
    IStoryAssetService assets,
    IDialogueController dialogues,
    StoryConfigModel settings,
    IStoryBottomMinigameGateway? bottomGateway = null,
    Func<IStoryVideoSession>? createVideoSession = null,
    StoryEventsListener? eventsListener = null
)
{
    StoryPageView? view;
    StoryPreBuildAnimHandler? preBuild;
    BuildAnimationSpeedScope? buildAnimationSpeedScope;
    readonly StoryResourceService resources = new();
    bool isTopBarFrozen;
    readonly StoryGuides guides = new(chapter, points, flow, storage, assets);
    IStoryVideoSession? activeVideoSession;
    CancellationTokenSource page = new();
    bool isInBuilding;
    IStoryBottomMinigameSession? bottomSession;
    TaskCompletionSource<bool>? submitClick;
    string? pendingSubmitPointId;
    bool hasReportedMissingGateway;
    bool isChapterEndReported;
    bool isDialogueVideoPlaying;
    StoryIdleTimeTracker? idleTracker;
    IUIMgr? popupSource;

    /// <summary>The player asked to leave, or ran short of coins and chose the board.</summary>
    public event Action<StoryExitType>? ExitRequested;

    /// <summary>An icon was tapped that the player cannot pay for.</summary>
    public event Action<BuildIconModel>? InsufficientAssets;

    /// <summary>The last point of the chapter is built and its show is over.</summary>
    public event Action? ChapterCompleted;

    /// <summary>A point was paid for and stored as built.</summary>
    public event Action? BuildPointCompleted;

    public StoryChapterConfigModel Chapter => chapter;

    public bool IsChapterCompleted => points.IsChapterCompleted;

    /// <summary>The last point is built, but a kill or a quick exit kept the player from the chapter's closing words.</summary>
    public bool HasUnplayedEnding =>
        points.IsChapterCompleted
        && dialogues.HasDialogToShow(chapter.ChapterId, ChapterChance.ChapterEnd, storage.GetCompletedCount());

    public int TotalBuildCount => points.TotalCount;

    /// <summary>The points not built yet.</summary>
    public int OpenCount => points.All.Count(icon => !icon.IsCompleted);

    /// <summary>A film covers the page: no guide points at anything beneath it.</summary>
    public void BeginDialogueVideo()
    {
        isDialogueVideoPlaying = true;
        IdleTracker.Pause();
        view?.Scene.Player.PauseAudio();
        guides.ForceCloseFlowGuide();
    }

    public void EndDialogueVideo()
    {
        if (!isDialogueVideoPlaying)
            return;
        isDialogueVideoPlaying = false;
        if (view is null)
            return;
        view.Scene.Player.ResumeAudio();
        OnPopupDidClose();
        if (!isInBuilding && !points.IsChapterCompleted)
            guides.TryShowAsync(view, page.Token).Forget();
    }

    /// <summary>Offers a hint to a player who sits on the page doing nothing.</summary>
    public StoryIdleTimeTracker IdleTracker =>
        idleTracker ??= new(() => AffordableCount, GetFirstBuildablePointPos, GetExitButtonPos, IdleThresholdSeconds);

    const float IdleThresholdSeconds = 5;

    /// <summary>Idle seconds on this chapter's page beyond the threshold, since the page last showed.</summary>
    public int GetTotalIdleTimeSeconds() => IdleTracker.GetTotalIdleTimeSeconds();

    Vector2 GetFirstBuildablePointPos() =>
        view?.Icons.FirstOrDefault(icon =>
            assets.GetAssetCount(icon.Model.StoryAssetType) >= icon.Model.Cost
        )?.WorldPosition
        ?? Vector2.Zero;

    // While the page is focused on the first builds its bars are hidden, and there is no button to point at.
    Vector2 GetExitButtonPos() =>
        view is { PlayButton.ActiveInHierarchy: true } ? view.PlayButtonPosition : Vector2.Zero;

    void StartIdleTracking()
    {
        IdleTracker.Start();
        if (isDialogueVideoPlaying)
            IdleTracker.Pause();
        if (popupSource is not null)
            return;
        popupSource = IUIMgr.Instance;
        popupSource.PopupWillShow += OnPopupWillShow;
        popupSource.PopupDidClose += OnPopupDidClose;
    }

    void StopIdleTracking()
    {
        IdleTracker.Stop();
        if (popupSource is null)
            return;
        popupSource.PopupWillShow -= OnPopupWillShow;
        popupSource.PopupDidClose -= OnPopupDidClose;
        popupSource = null;
    }

    void OnPopupWillShow() => IdleTracker.Pause();

    /// <summary>Nothing holds the shown page: no build or chapter's end at work, no dialogue's film, no popup.</summary>
    public bool IsPageThePlayers =>
        view is not null
        && !page.IsCancellationRequested
        && !isInBuilding
        && !isDialogueVideoPlaying
        && IUIMgr.Instance.GetPopupCount() == 0;

    /// <summary>The page is the player's again only when nothing else holds them.</summary>
    void OnPopupDidClose()
    {
        if (IsPageThePlayers && !points.IsChapterCompleted)
            IdleTracker.Resume();
    }

    /// <summary>After a build the stretch begins anew, unless the page has gone or a popup still holds the player.</summary>
    void ResumeIdleTimeAfterBuild(CancellationToken token)
    {
        if (
            !points.IsChapterCompleted
            && !token.IsCancellationRequested
            && view is not null
            && IUIMgr.Instance.GetPopupCount() == 0
        )
            IdleTracker.Resume();
    }

    /// <summary>In Focus the bars stay hidden whatever is asked.</summary>
    public void SetChapterBarsVisible(bool visible)
    {
        if (ResolveBuildMode() != StoryBuildMode.Focus)
            view?.SetBarsVisible(visible);
    }

    public bool IsBuilding => isInBuilding;

    /// <summary>Where in the world the point built last stands; zero until a build was shown.</summary>
    public Vector2 LastCompletedBuildPointPos { get; private set; }

    /// <summary>The page's token: leaving the page ends whatever show is running.</summary>
    public CancellationToken PageToken => page.Token;

    /// <summary>
    /// Sets every point of the scene as stored, its effects and glows with them. A scene set before its page shows
    /// only catches up then.
    /// </summary>
    public void PrepareScene(StorySceneView scene) =>
        scene.Prepare(
            new(settings.UnderGlowEffectSwitch, settings.UnderGlowEffectInterval / 1000),
            points.All.ToDictionary(
                icon => icon.PointIdWithoutChapterId,
                icon =>
                    StoryPointOptions.For(
                        icon.PointIdWithoutChapterId,
                        icon.IsCompleted,
                        icon.EffectType,
                        icon.AudioRes
                    )
            )
        );

    /// <summary>Binds the page, and sets it from what is stored: the mended points, the bar, the icons.</summary>
    public void Show(StoryPageView pageView)
    {
        page.Cancel();
        // A show cut short by a page shown afresh gives time and sound back at once, as leaving the page does.
        buildAnimationSpeedScope?.End(completed: false);
        page = new();
        view = pageView;
        preBuild = new(
            settings.PreBuildAnimSwitch,
            settings.PreBuildAnimationMode,
            resources,
            pageView,
            pageView.Scene.PicturePosition,
            pageView.Scene.LandPosition
        );
        // The tool ends where icons show whole, clear of the page's bars.
        preBuild.SetClampPositionFunc(pageView.ClampPosition);
        pageView.InitFlyingEffect(settings.IconFlyingRange, TopBarCoinPosition);
        guides.FocusedPoint = () => ResolveBuildMode() == StoryBuildMode.Focus ? points.AllAvailable()[0] : null;
        PrepareScene(view.Scene);
        points.PlaceOn(view.Scene.IconPositions, chapter.ResourceId);
        dialogues.PreloadFirstDialogueAssetsAsync(chapter.ChapterId).Forget();
        if (!isDialogueVideoPlaying)
            view.Scene.Player.ResumeAudio();
        view.ShowRewardMarks(
            chapter
                .StrategyProgressRewardDict.Where(row => row.Value.RewardItems1 != "" || row.Value.RewardItems2 != "")
                .Select(row => row.Key)
        );
        view.SetProgress(storage.GetCompletedCount(), points.TotalCount);
        RefreshIcons();
        if (points.IsChapterCompleted)
            EndChapterAsync(page.Token).Forget();
        // A new player sent off to the board, who came back before getting there, is sent on at once.
        else if (ShouldStartAutomaticFirstCoreplayEntry)
            RunAutomaticFirstCoreplayEntryAsync(page.Token, null).Forget();
        else
        {
            StartIdleTracking();
            if (!isDialogueVideoPlaying)
                guides.TryShowAsync(view, page.Token).Forget();
        }
    }

    public void Hide()
    {
        view?.Scene.Player.PauseAudio();
        view?.Scene.Player.SetHighLightPoints([]);
        StopIdleTracking();
        guides.ForceCloseFlowGuide();
        CleanupBottomMinigame();
        view?.SetCoverActive(false);
        page.Cancel();
        // Time and sound return to normal at once, before the cut-short show has seen its cancellation.
        buildAnimationSpeedScope?.End(completed: false);
        ReleaseStoryVideoSession(activeVideoSession);
        dialogues.ReleasePreloadedAssets();
        (view, preBuild) = (null, null);
    }

    public int AvailableCount => points.AllAvailable().Count;

    public int AffordableCount =>
        points.AllAvailable().Count(icon => assets.GetAssetCount(icon.StoryAssetType) >= icon.Cost);

    /// <summary>The tap on an icon.</summary>
    public void HandleIconClicked(BuildIconModel model)
    {
        if (view is null || page.IsCancellationRequested)
            return;
        // The tap that sends a finished puzzle's item reaches the build that waits for it.
        if (TryAcceptBottomSubmitClick(model))
            return;
        if (isInBuilding)
            return;
        guides.CloseForClick();
        if (IsFirstBoardEntryDue)
        {
            if (settings.FirstCoreplayEnterInteractionType == DialogueOnTapEntry)
                RunAutomaticFirstCoreplayEntryAsync(page.Token, null).Forget();
            // The opening was cut off before the board: the icon now explains the way there.
            else
                ExplainTheBoardAsync(page.Token).Forget();
            return;
        }
        var isEnough = assets.GetAssetCount(model.StoryAssetType) >= model.Cost;
        Report(
            "story_build_click",
            model,
            storage.GetCompletedCount() + 1,
            ("enough_coin", isEnough ? "True" : "False")
        );
        if (!isEnough && ShouldUseBottomMinigame(model))
        {
            StoryLog.Error(
                "[Story] Bottom minigame cannot open because assets are insufficient. pointId=" + model.PointId
            );
            return;
        }
        if (isEnough)
            RunBuildFlowAsync(model).Forget();
        else
        {
            IdleTracker.Pause();
            InsufficientAssets?.Invoke(model);
        }
    }

    /// <summary>Never fails to its caller; whatever happens, the flags are cleared and a paid point stands mended.</summary>
    public async Task RunBuildFlowAsync(BuildIconModel model)
    {
        if (isInBuilding || view is null)
            return;
        isInBuilding = true;
        var token = page.Token;
        var (isCommitted, isShown, isFinished) = (false, false, false);
        FirstCoreplayVideoPreparation? entryVideo = null;
        try
        {
            IdleTracker.Pause();
            await dialogues.TryShowDialog(
                chapter.ChapterId,
                ChapterChance.BuildStart,
                storage.GetCompletedCount() + 1,
                chapter.IsTest,
                chapter.TestRound,
                model.PointId,
                null,
                token
            );
            var isBottomMinigameBuild = ShouldUseBottomMinigame(model);
            // The mode the page shows while this point is built; the build itself may end it.
            var isFocus = ResolveBuildMode() == StoryBuildMode.Focus;
            if (!await TryRunBuildMinigameAsync(model, isBottomMinigameBuild, token))
                return;
            if (!TryCommitBuild(model, token))
                return;
            isCommitted = true;
            // The film to the board loads while the third build is shown.
            entryVideo = TryStartFirstCoreplayVideoPreparation(token);
            await PlayBuildingAnimAsync(model, isBottomMinigameBuild, isFocus, token);
            isShown = true;
            ThawTopBar(model.StoryAssetType);
            await dialogues.TryShowDialog(
                chapter.ChapterId,
                ChapterChance.BuildEnd,
                storage.GetCompletedCount(),
                chapter.IsTest,
                chapter.TestRound,
                model.PointId,
                null,
                token
            );
            await AfterBuildAsync(token, entryVideo);
            isFinished = true;
            ResumeIdleTimeAfterBuild(token);
            if (!token.IsCancellationRequested && view is not null && !points.IsChapterCompleted)
                guides.TryShowAsync(view, token).Forget();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[Story] Build flow failed. pointId=" + model.PointId);
        }
        finally
        {
            CleanupBottomMinigame();
            ReleaseStoryVideoSession(entryVideo?.Session);
            if (isCommitted && !isShown)
                StandBuiltInScene(model);
            ThawTopBar(model.StoryAssetType);
            isInBuilding = false;
            if (!token.IsCancellationRequested && view is not null && !isFinished)
            {
                RecoverAfterFailure(isCommitted);
                ResumeIdleTimeAfterBuild(token);
                if (!points.IsChapterCompleted)
                    guides.TryShowAsync(view, token).Forget();
            }
        }
    }

    /// <summary>A paid point whose show did not finish is set built at once; should that fail too, the page goes on.</summary>
    void StandBuiltInScene(BuildIconModel model)
    {
        try
        {
            view?.Scene.Player.CompletePointImmediately(model.PointIdWithoutChapterId);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[Story] Cannot restore committed scene point. pointId=" + model.PointId);
        }
    }

    /// <summary>A show that failed must still leave the page usable, and a paid last point still ends the chapter.</summary>
    void RecoverAfterFailure(bool isCommitted)
    {
        view?.SetProgress(storage.GetCompletedCount(), points.TotalCount);
        RefreshIcons();
        if (!isCommitted)
            return;
        if (points.IsChapterCompleted)
            ReportChapterEnd();
        else if (ShouldStartAutomaticFirstCoreplayEntry)
            RunAutomaticFirstCoreplayEntryAsync(page.Token, null).Forget();
    }

    /// <summary>The first three builds of the first chapter are each earned with the puzzle at the page's foot.</summary>
    public bool ShouldUseBottomMinigame(BuildIconModel model)
    {
        if (chapter.ChapterIndex != 1 || storage.GetCompletedCount() > 2)
            return false;
        if (
            !settings.StoryMergeMinigameSwitch
            || settings.StoryMinigameType != StoryMinigameType.BottomMinigame
            || StoryDebugConfig.DisableMinigame
            || model.MergeMinigame == ""
        )
            return false;
        if (bottomGateway is not null)
            return true;
        if (!hasReportedMissingGateway)
        {
            hasReportedMissingGateway = true;
            StoryLog.Error(
                "[Story] Bottom minigame is configured but its gateway is missing. Falling back to Standard mode."
            );
        }
        return false;
    }

    public StoryBuildMode ResolveBuildMode() =>
        points.AllAvailable() is [var first, ..] && ShouldUseBottomMinigame(first)
            ? StoryBuildMode.Focus
            : StoryBuildMode.Standard;

    /// <summary>The puzzle's name for the page's foot ends in "53"; the popup's does not.</summary>
    public static string ResolveMinigameConfig(string minigame, bool isBottomMinigame) =>
        string.IsNullOrEmpty(minigame) ? minigame
        : minigame.EndsWith("53", StringComparison.Ordinal) == isBottomMinigame ? minigame
        : isBottomMinigame ? minigame + "53"
        : minigame[..^2];

    /// <summary>True when the build may be paid for: the puzzle is done, skipped, or there is none.</summary>
    async Task<bool> TryRunBuildMinigameAsync(BuildIconModel model, bool isBottomMinigameBuild, CancellationToken token)
    {
        if (isBottomMinigameBuild)
        {
            ReportMinigame("story_merge_minigame_show", model);
            if (!await RunBottomMinigameAsync(model, token))
                return false;
            if (bottomSession is not null)
                ReportMinigame("story_merge_minigame_finish", model);
            return true;
        }
        if (model.MergeMinigame == "" || StoryDebugConfig.DisableMinigame)
            return true;
        ReportMinigame("story_merge_minigame_show", model);
        await PrologueMergeModule.ShowMergePopupAsync(ResolveMinigameConfig(model.MergeMinigame, false), token);
        token.ThrowIfCancellationRequested();
        ReportMinigame("story_merge_minigame_finish", model);
        return true;
    }

    async Task<bool> RunBottomMinigameAsync(BuildIconModel model, CancellationToken token)
    {
        view?.SetBuildIconPresentation(model.PointId, StoryBuildIconVisualState.Default, false, null);
        if (!await TryOpenBottomMinigameAsync(model, token))
            return true;
        if (!await WaitForBottomSubmitAsync(model, token))
            return false;
        return await SubmitBottomMinigameAsync(model, token);
    }

    async Task<bool> TryOpenBottomMinigameAsync(BuildIconModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var minigame = ResolveMinigameConfig(model.MergeMinigame, true);
        IStoryBottomMinigameSession? session;
        try
        {
            session = await bottomGateway!.OpenAsync(minigame, model.PointId, view!.BottomMinigameRoot, token);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception error)
        {
            token.ThrowIfCancellationRequested();
            LogHelper.LogException(
                error,
                $"[Story] Bottom minigame failed to open; skipping minigame. pointId={model.PointId}, minigame={minigame}"
            );
            return false;
        }
        bottomSession = session;
        token.ThrowIfCancellationRequested();
        if (session is not null)
            return true;
        StoryLog.Error(
            "[Story] Bottom minigame resources or configuration are unavailable; skipping minigame. pointId="
                + model.PointId
                + ", minigame="
                + minigame
        );
        return false;
    }

    async Task<bool> WaitForBottomSubmitAsync(BuildIconModel model, CancellationToken token)
    {
        var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        (pendingSubmitPointId, submitClick) = (model.PointId, source);
        var isAutomatic = settings.BuildBottomMinigameSubmitType == 2;
        view?.SetBuildIconPresentation(
            model.PointId,
            StoryBuildIconVisualState.ReadyToSubmit,
            inputEnabled: !isAutomatic,
            () =>
            {
                if (token.IsCancellationRequested || submitClick != source || source.Task.IsCompleted)
                    return;
                if (pendingSubmitPointId != model.PointId)
                    return;
                if (isAutomatic)
                    AcceptBottomSubmit(model);
                else if (view is not null && BottomGuideName(storage.GetCompletedCount(), isSubmit: true) is { } name)
                    guides.ShowFlowGuide(name, view.IconOf(model.PointId), token);
            }
        );
        var result = await source.Task.Cancellable(token);
        token.ThrowIfCancellationRequested();
        // Answered: later taps on the icon are ordinary taps again, which the running build ignores.
        (submitClick, pendingSubmitPointId) = (null, null);
        return result;
    }

    bool TryAcceptBottomSubmitClick(BuildIconModel model)
    {
        if (submitClick is null || !string.Equals(pendingSubmitPointId, model.PointId, StringComparison.Ordinal))
            return false;
        if (settings.BuildBottomMinigameSubmitType != 2 && !submitClick.Task.IsCompleted)
            AcceptBottomSubmit(model);
        return true;
    }

    void AcceptBottomSubmit(BuildIconModel model)
    {
        guides.CloseForClick();
        view?.SetBuildIconPresentation(model.PointId, StoryBuildIconVisualState.ReadyToSubmit, false, null);
        submitClick?.TrySetResult(true);
    }

    async Task<bool> SubmitBottomMinigameAsync(BuildIconModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (points.IsCompleted(model.PointId) || assets.GetAssetCount(model.StoryAssetType) < model.Cost)
        {
            StoryLog.Error("[Story] Bottom minigame submit rejected. pointId=" + model.PointId);
            return false;
        }
        view?.SetBuildIconPresentation(model.PointId, StoryBuildIconVisualState.ReadyToSubmit, false, null);
        var target = view?.IconOf(model.PointId)?.WorldPosition ?? view?.ToWorld(model.Position) ?? default;
        var isSent = await bottomSession!.SubmitAsync(target, token);
        token.ThrowIfCancellationRequested();
        if (!isSent)
            StoryLog.Error("[Story] Bottom minigame submit failed. pointId=" + model.PointId);
        return isSent;
    }

    /// <summary>The panel never outlives its build or its page.</summary>
    void CleanupBottomMinigame()
    {
        submitClick?.TrySetResult(false);
        (submitClick, pendingSubmitPointId) = (null, null);
        bottomSession?.Close();
        bottomSession = null;
    }

    string? BottomGuideName(int completed, bool isSubmit) =>
        settings.StoryMinigameType != StoryMinigameType.BottomMinigame || completed is < 0 or > 2
            ? null
            : $"build_bottom_minigame_{(isSubmit ? "submit" : "click")}_0{completed + 1}";

    void ReportMinigame(string name, BuildIconModel model) =>
        Reporter.Report(
            name,
            new Dictionary<string, string>
            {
                ["build_id"] = model.PointId,
                ["story_value_test"] = chapter.IsTest ? "1" : "0",
                ["story_test_round"] = chapter.TestRound.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["merge_minigame_res"] = model.MergeMinigame,
                ["build_progress"] = (storage.GetCompletedCount() + 1).ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                ),
                ["build_progress_max"] = points.TotalCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }
        );

    /// <summary>Pays and stores. False, with nothing spent, when the point is built already or the coins fell short.</summary>
    public bool TryCommitBuild(BuildIconModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (points.IsCompleted(model.PointId) || assets.GetAssetCount(model.StoryAssetType) < model.Cost)
        {
            StoryLog.Error("[Story] Build commit validation failed. pointId=" + model.PointId);
            return false;
        }
        // The counter keeps the old balance until the coins have flown off it.
        if (TopBar is { } topBar)
        {
            topBar.BeginTopBarAssetUIOverride(model.StoryAssetType, ProgressRewards.BuildReason);
            isTopBarFrozen = true;
        }
        assets.ConsumeAssetCount(model.StoryAssetType, model.Cost, ProgressRewards.BuildReason);
        points.SetCompleted(model.PointId);
        CompletePointLogic(model);
        // The coins and the point reach the disk together, so a kill cannot keep one without the other.
        Storage.SyncImmediately();
        Report("story_build_finish", model, storage.GetCompletedCount());
        model.IsCompleted = true;
        BuildPointCompleted?.Invoke();
        return true;
    }

    void CompletePointLogic(BuildIconModel model)
    {
        var count = storage.GetCompletedCount() + 1;
        storage.SaveCompletedCount(count);
        storage.IncrementLtCompletedCount();
        var ids = storage.GetCompletedPointIds();
        if (ids.Contains(model.PointId))
            LogHelper.LogError("Story-" + model.PointId + " has been completed");
        else
            storage.SaveCompletedPointIds([.. ids, model.PointId]);
        var costs = storage.GetChapterPointCostMap();
        if (costs.Remove(model.PointId))
            storage.SaveChapterPointCostMap(costs);
        if (chapter.StrategyProgressRewardDict.TryGetValue(count, out var row))
        {
            Services.Find<ILevelService>()?.GrantStoryBuildProgress(row.Exp, model.Cost);
            storage.AppendPendingProgressRewardItems([row.RewardItems1, row.RewardItems2]);
        }
    }

    /// <summary>
    /// The show of a paid build: the other icons go, the coins fly to the tapped one (or, after the page's puzzle, it
    /// plays out), the tool works and the point is built, and then the spark, the experience star and the home's own
    /// show fly together before the icons return. The cover keeps taps off the page throughout, and comes down
    /// however the show ends.
    /// </summary>
    async Task PlayBuildingAnimAsync(
        BuildIconModel model,
        bool isBottomMinigameBuild,
        bool focus,
        CancellationToken token
    )
    {
        var pageView = view!;
        pageView.SetCoverActive(true);
        try
        {
            var point = model.PointIdWithoutChapterId;
            var scene = pageView.Scene;
            scene.Player.StopUnderGlowEffect(point);
            scene.Player.SetHighLightPoints([]);
            await pageView.HideAllIcons(model);
            token.ThrowIfCancellationRequested();
            if (isBottomMinigameBuild)
                await pageView.PlayBuildIconFinishAnim(model);
            else
                await FlyCoinsToIconAsync(pageView, model, token);
            token.ThrowIfCancellationRequested();
            if (StoryDebugConfig.SkipBuildPointAnim)
                scene.Player.CompletePointImmediately(point);
            else
                await PlayPreBuildAndBuildAnimAsync(model, point, token);
            token.ThrowIfCancellationRequested();
            LastCompletedBuildPointPos = pageView.IconToWorld(model);
            // Leaving the page ends the wait at once, whatever the home's own show is doing.
            await Task.WhenAll(AfterBuildFlights(pageView, model, focus)).Cancellable(token);
            await pageView.ShowAllIcons(assets.GetAssetCount(AssetsDefineConst.CoinID));
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            if (!pageView.IsDestroyed)
                pageView.SetCoverActive(false);
        }
    }

    /// <summary>The three flights after a build, started together.</summary>
    IEnumerable<Task> AfterBuildFlights(StoryPageView pageView, BuildIconModel model, bool focus)
    {
        yield return pageView.FlyParticleToProgressBar(
            model.RealPosition,
            storage.GetCompletedCount(),
            points.TotalCount,
            immediate: focus
        );
        yield return ExperienceFlight.FlyAsync(
            LastCompletedBuildPointPos,
            points.ProgressReward().Exp,
            model.Cost,
            focus
        );
        if (eventsListener?.OnStoryAfterBuildFlyingPresentation is { } presentation)
            yield return presentation();
    }

    /// <summary>
    /// The paid coins leave the counter one by one, each stepping the frozen count down by its share, and the icon then
    /// plays out.
    /// </summary>
    Task FlyCoinsToIconAsync(StoryPageView pageView, BuildIconModel model, CancellationToken token) =>
        pageView.FlayStarToIcon(
            model,
            share => TopBar?.ApplyTopBarAssetUIDelta(model.StoryAssetType, -share, ProgressRewards.BuildReason),
            token
        );

    /// <summary>Where the story's coins sit in the home's top bar; the middle of the world without one.</summary>
    static Vector2 TopBarCoinPosition() => TopBar?.GetHomeTopBarAssetPosition(AssetsDefineConst.CoinID) ?? Vector2.Zero;

    async Task PlayPreBuildAndBuildAnimAsync(BuildIconModel model, int point, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var scope = buildAnimationSpeedScope = new(settings.StoryAnimationSpeedMultiplier, token);
        try
        {
            // The effect takes no token and runs to its end; the page's leave ends it with the page.
            if (preBuild is not null)
                await preBuild.PlayPreBuildAnim(model);
            token.ThrowIfCancellationRequested();
            // Leaving the page cuts the show short; the point then simply stands built.
            await view!.Scene.Player.BuildPoint(point).Cancellable(token);
            scope.Complete();
        }
        finally
        {
            scope.End(completed: false);
            if (buildAnimationSpeedScope == scope)
                buildAnimationSpeedScope = null;
        }
    }

    async Task AfterBuildAsync(CancellationToken token, FirstCoreplayVideoPreparation? entryVideo)
    {
        if (!points.IsChapterCompleted)
        {
            var entersBoard = ShouldStartAutomaticFirstCoreplayEntry;
            RefreshIcons();
            await PresentRewardsAsync(token);
            if (entersBoard)
                await RunAutomaticFirstCoreplayEntryAsync(token, entryVideo);
            return;
        }
        await CloseChapterAsync(token);
    }

    /// <summary>
    /// A chapter whose last show was cut short, by leaving the page or by a kill, ends when the page is next seen:
    /// otherwise the next chapter would never open.
    /// </summary>
    async Task EndChapterAsync(CancellationToken token)
    {
        if (isInBuilding)
            return;
        isInBuilding = true;
        try
        {
            await CloseChapterAsync(token);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[Story] The chapter's end failed; the next chapter opens all the same.");
            ReportChapterEnd();
        }
        finally
        {
            isInBuilding = false;
        }
    }

    async Task CloseChapterAsync(CancellationToken token)
    {
        await PresentRewardsAsync(token);
        await dialogues.TryShowDialog(
            chapter.ChapterId,
            ChapterChance.ChapterEnd,
            storage.GetCompletedCount(),
            chapter.IsTest,
            chapter.TestRound,
            null,
            null,
            token
        );
        ReportChapterEnd();
    }

    /// <summary>
    /// The move to the next chapter did not happen (the player declined to fetch it again, or it was refused): the
    /// chapter's end is offered anew the next time its page shows, so the player is not left in a finished chapter.
    /// </summary>
    public void OfferChapterEndAgain() => isChapterEndReported = false;

    /// <summary>Once only: the chapter is closed and the next one begins on the strength of it.</summary>
    void ReportChapterEnd()
    {
        if (isChapterEndReported)
            return;
        isChapterEndReported = true;
        ChapterCompleted?.Invoke();
    }

    static IHomeTopBarService? TopBar => Services.Find<IHomeTopBarService>();

    void ThawTopBar(string assetId)
    {
        if (!isTopBarFrozen)
            return;
        isTopBarFrozen = false;
        TopBar?.EndTopBarAssetUIOverride(assetId, ProgressRewards.BuildReason);
    }

    /// <summary>
    /// The items of the progress row just reached, then any level that the experience completed, or the events'
    /// popups that follow a build.
    /// </summary>
    static async Task PresentRewardsAsync(IChapterPointStorage storage, CancellationToken token)
    {
        await ProgressRewards.GrantPendingAsync(storage, ProgressRewards.BuildReason).Cancellable(token);
        if (Services.Find<ILevelService>() is not null)
            await Home.Level.LevelPopupHelper.ShowAfterStoryBuild().Cancellable(token);
    }

    Task PresentRewardsAsync(CancellationToken token) => PresentRewardsAsync(storage, token);

    /// <summary>The first chapter's opening ends on the board, once.</summary>
    bool IsFirstBoardEntryDue =>
        chapter.ChapterIndex == 1
        && storage.GetCompletedCount() >= ChapterStorage.OpeningBuilds
        && !flow.HasEnteredFirstCoreplay();

    async Task ExplainTheBoardAsync(CancellationToken token)
    {
        isInBuilding = true;
        IdleTracker.Pause();
        try
        {
            var (shown, clicked) = StoryGuides.HowToPlayButtonGuide();
            await dialogues.ShowDialogByRes(
                settings.StoryHTPDialogueRes,
                false,
                shown,
                clicked,
                "story_htp_dialogue_button",
                token
            );
        }
        finally
        {
            isInBuilding = false;
        }
        flow.MarkFirstCoreplayEntered();
        ExitRequested?.Invoke(StoryExitType.NotEnoughEnterGame);
    }

    void RefreshIcons()
    {
        if (view is null)
            return;
        if (points.IsChapterCompleted || ShouldSuppressBuildIconsForFirstCoreplayEntry)
        {
            view.HideIcons();
            view.Scene.Player.SetHighLightPoints([]);
            view.SetPlayEnabled(!ShouldStartAutomaticFirstCoreplayEntry);
            return;
        }
        if (pendingSubmitPointId is not null)
            return;
        view.SetPlayEnabled(true);
        // The first builds are made one at a time, with the puzzle in place of the page's bars.
        var focused = ResolveBuildMode() == StoryBuildMode.Focus;
        view.SetBarsVisible(!focused);
        IReadOnlyList<BuildIconModel> shown = focused ? [points.AllAvailable()[0]] : points.Shown();
        view.ShowIcons(shown, assets.GetAssetCount(AssetsDefineConst.CoinID), head: focused);
        view.Scene.Player.SetHighLightPoints([.. shown.Select(icon => icon.PointIdWithoutChapterId)]);
    }

    /// <summary>While a point is being built its show owns the icons: a change of coins only greys or brightens them.</summary>
    public void RefreshBalance()
    {
        if (isInBuilding)
            view?.UpdateStoryAsset(assets.GetAssetCount(AssetsDefineConst.CoinID));
        else
            RefreshIcons();
    }

    void Report(string name, BuildIconModel model, int progress, params (string Key, string Value)[] more)
    {
        var fields = new Dictionary<string, string>
        {
            ["build_id"] = model.PointId,
            ["build_coin"] = model.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["build_progress"] = progress.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["build_progress_max"] = points.TotalCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["story_value_test"] = chapter.IsTest ? "1" : "0",
            ["story_test_round"] = chapter.TestRound.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (var (key, value) in more)
            fields[key] = value;
        Reporter.Report(name, fields);
    }
}
