using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

/// <summary>Something on the stage that a player would see as broken, and the node that shows it.</summary>
/// <param name="Kind">One word for the kind of fault, as docs/layout-check.md lists them all: cramped, halflit, points and the like.</param>
public readonly record struct LayoutFault(Node Node, string Kind, string What);

/// <summary>
/// Looks over what is drawn on the stage in front of the last thing that covers all of it (a page, a popup's
/// backdrop) for text and pictures out of place: text larger than its label, shrunk below the least size or cut short
/// by an ellipsis; anything drawn outside the frame that holds it, or the screen; text, or the frame it sits in, cut by
/// a mask; text covered by other text or by a picture or line drawn over any of its letters; an icon shown with its
/// amount covered by another control; a corner mark away from its corner; text that does not stand out from what is drawn under it; text
/// nearer the text or icon beside it in its line than a space; a wrapped line begun by a mark that belongs to the word before, or by a figure torn from the word that names it.
/// </summary>
public static partial class LayoutCheck
{
    /// <summary>The smallest that text may shrink to, to fit; text set smaller keeps its own size.</summary>
    public const float LeastFontSize = 32;

    // Edges are antialiased and outlines drawn on them: half a line's width either way is no fault.
    internal const float Slack = 3;

    // Two things that touch by less than this are side by side, not on each other.
    const float Touch = 6;

    // A figure or a dark fainter than this draws next to nothing.
    const float MostlyClear = 0.05f;

    public static List<LayoutFault> Find()
    {
        var faults = new List<LayoutFault>();
        var seen = new HashSet<Graphic>();
        var (front, dimmedFrom, moving) = Front(seen);
        CheckRoom(front, dimmedFrom, faults);
        FindCutInTheOpen(front, faults);
        FindStoppingShortInTheOpen(front, faults);

        var marks = new HashSet<Node>();
        foreach (var item in front)
        {
            var graphic = item.Graphic;
            if (graphic is Label label)
            {
                CheckWords(label, faults);
                CheckLeadingMarks(label, faults);
                CheckParted(label, faults);
                CheckNamedFigures(label, faults);
                CheckCountsTorn(label, faults);
                CheckPadding(label, Area(label), faults);
                CheckPillRoom(label, Area(label), faults);
                CheckBandEnds(label, faults);
                CheckBandCloth(label, faults);
                CheckCurve(label, faults);
                CheckButtonEnds(label, faults);
                CheckLowSet(label, seen, faults);
                CheckPlaque(label, faults);
                CheckBarWords(label, Area(label), faults);
            }
            // A corner mark is held to its corner, whether it draws itself or is a frame of parts, and its parts to it;
            // one that names the art it marks, to that art's drawn corner (IconCorner).
            var mark = CornerMark(graphic);
            if (mark is not null)
            {
                if (
                    marks.Add(mark)
                    && MarkedArt(mark) is null
                    && MarkedBy(mark) is { } icon
                    && !NearCorner(mark.ScreenRect, Marked(icon))
                )
                    faults.Add(new(mark, "corner", $"stands away from the corner of {icon.Path}"));
            }
        }

        FindAdrift(front, faults);
        CheckShrunk(front, faults);
        FindOutsizedButtons(front, faults);
        CheckHeads(front, faults);
        CheckFlying(front, dimmedFrom, faults);
        CheckContrast(front, dimmedFrom, faults);
        FindCrowded(front, dimmedFrom, faults);
        FindAbutting(front, dimmedFrom, faults);
        FindPiledArt(front, dimmedFrom, moving, faults);
        FindOnRims(front, dimmedFrom, faults);
        FindGhosted(front, faults);
        FindBare(front, faults);
        FindFloating(front, faults);
        FindLeaving(front, faults);
        FindEchoes(front, faults);
        FindUneven(front, faults);
        FindStaggered(front, faults);
        FindBlotted(front, faults);
        FindTouching(front, faults);
        FindOnWalls(front, faults);
        FindOnFaces(front, moving, faults);
        FindStrays(front, faults);
        FindOutgrown(front, faults);
        FindWordsOnArt(front, dimmedFrom, faults);
        FindPressed(front, faults);
        FindOverrunning(front, faults);
        FindGlares(front, faults);
        FindTucked(front, dimmedFrom, faults);
        FindHiddenEnds(front, faults);
        FindHollow(front, faults);
        FindSlabs(front, faults);
        FindPeeking(front, faults);
        FindUnsignedEnds(front, faults);
        FindObscured(faults);
        FindHalfLit(faults);
        FindRingOnWords(faults);
        FindCutByHoleEdge(faults);
        FindRimLeftDark(faults);
        FindTaughtCutOff(faults);
        FindLitCorners(faults);
        FindAimlessHoles(faults);
        FindTipOverHole(faults);
        FindAims(faults);
        FindPointedPast(faults);
        FindPalmedPictures(faults);
        FindDraggedOnto(faults);
        FindPressedOff(faults);
        FindBuried(faults);
        FindSwollen(faults);
        CheckUnsettled(faults);
        FindOnTheWay(faults);
        return faults;
    }

