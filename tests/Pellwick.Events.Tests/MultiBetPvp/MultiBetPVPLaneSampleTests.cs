using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>The race's lanes hold their drills, the flag at the finish and the player's "You" each in a place of its own.</summary>
public sealed class MultiBetPVPLaneSampleTests : SampleTest
{
    [Theory]
    [InlineData("multibet-pvp-main")]
    [InlineData("multibet-pvp-main-three")]
    public void Each_drill_stays_in_its_lane_and_its_flag_off_it(string sample)
    {
        OpenSample(sample);
        Host.Run(2);
        foreach (var drill in Shown<MultibetPVPDrillItem>())
        {
            var lane = Assert.IsType<MultibetPVPLaneItem>(drill.Parent);
            var art = drill
                .Subtree()
                .Where(node => node.ActiveInHierarchy && node.Name != "f_imgMark" && node.Name != "obj_stones")
                .Where(node => node is Picture or CommonVideoPlayer)
                .Select(node => node.ScreenRect)
                .Aggregate((one, other) => one.Union(other));
            var foot = lane.Subtree().OfType<Box>().Where(box => box.ActiveInHierarchy).Min(box => box.ScreenRect.Y);
            Assert.True(art.Y >= foot - 1, $"{sample}: the drill at {art} reaches below its lane's foot at {foot}");
            if (drill.Find("f_imgMark") is { ActiveInHierarchy: true } flag)
                Assert.False(
                    flag.ScreenRect.Inflate(-6).Overlaps(art),
                    $"{sample}: the flag at {flag.ScreenRect} lies on the drill at {art}"
                );
        }
    }

    [Theory]
    [InlineData("multibet-pvp-main")]
    [InlineData("multibet-pvp-main-three")]
    public void The_players_you_stands_clear_of_the_face_and_the_lane(string sample)
    {
        OpenSample(sample);
        var word = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Single(label => label.ActiveInHierarchy && label.PlainText == MultibetPVPLocalization.Get("you"));
        var lane = word.GetInParents<MultibetPVPLaneItem>()!;
        var you = Letters(word);
        var face = lane.Subtree().OfType<HeadPlayer>().Single().ScreenRect;
        var soil = lane.Subtree().OfType<Box>().First().ScreenRect;
        Assert.False(you.Overlaps(face), $"\"You\" at {you} lies on the face at {face}");
        Assert.False(you.Overlaps(soil), $"\"You\" at {you} lies on the lane at {soil}");
    }

    static Rect Letters(Label label) =>
        Stage.WorldToScreen(
            label
                .TextLayout.Lines.Select(line => line.Extents)
                .Aggregate((one, other) => one.Union(other))
                .Transform(label.WorldMatrix)
        );

    static List<T> Shown<T>()
        where T : Node => [.. Stage.Root.Subtree().OfType<T>().Where(node => node.ActiveInHierarchy)];
}
