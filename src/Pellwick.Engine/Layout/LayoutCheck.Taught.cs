namespace Pellwick.Engine.Layout;

// A guide stands on top of the screen it teaches, so nothing of that screen may lie on it; but a tip laid over the
// words and pictures beside what it explains hides the very things it speaks of, as a daily gift's tip over the
// popup's title or a hand over the next day's name. The tip keeps off all the screen shows beneath it but the thing
// taught, and the hand off its words. A guide's own dark is a layer, as a popup's dim is: what it darkens lies behind
// the guide, and only what it lights (in its hole, or lifted over it) is read, the thing taught among it for the tip,
// which would hide it; a tip laid across part of a darkened word leaves its rest showing beside it, cut in two. A
// page's words, which it always leaves the tip room beside, are read under the dark too.
public static partial class LayoutCheck
{
    static void FindObscured(List<LayoutFault> faults)
    {
        var items = Drawn(out var stageCover);
        var stage = new Rect(default, Stage.Size);
        foreach (var (node, start) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            var (tip, pointer, taught) = (guide.Tip, guide.Pointer, guide.Taught);
            var (tips, hands, lifted) = (new List<DrawItem>(), new List<DrawItem>(), new List<DrawItem>());
            for (var i = start; i < items.Length; i++)
            {
                var item = items[i];
                if (!item.IsVisible || !IsAncestor(node, item.Graphic) || !Draws(item.Graphic))
                    continue;
                if (item.Graphic is not Label && Hides(item) && tip is not null && Holds(tip, item.Graphic))
                    tips.Add(item);
                else if (item.Graphic is Picture && pointer is not null && Holds(pointer, item.Graphic))
                    hands.Add(item);
                else if (
                    tip is not null && Holds(tip, item.Graphic)
                    || pointer is not null && Holds(pointer, item.Graphic)
                )
                    continue;
                else if (!(item.Graphic is Figure && Within(stage, item.Graphic.ScreenRect) && item.Mask is null))
                    lifted.Add(item);
            }
            if (tips.Count + hands.Count == 0)
                continue;
            var dark = DarkOf(items, node);
            var named = new HashSet<Graphic>();
            var cut = new HashSet<Node>();
            var cover = LastCover(items, start);
            var page = ReadsAsPage(items[Math.Max(cover, 0)..start]);
            // What the guide teaches may float over the popup it was opened on, as the contents of a week's last
            // reward that its "!" shows: the dark leaves that popup in sight round it, and the lesson is read against
            // both, so the tip keeps off their things as off those of a popup it teaches.
            var popup = guide.KeepsOffPictures || TaughtFloatsOver(guide, items[(cover + 1)..start]);
            var words = tips.Count == 0 || !popup || page;
            // Of a frame that the hole shows in part, as a lane whose top stands in it, only that part is lit.
            var read = new List<(DrawItem Item, bool Lit, Rect Shown, int At)>();
            // The days beside the day taught, made alike, are what its tip speaks beside: its dark dims them, but
            // they stand there to be seen.
            var taughtOne = taught is { } spot ? TaughtOne(guide, items[(cover + 1)..start], lifted, spot) : null;
            var strung = taughtOne is not null && StrungAlong(taughtOne);
            // Where what it teaches carries no number, as one customer's order card, the others of its make level with
            // it in a line, as the other customers' cards along the bar, stand beside it to be seen all the same.
            var inLine =
                taughtOne is null && guide.TaughtNode is { IsDestroyed: false, ActiveInHierarchy: true } taughtNode
                    ? InLineWith(taughtNode, WithHolders(items[(cover + 1)..start]))
                    : [];
            for (var i = cover + 1; i < start; i++)
            {
                var area = items[i].Graphic.ScreenRect;
                read.Add(
                    taughtOne is not null && LikeOf(taughtOne, items[i].Graphic) || InLine(inLine, items[i].Graphic)
                        ? (items[i], true, area, i)
                        : (items[i], !dark.Dims(area), dark.Shown(area), i)
                );
            }
            read.AddRange(lifted.Select(item => (item, true, item.Graphic.ScreenRect, -1)));
            FindPickedUnderTip(read, tips, named, faults);
            foreach (var (below, lit, shown, at) in read)
            {
                // Where the guide's dark covers the whole stage, the words it takes behind it are read as those behind
                // a popup's dim are, and a tip's bubble across part of one is found so. A page's words (two letters
                // or more running) are read through it all the same: a page leaves the tip room on its things, so a
                // bubble over a heading, as a shop section's, leaves what it heads nameless for nothing. Figures, as
                // a reward's amount, go with the thing they count, which the tip may lie on.
                if (
                    !lit
                    && !(
                        page
                        && below.Graphic is Label label
                        && ReadThroughDark(label)
                        && !UnderTipWithItsButton(label, tips)
                    )
                )
                {
                    if (stageCover < start)
                        FindCutByTip(below, FloatingCovers(items, at, start), tips, named, cut, faults);
                    // So is one thing of its own that the bubble lies across, under a full dark of the guide's too.
                    if (stageCover < start || DarkOfItsOwn(items[stageCover], node, tip, pointer))
                    {
                        FindThingCutByTip(below, FloatingCovers(items, at, start), tips, guide.Tail, cut, faults);
                        if (!words && 1 - dark.Depth >= PopupSeenThrough)
                            FindHiddenByTip(below, FloatingCovers(items, at, start), tips, guide, cut, faults);
                    }
                    continue;
                }
                if (HiddenUnderFloat(items, at, start, shown))
                    continue;
                // The things made alike beside the one taught stand there to be seen, their pictures as their words,
                // on a page too: a tip over the next island hides the very path it speaks of. A board's cells, a grid,
                // leave the tip no room but on them, and are not read so.
                var beside = words && (strung && LikeOf(taughtOne!, below.Graphic) || InLine(inLine, below.Graphic));
                foreach (var above in below.Graphic is Label ? tips.Concat(hands) : tips)
                    if (
                        Beneath(below, tips.Contains(above) ? null : taught, words && !(beside && tips.Contains(above)))
                        && (
                            hands.Contains(above) && below.Graphic is Label text
                                ? Hides(above)
                                    && HandHides((Picture)above.Graphic, above.Mask, text, below.Mask, taught)
                                : Lies(above, below)
                        )
                        && (below.Graphic is Label || Overlap(above.Graphic.ScreenRect, shown) > Touch * Touch)
                        && named.Add(below.Graphic)
                    )
                        faults.Add(
                            new(
                                below.Graphic,
                                "obscured",
                                tips.Contains(above)
                                && taught is { } area
                                && Within(Middle(Area(below.Graphic)), area.Inflate(Slack))
                                    ? $"lies under the guide's tip {above.Graphic.Path}, which hides what it teaches"
                                    : $"lies under the guide's {(tips.Contains(above) ? "tip" : "pointer")} {above.Graphic.Path}, away from what it teaches"
                            )
                        );
            }
        }
    }

