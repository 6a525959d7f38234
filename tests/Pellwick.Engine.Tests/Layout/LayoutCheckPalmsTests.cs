namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's hand hides no picture in sight beside what it presses.</summary>
public class LayoutCheckPalmsTests : ScreenTest
{
    static readonly Sprite Round = Sprites.FromSvg(
        "round",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    /// <summary>A dark over the whole stage but for a hole round a node, reaching past it on every side.</summary>
    sealed class Spotlight(Node about, float reach, float darkness) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;

        public Rect Hole
        {
            get
            {
                var world = about.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Node taught, Node pressed) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer { get; init; }
        public Rect? Taught => taught.ScreenRect;
        public Rect? Pressed => pressed.ScreenRect;
        public bool KeepsOffPictures => false;
    }

    // A card taught, as the week's star chest: three stars 80 apart in a row along its top and, at its right, the
    // reward's button the hand presses; the hand a round picture 120 across, at a place from the card's middle, under
    // a dark over the card (none, a light dim, or deep with its hole round the button or the card).
    [Theory]
    [InlineData("on the button it presses", 150, -10, "none", 0)]
    [InlineData("its palm over the third star beside it", -30, 40, "none", 1)]
    [InlineData("a glance at the third star's rim", 30, 0, "none", 0)]
    [InlineData("over the third star under a light dim", -30, 40, "dim", 1)]
    [InlineData("over the third star, which the dark takes out of sight", -30, 40, "button", 0)]
    [InlineData("over the third star, which the hole round the card lights", -30, 40, "card", 1)]
    public void AHandHidesNoPictureInSightBesideWhatItPresses(string place, float x, float y, string dark, int found)
    {
        var card = new Box("#fff8ea", 24).Named("Card").Sized(460, 200);
        var reward = new Button().Named("Reward").Holding(new Box("#5fbf4a", 20).Sized(100, 100)).At(150, -20);
        card.Add(reward);
        for (var i = 0; i < 3; i++)
            card.Add(new Picture(Round, 60) { Name = $"Star{i}" }.At(-190 + 80 * i, 50));
        Show(new Node("Screen").Holding(card));
        var pointer = new Node("Pointer").Holding(new Picture(Round, 120) { Name = "Hand" }).At(x, y);
        var guide = new Guide(card, reward) { Pointer = pointer }.Filling();
        if (dark == "dim")
            guide.Add(new Box(Color.Black.WithAlpha(0.2f)).Filling());
        else if (dark != "none")
            guide.Add(new Spotlight(dark == "card" ? card : reward, 10, 0.8f).Filling());
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "palms").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }
}
