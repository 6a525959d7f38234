using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Video;

namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>
/// Shows a chapter told as video: for n steps built, the loop of step n (or the initial loop), and for a build, its
/// reaction once and then its loop. Two players take turns, the new one fading in over the old. Which step may be
/// built is the caller's rule; this only plays. This file has the state and its requests; the other plays clips.
/// </summary>
public sealed partial class ChapterVideoStage : Component
{
    public const float DefaultCrossFade = 0.2f;
    public const float DefaultStallTimeout = 15;
    const float ShortestStallLimit = 1;

    static readonly IReadOnlyList<ChapterVideoStep> EmptySteps = [];

    CancellationTokenSource? playback;
    StoryVideoPlayer? audible;
    bool audioEnabled;
    int playbackGeneration;

    public ChapterVideoStage() => WhenDestroyed(CancelPlayback);

    public ChapterVideoDefinition? Definition { get; set; }
    public StoryVideoPlayer? PlayerA { get; set; }
    public StoryVideoPlayer? PlayerB { get; set; }

    /// <summary>How long a step's reaction and loop take to fade in.</summary>
    public float CrossFadeDuration { get; set; } = DefaultCrossFade;

    /// <summary>Seconds a clip may stand still, or keep its first frame waiting, before it counts as broken.</summary>
    public float PlaybackStallTimeout { get; set; } = DefaultStallTimeout;

    public int CompletedStepCount { get; private set; }

    /// <summary>A loop is coming up, or a step plays.</summary>
    public bool IsTransitioning { get; private set; }

    /// <summary>A loop is on screen and a step may play.</summary>
    public bool IsReady { get; private set; }
    public string? LastError { get; private set; }

    public IReadOnlyList<ChapterVideoStep> Steps => Definition?.Steps ?? EmptySteps;
    public ChapterVideoClip? InitialLoop => Definition?.InitialLoop;

    /// <summary>The player on top, which shows the current clip.</summary>
    public StoryVideoPlayer? CurrentPlayer { get; private set; }

    /// <summary>The clip that the player on top shows.</summary>
    public ChapterVideoClip? CurrentClip { get; private set; }

    /// <summary>Cancelled when the current playback is stopped; never, when nothing plays.</summary>
    public CancellationToken PlaybackToken => playback?.Token ?? CancellationToken.None;

    float StallLimit => Math.Max(PlaybackStallTimeout, ShortestStallLimit);

    public int FindStepIndex(int pointId)
    {
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
            if (steps[i]?.PointId == pointId)
                return i;
        return -1;
    }

