using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

public sealed class BuildIconTests : GameTest
{
    static BuildIconModel Point(int cost) => new() { PointId = "1001_1", Cost = cost };

    /// <summary>The first builds' icon shows no price and goes by its puzzle: grey, then ready after its swell.</summary>
    [Fact]
    public void TheFirstBuildsIconTurnsReadyOnlyOnceItHasSwelledAndSettled()
    {
        var icon = Stage.Add(new BuildIcon(Point(30), _ => { }, head: true));
        Assert.False(icon.FindDescendant("Price")!.Active);
        icon.SetAffordable(true);
        Assert.True(icon.Greyness > 0);

        var ready = 0;
        icon.SetPresentation(StoryBuildIconVisualState.ReadyToSubmit, false, () => ready++);
        Host.Run(0.5);
        Assert.Equal((0, 0f), (ready, icon.Greyness));
        Host.Run(0.5);
        Assert.Equal((1, 1f), (ready, icon.UniformScale));
        // Asked again, it is ready already: at once, with no second swell.
        icon.SetPresentation(StoryBuildIconVisualState.ReadyToSubmit, true, () => ready++);
        Assert.Equal(2, ready);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(0, false)]
    public void AnIconShowsItsPriceAndGreysWhileItCannotBePaid(int cost, bool priced)
    {
        var icon = Stage.Add(new BuildIcon(Point(cost), _ => { }));
        Assert.Equal(priced, icon.FindDescendant("Price")!.Active);
        icon.SetAffordable(false);
        Assert.True(icon.Greyness > 0);
        icon.SetAffordable(true);
        Assert.Equal(0, icon.Greyness);
    }
}
