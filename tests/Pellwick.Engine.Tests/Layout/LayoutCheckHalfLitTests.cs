namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's hole stops short of the things beside what it teaches.</summary>
public class LayoutCheckHalfLitTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Chest = Sprites.FromSvg(
        "chest",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#c98d52"/></svg>"""
    );

    /// <summary>A dark over the whole stage but for a hole round the thing taught, reaching past it on every side.</summary>
    sealed class Spotlight(Node taught, float reach, float darkness, float radius = 0, float ring = 0)
        : Graphic,
            IDarkWithHole
    {
        public float Darkness => darkness;

        public float EdgeLight => ring > 0 ? 0.55f : 0;

        public float EdgeLightReach => ring / 2;

        public float HoleRadius => radius;

        public Rect Hole
        {
            get
            {
                var world = taught.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    /// <summary>A guide whose hole is what it teaches, as a guide that lights an area does.</summary>
    sealed class Guide(Spotlight dark) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => Stage.WorldToScreen(dark.Hole.Transform(dark.WorldMatrix));
    }

    // Shows a guide whose hole reaches so far past what it teaches on every side, under a dark deep enough to read.
    void ShowHole(Node taught, float reach, float darkness = 0.7f, float radius = 0, float ring = 0)
    {
        var dark = new Spotlight(taught, reach, darkness, radius, ring);
        Show(new Guide(dark).Filling().Holding(dark.Filling()));
    }

    // The names of what the check finds half lit.
    static IEnumerable<string> HalfLit() =>
        LayoutCheck.Find().Where(fault => fault.Kind == "halflit").Select(fault => fault.Node.Name);

    // The names of what the check finds half lit or faint, each once, in order.
    static IEnumerable<string> HalfLitOrFaint() =>
        LayoutCheck
            .Find()
            .Where(fault => fault.Kind is "halflit" or "faint")
            .Select(fault => fault.Node.Name)
            .Distinct()
            .Order();

    // An island of a map: its sand, and its number on a tag at the sand's left end, reaching out past it.
    static Node Island(int number, float x, float y) =>
        new Stack
        {
            new Box("#f3d9a4", 30) { Name = "Land", Size = new(360, 200) },
            new Box("#f6c343", 30) { Name = "Tag", Size = new(84, 68) }
                .Holding(new Label(number == 1 ? "1" : "2", 40, Ink))
                .At(-175, 0),
        }
            .Sized(420, 300)
            .Named($"Island{number}")
            .At(x, y);

    [Theory]
    // How far the hole reaches past the first island on every side, how dark the guide is, and what is found.
    [InlineData(20, 0.7f, false)] // it stops short of the next island's tag
    [InlineData(36, 0.7f, false)] // it touches the tag's edge, by less than a touch
    [InlineData(50, 0.7f, true)] // it lights the near side of the next tag
    [InlineData(50, 0.2f, false)] // a dark so light hardly parts lit from dim
    public void FindsAHoleThatLightsPartOfTheNextThing(float reach, float darkness, bool found)
    {
        var first = Island(1, -220, 0);
        Show(new Box("#7cc4e4", 30) { Name = "Map", Size = new(1000, 800) }.Holding(first, Island(2, 240, 150)));
        ShowHole(first, reach, darkness);

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "halflit").ToList();

        Assert.Equal(
            found ? ["Island2/Tag"] : [],
            faults.Select(fault => $"{fault.Node.Parent?.Name}/{fault.Node.Name}")
        );
    }

    // A frame that other things stand on, as a race's lane under its racer and score, is ground: the hole shows its
    // top with what stands there, and the lane goes on under the dark. A strip of a broad thing's side under a tenth
    // of it glints on its rim, while a long bar's round end, however little of its length, shows the bar cut off.
    [Theory]
    [InlineData(120, 120, false, false, true)] // a card beside the island, its near side lit
    [InlineData(120, 120, true, false, false)] // a lane with a score standing on it
    [InlineData(1200, 120, false, false, true)] // a long bar, its round end lit, a sliver of its length
    [InlineData(1200, 120, false, true, true)] // so, with a mark drawn over it past the hole
    [InlineData(1200, 120, true, false, false)] // a long lane with a score standing on it
    [InlineData(300, 300, false, false, false)] // a broad card whose side the hole lights a sliver of
    public void FindsAThingBesideTheIslandLitInPartButNotGroundNorASliver(
        float length,
        float height,
        bool standsOn,
        bool marked,
        bool found
    )
    {
        var first = Island(1, -220, 0);
        var beside = new Box("#fff6e6", 20) { Name = "Beside", Size = new(length, height) }.At(length / 2 + 10, 0);
        var map = new Box("#7cc4e4", 30) { Name = "Map", Size = new(1000, 800) }.Holding(first, beside);
        if (standsOn)
            map.Add(new Box("#8bc34a", 20) { Name = "Score", Size = new(60, 60) }.At(length / 2 + 40, 0));
        Show(map);
        // A mark laid over the bar's far part, as a button over a bar's other end, which is no ground under it.
        if (marked)
            Show(new Box("#8bc34a", 20) { Name = "Mark", Size = new(60, 180) }.At(length / 2 + 10, 0));
        ShowHole(first, 40);

        Assert.Equal(found ? ["Beside"] : [], HalfLit());
    }

    // A broad card standing off the corner of what is taught, its own corner in the hole's: its two sides meet in the
    // light round its corner's arc, a piece of the card cut off by the hole, however small a share of the card that
    // is. A strip of its side in the hole is a glint on its rim.
    [Theory]
    [InlineData(110, 110, true)] // its corner lit, 50 px each way
    [InlineData(135, -150, false)] // a strip of its side, 25 px deep, under a tenth of it
    [InlineData(134, 134, false)] // its corner lit 26 px each way, under a tenth of its breadth
    public void FindsABroadCardsCornerLitInTheHolesCorner(float left, float top, bool found)
    {
        var taught = new Box("#f6c343", 20) { Name = "Taught", Size = new(200, 200) };
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }.At(left + 150, top + 150);
        Show(
            new Box("#2f6f73") { Name = "Ground" }
                .Filling()
                .Holding(taught, card)
        );
        ShowHole(taught, 60);

        Assert.Equal(found ? ["Card"] : [], HalfLit());
    }

    // A button laid over a long bar's end, the hole hugging it: cut square, the hole lights the bar's round end in
    // sight past the button's round corners; rounded as the button, it lights nothing of the bar.
    [Theory]
    [InlineData(0, true)]
    [InlineData(40, false)]
    public void FindsALongBarsEndUnderAButtonLitPastItsCorners(float holeRadius, bool found)
    {
        var button = new Box("#f6c343", 40) { Name = "Button", Size = new(176, 176) };
        var bar = new Box("#fff6e6", 40) { Name = "Bar", Size = new(800, 206) }.At(478, 0);
        Show(
            new Box("#2f6f73") { Name = "Ground" }
                .Filling()
                .Holding(bar, button)
        );
        ShowHole(button, 0, radius: holeRadius);

        Assert.Equal(found ? ["Bar"] : [], HalfLit());
    }

    // A hole round one of the rewards in a bubble shows that reward in the bubble that holds it, and a reward beside
    // it that the hole's edge lies across is still half lit.
    [Theory]
    [InlineData(20, false)]
    [InlineData(60, true)]
    public void FindsTheRewardBesideLitInPartButNotTheBubbleThatHoldsIt(float reach, bool found)
    {
        var first = new Box("#f6e3bf", 20) { Name = "First", Size = new(140, 140) }.At(-160, 0);
        var bubble = new Box("#fff6e3", 30) { Name = "Bubble", Size = new(500, 200) }.Holding(
            first,
            new Box("#f6e3bf", 20) { Name = "Second", Size = new(140, 140) }.At(0, 0),
            new Box("#f6e3bf", 20) { Name = "Third", Size = new(140, 140) }.At(160, 0)
        );
        Show(bubble);
        ShowHole(first, reach);

        Assert.Equal(found ? ["Second"] : [], HalfLit());
    }

    static readonly Sprite Wood = Sprites.FromSvg(
        "halflit-wood",
        """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="60"><rect width="300" height="60" fill="#c98d52"/></svg>"""
    );

    // A counter stretched across the stage from side to side, the island standing on it, is the scene the page is
    // drawn on: the hole lights the part under the island, and it goes on under the dark. A plank of the same art
    // that starts under the island's edge is a thing of its own, its near end lit.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FindsAPlankLitInPartButNotTheSceneAcrossTheStage(bool across, bool found)
    {
        var first = Island(1, -350, 0);
        var width = across ? Stage.Width : 700;
        var counter = new Picture(Wood, width, 60) { Name = "Counter", Mode = PictureMode.Stretch };
        Show(new Node { counter.At(across ? 0 : 150, -170), first }.Filling());
        ShowHole(first, 40);

        Assert.Equal(found ? ["Counter"] : [], HalfLit());
    }

    // A badge taught on a chest's corner, hanging past it: the hole round the badge cuts the chest in two, and the
    // chest reads as half lit, though its area holds the badge's middle. Only a frame that holds what is taught, as a
    // bubble round its reward, shows it in that frame.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FindsAPictureCutInTwoUnderTheBadgeOnItsCornerButNotAFrameHoldingIt(bool picture, bool found)
    {
        Node chest = picture
            ? new Picture(Chest, 300) { Name = "Chest" }
            : new Box("#c98d52", 20) { Name = "Chest", Size = new(300, 300) };
        var badge = new Box("#f06bb4", 40) { Name = "Badge", Size = new(80, 80) }.At(140, -140);
        Show(new Box("#fff6e3", 30) { Name = "Panel", Size = new(900, 900) }.Holding(chest, badge));
        ShowHole(badge, 60);

        Assert.Equal(found ? ["Chest"] : [], HalfLit());
    }

    // A tower of the scene standing behind a card, its foot hidden by the card, as a scene's houses behind a track:
    // a hole round the card lights the part of the tower that the card hides, which is not seen, lit or not, and of
    // what shows only the hole's margin. Drawn in front of the card, the tower's lit foot shows: the hole cuts it in two.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FindsAThingHalfLitByWhatOfItShowsNotByWhatACardHides(bool behindTheCard, bool found)
    {
        var card = new Box("#fff6e6", 30) { Name = "Card", Size = new(600, 200) };
        var tower = new Box("#8a6fb5", 20) { Name = "Tower", Size = new(200, 400) }.At(200, 250);
        Show(new Node { behindTheCard ? tower : card, behindTheCard ? card : tower }.Filling());
        ShowHole(card, 20);

        Assert.Equal(found ? ["Tower"] : [], HalfLit());
    }

    /// <summary>A tip that floats over the screen it was opened on, as the rules a chest's "!" opens.</summary>
    sealed class FloatingTip : Node, IFloatsOver;

    // A guide's hole round a tip opened over the screen lights the tip: what of the screen lies in the hole under the
    // tip's bubble is hidden, and the heading and card that the bubble lies across stay in the dark beside it, neither
    // half lit nor read as faint; the bubble's own tail, poking out of the hole, is part of the tip. A hole reaching
    // past the bubble lights the card beside it in sight; a frame of the screen's own drawn over them hides them alike.
    [Theory]
    [InlineData(0, true, new string[0])]
    [InlineData(20, true, new[] { "Card", "Heading" })]
    [InlineData(0, false, new string[0])]
    public void ReadsWhatAFloatingTipHidesInTheHoleAsInTheDark(float reach, bool floats, string[] found)
    {
        var tail = new Box("#fff6e3")
        {
            Name = "Tail",
            Size = new(40, 40),
            Overhang = Overhang.Bottom,
        }.At(0, -110);
        var bubble = new Box("#fff6e3", 30) { Name = "Bubble", Size = new(400, 200) }
            .Holding(tail)
            .At(100, 200);
        Node tip = floats ? new FloatingTip() : new Node();
        Show(
            new Box("#f6e3bf", 30) { Name = "Panel", Size = new(900, 700) }.Holding(
                new Label("Week points", 40, Ink) { Name = "Heading" }.At(-150, 200),
                new Box("#ffc93c", 20) { Name = "Card", Size = new(140, 140) }.At(220, 60)
            )
        );
        Show(tip.Filling().Holding(bubble));
        ShowHole(bubble, reach);

        Assert.Equal(found, HalfLitOrFaint());
    }

    // What the thing taught holds out past its frame is part of it only as a piece of its own outline pointing out
    // over an edge, as a bubble's tail: a picture or a count on a card taught that hangs over the card's edge, its
    // middle in the dark, reads as cut in two.
    [Theory]
    [InlineData(Overhang.Right, false)] // a tail pointing out over the card's side
    [InlineData(Overhang.None, true)] // a picture hanging over the side
    [InlineData(Overhang.Corner, true)] // a count held on the corner, hanging past it
    public void FindsWhatTheThingTaughtHoldsPastItsFrameHalfLitButNotItsTail(Overhang overhang, bool found)
    {
        var card = new Box("#f6e3bf", 20) { Name = "Card", Size = new(300, 300) }.Holding(
            new Picture(Chest, 120)
            {
                Name = "Badge",
                Overhang = overhang,
                IgnoreLayout = true,
            }.At(180, 0)
        );
        Show(new Node { card.At(-200, 0) }.Filling());
        ShowHole(card, 0);

        Assert.Equal(found ? ["Badge"] : [], HalfLit());
    }

    // A count hung over a tile's foot, as a reward's amount, is words of its own however it rides out over the
    // tile's edge: a hole about the tile alone cuts it in two, its top lit and its foot in the dark, and one that
    // takes it in whole lights it whole.
    [Theory]
    [InlineData(0, true)]
    [InlineData(40, false)]
    public void FindsACountHungOverTheTilesFootCutByTheHolesEdge(float below, bool found)
    {
        var tile = new Box("#f6e3bf", 20) { Name = "Tile", Size = new(200, 200) }.Holding(
            new Label("1", 60, Ink)
            {
                Name = "Count",
                Overhang = Overhang.Bottom,
                IgnoreLayout = true,
            }.At(0, -95)
        );
        var lit = new Box("#00000000") { Name = "Lit", Size = new(200, 200 + 2 * below) };
        Show(new Node { tile.At(-200, 0), lit.At(-200, 0) }.Filling());
        ShowHole(lit, 0);

        Assert.Equal(found ? ["Count"] : [], HalfLit());
    }

    // What hides a thing's lit part is read by its shape, not its frame: a tip's pointer, a triangle floating over
    // the card beside the bubble, leaves in sight the half of the card's lit strip past its slant, which the hole
    // cuts from the rest of the card as it would with no pointer there; a square of the tip over the card hides it.
    [Theory]
    [InlineData("M0 0H100V100H0Z", new string[0])]
    [InlineData("M0 0H100L0 100Z", new[] { "Card" })]
    public void ReadsWhatHidesALitThingByItsShape(string pointer, string[] found)
    {
        var bubble = new Box("#fff6e3", 30) { Name = "Bubble", Size = new(400, 200) }.At(100, 200);
        var point = new Shape(pointer, "#fff6e3") { Name = "Pointer", Size = new(200, 36) }.At(220, 82);
        Show(
            new Box("#f6e3bf", 30) { Name = "Panel", Size = new(900, 700) }.Holding(
                new Box("#ffc93c", 20) { Name = "Card", Size = new(140, 80) }.At(220, 60)
            )
        );
        Show(new FloatingTip().Filling().Holding(bubble, point));
        ShowHole(bubble, 36);

        Assert.Equal(found, HalfLitOrFaint());
    }

    // A race's row: its target's figures beside the trophy buttons the guide teaches, and a rival's trophy on a lane
    // below. A hole that reaches over part of the figures or the trophy cuts it in two, whether its middle lies outside
    // the hole or in it, the far end in the dark; one that stops short of them, or takes them in whole, does not.
    [Theory]
    [InlineData(0, 0, new string[0])] // it stops short of the figures and the trophy
    [InlineData(40, 0, new[] { "Target" })] // it lights the last "0" of "300"
    [InlineData(90, 0, new[] { "Target" })] // it lights the "00" of "300", the "3" in the dark
    [InlineData(200, 0, new string[0])] // it takes the figures in whole
    [InlineData(0, 100, new[] { "Trophy" })] // it lights the trophy but for its far handle
    [InlineData(0, 140, new string[0])] // it takes the trophy in whole
    public void FindsAThingCutByTheHolesEdgeWhereverItsMiddleLies(float left, float right, string[] found)
    {
        var target = new Label("300", 52, Ink) { Name = "Target" }.At(-224, 200);
        var buttons = new Box("#fff6e6", 20) { Name = "Buttons", Size = new(380, 120) }.At(40, 200);
        var trophy = new Picture(Chest, 96) { Name = "Trophy" }.At(300, -40);
        var (from, to) = (-150 - left, 230 + right);
        var lesson = new Node { Name = "Lesson" }
            .Sized(to - from, 360)
            .At((from + to) / 2, 80);
        Show(new Node { target, buttons, trophy, lesson }.Filling());
        ShowHole(lesson, 0);

        Assert.Equal(found, HalfLit());
    }

    // A board's frame round its cells: a hole cut about the cells lights most of the frame and leaves its rim in the
    // dark on every side, a flat slab round the board rather than a spotlight; one about the frame takes it in whole,
    // and one about a cell leaves the frame to the dark.
    [Theory]
    [InlineData("Cells", new[] { "Frame" })]
    [InlineData("Frame", new string[0])]
    [InlineData("Cell", new string[0])]
    public void FindsAFrameLitButForItsRimRoundTheHole(string taught, string[] found)
    {
        var cells = new Node { Name = "Cells" }.Sized(900, 1200);
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 3; column++)
            cells.Add(
                new Box(row + column == 0 ? "#f3d9a4" : "#e8c98f", 20)
                {
                    Name = row + column == 0 ? "Cell" : $"Cell{row}{column}",
                    Size = new(280, 280),
                }.At(-300 + 300 * column, 450 - 300 * row)
            );
        var frame = new Box("#ffffff", 50) { Name = "Frame", Size = new(1040, 1360) }.Holding(cells);
        Show(frame);
        ShowHole(taught == "Frame" ? frame : cells.Find(taught) ?? cells, 10);

        Assert.Equal(found, HalfLit());
    }

    // A panel whose rules stand over the lanes a hole lights, and its button under them: the dark round the hole is the
    // screen dimmed, not a slab, however much of the panel the lanes take.
    [Fact]
    public void PassesAPanelWhoseRimBearsWordsOfItsOwn()
    {
        var lanes = new Box("#f3d9a4", 20) { Name = "Lanes", Size = new(900, 700) };
        var rules = new Label("First to 300 coins grabs the loot!", 40, Ink) { Name = "Rules" }.At(0, 450);
        var panel = new Box("#ffffff", 50) { Name = "Panel", Size = new(1040, 1100) }.Holding(lanes);
        panel.Add(rules);
        Show(panel);
        ShowHole(lanes, 10);

        Assert.Empty(HalfLit());
    }

    // Words over a board whose hole a light rings read through the dark, and the ring drawn along the hole's edge
    // strikes through the letters it runs across: the dig board's rules, their second line's feet under the ring. Words
    // that a tip opened over the screen hides under its bubble are not seen, and the ring runs over the bubble: the
    // weekly track's figures and days under the rewards tip whose star the hole rings.
    [Theory]
    [InlineData(14, 6, false, true)] // the ring runs across the letters' feet
    [InlineData(14, 0, false, false)] // a hole with no ring dims them, its edge a step from them
    [InlineData(40, 6, false, false)] // the ring passes below them
    [InlineData(14, 6, true, false)] // a floating tip's bubble hides them
    public void FindsWordsUnderTheRingRoundAHole(float gap, float ring, bool underTip, bool found)
    {
        var board = new Box("#f6e3bf", 50) { Name = "Board", Size = new(1040, 1000) };
        var rules = new Label("копает глубже, и сокровища сыплются наружу!", 40, Ink) { Name = "Rules" };
        rules.At(0, 500 + gap + rules.TextLayout.Size.Y / 2);
        Show(new Node { board, rules }.Filling());
        if (underTip)
            Show(
                new FloatingTip()
                    .Filling()
                    .Holding(new Box("#fff6e3", 30) { Name = "Bubble", Size = new(1100, 200) }.At(0, 560))
            );
        ShowHole(board, 14, ring: ring);

        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "covered" && fault.What.Contains("light round the hole"))
            .Select(fault => fault.Node.Name);

        Assert.Equal(found ? ["Rules"] : [], faults);
    }

    // The ring rounds the hole's corners as the hole does: words just off a corner lie under a square hole's ring, and
    // clear of a round one's, which turns in from the corner as far as its round.
    [Theory]
    [InlineData(0, true)]
    [InlineData(120, false)]
    public void ReadsTheRingRoundAHolesCornerAsItRounds(float radius, bool found)
    {
        var board = new Box("#f6e3bf", 50) { Name = "Board", Size = new(800, 800) };
        var words = new Label("Go on", 40, Ink) { Name = "Corner" };
        var size = words.TextLayout.Size;
        words.At(400 + 14 + size.X / 2 - 2, 400 + 14 + size.Y / 2 - 12);
        Show(new Node { board, words }.Filling());
        ShowHole(board, 14, radius: radius, ring: 6);

        var faults = LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Name} {fault.What}").ToList();

        Assert.True(faults.Exists(fault => fault.Contains("light round the hole")) == found, string.Join("; ", faults));
    }
}
