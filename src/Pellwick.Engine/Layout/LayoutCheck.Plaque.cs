namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// How far in from its edge the art of a plaque draws its line: the room that its words keep begins there. The kit
    /// hands it in as it starts, and no plaque is held to a room until then.
    /// </summary>
    public static float PlaqueLine { get; set; } = -1;

    /// <summary>The room that words on a plaque keep inside its art's line, outside their outline; the kit hands it in.</summary>
    public static Insets PlaqueRoom { get; set; }

    /// <summary>
    /// Words laid on a plaque, a picture stretched to the frame that holds them, as a name's pill drawn as art, keep the
    /// room that the kit gives words on a plaque, inside the art's line, as a player sees it: one line of them filling
    /// the plaque from end to end, or lines running onto its border, are words on a frame's edge (<c>fills</c>). A
    /// figure nearer the words than any plaque is their frame, and the rule for frames holds them.
    /// </summary>
    static void CheckPlaque(Label label, List<LayoutFault> faults)
    {
        if (PlaqueLine < 0 || label.PlainText.Length == 0)
            return;
        if (Plaque(label) is not { } plaque)
            return;
        // The line lies as far in as the art draws it: a stretched plaque's moves in as the plaque grows, across and
        // down, where a sliced one's keeps its place.
        var (scale, screen) = (Scale(plaque), plaque.ScreenRect);
        var line = PlaqueLine * scale * plaque.EdgeScale;
        var inner = new Insets(Math.Min(line.X, screen.Width / 2), Math.Min(line.Y, screen.Height / 2)).Shrink(screen);
        if (Nearest(Drawn(label), inner, RoomOn(plaque) * scale, Overhang.None) is { } edge)
            faults.Add(
                new(
                    label,
                    "fills",
                    $"lies {edge.Gap:0} px from the {edge.Side} edge inside the line of the plaque {plaque.Path}, drawn {(edge.Side is "left" or "right" ? line.X : line.Y):0.#} px in, where a plaque keeps {edge.Room:0}"
                )
            );
    }

    /// <summary>
    /// The room words keep on a plaque: the kit's, or more where the frame the plaque fills says it keeps more, as a
    /// tile whose face draws an inner rim that its words stand within.
    /// </summary>
    static Insets RoomOn(Picture plaque) => plaque.Parent is IFrameRoom own ? own.Room : PlaqueRoom;

    /// <summary>
    /// The stretched picture that fills the frame holding a label and is drawn before it, the nearest such around it;
    /// none where a figure holds the label first, or where the label or what holds it rides its frame's edge.
    /// </summary>
    static Picture? Plaque(Label label)
    {
        var child = (Node)label;
        for (var node = label.Parent; node is not null; (child, node) = (node, node.Parent))
        {
            if (node is Figure figure && Draws(figure) || child.Overhang != Overhang.None)
                return null;
            foreach (var part in node)
            {
                if (part == child)
                    break;
                if (
                    part is Picture { Active: true, Mode: PictureMode.Stretch or PictureMode.Sliced } art
                    && Draws(art)
                    && Fills(art, node)
                )
                    return art;
                if (part is Figure { Active: true } face && Draws(face) && Fills(face, node))
                    return null;
            }
        }
        return null;
    }
}
