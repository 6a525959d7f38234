namespace Pellwick.Game.Board.Views.Bottom;

partial class CorePlayInformationBarView
{
    public const float PanelWidth = 795,
        PanelHeight = 206,
        // The most the bar grows down, for a wrapped name beside three buttons; the board's screen leaves it the room
        // under the board for that.
        TallestHeight = PanelHeight + 20;

    // The sizes the picture steps back to, at its place, before it steps up into the name's line.
    static readonly float[] SteppedIconScales = [0.85f, 0.7f, 0.55f];

    const float Inset = 16,
        IconSide = 136,
        TextLeft = Inset + IconSide + 16,
        TitleHeight = 50,
        TitleTop = 18,
        ButtonSpacing = 8,
        CompactIconScale = 0.4f,
        CompactIconTop = 14,
        // How far the bar's words stand in from its sides, its line counted.
        WordsInset = Kit.CardPadding,
        CompactTextLeft = WordsInset,
        NormalHeight = 112,
        SmallHeight = 92,
        // Under a tag across the whole bar, with their title and time over them.
        LowHeight = 74,
        DescriptionTop = 70,
        // The description keeps to the paper, above the frame's line and darker lower edge, and leaves above that edge
        // the room that the kit's rows leave over their lip, so that its last line does not sit on the edge.
        DescriptionFoot = Kit.InkWidth + EdgeDepth + FootRoom,
        FootRoom = 10,
        DescriptionHeight = PanelHeight - DescriptionTop - DescriptionFoot,
        TextGap = 14,
        // The asset bubble's amount stands in the name's line, its bar and the bar's count beside it.
        AssetTop = 14,
        AssetLineHeight = 60,
        AssetBarWidth = 180,
        AssetBarHeight = 30,
        EdgeDepth = 12,
        ButtonsTop = 12,
        // How far under the buttons' title their time stands.
        TimeDrop = 38,
        // The least room between the buttons' title, or their time, and the buttons under it.
        HeadlineGap = 4,
        // The room between a name that runs across the bar and the buttons' title under it.
        UnderNameGap = 2,
        // The buttons stand on the frame's paper, above its line and darker lower edge.
        ButtonsFoot = Kit.InkWidth + EdgeDepth + 4,
        ButtonsHeight = PanelHeight - ButtonsTop - ButtonsFoot;

    // Each of the bar's three faces draws the cream frame itself, so a guide that lifts the selected item's face above
    // its dark lifts it whole, frame and all.
    readonly Box unselect = Framed("Unselect");
    readonly Box select = Framed("Select");
    readonly Box undo = Framed("RemoveUndo");
    readonly Label unselectText = Kit.Text("", 38, Palette.SoftInk);

    readonly Picture itemIcon = new(null, 116);
    VeskCoreButton infoIcon = null!;
    readonly Box titlePill = new(Palette.Coral, Box.Round) { Outline = new(Palette.Ink, PillLine) };

    const float PillLine = 4,
        NameLine = 6,
        // The name's tag reaches this far left of where the name would stand without it.
        PillLead = 10,
        // The name on its tag is set smaller than a plain one, so that the tag keeps the kit's room round its line in
        // the bar's top.
        TagNameSize = 35,
        NameSize = 42,
        DescriptionSize = 34,
        // The tag stands this far under the top of the bar's frame.
        TagTop = Kit.InkWidth + 4;

    // The tag is as tall as the name's line and, above and below it, the line drawn round the letters, the room the
    // kit gives a tag's words and its own line.
    static readonly float TagNameHeight = TitleHeight * TagNameSize / NameSize,
        TagAround = NameLine + Kit.TagPadding.Top + PillLine,
        TagHeight = TagNameHeight + 2 * TagAround;

    // The picture under a tag across the bar stands at the size it has stepped up into the tag's line, as tall as the
    // tag, so that a name running over it leaves it the size that a shorter one beside it does.
    static readonly float UnderTagPicture = TagHeight;

    // The name stands in from the tag's round ends by what keeps its letters and their line clear of the curves.
    static readonly float TagEnd = Pill.EndRoom(TagNameHeight, new(0, TagAround), PillLine, NameLine);

    // The room that the tag takes beside the name, past where the name would stand without it.
    static readonly float TagRoom = 2 * TagEnd - PillLead;
    readonly Label title = new("", NameSize, Palette.Ink) { MinFontSize = Kit.LeastText, Align = Align.Left };
    readonly Label description = new("", DescriptionSize, Palette.SoftInk)
    {
        Wrap = true,
        MinFontSize = Kit.LeastText,
        Align = Align.TopLeft,
    };

    // The rest of a description whose first lines run across the bar over the buttons, in the column beside them.
    readonly Label descriptionRest = new("", DescriptionSize, Palette.SoftInk)
    {
        Wrap = true,
        MinFontSize = Kit.LeastText,
        Align = Align.TopLeft,
        Active = false,
    };

    // The description as the bar was given it, which it may part between the two.
    string descriptionWords = "";

    // The tool's uses left in its colour, dark enough to read on the paper, from where the description's lines begin.
    readonly Label usesLeft = Kit.Text("", 32, Palette.Plum.Deep()).With(label => label.Align = Align.Left);
    readonly Node assetPanel = new("AssetBubble");
    readonly Label assetCount = Kit.Numeral("", 52);

    // The bubble's progress stands beside its amount, its count beside the bar, so that the fill's end stays in sight.
    readonly ProgressBar assetProgress = new(AssetBarWidth, AssetBarHeight, Palette.Sky) { Name = "AssetProgress" };
    readonly Label assetProgressCount = Kit.Numeral("", 36).Named("AssetProgressCount");
    readonly Row assetLine = new();

    readonly Node buttonArea = new("ButtonGroup");
    readonly Label actionTitle = new("", 34, Palette.SoftInk) { Wrap = false };
    readonly Label timeLine = new("", 34, Palette.Ink) { Wrap = false };
    readonly InfoBarButton[] normalButtons =
    [
        new(NormalHeight, waitUnderWord: true),
        new(NormalHeight, waitUnderWord: true),
        new(NormalHeight, waitUnderWord: true),
    ];

    // The small buttons also hold the large ones' jobs under a name that runs across the bar.
    readonly InfoBarButton[] smallButtons = [new(SmallHeight), new(SmallHeight), new(SmallHeight)];

    // And lower ones under a tag that runs across the whole bar, their title and time over them.
    readonly InfoBarButton[] lowButtons = [new(LowHeight), new(LowHeight), new(LowHeight)];

    readonly Picture undoIcon = new(null, 120);
    readonly Label undoText = new("", 34, Palette.Ink) { Wrap = true, Align = Align.Left };
    readonly Label refund = Kit.Text("", 40, Palette.Ink);
    readonly KitButton undoButton = new("", Palette.Sky, null, 128, NormalHeight)
    {
        Icon = "ui/refresh",
        Name = "Undo",
    };

    Node Layout()
    {
        Size = new(PanelWidth, PanelHeight);
        var icon = new Box(Palette.Slot, 32) { Outline = new(Palette.Wood, 4) }.Holding(
            itemIcon,
            new Picture("ui/info", 40).At(Anchor.TopRight, -6, -6)
        );
        var infoButton = infoIcon = Kit.Tappable(icon.Sized(IconSide), null).Named("InfoIcon");
        infoButton.ClickInterval = 0;
        return new Node()
            .Filling()
            .Holding(
                unselect.Filling().Holding(unselectText.Sized(PanelWidth - 80, PanelHeight - 40).With(Centred)),
                select
                    .Filling()
                    .Holding(
                        infoButton.At(Anchor.Left, Inset, 0),
                        titlePill.At(Anchor.TopLeft, TextLeft - PillLead, -TagTop).Sized(200, TagHeight),
                        title.At(Anchor.TopLeft, TextLeft, -TitleTop).Sized(300, TitleHeight),
                        assetPanel
                            .At(Anchor.TopLeft, TextLeft, -AssetTop)
                            .Sized(200, AssetLineHeight)
                            .Holding(assetLine.Holding(assetCount, assetProgress, assetProgressCount).At(Anchor.Left)),
                        description.At(Anchor.TopLeft, TextLeft, -DescriptionTop).Sized(300, DescriptionHeight),
                        descriptionRest.At(Anchor.TopLeft, TextLeft, -DescriptionTop).Sized(300, DescriptionHeight),
                        usesLeft.At(Anchor.BottomLeft, TextLeft, DescriptionFoot).Sized(300, UsesHeight),
                        buttonArea
                            .At(Anchor.Right, -Inset, (ButtonsFoot - ButtonsTop) / 2)
                            .Sized(3 * (InfoBarButton.ButtonWidth + ButtonSpacing), ButtonsHeight)
                            .Holding([
                                actionTitle.At(Anchor.Top, 0, 0),
                                timeLine.At(Anchor.Top, 0, -TimeDrop),
                                .. normalButtons.Select(button => button.At(Anchor.BottomRight)),
                                .. smallButtons.Select(button => button.At(Anchor.BottomRight)),
                                .. lowButtons.Select(button => button.At(Anchor.BottomRight)),
                            ])
                    ),
                undo.Filling()
                    .Holding(
                        new Box(Palette.Slot, 32) { Outline = new(Palette.Wood, 4) }
                            .Sized(IconSide)
                            .At(Anchor.Left, Inset, 0)
                            .Holding(undoIcon),
                        undoText.At(Anchor.TopLeft, TextLeft, -24).Sized(PanelWidth - TextLeft - 180, 100),
                        refund.At(Anchor.BottomLeft, TextLeft, 26),
                        undoButton.At(Anchor.Right, -Inset - 8, 0)
                    )
            );
    }

