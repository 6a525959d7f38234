namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>When a point's particles start by themselves.</summary>
public enum ParticleEffectCondition
{
    /// <summary>Never by themselves: the build starts them, and does not wait for them.</summary>
    ItemFinish = 0,

    /// <summary>When shown, after the build, and at every visible reset: a place's ambient life.</summary>
    Normal = 1,

    /// <summary>When shown and after the build.</summary>
    CharacterChange = 2,

    /// <summary>As <see cref="CharacterChange"/>.</summary>
    HouseTidyUp = 3,
}
