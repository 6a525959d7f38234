namespace Pellwick.Game.Story.Scene.Points;

/// <summary>How an effect class is labelled for whoever authors scenes.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StoryEffectAttribute(string displayName, string description, string category) : Attribute
{
    public string DisplayName { get; } = displayName;
    public string Description { get; } = description;
    public string Category { get; } = category;
}
