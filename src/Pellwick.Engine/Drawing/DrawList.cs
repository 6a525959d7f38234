using System.Runtime.InteropServices;

namespace Pellwick.Engine.Drawing;

/// <summary>A graphic with what it inherits.</summary>
/// <param name="Scope">The innermost of the masks and faded groups it is drawn inside, in <see cref="DrawList.Scopes"/>; -1 for none.</param>
/// <param name="Faded">The alpha of those groups together, which their layers apply rather than its paint.</param>
internal record struct DrawItem(
    Graphic Graphic,
    Shading Shading,
    Mask? Mask,
    bool BlocksHits,
    int Order,
    int Turn,
    int Scope = -1,
    float Faded = 1
) : IComparable<DrawItem>
{
    public readonly bool IsVisible => Shading.Tint.A * Graphic.DrawTint.A * Faded > 0.002f;

    public readonly int CompareTo(DrawItem other) =>
        Order != other.Order ? Order.CompareTo(other.Order) : Turn - other.Turn;
}

/// <summary>
/// What graphics are drawn inside: a mask's clip, or, for a <see cref="Mask"/> of null, a layer that is composited
/// once with <paramref name="Alpha"/>. <paramref name="Outer"/> is the enclosing one's index, or -1.
/// </summary>
internal readonly record struct DrawScope(Mask? Mask, float Alpha, int Outer);

/// <summary>The active graphics from back to front: the one order that drawing and hit testing share.</summary>
internal sealed class DrawList
{
    readonly List<DrawItem> items = [];
    readonly List<SpriteMask> spriteMasks = [];
    readonly List<DrawScope> scopes = [];
    IReadOnlyCollection<Node>? hidden;
    bool asPlayers;
    Func<Graphic, Mask?, bool>? admits;

    /// <summary>The active sprite masks of the last walk for drawing, in the order of the walk.</summary>
    public IReadOnlyList<SpriteMask> SpriteMasks => spriteMasks;

    /// <summary>The graphics of the last walk.</summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>The scopes of the last walk for drawing, which <see cref="DrawItem.Scope"/> points into.</summary>
    public IReadOnlyList<DrawScope> Scopes => scopes;

    public ReadOnlySpan<DrawItem> Collect(Node root, IReadOnlyCollection<Node>? hidden = null) =>
        Collect(root, hidden, admits: null);

    /// <summary>What is drawn as a player sees it: without the developer's tools (<see cref="Node.IsDevTool"/>).</summary>
    public ReadOnlySpan<DrawItem> CollectAsSeen(Node root)
    {
        asPlayers = true;
        try
        {
            return Collect(root, hidden: null, admits: null);
        }
        finally
        {
            asPlayers = false;
        }
    }

    /// <summary>
    /// Only the graphics that take hits and pass the test, in the order that <see cref="Collect(Node, IReadOnlyCollection{Node}?)"/>
    /// gives them. A hit test needs no more, and the whole list costs a sort of every graphic on the stage.
    /// </summary>
    public ReadOnlySpan<DrawItem> CollectHits(Node root, Func<Graphic, Mask?, bool> admits) =>
        Collect(root, hidden: null, admits);

    ReadOnlySpan<DrawItem> Collect(Node root, IReadOnlyCollection<Node>? hidden, Func<Graphic, Mask?, bool>? admits)
    {
        LayoutPass.Run();
        items.Clear();
        spriteMasks.Clear();
        scopes.Clear();
        (this.hidden, this.admits) = (hidden, admits);
        Visit(root, Shading.None, null, -1, 1, true, 0, 1);
        this.admits = null;
        return Sort(0);
    }

