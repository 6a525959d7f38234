namespace Pellwick.Game.Story.Scene;

/// <summary>What the story flow tells a scene when it starts it, and every point in turn.</summary>
/// <param name="UnderGlowEffectSwitch">Whether buildable points glow from behind.</param>
/// <param name="UnderGlowEffectInterval">The glow's interval, in seconds.</param>
public readonly record struct StoryScenePlayerConfig(bool UnderGlowEffectSwitch, float UnderGlowEffectInterval);
