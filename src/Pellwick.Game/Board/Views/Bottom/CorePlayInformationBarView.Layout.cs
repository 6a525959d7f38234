namespace Pellwick.Game.Board.Views.Bottom;

partial class CorePlayInformationBarView
{
    public const float PanelWidth = 795,
        PanelHeight = 206,
        // The strip under the board leaves the bar this far to grow, for a wrapped name beside three buttons: down to
        // the screen's margin, and a little up into the gap under the board (see GrowthUp).
        TallestHeight = PanelHeight + 20;

    /// <summary>The share of the bar's growth that goes up, into the gap under the board; the rest goes down.</summary>
    public const float GrowthUp = 0.2f;
    const float Inset = 16,
        IconSide = 136,
        TextLeft = Inset + IconSide + 16,
        TitleHeight = 50,
        ButtonSpacing = 8,
        CompactIconScale = 0.4f,
        CompactIconTop = 14,
        CompactTextLeft = Kit.CardPadding,
        NormalHeight = 112,
        SmallHeight = 92,
        DescriptionTop = 70,
        // The description keeps to the paper, above the frame's line and darker lower edge.
        DescriptionFoot = Kit.InkWidth + EdgeDepth,
        DescriptionHeight = PanelHeight - DescriptionTop - DescriptionFoot,
        TextGap = 14,
        TagRoom = 24,
        EdgeDepth = 12,
        ButtonsTop = 12,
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
    readonly Box titlePill = new(Palette.Coral, Box.Round) { Outline = new(Palette.Ink, 4) };
    readonly Label title = new("", 42, Palette.Ink) { MinFontSize = Kit.LeastText, Align = Align.Left };
    readonly Label description = new("", 34, Palette.SoftInk)
    {
        Wrap = true,
        MinFontSize = Kit.LeastText,
        Align = Align.TopLeft,
    };
    readonly Label usesLeft = Kit.Text("", 32, Palette.Plum);
    readonly Node assetPanel = new("AssetBubble");
    readonly Label assetCount = Kit.Numeral("", 52);

