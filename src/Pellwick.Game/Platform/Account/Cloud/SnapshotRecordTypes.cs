using System.Collections.Concurrent;
using System.Reflection;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>
/// The saved record types by the names that older snapshots carry. Only the game's own saved records resolve, so a
/// received name can never make the game load or build a type of anyone else's.
/// </summary>
public static class SnapshotRecordTypes
{
    public const string LevelStorageTypeName = "VeskLevel.LevelStorageModel";
    public const string ChapterStorageTypeName = "VeskStoryLogic.ChapterStorageModel";

    // The names under which the first released clients wrote these two records.
    static readonly Dictionary<string, Type> legacyNames = new(StringComparer.Ordinal)
    {
        [LevelStorageTypeName] = typeof(Home.Level.LevelStorageModel),
        [ChapterStorageTypeName] = typeof(Story.Chapters.ChapterStorageModel),
    };

    static readonly ConcurrentDictionary<string, Type> resolved = new(StringComparer.Ordinal);

    /// <exception cref="InvalidDataException">No saved record of the game has that name.</exception>
    public static Type Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
            throw new InvalidDataException("Snapshot type is unavailable: " + name);
        if (resolved.TryGetValue(name, out var cached))
            return cached;
        var type = legacyNames.GetValueOrDefault(name) ?? FindOwnRecord(name);
        return type is null
            ? throw new InvalidDataException("Snapshot type is unavailable: " + name)
            : resolved[name] = type;
    }

    static Type? FindOwnRecord(string name) =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name?.StartsWith("Pellwick.", StringComparison.Ordinal) == true)
            .Select(assembly => assembly.GetType(name, throwOnError: false))
            .FirstOrDefault(type => type?.GetCustomAttribute<MessagePackObjectAttribute>() is not null);
}
