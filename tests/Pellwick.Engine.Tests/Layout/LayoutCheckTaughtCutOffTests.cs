namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rule that what a guide's hole lights to teach stands whole in sight, not cut by the screen's edge
/// or its list's.
/// </summary>
public class LayoutCheckTaughtCutOffTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    /// <summary>A dark over the whole stage but for a hole round a rectangle of the screen.</summary>
    sealed class Spotlight(Func<Rect> hole) : Graphic, IDarkWithHole
    {
        public float Darkness => 0.7f;

        public Rect Hole
        {
            get
            {
                var screen = hole();
                var world = new Rect(Stage.ScreenToWorld(screen.Min), screen.Size / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Func<Rect> hole) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => false;
        public Rect? Taught => hole();
    }

    // A strip of order cards 300 wide, 20 apart, across the top of the screen, scrolled this far in.
    static ScrollView Strip(float width, float offset)
    {
        var strip = new ScrollView(Axis.Horizontal) { Size = new(width, 300) };
        var cards = new Row(20);
        for (var i = 0; i < 6; i++)
            cards.Add(new Box(Ink, 24) { Name = $"Card{i}", Size = new(300, 240) });
        strip.Content.Add(cards);
        strip.ScrollTo(offset);
        return strip;
    }

    void ShowGuide(Func<Rect> hole)
    {
        var dark = new Spotlight(hole);
        Show(new Guide(hole).Filling().Holding(dark.Filling()));
    }

    static Rect Around(Node node, float reach) => node.ScreenRect.Inflate(reach);

    [Theory]
    // How far the strip is scrolled, and whether the hole round the first card finds it cut.
    [InlineData(0, false)] // the card stands whole at the screen's edge
    [InlineData(150, true)] // the screen's edge takes half of it off, its customer gone
    [InlineData(20, false)] // a sliver of its end, which the list's own rules read
    public void FindsTheCardAHoleLightsCutByTheScreensEdge(float offset, bool found)
    {
        var strip = Strip(Stage.Width, offset);
        Show(new Node { strip.At(Anchor.Top, 0, -200) }.Filling());
        var first = strip.Content.Subtree().First(node => node.Name == "Card0");
        ShowGuide(() => Around(first, 40));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "halflit").Select(fault => fault.Node.Name);

        Assert.Equal(found ? ["Card0"] : [], faults);
    }

    // A list inside the screen cuts the card as the screen's edge does; a hole round the whole list lights the list,
    // whose end cards cut across its edges say that it goes on.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FindsTheCardCutByItsListsEdgeButNotTheListLitWhole(bool wholeList, bool found)
    {
        var strip = Strip(900, 150);
        Show(new Box("#fff6e3", 40) { Size = new(980, 380) }.At(Anchor.Top, 0, -160));
        Show(new Node { strip.At(Anchor.Top, 0, -200) }.Filling());
        var first = strip.Content.Subtree().First(node => node.Name == "Card0");
        ShowGuide(() => wholeList ? Around(strip, 20) : Around(first, 40));

        // The cards alone: the panel's rim that a hole round the whole list leaves in the dark is a rule of its own.
        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "halflit" && fault.Node.Name.StartsWith("Card", StringComparison.Ordinal))
            .Select(fault => fault.Node.Name);

        Assert.Equal(found ? ["Card0"] : [], faults);
    }
}
