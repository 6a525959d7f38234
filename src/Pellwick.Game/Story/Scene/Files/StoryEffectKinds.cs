/*
 * Maps the type names in scene files to the factories that make effects and players. Collect
 * builds each of the two tables from marked methods, and Make and MakePlayer look a name up and
 * call its factory. An unknown name is an error in the scene file, while a badly declared or
 * doubled factory is an error in the program and throws InvalidOperationException.
 */
using System.Reflection;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Files;

/// <summary>The effect types and scene players that scene files may name, each found by its factory's mark.</summary>
public static class StoryEffectKinds
{
    /// <summary>
    /// The scan runs on first use and its result is kept. Lazy keeps an exception too, so one bad
    /// factory makes every later use of this table fail.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, Func<StoryEffectArgs, StoryEffectBase>>> effects = new(() =>
        Collect<StoryEffectKindAttribute, StoryEffectBase>(mark => mark.Type)
    );

    static readonly Lazy<IReadOnlyDictionary<string, Func<StoryEffectArgs, StoryScenePlayer>>> players = new(() =>
        Collect<StoryScenePlayerKindAttribute, StoryScenePlayer>(mark => mark.Type)
    );

    public static IEnumerable<string> EffectTypes => effects.Value.Keys;

    public static bool IsKnown(string type) => effects.Value.ContainsKey(type);

    public static bool IsKnownPlayer(string type) => players.Value.ContainsKey(type);

    /// <summary>Makes the effect that the arguments' type names.</summary>
    public static StoryEffectBase Make(StoryEffectArgs args) =>
        effects.Value.TryGetValue(args.Type, out var make)
            ? make(args)
            : throw new StorySceneFileException($"{args.Where}.Type: no effect is called \"{args.Type}\"");

    public static StoryScenePlayer MakePlayer(StoryEffectArgs args) =>
        players.Value.TryGetValue(args.Type, out var make)
            ? make(args)
            : throw new StorySceneFileException($"{args.Where}.Player: no scene player is called \"{args.Type}\"");

    static IReadOnlyDictionary<string, Func<StoryEffectArgs, T>> Collect<TMark, T>(Func<TMark, string> name)
        where TMark : Attribute
    {
        // Names match by exact case: "fadeineffect" does not find "FadeInEffect".
        Dictionary<string, Func<StoryEffectArgs, T>> found = new(StringComparer.Ordinal);
        foreach (var (method, mark) in Discovery.MethodsWith<TMark>())
        {
            var parameters = method.GetParameters();
            // There must be exactly one parameter, of exactly this type; the return type may be T
            // or anything derived from it.
            if (
                parameters is not [{ ParameterType: var argument }]
                || argument != typeof(StoryEffectArgs)
                || !typeof(T).IsAssignableFrom(method.ReturnType)
            )
                throw new InvalidOperationException(
                    $"{method.DeclaringType}.{method.Name} must take {nameof(StoryEffectArgs)} and return {typeof(T).Name}"
                );
            // TryAdd refuses a name already taken, so a second factory cannot silently replace the
            // first.
            if (!found.TryAdd(name(mark), args => (T)method.Call(args)!))
                throw new InvalidOperationException($"Two story factories are called \"{name(mark)}\"");
        }
        return found;
    }
}
