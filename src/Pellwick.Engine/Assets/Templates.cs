/*
 * Builds, at first use, one dictionary of the templates declared by marked classes and methods,
 * which every lookup here then reads. Nothing is instantiated while indexing: each template holds
 * a factory that runs when a caller asks for nodes.
 */
using System.Reflection;

namespace Pellwick.Engine.Assets;

/// <summary>Every <see cref="TemplateAttribute"/> in the game, by its location or its unique bare name.</summary>
public static class Templates
{
    static readonly Lazy<Dictionary<string, Template>> byLocation = new(Index);

    /// <summary>
    /// A template may be stored under both its location and its bare name, so duplicates are
    /// dropped.
    /// </summary>
    public static IEnumerable<Template> All => byLocation.Value.Values.Distinct();

    public static bool Contains(string location) => Find(location) is not null;

    public static Template? Find(string location) => byLocation.Value.GetValueOrDefault(location);

    public static Template Get(string location) =>
        Find(location) ?? throw new KeyNotFoundException($"There is no template '{location}'.");

    static Dictionary<string, Template> Index()
    {
        var found = Discovery
            .TypesWith<TemplateAttribute>()
            .Select(marked => OfClass(marked.Mark.Location, marked.Type))
            .Concat(
                Discovery
                    .MethodsWith<TemplateAttribute>()
                    .Select(marked => OfMethod(marked.Mark.Location, marked.Method))
            );

        var index = new Dictionary<string, Template>();
        foreach (var template in found)
            if (!index.TryAdd(template.Location, template))
                Log.Error($"Two templates claim the location '{template.Location}'.");
        // Bare names come after all locations, so a location always wins over an equal bare name.
        // "ui/shop" and "old/shop" share "shop", so neither gets it. ToLookup has copied the
        // values before the loop adds to the dictionary.
        foreach (var namesakes in index.Values.ToLookup(template => template.Name).Where(group => group.Count() == 1))
            index.TryAdd(namesakes.Key, namesakes.First());
        return index;
    }

    static Template OfClass(string location, Type type)
    {
        // Non-public constructors count too, and an exception from one reaches the caller as
        // itself, not inside a TargetInvocationException.
        const BindingFlags any =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;
        return new(location, type, () => (Node)Activator.CreateInstance(type, any, null, null, null)!);
    }

    static Template OfMethod(string location, MethodInfo method)
    {
        // A method that declares a parameter is given the location, so that one method can serve
        // several marks.
        object?[] arguments = method.GetParameters() is [] ? [] : [location];
        return new(location, method.ReturnType, () => (Node)method.Call(arguments)!);
    }
}
