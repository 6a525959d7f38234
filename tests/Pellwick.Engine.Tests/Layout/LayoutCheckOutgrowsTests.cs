namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for words laid on a picture that run past its art.</summary>
public class LayoutCheckOutgrowsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A round face of 160 whose art fills the middle 120 of its picture.
    static readonly Sprite Face = Sprites.FromSvg(
        "face",
        """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160"><circle cx="80" cy="80" r="60" fill="#f88"/></svg>"""
    );

    // A starburst of 160, its twelve points round a body about 100 across, as a badge that words are set on.
    static readonly Sprite Burst = Sprites.FromSvg(
        "burst",
        """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160"><path d="M80 4L93 32L118 14L115 45L146 42L128 67L156 80L128 93L146 118L115 115L118 146L93 128L80 156L67 128L42 146L45 115L14 118L32 93L4 80L32 67L14 42L45 45L42 14L67 32Z" fill="#f76"/></svg>"""
    );

    // Words stacked over a badge, drawn after it in the same place, as its percentage is.
    static Node Badge(Sprite art, Node words) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Stack
            {
                new Picture(art, 160) { Name = "Badge" },
                words,
            }
        );

    static Node Icon(Node words) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(
            new Picture(Face, 160) { Name = "Face" }.Holding(words)
        );

    static Label Words(string text) => new Label(text, 34, Ink) { Wrap = false };

    // A slim bar with its fill laid across the face's foot, and its count standing over it.
    static Node Counted(float barWidth) =>
        new Node("Progress")
            .Sized(200, 70)
            .Holding(
                new Box(Ink) { Size = new(barWidth, 28) }
                    .Holding(new Box(Color.Hex("#7fd348")) { Size = new(barWidth / 2, 16) }.At(Anchor.Left, 6))
                    .At(0, -20),
                Words("250/250").At(0, 13)
            )
            .At(0, -20);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "words wider than the face's art, across its middle",
                () => Icon(Words("Let's go now").At(0, -20)),
                true
            },
            { "words within the face", () => Icon(Words("Go").At(0, -20)), false },
            {
                "wide words on a tag of their own over the face",
                () =>
                    Icon(
                        new Box(Color.Hex("#c44"), Box.Round) { Size = new(260, 50) }
                            .Holding(Words("Let's go now"))
                            .At(0, -20)
                    ),
                false
            },
            { "wide words wholly under the face", () => Icon(Words("Let's go now").At(0, -110)), false },
            { "a count on the face's corner", () => Icon(Words("x300").At(Anchor.BottomRight)), false },
            { "a count over a slim bar across the face, within the bar", () => Icon(Counted(200)), false },
            { "a count wider than the slim bar it stands over", () => Icon(Counted(90)), true },
            // Across a burst, letters past its body stand on its points and between them.
            { "words across a burst's points, within its box", () => Badge(Burst, Words("60000%")), true },
            { "words within a burst's body", () => Badge(Burst, Words("60%")), false },
            { "words stacked over a round face, within it", () => Badge(Face, Words("Go")), false },
            { "words stacked over a round face, past its art", () => Badge(Face, Words("Let's go now")), true },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsWiderThanTheirPicture(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "outgrows") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
