using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class VisibleTargetTests : GameTest
{
    // A list set in from the screen's left edge, scrolled so that its first row lies past its edge, between it and the
    // screen's edge: the player sees nothing of that row, and a script finds it no more than the player does, while
    // the row in sight and the list's cue beside its edge are found.
    [Fact]
    public void A_row_carried_past_its_lists_edge_is_out_of_sight_though_the_screen_reaches_there()
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(600, 300) }.At(Anchor.TopLeft, 200, -400);
        var rows = Enumerable.Range(0, 6).Select(_ => new Box("#ffffff") { Size = new(150, 280) }).ToList();
        rows.ForEach(row => list.Add(row));
        Stage.Add(new Canvas(0)).Add(list);
        list.ScrollTo(170);
        Host.Step();
        var (first, second) = (rows[0], rows[1]);
        Assert.True(first.ScreenRect.Overlaps(Stage.SafeArea) && first.ScreenRect.Right <= list.ScreenWindow.Left);

        Assert.False(Targets.IsVisible(first));
        Assert.True(Targets.IsVisible(second));
        Assert.True(list.CueShown(atStart: true));
        Assert.True(Targets.IsVisible(list.Find("CueStart")!));
    }
}
