namespace Pellwick.Ui;

/// <summary>The small parts that screens are made of. A <c>key</c> is a language key; with none, the label starts empty.</summary>
public static class Kit
{
    /// <summary>What a panel of the usual width has room for.</summary>
    public const float ContentWidth = Panel.UsualWidth - 2 * Panel.Margin;

    /// <summary>The width of the ink line around cards and buttons.</summary>
    public const float InkWidth = 5;

    public static Outline InkLine { get; } = new(Palette.Ink, InkWidth);

    /// <summary>The width of the line around slots and tags.</summary>
    public const float ThinLine = 4;

    /// <summary>
    /// The room that a frame of words laid on the screen by itself, as a tip's bubble, keeps from the screen's edges.
    /// </summary>
    public const float ScreenMargin = 20;

    /// <summary>
    /// The least room between two cards, slots or buttons that stand side by side or one over the other: closer than
    /// two thin lines, the lines of the two run together.
    /// </summary>
    public const float FrameGap = 2 * ThinLine;

    /// <summary>How far past its art a control made with <see cref="Tappable"/> still takes a tap.</summary>
    public const float TapMargin = 10;

    /// <summary>
    /// The least room between two such controls laid one beside or over the other: a frame gap beyond the room each
    /// takes taps in, so that a tap between them opens neither by chance, and their art does not run together.
    /// </summary>
    public const float TapGap = 2 * TapMargin + FrameGap;

    /// <summary>The least size of text that a player can read on the stage.</summary>
    public const float LeastText = LayoutCheck.LeastFontSize;

    // A frame keeps its room inside its line: the line is drawn inside the frame's edge, and the room begins where the
    // line ends.

    /// <summary>The room a card keeps around what it holds, inside its line, unless given another.</summary>
    public const float CardPadding = 28;

    /// <summary>How far what a card holds stands in from the card's edge: its line and its room.</summary>
    public const float CardInset = InkWidth + CardPadding;

    /// <summary>The room a slot keeps around what it holds, inside its line, unless given another.</summary>
    public const float SlotPadding = 24;

    /// <summary>How far what a slot holds stands in from the slot's edge: its line and its room.</summary>
    public const float SlotInset = ThinLine + SlotPadding;

    /// <summary>The room a tag keeps around its words, inside its line and outside the words' outline.</summary>
    public static readonly Insets TagPadding = new(24, 8);

    /// <summary>
    /// The room a tab of its own making, as a week's day, keeps around its words inside its line, at every side: the
    /// room the kit's small button keeps over and under its words. Seven such tabs share a panel's width, so a tab is
    /// little wider than its longest word; the kit's tabs are its buttons, which keep a button's room.
    /// </summary>
    public static readonly Insets TabPadding = KitButton.LeastPadding.Top;

    /// <summary>
    /// The room that words keep from the curve of a round frame, as a pill's half-circle ends, inside its line and
    /// outside their outline: as much as a tag keeps above and below its words.
    /// </summary>
    public static readonly float CurveRoom = TagPadding.Top;

    /// <summary>
    /// How far in from its edge a frame drawn as art, as a name's plaque, draws its line: a line of the ink's width,
    /// set in from the edge so that it is not cut.
    /// </summary>
    public const float ArtLine = 7;

    /// <summary>
    /// The room that words on a plaque drawn as art keep inside its line and outside their outline: at its round ends
    /// as much as a tag keeps above and below its words, which a name's long words need of a card's narrow plaque.
    /// </summary>
    public static readonly Insets PlaqueRoom = TagPadding.Top;

    public static Label Title(string? key = null, params object?[] args) =>
        Numeral(Localised(key, args), 84).With(label => label.MaxWidth = 1040);

    public static Label Heading(string? key = null, params object?[] args) => Text(Localised(key, args), 58);

    /// <summary>Words set straight on a panel's paper, wrapped to keep the room the panel gives them from its wall.</summary>
    public static Label Body(string? key = null, params object?[] args) =>
        Text(Localised(key, args)).With(label => label.MaxWidth = BodyWidth);

    /// <summary>The widest a paragraph on a usual panel's paper stands.</summary>
    public const float BodyWidth = Panel.UsualWidth - 2 * (Panel.WallWidth + Panel.BodyRoom);

    public static Label Small(string? key = null, params object?[] args) =>
        Text(Localised(key, args), 36, Palette.SoftInk);

