/*
 * Holds a JSON object of named values in memory and mirrors it to a file and a backup beside it.
 * Load comes first, as it sets the path that Save writes to. Set and the deletions change only
 * memory and mark it dirty, and Save writes nothing unless that mark is set. One lock guards the
 * values, the path and the mark.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Engine;

/// <summary>Small device-level values that outlive a wipe of the player's data. Changes are written at the end of the frame.</summary>
public static class Preferences
{
    static readonly Lock gate = new();
    static JObject values = [];
    static string path = "";
    static bool dirty;

    public static bool Has(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    /// <summary>The stored value, or the fallback when there is none of that kind.</summary>
    public static T Get<T>(string key, T fallback)
    {
        lock (gate)
        {
            try
            {
                // A missing key yields null and so the fallback; text such as "abc" read as an int
                // throws, and ends at the fallback with a warning.
                return values[key] is { } value ? value.ToObject<T>() ?? fallback : fallback;
            }
            catch (Exception e) when (e is JsonException or FormatException or ArgumentException or OverflowException)
            {
                Log.Warning($"The preference \"{key}\" is not a {typeof(T).Name}.");
                return fallback;
            }
        }
    }

    public static void Set(string key, object value)
    {
        lock (gate)
        {
            var token = JToken.FromObject(value);
            // Setting an equal value leaves the mark alone, while the |= keeps a change made
            // earlier and not yet written.
            dirty |= !JToken.DeepEquals(values[key], token);
            values[key] = token;
        }
    }

    public static void Delete(string key)
    {
        lock (gate)
            dirty |= values.Remove(key);
    }

    /// <summary>Forgets every value but the named ones.</summary>
    public static void DeleteAllExcept(IReadOnlyCollection<string> kept)
    {
        // The names are copied to a list first, because removing from the object while enumerating
        // it would throw.
        lock (gate)
            foreach (
                var key in values
                    .Properties()
                    .Select(property => property.Name)
                    .Where(key => !kept.Contains(key))
                    .ToList()
            )
                dirty |= values.Remove(key);
    }

    public static void Save()
    {
        lock (gate)
        {
            if (!dirty)
                return;
            try
            {
                var text = values.ToString();
                AtomicFile.Write(path, text);
                AtomicFile.Write(path + ".bak", text);
                // Reached only when both writes succeed; after a failure the mark stays, so the
                // next Save tries again.
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.ErrorOnce($"Preferences cannot be written: {e.Message}");
            }
        }
    }

    internal static void Load(string file)
    {
        // One game at a time holds the data directory, so whatever temporaries lie here were left by a killed write.
        AtomicFile.Sweep(file);
        AtomicFile.Sweep(file + ".bak");
        // An unreadable or missing file gives way to its backup, then to an empty object. Values
        // taken from the backup are not dirty, so the main file is rewritten only after a change.
        lock (gate)
            (path, dirty, values) = (file, false, Read(file) ?? Read(file + ".bak") ?? []);
    }

    static JObject? Read(string file)
    {
        if (!File.Exists(file))
            return null;
        try
        {
            // Keeps strings that look like dates as the text they were, where the reader would
            // otherwise turn them into date values.
            using var reader = new JsonTextReader(File.OpenText(file)) { DateParseHandling = DateParseHandling.None };
            return JObject.Load(reader);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} cannot be read: {e.Message}");
            return null;
        }
    }
}
