namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The room that each kind of frame keeps between its edges and the text in it, as the kit lays its frames out.
    /// The kit fills it in as it starts; a kind that is not in it asks for no room.
    /// </summary>
    public static Dictionary<FrameKind, Insets> Padding { get; } = [];

    /// <summary>
    /// Text nearer an edge of its frame than the room that the frame's kind keeps. Text in a frame of no kind, such as
    /// a screen's own disc or pill, keeps to that frame and is not held to the kit's. An edge that the text or a part
    /// it rides in may ride over asks for no room, and text that does ride over one lies on the frame, not in it.
    /// </summary>
    static void CheckPadding(Label label, Rect ink, List<LayoutFault> faults)
    {
        var (holder, frame, free) = Holder(label);
        if (holder is null || Astride(ink, frame, free))
            return;
        var kind = KindOf(holder, label, frame);
        if (kind == FrameKind.None || !Padding.TryGetValue(kind, out var room))
            return;
        if (Nearest(ink, frame, room * Scale(holder), free) is { } edge)
            faults.Add(
                new(
                    label,
                    "cramped",
                    $"lies {edge.Gap:0} px from the {edge.Side} edge of {holder.Path}, where a {kind.ToString().ToLowerInvariant()} keeps {edge.Room:0}"
                )
            );
    }

    /// <summary>
    /// The kind of a frame: its own, that of the figure that fills it and holds what comes after, or that of a node
    /// around it just as large, as a button is around its face.
    /// </summary>
    static FrameKind KindOf(Node holder, Node within, Rect frame)
    {
        var child = within;
        while (child.Parent != holder)
            child = child.Parent!;
        foreach (var part in holder)
        {
            if (part == child)
                break;
            if (part is Figure { Active: true, FrameKind: not FrameKind.None } face && Fills(face, holder))
                return face.FrameKind;
        }
        for (var node = (Node?)holder; node is not null && Same(node.ScreenRect, frame); node = node.Parent)
            if (node.FrameKind != FrameKind.None)
                return node.FrameKind;
        return FrameKind.None;
    }

    static bool Astride(Rect ink, Rect frame, Overhang free) =>
        free.HasFlag(Overhang.Left) && ink.X < frame.X
        || free.HasFlag(Overhang.Right) && ink.Right > frame.Right
        || free.HasFlag(Overhang.Top) && ink.Top > frame.Top
        || free.HasFlag(Overhang.Bottom) && ink.Y < frame.Y;

    // A frame drawn smaller or larger than it was laid out, as a card on a small tile, keeps its room to scale.
    static float Scale(Node frame) => frame.Rect.Width > 0 ? frame.ScreenRect.Width / frame.Rect.Width : 1;

    /// <summary>The edge that the ink comes nearest to past the room the frame keeps, if any.</summary>
    static (string Side, float Gap, float Room)? Nearest(Rect ink, Rect frame, Insets room, Overhang free)
    {
        (string Side, float Gap, float Room)? worst = null;
        var shortest = -Slack;
        void Measure(Overhang edge, string side, float gap, float wanted)
        {
            if (!free.HasFlag(edge) && gap - wanted < shortest)
                (worst, shortest) = ((side, gap, wanted), gap - wanted);
        }
        Measure(Overhang.Left, "left", ink.X - frame.X, room.Left);
        Measure(Overhang.Right, "right", frame.Right - ink.Right, room.Right);
        Measure(Overhang.Top, "top", frame.Top - ink.Top, room.Top);
        Measure(Overhang.Bottom, "bottom", ink.Y - frame.Y, room.Bottom);
        return worst;
    }
}
