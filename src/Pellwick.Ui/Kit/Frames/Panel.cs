namespace Pellwick.Ui;

/// <summary>
/// Cream paper in a frame, under a ribbon. Its children go in a column, and it is as tall as they are. With no theme
/// of its own it wears its popup's.
/// </summary>
public class Panel : Stack, IThemed
{
    readonly Box frame;
    readonly Box paper;

    public const float UsualWidth = 980;
    public const float Margin = 70;

    /// <summary>The room under what the panel holds, from its outer edge.</summary>
    public const float FootMargin = Margin + 14;

    /// <summary>The room between what the panel holds, one part over the next, and over its footer.</summary>
    public const float Gap = 32;

    /// <summary>How thick the frame is round the paper, the paper's own line counted: what the panel holds keeps inside it.</summary>
    public const float WallWidth = PaperInset + PaperLine;

    /// <summary>The radius of the frame's corners: what rides its foot, as a footer's buttons, keeps clear of them.</summary>
    public const float CornerRadius = 88;

    const float PaperInset = 30;
    const float PaperLine = 5;

    /// <summary>
    /// The room that the words set straight on the paper keep from inside the wall at its sides: as far in as the
    /// paper's corners round, so that a paragraph reads as laid on the paper rather than run out to its frame.
    /// </summary>
    public const float BodyRoom = 60;

    // The room the paper's words keep at its top and foot, as the panel's margins leave it.
    const float BodyEnds = Margin - WallWidth;

    // A widened ribbon's tails, turned as they are, keep this far inside the panel's sides.
    const float RibbonSide = 20;

    // The close button's middle stands this far in from the panel's top right corner, and the ribbon's tails keep this
    // far clear of the button: while it shows, a ribbon keeps as far in at both sides. A title too long for that keeps
    // its ribbon centred, as wide as the panel lets, and the button steps off the ribbon's row, down onto the paper's
    // top right corner, as far under the ribbon's foot and in from the wall.
    const float CloseInset = 30;
    const float CloseGap = 16;

    // The ribbon's top above the panel's.
    const float RibbonY = 92;

    // The room under the ribbon's foot before the content.
    const float TitleRoom = 140;

    /// <summary>The strip along the screen's top that the version mark shares, which a panel's title keeps out of.</summary>
    public const float ScreenTop = 80;

    /// <summary>
    /// The strip along the screen's top where the game's top bar stands, whose counters it lifts over the popups while
    /// a reward flies to them: a title's second line grows its ribbon down into the panel rather than up into it, and a
    /// panel too tall for its ribbon to stand below the strip lowers the ribbon into itself, as far as it may.
    /// </summary>
    public const float TopBarHeight = 200;

    // The least room between a panel widened for its content and the screen's sides: the close button, standing out
    // past the panel's corner, keeps the margin that the kit gives a frame at the screen's edges.
    const float ScreenSide = Kit.ScreenMargin + Kit.CloseSize / 2 - CloseInset;

    // A title, or buttons' words, of one long word each, which cannot wrap, may widen the panel nearer the screen's
    // sides, rather than shrink past the kit's floor: its close button then tucks further into its corner.
    const float WordScreenSide = Kit.CloseSize / 2 - CloseInset;

    /// <summary>
    /// The widest a panel stands for what it holds: for words that wrap, as far as its close button keeps the screen's
    /// margin; for words of one long word each, nearer the screen's sides.
    /// </summary>
    internal static float Widest(bool wraps) => Stage.Width - 2 * (wraps ? ScreenSide : WordScreenSide);

    readonly float usualRibbon;
    float width;
    float lowered;
    float closeInset = CloseInset;
    float stretch;

