/*
 * Moves the story from a finished chapter to the next. TryEnterNextChapter first tries the film
 * that SelectChapterTransition offers, and only a Fallback from it leads on to the loading page in
 * TurnToNextChapter. Both ways move the save with SwitchToNext before they change the page: the
 * film swaps in the prepared page in CommitPreparedChapter, the plain way rebuilds from the save
 * in RebuildCurrentChapterAsync. Both finish in CompleteChapterTransition. They share
 * transitionCts, which is set while either runs.
 */
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Transition;

namespace Pellwick.Game.Story.MainView;

/// <summary>
/// The move from a finished chapter to the next. From the first chapter a film leads to the second, which was made
/// ready behind the scenes and is switched to while the film covers the screen. Otherwise the loading page shows,
/// the chapter is fetched when it is not on the device (a failed fetch offers to try again), the save moves on, and
/// the page is built anew.
/// </summary>
partial class StoryMainView
{
    const string Success = "success";
    const string Retry = "retry";
    const string NoRetry = "none";
    const string ChapterTransitionCancelled = "chapter transition cancelled";
    const string ChapterTransitionFailed = "chapter transition failed";
    const float VideoLeadSeconds = 1;

    public enum ChapterTransitionResult
    {
        /// <summary>
        /// The film did not finish, nobody cancelled, and the save's index has not moved, so the
        /// plain way can still be taken.
        /// </summary>
        Fallback,
        Completed,
        Cancelled,
        Failed,
    }

    /// <summary>
    /// Null when no transition runs. The method that sets it owns the source and clears this field
    /// in its finally, before the source is disposed, so CancelChapterTransition does not reach a
    /// disposed one.
    /// </summary>
    CancellationTokenSource? transitionCts;

    /// <summary>One of "success", "chapter transition cancelled", "chapter transition failed", "chapter transition in
    /// progress", "fail to load next chapter config", "next chapter resource not found" and "none".</summary>
    public async Task<string> TryEnterNextChapter()
    {
        if (transitionCts is not null)
            return "chapter transition in progress";
        if (chapterProvider.Next() is not { } next)
        {
            LogHelper.LogError("Failed to enter next chapter, not found next chapter config");
            return "fail to load next chapter config";
        }
        if (!IsNextChapterResourceValid())
            return "next chapter resource not found";
        if (SelectChapterTransition() is { } transition)
        {
            var result = await RunChapterTransitionAsync(transition);
            if (result == ChapterTransitionResult.Completed)
                return Success;
            // Failed can come after the save has moved, when the `next` read above is out of date,
            // so only Fallback goes on to the plain way.
            if (result != ChapterTransitionResult.Fallback)
                return ChapterTransitionCancelled;
        }
        // The plain way builds its own page, so a prepared one that was not used is given up
        // first.
        DisposePreparedTransition();

        using var source = new CancellationTokenSource();
        // A film that fell back has already cleared its own source, so the plain way starts with a
        // fresh one.
        transitionCts = source;
        try
        {
            string answer;
            // Retry comes back only when a download failed and the player chose to try again in
            // the network popup; each turn runs the whole try anew, loading page included.
            do answer = await TurnToNextChapter(next, source.Token);
            while (answer == Retry && !source.IsCancellationRequested);
            return source.IsCancellationRequested ? ChapterTransitionCancelled : answer;
        }
        catch (Exception error)
        {
            // An exception skips the CloseLoading calls inside the try, so the page and its
            // progress bar are taken down here.
            IUIMgr.Instance.HideLoadingProgress();
            await IUIMgr.Instance.CloseLoading();
            if (error is OperationCanceledException)
                return ChapterTransitionCancelled;
            LogHelper.LogException(error, "Unable to enter next story chapter.");
            return ChapterTransitionFailed;
        }
        finally
        {
            transitionCts = null;
        }
    }

    /// <summary>One try of the plain way: loading page, download, switch, a new page.</summary>
    async Task<string> TurnToNextChapter(StoryChapterConfigModel next, CancellationToken token)
    {
        // Each try starts its own clock, so the reported duration leaves out failed tries and the
        // time spent in the popup.
        var started = Time.Now;
        await IUIMgr.Instance.ShowLoading();
        if (storyDownloadHandler.IsChapterNeedDownload(next.ChapterId, next.ResourceId))
        {
            LogHelper.LogWarning(
                $"Switch to next chapter need download chapter={next.ChapterId},res={next.ResourceId}",
                "StoryModule"
            );
            if (!await storyDownloadHandler.DownloadChapterWithProgressBarAsync(next, "turn_to_next_chapter"))
            {
                await IUIMgr.Instance.CloseLoading();
                return await CommonPopupService.Instance.ShowNetworkErrorPopup(next.ResourceId, false)
                    ? Retry
                    : NoRetry;
            }
        }
        // The last check before the save moves: a cancel here leaves the player in the old
        // chapter, while a later one finds the save already on the next.
        if (token.IsCancellationRequested)
        {
            await IUIMgr.Instance.CloseLoading();
            return ChapterTransitionCancelled;
        }
        // A refused switch leaves the save where it was: the old page stays, and the caller hears of the failure.
        if (!chapterProvider.SwitchToNext(next.ChapterId))
        {
            StoryLog.Error($"[Story] The story could not move on to chapter {next.ChapterId}.");
            await IUIMgr.Instance.CloseLoading();
            return ChapterTransitionFailed;
        }
        var rebuilt = await RebuildCurrentChapterAsync(token);
        await IUIMgr.Instance.CloseLoading();
        if (rebuilt != ChapterTransitionResult.Completed)
            return rebuilt == ChapterTransitionResult.Cancelled ? ChapterTransitionCancelled : ChapterTransitionFailed;
        if (token.IsCancellationRequested)
            return ChapterTransitionCancelled;
        CompleteChapterTransition(Time.Now - started);
        return Success;
    }

