namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// A bar's count leaves the end of its fill in sight: figures across most of a slim bar hide it, and so does a mark on
/// the bar's corner, over its trough's far end.
/// </summary>
public class LayoutCheckHidesTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A trough, its fill from the left to the share given, and the count over both, as a progress bar draws itself.
    // A round one ends its fill half round, as the kit's troughs do.
    static Box Bar(float width, float share, string count, float height = 40, bool round = false) =>
        new Box(Ink, round ? Box.Round : 0) { Size = new(width, height), Outline = new(Color.Black, 4) }.Holding(
            new Box("#c8466e", round ? Box.Round : 0) { Size = new((width - 16) * share, height - 16) }.At(
                Anchor.Left,
                8
            ),
            new Label(count, 32) { Wrap = false }
        );

    // A count in a board icon's own letters, outlined, on a bar of the height the icons had.
    static Box Outlined(float width, float share, string count, float height, bool round = false) =>
        Bar(width, share, "", height, round)
            .Holding(
                new Label(count, 32)
                {
                    Wrap = false,
                    Outline = new(Color.Black, 4),
                    Shadow = new(Color.Black, new(0, -1.5f)),
                }
            );

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "figures across most of an icon's slim bar", () => Bar(124, 0.3f, "20/70"), true },
            { "the same figures where the fill reaches past them", () => Bar(124, 0.95f, "20/70"), true },
            { "a count in the middle of a long, tall bar", () => Bar(600, 0.5f, "20/70", height: 64), false },
            {
                "a count in the middle of a long, tall bar whose fill ends half round, its tip under the digits",
                () => Outlined(600, 0.5f, "20/70", 58, round: true),
                true
            },
            { "the same count, the round end far from it", () => Outlined(600, 0.1f, "20/70", 58, true), true },
            { "the same count on the bar left empty", () => Outlined(600, 0, "20/70", 58, true), true },
            {
                "a round end tall enough to come almost to its tip beside the digits",
                () => Outlined(600, 0.5f, "20/70", 160, round: true),
                false
            },
            { "a short count on a slim bar, its end under the count", () => Outlined(176, 0.38f, "1/3", 44), true },
            { "a short count on a long, slim bar, its end under it", () => Outlined(600, 0.5f, "1/3", 44), true },
            { "a short count on a tall bar, its end beside the letters", () => Outlined(176, 0.38f, "1/3", 64), false },
            {
                "a count on a bar just taller than its digits, its slash reaching past them",
                () => Outlined(300, 0.5f, "20/70", 58),
                false
            },
            {
                "figures standing over the bar, not on it",
                () =>
                    new Node("Group")
                        .Sized(124, 80)
                        .Holding(Bar(124, 0.3f, "").At(0, -20), new Label("20/70", 32) { Wrap = false }.At(0, 20)),
                false
            },
            { "words across a slim bar are a tag's, not a count", () => Bar(124, 0.3f, "Done"), false },
        };

    // A red dot, as the kit sets one on what it marks: centred on the top right corner, a little in from it.
    static Node Dot(float inset = 14) =>
        new Box("#e03c3c", Box.Round)
        {
            Size = new(48, 48),
            Pivot = new(0.5f),
            IgnoreLayout = true,
            Overhang = Overhang.Corner,
        }.At(Anchor.TopRight, -inset, -inset);

    public static TheoryData<string, Func<Node>, bool> Marks =>
        new()
        {
            {
                "a dot on the corner of a counted bar, on its trough's end",
                () => Bar(300, 0.4f, "45/120", 58).Holding(Dot()),
                true
            },
            { "the same dot on a bar nearly full", () => Bar(300, 0.97f, "", 58).Holding(Dot()), true },
            {
                "a dot on the corner of the star beside the bar",
                () =>
                    new Node("Level")
                        .Sized(460, 130)
                        .Holding(
                            new Box("#7b5cd6", Box.Round) { Size = new(130, 130) }
                                .Holding(Dot())
                                .At(Anchor.Left, 0),
                            Bar(300, 0.4f, "45/120", 58).At(Anchor.Right, 0)
                        ),
                false
            },
            {
                "a dot hung out past the bar's corner, clear of its trough",
                () => Bar(300, 0.4f, "", 58).Holding(Dot(inset: -60)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Marks))]
    public void AMarkLeavesTheEndOfABarInSight(string layout, Func<Node> make, bool hides) =>
        LeavesTheEndOfAFillInSight(layout, make, hides);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LeavesTheEndOfAFillInSight(string layout, Func<Node> make, bool hides)
    {
        Show(make());
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "hides").ToList();
        Assert.True(
            hides == (faults.Count > 0),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
