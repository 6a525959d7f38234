using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Engine;

/// <summary>
/// Addresses, keys and device facts. Each reader states the shipped default; settings.json in the data directory
/// (one flat object of dotted names) and a script's <c>setting</c> step override it.
/// </summary>
public static class Settings
{
    static readonly ConcurrentDictionary<string, JToken> overrides = new();

    public static T Get<T>(string name, T shipped)
    {
        if (!overrides.TryGetValue(name, out var value))
            return shipped;
        try
        {
            return value.ToObject<T>() ?? shipped;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or OverflowException)
        {
            Log.ErrorOnce($"The setting \"{name}\" is not a {typeof(T).Name}, so its default is used.");
            return shipped;
        }
    }

    public static void Set(string name, object value) => overrides[name] = JToken.FromObject(value);

    internal static void Load(string path)
    {
        overrides.Clear();
        if (!File.Exists(path))
            return;
        try
        {
            foreach (var (name, value) in JObject.Parse(File.ReadAllText(path)))
                overrides[name] = value!;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be read, so the default settings are used: {e.Message}");
        }
    }
}
