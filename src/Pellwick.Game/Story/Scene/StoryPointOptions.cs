namespace Pellwick.Game.Story.Scene;

/// <summary>How one point starts: built or not, and the effect group of its build type.</summary>
/// <param name="AudioRes">The build type's sound; carried along, not read by the scene.</param>
public readonly record struct StoryPointOptions(bool IsCompleted, string? EffectType, string? AudioRes)
{
    /// <summary>
    /// A point's options as the story sets them: the tidying up of the room has its own way, whatever the point's
    /// build type says; every other point takes its build type's.
    /// </summary>
    public static StoryPointOptions For(int pointId, bool isCompleted, string? effectType, string? audioRes) =>
        new(
            isCompleted,
            pointId == StoryConst.StoryPlayerItem_tidy_up ? StoryConst.EffectGroup_BroomEffect1 : effectType,
            audioRes
        );
}