    readonly Node buttonArea = new("ButtonGroup");
    readonly Label actionTitle = new("", 34, Palette.SoftInk) { Wrap = false };
    readonly Label timeLine = new("", 34, Palette.Ink) { Wrap = false };
    readonly InfoBarButton[] normalButtons = [new(NormalHeight), new(NormalHeight), new(NormalHeight)];
    readonly InfoBarButton[] smallButtons = [new(SmallHeight), new(SmallHeight), new(SmallHeight)];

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
                        titlePill.At(Anchor.TopLeft, TextLeft - 10, -16).Sized(200, TitleHeight + 4),
                        title.At(Anchor.TopLeft, TextLeft, -18).Sized(300, TitleHeight),
                        assetPanel.At(Anchor.TopLeft, TextLeft, -14).Sized(200, 60).Holding(assetCount.At(Anchor.Left)),
                        description.At(Anchor.TopLeft, TextLeft, -DescriptionTop).Sized(300, DescriptionHeight),
                        usesLeft.At(Anchor.BottomLeft, TextLeft, 14),
                        buttonArea
                            .At(Anchor.Right, -Inset, (ButtonsFoot - ButtonsTop) / 2)
                            .Sized(3 * (InfoBarButton.ButtonWidth + ButtonSpacing), ButtonsHeight)
                            .Holding([
                                actionTitle.At(Anchor.Top, 0, 0),
                                timeLine.At(Anchor.Top, 0, -38),
                                .. normalButtons.Select(button => button.At(Anchor.BottomRight)),
                                .. smallButtons.Select(button => button.At(Anchor.BottomRight)),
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

    static Box Framed(string name) =>
        new(Palette.Cream, 40)
        {
            Name = name,
            Outline = Kit.InkLine,
            Edge = new(Palette.Slot.Shade(), EdgeDepth),
        };

    static void Centred(Label label) => (label.Wrap, label.Align) = (true, Align.Center);

    /// <summary>
    /// The buttons stand side by side from the right, each as wide as its words; their group is as wide as they are,
    /// or as its title and time where those are wider.
    /// </summary>
    void LineUpButtons(IEnumerable<InfoBarButton> shown)
    {
        var right = 0f;
        foreach (var button in shown.Reverse())
        {
            button.X = -right;
            right += button.Width + ButtonSpacing;
        }
        var words = Math.Max(Shown(actionTitle), Shown(timeLine));
        buttonArea.Width = right > 0 ? Math.Max(right - ButtonSpacing, words) : 0;
    }

    static float Shown(Label label) => label.Active ? label.TextLayout.Size.X : 0;

    /// <summary>
    /// The description takes the room that the buttons leave; the name runs on above the buttons as far as their
    /// title and time let it. Both shrink to fit, but no smaller than the kit's least; past that the name wraps and
    /// the description moves down under it, and the bar grows down as far as it may for the description and for the
    /// buttons to stand under the name.
    /// </summary>
    void FitText(int actions)
    {
        // With three buttons the picture steps back to under half its size, up into the name's line, so that the
        // description beside the buttons runs from the bar's left edge under it, not only from the picture's right;
        // beside fewer, it does so too where a wrapped name leaves the description more than the bar can grow for.
        var compact = actions >= 3;
        var need = FitText(compact);
        var wraps = title.Active && title.TextLayout.Lines.Count > 1;
        if (!compact && wraps && need > TallestHeight && FitText(compact: true) > need)
            FitText(compact: false);
    }

    /// <summary>Sets the words with the picture at its size or stepped back, and says how tall the bar would be.</summary>
    float FitText(bool compact)
    {
        infoIcon.UniformScale = compact ? CompactIconScale : 1;
        if (compact)
            infoIcon.At(Anchor.TopLeft, Inset, -CompactIconTop);
        else
            infoIcon.At(Anchor.Left, Inset, 0);
        var left = compact ? Inset + IconSide * CompactIconScale + 10 : TextLeft;
        var textLeft = compact ? CompactTextLeft : left;
        (title.X, description.X, usesLeft.X, assetPanel.X, titlePill.X) = (left, textLeft, left, left, left - 10);
        var buttonsLeft = PanelWidth - Inset - buttonArea.Width;
        var width = buttonsLeft - TextGap - textLeft;
        var wordsAbove = Math.Max(Shown(actionTitle), Shown(timeLine));
        var titleRight = wordsAbove > 0 ? buttonsLeft + (buttonArea.Width - wordsAbove) / 2 : PanelWidth - Inset;
        var (wide, beside) = (titleRight - TextGap - left, buttonsLeft - TextGap - left);
        // The ribbon look's tag holds a name on one line, in room of its own; a name that does not fit it is set plain.
        var tagged = look == InfoBarLook.Ribbon;
        var nameWidth = Math.Max(120, wide - (tagged ? TagRoom : 0));
        var need = FitName(nameWidth, width, buttonsLeft, tagged);
        if (tagged && !titlePill.Active && title.Active)
            (nameWidth, tagged, need) = (
                Math.Max(120, wide),
                false,
                FitName(Math.Max(120, wide), width, buttonsLeft, false)
            );
        // Where the bar cannot grow far enough for the buttons to stand below a wrapped name, the name keeps to the
        // room beside them instead, if that asks for less and breaks no word.
        if (need > TallestHeight && beside < wide && beside >= title.WidestWord * title.MinFontSize / title.FontSize)
        {
            var besideNeed = FitName(Math.Max(120, beside), width, buttonsLeft, tagged: false);
            need = besideNeed < need ? besideNeed : FitName(nameWidth, width, buttonsLeft, tagged);
        }
        Height = Math.Clamp(MathF.Ceiling(need), PanelHeight, TallestHeight);
        buttonArea.Height = Height - ButtonsTop - ButtonsFoot;
        description.Height = Height + description.Y - DescriptionFoot;
        return need;
    }

    /// <summary>
    /// Sets the name at the width given, with its tag and the description under it, and says how tall the bar must be
    /// for the description to fit at its size and for the buttons to stand below a wrapped name that reaches over them.
    /// </summary>
    float FitName(float titleWidth, float textWidth, float buttonsLeft, bool tagged)
    {
        var wraps = SetName(name, titleWidth);
        if (wraps && LevelOnALineOfItsOwn() is { } parted)
            SetName(parted, titleWidth);
        var below = title.Active ? title.Height - TitleHeight : 0;
        description.Width = textWidth;
        var shownWidth = title.TextLayout.Size.X;
        titlePill.Active = tagged && title.Active && !wraps;
        (titlePill.Width, titlePill.Height) = (Math.Min(title.Width, shownWidth) + TagRoom, title.Height + 4);
        title.Color = titlePill.Active ? Color.White : Palette.Ink;
        title.Outline = titlePill.Active ? new(Palette.Coral.Deep(), 6) : default;
        description.Y = title.Active || assetPanel.Active ? -DescriptionTop - below : -24;
        description.Height = float.MaxValue;
        var need = -description.Y + description.TextLayout.Size.Y + DescriptionFoot;
        // The buttons stand on the bar's foot, under a wrapped name's last line where it reaches over them.
        if (wraps && title.X + title.TextLayout.Lines[^1].Extents.Right > buttonsLeft - TextGap)
            need = Math.Max(need, title.Height - title.Y + ButtonsFoot + TallestButton());
        return need;
    }

    // The level that follows the item's name, with the mark that parts them.
    const string LevelKey = "chess_bottom_info_name_level";

    /// <summary>Sets the name at the width given, and says whether it wraps.</summary>
    bool SetName(string text, float width)
    {
        (title.Text, title.Width, title.Height) = (text, width, TitleHeight);
        // A name too long for one line at the kit's least size wraps, and the description starts below it.
        var wraps = title.Active && title.TextLayout.Lines.Count > 1;
        if (wraps)
            title.Height = title.TextLayout.Size.Y;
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

    float TallestButton() =>
        normalButtons
            .Concat(smallButtons)
            .Where(button => button.Active)
            .Select(button => button.Height)
            .DefaultIfEmpty()
            .Max();
}
