namespace Pellwick.Game.Story.Scene.Files;

/// <summary>
/// Marks an effect class's factory, a static method <c>StoryEffectBase Read(StoryEffectArgs args)</c>, as the maker
/// of the effect type that a scene file names. This line is all it takes for scene files to use the effect.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class StoryEffectKindAttribute(string type) : Attribute
{
    /// <summary>The name that scene files give in an effect's "Type", such as "FadeInEffect".</summary>
    public string Type { get; } = type;
}

/// <summary>
/// Marks a scene player's factory, a static method <c>StoryScenePlayer Read(StoryEffectArgs args)</c>, as the maker
/// of the player that a scene file names in its "Player".
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class StoryScenePlayerKindAttribute(string type) : Attribute
{
    public string Type { get; } = type;
}
