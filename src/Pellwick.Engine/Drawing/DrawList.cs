using System.Runtime.InteropServices;

namespace Pellwick.Engine.Drawing;

/// <summary>A graphic with what it inherits.</summary>
internal record struct DrawItem(Graphic Graphic, Shading Shading, Mask? Mask, bool BlocksHits, int Order, int Turn)
    : IComparable<DrawItem>
{
    public readonly bool IsVisible => Shading.Tint.A * Graphic.DrawTint.A > 0.002f;

    public readonly int CompareTo(DrawItem other) =>
        Order != other.Order ? Order.CompareTo(other.Order) : Turn - other.Turn;
}

/// <summary>The active graphics from back to front: the one order that drawing and hit testing share.</summary>
internal sealed class DrawList
{
    readonly List<DrawItem> items = [];
    readonly List<SpriteMask> spriteMasks = [];
    IReadOnlyCollection<Node>? hidden;
    Func<Graphic, Mask?, bool>? admits;

    /// <summary>The active sprite masks of the last walk for drawing, in the order of the walk.</summary>
    public IReadOnlyList<SpriteMask> SpriteMasks => spriteMasks;

    public ReadOnlySpan<DrawItem> Collect(Node root, IReadOnlyCollection<Node>? hidden = null) =>
        Collect(root, hidden, admits: null);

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
        (this.hidden, this.admits) = (hidden, admits);
        Visit(root, Shading.None, null, true, 0);
        this.admits = null;
        return Sort(0);
    }

    void Visit(Node node, Shading shading, Mask? mask, bool blocksHits, int order)
    {
        if (!node.Active || hidden?.Contains(node) == true)
            return;
        // Nothing below can take a hit, and no mask met there cuts anything that can.
        if (admits is not null && !node.HasPointerStoppers)
            return;
        if (node.IgnoreParentGroups)
            (shading, blocksHits) = (Shading.None, true);
        // Hits do not depend on how a graphic looks.
        if (admits is null)
            shading = shading.With(
                node.Tint.WithAlpha(node.Tint.A * node.Alpha),
                node.Greyness,
                node.Brightness,
                node.Wash,
                node.WashAmount
            );
        blocksHits &= node.BlocksHits;
        order = node.SortingOrder ?? order;
        if (node is Canvas { SortingOrder: not null })
            mask = null;

        var (first, innerOrder) = (items.Count, node.IsSortingGroup ? 0 : order);
        if (node is Graphic { Enabled: true } graphic)
        {
            if (graphic is SpriteMask spriteMask && admits is null)
                spriteMasks.Add(spriteMask);
            // Leaving some out keeps the order of the rest: each keeps its place in the walk, and its sorting group.
            if (admits is null || blocksHits && admits(graphic, mask))
                items.Add(new DrawItem(graphic, shading, mask, blocksHits, innerOrder, first));
            if (graphic is Mask inner)
                (inner.Outer, mask) = (mask, inner);
        }
        foreach (var child in node)
            Visit(child, shading, mask, blocksHits, innerOrder);

        if (node.IsSortingGroup)
            foreach (ref var item in Sort(first))
                (item.Order, item.Turn) = (order, first++);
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
