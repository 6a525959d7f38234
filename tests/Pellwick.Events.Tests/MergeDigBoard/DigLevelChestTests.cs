/*
 * Checks the chest's flight from a level button to the middle of the canvas, and the heights of
 * the ladder's reward rows. A flight starts with PlayAsync, whose task tells whether the chest
 * arrived, and moves on as the host runs frames. Arriving leaves the chest visible until Stop,
 * while stopping or cancelling on the way hides it.
 */
using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>The level chest's flight from the level button, and the ladder's rows.</summary>
public sealed class DigLevelChestTests : GameTest
{
    readonly Node source;
    readonly MergeDigBoardLevelChest chest;

    public DigLevelChestTests()
    {
        var canvas = Stage.Add(new Canvas());
        source = canvas.Add(new Node("LevelButton").Sized(100, 100).At(-300, 500));
        chest = canvas.Add(new MergeDigBoardLevelChest());
    }

    Node Flight => chest.Flight;

    [Fact]
    public void The_chest_starts_over_its_button_as_wide_as_it_and_arrives_in_the_middle_at_full_size()
    {
        var play = chest.PlayAsync(source, CancellationToken.None);

        // Read before a frame has run, so PlayAsync must place and size the chest before it first
        // waits.
        Assert.Equal(source.WorldPosition.X, Flight.WorldPosition.X, 2);
        Assert.Equal(source.WorldPosition.Y, Flight.WorldPosition.Y, 2);
        Assert.Equal(source.WorldRect.Width, Flight.WorldRect.Width, 4);
        // A second play while this one runs is refused and leaves it alone.
        Assert.False(Host.Await(chest.PlayAsync(source, CancellationToken.None), 0));

        // Halfway through its progress the chest is halfway along, and halfway between the two sizes.
        Assert.True(Host.RunUntil(() => chest.FlightProgress >= 0.5f, 2));
        var p = chest.FlightProgress;
        // The button stands at x -300 and the goal at 0, so at a progress of 0.5 the chest is at
        // -150.
        Assert.Equal(-300 * (1 - p), Flight.X, 1);
        // The flight's width as a multiple of the button's 100, going evenly from 1 at the start
        // to FullSize / 100 at the end.
        var wide = (100 + (MergeDigBoardLevelChest.FullSize - 100) * p) / 100;
        Assert.Equal(source.WorldRect.Width * wide, Flight.WorldRect.Width, 4);

        Assert.True(Host.Await(play, 2));
        Assert.Equal((0f, 0f, 1f), (Flight.X, Flight.Y, Flight.UniformScale));
        Assert.True(chest.Active);
        chest.Stop();
        Assert.False(chest.Active);
    }

    [Fact]
    public void A_chest_stopped_or_cancelled_in_flight_is_hidden_and_says_it_did_not_arrive()
    {
        var stopped = chest.PlayAsync(source, CancellationToken.None);
        Host.Run(0.1);
        chest.Stop();
        Host.Run(0.05);
        Assert.False(Host.Await(stopped, 0));
        Assert.False(chest.Active);

        using var cancel = new CancellationTokenSource();
        // The same chest plays again after a Stop. Cancelling ends the task as cancelled, where
        // Stop ends it with the result false.
        var cancelled = chest.PlayAsync(source, cancel.Token);
        Host.Run(0.1);
        cancel.Cancel();
        Host.Run(0.05);
        Assert.True(cancelled.IsCanceled);
        Assert.False(chest.Active);
        Assert.False(chest.IsPlaying);
    }

    [Fact]
    public void A_level_row_of_four_rewards_or_more_is_taller_by_the_share_of_400_to_310()
    {
        var heights = Enumerable.Range(1, 6).Select(MergeDigBoardLevelRewardPopup.RowHeight).ToArray();

        // One to three rewards share the lower height and four to six the taller, about 1.29 times
        // as high.
        Assert.Equal([heights[0], heights[0], heights[0]], heights[..3]);
        Assert.Equal([heights[3], heights[3], heights[3]], heights[3..]);
        Assert.Equal(400 / 310f, heights[3] / heights[0], 4);
    }
}