    // The bar's words keep their room from its sides, as far in as its round corners' ends, and above and below, on its
    // narrow paper, the room a tag keeps round its words. It is a frame of its own, not a card: the warehouse's and the
    // way home's buttons stand over its ends.
    static Box Framed(string name) =>
        new BarFrame
        {
            Name = name,
            Outline = Kit.InkLine,
            Edge = new(Palette.Slot.Shade(), EdgeDepth),
        };

    sealed class BarFrame() : Box(Palette.Cream, 40), IFrameRoom
    {
        public Insets Room => WordsRoom;
    }

    /// <summary>The room the bar's words keep inside its line.</summary>
    public static readonly Insets WordsRoom = new(WordsInset - Kit.InkWidth, Kit.TagPadding.Top);

    static void Centred(Label label) => (label.Wrap, label.Align) = (true, Align.Center);

    /// <summary>
    /// The buttons stand side by side from the right, each as wide as its words; their group is as wide as they are,
    /// or as its title and time where those are wider, stacked or side by side.
    /// </summary>
    void LineUpButtons(IEnumerable<InfoBarButton> shown, bool titleBesideTime)
    {
        var right = 0f;
        foreach (var button in shown.Reverse())
        {
            button.X = -right;
            right += button.Width + ButtonSpacing;
        }
        besideTime = titleBesideTime;
        var (titleWidth, timeWidth) = (Shown(actionTitle), TimeRoom());
        // Side by side, the column is as wide as the pair with the time it was laid out for; a wider time lays it out again.
        timeRoom = timeWidth;
        var words = TimeBeside() ? titleWidth + TextGap + timeWidth : Math.Max(titleWidth, timeWidth);
        ArrangeHeadline();
        var buttons = buttonsWide = Math.Max(0, right - ButtonSpacing);
        buttonArea.Width = right > 0 ? Math.Max(buttons, words) : 0;
        // Under a title or time wider than they are, the buttons stand in the column's middle, under the words' middle,
        // so that the words head them as one line rather than one of them heading the buttons and the other beside it.
        var under = (buttonArea.Width - buttons) / 2;
        foreach (var button in shown)
            button.X -= under;
        // The buttons stand nearer the bar's side than its words: where their title or time reaches further out than
        // the words' room, the column stands in from the side as far as that room asks.
        columnIn = Math.Clamp(WordsInset - Inset - (buttons - words) / 2, 0, WordsInset - Inset);
        buttonArea.X = -Inset - columnIn;
    }

    /// <summary>The buttons' title over them, with their time under it or beside it, the pair in the column's middle.</summary>
    void ArrangeHeadline()
    {
        var beside = TimeBeside();
        var (titleWidth, timeWidth) = (Shown(actionTitle), TimeRoom());
        var words = titleWidth + TextGap + timeWidth;
        // Beside a tag that runs over the buttons the pair stands at the column's right, within the words' room, so
        // that the tag has the room left of it.
        var shift = headlineAtRight
            ? Math.Max(0, (buttonArea.Width - HeadlineWidth()) / 2 - Math.Max(0, WordsInset - Inset - columnIn))
            : 0;
        actionTitle.At(Anchor.Top, shift + (beside ? (titleWidth - words) / 2 : 0), 0);
        timeLine.At(Anchor.Top, shift + (beside ? (words - timeWidth) / 2 : 0), beside ? 0 : -TimeDrop);
    }

    // How wide the buttons stand side by side, under their title and time.
    float buttonsWide;

    // The room the description keeps from the buttons' title or time where they stand level with its lines.
    const float Gutter = DescriptionSize;

    /// <summary>
    /// Under the name, the buttons' title or time, where wider than the buttons, is their column's edge and may stand
    /// level with the description's first lines, in the same ink: whether one of those ends nearer it than a gutter of
    /// the words' size, where "Da drin funkelt" and "Überspringen" a little way on read as one sentence.
    /// </summary>
    bool NearTheHeadline(float headlineTop)
    {
        if (!description.Active || buttonArea.Width <= 0 || !actionTitle.Active && !timeLine.Active)
            return false;
        // A line stands level with the title and time where it starts above their letters' foot.
        var foot = headlineTop + HeadlineInkFoot();
        var start = HeadlineStart();
        return description.TextLayout.Lines.Any(line =>
            -description.Y - line.Extents.Top < foot && start - description.X - line.Extents.Right < Gutter
        );
    }

    // How far under the buttons' title's top its letters reach down, or their time's under it.
    float HeadlineInkFoot() =>
        Math.Max(InkFoot(actionTitle), (TimeBeside() || !timeLine.Active ? 0 : TimeDrop) + InkFoot(timeLine));

    // How far under its first line's top a label's letters reach down.
    static float InkFoot(Label label)
    {
        if (!label.Active || label.TextLayout.Lines.Count == 0)
            return 0;
        var layout = label.TextLayout;
        float? low = null;
        foreach (var glyph in layout.Glyphs)
            if (glyph.IsVisible)
                low = Math.Min(low ?? float.MaxValue, glyph.Quad.Y);
        return low is { } bottom ? layout.Lines[0].Extents.Top - bottom : 0;
    }

    // Whether the buttons' title stands at their column's right, beside a tag that runs over them.
    bool headlineAtRight;

    // How far further in than the buttons' place their column stands, for its words.
    float columnIn;

    bool TimeBeside() => besideTime && actionTitle.Active && timeLine.Active;

    /// <summary>
    /// How wide the time runs with each of its figures the widest one: a running wait ticks down in figures of their
    /// own widths, "9 phút 58 giây" wider than "9 phút 59 giây", and laid out by the time as it reads, the column, and
    /// the name and words beside it, would shift at each tick. Laid out for its widest figures, the bar stands still
    /// until the time takes more figures or other units.
    /// </summary>
    float TimeRoom()
    {
        var shown = Shown(timeLine);
        var plain = timeLine.PlainText;
        if (shown <= 0 || !plain.Any(char.IsAsciiDigit))
            return shown;
        var (size, bold) = (timeLine.FontSize, timeLine.Bold);
        float Figure(char figure) => TextWidth.Of(figure.ToString(), size, bold);
        var widest = Figures.Max(Figure);
        return shown + plain.Where(char.IsAsciiDigit).Sum(figure => widest - Figure(figure));
    }

    const string Figures = "0123456789";

    static float Shown(Label label, Axis axis = Axis.Horizontal) =>
        !label.Active ? 0
        : axis == Axis.Horizontal ? label.TextLayout.Size.X
        : label.TextLayout.Size.Y;

    /// <summary>
    /// The name and the description take the room that the buttons, with their title and time, leave beside them.
    /// Both shrink to fit, but no smaller than the kit's least; past that the name wraps and the description moves
    /// down under it, and the bar grows down as far as it may for the description.
    /// </summary>
    void FitText(int actions)
    {
        firstTagWay = 0;
        LayOut(actions);
        if (look != InfoBarLook.Ribbon || !tagged || tagLines > 1 || pictureUnderTag || smallPicture || OnThePaper())
            return;
        // A name that the tag holds on one line with the picture in its line may leave the words under it no room at
        // all, as an opening chest's beside its skip's title and running time side by side: the tag's next ways are
        // tried, as on two lines with the time under the title, where one keeps the name on its tag and the words on
        // the paper; failing that, the words take the room that asks the least under the one line.
        firstTagWay = 1;
        LayOut(actions);
        if (tagged && titlePill.Active && OnThePaper())
            return;
        firstTagWay = 0;
        LayOut(actions);
    }

