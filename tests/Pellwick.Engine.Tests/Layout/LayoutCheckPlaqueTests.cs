namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for words on a plaque drawn as art: they keep the kit's room inside its line.</summary>
public class LayoutCheckPlaqueTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A dark pill with a light line 6 in from its edge, so that white words on it are read.
    static readonly Sprite Pill = Sprites.FromSvg(
        "plaque",
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="60"><rect x="3" y="3" width="194" height="54" rx="27" fill="#5b3524" stroke="#fff6e3" stroke-width="6"/></svg>"""
    );

    // The same pill drawn as nine slices: its line and round ends keep their size however large it is drawn.
    static readonly Sprite SlicedPill = Sprites.FromSvg(
        "sliced-plaque",
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="60" data-slice="30 29"><rect x="3" y="3" width="194" height="54" rx="27" fill="#5b3524" stroke="#fff6e3" stroke-width="6"/></svg>"""
    );

    static LayoutCheckPlaqueTests()
    {
        LayoutCheck.PlaqueRoom = new(16, 8);
        LayoutCheck.PlaqueLine = 6;
    }

    static Label Name(string text = "Harbourmaster") => new(text, 40) { Wrap = false };

    // A plaque as wide as its words and so much more, as tall as given, the art stretched to it or not.
    static Node Plaque(
        Label words,
        float more,
        float height = 90,
        PictureMode mode = PictureMode.Stretch,
        Sprite? art = null
    )
    {
        var size = new Vector2(words.OneLineWidth + more, height);
        return new Node { Size = size }.Holding(new Picture(art ?? Pill, size.X, size.Y) { Mode = mode }, words);
    }

    // A long name on a plaque with the room inside a line 6 in, which its art, stretched to three times its width, draws
    // 18 in.
    static Label LongName() => Name("Harbourmaster's lighthouse keeper");

    const float RoomAtArtLine = 2 * (6 + 16) + 8;

    // A frame drawn as a tile of art that says its words keep more room than a plaque's, as a board's tile.
    sealed class Tile : Node, IFrameRoom
    {
        public Insets Room => new(40, 8);
    }

    static Node OnTile(Label words, float more)
    {
        var size = new Vector2(words.OneLineWidth + more, 90);
        return new Tile { Size = size }.Holding(
            new Picture(SlicedPill, size.X, size.Y) { Mode = PictureMode.Sliced },
            words
        );
    }

    static Node Ground(Node part) => new Box(Ink) { Size = new(1000, 600) }.Holding(part);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "words with their room inside the plaque's line",
                () => Ground(Plaque(Name(), 2 * (6 + 16) + 30)),
                false
            },
            { "one line of words from end to end of its plaque", () => Ground(Plaque(Name(), 16)), true },
            {
                "words with the room inside the art's line, which its stretch has thickened and moved in",
                () => Ground(Plaque(LongName(), RoomAtArtLine)),
                true
            },
            {
                "the same words on the art sliced, whose line keeps its place",
                () => Ground(Plaque(LongName(), RoomAtArtLine, mode: PictureMode.Sliced, art: SlicedPill)),
                false
            },
            {
                "two lines taller than their plaque, on its border",
                () =>
                    Ground(
                        Plaque(
                            new Label("Harbour master", 40) { MaxWidth = Name("Harbour").OneLineWidth + 10 }.With(
                                words => words.Wrap = true
                            ),
                            120,
                            height: 70
                        )
                    ),
                true
            },
            {
                "words with a plaque's room on a tile that keeps more",
                () => Ground(OnTile(Name(), 2 * (6 + 16) + 30)),
                true
            },
            { "words with the room their tile keeps", () => Ground(OnTile(Name(), 2 * (6 + 40) + 30)), false },
            {
                "words end to end of the art drawn at its own shape, which is no plaque",
                () => Ground(Plaque(Name(), 16, mode: PictureMode.Fit)),
                false
            },
            {
                "words on a box laid on the plaque, which is their frame",
                () =>
                    Ground(
                        new Node { Size = new(600, 120) }.Holding(
                            new Picture(Pill, 600, 120) { Mode = PictureMode.Stretch },
                            new Box(Ink) { Size = new(Name().OneLineWidth + 10, 80) }.Holding(Name())
                        )
                    ),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsFillingTheirPlaque(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "fills") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