    /// <summary>Body text for a picture or the blur: white, with an outline.</summary>
    public static Label Caption(string? key = null, params object?[] args) =>
        Numeral(Localised(key, args), 46).With(label => label.MaxWidth = 1000);

    /// <summary>
    /// Sets words of one kind that stand side by side, as a row of steps' names, at one size: the smallest that any of
    /// them shrinks to in its own room, so that none reads smaller than its neighbours. Call it once their words and
    /// widths are set.
    /// </summary>
    public static void OneSize(IReadOnlyList<Label> labels)
    {
        if (labels.Count == 0)
            return;
        var size = labels.Min(label => label.FontSize * label.TextLayout.Shrink);
        foreach (var label in labels)
            label.FontSize = size;
    }

    /// <summary>
    /// The time left on a cream pill, a clock before its words: as wide as it is given for a short time, and longer for
    /// a longer one, so that its words keep the room the kit gives words at its round end.
    /// </summary>
    public static Pill ClockPill(Label words, float clock, float width, float height, float spacing = 10)
    {
        var pill = new Pill(Palette.Cream, new(0, 0)) { Outline = new(Palette.Ink, 4), LeastWidth = width }.Sized(
            width,
            height
        );
        pill.FitContent(height: false);
        return pill.Holding(new IconRow(words, spacing) { new Picture("ui/clock", clock), words });
    }

    /// <summary>Ink text, as given.</summary>
    public static Label Text(string text = "", float size = 46, Color? color = null) =>
        new(text, size, color ?? Palette.Ink) { MaxWidth = ContentWidth };

    /// <summary>White outlined text, as given. The outline is ink, or suits the colour that it lies on.</summary>
    public static Label Numeral(string text = "", float size = 56, Color? on = null) =>
        new Label(text, size).OutlinedOn(on);

    public static Label OutlinedOn(this Label label, Color? on)
    {
        var line = on?.Deep() ?? Palette.Ink;
        (label.Outline, label.Shadow) = (
            new(line, NumeralLine(label.FontSize)),
            new(line, new(0, -label.FontSize * 0.045f))
        );
        return label;
    }

    /// <summary>Lays an amount on the foot of the art that it counts; see <see cref="AmountOnFoot"/>.</summary>
    public static Label OnFootOf(this Label amount, Picture art)
    {
        amount.Add(new AmountOnFoot(art));
        return amount;
    }

    /// <summary>
    /// Ink text in a cream line, for figures over a pale part of a picture, as a penguin's white front: white there
    /// would be the picture's own colour, told apart only by its line. The line, as wide as a numeral's, holds the
    /// letters where they reach the picture's darker parts.
    /// </summary>
    public static Label OutlinedOnPale(this Label label)
    {
        (label.Color, label.Outline, label.Shadow) = (
            Palette.Ink,
            new(Palette.Cream, NumeralLine(label.FontSize)),
            default
        );
        return label;
    }

    /// <summary>How wide the line round a numeral of this size is drawn.</summary>
    public static float NumeralLine(float fontSize) => 2 + fontSize * 0.06f;

    public static void SetKey(this Label label, string key, params object?[] args) => label.Text = Localised(key, args);

    public static Label LeftAligned(this Label label, float width) =>
        label.With(it => (it.Align, it.Width) = (Align.Left, width));

    /// <summary>
    /// Sets a label's words left in the room that <paramref name="widest"/> takes with each of its figures the font's
    /// widest, or that its own words take where they are wider: amounts or dates of as many figures that stand one
    /// under another, as prices down a track or dates down a list, keep one width, and what stands beside them one
    /// place.
    /// </summary>
    public static Label RoomForFigures(this Label label, string widest)
    {
        var (shown, room) = (label.Text, label.OneLineWidth);
        foreach (var figure in "0123456789")
        {
            label.Text = string.Concat(widest.Select(letter => char.IsAsciiDigit(letter) ? figure : letter));
            room = Math.Max(room, label.OneLineWidth);
        }
        label.Text = shown;
        return label.LeftAligned(room);
    }

    /// <summary>The one main action of a screen, in its theme's colour.</summary>
    public static KitButton PrimaryButton(string? key, Action? onClick = null, float width = 460) =>
        new KitButton(Localised(key), PanelTheme.Default.Action, onClick, width).InThemeColour();

    public static KitButton SecondaryButton(string? key, Action? onClick = null, float width = 460) =>
        new(Localised(key), Palette.Sky, onClick, width);