    /// <summary>
    /// How many leading steps are built, by the built flags of the points (the first point with a step's id
    /// counts, and a step without one is unbuilt). A built step after an unbuilt one is refused.
    /// </summary>
    public int GetCompletedPrefix(IReadOnlyList<(int PointId, bool Built)> points)
    {
        var prefix = -1;
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var built = false;
            foreach (var point in points)
                if (point.PointId == steps[i].PointId)
                {
                    built = point.Built;
                    break;
                }
            if (!built && prefix < 0)
                prefix = i;
            else if (built && prefix >= 0)
                throw new InvalidOperationException(
                    $"视频章节完成状态不连续：建造点 {steps[i].PointId} 前仍有未完成点。请检查配置顺序或使用步骤预览恢复；不会自动完成其他点。"
                );
        }
        return prefix < 0 ? steps.Count : prefix;
    }

    /// <summary>The same, by the points' states: a step is built when its first point is <see cref="BuildState.AfterBuild"/>.</summary>
    public int GetCompletedPrefix(IReadOnlyList<StoryPoint?> points) =>
        GetCompletedPrefix([
            .. points.OfType<StoryPoint>().Select(p => (p.pointId, p.currentState == BuildState.AfterBuild)),
        ]);

    /// <summary>Puts up the loop of the state with the first <paramref name="completedCount"/> steps built; it comes up over the next frames.</summary>
    public void ShowState(int completedCount)
    {
        if (Definition is null)
            throw new InvalidOperationException("视频章节未绑定 ChapterVideoDefinition。");
        Definition.Validate();
        ArgumentOutOfRangeException.ThrowIfNegative(completedCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(completedCount, Steps.Count);

        CancelPlayback();
        LastError = null;
        CompletedStepCount = completedCount;
        var clip = completedCount == 0 ? Definition.InitialLoop : Steps[completedCount - 1].Loop;
        CheckPlayable(clip);

        playback = new();
        IsTransitioning = true;
        ShowInitialLoop(clip, playback.Token).Forget();
    }

    /// <summary>Plays the build of the point's step; ends once its loop is on screen.</summary>
    public async Task PlayStep(int pointId, CancellationToken cancellationToken = default)
    {
        var index = FindStepIndex(pointId);
        if (index < 0 || !IsReady || IsTransitioning)
            throw new InvalidOperationException($"视频章节未就绪或建造点不存在：{pointId}");
        var step = Steps[index];
        CheckPlayable(step.Reaction);
        CheckPlayable(step.Loop);

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(PlaybackToken, cancellationToken);
        var generation = playbackGeneration;
        IsTransitioning = true;
        try
        {
            await SwitchTo(step.Reaction, loop: false, CrossFadeDuration, linked.Token);
            await WaitForCompletion(CurrentPlayer!, linked.Token);
            await SwitchTo(step.Loop, loop: true, CrossFadeDuration, linked.Token);
            CompletedStepCount = index + 1;
        }
        catch (OperationCanceledException)
        {
            if (generation == playbackGeneration)
                CancelPlayback();
            throw;
        }
        catch (Exception e)
        {
            (LastError, IsReady) = (e.Message, false);
            throw;
        }
        finally
        {
            if (!linked.IsCancellationRequested)
                IsTransitioning = false;
        }
    }

    /// <summary>Ends when a loop is on screen; throws the last failure, or a cancellation when the stage stopped unready.</summary>
    public async Task WaitUntilReady(CancellationToken cancellationToken = default)
    {
        await Wait.Until(() => IsReady || !IsTransitioning || LastError is not null, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        if (LastError is not null)
            throw new InvalidOperationException(LastError);
        if (!IsReady)
            throw new OperationCanceledException("视频初始化已取消。", cancellationToken);
    }

    /// <summary>Stops both players and every routine of this playback. The last failure is kept.</summary>
    public void CancelPlayback()
    {
        playbackGeneration++;
        // Not disposed: the routines of this playback still hold its token.
        playback?.Cancel();
        playback = null;
        PlayerA?.Stop();
        PlayerB?.Stop();
        (CurrentPlayer, CurrentClip, audible) = (null, null, null);
        IsTransitioning = IsReady = false;
    }

    /// <summary>Records a failure that the caller met; no step plays until a state is shown again.</summary>
    public void MarkFailed(string? message)
    {
        LastError = string.IsNullOrEmpty(message) ? "视频章节建造失败，请恢复状态后重试。" : message;
        IsReady = false;
    }

    /// <summary>Whether the scene may sound at all; then only the player that shows the newest clip does.</summary>
    public void SetAudioEnabled(bool enabled)
    {
        audioEnabled = enabled;
        UpdateAudio();
    }

    public void UpdateAudio()
    {
        Route(PlayerA);
        Route(PlayerB);
    }

    protected override void OnLateUpdate() => UpdateAudio();

    protected override void OnDisable() => CancelPlayback();

    async Task ShowInitialLoop(ChapterVideoClip clip, CancellationToken token)
    {
        IsTransitioning = true;
        try
        {
            await SwitchTo(clip, loop: true, fade: 0, token);
            IsReady = true;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            (LastError, IsReady) = (e.Message, false);
            throw;
        }
        finally
        {
            if (!token.IsCancellationRequested)
                IsTransitioning = false;
        }
    }

    // By volume rather than the mute flag, which the soundtrack itself holds while it realigns after a seek.
    void Route(StoryVideoPlayer? player)
    {
        if (player?.Node is not { } node)
            return;
        var volume = audioEnabled && StoryAudioUtil.StoryAudioSwitch && player == audible ? SoundVolume() : 0;
        foreach (var component in node.Components)
            if (component is AudioSource source)
                source.Volume = volume;
    }

    static float SoundVolume() =>
        Services.Existing<AudioMgr>() is { SfxSwitch: true } audio ? audio.MasterVolume * audio.SfxVolume : 0;

    static void CheckPlayable(ChapterVideoClip? clip)
    {
        if (clip?.Video is null)
            throw new InvalidOperationException("纯视频章节缺少视频资源。");
    }
}
