namespace Pellwick.Ui;

/// <summary>
/// A glossy button with a text, an icon or both, and the picture of what it pays before words that give its amount.
/// It turns grey while it is not interactable.
/// </summary>
public class KitButton : VeskCoreButton, IFrameRoom, IKindHeight
{
    public const float UsualHeight = 156;

    /// <summary>The height of the kit's small button.</summary>
    public const float SmallHeight = 104;

    // The room at the sides of the words and above and below them, as shares of the button's height.
    const float SideShare = 0.17f;
    const float LipShare = 0.12f;

    // The shine across the button's top, as a share of the button's height, whatever its words make that.
    const float GlossShare = 0.3f;

    // How far below the button's top the shine begins.
    const float GlossDrop = 12;

    /// <summary>The least room that the kit's buttons keep around their words: that of a small button.</summary>
    public static readonly Insets LeastPadding = new(SideShare * SmallHeight, LipShare * SmallHeight);
    const float OneLineLeast = 0.85f;

    // The icon's side as a share of the button's height: beside the words, and smaller above them.
    const float BesideShare = 0.64f;
    const float AboveShare = 0.4f;

    // The search for a shared size stops this near the size that fits.
    const float FitTolerance = 1e-4f;

    // The face's corners are rounded to this share of its height.
    const float RoundShare = 0.34f;

    /// <summary>
    /// The room at the ends of the words as a share of the round of the face's corners inside its line: the eye reads
    /// a button's end by that round, which turns over most of its height, so a straight side's room there reads as
    /// words run into the rim.
    /// </summary>
    public const float EndShare = 0.75f;

    /// <summary>
    /// The room at the sides of the words of a button so tall: a share of its height, and no less than its round ends
    /// keep. A button lower than the small one keeps the small one's room at its sides, which holds its ends too.
    /// </summary>
    public static float SideRoom(float height) => Math.Max(EndRoom(height), LeastPadding.Left);

    /// <summary>
    /// The round of the corners of a button's face so tall, inside its line: all the room that a tab keeps beside its
    /// words where its row holds it, for the eye reads a tab's words against the tab beside it.
    /// </summary>
    public static float RoundRoom(float height)
    {
        var line = Kit.InkLine.Width;
        return Math.Min(height * RoundShare, (height - line) / 2) - line / 2;
    }

    // The room at the sides of the words of a button so tall: a share of its height, and no less than its ends keep.
    static float EndRoom(float height)
    {
        var line = Kit.InkLine.Width;
        return Math.Max(height * SideShare, EndShare * (Math.Min(height * RoundShare, (height - line) / 2) - line / 2));
    }

    readonly Box face;
    readonly Box gloss;
    readonly Picture icon;
    readonly Picture reward;
    readonly ButtonWords content;
    readonly Node leastSize;
    float least;
    readonly float lip;
    readonly float height;
    float padding;

    // The share of their size that the words are held to beside buttons whose words shrank, and whether they wrap
    // beside words that wrap rather than shrink onto one line: so they stay, whatever sets them anew.
    float evenShrink = 1;
    bool wrapsAlike;

    // The buttons whose words this one's were last set alike with: new words on any of them set the set alike anew.
    IReadOnlyList<KitButton>? evenWith;

    // The buttons standing in line with this one: all stand as tall as the tallest of those shown.
    IReadOnlyList<KitButton>? level;

    /// <summary>
    /// The size a button of this height sets its words at: what a card's amounts over such a button are held near, so
    /// that the rewards a card offers read as large as their price.
    /// </summary>
    public static float WordsSize(float height) => Math.Max(34, height * 0.4f);

