namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's pointer lies on the face of nothing beside what it points at.</summary>
public class LayoutCheckPointsTests : ScreenTest
{
    static readonly Sprite Round = Sprites.FromSvg(
        "round",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    /// <summary>A dark over the whole stage but for a hole round the cell taught, reaching past it on every side.</summary>
    sealed class Spotlight(Node taught, float reach, float darkness = 0.8f) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;

        public Rect Hole
        {
            get
            {
                var world = taught.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Node target) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer { get; init; }
        public Rect? Taught => target.ScreenRect;
        public bool KeepsOffPictures => false;
    }

    const float Cell = 170;

    // A column of three cells, 170 apart: an item above, the one taught in the middle, and below an empty cell or,
    // with a button, a button; the pointer a picture 150 across.
    static (Node Board, Node Target) Column(bool emptyBelow, bool buttonBelow)
    {
        // Each cell stands on a still floor tile, as a board's do.
        static Box Slot(string name, float y, bool item)
        {
            var slot = new Box("#f6ead2", 24).Holding(new Picture(Round, Cell - 10) { Name = "Floor", IsStill = true });
            return (item ? slot.Holding(new Picture(Round, 130) { Name = "Item" }) : slot)
                .Named(name)
                .Sized(Cell - 10, Cell - 10)
                .At(0, y);
        }
        var target = Slot("Taught", 0, item: true);
        Node below = buttonBelow
            ? new Button().Named("Button").Holding(new Box("#5fbf4a", 30).Sized(260, 110)).At(0, -Cell)
            : Slot("Below", -Cell, item: !emptyBelow);
        var board = new Node("Board").Holding(Slot("Above", Cell, item: true), target, below);
        return (board, target);
    }

    public static TheoryData<string, float, bool, bool, float, float, int> Places =>
        new()
        {
            // Where the pointer's middle stands from the middle of the cell taught, how dark the guide is, and how far
            // past the cell taught its hole reaches (none: a dark without a hole).
            { "on the item it points at", 0, false, false, 0, 0, 0 },
            { "its tail over the foot of the item above", 110, false, false, 0, 0, 1 },
            { "a small reach past its target, onto the item above", 38, false, false, 0, 0, 0 },
            { "its cuff over the empty cell below", -110, true, false, 0, 0, 0 },
            { "its cuff over the item below", -110, false, false, 0, 0, 1 },
            { "over the button below", -110, false, true, 0, 0, 1 },
            { "over the item below, which the guide's dark takes out of sight", -110, false, false, 0.8f, 0, 0 },
            // The hole's margin shows a strip of the item below, thinner than a pointer's reach: the cuff lies on its
            // dimmed rest.
            { "over the item below, but for a strip of it the hole shows", -110, false, false, 0, 30, 0 },
            { "over the item below, which the hole shows", -110, false, false, 0, 200, 1 },
        };

    public static TheoryData<string, float, int> Holes =>
        new()
        {
            // How far the hole reaches past the cell taught: the item below starts 25 px past its edge, 130 tall.
            { "a hole that lights a glint on the item below's rim", 35, 0 },
            { "a hole that lights a third of the item below", 70, 1 },
        };

    [Theory]
    [MemberData(nameof(Holes))]
    public void APointerMayLieOnWhatTheDarkOfAHoleTakesOutOfSight(string place, float reach, int found)
    {
        var (board, target) = Column(emptyBelow: false, buttonBelow: false);
        Show(board);
        var pointer = new Node("Pointer").Holding(new Picture(Round, 150) { Name = "Arrow" }).At(0, -110);
        var guide = new Guide(target) { Pointer = pointer }.Filling();
        guide.Add(new Spotlight(target, reach, 0.8f).Filling());
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void APointerKeepsOffTheFacesBesideItsTarget(
        string place,
        float y,
        bool emptyBelow,
        bool buttonBelow,
        float darkness,
        float hole,
        int found
    )
    {
        var (board, target) = Column(emptyBelow, buttonBelow);
        Show(board);
        var pointer = new Node("Pointer").Holding(new Picture(Round, 150) { Name = "Arrow" }).At(0, y);
        var guide = new Guide(target) { Pointer = pointer }.Filling();
        if (darkness > 0)
            guide.Add(new Box(Color.Black.WithAlpha(darkness)).Filling());
        if (hole > 0)
            guide.Add(new Spotlight(target, hole).Filling());
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    [Theory]
    [InlineData("the card taught holds the button", true, 0)]
    [InlineData("the button stands under the card, apart from it", false, 1)]
    public void APointerMayLieOnAButtonThatWhatItTeachesHoldsOverItsEdge(string place, bool held, int found)
    {
        // An order card taught, its Serve button hanging across its lower edge, the pointer's finger on the button's
        // foot and its palm over the rest of it.
        var card = new Box("#fff8ea", 24).Named("Card").Sized(360, 200);
        var serve = new Button().Named("Serve").Holding(new Box("#5fbf4a", 30).Sized(200, 70)).At(0, -100);
        var screen = new Node("Screen").Holding(held ? card.Holding(serve) : card, held ? new Node() : serve);
        Show(screen);
        var pointer = new Node("Pointer").Holding(new Picture(Round, 150) { Name = "Hand" }).At(60, -150);
        var guide = new Guide(card) { Pointer = pointer }.Filling();
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    [Theory]
    [InlineData("its cuff over the empty corner of a button that draws no plate", false, 0)]
    [InlineData("its cuff over the corner of a button's plate", true, 1)]
    public void APointerLiesOnAButtonByWhatItDraws(string place, bool plate, int found)
    {
        // An event icon beside the button taught: a frame larger than what it draws, its picture on the right and its
        // bar along its foot, or a plate filling it; the pointer over the frame's upper left corner, clear of both.
        var taught = new Box("#5fbf4a", 24).Named("Taught").Sized(160, 160);
        var room = new Node("Room").Sized(200, 200);
        if (plate)
            room.Add(new Box("#fff8ea", 24).Named("Plate").Sized(200, 200));
        room.Add(new Picture(Round, 70) { Name = "Icon" }.At(50, 0));
        room.Add(new Box("#7a4b2a", 12).Named("Bar").Sized(180, 30).At(0, -80));
        var icon = new Button().Named("EventIcon").Holding(room).At(190, 0);
        Show(new Node("Bar").Holding(taught, icon));
        var pointer = new Node("Pointer").Holding(new Picture(Round, 150) { Name = "Hand" }).At(30, 140);
        var guide = new Guide(taught) { Pointer = pointer }.Filling();
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // The event icon beside the button taught again, its picture high on its right and its bar along its foot with a
    // gap between them, under hands that lie on what a player sees of it: its picture, the gap between its picture and
    // its bar (within the icon, the two parts above and below it), its picture drawn faint, or the corner of a plate that is see-through, as a
    // dark bar's tinted pill, or drawn as a line round the frame alone; and one that lies over the empty corner clear of
    // them all, as beside the party icon.
    [Theory]
    [InlineData("over the empty corner of an icon with no plate", "none", 30, 140, 150, 0)]
    [InlineData("over the icon's picture", "none", 240, 130, 150, 1)]
    [InlineData("over the icon's faint picture, as a locked icon's greyed one", "faint", 240, 130, 150, 1)]
    [InlineData("in the gap between the icon's picture and its bar", "none", 240, -22, 50, 1)]
    [InlineData("beside the icon's picture, level with its bar's end", "none", 140, 60, 50, 0)]
    [InlineData("over the corner of a see-through plate", "see-through", 30, 140, 150, 1)]
    [InlineData("over the corner of a plate drawn as its outline", "outline", 30, 140, 150, 1)]
    public void APointerLiesOnWhatAPlayerSeesOfAButtonWithNoPlate(
        string place,
        string plate,
        float x,
        float y,
        float size,
        int found
    )
    {
        var taught = new Box("#5fbf4a", 24).Named("Taught").Sized(160, 160);
        var room = new Node("Room").Sized(200, 200);
        if (plate == "see-through")
            room.Add(new Box("#2a1a4a59", 24).Named("Plate").Sized(200, 200));
        else if (plate == "outline")
            room.Add(
                new Box("#00000000", 24) { Outline = new("#7a4b2a", 6) }
                    .Named("Plate")
                    .Sized(200, 200)
            );
        var faint = plate == "faint" ? Color.White.WithAlpha(0.35f) : Color.White;
        room.Add(new Picture(Round, 70) { Name = "Icon", Color = faint }.At(50, 55));
        room.Add(new Box("#7a4b2a", 12).Named("Bar").Sized(180, 30).At(0, -80));
        var icon = new Button().Named("EventIcon").Holding(room).At(190, 0);
        Show(new Node("Bar").Holding(taught, icon));
        var pointer = new Node("Pointer").Holding(new Picture(Round, size) { Name = "Hand" }).At(x, y);
        var guide = new Guide(taught) { Pointer = pointer }.Filling();
        Show(guide.Holding(pointer));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "points").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }
}
