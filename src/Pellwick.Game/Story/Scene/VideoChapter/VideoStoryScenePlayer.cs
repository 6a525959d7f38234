using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>
/// The root of a chapter told as video. Its points keep their effects, but the picture is the stage's: a build plays
/// the next step's reaction and loop, then the point's own building effects. Requests to show another state queue
/// up and are applied one at a time, once a running build has ended or been cancelled and its sound has died away; a
/// build asked for meanwhile begins after them.
/// This file has the set-up and the build; the other the queue of state requests.
/// </summary>
public sealed partial class VideoStoryScenePlayer : StoryScenePlayer
{
    bool building;
    bool finishing;
    bool resetting;
    bool initialized;
    bool releasing;
    bool restoreOnEnable;
    double audioResetSafeTime;
    CancellationTokenSource? buildCancellation;
    Task buildTask = Task.CompletedTask;

    /// <summary>Found below the player on first use when not set.</summary>
    public ChapterVideoStage? stage { get; set; }

    public ChapterVideoStage? VideoStage => stage ??= Node.GetInSubtree<ChapterVideoStage>();

    public bool IsVideoBuilding => building || resetting || VideoStage is { IsTransitioning: true };
    public bool IsFinishing => finishing;
    public bool IsPreviewResetPending => resetting;

    public override void SimulateInitStoryScenePlayer()
    {
        StoryAudioUtil.StoryAudioSwitch = true;
        Services.Find<AudioMgr>()?.Initialize(true, true);
        ResumeAudio();
        Initialize(default, null, isEditorMode: true);
    }

    public override void Initialize(
        StoryScenePlayerConfig config,
        IReadOnlyDictionary<int, StoryPointOptions>? options,
        bool isEditorMode
    )
    {
        if (initialized)
            return;
        if (VideoStage is not { Definition: { } definition } videoStage)
            throw new InvalidOperationException("视频章节缺少 Stage 或 ChapterVideoDefinition，请刷新章节。");
        definition.Validate();
        HashSet<int> ids = [];
        foreach (var point in storyPoints)
            if (point is null || !ids.Add(point.pointId) || videoStage.FindStepIndex(point.pointId) < 0)
                throw new InvalidOperationException("视频章节 Points 与视频映射不一致，请刷新建造点。");
        if (ids.Count != videoStage.Steps.Count)
            throw new InvalidOperationException("视频章节有步骤缺少 StoryPoint，请刷新建造点。");

        Node.Active = true;
        foreach (var point in Points)
            InitializePoint(point, config, options, isEditorMode);
        videoStage.ShowState(CompletedPrefix());
        initialized = true;
    }

    public override Task BuildPoint(int pointId)
    {
        if (building || releasing)
            return Task.CompletedTask;
        // A point paid for while the picture catches up with queued changes is built once they are applied: answered
        // at once, its build would be lost.
        if (resetting)
            return BuildAfterStateChanges(pointId);
        var index = VideoStage?.FindStepIndex(pointId) ?? -1;
        if (Point(pointId) is not { } point || index < 0)
            throw new ArgumentException($"视频章节中不存在建造点 {pointId}。", nameof(pointId));
        if (point.currentState != BuildState.BeforeBuild)
            return Task.CompletedTask;
        if (!initialized)
            throw new InvalidOperationException("请先初始化视频章节再建造。");
        var prefix = CompletedPrefix();
        if (prefix != index)
        {
            var expected = prefix < VideoStage!.Steps.Count ? VideoStage.Steps[prefix].PointId.ToString() : "无";
            throw new InvalidOperationException(
                $"视频章节当前应建造点 {expected}，不能直接跳到点 {pointId}。单点预览请先恢复该步骤之前的状态。"
            );
        }

        building = true;
        var cancellation = buildCancellation = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        buildTask = completion.Task;
        RunBuild(point, cancellation, completion).Forget();
        return buildTask;
    }

    async Task BuildAfterStateChanges(int pointId)
    {
        while (resetting && !releasing)
            await stateChanges;
        await BuildPoint(pointId);
    }