    /// <param name="title">
    /// A language key; empty for a ribbon to fill in later, null for none. A ribbon shown later on a panel made with
    /// none is placed as one given at the start: the panel makes room under it and widens or lowers it as it would.
    /// </param>
    public Panel(string? title = null, float width = UsualWidth, bool closable = true, PanelTheme? theme = null)
    {
        (Theme, this.width) = (theme, width);
        HitTarget = true;
        Content = new PanelContent(Gap, WallWidth + BodyRoom)
        {
            Name = "Content",
            Width = width,
            Padding = new(Margin, title is null ? Margin : TitleRoom, Margin, FootMargin),
        };
        CloseButton = Kit.CloseButton().OnCorner(inset: CloseInset).With(button => button.Active = closable);
        TuckClose(width);
        usualRibbon = Math.Min(width - 140, 860);
        // A long title may widen its ribbon nearly as far as the panel's own sides, or its close button.
        Ribbon = new Ribbon(
            title,
            Math.Min(usualRibbon, width - 2 * Sides),
            theme?.Ribbon,
            mostWidth: width - RibbonSide - Sides
        )
        {
            IgnoreLayout = true,
            Active = title is not null,
        }.At(Anchor.Top, 0, RibbonY);
        Node[] parts =
        [
            new Box(Color.Black.WithAlpha(0.2f), 92).Filling(-4).At(0, -18),
            frame = new Frame(PanelTheme.Default.Frame) { Outline = new(Palette.Ink, 6), Wall = WallWidth }.Filling(),
            paper = new Box(PanelTheme.Default.Paper, 62).Filling().Sized(-2 * PaperInset, -74).At(0, 7),
            Content,
            Ribbon,
            CloseButton,
        ];
        foreach (var part in parts)
            part.SetParent(this);
        Ribbon.NeedsChanged += () =>
        {
            if (Titled)
                PlaceRibbon();
        };
        Wear(theme ?? PanelTheme.Default);
        if (theme is null)
            this.FollowTheme(Wear);
    }

    /// <summary>
    /// The tallest that what a titled panel holds may stand, the panel's margins and title room aside, with its ribbon
    /// still under the screen's top strip and as much room kept below it: a list that needs more scrolls.
    /// </summary>
    public static float MostContentHeight => Stage.Height - 2 * (ScreenTop + RibbonY) - TitleRoom - (FootMargin);

    public PanelTheme? Theme { get; }

    /// <summary>
    /// Room added at the foot of what the panel holds, above its footer: the panel stands that much taller and its
    /// footer's buttons that much lower, as for a bubble that stands over one of them.
    /// </summary>
    public float Stretch
    {
        get => stretch;
        set => Lengthen(value, reach);
    }

    /// <summary>
    /// Room added to the panel's length as it reaches over the title and the buttons of a popup beneath it: what it
    /// holds stands in the middle of that room, half of it over its first part and half under its last, rather than
    /// over an empty band at its foot, which reads as something missing.
    /// </summary>
    public float Reach
    {
        get => reach;
        set => Lengthen(stretch, value);
    }

    float reach;

    void Lengthen(float foot, float across)
    {
        (stretch, reach) = (Math.Max(0, foot), Math.Max(0, across));
        // The footer takes the room over its buttons; with none, the paper reaches further down.
        if (Content.Children.OfType<Footer>().LastOrDefault() is { } footer)
            footer.Reach = stretch + reach - Lift;
        Content.Padding = Content.Padding with { Bottom = FootRoom };
        Fit();
    }

    // The room that the panel's reach adds over what it holds.
    float Lift => reach / 2;

    // The room under what the panel holds, and what it is lengthened by there when it holds no footer.
    float FootRoom =>
        FootMargin + (Content.Children.OfType<Footer>().Any(footer => footer.Shows) ? 0 : stretch + reach - Lift);

    /// <summary>
    /// The title's second line grows the ribbon down into the panel, whatever room the screen has above it, as when
    /// the panel is raised to lay its ribbon on a title that stands near the screen's top.
    /// </summary>
    public bool RibbonGrowsDown
    {
        get;
        set => SetRibbonFlag(ref field, value);
    }

