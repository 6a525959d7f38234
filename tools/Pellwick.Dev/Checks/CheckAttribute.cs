namespace Pellwick.Dev.Checks;

/// <summary>Marks a rule of content: a static method that takes a <see cref="Linter"/> and reports to it.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class CheckAttribute : Attribute;
