namespace Pellwick.Ui;

/// <summary>
/// The title's band of cloth; with no colour given, in its theme's. A title too long for one line at the ribbons' size
/// widens the ribbon as far as it may, then takes a second line, as wide as its longer line needs, and the band grows
/// up from its foot to hold it; a ribbon with no room above grows down from its top instead, and is as much taller
/// for what lies below it.
/// </summary>
public sealed class Ribbon : Node, IBanded
{
    /// <summary>The size of a title's words.</summary>
    public const float TitleSize = 76;

    const string Tail = "M0 0H150V112H0L44 56Z";

    // The band's cloth, its top bowed up to its middle and its foot bowed up under it; a taller band for more lines
    // lengthens its straight ends, so that its bows stay as deep as over one line and the cloth keeps its room over
    // the first line's end letters and under the last line's middle.
    static string BandPath(float longer) =>
        FormattableString.Invariant(
            $"M0 34Q0 24 12 22Q350 -22 688 22Q700 24 700 34V{150 + longer}Q700 {162 + longer} 688 {160 + longer}Q350 {116 + longer} 12 {160 + longer}Q0 {162 + longer} 0 {150 + longer}Z"
        );

    // How tall the band's path is, to its corners' lowest point, when it holds one line.
    const float BandPathHeight = 160.29f;

    const float Tall = 200;

    /// <summary>How tall a ribbon stands with one line of title.</summary>
    internal const float OneLineHeight = Tall;
    const float BandHeight = 172;
    const float BandY = 12;
    const float TailY = -36;
    const float TitleY = 28;

    // A title a little too long for its line shrinks a little, as much as the layout check lets words of one kind
    // differ; a longer one wraps.
    const float OneLineLeast = 0.85f;

    /// <summary>
    /// The room that a title keeps from either end of the band, inside its line, to its letters' outline: about a
    /// letter's width, so that the cloth shows beside its first and last letters.
    /// </summary>
    public const float TitleRoom = TitleSize * 0.55f;

    const float BandLine = 6;

    // The tails' room at either end; a word too long for the band between them tucks them further under it, as far
    // as this leaves of them, before it shrinks past what a title may.
    const float Tails = 150;
    const float LeastTails = 110;

    readonly Shape[] tails;
    readonly Shape band;
    float laidWidth;
    string laidTitle = "";
    readonly Label measure = Kit.Numeral("", TitleSize).With(title => title.OneLineLeast = OneLineLeast);

    /// <param name="mostWidth">
    /// The widest it may grow for a long title, if wider than its usual width; a ribbon given none stands on no panel,
    /// a headline over the screen, and widens for its title as far as the screen's sides let it before it wraps.
    /// </param>
    public Ribbon(string? key = null, float width = 840, Color? color = null, float mostWidth = 0)
    {
        (UsualWidth, MostWidth) = (width, mostWidth > 0 ? mostWidth : Stage.Width - 2 * ScreenSide);
        var length = width - Tails;
        (Size, Overhang, FrameKind) = (new(width, Tall), Overhang.Top, FrameKind.Ribbon);
        Label = Kit.Numeral(Kit.Localised(key), TitleSize)
            .With(title => (title.Width, title.OneLineLeast) = (length - InsetOf(title), OneLineLeast))
            .At(0, TitleY)
            .Named("Title");

        tails =
        [
            .. ((int[])[-1, 1]).Select(side =>
                Add(
                    new Shape(Tail, Palette.Coral)
                    {
                        Outline = Kit.InkLine,
                        Scale = new(-side, 1),
                        Rotation = -side * 7,
                    }.At(side * (width / 2 - 75), TailY)
                )
            ),
        ];
        band = Add(
            new Shape(BandPath(0), Palette.Coral) { Outline = new(Palette.Ink, BandLine) }
                .Sized(length, BandHeight)
                .At(0, BandY)
                .Named("Band")
        );
        Add(Label);
        // Words set anew in a box of the same size, as a title read later from the event's tables, stand anew under
        // the band's bow.
        Label.BeforeRender += _ =>
        {
            if (Label.Text != laidTitle)
                InvalidateLayout();
        };
        Cloth = color ?? PanelTheme.Default.Ribbon;
        if (color is null)
            this.FollowTheme(theme =>
            {
                if (Cloth == PanelTheme.Default.Ribbon)
                    Cloth = theme.Ribbon;
            });
    }

