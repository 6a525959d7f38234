namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a picture that rides its frame's edge onto the frame beside it.</summary>
public class LayoutCheckJutsTests : ScreenTest
{
    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A pill 200 by 60 with a coin of 80 riding its left end, 20 past it.
    static Box Purse(string name, bool rides = true) =>
        new Box(Color.Hex("#fff6e3"), Box.Round) { Name = name, Size = new(200, 60) }.Holding(
            new Picture(Coin, 80) { Overhang = rides ? Overhang.Left : Overhang.None }.At(-80, 0)
        );

    // Two purses laid side by side so far apart.
    static Node Purses(float gap, bool rides = true) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Row(gap) { Purse("First", rides), Purse("Second", rides) }
        );

    // A hollow of 110 with its amount astride its foot, over a tag so far below it, in one column.
    static Node SlotOverTag(float gap) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Column(gap)
            {
                new Box(Color.Hex("#f3e2c0"), 20) { Size = new(110, 110) }.Holding(
                    new Label("200", 36, Color.Hex("#5b3524")) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -20)
                ),
                new Box(Color.Hex("#fc3"), Box.Round) { Size = new(80, 50) },
            }
        );

    // Tiles of 120 side by side, 12 apart, each with a round mark of the given size centred so far in from its top
    // right corner.
    static Node MarkedTiles(float mark, float inset) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Row(12)
            {
                Enumerable
                    .Range(1, 3)
                    .Select(n =>
                        new Stack
                        {
                            new Box(Color.Hex("#f3e2c0"), 20) { Size = new(120, 120) },
                            new Picture(Coin, mark) { IgnoreLayout = true, Overhang = Overhang.Corner }
                                .At(Anchor.TopRight, -inset, -inset)
                                .With(it => it.Pivot = new(0.5f)),
                        }
                            .Named($"Tile{n}")
                            .Sized(120, 120)
                    ),
            }
        );

    // A hollow of the game's own make: a slot of 110 with its amount astride its foot.
    sealed class Tile : Stack
    {
        public Tile()
        {
            Name = "Tile";
            Size = new(110, 110);
            Add(new Box(Color.Hex("#f3e2c0"), 20).Filling());
            Add(new Label("+20", 36, Color.Hex("#5b3524")) { Overhang = Overhang.Bottom }.At(Anchor.Bottom, 0, -20));
        }
    }

    // Two tiles that a card sets one over the other by hand, their hollows so far apart.
    static Node TilesByHand(float gap) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Node { new Tile().At(0, (110 + gap) / 2), new Tile().At(0, -(110 + gap) / 2) }.Sized(400, 400)
        );

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a coin lying 10 on the end of the pill before", () => Purses(10), true },
            { "a coin touching the end of the pill before", () => Purses(20), true },
            { "a coin a gap clear of the pill before", () => Purses(40), false },
            {
                "pills laid by hand on each other, which the rule for frames holds",
                () =>
                    new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
                        Purse("First").At(-105, 0),
                        Purse("Second").At(105, 0)
                    ),
                false
            },
            {
                "counters made alike, set side by side by hand, a coin lying 10 on the pill before",
                () =>
                    new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
                        Purse("Purse1").At(-105, 0),
                        Purse("Purse2").At(105, 0)
                    ),
                true
            },
            {
                "counters made alike, set side by side by hand a gap clear",
                () =>
                    new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
                        Purse("Purse1").At(-135, 0),
                        Purse("Purse2").At(135, 0)
                    ),
                false
            },
            { "a coin that does not ride its pill's edge", () => Purses(10, rides: false), false },
            { "a tick so large on a tile's corner that it lies on the next tile", () => MarkedTiles(70, 0), true },
            { "a tick on a tile's corner, clear of the next tile", () => MarkedTiles(40, 14), false },
            { "an amount astride its hollow's foot touching the tag under it", () => SlotOverTag(8), true },
            { "an amount astride its hollow's foot, the tag a gap below its letters", () => SlotOverTag(40), false },
            { "reward tiles set one over another by hand, an amount on the tile below", () => TilesByHand(10), true },
            { "reward tiles set one over another by hand, a gap under each amount", () => TilesByHand(40), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsARiderOnItsNeighbour(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "juts") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
