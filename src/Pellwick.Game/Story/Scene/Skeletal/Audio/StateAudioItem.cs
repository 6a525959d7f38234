using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>A loop that sounds while its point is in one state.</summary>
public sealed class StateAudioItem
{
    public BuildState buildState { get; set; }
    public AudioClip? audioClip { get; set; }
    public float delay { get; set; }
}