    /// <summary>
    /// Laid over the popup beneath, the title's second line grows the ribbon down too, whatever its own popup asks:
    /// the popup stack sets this as it frames the panel over that popup, and clears it again, leaving the popup's own
    /// <see cref="RibbonGrowsDown"/> as it was given.
    /// </summary>
    internal bool RibbonGrowsDownOverBeneath
    {
        get;
        set => SetRibbonFlag(ref field, value);
    }

    /// <summary>
    /// Laid on the title of the popup beneath, the ribbon stands where that title does, already clear of the top bar:
    /// the panel keeps it unlowered however tall it stands, as the lift onto that title would otherwise carry the
    /// lowering up with the whole panel, its top and close past the screen's edge. The popup stack sets this as it
    /// frames the panel over that popup, and clears it again.
    /// </summary>
    internal bool RibbonOnTitleBeneath
    {
        get;
        set => SetRibbonFlag(ref field, value);
    }

    /// <summary>Sets one of the flags that decide where the ribbon stands, and places it anew when it changed.</summary>
    void SetRibbonFlag(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        if (Titled)
            PlaceRibbon();
    }

    public Column Content { get; }
    public Ribbon Ribbon { get; }

    // Whether its ribbon shows, given at the start or shown since.
    bool Titled => Ribbon is { Active: true };
    public Label Title => Ribbon.Label;
    public VeskCoreButton CloseButton { get; }

    protected override Node ChildHolder => Content;

    // How far the ribbon keeps inside the panel's sides: clear of the close button while that is shown.
    float Sides => CloseButton.Active ? CloseSide : RibbonSide;

    float CloseSide => closeInset + Kit.CloseSize / 2 + CloseGap;

    static float InsetAt(float wide) =>
        Math.Max(CloseInset, Kit.CloseSize / 2 + Kit.ScreenMargin - (Stage.Width - wide) / 2);

    // The room at each side of the ribbon on a panel that wide, its close button tucked as it would be there.
    float SidesAt(float wide) => CloseButton.Active ? InsetAt(wide) + Kit.CloseSize / 2 + CloseGap : RibbonSide;

    // The close button stands out past the panel's corner; on a panel so wide that it would come nearer the screen's
    // side than the margin that the kit gives a frame there, it tucks into the corner as far as it must.
    void TuckClose(float wide)
    {
        closeInset = InsetAt(wide);
        CloseButton.Position = new(-closeInset, -closeInset);
    }

