using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>The race's lanes hold their drills, the flag at the finish and the player's "You" each in a place of its own.</summary>
public sealed class MultiBetPVPLaneSampleTests : SampleTest
{
    // The flag marks the drill that reached the seam: its pole's foot stands on the drill's top, neither floating
    // over it nor sunk into it, and none of the flag lies across the drill.
    [Theory]
    [InlineData("multibet-pvp-main")]
    [InlineData("multibet-pvp-main-three")]
    public void Each_drill_stays_in_its_lane_and_its_flag_stands_on_it(string sample)
    {
        OpenSample(sample);
        Host.Run(2);
        var flags = 0;
        foreach (var drill in Shown<MultibetPVPDrillItem>())
        {
            var lane = Assert.IsType<MultibetPVPLaneItem>(drill.Parent);
            var pictures = drill
                .Subtree()
                .Where(node => node.ActiveInHierarchy && node.Name != "f_imgMark" && node.Name != "obj_stones")
                .Where(node => node is Picture or CommonVideoPlayer)
                .ToList();
            var box = pictures.Select(node => node.ScreenRect).Aggregate((one, other) => one.Union(other));
            var foot = lane.Subtree().OfType<Box>().Where(box => box.ActiveInHierarchy).Min(box => box.ScreenRect.Y);
            Assert.True(box.Y >= foot - 1, $"{sample}: the drill at {box} reaches below its lane's foot at {foot}");
            if (drill.Find("f_imgMark") is not Picture { ActiveInHierarchy: true } flag)
                continue;
            flags++;
            var art = pictures.OfType<Picture>().Select(Art).Aggregate((one, other) => one.Union(other));
            var mark = Art(flag);
            Assert.InRange(mark.Bottom, art.Top - 3, art.Top + 1);
            Assert.InRange(mark.Left, art.Left, art.Right);
        }
        Assert.Equal(sample.EndsWith("three") ? 1 : 0, flags);
    }

    // What a lane has dug is the drill's shaft: it runs down from the entrance behind the drill, no wider than the
    // drill, and ends under it, so that it never reads as a dark plate standing empty over the drill.
    [Theory]
    [InlineData("multibet-pvp-main")]
    [InlineData("multibet-pvp-main-three")]
    public void Each_lanes_dug_shaft_leads_down_behind_its_drill(string sample)
    {
        OpenSample(sample);
        Host.Run(2);
        var shafts = 0;
        foreach (var drill in Shown<MultibetPVPDrillItem>())
        {
            var lane = Assert.IsType<MultibetPVPLaneItem>(drill.Parent);
            if (lane.Find("f_img_tunnel") is not Box { ActiveInHierarchy: true } shaft)
                continue;
            shafts++;
            var art = drill
                .Subtree()
                .OfType<Picture>()
                .Where(node => node.ActiveInHierarchy && node.Name != "f_imgMark" && node.Name != "obj_stones")
                .Select(Art)
                .Aggregate((one, other) => one.Union(other));
            var dug = shaft.ScreenRect;
            Assert.True(
                dug.Bottom <= art.Center.Y && dug.Bottom >= art.Bottom,
                $"{sample}: the shaft's foot at {dug.Bottom} is not under the drill at {art}"
            );
            Assert.True(dug.Width <= art.Width, $"{sample}: the shaft {dug} is wider than the drill {art}");
        }
        Assert.NotEqual(0, shafts);
    }

    // Each paid place's plate says which place it pays, in the place's own colour, as the finished lanes' badges do:
    // a plate of gems alone, under whoever holds that place now, reads as that digger's own prize.
    [Theory]
    [InlineData("multibet-pvp-main", 3)]
    [InlineData("multibet-pvp-main-three", 2)]
    public void Each_paid_places_plate_names_its_place(string sample, int paid)
    {
        OpenSample(sample);
        Host.Run(2);
        var places = Shown<MultibetPVPRankRewardItem>()
            .Select(plate =>
                plate
                    .Subtree()
                    .OfType<Label>()
                    .Where(label => label.ActiveInHierarchy)
                    .Select(label => label.PlainText)
                    .Single(text => text.Length > 2 && char.IsDigit(text[0]) && !char.IsDigit(text[^1]))
            )
            .Order()
            .ToList();
        Assert.Equal(
            Enumerable.Range(1, paid).Select(MultibetPVPIconPresentationHelper.RankText).Order().ToList(),
            places
        );
    }

    static Rect Art(Picture picture) => Stage.WorldToScreen(picture.ArtRect.Transform(picture.WorldMatrix));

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
