namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// What a tip opened over the screen hides whole, as the days and the track under the star chest's rules, is out of
/// sight until the tip closes: it stands beside nothing the tip draws, while what the tip leaves in sight is read.
/// </summary>
public class LayoutCheckHiddenUnderTipTests : ScreenTest
{
    sealed class Tip : Node, IFloatsOver;

    static readonly Color Ink = "#5b3524",
        Cream = "#fff6e3",
        Wood = "#8a5c40";

    static readonly Sprite Star = Sprites.FromSvg(
        "star",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    static Node Page(params Node[] parts) => new Box(Ink) { Size = new(1000, 700) }.Holding(parts);

    // A tip's bubble, that wide, centred that far right, with what it holds at the given place in it.
    static Tip Bubble(float width, float x, Node held, Vector2 at) =>
        new()
        {
            new Box(Cream, 30) { Size = new(width, 300) }
                .Holding(held.At(at.X, at.Y))
                .At(x, 0),
        };

    public static TheoryData<string, Func<Node>, string, bool> Layouts =>
        new()
        {
            {
                "a day's word under a bubble whose picture lies just beside where it is",
                () =>
                    Page(
                        new Label("Day", 46, Cream) { Wrap = false },
                        Bubble(700, 0, new Picture(Star, 60), new(75, 0))
                    ),
                "crowded",
                false
            },
            {
                "a day's word beside a bubble, hard by the picture at its end",
                () =>
                    Page(
                        new Label("Day", 46, Cream) { Wrap = false },
                        Bubble(400, 244, new Picture(Star, 60), new(-170, 0))
                    ),
                "crowded",
                true
            },
            {
                "a track under a bubble whose words lie just under where its foot is",
                () =>
                    Page(
                        new Box(Wood, Box.Round) { Size = new(500, 48) }.At(0, 40),
                        Bubble(700, 0, new Label("Three stars open the chest", 36, Ink) { Wrap = false }, new(0, -2))
                    ),
                "abuts",
                false
            },
            {
                "a track above a bubble, the bubble's words hard under its foot",
                () =>
                    Page(
                        new Box(Wood, Box.Round) { Size = new(500, 48) }.At(0, 166),
                        Bubble(700, 0, new Label("Three stars open the chest", 36, Ink) { Wrap = false }, new(0, 124))
                    ),
                "abuts",
                true
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WhatATipHidesWholeStandsBesideNothing(string layout, Func<Node> make, string kind, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            found == faults.Any(fault => fault.Kind == kind),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
