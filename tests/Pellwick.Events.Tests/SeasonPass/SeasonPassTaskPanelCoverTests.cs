using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The task panel, opened over the pass, hides what it lies over.</summary>
public sealed class SeasonPassTaskPanelCoverTests : SampleTest
{
    // A button of the pass that the open panel lies over is covered whole: no edge of it shows beside the panel.
    [Fact]
    public void The_open_task_panel_covers_the_pass_s_buttons_it_lies_over()
    {
        OpenSample("season-pass-tasks");
        Host.Run(2);

        var tasks = Stage.Root.Subtree().OfType<BattlePassTaskPanel>().Single();
        var card = tasks.Children.Single(child => child.Name != "TaskPanelClose").ScreenRect;
        var pass = tasks.Parent!;
        var peeking = pass.Subtree()
            .OfType<VeskCoreButton>()
            .Where(button => button.IsLive && !button.IsUnder(tasks))
            .Select(button => (button.Path, Rect: button.ScreenRect))
            .Where(button => button.Rect.Overlaps(card))
            .Where(button =>
                button.Rect.Left < card.Left
                || button.Rect.Right > card.Right
                || button.Rect.Bottom < card.Bottom
                || button.Rect.Top > card.Top
            )
            .Select(button => $"{button.Path} at {button.Rect}")
            .ToList();
        Assert.True(peeking.Count == 0, $"the panel at {card} leaves showing: {string.Join("; ", peeking)}");
    }
}
