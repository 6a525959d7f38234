namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check reads a guide's hand that moves, as one dragging a piece onto its twin, at every place of its way,
/// as it reads one standing there: what it passes over is hidden on every loop, wherever it stands at the moment read.
/// </summary>
public class LayoutCheckWayTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    /// <summary>A guide teaching a card, its hand moving along the way the case gives.</summary>
    sealed class Guide(Node card, IReadOnlyList<Vector2> way) : Node, IGuide
    {
        public Node? Tip { get; init; }
        public Node? Tail => null;
        public Node? Pointer { get; init; }
        public Rect? Taught => card.ScreenRect;
        public bool KeepsOffPictures => true;
        public bool PointerMoves => way.Count > 1;
        public IReadOnlyList<Vector2> PointerWay => way;
    }

    // A popup's panel: its title at the top, a coin on the left and the card taught on the right, with its button's
    // word; below the panel, the guide's tip.
    static (Node Popup, Node Card) Panel()
    {
        var card = new Box("#fff6e6", 20) { Name = "Card", Size = new(300, 300) }
            .Holding(new Label("Claim", 44, Ink).At(0, -90))
            .At(200, 0);
        var popup = new Box("#e9d8b8", 30) { Name = "Panel", Size = new(900, 900) }.Holding(
            new Label("Daily Gifts", 60, Ink) { Name = "Title" }.At(0, 380),
            new Picture(Coin, 120) { Name = "Coin" }.At(-250, 0),
            card
        );
        return (popup, card);
    }

    public static TheoryData<string, float, float, string?> Ways =>
        new()
        {
            // Where the hand's way ends, from where it stands on the card (200, 60), and the fault it then finds.
            { "along the card it teaches", 250, 60, null },
            { "over the card's own word", 200, -90, null },
            { "up across the title", 0, 380, "obscured" },
            { "across the coin beside the card", -250, 0, "points" },
            { "down across the tip's words", 200, -650, "covered" },
            { "off the screen's edge, out of its guide", 1200, 60, "spills" },
        };

    [Theory]
    [MemberData(nameof(Ways))]
    public void FindsWhatAHandLiesOnAnywhereOnItsWay(string way, float toX, float toY, string? found)
    {
        var (popup, card) = Panel();
        Show(popup);
        var (from, to) = (new Vector2(200, 60), new Vector2(toX, toY));
        var places = Enumerable.Range(0, 11).Select(i => Vector2.Lerp(from, to, i / 10f)).ToList();
        var tip = new Box("#fffaf0", 30) { Name = "Bubble", Size = new(560, 140) }
            .Holding(new Label("Drag the coin", 44, Ink) { Name = "Words" })
            .At(200, -650);
        var hand = new Picture(Coin, 120) { Name = "Hand" }.At(from.X, from.Y);
        Show(
            new Guide(card, places) { Tip = tip, Pointer = hand }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(0.2f)).Filling(), tip, hand)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.What.EndsWith("as it passes on its way")).ToList();

        Assert.True(
            found is null ? faults.Count == 0 : faults.Exists(fault => fault.Kind == found),
            $"{way}: {string.Join("; ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
        Assert.Equal(from, hand.Position);
    }

    public static TheoryData<string, bool, float, int> Rims =>
        new()
        {
            // Whether the hand drags down onto the cell taught, its palm across the hole's lower edge at its way's end,
            // or stands there; how far the hole reaches past the cell (the item below begins 25 px past its edge, 130
            // tall); and the faults found.
            { "a drag whose palm crosses the rim the hole lights of the item below", true, 50, 0 },
            { "a still hand over that rim", false, 50, 1 },
            { "a drag over the item below, which the hole lights to its middle", true, 110, 1 },
        };

    // A drag holds its finger on the piece at its way's end, its palm over the hole's margin and the dark beyond: what
    // the margin lights of the next item is a rim, read as the dark's, while an item whose middle the hole lights is
    // seen under it.
    [Theory]
    [MemberData(nameof(Rims))]
    public void ADragCrossesTheRimItsHoleLightsOfTheNextItem(string place, bool drags, float reach, int found)
    {
        const float cell = 170;
        static Box Slot(string name, float y) =>
            new Box("#f6ead2", 24)
                .Holding(new Picture(Coin, 130) { Name = "Item" })
                .Named(name)
                .Sized(cell - 10, cell - 10)
                .At(0, y);
        var taught = Slot("Taught", 0);
        Show(new Node("Board").Holding(Slot("Above", cell), taught, Slot("Below", -cell)));
        var (from, to) = (drags ? Vector2.Zero : new Vector2(0, -110), new Vector2(0, -110));
        var places = drags ? Enumerable.Range(0, 5).Select(i => Vector2.Lerp(from, to, i / 4f)).ToList() : [];
        var hand = new Picture(Coin, 150) { Name = "Hand" }.At(from.X, from.Y);
        var guide = new Guide(taught, places) { Pointer = hand }.Filling();
        guide.Add(new Spotlight(taught, reach).Filling());
        Show(guide.Holding(hand));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // Two pieces one over the other, as a free brick over a netted one, and a hand dragging the upper down onto the
    // lower, its art hanging from its fingertip below or above: hanging below, it sets out with its palm over the piece
    // it drags onto.
    [Theory]
    [InlineData("hanging below its fingertip", -90, true)]
    [InlineData("hanging above it, trailing the drag", 90, false)]
    public void FindsAHandThatSetsOutOverWhatItDragsOnto(string hand, float hangs, bool found)
    {
        var (faults, pointer) = DragsOnto(new(0, 100), "Netted", new(0, -20), hangs);

        Assert.True(
            faults.Exists(fault => fault.Node.Name == "Netted") == found,
            $"{hand}: {string.Join("; ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
        Assert.Equal(new Vector2(0, 100), pointer.Position);
    }

    // Two pieces side by side, as two bricks in a row, and a hand dragging the left onto the right, its art hanging from
    // its fingertip: in the piece's middle, its palm over the lower half of the piece it ends its way on; pressed in
    // at the piece's foot, below it.
    [Theory]
    [InlineData("its finger in the middle of the piece", -60, true)]
    [InlineData("its finger pressed in at the piece's foot", -130, false)]
    public void FindsAHandThatEndsItsWayOverWhatItDragsOnto(string hand, float hangs, bool found)
    {
        var (faults, pointer) = DragsOnto(new(-70, 0), "Twin", new(70, 0), hangs);

        Assert.True(
            faults.Exists(fault => fault.Node.Name == "Twin" && fault.What.Contains("ends its drag")) == found,
            $"{hand}: {string.Join("; ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
        Assert.Equal(new Vector2(-70, 0), pointer.Position);
    }

    // A board of two pieces and a guide's hand dragging the free one onto the other, its art hanging from its
    // fingertip by that much: the palms faults found, and the hand, which should stand again where its way sets out.
    (List<LayoutFault> Faults, Node Pointer) DragsOnto(Vector2 free, string onto, Vector2 at, float hangs)
    {
        var board = new Box("#e9d8b8", 30) { Name = "Board", Size = new(600, 600) }.Holding(
            new Picture(Coin, 100) { Name = "Free" }.At(free.X, free.Y),
            new Picture(Coin, 100) { Name = onto }.At(at.X, at.Y)
        );
        Show(board);
        var places = Enumerable.Range(0, 5).Select(i => Vector2.Lerp(free, at, i / 4f)).ToList();
        var pointer = new Node("Hand")
            .Holding(new Picture(Coin, 120) { Name = "Art" }.At(40, hangs))
            .At(free.X, free.Y);
        Show(
            new Guide(board, places) { Pointer = pointer }
                .Filling()
                .Holding(new Box(Color.Black.WithAlpha(0.2f)).Filling(), pointer)
        );
        return (LayoutCheck.Find().Where(fault => fault.Kind == "palms").ToList(), pointer);
    }
}

public class LayoutCheckWayRimTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    sealed class Guide(Node card, IReadOnlyList<Vector2> way) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer { get; init; }
        public Rect? Taught => card.ScreenRect;
        public bool KeepsOffPictures => true;
        public bool PointerMoves => true;
        public IReadOnlyList<Vector2> PointerWay => way;
    }

    // What stands in the cell below the one taught, 130 tall, its top 25 px past the taught cell's foot.
    static Node Below(string what) =>
        what switch
        {
            "button" => new Button(null) { Name = "Go", Size = new(130, 130) }.Holding(
                new Box("#4caf50", 20) { Size = new(130, 130) }
            ),
            "counted item" => new Picture(Coin, 130) { Name = "Item" }.Holding(
                new Label("12", 30, Ink) { Name = "Count" }.At(0, 50)
            ),
            "word" => new Label("Sack", 110, Ink) { Name = "Word" },
            _ => new Picture(Coin, 130) { Name = "Item" },
        };

    public static TheoryData<string, string, float, bool, bool> Cases =>
        new()
        {
            // The case, what stands below, how far the hole reaches past the cell taught, whether the hand drags down
            // to rest with its palm across the hole's foot (or rests there, its way beside it), and whether it is a fault.
            { "a drag over the thin rim the hole lights of the next item", "item", 50, true, false },
            { "a drag over a rim lit a third of the next item deep", "item", 75, true, true },
            { "a drag over the rim the hole lights of a button", "button", 50, true, true },
            { "a drag over a rim of an item whose count lies in it", "counted item", 50, true, true },
            { "a dragging hand resting over a rim-lit word", "word", 50, false, true },
        };

    // A drag's palm over the dark past the hole's margin lies on the dark, the margin's thin rim of the next piece with
    // it; but a rim lit deep, a button, or a rim that shows the thing's words is the thing seen, under the hand.
    [Theory]
    [MemberData(nameof(Cases))]
    public void ADragsPalmOnARimIsOnTheDarkOnlyWhereTheRimIsThin(
        string place,
        string below,
        float reach,
        bool restsOnItsWay,
        bool fault
    )
    {
        const float cell = 170;
        static Box Slot(string name, float y, Node holds) =>
            new Box("#f6ead2", 24).Holding(holds).Named(name).Sized(cell - 10, cell - 10).At(0, y);
        var taught = Slot("Taught", 0, new Picture(Coin, 130) { Name = "Item" });
        Show(
            new Node("Board").Holding(
                Slot("Above", cell, new Picture(Coin, 130) { Name = "Item" }),
                taught,
                Slot("Below", -cell, Below(below))
            )
        );
        var rest = new Vector2(0, -110);
        var way = restsOnItsWay
            ? Enumerable.Range(0, 5).Select(i => Vector2.Lerp(Vector2.Zero, rest, i / 4f)).ToList()
            : [new Vector2(0, 0), new Vector2(0, 40)];
        var hand = new Picture(Coin, 150) { Name = "Hand" }.At(rest.X, rest.Y);
        var guide = new Guide(taught, way) { Pointer = hand }.Filling();
        guide.Add(new Spotlight(taught, reach).Filling());
        Show(guide.Holding(hand));

        var faults = LayoutCheck
            .Find()
            .Where(found => found.Kind is "points" or "covered" or "obscured")
            .Where(found => found.Node.Path.Contains("Below"))
            .ToList();
        Assert.True(
            fault == faults.Count > 0,
            $"{place}: {string.Join("; ", faults.Select(f => $"{f.Kind} {f.Node.Path} {f.What}"))}"
        );
    }
}

/// <summary>A dark over the whole stage but for a hole round the cell taught, reaching past it on every side.</summary>
file sealed class Spotlight(Node taught, float reach) : Graphic, IDarkWithHole
{
    public float Darkness => 0.8f;

    public Rect Hole
    {
        get
        {
            var world = taught.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
            return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
        }
    }
}
