using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The task panel, opened over the pass, hides what it lies over.</summary>
public sealed class SeasonPassTaskPanelCoverTests : SampleTest
{
    // A button of the pass that the open panel lies over is covered whole: no edge of it shows beside the panel, as
    // the player reads its words, whose length sets how wide and tall the track's claims stand.
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void The_open_task_panel_covers_the_pass_s_buttons_it_lies_over(SystemLanguage language)
    {
        OpenSample("season-pass-tasks", language);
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