    // Whether what the guide leaves in sight of a thing lies wholly under a bubble floating over it on the screen
    // taught, as a week's day under the bubble of a reward's contents that its hole lights: the eye meets the bubble
    // there, not the day, and the guide's tip over it hides nothing of the screen.
    static bool HiddenUnderFloat(ReadOnlySpan<DrawItem> items, int at, int start, Rect shown) =>
        at >= 0
        && shown is { Width: > 0, Height: > 0 }
        && ShownPast(shown, FloatingCovers(items, at, start)) is not { Width: > 0, Height: > 0 };

    // The thing the screen marks as picked, as the piece a merge has just made in its board's selection corners, which
    // the information bar names: the player looks there first, and a tip's bubble over it hides what the step's words
    // speak of, however a page leaves the tip room on its other things. The guide's dark dims it with the rest of the
    // screen, but does not take it out of sight: it is what the step speaks beside, as the days beside the day taught.
    static void FindPickedUnderTip(
        List<(DrawItem Item, bool Lit, Rect Shown, int At)> read,
        List<DrawItem> tips,
        HashSet<Graphic> named,
        List<LayoutFault> faults
    )
    {
        foreach (var (mark, _, _, _) in read)
        {
            if (!mark.Graphic.MarksPicked || !mark.IsVisible || mark.Faded < 0.5f || !Shows(mark))
                continue;
            var marked = Clip(mark.Graphic.ScreenRect, mark.Mask);
            if (marked is not { Width: > 0, Height: > 0 })
                continue;
            foreach (var tip in tips)
                if (Share(Clip(tip.Graphic.ScreenRect, tip.Mask), marked) >= CutShare && named.Add(mark.Graphic))
                    faults.Add(
                        new(
                            mark.Graphic,
                            "obscured",
                            $"marks what the player picked, which lies under the guide's tip {tip.Graphic.Path}"
                        )
                    );
        }
    }