    /// <summary>
    /// The rules of room, which hold where each thing stands and how large: text and pictures within their frames and
    /// the screen and uncut by a mask, what is drawn over text or over a control, a control's edge against the frames
    /// around it, and the screen's margins.
    /// </summary>
    static void CheckRoom(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var inks = new Dictionary<Graphic, Rect>();
        // What a mask hides is not seen: only the rest can spill or cover.
        foreach (var item in front)
            inks[item.Graphic] = Clip(Area(item.Graphic), item.Mask);

        foreach (var item in front)
        {
            var graphic = item.Graphic;
            var area = inks[graphic];
            if (graphic is Label label)
                CheckText(label, item.Mask, Straight(label), front, faults);
            if (area is not { Width: > 0, Height: > 0 } || graphic.IsLight)
                continue;
            if (Outside(graphic, Turned(graphic, item.Mask) ?? area, CornerMark(graphic) == graphic) is { } spill)
                faults.Add(spill);
        }

        var counted = Counted(front);
        for (var i = 0; i < front.Count; i++)
        {
            var below = front[i].Graphic;
            var isCountedIcon = below is Picture && below.Parent is { } chip && counted.Contains(chip);
            if (below is not Label && !isCountedIcon)
                continue;
            HashSet<Canvas?>? covering = null;
            for (var j = i + 1; j < front.Count; j++)
            {
                var above = front[j].Graphic;
                // Dimmed text under a guide's dark is not meant to be read past the guide drawn over it.
                if (j >= dimmedFrom[i] || IsAncestor(above, below))
                    continue;
                // A screen drawn over another, as a popup over the board with no dim behind it, hides what its
                // panels lie on, and its words on them lie on them, not on what they hide: that is the screen
                // beneath's, not of its own.
                if (ScreenOf(above) is var screen && screen != ScreenOf(below))
                {
                    covering ??= Covering(front, i, inks);
                    if (covering.Contains(screen))
                        continue;
                }
                if (isCountedIcon)
                {
                    if (!Hides(front[j]))
                        continue;
                    if (CoveringControl(above, below, below.Parent!) is not { } control)
                        continue;
                    if (Covers(Middle(inks[above]), Middle(inks[below])))
                        faults.Add(
                            new(below, "covered", $"is an icon with its amount, under the control {control.Path}")
                        );
                    continue;
                }
                if (
                    !Crosses(front[j], (Label)below, front[i].Mask)
                    || PointsOnTaught(above, front[i])
                    || PointerKeepsOff(front[j], (Label)below, front[i].Mask)
                )
                    continue;
                faults.Add(
                    above is Label text
                        ? new(below, "covered", $"runs into the text \"{text.PlainText}\" of {text.Path}")
                        : new(below, "covered", $"lies under {above.Path}")
                );
            }
        }
        CheckStacked(front, dimmedFrom, faults);
        CheckMaskedFrames(front, faults);
        CheckWordsCutAtListEnds(front, faults);
        CheckMaskedArt(front, faults);
        CheckOverlaps(front, dimmedFrom, faults);
        CheckEdges(front, faults);
        FindStraddling(front, dimmedFrom, faults);
        FindPiled(front, dimmedFrom, faults);
        FindJutting(front, dimmedFrom, faults);
    }

    /// <summary>The nodes that show a number among what they hold: a reward chip with its amount, a cell with its count.</summary>
    static HashSet<Node> Counted(List<DrawItem> front)
    {
        var counted = new HashSet<Node>();
        foreach (var item in front)
            if (item.Graphic is Label { Parent: { } holder } label && label.PlainText.Any(char.IsDigit))
                counted.Add(holder);
        return counted;
    }

