/*
 * Plays a score gain on the story page by handing the slide presenter three callbacks:
 * InitializeIcon binds the icon and starts the brush, a second waits for brushStarted, and
 * VisiblePhaseAsync waits for brushFlyTask before it fills the bar. Those two fields are how the
 * brush's flight and the presenter's steps keep time with each other, so every path that flies no
 * brush, or breaks off, must still complete brushStarted. RunCollectFlyingFlowAsync is the entry
 * for a pending gain, which is marked as presented only after an uncancelled showing.
 */
using Pellwick.Events.Themes.StagePath;
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Home.Rewards.Flying;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// Shows on the story page where a build's points went: a copy of the home icon slides in, a brush rises from the
/// build point just finished and flies into it, the bar fills from the old score to the new, and the icon slides out.
/// </summary>
internal sealed class CozyRenovationCollectFlight
{
    public const float StoryIconHoldDuration = 0.6f;
    const float BrushStartRise = 0.3f;
    const float BrushSize = 110;
    const float BrushRise = 1.3f;
    const float BrushRiseSeconds = 0.6667f;
    const float BrushHoldSeconds = 0.6167f;
    const float BrushFlySeconds = 0.5f;

    bool isShowingStoryIcon;
    /// <summary>
    /// Raised by each presentation and each cancellation, so a presentation can tell whether it is
    /// still the current one.
    /// </summary>
    int presentationVersion;
    CancellationTokenSource? brushFlight;
    Task brushFlyTask = Task.CompletedTask;
    /// <summary>
    /// Completed when the brush sets off for the icon, or as soon as it is clear that none will.
    /// </summary>
    TaskCompletionSource? brushStarted;

    static CozyRenovationInstance? Instance => Services.Find<CozyRenovationInstance>();

    public bool CanPresentStoryIcon() =>
        !isShowingStoryIcon
        && Services.Find<IActivityIconSlidePresenterService>() is { CanPresent: true }
        && IPageService.Current == PageType.Story;

    /// <summary>
    /// A missing instance gives null, which counts as nothing pending.
    /// </summary>
    public bool CanRunStoryIconFlow() => CanPresentStoryIcon() && Instance?.HasPendingStoryIcon() == true;

    public async Task RunCollectFlyingFlowAsync()
    {
        if (!CanRunStoryIconFlow() || Instance is not { } instance)
            return;
        await PresentCollectFlyingAsync(true, instance.GetPendingStoryIconFromScore(), instance.CurrentScore);
    }

    /// <summary>Its pictures are drawn from the shipped art; nothing needs loading ahead.</summary>
    public void PrewarmStoryIconAssets() { }

    /// <summary>
    /// Returns true only when the presenter reports the icon as shown. Every false return leaves
    /// the pending gain in place.
    /// </summary>
    public async Task<bool> PresentCollectFlyingAsync(bool consumePending, long fromScore, long toScore)
    {
        // The flag is raised here but tested in CanPresentStoryIcon, so a caller asks that first.
        isShowingStoryIcon = true;
        var version = ++presentationVersion;
        try
        {
            if (Templates.Find(CozyRenovationResHandler.HomeIconLocation) is not { } template)
            {
                LogHelper.LogError("CozyRenovation story HomeIcon prefab load failed.", CozyRenovationInstance.Name);
                return false;
            }
            if (Services.Find<IActivityIconSlidePresenterService>() is not { CanPresent: true } presenter)
                return false;
            // Clears the last flight's task, so that a run without a brush does not wait on an old
            // one.
            brushFlyTask = Task.CompletedTask;
            // Read once, so the resting bar and the filling bar are built from the same stages.
            var stages = Instance?.GetStageUiData() ?? [];
            if (stages.Count == 0)
                return false;
            var shown = await presenter.PresentAsync(
                template,
                icon => InitializeIcon(icon, fromScore, toScore, stages),
                (_, token) => brushStarted?.Task.Cancellable(token) ?? Task.CompletedTask,
                (icon, token) => VisiblePhaseAsync(icon, fromScore, toScore, stages, token)
            );
            // A cancellation in the meantime raises the version, say from 3 to 4, and the gain
            // then stays pending.
            if (shown && consumePending && version == presentationVersion)
                Instance?.MarkStoryIconPresented();
            return shown;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Failures are logged and reported as not shown, while a cancellation passes through
            // to the caller.
            LogHelper.LogException(error, "CozyRenovation story icon presentation failed.");
            return false;
        }
        finally
        {
            isShowingStoryIcon = false;
        }
    }

