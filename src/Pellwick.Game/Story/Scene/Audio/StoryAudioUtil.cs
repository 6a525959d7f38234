namespace Pellwick.Game.Story.Scene.Audio;

/// <summary>Every sound of the story's scenes, through the game's mixer, once the story's sound switch is on.</summary>
public static class StoryAudioUtil
{
    /// <summary>Set when the story starts, from its settings; while off no story sound plays or stops.</summary>
    public static bool StoryAudioSwitch { get; set; }

    /// <summary>While an event's sound plays over the story, the story starts none of its own.</summary>
    public static bool Paused { get; set; }

    public static void PlayOneShotSfx(AudioClip? clip, float delay) => Play(clip, delay, audio => audio.PlaySfx(clip));

    /// <summary>A sound that can be stopped, perhaps looping.</summary>
    public static void PlayLongSfx(AudioClip? clip, float delay, bool loop) =>
        Play(clip, delay, audio => audio.PlayLongSfx(clip, loop));

    /// <summary>Stops every long sound of the clip.</summary>
    public static void StopLongSfx(AudioClip? clip)
    {
        if (StoryAudioSwitch && clip is not null)
            Services.Find<AudioMgr>()?.StopLongSfx(clip);
    }

    static void Play(AudioClip? clip, float delay, Action<AudioMgr> play)
    {
        if (!StoryAudioSwitch || Paused || clip is null)
            return;
        if (delay <= 0)
        {
            if (Services.Find<AudioMgr>() is { } audio)
                play(audio);
            return;
        }
        // Once scheduled the sound is committed, whatever happens to the scene meanwhile.
        Later(delay, play).Forget();
    }

    static async Task Later(float delay, Action<AudioMgr> play)
    {
        await Wait.Seconds(delay);
        if (Services.Find<AudioMgr>() is { } audio)
            play(audio);
    }
}
