/*
 * Checks that a list row's given height is a minimum, comparing, after one step on the stage, a
 * row whose child fits with one whose wrapped text does not.
 */
namespace Pellwick.Ui.Tests.Frames;

public sealed class ListRowTests : GameTest
{
    [Fact]
    public void A_row_keeps_its_least_height_and_grows_for_children_that_need_more()
    {
        var (low, tall) = (new ListRow(600, 170) { new Node().Sized(100, 80) }, new ListRow(600, 170));
        var words = Kit.Body("A text long enough to take several lines in a narrow column of this row")
            .LeftAligned(240);
        tall.Add(words);
        // Read before the row is staged and stepped, so the words have not stretched it yet; the
        // growth past 170 shows only after Host.Step.
        Assert.Equal(170, tall.Height);
        Stage.Add(
            new Canvas
            {
                new Column(10) { low, tall },
            }
        );
        Host.Step();

        Assert.Equal((600f, 170f), (low.Width, low.Height));
        Assert.True(words.TextLayout.Lines.Count > 3, "the words wrap");
        Assert.True(tall.Height > words.Height, "the row holds its words");
        Assert.True(tall.Height > 170);
        Assert.Equal(600, tall.Width);
    }
}
