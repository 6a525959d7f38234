namespace Pellwick.Dev;

/// <summary>Marks a static method that returns one of the tool's commands.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class VerbAttribute : Attribute;