    void InitializeIcon(Node node, long fromScore, long toScore, IReadOnlyList<CozyRenovationStageUiData> stages)
    {
        brushStarted = new();
        // Another kind of node is neither bound nor given a brush; the signal is completed at once
        // so the presenter's wait ends.
        if (node is not CozyRenovationHomeIcon icon)
        {
            brushStarted.TrySetResult();
            return;
        }
        // The old score is given as both start and end, so the bar rests there until
        // VisiblePhaseAsync binds the real gain.
        icon.Bind(CozyRenovationUiModelBuilder.BuildHomeIconModel(fromScore, fromScore, stages, null, null));
        icon.Show();
        icon.DisableClickRaycast();
        StartBrushFlight(icon, fromScore, toScore);
    }

    /// <summary>The brush flies in the presenter's layer, from the build point finished last.</summary>
    void StartBrushFlight(CozyRenovationHomeIcon icon, long fromScore, long toScore)
    {
        var start = Services.Find<Pellwick.Game.Story.IStoryService>()?.GetLastCompletedBuildPointPos();
        // Without a gain, a finished build point or a layer to fly in, no brush appears.
        // brushFlyTask is then still the completed task, so the later steps go on without delay.
        if (
            fromScore == toScore
            || start is not { } from
            || Services.Find<IAssetFlyingController>()?.Layer is not { } layer
        )
        {
            brushStarted?.TrySetResult();
            return;
        }
        // An earlier flight is cancelled before its token source is replaced, as it could not be
        // reached afterwards.
        brushFlight?.Cancel();
        brushFlight?.Dispose();
        brushFlight = new();
        brushFlyTask = FlyBrushAsync(from, layer, icon, brushFlight.Token);
    }

    async Task FlyBrushAsync(Vector2 start, Node layer, CozyRenovationHomeIcon icon, CancellationToken token)
    {
        var brush = layer.Add(new Picture(CozyRenovationArt.Brush, BrushSize) { Name = "RenovationBrush" });
        try
        {
            // Drawn in stage pixels, whether or not the layer is in a canvas.
            brush.Scale = Vector2.One / (layer.WorldScale * Stage.PixelsPerUnit);
            // Starts 0.3 above the build point and rises another 1.3, so it holds at 1.6 above it.
            brush.WorldPosition = start + new Vector2(0, BrushStartRise);
            // It rises, holds, and then chases the icon's brush anchor, which slides in as it comes.
            var rise = brush.MoveWorldTo(brush.WorldPosition + new Vector2(0, BrushRise), BrushRiseSeconds).Unscaled();
            if (!await rise.AsTask(token))
                return;
            await Wait.UnscaledSeconds(BrushHoldSeconds, token);
            // Given after the rise and the hold, about 1.28 seconds in, and before the flight, so
            // the icon's wait ends while the brush is still on its way.
            brushStarted?.TrySetResult();
            var from = brush.WorldPosition;
            // The anchor is read anew at each step because the icon moves. If the icon is gone,
            // both ends are the same point and the brush stays where it is.
            var flight = brush
                .TweenValue(
                    0f,
                    1f,
                    BrushFlySeconds,
                    share =>
                        brush.WorldPosition = Vector2.Lerp(
                            from,
                            icon.IsAlive() ? icon.GetBrushWorldPos() : from,
                            share
                        ),
                    Ease.Linear
                )
                .Unscaled();
            // The token event and the sparkle belong to the arrival, so a flight that was broken
            // off triggers neither.
            if (await flight.AsTask(token))
            {
                EventActionMgr.Instance.TriggerAction("ActivityTokenAdd");
                if (icon.IsAlive())
                    icon.Sparkle(120, 10);
            }
        }
        finally
        {
            // Covers early returns, cancellation and errors; after a normal flight the signal is
            // already set and TrySetResult changes nothing.
            brushStarted?.TrySetResult();
            brush.Destroy();
        }
    }

    async Task VisiblePhaseAsync(
        Node node,
        long fromScore,
        long toScore,
        IReadOnlyList<CozyRenovationStageUiData> stages,
        CancellationToken token
    )
    {
        // The bar must not move before the brush has arrived.
        await brushFlyTask.Cancellable(token);
        if (fromScore != toScore && node is CozyRenovationHomeIcon icon)
        {
            // Completed by the callback in the icon's model, so this step lasts until the icon
            // calls it. Equal scores skip the fill and leave only the hold.
            var filled = new TaskCompletionSource();
            icon.Bind(
                CozyRenovationUiModelBuilder.BuildHomeIconModel(
                    fromScore,
                    toScore,
                    stages,
                    null,
                    () =>
                    {
                        filled.TrySetResult();
                        return Task.CompletedTask;
                    }
                )
            );
            await filled.Task.Cancellable(token);
        }
        await Wait.UnscaledSeconds(StoryIconHoldDuration, token);
    }

    public void CancelStoryIconPresentation()
    {
        // Raised before anything is cancelled, so that code resumed by the cancellation already
        // finds itself outdated.
        presentationVersion++;
        brushFlight?.Cancel();
        Services.Find<IActivityIconSlidePresenterService>()?.CancelPresentation();
    }

    public void Release() => CancelStoryIconPresentation();
}