    public static KitButton DangerButton(string? key, Action? onClick = null, float width = 460) =>
        new(Localised(key), Palette.Coral, onClick, width);

    public static KitButton SmallButton(string? key, Action? onClick = null, Color? color = null, float width = 240) =>
        color is { } given
            ? new(Localised(key), given, onClick, width, KitButton.SmallHeight)
            : new KitButton(
                Localised(key),
                PanelTheme.Default.Action,
                onClick,
                width,
                KitButton.SmallHeight
            ).InThemeColour();

    /// <summary>
    /// How wide a small button stands for the words of this key at their own size on one line, beside the room its
    /// round ends keep: what a screen that widens its cells or columns for their buttons' words asks before it lays
    /// them out.
    /// </summary>
    public static float SmallButtonWholeWidth(string? key) => SmallButton(key).WholeWidth;

    /// <summary>An icon and a price; change them through <see cref="KitButton.Icon"/> and <see cref="KitButton.Text"/>.</summary>
    public static KitButton CostButton(
        Sprite? icon,
        string price = "",
        Action? onClick = null,
        float width = 400,
        float height = KitButton.UsualHeight
    ) => new KitButton(price, PanelTheme.Default.Action, onClick, width, height) { Icon = icon }.InThemeColour();

    // A colour set by hand since keeps its place.
    static KitButton InThemeColour(this KitButton button) =>
        button.FollowTheme(theme =>
        {
            if (button.FaceColor == PanelTheme.Default.Action)
                button.FaceColor = theme.Action;
        });

    public static KitButton IconButton(Sprite? icon, Action? onClick = null, Color? color = null, float size = 140) =>
        new KitButton("", color ?? Palette.Gold, onClick, size, size)
        {
            Icon = icon,
            Name = System.IO.Path.GetFileName(icon?.Name) ?? "Button",
        };

    /// <summary>How wide the close button's round face is drawn.</summary>
    public const float CloseSize = 124;

    /// <summary>With no action given, it closes the popup that it is in.</summary>
    public static CloseButton CloseButton(Action? onClick = null) => new(onClick);

    public static VeskCoreButton InfoButton(Action? onClick = null, float size = 84) =>
        Tappable(new Picture("ui/info", size), onClick).Named("Info");

    /// <summary>Makes anything a guarded button that squashes and clicks.</summary>
    public static VeskCoreButton Tappable(Node content, Action? onClick = null) =>
        new VeskCoreButton(onClick) { Squashed = content, HitMargin = TapMargin }.Holding(content);

    /// <summary>A raised, outlined plate. Like every box, it fits what it holds unless given a size.</summary>
    public static Box Card(Color? color = null, float radius = 40, float padding = CardPadding) =>
        new(color ?? Palette.Cream, radius)
        {
            Outline = InkLine,
            Edge = new(color?.Shade() ?? "#e6c897", 14),
            Padding = InkWidth + padding,
            HitTarget = true,
            FrameKind = FrameKind.Card,
        };

    /// <summary>A hollow in the paper.</summary>
    public static Box Slot(Color? color = null, float radius = 36, float padding = SlotPadding) =>
        new(color ?? Palette.Slot, radius)
        {
            Outline = new(Color.Lerp(color ?? Palette.Slot, Palette.Wood, 0.22f), ThinLine),
            Padding = ThinLine + padding,
            FrameKind = FrameKind.Slot,
        };

    public static Box Divider(float width = ContentWidth) => new Box(Palette.Slot, Box.Round).Sized(width, 6);

    /// <summary>The size of a tag's words.</summary>
    public const float TagSize = 34;

    /// <summary>A small coloured label, such as "New" or "-50%"; the text is as given.</summary>
    public static Box Tag(string text, Color? color = null)
    {
        var words = Numeral(text, TagSize, color ?? Palette.Berry);
        return new Box(color ?? Palette.Berry, Box.Round)
        {
            Outline = new(Palette.Ink, ThinLine),
            Padding = TagRoom(words),
            FrameKind = FrameKind.Tag,
        }.Holding(words);
    }

    /// <summary>
    /// How far in from the edges of a tag rounded to half its height, a line thin of the ink round it, its words stand:
    /// a tag's room inside its line and outside their outline, their shadow under them, and at their sides no less
    /// than the share of its ends' round that a button keeps at its round ends (<see cref="KitButton.EndShare"/>), for
    /// the eye reads a tag's end by its round, which grows with the tag's words.
    /// </summary>
    public static Insets TagRoom(Label words)
    {
        var (outline, drop) = (words.Outline.Width, -words.Shadow.Offset.Y);
        var above = ThinLine + TagPadding.Top + outline;
        var height = Math.Max(words.LineHeight, words.TextLayout.Size.Y) + 2 * above + drop;
        var sides = ThinLine + outline + TagSideRoom(height);
        return new(sides, above, sides, above + drop);
    }

