using Pellwick.Game.Home.Tutorial.Tuning;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>The instruction of a guide: a speech bubble, or a townsperson who says it.</summary>
public sealed class GuideTextElement : Node
{
    public const string ShowAnimation = "anim_guide_instruction_prefab_1";
    public const string HideAnimation = "anim_guide_instruction_prefab_2";
    const float BubbleWidth = 860;

    // The width a townsperson's words wrap at beside them unless their bubble grows wider to find room.
    const float CharacterWidth = BubbleWidth - 320;

    // How much wider at a time a bubble tries its words, growing to find room.
    const float WideningStep = 20;

    readonly Label bubbleText = Kit.Text("", 50).Named("txt_Des");
    readonly Label characterText = Kit.Text("", 48).Named("txt_Des");

    // Under the words of a step that a tap anywhere goes on from, where nothing lit or pointed at says so: it stands
    // in room the bubble keeps under its words for it.
    readonly Label wayOn = Kit.Text("", 40, Palette.SoftInk).Named("txt_WayOn");
    readonly Insets bubblePadding;
    const float WayOnGap = 12;
    readonly Animator animator;
    GuideInstructionStyle style;

    // The width the bubble's words wrap at unless it grows wider to find room.
    float tunedWidth = BubbleWidth - 80;

    public GuideTextElement()
    {
        Name = "guide_instruction_prefab";
        (bubbleText.Width, bubbleText.Wrap) = (BubbleWidth - 80, true);
        (characterText.Width, characterText.Wrap) = (CharacterWidth, true);
        (wayOn.Wrap, wayOn.Active, wayOn.IgnoreLayout) = (true, false, true);
        BubbleRoot = new SpeechBubble(Align.Bottom) { Name = "bubble" }.Holding(bubbleText, wayOn);
        bubblePadding = ((SpeechBubble)BubbleRoot).Padding;
        CharacterRoot = new Row(24) { Name = "character" }.Holding(
            CharacterPortrait,
            new SpeechBubble(Align.Left) { Name = "bubble" }.Holding(characterText)
        );
        Add(BubbleRoot);
        Add(CharacterRoot);
        animator = Add(
            new Animator(
                new Clip("rest").AsDefault().Scale("", (0, 1)).Alpha("", (0, 1)),
                new Clip(ShowAnimation).Scale("", (0, 0.6f), (0.28f, 1, Ease.OutBack)).Alpha("", (0, 0), (0.15f, 1)),
                new Clip(HideAnimation).Scale("", (0, 1), (0.2f, 0.7f)).Alpha("", (0, 1), (0.2f, 0))
            )
        );
    }

    public Box BubbleRoot { get; }
    public Node CharacterRoot { get; }
    public Picture CharacterPortrait { get; } =
        new("customers/order_role_style0_type1_image", 240) { Name = "portrait" };
    public Node ActiveRoot => style == GuideInstructionStyle.Character ? CharacterRoot : BubbleRoot;
    public string Text => style == GuideInstructionStyle.Character ? characterText.Text : bubbleText.Text;

    /// <summary>The line under the bubble's words that says how to go on, where it shows; none elsewhere.</summary>
    public Node? WayOn => style == GuideInstructionStyle.Bubble && wayOn.Active ? wayOn : null;

    /// <summary>
    /// Shows the line under the bubble's words that asks for a tap anywhere, or hides it: a step whose dark takes the
    /// whole screen, lighting and pointing at nothing, says so, or it reads as stuck.
    /// </summary>
    public void ShowWayOn(bool shown)
    {
        wayOn.Active = shown && style == GuideInstructionStyle.Bubble;
        if (wayOn.Active)
            wayOn.SetKey("common_tap_to_continue");
        KeepTunedWidth();
    }

    // Keeps room under the bubble's words for the way on, as wide as they are, and stands it there: the bubble stands
    // what it holds where each is placed, so the words rise by half that room.
    void PlaceWayOn()
    {
        var bubble = (SpeechBubble)BubbleRoot;
        if (!wayOn.Active)
        {
            (bubble.Padding, bubbleText.Position) = (bubblePadding, Vector2.Zero);
            return;
        }
        wayOn.Width = bubbleText.Width;
        bubbleText.ForceLayout();
        wayOn.ForceLayout();
        var room = WayOnGap + wayOn.Height;
        bubble.Padding = bubblePadding with { Bottom = bubblePadding.Bottom + room };
        bubbleText.Position = new(0, room / 2);
        wayOn.Position = new(0, room / 2 - bubbleText.Height / 2 - WayOnGap - wayOn.Height / 2);
    }

    public float TextHeight
    {
        get
        {
            if (style == GuideInstructionStyle.None)
                return 0;
            ActiveRoot.ForceLayout();
            return ActiveRoot.Height;
        }
    }

