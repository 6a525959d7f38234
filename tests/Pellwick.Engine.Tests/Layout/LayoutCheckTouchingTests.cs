namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that frames standing beside each other keep room between them.</summary>
public class LayoutCheckTouchingTests : ScreenTest
{
    static readonly Color Cream = "#f6e3bf";

    static Box Slot(float x, float y, float side = 130) =>
        new Box(Cream, 26)
        {
            Outline = new("#c9a27a", 4),
            Size = new(side),
            FrameKind = FrameKind.Slot,
        }.At(x, y);

    static Box Card(float x, float y, float width = 400, float height = 300) =>
        new Box(Cream, 40)
        {
            Outline = new("#5b3524", 5),
            Size = new(width, height),
            FrameKind = FrameKind.Card,
        }.At(x, y);

    // Five slots in a row, their middles this far apart.
    static Node Row(float step) => new Node().Holding([.. Enumerable.Range(0, 5).Select(i => Slot((i - 2) * step, 0))]);

    public static TheoryData<string, Func<Node>, int> Layouts =>
        new()
        {
            { "slots a gap apart", () => Row(150), 0 },
            { "slots edge to edge", () => Row(133), 4 },
            { "slots lying on each other", () => Row(115), 4 },
            { "a card with a slot laid inside it", () => Card(0, 0).Holding(Slot(0, 0)), 0 },
            { "a card over another, 3 px between them", () => new Node().Holding(Card(0, 0), Card(0, -303)), 1 },
            { "a card over another, well apart", () => new Node().Holding(Card(0, 0), Card(0, -340)), 0 },
            { "cards touching only at a corner", () => new Node().Holding(Card(0, 0), Card(402, -302)), 0 },
            {
                "a slot hung on a card's foot on purpose",
                () => Card(0, 0).Holding(Slot(0, -150).With(slot => slot.Overhang = Overhang.Bottom)),
                0
            },
            // An amount astride a slot's foot is the slot's own: a button under it keeps the frames' room from it.
            { "a button clear of a slot, just under its amount", () => Counted(-84), 1 },
            { "a button the frames' room under a slot's amount", () => Counted(-100), 0 },
            // A bar laid under slots by hand, as a milestone track's trough, keeps the same room from their amounts.
            { "a bar clear of a slot, just under its amount", () => OverBar(-84), 1 },
            { "a bar the frames' room under a slot's amount", () => OverBar(-100), 0 },
            // Tags, as a price's beside a time's, keep the same room from each other as the other frames do.
            { "a tag 3 px beside another", () => new Node().Holding(Tag(0, 0), Tag(163, 0)), 1 },
            { "a tag the frames' room beside another", () => new Node().Holding(Tag(0, 0), Tag(170, 0)), 0 },
            // A tag hung on its own slot's top is no neighbour of that slot, but is one of the tag on the next slot.
            { "tags on the tops of slots a gap apart, 6 px apart", () => Tops(144), 1 },
            { "tags on the tops of slots a gap apart, the frames' room apart", () => Tops(120), 0 },
            // Tags threaded on a bar drawn in about the colour of their lines: a stretch of it shorter than it is high
            // runs their two lines together, a longer one, or a bar that stands out from them, leaves them apart.
            { "tags 14 px apart on a dark trough 36 high", () => Strung(174, Trough), 1 },
            { "tags 40 px apart on a dark trough 36 high", () => Strung(200, Trough), 0 },
            { "tags 14 px apart on a bright bar 36 high", () => Strung(174, Cream), 0 },
            // Pills, whether the kit's boxes or pictures stretched to the words they hold, as a score over a countdown.
            { "a pill 1 px over another", () => new Node().Holding(Pill(0, 0), Pill(0, -49)), 1 },
            { "a pill on another", () => new Node().Holding(Pill(0, 0), Pill(0, -40)), 1 },
            { "a pill the frames' room over another", () => new Node().Holding(Pill(0, 0), Pill(0, -56)), 0 },
            { "pills drawn as art, 1 px apart", () => new Node().Holding(Drawn(0, 0), Drawn(0, -49)), 1 },
            { "pills drawn as art, well apart", () => new Node().Holding(Drawn(0, 0), Drawn(0, -70)), 0 },
            {
                "a tile drawn as art, holding no words, edge to edge with the next",
                () => new Node().Holding(Drawn(0, 0, words: false), Drawn(200, 0, words: false)),
                0
            },
            {
                "a board's square cells, each holding its number, edge to edge",
                () => new Node().Holding(Drawn(0, 0, art: CellArt), Drawn(200, 0, art: CellArt)),
                0
            },
        };

