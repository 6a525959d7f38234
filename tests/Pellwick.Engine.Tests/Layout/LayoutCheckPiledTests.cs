namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for one amount's control drawn on another's.</summary>
public class LayoutCheckPiledTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Pill = Sprites.FromSvg(
        "pill",
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="60"><rect width="200" height="60" rx="30" fill="#fff6e3"/></svg>"""
    );

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A reward 200 by 60: a pill, a coin at its left end and the amount beside it.
    static Button Reward(string name = "Reward") =>
        new Button(null) { Name = name, Size = new(200, 60) }.Holding(
            new Picture(Pill) { Size = new(200, 60) },
            new Picture(Coin, 50).At(-70, 0),
            new Label("+432", 34, Ink).At(25, 0)
        );

    // A pack 70 tall and its count beside it, its middle so far from the reward's.
    static Button Pack(float x, float y) =>
        new Button(null) { Name = "Pack", Size = new(110, 70) }
            .Holding(new Picture(Coin, 70).At(-20, 0), new Label("1", 32, Ink).At(35, 0))
            .At(x, y);

    static Node Ground(params Node[] parts) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding([.. parts]);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a pack whose foot lies 10 over the top of a reward's pill, clear of its words",
                () => Ground(Reward(), Pack(50, 55)),
                true
            },
            { "a pack a gap above the pill", () => Ground(Reward(), Pack(50, 75)), false },
            { "a pack beside the pill", () => Ground(Reward(), Pack(170, 0)), false },
            {
                "two rewards made alike on each other, which the rule for controls alike looks at",
                () => Ground(Reward("Reward1"), Reward("Reward2").At(0, 40)),
                false
            },
            {
                "a count on the reward's corner",
                () =>
                    Ground(
                        Reward().Holding(Pack(0, 0).At(Anchor.TopRight).With(pack => pack.Overhang = Overhang.Corner))
                    ),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAnAmountDrawnOnAnother(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "piled") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    sealed class ArtIcon : Stack, IIconArt;

    // An icon 200 square: a round emblem, and a mark so far from its middle.
    static Node Icon(float x, float y, float side = 60, bool onCorner = false, bool isIcon = true) =>
        (isIcon ? new ArtIcon() : new Stack())
            .Sized(200, 200)
            .Holding(
                new Picture(Coin, 150),
                new Picture(Coin, side)
                    .At(x, y)
                    .With(mark =>
                    {
                        if (onCorner)
                            mark.Overhang = Overhang.Corner;
                    })
            );

    public static TheoryData<string, Func<Node>, bool> Icons =>
        new()
        {
            { "a mark half across the emblem's rim", () => Ground(Icon(60, 60)), true },
            { "a mark beside the emblem, clear of it", () => Ground(Icon(110, 0)), false },
            { "a mark laid within the emblem, as one of its parts", () => Ground(Icon(10, 10, side: 40)), false },
            { "a mark just touching the emblem's rim", () => Ground(Icon(0, 103)), false },
            { "a badge on the icon's corner", () => Ground(Icon(60, 60, onCorner: true)), false },
            { "the same, in a node that makes no icon", () => Ground(Icon(60, 60, isIcon: false)), false },
            { "a pill laid across the emblem's foot", () => Ground(Timed(-60)), true },
            { "a pill a gap under the emblem", () => Ground(Timed(-100)), false },
            { "a coin on the pill's end, the pill's own", () => Ground(Timed(-100, coinOnPill: true)), false },
            { "a slim bar laid on the emblem's foot, holding no words", () => Ground(Timed(-60, words: false)), false },
            { "a tag the emblem holds, laid on its foot", () => Ground(Timed(-60, heldByEmblem: true)), false },
            // A tag of two lines over the emblem's middle leaves a sliver of it, as a start word over a duel's ball.
            {
                "a tag the emblem holds, laid across most of it",
                () => Ground(Timed(-20, heldByEmblem: true, tall: true)),
                true
            },
            // Art that moves is art all the same: a tag over a figure asleep on it, or over a film's face.
            { "a tag laid across a figure's body", () => Ground(Sleeper(Figure(), -60)), true },
            { "a tag under a figure's feet", () => Ground(Sleeper(Figure(), -105)), false },
            { "a figure whose slot is hidden, over the tag", () => Ground(Sleeper(Figure(shown: false), -60)), false },
            { "a tag laid across a playing film", () => Ground(Sleeper(Film(), -60)), true },
            { "a tag under a film's face, on its clear room", () => Ground(Sleeper(Film(faced: true), -85)), false },
            { "a tag across the face a film shows", () => Ground(Sleeper(Film(faced: true), -45)), true },
        };

    // A figure of one slot, the coin 150 across drawn about its origin; one whose slot is clear draws nothing.
    static Skeleton Figure(bool shown = true)
    {
        Sprites.Register("coin", Coin);
        return new Skeleton(new SkeletonData([new("body", "coin") { Scale = new(1.5f), Alpha = shown ? 1 : 0 }]));
    }

    // A film 150 square playing in its frame; its holder may say that the face it shows is its upper 120, the rest
    // being clear room under the chin.
    static Node Film(bool faced = false)
    {
        var film = new RawPicture(new Texture(16, 16)) { Size = new(150, 150) };
        return faced ? new FilmFace { film }.Sized(150, 150) : film;
    }

    sealed class FilmFace : Stack, IFaced
    {
        public Rect Face => new(Rect.X, Rect.Y + 30, 150, 120);
    }

    // An icon 200 square: the sleeper in its middle, over the words' tag 160 by 44 laid so far under its middle.
    static Node Sleeper(Node sleeper, float tagY) =>
        new ArtIcon()
            .Sized(200, 200)
            .Holding(
                sleeper,
                new Box(Color.Hex("#fff6e3"), Box.Round) { Size = new(160, 44) }
                    .At(0, tagY)
                    .Holding(new Label("Join", 30, Ink))
            );

    // The icon 200 square with its time on a pill 160 by 44 (or 100, a tag of two lines) so far under its middle, or a
    // trough of the same shape holding no words; the emblem may hold the pill, as a tag of its own.
    static Node Timed(
        float pillY,
        bool coinOnPill = false,
        bool words = true,
        bool heldByEmblem = false,
        bool tall = false
    )
    {
        var emblem = new Picture(Coin, 150);
        var pill = new Box(Color.Hex("#fff6e3"), Box.Round) { Size = new(160, tall ? 100 : 44) }
            .At(0, pillY)
            .Holding([
                .. words ? [new Label("1:30", 30, Ink)] : Array.Empty<Node>(),
                .. coinOnPill ? [new Picture(Coin, 40).At(-70, 0)] : Array.Empty<Node>(),
            ]);
        return new ArtIcon().Sized(200, 200).Holding(heldByEmblem ? [emblem.Holding(pill)] : [emblem, pill]);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void FindsArtDrawnHalfAcrossAnIconsArt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "piled") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
