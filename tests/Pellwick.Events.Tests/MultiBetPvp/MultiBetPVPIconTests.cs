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
}
