using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// What a filmed character is heard by: the soundtracks of the films it shows and the sounds named for them, held
/// and let go together. Both start held.
/// </summary>
public sealed class CharacterVideoSound
{
    readonly StoryVideoSounding sounding = new();
    readonly StoryVideoBoneAudio audio = new();

    public BoneAudioGroup? Group
    {
        get => audio.Group;
        set => audio.Group = value;
    }

    /// <summary>The players have just started: they sound, and so do the sounds of their name.</summary>
    public void Follow(IReadOnlyList<StoryVideoPlayer> players, string name, bool onLoop = true)
    {
        sounding.Started(players);
        audio.Follow(players, name, onLoop);
    }

    /// <summary>Silent at once; the long sounds stop.</summary>
    public void Pause()
    {
        sounding.Hold();
        audio.IsPaused = true;
        audio.StopLong();
    }

    /// <summary>The films sound again from their next start or loop, not at once, and named sounds may start.</summary>
    public void Resume()
    {
        sounding.Release();
        audio.IsPaused = false;
    }

    /// <summary>A cue such as "change_suit", unless paused.</summary>
    public void PlayExtra(string cue) => audio.PlayExtra(cue);

    public void StopLong() => audio.StopLong();

    /// <summary>The named sounds no longer follow the film, and the long ones stop; the films keep their soundtracks.</summary>
    public void StopNamedSounds()
    {
        audio.Unfollow();
        audio.StopLong();
    }

    /// <summary>Lets go of the films as well.</summary>
    public void Forget()
    {
        sounding.Forget();
        StopNamedSounds();
    }
}
