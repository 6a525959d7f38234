/*
 * Takes a new player to the board by the route the settings' entry type names, a dialogue or a
 * film, and ends in EnterCoreplay, which records the entry and asks for the exit. A film may be
 * prepared ahead and handed to RunAutomaticFirstCoreplayEntryAsync; without that, the preparation
 * starts when the film is needed. The build lock isInBuilding and activeVideoSession are shared
 * with the rest of the class. A missing dialogue or a failing film is logged and still leads to
 * the board, whereas a cancelled token stops the entry.
 */
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Flow;

/// <summary>
/// The new player's first step onto the board, after the first chapter's third build: a dialogue whose button leads
/// there, or a film followed by the loading page. It happens once; a film that was cut off is not played again.
/// </summary>
partial class ChapterContentController
{
    /// <summary>
    /// The values FirstCoreplayEnterInteractionType is compared with. The first does not start by
    /// itself; a number outside the three is logged and leads straight to the board.
    /// </summary>
    const int DialogueOnTapEntry = 1;
    const int DialogueEntry = 2;
    const int VideoEntry = 3;
    const string HowToPlayGuide = "first_story_htp_click_2";

    /// <summary>A film to the board whose loading began before it was needed.</summary>
    public sealed record FirstCoreplayVideoPreparation(IStoryVideoSession Session, Task<bool> PrepareTask);

    int EntryType => settings.FirstCoreplayEnterInteractionType;
    string EntryVideo => settings.FirstCoreplayEnterVideoRes;

    /// <summary>The film to the board began in an earlier run that never reached the board.</summary>
    public bool IsStartedVideoRecovery =>
        EntryType == VideoEntry
        && EntryVideo != ""
        && string.Equals(flow.GetStartedCoreplayVideoRes(), EntryVideo, StringComparison.Ordinal);

    /// <summary>
    /// When the entry is due, type 2 starts by itself and type 1 does not. Type 3 starts unless the
    /// saved film name equals the configured one, which means that film has already begun once.
    /// </summary>
    public bool ShouldStartAutomaticFirstCoreplayEntry =>
        IsFirstBoardEntryDue && EntryType != DialogueOnTapEntry && !IsStartedVideoRecovery;

    /// <summary>While the entry runs by itself, no build is offered.</summary>
    public bool ShouldSuppressBuildIconsForFirstCoreplayEntry =>
        IsFirstBoardEntryDue
        && EntryType switch
        {
            DialogueOnTapEntry => false,
            VideoEntry => !IsStartedVideoRecovery,
            _ => true,
        };

    /// <summary>
    /// Null means there is nothing to prepare ahead, and may be passed on as it is: the video route
    /// then prepares the film itself or reports what is missing.
    /// </summary>
    FirstCoreplayVideoPreparation? TryStartFirstCoreplayVideoPreparation(CancellationToken token) =>
        ShouldStartAutomaticFirstCoreplayEntry
        && EntryType == VideoEntry
        && EntryVideo != ""
        && createVideoSession is not null
            ? StartFirstCoreplayVideoPreparation(EntryVideo, token)
            : null;

    FirstCoreplayVideoPreparation? StartFirstCoreplayVideoPreparation(string videoRes, CancellationToken token)
    {
        if (createVideoSession?.Invoke() is not { } session)
            return null;
        // Made the active session before preparing begins, so the class can already reach it while
        // the film loads.
        activeVideoSession = session;
        try
        {
            // The task is handed over without being awaited, so loading overlaps with other work.
            // The catch below sees only what PrepareAsync throws directly; a failure inside the
            // task surfaces where PrepareTask is awaited.
            return new(session, session.PrepareAsync(videoRes, token, Packages.DefaultName));
        }
        catch
        {
            ReleaseStoryVideoSession(session);
            throw;
        }
    }

    void ReleaseStoryVideoSession(IStoryVideoSession? session)
    {
        if (session is null)
            return;
        session.Release();
        // Cleared only if it is still this session, so that a late release does not drop the
        // reference to a newer one.
        if (activeVideoSession == session)
            activeVideoSession = null;
    }

    /// <summary>Holds the build lock while it runs, unless a build that holds it already called it.</summary>
    async Task RunAutomaticFirstCoreplayEntryAsync(CancellationToken token, FirstCoreplayVideoPreparation? preparation)
    {
        // If a build already holds the lock, this is false and the lock is left for that build to
        // free; otherwise the finally block frees it.
        var ownsBuildLock = !isInBuilding;
        isInBuilding = true;
        IdleTracker.Pause();
        guides.CloseForClick();
        try
        {
            await Wait.NextFrame(token);
            await RunFirstCoreplayEntryAsync(token, preparation);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[Story] First coreplay entry failed.");
            // An unexpected failure must not leave the player stuck, so the board is entered
            // anyway, unless the token was cancelled or the view is gone.
            if (!token.IsCancellationRequested && view is not null)
                EnterCoreplay(token);
        }
        finally
        {
            if (ownsBuildLock)
                isInBuilding = false;
        }
    }

