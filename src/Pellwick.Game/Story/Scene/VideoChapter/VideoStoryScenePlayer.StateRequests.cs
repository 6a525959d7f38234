/*
 * Changes the chapter's picture outside a normal build. Requests go into a queue, and a single
 * drain waits for the running build to end, applies them in order and then completes each caller's
 * task. The flags are shared with the build: resetting means a drain is running, releasing turns
 * new requests away, and finishing protects a build from being cancelled. Release and re-enabling
 * also wait for buildTask before they touch effects or show a state.
 */
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.VideoChapter;

public sealed partial class VideoStoryScenePlayer
{
    readonly Queue<StateRequest> stateRequests = new();

    // The running drain of the queue; it never fails, whatever its requests do.
    Task stateChanges = Task.CompletedTask;

    /// <summary>One queued change of the picture: a point completed at once, or a preview of n steps built.</summary>
    sealed class StateRequest(int value, bool isPreview)
    {
        /// <summary>
        /// A point ID for a completion, a number of built steps for a preview.
        /// </summary>
        public int Value => value;
        public bool IsPreview => isPreview;
        public Exception? Error { get; set; }
        /// <summary>
        /// Callers resume outside the drain's completion loop, so what they do next cannot run in
        /// the middle of it.
        /// </summary>
        public TaskCompletionSource Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Queues the point's completion and returns at once; a build that is still in its video is cancelled.</summary>
    public override void CompletePointImmediately(int pointId)
    {
        if (Point(pointId) is null)
        {
            Log.Error($"视频章节中不存在建造点 {pointId}。");
            return;
        }
        EnqueueStateChange(pointId, isPreview: false).Forget(LogPreviewException);
    }

    /// <summary>Shows the state with the first <paramref name="completedCount"/> steps built, once what runs has ended.</summary>
    public Task PreviewVideoStateAsync(int completedCount)
    {
        // Both ends are allowed: 0 shows the initial loop, Steps.Count the last step's loop. The
        // method is not async, so a bad count throws at the call and not through the task.
        if (completedCount < 0 || VideoStage is not { } videoStage || completedCount > videoStage.Steps.Count)
            throw new ArgumentOutOfRangeException(nameof(completedCount));
        return EnqueueStateChange(completedCount, isPreview: true);
    }

    public void PreviewVideoState(int completedCount)
    {
        try
        {
            PreviewVideoStateAsync(completedCount).Forget(LogPreviewException);
        }
        catch (Exception e)
        {
            LogPreviewException(e);
        }
    }

    Task EnqueueStateChange(int value, bool isPreview)
    {
        // During release the request is dropped, and its caller sees a completed task.
        if (releasing)
            return Task.CompletedTask;
        var request = new StateRequest(value, isPreview);
        stateRequests.Enqueue(request);
        // A build that is already finishing runs to its end, and the drain waits for it.
        if (building && !finishing)
        {
            buildCancellation?.Cancel();
            VideoStage?.CancelPlayback();
        }
        if (!resetting)
        {
            // Set before the call, because the drain can run to its end without yielding, and its
            // own reset to false must come last. A request queued while a drain runs is picked up
            // by that drain's loop.
            resetting = true;
            stateChanges = DrainStateChanges();
            stateChanges.Forget(LogPreviewException);
        }
        return request.Completion.Task;
    }

    async Task DrainStateChanges()
    {
        List<StateRequest> processed = [];
        try
        {
            // A cancelled build is expected here. Another failure is ignored only once building is
            // false; otherwise it fails the whole queue below.
            try
            {
                await buildTask;
            }
            catch (OperationCanceledException) { }
            catch when (!building) { }

            var wait = audioResetSafeTime - Time.Unscaled;
            if (wait > 0)
                await Wait.UnscaledSeconds(wait, DestroyToken);

            while (stateRequests.TryDequeue(out var request))
            {
                processed.Add(request);
                // An error stays with its own request, so the ones behind it still run.
                try
                {
                    await ApplyStateChange(request);
                }
                catch (Exception e)
                {
                    request.Error = e;
                }
            }
        }
        catch (Exception e)
        {
            // Reached when the waiting before the loop fails: the requests still queued get that
            // error, so none of their callers waits forever.
            while (stateRequests.TryDequeue(out var request))
            {
                request.Error = e;
                processed.Add(request);
            }
        }
        finally
        {
            resetting = false;
        }
        // Completed only after resetting is false, so a caller that queues again starts a new
        // drain. An early request also waits for those drained after it.
        foreach (var request in processed)
            if (request.Error is { } error)
                request.Completion.SetException(error);
            else
                request.Completion.SetResult();
    }

    async Task ApplyStateChange(StateRequest request)
    {
        VideoStage?.CancelPlayback();
        foreach (var point in Points)
        {
            if (!request.IsPreview && point.pointId != request.Value)
                continue;
            await StopEffects(point);
            // For a preview of 2, the points of steps 0 and 1 become built and that of step 2
            // unbuilt. A point without a step has index -1 and counts as built.
            var built = !request.IsPreview || VideoStage!.FindStepIndex(point.pointId) < request.Value;
            point.ResetBindEffects(built ? BuildState.AfterBuild : BuildState.BeforeBuild);
        }

        var count = request.Value;
        if (!request.IsPreview)
            try
            {
                // Throws when a built step follows an unbuilt one, as when the third is completed
                // before the second. The point keeps its built state, but the picture stays at the
                // stage's last count, which CancelPlayback leaves alone.
                count = CompletedPrefix();
            }
            catch (InvalidOperationException e)
            {
                Log.Warning(e.Message + " 当前画面保持在上次有效步骤。");
                count = VideoStage!.CompletedStepCount;
            }
        VideoStage!.ShowState(count);
        // A clip that fails to start throws here and becomes this request's error.
        await VideoStage.WaitUntilReady(DestroyToken);
    }

    static async Task StopEffects(StoryPoint point)
    {
        foreach (var entry in point.GetCurrentEffectEntries())
        {
            if (entry.effect is not { } effect)
                continue;
            await effect.Stop();
            if (effect is ParticleEffect { particleSys: { } particles })
                particles.Stop(clear: true);
        }
    }

    public override void Release()
    {
        if (releasing)
            return;
        // Set first, so that later requests are dropped and a second call returns at once.
        releasing = true;
        if (!finishing)
            buildCancellation?.Cancel();
        VideoStage?.CancelPlayback();
        ReleaseAfterBuild().Forget(LogPreviewException);
    }

    async Task ReleaseAfterBuild()
    {
        try
        {
            await buildTask;
        }
        catch (Exception) { }
        foreach (var point in Points)
            await StopEffects(point);
        // The node can be destroyed during the waits above.
        if (Node.IsAlive())
            base.Release();
    }

    protected override void OnDisable()
    {
        restoreOnEnable = initialized && !releasing;
        if (!finishing)
            buildCancellation?.Cancel();
        VideoStage?.CancelPlayback();
    }

    protected override void OnEnable()
    {
        if (!restoreOnEnable)
            return;
        restoreOnEnable = false;
        RestoreAfterEnable().Forget(LogPreviewException);
    }

    async Task RestoreAfterEnable()
    {
        await Wait.NextFrame(DestroyToken);
        try
        {
            await buildTask;
        }
        catch (Exception) { }
        // A running drain shows its own state, so nothing is restored over it.
        if (Node.IsAlive() && IsLive && !releasing && !resetting)
            VideoStage?.ShowState(CompletedPrefix());
    }
}
