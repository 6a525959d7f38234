namespace Pellwick.Game.Story.Scene;

/// <summary>How one point starts: built or not, and the effect group of its build type.</summary>
/// <param name="AudioRes">The build type's sound; carried along, not read by the scene.</param>
public readonly record struct StoryPointOptions(bool IsCompleted, string? EffectType, string? AudioRes);