    // The first of the tag's ways of holding the name that the words are laid out from.
    int firstTagWay;

    // Whether the words, as they stand, keep to their room on the paper at the kit's least size or larger.
    bool OnThePaper() =>
        (!description.Active || description.TextLayout.Size.Y <= description.Height + 0.5f)
        && (!descriptionRest.Active || descriptionRest.TextLayout.Size.Y <= descriptionRest.Height + 0.5f);

    void LayOut(int actions)
    {
        keepTheGutter = false;
        Refit(actions);
        if (!nearTheHeadline)
            return;
        // Words that lose their gutter from the buttons' title take another layout that keeps it, but for a picture
        // at its whole size that would step back for it: the picture keeps its size before the gutter, as the words
        // shrink in their room before the picture gives way to them. One already stepped back steps on.
        var whole = infoIcon.UniformScale >= 1 - 0.01f;
        keepTheGutter = true;
        Refit(actions);
        if (!whole || infoIcon.UniformScale >= 1 - 0.01f)
            return;
        // Before the picture steps back for the gutter, the words run over the buttons, which stand lower with their
        // title in the name's line, clear of the words: the picture keeps its size and the words their gutter. Where
        // they find no room so either, the picture steps back for the gutter, but for the ribbon look's beside a sale,
        // which keeps its size whatever the item, as the player taps one after another.
        keepTheGutter = false;
        Refit(actions, overButtons: true);
        if (!nearTheHeadline)
            return;
        keepTheGutter = look != InfoBarLook.Ribbon || actions != 1 || this.actions.Normal.Count != 1;
        Refit(actions);
    }

    void Refit(int actions, bool overButtons = false)
    {
        (description.Text, description.MinFontSize, descriptionRest.Active) = (descriptionWords, Kit.LeastText, false);
        timeBesideWords = false;
        FitWords(actions, firstTagWay);
        if (overButtons)
            nearTheHeadline = !FlowsOverTheButtons(pictureAsItIs: true);
        else
            FlowOverButtons();
    }

    void FitWords(int actions, int fromFit)
    {
        fittedFor = actions;
        if (fromFit == firstTagWay)
            (LayoutsTried, judged, laid, standLow) = (0, [], null, false);
        // The ribbon look sets every name on its tag, fitted to it as a label that sizes itself to its box is: on one
        // line, shrunk as far as the kit lets it, across the whole bar if need be with the picture stepped up into its
        // line; a name too long for that takes two lines of its tag, so that the picture keeps the size it has beside
        // a shorter name, and one whose words find no room under those runs on one line from the bar's side, the
        // picture under the tag at the size it has in the tag's line.
        (tagged, tagLines, pictureUnderTag, smallPicture) = (false, 1, false, false);
        var fit = fromFit;
        if (look == InfoBarLook.Ribbon && title.Active)
            for (; fit < TagFits.Length; fit++)
            {
                var (lines, under, small) = TagFits[fit];
                (tagLines, smallPicture) = (lines, small);
                // The name is set on the tag first, so that its space is measured in its own letters at the tag's size.
                SetNameOver(PanelWidth, PanelWidth, tagged: true);
                var from = under
                    ? Inset + PillLead
                    : Inset + (small ? SmallTagPicture : TagHeight) + NameSpace(TagNameSize);
                SetNameOver(PanelWidth - WordsInset + TagReach - from - TagRoom, PanelWidth, tagged: true);
                laid = null;
                (tagged, pictureUnderTag) = (titlePill.Active, under);
                if (tagged)
                    break;
            }
        smallPicture &= tagged;
        // The tag's last way of holding a long name, a smaller picture in its line, is for a name that the others
        // leave no room under: it runs across the whole bar with the buttons under it, a struck price over the price
        // paid to keep its button narrow, or the name is set plain.
        if (smallPicture)
        {
            PricesInLine(false);
            if (Try(compact: true, underName: true) is { Above: true } line)
                Keep(line);
            else
                FitWords(actions, fit + 1);
            return;
        }
        // With three buttons the picture steps back to under half its size, up into the name's line, so that the
        // description beside the buttons runs from the bar's left edge under it, not only from the picture's right;
        // beside fewer, it does so too where the words do not fit otherwise, even with the picture stepped back at its
        // place.
        var compact = actions >= 3;
        // A struck price stands before the price paid where the words beside the buttons keep their size so, and
        // otherwise over it, which keeps its button narrow.
        PricesInLine(true);
        // Beside three the picture keeps its size where the name fits beside it or above the buttons on one line at its
        // size, and the words beside them, at the kit's least size or larger, keep their gutter from the buttons'
        // title. The ribbon look's stands as tall as its tag there, whatever the name on the tag, as the player taps
        // one item after another.
        if (compact && look != InfoBarLook.Ribbon && WholeBesideThree() is { } whole)
        {
            Keep(whole);
            return;
        }
        var first = Try(compact, underName: false);
        if (first.Beside && first.AtSize)
        {
            Keep(first);
            return;
        }
        if (KeepTheNamesSize(compact))
            return;
        PricesInLine(false);
        var beside = Try(compact, underName: false);
        if (Kept(beside, beside.Beside))
            return;
        // Beside fewer buttons the picture first gives way a step at a time where it stands, so that the player still
        // sees it whole at the bar's side; a long name that then finds no room beside the buttons runs on one line
        // above them, the picture still at its place.
        if (!compact)
        {
            foreach (var scale in SteppedIconScales)
                if (Try(compact: false, underName: false, scale) is var smaller && Kept(smaller, smaller.Beside))
                    return;
            foreach (var scale in SteppedIconScales)
                if (
                    title.Active
                    && Try(compact: false, underName: true, scale) is var above
                    && Kept(above, above.Above)
                )
                    return;
            // Beside two buttons or more whose words leave the description no room, even with the picture stepped
            // back, the buttons stand low, where the round ends of their faces ask the least room at the sides of
            // their words, so that the picture keeps its place.
            if (ShownActions() > 1)
            {
                standLow = true;
                foreach (var scale in (float[])[1, .. SteppedIconScales])
                    if (Try(compact: false, underName: false, scale) is var low && Kept(low, low.Beside))
                        return;
                standLow = false;
            }
        }
        var stepped = compact ? beside : Try(compact: true, underName: false);
        if (Kept(stepped, stepped.Beside))
            return;
        // A long name may find no room in its column beside the buttons, or only on more lines than the bar can grow
        // for: it then runs on one line across the top of the bar, and the buttons' column stands under it.
        if (title.Active && Try(compact: true, underName: true) is var across && Kept(across, across.Above))
            return;
        // Where nothing fits, the words take the room that asks the least; the ribbon look's across the bar's top on
        // its tag, the picture stepped up into its line.
        if (!tagged)
            Keep(Try(compact || stepped.Need < beside.Need, underName: false));
        // A name on its tag with the picture in its line across the bar takes the room that asks the least there; one
        // too long for that, or on two lines, takes the bar's height from the words and buttons under it: where they
        // find no room beside it, the picture in its line or under the tag, the tag's next way of holding the name is
        // tried, and past its last the name is set plain, as the other looks set it.
        // The picture steps down under the tag before the words give up their room: a tag running from the bar's side
        // leaves the buttons' title its room in the tag's line, where one beside the picture leaves it none.
        else if (Try(compact: true, underName: true) is var overAll && overAll.Above)
            Keep(overAll);
        else if (Try(compact: true, underName: true, iconUnder: true) is { Above: true } underTag)
            Keep(underTag);
        else if (!(pictureUnderTag || tagLines > 1))
            Keep(overAll);
        else
            FitWords(actions, fit + 1);
    }

    /// <summary>The picture at its size beside three buttons, where the name and the words find their room so.</summary>
    Verdict? WholeBesideThree()
    {
        foreach (
            var (underName, inLine) in ((bool, bool)[])[(false, true), (false, false), (true, true), (true, false)]
        )
        {
            if (underName && !title.Active)
                continue;
            PricesInLine(inLine);
            var whole = Try(compact: false, underName);
            if (!(underName ? whole.Above : whole.Beside))
                continue;
            Keep(whole);
            if (
                whole.OnLines
                && whole.KeepsTheGutter
                && OnItsTag()
                && (!title.Active || title.TextLayout.Shrink >= SameSize - 0.001f)
                && description.TextLayout.Size.Y <= description.Height + 0.5f
                && !SplitsAWord(description)
                && !descriptionRest.Active
            )
                return whole;
        }
        PricesInLine(true);
        return null;
    }

