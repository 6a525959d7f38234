namespace Pellwick.Core.Persistence;

/// <summary>
/// A module's live objects. They are held by reference, and encoded only when they are about to be written. Only a sync
/// writes, never a save: the keys that one change saves (energy spent and the item it made, an order's mark and its
/// coins) reach the disk together, however many keys were waiting before it.
/// </summary>
internal sealed class KeyValues(ModuleLog log)
{
    /// <summary>With this many keys pending at a sync, the main file is rewritten.</summary>
    public const int MaxChangeLogSize = 20;

    readonly Dictionary<string, object?> live = [];
    readonly HashSet<string> unencoded = [];

    // A fold that the disk refused is tried again at the sync after the next change, not every second while idle.
    bool changedSinceSync;

    public T Load<T>(string key, T defaultValue)
    {
        if (live.TryGetValue(key, out var cached))
            return cached is null && typeof(T).IsValueType ? defaultValue : (T)cached!;

        if (!log.Values.TryGetValue(key, out var bytes) || MessagePackHelper.FromBytes<T>(bytes) is not { } value)
            return defaultValue;

        live[key] = value;
        return value;
    }

    public void Save(string key, object? value)
    {
        live[key] = value;
        unencoded.Add(key);
        changedSinceSync = true;
    }

    public void SaveRaw(string key, byte[]? bytes)
    {
        if (bytes is null)
            Save(key, null);
        else if (bytes is [])
            LogHelper.LogError("Raw storage bytes must not be empty.", Storage.LogTag, key);
        else
            Overwrite(new(key, [.. bytes], IsDelete: false));
    }

    public void Delete(string key) => Overwrite(new(key, null, IsDelete: true));

    /// <summary>Writes the pending changes, folded into the main file once there are many; a refused fold leaves them in the change file, until a change comes.</summary>
    public void Sync()
    {
        var changed = changedSinceSync;
        changedSinceSync = false;
        EncodePending();
        if (changed && log.Changes.Count >= MaxChangeLogSize)
            log.Fold();
        log.Sync();
    }

    public Type? GetDataType(string key) => live.GetValueOrDefault(key)?.GetType();

    public List<string> GetAllKeys() => [.. log.Values.Keys.Union(live.Keys)];

    public Dictionary<string, object?> GetAllData() =>
        new(live) { ["MainLogDataVersion"] = log.MainVersion, ["ChangeLogDataVersion"] = log.ChangeVersion };

    public Dictionary<string, byte[]?> GetRawData(Func<string, bool>? includeKey) =>
        GetAllKeys().Where(key => includeKey?.Invoke(key) ?? true).ToDictionary(key => key, Snapshot);

    byte[]? Snapshot(string key)
    {
        if (!live.ContainsKey(key))
            return log.Values[key]?.ToArray();
        return TryEncode(key, out var bytes)
            ? bytes
            : throw new InvalidOperationException($"Failed to serialize storage key: {key}");
    }

    void Overwrite(ChangeEntry change)
    {
        live.Remove(change.Key);
        unencoded.Remove(change.Key);
        changedSinceSync = true;
        log.Record(change);
    }

    void EncodePending()
    {
        // Logging a failure may reach a listener that saves, so the set is emptied first.
        string[] keys = [.. unencoded];
        unencoded.Clear();
        foreach (var key in keys)
        {
            // A value that will not encode leaves its earlier bytes in place.
            if (TryEncode(key, out var bytes))
                log.Record(new(key, bytes, IsDelete: false));
        }
    }

    bool TryEncode(string key, out byte[]? bytes)
    {
        var value = live[key];
        bytes = value is null ? null : MessagePackHelper.ToBytesNonGeneric(value.GetType(), value);
        return value is null || bytes is not null;
    }
}