    /// <summary>How far the bubble's tail reaches out of the bubble, in its own units; a townsperson's points at them.</summary>
    public float TailLength => style == GuideInstructionStyle.Bubble ? ((SpeechBubble)BubbleRoot).TailLength : 0;

    /// <summary>How wide the bubble's tail is where it leaves the bubble, in its own units.</summary>
    public float TailWidth => style == GuideInstructionStyle.Bubble ? ((SpeechBubble)BubbleRoot).Tail.Width : 0;

    public float TextWidth
    {
        get
        {
            if (style == GuideInstructionStyle.None)
                return 0;
            ActiveRoot.ForceLayout();
            return ActiveRoot.Width;
        }
    }

    public void Initialize(
        string text,
        GuideInstructionStyle textStyle,
        GuidePresentationTuning tuning,
        Sprite? portrait
    )
    {
        style = textStyle;
        BubbleRoot.Active = style == GuideInstructionStyle.Bubble;
        CharacterRoot.Active = style == GuideInstructionStyle.Character;
        Active = style != GuideInstructionStyle.None;
        if (style == GuideInstructionStyle.None)
            return;
        (style == GuideInstructionStyle.Character ? characterText : bubbleText).Text = text;
        if (portrait is not null)
            CharacterPortrait.Sprite = portrait;
        ApplyTuning(tuning);
    }

    public void ApplyTuning(GuidePresentationTuning tuning)
    {
        if (style == GuideInstructionStyle.None)
            return;
        Scale = tuning.TextScale;
        tunedWidth =
            tuning.TextWidth > 0 ? tuning.TextWidth
            : style == GuideInstructionStyle.Character ? CharacterWidth
            : BubbleWidth - 80;
        KeepTunedWidth();
    }

    // The words of the active root: a townsperson's in the bubble beside them, or the plain tip's.
    Label ActiveText => style == GuideInstructionStyle.Character ? characterText : bubbleText;

    void KeepTunedWidth()
    {
        ActiveText.Width = tunedWidth;
        PlaceWayOn();
        ActiveRoot.ForceLayout();
    }

    /// <summary>
    /// The sizes, in the element's own units, that a tip grown no wider than widest takes for its words to take fewer
    /// lines than at the width they were tuned to: one a line fewer, narrowest first. A townsperson's bubble grows
    /// beside them as a plain tip does, so that their words too may take fewer lines to fit where they stand. The tip
    /// is left at its tuned width.
    /// </summary>
    public List<Vector2> WiderSizes(float widest)
    {
        var sizes = new List<Vector2>();
        if (style == GuideInstructionStyle.None)
            return sizes;
        KeepTunedWidth();
        sizes = WiderSizes(ActiveRoot, ActiveText, widest, Widen);
        KeepTunedWidth();
        return sizes;
    }

    /// <summary>
    /// The sizes a tip's bubble takes, grown from its width now by a step at a time out to widest, at each width where
    /// its words take a line fewer, as one block; widen lays it out at a width. The template guides' box grows alike.
    /// </summary>
    internal static List<Vector2> WiderSizes(Node root, Label text, float widest, Action<float> widen)
    {
        var sizes = new List<Vector2>();
        var lines = text.TextLayout.Lines.Count;
        for (var width = root.Width; width < widest && lines > 1; )
        {
            width = Math.Min(width + WideningStep, widest);
            widen(width);
            if (text.TextLayout.Lines.Count >= lines || !ReadsAsOneBlock(text))
                continue;
            lines = text.TextLayout.Lines.Count;
            sizes.Add(root.Size);
        }
        return sizes;
    }

    /// <summary>
    /// The size, in the element's own units, that a tip takes for its words to take more lines (one by default) than
    /// at the width they were tuned to, at the narrowest that does so, its lines evened out, and no narrower than half
    /// that width; none where no such width is. A tip of two lines with no room between what lies over and under it on
    /// a reward track takes three to lie on the track whole, as the same tip in a wordier language does; and where the
    /// words' long ones leave three lines too wide, as the Indonesian energy bet's on the last order card under the
    /// bet's column, four. The tip is left at its tuned width.
    /// </summary>
    public Vector2? NarrowerSize(int more = 1)
    {
        if (style == GuideInstructionStyle.None)
            return null;
        KeepTunedWidth();
        var (root, text) = (ActiveRoot, ActiveText);
        var (padding, lines) = (root.Width - text.Width, text.TextLayout.Lines.Count);
        Vector2? size = null;
        for (var width = tunedWidth + padding - WideningStep; width >= tunedWidth / 2 + padding; width -= WideningStep)
        {
            Widen(width);
            if (text.TextLayout.Lines.Count < lines + more)
                continue;
            if (text.TextLayout.Lines.Count > lines + more)
                break;
            if (ReadsAsOneBlock(text))
                size = root.Size;
        }
        KeepTunedWidth();
        return size;
    }