    /// <summary>
    /// The button that a graphic drawn over an icon belongs to, when that is another control than the one that shows
    /// the icon and its amount (whose own parts, such as a face within its ring, lie as they were made); a badge on a
    /// corner is held to its corner instead.
    /// </summary>
    static Button? CoveringControl(Graphic above, Graphic icon, Node chip)
    {
        if (CornerMark(above) is not null || IsAncestor(chip, above))
            return null;
        for (var node = (Node?)above; node is not null; node = node.Parent)
            if (node is Button control)
                return IsAncestor(control, icon) ? null : control;
        return null;
    }

    static void CheckText(Label label, Mask? mask, Rect ink, List<DrawItem> front, List<LayoutFault> faults)
    {
        var layout = label.TextLayout;
        if (!Within(ink, label.ScreenRect))
            faults.Add(new(label, "overflows", "is larger than its label"));
        if (layout.IsCut)
            faults.Add(new(label, "cut", "is cut short by an ellipsis"));
        if (label.FontSize * layout.Shrink < Math.Min(label.FontSize, LeastFontSize) - 0.5f)
            faults.Add(
                new(label, "shrinks", $"shrinks to {label.FontSize * layout.Shrink:0}, below {LeastFontSize:0}")
            );
        // A list cuts what is scrolled past the ends that the player can scroll it to; across its width, and at an end
        // it stands at, it cuts for good.
        for (var cut = mask; cut is not null; cut = cut.Outer)
            if (!cut.Inverted && !Within(ink, cut.ScreenWindow, Moving(cut)))
                faults.Add(new(label, "masked", $"is cut by the mask {cut.Path}"));
            else if (CutAcrossLetters(label, cut) is { } edge)
                faults.Add(
                    new(
                        label,
                        "masked",
                        $"has a line cut across its letters at the {edge} of the list {cut.Path}: the part of the line left in sight reads as clipped text, not as a line scrolled away"
                    )
                );
    }

    /// <summary>
    /// The end of an upright list whose hard edge at rest runs through the ink of a line of a label's letters, leaving
    /// some of it in sight beside the edge: a row of letter-bottoms under a panel's top, a dialogue's header or a
    /// timer, or the tops of a price's figures over a panel's foot, reads as text clipped, where a line wholly past the
    /// edge has scrolled away and a row cut across its picture reads as the list going on. A list that fades its ends
    /// (a mask shaped by a sprite) lets its lines go by fading.
    /// </summary>
    static string? CutAcrossLetters(Label label, Mask mask)
    {
        if (mask is not ScrollView { Axis: Axis.Vertical, Sprite: null, Inverted: false } list)
            return null;
        var window = list.ScreenWindow;
        var layout = label.TextLayout;
        foreach (var line in layout.Lines)
        {
            Rect? ink = null;
            foreach (var glyph in layout.Glyphs.Slice(line.First, line.Count))
                if (
                    glyph.IsVisible
                    && !glyph.Dropped
                    && glyph.Character != ' '
                    && glyph.Index < label.VisibleCharacters
                )
                    ink = ink?.Union(glyph.Quad) ?? glyph.Quad;
            if (ink is not { } inside)
                continue;
            var letters = OnScreen(label, inside);
            if (letters.Right <= window.X + Slack || letters.X >= window.Right - Slack)
                continue;
            if (Inside(window.Top, letters))
                return "top";
            if (Inside(window.Bottom, letters))
                return "foot";
        }
        return null;

        static bool Inside(float edge, Rect letters) => edge > letters.Y + Slack && edge < letters.Top - Slack;
    }

