/*
 * Builds small reward screens and checks whether the layout check reports a fault of kind "uneven"
 * or "amountless" on them. Small factories nest into a screen: a reward, bare or wrapped in a
 * day's card or a path's stop, goes in a rung, and rungs go in a ladder. Two tables pair such
 * screens with the expected answer, and each feeds one theory. Both theories end in the same
 * assertion, which shows the screen and then searches it. The rows hold functions rather than
 * nodes, so a tree is built only when its test runs.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for amounts made alike drawn at different sizes.</summary>
public class LayoutCheckUnevenRewardsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    /// <summary>
    /// The circle reaches the edges of its 100 by 100 view, so the size a picture is given is also
    /// the coin's width. Rewards share this one sprite, so they differ in size and never in art.
    /// </summary>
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

    /// <summary>
    /// The scale sits on the stop and the reward keeps its own, so the two can be told apart. At
    /// 0.8 a coin of 100 shows 80 wide and is expected to pass beside a nearer stop's. A coin of 60
    /// shows 48 wide, and is still 60 against 100 with the stop's scale taken out, so it is
    /// expected to be found.
    /// </summary>
    static Node Far(int index, float scale, Node reward) =>
        new Stop { reward }
            .Named("Stop" + index)
            .Sized(130, 160)
            .With(stop => stop.Scale = new(scale));

    /// <summary>
    /// The sizes leave room for the cases below: four rewards take 4 × 130 + 3 × 10 = 550 of a
    /// rung's 700, and two rungs take 2 × 180 + 20 = 380 of the 1000.
    /// </summary>
    static Node Ladder(params Node[] rungs) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 1000) }.Holding(new Column(20) { rungs });

    /// <summary>
    /// The last value says whether an "uneven" fault is expected. Near pairs mark the rule's edges:
    /// across rungs, coins of 90 against 100 pass while their figures stay at 36, but a scale of
    /// 0.6 brings the figures to 21.6 as well and is found. Within one rung, coins of 100, 80 and
    /// 70 are found though their figures match.
    /// </summary>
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

    // A reward of two things in one tile, their coins side by side, each with its amount under it or with none.
    static Node Pair(int index, bool amounts) =>
        new Stack
        {
            new Picture(Coin, 50).At(-30, 10),
            new Picture(Coin, 50).At(30, 10),
            amounts ? new Label("20", 36, Ink).At(-30, -60) : new Node(),
            amounts ? new Label("5", 36, Ink).At(30, -60) : new Node(),
        }
            .Named("Reward" + index)
            .Sized(130, 160);

    // A reward of one thing, its count left off as one.
    static Node Single(int index) =>
        new Stack { new Picture(Coin, 100) }
            .Named("Reward" + index)
            .Sized(130, 160);

    /// <summary>
    /// Only the first row expects a fault: it needs several coins without amounts and a neighbour
    /// in the same rung that shows one. Each other row changes one of those conditions.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Amountless =>
        new()
        {
            {
                "a tile of two coins with no amounts beside one that shows its",
                () => Ladder(Rung(1, Reward(1), Pair(2, false))),
                true
            },
            { "a tile of two coins, each over its amount", () => Ladder(Rung(1, Reward(1), Pair(2, true))), false },
            { "a tile of one chest, counted as one", () => Ladder(Rung(1, Reward(1), Single(2))), false },
            {
                "tiles of two coins with no tile showing an amount",
                () => Ladder(Rung(1, Pair(1, false), Pair(2, false))),
                false
            },
            {
                "a featured pair set apart from a rung that shows its amounts",
                () =>
                    new Box(Color.Hex("#74c3f5")) { Size = new(1000, 1000) }.Holding(
                        new Column(20) { Pair(1, false), Rung(1, Reward(1)) }
                    ),
                false
            },
        };

    /// <summary>
    /// Rows are passed by position, so a table's columns must keep the order of these parameters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amountless))]
    public void FindsATileOfRewardsWithoutAmountsBesideOnesWithTheirs(string layout, Func<Node> make, bool found) =>
        AssertFinds("amountless", layout, make, found);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsLikeAmountsDrawnAtDifferentSizes(string layout, Func<Node> make, bool found) =>
        AssertFinds("uneven", layout, make, found);

    /// <summary>
    /// The kind is matched as plain text. If it were renamed in the check, rows expecting no fault
    /// would still pass, and only those expecting one would fail.
    /// </summary>
    void AssertFinds(string kind, string layout, Func<Node> make, bool found)
    {
        // Must come before the search, which is handed no node and reads what is on show.
        Show(make());
        var faults = LayoutCheck.Find();
        // Comparing with the expected value tests both presence and absence. The number of faults
        // is not checked, and other kinds appear only in the message.
        Assert.True(
            faults.Any(fault => fault.Kind == kind) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
