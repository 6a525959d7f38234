namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for an icon's words laid across its art.</summary>
public class LayoutCheckWordsOnArtTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    sealed class ArtIcon : Stack, IIconArt;

    // An icon 200 square: an emblem 120 across standing 30 up, and a count 30 tall so far under the icon's middle, laid
    // in a piece of its own as a bar's figures are, or set with the emblem, or held by it.
    static Node Icon(float countY, bool isIcon = true, bool withEmblem = false, bool heldByEmblem = false)
    {
        var emblem = new Picture(Coin, 120).At(0, 30);
        var count = new Label("120/300", 30, Color.White) { Outline = new(Ink, 4) }.At(0, countY);
        Node icon = isIcon ? new ArtIcon() : new Stack();
        icon.Sized(200, 200);
        if (heldByEmblem)
            return icon.Holding(emblem.Holding(count.At(0, countY - 30)));
        return withEmblem ? icon.Holding(emblem, count) : icon.Holding(emblem, new Stack { count });
    }

    // How far over its middle a count's letters reach, their outline counted: under the top of its line, which
    // keeps room above them.
    static float LettersTop()
    {
        var count = new Label("120/300", 30, Color.White) { Outline = new(Ink, 4) };
        return count.LineHeight / 2 - count.InkBeyondLines()!.Value.Rise;
    }

    // The emblem's foot stands 30 under the icon's middle; the count stands so that its letters' top is so far over it.
    static Node Reaching(float depth) => Ground(Icon(-30 + depth - LettersTop()));

    static Node Ground(Node icon) => new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(icon);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a count across the emblem's foot", () => Ground(Icon(-15)), true },
            { "a count just under the emblem, in the room its art leaves", () => Ground(Icon(-50)), false },
            { "the emblem's foot laid 3 deep on the count's top, as a pole's tip", () => Reaching(3), true },
            { "the emblem's foot over the room the count's line keeps above its letters", () => Reaching(-1), false },
            {
                "the same count across a picture in a node that makes no icon",
                () => Ground(Icon(-15, isIcon: false)),
                false
            },
            {
                "an amount set with its own picture, as a reward's count",
                () => Ground(Icon(-15, withEmblem: true)),
                false
            },
            {
                "words the emblem holds, as a start word on its face",
                () => Ground(Icon(-15, heldByEmblem: true)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsLaidAcrossAnIconsArt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "covered" && fault.What.Contains("art of")) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
