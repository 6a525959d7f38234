using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Story.Scene.Files;

/// <summary>
/// What an effect's factory is given: its own fields of the scene file (those beyond an entry's common ones), and the
/// scene it is made for, to find the nodes that it works on.
/// </summary>
/// <param name="Where">The file and field, for messages, such as "1001_S_1.json Points[3].Effects.common[0]".</param>
/// <param name="Root">The scene's root, with every node of the file already made.</param>
public sealed record StoryEffectArgs(string Type, JObject Parameters, string Where, Node Root)
{
    /// <summary>Reads the parameters into a record; a misspelt or ill-typed field fails with its name.</summary>
    public T Read<T>()
        where T : new()
    {
        try
        {
            return Parameters.ToObject<T>(JsonSerializer.Create(AssetJson.Settings)) ?? new T();
        }
        catch (JsonException e)
        {
            throw new StorySceneFileException($"{Where}: {e.Message}", e);
        }
    }

    /// <summary>The node at a path from the scene's root, such as "1001_output/n_5".</summary>
    public Node Node(string path, string field) =>
        Root.Find(path) ?? throw new StorySceneFileException($"{Where}.{field}: the scene has no node \"{path}\"");

    /// <summary>The node at the path, or null when the field is not given.</summary>
    public Node? OptionalNode(string? path, string field) => string.IsNullOrEmpty(path) ? null : Node(path, field);
}

/// <summary>A scene file that cannot be made into a scene: the message names the file and the field.</summary>
public sealed class StorySceneFileException(string message, Exception? inner = null) : Exception(message, inner);