    /// <summary>
    /// A description too long for its column beside the buttons, even at the kit's least size in the bar at its tallest,
    /// takes the bar's width where the buttons leave it: they stand lower, their title and time side by side in the
    /// name's line, and its first lines run across the bar above them, the rest in the column beside them.
    /// </summary>
    void FlowOverButtons()
    {
        if (description.TextLayout.Size.Y <= description.Height + 0.5f && !SplitsAWord(description))
            return;
        FlowsOverTheButtons();
    }

    /// <summary>Runs the words over the buttons where any way of doing so keeps them to the paper, and says whether one did.</summary>
    bool FlowsOverTheButtons(bool pictureAsItIs = false)
    {
        if (
            laid is not { } kept
            || buttonArea.Width <= 0
            || !description.Active
            || assetPanel.Active
            || description.Text != description.PlainText
        )
            return false;
        // The buttons stand as low as they go, or, where their words ask it, at the small buttons' height. A name that
        // leaves their title no room in its line goes, in the ribbon look, back onto its tag with a smaller picture;
        // failing that it runs from the bar's side, on its tag or plain, the picture under it beside the words. A name
        // that leaves no room for a running clock's time beside the title has the time under the title, where the
        // first lines end short of it.
        if (
            FlowsOverButtons(low: true)
            || FlowsOverButtons(low: false)
            || !pictureAsItIs
                && (
                    FlowsOverButtons(low: true, smallerPicture: true)
                    || FlowsOverButtons(low: false, smallerPicture: true)
                    || FlowsOverButtons(low: true, smallerPicture: true, pictureUnder: true)
                    || FlowsOverButtons(low: true, timeUnderTitle: true)
                    || FlowsOverButtons(low: true, smallerPicture: true, timeUnderTitle: true)
                )
        )
            return true;
        // No room over the buttons either: the words stand as they were laid out.
        (description.Text, description.MinFontSize, descriptionRest.Active) = (descriptionWords, Kit.LeastText, false);
        (nameFloor, tagged, tagLines, smallPicture) = (kept.NameFloor, kept.Tagged, kept.TagLines, kept.SmallPicture);
        laid = null;
        Keep(judged[kept]);
        nameFloor = 0;
        return false;
    }

    /// <summary>
    /// Runs the description's first lines across the bar over the buttons, standing low or at the small buttons'
    /// height, and the rest beside them, and says whether every word then keeps to the paper at the kit's least size
    /// or larger. With a smaller picture the ribbon look's name stands on its tag, the picture as tall as its letters
    /// in its line; with the picture under the name, the name runs from the bar's side: either way the buttons' title
    /// keeps its room beside it. With the time under the title, the name needs only the title's room in its line.
    /// </summary>
    bool FlowsOverButtons(bool low, bool smallerPicture = false, bool pictureUnder = false, bool timeUnderTitle = false)
    {
        // Only a name beside a running clock's time gains from the time standing under the title.
        if (timeUnderTitle && (!title.Active || !timeLine.Active))
            return false;
        if (smallerPicture)
        {
            var ribbon = look == InfoBarLook.Ribbon;
            if (!title.Active || !pictureUnder && (!ribbon || tagged && smallPicture))
                return false;
            (tagged, tagLines, smallPicture, pictureUnderTag) = (ribbon, 1, ribbon && !pictureUnder, pictureUnder);
            PricesInLine(false);
            FitText(compact: true, underName: true, iconUnder: pictureUnder);
            laid = null;
        }
        PricesInLine(false);
        PlaceButtons(underName: true, low, timeUnderTitle);
        (Height, headlineAtRight) = (TallestHeight, true);
        PlacePictureUnderName();
        var columnLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
        // The column beside the words heads them with the buttons' title or time where those are wider than the
        // buttons: the words keep a gutter from them.
        var narrow = columnLeft - (buttonArea.Width > buttonsWide + 0.5f ? Gutter : TextGap) - description.X;
        // The name keeps to its line, on one line, on its tag in the ribbon look, clear of the buttons' column, whose
        // title and time stand beside it: under them, the first lines would read on into the title.
        var fits = true;
        if (title.Active)
        {
            var besideColumn = Math.Max(Kit.FrameGap, title.SpaceWidth * NameSize / title.FontSize);
            var left = titlePill.X + PillLead;
            FitName(columnLeft - Math.Max(besideColumn, tagged ? TagGap : 0) - left, narrow, tagged);
            fits = OnItsLines() && OnItsTag();
            // A longer name stands over the buttons, their title and time beside it at the column's right: on its tag,
            // or, set plain, most of it over them, so that it reads as standing over the column, not running into it.
            if (!fits)
            {
                FitName(HeadlineLeft(besideColumn) - left, narrow, tagged);
                fits = OnItsLines() && OnItsTag() && (titlePill.Active || title.X + Shown(title) / 2 >= columnLeft);
            }
        }
        else
            (description.Width, usesLeft.Width) = (narrow, narrow);
        var columnTop = HeadlineTop();
        ArrangeHeadline();
        (buttonArea.Height, buttonArea.Y) = (Height - columnTop - ButtonsFoot, (ButtonsFoot - columnTop) / 2);
        var top = -description.Y;
        var nameFoot = titlePill.Active ? TagTop + titlePill.Height : -title.Y + title.Height;
        fits &= !title.Active || nameFoot <= top;
        var headlineFoot = columnTop + HeadlineHeight();
        var buttonsTop = Height - ButtonsFoot - TallestButton();
        var wide = PanelWidth - WordsInset - description.X;
        // A time under the title reaches down beside the first lines, which then end short of it.
        if (timeUnderTitle && headlineFoot + HeadlineGap > top)
            wide = HeadlineStart() - TextGap - description.X;
        else
            fits &= headlineFoot + HeadlineGap <= top;
        fits &= headlineFoot + HeadlineGap <= buttonsTop && wide > narrow;
        var foot = Height - WordsFoot();
        var size = description.FontSize;
        if (fits)
            for (; size >= Kit.LeastText - 0.01f; size--)
            {
                var (line, pitch) = (
                    TextLayout.LineHeight(size),
                    TextLayout.LineHeight(size) * description.LineSpacing
                );
                var over = (int)MathF.Floor((buttonsTop - top - line) / pitch) + 1;
                if (over < 1)
                    continue;
                (description.Text, description.FontSize, description.MinFontSize) = (descriptionWords, size, size);
                (description.Width, description.Height) = (wide, float.MaxValue);
                var lines = description.TextLayout.Lines;
                // A description that the lines over the buttons hold whole stands there alone.
                if (lines.Count <= over)
                {
                    description.Height = line + (lines.Count - 1) * pitch;
                    timeBesideWords = timeUnderTitle;
                    return true;
                }
                (descriptionRest.FontSize, descriptionRest.MinFontSize, descriptionRest.LineSpacing) = (
                    size,
                    size,
                    description.LineSpacing
                );
                descriptionRest.X = description.X;
                descriptionRest.Y = description.Y - over * pitch;
                (descriptionRest.Width, descriptionRest.Height) = (narrow, foot - top - over * pitch);
                var (cut, across) = FillColumn(over, wide, narrow);
                (description.Text, description.Width) = (descriptionWords[..cut].TrimEnd(), across);
                description.Height = line + (over - 1) * pitch;
                (descriptionRest.Text, descriptionRest.Active) = (descriptionWords[cut..].TrimStart(), true);
                var rest = descriptionRest.TextLayout;
                if (rest.Size.Y <= descriptionRest.Height && !SplitsAWord(descriptionRest) && rest.Shrink >= 1)
                {
                    timeBesideWords = timeUnderTitle;
                    return true;
                }
            }
        (description.Text, description.MinFontSize, descriptionRest.Active) = (descriptionWords, Kit.LeastText, false);
        return false;
    }

    /// <summary>
    /// Where the description, set across the bar at wide, parts between its lines over the buttons and the column
    /// beside them, and how wide those lines stand. Broken once at wide, the lines over the buttons run full and leave
    /// the column's first line what is left of a phrase, as "чтобы" over "забрать 16.", a ragged block; so they narrow
    /// together, handing their last words down, for as long as the column holds what it is handed on as many lines.
    /// </summary>
    (int Cut, float Width) FillColumn(int over, float wide, float narrow)
    {
        description.Width = wide;
        var layout = description.TextLayout;
        var cut = layout.Glyphs[layout.Lines[over].First].Index;
        descriptionRest.Text = descriptionWords[cut..].TrimStart();
        var (lines, across) = (descriptionRest.TextLayout.Lines.Count, wide);
        while (true)
        {
            var narrower = layout.Lines.Take(over).Max(line => line.Extents.Width) - 1;
            if (narrower <= narrow)
                break;
            description.Width = narrower;
            layout = description.TextLayout;
            var handed = layout.Glyphs[layout.Lines[over].First].Index;
            descriptionRest.Text = descriptionWords[handed..].TrimStart();
            if (descriptionRest.TextLayout.Lines.Count > lines)
                break;
            // The two part between words, not after a hyphen inside one ("когда-" over "либо"), which would read as a
            // word broken across the bar's two blocks.
            if (AtASpace(handed) || !AtASpace(cut))
                (cut, across) = (handed, narrower);
        }
        return (cut, across);
    }

