using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

// The figure's sounds follow its animations: they start with one, start again at each lap of a loop, and the long
// ones stop when another begins. Until the scene's sound resumes, nothing sounds.
public abstract partial class BaseBoneEffect
{
    string? currentAnimName;
    bool isAudioPaused = true;

    /// <summary>True until the first resume, and again after every pause or hiding.</summary>
    public bool IsAudioPaused => isAudioPaused;

    public void PauseAudio()
    {
        isAudioPaused = true;
        StopGroupAudio();
    }

    /// <summary>Only on a node that is active by its own flag: then the current animation's looping atmosphere starts again.</summary>
    public void ResumeAudio()
    {
        if (!Node.Active)
            return;
        isAudioPaused = false;
        PlayAtmosphereAlwaysForAnim(currentAnimName);
    }

    /// <summary>Stops every long sound of the group; one-shots run out by themselves.</summary>
    public void StopGroupAudio()
    {
        foreach (var item in Items)
            if (item.audioClip is { } clip && item.IsLong)
                StoryAudioUtil.StopLongSfx(clip);
    }

    public void PlayAudioItem(BoneAudioItem? item)
    {
        if (item?.audioClip is not { } clip || isAudioPaused)
            return;
        if (item.IsLong)
            StoryAudioUtil.PlayLongSfx(clip, item.delay, item.itemType == BoneAudioItemType.AtmosphereAlways);
        else
            StoryAudioUtil.PlayOneShotSfx(clip, item.delay);
    }

    public static bool IsLongAudioType(BoneAudioItemType type) => BoneAudioGroup.IsLongAudioType(type);

    public void PlayAtmosphereAlwaysForAnim(string? animName)
    {
        if (string.IsNullOrEmpty(animName))
            return;
        foreach (var item in Items)
            if (
                item.audioClip is { } clip
                && item.itemType == BoneAudioItemType.AtmosphereAlways
                && string.Equals(item.animName, animName, StringComparison.Ordinal)
            )
            {
                StoryAudioUtil.StopLongSfx(clip);
                PlayAudioItem(item);
            }
    }

    /// <summary>Plays the first sound of a named cue, such as "change_suit", once, whatever its kind.</summary>
    protected void PlayCueOnce(string cue)
    {
        if (Items.FirstOrDefault(item => item.audioClip is not null && item.animName == cue) is { } item)
            StoryAudioUtil.PlayOneShotSfx(item.audioClip, item.delay);
    }

    IReadOnlyList<BoneAudioItem> Items => boneAudioGroup?.boneAudioItems ?? [];

    void AttachAudioForAnimation(TrackEntry? entry, string animName, bool loop, bool playImmediately)
    {
        if (entry is null || Items.Count == 0)
            return;

        void PlaySounds()
        {
            foreach (var item in Items)
                if (item.animName == animName && item.audioClip is not null)
                    PlayAudioItem(item);
        }
        void OnStart()
        {
            currentAnimName = animName;
            StopGroupAudio();
            PlaySounds();
        }
        void OnComplete()
        {
            if (!loop)
                return;
            StopGroupAudio();
            PlaySounds();
        }
        void OnEnd()
        {
            entry.Started -= OnStart;
            entry.Completed -= OnComplete;
            entry.Ended -= OnEnd;
        }

        if (!playImmediately)
            entry.Started += OnStart;
        entry.Completed += OnComplete;
        entry.Ended += OnEnd;
        if (playImmediately)
            OnStart();
    }
}
