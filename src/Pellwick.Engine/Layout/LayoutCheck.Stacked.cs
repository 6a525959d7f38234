using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A control drawn over another made alike, such as two repair bubbles at one spot or two icons on a rail, hides what the
// player is to see and tap. Each lies where its own silhouette does: a round bubble by its circle, a picture by the art
// in it. Controls of different makes lie on each other by design, as a customer stands behind her order's card.
public static partial class LayoutCheck
{
    static void CheckStacked(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var found = new HashSet<(Button Under, Button Over)>();
        using var silhouettes = new Silhouettes();
        foreach (var (below, above, under, control) in ControlsOver(front, dimmedFrom, ControlOf))
        {
            if (!SameMake(under, control) || found.Contains((under, control)))
                continue;
            if (!Covers(Clip(Area(above.Graphic), above.Mask), Clip(Area(below.Graphic), below.Mask)))
                continue;
            if (silhouettes[below.Graphic] is not { } lower || silhouettes[above.Graphic] is not { } upper)
                continue;
            if (!Meet(upper, lower))
                continue;
            found.Add((under, control));
            faults.Add(new(under, "covered", $"lies under the control {control.Path}"));
        }
    }

    /// <summary>
    /// Two controls made alike, as by one loop: of one class and one name but for a number, each as deep in what holds
    /// them both (and so neither a part of the other), as the bubbles of one page or the racers of one track are.
    /// </summary>
    static bool SameMake(Button a, Button b) =>
        a != b && a.GetType() == b.GetType() && Stem(a.Name) == Stem(b.Name) && Depth(a) == Depth(b);

    static string Stem(string name) => name.TrimEnd("0123456789[]_ ".ToCharArray());

    static int Depth(Node node)
    {
        var depth = 0;
        for (var at = node.Parent; at is not null; at = at.Parent)
            depth++;
        return depth;
    }

    static Button? ControlOf(Graphic graphic) => graphic.GetInParents<Button>();

    /// <summary>Where a figure or a picture's art lies on the screen; null for what draws nothing.</summary>
    static SKPath? Silhouette(Graphic graphic)
    {
        if (graphic is Figure figure)
        {
            var own = figure.Silhouette();
            own.Transform(DrawingToScreen(figure));
            return own;
        }
        if (Outline(graphic) is not { } corners)
            return null;
        using var outline = new SKPathBuilder();
        outline.MoveTo(corners[0].X, corners[0].Y);
        foreach (var corner in corners.AsSpan(1))
            outline.LineTo(corner.X, corner.Y);
        outline.Close();
        return outline.Detach();
    }

    /// <summary>From a graphic's drawing space, which runs down where the node's runs up, to the screen.</summary>
    static SKMatrix DrawingToScreen(Graphic graphic)
    {
        var (origin, across, down) = (
            graphic.ToScreen(Vector2.Zero),
            graphic.ToScreen(Vector2.UnitX),
            graphic.ToScreen(-Vector2.UnitY)
        );
        return new SKMatrix(
            across.X - origin.X,
            down.X - origin.X,
            origin.X,
            across.Y - origin.Y,
            down.Y - origin.Y,
            origin.Y,
            0,
            0,
            1
        );
    }

    // Two silhouettes meet where what they share is more than a touch across and along.
    static bool Meet(SKPath a, SKPath b)
    {
        using var shared = a.Op(b, SKPathOp.Intersect);
        return shared is { Bounds: { Width: > Touch, Height: > Touch } };
    }
}
