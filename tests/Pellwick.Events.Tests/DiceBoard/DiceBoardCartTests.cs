using Pellwick.Events.DiceBoard.Screens;
using Pellwick.Events.DiceBoard.Screens.Board;
using Popup = Pellwick.Events.DiceBoard.Screens.MonopolyLilkeMainPopup;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>How the board is drawn, and where the cart's picture stands as it goes round.</summary>
public sealed class DiceBoardCartTests : GameTest
{
    static readonly Dictionary<string, Vector2> Sides = new()
    {
        ["0-6"] = Popup.CarOffset0To6,
        ["7-12"] = Popup.CarOffset7To12,
        ["13-18"] = Popup.CarOffset13To18,
        ["19-23"] = Popup.CarOffset19To23,
    };

    [Theory]
    // Each step takes the side of the cell it leaves, the corners 6, 12 and 18 still counting to the side before.
    [InlineData(4, 5, "0-6 0-6 0-6 7-12 7-12")]
    [InlineData(10, 4, "7-12 7-12 7-12 13-18")]
    [InlineData(16, 4, "13-18 13-18 13-18 19-23")]
    [InlineData(21, 5, "19-23 19-23 19-23 0-6 0-6")]
    public void Each_step_of_the_cart_takes_the_offset_of_the_side_it_leaves(int from, int dice, string sides)
    {
        var steps = Enumerable.Range(0, dice).Select(j => Popup.StepOffset((from + j) % 24, (from + j + 1) % 24));
        Assert.Equal(sides.Split(' ').Select(side => Sides[side]), steps);
    }

    [Theory]
    [InlineData(0, "0-6")]
    [InlineData(5, "0-6")]
    [InlineData(6, "7-12")]
    [InlineData(12, "13-18")]
    [InlineData(18, "19-23")]
    [InlineData(23, "19-23")]
    public void The_cart_standing_on_a_cell_takes_the_offset_of_that_cells_side(int cell, string side) =>
        Assert.Equal(Sides[side], Popup.SideOffset(cell));

    [Fact]
    public void The_cart_puts_on_each_steps_offset_as_the_step_starts()
    {
        var carrier = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { carrier });
        Vector2[] offsets = [new(1, 2), new(3, 4), new(5, 6)];
        var seen = new List<Vector2>();

        var move = carrier.MoveSteps(
            [new(100, 0), new(200, 0), new(200, -100)],
            offsets,
            [
                MonopolyLilkeCarrierJumpType.NormalLoop,
                MonopolyLilkeCarrierJumpType.NormalLoop,
                MonopolyLilkeCarrierJumpType.NormalStop,
            ],
            suppressJump: false,
            onStepStarted: _ => seen.Add(carrier.DynamicOffset),
            onStepArrived: null,
            CancellationToken.None
        );
        Host.Await(move, 5);

        Assert.Equal(offsets, seen);
        Assert.Equal(offsets[^1], carrier.DynamicOffset);
    }

    [Fact]
    public void Cells_farther_round_the_ring_from_the_first_are_drawn_over_nearer_ones_and_the_cart_over_all()
    {
        Config.UseBuiltIn();
        var popup = new Popup();
        IUIMgr.Instance.Adopt(popup);
        popup.Show(keepVisible: true).Forget();
        Host.Run(1);
        var board = popup.FindDescendant("Board")!;
        var drawn = board.Children.Select(child => child.Name).ToList();

        var cells = drawn.Where(name => name.StartsWith("Cell", StringComparison.Ordinal)).ToList();
        Assert.Equal("Cell0", cells[0]);
        Assert.Equal("Cell12", cells[^1]);
        Assert.Equal(["Cell1", "Cell23"], cells[1..3].Order());
        Assert.Equal(["Cell11", "Cell13"], cells[^3..^1].Order());
        Assert.True(drawn.IndexOf("BonusObjects") > drawn.IndexOf("Cell12"));
        Assert.True(drawn.IndexOf("Carrier") > drawn.IndexOf("BonusObjects"));
    }

    /// <summary>
    /// The cart is placed on its cell's face to leave the cell's words in sight; the rush's spark, a solid star, keeps
    /// within the cart's picture on every side of the ring and however far it has turned, so that it hides none of them.
    /// </summary>
    [Theory]
    [InlineData("0-6", 2)]
    [InlineData("7-12", 8)]
    [InlineData("13-18", 14)]
    [InlineData("19-23", 20)]
    public void The_rushs_spark_keeps_within_the_carts_picture(string side, int cell)
    {
        var carrier = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { carrier });
        carrier.SetDynamicOffset(Sides[side]);
        carrier.SetBonusParticlePlaying(true);
        carrier.SetBonusParticleFacing(Popup.BonusParticleTurn(cell));
        var spark = carrier.FindDescendant("BonusParticle")!;
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var (within, cart) = (spark.ScreenRect, carrier.Cart.ScreenRect);
            Assert.True(
                within.X >= cart.X && within.Right <= cart.Right && within.Y >= cart.Y && within.Top <= cart.Top,
                $"the spark at {within} leaves the cart at {cart}"
            );
        }
    }

    /// <summary>
    /// The ring runs right along the top, down the right, left along the bottom and up the left; on each side the rush's
    /// spark turns to the cart's back, whether the cart stands there or leaves a cell of that side in a rush.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(6, 0, -1)]
    [InlineData(11, 0, -1)]
    [InlineData(12, -1, 0)]
    [InlineData(17, -1, 0)]
    [InlineData(18, 0, 1)]
    [InlineData(23, 0, 1)]
    public void The_rushs_spark_turns_to_the_back_of_the_cart_on_the_side_it_travels(int cell, int x, int y)
    {
        var carrier = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { carrier });
        carrier.SetBonusParticlePlaying(true);
        carrier.SetBonusParticleFacing(Popup.BonusParticleTurn(cell));
        Host.Step();

        var behind = carrier.FindDescendant("BonusParticle")!.WorldPosition - carrier.Cart.WorldPosition;
        var travel = new Vector2(x, y);
        var back = behind.LengthSquared() > 0 ? Vector2.Normalize(behind) : Vector2.Zero;
        Assert.True(
            Vector2.Distance(back, -travel) < 1e-3f,
            $"the spark at {behind} is not behind a cart going {travel}"
        );
    }
}
