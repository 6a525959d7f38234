namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for amounts made alike drawn at different sizes.</summary>
public class LayoutCheckUnevenRewardsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Coin = Sprites.FromSvg(
        "coin",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A reward: its coin and its amount under it, the coin as large as given, the amount at the size given.
    static Node Reward(int index, float coin = 100, float figures = 36, float scale = 1) =>
        new Stack { new Picture(Coin, coin), new Label("50", figures, Ink).At(0, -60) }
            .Named("Reward" + index)
            .Sized(130, 160)
            .With(reward => reward.Scale = new(scale));

    // A rung of rewards, as one loop lays them out, and a ladder of rungs.
    static Node Rung(int index, params Node[] rewards) =>
        new Row(10) { rewards }
            .Named("Rung" + index)
            .Sized(700, 180);

    // A day's card, square for the days of the week and wide for its last, holding its reward.
    static Node Day(int index, float width, Node reward) =>
        new Box(Color.Hex("#fff3d6")) { Size = new(width, 200) }
            .Named("Day" + index)
            .Holding(reward);

    // A stop of a path, drawn smaller the farther up it lies.
    sealed class Stop : Stack, IDepthScaled;

    static Node Far(int index, float scale, Node reward) =>
        new Stop { reward }
            .Named("Stop" + index)
            .Sized(130, 160)
            .With(stop => stop.Scale = new(scale));

    static Node Ladder(params Node[] rungs) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 1000) }.Holding(new Column(20) { rungs });

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a rung's three rewards at one size", () => Ladder(Rung(1, Reward(1), Reward(2), Reward(3))), false },
            {
                "a stage whose rewards were given sizes of 190, 150 and 130 but kept their pictures' own",
                () => Ladder(Rung(1, Reward(1, coin: 100), Reward(2, coin: 80), Reward(3, coin: 70))),
                true
            },
            {
                "a rung of four scaled to 0.6 of the rung of three below it",
                () =>
                    Ladder(
                        Rung(1, Reward(1, scale: 0.6f), Reward(2, scale: 0.6f), Reward(3, scale: 0.6f)),
                        Rung(2, Reward(1), Reward(2), Reward(3))
                    ),
                true
            },
            {
                "rewards a little smaller where four share a rung, their amounts alike",
                () =>
                    Ladder(
                        Rung(1, Reward(1, coin: 90), Reward(2, coin: 90), Reward(3, coin: 90), Reward(4, coin: 90)),
                        Rung(2, Reward(1), Reward(2), Reward(3))
                    ),
                false
            },
            {
                "a featured reward set apart from the rungs, larger than theirs",
                () =>
                    new Box(Color.Hex("#74c3f5")) { Size = new(1000, 1000) }.Holding(
                        new Column(20) { Reward(1, coin: 160, figures: 48), Rung(1, Reward(1)) }
                    ),
                false
            },
            {
                "the week's last day in a wide card, its reward larger than the square days'",
                () => Ladder(Rung(1, Day(1, 200, Reward(1)), Day(2, 420, Reward(2, coin: 150, figures: 48)))),
                false
            },
            {
                "a day's reward drawn smaller in a square card like the others'",
                () => Ladder(Rung(1, Day(1, 200, Reward(1)), Day(2, 200, Reward(2, coin: 70)))),
                true
            },
            {
                "a taken reward held back, faded and a little shrunk",
                () => Ladder(Rung(1, Reward(1), Reward(2, scale: 0.8f).With(taken => taken.Alpha = 0.7f), Reward(3))),
                false
            },
            {
                "a path's far stop scaled to stand farther off",
                () => Ladder(Rung(1, Far(1, 1.15f, Reward(1)), Far(2, 0.8f, Reward(1)))),
                false
            },
            {
                "a far stop whose picture is smaller than the near one's, at the size it would have close by",
                () => Ladder(Rung(1, Far(1, 1, Reward(1)), Far(2, 0.8f, Reward(1, coin: 60)))),
                true
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsLikeAmountsDrawnAtDifferentSizes(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "uneven") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
