namespace Pellwick.Game.Board.Views.Bottom;

partial class CorePlayInformationBarView
{
    public const float PanelWidth = 795,
        PanelHeight = 206;
    const float Inset = 16,
        IconSide = 136,
        TextLeft = Inset + IconSide + 16,
        TitleHeight = 50,
        ButtonSpacing = 8,
        CompactIconScale = 0.8f,
        NormalHeight = 112,
        SmallHeight = 92;

    // Each of the bar's three faces draws the cream frame itself, so a guide that lifts the selected item's face above
    // its dark lifts it whole, frame and all.
    readonly Box unselect = Framed("Unselect");
    readonly Box select = Framed("Select");
    readonly Box undo = Framed("RemoveUndo");
    readonly Label unselectText = Kit.Text("", 38, Palette.SoftInk);

    readonly Picture itemIcon = new(null, 116);
    VeskCoreButton infoIcon = null!;
    readonly Box titlePill = new(Palette.Coral, Box.Round) { Outline = new(Palette.Ink, 4) };
    readonly Label title = new("", 42, Palette.Ink) { MinFontSize = 30, Align = Align.Left };
    readonly Label description = new("", 34, Palette.SoftInk)
    {
        Wrap = true,
        MinFontSize = 28,
        Align = Align.TopLeft,
    };
    readonly Label usesLeft = Kit.Text("", 32, Palette.Plum);
    readonly Node assetPanel = new("AssetBubble");
    readonly Label assetCount = Kit.Numeral("", 52);

    readonly Node buttonArea = new("ButtonGroup");
    readonly Label actionTitle = new("", 34, Palette.SoftInk) { MinFontSize = 26 };
    readonly Label timeLine = new("", 34, Palette.Ink) { MinFontSize = 26 };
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
                        description.At(Anchor.TopLeft, TextLeft, -74).Sized(300, PanelHeight - 92),
                        usesLeft.At(Anchor.BottomLeft, TextLeft, 14),
                        buttonArea
                            .At(Anchor.Right, -Inset, 0)
                            .Sized(3 * (InfoBarButton.ButtonWidth + ButtonSpacing), PanelHeight - 24)
                            .Holding([
                                actionTitle.At(Anchor.Top, 0, 0),
                                timeLine.At(Anchor.Top, 0, -38),
                                .. ButtonsAt(normalButtons),
                                .. ButtonsAt(smallButtons),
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
            Edge = new(Palette.Slot.Shade(), 12),
        };

    static void Centred(Label label) => (label.Wrap, label.Align) = (true, Align.Center);

    static IEnumerable<SceneObject> ButtonsAt(InfoBarButton[] buttons) =>
        buttons.Select(
            (button, i) =>
                button.At(
                    Anchor.BottomRight,
                    -(buttons.Length - 1 - i) * (InfoBarButton.ButtonWidth + ButtonSpacing),
                    0
                )
        );

    /// <summary>The name and the description take the room that the buttons leave, and shrink to fit it.</summary>
    void FitText(int actions)
    {
        // With three buttons the picture steps back a little, and the words may be a little smaller.
        var compact = actions >= 3;
        infoIcon.UniformScale = compact ? CompactIconScale : 1;
        var left = compact ? Inset + IconSide * CompactIconScale + 12 : TextLeft;
        (title.X, description.X, usesLeft.X, assetPanel.X, titlePill.X) = (left, left, left, left, left - 10);
        (title.MinFontSize, description.MinFontSize) = compact ? (26, 26) : (30, 28);
        var width = PanelWidth - left - Inset - 12 - buttonArea.Width;
        var titleLimit =
            look == InfoBarLook.Ribbon ? width - 24 : Math.Min(width, 526 - 120 * Math.Max(actions - 1, 0));
        title.Width = Math.Max(120, titleLimit);
        description.Width = width;
        var shownWidth = title.TextLayout.Size.X;
        titlePill.Active = look == InfoBarLook.Ribbon && title.Active;
        titlePill.Width = Math.Min(title.Width, shownWidth) + 24;
        title.Color = look == InfoBarLook.Ribbon ? Color.White : Palette.Ink;
        title.Outline = look == InfoBarLook.Ribbon ? new(Palette.Coral.Deep(), 6) : default;
        description.Y = title.Active || assetPanel.Active ? -74 : -24;
    }
}
