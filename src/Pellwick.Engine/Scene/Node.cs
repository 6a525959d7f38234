using System.Collections;

namespace Pellwick.Engine.Scene;

/// <summary>
/// One thing in the scene tree. Views subclass it, and list children and components in a collection initialiser.
/// Hooks may change the tree while it is being walked, so the walks here go over copies.
/// </summary>
public partial class Node : SceneObject, IEnumerable<Node>
{
    readonly List<Node> children = [];
    Component[] components = [];

    public Node() => Name = GetType().Name;

    public Node(string name) => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public ReadOnlySpan<Component> Components => components;

    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.ChildrenChanged();
            RefreshActivity();
        }
    } = true;

    /// <summary>On the stage, and active along with all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Later siblings are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.ChildrenChanged();
        }
    }

    public string Path => Parent?.Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Goes up with every change of order, parent or activity anywhere, so that lists made of the tree can be kept.</summary>
    public static int TreeVersion { get; private set; }

    private protected override bool ShouldBeLive => ActiveInHierarchy;

    /// <summary>Adds a child last, or a component, and returns it.</summary>
    public T Add<T>(T child)
        where T : SceneObject
    {
        switch (child)
        {
            case Node node:
                node.SetParent(ChildHolder);
                break;
            case Component component:
                component.Node = this;
                components = [.. components, component];
                RecountPointerStopper();
                if (IsDestroyed)
                    component.Destroy();
                else
                    component.SyncLife();
                break;
        }
        return child;
    }

    /// <summary>Lets an initialiser list a whole sequence of children.</summary>
    public void Add(IEnumerable<Node> nodes)
    {
        foreach (var node in nodes.ToArray())
            Add<Node>(node);
    }

    /// <summary>Where <see cref="Add{T}"/> puts children: a panel answers with its inner content.</summary>
    protected virtual Node ChildHolder => this;

    /// <summary>Where the children added to this node go: itself, or a part of it such as a panel's content.</summary>
    internal Node Holds => ChildHolder;

    /// <summary>Moves the node last under another, or off the stage. It keeps its local values unless asked to stay where it is seen.</summary>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsUnder(this))
            throw new InvalidOperationException($"{Path} cannot be put under itself.");
        if (parent is { IsDestroyed: true })
        {
            Destroy();
            return;
        }

        var world = keepWorld ? CaptureWorldPose() : default;
        var old = Parent;
        old?.CountPointerStoppers(-pointerStoppers);
        old?.children.Remove(this);
        parent?.children.Add(this);
        Parent = parent;
        parent?.CountPointerStoppers(pointerStoppers);
        InvalidateRect();
        if (keepWorld)
            Restore(world);
        old?.ChildrenChanged();
        parent?.ChildrenChanged();
        OnParentChanged();
        RefreshActivity();
    }

    public void SetAsFirst() => SiblingIndex = 0;

    public void SetAsLast() => SiblingIndex = int.MaxValue;

    /// <summary>Takes the node and its subtree off the stage for good, at once.</summary>
    public sealed override void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        EndLife();
        foreach (var component in components)
            component.Destroy();
        DestroyChildren(this);
        Parent?.CountPointerStoppers(-pointerStoppers);
        Parent?.children.Remove(this);
        Parent?.ChildrenChanged();
        Parent = null;
    }

    public void DestroyChildren() => DestroyChildren(ChildHolder);

    /// <summary>A child was added, removed, moved, shown or hidden.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnParentChanged() { }

    public List<Node>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Path;

    internal void Remove(Component component)
    {
        components = Array.FindAll(components, other => other != component);
        RecountPointerStopper();
    }

    internal void RefreshActivity()
    {
        if (Propagate())
            SyncSubtree();
    }

    /// <summary>
    /// Tells each list that holds this node, or is it, that what it holds has changed, so that it works out its ends
    /// again.
    /// </summary>
    internal void TellLists()
    {
        for (var node = this; node is not null; node = node.Parent)
            if (node is ScrollView list)
                list.HeldChanged();
    }

    static void DestroyChildren(Node holder)
    {
        foreach (var child in holder.children.ToArray())
            child.Destroy();
    }

    void ChildrenChanged()
    {
        TreeVersion++;
        TellLists();
        if (!IsDestroyed)
            OnChildrenChanged();
    }

    // Flags go first, so that every hook sees the whole subtree in its new state.
    bool Propagate()
    {
        var active = Active && !IsDestroyed && (Parent?.ActiveInHierarchy ?? this == Stage.Root);
        if (active == ActiveInHierarchy)
            return false;
        ActiveInHierarchy = active;
        foreach (var child in children)
            child.Propagate();
        return true;
    }

    void SyncSubtree()
    {
        SyncLife();
        foreach (var component in components)
            component.SyncLife();
        foreach (var child in children.ToArray())
            if (child.IsLive != child.ActiveInHierarchy || child.Active)
                child.SyncSubtree();
    }
}
