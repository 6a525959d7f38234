using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinRace;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.Tests.CoinDash;

/// <summary>How racers move along the track and stand together, and how the race's columns and maps place things.</summary>
public sealed class CoinDashTrackTests
{
    // Five points for a target of 100: a point every 25.
    static readonly Vector2[] Points = [.. Enumerable.Range(0, 5).Select(i => new Vector2(100 * i, 0))];

    static (int Hops, float Seconds) Present(CoinDashRacerMotion motion, int target)
    {
        var (hops, seconds) = (0, 0f);
        while (motion.NeedsPresentation(target))
        {
            var airborne = motion.IsAirborne;
            motion.Advance(target, 0.01f);
            seconds += 0.01f;
            if (!airborne && motion.IsAirborne)
                hops++;
        }
        return (hops, seconds);
    }

    [Fact]
    public void A_climb_of_two_and_a_half_points_is_two_single_hops_ending_on_the_target()
    {
        var motion = new CoinDashRacerMotion(Points, 100);
        motion.Snap(25);

        motion.Advance(87, 0.2f);
        Assert.Equal((CoinDashRacerMotion.Kind.Hop, 25 + 13), (motion.Motion, motion.Score));
        Assert.Equal(100 + 50 + 0f, motion.Position.X, 3);
        Assert.Equal(4 * 100 * 0.25f, motion.Position.Y, 3);
        var (hops, _) = Present(motion, 87);

        Assert.Equal((2, 87, 3), (hops + 1, motion.Score, motion.Step));
        Assert.Equal(Vector3.One, motion.Scale);
    }

    [Fact]
    public void A_racer_in_the_air_already_stands_on_the_point_it_lands_on()
    {
        var motion = new CoinDashRacerMotion(Points, 100);
        motion.Snap(25);
        Assert.Equal(1, motion.Landing);

        motion.Advance(60, 0.1f);
        Assert.Equal((true, 1, 2), (motion.IsAirborne, motion.Step, motion.Landing));

        Present(motion, 60);
        Assert.Equal((2, 2), (motion.Step, motion.Landing));
    }

    [Fact]
    public void A_gain_within_a_point_only_counts_up()
    {
        var motion = new CoinDashRacerMotion(Points, 100);
        motion.Snap(30);

        var (hops, seconds) = Present(motion, 40);

        Assert.Equal((0, 40, 1), (hops, motion.Score, motion.Step));
        Assert.InRange(seconds, 0.17f, 0.2f);
    }

    static Vector2[] Arrange(Vector2[] stands, int[] occupied, Rect[]? keepOut = null) =>
        CoinDashPopup.Arrange(stands, occupied, [.. Enumerable.Range(0, occupied.Length)], keepOut ?? [], 100);

    [Fact]
    public void Racers_on_one_point_stand_on_it_and_beside_it_left_and_right_by_turns()
    {
        var offsets = CoinDashPopup.Arrange([new(0, 0)], [0, 0, 0], [2, 0, 1], [], 100);

        var step = CoinDashPopup.StepAcross(100);
        Assert.Equal([new(-step, 0), new(step, 0), Vector2.Zero], offsets);
    }

    [Fact]
    public void A_place_that_another_point_keeps_or_that_lies_under_the_host_sends_a_racer_a_row_behind()
    {
        var offsets = Arrange([new(0, 0), new(160, -50)], [0, 0, 0, 1], [new(-450, -100, 350, 200)]);

        Assert.Equal([Vector2.Zero, new(0, -160), new(0, -320), Vector2.Zero], offsets);
    }

    // The track climbs the map: a racer a row behind its point stands below it, not further up the track than those
    // level with it, as three on one score at the quay's left edge, where no place is left beside them on that side.
    [Fact]
    public void A_racer_held_back_from_its_point_stands_down_the_track_from_it()
    {
        var stands = CoinDashPopup.TrackPoints.Select(point => point + new Vector2(0, 40)).ToArray();

        var offsets = CoinDashPopup.Arrange(stands, [4, 4, 4], [0, 1, 2], CoinDashPopup.KeepOut(), 100);

        Assert.Equal([Vector2.Zero, new(CoinDashPopup.StepAcross(100), 0)], offsets[..2]);
        Assert.True(offsets[2].Y < 0, $"{offsets[2]} stands up the track");
    }