    protected override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        // The close button shown or hidden gives the ribbon less room or more, and the ribbon shown or hidden takes its
        // room under it or gives it back.
        if (Ribbon is not null && (Titled || Content.Padding.Top != Margin + Lift))
            Fit();
    }

    /// <summary>
    /// Widens the panel for content that needs more room across than the panel was made with, as far as the screen
    /// lets it, as a long title widens it; it never narrows. The width its content has is then that of
    /// <see cref="Content"/> less the margins.
    /// </summary>
    public void WidenFor(float contentWidth)
    {
        width = Math.Clamp(contentWidth + 2 * Margin, width, Math.Max(width, Stage.Width - 2 * ScreenSide));
        if (Titled)
            PlaceRibbon();
        else
            TuckClose(Content.Width = width);
    }

    protected override void OnChildRectChanged(Node child)
    {
        base.OnChildRectChanged(child);
        if (child == Ribbon || child == Content)
            Fit();
    }

    /// <summary>Widens the panel for its title's longest word or its footer's buttons' words, where they need it.</summary>
    internal void Fit()
    {
        if (Titled)
            PlaceRibbon();
        else
        {
            // A ribbon hidden gives its room back.
            if (Content.Padding.Top != Margin + Lift)
                (lowered, Content.Padding) = (0, Content.Padding with { Top = Margin + Lift });
            TuckClose(Content.Width = Widened(0));
        }
    }

    // A title's longest word, a footer's buttons' words on their lines, or a part wider than the room between the
    // margins, such as a row of buttons whose words are long, widen the panel as far as the screen lets, so that what
    // the panel holds keeps to its paper.
    float Widened(float ribbon)
    {
        var (most, mostForWords) = (
            Math.Max(width, Stage.Width - 2 * ScreenSide),
            Math.Max(width, Stage.Width - 2 * WordScreenSide)
        );
        var footer = Content.Children.OfType<Footer>().LastOrDefault(footer => footer.Active);
        var buttons = footer?.Needs(most) ?? 0;
        // Words that wrap still keep each word whole at its size.
        var words =
            footer is null ? 0
            : footer.Wraps ? footer.WordsNeed
            : buttons;
        var widest = Content
            .Children.Where(part => part is { Active: true, IgnoreLayout: false } and not Footer)
            .Select(part => part.Width + 2 * Margin)
            .DefaultIfEmpty(0)
            .Max();
        return Math.Max(
            Math.Clamp(Math.Max(ribbon, words), width, mostForWords),
            Math.Clamp(Math.Max(buttons, widest), width, most)
        );
    }

    // A title's second line grows the ribbon up from its foot while the screen has room above the panel for it, below
    // the top bar, and nothing asks otherwise, and else down into the panel, whose content moves down with it: grown up
    // into the top bar, it would lie under the counters that a reward lifts over the popups as it flies to them. A panel
    // too tall to leave its ribbon under the top bar lowers the ribbon into itself as far as it must and may, and its
    // content with it, for the same counters: a second line grown down makes the panel taller, half of it above, and
    // would otherwise lift a tall panel's ribbon into them.
    void PlaceRibbon()
    {
        // A title widens the panel, as far as the screen lets, for its ribbon to hold it on one line between the close
        // button's room at both sides: at the ribbons' size where it can, and otherwise as wide as it may be, so that its
        // words shrink the least or take the fewest lines. A panel that wide tucks its close button in as far as
        // the screen's margin asks, which takes from the ribbon's room at both sides: the width is found again with
        // the room the tucked button leaves, until it holds.
        var reach = Widened(float.PositiveInfinity);
        var sides = SidesAt(0);
        var wide = reach;
        for (var pass = 0; pass < 3; pass++)
        {
            var line = Ribbon.LineWidth + 2 * sides <= reach ? Ribbon.LineWidth + 2 * sides : reach;
            wide = Widened(Math.Max(Ribbon.WordWidth + 2 * sides, line));
            if (SidesAt(wide) == sides)
                break;
            sides = SidesAt(wide);
        }
        sides = SidesAt(wide);
        TuckClose(Content.Width = wide);
        // The ribbon stands centred over the panel, clear of the close button's room at both sides; a word too long
        // for that, a title that would take more than two lines there, set as small as a title may shrink, or one that
        // would wrap there but keeps to one line across the panel, takes the panel's whole width, and the close button
        // steps down off its row to make way for it: a second line doubles the band's height for what one line holds.
        var centred = wide - 2 * sides;
        var whole = wide - 2 * RibbonSide;
        var steps =
            CloseButton.Active
            && whole > centred
            && (
                Ribbon.WordWidth > centred
                || Ribbon.LinesAt(centred) > 2
                || !Ribbon.HoldsOneLineAt(centred) && Ribbon.HoldsOneLineAt(whole) && DropUnderClose(wide) is not null
            );
        // Stepped for one line, the close button takes the paper's corner, and what reaches under it stands lower.
        var underClose =
            steps && Ribbon.WordWidth <= centred && Ribbon.LinesAt(centred) <= 2 ? DropUnderClose(wide) ?? 0 : 0;
        (Ribbon.UsualWidth, Ribbon.MostWidth) = (Math.Min(usualRibbon, centred), steps ? whole : centred);
        var own = OwnHeight();
        var above = (Stage.Height - own) / 2 - TopBarHeight - RibbonY;
        Ribbon.GrowsDown = Ribbon.Grown > 0 && (RibbonGrowsDown || RibbonGrowsDownOverBeneath || above < Ribbon.Grown);
        var below = Ribbon.GrowsDown ? Ribbon.Grown : 0;
        // Each step lower makes the panel as much taller, half of it above: the ribbon comes down by half a step. It
        // never lifts the panel's top, and the close button standing out over its corner, past the room that the kit
        // keeps at the screen's edges for a control: a panel that tall lowers its ribbon only as far as that leaves.
        var overhang = CloseButton.Active && !steps ? Math.Max(0, Kit.CloseSize / 2 - closeInset) : 0;
        var most = Math.Clamp(Stage.Height - own - below - 2 * (Kit.ScreenMargin + overhang), 0, RibbonY);
        lowered = RibbonOnTitleBeneath
            ? 0
            : Math.Clamp(2 * (TopBarHeight + RibbonY - (Stage.Height - own - below) / 2), 0, most);
        Ribbon.Y = RibbonY - lowered;
        Content.Padding = new(Margin, TitleRoom + below + lowered + Lift + underClose, Margin, FootRoom);
        StepClose(steps);
    }

    // How much lower what the panel holds must stand for the close button, stepped off the ribbon's row onto the
    // paper's top right corner under a ribbon of one line, to keep clear of it: the parts that reach into its column
    // above its foot stand that gap under it. Nothing where that asks more room than the title's second line would
    // take, as a paragraph across the paper's top: the button then keeps its row, and the title its two lines.
    float? DropUnderClose(float wide)
    {
        var top = Ribbon.OneLineHeight - RibbonY + lowered + CloseGap;
        var (bottom, left) = (top + Kit.CloseSize, wide - WallWidth - CloseGap - Kit.CloseSize);
        var (y, drop) = (TitleRoom + lowered + Lift, 0f);
        foreach (var part in Content.Children)
        {
            if (part is not { Active: true, IgnoreLayout: false } || part is Footer || y >= bottom + CloseGap)
                continue;
            if ((wide + part.Rect.Size.X) / 2 > left - CloseGap)
                drop = Math.Max(drop, bottom + CloseGap - y);
            y += part.Rect.Size.Y + Gap;
        }
        return drop <= TextLayout.LineHeight(Ribbon.TitleSize) ? drop : null;
    }

    // Off the ribbon's row, the close button stands wholly on the paper, no longer on the panel's corner: its top under
    // the ribbon's foot and its side inside the wall, each by the gap its tails keep from it on the row.
    void StepClose(bool steps)
    {
        CloseButton.Overhang = steps ? Overhang.None : Overhang.Corner;
        if (!steps)
            return;
        var foot = Ribbon.Height - Ribbon.Y;
        CloseButton.Position = new(-(WallWidth + CloseGap + Kit.CloseSize / 2), -(foot + CloseGap + Kit.CloseSize / 2));
    }

    // How tall the panel stands for what it holds, its title's room and its foot, without the room that a second line
    // grown down or a lowered ribbon takes above them: read from the parts themselves, as the column's own height may
    // not yet have caught up with the room last given to the ribbon, and would tip the ribbon back and forth.
    float OwnHeight()
    {
        // What fills the column along both ways, as a backdrop, takes no part in its length.
        var parts = Content
            .Children.Where(part =>
                part is { Active: true, IgnoreLayout: false }
                && !(part.AnchorMin.X != part.AnchorMax.X && part.AnchorMin.Y != part.AnchorMax.Y)
            )
            .ToList();
        return TitleRoom + Lift + Content.Padding.Bottom + parts.Sum(part => part.Rect.Size.Y) + Content.Gaps(parts);
    }

    void Wear(PanelTheme theme)
    {
        (frame.Color, frame.Gradient, frame.Edge) = (
            theme.Frame,
            new(theme.Frame.Lighten(0.14f), theme.Frame),
            new(theme.Frame.Shade(), 20)
        );
        (paper.Color, paper.Outline) = (theme.Paper, new(theme.Frame.Shade(), PaperLine));
    }

    // The frame round the paper, which says what room the words on the paper keep from inside it.
    sealed class Frame(Color color) : Box(color, CornerRadius), IFrameRoom
    {
        public Insets Room => new(BodyRoom, BodyEnds);
    }
}