    void Visit(Node node, Shading shading, Mask? mask, int scope, float faded, bool blocksHits, int order, float spared)
    {
        if (!node.Active || hidden?.Contains(node) == true || asPlayers && node.IsDevTool)
            return;
        // Nothing below can take a hit, and no mask met there cuts anything that can.
        if (admits is not null && !node.HasPointerStoppers)
            return;
        var drawing = admits is null;
        if (node.IgnoreParentGroups)
        {
            (shading, blocksHits, faded, spared) = (Shading.None, true, 1, 1);
            if (drawing)
                scope = Keeping(scope, masks: true);
        }
        // A group that fades as one leaves its alpha to its layer, which is only needed while it is partly seen.
        var fadesAsOne = drawing && node.FadesAsOne && node.Alpha is > 0 and < 1;
        // Hits do not depend on how a graphic looks.
        if (drawing)
            shading = shading.With(
                node.Tint.WithAlpha(node.Tint.A * (fadesAsOne ? 1 : node.Alpha)),
                node.Greyness,
                node.Brightness,
                node.Wash,
                node.WashAmount
            );
        // The alpha of groups that spare words, which a label's own drawing takes back.
        if (drawing && node.SparesWords && !fadesAsOne && node.Alpha > 0)
            spared *= node.Alpha;
        blocksHits &= node.BlocksHits;
        order = node.SortingOrder ?? order;
        if (node is Canvas { SortingOrder: not null })
        {
            mask = null;
            if (drawing)
                scope = Keeping(scope, masks: false);
        }
        if (fadesAsOne)
        {
            scopes.Add(new DrawScope(null, node.Alpha, scope));
            (scope, faded) = (scopes.Count - 1, faded * node.Alpha);
        }

        var (first, innerOrder) = (items.Count, node.IsSortingGroup ? 0 : order);
        var (outerMask, outerScope) = (mask, scope);
        if (node is Graphic { Enabled: true } graphic)
        {
            if (graphic is SpriteMask spriteMask && drawing)
                spriteMasks.Add(spriteMask);
            // Leaving some out keeps the order of the rest: each keeps its place in the walk, and its sorting group.
            if (drawing || blocksHits && admits!(graphic, mask))
                items.Add(
                    new DrawItem(
                        graphic,
                        graphic is Label && spared < 1
                            ? shading with
                            {
                                Tint = shading.Tint.WithAlpha(Math.Min(1, shading.Tint.A / spared)),
                            }
                            : shading,
                        mask,
                        blocksHits,
                        innerOrder,
                        first,
                        scope,
                        faded
                    )
                );
            if (graphic is Mask inner)
            {
                (inner.Outer, mask) = (mask, inner);
                if (drawing)
                {
                    scopes.Add(new DrawScope(inner, 1, scope));
                    scope = scopes.Count - 1;
                }
            }
        }
        foreach (var child in node)
            if (child.StandsPastMask)
                Visit(child, shading, outerMask, outerScope, faded, blocksHits, innerOrder, spared);
            else
                Visit(child, shading, mask, scope, faded, blocksHits, innerOrder, spared);

        if (node.IsSortingGroup)
            foreach (ref var item in Sort(first))
                (item.Order, item.Turn) = (order, first++);
    }

    /// <summary>
    /// The same chain of scopes with only the masks, or only the faded groups, in it: a canvas with a sorting order
    /// escapes the masks above it but still fades with its page, and a node that ignores its parents' groups stays
    /// clipped. Scopes are shared wherever nothing is dropped.
    /// </summary>
    int Keeping(int scope, bool masks)
    {
        if (scope < 0)
            return -1;
        var here = scopes[scope];
        var outer = Keeping(here.Outer, masks);
        if (here.Mask is not null != masks)
            return outer;
        if (outer == here.Outer)
            return scope;
        scopes.Add(here with { Outer = outer });
        return scopes.Count - 1;
    }

    Span<DrawItem> Sort(int first)
    {
        var span = CollectionsMarshal.AsSpan(items)[first..];
        for (var i = 1; i < span.Length; i++)
            if (span[i].Order < span[i - 1].Order)
            {
                span.Sort();
                break;
            }
        return span;
    }
}
