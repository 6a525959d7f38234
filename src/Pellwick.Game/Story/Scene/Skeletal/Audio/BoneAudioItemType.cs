namespace Pellwick.Game.Story.Scene.Skeletal.Audio;

/// <summary>How a skeletal effect plays one of its sounds. The long kinds can be stopped; the others run out.</summary>
public enum BoneAudioItemType
{
    /// <summary>Once.</summary>
    None = 0,

    /// <summary>A voice: long, once, stopped when the animation changes.</summary>
    Character = 1,

    /// <summary>A tool's knock or swish: once, never stopped.</summary>
    Tool = 2,

    /// <summary>A room's hum: long and looping, started again when the scene's sound comes back.</summary>
    AtmosphereAlways = 3,

    /// <summary>A room's sound that plays through once, and stops with the animation.</summary>
    AtmosphereOnce = 4,
}
