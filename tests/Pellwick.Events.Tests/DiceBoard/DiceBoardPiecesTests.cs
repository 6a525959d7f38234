using Pellwick.Events.DiceBoard.Screens.Board;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>The board's moving pieces on the clock: the cart's rush and the light ring round the dice.</summary>
public sealed class DiceBoardPiecesTests : EventManagerTest
{
    [Fact]
    public void A_rush_backs_off_then_trails_sugar_and_arrives_halfway_through_each_step()
    {
        var cart = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { cart });
        List<int> arrived = [];
        var move = cart.MoveSteps(
            [new(150, 0), new(300, 0), new(450, 0)],
            [.. Enumerable.Repeat(MonopolyLilkeCarrierJumpType.NormalLoop, 3)],
            suppressJump: true,
            null,
            arrived.Add,
            CancellationToken.None
        );
        Host.Run(0.05);
        Assert.True(cart.X < 0);
        Assert.False(cart.RushTrailPlaying);
        Host.Run(0.1);
        Assert.True(cart.RushTrailPlaying);
        Assert.Empty(arrived);
        Host.Run(0.1);
        Assert.Equal([0], arrived);
        Host.Run(0.6);
        Assert.Equal([0, 1, 2], arrived);
        Assert.True(move.IsCompleted);
        Assert.False(cart.RushTrailPlaying);

        // Already on the first waypoint: no back-off, the trail starts at once.
        cart.SnapTo(new(150, 0));
        _ = cart.MoveSteps([new(150, 0)], [MonopolyLilkeCarrierJumpType.NormalLoop], true, null, null, default);
        Assert.True(cart.RushTrailPlaying);
    }

    [Fact]
    public void A_spin_runs_the_lights_from_the_first_and_rests_on_the_idle_one_when_stopped()
    {
        var marquee = new SpinCenterLightMarquee(4, 100, 100);
        Stage.Add(new Canvas { marquee });
        marquee.StartMarquee(0.1f, resetIndex: false);
        Host.Run(0.25);
        Assert.NotEqual(0, marquee.DisplayIndex);

        marquee.PlaySpinSchedule([0.1f, 0.1f, 0.1f]);
        Assert.Equal(0, marquee.DisplayIndex);
        Host.Run(1);
        Assert.Equal(2, marquee.DisplayIndex);
        marquee.Pause();
        Assert.Equal(2, marquee.DisplayIndex);

        marquee.Stop();
        Assert.Equal(0, marquee.DisplayIndex);
        marquee.PlayIdle();
        Host.Run(0.05);
        Assert.Equal(0, marquee.DisplayIndex);
    }

    [Fact]
    public void A_reel_of_four_steps_follows_the_slowing_curve()
    {
        // The curve's weights at 0, 1/3, 2/3 and 1 are 0.2, 0.428, 0.456 and 1: its tangents bend the middle.
        var steps = SlotDigitText.GetStepDurationSchedule(1.0f, 0.25f);
        float[] expected = [0.0960f, 0.2055f, 0.2187f, 0.4799f];
        Assert.Equal(expected.Length, steps.Count);
        foreach (var (want, got) in expected.Zip(steps))
            Assert.Equal(want, got, 3);
    }
}