    // A button's words that go under a guide's tip with the whole of their button, as a page's footer button under the
    // tip, the dark having taken it behind the guide: they name nothing but that button, which the tip may cover whole
    // (FindControlCutByTip), and leave nothing nameless beside it, as a section's heading hidden would. The tip's
    // placement reads them alike, with their button (GuideTipClearing.OutsideButtons). The words themselves go under it
    // whole: a tip over most of a button whose words run nearly to its ends leaves their last letters peeking out
    // beside it through the dark, a word cut in two, however little of the button's face shows there.
    static bool UnderTipWithItsButton(Label label, List<DrawItem> tips) =>
        ControlOf(label) is { } button
        && OneButton(button)
        && ButtonSeen(button) is { Width: > 0, Height: > 0 } frame
        && tips.Exists(tip =>
            Clip(tip.Graphic.ScreenRect, tip.Mask) is var cover
            && Share(cover, frame) > 1 - CutShare
            && Within(Area(label), cover)
        );

    /// <summary>
    /// Whether a page's words are read through a guide's dark, as they are with two letters or more running: a page
    /// leaves the tip room on its things, so the tip keeps off its words, dimmed or not. Figures, as a reward's amount,
    /// go with the thing they count, which the tip may lie on. A guide's tip placement reads them alike.
    /// </summary>
    public static bool ReadThroughDark(Label label) => Words().IsMatch(label.PlainText);

    /// <summary>
    /// The node that a guide teaches, where it is one of several made alike, as by one loop (a name ending in its
    /// number, as the third of a week's days): the one the guide names, or else the one whose frame is the area taught.
    /// </summary>
    static Node? TaughtOne(IGuide guide, ReadOnlySpan<DrawItem> screen, List<DrawItem> lifted, Rect taught)
    {
        if (guide.TaughtNode is { IsDestroyed: false, ActiveInHierarchy: true } named && OneOfMany(named) is { } one)
            return one;
        foreach (var item in screen)
            if (Numbered(item.Graphic, taught) is { } found)
                return found;
        foreach (var item in lifted)
            if (Numbered(item.Graphic, taught) is { } found)
                return found;
        return null;

        static Node? Numbered(Node node, Rect taught)
        {
            for (var at = (Node?)node; at is not null; at = at.Parent)
                if (Same(at.ScreenRect, taught))
                    return OneOfMany(at);
            return null;
        }
    }

    /// <summary>
    /// The node, or what holds it in the same frame, that is one of several made alike, as by one loop (its name ending
    /// in its number, as the third of a week's days); none for a node of its own.
    /// </summary>
    public static Node? OneOfMany(Node node)
    {
        var frame = node.ScreenRect;
        for (var at = (Node?)node; at is not null && Same(at.ScreenRect, frame); at = at.Parent)
            if (Counted(at))
                return at;
        return null;
    }

