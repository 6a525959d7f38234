namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rules for an icon's stacked pieces, each a thin line clear of the next, and for figures on a
/// badge, which stay on its face.
/// </summary>
public class LayoutCheckPressedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    sealed class ArtIcon : Stack, IIconArt;

    static Node Ground(Node icon) => new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(icon);

    static Label Count() => new("120/300", 30, Color.White) { Outline = new(Ink, 4), Wrap = false };

    // How far a count's letters, their outline counted, stand in from the foot of its line, as the check reads them.
    static float InkAboveFoot(Label count)
    {
        count.ForceLayout();
        var (_, fall) = count.InkBeyondLines()!.Value;
        return -fall;
    }

    // An icon 200 square: a count over a slim bar 28 tall over a countdown's pill 48 tall, the count's ink and the
    // bar, and the bar and the pill, so far apart; or the same pieces in a plain node that makes no icon.
    static Node Stacked(float countGap, float pillGap, bool isIcon = true)
    {
        Node icon = isIcon ? new ArtIcon() : new Stack();
        icon.Sized(200, 200);
        var pill = new Box(Color.Hex("#fff3d6"), Box.Round) { Size = new(190, 48), Outline = new(Ink, 4) }
            .Holding(new Label("5 h 19 min", 32, Ink))
            .Named("Pill")
            .At(0, -70);
        var barY = -70 + 24 + pillGap + 14;
        var bar = new Box(Ink, Box.Round) { Size = new(176, 28), Outline = new(Ink, 4) }
            .Named("Bar")
            .At(0, barY);
        var count = Count().Named("Figures");
        var foot = barY + 14 + countGap - InkAboveFoot(count);
        return Ground(icon.Holding(pill, bar, count.At(0, foot + count.LineHeight / 2)));
    }

    public static TheoryData<string, Func<Node>, bool> Stacks =>
        new()
        {
            { "a count, a bar and a pill each a thin line apart", () => Stacked(6, 6), false },
            { "the count's letters on the bar's top edge", () => Stacked(0, 6), true },
            { "the count's outline a pixel into the bar", () => Stacked(-1, 6), true },
            { "the bar's outline on the pill's", () => Stacked(6, 0), true },
            { "the bar 2 px over the pill", () => Stacked(6, 2), true },
            { "the same pile in a node that makes no icon", () => Stacked(0, 0, isIcon: false), false },
            { "the count laid across the bar's middle, held by another rule", () => Stacked(-26, 6), false },
        };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void FindsAnIconsPiecesStackedWithNoRoom(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "pressed") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A five-pointed star 92 across with a line round it, as a level is set on.
    static readonly Sprite Star = Sprites.FromSvg(
        "star",
        """<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128"><path d="M64 10L81 42L117 49L92 75L97 111L64 95L31 111L36 75L11 49L47 42Z" fill="#a67bec" stroke="#5b3524" stroke-width="4" stroke-linejoin="round"/></svg>"""
    );

    static Node OnStar(string figures, float size, float x = 0) =>
        Ground(
            new Stack
            {
                new Picture(Star, 92) { Name = "Star" },
                new Label(figures, size, Color.Hex("#5e3a8c")) { Outline = new(Color.White, 4), Wrap = false }.At(
                    x,
                    -3
                ),
            }
        );

    public static TheoryData<string, Func<Node>, bool> Badges =>
        new()
        {
            { "one digit well inside the star", () => OnStar("7", 38), false },
            { "two digits running onto the star's line and points", () => OnStar("27", 38), true },
            { "two digits set small enough for the star's face", () => OnStar("27", 26), false },
            { "one digit off the middle, its stroke over the star's line", () => OnStar("1", 40, x: 12), true },
            { "words, not figures, are held by the rule for words on art", () => OnStar("ab", 38), false },
        };

    [Theory]
    [MemberData(nameof(Badges))]
    public void FindsFiguresRunningOffTheirBadge(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "overruns") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