    async Task RunFirstCoreplayEntryAsync(CancellationToken token, FirstCoreplayVideoPreparation? preparation)
    {
        switch (EntryType)
        {
            case DialogueOnTapEntry or DialogueEntry:
                await RunFirstCoreplayDialogueAsync(token);
                break;
            case VideoEntry:
                await RunFirstCoreplayVideoAsync(token, preparation);
                break;
            default:
                StoryLog.Error(
                    $"[Story] Invalid FirstCoreplayEnterInteractionType: {EntryType}. Enter Coreplay directly."
                );
                EnterCoreplay(token);
                break;
        }
    }

    /// <summary>A hand points at the dialogue's button; its tap records the entry before the dialogue closes.</summary>
    async Task RunFirstCoreplayDialogueAsync(CancellationToken token)
    {
        // The dialogue is shown without a skip, so its button is the way on.
        var dialogueRes = settings.FirstCoreplayEnterDialogueRes;
        var isShown = await dialogues.ShowDialogByRes(
            dialogueRes,
            false,
            button => guides.ShowFlowGuide(HowToPlayGuide, button, token),
            async () =>
            {
                token.ThrowIfCancellationRequested();
                // Recorded before the guide's closing is awaited, so an interruption there does
                // not lose the entry. EnterCoreplay marks it again afterwards, so marking twice
                // must stay harmless.
                flow.MarkFirstCoreplayEntered();
                await guides.CloseFlowGuideAsync();
                token.ThrowIfCancellationRequested();
            },
            "story_htp_dialogue_button",
            token
        );
        // A cancel during the dialogue stops here, before a missing dialogue is reported or the
        // board is entered.
        token.ThrowIfCancellationRequested();
        if (!isShown)
            StoryLog.Error("[Story] First coreplay dialogue is unavailable. res=" + dialogueRes);
        EnterCoreplay(token);
    }

    async Task RunFirstCoreplayVideoAsync(CancellationToken token, FirstCoreplayVideoPreparation? preparation)
    {
        var videoRes = EntryVideo;
        if (videoRes == "" || createVideoSession is null)
        {
            StoryLog.Error("[Story] First coreplay video dependency is unavailable. res=" + videoRes);
            EnterCoreplay(token);
            return;
        }
        // Uses the film prepared ahead if there is one, so a second session is not created for it.
        preparation ??= StartFirstCoreplayVideoPreparation(videoRes, token);
        if (preparation is null)
        {
            StoryLog.Error("[Story] First coreplay video session factory returned null.");
            EnterCoreplay(token);
            return;
        }
        activeVideoSession = preparation.Session;
        try
        {
            var isPrepared = await preparation.PrepareTask;
            token.ThrowIfCancellationRequested();
            // A film that could not be prepared is only logged; the player goes on to the board
            // without it.
            if (!isPrepared)
                StoryLog.Error("[Story] First coreplay video failed to prepare. res=" + videoRes);
            else
                await PlayFirstCoreplayVideoAsync(preparation.Session, videoRes, token);
            EnterCoreplay(token);
        }
        finally
        {
            // Runs after EnterCoreplay has asked for the exit, and also when preparing or playing
            // throws or is cancelled.
            ReleaseStoryVideoSession(preparation.Session);
        }
    }

    /// <summary>
    /// Plays the film and saves its name as playback is about to start, the name
    /// IsStartedVideoRecovery later compares with the settings. A failed playback is logged and not
    /// thrown, so the caller still enters the board.
    /// </summary>
    async Task PlayFirstCoreplayVideoAsync(IStoryVideoSession session, string videoRes, CancellationToken token)
    {
        var result = await session.PlayAsync(
            new StoryVideoOptions
            {
                CanSkip = settings.DialogueSkipSwitch,
                UseBottomSkip = settings.DialogueSkipPositionType == 2,
                OnPlaybackWillStart = () =>
                {
                    // Written at once: a film cut off by a kill is not played again.
                    flow.SaveStartedCoreplayVideoRes(videoRes);
                    Storage.SyncImmediately();
                },
                OnPlaybackFinished = () => ShowFirstCoreplayLoadingAsync(token),
            },
            token
        );
        token.ThrowIfCancellationRequested();
        if (!result.Succeeded)
            StoryLog.Error("[Story] First coreplay video playback failed. res=" + videoRes);
    }

    /// <summary>The loading page covers the film's end and stays until the board has been shown.</summary>
    static async Task ShowFirstCoreplayLoadingAsync(CancellationToken token)
    {
        await CommonPopupService.Instance.OpenCommonLoadingPopup();
        if (!token.IsCancellationRequested)
            return;
        // Cancelled while the page was opening: no board will follow to take it away, so it is
        // closed here before the cancellation is passed on.
        await CommonPopupService.Instance.CanCloseCommonLoadingPopup();
        token.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// The order matters: a cancelled entry is neither recorded nor announced, and the entry is
    /// recorded before ExitRequested is raised, so its listeners already find it marked.
    /// </summary>
    void EnterCoreplay(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        flow.MarkFirstCoreplayEntered();
        ExitRequested?.Invoke(StoryExitType.BtnEnterGame);
    }
}
