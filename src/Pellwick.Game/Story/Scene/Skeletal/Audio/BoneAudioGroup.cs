using Pellwick.Game.Story.Scene.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>The sounds of one skeletal effect, tied to its animations by name.</summary>
public sealed class BoneAudioGroup : Component
{
    public List<BoneAudioItem> boneAudioItems { get; set; } = [];

    /// <summary>The kinds that keep sounding until stopped: a voice, and both kinds of atmosphere.</summary>
    public static bool IsLongAudioType(BoneAudioItemType type) =>
        type is BoneAudioItemType.Character or BoneAudioItemType.AtmosphereAlways or BoneAudioItemType.AtmosphereOnce;

    /// <summary>Every sound of the animation plays once, whatever its kind.</summary>
    public void PlayOnce(string? animName)
    {
        foreach (var item in boneAudioItems)
            if (string.Equals(item.animName, animName, StringComparison.Ordinal))
                StoryAudioUtil.PlayOneShotSfx(item.audioClip, item.delay);
    }
}
