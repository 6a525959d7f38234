namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for rows made alike whose like parts stand at different places across.</summary>
public class LayoutCheckStaggeredTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Cream = "#fff3d6";

    // A task row as one loop makes it: an icon, its title over its bar, and its button (or none, as a task still under
    // way shows none), laid out in a row centred in the row's frame; a title of a width of its own, or one as wide as
    // given, left aligned in it.
    static Node Task(int number, string title, float? titleWidth = null, string name = "Task", bool button = true) =>
        new Box(Cream) { Size = new(900, 180) }
            .Named(name + number)
            .Holding(
                new Row(24)
                {
                    new Box(Ink) { Size = new(100, 100) },
                    new Column(12)
                    {
                        titleWidth is { } width
                            ? new Label(title, 40, Ink) { Width = width, Align = Align.Left }
                            : new Label(title, 40, Ink),
                        new Box(Ink) { Size = new(330, 40) },
                    },
                    new Button(null) { Size = new(180, 90) }
                        .Holding(new Box(Ink).Filling())
                        .With(claim => claim.Active = button),
                }
            );

    // A stretch of a winding path as one loop lays them, its stop set to the left or the right of the middle by turns.
    static Node Stretch(int number) =>
        new Box(Cream) { Size = new(900, 180) }
            .Named("Stretch" + number)
            .Holding(new Box(Ink) { Size = new(100, 100) }.At(number % 2 == 0 ? 200 : -200, 0));

    static Node List(params Node[] rows) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 900) }.Holding(new Column(20) { rows });

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "rows laid out from their titles' widths, their bars and buttons zig-zagging",
                () => List(Task(1, "Orders served: 10"), Task(2, "Builds: 3")),
                true
            },
            {
                "rows whose titles keep one width, ending raggedly inside it",
                () => List(Task(1, "Orders served: 10", 400), Task(2, "Builds: 3", 400)),
                false
            },
            {
                "three rows laid out alike",
                () => List(Task(1, "Builds: 3"), Task(2, "Builds: 5"), Task(3, "Builds: 8")),
                false
            },
            {
                "rows of two names, which no one loop made",
                () => List(Task(1, "Orders served: 10", name: "Orders"), Task(2, "Builds: 3", name: "Builds")),
                false
            },
            {
                "a row that shows a button its like lacks, laying out its bar round it",
                () => List(Task(1, "Builds: 3"), Task(2, "Builds: 3", button: false)),
                false
            },
            {
                "a winding path's stops, set left and right by turns",
                () => List(Stretch(1), Stretch(2), Stretch(3)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsLikePartsOfRowsMadeAlikeOutOfLine(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "staggered") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
