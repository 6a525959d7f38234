namespace Pellwick.Engine.Controls;

/// <summary>
/// A window onto a column or row that is longer than it. It is dragged, flung and wheeled, and springs back from its
/// ends. While it glides, coasts or springs back, or a tween or clip that ends moves it, it is settling, not at rest.
/// </summary>
public class ScrollView : Mask, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    const float WheelStep = 220;
    const float WheelSeconds = 0.18f;
    const float StopSpeed = 12;
    const float SpringRate = 14;
    const float OverscrollGive = 0.55f;

    (float Offset, float Pointer) grabbed;
    (float From, float To, float Seconds, float Elapsed, Ease Ease)? glide;
    float lastOffset;

    public ScrollView(Axis axis = Axis.Vertical, float spacing = 0)
        : this(axis, axis == Axis.Vertical ? new Column(spacing) : new Row(spacing)) { }

    protected ScrollView(Axis axis, Node content)
    {
        (Axis, Content) = (axis, content);
        content.Name = "Content";
        content.Anchor = axis == Axis.Vertical ? Anchor.TopEdge : Anchor.LeftEdge;
        content.SetParent(this);
        cues = (Cue(atStart: true), Cue(atStart: false));
    }

    /// <summary>
    /// Makes the cue that stands at one end of a list, pointing past it, while more lies beyond that end and no row cut
    /// across the edge shows so; the kit draws it in its own colours. It stands just past the edge, at its middle, on
    /// what lies round the list rather than on a row of it, astride the edge of a frame that holds the list close, and
    /// passes the pointer through.
    /// </summary>
    public static Func<Axis, bool, Node> CueMaker { get; set; } = DefaultCue;

    /// <summary>How far out from the list's edge its cue stands.</summary>
    public const float CueGap = 2;

    /// <summary>
    /// The room that a list's cue takes past its edge, with the arrowhead's depth, its outline and a space of words
    /// beyond it: what a screen stands against an end of a list that can show its cue keeps this far off, so that its
    /// words there are not read as underlined by the cue.
    /// </summary>
    public const float CueRoom = CueGap + 30 + CueClear;

    // Past the arrowhead's tip: its outline, and a space of the words set there.
    const float CueClear = 14;

    /// <summary>
    /// How far past a list's edge its cue reaches, its outline with it: at an end of a list nearer the screen's edge
    /// than this, its cue would stand off the screen, and the list rests there on a row cut across it instead wherever
    /// more lies beyond (<see cref="RestsClear"/>).
    /// </summary>
    public const float CueReach = CueGap + 30 + 2;

    readonly (Node Start, Node End) cues;

    /// <summary>
    /// How deep, at most, an upright list's window fades in from an edge past which the player can scroll it on, so
    /// that a line cut there goes by fading rather than standing as a row of clipped letters; none by default, and the
    /// kit gives its own. The fade deepens as far as the list has scrolled from that end, so a list at its start shows
    /// its first row in full colour.
    /// </summary>
    public static float EndFade { get; set; }

    /// <summary>Whether the list fades its ends (<see cref="EndFade"/>); one that shapes its window itself says no.</summary>
    public bool FadesEnds { get; set; } = true;

    // The fades are made in steps of this many, each once for a list's height, window and depths.
    const float FadeStep = 8;

    static readonly Dictionary<(int Height, int From, int To, int Top, int Foot), Sprite> endFades = [];

    // The fade this list wears, to tell it from a shape given to it.
    Sprite? fadeWorn;

    /// <summary>
    /// Fades the window in from each edge past which the player can scroll on, as deep as the list lies from that end,
    /// up to <see cref="EndFade"/>; a list laid across, in the open, or shaped otherwise keeps its hard edges.
    /// </summary>
    void FadeEnds(bool before, bool after)
    {
        (fadeAsked, fadedStill) = ((before, after), !IsMoving);
        if (
            EndFade <= 0
            || !FadesEnds
            || Axis != Axis.Vertical
            || InTheOpen
            || Sprite is not null && Sprite != fadeWorn
        )
            return;
        static int Stepped(float depth) => (int)(MathF.Ceiling(Math.Max(0, depth) / FadeStep) * FadeStep);
        var (top, foot) = (
            before ? Stepped(Math.Min(Offset, EndFade)) : 0,
            after ? Stepped(Math.Min(MaxOffset - Offset, EndFade)) : 0
        );
        var (height, window) = ((int)MathF.Round(Rect.Height), Window);
        // Standing still, words or a button the list shows whole show in full colour: an end's fade reaches no deeper
        // than the nearest of them stands from its edge (the trail's free stop, its button over the list's foot, read
        // as greyed out). What the edge cuts still fades there.
        if (fadedStill && top + foot > 0)
        {
            var (nearTop, nearFoot) = WholeWordsFromEdges(window);
            static int Floored(float depth) => (int)(MathF.Floor(Math.Max(0, depth) / FadeStep) * FadeStep);
            (top, foot) = (Math.Min(top, Floored(nearTop)), Math.Min(foot, Floored(nearFoot)));
        }
        // The window, from the list's top down, as the sprite lies over the list's rectangle.
        var (from, to) = ((int)MathF.Round(Rect.Top - window.Top), (int)MathF.Round(Rect.Top - window.Bottom));
        if (top + foot == 0 || height <= 0 || to - from <= top + foot)
        {
            Sprite = fadeWorn = null;
            return;
        }
        var key = (height, from, to, top, foot);
        if (!endFades.TryGetValue(key, out var fade))
        {
            var stops = new System.Text.StringBuilder();
            void Stop(float at, float opacity) =>
                stops.Append(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"""<stop offset="{at / height:0.####}" stop-opacity="{opacity:0.##}"/>"""
                );
            // Eased in from each faded edge: what the edge cuts is all but gone, and the rows beyond it come clear.
            Stop(from, top > 0 ? 0 : 1);
            if (top > 0)
            {
                Stop(from + top / 2f, 0.2f);
                Stop(from + top, 1);
            }
            if (foot > 0)
            {
                Stop(to - foot, 1);
                Stop(to - foot / 2f, 0.2f);
            }
            Stop(to, foot > 0 ? 0 : 1);
            endFades[key] = fade = Sprites.FromSvg(
                $"ui/list-fade-{height}-{from}-{to}-{top}-{foot}",
                $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="{height}"><linearGradient id="f" x2="0" y2="1">{stops}</linearGradient><rect width="8" height="{height}" fill="url(#f)"/></svg>"""
            );
        }
        Sprite = fadeWorn = fade;
    }

    // What the last fade was asked for, and whether the list then stood still: it fades anew once it starts or stops.
    (bool Before, bool After) fadeAsked;
    bool fadedStill;

    // How far in from the window's top and foot the nearest words or buttons wholly in sight stand, a button by all it
    // draws, its plate with its words.
    (float Top, float Foot) WholeWordsFromEdges(Rect window)
    {
        var (top, foot) = (float.MaxValue, float.MaxValue);
        foreach (var node in Content.Subtree())
        {
            if (node is not (Label or Button) || !node.ActiveInHierarchy || node.Alpha <= 0)
                continue;
            if (node is Label && InButton(node))
                continue;
            var (low, high) = (float.MaxValue, float.MinValue);
            foreach (var part in node.Subtree())
                if (
                    part is Graphic { Enabled: true, IsLight: false } graphic and not Mask
                    && graphic.ActiveInHierarchy
                    && LayoutCheck.Draws(graphic)
                    && graphic.BoundsIn(this) is var area
                )
                    (low, high) = (Math.Min(low, area.Bottom), Math.Max(high, area.Top));
            if (low > high || low < window.Bottom - Touch || high > window.Top + Touch)
                continue;
            (top, foot) = (Math.Min(top, window.Top - high), Math.Min(foot, low - window.Bottom));
        }
        return (top, foot);
    }

    static bool InButton(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at is Button)
                return true;
        return false;
    }

    // What the cues were last worked out for: they are worked out again only once one of these has changed.
    (
        float Offset,
        Vector2 Size,
        Vector2 Content,
        (float, float) Reserved,
        bool CanScroll,
        int Held,
        int Rows,
        Rect Window
    )? cuedFor;

    // Goes up whenever something the list holds is added, moved among the rest, shown, hidden or laid out anew.
    int held;

    /// <summary>How many times the cues have walked over the content to see what lies at its ends.</summary>
    internal int CueWalks { get; private set; }

    public event Action? Scrolled;
    public event Action? DragBegan;
    public event Action? DragEnded;

    public Axis Axis { get; }
    public Node Content { get; }

    /// <summary>Whether the player can scroll; code always can.</summary>
    public bool CanScroll { get; set; } = true;
    public bool Elastic { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>The share of a fling's speed.</summary>
    public float SpeedLeftAfterASecond { get; set; } = 0.135f;

    /// <summary>
    /// Whether the list, whenever it comes to stand still, keeps its edges from shaving what it holds (<see
    /// cref="Resting"/>): where the player leaves it, as where a fling coasts to a stop, a drag lets it go or the wheel
    /// turns it, it moves on the short way to the nearest offset that does so; where code sets it, as to its start or
    /// a place remembered from before, it stands as it is set, and what owns it lays it out so that its edges come
    /// clear there (<see cref="ClearInPlace"/>), moving only where that cannot be done. The
    /// same holds where its rows move or change their size under it while it stands. At an end whose cue would stand
    /// off the screen, it rests with a row, or a picture of one, cut clearly across it wherever more lies beyond; along a
    /// list laid across, it cuts no row through its words alone (<see cref="CutThroughWords"/>).
    /// </summary>
    public bool RestsClear { get; set; }

    /// <summary>
    /// Whether the list lies in the open, the picture under it going on past its ends with nothing drawn to mark them,
    /// as the order bar over the town: at an end of it that stands inside the screen, where its cue is in sight, a row
    /// cut across that end would read as cut square in the open, so a list that rests clear rests there on whole rows,
    /// its cue saying that more lies beyond.
    /// </summary>
    public bool InTheOpen { get; set; }

    // Whether the player, rather than code, put the list where it stands or is on its way to.
    bool placedByPlayer;

    /// <summary>
    /// The stretch of the content, along the list from its start, that code shows the player for a while, as the order
    /// bar's card that a guide lights: until it lets go (<see cref="KeepWhole"/> with none) or the player moves the
    /// list, the list keeps that stretch in sight whole wherever it rests, clearing its edges only at offsets that do,
    /// and standing as set where none does. A thing shown to be looked at reads cut off at the screen's edge, however
    /// its list's end is signed.
    /// </summary>
    public Func<(float Start, float End)?>? KeptWhole { get; private set; }

    /// <summary>Keeps a stretch of the content in sight whole wherever the list rests (<see cref="KeptWhole"/>), or none.</summary>
    public void KeepWhole(Func<(float Start, float End)?>? stretch)
    {
        KeptWhole = stretch;
        // Kept or let go, the list works out anew where it rests.
        (restedAs, restingAt, clearedAs) = (null, null, null);
    }

    public bool IsDragging { get; private set; }

    /// <summary>Of <see cref="Offset"/>, a second.</summary>
    public float Velocity { get; set; }
    public bool IsMoving => IsDragging || Velocity != 0 || glide is not null || Offset != Clamped(Offset);

    /// <summary>How far the view is from the top, or the left, of the content.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            placedByPlayer = false;
            MoveTo(value);
        }
    }

    float offset;

    void MoveTo(float value)
    {
        if (offset == value)
            return;
        offset = value;
        // A tween or clip that will end, moving the view, leaves it part-way through a move, not at rest.
        if (Animation.AnimatePhase.MovesToAnEnd)
            MarkSettling();
        Content.Position = Axis == Axis.Vertical ? new(0, value) : new(-value, 0);
        OnScrolled();
        Scrolled?.Invoke();
    }

    /// <summary>
    /// Bands at the start and the end of the view that something held over them takes, such as a row pinned to an
    /// edge: the content shows only between them, so nothing scrolls under what stands there. Scrolling is unchanged.
    /// </summary>
    public (float Start, float End) Reserved { get; set; }

    public override Rect Window
    {
        get
        {
            var open = OpenWindow;
            // Closed in only past rows that have faded wholly: rows that an end has come to cut since still show.
            if (!HidesCutRows || Axis != Axis.Horizontal || IsMoving || !closedIn)
                return open;
            var known = ClosedFor(open);
            return ReferenceEquals(known.Cut, hiding)
                ? new(new(known.Start, open.Y), new(known.End - known.Start, open.Height))
                : open;
        }
    }

    // The window between the reserved bands, with nothing closed in past a row an end cuts.
    Rect OpenWindow
    {
        get
        {
            var (rect, (start, end)) = (Rect, Reserved);
            (start, end) = (Math.Max(0, start), Math.Max(0, end));
            var length = Math.Max(0, rect.Size[(int)Axis] - start - end);
            return Axis == Axis.Vertical
                ? new Rect(new(rect.X, rect.Y + Math.Min(end, rect.Height)), new(rect.Width, length))
                : new Rect(new(rect.X + Math.Min(start, rect.Width), rect.Y), new(length, rect.Height));
        }
    }

    /// <summary>
    /// Whether a list laid across, standing still, shows whole rows alone: its window's ends close in past a row that
    /// either of them cuts across, which goes out of sight until the list moves again, and the list's cue stands past
    /// its end saying more lies beyond. A list whose ends lie in the open, as the order bar over the town, would else
    /// rest with a card cut square there, or, at the screen's edge, cut by the screen, which reads as a broken picture
    /// rather than as more to see; and rows of one width leave no place where both ends fall between two.
    /// </summary>
    public bool HidesCutRows { get; set; }

    /// <summary>
    /// How long a row that an end cuts takes to fade out of sight once the list stands still, and back in as it moves
    /// again: quick, so that it reads as the list settling, never as a card left half there.
    /// </summary>
    public const float HideSeconds = 0.15f;

    // What the window last closed in to, the rows in sight that it leaves out, and what it was worked out for.
    (int Key, float Start, float End, List<Node> Cut)? closedFor;

    // The rows faded, or on their way out of sight or back, with how much of each shows.
    readonly Dictionary<Node, float> veiled = [];

    // The rows that the ends cut while the list stands still, on their way out of sight or gone.
    List<Node> hiding = NoRows;

    // Whether the rows the ends cut have faded wholly, so that the window closes in past them.
    bool closedIn;

    (int Key, float Start, float End, List<Node> Cut) ClosedFor(Rect window)
    {
        var key = HashCode.Combine(offset, window, Content.Rect.Size, held, RowsShape());
        if (closedFor is { } known && known.Key == key)
            return known;
        closedFor = CloseIn(window, key);
        return closedFor.Value;
    }

    // Works out anew what the window closes in to. Its queries' lambdas hold the window and the ends they move, whose
    // holder is made on entering the method that owns them: kept apart from the look-up, so that reading the window,
    // as drawing, hit tests and the cues do every frame, makes nothing.
    (int Key, float Start, float End, List<Node> Cut) CloseIn(Rect window, int key)
    {
        var (start, end) = (window.X, window.Right);
        var spans = Rows()
            .Where(row => row.ActiveInHierarchy)
            .Select(row => (Row: row, Span: DrawnSpan(row)))
            .Where(row => row.Span is not null)
            .Select(row => (row.Row, First: row.Span!.Value.Item1, Last: row.Span.Value.Item2))
            .ToList();
        // Each end goes in past what it cuts, and on past what that leaves cut, as art hung over a neighbour.
        for (var moved = true; moved; )
        {
            moved = false;
            foreach (var (_, first, last) in spans)
            {
                if (first < start - Touch && last > start + Touch)
                    (start, moved) = (last, true);
                if (first < end - Touch && last > end + Touch)
                    (end, moved) = (first, true);
            }
        }
        // A row wider than the window shows as it is.
        if (end - start < 1)
            (start, end) = (window.X, window.Right);
        var cut = spans
            .Where(row =>
                row.First < window.Right - Touch
                && row.Last > window.X + Touch
                && (row.First < start - Touch || row.Last > end + Touch)
            )
            .Select(row => row.Row)
            .ToList();
        return (key, start, end, cut);
    }

    /// <summary>
    /// Standing still, fades out the rows that the window's ends cut, then closes the window in past them; moving,
    /// opens it at once and fades them back in. While a finger is down on the list, what shows stays as it is: a row
    /// that a press stops the list on is not taken from under the finger, nor a hidden one shown under a tap past it.
    /// The list is on its way to rest while any fades.
    /// </summary>
    void VeilCutRows(float seconds)
    {
        var hides = HidesCutRows && Axis == Axis.Horizontal;
        if (!hides && veiled.Count == 0)
            return;
        var target =
            !hides || IsMoving ? NoRows
            : pressed ? hiding
            : ClosedFor(OpenWindow).Cut;
        // Nothing to fade while the same rows stand hidden, or none: an idle list does no work a frame.
        if (veilsStill && ReferenceEquals(target, hiding))
            return;
        hiding = target;
        var step = hides ? seconds / HideSeconds : 1;
        var fading = false;
        foreach (var row in hiding)
            veiled[row] = veiled.GetValueOrDefault(row, 1);
        foreach (var (row, shown) in veiled.ToList())
        {
            var now = Math.Clamp(hiding.Contains(row) ? shown - step : shown + step, 0, 1);
            if (row.IsDestroyed || now >= 1)
                veiled.Remove(row);
            else
                veiled[row] = now;
            fading |= now is > 0 and < 1;
            if (!row.IsDestroyed && row.Tint.A != now)
                row.Tint = row.Tint.WithAlpha(now);
        }
        var (wasHiding, wasClosedIn) = (cuesHiding, closedIn);
        closedIn = true;
        foreach (var row in hiding)
            closedIn &= veiled.GetValueOrDefault(row, 1) <= 0;
        veilsStill = !fading;
        // The cues go by what the ends show: a row on its way out shows nothing going on there.
        if (!ReferenceEquals(wasHiding, hiding) || wasClosedIn != closedIn)
        {
            (cuesHiding, cuedFor) = (hiding, null);
            PlaceCues();
        }
        if (fading)
            MarkSettling();
    }

    static readonly List<Node> NoRows = [];

    // Whether the rows hidden, or none, stood wholly out of sight or back on the last frame.
    bool veilsStill;

    // The rows hidden when the cues were last placed.
    List<Node> cuesHiding = NoRows;

    // Where what a row draws runs across the list, in the list's own units, or none where it draws nothing.
    (float, float)? DrawnSpan(Node row)
    {
        var (first, last) = (float.MaxValue, float.MinValue);
        foreach (var node in row.Subtree())
            if (
                node is Graphic { Enabled: true, IsLight: false } graphic and not Mask
                && graphic.ActiveInHierarchy
                && graphic.Alpha > 0
                && LayoutCheck.Draws(graphic)
                && graphic.BoundsIn(this) is var area
            )
                (first, last) = (Math.Min(first, area.Left), Math.Max(last, area.Right));
        return first <= last ? (first, last) : null;
    }

    public float ViewLength => Rect.Size[(int)Axis];
    public float MaxOffset => Math.Max(0, Content.Rect.Size[(int)Axis] - ViewLength);

    /// <summary>From 0 at the start to 1 at the end.</summary>
    public float Progress
    {
        get => MaxOffset > 0 ? Offset / MaxOffset : 0;
        set
        {
            ForceLayout();
            ScrollTo(value * MaxOffset);
        }
    }

    protected override Node ChildHolder => Content;

    bool AcceptsInput => CanScroll && InteractableInHierarchy;

    public void Stop() => (Velocity, glide) = (0, null);

    internal void HeldChanged() => held++;

    /// <summary>Whether the list's cue shows at its start, or at its end, that more lies beyond it.</summary>
    public bool CueShown(bool atStart) => (atStart ? cues.Start : cues.End).ActiveInHierarchy;

    Node Cue(bool atStart)
    {
        var cue = CueMaker(Axis, atStart);
        cue.Name = atStart ? "CueStart" : "CueEnd";
        (cue.BlocksHits, cue.Active, cue.StandsPastMask) = (false, false, true);
        (cue.Anchor, cue.Overhang) = (Axis, atStart) switch
        {
            (Axis.Vertical, true) => (Anchor.Top, Overhang.Top),
            (Axis.Vertical, false) => (Anchor.Bottom, Overhang.Bottom),
            (_, true) => (Anchor.Left, Overhang.Left),
            _ => (Anchor.Right, Overhang.Right),
        };
        cue.SetParent(this);
        return cue;
    }

    /// <summary>
    /// Each cue shows while the player can scroll the list on past its end, just past the edge shown: worked out again
    /// only when the list has moved, been sized or laid out anew, or what it holds has changed, come or gone from sight,
    /// or its rows have moved in it, as they slide along when one before them widens.
    /// </summary>
    void PlaceCues()
    {
        var now = (Offset, Rect.Size, Content.Rect.Size, Reserved, CanScroll, held, RowsShape(), Window);
        if (cuedFor == now)
            return;
        cuedFor = now;
        var (start, end) = (Math.Max(0, Reserved.Start), Math.Max(0, Reserved.End));
        var more = CanScroll && MaxOffset >= 1;
        var (before, after) = (more && Offset >= 1, more && Offset <= MaxOffset - 1);
        // A row cut across the edge already shows the list going on there: the cue is for an end of whole rows, and
        // only where something lies past it, not room kept for what is still to come.
        before = before && HoldsMoreBeyond(atStart: true) && !HoldsCutAcross(atStart: true);
        after = after && HoldsMoreBeyond(atStart: false) && !HoldsCutAcross(atStart: false);
        FadeEnds(more && Offset >= 1, more && Offset <= MaxOffset - 1);
        if (cues.Start.Active != before)
            cues.Start.Active = before;
        if (cues.End.Active != after)
            cues.End.Active = after;
        // Each stands outside the window, its foot the gap away from the edge.
        var (outStart, outEnd) = (
            start - CueGap - cues.Start.Rect.Size[(int)Axis],
            end - CueGap - cues.End.Rect.Size[(int)Axis]
        );
        var (atStart, atEnd) =
            Axis == Axis.Vertical
                ? (new Vector2(0, -outStart), new Vector2(0, outEnd))
                : (new Vector2(outStart, 0), new Vector2(-outEnd, 0));
        if (cues.Start.Position != atStart)
            cues.Start.Position = atStart;
        if (cues.End.Position != atEnd)
            cues.End.Position = atEnd;
    }

    /// <summary>
    /// Whether something the list holds lies past its start, or its end, out of sight: a row faded as it left counts,
    /// as the player can scroll it back.
    /// </summary>
    protected internal virtual bool HoldsMoreBeyond(bool atStart)
    {
        CueWalks++;
        return Reaches(Content, Window, atStart);
    }

    bool HoldsCutAcross(bool atStart)
    {
        CueWalks++;
        return HoldsCutAcross(Content, Window, atStart);
    }

    bool Reaches(Node node, Rect window, bool atStart)
    {
        foreach (var child in node)
        {
            if (!child.Active)
                continue;
            if (child is Graphic { Enabled: true, IsLight: false } graphic and not Mask && LayoutCheck.Draws(graphic))
            {
                var area = child.BoundsIn(this);
                var past = (Axis, atStart) switch
                {
                    (Axis.Vertical, true) => area.Top - window.Top,
                    (Axis.Vertical, false) => window.Bottom - area.Bottom,
                    (_, true) => window.Left - area.Left,
                    _ => area.Right - window.Right,
                };
                if (past > CutTouch)
                    return true;
            }
            if (Reaches(child, window, atStart))
                return true;
        }
        return false;
    }

    bool HoldsCutAcross(Node node, Rect window, bool atStart)
    {
        foreach (var child in node)
        {
            // What has faded from sight, as a bubble scrolled past a dialogue's end, shows nothing going on; nor does a
            // row on its way out of sight for standing across an end.
            if (!child.Active || child.Alpha <= 0 || hiding.Contains(child))
                continue;
            if (
                child is Graphic { Enabled: true, IsLight: false } graphic and not Mask
                && LayoutCheck.Draws(graphic)
                && CutsAcross(child.BoundsIn(this), window, Axis, atStart, graphic is Label)
            )
                return true;
            if (HoldsCutAcross(child, window, atStart))
                return true;
        }
        return false;
    }

    const float CutTouch = 3;

    /// <summary>
    /// Whether an area stands across one of a list's ends, in sight on one side and past the edge on the other by more
    /// than a touch: words running on past it, or a frame or picture smaller than the window along the list (art as
    /// large as the window is a ground, whatever the list shows on it).
    /// </summary>
    internal static bool CutsAcross(Rect area, Rect window, Axis axis, bool atStart, bool words)
    {
        var vertical = axis == Axis.Vertical;
        if (!words && (vertical ? area.Height : area.Width) >= (vertical ? window.Height : window.Width) - CutTouch)
            return false;
        var (past, seen) = (vertical, atStart) switch
        {
            (true, true) => (area.Top - window.Top, window.Top - area.Bottom),
            (true, false) => (window.Bottom - area.Bottom, area.Top - window.Bottom),
            (false, true) => (window.Left - area.Left, area.Right - window.Left),
            _ => (area.Right - window.Right, window.Right - area.Left),
        };
        return past > CutTouch && seen > CutTouch;
    }

    // A plain arrowhead, for lists drawn without the kit.
    static Node DefaultCue(Axis axis, bool atStart) =>
        new Shape(CuePath(axis, atStart), "#ffffff") { Outline = new("#404040", 4) };

    /// <summary>An arrowhead pointing past the end it stands at, as SVG path data, 64 across and 30 deep.</summary>
    public static string CuePath(Axis axis, bool atStart) =>
        (axis, atStart) switch
        {
            (Axis.Vertical, false) => "M0 0L32 18L64 0L64 12L32 30L0 12Z",
            (Axis.Vertical, true) => "M0 30L32 12L64 30L64 18L32 0L0 18Z",
            (_, false) => "M0 0L18 32L0 64L12 64L30 32L12 0Z",
            _ => "M30 0L12 32L30 64L18 64L0 32L18 0Z",
        };

    /// <summary>Goes to an offset, at once or gliding over some seconds along an ease (by default fast, then slowing).</summary>
    public void ScrollTo(float offset, float seconds = 0, Ease ease = Ease.OutCubic)
    {
        ForceLayout();
        Stop();
        placedByPlayer = false;
        if (seconds > 0)
            glide = (Offset, Clamped(offset), seconds, 0, ease);
        else
            Offset = Clamped(offset);
    }

    /// <summary>
    /// The offset nearest to the one given at which the view's edges leave each frame of the content whole, or cut it
    /// clearly across: none shaved by a sliver, a tenth of it or less, nor standing in sight by no more than such a
    /// sliver, which read as cut off rather than as the list going on, nor a row's words cut beside its face left whole.
    /// A list brought to rest on a row, as centred on it, rests there; the offset given stands where no nearer one
    /// clears every frame.
    /// </summary>
    public float Resting(float offset) => Resting(offset, null);

    /// <summary>
    /// The resting offset nearest to the one given (<see cref="Resting(float)"/>) that keeps a stretch of the content
    /// in sight whole, as the row a list is brought to: a list sent to show a row rests with that row whole, cutting
    /// another across its edge where more lies beyond, not the row it was sent to. The stretch given stands in for the
    /// one the list keeps (<see cref="KeptWhole"/>); with none, that one is kept.
    /// </summary>
    public float Resting(float offset, (float Start, float End)? whole)
    {
        ForceLayout();
        offset = Clamped(offset);
        var (least, most) = (-offset, MaxOffset - offset);
        if ((whole ?? KeptWhole?.Invoke()) is var (first, last))
        {
            var (start, end) = (Math.Max(0, Reserved.Start), Math.Max(0, Reserved.End));
            var (low, high) = (last - (ViewLength - end) - offset, first - start - offset);
            if (low <= high)
                (least, most) = (Math.Max(least, low), Math.Min(most, high));
        }
        return offset + (Nearest(offset, least, most) ?? 0);
    }

    // Where a drawn thing spans the list's axis, in content units, once what is still to move of its row has moved.
    (float Start, float End) SpanOf(Node node)
    {
        var (bounds, still) = (node.BoundsIn(Content), StillToMove(RowOf(node)));
        var (a, b) =
            Axis == Axis.Vertical
                ? (-bounds.Top + still, -bounds.Bottom + still)
                : (bounds.Left + still, bounds.Right + still);
        return (Math.Min(a, b), Math.Max(a, b));
    }

    // The move from an offset, within the bounds, nearest to none at which the view's edges shave nothing, with the
    // ends that count those the player could scroll towards at each offset tried.
    float? Nearest(float offset, float least, float most)
    {
        var spans = Content
            .Subtree()
            .Skip(1)
            .OfType<Figure>()
            .Where(frame => frame.ActiveInHierarchy && Layout.LayoutCheck.Draws(frame))
            .Select(SpanOf)
            .ToList();
        // What the player reads at an end of a list in the open, as the layout check does: every picture and word
        // drawn, not frames alone.
        var shown = Content
            .Subtree()
            .Skip(1)
            .OfType<Graphic>()
            .Where(graphic =>
                graphic is { Enabled: true, IsLight: false } and not Mask
                && graphic.ActiveInHierarchy
                && Layout.LayoutCheck.Draws(graphic)
            )
            .ToList();
        var drawn = InTheOpen ? shown.Select(SpanOf).ToList() : [];
        // The pictures a row draws, as a customer or an icon's art: one cut clearly across an edge shows the list
        // going on there, as a frame does.
        var pictures = shown.Where(graphic => graphic is not (Figure or Label)).Select(SpanOf).ToList();
        var rows = Axis == Axis.Horizontal ? RowsWithWords() : [];
        var (start, end) = (Math.Max(0, Reserved.Start), Math.Max(0, Reserved.End));
        var length = ViewLength - start - end;
        var moves = new List<float>();
        bool Clear(float at, List<float>? found)
        {
            var (from, to) = (at + start, at + start + length);
            var (atStart, atEnd) = (at >= 1, at <= MaxOffset - 1);
            var clear = true;
            foreach (var (first, last) in spans)
            {
                var size = last - first;
                if (size >= length - Layout.LayoutCheck.Slack)
                    continue;
                var sliver = size * Layout.LayoutCheck.ShavedShare;
                // Past the start by a sliver, or in sight there by one; and the same at the end.
                var (past, before) = (from - first, to - last);
                var cut =
                    (atStart && past > Touch && (past < sliver || size - past < sliver) && size - past > 0)
                    || (atEnd && -before > Touch && (-before < sliver || size + before < sliver) && size + before > 0);
                if (!cut)
                    continue;
                clear = false;
                // Whole, out of sight, or cut clearly across with little of it hidden or little of it shown.
                foreach (var left in (float[])[0, size, sliver + 1, size - sliver - 1])
                    found?.AddRange([at + left - past, at - before - left]);
            }
            return SignedWithoutCues(spans, pictures, at, from, to, length, found)
                && !CutInTheOpen(drawn, at, from, to, length, found)
                && !CutThroughWords(rows, at, from, to, found)
                && clear;
        }
        // A stretch kept whole that lies out of sight takes the list to it, however clear it stands.
        var within = least <= 0 && most >= 0;
        if (Clear(offset, moves) && within)
            return 0;
        if (!within)
            moves.AddRange([offset + least, offset + most]);
        // Clearing one edge may shave a row at the other: look a few moves on from each.
        var tried = new HashSet<float> { offset };
        var best = (float?)null;
        bool Nearer(float at) => best is null || Math.Abs(at - offset) < Math.Abs(best.Value - offset);
        for (var round = 0; round < 3 && moves.Count > 0; round++)
        {
            var next = new List<float>();
            foreach (
                var move in moves
                    .Select(Clamped)
                    .Where(move => move - offset >= least && move - offset <= most && Nearer(move))
                    .OrderBy(move => Math.Abs(move - offset))
                    .Where(tried.Add)
                    .Take(32)
            )
                if (Clear(move, next) && Nearer(move))
                    best = move;
            moves = next;
        }
        // The moves that clear one row may step past a nearer offset clear of all, where what each edge cuts leaves a
        // narrow way between, as an icon's art cut through its middle with the card at the other edge whole: look along
        // the list, a pixel at a time, as far as the nearest found, within a view's length. Where they find none, the
        // list stands as set, as the order bar at its end while a guide lights its last card.
        if (best is not { } found)
            return HidesCutRows ? StartBetweenRows(offset, least, most, start) : null;
        // A list that hides what its ends cut may find both ends clear only near its own ends, as the order bar whose
        // cards are of one width: where a swipe leaves it far from there, it rests between two rows nearby instead, not
        // back near its start.
        var nearest = found - offset;
        if (
            HidesCutRows
            && StartBetweenRows(offset, least, most, start) is { } between
            && Math.Abs(between) < Math.Abs(nearest)
        )
            nearest = between;
        var reach = Math.Min(Math.Abs(nearest), ViewLength);
        for (var step = 1f; step < reach; step++)
            foreach (var at in (float[])[offset - step, offset + step])
                if (at - offset >= least && at - offset <= most && Clear(at, null))
                    return at - offset;
        return nearest;
    }

    // For a list that hides the rows its ends cut, where no offset near clears both ends: the move to the nearest at
    // which its start falls midway between two rows, or at its own start, so that it shows whole rows from there and
    // closes its other end in past the one that end cuts, leaving room beside its cue at one end alone.
    float? StartBetweenRows(float offset, float least, float most, float start)
    {
        var rows = Rows()
            .Where(row => row.ActiveInHierarchy)
            .Select(row =>
                row.Subtree()
                    .OfType<Graphic>()
                    .Where(graphic =>
                        graphic is { Enabled: true, IsLight: false } and not Mask
                        && graphic.ActiveInHierarchy
                        && Layout.LayoutCheck.Draws(graphic)
                    )
                    .Select(SpanOf)
                    .Aggregate(
                        (First: float.MaxValue, Last: float.MinValue),
                        (all, span) => (Math.Min(all.First, span.Start), Math.Max(all.Last, span.End))
                    )
            )
            .Where(span => span.First <= span.Last)
            .OrderBy(span => span.First)
            .ToList();
        var places = new List<float> { 0 };
        for (var i = 1; i < rows.Count; i++)
            if (rows[i].First > rows[i - 1].Last)
                places.Add((rows[i - 1].Last + rows[i].First) / 2 - start);
        var moves = places
            .Select(place => Clamped(place) - offset)
            .Where(move => move >= least && move <= most)
            .OrderBy(Math.Abs)
            .ToList();
        return moves.Count > 0 ? moves[0] : null;
    }

    // The rows of the list: rows held in one layout, as a column in the content, are that layout's.
    IReadOnlyList<Node> Rows()
    {
        var shown = Content.Children.Where(child => child.Active).ToList();
        return shown is [var only] && !(only is Graphic drawn && Layout.LayoutCheck.Draws(drawn))
            ? only.Children
            : Content.Children;
    }

    // Each row that draws words: where it runs along the list, where its face does (the largest picture or frame it
    // draws but for the frames of its words, as a countdown's pill), and where its words do.
    List<(float Start, float End, (float Start, float End) Face, List<(float Start, float End)> Words)> RowsWithWords()
    {
        var rows = new List<(float, float, (float, float), List<(float, float)>)>();
        foreach (var row in Rows())
        {
            if (!row.ActiveInHierarchy)
                continue;
            var (face, faceArea, words) = ((0f, 0f), 0f, new List<(float, float)>());
            var (first, last) = (float.MaxValue, float.MinValue);
            foreach (var graphic in row.Subtree().OfType<Graphic>())
            {
                if (
                    !graphic.ActiveInHierarchy
                    || !graphic.Enabled
                    || graphic.IsLight
                    || !Layout.LayoutCheck.Draws(graphic)
                )
                    continue;
                var span = SpanOf(graphic);
                (first, last) = (Math.Min(first, span.Start), Math.Max(last, span.End));
                var holdsWords = graphic.Subtree().Skip(1).OfType<Label>().Any(label => label.ActiveInHierarchy);
                // Words with the frames they sit in, as a countdown's pill or a badge.
                if (graphic is Label || graphic is Figure && holdsWords)
                    words.Add(span);
                else if (
                    graphic is Picture or Figure
                    && !holdsWords
                    && graphic.BoundsIn(Content) is var box
                    && box.Width * box.Height > faceArea
                )
                    (face, faceArea) = (ArtSpan(graphic, span), box.Width * box.Height);
            }
            // Only where words run wider than the face, as a countdown that reads long under its icon's art: there an
            // edge can cut the words and leave the face whole.
            if (faceArea > 0 && words.Exists(span => span.Item2 - span.Item1 > face.Item2 - face.Item1))
                rows.Add((first, last, face, words));
        }
        return rows;
    }

    // Where a picture's art runs along the list, as the layout check reads it by its ink, within the span of its box.
    (float Start, float End) ArtSpan(Graphic graphic, (float Start, float End) span)
    {
        if (Axis != Axis.Horizontal || graphic is not Picture picture)
            return span;
        var (box, art) = (picture.ScreenRect, Layout.LayoutCheck.ArtOnScreen(picture));
        if (art is not { } ink || box.Width <= 0)
            return span;
        var scale = (span.End - span.Start) / box.Width;
        return (span.Start + (ink.Left - box.Left) * scale, span.End - (box.Right - ink.Right) * scale);
    }

    // How far past an edge a row's face runs on each side where the edge cuts it across, as the layout check reads it.
    const float FaceCut = 8;

    // The least share of a row's face in sight, and past the edge, where the edge cuts it across: a sliver of an
    // icon's art beside its countdown's end reads as the art gone.
    const float FaceShare = 0.25f;

    /// <summary>
    /// Whether, at an offset, an end of the list that the player could scroll towards cuts a row through its words
    /// alone, not across its face (the largest picture or frame it draws): an icon whole with the first figures of its
    /// countdown past the edge, or its badge in sight with the icon gone, reads as cut off, where a row cut across its
    /// face reads as the list going on. Where it does, the offsets that show that row whole, put it past the edge or cut
    /// its face through its middle are added to those to try.
    /// </summary>
    bool CutThroughWords(
        List<(float Start, float End, (float Start, float End) Face, List<(float Start, float End)> Words)> rows,
        float at,
        float from,
        float to,
        List<float>? found
    )
    {
        var cut = false;
        foreach (var (edge, open) in new[] { (from, at >= 1), (to, at <= MaxOffset - 1) })
        {
            if (!open)
                continue;
            bool Across((float Start, float End) span) => span.Start < edge - Touch && span.End > edge + Touch;
            foreach (var (first, last, face, words) in rows)
            {
                var cutBy = Math.Max(FaceCut, (face.End - face.Start) * FaceShare);
                // Past the edge, the face leaves what of its words shows standing alone, as a badge with its icon gone.
                var (past, inSight) =
                    edge == from
                        ? (face.End <= edge + FaceCut, words.Exists(span => span.End > edge + FaceCut))
                        : (face.Start >= edge - FaceCut, words.Exists(span => span.Start < edge - FaceCut));
                if (face.Start < edge - cutBy && face.End > edge + cutBy || !words.Exists(Across) && !(past && inSight))
                    continue;
                cut = true;
                found?.AddRange([at + first - edge, at + last - edge, at + (face.Start + face.End) / 2 - edge]);
            }
        }
        return cut;
    }

    /// <summary>
    /// Whether, at an offset, each end of the list whose cue would stand past the screen's edge, where the player could
    /// not see it, shows that more lies beyond it by a frame or a picture cut clearly across it, as the layout check
    /// reads it, wherever something lies past it and the player could scroll it there: a list that runs to the screen's
    /// edge, as the order bar does, never rests on whole rows there with more beyond. Where it does not, the offsets
    /// that would cut each frame clearly across such an end are added to those to try.
    /// </summary>
    bool SignedWithoutCues(
        List<(float Start, float End)> spans,
        List<(float Start, float End)> pictures,
        float at,
        float from,
        float to,
        float length,
        List<float>? found
    )
    {
        var signed = true;
        foreach (var (atStart, edge, open) in new[] { (true, from, at >= 1), (false, to, at <= MaxOffset - 1) })
        {
            if (!open || !CueOffScreen(atStart))
                continue;
            var beyond = spans.Any(span => atStart ? span.Start < edge - CutTouch : span.End > edge + CutTouch);
            var across = spans.Any(span =>
                span.End - span.Start < length - Layout.LayoutCheck.Slack
                && span.Start < edge - CutTouch
                && span.End > edge + CutTouch
            );
            across |= pictures.Any(span =>
                span.End - span.Start < length - Layout.LayoutCheck.Slack
                && Math.Max(CutTouch, (span.End - span.Start) * Layout.LayoutCheck.ShavedShare) is var clearly
                && span.Start < edge - clearly
                && span.End > edge + clearly
            );
            if (!beyond || across)
                continue;
            signed = false;
            foreach (var (first, last) in spans)
            {
                var size = last - first;
                var sliver = size * Layout.LayoutCheck.ShavedShare;
                if (size >= length - Layout.LayoutCheck.Slack || size <= 2 * sliver + 2)
                    continue;
                foreach (var cut in (float[])[first + sliver + 1, last - sliver - 1])
                    found?.Add(at + cut - edge);
            }
        }
        return signed;
    }

    /// <summary>
    /// Whether a row of a list laid in the open (<see cref="InTheOpen"/>) stands across an end that the player could
    /// scroll it towards and whose cue stands on the screen, in sight on one side of it and past it on the other: it
    /// reads as cut square in the open there, where at the screen's edge it reads as cut by the screen.
    /// </summary>
    bool CutInTheOpen(
        List<(float Start, float End)> spans,
        float at,
        float from,
        float to,
        float length,
        List<float>? found
    )
    {
        if (!InTheOpen)
            return false;
        var cut = false;
        foreach (var (atStart, edge, open) in new[] { (true, from, at >= 1), (false, to, at <= MaxOffset - 1) })
        {
            if (!open || CueOffScreen(atStart))
                continue;
            foreach (var (first, last) in spans)
            {
                // Art as long as the view is its ground, cropped to it on purpose.
                if (first >= edge - Touch || last <= edge + Touch || last - first >= length - Layout.LayoutCheck.Slack)
                    continue;
                cut = true;
                // Wholly in sight, or wholly past the edge.
                found?.AddRange(
                    atStart ? [at + first - edge, at + last - edge] : [at + last - edge, at + first - edge]
                );
            }
        }
        return cut;
    }

    /// <summary>
    /// Whether an end of the list lies inside the screen, its cue in sight past it, rather than at the screen's edge.
    /// </summary>
    public bool EndLiesInsideTheScreen(bool atStart) => !CueOffScreen(atStart);

    /// <summary>Whether the list's cue at an end would stand past the screen's edge, out of the player's sight.</summary>
    protected bool CueOffScreen(bool atStart)
    {
        // Read by the whole window, as where the list's ends stand, not where one closes in past a row.
        var (closesIn, along) = (HidesCutRows, (int)Axis);
        HidesCutRows = false;
        var (window, local) = (ScreenWindow, Window);
        HidesCutRows = closesIn;
        var reach = local.Size[along] > 0 ? CueReach * window.Size[along] / local.Size[along] : CueReach;
        return (Axis, atStart) switch
        {
            (Axis.Horizontal, true) => window.X - reach < -Touch,
            (Axis.Horizontal, false) => window.X + window.Width + reach > Stage.Width + Touch,
            (_, true) => window.Y + window.Height + reach > Stage.Height + Touch,
            _ => window.Y - reach < -Touch,
        };
    }

    /// <summary>
    /// How far a row of the content has still to go, along the list, to the place it is on its way to, as one sliding
    /// along after its neighbour widens: the list reads its edges as they will stand once it is there.
    /// </summary>
    protected virtual float StillToMove(Node row) => 0;

    /// <summary>
    /// Lays the list out anew, where code set it and its edges would shave a row, so that they clear where it stands,
    /// keeping its place: whether that could be done. A list that cannot glides to the nearest offset clear instead.
    /// </summary>
    protected virtual bool ClearInPlace() => false;

    Node RowOf(Node node)
    {
        while (node.Parent is { } parent && parent != Content)
            node = parent;
        return node;
    }

    // Less past an edge than this is no cut: a frame standing flush with it.
    const float Touch = 0.5f;

    /// <summary>Brings something in the content to the start of the view (0), its middle (0.5) or its end (1).</summary>
    public void ScrollTo(Node target, float seconds = 0, float place = 0.5f, Ease ease = Ease.OutCubic)
    {
        ForceLayout();
        var bounds = target.BoundsIn(Content);
        var start = Axis == Axis.Vertical ? -bounds.Top : bounds.Left;
        ScrollTo(start - (ViewLength - bounds.Size[(int)Axis]) * place, seconds, ease);
    }

    public virtual void OnPotentialDrag(PointerEvent e)
    {
        if (AcceptsInput)
            Stop();
        pressed = true;
    }

    // A finger is down on the list, whether or not it has begun to drag it: the list moves only as the finger moves it.
    bool pressed;

    public virtual void OnBeginDrag(PointerEvent e)
    {
        var travel = Vector2.Abs(e.Position - e.PressPosition);
        var isAcross = travel[1 - (int)Axis] > travel[(int)Axis];
        if (
            (isAcross || !AcceptsInput)
            && Parent?.GetInParents<ScrollView>() is { } outer
            && (outer.Axis != Axis || !AcceptsInput)
        )
        {
            e.DragTarget = outer;
            outer.OnBeginDrag(e);
        }
        else if (AcceptsInput)
        {
            Stop();
            (IsDragging, e.EligibleForClick, grabbed) = (true, false, (Offset, Along(e.Position - e.Delta)));
            (placedByPlayer, KeptWhole) = (true, null);
            DragBegan?.Invoke();
        }
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsDragging)
            return;
        var wanted = grabbed.Offset + Along(e.Position) - grabbed.Pointer;
        var beyond = (wanted - Clamped(wanted)) * OverscrollGive;
        MoveTo(Clamped(wanted) + (Elastic ? beyond / (1 + Math.Abs(beyond) / Math.Max(1, ViewLength)) : 0));
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        if (!Inertia || e.IsCancelled)
            Velocity = 0;
        DragEnded?.Invoke();
    }

    public virtual void OnScroll(PointerEvent e)
    {
        if (AcceptsInput && !IsDragging)
        {
            ScrollTo((glide?.To ?? Offset) + (e.ScrollDelta.X - e.ScrollDelta.Y) * WheelStep, WheelSeconds);
            (placedByPlayer, KeptWhole) = (true, null);
        }
    }

    protected virtual void OnScrolled() => PlaceCues();

    protected override void Arrange(List<Node> items)
    {
        if (Content is Container container)
            container.Padding = Padding;
        FitTo(Vector2.Max(Largest([.. Content]) + Padding.Total, Content.Size));
        PlaceCues();
    }

    protected override void OnDisable()
    {
        Stop();
        IsDragging = false;
    }

    protected override void OnUpdate()
    {
        PlaceCues();
        if (fadedStill == IsMoving)
            FadeEnds(fadeAsked.Before, fadeAsked.After);
        var seconds = Time.UnscaledDelta;
        if (seconds <= 0)
            return;
        if (IsDragging)
            Velocity = float.Lerp(Velocity, (Offset - lastOffset) / seconds, Math.Min(1, seconds * 20));
        else if (glide is var (from, to, length, elapsed, ease))
        {
            var share = Math.Min(1, (elapsed + seconds) / length);
            glide = share < 1 ? (from, to, length, elapsed + seconds, ease) : null;
            MoveTo(float.Lerp(from, to, ease.At(share)));
            MarkSettling();
        }
        else if (IsMoving)
        {
            // A fling slows to a stop and a pull past an end springs back: both come to rest.
            Coast(seconds);
            MarkSettling();
        }
        pressed &= Pointer.IsDown;
        if (RestsClear && !IsMoving && !pressed)
            KeepClear();
        else
            (stoodAs, framesChanging) = (null, 0);
        VeilCutRows(seconds);
        lastOffset = Offset;
    }

    // How the list and its rows stood on the last frame, and when it last stood clear, to see what has changed since.
    int? stoodAs,
        restedAs,
        clearedAs;
    float? restingAt;

    // How the list and its rows stood, leaving aside what they hold, when it last came to rest.
    int? restedWith;
    int framesChanging;
    const float RestSeconds = 0.2f;

    // Rows that move for longer than this, frame after frame, move of their own, as an endless sway: the list waits for
    // them without taking itself for on its way.
    const int LongestChange = 30;

    /// <summary>
    /// Once the list and its rows have stood still a frame since they last changed, glides to where its edges shave
    /// nothing; it is on its way to rest until then.
    /// </summary>
    void KeepClear()
    {
        var shape = Shape();
        if (shape == restedAs)
            return;
        if (shape != stoodAs)
        {
            // What changed in place inside rows that stand where they came to rest, as a countdown's figures, moves
            // nothing: the list stays at rest while its edges still shave nothing there.
            if (RowsAndView() == restedWith && Math.Abs(Resting(Offset) - Offset) <= Touch)
            {
                (restedAs, stoodAs, framesChanging) = (shape, shape, 0);
                return;
            }
            stoodAs = shape;
            if (++framesChanging <= LongestChange)
                MarkSettling();
            return;
        }
        framesChanging = 0;
        var rest = Resting(Offset);
        // Where it glided or was laid out anew to clear itself, it stays: the rows may not clear wholly at any offset.
        if (
            Math.Abs(rest - Offset) <= Touch
            || restingAt is { } at && Math.Abs(at - Offset) <= Touch
            || shape == clearedAs
        )
        {
            (restedAs, restingAt, clearedAs) = (shape, null, null);
            restedWith = RowsAndView();
            return;
        }
        if (!placedByPlayer && ClearInPlace())
        {
            clearedAs = Shape();
            stoodAs = clearedAs;
            MarkSettling();
            return;
        }
        restingAt = rest;
        glide = (Offset, rest, RestSeconds, 0, Ease.OutCubic);
        MarkSettling();
    }

    int Shape() => HashCode.Combine(RowsAndView(), held);

    // Where the list stands and its rows stand in it, without what changes inside them.
    int RowsAndView() => HashCode.Combine(Offset, Rect.Size, Content.Rect.Size, Reserved, RowsShape());

    // Where the rows stand in the content, and how large they are.
    int RowsShape()
    {
        var shape = new HashCode();
        var rows = Content.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            shape.Add(row.Position);
            shape.Add(row.Size);
            shape.Add(row.Active);
        }
        return shape.ToHashCode();
    }

    void Coast(float seconds)
    {
        var next = Offset + Velocity * seconds;
        var beyond = next - Clamped(next);
        var spring = Elastic ? MathF.Exp(-SpringRate * seconds) : 0;
        Velocity *= beyond == 0 ? MathF.Pow(SpeedLeftAfterASecond, seconds) : spring * spring;
        if (Math.Abs(Velocity) < StopSpeed)
            Velocity = 0;
        MoveTo(Clamped(next) + (Math.Abs(beyond) > 0.5f ? beyond * spring : 0));
    }

    float Clamped(float offset) => Math.Clamp(offset, 0, MaxOffset);

    float Along(Vector2 screen) => Axis == Axis.Vertical ? FromScreen(screen).Y : -FromScreen(screen).X;
}
