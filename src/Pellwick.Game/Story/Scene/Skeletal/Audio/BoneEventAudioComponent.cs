namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>
/// A sound once keyed to a skeleton event. Older scenes still carry it; sounds now come from the effect's
/// <see cref="BoneAudioGroup"/>, so it only holds its data.
/// </summary>
public sealed class BoneEventAudioComponent : Component
{
    public string eventName { get; set; } = "";
    public AudioClip? audioClip { get; set; }
    public AudioSource? audioSource { get; set; }
}
