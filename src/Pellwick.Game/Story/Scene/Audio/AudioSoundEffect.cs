/*
 * Plays one sound at its turn in a build: Read turns the authored clip name into a clip, and Play
 * waits out the delay and hands it to StoryAudioUtil.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Audio;

/// <summary>The sound of a finished build.</summary>
[StoryEffect("StoryGeneralFeedback", "建造完的音频", "Audio")]
public sealed class AudioSoundEffect : StoryEffectBase
{
    public sealed record Settings
    {
        public string Clip { get; init; } = "";
    }

    public AudioClip? audioClip { get; set; }

    /// <summary>As authored; the entry's delay is the one that counts.</summary>
    public float delay { get; set; }

    [StoryEffectKind(nameof(AudioSoundEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        // An empty name makes a silent effect; a name without a .wav fails here, while reading,
        // and not at play time.
        var clip = args.Read<Settings>().Clip;
        return new AudioSoundEffect
        {
            audioClip =
                clip.Length == 0 ? null
                : Packages.Find(clip, ".wav") is null
                    ? throw new StorySceneFileException($"{args.Where}.Clip: there is no sound \"{clip}\"")
                : AudioClip.Get(clip),
        };
    }

    public override void Init(BuildState state) { }

    public override async Task Play(float delay, float duration)
    {
        // Waited here under DestroyToken, and 0 passed on below, because StoryAudioUtil's own
        // delay takes no token and could not be cancelled.
        if (delay > 0)
            await Wait.Seconds(delay, DestroyToken);
        if (audioClip is not null)
            StoryAudioUtil.PlayOneShotSfx(audioClip, 0);
    }

    public override Task Stop() => Task.CompletedTask;

    public override void ResetWhenVisible(BuildState currentState, int pointId) { }
}
