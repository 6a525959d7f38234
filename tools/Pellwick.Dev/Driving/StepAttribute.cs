namespace Pellwick.Dev.Driving;

/// <summary>
/// Marks a static method as a script step. It takes the <see cref="Driver"/>, then the step's words as texts, numbers,
/// booleans or enums, and fails by throwing.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class StepAttribute(string name) : Attribute
{
    public string Name => name;
    public StepKind Kind { get; init; }

    /// <summary>The words come as they were written, quotes and all.</summary>
    public bool KeepsQuotes { get; init; }

    /// <summary>The player's own input, as a tap or a drag: a guide's step that shows is read before it.</summary>
    public bool Acts { get; init; }
}

internal enum StepKind
{
    /// <summary>Needs the game, and launches it if it is not yet running.</summary>
    Play,

    /// <summary>May come before a launch, and is done once: damaging a file, moving the date.</summary>
    Prepare,

    /// <summary>May come before a launch, and is done again before every later one: a setting, a table cell.</summary>
    Lasting,
}

/// <summary>Marks a static method whose result is a field of <c>state</c>. It must not create or change anything.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class StateFieldAttribute(string name) : Attribute
{
    public string Name => name;
}

internal sealed class StepFailedException(string message) : Exception(message);
