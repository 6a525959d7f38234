namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for rewards made alike laid side by side too close to tell apart.</summary>
public class LayoutCheckBlottedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A reward cell 120 square: its picture as large as given, its amount in its lower right corner.
    static Node Cell(float picture) =>
        new Stack { new Picture(Coin, picture), new Label("50", 40, Ink).At(Anchor.BottomRight) }.Sized(120, 120);

    // A bubble's rewards, laid by one loop in a row with the room given between cells.
    static Node Bubble(float spacing, params float[] pictures) =>
        new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.Holding(
            new Row(spacing) { pictures.Select(Cell).ToArray() }
        );

    // Rewards each on a plate of its own, as a place's gems under its lane: plates as wide as given, their middles the
    // room given apart, so that a plate wider than that room lays its end over the next one's.
    static Node Plates(float plate, float apart) =>
        new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.Holding(
            Enumerable
                .Range(0, 3)
                .Select(place =>
                    new Box(Color.Hex("#fffaf0"), Box.Round) { Outline = new(Ink, 5), Size = new(plate, 80) }
                        .Holding(new Row(4) { new Picture(Coin, 60), new Label("20", 40, Ink) })
                        .At((place - 1) * apart, 0)
                )
                .ToArray<SceneObject>()
        );

    public static TheoryData<string, Func<Node>, string?> Layouts =>
        new()
        {
            { "pictures at their cells' size, a cell's room apart", () => Bubble(16, 104, 104, 104), null },
            { "pictures as large as their cells, still a space apart", () => Bubble(16, 120, 120, 120), null },
            { "pictures of 130 in cells of 120, six apart", () => Bubble(16, 130, 130, 130), "crowded" },
            { "pictures of 150 in cells of 120, on each other", () => Bubble(16, 150, 150, 150), "piled" },
            { "cells laid edge to edge", () => Bubble(0, 120, 120), "crowded" },
            { "plates narrower than the room between them", () => Plates(180, 200), null },
            { "plates wider than that room, each end over the next", () => Plates(220, 190), "piled" },
            {
                "a reward of another make beside the row",
                () =>
                    new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.Holding(
                        new Row(0)
                        {
                            new Row(0) { Cell(120) },
                            Cell(120),
                        }
                    ),
                null
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsRewardsRunTogether(string layout, Func<Node> make, string? kind)
    {
        Show(make());
        var found = LayoutCheck
            .Find()
            .Where(fault => fault.What.Contains("the reward"))
            .Select(fault => fault.Kind)
            .Distinct();
        Assert.True(found.SequenceEqual(kind is null ? [] : [kind]), $"{layout}: {string.Join(", ", found)}");
    }
}
