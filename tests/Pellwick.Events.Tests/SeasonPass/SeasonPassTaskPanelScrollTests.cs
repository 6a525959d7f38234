using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The open task panel holds still and keeps its rows a task's height, wherever the track stands.</summary>
public sealed class SeasonPassTaskPanelScrollTests : SampleTest
{
    // The track scrolled a little or a whole row's way under the open panel moves the track, not the panel: its card
    // keeps its frame and each task row its height.
    [Theory]
    [InlineData(SystemLanguage.English, 130)]
    [InlineData(SystemLanguage.Russian, 400)]
    public void The_open_panel_holds_still_while_the_track_scrolls_under_it(SystemLanguage language, float by)
    {
        OpenSample("season-pass-tasks", language);
        Host.Run(2);
        var tasks = Stage.Root.Subtree().OfType<BattlePassTaskPanel>().Single();
        var track = Stage.Root.Subtree().OfType<RecyclingList>().Single(list => list.Name == "Track");
        var card = tasks.Children.Single(child => child.Name != "TaskPanelClose");
        var opened = card.ScreenRect;

        track.ScrollTo(Math.Min(track.Offset + by, track.MaxOffset));
        Host.Run(1);

        Assert.Equal(opened, card.ScreenRect);
        Assert.All(
            tasks.Subtree().OfType<BattlePassTaskItem>(),
            row => Assert.Equal(BattlePassTaskPanel.TaskItemHeight, row.Height)
        );
    }
}