    /// <summary>The current chapter, from the save, on a new page where there was one.</summary>
    async Task<ChapterTransitionResult> RebuildCurrentChapterAsync(CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return ChapterTransitionResult.Cancelled;
        try
        {
            // Read before UnbindPage, so that it tells of the page that stood when the call began.
            var wasShown = page is not null;
            UnbindPage();
            // From the home there is no page, so a chapter that initialises is enough and
            // ShowChapterUI is skipped. With a page, both steps have to succeed.
            if (
                !await InitCurrentChapterAsync()
                || wasShown && !await ShowChapterUI(false, isInChapterTransition: true, fadesIn: false)
            )
                return token.IsCancellationRequested
                    ? ChapterTransitionResult.Cancelled
                    : ChapterTransitionResult.Failed;
            UnloadUnusedAssets();
            if (token.IsCancellationRequested)
                return ChapterTransitionResult.Cancelled;
            onChapterChanged?.Invoke();
            return ChapterTransitionResult.Completed;
        }
        catch (OperationCanceledException)
        {
            return ChapterTransitionResult.Cancelled;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Failed to load story chapter.");
            return ChapterTransitionResult.Failed;
        }
    }

    void CompleteChapterTransition(double seconds)
    {
        // A prepared chapter was put into its video state when it was made, to hold back hints
        // under the film; this ends that state.
        currentChapterController?.EndDialogueVideo();
        // The cast drops the fraction: 2.3456 seconds is reported as "2345".
        var ms = ((long)(seconds * 1000)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Reporter.Report(
            "story_loading_finish",
            ("duration_ms", ms),
            ("foreground_duration_ms", ms),
            ("build_progress", chapterStorage.GetCompletedCount()),
            ("build_progress_max", currentChapterController?.TotalBuildCount ?? 0),
            ("story_value_test", chapterStorage.IsTest() ? "1" : "0"),
            ("story_test_round", chapterStorage.GetTestRound())
        );
        // The new chapter is new until its start dialogue begins: killed during the film, it begins after the restart.
        if (currentChapterController is { } shown && page is not null && chapterStorage.IsChapterNew())
            StartChapterDialogue(shown, Task.CompletedTask).Forget();
    }

    /// <summary>
    /// Null means that no film can be played, and callers then take the plain way.
    /// </summary>
    Func<CancellationToken, Task<bool>>? SelectChapterTransition() =>
        storyConfigSnapshot.FinishInteractionType == VideoFinishInteraction && CanStartChapterVideoTransition()
            ? PlayChapterVideoTransitionAsync
            : null;

    /// <summary>
    /// Preparation ran earlier, so its result is checked against the present: it must be ready and
    /// not disposed, still match the chapter that comes next, and have that chapter's resources on
    /// the device.
    /// </summary>
    bool CanStartChapterVideoTransition() =>
        currentChapterController is { } current
        && IsFirstChapterVideoTransitionEnabled(current.Chapter)
        && preparedTransition is { IsDisposed: false, IsReady: true } ready
        && ready.MatchesNextChapter(chapterProvider.Next())
        && IsNextChapterResourceValid()
        && !storyDownloadHandler.IsChapterNeedDownload(ready.NextChapter.ChapterId, ready.NextChapter.ResourceId);

    /// <summary>
    /// Sets transitionCts without looking at it, so a caller must first see that it is null, as
    /// both callers do.
    /// </summary>
    async Task<ChapterTransitionResult> RunChapterTransitionAsync(Func<CancellationToken, Task<bool>> transition)
    {
        using var source = new CancellationTokenSource();
        transitionCts = source;
        var started = Time.Now;
        try
        {
            var result = await ExecuteChapterTransitionAsync(transition, source.Token);
            if (result != ChapterTransitionResult.Completed)
                return result;
            if (source.IsCancellationRequested)
                return ChapterTransitionResult.Cancelled;
            CompleteChapterTransition(Time.Now - started);
            return ChapterTransitionResult.Completed;
        }
        catch (OperationCanceledException)
        {
            return ChapterTransitionResult.Cancelled;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Unable to finish story chapter transition.");
            return ChapterTransitionResult.Failed;
        }
        finally
        {
            transitionCts = null;
        }
    }

    /// <summary>When the save moved but the transition did not finish, the new chapter is built from the save.</summary>
    async Task<ChapterTransitionResult> ExecuteChapterTransitionAsync(
        Func<CancellationToken, Task<bool>> transition,
        CancellationToken token
    )
    {
        // A changed index is the sign that the save moved. If it was 1 and still is after a failed
        // film, the answer is Fallback; if it is now 2, the old chapter is no longer current and
        // the page is rebuilt.
        var index = chapterStorage.GetIndex();
        bool isDone;
        try
        {
            isDone = await transition(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Only a cancel of this transition goes up, to become Cancelled. Any other exception
            // counts as an unfinished film and goes through the index check below.
            throw;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Story chapter transition failed.");
            isDone = false;
        }
        if (isDone)
            return ChapterTransitionResult.Completed;
        if (token.IsCancellationRequested)
            return ChapterTransitionResult.Cancelled;
        if (chapterStorage.GetIndex() == index)
            return ChapterTransitionResult.Fallback;
        await IUIMgr.Instance.ShowLoading();
        try
        {
            return await RebuildCurrentChapterAsync(token);
        }
        finally
        {
            await IUIMgr.Instance.CloseLoading();
        }
    }

    async Task<bool> PlayChapterVideoTransitionAsync(CancellationToken token)
    {
        // Kept in a local because the field can be cleared by a cancel while the film plays.
        // CanStartChapterVideoTransition has just found it non-null.
        var transition = preparedTransition!;
        // The commit replaces currentChapterController, so the old one is kept to be restored if
        // the commit is not reached.
        var old = currentChapterController;
        try
        {
            old?.BeginDialogueVideo();
            await Wait.UnscaledSeconds(VideoLeadSeconds, token);
            if (
                !await transition.PlayPreparedChapterAsync(
                    playback => CommitPreparedChapter(transition, playback),
                    token
                )
            )
                return false;
            transition.ReleaseVideo();
            await Wait.NextFrame(token);
            // By now this is the new chapter's controller, put in place by the commit.
            currentChapterController?.SetChapterBarsVisible(true);
            UnloadUnusedAssets();
            return true;
        }
        finally
        {
            DisposePreparedTransition();
            // Without a commit the old chapter stays on screen and has to leave its video state;
            // after one it has been hidden.
            if (!transition.IsChapterCommitted)
                old?.EndDialogueVideo();
        }
    }

    /// <summary>While the film covers the screen: the save moves on, and the prepared page takes the old one's place.</summary>
    Task<bool> CommitPreparedChapter(PreparedChapterTransition transition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromResult(false);
        // The match is tested first, so the save does not move when the prepared chapter is no
        // longer the next one. Either refusal leaves the old page in place.
        if (
            !transition.MatchesNextChapter(chapterProvider.Next())
            || !chapterProvider.SwitchToNext(transition.NextChapter.ChapterId)
        )
        {
            StoryLog.Error("Next chapter changed during transition video.");
            return Task.FromResult(false);
        }
        // Marked as soon as the save has moved, so that if a later step throws, the old chapter is
        // not brought back out of its video state.
        transition.MarkChapterCommitted();
        // The prepared chapter was built on a point storage of its own, which is committed only
        // after the switch has succeeded.
        transition.PointStorage!.Commit();
        // Off during the swap and on again after Show, so that a coin change does not reach
        // OnCoinsChanged between two chapters.
        storyAssetService.RemoveAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        currentChapterController?.Hide();
        ClosePage();

        var next = transition.TakeChapter()!;
        next.Activate();
        HoldScene(null);
        (currentChapterController, page, scene) = (next.Controller, next.Page, next.Scene);
        page.SetPopupPresentationEnabled(true);
        currentChapterController.Show(page);
        storyAssetService.AddAssetCountChangedListener(AssetsDefineConst.CoinID, OnCoinsChanged);
        // The bars come back once the film has gone.
        page.SetBarsVisible(false);
        storyDownloadHandler.TryToPreDownloadRes("enter_story", 1);
        onChapterChanged?.Invoke();
        return Task.FromResult(true);
    }

    /// <summary>
    /// Cancelling is only a request: the running transition notices it at its next check and clears
    /// transitionCts itself. A prepared chapter is dropped even when no transition runs.
    /// </summary>
    void CancelChapterTransition()
    {
        transitionCts?.Cancel();
        DisposePreparedTransition();
    }

    /// <summary>True with no next chapter, or when the story's package knows its place.</summary>
    public bool IsNextChapterResourceValid()
    {
        // True does not prove that a next chapter exists, so callers test Next() separately.
        if (chapterProvider.Next() is not { } next || Packages.Story.CheckLocationValid(next.ResourceId))
            return true;
        StoryLog.Error("Next chapter resource not vaild. res: " + next.ResourceId);
        return false;
    }

    /// <summary>
    /// Both packages are swept, since the film is found in the default one and the chapter's place
    /// in the story's.
    /// </summary>
    static void UnloadUnusedAssets()
    {
        Packages.Default.UnloadUnusedAssets();
        Packages.Story.UnloadUnusedAssets();
    }
}
