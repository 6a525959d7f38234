using System.Globalization;
using System.Reflection;

namespace Pellwick.Engine;

/// <summary>
/// Marks a static method that the developer panel and a script's <c>debug</c> step may call. Its parameters are
/// texts, numbers, booleans or enums, and may be optional; it may return a value to print, or a task.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugOperationAttribute(string name) : Attribute
{
    public string Name => name;
}

public static class DebugOperations
{
    static readonly Lazy<SortedDictionary<string, MethodInfo>> all = new(() =>
        new(
            Discovery
                .MethodsWith<DebugOperationAttribute>()
                .ToDictionary(found => found.Mark.Name, found => found.Method),
            StringComparer.Ordinal
        )
    );

    public static IReadOnlyDictionary<string, MethodInfo> All => all.Value;

    public static object? Run(string name, IReadOnlyList<string> words) =>
        All.TryGetValue(name, out var method)
            ? method.Call(Bind(method.GetParameters(), words))
            : throw new ArgumentException(
                $"There is no debug operation \"{name}\". There are: {string.Join(", ", All.Keys)}"
            );

    /// <summary>Turns typed words into arguments. A last parameter of type <c>string[]</c> takes all that remain.</summary>
    public static object?[] Bind(IReadOnlyList<ParameterInfo> parameters, IReadOnlyList<string> words)
    {
        var takesRest = parameters.Count > 0 && parameters[^1].ParameterType == typeof(string[]);
        if (!takesRest && words.Count > parameters.Count)
            throw Usage();

        return
        [
            .. parameters.Select(
                (parameter, i) =>
                    parameter.ParameterType == typeof(string[]) ? words.Skip(i).ToArray()
                    : i < words.Count ? Parse(words[i], parameter.ParameterType)
                    : parameter.HasDefaultValue ? parameter.DefaultValue
                    : throw Usage()
            ),
        ];

        ArgumentException Usage() =>
            new($"Expected: {string.Join(' ', parameters.Select(p => p.HasDefaultValue ? $"[{p.Name}]" : p.Name))}");
    }

    static object Parse(string word, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool) && word is "on" or "off")
            return word == "on";
        return type.IsEnum
            ? Enum.Parse(type, word, ignoreCase: true)
            : Convert.ChangeType(word, type, CultureInfo.InvariantCulture);
    }
}