    // The field sets off abreast from the slipway, side by side on the path like a start line, and a rival still there
    // when the player has hopped on stands in that line too: none waits a row behind, out on the sand beside the path.
    // The tags of a four-figure target's scores stand the race's racers further apart than three figures'.
    [Theory]
    [InlineData(100, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(150, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(100, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(150, new[] { 1, 0, 0, 0, 0 })]
    public void The_field_at_the_slipway_stands_abreast_on_it(float spacing, int[] occupied)
    {
        var stands = CoinDashPopup.TrackPoints.Select(point => point + new Vector2(0, 40)).ToArray();

        var offsets = CoinDashPopup.Arrange(stands, occupied, [0, 1, 2, 3, 4], CoinDashPopup.KeepOut(), spacing);

        var step = CoinDashPopup.StepAcross(spacing);
        float[] abreast = [0, -step, step, -2 * step, 2 * step];
        Assert.Equal(
            abreast.Take(occupied.Count(point => point == 0)).Order(),
            offsets.Where((_, i) => occupied[i] == 0).Select(offset => offset.X).Order()
        );
        Assert.All(offsets, offset => Assert.Equal(0, offset.Y));
    }

    // The harbour's slipway, the first buoy beside it and the next, as the track lays them, each with its stand.
    static readonly Vector2[] Slipway = [new(-330, -430), new(-70, -480), new(200, -430)];

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 1, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 1, 1 })]
    [InlineData(new[] { 1, 1, 1, 0, 2 })]
    [InlineData(new[] { 2, 1, 2, 1, 2 })]
    public void No_racer_stands_on_another_s_score_or_flag_whichever_points_they_share(int[] occupied)
    {
        var at = Arrange(Slipway, occupied).Select((offset, i) => Slipway[occupied[i]] + offset).ToArray();

        foreach (var (a, b) in at.SelectMany((a, i) => at.Skip(i + 1).Select(b => (a, b))))
            Assert.True(Math.Abs(a.X - b.X) >= 100 || Math.Abs(a.Y - b.Y) >= 160, $"{a} and {b} overlap");
        Assert.All(at, place => Assert.InRange(place.X, -410, 410));
    }

    // A stage of 320 on the harbour's track: a point every 35 and a half coins, the player in the first seat.
    const int Cap = 320;

    public static TheoryData<string, int[]> Fields =>
        new()
        {
            { "all at the slipway", [0, 0, 0, 0, 0] },
            { "all but the player at the slipway, the player counting within it", [14, 0, 0, 2, 3] },
            { "the player far ahead", [Cap, 0, 0, 0, 0] },
            { "two level, the rest apart", [100, 100, 0, 200, Cap] },
            { "each a point on from the last", [0, 36, 72, 107, 143] },
            { "two points shared", [0, 0, 36, 36, 36] },
            { "far apart", [0, 80, 160, 240, Cap] },
            { "four at the lighthouse", [Cap, Cap, Cap, Cap, 250] },
            { "all at the lighthouse", [Cap, Cap, Cap, Cap, Cap] },
        };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Whatever_their_scores_racers_stand_clear_of_each_other_on_the_map_and_off_the_chests_and_host(
        string field,
        int[] scores
    )
    {
        var stands = CoinDashPopup.TrackPoints.Select(point => point + new Vector2(0, 40)).ToArray();
        var motion = new CoinDashRacerMotion(stands, Cap);
        int[] occupied = [.. scores.Select(motion.GetStep)];
        // The player first, then by score as the race ranks them.
        int[] precedence = [0, .. Enumerable.Range(1, scores.Length - 1).OrderByDescending(i => scores[i])];
        var keepOut = CoinDashPopup.KeepOut();

        // A three-figure score's tag and a space beside it ask as much room across as a racer's ring.
        var at = CoinDashPopup
            .Arrange(stands, occupied, precedence, keepOut, 104)
            .Select((offset, i) => stands[occupied[i]] + offset)
            .ToArray();

        // What each draws, ring, flag and tag, a frame's gap from what the next one draws.
        Rect Drawn(Vector2 place)
        {
            var footprint = CoinDashPopup.FootprintAt(place);
            return footprint with { X = footprint.X - Kit.FrameGap / 2, Width = footprint.Width + Kit.FrameGap };
        }
        foreach (var (a, b) in at.SelectMany((a, i) => at.Skip(i + 1).Select(b => (a, b))))
            Assert.False(Drawn(a).Overlaps(Drawn(b)), $"{field}: {a} and {b} overlap");
        Assert.All(at, place => Assert.True(CoinDashPopup.OnMap(place), $"{field}: {place} is off the map"));
        Assert.All(
            at,
            place =>
                Assert.False(
                    keepOut.Any(rect => rect.Overlaps(CoinDashPopup.FootprintAt(place))),
                    $"{field}: {place} lies under the chests or the host"
                )
        );
    }

    // A hop from the slipway toward the first buoy, a quarter of the way, and the racers beside the slipway.
    public static TheoryData<string, Vector2[], bool[], int[]> Passings =>
        new()
        {
            {
                "a hop over a racer beside the point",
                [new(65, 62), new(100, 0), new(0, 160)],
                [true, false, false],
                [0]
            },
            { "a hop past them all", [new(300, -40), new(100, 0), new(0, 160)], [true, false, false], [] },
            { "racers standing side by side", [new(0, 0), new(100, 0)], [false, false], [] },
            { "a racer still stepping into the place beside another", [new(0, 0), new(110, 0)], [false, true], [1] },
        };

