using Pellwick.Events.SeasonPass;
using Pellwick.Ui.Popups;
using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The points earned, shown over the dimmed pass, leave nothing of the pass in sight that reads as theirs.</summary>
public sealed class SeasonPassScoreCoverTests : SampleTest
{
    // Under the points' dim the pass's title and close button are out of reach: the ribbon of the points takes the
    // title's place, and the close button, left in sight beside it, would read as a way to put the points away.
    [Fact]
    public void While_the_points_show_the_pass_s_title_and_close_button_are_out_of_sight_and_come_back_after()
    {
        OpenSample("season-pass-score");
        Host.Run(2);

        var pass = Assert.Single(Stage.Root.Subtree().OfType<BattlePassPopup>());
        var panel = pass.Subtree().OfType<Panel>().First(panel => panel.ActiveInHierarchy);
        var close = Assert.Single(panel.Subtree().OfType<CloseButton>());
        var points = pass.Subtree().Single(node => node.Name == "ScoreGet");
        Assert.True(points.ActiveInHierarchy, "the points show");
        Assert.Equal(0, Shown(panel.Ribbon));
        Assert.Equal(0, Shown(close));

        points.Active = false;
        Assert.Equal(1, Shown(panel.Ribbon));
        Assert.Equal(1, Shown(close));
    }

    // The points sit on the pass dimmed black by a popup's background alpha, not on a picture of it, and nothing of
    // theirs lights the pass's words that show through that dim.
    [Fact]
    public void The_points_sit_on_the_pass_dimmed_and_light_none_of_its_words()
    {
        OpenSample("season-pass-score");
        Host.Run(2);

        var points = Stage.Root.Subtree().Single(node => node.Name == "ScoreGet");
        var dim = Assert.IsType<Box>(points.Children.First());
        Assert.Equal(Color.Black.WithAlpha(IUIMgr.Instance.GetBgAlpha()), dim.Color);
        Assert.DoesNotContain(points.Subtree(), node => node is FrostedLayer);
        Assert.Empty(
            LayoutCheck
                .Find()
                .Where(fault => fault.Kind == "ghosted")
                .Select(fault => $"{fault.Node.Path} {fault.What}")
        );
    }

    // How much of a node is drawn, through its own alpha and that of all that holds it.
    static float Shown(Node node)
    {
        var shown = 1f;
        for (Node? at = node; at is not null; at = at.Parent)
            shown *= at.Alpha;
        return shown;
    }
}