    /// <summary>
    /// The graphics in front of the last one that covers the whole stage, as drawn from back to front, and for each the
    /// first of them drawn over a dark with a hole that leaves it in the dark (<see cref="int.MaxValue"/> when none does).
    /// </summary>
    static (List<DrawItem> Front, List<int> DimmedFrom, List<MovingArt> Moving) Front(HashSet<Graphic>? drawn = null)
    {
        var items = Drawn(out var cover);
        // What is drawn at all, in front or behind a popup's dim or a guide's dark, which let it show through.
        if (drawn is not null)
            foreach (var item in items)
                if (item.IsVisible)
                    drawn.Add(item.Graphic);
        var stage = new Rect(default, Stage.Size);
        var front = new List<DrawItem>();
        var holes = new List<(int From, Rect Hole)>();
        var moving = new List<(DrawItem Item, int At, int HolesBefore, Rect Area)>();
        for (var i = cover + 1; i < items.Length; i++)
        {
            var item = items[i];
            if (item is { IsVisible: true, Graphic: IDarkWithHole { Darkness: > MostlyClear } dark })
                if (Within(stage, item.Graphic.ScreenRect) && item.Mask is null)
                    holes.Add((front.Count, Stage.WorldToScreen(dark.Hole.Transform(item.Graphic.WorldMatrix))));
            if (item.IsVisible && Draws(item.Graphic) && Shows(item))
                front.Add(item);
            else if (
                item.IsVisible
                && IsMovingArt(item.Graphic)
                && MovingOutline(item.Graphic) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > 0, Height: > 0 } seen
                && stage.Overlaps(seen)
            )
                moving.Add((item, front.Count, holes.Count, seen));
        }
        var dimmedFrom = new List<int>(front.Count);
        for (var i = 0; i < front.Count; i++)
            dimmedFrom.Add(
                DimmedFrom(i, front[i].Graphic.ScreenRect, holes, CollectionsMarshal.AsSpan(front)) ?? int.MaxValue
            );
        // A film or figure is dimmed by a dark drawn after it alone.
        var art = moving.ConvertAll(shown =>
        {
            var later = holes[shown.HolesBefore..];
            return new MovingArt(shown.Item, shown.At, DimmedFrom(shown.At - 1, shown.Area, later) ?? int.MaxValue);
        });
        return (front, dimmedFrom, art);
    }

    /// <summary>
    /// A film or a cut-out figure in front of the last thing that covers the stage, which the rules for words and
    /// frames do not read: where it is drawn among them (before the one at <paramref name="At"/>), and the first of them
    /// drawn over a dark that leaves it in the dark.
    /// </summary>
    readonly record struct MovingArt(DrawItem Item, int At, int DimmedFrom);

    /// <summary>
    /// Each figure or picture in front that hides what lies under it, paired with each drawn over it that hides too and
    /// is part of a control (but for what a guide draws over a dark that dims it): where a control may hide a frame or
    /// another control. A lower one is paired only where <paramref name="what"/> makes something of it, which comes
    /// with each of its pairs, as does the upper one's control; where <paramref name="seen"/> is given, a lower one is
    /// taken where it holds, hiding what lies under it or not.
    /// </summary>
    static IEnumerable<(DrawItem Below, DrawItem Above, T What, Button Control)> ControlsOver<T>(
        List<DrawItem> front,
        List<int> dimmedFrom,
        Func<Graphic, T?> what,
        Func<DrawItem, bool>? seen = null
    )
        where T : class
    {
        seen ??= Hides;
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is Label || !seen(front[i]) || what(front[i].Graphic) is not { } lower)
                continue;
            for (var j = i + 1; j < front.Count && j < dimmedFrom[i]; j++)
                if (front[j].Graphic is not Label && Hides(front[j]) && ControlOf(front[j].Graphic) is { } control)
                    yield return (front[i], front[j], lower, control);
        }
    }

    /// <summary>The silhouettes of graphics, each made once, when first asked for, and let go of together.</summary>
    sealed class Silhouettes : IDisposable
    {
        readonly Dictionary<Graphic, SKPath?> made = [];

        public SKPath? this[Graphic graphic] =>
            made.TryGetValue(graphic, out var path) ? path : made[graphic] = Silhouette(graphic);

        public void Dispose()
        {
            foreach (var path in made.Values)
                path?.Dispose();
        }
    }

    /// <summary>
    /// What is drawn on the stage, from back to front, and where in it the last thing that covers the whole stage is
    /// (-1 when nothing does).
    /// </summary>
    static ReadOnlySpan<DrawItem> Drawn(out int cover)
    {
        var items = new DrawList().CollectAsSeen(Stage.Root);
        var stage = new Rect(default, Stage.Size);
        cover = -1;
        for (var i = 0; i < items.Length; i++)
            if (CoversStage(items[i], stage))
                cover = i;
        return items;
    }

    /// <summary>
    /// Whether something opaque over the whole stage, no part of <paramref name="node"/>, is drawn in front of all of it,
    /// so that the player sees none of it, as an advert that plays over the app hides the popup that opens beneath it.
    /// A popup's dim and a guide's dark let what lies behind show through, and hide nothing so.
    /// </summary>
    public static bool HiddenWhole(Node node)
    {
        var items = new DrawList().CollectAsSeen(Stage.Root);
        var stage = new Rect(default, Stage.Size);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.IsUnder(node))
                return false;
            if (CoversStage(item, stage) && HidesWhole(item))
                return true;
        }
        return false;
    }

    static bool HidesWhole(DrawItem item) =>
        item.Shading.Tint.A * item.Faded >= 0.95f
        && item.Graphic switch
        {
            Figure figure => figure.Color.A >= 0.95f,
            Picture picture => picture.Color.A >= 0.95f,
            _ => false,
        };

    // A light over the whole stage, such as a flash, hides nothing beneath it.
    static bool CoversStage(DrawItem item, Rect stage) =>
        item is { IsVisible: true, Graphic: Figure or Picture or RawPicture, Graphic.IsLight: false, Mask: null }
        && Within(stage, item.Graphic.ScreenRect);

    // A dark dims what lies wholly outside its hole, which stays in sight and is held to its own place and to what is
    // drawn with it; only what the guide draws over the dark may lie on it.
    // A dark dims too what its hole would light only where a tip floating over it hides it (HiddenInHole).
    static int? DimmedFrom(int at, Rect area, List<(int From, Rect Hole)> holes, ReadOnlySpan<DrawItem> drawn = default)
    {
        foreach (var (from, hole) in holes)
            if (from > at && (!hole.Overlaps(area) || drawn.Length > 0 && HiddenInHole(drawn, at, from, hole, area)))
                return from;
        return null;
    }

    /// <summary>
    /// Whether all that a hole would light of what is drawn at a place lies under a frame of something that floats over
    /// the screen (<see cref="IFloatsOver"/>), drawn over it before the dark, as a popup's heading under the tip that a
    /// guide's step opened over it and lights: the hole shows the tip, and the heading beside it stays in the dark.
    /// </summary>
    static bool HiddenInHole(ReadOnlySpan<DrawItem> drawn, int at, int until, Rect hole, Rect area)
    {
        var lit = Rect.Between(Vector2.Max(hole.Min, area.Min), Vector2.Min(hole.Max, area.Max));
        var own = drawn[at].Graphic;
        for (var i = at + 1; i < until && i < drawn.Length; i++)
        {
            var over = drawn[i];
            if (!over.IsVisible || over.Graphic is Label || !Hides(over) || !FloatsOver(over.Graphic))
                continue;
            if (IsAncestor(own, over.Graphic) || IsAncestor(over.Graphic, own))
                continue;
            if (Within(lit, Clip(over.Graphic.ScreenRect, over.Mask)) && HidesAllButASliver(over, lit, SeenSamples))
                return true;
        }
        return false;
    }

    // Effects fly where they will, and containers, masks, hit areas and graphics switched off draw nothing of their
    // own.
    internal static bool Draws(Graphic graphic) =>
        graphic.Enabled
        && graphic switch
        {
            Label label => label.PlainText.Trim().Length > 0,
            Figure figure => figure.Color.A > MostlyClear || figure.Gradient is not null || figure.Outline.Width > 0,
            Picture picture => picture.Sprite is not null,
            _ => false,
        }
        && graphic.ScreenRect is { Width: > 0, Height: > 0 };

    // What a mask hides altogether is not seen, so it cannot be out of place; nor is what waits wholly off the screen,
    // such as a speaker before it slides in. What a mask hides of text is its letters, not the box around them: a
    // card scrolled past a list's end may leave an empty end of a label's box in sight.
    static bool Shows(DrawItem item)
    {
        var area = item.Graphic.ScreenRect;
        if (!new Rect(default, Stage.Size).Overlaps(area))
            return false;
        var seen = Area(item.Graphic);
        for (var mask = item.Mask; mask is not null; mask = mask.Outer)
            if (!mask.Inverted && !mask.ScreenWindow.Overlaps(seen))
                return false;
        return true;
    }

    // What can hide an icon: other text, and a figure or picture that is mostly opaque. A picture's rectangle has room
    // around the art in it, so only its middle counts.
    static bool Hides(DrawItem item) =>
        item.Shading.Tint.A * item.Faded >= 0.7f
        && !item.Graphic.IsLight
        && item.Graphic switch
        {
            Label => true,
            Figure figure => figure.Color.A >= 0.7f || figure.Gradient is { From.A: >= 0.7f },
            Picture picture => picture.Color.A >= 0.7f,
            _ => false,
        };

    static Rect Middle(Rect area) => Rect.Around(area.Center, area.Size * 0.7f);

    static Rect Clip(Rect area, Mask? mask)
    {
        for (; mask is not null; mask = mask.Outer)
            if (!mask.Inverted)
            {
                var cut = mask.ScreenWindow;
                var (min, max) = (Vector2.Max(area.Min, cut.Min), Vector2.Min(area.Max, cut.Max));
                area = new Rect(min, Vector2.Max(max - min, Vector2.Zero));
            }
        return area;
    }

    /// <summary>Where a label's letters are, or the rectangle of anything else, on the screen.</summary>
    static Rect Area(Graphic graphic)
    {
        if (graphic is not Label label)
            return graphic.ScreenRect;
        return Bent(label.TextLayout) is { } bent ? OnScreen(label, bent) : Straight(label);
    }

    /// <summary>Where a label's lines are, as laid out before any effect bends them: what its own box must hold.</summary>
    static Rect Straight(Label label)
    {
        Rect? ink = null;
        foreach (var line in label.TextLayout.Lines)
            if (line is { Count: > 0, Extents.Width: > 0 })
                ink = ink?.Union(line.Extents) ?? line.Extents;
        return ink is { } inside ? OnScreen(label, inside) : label.ScreenRect;
    }

    static Rect OnScreen(Label label, Rect inside) => Stage.WorldToScreen(inside.Transform(label.WorldMatrix));

    /// <summary>Where the letters of text bent by an effect (an arc, a ring) are drawn; null for straight text.</summary>
    static Rect? Bent(TextLayout layout)
    {
        Rect? ink = null;
        var bent = false;
        foreach (var glyph in layout.Glyphs)
        {
            if (!glyph.IsVisible)
                continue;
            bent |= !glyph.Transform.IsIdentity;
            var quad = glyph.Quad.Transform(new Matrix4x4(glyph.Transform));
            ink = ink?.Union(quad) ?? quad;
        }
        return bent ? ink : null;
    }

    /// <summary>
    /// The first frame around a graphic that it runs out of. A graphic that keeps to its frame only by riding an edge
    /// of it, as a footer rides its panel's, is held to the frame around that one too, and so on out to the screen.
    /// </summary>
    static LayoutFault? Outside(Graphic graphic, Rect area, bool isMark)
    {
        // A corner mark rides its icon's corner, and past it the edges of the frames around that its icon's corner
        // lies on, as a tab's mark rides the strip of tabs at its end; a mark on a slot inside a card keeps to the
        // card's line, for sticking out past it, it reads as fallen off the card. Never off the screen.
        var (node, ridden) = ((Node)graphic, isMark ? Sides : Overhang.None);
        var onIcon = true;
        (Rect Frame, Overhang Free)? inner = null;
        while (true)
        {
            var (holder, frame, free) = Holder(node);
            if (!onIcon && inner is { } held)
                ridden &= SharedEdges(held.Frame, frame);
            onIcon = false;
            free = holder is null ? free : free | ridden;
            // A frame just as large as the one inside it, as a page's own, has the same edges to ride.
            if (inner is { } within && Same(within.Frame, frame))
                free |= within.Free;
            inner = (frame, free);
            // Art as large as the page it is on bleeds off it on purpose, along the way it is as large, and only so.
            if (graphic is Picture && area.Width >= frame.Width)
                free |= Overhang.Left | Overhang.Right;
            if (graphic is Picture && area.Height >= frame.Height)
                free |= Overhang.Top | Overhang.Bottom;
            if (!Within(area, frame, free))
                return holder is null
                    ? new(graphic, "off-screen", "runs off the screen")
                    : new(graphic, "spills", $"runs out of {holder.Path}");
            if (holder is null)
                return null;
            // A mark of parts is not looked at on its own: they ride its icon's corner with it.
            if (holder.Overhang.HasFlag(Overhang.Corner))
                (ridden, onIcon) = (Sides, true);
            // Wholly inside, it is as well placed as its frame is, which is looked at on its own.
            else if (Within(area, frame))
                return null;
            node = holder;
        }
    }

    const Overhang Sides = Overhang.Left | Overhang.Right | Overhang.Top | Overhang.Bottom;

    /// <summary>
    /// What of a picture the check holds to the screen's edges: the room its art takes where it is turned part of the
    /// way round, and its whole box otherwise, less the slack the check leaves at an edge, so that what places a
    /// picture on the screen reads it as the check does.
    /// </summary>
    public static Rect RoomOnScreen(Picture picture)
    {
        var room = Turned(picture, null) ?? picture.ScreenRect;
        return room.Width > 2 * Slack && room.Height > 2 * Slack ? room.Inflate(-Slack) : room;
    }

    /// <summary>
    /// Where the art of a picture turned part of the way round, as a guide's hand tilted towards what it points at, lies
    /// on the screen: the room it takes is its art's, not the corners its box sweeps as it turns, which hold nothing.
    /// Null for one that stands straight, or on its side.
    /// </summary>
    static Rect? Turned(Graphic graphic, Mask? mask)
    {
        var turn = graphic.WorldMatrix;
        var (along, across) = (Math.Abs(turn.M11), Math.Abs(turn.M12));
        if (graphic is not Picture picture || along < 0.01f * across || across < 0.01f * along)
            return null;
        return ArtOnScreen(picture) is { } art ? Clip(art, mask) : null;
    }

    // The edges of an outer frame that an inner one lies on.
    static Overhang SharedEdges(Rect inner, Rect outer) =>
        (Math.Abs(inner.X - outer.X) <= Slack ? Overhang.Left : Overhang.None)
        | (Math.Abs(inner.Right - outer.Right) <= Slack ? Overhang.Right : Overhang.None)
        | (Math.Abs(inner.Bottom - outer.Bottom) <= Slack ? Overhang.Bottom : Overhang.None)
        | (Math.Abs(inner.Top - outer.Top) <= Slack ? Overhang.Top : Overhang.None);

    /// <summary>
    /// The nearest frame around a node: an ancestor that is a filled figure, or one that a filled figure of its own
    /// fills (a panel's frame), for what lies deeper than that figure. Null with the screen's rectangle for none.
    /// </summary>
    static (Node? Holder, Rect Frame, Overhang Free) Holder(Node of)
    {
        var (child, free) = (of, of.Overhang);
        for (var node = of.Parent; node is not null; (child, node) = (node, node.Parent))
        {
            if (node is Figure figure && Draws(figure))
                return (node, InsideWall(figure, node, child, free), free);
            // A frame holds what comes after it: what comes before, such as a shadow, lies under it.
            foreach (var part in node)
            {
                if (part == child)
                    break;
                if (part is Figure { Active: true } face && Draws(face) && Fills(face, node))
                    return (node, InsideWall(face, node, child, free), free);
            }
            // A corner mark of parts frames them, though it draws nothing of its own.
            if (node.Overhang.HasFlag(Overhang.Corner))
                return (node, node.ScreenRect, free);
            free |= node.Overhang;
        }
        return (null, new Rect(default, Stage.Size), Overhang.None);
    }

    // What rides a walled frame's upper or lower edge, as a footer's buttons ride a panel's foot, keeps inside the
    // wall and to the straight of that edge, clear of the round corners. The frame's own parts, such as its paper, and
    // what is laid on the frame rather than in it, such as a ribbon or a close button, may lie on the wall.
    static Rect InsideWall(Node frame, Node holder, Node child, Overhang free)
    {
        var rect = frame.ScreenRect;
        if (frame.Wall <= 0 || (free & (Overhang.Top | Overhang.Bottom)) == 0)
            return rect;
        if (child.IgnoreLayout || !(holder.Holds == child || holder.Holds == holder))
            return rect;
        var side = frame is Box box
            ? Math.Max(frame.Wall, Math.Min(box.Radius, Math.Min(box.Rect.Width, box.Rect.Height) / 2))
            : frame.Wall;
        var wall = Stage.WorldToScreen(new Rect(default, new Vector2(side, 0)).Transform(frame.WorldMatrix)).Size;
        return new Rect(rect.Min + wall, Vector2.Max(rect.Size - 2 * wall, Vector2.Zero));
    }

    static bool Fills(Node part, Node whole) => Same(part.ScreenRect, whole.ScreenRect);

    static bool Same(Rect a, Rect b) => Within(b, a.Inflate(Slack)) && Within(a, b.Inflate(Slack));

    static Node? CornerMark(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at.Overhang.HasFlag(Overhang.Corner))
                return at;
        return null;
    }

    // What a corner mark is on: what holds it, past a holder of its own no larger than it, as a dot and its count
    // stacked together, which has no corner to ride but the mark's.
    static Node? MarkedBy(Node mark)
    {
        var at = mark.Parent;
        while (
            at is { Parent: not null }
            && !(at is Figure figure && Draws(figure))
            && Within(at.ScreenRect, mark.ScreenRect)
        )
            at = at.Parent;
        return at;
    }

    // What a corner mark marks: the art that a picture draws, whose clear margin in its box is no part of it, or the
    // frame it is on.
    static Rect Marked(Node icon) =>
        icon is Picture { Sprite: not null } picture
            ? Stage.WorldToScreen(picture.ArtRect.Transform(picture.WorldMatrix))
            : icon.ScreenRect;

    static bool NearCorner(Rect mark, Rect icon)
    {
        // A mark may stand in from the top right corner of a frame wider than its picture, but by no more than its own
        // size. One on the top left, where the right is another's, as a reward's hollow on a tile, rides the corner,
        // its middle no more than half its size from it: standing further in, it lies on what the frame holds.
        var side = Math.Max(mark.Width, mark.Height);
        return Vector2.Distance(mark.Center, new(icon.Right, icon.Top)) <= side + Slack
            || Vector2.Distance(mark.Center, new(icon.X, icon.Top)) <= side / 2 + Slack;
    }

    // An edge that may be ridden is still ridden: what leaves its frame wholly past that edge has fallen off it.
    static bool Within(Rect inner, Rect outer, Overhang free = Overhang.None) =>
        (free.HasFlag(Overhang.Left) ? inner.Right >= outer.X - Slack : inner.X >= outer.X - Slack)
        && (free.HasFlag(Overhang.Right) ? inner.X <= outer.Right + Slack : inner.Right <= outer.Right + Slack)
        && (free.HasFlag(Overhang.Bottom) ? inner.Top >= outer.Y - Slack : inner.Y >= outer.Y - Slack)
        && (free.HasFlag(Overhang.Top) ? inner.Y <= outer.Top + Slack : inner.Top <= outer.Top + Slack);

    static bool Covers(Rect above, Rect below)
    {
        var (width, height) = (
            Math.Min(above.Right, below.Right) - Math.Max(above.X, below.X),
            Math.Min(above.Top, below.Top) - Math.Max(above.Y, below.Y)
        );
        return width > Touch && height > Touch;
    }

    /// <summary>The screens drawn over the one that a text or icon is on whose opaque parts lie on it.</summary>
    static HashSet<Canvas?> Covering(List<DrawItem> front, int at, Dictionary<Graphic, Rect> inks)
    {
        var below = front[at].Graphic;
        var own = ScreenOf(below);
        var screens = new HashSet<Canvas?>();
        for (var j = at + 1; j < front.Count; j++)
        {
            var above = front[j].Graphic;
            if (above is Label || !Hides(front[j]) || ScreenOf(above) is var screen && screen == own)
                continue;
            var lies = below is Label text
                ? Crosses(front[j], text, front[at].Mask)
                : Covers(Middle(inks[above]), Middle(inks[below]));
            if (lies)
                screens.Add(screen);
        }
        return screens;
    }

    /// <summary>The root canvas that holds a node, the screen it is drawn with; null for one held by none.</summary>
    static Canvas? ScreenOf(Node node)
    {
        Canvas? screen = null;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is Canvas canvas)
                screen = canvas;
        return screen;
    }

    static bool IsAncestor(Node node, Node of)
    {
        for (var at = of.Parent; at is not null; at = at.Parent)
            if (at == node)
                return true;
        return false;
    }
}