    public Label Label { get; }

    Figure IBanded.Band => band;

    // The band's width beside its title's: its line, the title's room and the reach of the title's ink at either end,
    // its outline counted, as the layout check reads it: a mark that reaches past its letter's advance, as a closing
    // "ư"'s hook, takes its share of the room too. The title stands centred, so the farther end sets both.
    float TitleInset => InsetOf(Label);

    static float InsetOf(Label title)
    {
        var (left, right) = title.OneLineInkInset;
        return 2 * (BandLine + TitleRoom + Math.Max(title.Outline.Width, -Math.Min(left, right)));
    }

    /// <summary>Its band of cloth, which stands out above the ribbon's own bounds for a second line.</summary>
    internal Node Cloak => band;

    /// <summary>A second line lengthens the band downward, and the ribbon with it, rather than upward.</summary>
    public bool GrowsDown
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>How wide it is for a short title, as a panel keeps it clear of its close button.</summary>
    public float UsualWidth
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>The widest it may grow for a long title, if wider than its usual width.</summary>
    public float MostWidth
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>
    /// The most that a motion swells it by, as a headline that breathes while the player reads it: its widths, usual
    /// and most, are the room it keeps to at that size, tails and all, and the widths it asks for are the room it
    /// needs at that size, so that a panel keeps it on its paper at every moment of the swell, as it keeps one at rest.
    /// </summary>
    public float Swell
    {
        get;
        set => Relayout(ref field, Math.Max(1, value));
    } = 1;

    /// <summary>The width that would hold the title's longest word on a line, shrunk no more than a title may.</summary>
    public float WordWidth { get; private set; }

    /// <summary>The width that would hold the title on one line at the ribbons' size.</summary>
    public float LineWidth { get; private set; }

    /// <summary>
    /// Whether a ribbon this wide holds the title on one line, shrunk no more than a title may, its tails tucked as far
    /// under the band as they go for a long word.
    /// </summary>
    public bool HoldsOneLineAt(float width) =>
        Label.OneLineWidth * OneLineLeast + LeastTails + TitleInset <= width / Swell;

    /// <summary>
    /// Agrees with a close button standing at the right of its row, as over an event's board, where the button stands:
    /// beside the ribbon while the title keeps to one line in the room the button leaves it there, and otherwise under
    /// the ribbon's foot, with what stands under the button as far down, so that the ribbon widens across the screen,
    /// centred still, rather than wrap. The ribbon and the button stand anchored at the screen's top, the ribbon
    /// <paramref name="top"/> below it and centred, the button at its right with its pivot on its top right corner.
    /// </summary>
    public void KeepsClearOf(CloseButton close, float top, params Node[] under)
    {
        var (row, below) = (close.Y, under.Select(node => node.Y).ToArray());
        void Agree()
        {
            var beside = Math.Max(UsualWidth, 2 * (Stage.Width / 2 + close.X - Kit.CloseSize - ClearOfClose));
            var steps = !HoldsOneLineAt(beside);
            MostWidth = steps ? Stage.Width - 2 * ScreenSide : beside;
            var drop = steps ? Math.Max(0, top + Height + ClearOfClose + row) : 0;
            close.Y = row - drop;
            for (var i = 0; i < under.Length; i++)
                under[i].Y = below[i] - drop;
        }
        NeedsChanged += Agree;
        Agree();
    }

    // The room a ribbon keeps from a close button beside it; across the screen, its tails, turned as they are, keep
    // the kit's margin from the screen's sides with room to spare, as on a panel as wide as the screen lets.
    const float ClearOfClose = 16;
    const float ScreenSide = Kit.ScreenMargin + 40;

    /// <summary>How many lines the title takes on a ribbon this wide.</summary>
    public int LinesAt(float width)
    {
        var room = width / Swell - Tails - TitleInset;
        (measure.Text, measure.Width, measure.WrapShare) = (Label.Text, room, TwoLineShare(room));
        return measure.TextLayout.Lines.Count;
    }

