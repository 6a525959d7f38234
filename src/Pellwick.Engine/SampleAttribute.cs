namespace Pellwick.Engine;

/// <summary>
/// Marks a static method that shows a screen with plausible data, for <c>./dev screens</c>. It returns a node to put
/// on the stage, or shows things itself and returns nothing or a task that ends when they are up.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SampleAttribute(string name) : Attribute
{
    public string Name => name;

    /// <summary>Game time that passes before the picture is taken.</summary>
    public float Seconds { get; init; } = 1.5f;
}