    async Task RunBuild(StoryPoint point, CancellationTokenSource cancellation, TaskCompletionSource completion)
    {
        var token = cancellation.Token;
        Exception? failure = null;
        try
        {
            await VideoStage!.WaitUntilReady(token);
            await point.Build(
                async () =>
                {
                    await VideoStage.PlayStep(point.pointId, token);
                    token.ThrowIfCancellationRequested();
                    finishing = true;
                },
                token
            );
        }
        catch (OperationCanceledException e)
        {
            if (point.currentState == BuildState.Building)
                point.ResetBindEffects(BuildState.BeforeBuild);
            failure = e;
        }
        catch (Exception e)
        {
            if (point.currentState == BuildState.Building)
                point.ResetBindEffects(BuildState.BeforeBuild);
            VideoStage?.MarkFailed(e.Message);
            failure = e;
        }
        finally
        {
            if (finishing)
                audioResetSafeTime = Time.Unscaled + LongestFeedbackClip(point);
            building = finishing = false;
            if (buildCancellation == cancellation)
                buildCancellation = null;
            cancellation.Dispose();
        }

        if (failure is OperationCanceledException cancelled)
            completion.SetCanceled(cancelled.CancellationToken);
        else if (failure is not null)
            completion.SetException(failure);
        else
            completion.SetResult();
    }

    /// <summary>The longest building effect of the point, its step's reaction and the fade into it.</summary>
    public override float GetBuildingDuration(int pointId)
    {
        var index = VideoStage?.FindStepIndex(pointId) ?? -1;
        if (index < 0 || Point(pointId) is not { } point)
            return 0;
        var longest = 0f;
        foreach (var entry in point.GetCurrentEffectEntries())
        {
            if (entry.effect is not { } effect || !effect.BelongsToPhase(BuildState.Building))
                continue;
            var delay = Math.Max(entry.delay, 0);
            var end = effect switch
            {
                ParticleEffect { condition: ParticleEffectCondition.ItemFinish } => delay,
                AudioSoundEffect { audioClip: { } clip } => clip.Length + delay,
                _ => Math.Max(entry.duration, 0) + delay,
            };
            longest = Math.Max(longest, end);
        }
        return longest + VideoStage!.Steps[index].Reaction.Duration + Math.Max(VideoStage.CrossFadeDuration, 0);
    }

    public override Vector2 GetBubblePosition() =>
        Node.Find("Bubble/VideoAnchor") is { } anchor ? anchor.WorldPosition : Node.WorldPosition;

    public override Vector2 GetPointImagePosition(int pointId) =>
        Point(pointId) is { } point ? point.GetPosition() : Node.WorldPosition;

    public override void PauseAudio()
    {
        VideoStage?.SetAudioEnabled(false);
        base.PauseAudio();
    }

    public override void ResumeAudio()
    {
        VideoStage?.SetAudioEnabled(true);
        base.ResumeAudio();
    }

    /// <summary>A debug aid: builds the first step's point that is not built yet.</summary>
    public override void TestBuild()
    {
        if (IsVideoBuilding || VideoStage is not { } videoStage)
            return;
        foreach (var step in videoStage.Steps)
            if (Point(step.PointId) is { currentState: BuildState.BeforeBuild })
            {
                BuildPoint(step.PointId).Forget(LogPreviewException);
                return;
            }
    }

    int CompletedPrefix() => VideoStage!.GetCompletedPrefix(storyPoints);

    // How long the sound of the point's build goes on after its effects, before the picture may be reset.
    static float LongestFeedbackClip(StoryPoint point) =>
        point
            .GetCurrentEffectEntries()
            .Select(entry => entry.effect)
            .OfType<AudioSoundEffect>()
            .Where(sound => sound.audioClip is not null && sound.BelongsToPhase(BuildState.Building))
            .Select(sound => sound.audioClip!.Length)
            .DefaultIfEmpty(0)
            .Max();

    static void LogPreviewException(Exception error)
    {
        if (error is not OperationCanceledException)
            Log.Exception(error);
    }
}
