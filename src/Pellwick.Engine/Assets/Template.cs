namespace Pellwick.Engine.Assets;

/// <summary>
/// Registers a view under an asset location. It marks a node class with a parameterless constructor, or a static
/// method that returns a node and takes nothing, or the location when it carries several marks.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class TemplateAttribute(string location) : Attribute
{
    public string Location => location;
}

/// <summary>Makes a fresh tree of nodes at each call.</summary>
/// <param name="RootType">As far as it is known without making one.</param>
public sealed record Template(string Location, Type RootType, Func<Node> Factory)
{
    public string Name => Location[(Location.LastIndexOf('/') + 1)..];

    public static Template Of<T>(string name, Func<T> factory)
        where T : Node => new(name, typeof(T), factory);

    /// <summary>A root that has no name of its own takes the template's.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var node = Factory();
        if (node.Name == node.GetType().Name)
            node.Name = Name;
        parent?.Add<Node>(node);
        return node;
    }

    /// <summary>Answers with the new root, or with its component of that type.</summary>
    public T Instantiate<T>(Node? parent = null)
        where T : class
    {
        var node = Instantiate(parent);
        if (node.Get<T>() is { } wanted)
            return wanted;
        node.Destroy();
        throw new InvalidCastException($"The template '{Location}' has no {typeof(T).Name} on its root.");
    }
}
