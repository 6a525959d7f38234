using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A frame drawn with a darker lower edge under a lighter face, as a button's lip or a band's foot, stands on that edge:
// words that reach down into it, even in part, read as slipped off the face they were laid on.
public static partial class LayoutCheck
{
    // A lower edge that stands out from the face above it by less than this contrast reads as part of the face.
    const float SeenRim = 1.2f;

    /// <summary>
    /// Text whose letters reach into the darker lower edge of the frame that holds it, where that edge is seen: what
    /// is drawn between them, as a pill that an amount stands on, hides the edge there. What counts is the ink of the
    /// letters, not their outline or shadow, and the edge inside the frame's own line. Text laid over a frame that
    /// does not hold it, as a count across a bar and its fill, lies on all of it, not on that frame's face; and text
    /// that rides the frame's lower edge on purpose says so through its overhang.
    /// </summary>
    static void FindOnRims(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        using var silhouettes = new Silhouettes();
        var at = new Dictionary<Graphic, int>();
        for (var i = 0; i < front.Count; i++)
            at[front[i].Graphic] = i;
        for (var l = 0; l < front.Count; l++)
        {
            if (front[l].Graphic is not Label { IsLight: false } label)
                continue;
            var (holder, _, free) = Holder(label);
            if (holder is null || free.HasFlag(Overhang.Bottom) || Face(holder, label) is not { } frame)
                continue;
            if (!at.TryGetValue(frame, out var f) || f > l || l >= dimmedFrom[f] || Rim(frame) is not { } rim)
                continue;
            using (rim)
                if (Meets(Area(label), rim.Bounds) && Reached(front, f, l, rim, silhouettes) is { } depth)
                    faults.Add(new(label, "rim", $"reaches {depth:0} px into the darker lower edge of {frame.Path}"));
        }
    }

    /// <summary>
    /// The darker lower edge of a figure on the screen, inside its line, as it draws it under its face; null for a
    /// figure with none, or one that its face does not stand out from.
    /// </summary>
    static SKPath? Rim(Figure frame)
    {
        var edge = frame.Edge;
        if (edge.Width <= 0 || edge.Color.A <= MostlyClear)
            return null;
        // The face meets its edge at its foot, where a gradient ends.
        var (face, lip) = (Luminance(frame.Gradient?.To ?? frame.Color), Luminance(edge.Color));
        if (lip >= face || Contrast(face, lip) < SeenRim)
            return null;
        var (whole, above) = frame.Drawn();
        if (whole is not { Width: > 0, Height: > 0 })
            return null;
        using var all = frame.Silhouette(whole);
        using var standing = above is { Width: > 0, Height: > 0 } ? frame.Silhouette(above) : new SKPath();
        var line = frame.Outline.Color.A > MostlyClear ? frame.Outline.Width / 2 : 0;
        using var inside = frame.Silhouette(SKRect.Inflate(whole, -line, -line));
        using var under = all.Op(standing, SKPathOp.Difference);
        var rim = under?.Op(inside, SKPathOp.Intersect);
        rim?.Transform(DrawingToScreen(frame));
        return rim;
    }

    static float Luminance(Color color) => Luminance(new Vector3(color.R, color.G, color.B));

    /// <summary>
    /// How deep the letters of the label at <paramref name="l"/> reach into the rim of the frame at
    /// <paramref name="f"/>, where the rim is seen and more than a touch, if they do.
    /// </summary>
    static float? Reached(List<DrawItem> front, int f, int l, SKPath rim, Silhouettes silhouettes)
    {
        var label = (Label)front[l].Graphic;
        using var letters = new SKPathBuilder();
        var any = false;
        foreach (var glyph in label.TextLayout.Glyphs)
        {
            if (!glyph.IsVisible || glyph.Index >= label.VisibleCharacters)
                continue;
            var ink = OnScreen(label, glyph.Quad.Transform(new Matrix4x4(glyph.Transform)));
            var seen = Clip(Clip(ink, front[l].Mask), front[f].Mask);
            if (seen is not { Width: > 0, Height: > 0 })
                continue;
            letters.AddRect(SKRect.Create(seen.X, seen.Y, seen.Width, seen.Height));
            any = true;
        }
        if (!any)
            return null;
        using var drawn = letters.Detach();
        var on = drawn.Op(rim, SKPathOp.Intersect);
        if (on is null)
            return null;
        // What is drawn over the rim and under the words hides the rim there: they lie on that instead.
        for (var j = f + 1; j < l && on is { Bounds: { Width: > Slack, Height: > Slack } }; j++)
        {
            if (front[j].Graphic is Label || !Hides(front[j]) || !Meets(front[j].Graphic.ScreenRect, on.Bounds))
                continue;
            if (silhouettes[front[j].Graphic] is not { } cover)
                continue;
            var left = on.Op(cover, SKPathOp.Difference);
            on.Dispose();
            on = left;
        }
        using (on)
            return on is { TightBounds: { Width: > Slack, Height: > Slack } shared } ? shared.Height : null;
    }

    static bool Meets(Rect area, SKRect path) =>
        area.X < path.Right && path.Left < area.Right && area.Y < path.Bottom && path.Top < area.Top;
}