    /// <param name="width">The least: a long text widens it.</param>
    public KitButton(string text, Color color, Action? onClick = null, float width = 460, float height = UsualHeight)
        : base(onClick)
    {
        (least, lip, this.height, FrameKind) = (width, height * LipShare, height, FrameKind.Button);
        var radius = height * RoundShare;
        padding = SideRoom(height);
        icon = new Picture(null, height * BesideShare).Hidden();
        reward = new Picture(null, height * BesideShare) { Name = "Reward" }.Hidden();
        Label = new(text, WordsSize(height)) { Active = text != "" };
        face = new Box(color, radius) { Outline = Kit.InkLine, Edge = new(color, lip) }.Holding(
            leastSize = new Node("Least") { Size = new(width, height) },
            gloss = new Box(new Gradient(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.1f)), radius * 0.7f)
            {
                IgnoreLayout = true,
            }
                .At(Anchor.TopEdge, 0, -GlossDrop)
                .Sized(-height * 0.22f, height * GlossShare),
            content = new ButtonWords(Label, icon, lip) { Line = Kit.InkLine.Width, Least = height }.Holding(
                icon,
                reward,
                Label
            )
        );
        content.Resized += () =>
        {
            Level(level);
            Shine();
            Footer.Resized(this);
        };
        Squashed = Add(face);
        Colors = ColorBlock.Default with { Disabled = Color.White };
        FaceColor = color;
    }

    public Label Label { get; }

    // A button taken out of the row that shared its room among its buttons keeps none of that share, nor the size its
    // words shrank to beside them: it stands at its own least width, its words at their own size, until a row it joins
    // shares its room anew, as OK standing over a footer whose row cannot hold it beside its neighbour.
    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        if (level is null && evenWith is null)
            return;
        (Yielded, evenShrink, wrapsAlike, evenWith, level) = (least, 1, false, null, null);
        (MostWidth, Label.MaxWidth, Label.WrapShare) = (float.PositiveInfinity, float.PositiveInfinity, 1);
    }

    /// <summary>The least width: a long text widens the button past it.</summary>
    public float LeastWidth
    {
        get => least;
        set => (least, leastSize.Width) = (value, value);
    }

    // The least width while buttons share a row too narrow for all their least widths: they yield alike.
    float Yielded
    {
        get => leastSize.Width;
        set => leastSize.Width = value;
    }

    /// <summary>The width at which the words keep to one line, shrunk no more than the kit lets words shrink.</summary>
    public float OneLineWidth => Label.Active ? Label.OneLineWidth * WrapShare + Around : 0;

    /// <summary>
    /// The share of their size at which the words are set where they cannot keep to one line: the least the kit lets a
    /// button's words shrink to there, and no smaller than the least size of text. Two lines so set stand in a button
    /// little taller than one line does, and at one size with the words shrunk onto one line beside them.
    /// </summary>
    public float WrapShare => Math.Max(OneLineLeast, Math.Min(1, Kit.LeastText / Label.FontSize));

    /// <summary>The height of the button's kind, which one line of its words stands in: it grows past it for more.</summary>
    public float KindHeight => height;

    /// <summary>
    /// A width at which the words keep to two lines at most, wrapped at their spaces at the size words that wrap are
    /// set at: a first line this long is filled to within a word of its end, leaving the second no longer than it.
    /// </summary>
    public float TwoLineWidth =>
        Label.Active ? (Label.OneLineWidth + Label.WidestWord + Label.SpaceWidth) / 2 * WrapShare + Around : 0;

    // The width at which the longest of its words stands whole on its line at the size words that wrap are set at,
    // its icon beside them.
    float BesideWidestWord =>
        Label.Active ? WidestWordWidth + (icon.Active && IconAbove ? height * BesideShare + Label.SpaceWidth : 0) : 0;

    /// <summary>The width at which the longest of its words stands whole on its line at the size words that wrap are set at.</summary>
    public float WidestWordWidth => Label.Active ? Label.WidestWord * WrapShare + Around : 0;

    /// <summary>The room that the button keeps between the inside of its line and its words' outline.</summary>
    public Insets Room => new(padding, lip);

    /// <summary>
    /// Whether the words as set keep the room that the kit gives them above and below inside the button's height, so
    /// that the button need not grow for lines they break of their own.
    /// </summary>
    public bool HoldsWords => WordsHeight <= height;

    /// <summary>How tall the button stands for its words as set, the room above and below them counted: a button whose height does not hold them grows to it.</summary>
    public float WordsHeight => Label.Active ? lip * (1 + ButtonWords.Below) + Label.TextLayout.Size.Y : 0;

    /// <summary>The widest the button may grow: past it, its words shrink a little, then wrap, and the button grows taller.</summary>
    public float MostWidth
    {
        get;
        set
        {
            field = value;
            FitWords();
        }
    } = float.PositiveInfinity;

    /// <summary>
    /// The room between the words and the button's sides, inside the button's line and outside the words' outline,
    /// for a small button among others.
    /// </summary>
    public float SidePadding
    {
        get => padding;
        set
        {
            padding = value;
            FitRoom();
        }
    }

    /// <summary>
    /// How far the words stand in from the button's sides, the two sides' mean: its line, the room, and the words'
    /// outline. An icon alone keeps only to the line, within the button's least width.
    /// </summary>
    public float SideInset => (WordInsets.Left + WordInsets.Right) / 2;

    // How far the words stand in from the button's left and right sides.
    (float Left, float Right) WordInsets
    {
        get
        {
            var line = face.Outline.Width;
            if (!Label.Active)
                return (line, line);
            var (left, right) = EndPadding();
            return (line + left + Label.Outline.Width, line + right + Label.Outline.Width);
        }
    }

    /// <summary>
    /// The room between the words and the button's left and right sides: the room the button keeps there, or more
    /// where a letter at the words' ends would otherwise come nearer the round of the face's corners than that room,
    /// as a capital with marks over it rises into the corner's round. The button grows for it as far as its row lets
    /// it; past that its words shrink with the others in the row. The icon and the reward's picture beside the words
    /// stand at their left.
    /// </summary>
    (float Left, float Right) EndPadding()
    {
        if (Label.TextLayout is not { Lines.Count: > 0 } layout)
            return (padding, padding);
        var line = face.Outline.Width;
        var ink = Label.Outline.Width;
        // Where the words' first line stands in the button, as its words lay it out: a little above the middle, with
        // the lip's depth above it at least.
        var words = layout.Size.Y / layout.Lines.Count;
        var besideTall = Math.Max(icon.Active && !IconAbove ? icon.Height : 0, reward.Active ? reward.Height : 0);
        var beside = besideTall > 0;
        var thick = Math.Max(words, besideTall);
        // A button grows taller for an icon above its words.
        var own = icon.Active && IconAbove ? icon.Height + lip / 2 : 0;
        var whole = Math.Max(height, lip + own + thick + lip * ButtonWords.Below);
        var top = lip + own + (whole - lip - own - thick - lip * ButtonWords.Below) / 2 + (thick - words) / 2;
        var foot = whole - top - words;
        var round = Math.Min(height * RoundShare, (height - line) / 2) - line / 2;
        var (left, right) = (padding, padding);
        var (first, last) = (layout.Lines[0].Extents, layout.Lines[^1].Extents);
        foreach (var glyph in layout.Glyphs)
        {
            // A picture set in the words, as a coin before its amount, is an icon, which may stand in the round.
            if (!glyph.IsVisible || glyph.IsPicture)
                continue;
            if (glyph.Line != 0 && glyph.Line != layout.Lines.Count - 1)
                continue;
            var extents = layout.Lines[glyph.Line].Extents;
            var (fromLeft, fromRight) = (glyph.Quad.X - extents.X, extents.Right - glyph.Quad.Right);
            // How far the letter's ink, its outline counted, stands from the inside of the line at the top and foot.
            var clear = Math.Max(
                glyph.Line == 0
                    ? ClearOfRound(Math.Max(lip, top - line - (glyph.Quad.Top - first.Top) - ink), round)
                    : 0,
                glyph.Line == layout.Lines.Count - 1
                    ? ClearOfRound(Math.Max(lip, foot - line - (last.Y - glyph.Quad.Y) - ink), round)
                    : 0
            );
            if (!beside)
                left = Math.Max(left, clear - fromLeft);
            right = Math.Max(right, clear - fromRight);
        }
        return (left, right);
    }

    /// <summary>
    /// How far in from the inside of the button's line a letter's corner stands, at so far from its top or foot, to
    /// keep the room the button keeps from the round of a corner of this radius.
    /// </summary>
    float ClearOfRound(float fromEdge, float round)
    {
        if (fromEdge >= round || round <= 0)
            return 0;
        var rise = round - fromEdge;
        bool Clear(float inset)
        {
            var off = new Vector2(round - inset, rise);
            var reach = off.Length();
            return round - reach >= LayoutCheck.RoomAtRound(off / reach, padding, lip);
        }
        var (low, high) = (0f, round);
        if (!Clear(high))
            return round;
        for (var step = 0; step < 20; step++)
            (low, high) = Clear((low + high) / 2) ? (low, (low + high) / 2) : ((low + high) / 2, high);
        return high;
    }

    public string Text
    {
        get => Label.Text;
        set
        {
            (Label.Text, Label.Active) = (value, value != "");
            FitRoom();
            if (evenWith is { } set)
                Even(set);
        }
    }

    public Sprite? Icon
    {
        get => icon.Sprite;
        set
        {
            (icon.Sprite, icon.Active) = (value, value is not null);
            FitWords();
        }
    }

    /// <summary>
    /// The picture of what the button pays, between its icon and its words, which give its amount: an advert's play
    /// sign, the energy it pays and "+50" read as one line. It stands beside the words, as large as an icon beside them.
    /// </summary>
    public Sprite? Reward
    {
        get => reward.Sprite;
        set
        {
            (reward.Sprite, reward.Active) = (value, value is not null);
            FitWords();
        }
    }

    /// <summary>
    /// Whether the icon stands above the words, smaller, for a button too narrow to hold both in one line: the words
    /// then have the button's whole width, and the button grows taller for the icon.
    /// </summary>
    public bool IconAbove
    {
        get => content.IconAbove;
        set
        {
            content.IconAbove = value;
            icon.Size = new(height * (value ? AboveShare : BesideShare));
            FitWords();
        }
    }

    public Color FaceColor
    {
        get => face.Color;
        set
        {
            (face.Color, face.Edge) = (value, face.Edge with { Color = value.Shade() });
            Label.OutlinedOn(value);
            FitRoom();
        }
    }

    /// <summary>
    /// Shares the width of a row among buttons side by side by what their words need, so that the words are set
    /// alike: each at its own size on one line where the room holds them all, else all shrunk together, on one line
    /// while they shrink only a little and otherwise all at the size the kit wraps words at, wrapped at their spaces,
    /// but for words that the room the wrapped ones leave holds on one line at that size.
    /// </summary>
    public static void Share(IReadOnlyList<KitButton> buttons, float room)
    {
        // Least widths that the room cannot hold side by side give way alike, so that the row keeps to its room.
        var leastTotal = buttons.Sum(button => button.least);
        var yield = leastTotal > room && room > 0 ? room / leastTotal : 1;
        foreach (var button in buttons)
            (button.Yielded, button.evenShrink, button.wrapsAlike, button.evenWith, button.level) = (
                button.least * yield,
                1,
                false,
                null,
                buttons
            );
        var lines = buttons.Select(button => button.Label.Active ? button.Label.OneLineWidth : 0).ToList();
        var held = buttons.Select(button => button.Yielded).ToList();
        var shrink = Fitting(lines);
        // A room made to hold the words at the least they shrink to, as a widened panel's, holds them there on one line.
        var wraps = shrink < OneLineLeast - FitTolerance;
        // Words that cannot keep to one line are all set at the size the kit wraps words at, and measured there: two
        // lines at the words' own size would stand the row half as tall again as its buttons' kind.
        var shares = buttons.Select(button => wraps ? button.WrapShare : 1).ToList();
        lines = [.. lines.Select((line, i) => line * shares[i])];
        var words = buttons
            .Select((button, i) => button.Label.Active ? button.Label.WidestWord * shares[i] : 0)
            .ToList();
        var widths = wraps ? words : lines;
        if (wraps)
            shrink = Fitting(words);
        // Where the wrapped words keep that size, words that the room left holds on one line at that size stay whole,
        // the shortest first: a button has no cause to wrap words it is wide enough for.
        if (wraps && shrink >= 1)
            widths = WholeWhereTheyFit(words);
        // What the words do not need goes to those that wrap, for fewer lines, or else evenly to all.
        var wrap = Enumerable.Range(0, buttons.Count).Where(i => widths[i] < lines[i]).ToList();
        var takers = wrap.Count > 0 ? wrap : [.. Enumerable.Range(0, buttons.Count)];
        var left = Math.Max(0, room - Total(widths, shrink)) / takers.Count;
        var given = GiveWayToWords(buttons, held, lines, shrink);
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Yielded = given[i];
            buttons[i].MostWidth = Width(i, widths, shrink) + (takers.Contains(i) ? left : 0);
        }
        // A button wider than its shrunk words need, held at its least width, shrinks them with the others all the
        // same, and where some wrap, all are set at the size the wrapped ones are: beside words that shrank, words at
        // their full size read as another kind of button.
        if (wraps)
            foreach (var button in buttons)
            {
                button.wrapsAlike = true;
                button.FitWords();
            }
        else
            Even(buttons);

        // Words kept whole leave the others room for two lines at most, as wide as the least that holds them so.
        List<float> WholeWhereTheyFit(List<float> wrapped)
        {
            var twoLines = Enumerable
                .Range(0, buttons.Count)
                .Select(i =>
                    buttons[i].Label.Active ? Math.Min(buttons[i].Label.NarrowestOn(2) * shares[i], lines[i]) : 0
                )
                .ToList();
            if (Total(twoLines, 1) > room)
                return wrapped;
            var kept = twoLines.ToList();
            foreach (var i in Enumerable.Range(0, buttons.Count).OrderBy(i => lines[i]))
            {
                kept[i] = lines[i];
                if (Total(kept, 1) > room)
                    kept[i] = twoLines[i];
            }
            return Enumerable.Range(0, buttons.Count).Any(i => kept[i] > twoLines[i]) ? kept : wrapped;
        }
        float Width(int i, List<float> widths, float shrink) =>
            Math.Max(GiveWayToWords(buttons, held, lines, shrink)[i], widths[i] * shrink + buttons[i].Around);
        float Total(List<float> widths, float shrink) =>
            Enumerable.Range(0, buttons.Count).Sum(i => Width(i, widths, shrink));
        // The largest share of their size at which words so wide fit the room together.
        float Fitting(List<float> widths)
        {
            if (Total(widths, 1) <= room)
                return 1;
            var (low, high) = (0f, 1f);
            for (var step = 0; step < 20; step++)
                (low, high) =
                    Total(widths, (low + high) / 2) > room ? (low, (low + high) / 2) : ((low + high) / 2, high);
            return low;
        }
    }

    /// <summary>
    /// Shares the width of a row evenly among buttons side by side, each as wide as the others: their words stand on
    /// one line, all shrunk alike, where each holds its own so within the kit's least size, or where the row holds
    /// them so once the buttons whose words need less give way, as little as that asks; and otherwise all are set
    /// at that least size, on one line where it holds them and else wrapped at their spaces. An icon stands beside its
    /// words where they keep to one line there, or where the row's words wrap and its longest word holds beside it,
    /// and above them only where they cannot (<see cref="IconsBeside"/>); the others stand as tall, their words in
    /// their middle.
    /// </summary>
    public static void ShareAlike(IReadOnlyList<KitButton> buttons, float room)
    {
        var each = Math.Max(0, room / buttons.Count);
        IconsBeside(buttons, each);
        var wraps = buttons.Any(button =>
            button.Label.Active && button.Label.OneLineWidth * OneLineLeast + button.Around > each + FitTolerance
        );
        // Where words wrap all the same, an icon stands beside its words wherever their longest word holds beside it:
        // a button that grew for an icon above its words as well as for a second line beside it stands as a slab.
        if (wraps && IconsBesideWrapped(buttons, each))
            wraps = buttons.Any(button =>
                button.Label.Active && button.Label.OneLineWidth * OneLineLeast + button.Around > each + FitTolerance
            );
        var widths = buttons.Select(_ => each).ToList();
        if (wraps && OneLineEach(buttons, room) is { } given)
            (widths, wraps) = (given, false);
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            (button.Yielded, button.evenShrink, button.wrapsAlike, button.evenWith, button.level) = (
                widths[i],
                1,
                wraps,
                null,
                buttons
            );
            button.MostWidth = widths[i];
        }
        if (wraps)
            return;
        Even(buttons);
        // Words that wrapped as they were set, short of the room they were thought to need, take the icon beside too.
        if (buttons.Any(button => button.Label.Active && button.Label.TextLayout.Lines.Count > 1))
            if (IconsBesideWrapped(buttons, each))
                Even(buttons);
    }

    // Where an even share wraps the words of some, but the row holds every one's words on one line once those that
    // need less give up what they do not need, the widths that keep them so and stand as alike as that lets: a short
    // "Ke Papan" on one line beside "Ayo / Merampok!" on two, grown taller for it, reads as a broken pair. Nothing
    // where the row cannot hold them so.
    static List<float>? OneLineEach(IReadOnlyList<KitButton> buttons, float room)
    {
        var needs = buttons
            .Select(button => button.Label.Active ? button.Label.OneLineWidth * OneLineLeast + button.Around : 0)
            .ToList();
        if (needs.Sum() > room + FitTolerance)
            return null;
        // The even width that all stand at but those that need more, found so that the row fills its room.
        var (low, high) = (0f, room);
        for (var step = 0; step < 30; step++)
        {
            var mid = (low + high) / 2;
            (low, high) = needs.Sum(need => Math.Max(need, mid)) > room ? (low, mid) : (mid, high);
        }
        return [.. needs.Select(need => Math.Max(need, low))];
    }

    // Stands beside their words the icons above the words of buttons whose longest word holds beside it in so much
    // width; whether any moved.
    static bool IconsBesideWrapped(IReadOnlyList<KitButton> buttons, float each)
    {
        var moved = false;
        foreach (var button in buttons)
            if (button.IconAbove && button.BesideWidestWord <= each + FitTolerance)
                (button.IconAbove, moved) = (false, true);
        return moved;
    }

    /// <summary>
    /// Stands the icon of each of buttons side by side beside its words where, beside it, they keep to one line in so
    /// much width, shrunk no more than the kit lets words shrink, and above them, smaller, only where they cannot: an
    /// icon above grows the row taller, and the words beside stand in their buttons' middle. <see cref="ShareAlike"/>
    /// calls it first.
    /// </summary>
    public static void IconsBeside(IReadOnlyList<KitButton> buttons, float each)
    {
        foreach (var button in buttons)
            button.IconAbove = false;
        foreach (var button in buttons)
            if (button.icon.Active && button.OneLineWidth > each + FitTolerance)
                button.IconAbove = true;
    }

    /// <summary>
    /// Where the words of some buttons need more than their least width leaves them, buttons whose words need less give
    /// up what they do not need, as much as those words lack and no more, before any words shrink or wrap: a short
    /// "Exit" stands narrower beside a long "Try again" rather than push it onto two lines. Their need is that of their
    /// words at the share of their size that all the words are set at together, so a button whose words shrink with
    /// the others keeps no room they no longer take. Buttons whose words all fit keep their least widths, alike.
    /// </summary>
    static float[] GiveWayToWords(IReadOnlyList<KitButton> buttons, List<float> held, List<float> lines, float shrink)
    {
        // A button of a picture alone keeps its width: it has no words to measure its need by.
        var needs = buttons
            .Select((button, i) => button.Label.Active ? lines[i] * shrink + button.Around : held[i])
            .ToList();
        var widths = held.ToArray();
        var lacking = Enumerable.Range(0, buttons.Count).Sum(i => Math.Max(0, needs[i] - held[i]));
        var spare = Enumerable.Range(0, buttons.Count).Sum(i => Math.Max(0, held[i] - needs[i]));
        if (lacking <= 0 || spare <= 0)
            return widths;
        var given = Math.Min(1, lacking / spare);
        for (var i = 0; i < buttons.Count; i++)
            if (held[i] > needs[i])
                widths[i] -= (held[i] - needs[i]) * given;
        return widths;
    }

    /// <summary>The room across that buttons side by side need to keep their words whole, on one line at their own size.</summary>
    public static float WholeRoom(IReadOnlyList<KitButton> buttons) =>
        buttons.Sum(button => Math.Max(button.least, button.WholeWidth));

    /// <summary>The width at which the words keep to one line at their own size, whatever the button's least width.</summary>
    public float WholeWidth => (Label.Active ? Label.OneLineWidth : 0) + Around;

    /// <summary>
    /// Sets the words of buttons side by side, each on one line in its own width, at the smallest size that any of
    /// them shrank to, as it keeps to its own line: none stands larger than the one beside it. Only the buttons shown
    /// with words now are set alike (a row of prices alone, its figures); one hidden, or left with no words, keeps none
    /// of the others' size, and new words on any of them set the rest alike anew.
    /// </summary>
    public static void Even(IReadOnlyList<KitButton> buttons)
    {
        foreach (var button in buttons)
        {
            (button.evenShrink, button.wrapsAlike, button.evenWith, button.level) = (1, false, buttons, buttons);
            button.FitWords();
        }
        var holder = CommonHolder(buttons);
        var seen = buttons.Where(button => button.ShownWithin(holder)).ToList();
        var shown = seen.Where(button => button.Text.Any(char.IsLetter)).ToList();
        // A row of prices alone, as chests priced side by side, reads its figures as one kind too: a price of three
        // figures shrunk to fit its column stood smaller than one of two beside it.
        if (shown.Count == 0)
            shown = seen.Where(button => button.Text.Any(char.IsAsciiDigit)).ToList();
        if (shown.Count < 2)
            return;
        // Where some words wrap, at the size the kit wraps words at, the others are set at that size too, on one line
        // where it holds them: beside them, words at a larger size read as another kind of button.
        if (shown.Any(button => button.Label.TextLayout.Lines.Count > 1))
        {
            foreach (var button in shown)
            {
                button.wrapsAlike = true;
                button.FitWords();
            }
            return;
        }
        var step = shown.Min(button => button.Label.TextLayout.Shrink);
        // The words shrink by the same steps from their own size, so each reaches this one and fits there.
        foreach (var button in shown)
            if (button.Label.TextLayout.Shrink > step)
            {
                button.evenShrink = step;
                button.FitWords();
            }
    }

    // Whether the words are shown among the buttons set alike: the button, its words and what holds it below the
    // holder they share are active. Whether that holder is shown yet is not theirs to say: a popup is evened while it
    // waits, hidden, to be shown.
    bool ShownWithin(Node? holder)
    {
        if (!Label.Active)
            return false;
        for (Node? at = this; at is not null && at != holder; at = at.Parent)
            if (!at.Active)
                return false;
        return true;
    }

    // The nearest node that holds every one of the buttons.
    static Node? CommonHolder(IReadOnlyList<KitButton> buttons)
    {
        for (var holder = buttons.Count > 0 ? buttons[0].Parent : null; holder is not null; holder = holder.Parent)
            if (buttons.All(button => Holds(holder, button)))
                return holder;
        return null;

        static bool Holds(Node holder, Node node)
        {
            for (var at = node.Parent; at is not null; at = at.Parent)
                if (at == holder)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Sets the words of buttons of set widths side by side at one size: the largest at which each keeps to its own
    /// button on one line. A price among them keeps its size. Call it once their words are set.
    /// </summary>
    public static void Alike(IReadOnlyList<KitButton> buttons)
    {
        // A price is a figure, not words: it keeps its own size beside words that had to shrink.
        foreach (var button in buttons)
            button.level = buttons;
        var shown = buttons.Where(button => button.Label.Active && button.Text.Any(char.IsLetter)).ToList();
        var words = shown.Select(button => button.Label.OneLineWidth).ToList();
        var shrink = 1f;
        for (var i = 0; i < shown.Count; i++)
            if (!float.IsPositiveInfinity(shown[i].MostWidth) && words[i] > 0)
                shrink = Math.Min(shrink, (shown[i].MostWidth - shown[i].Around) / words[i]);
        // Words shrink by steps: each is first given its share, and then all are set at the smallest step taken.
        for (var i = 0; i < shown.Count; i++)
            (shown[i].Label.Wrap, shown[i].Label.MaxWidth) = (false, words[i] * shrink);
        var step = shown.Select(button => button.Label.TextLayout.Shrink).DefaultIfEmpty(1).Min();
        for (var i = 0; i < shown.Count; i++)
            shown[i].Label.MaxWidth = words[i] * step;
    }

    /// <summary>
    /// Stands buttons of cards side by side in line at one height, that of the tallest shown, as a priced button beside
    /// an advert's that wears its mark above its words: a row whose buttons stand at two heights, the shorter in the
    /// middle of the same room, reads as two kinds of button, one set higher. Each keeps its own words' size, and words
    /// with no mark over them stand in their button's middle: under a blank band the mark's room left, they sat low.
    /// </summary>
    public static void InLine(IReadOnlyList<KitButton> buttons)
    {
        foreach (var button in buttons)
            button.level = buttons;
        Level(buttons);
    }

    /// <summary>
    /// Stands buttons in line at one height, that of the tallest shown, as when the words of one take a second line:
    /// a row of buttons at two heights reads as two kinds of button, the taller hanging below the rest. Each stands at
    /// its own height again once none beside it needs more.
    /// </summary>
    static void Level(IReadOnlyList<KitButton>? buttons)
    {
        if (buttons is null)
            return;
        var tallest = buttons.Where(button => button.Active).Select(button => button.OwnHeight).DefaultIfEmpty(0).Max();
        foreach (var button in buttons)
        {
            var stands = button.Active ? Math.Max(button.height, tallest) : button.height;
            if (Math.Abs(button.leastSize.Height - stands) > 0.01f)
                button.leastSize.Height = stands;
        }
        // Each shine ends where the words of all of them leave it, so every height is set first.
        foreach (var button in buttons)
            button.Shine();
    }

    // A button grown taller for its words, or for those beside it, wears a shine as much taller. Its words lie on the
    // shine's lower part or stand clear under it, never with its foot on the tops of their letters: words wrapped onto
    // more lines keep the room above them that one line has, and a shine grown with the lines below could end there,
    // as on a Vietnamese accent, where it reads as a line drawn on the words. So could it on the top of a lower line,
    // as the wait under a chest's Open ("2 phút"), where a wide button's shine reads as a bar set hard over that line.
    // It then ends a space above them, or, with no room there, a space into them. Buttons standing in line at one height read as a set, so their shines end at
    // one depth: the deepest that keeps so off the wrapped words of every one of them.
    void Shine()
    {
        var row = Active && level is { } line && line.Contains(this) ? line.Where(button => button.Active) : [this];
        var words = row.SelectMany(button => button.WrappedWords).ToList();
        var full = GlossDrop + GlossShare * Tall;
        var foot = Clear(full, up: true);
        if (foot <= GlossDrop)
            foot = Clear(full, up: false);
        var shine = foot - GlossDrop;
        if (Math.Abs(gloss.Height - shine) > 0.01f)
            gloss.Height = shine;

        // The first depth from this one, up or down, that ends no nearer than a space to the top of any words.
        float Clear(float at, bool up)
        {
            while (words.Where(them => at > them.Top - them.Space && at < them.Top + them.Space).ToList() is [_, ..] on)
                at = up ? on.Min(them => them.Top - them.Space) : on.Max(them => them.Top + them.Space);
            return at;
        }
    }

    // How tall the button stands: as its words and icon need, or as those beside it do.
    float Tall => Math.Max(leastSize.Height, content.Height);

    // How far below the button's top each line of its words wrapped onto more lines begins, the marks over the first
    // line's capitals counted, and their space: a shine keeps that far off them. So do words on one line in a button
    // grown taller for the words beside it, which stand lower in its middle, where the taller shine's foot may come
    // down on their tops.
    IEnumerable<(float Top, float Space)> WrappedWords
    {
        get
        {
            if (!Label.Active || Label.TextLayout.Lines is not [var first, ..] lines)
                yield break;
            if (lines.Count == 1 && Tall <= OwnHeight + 0.5f)
                yield break;
            var top = (Tall - content.Height) / 2 + content.Padding.Top;
            yield return (top - Math.Max(0, Label.InkBeyondLines()?.Rise ?? 0), Label.SpaceWidth);
            foreach (var line in lines.Skip(1))
                yield return (top + first.Extents.Top - line.Extents.Top, Label.SpaceWidth);
        }
    }

    // The height the button takes for its words and icon alone, whatever the buttons beside it take.
    float OwnHeight => Math.Max(height, content.Height);

    // The button's width beside its words: the inset at either side, and the icon and the reward's picture with their
    // gaps where they stand beside them.
    float Around =>
        WordInsets.Left
        + WordInsets.Right
        + (icon.Active && !IconAbove ? icon.Width + Label.SpaceWidth : 0)
        + (reward.Active ? reward.Width + Label.SpaceWidth : 0);

    // The room the words keep at their ends. A face wider than the words with the larger of their two rooms at both
    // ends gives them that larger room at both, so that words that need more room at one end, for a letter there
    // that rises into the round of a corner, still stand in its middle, as the words of buttons alike beside them do.
    (float Left, float Right) WordSides
    {
        get
        {
            var (left, right) = WordInsets;
            var most = Math.Max(left, right);
            var words = Label.Active ? Label.TextLayout.Size.X : 0;
            return leastSize.Width >= words + Around - left - right + 2 * most ? (most, most) : (left, right);
        }
    }

    // The words keep the lip's depth of room above them, however many lines they take.
    void FitRoom()
    {
        content.Sides = WordSides;
        FitWords();
    }

    void FitWords()
    {
        if (float.IsPositiveInfinity(MostWidth))
        {
            Label.WrapShare = 1;
            return;
        }
        // Words a little too long for the room shrink a little; longer ones go onto a second line at the least size
        // the kit lets them shrink to, and the button grows taller for them. Words set alike with wrapped ones take
        // that size on one line or two.
        content.Sides = WordSides;
        (Label.Wrap, Label.OneLineLeast, Label.WrapShare) = (true, wrapsAlike ? 1 : OneLineLeast, WrapShare);
        var held = evenShrink < 1 ? Label.OneLineWidth * evenShrink + 0.5f : float.PositiveInfinity;
        Label.MaxWidth = Math.Max(0, Math.Min(MostWidth - Around, held));
    }

    /// <summary>
    /// Whether a popup above lays its own buttons over this one, in its place: its face is not drawn meanwhile. The
    /// popup stack sets it.
    /// </summary>
    internal bool Covered
    {
        get => face.Alpha == 0;
        set => face.Alpha = value ? 0 : 1;
    }

    protected override void OnStateChanged(ButtonState state, bool instant)
    {
        base.OnStateChanged(state, instant);
        (face.Greyness, face.Brightness) = (
            state == ButtonState.Disabled ? 1 : 0,
            state == ButtonState.Highlighted ? 0.07f : 0
        );
    }
}
