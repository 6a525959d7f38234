namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words stand on a frame's face, not on the darker lower edge drawn under it.</summary>
public class LayoutCheckRimTests : ScreenTest
{
    static readonly Color Coral = "#ff7f66",
        Cream = "#fff6e3",
        Ink = "#5b3524";

    // The plate's lower edge: 30 deep, its line's inner edge 5 above its foot, so the edge's top stands 32.5 above it.
    static readonly Outline Lip = new("#c24a36", 30);

    // A band whose foot curves up by a fifth of its height in the middle, as a ribbon's does.
    const string Arched = "M0 0H100V100Q50 60 0 100Z";

    public static TheoryData<string, Func<Figure>, float, float, bool> Layouts =>
        new()
        {
            { "words on the face", () => Plate(Lip), 50, 0, false },
            { "words whose foot reaches into the lower edge", () => Plate(Lip), 14, 0, true },
            { "words standing on the face just above the edge", () => Plate(Lip), 34, 0, false },
            { "words whose foot reaches into the edge by a touch", () => Plate(Lip), 31, 0, false },
            { "words whose outline, not their letters, reaches into the edge", () => Plate(Lip), 38, 12, false },
            { "words low on a plate with no lower edge", () => Plate(default), 14, 0, false },
            {
                "words low on a lower edge the colour of the face",
                () => Plate(Lip with { Color = Coral }),
                14,
                0,
                false
            },
            { "words clear of a straight foot", () => Band("M0 0H100V100H0Z"), 50, 0, false },
            { "words over a band's foot that curves up under them", () => Band(Arched), 50, 0, true },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsOnALowerEdge(string layout, Func<Figure> frame, float above, float outline, bool found)
    {
        var words = new Label("Specials", 56) { Outline = new(Ink, outline) };
        Stand(Show(frame().Holding(words)), words, above);
        var faults = LayoutCheck.Find();
        Assert.True(
            found == faults.Any(fault => fault.Kind == "rim" && fault.Node == words),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    /// <summary>
    /// An amount laid on a pill of its own over the lower edge stands on the pill, which hides the edge there; a count
    /// laid across a bar lies on the bar, not on the face of the fill drawn in it.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a pill", false)]
    [InlineData("a fill", false)]
    public void ReadsWordsOnWhatIsDrawnUnderThem(string between, bool found)
    {
        var words = new Label("x8", 56);
        var plate = Plate(between == "a fill" ? default : Lip);
        if (between == "a pill")
            plate.Add(new Box(Cream, Box.Round) { Size = new(200, 90) }.At(Anchor.Bottom, 0, 5));
        if (between == "a fill")
            plate.Add(new Box(Coral, 20) { Size = new(400, 120), Edge = Lip }.At(Anchor.Bottom, 0, 5));
        Stand(Show(plate.Holding(words)), words, 14);
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "rim"));
    }

    static Box Plate(Outline edge) =>
        new(Coral, 40)
        {
            Size = new(600, 240),
            Outline = new(Ink, 5),
            Edge = edge,
        };

    static Shape Band(string path) => new Shape(path, Coral) { Outline = new(Ink, 5), Edge = Lip }.Sized(600, 240);

    // Moves the words up or down until the foot of their letters stands so far above the frame's foot.
    static void Stand(Node frame, Label words, float above)
    {
        var foot = float.PositiveInfinity;
        foreach (var glyph in words.TextLayout.Glyphs)
            if (glyph.IsVisible)
                foot = Math.Min(foot, glyph.Quad.Y);
        var (now, wanted) = (words.ToScreen(new(0, foot)).Y, frame.ScreenRect.Y + above);
        words.Y += wanted - now;
        frame.ForceLayout();
    }
}
