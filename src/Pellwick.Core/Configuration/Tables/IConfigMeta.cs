namespace Pellwick.Core.Configuration.Tables;

/// <summary>A row of a list table.</summary>
public interface IConfigMeta
{
    /// <summary>Compared by value: a variant's row replaces the base row that has the same key.</summary>
    object MainKey { get; }
}

/// <summary>A row of a table that reaches the game sorted by its key.</summary>
public interface IConfigCompare : IConfigMeta
{
    int CompareTo(IConfigCompare? other)
    {
        if (other is null || !GetType().IsInstanceOfType(other))
            return -1;
        return MainKey is int key
            ? key.CompareTo((int)other.MainKey)
            : string.CompareOrdinal((string)MainKey, (string)other.MainKey);
    }
}
