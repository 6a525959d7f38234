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
}
