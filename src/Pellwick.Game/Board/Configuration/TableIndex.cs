namespace Pellwick.Game.Board.Configuration;

/// <summary>A table's rows by key, those of derived tables included. Rows without a key are left out.</summary>
sealed class TableIndex<T>(Func<T, string?> keyOf, bool keepFirst = false)
    where T : class
{
    readonly OrderedDictionary<string, T> byKey = [];
    IReadOnlyList<T>? indexed;

    public IReadOnlyList<T> Rows => Config.GetMetasWithDerived<T>();

    /// <summary>In the order in which their keys first appear.</summary>
    public IEnumerable<T> Values => Current().Values;

    public T? this[string? key] => key is null ? null : Current().GetValueOrDefault(key);

    public bool Has(string key) => Current().ContainsKey(key);

    OrderedDictionary<string, T> Current()
    {
        if (ReferenceEquals(indexed, indexed = Rows))
            return byKey;
        byKey.Clear();
        foreach (var row in indexed)
            if (keyOf(row) is { Length: > 0 } key && !(keepFirst && byKey.ContainsKey(key)))
                byKey[key] = row;
        return byKey;
    }
}