    // A slot with "x20" astride its foot, and a button whose top stands this far under the slot's middle, on a card.
    static Node Counted(float buttonTop) =>
        Card(0, -60, 500, 420)
            .Holding(
                Slot(0, 0)
                    .Holding(new Label("x20", 40, "#5b3524") { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -25)),
                new Box(Cream, 20)
                {
                    Outline = new("#5b3524", 4),
                    Size = new(200, 60),
                    FrameKind = FrameKind.Button,
                }.At(0, buttonTop - 30)
            );

    // A slot with "x20" astride its foot, and a trough whose top stands this far under the slot's middle, set there
    // by hand beside it.
    static Node OverBar(float barTop) =>
        new Node().Holding(
            Slot(0, 0)
                .Holding(new Label("x20", 40, "#5b3524") { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -25)),
            new Box(Trough, 18) { Outline = new("#5b3524", 4), Size = new(600, 36) }.At(0, barTop - 18)
        );

    // Two slots a gap apart, each with a tag of this width astride its top edge, as a "new" mark.
    static Node Tops(float tagWidth) =>
        new Node().Holding([
            .. new[] { -75f, 75f }.Select(x =>
                new Node().Holding(Slot(x, 0), Tag(x, 65, tagWidth).With(tag => tag.Overhang = Overhang.Top))
            ),
        ]);

    // A tag 160 by 50 holding a price, its corners a little round.
    static Box Tag(float x, float y, float width = 160) =>
        new Box(Cream, 14)
        {
            Outline = new("#5b3524", 4),
            Size = new(width, 50),
            FrameKind = FrameKind.Tag,
        }
            .Holding(new Label("250", 32, "#5b3524"))
            .At(x, y);

    static readonly Color Trough = "#6b4a35";

    // Two tags side by side, their middles this far apart, over a bar of this colour running under both.
    static Node Strung(float step, Color bar) =>
        new Node().Holding(
            new Box(bar, 18) { Outline = new("#5b3524", 4), Size = new(600, 36) },
            Tag(-step / 2, 0),
            Tag(step / 2, 0)
        );

    sealed class Round() : Box(Cream, Round), IRoundEnds;

    // A pill 200 by 48 holding a time.
    static Node Pill(float x, float y) =>
        new Round { Outline = new("#5b3524", 4), Size = new(200, 48) }
            .Holding(new Label("1d 3h", 32, "#5b3524"))
            .At(x, y);

    static readonly Sprite PillArt = Sprites.FromSvg(
        "pillArt",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="48" data-slice="24"><rect width="100" height="48" rx="24" fill="#f6e3bf"/></svg>"""
    );

    static readonly Sprite CellArt = Sprites.FromSvg(
        "cellArt",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="48" data-slice="8"><rect width="100" height="48" rx="6" fill="#f6e3bf"/></svg>"""
    );

    // The same pill as a sliced picture filling the node that holds its words, or a cell of a board's.
    static Node Drawn(float x, float y, bool words = true, Sprite? art = null) =>
        new Stack { new Picture(art ?? PillArt).Filling(), words ? new Label("1d 3h", 32, "#5b3524") : new Node() }
            .Sized(200, 48)
            .At(x, y);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsFramesWithNoRoomBetween(string layout, Func<Node> make, int touching)
    {
        LayoutCheck.FrameGap = 8;
        try
        {
            Show(make());
            var faults = LayoutCheck.Find();
            Assert.True(
                faults.Count(fault => fault.Kind == "touching") == touching,
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.FrameGap = 0;
        }
    }
}