    // A title that a line's room would break into three lines or more keeps to two where it may, set a little
    // smaller, no smaller than a title shrinks for one line: three short lines of cloth read as a sign, not a title.
    float TwoLineShare(float room)
    {
        (measure.Text, measure.Width) = (Label.Text, room);
        var share = 1f;
        for (; share > OneLineLeast; share = Math.Max(OneLineLeast, share - 0.05f))
        {
            measure.WrapShare = share;
            if (measure.TextLayout.Lines.Count <= 2)
                return share;
        }
        measure.WrapShare = share;
        return measure.TextLayout.Lines.Count <= 2 ? share : 1;
    }

    /// <summary>
    /// How much taller than one line's band it stands at the least, whatever its lines: laid on a title of more lines,
    /// it covers that title's band whole.
    /// </summary>
    internal float LeastGrown
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>
    /// How wide its band stands at the least, whatever its title: laid on a longer title, it covers that title's band
    /// from end to end, rather than leave its first and last words showing beside it.
    /// </summary>
    internal float LeastBand
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>The width of its band of cloth, between its tails.</summary>
    internal float BandWidth => band.Width;

    /// <summary>How much taller than one line's band a second line made it.</summary>
    public float Grown { get; private set; }

    /// <summary>
    /// The foot of the title's last line, above the ribbon's middle: what hangs under the title stands the kit's gap
    /// below it, however many lines the title takes and whichever way the band grew for them.
    /// </summary>
    public float TitleFoot { get; private set; }

    /// <summary>
    /// The lowest that the band's lower edge, its line counted, comes over a span that wide about the ribbon's middle,
    /// above the ribbon's middle: the edge bows up toward the middle, so what stands under a narrower span may stand
    /// higher and still keep clear of it.
    /// </summary>
    public float BandFootWithin(float width)
    {
        // The band's lower edge runs from its path's (12, 160) to (688, 160), bowed up to 116 at the middle; the path
        // reaches 160.29 down at its corners. A taller band lengthens its ends, and its bow stays as deep.
        var x = Math.Max(0, 350 - width / 2 / band.Width * 700);
        var t = Math.Clamp((x - 12) / 676, 0, 0.5f);
        var rise = 88 * t * (1 - t) / BandPathHeight * (BandHeight - BandLine);
        return band.Y - band.Height * band.Pivot.Y + rise;
    }

    /// <summary>The title's lines, its longest word or the ribbon's width changed what the ribbon needs.</summary>
    public event Action? NeedsChanged;

    /// <summary>The title's last line stands higher or lower than it did, and what hangs under it moves with it.</summary>
    public event Action? TitleFootMoved;

    protected override void OnChildRectChanged(Node child)
    {
        if (child == Label)
            InvalidateLayout();
    }

