using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The reward track's strips: the lane behind the whole track, and the light down to the last stage reached.</summary>
public sealed class SeasonPassTrackTests : GameTest
{
    // In English, as the samples show it: the claims' words set how wide the track's columns stand.
    BattlePassPopup Open(int stages, int reached, BattlePassRewardAnimData? anim = null, int[]? premium = null)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.English);
        var popup = new BattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new()
            {
                Items =
                [
                    .. Enumerable
                        .Range(1, stages)
                        .Select(stage => new BattlePassPopupItemData
                        {
                            Stage = stage,
                            LeftItemInfo = new() { RewardName = "Coin", Num = 10 },
                            RightItemInfo1 = Paid(premium, stage, 1),
                            RightItemInfo2 = Paid(premium, stage, 2),
                            RightItemInfo3 = Paid(premium, stage, 3),
                        }),
                ],
                LastUnlockLevel = reached,
                MaxScore = 100,
                EndDate = DateTimeHelper.UtcNow.AddDays(3),
            }
        );
        if (anim is not null)
            popup.SetRewardData(anim);
        popup.Show().Forget();
        Host.Run(0.1);
        return popup;
    }

    // The stage's k-th premium reward, where the stage holds that many (the stages' counts in turn, over and over).
    static RewardItem? Paid(int[]? premium, int stage, int k) =>
        premium is { Length: > 0 } && premium[(stage - 1) % premium.Length] >= k
            ? new() { RewardName = "Gem", Num = 100 * k }
            : null;

    static float Height(Node popup, string strip) => popup.FindDescendant(strip)!.Height;

    [Theory]
    [InlineData(30, 0, 800, 30 * 400 + 700 + 1600)]
    [InlineData(30, 5, 5 * 400 + 800, 30 * 400 + 700 + 1600)]
    [InlineData(12, 12, 12 * 400 + 800, 12 * 400 + 700 + 1600)]
    public void The_light_reaches_the_last_stage_reached_and_the_lane_runs_past_every_stage(
        int stages,
        int reached,
        float light,
        float lane
    )
    {
        var popup = Open(stages, reached);

        Assert.Equal(light, Height(popup, "Light"));
        Assert.Equal(light, Height(popup, "LightEmpty"));
        Assert.Equal(lane, Height(popup, "TrackBack"));
    }

    [Fact]
    public void From_stage_3_to_5_the_light_grows_from_1200_to_2000_along_the_track_in_two_seconds()
    {
        var popup = Open(
            30,
            3,
            new()
            {
                LastScore = 20,
                LastMaxScore = 80,
                LastLevel = 3,
                ProgressOverflow = true,
                TargetScore = 30,
                TargetMaxScore = 100,
                TargetLevel = 5,
            }
        );
        var grown = new List<(double Seconds, float Reach)>();
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            Host.Run(1 / 60.0);
            grown.Add((frame / 60.0, Height(popup, "Light") - 800));
        }

        var start = grown.First(sample => sample.Reach > 1200).Seconds;
        float At(double seconds) => grown.Last(sample => sample.Seconds <= start + seconds).Reach;
        // The score rolls for 1.3 s from the showing, 0.1 s before the first sample, before the light starts.
        Assert.InRange(start + 0.1, 1.25, 1.35);
        // It runs along the strip at an even speed, not a row at a time.
        Assert.InRange(At(0.5), 1390, 1410);
        Assert.InRange(At(1), 1590, 1610);
        Assert.InRange(At(1.5), 1790, 1810);
        Assert.Equal(2000, grown[^1].Reach);
    }

    [Fact]
    public void A_roll_from_10_to_11_follows_the_bars_profile_once_showing_10_at_half_time_and_11_at_three_quarters()
    {
        // Sampled after each frame: a plain eased tween under the profile would show 11 already at half time.
        var (latest, clock) = (-1, 0.0);
        var shown = new List<(double Seconds, int Score)>();
        BattlePassPopup.ScoreTween(score => latest = score, 10, 11, 1);
        for (var frame = 0; frame < 70; frame++)
        {
            Host.Run(1 / 60.0);
            clock += 1 / 60.0;
            shown.Add((clock, latest));
        }

        int At(double seconds) => shown.Last(sample => sample.Seconds <= seconds + 1e-6).Score;
        Assert.Equal(10, At(0.5));
        Assert.Equal(11, At(0.75));
        Assert.Equal(11, shown[^1].Score);
    }

    [Fact]
    public void The_sparks_strip_is_drawn_over_every_row_also_those_made_as_the_track_scrolls()
    {
        var popup = Open(30, 5);
        var track = (RecyclingList)popup.FindDescendant("Track")!;
        var strip = popup.FindDescendant("LightEmpty")!;

        Assert.Same(strip, track.Content.Children[^1]);
        Assert.Contains(track.Content.Children, row => row is BattlePassTrackRow);
        track.Offset = track.MaxOffset;
        Host.Run(0.1);
        Assert.Same(strip, track.Content.Children[^1]);
        // The lit line itself stays behind the rows.
        var light = popup.FindDescendant("Light")!.SiblingIndex;
        Assert.All(track.Content.Children.OfType<BattlePassEndlessRow>(), row => Assert.True(row.SiblingIndex > light));
    }

    // A reward fills its place on the track as the kit's reward slot does: the free one and a stage's one premium one
    // at the slot's full side, and a stage's two or three premium ones as large as they fit side by side in their card,
    // the kit's room kept inside its line, whatever the other stages hold. The amounts shown are read at one size.
    [Theory]
    [InlineData(new[] { 1 }, new[] { 190f, 190f })]
    [InlineData(new[] { 1, 2 }, new[] { 190f, 190f, 190f, 189f, 189f })]
    [InlineData(new[] { 1, 3, 2 }, new[] { 190f, 190f, 190f, 123f, 123f, 123f, 190f, 189f, 189f })]
    public void Each_reward_fills_its_place_at_the_kits_side_as_far_as_its_card_lets_it(int[] premium, float[] sides)
    {
        var popup = Open(premium.Length, 0, premium: premium);

        var rows = popup.Subtree().OfType<BattlePassTrackRow>().Where(row => row.ActiveInHierarchy);
        var shown = rows.OrderBy(row => row.Model!.Level)
            .SelectMany(row => row.Subtree().OfType<RewardSlot>().Where(slot => slot.ActiveInHierarchy))
            .ToList();
        Assert.Equal(
            string.Join(" ", sides.Select(side => $"{side:0}")),
            string.Join(" ", shown.Select(slot => $"{slot.Side:0}"))
        );
        Assert.Single(shown.Where(slot => slot.Count.Text != "").Select(slot => slot.Count.FontSize).Distinct());
        // Side by side, they keep the room the kit gives a card's contents inside its line.
        foreach (var row in rows)
        {
            var card = row.Children[0].Children[2].Children.OfType<Box>().First().ScreenRect.Inflate(-Kit.CardInset);
            foreach (
                var slot in row.Children[0].Children[2].Subtree().OfType<RewardSlot>().Where(it => it.ActiveInHierarchy)
            )
                Assert.InRange(slot.ScreenRect.X, card.X - 0.5f, card.Right - slot.ScreenRect.Width + 0.5f);
        }
    }

    // One premium reward shows its amount; two or three side by side show their pictures only.
    [Fact]
    public void A_stage_of_one_premium_reward_shows_its_amount_and_of_two_or_three_none()
    {
        var popup = Open(3, 0, premium: [1, 2, 3]);

        var rows = popup.Subtree().OfType<BattlePassTrackRow>().Where(row => row.Model is not null);
        var amounts = rows.OrderBy(row => row.Model!.Level)
            .Select(row =>
                string.Join(
                    ",",
                    row.Children[0]
                        .Children[2]
                        .Subtree()
                        .OfType<RewardSlot>()
                        .Where(slot => slot.ActiveInHierarchy)
                        .Select(slot => slot.Count.Text)
                )
            );
        Assert.Equal(["100", ",", ",,"], amounts);
        // The free reward keeps its amount beside either.
        Assert.All(
            rows,
            row => Assert.Equal("10", row.Children[0].Children[0].Subtree().OfType<RewardSlot>().Single().Count.Text)
        );
    }
}
