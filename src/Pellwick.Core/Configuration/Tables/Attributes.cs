namespace Pellwick.Core.Configuration.Tables;

/// <summary>Ties a record class to its table.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonConfigAttribute(string key) : Attribute
{
    public string Key => key;
}

/// <summary>The title of a column whose CSV name is not its member's.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NameAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>
/// A record's columns are numbered from 1 in the order of their declaration, and blobs hold the numbers, so never
/// reorder them. This gives the number of the column that follows retired ones.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ElementAttribute(int number) : Attribute
{
    public int Number => number;
}