    bool AtASpace(int cut) => cut > 0 && char.IsWhiteSpace(descriptionWords[cut - 1]);

    // Whether the buttons' time stands under their title beside the description's first lines, which end short of it.
    bool timeBesideWords;

    // How tall the buttons' title is with their time, side by side or one over the other.
    float HeadlineHeight() =>
        TimeBeside() || !timeLine.Active
            ? Math.Max(Shown(actionTitle, Axis.Vertical), Shown(timeLine, Axis.Vertical))
            : TimeDrop + Shown(timeLine, Axis.Vertical);

    // Where the buttons' title, or their time, begins from the bar's left, as it stands.
    float HeadlineStart()
    {
        var middle = PanelWidth - Inset - columnIn - buttonArea.Width / 2;
        var starts = ((Label[])[actionTitle, timeLine])
            .Where(label => label.Active && label.Text.Length > 0)
            .Select(label => label.X - Shown(label) / 2);
        return starts.DefaultIfEmpty(buttonArea.Width / 2).Min() + middle;
    }

    static bool SplitsAWord(Label label) => label.WidestWord * label.MinFontSize / label.FontSize > label.Width;

    /// <summary>A layout of the words: how the prices, picture, name and buttons stand, and the tag holding the name.</summary>
    readonly record struct Laying(
        bool InLine,
        bool Compact,
        bool UnderName,
        float Scale,
        bool IconUnder,
        float NameFloor,
        bool Tagged,
        int TagLines,
        bool SmallPicture,
        bool Low
    );

    /// <summary>What a layout gave: how tall the bar must be, and whether it fits beside the buttons or above them.</summary>
    readonly record struct Verdict(
        Laying Laying,
        float Need,
        bool Beside,
        bool Above,
        bool OnLines,
        bool WordsAtSize,
        bool AtSize,
        bool KeepsTheGutter
    );

    // The layouts tried for the item shown, each once, and the one its words stand in now.
    Dictionary<Laying, Verdict> judged = [];
    Laying? laid;

    // Where the prices stand in their buttons, for the layout to be tried next.
    bool pricesInLine;

    Laying Next(bool compact, bool underName, float scale, bool iconUnder) =>
        new(
            pricesInLine,
            compact,
            underName,
            scale,
            iconUnder,
            nameFloor,
            tagged,
            tagged ? tagLines : 1,
            smallPicture,
            standLow
        );

    /// <summary>
    /// Judges a layout of the words as the bar stands, each only once for the item shown: one judged before is not
    /// laid out again unless it is kept.
    /// </summary>
    Verdict Try(bool compact, bool underName, float scale = 1, bool iconUnder = false)
    {
        var verdict = TryAt(compact, underName, scale, iconUnder);
        if (!underName || verdict.Above || standLow || ShownActions() < 3)
            return verdict;
        // Three buttons under the name whose words leave the description no room beside them stand low, where the
        // round ends of their faces ask the least room at the sides of their words.
        standLow = true;
        try
        {
            var low = TryAt(compact, underName, scale, iconUnder);
            return low.Above ? low : verdict;
        }
        finally
        {
            standLow = false;
        }
    }

    // Whether the buttons stand low, for the layout tried or kept: three under the name, or beside words that find no
    // room beside them at their height.
    bool standLow;

    int ShownActions() => Math.Max(actions.Normal.Count, actions.Small.Count);

    Verdict TryAt(bool compact, bool underName, float scale, bool iconUnder)
    {
        var laying = Next(compact, underName, scale, iconUnder);
        if (judged.TryGetValue(laying, out var known))
            return known;
        var need = FitText(compact, underName, scale, iconUnder);
        laid = laying;
        return judged[laying] = new(
            laying,
            need,
            FitsBeside(need),
            FitsAbove(need),
            OnItsLines(),
            !WordsShrunk(),
            KeepTheirSize(),
            !nearTheHeadline
        );
    }

    /// <summary>Sets the words in the layout judged, laying them out again if another was tried since.</summary>
    void Keep(Verdict verdict)
    {
        standLow = verdict.Laying.Low;
        if (laid == verdict.Laying)
            return;
        var laying = verdict.Laying;
        PricesInLine(laying.InLine);
        FitText(laying.Compact, laying.UnderName, laying.Scale, laying.IconUnder);
        laid = laying;
    }

    bool Kept(Verdict verdict, bool fits)
    {
        if (fits)
            Keep(verdict);
        return fits;
    }

    // The ways the tag may hold the name, in the order tried: its lines, and whether the picture stands under it.
    static readonly (int Lines, bool PictureUnder, bool SmallPicture)[] TagFits =
    [
        (1, false, false),
        (2, false, false),
        (1, true, false),
        (1, false, true),
    ];

    // Whether the picture stands in the tag's line smaller than the tag, for a name that the tag's other ways leave the
    // words under it no room, as beside a bubble's three buttons or over a tool's uses left: the name runs on one line
    // across the whole bar, the description under it from the bar's side.
    bool smallPicture;

    // How tall that smaller picture stands, in the middle of the tag's line: as tall as the name's letters on it.
    static readonly float SmallTagPicture = TagNameHeight;

    // Whether the name is too long for the tag's one line with the picture in it.
    bool pictureUnderTag;

    /// <summary>
    /// The name is set at its size, on one line, wherever the bar has room for it so, whatever buttons stand beside it:
    /// beside them or above them, as a long name runs, with the picture whole, or a tenth smaller there, then with the
    /// picture stepped back at its place; only a name too wide for all of these shrinks further. A short name beside
    /// three buttons reads as large as beside one.
    /// </summary>
    bool KeepTheNamesSize(bool compact)
    {
        if (!title.Active)
            return false;
        try
        {
            // The picture keeps its size first: the name stands beside it at its size, or shrunk on its line by no
            // more than reads as the same size. Only then does the picture step back for the name's size, and a name
            // too wide for the bar at its size shrinks on its one line, as far as the kit lets it, before it wraps.
            foreach (var (floor, stepped) in NameFloors)
            {
                nameFloor = floor;
                if (KeepsTheNamesSize(compact, stepped))
                    return true;
            }
            return false;
        }
        finally
        {
            nameFloor = 0;
        }
    }

    // The least share of its size the name is set at, in the order tried, and whether the picture may step back for it.
    static readonly (float Floor, bool Stepped)[] NameFloors = [(1, false), (SameSize, false), (1, true), (0, true)];

    // A name shrunk by no more than this share of its size reads as set at the size of a shorter one.
    const float SameSize = 0.9f;

    // The least share of its size the name is being set at; none, down to the kit's least.
    float nameFloor;

    /// <summary>
    /// Tries each layout once: the first that keeps the name on one line with the description at its size too is kept,
    /// as a name is rather set at its size over words shrunk to fit than smaller than the words it heads. Failing
    /// that, the name is set on the first layout that keeps it, the words shrunk in the room that a struck price over
    /// the price paid leaves them.
    /// </summary>
    bool KeepsTheNamesSize(bool compact, bool stepped)
    {
        var layouts = new List<(bool InLine, bool Compact, bool UnderName, float Scale)>();
        // The ribbon look's name on its tag does not take the picture's size for its own: beside fewer than three
        // buttons the picture stands whole at the bar's side, and a name with no room at its size beside the buttons or
        // above them shrinks on its tag, as far as the kit lets it; the picture gives way only to words that find no
        // room at all. A plain name keeps its size with the picture stepped back at its place.
        var ribbon = tagged;
        foreach (var inLine in (bool[])[true, false])
        {
            layouts.Add((inLine, compact, false, 1));
            if (!compact && !ribbon && stepped)
                foreach (var scale in SteppedIconScales)
                    layouts.Add((inLine, false, false, scale));
            foreach (var scale in compact || ribbon || !stepped ? [1] : (float[])[1, .. SteppedIconScales])
                layouts.Add((inLine, compact, true, scale));
        }
        (bool Name, bool Words, Verdict Verdict) Lay((bool InLine, bool Compact, bool UnderName, float Scale) layout)
        {
            PricesInLine(layout.InLine);
            var verdict = Try(layout.Compact, layout.UnderName, layout.Scale);
            var fits = layout.UnderName ? verdict.Above : verdict.Beside;
            // The name is set on one line, as a name that fits one at the kit's least size is everywhere.
            var name = fits && verdict.OnLines;
            return (name, name && verdict.WordsAtSize, verdict);
        }
        (int At, Verdict Verdict)? shrunk = null;
        for (var i = 0; i < layouts.Count; i++)
        {
            var (name, words, verdict) = Lay(layouts[i]);
            if (words)
            {
                Keep(verdict);
                return true;
            }
            // Words that shrink anyway take the room that keeps them a gutter from the buttons' title first, then the
            // room of prices over each other.
            if (
                name
                && (
                    shrunk is not { } best
                    || !best.Verdict.KeepsTheGutter && verdict.KeepsTheGutter
                    || best.Verdict.KeepsTheGutter == verdict.KeepsTheGutter
                        && layouts[best.At].InLine
                        && !layouts[i].InLine
                )
            )
                shrunk = (i, verdict);
        }
        if (shrunk is not { } chosen)
            return false;
        Keep(chosen.Verdict);
        return true;
    }

