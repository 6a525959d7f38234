using SkiaSharp;

namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The least room that each kind of frame keeps between its inner edge, inside the line drawn around it, and the
    /// outer edge of the letters in it, their outline and shadow counted, as the kit lays its frames out. The kit fills
    /// it in as it starts; a kind that is not in it asks for no room, and a frame that keeps more says so through
    /// <see cref="IFrameRoom"/>.
    /// </summary>
    public static Dictionary<FrameKind, Insets> Padding { get; } = [];

    /// <summary>
    /// Text nearer an edge of its frame than the room that the frame keeps. What counts is what a player sees: the
    /// frame's own line and the letters' outline take their share of the room. Text in a frame of no kind, such as
    /// a screen's own disc or pill, keeps to that frame and is not held to the kit's, unless the frame says what room
    /// it keeps through <see cref="IFrameRoom"/>. An edge that the text or a part
    /// it rides in may ride over asks for no room, and text that does ride over one lies on the frame, not in it.
    /// </summary>
    static void CheckPadding(Label label, Rect area, List<LayoutFault> faults)
    {
        var (holder, frame, free) = Holder(label);
        if (holder is null)
            return;
        if (Astride(area, frame, free))
        {
            CheckAstrideEnds(label, holder, frame, free, faults);
            return;
        }
        var face = Face(holder, label);
        // A frame of no kind that says what room it keeps, as a screen's own strip that words share with buttons, is
        // held to that room as the kit's frames are to theirs.
        var framing = KindOf(holder, label, frame) ?? (face is IFrameRoom ? face : null);
        if (framing is null)
            return;
        var kind = framing.FrameKind;
        Insets room;
        if (framing is IFrameRoom own)
            room = own.Room;
        else if (!Padding.TryGetValue(kind, out room))
            return;
        var inner = Inside(face, frame);
        var keeper = kind == FrameKind.None ? "it" : $"a {kind.ToString().ToLowerInvariant()}";
        if (Nearest(Drawn(label), inner, room * Scale(holder), free) is { } edge)
            faults.Add(
                new(
                    label,
                    "cramped",
                    $"lies {edge.Gap:0} px from the {edge.Side} edge inside the line of {holder.Path}, where {keeper} keeps {edge.Room:0}"
                )
            );
    }

    /// <summary>
    /// Text astride a frame's lower or upper edge, as an amount on a hollow's foot, wider than the straight of that
    /// edge: its ends run out over the frame's rounded corners to its sides, and it reads as wider than the frame it
    /// names ("+150" across a small tile, "500" from side to side of its hollow). It lies on the frame, so it keeps no
    /// room inside it, but it keeps to the run of the edge it rides, no further out than the middle of a corner's round.
    /// </summary>
    static void CheckAstrideEnds(Label label, Node holder, Rect frame, Overhang free, List<LayoutFault> faults)
    {
        var sides = Overhang.Left | Overhang.Right;
        if ((free & sides) != 0 || (free & (Overhang.Top | Overhang.Bottom)) == 0)
            return;
        if (Face(holder, label) is not Box { Radius: > 0 } face || KindOf(holder, label, frame) is null)
            return;
        var ink = Drawn(label);
        var inner = Inside(face, frame);
        // The ends may reach out over the corners' round as far as its middle, where the frame's side is still near.
        var round = Math.Min(face.Radius, Math.Min(face.Rect.Width, face.Rect.Height) / 2) * Scale(face);
        var corner = Math.Min(round / 2, inner.Width / 2);
        var (left, right) = (ink.X - inner.X, inner.Right - ink.Right);
        var (side, gap) = left < right ? ("left", left) : ("right", right);
        if (gap < corner - Slack)
            faults.Add(
                new(
                    label,
                    "cramped",
                    $"rides the edge of {holder.Path} {gap:0} px from its {side} side, past the middle of its corner's round, {corner:0} in"
                )
            );
    }

    /// <summary>
    /// Words that a round-ended frame of no kind holds alone, as a claim word on a screen's own pill, nearer its line
    /// than the room the kit gives a tag: such a pill is read as a tag, and words run up to its top and foot or its
    /// ends read as squeezed onto it. A figure alone on a pill, as a count, is the pill's own, as a badge's count is;
    /// a pill that holds more than its words, as a coin beside its amount, or that says what room it keeps, is held by
    /// the rules for those.
    /// </summary>
    static void CheckPillRoom(Label label, Rect area, List<LayoutFault> faults)
    {
        if (
            label.Parent is not Figure { FrameKind: FrameKind.None } pill
            || pill is not IRoundEnds
            || pill is IFrameRoom
        )
            return;
        if (!IsWords(label.Text))
            return;
        if (
            !Draws(pill) || pill.Children.Any(child => child != label && child is { Active: true, IgnoreLayout: false })
        )
            return;
        if (!Padding.TryGetValue(FrameKind.Tag, out var room))
            return;
        var (holder, frame, free) = Holder(label);
        if (holder != pill || Astride(area, frame, free))
            return;
        if (Nearest(Drawn(label), Inside(pill, frame), room * Scale(pill), free) is { } edge)
            faults.Add(
                new(
                    label,
                    "cramped",
                    $"lies {edge.Gap:0} px from the {edge.Side} edge inside the line of {pill.Path}, a pill that holds only its words and so keeps a tag's {edge.Room:0}"
                )
            );
    }

    /// <summary>Words, not a figure: two letters or more, as a name or a claim word, not a count such as "3289" or "x5".</summary>
    public static bool IsWords(string text) => text.Count(char.IsLetter) >= 2;

    /// <summary>
    /// A title nearer an end of the band it stands on than the room its kind keeps, as a ribbon's title run up to the
    /// cloth's ends, beside the folded ends that stick out past them: the band's ends are what the player reads it by,
    /// not the ribbon's box.
    /// </summary>
    static void CheckBandEnds(Label label, List<LayoutFault> faults)
    {
        for (var node = label.Parent; node is not null; node = node.Parent)
        {
            if (node is not IBanded { Band: { Active: true } band })
                continue;
            if (!Padding.TryGetValue(node.FrameKind, out var room))
                return;
            var (ink, inner, scale) = (Drawn(label), Inside(band, band.ScreenRect), Scale(band));
            var (left, right) = (ink.X - inner.X, inner.Right - ink.Right);
            var (side, gap) = left < right ? ("left", left) : ("right", right);
            if (gap < room.Left * scale - Slack)
                faults.Add(
                    new(
                        label,
                        "cramped",
                        $"lies {gap:0} px from the {side} end of {band.Path}, where a {node.FrameKind.ToString().ToLowerInvariant()} keeps {room.Left * scale:0}"
                    )
                );
            return;
        }
    }

    /// <summary>
    /// A title nearer the line along the top or the foot of the band it stands on than a touch, where that line runs
    /// over or under each letter: a band's edges curve, as a ribbon's bow, so a title that keeps its room at the band's
    /// middle may still run its first line's end letters up against the line where the top edge falls away towards the
    /// band's ends, or sit its last line on the foot where it curves up. The letters' outline counts.
    /// </summary>
    static void CheckBandCloth(Label label, List<LayoutFault> faults)
    {
        for (var node = label.Parent; node is not null; node = node.Parent)
        {
            if (node is not IBanded { Band: { Active: true } band })
                continue;
            if (!Padding.ContainsKey(node.FrameKind))
                return;
            var (whole, _) = band.Drawn();
            if (whole is not { Width: > 0, Height: > 0 })
                return;
            var line = band.Outline.Color.A > MostlyClear ? band.Outline.Width / 2 : 0;
            using var cloth = band.Silhouette(SKRect.Inflate(whole, -line, -line));
            cloth.Transform(DrawingToScreen(band));
            var outline = label.Outline is { Width: > 0 } drawn && drawn.Color.A > MostlyClear ? drawn.Width : 0;
            var room = Touch * Scale(band);
            foreach (var glyph in label.TextLayout.Glyphs)
            {
                if (!glyph.IsVisible || glyph.Index >= label.VisibleCharacters)
                    continue;
                var ink = OnScreen(label, glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Inflate(outline));
                foreach (var x in (float[])[ink.X, ink.Center.X, ink.Right])
                foreach (
                    var (edge, way, side) in (ReadOnlySpan<(float, float, string)>)
                        [(ink.Top, 1, "top"), (ink.Y, -1, "foot")]
                )
                {
                    if (cloth.Contains(x, edge + way * room))
                        continue;
                    // How much cloth the letter leaves there, in whole pixels.
                    var gap = 0;
                    while (gap < room && cloth.Contains(x, edge + way * (gap + 1)))
                        gap++;
                    faults.Add(
                        new(
                            label,
                            "cramped",
                            $"leaves {gap} px between its \"{glyph.Character}\" and the line along the {side} of {band.Path}, where the band bows over it and keeps {room:0}"
                        )
                    );
                    return;
                }
            }
            return;
        }
    }

    /// <summary>
    /// The node that gives a frame its kind: the figure that fills it and holds what comes after, or a node around it
    /// just as large, as a button is around its face. Null for a frame of no kind.
    /// </summary>
    static Node? KindOf(Node holder, Node within, Rect frame)
    {
        foreach (var part in Before(holder, within))
            if (part is Figure { Active: true, FrameKind: not FrameKind.None } face && Fills(face, holder))
                return face;
        for (var node = (Node?)holder; node is not null && Same(node.ScreenRect, frame); node = node.Parent)
            if (node.FrameKind != FrameKind.None)
                return node;
        return null;
    }

    /// <summary>The holder's parts drawn before the one that leads down to <paramref name="within"/>.</summary>
    static IEnumerable<Node> Before(Node holder, Node within)
    {
        var child = within;
        while (child.Parent != holder)
            child = child.Parent!;
        foreach (var part in holder)
        {
            if (part == child)
                yield break;
            yield return part;
        }
    }

    /// <summary>The figure that draws a frame: the holder itself, or the face that fills it and holds what comes after.</summary>
    static Figure? Face(Node holder, Node within)
    {
        if (holder is Figure figure && Draws(figure))
            return figure;
        foreach (var part in Before(holder, within))
            if (part is Figure { Active: true } face && Draws(face) && Fills(face, holder))
                return face;
        return null;
    }

    // The frame's line is drawn inside its rectangle: the room begins where the line ends, or for a walled frame, as a
    // panel's round its paper, inside the wall.
    static Rect Inside(Figure? face, Rect frame)
    {
        if (face is { Wall: > 0 } walled)
            return frame.Inflate(-Math.Min(walled.Wall * Scale(walled), Math.Min(frame.Width, frame.Height) / 2));
        if (face is not { Outline: { Width: > 0 } line } || line.Color.A <= MostlyClear)
            return frame;
        var width = Math.Min(line.Width * Scale(face), Math.Min(frame.Width, frame.Height) / 2);
        return frame.Inflate(-width);
    }

    /// <summary>
    /// Where a label's letters are drawn on the screen as a player sees them: the ink of each letter (of those asked
    /// for), and around it the outline and the shadow that the label draws under it.
    /// </summary>
    static Rect Drawn(Label label, Func<char, bool>? only = null)
    {
        Rect? ink = null;
        foreach (var glyph in label.TextLayout.Glyphs)
        {
            if (!glyph.IsVisible || only is not null && !only(glyph.Character))
                continue;
            var quad = glyph.Quad.Transform(new Matrix4x4(glyph.Transform));
            ink = ink?.Union(quad) ?? quad;
        }
        if (ink is not { } letters)
            return Area(label);
        if (label.Outline is { Width: > 0 } outline && outline.Color.A > MostlyClear)
            letters = letters.Inflate(outline.Width);
        if (label.Shadow is { Offset: var offset } shadow && shadow.Color.A > MostlyClear && offset != Vector2.Zero)
            letters = letters.Union(letters with { X = letters.X + offset.X, Y = letters.Y + offset.Y });
        return OnScreen(label, letters);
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
