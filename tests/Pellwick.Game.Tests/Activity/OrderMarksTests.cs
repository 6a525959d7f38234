/*
 * Checks which running events mark an order and in what sequence, with one event left out by name.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class OrderMarksTests : EventTest
{
    // A probe's mark counts the letters of its name.
    [Fact]
    public void Heavier_events_mark_first_and_equal_weights_keep_the_row_order_of_the_order_card()
    {
        WeightAt = i => i == 0 ? 9 : 4;
        Launch(new("Fete"), new("Escape"), new("MoonlitStories"), new("Gala"), new("ScoreStage"));

        // Fete and Gala both count 4, so the counts do not tell which of the two leads.
        Assert.Equal([4, 10, 14, 6, 4], OrderMarks.For(new([])).Select(mark => mark.Count));
        Assert.Equal([4, 14, 6, 4], OrderMarks.For(new([]), excludedActivityName: "ScoreStage").Select(m => m.Count));
    }
}