    [Theory]
    [MemberData(nameof(Passings))]
    public void A_racer_moving_over_another_is_on_its_way_and_one_clear_of_all_or_standing_is_not(
        string passing,
        Vector2[] at,
        bool[] moving,
        int[] crossing
    ) => Assert.True(crossing.SequenceEqual(CoinDashPopup.Crossing(at, moving)), passing);

    // On the stage map, each milestone's chest rests on its own stop, over the stop's number, and keeps a quarter of a
    // stop clear of every other stop and of the player's face on any other stop; the face on its own stop stands on it.
    [Fact]
    public void A_chest_on_the_stage_map_rests_on_its_milestone_s_stop_clear_of_the_others_and_of_faces_there()
    {
        var (stops, size) = (CoinDashStageMapPopup.Stops, CoinDashStageMapPopup.StopSize);
        var face = new Vector2(CoinDashStageMapPopup.FaceSize);
        for (var j = 0; j < CoinDashStageMapPopup.MilestoneStages.Length; j++)
        {
            var own = CoinDashStageMapPopup.MilestoneStages[j];
            var (stop, at) = (stops[own - 1], CoinDashStageMapPopup.ChestAt(j));
            var chest = Rect.Around(at, new(CoinDashStageMapPopup.ChestSize));
            Assert.True(
                Math.Abs(at.X - stop.X) <= size / 4,
                $"chest {j + 1} stands {at.X - stop.X:F0} aside of stop {own}"
            );
            Assert.InRange(chest.Y, stop.Y + StageMapJump.NumberTop(size), stop.Y + size / 2);
            Assert.True(chest.Top <= Rect.Around(CoinDashStageMapPopup.FaceAt(own), face).Y, $"the face on stop {own}");
            for (var s = 1; s <= stops.Length; s++)
            {
                if (s == own)
                    continue;
                Assert.False(
                    chest.Inflate(size / 4).Overlaps(Rect.Around(CoinDashStageMapPopup.FaceAt(s), face)),
                    $"chest {j + 1} by the face on stop {s}"
                );
                Assert.False(
                    chest.Inflate(size / 4).Overlaps(Rect.Around(stops[s - 1], new(size))),
                    $"chest {j + 1} by stop {s}"
                );
            }
        }
    }

    // The player's face, on any stop and over any chest, stands on the map a quarter of itself clear of its edges, and
    // off every other stop, whose number it would hide.
    [Fact]
    public void The_player_s_face_on_any_stop_of_the_stage_map_keeps_clear_of_the_map_s_edges_and_the_other_stops()
    {
        var (size, stops) = (CoinDashStageMapPopup.FaceSize, CoinDashStageMapPopup.Stops);
        var map = Rect.Around(Vector2.Zero, CoinDashStageMapPopup.MapSize).Inflate(-size / 4);
        for (var stage = 0; stage <= CoinDashStageMapPopup.StageCount; stage++)
        {
            var face = Rect.Around(CoinDashStageMapPopup.FaceAt(stage), new(size));
            Assert.True(
                face.X >= map.X && face.Right <= map.Right && face.Y >= map.Y && face.Top <= map.Top,
                $"the face on stop {stage} at {face}, within {map}"
            );
            for (var other = 1; other <= stops.Length; other++)
                Assert.False(
                    other != stage && face.Overlaps(Rect.Around(stops[other - 1], new(CoinDashStageMapPopup.StopSize))),
                    $"the face on stop {stage} over stop {other}"
                );
        }
    }

    [Theory]
    [InlineData(0, 12, 3, 0)]
    [InlineData(5, 12, 3, 1)]
    [InlineData(11, 12, 3, 2)]
    [InlineData(3, 0, 3, 0)]
    public void The_backgrounds_cut_the_ladder_into_equal_stretches(
        int index,
        int stages,
        int backgrounds,
        int region
    ) => Assert.Equal(region, CoinDashPopup.RegionOf(index, stages, backgrounds));

    [Theory]
    [InlineData(49, 100, 5)]
    [InlineData(100, 100, 12)]
    [InlineData(150, 100, 12)]
    [InlineData(10, 0, 0)]
    public void A_column_shows_its_share_of_the_target_in_whole_coins(int score, int target, int coins) =>
        Assert.Equal(coins, PlayerInfoGroup.CalculateVisibleCount(score, target));

    [Fact]
    public void A_coin_falls_two_hundred_units_in_a_fifth_of_a_second_and_a_bit() =>
        Assert.Equal(0.215f, PlayerInfoGroup.FallDuration(800, 1200, 200), 3);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(30, 12)]
    public void The_map_lands_a_cleared_stage_on_its_marker(int nowStage, int marker) =>
        Assert.Equal(marker, CoinRaceStageMapPopup.TargetIndex(nowStage));
}
