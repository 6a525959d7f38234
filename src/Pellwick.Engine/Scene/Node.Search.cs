namespace Pellwick.Engine.Scene;

// A search by type matches the node itself as well as its components, and includes inactive ones.
public partial class Node
{
    /// <summary>A child by name, or by a path of names such as "Main/Title".</summary>
    public Node? Find(string path)
    {
        Node? node = this;
        foreach (var name in path.Split('/'))
            node = node?.children.Find(child => child.Name == name);
        return node;
    }

    /// <summary>The first node of that name at any depth below this one.</summary>
    public Node? FindDescendant(string name) => Subtree().Skip(1).FirstOrDefault(node => node.Name == name);

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> Subtree()
    {
        var open = new Stack<Node>([this]);
        while (open.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                open.Push(node.children[i]);
        }
    }

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsUnder(Node ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    public T? Get<T>()
        where T : class
    {
        if (this is T self)
            return self;
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add(new T());

    public IEnumerable<T> GetAll<T>()
        where T : class => components.Prepend<SceneObject>(this).OfType<T>();

    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    public T? GetInSubtree<T>()
        where T : class => GetAllInSubtree<T>().FirstOrDefault();

    // Walked as Subtree and GetAll would, node by node, each node before its components, without an enumerator for
    // each node: the layout check and a guide's tip walk whole screens of thousands of nodes with it.
    public IEnumerable<T> GetAllInSubtree<T>()
        where T : class
    {
        var open = new Stack<Node>([this]);
        while (open.TryPop(out var node))
        {
            if (node is T self)
                yield return self;
            foreach (var component in node.components)
                if (component is T match)
                    yield return match;
            for (var i = node.children.Count - 1; i >= 0; i--)
                open.Push(node.children[i]);
        }
    }
}