    // A name runs above the buttons on one line, the buttons with their title and time under it, and the description
    // beside them at its size or shrunk as far as the kit lets it.
    bool FitsAbove(float need) =>
        OnItsLines()
        && OnItsTag()
        && columnFits
        && DescriptionFits(need)
        && buttonArea.Height >= HeadlineHeight() + TallestButton();

    // The ribbon look's name stands on its tag: set plain, it has not found its room.
    bool OnItsTag() => !tagged || titlePill.Active;

    // Whether the name stands on the ribbon look's tag, for the item shown.
    bool tagged;

    // How many lines the ribbon look's tag holds the name shown on: one, or two for a name too long for one.
    int tagLines = 1;

    const float TagLineSpacing = 0.9f;

    // The room the name keeps from the picture stepped into its line: a space of its letters at the size its look sets
    // it at, whatever size the last layout tried left it at.
    float NameSpace(float size) => Math.Max(10, title.SpaceWidth * size / title.FontSize);

    // The name stands on as many lines as its look gives it there: one above the buttons, or its tag's.
    bool OnItsLines() => title.TextLayout.Lines.Count <= (tagged ? tagLines : 1);

    bool DescriptionFits(float need) =>
        need <= TallestHeight || description.Active && description.TextLayout.Size.Y <= description.Height;

    void PricesInLine(bool inLine)
    {
        // The buttons change width with their prices: the words no longer stand in the layout last tried.
        if (inLine != pricesInLine)
            laid = null;
        pricesInLine = inLine;
        foreach (var button in AllButtons)
            button.PriceInLine = inLine;
    }

    bool KeepTheirSize() => !WordsShrunk() && (!title.Active || title.TextLayout.Shrink >= 1);

    // A name fits its column in two lines at most, breaking no word, with the description under it in the bar, at its
    // size or shrunk as far as the kit lets it.
    bool FitsBeside(float need) =>
        DescriptionFits(need)
        && OnItsTag()
        && (
            !title.Active
            || title.TextLayout.Lines.Count <= 2 && title.WidestWord * title.MinFontSize / title.FontSize <= title.Width
        );

    /// <summary>How many layouts of its words the bar tried for the item last shown.</summary>
    public int LayoutsTried { get; private set; }

    /// <summary>
    /// Sets the words with the picture at its size or stepped back, the buttons beside the name or under it, and says
    /// how tall the bar would be.
    /// </summary>
    float FitText(bool compact, bool underName, float iconScale = 1, bool iconUnder = false)
    {
        LayoutsTried++;
        // The words may have parted under the buttons' title in the layout tried before.
        (description.Text, description.MinFontSize, descriptionRest.Active) = (descriptionWords, Kit.LeastText, false);
        nearTheHeadline = false;
        // The ribbon look's name is on its tag, and a picture stepped back into its line is as tall as the tag; under
        // a tag across the bar it stands as tall, under the tag instead.
        var compactScale =
            iconUnder ? UnderTagPicture / IconSide
            : smallPicture ? SmallTagPicture / IconSide
            : tagged ? TagHeight / IconSide
            : CompactIconScale;
        infoIcon.UniformScale = compact ? compactScale : iconScale;
        pictureUnderName = iconUnder;
        if (compact && !iconUnder)
            infoIcon.At(
                Anchor.TopLeft,
                Inset,
                !tagged ? -CompactIconTop
                    : smallPicture ? -TagTop - (TagHeight - SmallTagPicture) / 2
                    : -TagTop
            );
        else if (!iconUnder)
            infoIcon.At(Anchor.Left, Inset, 0);
        // Stepped back, the picture stands in the name's line: the name, or the bubble's amount, keeps a space of its
        // font from it and from the mark on its corner. Under the tag, the description keeps that space from it.
        var space = assetPanel.Active
            ? Math.Max(10, assetCount.SpaceWidth)
            : NameSpace(tagged ? TagNameSize : NameSize);
        var left =
            iconUnder ? Inset + PillLead
            : compact ? Inset + IconSide * compactScale + space
            : TextLeft - IconSide * (1 - iconScale);
        var textLeft =
            iconUnder ? Inset + UnderTagPicture + space
            : compact ? CompactTextLeft
            : left;
        (title.X, description.X, usesLeft.X, assetPanel.X, titlePill.X) = (
            left,
            textLeft,
            textLeft,
            left,
            left - PillLead
        );
        PlaceButtons(underName);
        // The buttons, their title and time make a column of their own; the name keeps to its column beside them, as
        // the description does, so that it never reads on into the buttons' title, or runs above the whole column.
        var buttonsLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
        var width = buttonsLeft - TextGap - textLeft;
        // On one line the name keeps the kit's room between frames from the column; wrapped, its lower lines stand
        // beside the buttons' tops, and keep the room the description keeps.
        // The ribbon look's tag is taller than the name's line: where the bar cannot grow for it, the name is set plain.
        var (need, columnTop) = (0f, ButtonsTop);
        // Nor does it come nearer the buttons' title, in its line, than a space of its font at its size.
        var besideColumn = Math.Max(Kit.FrameGap, title.SpaceWidth * NameSize / title.FontSize);
        // A tag running over the buttons leaves their title and time beside it, in its line, at the column's right:
        // under a tag they would push the bar past its tallest, unless the buttons stand lower.
        var headlineLeft = HeadlineLeft(besideColumn);
        var headlineBeside = false;
        // A tag too long for the room beside the buttons' title runs across the whole bar, their title and time under
        // it, and the buttons under those stand lower, so that the three keep to the bar.
        var lowButtons = false;
        var tag = tagged;
        var room =
            !underName ? buttonsLeft - Math.Max(besideColumn, tag ? TagGap : 0)
            : tag && buttonArea.Width > 0 ? headlineLeft
            : PanelWidth - WordsInset;
        var reach = underName && !(tag && buttonArea.Width > 0) ? TagReach : 0;
        need = FitName(room - left, width, tag, reach);
        // A tag of two lines beside their title and time leaves the buttons under it room only when they stand lower.
        if (tag && underName && buttonArea.Width > 0 && titlePill.Active && title.TextLayout.Lines.Count > 1)
        {
            PlaceButtons(underName: true, low: true);
            buttonsLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
            width = buttonsLeft - TextGap - textLeft;
            need = FitName(HeadlineLeft(besideColumn) - left, width, tag);
            if (!titlePill.Active)
            {
                PlaceButtons(underName: true);
                need = FitName(room - left, width = buttonsLeft - TextGap - textLeft, tag, reach);
            }
        }
        // A running clock's time beside the buttons' title may leave the tag no room in their line: the time then stands
        // under the title, so that the tag keeps its line beside it, and the buttons stand low under both.
        var timeUnderTag = false;
        if (tag && underName && buttonArea.Width > 0 && !titlePill.Active && TimeBeside())
        {
            PlaceButtons(underName: true, low: true, timeUnderTitle: true);
            buttonsLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
            width = buttonsLeft - TextGap - textLeft;
            need = FitName(HeadlineLeft(besideColumn) - left, width, tag);
            timeUnderTag = titlePill.Active && OnItsLines();
            if (!timeUnderTag)
            {
                PlaceButtons(underName: true);
                buttonsLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
                width = buttonsLeft - TextGap - textLeft;
                need = FitName(room - left, width, tag, reach);
            }
        }
        if (tag && underName && buttonArea.Width > 0 && !titlePill.Active)
        {
            PlaceButtons(underName: true, low: true);
            buttonsLeft = PanelWidth - Inset - columnIn - buttonArea.Width;
            width = buttonsLeft - TextGap - textLeft;
            need = FitName(PanelWidth - WordsInset - left, width, tag, TagReach);
            lowButtons = titlePill.Active;
            if (!lowButtons)
                PlaceButtons(underName: true);
        }
        if (!underName && title.Active && title.TextLayout.Lines.Count > 1)
            need = FitName(buttonsLeft - TextGap - left, width, tag);
        var nameFoot = titlePill.Active ? TagTop + titlePill.Height : -title.Y + title.Height;
        headlineBeside = underName && titlePill.Active && !lowButtons;
        columnTop = underName ? nameFoot + UnderNameGap : ButtonsTop;
        // The buttons under a tag keep clear of it, wherever their title stands.
        columnFits = !underName || columnTop + TallestButton() + ButtonsFoot <= TallestHeight;
        // The picture under the tag keeps clear of it too.
        if (iconUnder)
            need = Math.Max(need, nameFoot + UnderNameGap + UnderTagPicture + ButtonsFoot);
        if (timeUnderTag)
            need = Math.Max(
                need,
                HeadlineInNamesLine() + HeadlineHeight() + HeadlineGap + TallestButton() + ButtonsFoot
            );
        else if (headlineBeside)
            need = Math.Max(need, columnTop + TallestButton() + ButtonsFoot);
        else if (underName)
        {
            var words = Math.Max(Shown(actionTitle, Axis.Vertical), Shown(timeLine, Axis.Vertical));
            need = Math.Max(need, columnTop + words + TallestButton() + ButtonsFoot);
        }
        Height = Math.Clamp(MathF.Ceiling(need), PanelHeight, TallestHeight);
        PlacePictureUnderName();
        if (!underName || headlineBeside)
            columnTop = HeadlineTop();
        headlineAtRight = headlineBeside;
        ArrangeHeadline();
        // The lines are judged as the bar's height sets them: a description shrunk to its room takes more words to a
        // line, and may then run on to the room's edge, nearer the title than the lines at full size.
        description.Height = Height + description.Y - WordsFoot();
        var parted = false;
        if (NearTheHeadline(columnTop) && KeepsTheGutter(width, need, columnTop) is var kept)
        {
            (need, parted) = (Math.Max(need, kept), descriptionRest.Active);
            Height = Math.Clamp(MathF.Ceiling(need), PanelHeight, TallestHeight);
            PlacePictureUnderName();
            if (!underName || headlineBeside)
                columnTop = HeadlineTop();
            ArrangeHeadline();
        }
        (buttonArea.Height, buttonArea.Y) = (Height - columnTop - ButtonsFoot, (ButtonsFoot - columnTop) / 2);
        if (parted)
            descriptionRest.Height = Height + descriptionRest.Y - WordsFoot();
        else
            description.Height = Height + description.Y - WordsFoot();
        return need;
    }

