using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPIconTests : MultiBetPVPTest
{
    [Fact]
    public void The_board_icon_is_a_landing_point_only_while_it_shows_and_reports_each_model_once()
    {
        Launch();
        var stage = Stage.Root.Add(new Node("Icons"));
        var icon = stage.Add(new MultibetPVPCorePlayIconView());
        icon.OnCreate(null);
        Assert.True(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));

        var displayed = 0;
        var model = MultiBetPVPPresentationModels.Icon(Race);
        model.OnDisplayed = () => displayed++;
        icon.Refresh(model);
        icon.Refresh(model);
        Assert.Equal(1, displayed);

        icon.Refresh(new() { IsVisible = false });
        Assert.False(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));
        icon.Refresh(model);
        Assert.True(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));

        stage.Destroy();
        Assert.False(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));
    }

    [Fact]
    public void The_board_icon_shows_the_race_score_against_its_target_and_none_before_a_race()
    {
        Launch();
        var stage = Stage.Root.Add(new Node("Icons"));
        var icon = stage.Add(new MultibetPVPCorePlayIconView());
        icon.OnCreate(null);
        var bar = (ProgressBar)icon.FindDescendant("Progress")!;

        icon.Refresh(
            new()
            {
                IsVisible = true,
                State = MultibetPVPIconState.Racing,
                DisplayRank = 2,
                Score = 25,
                TargetScore = 40,
            }
        );
        Assert.True(bar.Active);
        Assert.Equal("25/40", bar.Label.Text);
        Assert.Equal(25f / 40, bar.Value, 4);

        icon.Refresh(new() { IsVisible = true, State = MultibetPVPIconState.Signup });
        Assert.False(bar.Active);
        stage.Destroy();
    }
}
