namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>The board's top: its title on the ribbon, and the time left on a pill hung under the title.</summary>
public sealed class DiceBoardTopTests : SampleTest
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void The_time_left_hangs_the_kits_gap_under_the_titles_last_line(SystemLanguage language)
    {
        OpenSample("dice-board-main", language);

        var title = Stage.Root.Subtree().OfType<Ribbon>().Single(ribbon => ribbon.ActiveInHierarchy).Label;
        var pill = Stage
            .Root.Subtree()
            .OfType<IconRow>()
            .Where(row => row.ActiveInHierarchy && row.Children.OfType<Picture>().Any())
            .MaxBy(row => row.WorldRect.Y)!
            .Parent!;
        var room = (title.WorldRect.Min.Y - pill.WorldRect.Max.Y) * Stage.PixelsPerUnit;
        Assert.True(room >= Kit.FrameGap - 0.5f, $"{title.Text}: the pill stands {room:0.0} under the title");
    }

    // The stage's reward hangs its count on its slot's foot: the bar's panel holds the count inside its line, not on it.
    [Fact]
    public void The_stage_rewards_count_stands_inside_the_bars_panel()
    {
        OpenSample("dice-board-main");

        var top = Stage.Root.Subtree().First(node => node.Name == "Progress");
        var panel = top.Subtree().OfType<Box>().Where(box => box.Outline.Width > 0).MaxBy(box => box.WorldRect.Width)!;
        var count = top.Subtree().OfType<RewardSlot>().Single().Count;
        Assert.True(count.ActiveInHierarchy && count.Text != "");

        var room = (count.WorldRect.Min.Y - panel.WorldRect.Min.Y) * Stage.PixelsPerUnit - panel.Outline.Width;
        Assert.True(room >= 0, $"the count \"{count.Text}\" reaches {-room:0.0} past the panel's inner line");
    }
}
