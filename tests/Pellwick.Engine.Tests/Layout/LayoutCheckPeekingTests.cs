namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a cover laid over a place to hide it leaves nothing under it in sight.</summary>
public class LayoutCheckPeekingTests : ScreenTest
{
    // A square item, its art to the edges of its box.
    static readonly Sprite Item = Sprites.FromSvg(
        "item",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#c98d52"/></svg>"""
    );

    // A cloud whose puffs fill its box.
    static readonly Sprite Full = Sprites.FromSvg(
        "full-cloud",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" rx="8" fill="#7d5fa8"/></svg>"""
    );

    // A cloud that stands low in its box, a clear band above its puffs.
    static readonly Sprite Low = Sprites.FromSvg(
        "low-cloud",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect y="25" width="100" height="75" rx="8" fill="#7d5fa8"/></svg>"""
    );

    // A cloud over a place 100 square, drawn so large.
    sealed class Cloud : Stack, IVeil
    {
        public Cloud(Sprite art, float side) => Add(new Picture(art, side));

        public Rect Hidden => Rect.Around(Vector2.Zero, new(100));
    }

    static Node Ground(params Node[] parts) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(800, 600) }.Holding([.. parts]);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a cloud a little larger than its place, over an item",
                () => Ground(new Picture(Item, 100), new Cloud(Full, 112)),
                false
            },
            {
                "a cloud with a clear band above its puffs",
                () => Ground(new Picture(Item, 100), new Cloud(Low, 112)),
                true
            },
            { "a cloud smaller than its place", () => Ground(new Picture(Item, 100), new Cloud(Full, 80)), true },
            {
                "two clouds side by side over an item as wide as both",
                () =>
                    Ground(
                        new Picture(Item) { Size = new(200, 100) },
                        new Cloud(Full, 112).At(-50, 0),
                        new Cloud(Full, 112).At(50, 0)
                    ),
                false
            },
            { "a marker drawn over a small cloud", () => Ground(new Cloud(Full, 80), new Picture(Item, 100)), false },
            {
                "the still floor that a small cloud lies on",
                () => Ground(new Picture(Item, 100) { IsStill = true }, new Cloud(Full, 80)),
                false
            },
            { "an item beside a cloud", () => Ground(new Picture(Item, 100).At(200, 0), new Cloud(Low, 112)), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWhatShowsPastTheCoverLaidOverIt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "peeking") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
