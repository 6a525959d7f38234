/*
 * Renders stage icon models into a FillPulse and steps the host's time to see what is drawn and
 * when. Every draw is recorded in shown, the pulse is read from the chest's scale, and finished
 * counts the calls to the model's end callback.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.Tests.Themes.StagePath;

/// <summary>An icon's fill and pulse, watched frame by frame.</summary>
public sealed class FillPulseTests : GameTest
{
    readonly Node icon = new();
    readonly Node chest = new();
    readonly List<(long Score, long Target, float Progress)> shown = [];
    readonly FillPulse fill;
    int finished;

    public FillPulseTests()
    {
        icon.Add(chest);
        fill = new(icon, (score, target, progress) => shown.Add((score, target, progress)), chest);
    }

    /// <summary>
    /// The cast comes before the division, since whole-number division would turn 2 of 3 into 0.
    /// </summary>
    StageIconModel Model(long from, long to, long target) =>
        new(
            from,
            to,
            target,
            (float)from / target,
            (float)to / target,
            "Gem_1",
            false,
            null,
            null,
            () =>
            {
                finished++;
                return Task.CompletedTask;
            }
        );

    [Fact]
    public void A_gain_to_full_fills_in_half_a_second_then_pulses_the_chest_before_it_reports_the_end()
    {
        fill.Render(Model(2, 3, 3));
        Host.Run(0.5);
        Assert.Equal((3L, 3L, 1f), shown[^1]);
        // The fill is full at half a second, but the end is held back until the pulse is over.
        Assert.Equal(0, finished);
        Host.Run(0.2);
        Assert.True(chest.UniformScale > 1.1f);

        Host.Run(0.3);

        Assert.Equal((1, 1f), (finished, chest.UniformScale));
        Assert.Equal((2L, 3L, 2 / 3f), shown[0]);
    }

    [Fact]
    public void A_gain_that_stays_short_of_full_does_not_pulse_and_the_same_model_again_draws_nothing()
    {
        var model = Model(1, 3, 5);
        fill.Render(model);
        Host.Run(0.6);
        // Only the half-second fill has to pass here, as there is no pulse to wait for.
        Assert.Equal((1, 1f), (finished, chest.UniformScale));
        var drawn = shown.Count;

        // The same instance is rendered again, so any further draw would show up as a longer list.
        fill.Render(model);
        Host.Run(0.1);

        Assert.Equal(drawn, shown.Count);
    }

    [Fact]
    public void A_new_model_mid_fill_stops_the_old_one_and_goes_on_from_what_is_shown()
    {
        fill.Render(Model(0, 4, 10));
        Host.Run(0.25);
        var midway = shown[^1].Score;

        fill.Render(Model(4, 6, 10));
        Host.Run(0.6);

        Assert.Equal((6L, 0.6f), (shown[^1].Score, shown[^1].Progress));
        // Only the second model reports its end. The first was stopped at 0.25 seconds and must
        // not call back later.
        Assert.Equal(1, finished);
        Assert.True(midway is > 0 and < 4);
    }
}