    /// <summary>
    /// Narrows the description by the gutter it keeps from the buttons' title, or parts it under the title where the
    /// narrower words find no room in the bar even at the kit's least size, and says how tall the bar then needs to be.
    /// Where neither finds room, the words stay narrowed, so that the layout reads as not fitting, or, where no other
    /// layout keeps the picture at its size, stand as they were, the layout marked as one that loses the gutter.
    /// </summary>
    float KeepsTheGutter(float width, float need, float headlineTop)
    {
        var high = description.Height;
        var narrower = Math.Min(width, HeadlineStart() - Gutter - description.X);
        (description.Width, usesLeft.Width, description.Height) = (narrower, narrower, float.MaxValue);
        var narrowed = Math.Max(need, -description.Y + description.TextLayout.Size.Y + WordsFoot());
        description.Height =
            Math.Clamp(MathF.Ceiling(narrowed), PanelHeight, TallestHeight) + description.Y - WordsFoot();
        if (DescriptionFits(narrowed))
            return narrowed;
        (description.Width, usesLeft.Width, description.Height) = (width, width, high);
        if (PartsUnderTheHeadline(headlineTop) is { } parted)
            return parted;
        if (keepTheGutter)
        {
            (description.Width, usesLeft.Width, description.Height) = (narrower, narrower, float.MaxValue);
            return Math.Max(need, -description.Y + description.TextLayout.Size.Y + WordsFoot());
        }
        (description.Width, usesLeft.Width, description.Height) = (width, width, high);
        nearTheHeadline = true;
        return need;
    }

    // Whether a layout whose words find no room that keeps the gutter reads as not fitting, so that another is tried.
    bool keepTheGutter;

    // Whether the words, in the layout tried, find no room that keeps the gutter from the buttons' title: such a
    // layout is taken only where none that keeps the picture, the name and the words as they stand keeps it, as words
    // shrunk to fit are.
    bool nearTheHeadline;

    /// <summary>
    /// Where the narrower words find no room, only the lines level with the buttons' title keep the gutter from it:
    /// the rest run on under it, as wide as the column beside the buttons leaves them, at the same size and spacing,
    /// so that the words read as one block that gives way to the title ("Самое мягкое, что / когда-либо" beside
    /// "Пропустить" and its time, "перегораживало дорогу." under them). Says how tall the bar then needs to be, or
    /// nothing where they find no room so either, and leaves the words as they were.
    /// </summary>
    float? PartsUnderTheHeadline(float headlineTop)
    {
        if (description.Text != description.PlainText)
            return null;
        var (wide, from) = (description.Width, description.FontSize);
        var narrower = Math.Min(wide, HeadlineStart() - Gutter - description.X);
        var top = -description.Y;
        var foot = headlineTop + HeadlineInkFoot();
        var room = TallestHeight - WordsFoot() - top;
        // The two parts shrink together, as the words whole would to fit their room.
        for (var size = from; size >= Kit.LeastText - 0.01f; size--)
        {
            var (line, pitch) = (TextLayout.LineHeight(size), TextLayout.LineHeight(size) * description.LineSpacing);
            // The lines whose tops stand above the title's foot stand level with it.
            var level = (int)MathF.Ceiling((foot - top) / pitch);
            (description.Text, description.FontSize, description.MinFontSize) = (descriptionWords, size, size);
            (description.Width, description.Height) = (narrower, float.MaxValue);
            // A word too wide for its line is read first: reading it lays the words out again.
            if (level < 1 || level * pitch >= room || SplitsAWord(description))
                continue;
            var layout = description.TextLayout;
            if (layout.Lines.Count <= level)
                continue;
            var cut = layout.Glyphs[layout.Lines[level].First].Index;
            descriptionRest.Active = true;
            (descriptionRest.FontSize, descriptionRest.MinFontSize, descriptionRest.LineSpacing) = (
                size,
                size,
                description.LineSpacing
            );
            (descriptionRest.X, descriptionRest.Y) = (description.X, description.Y - level * pitch);
            (descriptionRest.Width, descriptionRest.Height) = (wide, room - level * pitch);
            descriptionRest.Text = descriptionWords[cut..].TrimStart();
            if (SplitsAWord(descriptionRest))
                continue;
            var rest = descriptionRest.TextLayout;
            if (rest.Size.Y > descriptionRest.Height || rest.Shrink < 1)
                continue;
            (description.Text, description.Height) = (descriptionWords[..cut].TrimEnd(), line + (level - 1) * pitch);
            partedFrom = from;
            return top + level * pitch + rest.Size.Y + WordsFoot();
        }
        (description.Text, description.FontSize, description.MinFontSize) = (descriptionWords, from, Kit.LeastText);
        (description.Width, descriptionRest.Active) = (wide, false);
        return null;
    }

    // The size the words were set at before they parted under the buttons' title, at the size both parts share.
    float partedFrom;

    // Whether the words stand smaller than their size, to fit their room.
    bool WordsShrunk() =>
        description.Active
        && (
            nearTheHeadline
            || description.TextLayout.Shrink < 1
            || descriptionRest.Active && description.FontSize < partedFrom - 0.01f
        );

    // Whether the picture stands under a tag that runs across the bar, for the layout last tried.
    bool pictureUnderName;

    /// <summary>
    /// The picture under a tag across the bar stands in the middle of the room between the tag and the paper's foot,
    /// beside the description's first lines, clear of the frame's lower edge.
    /// </summary>
    void PlacePictureUnderName()
    {
        if (!pictureUnderName)
            return;
        var nameFoot = titlePill.Active ? TagTop + titlePill.Height : -title.Y + title.Height;
        var room = Height - ButtonsFoot - nameFoot - UnderNameGap;
        infoIcon.At(Anchor.TopLeft, Inset, -(nameFoot + UnderNameGap + Math.Max(0, room - UnderTagPicture) / 2));
    }

