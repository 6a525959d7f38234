namespace Pellwick.Game.Board.Data;

/// <summary>A record under one storage key: loaded on first use, and the same object for every caller.</summary>
public sealed class StoredRecord<T>(string key)
    where T : class, new()
{
    T? cached;

    public T Value => cached ??= Storage.Load<T>(key) ?? new();

    public T Get(bool forceReload)
    {
        if (forceReload)
            cached = null;
        return Value;
    }

    public void Set(T value) => cached = value;

    /// <summary>Writes nothing when the record was neither given nor ever asked for.</summary>
    public void Save(T? replacement = null)
    {
        if ((cached = replacement ?? cached) is not null)
            Storage.Save(key, cached);
    }
}
