namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>One sound of a skeletal effect: the animation (or named cue, such as "change_suit") it belongs to.</summary>
public sealed class BoneAudioItem
{
    public string animName { get; set; } = "";
    public BoneAudioItemType itemType { get; set; }

    /// <summary>Items without a clip are skipped everywhere.</summary>
    public AudioClip? audioClip { get; set; }

    /// <summary>Seconds before the sound starts.</summary>
    public float delay { get; set; }

    public bool IsLong => BoneAudioGroup.IsLongAudioType(itemType);
}
