/*
 * Keeps the looping sounds of a build point matched to its state. The effect starts paused, so
 * Init only notes the state, and loops begin once ResumeAudio, Play or PostPlay lifts the pause on
 * an active node. PlayState starts loops and records them in currentClips, StopCurrent ends what
 * is recorded there, and currentBuildState remembers what to sound after a pause.
 */
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>Loops that sound while the point is in a state: a drip before, hammering while it builds, a hum after.</summary>
[StoryEffect("StoryStateAudio", "状态音频", "Audio")]
public sealed class StateAudioEffect : StoryEffectBase, IStoryAudioEffect
{
    /// <summary>
    /// The clips started by this effect and not yet stopped, so that StopCurrent ends only these.
    /// </summary>
    readonly List<AudioClip> currentClips = [];
    bool isAudioPaused = true;
    BuildState currentBuildState;

    public List<StateAudioItem> stateAudioItems { get; set; } = [];

    [StoryEffectKind(nameof(StateAudioEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) =>
        new StateAudioEffect
        {
            stateAudioItems =
            [
                .. args.Read<StateAudioFile>()
                    .Items.Select(item => new StateAudioItem
                    {
                        buildState = item.State,
                        audioClip = SkeletalFiles.Clip(item.Clip, args),
                        delay = item.Delay,
                    }),
            ],
        };

    public override void Init(BuildState state)
    {
        StopCurrent();
        PlayState(state);
    }

    public override async Task Play(float delay, float duration)
    {
        // Resuming may briefly start the old state's loops; the stop that follows ends them,
        // leaving the pause lifted.
        if (isAudioPaused)
            ResumeAudio();
        StopCurrent();
        // Silent during the delay. If a pause comes meanwhile, PlayState still notes Building, and
        // a later resume sounds it.
        if (delay > 0)
            await Wait.Seconds(delay, DestroyToken);
        PlayState(BuildState.Building);
    }

    public override void PostPlay()
    {
        if (isAudioPaused)
            ResumeAudio();
        StopCurrent();
        PlayState(BuildState.AfterBuild);
    }

    public override Task Stop()
    {
        StopCurrent();
        return Task.CompletedTask;
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId) { }

    public override void ResetWhenNotVisible() => PauseAudio();

    public void PauseAudio()
    {
        // currentBuildState is kept, so ResumeAudio can pick up the right loops.
        isAudioPaused = true;
        StopCurrent();
    }

    public void ResumeAudio()
    {
        // A hidden effect stays paused.
        if (!Node.Active)
            return;
        // Must be cleared before PlayState, which starts nothing while paused.
        isAudioPaused = false;
        PlayState(currentBuildState);
    }

    protected override void OnDisable() => StopCurrent();

    void StopCurrent()
    {
        foreach (var clip in currentClips)
            StoryAudioUtil.StopLongSfx(clip);
        // Without this, PlayState would take the stopped clips for sounding ones and skip them.
        currentClips.Clear();
    }

    // A clip listed twice for a state sounds once.
    void PlayState(BuildState state)
    {
        // Noted before the pause check, so that state changes made while paused are not lost.
        currentBuildState = state;
        if (isAudioPaused)
            return;
        foreach (var item in stateAudioItems)
        {
            // With one clip listed for Building at delays 0 and 2, only the first entry starts, at
            // delay 0.
            if (item.buildState != state || item.audioClip is not { } clip || currentClips.Contains(clip))
                continue;
            currentClips.Add(clip);
            StoryAudioUtil.PlayLongSfx(clip, item.delay, loop: true);
        }
    }

    sealed record StateAudioFile
    {
        public List<Item> Items { get; init; } = [];

        public sealed record Item
        {
            public BuildState State { get; init; }
            public string Clip { get; init; } = "";
            public float Delay { get; init; }
        }
    }
}
