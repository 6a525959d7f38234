namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for an icon's badge off the corner of the picture it marks.</summary>
public class LayoutCheckIconCornerTests : ScreenTest
{
    // A ball 80 across in the middle of a sprite 200 square: most of the box round it is clear.
    static readonly Sprite Ball = Sprites.FromSvg(
        "ball",
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><circle cx="100" cy="100" r="40" fill="#e8584a"/></svg>"""
    );

    // A fish hung from a string: a wide body in the lower half, a thin string up from its middle to the top.
    static readonly Sprite Hung = Sprites.FromSvg(
        "hung",
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><rect x="96" width="8" height="120" fill="#5b3524"/><rect y="110" width="200" height="60" rx="30" fill="#7bc6e8"/></svg>"""
    );

    static readonly Sprite Dot = Sprites.FromSvg(
        "dot",
        """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"><circle cx="30" cy="30" r="30" fill="#e33"/></svg>"""
    );

    sealed class Icon(Picture art) : Stack, IIconArt
    {
        public Picture? Art => art;
    }

    sealed class Marks(Picture art) : Component, IMarksArt
    {
        public Picture Art => art;
    }

    // An icon 200 square showing its art 200 square, and a badge 60 across whose middle stands at that place in it.
    static Node Badged(Sprite sprite, float x, float y, bool icon = true, bool named = false)
    {
        var art = new Picture(sprite, 200);
        var badge = new Picture(Dot, 60) { Overhang = Overhang.Corner, IgnoreLayout = true }.At(x, y);
        if (named)
            badge.Add(new Marks(art));
        var holder = icon && !named ? new Icon(art) : new Stack();
        return new Box(Color.Hex("#74c3f5")) { Size = new(800, 800) }.Holding(
            holder.Sized(200, 200).Holding(art, badge)
        );
    }

    // The ball's rim at its top right lies 28 across and up from its middle; the fish's body tops out 10 under it.
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a badge on the ball's rim at its top right", () => Badged(Ball, 30, 30), false },
            { "a badge a little in from that rim", () => Badged(Ball, 24, 24), false },
            { "a badge at the box's corner, in the air off the ball", () => Badged(Ball, 70, 70), true },
            { "a badge beside the ball, touching its right side", () => Badged(Ball, 60, 0), true },
            { "a badge on the top right of the fish's body", () => Badged(Hung, 85, -15), false },
            { "a badge at the top of the art's bounds, over the fish's tail", () => Badged(Hung, 85, 85), true },
            { "a badge that names its art, in the air off it", () => Badged(Ball, 70, 70, named: true), true },
            { "a badge on a box that names no art", () => Badged(Ball, 70, 70, icon: false), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsABadgeOffItsPicturesDrawnCorner(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "adrift") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