    /// <summary>
    /// Whether a graphic is, or lies in, another of the make of the node taught: of its class and its name but for the
    /// number, neither holding it nor held by it.
    /// </summary>
    public static bool LikeOf(Node taught, Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
        {
            if (at == taught || IsAncestor(at, taught))
                return false;
            if (Counted(at) && at.GetType() == taught.GetType() && Stem(at.Name) == Stem(taught.Name))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the things made alike with one, as by one loop, stand strung along a way, as islands along a path or a
    /// week's days along a row: the others beside it in what holds them all are its neighbours, which a tip speaking of
    /// it leaves in sight. Cells in rows and columns, as a board's or a shop's tiles, are a grid, whose tip has no room
    /// but on them: four of them stand as a grid's corners, two level in a row and two level under them, each one over
    /// one of the first two in a column. A path that runs across and then climbs has two level and two one over the
    /// other, but no four so.
    /// </summary>
    public static bool StrungAlong(Node one)
    {
        if (one.Parent is not { } parent)
            return false;
        var stem = Stem(one.Name);
        var frames = parent
            .Children.Where(other =>
                other.ActiveInHierarchy
                && Counted(other)
                && other.GetType() == one.GetType()
                && Stem(other.Name) == stem
            )
            .Select(other => other.ScreenRect)
            .Where(frame => frame is { Width: > 0, Height: > 0 })
            .ToList();
        return frames.Count > 1 && !Gridded(frames);
    }

    // Whether four of the frames stand as a grid's corners: two level in a row, each with one in its column, and those
    // two level in a row of their own. A board finds its first four at once.
    static bool Gridded(List<Rect> frames)
    {
        static bool Level(Rect first, Rect second) =>
            Math.Abs(first.Center.Y - second.Center.Y) < Math.Min(first.Height, second.Height) / 4;
        static bool OneOver(Rect first, Rect second) =>
            !Level(first, second)
            && Math.Abs(first.Center.X - second.Center.X) < Math.Min(first.Width, second.Width) / 4;
        for (var a = 0; a < frames.Count; a++)
        for (var b = 0; b < frames.Count; b++)
        {
            if (b == a || !Level(frames[a], frames[b]) || frames[b].Center.X <= frames[a].Center.X)
                continue;
            for (var c = 0; c < frames.Count; c++)
            {
                if (!OneOver(frames[a], frames[c]))
                    continue;
                for (var d = 0; d < frames.Count; d++)
                    if (d != c && OneOver(frames[b], frames[d]) && Level(frames[c], frames[d]))
                        return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The others made alike with a node taught that carries no number, as one customer's order card among the
    /// customers' cards along the bar: of its class, its name and its size, standing level with it in one line among the
    /// nodes given. The node, or what holds it in the same frame, is read; none where it or what holds it is numbered
    /// (read by its number), or where one of its make stands above or below it, as a board's cells, a grid that leaves the tip no
    /// room but on them. A guide's tip placement reads them alike.
    /// </summary>
    public static List<Node> InLineWith(Node taught, IEnumerable<Node> nodes)
    {
        // A part of one of several numbered alike, as a counter's plus among the top bar's, is read by that number.
        for (var at = (Node?)taught; at is not null; at = at.Parent)
            if (Counted(at))
                return [];
        var candidates = nodes as IReadOnlyCollection<Node> ?? [.. nodes];
        var frame = taught.ScreenRect;
        for (var at = (Node?)taught; at is not null && Same(at.ScreenRect, frame); at = at.Parent)
        {
            if (at.Name.Length == 0 || at.Name == at.GetType().Name || frame is not { Width: > 0, Height: > 0 })
                continue;
            var one = at;
            var alike = candidates
                .Where(other =>
                    other != one
                    && other.ActiveInHierarchy
                    && other.GetType() == one.GetType()
                    && other.Name == one.Name
                    && !IsAncestor(other, one)
                    && !IsAncestor(one, other)
                    && SameSize(other.ScreenRect.Size, frame.Size)
                )
                .ToList();
            if (alike.Count == 0)
                continue;
            return alike.TrueForAll(other => Math.Abs(other.ScreenRect.Center.Y - frame.Center.Y) < frame.Height / 4)
                ? alike
                : [];
        }
        return [];
    }

    // Whether a node is, or lies in, one of those in a line with what is taught.
    static bool InLine(List<Node> line, Node node) => line.Count > 0 && line.Exists(one => Holds(one, node));

    // The graphics drawn and all that holds them.
    static HashSet<Node> WithHolders(ReadOnlySpan<DrawItem> items)
    {
        var nodes = new HashSet<Node>();
        foreach (var item in items)
            for (var at = (Node?)item.Graphic; at is not null && nodes.Add(at); at = at.Parent) { }
        return nodes;
    }

    // A name that ends in its number, as a loop names what it makes.
    static bool Counted(Node node) => node.Name is [.., >= '0' and <= '9'] && Stem(node.Name).Length > 0;

    /// <summary>How deep a guide's own dark is, and the holes it leaves lit.</summary>
    readonly record struct GuideDark(float Depth, List<Rect> Holes)
    {
        /// <summary>Whether the dark takes an area of the screen beneath out of the guide's layer: outside its holes.</summary>
        public bool Dims(Rect area) => Depth >= Darkened && !Holes.Exists(hole => hole.Overlaps(area));

        /// <summary>What of an area the dark leaves in sight: all of it, but for a dark with holes, what lies in them.</summary>
        public Rect Shown(Rect area)
        {
            if (Depth < Darkened || Holes.Count == 0)
                return area;
            foreach (var hole in Holes)
                if (hole.Overlaps(area))
                    return Rect.Between(Vector2.Max(hole.Min, area.Min), Vector2.Min(hole.Max, area.Max));
            return default;
        }
    }

    static GuideDark DarkOf(ReadOnlySpan<DrawItem> items, Node guide)
    {
        var stage = new Rect(default, Stage.Size);
        var (depth, holes) = (0f, new List<Rect>());
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (
                !item.IsVisible
                || !IsAncestor(guide, graphic)
                || !Within(stage, graphic.ScreenRect)
                || item.Mask is not null
            )
                continue;
            if (graphic is IDarkWithHole { Darkness: > MostlyClear } hole)
            {
                depth = Math.Max(depth, hole.Darkness * item.Faded);
                if (Stage.WorldToScreen(hole.Hole.Transform(graphic.WorldMatrix)) is { Width: > 0, Height: > 0 } shown)
                    holes.Add(shown);
            }
            else if (graphic is Figure)
                depth = Math.Max(depth, 1 - Seen(item));
        }
        return new(depth, holes);
    }

    // Words the guide's dark takes behind it, which its tip's bubble lies across in part: their rest shows through the
    // dark beside it, as words behind a popup's panel do through its dim. What a tip floating over the screen hides of
    // them, as the rewards bubble over the tops of a week's days, shows nowhere: the bubble covering the rest, their
    // feet, covers them whole.
    static void FindCutByTip(
        DrawItem below,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        HashSet<Graphic> named,
        HashSet<Node> cut,
        List<LayoutFault> faults
    )
    {
        FindRowCutByTip(below, floating, tips, cut, faults);
        if (below.Graphic is not Label && Hides(below) && ControlOf(below.Graphic) is { } control)
        {
            FindControlCutByTip(control, floating, tips, cut, faults);
            return;
        }
        if (below.Graphic is not Label label || label.IsIncidental || !Shows(below) || !Hides(below))
            return;
        var letters = ShownPast(Clip(Area(label), below.Mask), floating);
        if (letters is not { Width: > 0, Height: > 0 })
            return;
        if (TipsLieAcross(tips, letters) && named.Add(label))
            faults.Add(
                new(
                    label,
                    "ghosted",
                    $"lies in part under the guide's tip, its rest showing through the guide's dark beside it"
                )
            );
    }

    // A picture of a row of things made alike, as a week's rewards along its track, that the guide's dark takes behind
    // it and its tip's bubble lies across in part: its rest shows through the dark beside the bubble, and the row reads
    // cut in two along the bubble's edge, the tops of its pictures over it and their feet under it, where the tip would
    // cover the row's pictures whole or keep off them. A grid of them, as a board's cells, leaves the tip no such room.
    static void FindRowCutByTip(
        DrawItem below,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        HashSet<Node> cut,
        List<LayoutFault> faults
    )
    {
        if (
            tips.Count == 0
            || below.Graphic is not Picture { Sprite: not null } picture
            || !Shows(below)
            || !Hides(below)
        )
            return;
        var art = ShownPast(Clip(picture.ScreenRect, below.Mask), floating);
        if (art is not { Width: > 0, Height: > 0 } || art.Width * art.Height >= 0.1f * Stage.Size.X * Stage.Size.Y)
            return;
        if (OneOfARow(picture) is not { } one || cut.Contains(one))
            return;
        if (!TipsLieAcross(tips, art) || !cut.Add(one))
            return;
        faults.Add(
            new(
                picture,
                "ghosted",
                $"lies in part under the guide's tip, its rest showing through the guide's dark beside it: the row of {Stem(one.Name)} cut in two"
            )
        );
    }

    /// <summary>
    /// The thing made alike, as by one loop, that a node is or lies in (its name ending in its number, as a week's
    /// reward steps), where others of its make stand beside it in what holds them all, in one row and none above or
    /// below it; none for a node of its own or one of a grid, as a board's cells.
    /// </summary>
    public static Node? OneOfARow(Node node)
    {
        for (var at = node; at.Parent is { } parent; at = parent)
        {
            var stem = StemOf(at.Name);
            if (stem.IsEmpty || stem.Length == at.Name.Length || at.Name[^1] is not (>= '0' and <= '9'))
                continue;
            var (frame, alike, level) = (at.ScreenRect, false, true);
            foreach (var other in parent.Children)
            {
                if (
                    other == at
                    || !other.ActiveInHierarchy
                    || other.GetType() != at.GetType()
                    || other.Name is not [.., >= '0' and <= '9']
                    || !StemOf(other.Name).SequenceEqual(stem)
                )
                    continue;
                alike = true;
                level &= other.ScreenRect.Y < frame.Top && other.ScreenRect.Top > frame.Y;
            }
            if (alike)
                return level ? at : null;
        }
        return null;
    }

    // A name short of the number that ends it, read in place: a guide's tip placement asks it of every picture.
    static ReadOnlySpan<char> StemOf(string name) => name.AsSpan().TrimEnd("0123456789[]_ ");

    // A button the guide's dark takes behind it, which its tip's bubble lies across but for an edge: that edge peeks out
    // from under the bubble through the dark, as a button cut in two, where the tip would cover it whole or keep off it.
    // One that a tip floating over the screen hides but for a sliver is hidden with it (ButtonShownPast).
    static void FindControlCutByTip(
        Button control,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        HashSet<Node> cut,
        List<LayoutFault> faults
    )
    {
        var frame = ButtonShownPast(ButtonSeen(control), floating);
        if (tips.Count == 0 || frame is not { Width: > 0, Height: > 0 } || cut.Contains(control) || !OneButton(control))
            return;
        if (!TipsLieAcross(tips, frame) || !cut.Add(control))
            return;
        faults.Add(
            new(
                control,
                "ghosted",
                $"lies in part under the guide's tip, its edge peeking out through the guide's dark beside it"
            )
        );
    }

    // Whether the guide's tips lie across a thing in part: the one lying most over it covers more than a sliver of it
    // and less than nearly all, the rest showing through the dark beside it.
    static bool TipsLieAcross(List<DrawItem> tips, Rect thing)
    {
        if (tips.Count == 0)
            return false;
        var share = tips.Max(item => Share(Clip(item.Graphic.ScreenRect, item.Mask), thing));
        return share >= CutShare && share <= 1 - CutShare;
    }

    /// <summary>
    /// The frame of a button that a player sees: what it draws, its face with its words and pictures, not the room a row
    /// gives it past its face, as a footer's lone button whose short words leave its face narrower than its place. Only
    /// that much of it can peek out from under a guide's tip; its bare room shows nothing. A guide's tip placement reads
    /// it alike. A button that draws nothing is read by its frame.
    /// </summary>
    public static Rect ButtonSeen(Button button)
    {
        Rect? seen = null;
        foreach (var graphic in button.GetAllInSubtree<Graphic>())
            if (
                graphic.ActiveInHierarchy
                && graphic.Enabled
                && !graphic.IsLight
                && graphic.ScreenRect is { Width: > 0, Height: > 0 } drawn
                && graphic switch
                {
                    Figure figure => figure.Color.A >= 0.5f || figure.Gradient is { From.A: >= 0.5f },
                    Picture { Sprite: not null } picture => picture.Color.A >= 0.5f,
                    Label label => label.Color.A >= 0.5f,
                    _ => false,
                }
            )
                seen = seen is { } so ? so.Union(drawn) : drawn;
        return seen is { } face && Clip(face, button.ScreenRect) is { Width: > 0, Height: > 0 } within
            ? within
            : button.ScreenRect;
    }

    /// <summary>
    /// Whether a control is a button of one thing that a player sees, drawn with a face or picture and smaller than a
    /// tenth of the screen, which a guide's tip covers whole or keeps off: not an area that catches taps over a panel.
    /// </summary>
    public static bool OneButton(Button button) =>
        button.ScreenRect is { Width: > 0, Height: > 0 } frame
        && frame.Width * frame.Height < 0.1f * Stage.Size.X * Stage.Size.Y
        && button
            .GetAllInSubtree<Graphic>()
            .Any(graphic =>
                graphic.ActiveInHierarchy
                && graphic.Enabled
                && !graphic.IsLight
                && graphic switch
                {
                    Figure figure => figure.Color.A >= 0.5f,
                    Picture { Sprite: not null } picture => picture.Color.A >= 0.5f,
                    _ => false,
                }
            );

    // A screen that draws a backdrop or a panel of its own over most of the stage, as a shop's, is a page in all but
    // name: its offers leave a tip no room but on their pictures.
    static bool ReadsAsPage(ReadOnlySpan<DrawItem> screen)
    {
        foreach (var item in screen)
            if (item.IsVisible && item.Faded >= 0.5f && BackdropOf(item.Graphic) is null && CoversAsPage(item.Graphic))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a figure or picture that a screen draws of its own covers the stage as a page does: opaque, over two
    /// thirds of it, and either its ground from side to side, as a board's, or the frame of a list or a map that fills
    /// most of it, as the shop's offers and the island race's sea; not a dim, a light, nor a blurred picture of the
    /// screen behind. A popup that draws one is read as a page, its tip kept off its words only. A tall panel of parts
    /// laid out on its own ground, with the dim in sight beside it, as the weekly popup's, is still a popup, whose
    /// lesson keeps off its parts.
    /// </summary>
    public static bool CoversAsPage(Graphic graphic)
    {
        var (area, stage) = (graphic.ScreenRect, Stage.Size);
        var (width, height) = (
            Math.Min(area.Right, stage.X) - Math.Max(area.X, 0),
            Math.Min(area.Top, stage.Y) - Math.Max(area.Y, 0)
        );
        return !graphic.IsLight
            && width > 0
            && height > 0
            && width * height >= PageShare * stage.X * stage.Y
            && graphic switch
            {
                Picture { Sprite: not null } picture => picture.Color.A >= Hiding,
                Figure figure => figure.Color.A >= Hiding || figure.Gradient is not null,
                _ => false,
            }
            && (width >= stage.X - Slack || FramesPage(graphic, width * height));
    }

    // Whether a tall frame holds a list or a map that fills most of it, as the shop's offers or the island race's sea,
    // whose things stand all over it and leave its tip no ground but on them: a page to browse, however much dim shows
    // beside it. The frame's own layers beside it, as a panel's paper, are no such thing.
    static bool FramesPage(Graphic frame, float area) =>
        frame.Parent is { } holder
        && holder
            .Subtree()
            .Any(node =>
                node.Parent != holder
                && node.ActiveInHierarchy
                && node is ScrollView or Picture { Sprite: not null, Enabled: true, IsLight: false, Color.A: >= Hiding }
                && Clip(node.ScreenRect, frame.ScreenRect) is { Width: > 0, Height: > 0 } shown
                && shown.Width * shown.Height >= PageGround * area
            );

    const float PageGround = 0.5f;

    const float PageShare = 2 / 3f;

    // A figure at least this opaque hides what lies behind it; a dim lets it through.
    const float Hiding = 0.95f;

    static bool Holds(Node node, Node of) => node == of || IsAncestor(node, of);

    /// <summary>
    /// Whether a guide's hand or arrow lies on words of what its guide teaches, as a hand pressing the button it names:
    /// the thing taught is the pointer's to cover, as the tip's it is not, and its words with it. Where the hand presses
    /// a button inside a larger thing taught, only that button's words are its to cover, with the title set over it in
    /// a holder of the button's own, as the "Open" over the chest bar's open button: the bar's name and description
    /// beside them are read, and a hand over them hides them.
    /// </summary>
    static bool PointsOnTaught(Graphic above, DrawItem words) =>
        GuideOf(above) is IGuide { Pointer: { } pointer, Taught: { } taught }
        && Holds(pointer, above)
        && Within(Middle(Clip(Area(words.Graphic), words.Mask)), taught.Inflate(Slack))
        && PressedWords(above.ScreenRect, words.Graphic, taught);

    /// <summary>
    /// Whether words are what a hand lying on the screen's area <paramref name="hand"/> presses, and so its to cover:
    /// when the button it lies on holds them, or the holder of that button's own inside what it teaches (one that
    /// holds no other button), or, where it lies on no button inside what it teaches, when they are the thing taught's
    /// own. A guide turns its hand by the same reading.
    /// </summary>
    public static bool PressedWords(Rect hand, Graphic words, Rect taught)
    {
        var inside = taught.Inflate(Slack);
        var buttons = Stage
            .Root.Subtree()
            .OfType<Button>()
            .Where(button => button.ActiveInHierarchy && Within(button.ScreenRect, inside))
            .ToList();
        var pressed = buttons.Where(button => button.ScreenRect.Overlaps(hand)).ToList();
        if (pressed.Count == 0)
            return true;
        foreach (var button in pressed)
        {
            var own = (Node)button;
            while (
                own.Parent is { } holder
                && !Same(holder.ScreenRect, taught)
                && Within(holder.ScreenRect, inside)
                && buttons.All(other =>
                    other == button || Holds(button, other) || Holds(other, button) || !Holds(holder, other)
                )
            )
                own = holder;
            if (Holds(own, words))
                return true;
        }
        return false;
    }

    static Node? GuideOf(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IGuide)
                return at;
        return null;
    }

    // Each guide on the screen, with where the first thing it draws stands in the order things are drawn.
    static Dictionary<Node, int> GuideStarts(ReadOnlySpan<DrawItem> items)
    {
        var starts = new Dictionary<Node, int>();
        for (var i = 0; i < items.Length; i++)
            if (GuideOf(items[i].Graphic) is { } guide)
                starts.TryAdd(guide, i);
        return starts;
    }

    // Where the screen beneath a guide begins: after the last thing drawn before the guide that covers the whole stage.
    static int LastCover(ReadOnlySpan<DrawItem> items, int before)
    {
        var stage = new Rect(default, Stage.Size);
        for (var i = before - 1; i >= 0; i--)
            if (items[i] is { IsVisible: true, Graphic: Figure or Picture or RawPicture, Graphic.IsLight: false } over)
                if (Within(stage, over.Graphic.ScreenRect) && over.Mask is null)
                    return i;
        return -1;
    }

    // Words, and what the player sees of the things on the screen beneath (not the panels that hold them, nor the art of
    // a whole page), away from the thing taught.
    static bool Beneath(DrawItem item, Rect? taught, bool words)
    {
        var graphic = item.Graphic;
        if (!item.IsVisible || !Draws(graphic) || !Shows(item))
            return false;
        var shown = graphic is Label label
            ? !label.IsIncidental
            : !words && item.Shading.Tint.A * item.Faded >= 0.5f && TipsKeepOff(graphic);
        return shown && !(taught is { } area && Within(Middle(Clip(Area(graphic), item.Mask)), area.Inflate(Slack)));
    }

    /// <summary>
    /// Whether a guide's tip keeps off a figure or picture of the screen beneath it: a picture drawn whole at its own
    /// shape, as an icon, smaller than a quarter of the screen, or a frame of one thing smaller than a tenth of it, as a
    /// card, a cell, a button or a bar; not a panel that holds many, nor the scenery behind it all, nor a light.
    /// </summary>
    public static bool TipsKeepOff(Graphic graphic)
    {
        var area = graphic.ScreenRect;
        var share = area.Width * area.Height / (Stage.Size.X * Stage.Size.Y);
        return !graphic.IsLight
            && graphic switch
            {
                Picture { Sprite: { } sprite } picture => picture.Color.A >= 0.5f
                    && share < (DrawnWhole(picture, sprite) ? 0.25f : 0.1f),
                Figure figure => (figure.Color.A >= 0.5f || figure.Gradient is not null) && share < 0.1f,
                _ => false,
            };
    }

    static bool DrawnWhole(Picture picture, Sprite sprite) =>
        (
            picture.Mode != PictureMode.Auto ? picture.Mode
            : sprite.Border == default(Insets) ? PictureMode.Fit
            : PictureMode.Sliced
        ) == PictureMode.Fit;

    /// <summary>Where a picture's art lies on the screen, without the clear margin round it; none for no art.</summary>
    public static Rect? ArtOnScreen(Picture picture)
    {
        if (Outline(picture) is not { } corners)
            return null;
        var (min, max) = (corners[0], corners[0]);
        foreach (var corner in corners)
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        return Rect.Between(min, max);
    }

    static bool Lies(DrawItem above, DrawItem below) =>
        below.Graphic is Label label
            ? Crosses(above, label, below.Mask)
            : Outline(above.Graphic) is { } upper
                && Outline(below.Graphic) is { } lower
                && Overlap(upper, lower) > Touch;
}
