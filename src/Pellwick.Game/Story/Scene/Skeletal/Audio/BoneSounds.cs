namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>Where the skeletal effects' sounds go: one-shots, and long sounds that can be stopped, at once or later.</summary>
internal static class BoneSounds
{
    public static void PlayOneShot(AudioClip? clip, float delay) =>
        Later(clip, delay, c => AudioMgr.Instance.PlaySfx(c));

    public static void PlayLong(AudioClip? clip, float delay, bool loop) =>
        Later(clip, delay, c => AudioMgr.Instance.PlayLongSfx(c, loop));

    public static void StopLong(AudioClip? clip)
    {
        if (clip is not null)
            AudioMgr.Instance.StopLongSfx(clip);
    }

    // A sound that is waiting is committed: pausing or resetting the scene does not call it back.
    static void Later(AudioClip? clip, float delay, Action<AudioClip> play)
    {
        if (clip is null)
            return;
        if (delay <= 0)
            play(clip);
        else
            After(delay, clip, play).Forget();
    }

    static async Task After(float delay, AudioClip clip, Action<AudioClip> play)
    {
        await Wait.Seconds(delay);
        play(clip);
    }
}