    // Where the buttons' title, or their time, begins in the name's line, with the room the name keeps from it.
    float HeadlineLeft(float besideColumn) =>
        Math.Min(PanelWidth - Inset - columnIn, PanelWidth - WordsInset)
        - HeadlineWidth()
        - Math.Max(besideColumn, TagGap);

    // Whether the buttons' column keeps under the name in the bar, for the layout last tried.
    bool columnFits = true;

    // How wide the buttons' title is with their time, side by side or one over the other.
    float HeadlineWidth()
    {
        var (titleWidth, timeWidth) = (Shown(actionTitle), TimeRoom());
        return TimeBeside() ? titleWidth + TextGap + timeWidth : Math.Max(titleWidth, timeWidth);
    }

    // Under the tag the description's lines stand a little closer, so that three of them, or two over a tool's uses
    // left, keep to the bar: as close as three at the description's size ask under a tag of one line in the bar at its
    // tallest, and no further apart than a heading's.
    static readonly float TaggedLineSpacing = Math.Min(
        0.88f,
        (TallestHeight - TagTop - TagHeight - DescriptionFoot - TextLayout.LineHeight(DescriptionSize))
            / (2 * TextLayout.LineHeight(DescriptionSize))
    );

    // How much nearer the bar's side than its words a tag across the whole bar may reach: as near as at its left, where
    // it stands at the picture's side.
    const float TagReach = WordsInset - Inset;

    // The least room between the name's tag and the buttons' title in its line, so that they read as two.
    const float TagGap = Kit.CardPadding;

    /// <summary>
    /// Beside the name, the buttons' title stands in the middle of the name's line, as far down as the column leaves
    /// room over its buttons for it and the time under it.
    /// </summary>
    float HeadlineTop()
    {
        var headline = Shown(actionTitle, Axis.Vertical);
        var words = TimeBeside() || !timeLine.Active ? headline : TimeDrop + Shown(timeLine, Axis.Vertical);
        var lowest = Height - ButtonsFoot - TallestButton() - words - HeadlineGap;
        return Math.Max(ButtonsTop, Math.Min(HeadlineInNamesLine(), lowest));
    }

    // Where the buttons' title stands in the middle of the name's line.
    float HeadlineInNamesLine()
    {
        var (nameTop, nameLine) = title.Active
            ? (-title.Y, TitleHeight * title.FontSize / NameSize)
            : (TitleTop, TitleHeight);
        return nameTop + (nameLine - Shown(actionTitle, Axis.Vertical)) / 2;
    }

    /// <summary>Sets the name in the room given, on the ribbon look's tag where it fits one, and says how tall the bar must be.</summary>
    float FitName(float room, float textWidth, bool tag, float reach = 0)
    {
        // The tag holds a name on its lines, in room of its own; a name that does not fit them is set plain. A tag
        // across the whole bar reaches as near its right side as its left.
        var need = SetNameOver(Math.Max(120, room + (tag ? reach - TagRoom : 0)), textWidth, tag);
        if (tag && !titlePill.Active && title.Active)
            need = SetNameOver(Math.Max(120, room), textWidth, false);
        return need;
    }

    /// <summary>
    /// Sets the name at the width given, with its tag and the description under it, and says how tall the bar must be
    /// for the description to fit at its size.
    /// </summary>
    float SetNameOver(float titleWidth, float textWidth, bool tagged)
    {
        title.FontSize = tagged ? TagNameSize : NameSize;
        title.MinFontSize = Math.Max(Kit.LeastText, title.FontSize * nameFloor);
        // The name is measured as it is drawn: on its tag, in the line round its letters, which widens its spaces.
        title.Outline = tagged ? new(Palette.Coral.Deep(), NameLine) : default;
        // On its tag the name is sized to the tag's lines; it wraps past them.
        var lines = tagged ? tagLines : 1;
        // Its lines stand a little closer on the tag, as a heading's do, so that the tag keeps room under it.
        title.LineSpacing = lines > 1 ? TagLineSpacing : 1;
        if (SetName(name, titleWidth, lines) && LevelOnALineOfItsOwn() is { } parted)
        {
            SetName(parted, titleWidth, lines);
            // On the tag the level on a line of its own may take the name past the tag's lines: the level then shares
            // its line with the name's end.
            if (tagged && title.TextLayout.Lines.Count > lines)
                SetName(name, titleWidth, lines);
        }
        titlePill.Active = tagged && title.Active && title.TextLayout.Lines.Count <= lines;
        // The tag is as tall as the name's lines on it.
        titlePill.Height = TagHeight + title.Height - TagNameHeight;
        // A name on its tag stands in the tag's middle, and the description under the tag.
        title.Y = titlePill.Active ? -TagTop - TagAround : -TitleTop;
        var below =
            !title.Active ? 0
            : titlePill.Active ? TagTop + titlePill.Height - DescriptionTop
            : title.Height - TitleHeight;
        (description.Width, usesLeft.Width) = (textWidth, textWidth);
        // The description never stands larger than the name that heads it: under a long name shrunk on its line, it
        // is set at the name's size.
        description.FontSize = title.Active
            ? Math.Max(Kit.LeastText, Math.Min(DescriptionSize, title.FontSize * title.TextLayout.Shrink))
            : DescriptionSize;
        description.LineSpacing = titlePill.Active ? TaggedLineSpacing : 1;
        var shownWidth = title.TextLayout.Size.X;
        titlePill.Width = Math.Min(title.Width, shownWidth) + 2 * TagEnd;
        title.X = titlePill.X + (titlePill.Active ? TagEnd : PillLead);
        title.Color = titlePill.Active ? Color.White : Palette.Ink;
        if (!titlePill.Active)
            title.Outline = default;
        if (assetPanel.Active)
            below = Math.Max(0, AssetBarFoot + description.SpaceWidth - DescriptionTop);
        description.Y = title.Active || assetPanel.Active ? -DescriptionTop - below : -24;
        description.Height = float.MaxValue;
        return -description.Y + description.TextLayout.Size.Y + WordsFoot();
    }

    // A tool's uses left stand on a line of their own under the description, on the paper above the frame's edge: the
    // description keeps above it, and the bar grows for both.
    float WordsFoot() => DescriptionFoot + (usesLeft.Active ? UsesHeight : 0);

    const float UsesHeight = 40;

    // How far down the information bar the bubble's progress reaches, its line counted: the description keeps a space
    // under it.
    const float AssetBarFoot = AssetTop + (AssetLineHeight + AssetBarHeight) / 2 + Kit.InkWidth;

    // The level that follows the item's name, with the mark that parts them.
    const string LevelKey = "chess_bottom_info_name_level";

    /// <summary>Sets the name at the width given, in the lines given, and says whether it wraps.</summary>
    bool SetName(string text, float width, int lines = 1)
    {
        var line = TitleHeight * title.FontSize / NameSize;
        (title.Text, title.Width, title.Height) = (
            text,
            width,
            line + (lines - 1) * TextLayout.LineHeight(title.FontSize) * title.LineSpacing
        );
        // A name too long for its lines at the kit's least size wraps, and the description starts below it.
        var wraps = title.Active && title.TextLayout.Lines.Count > 1;
        title.Height = wraps ? title.TextLayout.Size.Y : line;
        return wraps;
    }

    /// <summary>
    /// Where the name wraps at its level or inside it, the level begins a line of its own, whole ("Level 10", not "Level"
    /// and "10" on two lines), and the break parts it from the name: the mark that parts them in one line ("·") would
    /// stand alone at a line's end or lead the level's line, and goes.
    /// </summary>
    string? LevelOnALineOfItsOwn()
    {
        var format = Texts.Get(LevelKey);
        var lead = 0;
        while (lead < format.Length && format[lead] != '{' && !char.IsLetterOrDigit(format[lead]))
            lead++;
        var mark = format[..lead].Trim();
        var at = mark.Length > 0 ? name.LastIndexOf($" {mark} ", StringComparison.Ordinal) : -1;
        if (at < 0)
            return null;
        var level = at + mark.Length + 2;
        var glyphs = title.TextLayout.Glyphs;
        foreach (var line in title.TextLayout.Lines.Skip(1))
            if (line.Count > 0 && glyphs[line.First].Index > at)
                return $"{name[..at]}\n{name[level..]}";
        return null;
    }

    IEnumerable<InfoBarButton> AllButtons => normalButtons.Concat(smallButtons).Concat(lowButtons);

    float TallestButton() =>
        AllButtons.Where(button => button.Active).Select(button => button.Height).DefaultIfEmpty().Max();
}
