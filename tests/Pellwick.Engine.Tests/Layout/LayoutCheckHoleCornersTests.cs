namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's hole rounds its corners as the frame it lights.</summary>
public class LayoutCheckHoleCornersTests : ScreenTest
{
    static readonly Sprite RoundButton = Sprites.FromSvg(
        "round-button",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#c98d52"/></svg>"""
    );

    /// <summary>A dark over the whole stage but for a hole round the thing taught, its corners rounded so far.</summary>
    sealed class Spotlight(Node taught, float reach, float radius) : Graphic, IDarkWithHole
    {
        public float Darkness => 0.7f;

        public Rect Hole
        {
            get
            {
                var world = taught.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }

        public float HoleRadius => radius;
    }

    sealed class Guide(Spotlight dark) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => Stage.WorldToScreen(dark.Hole.Transform(dark.WorldMatrix));
    }

    [Theory]
    // The frame's corner radius, how far the hole reaches past it, how round the hole's corners are, and what is found.
    [InlineData(40, 2, 0, true)] // a square hole hugging a round card lights the scene beside its corners
    [InlineData(40, 14, 20, true)] // a margin rounded less than the card lights a wedge deeper than its band
    [InlineData(40, 2, 42, false)] // rounded as the card, its margin added
    [InlineData(40, 14, 40, false)] // a little less round than that: the wedge no deeper than a touch past the band
    [InlineData(0, 2, 0, false)] // a square card in a square hole
    [InlineData(8, 14, 0, false)] // corners so little round that the band hides the difference
    public void FindsASquareHoleAboutARoundCard(float cardRadius, float reach, float holeRadius, bool found)
    {
        var card = new Box("#f3d9a4", cardRadius) { Name = "Card", Size = new(500, 120) };
        Show(
            new Box("#7cc4e4") { Name = "Sky" }
                .Filling()
                .Holding(
                    new Stack { card }
                        .Sized(500, 120)
                        .Named("Strip")
                )
        );
        var dark = new Spotlight(card, reach, holeRadius);
        Show(new Guide(dark).Filling().Holding(dark.Filling()));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "cornerlit").ToList();

        Assert.Equal(found ? ["Card"] : [], faults.Select(fault => fault.Node.Name));
    }

    // A card laid on a board, the hole cut about it lighting the board in its corners as along its sides, is a
    // cell lit on its ground; the scene behind a screen, filling it, is no such ground.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReadsTheCornersOfACellOnItsBoardAsGround(bool onBoard, bool found)
    {
        var card = new Box("#f3d9a4", 40) { Name = "Card", Size = new(200, 200) };
        var ground = onBoard
            ? new Box("#c9a97a") { Name = "Board", Size = new(700, 700) }.Holding(card)
            : new Box("#7cc4e4") { Name = "Sky" }
                .Filling()
                .Holding(card);
        Show(ground);
        var dark = new Spotlight(card, 2, 0);
        Show(new Guide(dark).Filling().Holding(dark.Filling()));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "cornerlit").ToList();

        Assert.Equal(found ? ["Card"] : [], faults.Select(fault => fault.Node.Name));
    }

    [Theory]
    [InlineData(0, true)] // a square of the scene about a round button
    [InlineData(60, false)] // a round hole about it
    public void FindsASquareHoleAboutARoundPicture(float holeRadius, bool found)
    {
        var button = new Picture(RoundButton, 100) { Name = "Button" };
        Show(
            new Box("#7cc4e4") { Name = "Sky" }
                .Filling()
                .Holding(button)
        );
        var dark = new Spotlight(button, 8, holeRadius);
        Show(new Guide(dark).Filling().Holding(dark.Filling()));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "cornerlit").ToList();

        Assert.Equal(found ? ["Button"] : [], faults.Select(fault => fault.Node.Name));
    }

    sealed class FloatingTip : Node, IFloatsOver;

    // A hole stretched from a tip's bubble up over the row of buttons it hangs under, cut square and hugging the
    // bubble's sides and foot, lights the panel beside the bubble's lower corners, however far it reaches past its
    // top; a bubble floating over the panel stands on none of it, while a card of the panel's own lights its ground.
    [Theory]
    [InlineData(true, 0, true)] // a square hole about the tip and the row above it
    [InlineData(true, 30, false)] // rounded as the bubble
    [InlineData(false, 0, false)] // a card of the panel's own, on its paper
    public void FindsASquareHoleAboutATipBubbleUnderARow(bool floats, float holeRadius, bool found)
    {
        var bubble = new Box("#fff6e6", 30) { Name = "Bubble", Size = new(460, 290) };
        var row = new Box("#f3d9a4", 30) { Name = "Row", Size = new(380, 120) }.At(0, 250);
        var area = new Node { Name = "Area", Size = new(460, 455) }.At(0, 82.5f);
        var panel = new Box("#f6e7c8") { Name = "Panel", Size = new(900, 1400) }.Holding(row, area);
        Show(
            new Box("#7cc4e4") { Name = "Sky" }
                .Filling()
                .Holding(panel)
        );
        Node tip = floats ? new FloatingTip().Filling() : new Node().Filling();
        (floats ? tip : panel).Add(bubble);
        if (floats)
            Show(tip);
        var dark = new Spotlight(area, 0, holeRadius);
        Show(new Guide(dark).Filling().Holding(dark.Filling()));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "cornerlit").ToList();

        Assert.Equal(found ? ["Bubble"] : [], faults.Select(fault => fault.Node.Name));
    }
}