    /// <summary>
    /// The size, in the element's own units, that a tip whose words take one line at the width they were tuned to takes
    /// for them to take two, at the widest that does so with its lines reading as one block; none where no such width
    /// is, down to half that width, or where they take more lines already, which stand as tall as a button. Where the
    /// only room lies over a wide button that the tip must cover whole, one line is too low to cover it and the narrowest
    /// two lines too narrow, as the Indonesian winner rewards' tip over the duel's "Ayo memanggang!". The tip is left at
    /// its tuned width.
    /// </summary>
    public Vector2? BrokenSize()
    {
        if (style == GuideInstructionStyle.None)
            return null;
        KeepTunedWidth();
        var (root, text) = (ActiveRoot, ActiveText);
        var (padding, lines) = (root.Width - text.Width, text.TextLayout.Lines.Count);
        if (lines != 1)
            return null;
        Vector2? size = null;
        for (var width = tunedWidth + padding - WideningStep; width >= tunedWidth / 2 + padding; width -= WideningStep)
        {
            Widen(width);
            if (text.TextLayout.Lines.Count == lines)
                continue;
            if (text.TextLayout.Lines.Count > lines + 1)
                break;
            if (ReadsAsOneBlock(text))
            {
                size = root.Size;
                break;
            }
        }
        KeepTunedWidth();
        return size;
    }

    /// <summary>
    /// The size, in the element's own units, that a tip takes with its words in as many lines as at the width they were
    /// tuned to, at the narrowest that keeps them so, its lines evened out, and no narrower than half that width; none
    /// where it is no narrower than its tuned size. A tip of two lines beside the smile sun in the screen's corner, with
    /// the hand over the sun, finds room between the top bar and the customers' heads only so. The tip is left at its
    /// tuned width.
    /// </summary>
    public Vector2? EvenedSize()
    {
        if (style == GuideInstructionStyle.None)
            return null;
        KeepTunedWidth();
        var (root, text) = (ActiveRoot, ActiveText);
        var (padding, lines, tuned) = (root.Width - text.Width, text.TextLayout.Lines.Count, root.Size);
        Vector2? size = null;
        for (var width = tunedWidth + padding - WideningStep; width >= tunedWidth / 2 + padding; width -= WideningStep)
        {
            Widen(width);
            if (text.TextLayout.Lines.Count > lines)
                break;
            if (ReadsAsOneBlock(text))
                size = root.Size;
        }
        KeepTunedWidth();
        return size is { } evened && evened.X < tuned.X ? evened : null;
    }

    /// <summary>
    /// Whether the words stand as one block: no line but the last shorter than half the widest. At the narrowest width
    /// for its lines a tip may leave its first line a word alone, as "Impulsa" over "tu energía: ¡cada", where the
    /// next word goes down with the word it leads; a width a little more or less sets them evenly.
    /// </summary>
    static bool ReadsAsOneBlock(Label text)
    {
        var lines = text.TextLayout.Lines;
        var widest = lines.Max(line => line.Extents.Width);
        return lines.SkipLast(1).All(line => line.Extents.Width >= widest / 2);
    }

    /// <summary>Lays the tip out this wide, its words wrapping inside its bubble.</summary>
    public void Widen(float width)
    {
        if (style == GuideInstructionStyle.None)
            return;
        ActiveText.Width = width - (ActiveRoot.Width - ActiveText.Width);
        PlaceWayOn();
        ActiveRoot.ForceLayout();
    }

    /// <summary>
    /// Points the bubble's tail at the highlighted area, which lies above or below it, <paramref name="along"/> to the
    /// side of the bubble's middle in the bubble's own units.
    /// </summary>
    public void PointTail(bool areaIsAbove, float along = 0) =>
        (BubbleRoot as SpeechBubble)?.PointTowards(areaIsAbove ? Align.Top : Align.Bottom, along);

    /// <summary>
    /// Points the bubble's tail out of one of its sides at the highlighted area beside it, <paramref name="along"/>
    /// above or below the side's middle in the bubble's own units.
    /// </summary>
    public void PointTailFrom(Align side, float along) => (BubbleRoot as SpeechBubble)?.PointTowards(side, along);

    /// <summary>
    /// Draws the bubble's tail so much longer than its own length, in the element's own units, that its tip reaches out
    /// to a tail length; none, or less, draws it at its own.
    /// </summary>
    public void ReachTail(float length)
    {
        if (BubbleRoot is not SpeechBubble bubble)
            return;
        bubble.LengthenTail(0);
        bubble.LengthenTail(length - bubble.TailLength);
    }

    public Task PlayShowAnim() =>
        style == GuideInstructionStyle.None ? Task.CompletedTask : animator.PlayAsync(ShowAnimation);

    public Task PlayHideAnim() =>
        style == GuideInstructionStyle.None ? Task.CompletedTask : animator.PlayAsync(HideAnimation);
}
