using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// A video effect's named sounds: the items of its bone audio group named for the film being shown, such as
/// "old_loop", played again each time that film wraps. Starting a name's sounds stops the long ones of the last.
/// Nothing starts while the sounds are held, which they are at first.
/// </summary>
public sealed class StoryVideoBoneAudio
{
    StoryVideoPlayer? mainLoop;
    string? loopName;

    public BoneAudioGroup? Group { get; set; }

    public bool IsPaused { get; set; } = true;

    /// <summary>The name whose sounds played last, until it is forgotten.</summary>
    public string? CurrentName { get; private set; }

    /// <summary>A name all of whose items play once, whatever their kind, as a piece's "change".</summary>
    public string? OneShotName { get; init; }

    IReadOnlyList<BoneAudioItem> Items => Group?.boneAudioItems ?? [];

    /// <summary>
    /// The name's sounds start now, even when there is no player; with <paramref name="onLoop"/>, each wrap of the
    /// first player's film starts them again.
    /// </summary>
    public void Follow(IReadOnlyList<StoryVideoPlayer?>? players, string name, bool onLoop = true)
    {
        Unfollow();
        if (onLoop && players?.FirstOrDefault(player => player is not null) is { } first)
        {
            (mainLoop, loopName) = (first, name);
            first.OnLoop += Replay;
        }
        Play(name);
    }

    public void Unfollow()
    {
        mainLoop?.OnLoop -= Replay;
        (mainLoop, loopName) = (null, null);
    }

    /// <summary>On a resume only the long sounds start again: a one-shot belongs to its moment.</summary>
    public void Play(string name, bool isResume = false)
    {
        if (Items.Count == 0 || (IsPaused && !isResume))
            return;
        CurrentName = name;
        StopLong();
        foreach (var item in Items)
        {
            if (item.animName != name || item.audioClip is not { } clip)
                continue;
            if (item.IsLong && name != OneShotName)
                StoryAudioUtil.PlayLongSfx(clip, item.delay, item.itemType == BoneAudioItemType.AtmosphereAlways);
            else if (!isResume)
                StoryAudioUtil.PlayOneShotSfx(clip, item.delay);
        }
    }

    /// <summary>A cue such as "change_suit": its first sound, once.</summary>
    public void PlayExtra(string name)
    {
        if (IsPaused)
            return;
        if (Items.FirstOrDefault(item => item.audioClip is not null && item.animName == name) is { } item)
            StoryAudioUtil.PlayOneShotSfx(item.audioClip, item.delay);
    }

    public void StopLong()
    {
        foreach (var item in Items)
            if (item.IsLong && item.audioClip is { } clip)
                StoryAudioUtil.StopLongSfx(clip);
    }

    public void ForgetName() => CurrentName = null;

    void Replay()
    {
        if (loopName is { } name)
            Play(name);
    }
}
