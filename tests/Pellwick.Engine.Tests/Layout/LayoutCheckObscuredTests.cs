namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's tip and hand keep off the screen they teach, but for what is taught.</summary>
public class LayoutCheckObscuredTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    /// <summary>A guide over the screen: its dark, a tip and a hand where the case puts them, teaching a card.</summary>
    sealed class Guide(Node card) : Node, IGuide
    {
        public Node? Tip { get; init; }
        public Node? Tail { get; init; }
        public Node? Pointer { get; init; }
        public Rect? Taught => card.ScreenRect;
        public bool KeepsOffPictures { get; init; } = true;
        public Node? TaughtNode { get; init; }
    }

    // A popup's panel: its title at the top, a coin on the left, a bar at the foot and the card taught on the right,
    // with its button's word.
    static (Node Popup, Node Card) Panel(float height = 900)
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }
            .Holding(new Label("Claim", 44, Ink).At(0, -90))
            .At(200, 0);
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, height) }.Holding(
            Offers(height),
            new Label("Daily Gifts", 60, Ink) { Name = "Title" }.At(0, 380),
            new Picture(Coin, 120) { Name = "Coin" }.At(-250, 0),
            new Box("#7a4a2a", 20) { Name = "Bar", Size = new(600, 40) }.At(0, -350),
            card
        );
        return (popup, card);
    }

    // A panel taller than two thirds of the screen frames a list of offers, as the shop's, and so reads as a page;
    // one of the usual size frames its parts alone.
    static Node Offers(float height) =>
        height > 1800 ? new ScrollView { Name = "Offers", Size = new(840, height - 300) } : new Node { Name = "Parts" };

    static Box Bubble(float x, float y) => new Box("#fffaf0", 30) { Name = "Bubble", Size = new(460, 140) }.At(x, y);

    static Picture Hand(float x, float y) => new Picture(Coin, 120) { Name = "Hand" }.At(x, y);

    // A developer's button laid over the screen under the debug tools is no part of what a player sees: a hand over
    // its word hides nothing, while the same button of the game's own is read.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AHandOverADevelopersToolHidesNothing(bool devTool, int found)
    {
        var (popup, card) = Panel();
        Show(popup);
        var button = new Box("#7cc0f0", 20)
        {
            Name = "DevButton",
            Size = new(160, 80),
            IsDevTool = devTool,
        }
            .Holding(new Label("Dev", 40, Ink))
            .At(-250, 250);
        Show(button);
        var hand = Hand(-250, 250);
        Show(
            new Guide(card) { Pointer = hand }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(0.2f)).Filling(), hand)
        );

        Assert.Equal(found, LayoutCheck.Find().Count(fault => fault.Kind == "obscured"));
    }

    public static TheoryData<string, float, float, float, float, int> Places =>
        new()
        {
            // The tip and the hand, each where the player looks first, as x and y of the tip and then of the hand.
            { "the tip below the panel, the hand on the card's frame", 0, -650, 200, 60, 0 },
            { "the tip over the title", 0, 380, 200, 60, 1 },
            { "the tip over the coin beside the card", -250, -60, 200, 60, 1 },
            { "the tip over the card it teaches, its word and all", 200, -90, 200, 60, 2 },
            { "the tip's edge over the bar at the panel's foot", 0, -430, 200, 60, 1 },
            { "the hand over the title", 0, -650, 0, 380, 1 },
            { "the hand over the coin, which holds no words", 0, -650, -250, 0, 0 },
            { "the hand over the card's own word", 0, -650, 200, -90, 0 },
        };

    // What the guide's own dark darkens lies behind the guide, as what a popup's dim darkens lies behind the popup: the
    // tip over the dimmed title hides nothing the player reads past the guide. A dark too light to take it behind
    // leaves it read.
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(0.95f, 0)]
    public void ATipOverWhatItsOwnDarkDarkensHidesNothing(float darkness, int found)
    {
        var (popup, card) = Panel();
        Show(popup);
        ShowUnderDark(card, Bubble(0, 380), darkness);

        Assert.Equal(found, LayoutCheck.Find().Count(fault => fault.Kind == "obscured"));
    }

    // Shows a guide teaching the card under a dark of its own over the whole screen, so deep, its tip over it.
    void ShowUnderDark(Node card, Box tip, float darkness) =>
        Show(
            new Guide(card) { Tip = tip }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(darkness)).Filling(), tip)
        );

    /// <summary>A dark over the whole stage but for a hole about the card taught, as a guide's spotlight.</summary>
    sealed class Spotlight(Node card) : Graphic, IDarkWithHole
    {
        public float Darkness => 0.6f;

        public Rect Hole => Rect.Between(ToLocal(card.WorldRect.Min), ToLocal(card.WorldRect.Max));
    }

    // Shows a guide teaching the card in its spotlight's hole, its tip over the screen.
    void ShowInSpotlight(Node card, Box tip) =>
        Show(
            new Guide(card) { Tip = tip }
                .Filling()
                .Holding(new Spotlight(card).Filling(), tip)
        );

    // The things the check finds cut in two by the tip, as many as a case expects: where not, what it says of each.
    static void AssertCut(string place, int found)
    {
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "ghosted").ToList();

        Assert.True(
            faults.Count == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
    }

    public static TheoryData<string, bool, float, float, string?> UnderTheDark =>
        new()
        {
            // How the guide lights the card, where the tip's middle stands, and the fault found.
            { "the tip over the dimmed title, lifted", true, 0, 380, null },
            { "the tip over the dimmed title, in a hole", false, 0, 380, null },
            { "the tip half across the dimmed title's word, lifted", true, 0, 470, "ghosted" },
            { "the tip half across the dimmed title's word, in a hole", false, 0, 470, "ghosted" },
            { "the tip over the card it teaches, lifted", true, 200, -90, "obscured" },
            { "the tip over the card it teaches, in a hole", false, 200, -90, "obscured" },
        };

    // Under a guide's own dark, the tip may lie on what the dark takes behind it, whole, but not on what the guide
    // lights, lifted over the dark or in its hole: the thing it teaches hidden by the words about it.
    [Theory]
    [MemberData(nameof(UnderTheDark))]
    public void ATipUnderItsOwnDarkKeepsOffWhatItLights(string place, bool lifted, float x, float y, string? found)
    {
        var (popup, card) = Panel();
        Show(popup);
        var tip = Bubble(x, y);
        var guide = new Guide(card) { Tip = tip }.Filling();
        if (lifted)
        {
            Show(guide.Holding(new Box(Color.Black.WithAlpha(0.6f)).Filling()));
            card.SetParent(guide, keepWorld: true);
            guide.Add(tip);
        }
        else
            Show(guide.Holding(new Spotlight(card).Filling(), tip));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Select(fault => fault.Kind).Distinct().SequenceEqual(found is null ? [] : [found]),
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }

    /// <summary>A tip that floats over the screen it was opened on, as the rewards a track's "!" shows.</summary>
    sealed class FloatingTip : Node, IFloatsOver;

    // A tip opened over the screen hides what of it lies under its bubble, as the tops of a week's days under the
    // rewards the track's "!" shows: the guide's tip laid over the rest of a day's word covers all of it that shows, and
    // cuts nothing; one that leaves a strip of it in sight between the two bubbles cuts it, and so does one over the
    // word's foot where what lies over its top is the screen's own, seen through it, and no tip of its own.
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, -15, true)]
    [InlineData(false, 0, true)]
    public void ATipOverTheRestOfWordsAFloatingTipHidesCutsNothing(bool floats, float gap, bool found)
    {
        Node floating = floats ? new FloatingTip() : new Node();
        var cover = new Box("#fffaf0", 30) { Name = "Rewards", Size = new(300, 100) }.At(-200, 250);

        var faults = DaysCutUnder(floating.Filling().Holding(cover), gap);

        Assert.True(faults.Count > 0 == found, string.Join(", ", faults.Select(fault => fault.What)));
    }

    // The panel with a week's days across it, what floats over their word's top, and the guide's tip over its foot,
    // so far below it: what the check finds of the word cut in two.
    List<LayoutFault> DaysCutUnder(Node floating, float gap = 0)
    {
        var (popup, card) = Panel();
        popup.Add(new Label("Days", 60, Ink) { Name = "Days" }.At(-200, 200));
        Show(popup);
        Show(floating);
        ShowInSpotlight(card, Bubble(-200, 130 + gap));
        return LayoutCheck.Find().Where(fault => fault.Kind == "ghosted" && fault.Node.Name == "Days").ToList();
    }

    // A word the guide's hole lights but a tip floating over the screen covers, as a week's day under the bubble of a
    // reward's contents, is not seen: the guide's tip over it hides nothing. One the floating tip leaves in part in
    // sight, or that only the screen's own box lies over, is hidden by the guide's tip all the same.
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 80, true)]
    [InlineData(false, 0, true)]
    public void ATipOverAWordInTheHoleThatAFloatingTipCoversHidesNothing(bool floats, float shift, bool found)
    {
        var (popup, card) = Panel();
        popup.Add(new Label("Days", 50, Ink) { Name = "Days" }.At(200, 100));
        Show(popup);
        Node floating = floats ? new FloatingTip() : new Node();
        Show(
            floating
                .Filling()
                .Holding(new Box("#fffaf0", 30) { Name = "Rewards", Size = new(240, 120) }.At(200 + shift, 100))
        );
        ShowInSpotlight(card, Bubble(200, 60));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured" && fault.Node.Name == "Days").ToList();

        Assert.True(faults.Count > 0 == found, string.Join(", ", faults.Select(fault => fault.What)));
    }

    // A floating tip hides what lies under it by its shape: a pointer whose square frame reaches across the word's top
    // but whose slant leaves half its letters in sight leaves the word cut by the guide's tip over its foot.
    [Theory]
    [InlineData("M0 0H100V100H0Z", false)]
    [InlineData("M0 0H100L0 100Z", true)]
    public void AFloatingTipHidesWordsByItsShape(string pointer, bool found)
    {
        var cover = new Shape(pointer, "#fffaf0") { Name = "Pointer", Size = new(300, 100) }.At(-200, 250);

        var faults = DaysCutUnder(new FloatingTip().Filling().Holding(cover));

        Assert.True(faults.Count > 0 == found, string.Join(", ", faults.Select(fault => fault.What)));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void FindsATipOrAHandOverWhatItDoesNotTeach(
        string place,
        float tipX,
        float tipY,
        float handX,
        float handY,
        int found
    )
    {
        var (popup, card) = Panel();
        Show(popup);
        var (tip, hand) = (Bubble(tipX, tipY), Hand(handX, handY));
        Show(
            new Guide(card) { Tip = tip, Pointer = hand }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(0.2f)).Filling(), tip, hand)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured").ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    static readonly Sprite Glove = Sprites.FromSvg(
        "glove",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#5b3524"/></svg>"""
    );

    // Shows a guide whose hand presses what it teaches, the screen lifted over its dark with it.
    void ShowHandOn(Node taught, Node lifted, Picture hand) =>
        Show(
            new Guide(taught) { Pointer = hand }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(0.6f)).Filling(), lifted, hand)
        );

    // The kinds of fault the check finds of the screen under the hand, covered or faint, each once.
    static string CoveredOrFaint() =>
        string.Join(
            ",",
            LayoutCheck
                .Find()
                .Where(fault => fault.Kind is "covered" or "faint" && fault.Node.Name != "Hand")
                .Select(fault => fault.Kind)
                .Distinct()
        );

    // What the guide teaches is its hand's to cover, words and all, as a hand pressing the button it names on a panel
    // lifted over the dark: the words under it are read as covered only away from what it teaches, as the panel's
    // title, and are no fainter for the hand over them, which is no ground of theirs.
    [Theory]
    [InlineData(200, -90, "")]
    [InlineData(0, 380, "covered,faint")]
    public void AHandMayLieOnTheWordsOfWhatItsGuideTeaches(float handX, float handY, string found)
    {
        var (popup, card) = Panel();
        var hand = new Picture(Glove, 120) { Name = "Hand" }.At(handX, handY);
        ShowHandOn(card, popup, hand);

        Assert.Equal(found, CoveredOrFaint());
    }

    // A hand's art: its finger runs left along the lower half from the palm on its right, the box's top left clear.
    static readonly Sprite Pointing = Sprites.FromSvg(
        "pointing",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect x="50" y="0" width="50" height="100" fill="#fff"/><rect x="0" y="55" width="50" height="30" fill="#fff"/></svg>"""
    );

    // A hand pressing from the side, the clear top corner of its box over the end of words beside what it teaches, as
    // the chest's speed-up pressed from the right under a long Spanish name, or a hand leaning in onto the energy
    // counter, its box's corner over the refill's countdown hung under it, hides none of them: a hand lies on words
    // where its ink does, as on faces, under the rule of words covered and of a guide's hand alike. Its palm over their
    // end hides it, and so does its finger laid along them, turned or not.
    [Theory]
    [InlineData(35, 330, 0, "")]
    [InlineData(45, 340, 30, "")]
    [InlineData(-20, 330, 0, "covered Title,obscured Title")]
    [InlineData(35, 410, 0, "covered Title,obscured Title")]
    [InlineData(10, 400, 30, "covered Title,obscured Title")]
    [InlineData(4, 340, 0, "covered Title,obscured Title")]
    public void AHandLiesOnWordsWhereItsInkDoesNotWhereItsBoxDoes(float pastEnd, float handY, float turn, string found)
    {
        var (popup, card) = Panel();
        var title = popup.Children.OfType<Label>().Single(label => label.Name == "Title");
        var hand = new Picture(Pointing, 120) { Name = "Hand", Rotation = turn }.At(
            title.TextLayout.Size.X / 2 + pastEnd,
            handY
        );
        ShowHandOn(card, popup, hand);

        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind is "covered" or "obscured")
            .Select(fault => $"{fault.Kind} {fault.Node.Name}")
            .Distinct()
            .Order();
        Assert.Equal(found, string.Join(",", faults));
    }

    // A bar taught whole whose hand presses a button in it, as the chest's bar under the board and its open button: the
    // button's words and the title over it, in a holder of the button's own, are the hand's to cover, but the bar's
    // description beside them is read, and a hand laid on it to reach the button hides it. A hand laid on the bar away
    // from its buttons presses the bar itself, words and all.
    [Theory]
    [InlineData(200, -310, "")]
    [InlineData(200, -230, "")]
    [InlineData(80, -260, "covered,faint")]
    [InlineData(-100, -140, "")]
    public void AHandPressingAButtonInWhatItTeachesCoversOnlyThatButtonsOwnWords(float handX, float handY, string found)
    {
        var button = new Node("ButtonGroup").Holding(
            new Label("Open", 36, Ink) { Name = "Title" }.At(200, -30),
            new Button(null) { Name = "Open", Size = new(200, 80) }
                .Holding(new Box("#7bc74d", 20).Filling(), new Label("Open 10m", 40, Ink) { Name = "Word" })
                .At(200, -110)
        );
        var bar = new Box("#fff6e6", 20) { Name = "Bar", Size = new(700, 300) }
            .Holding(
                new Label("Full of things", 36, Ink) { Name = "Description" }.At(-100, 60),
                new Label("that will come in handy", 36, Ink) { Name = "More" }.At(-100, -50),
                new Button(null) { Name = "Info", Size = new(80, 80) }
                    .Holding(new Box("#8fd3ff", 20).Filling())
                    .At(-300, 100),
                button
            )
            .At(0, -200);
        var hand = new Picture(Glove, 100) { Name = "Hand" }.At(handX, handY);
        ShowHandOn(bar, bar, hand);

        Assert.Equal(found, CoveredOrFaint());
    }

    // A popup that draws a panel of its own over most of the screen, as a shop's rows of offers, is read as a page: its
    // tip keeps off its words only, and keeps off them under the guide's own dark too, for a page leaves it room on
    // its things: a section's heading hidden whole leaves the section headless. A dim under a panel of the usual size
    // covers the screen but hides nothing; the dark of a guide over such a panel takes its title behind the guide.
    [Theory]
    [InlineData(2400, false, 0, 380, 0.2f, 1)]
    [InlineData(2400, false, -250, -60, 0.2f, 0)]
    [InlineData(900, true, -250, -60, 0.2f, 1)]
    [InlineData(2400, false, 0, 380, 0.6f, 1)]
    [InlineData(2400, false, -250, -60, 0.6f, 0)]
    [InlineData(900, false, 0, 380, 0.6f, 0)]
    public void ATipOverAPopupThatCoversTheScreenKeepsOffItsWordsOnly(
        float panelHeight,
        bool dimmed,
        float tipX,
        float tipY,
        float darkness,
        int found
    )
    {
        if (dimmed)
            Show(new Box(Color.Black.WithAlpha(0.6f)) { Name = "Dim" }.Filling());
        var (popup, card) = Panel(panelHeight);
        Show(popup);
        ShowUnderDark(card, Bubble(tipX, tipY), darkness);

        Assert.Equal(found, LayoutCheck.Find().Count(fault => fault.Kind == "obscured"));
    }

    // A page leaves its tip room on its things, but not on the one it marks as picked, as the piece a merge has just
    // made in the board's selection corners, which the information bar names: the player looks there first, and a
    // bubble over it hides what the step speaks of, though the guide's dark dims it with the rest of the page. A sliver
    // of the mark's edge under the bubble hides nothing.
    [Theory]
    [InlineData("the tip over the picked coin", true, -60, 0.2f, 1)]
    [InlineData("the tip over the coin, none picked", false, -60, 0.2f, 0)]
    [InlineData("the tip over a sliver of the mark's edge", true, -140, 0.2f, 0)]
    [InlineData("the tip clear below the picked coin", true, -300, 0.2f, 0)]
    [InlineData("the tip over the picked coin its dark dims", true, -60, 0.45f, 1)]
    [InlineData("the tip over the coin its dark dims, none picked", false, -60, 0.45f, 0)]
    public void ATipKeepsOffWhatAPageMarksAsPicked(string place, bool picked, float tipY, float darkness, int found)
    {
        var (popup, card) = Panel(2400);
        popup.Add(
            new Box("#f06b5a", 20)
            {
                Name = "Selection",
                Size = new(160, 160),
                MarksPicked = picked,
            }.At(-250, 0)
        );
        Show(popup);
        ShowUnderDark(card, Bubble(-250, tipY), darkness);

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured").ToList();
        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    // A figure on a page goes with the thing it counts, which the tip may lie on: under the guide's dark the tip may
    // lie on a coin's amount, whole, as on a reward track's, though not on one the dark leaves in sight.
    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(0.2f, 1)]
    public void ATipMayLieOnTheFiguresOfAPageThatItsDarkDarkens(float darkness, int found)
    {
        var (popup, card) = Panel(2400);
        popup.Add(new Label("40", 44, Ink) { Name = "Amount" }.At(-250, -110));
        Show(popup);
        ShowUnderDark(card, Bubble(-250, -130), darkness);

        Assert.Equal(found, LayoutCheck.Find().Count(fault => fault.Kind == "obscured"));
    }

    // A button that the guide's dark takes behind it, as a page's help button under a board, may lie under the tip
    // whole, but one laid across all but its foot peeks out from under the bubble through the dark, a button cut in
    // two; on a popup of the usual size as on a page. One that the tip keeps off is in sight as it stands.
    [Theory]
    [InlineData("on a page, the button under the tip whole", 2400, -500, false)]
    [InlineData("on a page, the button's foot peeking out under the tip", 2400, -470, true)]
    [InlineData("on a page, the button's top peeking out over the tip", 2400, -530, true)]
    [InlineData("on a page, the tip clear of the button", 2400, -300, false)]
    [InlineData("on a popup, the button's foot peeking out under the tip", 900, -250, true)]
    [InlineData("on a popup, the button under the tip whole", 900, -280, false)]
    public void ATipOverAButtonItsDarkDarkensCoversItWholeOrKeepsOffIt(
        string place,
        float panelHeight,
        float tipY,
        bool found
    )
    {
        var (popup, card) = Panel(panelHeight);
        var buttonY = panelHeight > 900 ? -500 : -280;
        popup.Add(
            new Button(null) { Name = "Help", Size = new(110, 110) }
                .Holding(new Box("#3cb4b4", 30).Filling(), new Picture(Coin, 70))
                .At(-250, buttonY)
        );
        card.SetAsLast();
        Show(popup);
        ShowInSpotlight(card, Bubble(-150, tipY));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Exists(fault => fault.Kind == "ghosted" && fault.Node.Name == "Help") == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Name} {fault.What}"))}"
        );
    }

    // A lone button in a row wider than its words, as a footer's, draws a face narrower than its place there: a tip
    // over that face whole hides all that a player sees of it, its words with it, for its bare room beside the face
    // shows nothing through the dark. A face wider than the bubble still peeks out at its ends, a button cut in two.
    [Theory]
    [InlineData("the face under the tip whole, its bare room beside it", 300, false)]
    [InlineData("the face's ends peeking out beside the tip", 560, true)]
    public void AButtonUnderATipIsReadByTheFaceItDraws(string place, float faceWidth, bool found)
    {
        var (popup, card) = Panel(2400);
        popup.Add(
            new Button(null) { Name = "Go", Size = new(800, 110) }
                .Holding(
                    new Box("#3cb4b4", 30) { Size = new(faceWidth, 110) },
                    new Label("Go on", 44, Ink) { Name = "Words" }
                )
                .At(0, -500)
        );
        card.SetAsLast();
        Show(popup);
        ShowInSpotlight(card, Bubble(0, -500));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Exists(fault => fault.Node.Name is "Go" or "Words") == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Name} {fault.What}"))}"
        );
    }

    // A page's words under the guide's dark are read, as a heading the tip would leave its section without; but a
    // button's words name nothing but the button, and go under the tip with the whole of it, as a footer's button the
    // dark takes behind the guide. A tip over the words alone, the button's ends peeking out beside it, still hides
    // them, and a heading hidden whole still leaves its section nameless. A tip over most of a button whose words run
    // nearly to its ends (peek: it stops that far short of their end, the button fitted to them) leaves their last
    // letters showing beside it through the dark, a word cut in two.
    [Theory]
    [InlineData("the button under the tip whole", "Let's go", 300, 0, false, false)]
    [InlineData("the button's ends peeking out beside the tip", "Let's go", 700, 0, false, true)]
    [InlineData("a heading under the tip whole", "Let's go", 300, 0, true, true)]
    [InlineData("most of the button under the tip, its words' end beside it", "Off to the kitchen", 0, 20, false, true)]
    public void APagesButtonGoesUnderTheTipWithItsWords(
        string place,
        string text,
        float buttonWidth,
        float peek,
        bool heading,
        bool found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 0);
        var words = new Label(text, 44, Ink) { Name = "Words" };
        var width = peek > 0 ? words.TextLayout.Size.X + 24 : buttonWidth;
        Show(
            new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 2400) }.Holding(
                Offers(2400),
                heading
                    ? words.At(0, -500)
                    : new Button(null) { Name = "Go", Size = new(width, 110) }
                        .Holding(new Box("#3cb4b4", 30).Filling(), words)
                        .At(0, -500),
                card
            )
        );
        ShowInSpotlight(card, Bubble(peek > 0 ? words.TextLayout.Size.X / 2 - peek - 230 : 0, -500));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Exists(fault => fault.Node.Name is "Words" or "Go") == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Name} {fault.What}"))}"
        );
    }

    // A lane whose top stands in the hole is lit only there: the tip below the hole lies on its darkened foot.
    [Fact]
    public void ATipMayLieOnTheDarkenedPartOfAFrameItsHoleShowsInPart()
    {
        var (popup, card) = Panel();
        popup.Add(new Box("#f4d27a", 20) { Name = "Lane", Size = new(120, 600) }.At(200, -200));
        card.SetAsLast();
        Show(popup);
        ShowInSpotlight(card, Bubble(200, -330));

        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "obscured");
    }

    // A tip about one of a row of days made alike speaks of the days beside it too: dimmed by the guide's dark, the
    // next day still stands there to be seen, and a tip laid over it hides the very days it speaks beside. The coin, a
    // picture of the popup's own that the dark dims but leaves in sight, is hidden under a tip laid whole over it too.
    [Theory]
    [InlineData("the tip over the last day, the day taught lifted", true, 330, 200, true)]
    [InlineData("the tip over the last day, the day taught in a hole", false, 330, 200, true)]
    [InlineData("the tip over the dimmed coin, the day taught lifted", true, -250, -250, true)]
    [InlineData("the tip over the dimmed coin, the day taught in a hole", false, -250, -250, true)]
    [InlineData("the tip over the bare panel, the day taught lifted", true, -150, -20, false)]
    public void ATipKeepsOffTheDaysBesideTheOneItTeachesThoughItsDarkDimsThem(
        string place,
        bool lifted,
        float x,
        float y,
        bool found
    )
    {
        var days = Enumerable
            .Range(1, 3)
            .Select(i =>
                new Box("#fff6e6", 20) { Name = $"Day{i}", Size = new(200, 200) }
                    .Holding(new Picture(Coin, 100).At(0, 10))
                    .At((i - 2) * 330, 200)
            )
            .ToArray();
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) }.Holding(
            new Picture(Coin, 120) { Name = "Coin" }.At(-250, -250)
        );
        foreach (var day in days)
            popup.Add(day);
        Show(popup);
        var tip = Bubble(x, y);
        var guide = new Guide(days[0]) { Tip = tip }.Filling();
        if (lifted)
        {
            Show(guide.Holding(new Box(Color.Black.WithAlpha(0.6f)).Filling()));
            days[0].SetParent(guide, keepWorld: true);
            guide.Add(tip);
        }
        else
            Show(guide.Holding(new Spotlight(days[0]).Filling(), tip));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured").ToList();

        Assert.True(faults.Count > 0 == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    /// <summary>A guide whose hole is the day it names less a strip off the day's foot, as an island's frame less its shore.</summary>
    sealed class ShortHoleGuide(Node day, float strip) : Node, IGuide
    {
        public Node? Tip { get; init; }
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => Short(day, strip);
        public Node? TaughtNode { get; init; }

        public static Rect Short(Node day, float strip) =>
            day.ScreenRect is var frame ? new(frame.X, frame.Y + strip, frame.Width, frame.Height - strip) : default;
    }

    sealed class ShortSpotlight(Node day, float strip) : Graphic, IDarkWithHole
    {
        public float Darkness => 0.6f;

        public Rect Hole =>
            Rect.Between(
                ToLocal(Stage.ScreenToWorld(ShortHoleGuide.Short(day, strip).Min)),
                ToLocal(Stage.ScreenToWorld(ShortHoleGuide.Short(day, strip).Max))
            );
    }

    // A hole cut about one of the days made alike but short of its foot is no day's frame: the guide that names the day
    // it teaches has its tip keep off the days beside it all the same, while one that names none has nothing to read
    // them by. On a page, whose pictures the tip may lie on, it still keeps off the pictures of the days beside, strung
    // along a row or a winding path, as the islands beside the one an island race's tip is about: they are the path it
    // speaks of. Days in rows and columns are a grid, as a board's cells, whose tip may lie on them.
    [Theory]
    [InlineData("the tip over the last day, the day named", "row", true, false, 330, 200, true)]
    [InlineData("the tip over the last day, no day named", "row", false, false, 330, 200, false)]
    [InlineData("the tip over the dimmed coin, the day named", "row", true, false, -250, -250, true)]
    [InlineData("the tip over the bare panel, the day named", "row", true, false, -150, -20, false)]
    [InlineData("the tip over the last day's picture on a page, the day named", "row", true, true, 330, 215, true)]
    [InlineData("the tip over the dimmed coin on a page, the day named", "row", true, true, -250, -250, false)]
    [InlineData("the tip over the next day's picture on a page, a winding path", "path", true, true, 330, 435, true)]
    [InlineData("the tip over a cell's picture on a page, a grid", "grid", true, true, 330, 215, false)]
    [InlineData("the tip over a cell on a popup, a grid", "grid", true, false, 330, 200, true)]
    public void ATipKeepsOffTheDaysBesideTheOneItNamesThoughItsHoleIsShortOfIt(
        string place,
        string laid,
        bool named,
        bool page,
        float x,
        float y,
        bool found
    )
    {
        // A row of three; a path winding up from side to side; two rows of three, in columns.
        var days = Enumerable
            .Range(0, laid == "grid" ? 6 : 3)
            .Select(i =>
                new Box("#fff6e6", 20) { Name = $"Day{i + 1}", Size = new(200, 200) }
                    .Holding(new Picture(Coin, 100).At(0, 10))
                    .At(
                        laid switch
                        {
                            "path" => (i % 2 * 2 - 1) * 330,
                            _ => (i % 3 - 1) * 330,
                        },
                        laid switch
                        {
                            "path" => 200 + i * 220,
                            _ => 200 + i / 3 * 330,
                        }
                    )
            )
            .ToArray();
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = page ? Stage.Size : new(900, 900) }.Holding(
            new Picture(Coin, 120) { Name = "Coin" }.At(-250, -250)
        );
        foreach (var day in days)
            popup.Add(day);
        Show(popup);
        var tip = page ? new Box("#fffaf0", 30) { Name = "Bubble", Size = new(140, 100) }.At(x, y) : Bubble(x, y);
        Show(
            new ShortHoleGuide(days[0], 40) { Tip = tip, TaughtNode = named ? days[0] : null }
                .Filling()
                .Holding(new ShortSpotlight(days[0], 40).Filling(), tip)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured").ToList();

        Assert.True(faults.Count > 0 == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    // Cards of one make with no number, as the customers' order cards along the bar, stand level beside the one a guide
    // teaches: on a page too, whose things the tip may lie on, it keeps off the cards beside, lifted off their bar or
    // lit in its hole, for the orders beside are what its words speak of. Cells of one make in rows and columns are a
    // grid, as a board's, whose tip may lie on them, and a bare part of the page is the tip's.
    [Theory]
    [InlineData("the tip over the next card, lit in the hole", "row", false, 0, 200, true)]
    [InlineData("the tip over the next card, the card taught lifted", "row", true, 0, 200, true)]
    [InlineData("the tip over the bare page under the cards", "row", false, 0, -250, false)]
    [InlineData("the tip over a cell of a grid", "grid", false, 0, 200, false)]
    public void ATipKeepsOffTheCardsOfOneMakeBesideTheOneItTeaches(
        string place,
        string laid,
        bool lifted,
        float x,
        float y,
        bool found
    )
    {
        var cards = Enumerable
            .Range(0, laid == "grid" ? 6 : 3)
            .Select(i =>
                new Box("#fff6e6", 20) { Name = "Card", Size = new(200, 200) }
                    .Holding(new Picture(Coin, 100).At(0, 10))
                    .At((i % 3 - 1) * 330, 200 + i / 3 * 330)
            )
            .ToArray();
        var page = new Box("#e9d8b8", 30) { Name = "Page", Size = Stage.Size };
        foreach (var card in cards)
            page.Add(card);
        Show(page);
        var tip = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(140, 100) }.At(x, y);
        var guide = new ShortHoleGuide(cards[0], 0) { Tip = tip, TaughtNode = cards[0] }.Filling();
        if (lifted)
        {
            Show(guide.Holding(new Box(Color.Black.WithAlpha(0.6f)).Filling()));
            cards[0].SetParent(guide, keepWorld: true);
            guide.Add(tip);
        }
        else
            Show(guide.Holding(new ShortSpotlight(cards[0], 0).Filling(), tip));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "obscured").ToList();

        Assert.True(faults.Count > 0 == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    // A row of rewards made alike, as a week's steps along its track, that the guide's dark takes behind it: a tip laid
    // across their middles leaves their tops over the bubble and their feet under it, the row cut in two, on a popup as
    // on a page; one over the whole row, or clear of it, cuts nothing. A grid of them, as a board's cells, leaves the
    // tip no room but on them, and is not read so.
    [Theory]
    [InlineData("across the row's middle, on a popup", 900, 800, -40, 1, true)]
    [InlineData("across the row's middle, on a page", 2400, 800, -40, 1, true)]
    [InlineData("across the row's ends, beside its middle", 900, 460, -100, 1, true)]
    [InlineData("over the whole row", 900, 800, -100, 1, false)]
    [InlineData("clear of the row", 900, 460, 100, 1, false)]
    [InlineData("across a grid's top row", 900, 800, -40, 2, false)]
    public void ATipCoversARowOfPicturesItsDarkDarkensWholeOrKeepsOffIt(
        string place,
        float panelHeight,
        float tipWidth,
        float tipY,
        int rows,
        bool found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, panelHeight) }.Holding(card);
        for (var row = 0; row < rows; row++)
        for (var i = 1; i <= 5; i++)
            popup.Add(
                new Box("#fff6e6", 20) { Name = $"Step{row * 5 + i}", Size = new(150, 150) }
                    .Holding(new Picture(Coin, 120))
                    .At((i - 3) * 170, -100 - row * 170)
            );
        Show(popup);
        var tip = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(tipWidth, 160) }.At(
            tipWidth < 800 ? -200 : 0,
            tipY
        );
        ShowInSpotlight(card, tip);

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "ghosted").ToList();

        Assert.True(
            faults.Count > 0 == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
    }

    // One thing of a popup that the guide's dark takes behind it, a picture of its own or a small frame round a number
    // (a track's milestone circles, named alike but numbered by none), that a tip lies across leaves its top over the
    // bubble and its foot under it, cut in two; one covered whole, or clear of the tip, or only grazed by its edge, is
    // whole. A page leaves a tip no room but on its things, and holds it to their rows alone.
    [Theory]
    [InlineData("across a lone picture's middle", 900, "picture", -140, 0, 1)]
    [InlineData("over the whole picture", 900, "picture", -200, 0, 0)]
    [InlineData("over the whole picture at rest, not the room it bobs through", 900, "picture", -200, 40, 1)]
    [InlineData("over the whole room a picture bobs through", 900, "picture", -200, 15, 0)]
    [InlineData("grazing the picture's top", 900, "picture", -70, 0, 0)]
    [InlineData("across a lone picture on a page", 2400, "picture", -140, 0, 1)]
    [InlineData("across a row of circles' tops", 900, "circles", -40, 0, 5)]
    [InlineData("clear of the circles", 900, "circles", 0, 0, 0)]
    public void ATipCoversAThingOfAPopupItsDarkDarkensWholeOrKeepsOffIt(
        string place,
        float panelHeight,
        string things,
        float tipY,
        float bob,
        int found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, panelHeight) }.Holding(card);
        if (things == "picture")
        {
            // A picture that an endless loop bobs up and down is read by all the room it bobs through.
            var globe = new Picture(Coin, 120) { Name = "Globe" }.At(-200, -200);
            globe.MarkBobbing(bob, bob);
            popup.Add(globe);
        }
        else
        {
            var marks = new Node { Name = "Marks" };
            for (var i = 0; i < 5; i++)
                marks.Add(
                    new Box("#e8c16a", 40) { Name = "Box", Size = new(80, 80) }
                        .Holding(new Label($"{3 * i + 2}", 36, Ink))
                        .At((i - 2) * 120, -140)
                );
            popup.Add(marks);
        }
        Show(popup);
        ShowInSpotlight(card, new Box("#fffaf0", 30) { Name = "Bubble", Size = new(800, 160) }.At(0, tipY));

        AssertCut(place, found);
    }

    // A picture that a looping clip or an endless tween bobs up and down says so by itself, as a float does, and is read
    // by all the room it bobs through: a tip over it at rest leaves its top in sight the next moment.
    public static TheoryData<string, Action<Node>, int> Bobs =>
        new()
        {
            { "standing still", _ => { }, 0 },
            {
                "bobbed by a looping clip",
                globe =>
                    globe.Add(
                        new Animator(
                            new Clip("Bob")
                                .Looping()
                                .AsDefault()
                                .MoveY("", (0, 0), (0.65f, 40, Ease.InOutSine), (1.95f, -40, Ease.InOutSine), (2.6f, 0))
                        )
                    ),
                1
            },
            {
                "bobbed a little by a looping clip, within the tip",
                globe =>
                    globe.Add(
                        new Animator(new Clip("Bob").Looping().AsDefault().MoveY("", (0, 0), (1.3f, 8), (2.6f, 0)))
                    ),
                0
            },
            { "bobbed by an endless tween", globe => globe.MoveY(-120, 1.3f, Ease.InOutSine).Yoyo(), 1 },
            { "moved once by a tween, to rest under the tip", globe => globe.MoveY(-210, 0.01f), 0 },
        };

    [Theory]
    [MemberData(nameof(Bobs))]
    public void ATipReadsAPictureByAllTheRoomALoopBobsItThrough(string motion, Action<Node> bob, int found)
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var globe = new Picture(Coin, 120) { Name = "Globe" }.At(-200, -200);
        bob(globe);
        Show(new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) }.Holding(card, globe));
        ShowInSpotlight(card, new Box("#fffaf0", 30) { Name = "Bubble", Size = new(800, 160) }.At(0, -200));
        Host.Step();
        Host.Step();

        AssertCut(motion, found);
    }

    // Two lone pictures side by side that one bubble lies across, each half under it, are each cut in two; a tall
    // picture that a bubble crosses from side to side is cut in two though the bubble's band is a small share of it.
    [Theory]
    [InlineData("two pictures, each half under one bubble", 120, 120, 2, -140, 2)]
    [InlineData("two pictures under one bubble whole", 80, 80, 2, -200, 0)]
    [InlineData("a tall picture crossed through its middle", 300, 900, 1, -200, 1)]
    [InlineData("a tall picture grazed at its foot", 300, 900, 1, -650, 0)]
    public void ATipCutsEachPictureItLiesAcross(
        string place,
        float width,
        float height,
        int count,
        float tipY,
        int found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var panel = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 1400) }.Holding(card);
        for (var i = 0; i < count; i++)
            panel.Add(new Picture(Coin, width, height) { Name = i == 0 ? "Globe" : "Bell" }.At(-300 + 200 * i, -200));
        Show(panel);
        ShowInSpotlight(card, new Box("#fffaf0", 30) { Name = "Bubble", Size = new(800, 100) }.At(0, tipY));

        AssertCut(place, found);
    }

    // One picture of the step's own popup, as the event's globe under its ribbon, that the tip covers whole under a dark
    // that leaves the popup in sight is hidden from what the step speaks of, as one cut in two is; one the tip keeps off,
    // or only grazes, stays in sight, and a page leaves the tip no room but on its things.
    [Theory]
    [InlineData("over the whole picture", 900, -200, 1)]
    [InlineData("clear of the picture", 900, -420, 0)]
    [InlineData("grazing the picture's top", 900, -70, 0)]
    [InlineData("over the whole picture on a page", 2400, -200, 0)]
    public void ATipKeepsOffAPictureOfTheStepsPopup(string place, float panelHeight, float tipY, int found)
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var globe = new Picture(Coin, 120) { Name = "Globe" }.At(-200, -200);
        Show(
            new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, panelHeight) }.Holding(
                Offers(panelHeight),
                card,
                globe
            )
        );
        ShowInSpotlight(card, new Box("#fffaf0", 30) { Name = "Bubble", Size = new(800, 160) }.At(0, tipY));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Count == found && faults.All(fault => fault.Node.Name == "Globe" && fault.Kind == "obscured"),
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A row of things made alike on the step's own popup that carry figures, as a week's rewards along its track with
    // their amounts, lies in sight under a dark that leaves the popup so: a tip over it whole hides what the lesson
    // speaks of, though outside the hole. A row of pictures with no figures is the popup's art, which the tip may lie
    // on. A panel however tall, with the dim in sight beside it, is still a popup; a page, or a panel that frames a
    // list or a map filling most of it, as a shop's offers or a sea of islands, leaves the tip no room but on its things.
    [Theory]
    [InlineData("over a row of rewards with their amounts", 900, 900, "", true, -150, 1)]
    [InlineData("clear of the row of rewards", 900, 900, "", true, -420, 0)]
    [InlineData("over a row of pictures with no figures", 900, 900, "", false, -150, 0)]
    [InlineData("over a row of rewards on a popup however tall", 900, 2400, "", true, -150, 1)]
    [InlineData("over a row of rewards on a panel that frames a list", 900, 2400, "list", true, -150, 0)]
    [InlineData("over a row of rewards on a panel that frames a map", 900, 2400, "map", true, -150, 0)]
    [InlineData("over a row of rewards on a page", 1179, 2556, "", true, -150, 0)]
    public void ATipKeepsOffARowOfFiguresOfTheStepsPopup(
        string place,
        float panelWidth,
        float panelHeight,
        string ground,
        bool figures,
        float tipY,
        int found
    )
    {
        // What the panel's ground is: its own, a list of offers over most of it, or a map.
        var (groundWidth, groundHeight) = (panelWidth - 60, panelHeight - 300);
        Node below = ground switch
        {
            "list" => new ScrollView { Name = "Offers", Size = new(groundWidth, groundHeight) },
            "map" => new Node { Name = "Map" }.Holding(new Picture(Coin, groundWidth, groundHeight) { Name = "Sea" }),
            _ => new Node { Name = "Parts" },
        };
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 250);
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(panelWidth, panelHeight) }.Holding(below, card);
        for (var i = 1; i <= 4; i++)
        {
            var step = new Node { Name = $"Step{i}", Size = new(120, 140) }.At((i - 2.5f) * 140, -150);
            step.Add(new Picture(Coin, 90).At(0, 20));
            if (figures)
                step.Add(new Label($"{40 * i}", 36, Ink).At(0, -45));
            popup.Add(step);
        }
        Show(popup);
        ShowInSpotlight(card, new Box("#fffaf0", 30) { Name = "Bubble", Size = new(800, 200) }.At(0, tipY));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Count == found
                && faults.All(fault => fault.Kind == "obscured" && fault.What.Contains("row of Step")),
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // What a guide teaches may float over the popup it was opened on, as the star among the contents that a week's
    // last reward shows: the guide names no popup, but its dark leaves the popup in sight round the floating tip, and a
    // tip over the popup's row of rewards with their amounts hides what the lesson speaks of, as one over the floating
    // tip's own rewards does. Over a page, or where what it teaches lies on no floating tip, the tip may lie on them.
    [Theory]
    [InlineData("over the popup's row of rewards", true, false, 200, -150, 1)]
    [InlineData("clear of the popup's row of rewards", true, false, 200, -400, 0)]
    [InlineData("over the floating tip's own rewards", true, false, 140, 200, 1)]
    [InlineData("over a page's row of rewards", true, true, 200, -150, 0)]
    [InlineData("over the popup's row, what it teaches on no floating tip", false, false, 200, -150, 0)]
    public void ATipKeepsOffTheRowsOfFiguresOfWhatItsFloatingLessonFloatsOver(
        string place,
        bool floats,
        bool page,
        float tipX,
        float tipY,
        int found
    )
    {
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = page ? new(1179, 2556) : new(900, 900) };
        for (var i = 1; i <= 4; i++)
            popup.Add(Reward("Step", i, (i - 2.5f) * 140, -150));
        Show(popup);
        var star = new Box("#fff6e6", 20) { Name = "Star", Size = new(100, 100) }.At(-140, 200);
        Node floating = floats ? new FloatingTip() : new Node();
        Show(
            floating
                .Filling()
                .Holding(
                    new Box("#fffaf0", 30) { Name = "Contents", Size = new(420, 160) }.At(0, 200),
                    star,
                    Reward("Item", 1, 0, 200),
                    Reward("Item", 2, 140, 200)
                )
        );
        var tip = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(400, 200) }.At(tipX, tipY);
        Show(
            new Guide(star)
            {
                Tip = tip,
                KeepsOffPictures = false,
                TaughtNode = star,
            }
                .Filling()
                .Holding(new Spotlight(star).Filling(), tip)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "obscured" or "ghosted").ToList();

        Assert.True(
            faults.Count == found && faults.All(fault => fault.What.Contains("row of ")),
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );

        // A reward made alike with the others of its row, as by one loop: its picture and its amount under it.
        static Node Reward(string name, int number, float x, float y) =>
            new Node { Name = $"{name}{number}", Size = new(110, 130) }
                .At(x, y)
                .Holding(new Picture(Coin, 80).At(0, 20), new Label($"{40 * number}", 34, Ink).At(0, -42));
    }

    // A button of the popup that the tip floating over it hides but for a sliver along its edge, as a week's days under
    // the contents a reward's "!" shows, is hidden with it: the guide's tail crossing that sliver on its way into the
    // floating tip cuts no button the player sees. A button that shows more than a sliver is cut by the tail so.
    [Theory]
    [InlineData("a sliver of the button's foot in sight", 10, false)]
    [InlineData("half the button in sight", 55, true)]
    public void ATailCrossingTheSliverOfAButtonAFloatingTipHidesCutsNothing(string place, float inSight, bool found)
    {
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) }.Holding(
            new Button(null) { Name = "Day", Size = new(110, 110) }
                .Holding(new Box("#3cb4b4", 30).Filling(), new Picture(Coin, 70))
                .At(-250, -280)
        );
        Show(popup);
        var star = new Box("#fff6e6", 20) { Name = "Star", Size = new(100, 100) }.At(-150, -120);
        Show(
            new FloatingTip()
                .Filling()
                .Holding(
                    new Box("#fffaf0", 30) { Name = "Contents", Size = new(420, 260) }.At(-250, -335 + inSight + 130),
                    star
                )
        );
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(40, 200) }.At(-250, -400);
        var tip = new Node { Name = "Tip" }
            .Filling()
            .Holding(new Box("#fffaf0", 30) { Name = "Bubble", Size = new(400, 140) }.At(-250, -570), tail);
        Show(
            new Guide(star)
            {
                Tip = tip,
                Tail = tail,
                KeepsOffPictures = false,
                TaughtNode = star,
            }
                .Filling()
                .Holding(new Spotlight(star).Filling(), tip)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "ghosted" && fault.Node.Name == "Day").ToList();

        Assert.True(
            faults.Count > 0 == found,
            $"{place}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
