namespace Pellwick.Events.Tests.StorySeason.Screens;

/// <summary>The board screen's top bar as its sample draws it.</summary>
public sealed class StorySeasonBoardTopBarLookTests : SampleTest
{
    // The info button stands under the level star, a gap of the kit's between them beyond the room that each gives a
    // finger round it: a tap between the star's foot and the button opens neither by chance.
    [Fact]
    public void The_info_button_under_the_level_star_takes_taps_apart_from_it()
    {
        OpenSample("story-season-board-screen");
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        Button Control(string name) =>
            Stage.Root.Subtree().OfType<Button>().Single(button => button.Name == name && button.ActiveInHierarchy);
        var (level, info) = (Control("btnLevel"), Control("btnInfo"));
        var scale = level.ScreenRect.Width / level.Rect.Width;
        Rect Taps(Button button) => button.ScreenRect.Inflate(button.HitMargin * scale);
        var gap = Taps(level).Y - Taps(info).Top;
        Assert.True(gap >= LayoutCheck.FrameGap * scale, $"{gap:F0} px between their taps");
    }
}
