using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>
/// While the route moves on, a stage's path leads to a stage shown above it; only the top slot's path runs on, to the
/// track's edge, toward the stages not yet shown.
/// </summary>
public sealed class MultiBetPVPTrackSampleTests : SampleTest
{
    [Fact]
    public void Every_path_below_the_top_slot_leads_to_a_stage_through_every_shift()
    {
        OpenSample("multibet-pvp-reward-track-playing");
        var track = Stage.Root.Subtree().OfType<MultibetPVPRewardTrackPopup>().Single();
        List<MultibetPVPStageItem> Shown() =>
            [.. track.Subtree().OfType<MultibetPVPStageItem>().Where(item => item.ActiveInHierarchy)];
        var topSlot = Shown().Max(item => item.Position.Y);

        for (var step = 0; step < 80; step++)
        {
            var shown = Shown();
            var dangling = shown.Where(item =>
                item is { LeadsOn: true, Alpha: > 0.5f }
                && item.Position.Y < topSlot - 1
                && !shown.Any(above => above.Position.Y > item.Position.Y)
            );
            Assert.Empty(dangling.Select(item => $"at {step}: the path from {item.Position.Y} leads to nothing"));
            Host.Run(0.05);
        }
    }

    /// <summary>
    /// The heading says the last reward is the grand prize, and the prize above the route shows it: no other stop of the
    /// route may wear its picture, or the player cannot tell which stop the grand prize is.
    /// </summary>
    [Fact]
    public void The_grand_prize_wears_a_picture_no_earlier_stop_of_the_route_wears()
    {
        SetUpScreens();
        var stages = MultibetPVPConfig.RewardStages();
        string Picture(MultibetPVPRewardStage stage) =>
            ActivityUIHelper.GetSpriteNameByInfo(stage.RewardToken.Split('|')[0]);

        var grand = Picture(stages[^1]);
        Assert.Empty(
            stages[..^1].Where(stage => Picture(stage) == grand).Select(stage => $"stage {stage.StageId} shows {grand}")
        );

        OpenSample("multibet-pvp-reward-track-start");
        var shown = Stage
            .Root.Subtree()
            .OfType<MultibetPVPStageItem>()
            .Where(item => item.ActiveInHierarchy)
            .SelectMany(item => item.Subtree().OfType<RewardSlot>())
            .Select(slot => slot.Icon.Sprite)
            .ToList();
        var prize = Stage.Root.Subtree().OfType<RewardSlot>().Single(slot => slot.Name == "GrandPrize").Icon.Sprite;
        Assert.NotNull(prize);
        Assert.DoesNotContain(prize, shown);
    }

    /// <summary>
    /// Every count on the race's screens is written as a reward cell writes it, "x3" and "30" bare, so the prize beside
    /// the crystal bar reads as the same stop on the track does.
    /// </summary>
    [Theory]
    [InlineData("multibet-pvp-reward-track")]
    [InlineData("multibet-pvp-reward-track-playing")]
    [InlineData("multibet-pvp-main")]
    public void Every_reward_count_is_written_as_a_reward_cell_writes_it(string sample)
    {
        OpenSample(sample);
        var counts = Stage
            .Root.Subtree()
            .OfType<RewardSlot>()
            .Where(slot => slot.ActiveInHierarchy)
            .Select(slot => slot.Count.Text)
            .Where(text => text.Length > 0)
            .ToList();

        Assert.Contains(counts, text => text.TrimStart('x').Length > 1);
        foreach (var text in counts)
        {
            var n = int.Parse(text.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(n <= 9 ? "x" + n : n.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        }
    }

    /// <summary>
    /// The route stands under the top bar's counters with its title, in a language whose title takes two lines too: a
    /// panel that rose into the bar would lie across the counters a reward flies to.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Portuguese)]
    public void The_track_and_its_title_stand_under_the_top_bar(SystemLanguage language)
    {
        OpenSample("multibet-pvp-reward-track", language);
        var panel = Stage
            .Root.Subtree()
            .OfType<MultibetPVPRewardTrackPopup>()
            .Single()
            .Subtree()
            .OfType<Panel>()
            .First();

        // The stage stands y up from its middle: the title's top, read from the screen's top edge.
        var fromTop = Stage.Height / 2 - panel.Ribbon.WorldRect.Top * Stage.PixelsPerUnit;
        Assert.True(fromTop >= Panel.TopBarHeight, $"the title's top stands {fromTop} from the top, in the top bar");
    }

    /// <summary>
    /// The grand prize's heading names the prize over it from under its slot: its letters, the marks over them with
    /// them, keep the kit's room between frames from the slot's foot in every language, rather than butting on it.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.German)]
    public void The_grand_prizes_heading_keeps_clear_of_the_prize_over_it(SystemLanguage language)
    {
        OpenSample("multibet-pvp-reward-track-start", language);
        var prize = Stage.Root.Subtree().OfType<RewardSlot>().Single(slot => slot.Name == "GrandPrize");
        var heading = Stage
            .Root.FindDescendant("objGrandPrize")!
            .Subtree()
            .OfType<Label>()
            .Single(label => label.Text.Length > 0 && !prize.Subtree().Contains(label));
        var rise = heading.InkBeyondLines()?.Rise ?? 0;
        var top = heading.ScreenRect.Top + rise;
        Assert.True(
            prize.ScreenRect.Bottom - top >= Kit.FrameGap,
            $"the heading's letters reach {top:0.#}, {prize.ScreenRect.Bottom - top:0.#} under the prize's foot at {prize.ScreenRect.Bottom:0.#}"
        );
    }
}
