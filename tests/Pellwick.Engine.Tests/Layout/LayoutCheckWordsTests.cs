/*
 * Pins what LayoutCheck.Find reports about words: words split across lines, words smaller than
 * their kin or the least size, and headings smaller than the paragraph under them. Small builders
 * make frames and labels of fixed sizes, so that a layout differs from its neighbours in little
 * but what its row is about. FindsWordsSetAmiss shows a layout from the table and compares the
 * kinds of fault found with those expected. KeepsTheSyllablesOfOneWordTogether instead measures
 * one text, sets another in that width, and reads back its lines and faults. Both show their node
 * before calling Find, which takes no argument and judges what is on screen.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rules for how words are set: whole on their lines, and at the size of their kin.</summary>
public class LayoutCheckWordsTests : ScreenTest
{
    // White words on an ink ground, as the check's other fixtures stand, so that only the rule in question speaks.
    static readonly Color Ink = "#5b3524";

    /// <summary>
    /// Measures words on one line, so that a case can make its room a known share too narrow. At
    /// 0.87 of the width of "Bestellungen", a label of 40 comes down to about 34.8 for that word to
    /// fit, still over the least of 32 in Lines, so it shrinks and is not split.
    /// </summary>
    static float Width(string words, float size = 40) => new Label(words, size).OneLineWidth;

    /// <summary>
    /// The size is fixed and does not grow with the words. Frames also bound what is compared:
    /// buttons of one colour at 60 and 40 are faulted within one panel, but pass when each has a
    /// frame of its own.
    /// </summary>
    static Box Frame(float width, float height) => new(Ink) { Size = new(width, height) };

    /// <summary>
    /// Words that may wrap at the width and also shrink, but never below 32. A word that does not
    /// fit even at 32 has to break inside, which is how the split cases come about.
    /// </summary>
    static Label Lines(string text, float width, float size = 40) =>
        new Label(text, size) { MaxWidth = width, MinFontSize = 32 }.With(label => label.Wrap = true);

    // A dark blue that white words stand out from as well as from ink: a button of another colour.
    static readonly Color Blue = "#24467a";

    /// <summary>
    /// The label has 360 by 100 and may not wrap, so long words can fit only by shrinking. A null
    /// face gives ink. The colour bears on the result: 60 beside 40 is faulted in one colour, and
    /// passes when the lesser button is blue.
    /// </summary>
    static Box Button(string text, float size = 48, Color? face = null) =>
        new Box(face ?? Ink) { FrameKind = FrameKind.Button, Size = new(400, 120) }.Holding(
            new Label(text, size) { Size = new(360, 100), Wrap = false }
        );

    // A card of rewards, each a hollow with its amount, the same make of part whatever it holds.
    static Box Card(params Node[] rewards) => Frame(300, 200).Holding(new Row(10) { rewards });

    /// <summary>
    /// Text and room stay the same, so only the size differs between amounts. The label has no
    /// name, so matching it across cards cannot rest on one: 44 in one card beside 32 in the others
    /// is faulted, 32 throughout passes.
    /// </summary>
    static Node Amount(float size) => new Stack { new Label("+20", size) }.Sized(100, 100);

    // A reward in a hollow, its amount riding the hollow's foot.
    static Node Reward(string amount, float size) =>
        new Box(Blue) { Size = new(110, 110) }.Holding(
            new Label(amount, size) { Size = new(100, size * 1.5f), Overhang = Overhang.Bottom }.At(0, -55)
        );

    // An offer's card: its rewards over its price, on a button or on a tag.
    static Node OfferCard(float amountSize, float width = 440, bool tagged = false) =>
        Frame(width, 420)
            .Holding(
                new Column(40)
                {
                    new Row(10) { Reward("100", amountSize), Reward("20", amountSize) },
                    tagged ? PriceTag("$ 1.99", 40) : Button("$ 1.99", 42),
                }
            );

    /// <summary>
    /// A price on a tag, to hold the amounts above it against. With the price at 40, amounts of 32
    /// are 0.8 of it and faulted, while 36, at 0.9, passes. Over a button's price of 42, 32 is
    /// about 0.76 and faulted, and 38, about 0.9, passes.
    /// </summary>
    static Box PriceTag(string text, float size) =>
        new Box(Blue) { FrameKind = FrameKind.Tag, Size = new(220, 76) }.Holding(
            new Label(text, size) { Size = new(190, 60), Wrap = false }
        );

    // One field of a view that a screen repeats, such as a bar's counts or a row of tiles' names.
    static Box Field(string text, float width, float scale = 1) =>
        Frame(width + 20, 80)
            .Holding(
                new Label(text, 60)
                {
                    Name = "count",
                    Size = new(width, 64),
                    Wrap = false,
                }
            )
            .Scaled(scale);

    /// <summary>
    /// The ink frame comes first among the children, so that the title lies over it. The default of
    /// 76 is the size the test gives LayoutCheck.RibbonTitleSize: "Settings" passes at it and is
    /// faulted at 44, and a long title is faulted once it shrinks to fit 600 by 108.
    /// </summary>
    static Node Ribbon(string text, float size = 76) =>
        new Node { FrameKind = FrameKind.Ribbon, Size = new(700, 200) }.Holding(
            Frame(700, 160),
            new Label(text, size) { Size = new(600, 108) }
        );

    // A heading's look: words in a line of their own colour.
    static Label Heading(string text, float size) =>
        new Label(text, size) { Outline = new(Color.Black, 4), Wrap = false };

    /// <summary>
    /// Has to take more than one line at 40 in a width of 560, since a heading of 34 is faulted
    /// over a paragraph but passes over the single line "Snowed under".
    /// </summary>
    const string Paragraph = "The storm won this time and the harbour is snowed under";

    /// <summary>
    /// Each row holds a name for the failure message, a function that builds the layout, and the
    /// kinds of fault expected. An empty list means no fault of any kind, so a fixture must also
    /// satisfy the rules it is not about. A kind is listed once however many labels it strikes.
    /// Scale counts towards the size judged: 40 at 0.6 is drawn at 24 and faulted, while 41 at 0.78
    /// comes to 31.98 and passes.
    /// </summary>
    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            {
                "words wrapped at their spaces",
                () => Frame(600, 300).Holding(Lines("Blue hat on a red boat", 300)),
                []
            },
            {
                "a word too long for its line, even at the least size",
                () => Frame(600, 300).Holding(Lines("Peppermint Pfefferminztee", 220)),
                ["split"]
            },
            {
                "words broken at a hyphen of their own",
                () => Frame(900, 300).Holding(Lines("Datenschutz-Einstellungen", 500)),
                []
            },
            { "a line ended by the text itself", () => Frame(600, 300).Holding(Lines("Blue\nhat", 500)), [] },
            {
                "buttons whose words share one size",
                () =>
                    new Row(20) { Button("Privacy"), Button("Terms") },
                []
            },
            {
                "a button whose words shrink far below its neighbour's",
                () =>
                    new Row(20) { Button("Privacy"), Button("Nutzungsbedingungen") },
                ["smaller"]
            },
            {
                "twin buttons, the words of one shrunk a little to fit",
                () =>
                    new Row(20) { Button("Use local"), Button("Use the cloud now") },
                ["smaller"]
            },
            {
                "twin buttons whose words shrank alike",
                () =>
                    new Row(20) { Button("Use local", 44), Button("Use cloud", 44) },
                []
            },
            {
                "a price at its size beside words that shrank a little",
                () =>
                    new Row(20) { Button("40"), Button("Einstellungen") },
                []
            },
            {
                "a main action beside a lesser one of another colour, each at its kind's size",
                () =>
                    new Row(20) { Button("Privacy", 60), Button("Terms", 40, Blue) },
                []
            },
            {
                "buttons of one colour side by side, one of a smaller kind",
                () =>
                    new Row(20) { Button("Privacy", 60), Button("Terms", 40) },
                ["smaller"]
            },
            {
                "links of one colour under a big button of a panel, at their own kind's size",
                () =>
                    Frame(900, 500)
                        .Holding(
                            new Column(20)
                            {
                                Button("Save", 60),
                                new Row(20) { Button("Privacy", 40), Button("Terms", 40) },
                            }
                        ),
                ["smaller"]
            },
            {
                "a lesser button of another colour under the main one",
                () => Frame(900, 500).Holding(new Column(20) { Button("Start", 60), Button("Rewards", 40, Blue) }),
                []
            },
            {
                "buttons of one colour and two kinds, in frames of their own",
                () =>
                    new Row(20)
                    {
                        Frame(440, 160).Holding(Button("Save", 60)),
                        Frame(440, 160).Holding(Button("Terms", 40)),
                    },
                []
            },
            {
                "links whose words shrink alike, far below their kind's size",
                () =>
                    new Row(20) { Button("Datenschutzerklärung", 40), Button("Nutzungsbedingungen", 40) },
                ["smaller"]
            },
            {
                "counts in one bar, each at its size",
                () =>
                    new Row(20) { Field("86", 260), Field("124050", 260), Field("3500", 260) },
                []
            },
            {
                "a count shrunk in a narrower pill beside its like",
                () =>
                    new Row(20) { Field("86", 260), Field("124050", 260), Field("3500", 80) },
                ["smaller"]
            },
            {
                "the same field drawn at a smaller scale beside its like",
                () =>
                    new Row(20) { Field("Energy", 300), Field("Card pack", 300, 0.7f) },
                ["smaller"]
            },
            {
                "steps' words, unnamed, one shrunk to fit, by a little, beside the others at their size",
                () =>
                    new Row(20)
                    {
                        Frame(300, 200)
                            .Holding(Lines("Bestellungen erfüllen", Width("Bestellungen") * 0.87f))
                            .Named("Step1"),
                        Frame(300, 200).Holding(Lines("Münzen sammeln", 260)).Named("Step2"),
                        Frame(300, 200).Holding(Lines("Bauen", 260)).Named("Step3"),
                    },
                ["smaller"]
            },
            {
                "tasks' words, unnamed, in rows named for their tasks, one shrunk to keep to one line",
                () =>
                    new Column(20)
                    {
                        Frame(600, 120)
                            .Holding(
                                Lines("Use 100 energy", Width("Use 100 energy") * 0.88f)
                                    .With(label => label.OneLineLeast = 0.85f)
                            )
                            .Named("Task_energy_100"),
                        Frame(600, 120).Holding(Lines("Serve 8 orders", 560)).Named("Task_order_8"),
                        Frame(600, 120).Holding(Lines("Earn 500 coins", 560)).Named("Task_coin_500"),
                    },
                ["smaller"]
            },
            {
                "tasks' words, unnamed, in rows named for their tasks, one wrapped at its size",
                () =>
                    new Column(20)
                    {
                        Frame(600, 160)
                            .Holding(Lines("Use 100 energy", Width("Use 100 energy") * 0.88f))
                            .Named("Task_energy_100"),
                        Frame(600, 160).Holding(Lines("Serve 8 orders", 560)).Named("Task_order_8"),
                    },
                []
            },
            {
                "steps' words, unnamed, each at its size",
                () =>
                    new Row(20)
                    {
                        Frame(300, 200).Holding(Lines("Bestellungen erfüllen", 260)).Named("Step1"),
                        Frame(300, 200).Holding(Lines("Münzen sammeln", 260)).Named("Step2"),
                    },
                []
            },
            {
                "cards' amounts, unnamed, set at the least beside a lone one set larger",
                () =>
                    new Row(20) { Card(Amount(44)), Card(Amount(32), Amount(32)), Card(Amount(32)) },
                ["smaller"]
            },
            {
                "cards' amounts, unnamed, set at one size however many each card holds",
                () =>
                    new Row(20) { Card(Amount(32)), Card(Amount(32), Amount(32)) },
                []
            },
            {
                "offers' cards whose amounts are set far below the words of their price under them",
                () =>
                    new Row(20) { OfferCard(32), OfferCard(32) },
                ["smaller"]
            },
            {
                "offers' cards whose amounts stand near the size of their price's words",
                () =>
                    new Row(20) { OfferCard(38), OfferCard(38) },
                []
            },
            {
                "offers' cards whose amounts are set far below their price tag's under them",
                () =>
                    new Row(20) { OfferCard(32, tagged: true), OfferCard(32, tagged: true) },
                ["smaller"]
            },
            {
                "offers' cards whose amounts stand near the size of their price tag's",
                () =>
                    new Row(20) { OfferCard(36, tagged: true), OfferCard(36, tagged: true) },
                []
            },
            { "a panel's amounts over the screen's own button under them", () => OfferCard(32, 800), [] },
            {
                "a heading over its paragraph in one frame, each at its size",
                () =>
                    Frame(800, 300)
                        .Holding(new Column(20) { new Label("Bankraub", 58), new Label("Hol dir die Beute", 46) }),
                []
            },
            {
                "names drawn at a scale below the least size",
                () => Frame(600, 300).Holding(new Label("Goldturm", 40).Scaled(0.6f)),
                ["smaller"]
            },
            {
                "a name set below the least size, and drawn smaller still at its card's scale",
                () =>
                    new Row(20)
                    {
                        Frame(300, 100).Holding(new Label("Goldturm", 30)),
                        Frame(300, 100).Holding(new Label("Goldturm", 30).Scaled(0.78f)),
                    },
                ["smaller"]
            },
            {
                "a name set at the least size over a card's scale, drawn at it",
                () => Frame(600, 300).Holding(new Label("Goldturm", 41).Scaled(0.78f)),
                []
            },
            {
                "a heading set smaller than the paragraph it heads",
                () => Frame(700, 400).Holding(new Column(12) { Heading("Ended", 34), Lines(Paragraph, 560) }),
                ["heads"]
            },
            {
                "a heading at least as large as the paragraph it heads",
                () => Frame(700, 400).Holding(new Column(12) { Heading("Ended", 48), Lines(Paragraph, 560) }),
                []
            },
            {
                "a small heading over one line of words, and one beside a paragraph",
                () =>
                    Frame(1000, 400)
                        .Holding(
                            new Column(12)
                            {
                                Heading("Ended", 34),
                                new Label("Snowed under", 40),
                                new Row(40) { Heading("Ended", 34), Lines(Paragraph, 560) },
                            }
                        ),
                []
            },
            {
                "a small name on a plate of its own over a paragraph",
                () =>
                    Frame(700, 400)
                        .Holding(
                            new Column(12)
                            {
                                new Box(Blue) { Padding = 12 }.Holding(Heading("Nana Hettie", 34)),
                                Lines(Paragraph, 560),
                            }
                        ),
                []
            },
            {
                "a small name on a pill drawn under it, over a paragraph",
                () =>
                    Frame(700, 400)
                        .Holding(
                            new Column(12)
                            {
                                new Stack { new Box(Blue).Sized(300, 60), Heading("Nana Hettie", 34) }.Sized(600, 80),
                                Lines(Paragraph, 560),
                            }
                        ),
                []
            },
            { "a ribbon's title at the ribbons' size", () => Ribbon("Settings"), [] },
            { "a ribbon's title shrunk to fit", () => Ribbon("Ein neues Album beginnen, jetzt?"), ["smaller"] },
            { "a ribbon's title made small", () => Ribbon("Settings", 44), ["smaller"] },
        };

    // Vietnamese writes a space between the syllables of one word, and its texts bind them with a word joiner after
    // that space: the lines break before the word, never inside it, and where not even the least size can fit the
    // word on a line, the check names the break.
    [Theory]
    [InlineData("Kho báu bờ \u2060biển", "Kho báu bờ", "Kho báu|bờ biển", false)]
    [InlineData("biển \u2060bờ", "biển", "biển|bờ", true)]
    public void KeepsTheSyllablesOfOneWordTogether(string text, string fits, string lines, bool split)
    {
        // Sets only the part meant to fit, with no limit on its width, to learn how wide it is. It
        // starts at 32, the least Lines allows, so the label cannot shrink later to squeeze more
        // into that width.
        var label = Lines(fits, float.PositiveInfinity, 32);
        // Showing the label lays it out, which gives the width read next. The right side of that
        // assignment is worked out before either property changes, so the new limit comes from the
        // old text; the 1 added leaves room for rounding.
        Show(Frame(600, 300).Holding(label));
        (label.Text, label.MaxWidth) = (text, label.TextLayout.Size.X + 1);
        // Lays the new text out at once, without a step of the screen. Otherwise the lines read
        // below could still be those of the first text.
        label.ForceLayout();
        // A line counts in glyphs, while the expected strings are characters: a glyph's Index
        // leads from the one to the other.
        var (glyphs, plain) = (label.TextLayout.Glyphs.ToArray(), label.PlainText);
        // Cuts each line out of the plain text, from its first glyph's Index through its last's; a
        // range leaves out its end, hence the 1 added. The joiner and the spaces at a break are
        // dropped, as the expected lines leave them out. A line must hold at least one glyph for
        // this.
        var shown = label.TextLayout.Lines.Select(line =>
            plain[glyphs[line.First].Index..(glyphs[line.First + line.Count - 1].Index + 1)]
                .Replace("\u2060", "")
                .Trim()
        );
        // In the first case "Kho báu bờ" would fit on one line, yet "bờ" goes down with "biển", to
        // which the joiner binds it. In the second there is room for "biển" alone, so the word is
        // broken after all.
        Assert.Equal(lines, string.Join('|', shown));
        // Only the break forced inside a word may be reported. The break between words must raise
        // no fault of any kind, not merely no split.
        Assert.Equal(split ? ["split"] : [], LayoutCheck.Find().Select(fault => fault.Kind).Distinct());
    }

    /// <summary>
    /// Runs one row of Layouts. A new case needs only a row there, with its kinds in the order in
    /// which the check first reports them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsSetAmiss(string layout, Func<Node> make, string[] kinds)
    {
        // A static setting of the check, given before each run so that the result does not hang on
        // what ran earlier. The ribbon rows are written around this figure.
        LayoutCheck.RibbonTitleSize = 76;
        // The layout is built here and not with the table, so each run has nodes of its own.
        Show(make());
        var faults = LayoutCheck.Find();
        // The same kinds must come in the same order, with none missing and none over. Distinct
        // folds repeats, so two links both faulted as "smaller" match one entry, while the message
        // still lists every fault.
        Assert.True(
            kinds.SequenceEqual(faults.Select(fault => fault.Kind).Distinct()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
