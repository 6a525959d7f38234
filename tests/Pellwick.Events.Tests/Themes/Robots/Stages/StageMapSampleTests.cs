using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinRace;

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

    public static TheoryData<string, int> EveryStop =>
        [
            .. new[] { "coin race", "coin dash" }.SelectMany(map =>
                Enumerable.Range(1, 12).Select(stage => (map, stage))
            ),
        ];

    // Whichever stage was just cleared, the player's face and what it wears stand on that stop alone, clear of the
    // stops and chests above and beside it.
    [Theory]
    [MemberData(nameof(EveryStop))]
    public void The_player_on_any_stop_lies_on_no_other_stop(string map, int stage)
    {
        SetUpScreens();
        (
            map == "coin race" ? CoinRaceStageMapPopup.ShowSample(stage) : CoinDashStageMapPopup.ShowSample(stage)
        ).Forget();
        // The jump and its landing, then the stop's show.
        Host.Run(2);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var strays = LayoutCheck.Find().Where(fault => fault.Kind is "strays" or "faces").ToList();
        Assert.True(strays.Count == 0, string.Join("\n", strays.Select(fault => $"{fault.Node.Path} {fault.What}")));
    }

    // On a milestone's stop the head, ring and all, stands on top of the chest won there, hiding none of it.
    [Theory]
    [InlineData("coin race", 4)]
    [InlineData("coin race", 12)]
    [InlineData("coin dash", 4)]
    [InlineData("coin dash", 12)]
    public void The_player_on_a_milestone_stands_clear_above_its_chest(string map, int stage)
    {
        SetUpScreens();
        (
            map == "coin race" ? CoinRaceStageMapPopup.ShowSample(stage) : CoinDashStageMapPopup.ShowSample(stage)
        ).Forget();
        Host.Run(2);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var marker = Stage.Root.Subtree().Single(node => node.Name == "PlayerMarker" && node.ActiveInHierarchy);
        var head = marker.Subtree().OfType<HeadPlayer>().Single().WorldRect;
        var chest = marker
            .Parent!.Subtree()
            .OfType<Picture>()
            .Where(picture =>
                picture.ActiveInHierarchy
                && picture.Sprite?.Name is { } name
                && name.Contains("chest")
                && name.EndsWith("open")
            )
            .MinBy(picture => Vector2.Distance(picture.WorldRect.Center, marker.WorldPosition))!
            .WorldRect;
        Assert.True(
            head.Bottom >= chest.Top - 0.01f,
            $"the head's foot at {head.Bottom}, the chest's top at {chest.Top}"
        );
    }
}
