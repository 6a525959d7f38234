namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that words and pictures keep off a face drawn under them.</summary>
public class LayoutCheckFacesTests : ScreenTest
{
    // Someone 300 wide, their face in the upper middle of them.
    sealed class Someone : Node, IFaced
    {
        public Someone(bool shown = true)
        {
            Size = new(300);
            // Where no one is shown, the frame holds a picture yet to be given.
            if (shown)
                Add(new Box("#f2c7a0", 40) { Size = new(300) });
            else
                Add(new Picture(null, 300, 300));
        }

        public Rect Face => new(Rect.X + 75, Rect.Y + 100, 150, 200);
    }

    // A figure of one slot, a disc 100 across about its origin.
    static Skeleton Figure(float x, float y)
    {
        Sprites.Register("disc", Disc);
        return new Skeleton(new SkeletonData([new("body", "disc")])).At(x, y);
    }

    static readonly Sprite Disc = Sprites.FromSvg(
        "disc",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#7a4"/></svg>"""
    );

    // A bust 300 wide whose head, a disc 100 across, stands in the middle of its right half, the rest clear.
    static readonly Sprite BustArt = Sprites.FromSvg(
        "bust",
        """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="300"><circle cx="225" cy="150" r="50" fill="#7a4"/></svg>"""
    );

    static Picture Bust(float x, float y) => new Picture(BustArt, 300, 300).At(x, y);

    static Box Pill(float x, float y) => new Box("#fff6e6", 25) { Size = new(160, 50) }.At(x, y);

    // Someone in a list scrolled up past its end, only their chin still in its window, and a pill over them.
    static Node Scrolled(Box pill) =>
        new Node().Holding(
            new Mask { new Someone().At(0, 75) }
                .Sized(300, 150)
                .At(0, -75),
            pill
        );

    public static TheoryData<string, Func<Node>, int> Layouts =>
        new()
        {
            { "a pill beside the face", () => new Node().Holding(new Someone().At(0, 0), Pill(170, 50)), 0 },
            { "a pill on the face's edge", () => new Node().Holding(new Someone().At(0, 0), Pill(140, 50)), 1 },
            {
                "words on the face",
                () => new Node().Holding(new Someone().At(0, 0), new Label("+4762", 32).At(0, 80)),
                1
            },
            { "a pill below the chin", () => new Node().Holding(new Someone().At(0, 0), Pill(0, -120)), 0 },
            { "a pill drawn behind the face", () => new Node().Holding(Pill(0, 80), new Someone().At(0, 0)), 0 },
            { "a pill on a face scrolled out of sight", () => Scrolled(Pill(0, 80)), 0 },
            { "a pill on a face's part still in sight", () => Scrolled(Pill(0, -25)), 1 },
            // People crowded on one spot: the one drawn over the other hides its face; side by side, neither does.
            {
                "someone standing over another's face",
                () => new Node().Holding(new Someone().At(0, 0), new Someone().At(120, -150)),
                1
            },
            {
                "two side by side, their shoulders touching",
                () => new Node().Holding(new Someone().At(0, 0), new Someone().At(240, 0)),
                0
            },
            // A cut-out figure or a film drawn over a face hides it as a picture would, by what it draws.
            { "a figure standing on the face", () => new Node().Holding(new Someone().At(0, 0), Figure(0, 50)), 1 },
            { "a figure beside the face", () => new Node().Holding(new Someone().At(0, 0), Figure(260, 50)), 0 },
            {
                "a film playing on the face",
                () => new Node().Holding(new Someone().At(0, 0), new RawPicture(new Texture(8, 8)) { Size = new(100) }),
                1
            },
            // A picture hides a face by its art, not by the clear room around it, as a speaker's bust standing
            // beside someone: its box may reach over their face while its head keeps clear of it.
            { "a bust's head beside the face", () => new Node().Holding(new Someone().At(0, 0), Bust(180, 100)), 0 },
            { "a bust's head on the face", () => new Node().Holding(new Someone().At(0, 0), Bust(-60, 100)), 1 },
            {
                "a pill where no one is shown",
                () => new Node().Holding(new Someone(shown: false).At(0, 0), Pill(0, 80)),
                0
            },
        };

    // A popup's ribbon over the page's customers, on a screen of its own drawn over the page's: with no dim between
    // them the faces stay in sight, and the ribbon lies on them; a dark dim over the page puts them out of it, a light
    // one, as a comic's over the board, leaves them in plain sight under the ribbon, and two light ones over each
    // other darken the page as one dark one does. A panel of the page drawn over the face before the dim hides it.
    [Theory]
    [InlineData(new float[0], false, 1)]
    [InlineData(new[] { 0.8f }, false, 0)]
    [InlineData(new[] { 0.45f }, false, 1)]
    [InlineData(new[] { 0.45f, 0.45f }, false, 0)]
    [InlineData(new[] { 0.45f }, true, 0)]
    public void FindsAPopupOnAFaceOfThePageBeneath(float[] dims, bool pagePanelOver, int onFace)
    {
        var page = Show(new Node().Holding(new Someone().At(0, 0)));
        if (pagePanelOver)
            page.Add(new Box("#fff6e6", 20) { Size = new(400, 400) }.At(0, 50)).ForceLayout();
        var popup = Stage.Add(new Canvas());
        foreach (var dim in dims)
            popup.Add(new Box(Color.Black.WithAlpha(dim)) { Size = Stage.Size * 1.2f });
        popup.Add(new Box("#ff7f66", 20) { Size = new(500, 90) }.At(0, 80)).ForceLayout();
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Count(fault => fault.Kind == "faces") == onFace,
            string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))
        );
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWhatLiesOnAFace(string layout, Func<Node> make, int onFace)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Count(fault => fault.Kind == "faces") == onFace,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
