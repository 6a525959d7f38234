namespace Pellwick.Engine.Tests.Layout;

public class LayoutCheckTests : ScreenTest
{
    const string Long = "A line of words that needs far more room than this";

    static readonly Color Gold = "#ffc93c",
        Ink = "#5b3524",
        Grey = "#736e6d";

    // Dark, so that the white words on it are read.
    static Box Frame(float width, float height, Color? color = null) => new(color ?? Ink) { Size = new(width, height) };

    // A frame with a wall of 30 round its paper, holding a part at its foot.
    static Node Walled(Node part, float radius = 0) =>
        new Box(Ink, radius) { Size = new(300, 300), Wall = 30 }.Holding(part.At(Anchor.Bottom));

    static Node OnGold(Label words) => Frame(600, 200, Gold).Holding(words);

    // Grey words on lilac stand out a little, not enough to be read without help.
    static Node OnLilac(Label words) => Frame(600, 200, "#c8b4f0").Holding(words);

    // White words in a deep line, on sky, under a veil of cream that leaves neither standing out from the other.
    internal static Node PaleVeil() =>
        Frame(600, 200, "#74c3f5")
            .Holding(
                new Label("Day 1", 60) { Outline = new("#a0503c", 5) },
                new Box(Color.Hex("#f6e3bf").WithAlpha(0.5f)) { Size = new(600, 200) }
            );

