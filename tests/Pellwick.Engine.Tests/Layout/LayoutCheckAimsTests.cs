namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rules that a guide's tail ends at what the guide teaches, or at the hand that touches it, and
/// that a guide which darkens the screen lights what it teaches.
/// </summary>
public class LayoutCheckAimsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Hand = Sprites.FromSvg(
        "hand",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fff"/></svg>"""
    );

    sealed class Guide(Node? taught) : Node, IGuide
    {
        public Node? Tip { get; init; }
        public Node? Tail { get; init; }
        public Node? Pointer { get; init; }
        public Node? WayOn { get; init; }
        public bool KeepsOffPictures => true;
        public Rect? Taught => taught?.ScreenRect;
    }

    // A panel with a card on its right, the thing taught; the card's top at 150 and its foot at -150.
    static Node Card() => new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 0);

    static Node Panel(Node card) => new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) }.Holding(card);

    // A bubble whose tail stands on its top edge, as far across from its middle as asked, and ends 40 over it.
    static (Box Bubble, Box Tail) Bubble(float x, float y, float across = 0)
    {
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(60, 40) }.At(across, 90);
        return (
            new Box("#fffaf0", 30) { Name = "Bubble", Size = new(460, 140) }
                .Holding(tail)
                .At(x, y),
            tail
        );
    }

    // Shows a guide over the whole screen teaching what is given: what it draws under its tip (a dark), its bubble,
    // and a hand where it has one, in that order.
    void ShowGuide(Node? taught, (Box Bubble, Box Tail) tip, Picture? pointer = null, Node? under = null)
    {
        var guide = new Guide(taught)
        {
            Tip = tip.Bubble,
            Tail = tip.Tail,
            Pointer = pointer,
        }.Filling();
        if (under is not null)
            guide.Add(under);
        guide.Add(tip.Bubble);
        if (pointer is not null)
            guide.Add(pointer);
        Show(guide);
    }

    // The faults of the kinds asked that the check finds, as many as a case expects: where not, what they say.
    static void AssertFound(string place, int found, params string[] kinds)
    {
        var faults = LayoutCheck.Find().Where(fault => kinds.Contains(fault.Kind)).ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    public static TheoryData<string, float, float, bool, int> Aims =>
        new()
        {
            // Where the bubble's middle stands under the card, whether a hand touches the card's foot, and the faults.
            { "just under the card", 200, -300, false, 0 },
            { "at the panel's foot, far under the card", 200, -800, false, 1 },
            { "under the hand that points at the card", 200, -650, true, 0 },
            { "as far under the card, with no hand between", 200, -650, false, 1 },
            { "under the card's height, but off to its side", -400, -300, false, 1 },
        };

    [Theory]
    [MemberData(nameof(Aims))]
    public void FindsATailThatEndsAwayFromWhatItsGuideTeaches(string place, float x, float y, bool hand, int found)
    {
        var card = Card();
        Show(Panel(card));
        var pointer = hand ? new Picture(Hand, 120) { Name = "Hand" }.At(200, -200) : null;
        ShowGuide(card, Bubble(x, y), pointer);

        AssertFound(place, found, "aims");
    }

    // A tail that ends short of what it teaches points first at what lies between on its way, on a page as on a
    // popup: a tip set under a track card, its tail up from the scene below the card at the card's foot, reads as about
    // the card, however near past it the thing taught stands. With nothing between, or ending at the thing, it points
    // at what it teaches, and so with a hand on the track across its way, pointing on at the card: the eye goes on with
    // it, though not with a hand beside its way that only grazes it; nor is a ledge laid across the screen from edge to
    // edge, the scene, a thing it points at. The hand stands as far across as given, over the tail's middle at 200.
    // A hand at the far end of a deep track leaves the eye on the track it meets first; the ledge is the scene still
    // with the order cards' pills standing across it.
    [Theory]
    [InlineData("under the track, its tail pointing up across it at the card", 600, -520, float.NaN, 1)]
    [InlineData("as far under the card, with no track between", 0, -520, float.NaN, 0)]
    [InlineData("just under the card, the track behind its tail", 600, -300, float.NaN, 0)]
    [InlineData("under the track, a hand on it in the tail's way", 600, -520, 200, 0)]
    [InlineData("under the track, a hand on it beside the tail's way, grazing it", 600, -520, 278, 1)]
    [InlineData("under a ledge across the screen", -1, -520, float.NaN, 0)]
    [InlineData("under a deep track, a hand on its far end", 600, -690, 200, 1, 280)]
    [InlineData("under a ledge across the screen, a card's pill across it", -1, -520, float.NaN, 0, 120, true)]
    public void FindsATailThatPointsFirstAtAThingBetweenItsEndAndWhatItTeaches(
        string place,
        float track,
        float y,
        float hand,
        int found,
        float depth = 120,
        bool pill = false
    )
    {
        var card = Card();
        var page = new Box("#e9d8b8") { Name = "Page", Size = Stage.Size }.Holding(card);
        if (track != 0)
            page.Add(
                new Box("#fff6e6", 20) { Name = "Track", Size = new(track > 0 ? track : Stage.Size.X, depth) }
                    .At(0, -200 - depth / 2)
                    .With(strip =>
                    {
                        if (pill)
                            strip.Add(new Box("#f4c98a", 18) { Name = "Pill", Size = new(140, 44) }.At(-400, 0));
                    })
            );
        Show(page);
        var pointer = float.IsNaN(hand) ? null : new Picture(Hand, 120) { Name = "Hand" }.At(hand, -230);
        ShowGuide(card, Bubble(200, y), pointer);

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "aims").ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    // A tail that ends short of a small frame holding what it teaches as the largest of what it holds, as the bubble of
    // a reward's contents round the star a step teaches, points into that frame at it: the eye meets the frame's rim on
    // its way and goes on to the star, the frame showing it. A frame that holds it among larger things, as a task's
    // card its reward beside the task's bar, or that holds it only in part, is a thing of its own the tail is about.
    // The guide's dark lights the star alone; the frame's foot stands 36 over the tail's end, the hole's 76, farther
    // than the tail's width: the frame, dimmed, still shows the star, and the tail does not end in the dark.
    [Theory]
    [InlineData("three rewards alike, the star one of them", 0, 0)]
    [InlineData("the star alone in its frame", 1, 0)]
    [InlineData("the star beside a bar wider than it, as a task's card", 2, 1)]
    [InlineData("the star reaching out over the frame's top", 3, 1)]
    public void ATailShortOfAFrameThatHoldsWhatItTeachesPointsAtWhatItTeaches(string place, int holds, int found)
    {
        var star = new Box("#fff6e6", 20) { Name = "Star", Size = new(170, 170) };
        var (width, x) = holds == 1 ? (260f, -200f) : (650f, 0f);
        var frame = new Box("#fffaf0", 30) { Name = "Rewards", Size = new(width, 290) }
            .Holding(star.At(-200 - x, holds == 3 ? 80 : 0))
            .At(x, 100);
        if (holds == 2)
            frame.Add(new Box("#7a4a2a", 20) { Name = "Bar", Size = new(380, 60) }.At(100, 0));
        else if (holds != 1)
            foreach (var across in new[] { 0f, 200f })
                frame.Add(new Box("#fff6e6", 20) { Name = "Coin", Size = new(170, 170) }.At(across, 0));
        Show(Panel(frame));
        ShowGuide(star, Bubble(-200, -191), under: new Spotlight(star, 0.75f) { Name = "Dark" }.Filling());

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "aims").ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    public static TheoryData<string, float, float, float, bool, int> Ways =>
        new()
        {
            // Where the bubble's middle stands, how far across from it its tail stands pointing up out of its top,
            // whether a hand stands over the tail's end, and the faults.
            { "beside the card, level with it, its tail pointing up past the card's side", -260, -40, 0, false, 1 },
            { "below the card, its tail reaching up under the card's edge", 40, -420, 0, false, 0 },
            { "below the card and off to its side, the card up beside its way", -100, -460, 0, false, 1 },
            { "below the card, its tail ending under the card's corner, within its width", -180, -300, 200, false, 0 },
            {
                "below the card's side, its tail ending level with the card's foot beside it, within its width",
                -180,
                -240,
                180,
                false,
                1
            },
            {
                "beside the card, its tail ending over the card's corner, within its width, pointing away",
                -180,
                80,
                200,
                false,
                1
            },
            { "beside the card, its tail pointing up at the hand beside the card", -260, -40, 0, true, 0 },
        };

    // A tail points the way it comes out of its bubble: one out of the top of a bubble standing level with what it
    // teaches, beside it, points at what lies above, however near the card it ends.
    [Theory]
    [MemberData(nameof(Ways))]
    public void FindsATailThatPointsPastWhatItsGuideTeaches(
        string place,
        float x,
        float y,
        float across,
        bool hand,
        int found
    )
    {
        var card = Card();
        Show(Panel(card));
        var pointer = hand ? new Picture(Hand, 120) { Name = "Hand" }.At(-260, 200) : null;
        ShowGuide(card, Bubble(x, y, across), pointer);

        AssertFound(place, found, "aims", "askew");
    }

    public static TheoryData<string, float, bool, bool, int> Walls =>
        new()
        {
            // Where the bubble's middle stands under the card, the panel's foot at -450, whether the panel has a wall
            // and a hand touches the card's foot, and the faults.
            { "on the panel, its tail ending under the card", -300, true, false, 0 },
            { "under the panel, its tail ending just inside the wall", -550, true, false, 0 },
            { "under the panel, its tail ending below the wall", -570, true, false, 1 },
            { "as far down, under a panel with no wall", -570, false, false, 0 },
            { "as far down, the hand at the card's foot pointing on", -570, true, true, 0 },
        };

    // A tail whose end lies outside the walled panel that holds what it teaches, as a race's tip at the foot of the
    // screen under the popup's darkened wall, leads the eye out past the wall rather than in to what it teaches.
    [Theory]
    [MemberData(nameof(Walls))]
    public void FindsATailThatEndsOutsideTheWallAroundWhatItsGuideTeaches(
        string place,
        float y,
        bool walled,
        bool hand,
        int found
    )
    {
        var card = Card();
        var panel = Panel(card);
        panel.Wall = walled ? 24 : 0;
        Show(panel);
        var pointer = hand ? new Picture(Hand, 120) { Name = "Hand" }.At(200, -200) : null;
        ShowGuide(card, Bubble(200, y), pointer);

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, bool, int> Sections =>
        new()
        {
            // Where the bubble's middle stands on the lower rows, the lower section's top at -50 and the hand's foot
            // at 160, whether those rows stand on a section of their own, and the faults.
            { "on the lower section, its tail ending inside it, short of the hand", -200, true, 1 },
            { "on the lower section, its tail rising out past its top edge", -150, true, 0 },
            { "as far down, the rows standing on the panel alone", -200, false, 0 },
        };

    // A tail that stops inside a section of a page, short of the hand over what it teaches in the section above, keeps
    // the eye in its own section, as the shop's daily gift tip laid on the next section's row, its tail under that
    // section's top edge.
    [Theory]
    [MemberData(nameof(Sections))]
    public void FindsATailThatEndsInsideASectionShortOfWhatItsGuideTeaches(
        string place,
        float y,
        bool sectioned,
        int found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 400);
        var upper = new Box("#f3e3c3", 30) { Name = "Upper", Size = new(900, 500) }.At(0, 400);
        var offer = new Box("#fff6e6", 20) { Name = "Offer", Size = new(200, 200) }.At(-250, -350);
        var lower = new Box(sectioned ? "#f3e3c3" : "#00000000", 30) { Name = "Lower", Size = new(900, 500) }.At(
            0,
            -300
        );
        var panel = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(1000, 1400) }.Holding(
            upper,
            lower,
            card,
            offer
        );
        Show(panel);
        var (bubble, tail) = Bubble(200, y);
        var pointer = new Picture(Hand, 120) { Name = "Hand" }.At(200, 220);
        var guide = new Guide(card)
        {
            Tip = bubble,
            Tail = tail,
            Pointer = pointer,
        }
            .Filling()
            .Holding(bubble, pointer);
        Show(guide);

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "aims" or "askew").ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    /// <summary>A dark over the whole stage but for a hole round the card, reaching a little past it.</summary>
    sealed class Spotlight(Node taught, float darkness) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;

        public Rect Hole
        {
            get
            {
                var world = taught.WorldRect.Inflate(20 / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    public static TheoryData<string, float, float, bool, int> Darks =>
        new()
        {
            // Where the bubble's middle stands under the card, the darkness round the card's hole, whether a hand
            // touches the card's foot, and the faults.
            { "just under the hole, its tail ending at its edge", -300, 0.75f, false, 0 },
            { "farther down, its tail ending out in the dark", -450, 0.75f, false, 1 },
            { "as far down, under a dark too light to hide", -450, 0.1f, false, 0 },
            { "as far down, the hand at the card's foot pointing on", -450, 0.75f, true, 0 },
        };

    // A tail that ends out in the guide's dark, off the hole that lights what it teaches, as the dig board's first tip
    // at the screen's foot under the lit board, points at the dark between them.
    [Theory]
    [MemberData(nameof(Darks))]
    public void FindsATailThatEndsInTheDarkOffTheHoleOfWhatItsGuideTeaches(
        string place,
        float y,
        float darkness,
        bool hand,
        int found
    )
    {
        var card = Card();
        Show(Panel(card));
        var pointer = hand ? new Picture(Hand, 120) { Name = "Hand" }.At(200, -200) : null;
        var dark = new Spotlight(card, darkness) { Name = "Dark" };
        ShowGuide(card, Bubble(200, y), pointer, dark.Filling());

        AssertFound(place, found, "aims");
    }

    // A dark over the whole screen that lifts the card over it lights the card as a hole would: a tail ending out in
    // that dark above the lifted card, as the snowstorm's tip by its popup's timer over the orders row, points at
    // nothing. Lifting nothing, the dark leaves what it teaches to the rule that it be lit.
    [Theory]
    [InlineData("just under the lifted card, its tail ending at its edge", -300, true, false, 0)]
    [InlineData("farther down, its tail ending out in the dark", -450, true, false, 1)]
    [InlineData("as far down, the hand at the card's foot pointing on", -450, true, true, 0)]
    [InlineData("as far down, the card left under the dark", -450, false, false, 0)]
    public void FindsATailThatEndsInTheDarkOffWhatItsGuideLiftsOverIt(
        string place,
        float y,
        bool lifted,
        bool hand,
        int found
    )
    {
        var card = Card();
        Show(Panel(card));
        var pointer = hand ? new Picture(Hand, 120) { Name = "Hand" }.At(200, -200) : null;
        var dark = new Node { Name = "Dark" }
            .Filling()
            .Holding(new Box(Color.Black.WithAlpha(0.75f)).Filling());
        if (lifted)
            dark.Add(new Box("#fff6e6", 20) { Name = "Lifted", Size = new(300, 300) }.At(200, 0));
        ShowGuide(card, Bubble(200, y), pointer, dark);

        AssertFound(place, found, "aims");
    }

    // A section's ribbon under the card, its band from -300 to 0 across and -370 to -290 up.
    sealed class Ribbon : Node, IBanded
    {
        public Ribbon(float band = 300)
        {
            (Name, Size, FrameKind) = ("Ribbon", new(band + 120, 100), FrameKind.Ribbon);
            Band = Add(new Box("#d8604a", 40) { Name = "Band", Size = new(band, 80) });
        }

        public Figure Band { get; }
    }

    public static TheoryData<string, float, float, int> Headings =>
        new()
        {
            // Where the bubble's middle stands, the hand over the card's foot beyond the ribbon, and the faults.
            { "tucked under the ribbon's foot, its tail at the ribbon's end", 30, -430, 1 },
            { "just clear of the ribbon's foot, its tail ending at the ribbon's end", 50, -450, 1 },
            { "on the row under the ribbon, its tail off to the ribbon's side", 200, -520, 0 },
        };

    [Theory]
    [MemberData(nameof(Headings))]
    public void FindsATipThatReadsAsAboutARibbonBesideIt(string place, float x, float y, int found)
    {
        var card = Card();
        Show(Panel(card).Holding(new Ribbon().At(-150, -330)));
        var pointer = new Picture(Hand, 120) { Name = "Hand" }.At(200, -200);
        ShowGuide(card, Bubble(x, y), pointer);

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, int> NextThings =>
        new()
        {
            // Where the bubble's middle stands across, under the next card below the one taught, and the faults.
            { "its tail at the next card's foot", 200, 1 },
            { "as far under, its tail beside the next card", -250, 0 },
        };

    // The card taught, and the next one under it from -200 down to -400, as a list's next task, darkened or not.
    [Theory]
    [MemberData(nameof(NextThings))]
    public void FindsATailThatEndsAgainstAnotherThing(string place, float x, int found)
    {
        var card = Card();
        Show(Panel(card).Holding(new Box("#fff6e6", 20) { Name = "Next", Size = new(300, 200) }.At(200, -300)));
        ShowGuide(card, Bubble(x, -514));

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, float, int> BesideThings =>
        new()
        {
            // Where the bubble's middle, and its tail, stand under the button, and the faults.
            { "its tail rising past the button's end to end level with its foot", 60, -410, 1 },
            { "its tail rising farther off the button's end, still nearer it than the card", -40, -410, 1 },
            { "lower, its tail ending under the button's corner", 60, -480, 1 },
            { "its tail ending on the button's foot", 200, -410, 1 },
            { "its tail rising so far off the button's end that the card lies nearer", -100, -410, 0 },
        };

    // The card taught, and a narrower button under it, from -310 up to -210 and from 100 to 300 across, as a popup's
    // footer under the lanes of a race: a tail that ends beside the button, nearer it than the card, reads as a note
    // about the button, though it points on past it.
    [Theory]
    [MemberData(nameof(BesideThings))]
    public void FindsATailThatEndsBesideAnotherThing(string place, float x, float y, int found)
    {
        var card = Card();
        Show(
            Panel(card)
                .Holding(
                    new Box("#7fd348", 40) { Name = "Button", Size = new(200, 100) }
                        .Holding(new Label("Back", 44, Ink))
                        .At(200, -260)
                )
        );
        ShowGuide(card, Bubble(x, y));

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, float, int> SideTails =>
        new()
        {
            // Where a mark 30 across stands off the end of a tail out of the bubble's right side, at (-50, 100), and
            // the faults: the card taught lies 100 on, and the tail is 60 broad, from 70 up to 130.
            { "on the way the tail points, within its breadth, past its own width", 30, 137, 0 },
            { "off the way it points, beside its end", 30, 150, 1 },
            { "on the way it points, within its own width past its end", 15, 125, 1 },
        };

    // A tail out of a bubble's side, as a tip's standing level with a reward beside it, is read by its breadth across
    // the way it points, as one out of its top is: its height, not its width, which is its length. Read by its length,
    // a mark in its way beyond its reach was taken as beside its end, and a mark it points straight into as not.
    [Theory]
    [MemberData(nameof(SideTails))]
    public void ReadsATailOutOfItsBubblesSideByItsBreadth(string place, float x, float y, int found)
    {
        var card = Card();
        Show(Panel(card).Holding(new Box("#7fd348") { Name = "Mark", Size = new(30, 30) }.At(x, y)));
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(40, 60) }.At(250, 0);
        var bubble = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(460, 140) }
            .Holding(tail)
            .At(-320, 100);
        ShowGuide(card, (bubble, tail));

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, bool, float, float, int> RibbonsOnTheWay =>
        new()
        {
            // Whether the tail comes out of the bubble's side (ending at (-150, 0)) or its top (at (200, -350)), where
            // a ribbon 120 across stands, beyond the reach of its end, and the faults.
            { "across the way from a side tail's end to the card", true, -24, 0, 1 },
            { "across the way from a top tail's end to the card", false, 200, -246, 1 },
            { "beyond the card, off the way from a side tail's end to it", true, 420, 0, 0 },
        };

    // A ribbon standing across the way from a tail's end to what it teaches, with no hand beyond it, heads what lies
    // past it: the tip reads as about the ribbon, whichever side of its bubble the tail comes out of.
    [Theory]
    [MemberData(nameof(RibbonsOnTheWay))]
    public void FindsARibbonAcrossTheWayFromATailsEnd(string place, bool sideways, float x, float y, int found)
    {
        var card = Card();
        Show(Panel(card).Holding(new Ribbon(120).At(x, y)));
        ShowGuide(card, sideways ? SideBubble(-340, 0) : Bubble(200, -460));

        AssertFound(place, found, "aims");
    }

    // A bubble whose tail stands out of its right side and ends 190 right of its middle.
    static (Box Bubble, Box Tail) SideBubble(float x, float y)
    {
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(40, 60) }.At(170, 0);
        return (
            new Box("#fffaf0", 30) { Name = "Bubble", Size = new(300, 140) }
                .Holding(tail)
                .At(x, y),
            tail
        );
    }

    // A guide's tip placement asks only whether a tail ends beside anything, of each tail it tries: it must read every
    // case as the check does, which asks beside what.
    [Fact]
    public void WhetherATailEndsBesideAnythingIsReadAsWhatItEndsBeside()
    {
        var random = new Random(58);
        Vector2[] ways = [Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX];
        const int Cases = 4000;
        var beside = 0;
        for (var i = 0; i < Cases; i++)
        {
            Rect[] things = [.. Enumerable.Range(0, random.Next(10)).Select(_ => Area())];
            Rect[] reached = [.. Enumerable.Range(0, 1 + random.Next(2)).Select(_ => Area())];
            var (end, way, width) = (new Vector2(At(1000), At(1000)), ways[random.Next(ways.Length)], 10 + At(60));

            var which = LayoutCheck.EndsBeside(end, way, width, things, reached);

            Assert.Equal(which is not null, LayoutCheck.EndsBesideAny(end, way, width, things, reached));
            beside += which is null ? 0 : 1;
        }
        // Both answers come up often.
        Assert.InRange(beside, Cases / 10, Cases - Cases / 10);

        float At(float range) => (float)(random.NextDouble() * range);
        Rect Area() => new(At(1000), At(1000), 20 + At(200), 20 + At(200));
    }

    public static TheoryData<string, float, int> LaidOnThings =>
        new()
        {
            // Where the bubble's middle stands, lying on the next reward under the card, and the faults.
            { "its tail ending on the reward it lies on", -340, 1 },
            { "its tail coming out over that reward to end under the card", -300, 0 },
        };

    // The card taught, and a reward under it from -320 up to -200, as the next milestone's under a chest: what the
    // bubble lies on its tail comes out over, but a tail that ends on it points at it.
    [Theory]
    [MemberData(nameof(LaidOnThings))]
    public void FindsATailThatEndsOnWhatItsBubbleLiesOn(string place, float y, int found)
    {
        var card = Card();
        Show(Panel(card).Holding(new Box("#fff6e6", 20) { Name = "Reward", Size = new(120, 120) }.At(200, -260)));
        ShowGuide(card, Bubble(200, y));

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, float, int> Gaps =>
        new()
        {
            // Where the bubble's middle stands, lying on the two rewards side by side under the card, and the faults.
            { "its tail ending in the gap between them, at their height", 200, -350, 1 },
            { "its tail ending just over that gap, nearer them than the card", 200, -300, 1 },
            { "its tail coming out over the second to end just under the card", 260, -300, 0 },
            { "its tail ending at their height past the second's end", 340, -350, 0 },
        };

    // The card taught, and two rewards under it from -320 up to -200, one from 90 to 190 across and one from 210 to
    // 310, as two milestones of a track under a chest: a tail that ends between them, level with them and nearer them
    // than the card, points at the gap, or at them, rather than on at the card.
    [Theory]
    [MemberData(nameof(Gaps))]
    public void FindsATailThatEndsBetweenTwoThings(string place, float x, float y, int found)
    {
        var card = Card();
        Show(
            Panel(card)
                .Holding(
                    new Box("#fff6e6", 20) { Name = "Fifth", Size = new(100, 120) }.At(140, -260),
                    new Box("#fff6e6", 20) { Name = "Sixth", Size = new(100, 120) }.At(260, -260)
                )
        );
        ShowGuide(card, Bubble(x, y));

        AssertFound(place, found, "aims");
    }

    static readonly Sprite Tile = Sprites.FromSvg(
        "tile",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" rx="12" fill="#f3e3c4"/></svg>"""
    );

    public static TheoryData<string, float, float, float, float?, int> Cells =>
        new()
        {
            // Where the bubble's middle stands on the board, lying on the row under the cell taught, how far past that
            // cell the area taught reaches (the hole's margin round it), where a hand beside the cell taught stands
            // across, its cuff on the corner of the cell under it (at 120, five pixels onto it), and the faults.
            { "its tail ending on the item in the cell under the one taught", 0, -260, 0, null, 1 },
            { "its tail ending on the empty cell beside that one", 150, -260, 0, null, 0 },
            { "its tail coming out over that row to end in the cell taught", 0, -160, 0, null, 0 },
            { "its tail ending on that item, the hole's margin reaching onto its cell", 0, -260, 10, null, 1 },
            { "its tail ending on that item, the hand's cuff on its cell's corner", 0, -260, 0, 120, 1 },
            { "its tail ending in the hole's margin over that cell's top", 0, -190, 10, null, 0 },
            { "its tail ending on that cell just under the hand's cuff", 60, -270, 0, 120, 0 },
            { "its tail ending on that cell under a hand that only meets its side", 60, -270, 0, 123, 1 },
        };

    // A board that fills the screen, its cells drawn as tiles: the cell taught in the middle, from -75 to 75, and the
    // cells of the row under it from -225 to -75, the one straight under it holding an item, the one to its right
    // empty. A tile that holds an item is a frame of one thing, as a card is: a tail that ends on it points at that
    // item, though the bubble lies on its row, and though the hole round the cell taught, or the hand beside it,
    // reaches onto its edge.
    [Theory]
    [MemberData(nameof(Cells))]
    public void FindsATailThatEndsOnABoardCellBesideWhatItsGuideTeaches(
        string place,
        float x,
        float y,
        float margin,
        float? hand,
        int found
    )
    {
        var cell = new Picture(Tile, 150) { Name = "Taught" };
        var hole = new Node { Name = "Hole", Size = new(150 + 2 * margin, 150 + 2 * margin) };
        Show(
            new Box("#e9d8b8") { Name = "Board" }
                .Filling()
                .Holding(
                    cell,
                    hole,
                    new Picture(Tile, 150) { Name = "Under" }
                        .Holding(new Picture(Hand, 110) { Name = "Item" })
                        .At(0, -150),
                    new Picture(Tile, 150) { Name = "Empty" }.At(150, -150)
                )
        );
        var pointer = hand is { } across ? new Picture(Hand, 100) { Name = "Hand" }.At(across, -100) : null;
        ShowGuide(hole, Bubble(x, y), pointer);

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, float, int> Strips =>
        new()
        {
            // Where the bubble's middle stands on the page, under the strip at its foot, and the faults.
            { "on the strip's foot, its tail ending in the strip beside its count", 0, -250, 1 },
            { "clear under the strip, its tail pointing up into it", 0, -330, 1 },
            { "clear under the strip's end, its tail ending on the page beside it", 600, -330, 0 },
        };

    // A page that fills the screen, the card taught on it from 50 to 350 up, and a strip under the card from -190 to
    // -10 holding a count at its left: a page leaves the tip room on its things, but its tail still ends off them.
    [Theory]
    [MemberData(nameof(Strips))]
    public void FindsATailThatEndsOnAFrameBesideWhatItsGuideTeaches(string place, float x, float y, int found)
    {
        var card = Card().At(200, 200);
        Show(
            new Box("#e9d8b8") { Name = "Page" }
                .Filling()
                .Holding(
                    card,
                    new Box("#fff6e6", 30) { Name = "Strip", Size = new(700, 180) }
                        .Holding(new Label("5", 64, Ink).At(-250, 0))
                        .At(0, -100)
                )
        );
        ShowGuide(card, Bubble(x, y));

        AssertFound(place, found, "aims");
    }

    public static TheoryData<string, float, float, int> Tags =>
        new()
        {
            // How far under the card the tail ends, where the tag's left edge stands, and the faults.
            { "a gap under the card, the tag a hair beside its end and on its way", 34, 203, 1 },
            { "a gap under the card, the tag beside it off its way", 34, 243, 0 },
            { "just under the card, nearer it than the tag on its way", 10, 220, 0 },
        };

    // A page that fills the screen, the card taught on it from 50 to 350 up, the tail pointing up at it from under it,
    // and a point tag of a track under the card, from -14 to 46 up, beside the tail's end: the tail's tip on the tag,
    // within its own width of the card but nearer the tag, reads as about the tag, as the weekly rules' tail short of
    // the rules and at the track's tag over them.
    [Theory]
    [MemberData(nameof(Tags))]
    public void FindsATailThatEndsAtAFrameOnItsWayNearerThanWhatItsGuideTeaches(
        string place,
        float under,
        float tag,
        int found
    )
    {
        var card = Card().At(200, 200);
        Show(
            new Box("#e9d8b8") { Name = "Page" }
                .Filling()
                .Holding(
                    card,
                    new Box("#f3c64a", 30) { Name = "Tag", Size = new(120, 60) }
                        .Holding(new Label("4", 40, Ink))
                        .At(tag + 60, 16)
                )
        );
        ShowGuide(card, Bubble(200, 50 - under - 110));

        AssertFound(place, found, "aims");
    }

    // The same page, a lane standing up from under the tail's end into the card's foot, drawn under the card, as a
    // race's lane up under the top prize's rewards: the tail a gap under the card, in the lane's width beside its end,
    // runs up the lane's side into the card, and points at the card.
    [Fact]
    public void PassesATailBesideAFrameThatRunsOnUnderWhatItsGuideTeaches()
    {
        var card = Card().At(200, 200);
        Show(
            new Box("#e9d8b8") { Name = "Page" }
                .Filling()
                .Holding(
                    new Box("#f3c64a", 30) { Name = "Lane", Size = new(120, 400) }
                        .Holding(new Label("4", 40, Ink))
                        .At(263, -100),
                    card
                )
        );
        ShowGuide(card, Bubble(200, 50 - 34 - 110));

        AssertFound("a gap under the card, beside a lane that runs up under it", 0, "aims");
    }

    static readonly Sprite Gem = Sprites.FromSvg(
        "gem",
        """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"><rect width="60" height="60" fill="#7fd3f5"/></svg>"""
    );

    public static TheoryData<string, float, float, bool, int> Icons =>
        new()
        {
            // Where the bubble's middle stands under the icon, whether a row of icons lies under the bubble, and the faults.
            { "clear under the icon, its tail ending on it", 200, -180, false, 1 },
            { "clear under the icon, its tail pointing up into it", 200, -210, false, 1 },
            { "clear under the icon's side, its tail ending on the page beside it", 600, -210, false, 0 },
            { "on a row of the page's icons, its tail ending on the icon over them", 200, -180, true, 0 },
        };

    // A page that fills the screen, the card taught on it from 50 to 350 up, and a lone icon under the card from -90 to
    // -30, as a gem at the head of a bar: a page leaves the tip room on its things, its tail ending among those it lies
    // on, but a bubble that stands clear of them all has its tail read as on a popup, pointing at the icon it ends on.
    [Theory]
    [MemberData(nameof(Icons))]
    public void FindsATailThatEndsOnAnIconOfAPageItsBubbleStandsClearOf(
        string place,
        float x,
        float y,
        bool row,
        int found
    )
    {
        var card = Card().At(200, 200);
        var page = new Box("#e9d8b8") { Name = "Page" }
            .Filling()
            .Holding(card, new Picture(Gem, 60) { Name = "Icon" }.At(200, -60));
        if (row)
            foreach (var across in new[] { -100f, 100, 300 })
                page.Add(new Picture(Gem, 60) { Name = "Item" }.At(across, -260));
        Show(page);
        ShowGuide(card, Bubble(x, y));

        AssertFound(place, found, "aims");
    }

    // A popup's panel over a board, a card on it taught, its unlock button on the card's right under the hand: a cell
    // of the board under the panel, within the card's bounds, is not seen, and a tail ending under the card beside the
    // button points at the card; the same cell drawn on the card is a part of its own, and the tail points at it.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ReadsOnlyWhatIsSeenOfWhatItsGuideTeachesAsItsParts(bool onCard, int found)
    {
        var cell = new Picture(Tile, 150) { Name = "Cell" }
            .Holding(new Picture(Hand, 110) { Name = "Item" })
            .At(-150, 0);
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(600, 300) }.Holding(
            new Box("#7bd36a", 20) { Name = "Unlock", Size = new(180, 100) }
                .Holding(new Label("Go", 44, Ink))
                .At(180, 0)
        );
        if (onCard)
            card.Add(cell);
        else
            Show(
                new Box("#e9d8b8") { Name = "Board" }
                    .Filling()
                    .Holding(cell)
            );
        Show(Panel(card));
        var pointer = new Picture(Hand, 120) { Name = "Hand" }.At(180, 60);
        ShowGuide(card, Bubble(-150, -270), pointer);

        AssertFound(onCard ? "the cell on the card" : "the cell under the panel", found, "aims");
    }

    [Fact]
    public void FindsATailWhereItsGuideTeachesNothing()
    {
        Show(Panel(Card()));
        ShowGuide(null, Bubble(0, -300));

        Assert.Single(LayoutCheck.Find(), fault => fault.Kind == "aims");
    }

    // The card left under the guide's dark is only dimmed with the rest; lifted over it, it is lit.
    [Theory]
    [InlineData(0.6f, false, 1)]
    [InlineData(0.6f, true, 0)]
    [InlineData(0.1f, false, 0)]
    public void FindsAGuideThatDarkensWhatItTeaches(float darkness, bool lifted, int found)
    {
        var card = Card().Holding(new Label("Claim", 44, Ink));
        var panel = Show(new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) });
        var guide = new Guide(card)
            .Filling()
            .Holding(new Box(Color.Black.WithAlpha(darkness)) { Name = "Dark" }.Filling());
        (lifted ? (Node)guide : panel).Add(card);
        Show(guide);

        Assert.Equal(found, LayoutCheck.Find().Count(fault => fault.Kind == "unlit"));
    }

    // A dark over the whole popup, its button dimmed with the rest and a tip under the panel, lights and points at
    // nothing: the step reads as stuck unless it says how to go on, or a hand points, or its dark lets the popup show.
    [Theory]
    [InlineData("a tip alone on the dark", 0.6f, "", 1)]
    [InlineData("a tip with its way on", 0.6f, "way on", 0)]
    [InlineData("a tip beside a hand", 0.6f, "hand", 0)]
    [InlineData("a tip beside a card lifted over the dark", 0.6f, "lifted", 0)]
    [InlineData("a tip on a dark too light to hide", 0.1f, "", 0)]
    public void FindsAGuideThatDarkensAllAndShowsNoWayOn(string place, float darkness, string with, int found)
    {
        Show(Panel(Card().Holding(new Label("Start", 44, Ink))));
        var (bubble, tail) = Bubble(0, -700);
        bubble.Add(new Label("Team up and win!", 44, Ink));
        var wayOn = with == "way on" ? new Label("Tap to continue", 36, Ink).At(0, -820) : null;
        var hand = with == "hand" ? new Picture(Hand, 120) { Name = "Hand" }.At(200, -200) : null;
        var guide = new Guide(null)
        {
            Tip = bubble,
            Tail = tail,
            Pointer = hand,
            WayOn = wayOn,
        }
            .Filling()
            .Holding(new Box(Color.Black.WithAlpha(darkness)) { Name = "Dark" }.Filling(), bubble);
        if (with == "lifted")
            guide.Add(Card().Named("Lifted"));
        foreach (var shown in new Node?[] { wayOn, hand })
            if (shown is not null)
                guide.Add(shown);
        Show(guide);

        AssertFound(place, found, "stuck");
    }
}

public class LayoutCheckSpokenTests : ScreenTest
{
    static readonly Sprite Hand = Sprites.FromSvg(
        "hand",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fff"/></svg>"""
    );

    sealed class Guide(Node taught) : Node, IGuide
    {
        public Rect? Pressed { get; init; }
        public Node? Tip { get; init; }
        public Node? Tail { get; init; }
        public Node? Pointer { get; init; }
        public bool KeepsOffPictures => true;
        public Rect? Taught => taught.ScreenRect;
    }

    // A head, a disc filling a picture 160 across.
    static readonly Sprite HeadArt = Sprites.FromSvg(
        "head",
        """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160"><circle cx="80" cy="80" r="80" fill="#f2c7a0"/></svg>"""
    );

    // Someone's head, 160 across, all of it their face; or a frame yet to show anyone.
    sealed class Someone : Node, IFaced
    {
        public Someone(bool shown)
        {
            Name = "Someone";
            Size = new(160);
            Add(new Picture(shown ? HeadArt : null, 160, 160));
        }

        public Rect Face => Rect;
    }

    public static TheoryData<string, float, bool, bool, bool, int> Speakers =>
        new()
        {
            // How far across from the tail's end someone's head stands, level with it, whether they are shown, whether
            // the guide teaches them rather than the card, whether a mask beside them hides them whole, and the faults.
            { "the tail ends beside their face, within its width", 120, true, false, false, 1 },
            { "the tail ends more than its width off their face", 180, true, false, false, 0 },
            { "no one is shown there", 120, false, false, false, 0 },
            { "they are what the guide teaches", 120, true, true, false, 0 },
            { "they stand past the edge of the window that holds them", 120, true, false, true, 0 },
        };

    // A card, its top at 150, and someone's head over it, as a customer's over an order's card: a bubble over the
    // card, its tail rising to end at 340 beside their head, reads as that person speaking.
    [Theory]
    [MemberData(nameof(Speakers))]
    public void FindsATailThatEndsAtSomeonesFace(
        string place,
        float at,
        bool shown,
        bool teachesThem,
        bool masked,
        int found
    )
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 0);
        var someone = new Someone(shown);
        // A bar's window, as the order bar's, that ends short of them: they stand on a card it has carried past it.
        Node standing = masked
            ? new Mask { Name = "Window", Size = new(100, 160) }
                .At(200 + at - 200, 340)
                .Holding(someone.At(200, 0))
            : someone.At(200 + at, 340);
        Show(new Box("#e9d8b8", 30) { Name = "Panel", Size = new(1000, 1400) }.Holding(card, standing));
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(60, 40) }.At(0, 90);
        var bubble = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(460, 140) }
            .Holding(tail)
            .At(200, 230);
        var pointer = new Picture(Hand, 120) { Name = "Hand" }.At(200, 0);
        Show(
            new Guide(teachesThem ? someone : card)
            {
                Tip = bubble,
                Tail = tail,
                Pointer = pointer,
            }
                .Filling()
                .Holding(bubble, pointer)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "aims").ToList();

        Assert.True(faults.Count == found, $"{place}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    // An order's card lifted with its customer, 366 by 470 from 23,1756, the customer's face 145 by 173 at 76,2020
    // over the card, the card's item 108 by 124 at 152,1816 pressed by the hand 144 by 178 at 152,1656 under it; a tail
    // 64 wide ending at a point, pressing the item or, where the hand marks nothing, no part of the card.
    public static TheoryData<string, float, float, bool, bool> EndsByAFace =>
        new()
        {
            { "within its width of the face", 250, 2100, true, true },
            { "in the sky just off the cap, the item and the hand far below", 294, 2166, true, true },
            { "over the head, the item and the hand farther below", 260, 2302, true, true },
            { "nearer the item than the face", 294, 1960, true, false },
            { "farther from the face than the face is wide", 450, 2166, true, false },
            { "at the hand", 230, 1640, true, false },
            { "in the card where the hand marks no part of it", 294, 2166, false, false },
        };

    [Theory]
    [MemberData(nameof(EndsByAFace))]
    public void ReadsATailEndingNearerSomeonesFaceThanWhatItSpeaksOfAsTheirs(
        string place,
        float x,
        float y,
        bool presses,
        bool spoken
    )
    {
        var (taught, face) = (new Rect(23, 1756, 366, 470), new Rect(76, 2020, 145, 173));
        var (item, hand) = (new Rect(152, 1816, 108, 124), new Rect(152, 1656, 144, 178));

        var at = LayoutCheck.EndsAtFace(new(x, y), 64, [face], taught, presses ? item : null, [hand]);

        Assert.True((at is not null) == spoken, place);
    }

    // The card and the head over it in one frame taught, as an order's card lifted with its customer: a tail beside
    // the head is about them where the hand marks no part of the frame, as the smile sun's on its icon, and reads as
    // their speech where the hand presses the card's item, unless the tail ends at the hand, which it points on at.
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void ReadsAFaceInWhatItsGuideTeachesByWhatItsHandPresses(bool pressesCard, bool handAtTail, int found)
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(200, 0);
        var someone = new Someone(true).At(320, 340);
        var frame = new Node("Frame") { Size = new(400, 700) }
            .At(200, 200)
            .Holding(card.At(0, -200), someone.At(120, 140));
        Show(new Box("#e9d8b8", 30) { Name = "Panel", Size = new(1000, 1400) }.Holding(frame));
        var tail = new Box("#fffaf0") { Name = "Tail", Size = new(60, 40) }.At(0, 90);
        var bubble = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(460, 140) }
            .Holding(tail)
            .At(200, 230);
        var pointer = new Picture(Hand, 120) { Name = "Hand" }.At(200, handAtTail ? 400 : 0);
        Show(
            new Guide(frame)
            {
                Pressed = pressesCard ? card.ScreenRect : null,
                Tip = bubble,
                Tail = tail,
                Pointer = pointer,
            }
                .Filling()
                .Holding(bubble, pointer)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "aims" && fault.What.Contains("face of")).ToList();

        Assert.True(faults.Count == found, string.Join(", ", faults.Select(fault => fault.What)));
    }
}
