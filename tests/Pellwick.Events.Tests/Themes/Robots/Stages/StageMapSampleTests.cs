namespace Pellwick.Events.Tests.Themes.Robots.Stages;

/// <summary>A ladder's map with the player at a stop, as a player sees it once the jump has landed.</summary>
public sealed class StageMapSampleTests : SampleTest
{
    [Theory]
    [InlineData("coin-race-stage-map-first")]
    [InlineData("coin-race-stage-map-last")]
    [InlineData("coin-dash-stage-map-first")]
    [InlineData("coin-dash-stage-map-last")]
    public void The_player_standing_on_a_stop_stays_on_the_map(string name)
    {
        OpenSample(name);
        Host.Run(3);

        var marker = Stage.Root.Subtree().Single(node => node.Name == "PlayerMarker" && node.ActiveInHierarchy);
        var map = marker.Parent!.WorldRect;
        foreach (var picture in marker.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy))
        {
            var drawn = picture.WorldRect;
            Assert.True(
                drawn.Top <= map.Top
                    && drawn.Bottom >= map.Bottom
                    && drawn.Left >= map.Left
                    && drawn.Right <= map.Right,
                $"{picture.Name} is drawn at {drawn}, past the map's {map}"
            );
        }
    }
}