    static Label Words(string text, float width) =>
        new Label(text, 40) { Width = width, Align = Align.Left }.With(label => label.Wrap = true);

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "words that fit their frame", () => Frame(600, 200).Holding(Words("Fits well", 500)), [] },
            { "words that wrap past their frame", () => Frame(400, 80).Holding(Words(Long, 380)), ["spills"] },
            {
                "words allowed to spill past a small label",
                () => Frame(600, 200).Holding(new Label(Long, 40) { Overflow = Overflow.Allow, Size = new(200, 50) }),
                ["overflows", "spills"]
            },
            {
                "words cut short",
                () =>
                    Frame(600, 200).Holding(new Label(Long, 40) { Overflow = Overflow.Ellipsis, Size = new(300, 50) }),
                ["cut"]
            },
            {
                "words shrunk below the least size",
                () => Frame(600, 200).Holding(new Label(Long, 40) { MinFontSize = 12, Size = new(300, 50) }),
                ["shrinks"]
            },
            {
                "words on words",
                () => Frame(800, 300).Holding(new Label("Alpha", 60), new Label("Omega", 60).At(20, 10)),
                ["covered"]
            },
            {
                "words beside words",
                () => Frame(800, 300).Holding(new Label("Alpha", 60).At(-200, 0), new Label("Omega", 60).At(200, 0)),
                []
            },
            {
                "a box over words",
                () => Frame(800, 300).Holding(new Label("Alpha", 60), new Box(Color.Black) { Size = new(100, 100) }),
                ["covered"]
            },
            {
                "a glow over words and past their frame",
                () =>
                    Frame(800, 300)
                        .Holding(new Label("Alpha", 60), new Box(Color.White) { Size = new(900, 100), IsLight = true }),
                []
            },
            { "white words on gold", () => OnGold(new Label("Golden Hen", 60)), ["faint"] },
            {
                "white words outlined in ink on gold",
                () => OnGold(new Label("Golden Hen", 60) { Outline = new(Ink, 5) }),
                []
            },
            {
                "white words with a hairline on gold",
                () => OnGold(new Label("Golden Hen", 60) { Outline = new(Ink, 1) }),
                ["faint"]
            },
            {
                "grey words in a deep lilac line on lilac",
                () => OnLilac(new Label("Blue Sailboat", 40, Grey) { Outline = new("#5a3d8c", 4) }),
                ["faint"]
            },
            {
                "grey words in a cream line on lilac",
                () => OnLilac(new Label("Blue Sailboat", 40, Grey) { Outline = new("#fff6e3", 4) }),
                ["faint"]
            },
            {
                "grey words on a pale lilac",
                () => Frame(600, 200, "#ddd0f8").Holding(new Label("Blue Sailboat", 40, Grey)),
                []
            },
            {
                "white words outlined in ink on a cream slot",
                () => Frame(600, 200, "#f6e3bf").Holding(new Label("x100", 40) { Outline = new(Ink, 4.4f) }),
                []
            },
            {
                "white words outlined in ink, dimmed with their reward on a cream slot, as a locked card's",
                () =>
                    Frame(600, 200, "#f6e3bf")
                        .Holding(new Node { Alpha = 0.7f }.Holding(new Label("+20", 40) { Outline = new(Ink, 4.4f) })),
                ["faint"]
            },
            {
                "white words outlined in ink on a cream slot, their reward dimmed but for its words",
                () =>
                    Frame(600, 200, "#f6e3bf")
                        .Holding(
                            new Node { Alpha = 0.7f, SparesWords = true }.Holding(
                                new Label("+20", 40) { Outline = new(Ink, 4.4f) }
                            )
                        ),
                []
            },
            {
                "white words in a brown line on a gold button, its shine under their tops",
                () =>
                    Frame(600, 200, "#ffc828")
                        .Holding(
                            new Box("#ffd03c") { Size = new(600, 96) }.At(0, 52),
                            new Label("Récupérer", 40) { Outline = new("#845410", 4.4f) }
                        ),
                []
            },
            {
                "small white figures in a brown line on a gold button, its shine over them whole",
                () => Frame(600, 200, "#ffcd4a").Holding(new Label("+4", 32) { Outline = new("#845410", 3.92f) }),
                []
            },
            {
                "small white figures in an amber line on a gold button, its shine over them whole",
                () => Frame(600, 200, "#ffcd4a").Holding(new Label("+4", 32) { Outline = new("#d89a30", 3.92f) }),
                ["faint"]
            },
            { "white words in a deep line under a pale veil", PaleVeil, ["faint"] },
            {
                "white words in an ink line under a faint veil",
                () =>
                    Frame(600, 200, "#74c3f5")
                        .Holding(
                            new Label("Day 1", 60) { Outline = new(Ink, 5) },
                            new Box(Color.Hex("#f6e3bf").WithAlpha(0.2f)) { Size = new(600, 200) }
                        ),
                []
            },
            { "ink words on gold", () => OnGold(new Label("Golden Hen", 60, Ink)), [] },
            {
                "words whose colour tag makes them ink on gold",
                () => OnGold(new Label("<color=#5b3524>Golden Hen</color>", 60)),
                []
            },
            {
                "white words half on a gold stripe",
                () =>
                    Frame(600, 200)
                        .Holding(new Box(Gold) { Size = new(300, 200) }.At(-150, 0), new Label("Golden Hen", 60)),
                ["faint"]
            },
            {
                "white words with a gold box over their end",
                () =>
                    Frame(600, 200)
                        .Holding(new Label("Golden Hen", 60), new Box(Gold) { Size = new(140, 100) }.At(100, 0)),
                ["covered"]
            },
            {
                "white words on gold in a group fading in as one",
                () => new Node { FadesAsOne = true, Alpha = 0.4f }.Holding(OnGold(new Label("Golden Hen", 60))),
                []
            },
            {
                "white words faded nearly away",
                () => Frame(600, 200).Holding(new Label("Golden Hen", 60, Color.White.WithAlpha(0.15f))),
                ["faint"]
            },
            { "a mark on its frame's corner", () => Frame(300, 300).Holding(Mark().At(Anchor.TopRight)), [] },
            { "a mark away from its corner", () => Frame(300, 300).Holding(Mark().At(Anchor.BottomLeft)), ["corner"] },
            {
                "a mark riding its frame's top left corner",
                () => Frame(300, 300).Holding(Mark().At(Anchor.TopLeft, -24, 24)),
                []
            },
            {
                "a mark inside its frame's top left corner, over what the frame holds",
                () => Frame(300, 300).Holding(Mark().At(Anchor.TopLeft, 12, -12)),
                ["corner"]
            },
            {
                "a mark on the corner of a holder of its own size, away from its frame's corner",
                () =>
                    Frame(300, 300)
                        .Holding(
                            new Stack { Mark() }
                                .Sized(44, 44)
                                .At(Anchor.BottomLeft, 60, 60)
                        ),
                ["corner"]
            },
            {
                "a mark on the corner of a picture's box, off its art",
                () => new Picture(Inset, 300).Holding(Mark().At(Anchor.TopRight)),
                ["corner"]
            },
            {
                "a mark on the corner of a picture's art",
                () => new Picture(Inset, 300).Holding(Mark().At(Anchor.TopRight, -90, -90)),
                []
            },
            {
                "a mark of parts on its frame's corner",
                () => Frame(300, 300).Holding(Parts(new Box(Color.Black) { Size = new(60, 60) }).At(Anchor.TopRight)),
                []
            },
            {
                "a mark of parts away from its corner",
                () => Frame(300, 300).Holding(Parts(new Box(Color.Black) { Size = new(60, 60) }).At(Anchor.BottomLeft)),
                ["corner"]
            },
            {
                "words running out of the mark they are on",
                () => Frame(300, 300).Holding(Mark().At(Anchor.TopRight).Holding(Words("Harbourmaster", 300))),
                ["spills"]
            },
            {
                "a part wholly past the edge it may ride",
                () =>
                    Frame(300, 300)
                        .Holding(
                            new Box(Color.Black) { Size = new(100, 100), Overhang = Overhang.Bottom }.At(
                                Anchor.Bottom,
                                0,
                                -150
                            )
                        ),
                ["spills"]
            },
            {
                "words riding a slot's foot, below the panel's",
                () =>
                    Frame(600, 300)
                        .Holding(
                            Frame(200, 200)
                                .At(Anchor.Bottom)
                                .Holding(new Label("x40", 50) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -30))
                        ),
                ["spills"]
            },
            {
                "a mark on an icon at the screen's edge, hanging off it",
                () => Frame(300, 300).At(Anchor.TopRight, 0, -300).Holding(Mark().At(Anchor.TopRight, 30, 30)),
                ["off-screen"]
            },
            {
                "a mark of parts on an icon at the screen's edge, hanging off it",
                () =>
                    Frame(300, 300)
                        .At(Anchor.TopRight, 0, -300)
                        .Holding(Parts(new Box(Color.Black) { Size = new(60, 60) }).At(Anchor.TopRight, 30, 30)),
                ["off-screen"]
            },
            {
                "a mark on a tab, over the edge of the strip of tabs",
                () =>
                    Frame(600, 200)
                        .Holding(Frame(300, 200).At(Anchor.TopRight).Holding(Mark().At(Anchor.TopRight, 30, 30))),
                []
            },
            {
                "a mark on a slot inside a card, sticking out past the card's side",
                () =>
                    Frame(600, 300)
                        .Holding(Frame(200, 200).At(Anchor.Right, -10).Holding(Mark().At(Anchor.TopRight, 30, 30))),
                ["spills"]
            },
            {
                "a mark of parts on a slot inside a card, sticking out past the card's side",
                () =>
                    Frame(600, 300)
                        .Holding(
                            Frame(200, 200)
                                .At(Anchor.Right, -10)
                                .Holding(Parts(new Box(Color.Black) { Size = new(60, 60) }).At(Anchor.TopRight, 30, 30))
                        ),
                ["spills"]
            },
            {
                "a mark on a slot inside a card, within the card's line",
                () =>
                    Frame(600, 300)
                        .Holding(Frame(200, 200).At(Anchor.Right, -40).Holding(Mark().At(Anchor.TopRight, 30, 30))),
                []
            },
            {
                "art as wide as its row, falling out of its foot",
                () => Frame(300, 200).Holding(new Picture(Art()) { Size = new(300, 100) }.At(Anchor.Center, 0, -120)),
                ["spills"]
            },
            {
                "a part astride its frame's lower edge",
                () =>
                    Frame(300, 300)
                        .Holding(
                            new Box(Color.Black) { Size = new(100, 100), Overhang = Overhang.Bottom }.At(Anchor.Bottom)
                        ),
                []
            },
            {
                "a part astride its frame's foot, over its wall",
                () => Walled(new Box(Color.Black) { Size = new(280, 100), Overhang = Overhang.Bottom }),
                ["spills"]
            },
            {
                "a part astride its frame's foot, inside its wall",
                () => Walled(new Box(Color.Black) { Size = new(220, 100), Overhang = Overhang.Bottom }),
                []
            },
            {
                "a part astride its frame's foot, over a round corner",
                () => Walled(new Box(Color.Black) { Size = new(220, 60), Overhang = Overhang.Bottom }, radius: 60),
                ["spills"]
            },
            {
                "a part astride its frame's foot, clear of the round corners",
                () => Walled(new Box(Color.Black) { Size = new(170, 60), Overhang = Overhang.Bottom }, radius: 60),
                []
            },
            {
                "a part astride its frame's foot, laid on the frame rather than in it",
                () =>
                    Walled(
                        new Box(Color.Black)
                        {
                            Size = new(280, 100),
                            Overhang = Overhang.Bottom,
                            IgnoreLayout = true,
                        }
                    ),
                []
            },
            {
                "a part astride the side it may not ride",
                () =>
                    Frame(300, 300)
                        .Holding(
                            new Box(Color.Black) { Size = new(100, 100), Overhang = Overhang.Bottom }.At(
                                Anchor.Left,
                                -80
                            )
                        ),
                ["spills"]
            },
            {
                "words cut by a mask",
                () => new Mask { Size = new(200, 60) }.Holding(new Label("Harbourmaster", 50) { Wrap = false }),
                ["masked"]
            },
            { "a row under a band held over a list's end", () => PinnedOver(reserved: false), ["covered"] },
            { "a row in the band that a list keeps for what is held there", () => PinnedOver(reserved: true), [] },
            {
                "words bent back onto the screen from a line longer than it",
                () => Bent(Matrix3x2.CreateScale(0.3f)),
                []
            },
            {
                "words bent off the screen from a line that fits it",
                () => Bent(Matrix3x2.CreateTranslation(Stage.Width, 0), Long[..10]),
                ["off-screen"]
            },
            { "a button over a reward's icon", () => Card(Reward(), Serve(0)), ["covered"] },
            { "a button beside a reward's icon", () => Card(Reward(), Serve(200)), [] },
            { "a button over an icon that shows no number", () => Card(Reward(""), Serve(0)), [] },
            {
                "a reward's own button over its icon, as a face in its ring",
                () => Card(Reward().Holding(Serve(0))),
                []
            },
            {
                "words cut across a list's width",
                () => new ScrollView { Size = new(200, 300) }.Holding(new Label("Harbourmaster", 50) { Wrap = false }),
                ["masked"]
            },
            {
                "words scrolled past a list's foot",
                () =>
                    new ScrollView { Size = new(600, 100) }.Holding(
                        new Label(Long, 40) { Width = 500 }.With(label => label.Wrap = true)
                    ),
                []
            },
            {
                "words past the foot of a list that cannot scroll",
                () =>
                    new ScrollView { Size = new(600, 100), CanScroll = false }.Holding(
                        new Label(Long, 40) { Width = 500 }.With(label => label.Wrap = true)
                    ),
                ["masked"]
            },
            { "tiles sliced off at a panel's foot", () => Tiles(new Mask { Size = new(600, 300) }), ["masked"] },
            {
                "tiles past the foot of a list the player scrolls down",
                () => Tiles(new ScrollView { Size = new(600, 300) }),
                []
            },
            {
                "tiles past the foot of a list that cannot scroll",
                () => Tiles(new ScrollView { Size = new(600, 300), CanScroll = false }),
                ["masked"]
            },
            {
                "a row cut under the band at the top of a list at its start",
                () => Tiles(new ScrollView { Size = new(600, 300) }, band: 40),
                ["masked"]
            },
            {
                "a row cut under the band at the top of a list scrolled down to its end",
                () => Tiles(new ScrollView { Size = new(600, 300) }, band: 40, down: 40),
                []
            },
            {
                "a backdrop cropped to its window",
                () => new Mask { Size = new(600, 300) }.Holding(Frame(700, 400)),
                []
            },
            {
                "a prop of the backdrop cropped at the foot of a scene",
                () =>
                    new Mask { Size = new(600, 300) }.Holding(
                        new Picture(Art()).Sized(600, 300).Holding(new Picture(Art()).Sized(200, 100).At(0, -120))
                    ),
                []
            },
            {
                "a layer laid over a scene's backdrop and cut at its foot",
                () =>
                    new Mask { Size = new(600, 300) }.Holding(
                        new Picture(Art()).Sized(600, 300),
                        new Node("Scene").Holding(new Picture(Art()).Sized(200, 100).At(0, -120)).Scaled(1.5f)
                    ),
                ["masked"]
            },
            {
                "a layer zoomed past the window with the backdrop it lies on, cropped at its foot as a camera would",
                () =>
                    new Mask { Size = new(600, 300) }.Holding(
                        new Node("Scene")
                            .Holding(new Picture(Art()).Sized(600, 300), new Picture(Art()).Sized(200, 100).At(0, -80))
                            .Scaled(1.4f)
                    ),
                []
            },
            {
                "a layer cut at its foot in a scene that holds its backdrop at its own scale",
                () =>
                    new Mask { Size = new(600, 300) }.Holding(
                        new Node("Scene").Holding(
                            new Picture(Art()).Sized(600, 300),
                            new Picture(Art()).Sized(200, 100).At(0, -120)
                        )
                    ),
                ["masked"]
            },
            {
                "a picture cut at the foot of a window with no scene",
                () => new Mask { Size = new(600, 300) }.Holding(new Picture(Art()).Sized(200, 100).At(0, -120)),
                ["masked"]
            },
            { "words set hard against an icon", () => Card(InLine(0, Words("Free"), Icon())), ["crowded"] },
            { "words a space from their icon", () => Card(InLine(20, Words("Free"), Icon())), [] },
            {
                "two headers that read as one word",
                () => Card(InLine(0, Words("Free"), Icon(), Words("Gold"))),
                ["crowded"]
            },
            { "words and an emoji set in them with no space", () => Card(Words("Free\U0001F451Gold")), ["crowded"] },
            { "words and an emoji set a space from them", () => Card(Words("Free \U0001F451 Gold")), [] },
            {
                "words and a picture set in them, which the text gives room",
                () => Card(Rich("Spend<sprite=coin>now")),
                []
            },
            { "words and a picture set in them with a space", () => Card(Rich("Spend <sprite=coin> now")), [] },
            { "words and an icon stacked, not in one line", () => Card(new Column(0) { Words("Free"), Icon() }), [] },
            {
                "a number drawn on its own picture, beside another picture",
                () => Card(InLine(0, new Stack { new Picture(Coin, 120), OnIcon("24") }, Icon())),
                []
            },
            {
                "a number on its own picture, the picture hard against a word",
                () => Card(InLine(0, new Stack { Icon(), OnIcon("2") }, Words("Gold"))),
                ["crowded"]
            },
            { "a number beside, not on, a picture", () => Card(InLine(0, Icon(), Words("2"))), ["crowded"] },
            // A space between figures is how many languages group thousands: two amounts so close read as one.
            { "two amounts a space apart", () => Card(InLine(14, Words("40"), Words("100"))), ["crowded"] },
            { "an amount a space from a count", () => Card(InLine(14, Words("60"), Words("×2"))), ["crowded"] },
            {
                "an amount a space from a count in the letter x",
                () => Card(InLine(14, Words("60"), Words("x2"))),
                ["crowded"]
            },
            { "two amounts two spaces apart", () => Card(InLine(28, Words("40"), Words("100"))), [] },
            // An amount astride a hollow's lower edge is the hollow's own: two in its place, however far apart, read
            // as one, "40 100" as forty thousand one hundred.
            {
                "two amounts riding one slot's edge, three spaces apart",
                () => Card(OnOneEdge("40", "100")),
                ["crowded"]
            },
            { "an amount and a count riding one slot's edge", () => Card(OnOneEdge("60", "x2")), ["crowded"] },
            { "a word and an amount riding one slot's edge", () => Card(OnOneEdge("Win", "40")), [] },
            {
                "two amounts, each riding a slot of its own",
                () => Card(InLine(24, OnEdge(120, "40"), OnEdge(120, "100"))),
                []
            },
            { "a word a space from an amount", () => Card(InLine(14, Words("Gold"), Words("100"))), [] },
            { "words beside a backdrop's edge", () => Card(InLine(0, Words("Lucky"), new Picture(Coin, 250))), [] },
            {
                "words starting on a floor tile, just past the tile beside it",
                () => Card(new Stack { Floor(), OnIcon("Lucky").At(Anchor.Left, 107, 0) }.Sized(320, 100)),
                []
            },
            {
                "words starting on the seam between two floor tiles",
                () => Card(new Stack { Floor(), OnIcon("Lucky").At(Anchor.Left, 102, 0) }.Sized(320, 100)),
                []
            },
            {
                "words ending on the seam between two floor tiles",
                () => Card(new Stack { Floor(), OnIcon("Lucky").At(Anchor.Left, 76, 0) }.Sized(320, 100)),
                []
            },
            {
                "words starting on a seam, hard against an icon on the tile before it",
                () =>
                    Card(
                        new Stack { Floor(), InLine(0, Icon(), OnIcon("Lucky")).At(Anchor.Left, 42, 0) }.Sized(320, 100)
                    ),
                ["crowded"]
            },
            {
                "words on a floor tile, hard against an icon on the same tile",
                () =>
                    Card(
                        new Stack { Floor(), InLine(0, Icon(), OnIcon("Lucky")).At(Anchor.Left, 110, 0) }.Sized(
                            320,
                            100
                        )
                    ),
                ["crowded"]
            },
            { "a count on its own disc, lying over a picture's edge", () => Card(InLine(-20, Icon(), Disc("3"))), [] },
            {
                "a count on its own disc, hard against a word",
                () => Card(InLine(0, Disc("3"), Words("Gold"))),
                ["crowded"]
            },
            {
                "words and their icon hard against each other on a button",
                () => Card(new Box(Gold) { Size = new(400, 120) }.Holding(InLine(0, OnIcon("Buy"), Icon()))),
                ["crowded"]
            },
            {
                "an amount on its chip with its icon, the chip hard against a picture",
                () => Card(InLine(-2, Chip(), Icon())),
                []
            },
            { "words hard against a chip's edge", () => Card(InLine(0, Words("Get"), Chip())), ["crowded"] },
            // A button keeps its words so far inside its line: words beside it nearer that line read as pressed
            // against it, however much a space would part two words.
            {
                "words more than a space from a button, nearer its line than its own words",
                () => Card(InLine(16, Words("Basket full!"), Claim())),
                ["crowded"]
            },
            {
                "words as far from a button's line as its own words stand",
                () => Card(InLine(26, Words("Basket full!"), Claim())),
                []
            },
            {
                "a mark on a picture's corner",
                () =>
                    Card(
                        new Stack
                        {
                            Icon().Sized(100).At(Anchor.Left, 0, 0),
                            OnIcon("?").At(Anchor.TopRight, 0, 0),
                        }.Sized(122, 110)
                    ),
                []
            },
            {
                "a dot on a picture's corner, hard against the words beside the picture",
                () => Card(InLine(20, Dotted(Icon().Sized(100)), new Column(0) { Words("Gold"), Words("bars") })),
                ["crowded"]
            },
            {
                "a dot on a picture's corner, a space from the words beside the picture",
                () => Card(InLine(40, Dotted(Icon().Sized(100)), new Column(0) { Words("Gold"), Words("bars") })),
                []
            },
            {
                "a dot on the corner of a chip, over the chip's own words",
                () => Card(Dotted(new Box(Gold) { Size = new(200, 80) }.Holding(OnIcon("Gold")))),
                []
            },
            {
                "words in a line, a little over their icon's edge",
                () => Card(InLine(-4, Words("Free"), Icon())),
                ["crowded"]
            },
            { "words with the room their card keeps", () => Card(500, 200).Holding(Words("Fits well", 400)), [] },
            {
                "words reaching their card's sides",
                () => Card(500, 200).Holding(new Label("Harbourmaster", 60) { Wrap = false }),
                ["cramped"]
            },
            {
                "words on their card's foot",
                () => Card(500, 200).Holding(Words("Fits well", 400).At(Anchor.Bottom, 0, 8)),
                ["cramped"]
            },
            {
                "words with their card's room, on a card drawn smaller than it is made",
                () => Card(500, 200).Holding(Words("Fits well", 400)).With(card => card.UniformScale = 0.8f),
                []
            },
            {
                "a wide amount astride its slot's foot",
                () =>
                    Card(160, 160, FrameKind.Slot)
                        .Holding(new Label("x4000", 50) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -30)),
                []
            },
            {
                "an amount astride a round-cornered slot's foot, out past the middle of its corners' round",
                () => RoundSlot("x4000"),
                ["cramped"]
            },
            { "an amount astride a round-cornered slot's foot, within its straight", () => RoundSlot("x40"), [] },
            {
                "a wide amount that may ride its slot's foot, inside it",
                () =>
                    Card(160, 160, FrameKind.Slot)
                        .Holding(new Label("x4000", 50) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, 40)),
                ["cramped"]
            },
            {
                "words on a plain disc in a card's corner, which keep to the disc",
                () =>
                    Card(500, 200)
                        .Holding(
                            Frame(480, 100).At(Anchor.Top).Holding(new Label("Harbourmaster", 60) { Wrap = false })
                        ),
                []
            },
            {
                "a day's word run up to its tab's sides, on a face laid beside it",
                () => Tab(Plain().OneLineWidth + 8),
                ["cramped"]
            },
            { "a day's word with the room its tab keeps", () => Tab(Plain().OneLineWidth + 2 * 16), [] },
            {
                "a button's words at the sides of its face",
                () =>
                    new Button(null) { FrameKind = FrameKind.Button }.Holding(
                        Frame(470, 120).Holding(new Label("Harbourmaster", 60) { Wrap = false })
                    ),
                ["cramped"]
            },
            {
                "outlined words with their card's room from its outer edge, but not inside its line",
                () => Lined(0),
                ["cramped"]
            },
            { "outlined words with their card's room inside its line", () => Lined(10 + 6), [] },
            {
                "words with a button's least room, in a button that keeps more",
                () =>
                    new Roomy(60) { FrameKind = FrameKind.Button, Size = new(Plain().OneLineWidth + 60, 160) }.Holding(
                        Plain()
                    ),
                ["cramped"]
            },
            {
                "words with a card's room in a frame of no kind that keeps more",
                () => new Roomy(60) { Size = new(Plain().OneLineWidth + 80, 160) }.Holding(Plain()),
                ["cramped"]
            },
            {
                "a panel's line of words with its room from the frame's edge, but not inside its wall",
                () => Walled(Plain().OneLineWidth + 2 * 80).Holding(Plain()),
                ["cramped"]
            },
            {
                "a panel's line of words with its room inside its wall",
                () => Walled(Plain().OneLineWidth + 2 * (35 + 60)).Holding(Plain()),
                []
            },
            {
                "words with the room their frame of no kind keeps",
                () => new Roomy(60) { Size = new(Plain().OneLineWidth + 130, 180) }.Holding(Plain()),
                []
            },
            {
                "words with the room their button keeps",
                () =>
                    new Roomy(60) { FrameKind = FrameKind.Button, Size = new(Plain().OneLineWidth + 130, 180) }.Holding(
                        Plain()
                    ),
                []
            },
            {
                "a faint line across the foot of a heading",
                () => Frame(800, 600).Holding(new Label("Grand prize", 58), Line(Earth, 150, -60, 58)),
                ["covered"]
            },
            {
                "a line turned past a heading, through the corner of the square it turns in",
                () => Frame(800, 600).Holding(new Label("Grand prize", 58), Line(Color.Black, 250, -90, -45)),
                []
            },
            {
                "a picture over the last letters of words",
                () => Card(InLine(-20, new Label("Blue sail", 58), new Picture(Coin, 100))),
                ["covered"]
            },
            {
                "a picture whose clear side lies over words",
                () => Card(InLine(-40, new Label("Blue sail", 58), new Picture(Half, 100))),
                []
            },
            { "a bubble over another bubble", () => Card(Bubble(-40), Bubble(60)), ["covered"] },
            { "bubbles side by side", () => Card(Bubble(-100), Bubble(100)), [] },
            { "round bubbles whose boxes meet only at a corner", () => Card(Bubble(-43, -43), Bubble(43, 43)), [] },
            {
                "a bubble's own parts, and a badge on its corner",
                () => Card(Bubble(0).Holding(new Box(Gold) { Size = new(80, 80) }, Mark().At(Anchor.TopRight))),
                []
            },
            { "a button over a bubble of another make", () => Card(Bubble(-40), new Node { Bubble(60) }), [] },
            {
                "words scrolled past a list's end, their label's box still reaching in",
                () =>
                    new ScrollView(Axis.Horizontal) { Size = new(600, 100) }.Holding(
                        new Label("+98", 40) { Size = new(300, 60), Align = Align.Left }.With(label =>
                            (label.IgnoreLayout, label.Position) = (true, new(-148, 0))
                        )
                    ),
                []
            },
            {
                "a picture past the screen's edge",
                () => new Box(Color.Black) { Size = new(200, 200) }.At(-Stage.Width / 2, 0),
                ["off-screen"]
            },
            {
                "a picture waiting wholly off the screen",
                () => new Box(Color.Black) { Size = new(200, 200) }.At(-Stage.Width, 0),
                []
            },
        };

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A picture whose art fills only the right of it, the rest clear.
    static readonly Sprite Half = Sprites.FromSvg(
        "half",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect x="60" width="40" height="100" fill="#333"/></svg>"""
    );

    // A picture whose art stands in its box with a clear margin at its top and sides, as a banner in a square.
    static readonly Sprite Inset = Sprites.FromSvg(
        "inset",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect x="30" y="30" width="40" height="70" fill="#333"/></svg>"""
    );

    static readonly Color Earth = Color.Hex("#8a5a3b").WithAlpha(0.45f);

    static Label Words(string text) => new(text, 46);

    static Picture Icon() => new(Coin, 60);

    /// <summary>Three tiles of a board's floor, side by side.</summary>
    static Row Floor() =>
        InLine(4, new Picture(Coin, 100), new Picture(Coin, 100), new Picture(Coin, 100)).At(Anchor.Left, 0, 0);

    // White with an ink outline, as a figure on a coloured picture is drawn.
    static Label OnIcon(string text) => new(text, 46) { Outline = new(Ink, 5) };

    // An amount and its icon on a chip that just holds them.
    static Box Chip() =>
        new Box(Gold) { Size = new(130, 70) }.Holding(new Row(20) { new Picture(Coin, 40), OnIcon("+5") });

    static Stack Disc(string count) =>
        new Stack
        {
            new Box(Gold, Box.Round) { Size = new(64, 64) },
            OnIcon(count),
        }.Sized(64);

    static Row InLine(float spacing, params Node[] parts) => new Row(spacing).Holding(parts);

    // A slot, its hollow filling it, with amounts in a row three spaces apart riding its lower edge.
    static Stack OnOneEdge(params string[] amounts) => OnEdge(150, amounts);

    static Stack OnEdge(float side, params string[] amounts) =>
        new Stack
        {
            new Box(Gold) { Size = new(side, side) },
            new Row(36)
            {
                amounts.Select(amount => (Node)new Label(amount, 36) { Wrap = false, Outline = new(Ink, 5) }).ToArray(),
            }
                .With(row => row.Overhang = Overhang.Bottom)
                .At(Anchor.Bottom, 0, -18),
        }.Sized(side, side);

    static Label Rich(string text)
    {
        Sprites.Register("coin", Coin);
        return new Label(text, 46) { IsRich = true };
    }

    // A path 24 wide and 300 long, its middle at a place, turned from upright, as a track's line runs between stops.
    static Box Line(Color color, float x, float y, float turn) =>
        new Box(color, Box.Round) { Size = new(24, 300), Rotation = turn }.At(x, y);

    static Node Card(params Node[] parts) => Frame(800, 300).Holding([.. parts]);

    // A round control such as a repair bubble, 120 across, its middle so far from the frame's.
    static Button Bubble(float x, float y = 0) =>
        new Button(null) { Size = new(120, 120) }
            .Holding(new Box(Color.Black, Box.Round).Filling())
            .At(x, y);

    // A frame of a kind, which keeps room for its words: a card 40 pixels at each side, a slot 24, a button 20.
    static Box Card(float width, float height, FrameKind kind = FrameKind.Card) =>
        Frame(width, height).With(frame => frame.FrameKind = kind);

    static Label Plain() => new("Harbourmaster", 60) { Wrap = false };

    // Words outlined 6 wide on a card whose line is 10 wide, the card as wide as the words, the card's room at each
    // side and so much more.
    static Box Lined(float more)
    {
        var words = new Label("Harbourmaster", 60) { Wrap = false, Outline = new(Gold, 6) };
        return Card(words.OneLineWidth + 2 * (40 + more), 200)
            .With(card => card.Outline = new(Gold, 10))
            .Holding(words);
    }

    // A button that keeps 24 at the sides of its words, its face filling it.
    static Node Claim() =>
        new RoomyButton(24) { Size = new(220, 100), FrameKind = FrameKind.Button }.Holding(
            new Box(Gold, 30) { Outline = new(Ink, 5) }.Filling(),
            OnIcon("Get")
        );

    sealed class RoomyButton(float room) : Button(null), IFrameRoom
    {
        public Insets Room => new(room, 12);
    }

    // A frame that keeps more room at the sides of its words than the least of its kind, as a tall button does.
    sealed class Roomy(float room) : Box(Ink), IFrameRoom
    {
        public Insets Room => new(room, 20);
    }

    // A panel's frame as wide as asked, its wall 35 thick round the paper, whose words keep 60 from the wall at its
    // sides.
    static Box Walled(float width) => new Roomy(60) { Size = new(width, 600), Wall = 35 };

    // A hollow of 160 whose corners round by 32, as a reward tile, with its amount astride its foot.
    static Box RoundSlot(string amount) =>
        Card(160, 160, FrameKind.Slot)
            .With(slot => slot.Radius = 32)
            .Holding(new Label(amount, 50) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -30));

    // A tab as a week's days stand: a face of the tab's kind laid first in what holds it, the day's word over it.
    static Node Tab(float width) =>
        new Stack { Frame(width, 160).With(face => face.FrameKind = FrameKind.Tab), Plain() }.Sized(width, 160);

    static LayoutCheckTests()
    {
        LayoutCheck.Padding[FrameKind.Tab] = 12;
        LayoutCheck.Padding[FrameKind.Card] = 40;
        LayoutCheck.Padding[FrameKind.Slot] = 24;
        LayoutCheck.Padding[FrameKind.Button] = 20;
    }

    // A reward chip as the order cards show them: an icon on the left and its amount beside it.
    static Node Reward(string amount = "+22") =>
        new Node { Size = new(400, 200) }.Holding(
            new Picture(Coin, 100).At(-100, 0),
            new Label(amount, 50) { Size = new(200, 60) }.At(100, 0)
        );

    // A button over the chip's icon and clear of its amount, or that far further left.
    static Button Serve(float left) =>
        new Button(null) { Size = new(160, 80) }
            .Holding(new Box(Color.Black).Filling())
            .At(-100 - left, -40);

    // Two rows of tiles, 340 tall, in a window 300 tall: a list kept `band` short of its top for what is pinned there,
    // and scrolled `down` from its start, or a plain mask holding them from its top.
    static Node Tiles(Mask window, float band = 0, float down = 0)
    {
        Row Tiles() => new(20) { Frame(160, 160, Gold), Frame(160, 160, Gold) };
        var rows = new Column(20) { Tiles(), Tiles() };
        if (window is not ScrollView list)
            return window.Holding(rows.At(Anchor.Top));
        list.Reserved = (band, 0);
        list.Add(rows);
        if (down > 0)
            list.ScrollTo(down);
        return list;
    }

    // A list of two rows with an opaque band over its last one, as a pinned row stands over a list's edge.
    static Node PinnedOver(bool reserved) =>
        new Stack
        {
            new ScrollView(spacing: 20)
            {
                new Label("Alpha", 60) { Size = new(600, 100) },
                new Label("Omega", 60) { Size = new(600, 100) },
            }
                .Sized(600, 220)
                .With(list => list.Reserved = reserved ? (0, 110) : default),
            new Box(Color.Black) { Size = new(600, 110) }.At(Anchor.Bottom),
        }.Sized(600, 220);

    // Text whose letters an effect moves after the layout, as an arc or a ring does.
    static Label Bent(Matrix3x2 move, string text = Long + " " + Long) =>
        new Label(text, 60) { Wrap = false }.With(label =>
            label.BeforeRender += layout =>
            {
                foreach (ref var glyph in layout.Glyphs)
                    glyph.Transform = move;
            }
        );

    static Box Mark() =>
        new Box(Color.Black)
        {
            Size = new(60, 60),
            Pivot = new(0.5f),
            IgnoreLayout = true,
            Overhang = Overhang.Corner,
        };

    static Sprite Art() =>
        Sprites.FromSvg(
            "banner",
            """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="100"><rect width="300" height="100" fill="#f00"/></svg>"""
        );

    // A red dot, as an unread mail's, centred on the top right corner of what it marks and reaching out past it.
    static Stack Dotted(Node marked) =>
        new Stack
        {
            marked,
            new Picture(Coin, 44)
                .At(Anchor.TopRight, -6, -6)
                .With(dot => (dot.Pivot, dot.IgnoreLayout, dot.Overhang) = (new(0.5f), true, Overhang.Corner)),
        };

    // A mark made of parts, such as a button or a tag on a corner, which draws nothing of its own.
    static Node Parts(Node part) =>
        new Node
        {
            Size = new(60, 60),
            Pivot = new(0.5f),
            IgnoreLayout = true,
            Overhang = Overhang.Corner,
        }.Holding(part);

    // A round token in the middle of a clear square.
    static readonly Sprite Token = Sprites.FromSvg(
        "token",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="30" fill="#333"/></svg>"""
    );

    // A picture turned part of the way round takes the room of its art, not of the corners its box sweeps: near its
    // frame's edge it keeps to the frame while its art does, and spills once its art runs out.
    [Theory]
    [InlineData(95, 45, false)]
    [InlineData(120, 45, true)]
    [InlineData(95, 0, false)]
    [InlineData(130, 0, true)]
    public void ATurnedPictureTakesTheRoomOfItsArt(float x, float turn, bool spills)
    {
        Show(Frame(300, 300).Holding(new Picture(Token, 100) { Rotation = turn }.At(x, 0)));

        Assert.Equal(spills, LayoutCheck.Find().Any(fault => fault.Kind == "spills"));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWhatIsOutOfPlace(string layout, Func<Node> make, string[] kinds)
    {
        Show(make());
        Assert.True(
            kinds.SequenceEqual(LayoutCheck.Find().Select(fault => fault.Kind).Distinct()),
            $"{layout}: {string.Join(", ", LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }

    // A stick as thin as a sweet's, whose art fills its picture from end to end.
    static readonly Sprite Stick = Sprites.FromSvg(
        "stick",
        """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="100"><rect width="8" height="100" fill="#5b3524"/></svg>"""
    );

    // A stick coming down on an outlined mark, its foot so far into the mark's letters (less than a touch) or short
    // of them: the line round the letters is their ink too, and art lying on it lies on the words.
    [Theory]
    [InlineData(4, true)]
    [InlineData(-12, false)]
    public void A_picture_on_the_line_round_words_covers_them(float depth, bool covered)
    {
        var mark = new Label("x2", 60) { Outline = new(Ink, 8) };
        var stick = new Picture(Stick, 100) { IgnoreLayout = true };
        Show(Frame(400, 400).Holding(mark, stick));
        var letters = mark.TextLayout.Glyphs.ToArray().Where(glyph => glyph.IsVisible).Max(glyph => glyph.Quad.Top);
        var top = mark.ToScreen(new(0, letters)).Y;
        stick.Position = new(0, mark.Y + top - mark.ToScreen(default).Y - depth + 50);

        var faults = LayoutCheck.Find();
        Assert.True(
            covered == faults.Any(fault => fault is { Kind: "covered" } && fault.Node == mark),
            string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))
        );
    }

    [Fact]
    public void WhatLiesBehindAFullCoverIsNotLookedAt()
    {
        Show(Frame(400, 80).Holding(Words(Long, 380)));
        Show(new Box(Color.Black).Filling());
        Show(Frame(600, 200).Holding(Words("Fits well", 500)));
        Assert.Empty(LayoutCheck.Find());
    }

    [Fact]
    public void ALightOverTheWholeStageHidesNothing()
    {
        Show(Frame(400, 80).Holding(Words(Long, 380)));
        Show(new Box(Color.White.WithAlpha(0.8f)) { IsLight = true }.Filling());
        Assert.Equal(["spills"], LayoutCheck.Find().Select(fault => fault.Kind).Distinct());
    }

    /// <summary>A dark over the whole stage with a hole in the middle, as a guide's spotlight.</summary>
    sealed class Spotlight(float darkness) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;

        public Rect Hole => Rect.Around(Rect.Center, new(300, 300));
    }

    /// <summary>
    /// Words under a box, in the spotlight's hole (x 0) or in its dark (x 600), the box drawn with the words or over the
    /// dark, as a guide's hand is: the dark dims the page, which stays in sight, and only what the guide draws over it
    /// may lie on the dimmed words.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f, false, true)]
    [InlineData(600, 0.7f, false, true)]
    [InlineData(0, 0.7f, true, true)]
    [InlineData(600, 0.7f, true, false)]
    [InlineData(600, 0, true, true)]
    public void WordsUnderABoxCountBehindASpotlightUnlessTheGuideDrawsItOverTheDark(
        float x,
        float darkness,
        bool overTheDark,
        bool found
    )
    {
        var box = new Box(Color.Black) { Size = new(100, 100) };
        Show(Frame(800, 300).Holding(new Label("Alpha", 60), overTheDark ? new Node() : box).At(x, 0));
        Show(new Spotlight(darkness).Filling());
        if (overTheDark)
            Show(new Node { box }.At(x, 0));
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "covered"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(600, false)]
    public void FaintWordsInASpotlightsHoleAreSeenAndInItsDarkAreNot(float x, bool found)
    {
        Show(OnGold(new Label("Golden Hen", 60)).At(x, 0));
        Show(new Spotlight(0.7f).Filling());
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "faint"));
    }

    /// <summary>
    /// A red count scrolled off the screen's left edge, a step of a fraction of a pixel at a time, as a list's end
    /// takes it: the sliver of its white letter still in sight is the letter's soft edge, read against the whole
    /// letter's ink, not a letter of its own blended into the red. Words that do not stand out stay faint however
    /// little of them is in sight.
    /// </summary>
    [Theory]
    [InlineData("#ee4b45", false)]
    [InlineData("#ffc93c", true)]
    public void WordsSlidingOffTheScreensEdgeAreReadAgainstTheirWholeInk(string ground, bool found)
    {
        var count = Show(Frame(60, 60, ground).Holding(new Label("1", 36)));
        var faintAt = new List<float>();
        for (var left = -16f; left <= 16; left += 0.25f)
        {
            count.At(-Stage.Width / 2 + left, 0);
            count.ForceLayout();
            if (LayoutCheck.Find().Any(fault => fault.Kind == "faint"))
                faintAt.Add(left);
        }
        if (found)
            Assert.NotEmpty(faintAt);
        else
            Assert.Empty(faintAt);
    }

    static readonly Sprite FadingTop = Sprites.FromSvg(
        "fading-top",
        """<svg xmlns="http://www.w3.org/2000/svg" width="600" height="300"><linearGradient id="g" x2="0" y2="1"><stop offset="0" stop-opacity=".35"/><stop offset=".3" stop-opacity=".55"/><stop offset=".5"/></linearGradient><rect width="600" height="300" fill="url(#g)"/></svg>"""
    );

    /// <summary>
    /// Ink words on cream melting into a faded top edge: a list scrolls them on and out of sight, and they are read
    /// where it scrolls them to; a mask that does not scroll shows them so for good.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FaintWordsInAListsFadedEndAreReadWhereItScrollsThem(bool scrolls, bool found)
    {
        var page = Frame(600, 300, "#fff6e3").Holding(new Label("Golden Hen", 40, Ink).At(Anchor.Top, 0, -4));
        Show(
            scrolls
                ? new ScrollView { Size = new(600, 300), Sprite = FadingTop }.Holding(page)
                : new Mask(FadingTop).Holding(page)
        );
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "faint"));
    }

    /// <summary>
    /// Words that something is fading are on their way, and are read once the fade is over: against what lies under
    /// them, and beside what shares their line.
    /// </summary>
    [Theory]
    [InlineData("faint", 2, false)]
    [InlineData("faint", 40, true)]
    [InlineData("crowded", 2, false)]
    [InlineData("crowded", 40, true)]
    public void WordsAreReadOnceTheirFadeIsOver(string rule, int frames, bool found)
    {
        var faint = rule == "faint";
        var words = faint ? new Label("Golden Hen", 60) { Alpha = 0.1f } : Words("Free");
        Show(faint ? Frame(600, 200).Holding(words) : Card(InLine(0, words, Icon())));
        words.FadeTo(faint ? 0.12f : 0.9f, 0.3f);
        for (var i = 0; i < frames; i++)
            Host.Step();
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == rule));
    }

    /// <summary>
    /// Words of a board under a picture or a box, drawn with the board or by a screen shown over it, as a popup with no
    /// dim behind it: what a screen drawn over another hides is the screen beneath's, and only its own words may not lie
    /// under its parts, nor its words on the words beneath.
    /// </summary>
    [Theory]
    [InlineData("a picture", false, true)]
    [InlineData("a picture", true, false)]
    [InlineData("a box", true, false)]
    [InlineData("words", true, true)]
    [InlineData("words on a box", true, false)]
    public void WordsUnderAScreenShownOverTheirsAreHiddenNotCovered(string over, bool onAnother, bool found)
    {
        Show(Frame(800, 300).Holding(new Label("Alpha", 60)));
        Node cover = over switch
        {
            "a picture" => new Picture(Coin, 100),
            "a box" => new Box(Color.Black) { Size = new(400, 100) },
            "words on a box" => new Box(Gold) { Size = new(400, 100) }.Holding(new Label("Omega", 60)),
            _ => new Label("Omega", 60),
        };
        // Over the left half of the words, the rest of them in sight beside it.
        cover = cover.At(-120, 10);
        if (onAnother)
            Stage.Add(new Canvas()).Add(cover).ForceLayout();
        else
            Show(cover);
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "covered"));
    }

    /// <summary>
    /// Words at the edge of an opaque panel, and a picture a little under that edge, drawn before the panel or over it:
    /// the panel hides what lies under it, and what peeks out past it stands beside its edge, not beside the words.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APictureUnderThePanelWordsStandOnDoesNotCrowdThem(bool overThePanel, bool found)
    {
        var panel = Frame(400, 200).Holding(Words("Free").At(Anchor.Left, 20, 0));
        var picture = Icon().At(-215, 0);
        if (overThePanel)
            Show(new Node { panel, picture });
        else
            Show(new Node { picture, panel });
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "crowded"));
    }

    [Fact]
    public void WordsSpillingTheirFrameInASpotlightsDarkAreStillSeen()
    {
        Show(Frame(400, 80).Holding(Words(Long, 380)).At(600, 0));
        Show(new Spotlight(0.7f).Filling());
        Assert.Contains(LayoutCheck.Find(), fault => fault.Kind == "spills");
    }
}
