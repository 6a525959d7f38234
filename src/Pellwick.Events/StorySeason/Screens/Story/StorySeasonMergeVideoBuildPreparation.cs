/*
 * Starts a filmed build early and holds it on its first frame until it is asked to play.
 * PrepareBuildPoint opens a session, starts the point on the stage's idle player and waits for the
 * pause; PlayBuildPoint then resumes that film, or builds directly when nothing was prepared.
 * CancelPreparedBuild takes the session away and begins a restoration, which later prepare and
 * play calls wait for. Only one session exists at a time, and after Release both calls log an
 * error and return.
 */
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>
/// A filmed story's next build, readied while its node's dialogue is on screen: the point's step starts with the
/// cross-fade off and its film stops on its first frame, so that once the dialogue ends it only runs on. A dropped
/// build puts the film back as it was before.
/// </summary>
internal sealed class StorySeasonMergeVideoBuildPreparation(VideoStoryScenePlayer player) : IStoryBuildPreparation
{
    Session? _session;
    /// <summary>
    /// Completed while nothing is being restored, so waiting on it then costs nothing.
    /// </summary>
    Task _restoration = Task.CompletedTask;
    bool _released;

    sealed class Session(int pointId)
    {
        public int PointId { get; } = pointId;
        public int CompletedSteps { get; set; }
        public float CrossFade { get; set; }
        public StoryVideoPlayer? Video { get; set; }
        public Action? FirstFrame { get; set; }
        public Task Build { get; set; } = Task.CompletedTask;
        public CancellationTokenSource Cancellation { get; } = new();
    }

    /// <summary>
    /// Zero means that no build is prepared.
    /// </summary>
    public int PreparedPointId => _session?.PointId ?? 0;

    ChapterVideoStage Stage =>
        player.VideoStage ?? throw new InvalidOperationException("The filmed story has no video stage.");

    public async Task PrepareBuildPoint(int pointId, CancellationToken token)
    {
        await _restoration.Cancellable(token);
        token.ThrowIfCancellationRequested();
        // Checked after the restoration wait, with no await before the session is stored, so two
        // callers that waited together cannot both open one.
        if (_released || _session is not null)
        {
            LogHelper.LogError("剧情表现已释放或已有准备中的建造。");
            return;
        }
        var session = _session = new Session(pointId);
        // Either the caller's token or the session being taken away ends the waits below.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, session.Cancellation.Token);
        try
        {
            await Stage.WaitUntilReady(linked.Token);
            linked.Token.ThrowIfCancellationRequested();
            StartBuild(session);
            if (!await WaitForFirstFrameAsync(session, linked.Token))
            {
                if (_session == session)
                    CancelPreparedBuild();
                return;
            }
            DetachFirstFrame(session);
        }
        catch (Exception error)
        {
            // If the session was already taken by a cancel, a play or a release, that call has
            // dealt with it and this one leaves it alone.
            if (_session == session)
                CancelPreparedBuild();
            if (error is not OperationCanceledException)
                LogHelper.LogError("StorySeasonMerge build preparation failed: " + error.Message);
        }
    }

    void StartBuild(Session session)
    {
        var stage = Stage;
        session.CompletedSteps = stage.CompletedStepCount;
        session.CrossFade = stage.CrossFadeDuration;
        // The film will start on the player that is not current: with A showing, B is watched.
        session.Video = stage.CurrentPlayer == stage.PlayerA ? stage.PlayerB : stage.PlayerA;
        if (session.Video?.Decoder is { } decoder)
        {
            // The handler is attached before the build starts so that the first frame cannot slip
            // by unpaused.
            session.FirstFrame = decoder.Pause;
            decoder.OnFirstFrameRendered += session.FirstFrame;
        }
        stage.CrossFadeDuration = 0;
        // The task is kept rather than awaited, because it stays unfinished while the film is
        // paused.
        session.Build = player.BuildPoint(session.PointId);
    }

    async Task<bool> WaitForFirstFrameAsync(Session session, CancellationToken token)
    {
        while (true)
        {
            // Both are needed: the stage has switched to the watched player, and that player has
            // stopped.
            if (Stage.CurrentPlayer == session.Video && session.Video?.Decoder is { IsPause: true })
            {
                token.ThrowIfCancellationRequested();
                return true;
            }
            token.ThrowIfCancellationRequested();
            if (!session.Build.IsCompleted)
            {
                await Wait.NextFrame(token);
                continue;
            }
            // A build that ended without pausing has nothing to hold. Awaiting it brings out its
            // own failure first; otherwise the method reports false.
            await session.Build;
            LogHelper.LogError("建造未能停在 change 首帧。");
            return false;
        }
    }

    public async Task PlayBuildPoint(int pointId)
    {
        await _restoration;
        if (_released)
        {
            LogHelper.LogError("剧情表现已释放。");
            return;
        }
        if (_session is { } session && session.PointId == pointId)
        {
            // Cleared before the film resumes, so a later cancel finds no session and cannot
            // rewind a build that is playing.
            _session = null;
            DetachFirstFrame(session);
            session.Cancellation.Dispose();
            session.Video?.Decoder?.Resume();
            await session.Build;
            return;
        }
        // A session for another point blocks this build, since its film still holds the stage.
        if (_session is not null)
        {
            LogHelper.LogError("没有对应的剧情首帧可续播。");
            return;
        }
        await player.BuildPoint(pointId);
    }

    public void CancelPreparedBuild()
    {
        // The session is dropped in either case, but without a chosen video there is no film to
        // put back.
        if (TakeSession() is not { Video: not null } session)
            return;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _restoration = done.Task;
        RestoreAsync(session, done).Forget();
    }

    Session? TakeSession()
    {
        if (_session is not { } session)
            return null;
        // Cleared before cancelling, because cancellation can run the waiting code at once, and
        // its ownership check must already fail.
        _session = null;
        session.Cancellation.Cancel();
        session.Cancellation.Dispose();
        DetachFirstFrame(session);
        return session;
    }

    void DetachFirstFrame(Session session)
    {
        // The handler doubles as a marker: once it is cleared, a second call cannot overwrite the
        // stage's cross-fade with the saved value.
        if (session.FirstFrame is not { } handler)
            return;
        if (session.Video?.Decoder is { } decoder)
            decoder.OnFirstFrameRendered -= handler;
        session.FirstFrame = null;
        if (player.VideoStage is { } stage)
            stage.CrossFadeDuration = session.CrossFade;
    }

    /// <summary>The film goes back to how it looked before the build began; the old build is let run out first.</summary>
    async Task RestoreAsync(Session session, TaskCompletionSource done)
    {
        try
        {
            // The preview returns to the step count recorded before the build, and the old build's
            // task is awaited after it. Its cancellation counts as a normal end.
            await player.PreviewVideoStateAsync(session.CompletedSteps);
            try
            {
                await session.Build;
            }
            catch (OperationCanceledException) { }
        }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message);
        }
        finally
        {
            // Set even when restoring failed, or the next prepare or play would wait forever.
            done.TrySetResult();
        }
    }

    public void Release()
    {
        // Nothing is restored after release; a build already started is only watched so that its
        // failure is logged.
        _released = true;
        if (TakeSession() is { } session)
            ObserveAsync(session.Build).Forget();
    }

    static async Task ObserveAsync(Task build)
    {
        try
        {
            await build;
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message);
        }
    }
}