    protected override void OnLayout()
    {
        laidTitle = Label.Text;
        // The room given is the room for it swollen: at rest it stands that much narrower.
        var least = Math.Max(UsualWidth / Swell, LeastBand + Tails);
        // A long title widens the ribbon to stand at the ribbons' size, as far as it may, before it shrinks.
        var (lineWidth, shrunkWidth) = (
            Label.OneLineWidth + Tails + TitleInset,
            Label.OneLineWidth * OneLineLeast + Tails + TitleInset
        );
        var wide = Math.Clamp(lineWidth, least, Math.Max(least, MostWidth / Swell));
        var wordWidth = Label.WidestWord * OneLineLeast + Tails + TitleInset;
        // A title that keeps to one line, shrunk no more than a title may, once the tails tuck as far under the band as
        // they do for a long word, takes that line rather than two.
        var oneLine = shrunkWidth - (Tails - LeastTails) <= wide;
        // A title in two lines needs the band only as wide as its longer line: broken at the widest first, apart.
        var share = 1f;
        if (shrunkWidth > wide && !oneLine)
        {
            share = TwoLineShare(wide - Tails - TitleInset);
            (measure.Text, measure.Width, measure.WrapShare) = (Label.Text, wide - Tails - TitleInset, share);
            if (measure.TextLayout.Lines is { Count: > 1 } broken)
                wide = Math.Clamp(broken.Max(line => line.Extents.Width) + Tails + TitleInset + 1, least, wide);
        }
        Label.WrapShare = share;
        Widen(wide, Math.Clamp(Tails - (Math.Max(wordWidth, oneLine ? shrunkWidth : 0) - wide), LeastTails, Tails));
        var lines = Label.TextLayout.Lines;
        var more = Math.Max(LeastGrown, lines.Count > 1 ? Math.Max(0, Label.Height - lines[0].Extents.Height) : 0);
        // What it asks for, it asks for swollen.
        (wordWidth, lineWidth) = (wordWidth * Swell, lineWidth * Swell);
        var changed = (Grown, WordWidth, LineWidth, laidWidth) != (more, wordWidth, lineWidth, wide);
        (Grown, WordWidth, LineWidth, laidWidth) = (more, wordWidth, lineWidth, wide);
        if (band.Height != BandHeight + more)
        {
            band.Height = BandHeight + more;
            band.Retrace(BandPath(more * BandPathHeight / (BandHeight - BandLine)));
        }
        // Growing up, the foot stays where it stood and what more lines need is added above; growing down, the
        // ribbon is as much taller, and its top stays.
        var lift = GrowsDown ? 0 : more / 2;
        Height = Tall + (GrowsDown ? more : 0);
        (band.Y, Label.Y) = (BandY + lift, TitleY + lift);
        Label.Y -= BelowBow();
        foreach (var tail in tails)
            tail.Y = TailY + lift;
        if (changed)
            NeedsChanged?.Invoke();
        var foot = Label.Y - Label.Height * Label.Pivot.Y;
        if (foot != TitleFoot)
        {
            TitleFoot = foot;
            TitleFootMoved?.Invoke();
        }
    }

    /// <summary>
    /// How far the title stands lower than its place, so that its letters keep the cloth's room under the band's top
    /// where it falls away towards the ends: a capital with marks over it at either end of a line, as the "Ü" of
    /// "Überall", reaches up to the line there though the title keeps its room at the band's middle.
    /// </summary>
    float BelowBow()
    {
        var (left, top) = (band.X - band.Width / 2, band.Y + band.Height * (1 - band.Pivot.Y) - BandLine);
        var bow = (BandHeight - BandLine) / BandPathHeight;
        var outline = Label.Outline.Width;
        var drop = 0f;
        foreach (var glyph in Label.TextLayout.Glyphs)
        {
            if (!glyph.IsVisible)
                continue;
            // Where the letter rests, whatever a reveal moves it through on its way there.
            var ink = glyph.Quad;
            var high = Label.Y + ink.Top + outline + ClothRoom;
            foreach (var x in (float[])[ink.X - outline, ink.Right + outline])
            {
                // The top edge runs from its path's (12, 22) over (350, 0) to (688, 22).
                var t = Math.Clamp(((Label.X + x - left) / band.Width * 700 - 12) / 676, 0, 1);
                drop = Math.Max(drop, high - (top - 22 * (1 - 2 * t) * (1 - 2 * t) * bow));
            }
        }
        return drop;
    }

    // The cloth a title's letters keep under the band's line, a touch and a pixel more.
    const float ClothRoom = 7;

    void Widen(float wide, float tucked)
    {
        (Width, band.Width, Label.Width) = (wide, wide - tucked, wide - tucked - TitleInset);
        for (var i = 0; i < tails.Length; i++)
            tails[i].X = (i == 0 ? -1 : 1) * (wide / 2 - Tails / 2);
    }

    /// <summary>
    /// Whether a popup above lays its own headline on this title, in its place: nothing of it is drawn meanwhile, for
    /// what a headline of another width leaves of it, its band's ends or its tails, would show beside that headline as
    /// a second one behind it. The popup stack sets it.
    /// </summary>
    internal bool Covered
    {
        get => Alpha == 0;
        set => Alpha = value ? 0 : 1;
    }

    public Color Cloth
    {
        get => band.Color;
        set
        {
            foreach (var tail in tails)
                tail.Color = value.Shade();
            (band.Color, band.Gradient, band.Edge) = (value, new(value.Lighten(0.2f), value), new(value.Shade(), 12));
            Label.OutlinedOn(value);
        }
    }
}