    /// <summary>
    /// The room at the sides of the words of a tag so tall, rounded to half its height, inside the line drawn round
    /// it and outside their outline: a tag's room, and no less than the share of its ends' round, inside that line,
    /// that a button keeps at its round ends.
    /// </summary>
    public static float TagSideRoom(float height, float line = ThinLine) =>
        Math.Max(TagPadding.Left, RoundEndRoom(height, line) - line);

    /// <summary>
    /// How far in from the outer edge of a frame so tall whose ends are half circles, a line so thick drawn round it,
    /// its words stand at its ends: its line and the share of its ends' round, inside that line, that a button keeps at
    /// its round ends (<see cref="KitButton.EndShare"/>). A screen that rounds a box of its own to half its height
    /// stands its words so far in, or narrows them to keep that room.
    /// </summary>
    public static float RoundEndRoom(float height, float line = ThinLine) =>
        line + KitButton.EndShare * (height / 2 - line);

    /// <summary>Sits on the top right corner of whatever it is added to.</summary>
    public static Picture RedDot() =>
        new Picture("ui/red-dot", 48).Named("RedDot").OnCorner().With(dot => dot.Add(new RedDotBounce()));

    /// <summary>
    /// Sets a mark on the top right corner of the art a picture draws, outside the layout; see <see cref="MarkOnArt"/>.
    /// </summary>
    public static T OnArtCorner<T>(this T mark, Picture art)
        where T : Node
    {
        (mark.IgnoreLayout, mark.Overhang) = (true, Overhang.Corner);
        mark.Add(new MarkOnArt(art));
        return mark;
    }

    /// <summary>Centres a node on its parent's top right corner, outside the layout.</summary>
    public static T OnCorner<T>(this T node, float inset = 14)
        where T : Node =>
        node.At(Anchor.TopRight, -inset, -inset)
            .With(it => (it.Pivot, it.IgnoreLayout, it.Overhang) = (new(0.5f), true, Overhang.Corner));

    public static Picture Sunburst(float size = 560, Color? color = null) =>
        new Picture("ui/sunburst", size) { Color = color ?? Palette.Gold, IsLight = true }.Spin(secondsPerTurn: 24);

    public static Picture Glow(float size = 400, Color? color = null) =>
        new("ui/glow", size) { Color = color ?? Color.White, IsLight = true };

    public static Picture Spinner(float size = 140) => new Picture("ui/spinner", size).Spin(secondsPerTurn: 1.2f);

    /// <summary>Covers the stage in black and stops taps, for a screen that has no blurred background.</summary>
    public static Box Dimmer(float alpha = UIMgr.ExternalBgAlpha) =>
        new Box(Color.Black.WithAlpha(alpha)) { HitTarget = true }.Filling(-Stage.Width / 2);

    /// <summary>
    /// A hint such as "Tap to continue", set over a dim rather than on a panel, on a card of its own: the words of the
    /// screen behind show through the dim and would read through the hint's. Taps pass through it. A sentence too long
    /// for one line wraps at <paramref name="wrapWidth"/>, when given, and otherwise at the kit's content width.
    /// </summary>
    public static Box Hint(string? key = null, float wrapWidth = 0) =>
        Card()
            .With(card => card.HitTarget = false)
            .Holding(
                Body(key)
                    .Named("Hint")
                    .With(label =>
                    {
                        if (wrapWidth > 0)
                            label.MaxWidth = wrapWidth;
                    })
            );

    /// <summary>A hint at the foot of the screen. A tap anywhere that nothing later in the layout takes counts.</summary>
    public static Node TapToContinue(Action onTap, string key = "common_tap_to_continue") =>
        new VeskCoreButton(onTap) { Name = "TapToContinue", Colors = null }
            .Filling()
            .Holding(Hint(key).At(0, -Stage.Height * 0.38f).Pulse());

    internal static string Localised(string? key, params object?[] args) =>
        string.IsNullOrEmpty(key) ? ""
        : args is [] ? Texts.Get(key)
        : Texts.Get(key, args);
}
