namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for rows made alike whose like parts stand at different places across.</summary>
public class LayoutCheckStaggeredTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Cream = "#fff3d6";

    // A task row as one loop makes it: an icon, its title over its bar, and its button (or none, as a task still under
    // way shows none), laid out in a row centred in the row's frame; a title of a width of its own, or one as wide as
    // given, left aligned in it.
    static Node Task(
        int number,
        string title,
        float? titleWidth = null,
        string name = "Task",
        bool button = true,
        string? named = null,
        Box? row = null
    ) =>
        (row ?? new Box(Cream))
            .With(box => box.Size = new(900, 180))
            .Named(named ?? name + number)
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

    // A row of a class made for a list's rows, which names each by the id of what it shows.
    sealed class TaskRow() : Box(Cream);

    // A tile of a class made for a grid's tiles, each named as the others.
    sealed class Tile() : Box(Cream);

    // A card of a class made for a row of choices, numbered, tapped as a whole.
    sealed class ChoiceCard() : Box(Cream);

    // A stretch of a winding path as one loop lays them, its stop set to the left or the right of the middle by turns.
    static Node Stretch(int number) =>
        new Box(Cream) { Size = new(900, 180) }
            .Named("Stretch" + number)
            .Holding(new Box(Ink) { Size = new(100, 100) }.At(number % 2 == 0 ? 200 : -200, 0));

    // A board's cell, counted in the board's own units, with as many marks as its dig asks centred under it by its
    // code.
    static Node Cell(int number, int marks) =>
        new Node("Cell" + number)
            .Sized(1, 1)
            .Holding([
                .. Enumerable
                    .Range(0, marks)
                    .Select(i =>
                        new Box(Ink).Sized(0.26f, 0.12f).At(-(marks * 0.31f - 0.05f) / 2 + 0.13f + i * 0.31f, -0.4f)
                    ),
            ]);

    // An item's bar, its buttons' group as wide as the buttons its code shows, the group's title centred over them.
    static Node Bar(int number, int buttons) =>
        new Box(Cream) { Size = new(900, 180) }
            .Named("Bar" + number)
            .Holding(
                new Node("Buttons")
                    .Sized(buttons * 140, 160)
                    .At(Anchor.Right, -20, 0)
                    .Holding([
                        new Label("Sell", 34, Ink).At(Anchor.Top, 0, 0),
                        .. Enumerable
                            .Range(0, buttons)
                            .Select(i => new Button(null) { Size = new(120, 90) }.At(Anchor.BottomRight, -i * 140, 0)),
                    ])
            );

    // A step as one loop makes it: a hollow holding its picture over its words, a long name wrapping to more lines;
    // the column centred in the hollow, or standing at its top; or a choice card, tapped as a whole.
    static Node Step(
        int number,
        string words,
        bool atTop = false,
        Box? card = null,
        string? named = null,
        bool tapped = false
    )
    {
        var column = new Column(12)
        {
            new Box(Ink) { Size = new(120, 120) },
            new Label(words, 40, Ink) { Wrap = true, MaxWidth = 240 },
        }.With(column =>
        {
            if (atTop)
                column.At(Anchor.Top, 0, -20);
        });
        var holder = (card ?? new Box(Cream)).With(box => box.Size = new(280, 420)).Named(named ?? "Step" + number);
        if (!tapped)
            return holder.Holding(column);
        // A choice card, its reward under its name, tapped as a whole.
        column.Add(new Box(Ink) { Size = new(100, 100) });
        return holder.Holding(new Button(null) { Size = new(280, 420) }.Holding(column));
    }

    static Node Steps(params Node[] steps) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 900) }.Holding(new Row(20) { steps });

    static Node List(params Node[] rows) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 900) }.Holding(new Column(20) { rows });

    // A row that is one button, as a row the player taps anywhere.
    static Node Tapped(int number, string title) =>
        new Button(null) { Size = new(900, 180) }
            .Named("Row" + number)
            .Holding(Task(number, title));

    // A list of rows of one class, and the player's own row pinned under it in a holder of its own.
    static Node Pinned(float? titleWidth) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 900) }.Holding(
            new Column(20)
            {
                new Column(20)
                {
                    Task(1, "Orders served: 10", 400, named: "a7f3", row: new TaskRow()),
                    Task(2, "Builds: 8", 400, named: "b219", row: new TaskRow()),
                },
                new Column(0) { Task(3, "Builds: 3", titleWidth, named: "Mine", row: new TaskRow()) }.Named("Pinned"),
            }
        );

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
                "rows named by the tasks they ask, their bars and buttons zig-zagging",
                () =>
                    List(
                        Task(1, "Orders served: 10", named: "Task_OrdersServed"),
                        Task(2, "Builds: 3", named: "Task_Builds")
                    ),
                true
            },
            {
                "rows named by their ids after a part that one loop gives them all",
                () => List(Task(1, "Orders served: 10", named: "a7f3_row"), Task(2, "Builds: 3", named: "b219_row")),
                true
            },
            {
                "rows of one class made for them, named by their ids alone",
                () =>
                    List(
                        Task(1, "Orders served: 10", named: "a7f3", row: new TaskRow()),
                        Task(2, "Builds: 3", named: "b219", row: new TaskRow())
                    ),
                true
            },
            {
                "a row of the list's class pinned under it in a holder of its own, its bar and button off the rows' column",
                () => Pinned(null),
                true
            },
            {
                "rows the player taps anywhere, a button their whole face, their bars and buttons zig-zagging",
                () => List(Tapped(1, "Orders served: 10"), Tapped(2, "Builds: 3")),
                true
            },
            {
                "a row of the list's class pinned under it in a holder of its own, laid out as the rows are",
                () => Pinned(400),
                false
            },
            {
                "rows named alike but built otherwise, one holding a note the other lacks",
                () =>
                    List(
                        Task(1, "Orders served: 10", named: "Task_OrdersServed"),
                        Task(2, "Builds: 3", named: "Task_Builds").Holding(new Label("New", 30, Ink).At(400, 60))
                    ),
                false
            },
            {
                "a row that shows a button its like lacks, laying out its bar round it",
                () => List(Task(1, "Builds: 3"), Task(2, "Builds: 3", button: false)),
                false
            },
            {
                "a board's cells one under another, each with the marks its dig asks centred under it",
                () =>
                    new Node()
                        .Sized(1000, 900)
                        .Holding(Cell(1, 3).At(0, 0.5f), Cell(2, 4).At(0, -0.5f))
                        .With(board => board.UniformScale = 150),
                false
            },
            {
                "bars whose code shows other buttons, each group's title centred over its own",
                () => List(Bar(1, 1), Bar(2, 3)),
                false
            },
            {
                "steps side by side, a name of three lines lifting its picture over the others'",
                () => Steps(Step(1, "Serve orders"), Step(2, "Earn coins"), Step(3, "Renovate with your coins")),
                true
            },
            {
                "tiles of one class and one name side by side, a name of three lines lifting its picture",
                () =>
                    Steps(
                        Step(1, "Serve orders", card: new Tile(), named: "Tile"),
                        Step(2, "Renovate with your coins", card: new Tile(), named: "Tile")
                    ),
                true
            },
            {
                "tiles of one class and one name side by side, laid out alike",
                () =>
                    Steps(
                        Step(1, "Serve", card: new Tile(), named: "Tile"),
                        Step(2, "Earn", card: new Tile(), named: "Tile")
                    ),
                false
            },
            {
                "choices side by side, each tapped as a whole, a name of two lines lifting its picture over the others'",
                () =>
                    Steps(
                        Step(1, "Energy", card: new ChoiceCard(), named: "Option1", tapped: true),
                        Step(2, "Item", card: new ChoiceCard(), named: "Option2", tapped: true),
                        Step(3, "Pack of cards", card: new ChoiceCard(), named: "Option3", tapped: true)
                    ),
                true
            },
            {
                "choices side by side, each tapped as a whole, their names of one line",
                () =>
                    Steps(
                        Step(1, "Energy", card: new ChoiceCard(), named: "Option1", tapped: true),
                        Step(2, "Item", card: new ChoiceCard(), named: "Option2", tapped: true),
                        Step(3, "Cards", card: new ChoiceCard(), named: "Option3", tapped: true)
                    ),
                false
            },
            {
                "steps side by side standing their pictures at the hollows' tops, their names ragged below",
                () =>
                    Steps(
                        Step(1, "Serve orders", atTop: true),
                        Step(2, "Earn coins", atTop: true),
                        Step(3, "Renovate with your coins", atTop: true)
                    ),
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
