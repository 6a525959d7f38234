/*
 * Drives the season's screens on a headless stage: each test builds a service or popup, hands it
 * sample data, runs the host's clock so loading and layout can happen, then reads the node tree, a
 * task's result or a callback's record. Popups made by hand go through the same order of calls:
 * adopted by the popup manager, given their data, shown, and only then measured. Level ladder
 * tests share ShowLadder for this, while the offer's sliding tests build small windows with Window
 * and call the service's rule directly. Rectangles are compared with y growing upward, so a top is
 * the larger number.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens;
using Pellwick.Events.StorySeason.Screens.ForcedClaim;
using Pellwick.Events.StorySeason.Screens.Levels;
using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Events.StorySeason.Screens.Pass;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeScreensTests : GameTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this runs afresh before every one.
    /// Configuration comes first, then the ledger, then the rewards, so that all three stand before
    /// a popup is built from sample reward tokens.
    /// </summary>
    public StorySeasonMergeScreensTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    [Fact]
    public async Task The_level_up_answers_true_once_for_a_double_collect_and_false_when_closed_meanwhile()
    {
        // One service serves both halves of the test, so the second showing also proves that a
        // finished level-up leaves it able to open another.
        var levels = new StorySeasonMergeLevelUiService("StorySeasonHalloween", "StorySeasonHalloween_01");
        var collected = levels.ShowLevelUpAsync(3, "Energy_20", CancellationToken.None, false);
        Host.Run(1.5);
        var popup = Stage.Root.Subtree().OfType<StorySeasonMergeLevelUpPopup>().Single();
        var button = popup.Subtree().OfType<KitButton>().Single(node => node.Name == "btnContinue");
        // No host time passes between the two clicks, so the second arrives before any closing can
        // play out. It must neither throw nor disturb the result the first has given.
        button.Click();
        button.Click();
        Host.Run(1.5);
        Assert.True(collected.IsCompletedSuccessfully);
        Assert.True(await collected);

        var interrupted = levels.ShowLevelUpAsync(4, "Energy_20", CancellationToken.None, false);
        Host.Run(1.5);
        // Closing from the service while the popup waits for its button must finish the caller's
        // task with false. A task left pending would fail the next check, and a cancelled one
        // would throw at the await.
        levels.Close();
        Host.Run(1.5);
        Assert.True(interrupted.IsCompleted);
        Assert.False(await interrupted);
    }

    [Fact]
    public async Task Level_popups_that_a_close_overtakes_while_they_load_are_let_go_unshown()
    {
        var levels = new StorySeasonMergeLevelUiService("StorySeasonHalloween", "StorySeasonHalloween_01");
        // Neither popup gets any host time before the close below, so both are still on their way
        // when it comes. The run after it gives a late load every chance to put a popup on the
        // stage wrongly.
        levels.Show(StorySeasonMergeScreenSamples.Level());
        var levelUp = levels.ShowLevelUpAsync(3, "Energy_20", CancellationToken.None, false);
        levels.Close();
        Host.Run(1.5);

        Assert.True(levelUp.IsCompletedSuccessfully);
        Assert.False(await levelUp);
        // The manager's count and the stage are checked apart, since a popup could be dropped from
        // one and still linger in the other.
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Empty(Stage.Root.Subtree().OfType<StorySeasonMergeLevelRewardPopup>());
        Assert.Empty(Stage.Root.Subtree().OfType<StorySeasonMergeLevelUpPopup>());

        // The service opens again after the close.
        levels.Show(StorySeasonMergeScreenSamples.Level());
        Host.Run(1.5);
        Assert.Single(Stage.Root.Subtree().OfType<StorySeasonMergeLevelRewardPopup>());
    }

    [Fact]
    public void The_ladder_sets_its_featured_top_apart_from_the_list_and_its_experience_on_a_bar()
    {
        var popup = ShowLadder(StorySeasonMergeScreenSamples.Level());
        // This is the scrolling window itself. The rungs inside it can lie beyond its edges, so
        // the featured level is compared with the window and not with the list's content.
        var view = popup.FindDescendant("rectScrollView")!.WorldRect;
        // The featured rung is of the same type as the listed ones, so it is found by taking away
        // those under the list's content. Single then also proves that exactly one stands outside
        // the list.
        var featured = popup
            .Subtree()
            .OfType<StorySeasonMergeLevelRewardItem>()
            .Except(popup.FindDescendant("rectContent")!.Subtree().OfType<StorySeasonMergeLevelRewardItem>())
            .Single()
            .FindDescendant("objRewardPanel")!
            .WorldRect;

        // A line drawn between them, clear of both, sets the featured top apart from the list's rungs.
        Assert.Contains(
            popup.FindDescendant("dividerFeatured") is { } divider ? [divider.WorldRect] : Array.Empty<Rect>(),
            line => line.Top < featured.Bottom && line.Bottom > view.Top
        );
        // The experience towards the next level is read off a bar filled that far, not from figures alone.
        var bar = Assert.IsType<ProgressBar>(popup.FindDescendant("txtProgress")!.Parent);
        // The sample level holds 45 of 120 experience, so the bar's own label must carry the
        // localized text with these two figures.
        Assert.Equal(Texts.Get("story_season_merge_level_process", 45, 120), bar.Label.Text);
        // 45 / 120 is 0.375, so the bar stands a little over a third full.
        Assert.Equal(45f / 120, bar.Value, 0.001f);
    }

    [Theory]
    // At the top level there is nothing left to earn: the bar stands full, as the ladder's last rung is reached.
    [InlineData(false, 1f)]
    // In the endless phase the bar fills towards the next endless reward.
    [InlineData(true, 45f / 120)]
    public void The_experience_bar_stands_full_at_the_top_level(bool infinite, float share)
    {
        // The current level is set to the number of levels in the sample, which puts the player on
        // the last one without writing that number down here.
        var top = StorySeasonMergeScreenSamples.Level(
            current: StorySeasonMergeScreenSamples.Level().LevelRewards.Count
        );
        // The endless case keeps the sample's 45 of 120. The other case sets both figures to zero
        // along with the top level flag, so its full bar cannot come from dividing earned by
        // required experience.
        var data = infinite
            ? top with
            {
                IsInfinite = true,
            }
            : top with
            {
                EarnedExp = 0,
                RequiredExp = 0,
                IsMaxLevel = true,
            };
        var popup = ShowLadder(data);
        var bar = Assert.IsType<ProgressBar>(popup.FindDescendant("txtProgress")!.Parent);
        Assert.Equal(share, bar.Value, 0.001f);
    }

    [Fact]
    public void The_level_ladder_runs_its_bar_from_star_to_star_and_rests_with_the_current_rung_low_in_its_view()
    {
        // The distance from one rung to the next, in stage pixels. Taking it from the popup keeps
        // the expected heights right if the row size changes.
        const float step = StorySeasonMergeLevelRewardPopup.RowStep;
        var popup = ShowLadder(StorySeasonMergeScreenSamples.Level(2));
        var view = (ScrollView)popup.FindDescendant("rectScrollView")!;
        // Only direct children of the content are taken, in their order, so the list holds the
        // scrolling rungs from level 1 up and leaves out the featured one.
        var content = popup.FindDescendant("rectContent")!;
        var rungs = content.Children.OfType<StorySeasonMergeLevelRewardItem>().ToList();
        // Stage pixels up from the view's lower edge.
        float Up(float worldY) => (worldY - view.WorldRect.Bottom) * 100;
        // Levels count from 1 and the list from 0, so level 2 is read from rungs[1]. The middle of
        // a rung stands for the height of its star.
        float Star(int level) => Up(rungs[level - 1].WorldRect.Center.Y);
        var (track, fill) = (popup.FindDescendant("rectProgressTrack")!, popup.FindDescendant("rectProgressFill")!);

        // The current rung should rest about a third of the way up the view. Half a row either way
        // is allowed, since the scroll may shift a little to keep rungs from being cut at the
        // edge.
        Assert.InRange(
            Star(2),
            StorySeasonMergeLevelRewardPopup.ViewHeight / 3 - step / 2,
            StorySeasonMergeLevelRewardPopup.ViewHeight / 3 + step / 2
        );
        // Track and fill must both begin at the first star, not at the foot of the list, or the
        // share filled would be drawn from the wrong place.
        Assert.Equal(Star(1), Up(track.WorldRect.Bottom), 1f);
        Assert.Equal(Star(1), Up(fill.WorldRect.Bottom), 1f);
        // Level 2 with 45 of its 120 experience: the fill stops that share of the way to the third star.
        Assert.Equal(Star(2) + 45f / 120 * step, Up(fill.WorldRect.Top), 1f);
        // The track goes on past the last listed rung to the featured top level above the list.
        Assert.Equal(Star(7) + step, Up(track.WorldRect.Top), 1f);

        // Refreshing with the level unchanged must leave the list where the player scrolled it.
        // Offset 0 differs from the resting place checked above only if the popup had scrolled for
        // level 2.
        view.ScrollTo(0);
        popup.Refresh(StorySeasonMergeScreenSamples.Level(2));
        Host.Run(0.2);
        Assert.Equal(0, view.Offset);

        // At whatever level it comes to rest, the current rung is in view whole, and every rung's card, its star and
        // lock with it, stands whole in the view or out of it: none is sliced by the edge under the featured level.
        var height = StorySeasonMergeLevelRewardPopup.ViewHeight;
        // The same open popup is refreshed from level to level, so each pass also tests the move
        // from the previous resting place.
        for (var level = 1; level <= 8; level++)
        {
            popup.Refresh(StorySeasonMergeScreenSamples.Level(level));
            Host.Run(0.2);
            // The featured top level is not in the scrolling list, so a level past its end is
            // checked on the last listed rung.
            var current = rungs[Math.Min(level, rungs.Count) - 1].WorldRect;
            // Both edges are tested, because a rung with its middle in view could still be cut at
            // the top or bottom.
            Assert.InRange(Up(current.Bottom), 0, height);
            Assert.InRange(Up(current.Top), 0, height);
            foreach (var rung in rungs.Where(rung => rung.ActiveInHierarchy))
            {
                var (bottom, top) = (Up(rung.WorldRect.Bottom), Up(rung.WorldRect.Top));
                // Three places are allowed: wholly inside, wholly above or wholly below, each with
                // half a pixel for rounding. A rung from -150 to 0.3 counts as below, while one
                // from -20 to 100 is cut and fails.
                Assert.True(
                    (bottom >= -0.5f && top <= height + 0.5f) || bottom >= height - 0.5f || top <= 0.5f,
                    $"at level {level} a rung from {bottom} to {top} stands whole in a view {height} tall or out of it"
                );
            }
        }

        // A rung of four rewards draws them as large, near enough, as a rung of three, their amounts alike.
        var sides = rungs
            .SelectMany(rung => rung.Subtree().OfType<MergeRewardItem>())
            .Where(cell => cell.ActiveInHierarchy)
            .Select(cell => (cell.WorldRect.Width, cell.Count.FontSize * cell.WorldScale.X))
            .ToList();
        // Without a rung of four rewards in the sample, the size comparison below would only
        // compare rungs with fewer and prove nothing about the crowded case.
        Assert.Contains(
            rungs,
            rung => rung.Subtree().OfType<MergeRewardItem>().Count(cell => cell.ActiveInHierarchy) == 4
        );
        // The narrowest reward must keep at least 85% of the widest one's width: if the widest is
        // 1.00, 0.85 passes and 0.80 fails. The upper bound is left open, as a minimum can't
        // exceed the maximum.
        Assert.InRange(sides.Min(side => side.Width), 0.85f * sides.Max(side => side.Width), float.MaxValue);
        // Item2 is the font size times the node's world scale, so it compares the amounts as
        // drawn. A smaller cell with the same nominal font size would otherwise pass unnoticed.
        Assert.Equal(sides.Max(side => side.Item2), sides.Min(side => side.Item2), 0.5f);
    }

    [Fact]
    public void The_level_up_sample_pays_what_the_ladder_sample_lists_for_that_level()
    {
        // The game reads both from one level table, so a level's two showings agree.
        var ladder = StorySeasonMergeScreenSamples.Level();
        // Index 3 holds level 4, as the list starts at level 1; the check after this one pins that
        // down, so that the two sources are compared for the same level.
        Assert.Equal(ladder.LevelRewards[3].Rewards, StorySeasonMergeScreenSamples.RewardsOf(4));
        Assert.Equal(4, ladder.LevelRewards[3].Level);
    }

    [Fact]
    public void A_taken_reward_shows_its_tick_in_its_own_corner_and_no_info_mark()
    {
        // A parcel's "!" peeking out from under the tick of a claimed rung reads as a stray blot, and a tick so large
        // that it reaches onto the reward beside it covers both: a taken reward tells no more of what it holds.
        var popup = ShowLadder(StorySeasonMergeScreenSamples.Level());
        // Claimed rewards are recognized by what is drawn, a visible tick, and not by the model's
        // state. Hidden rungs and cells are left out, since their ticks can't be seen.
        var taken = popup
            .Subtree()
            .OfType<StorySeasonMergeLevelRewardItem>()
            .Where(rung => rung.ActiveInHierarchy)
            .SelectMany(rung => rung.Subtree().OfType<MergeRewardItem>())
            .Where(cell => cell.ActiveInHierarchy && cell.Subtree().OfType<Picture>().Any(picture => IsTick(picture)))
            .ToList();
        // At least one ticked reward must be of a kind that holds something to look into. If all
        // were plain amounts, the missing info mark below would prove nothing.
        Assert.Contains(
            taken,
            cell => cell.Reward?.RewardType is RewardType.AssetGacha or RewardType.Chess or RewardType.MixedGacha
        );
        foreach (var cell in taken)
        {
            Assert.False(cell.HasExclamation);
            // Single fails if a reward carries two visible ticks, so this also holds each claimed
            // reward to one.
            var (tick, own) = (cell.Subtree().OfType<Picture>().Single(IsTick).WorldRect, cell.WorldRect);
            // Within half a frame gap past the reward's top and right edges, and on its top right quarter.
            Assert.InRange(tick.Right - own.Right, -0.5f, Kit.FrameGap / 2 + 0.5f);
            // Besides standing right of the reward's middle, the tick must be narrower than half
            // the reward, so most of the picture stays uncovered.
            Assert.True(tick.Center.X > own.Center.X && tick.Width < own.Width / 2, $"{tick} on {own}");
        }

        // Inactive pictures are passed over, because a cell may keep a hidden tick in its tree
        // while its reward is still unclaimed.
        static bool IsTick(Picture picture) => picture.ActiveInHierarchy && picture.Sprite?.Name == "check";
    }

    [Fact]
    public void No_sample_level_pays_one_kind_of_reward_in_two_cells()
    {
        // A level's payout is one cell a kind: the same bolt twice, "50" and "20", reads as a fault to the player.
        foreach (var level in StorySeasonMergeScreenSamples.Level().LevelRewards)
        {
            // Each token is turned into the name of its reward, so two tokens with different
            // amounts of one thing come out equal. A token that yields no name stands for itself,
            // which keeps it in the count.
            var kinds = level
                .Rewards.Split('|', StringSplitOptions.RemoveEmptyEntries)
                .Select(token => ICommonRewardService.Instance.BuildRewardItem(token)?.RewardName ?? token)
                .ToList();
            // Distinct drops repeats, so three tokens with two of one kind give 3 against 2 and
            // the level fails, with its number and rewards in the message.
            Assert.True(kinds.Count == kinds.Distinct().Count(), $"level {level.Level}: {level.Rewards}");
        }
    }

    [Fact]
    public void A_pass_or_offer_window_gone_while_open_still_tells_its_owner_it_closed_once()
    {
        // Both windows raise this one counter from their close callbacks. The other callbacks do
        // nothing, so a count can come only from a window reporting its close.
        var closed = 0;
        var pass = new StorySeasonMergeBattlePassPopup();
        IUIMgr.Instance.Adopt(pass);
        pass.Setup(
            new StorySeasonMergeBattlePassModel { CalendarId = "StorySeasonHalloween_01" },
            [],
            () => { },
            () => closed++,
            () => { }
        );
        var offer = new StorySeasonMergeEndlessOfferPopup();
        IUIMgr.Instance.Adopt(offer);
        offer.Setup(
            new StorySeasonMergeEndlessOfferModel { CalendarId = "StorySeasonHalloween_01" },
            () => { },
            () => closed++
        );
        pass.Show().Forget();
        offer.Show().Forget();
        Host.Run(1);

        // The nodes are destroyed outright, without the close button or the manager's closing. An
        // owner waiting for the callback would otherwise never learn that its window had gone.
        pass.Destroy();
        offer.Destroy();
        Host.Run(0.5);
        // One report from each window makes 2; the half second before this leaves room for a late
        // second report to show up as a higher number.
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_package_reward_that_is_a_draw_or_a_season_item_can_be_looked_into_and_a_plain_amount_cannot()
    {
        var offer = new StorySeasonMergeEndlessOfferUiService();
        // Keeps the calendar and item passed by each look-in request, so the tap is checked for
        // what it asks about as well as for happening at all.
        var looked = new List<(string, string)>();
        offer
            .ShowAsync(
                new StorySeasonMergeEndlessOfferModel
                {
                    CalendarId = "StorySeasonHalloween_01",
                    ThemeName = "StorySeasonHalloween",
                    EndUtc = DateTime.UtcNow.AddDays(3),
                    CanOpen = true,
                    GetActivityChessSprite = (_, _) => "ui/star",
                    OnPreviewActivityChess = (calendar, item, _) => looked.Add((calendar, item)),
                    Items =
                    [
                        new()
                        {
                            ItemKey = "9",
                            TaskId = 10,
                            IsCurrent = true,
                            CanActivate = true,
                            IsFree = true,
                        },
                        new()
                        {
                            ItemKey = "10",
                            TaskId = 11,
                            ProductReady = true,
                            PriceText = "$1.99",
                        },
                        // Two of the season's first lantern.
                        new() { ItemKey = "11", TaskId = 4 },
                    ],
                }
            )
            .Forget();
        Host.Run(1.5);

        // The cells come in the order of the packages and, within one, of its rewards. The three
        // packages therefore give 1 + 2 + 1 cells, and the expected lists below rely on that
        // order.
        var cells = Stage
            .Root.Subtree()
            .OfType<StorySeasonMergeEndlessOfferPopup>()
            .Single()
            .Subtree()
            .OfType<Pellwick.Game.Activity.Widgets.MergeRewardItem>()
            .Where(cell => cell.ActiveInHierarchy)
            .ToList();
        Assert.Equal(4, cells.Count); // a coin draw; gems and energy; the lanterns
        // Being open to a tap and carrying the info mark are checked with the same pattern, so
        // that the mark never promises something a tap won't do, or the reverse.
        Assert.Equal([true, false, false, true], cells.Select(cell => cell.Back.HitTarget));
        Assert.Equal([true, false, false, true], cells.Select(cell => cell.HasExclamation));
        // The tap goes through the pointer at the cell's place on screen, not straight to the
        // callback, so anything lying over the lantern would make this fail.
        Pointer.Tap(cells[3].ScreenRect.Center);
        Host.Run(0.2);
        Assert.Equal([("StorySeasonHalloween_01", "MainChess01")], looked);
        // Takes the window down through its service, then gives the host time to finish before the
        // test ends.
        offer.OnDestroy();
        Host.Run(1);
    }

    [Fact]
    public void A_pass_reward_that_is_a_draw_or_a_bundle_can_be_looked_into_and_a_plain_amount_cannot()
    {
        // The stages carry nothing but their numbers, so the rewards checked below come from the
        // built-in configuration. Changing that table can break these expectations.
        var model = new StorySeasonMergeBattlePassModel
        {
            CalendarId = "StorySeasonHalloween_01",
            Stages =
            [
                .. Enumerable.Range(1, 8).Select(stage => new StorySeasonMergeBattlePassStageModel { Stage = stage }),
            ],
            GetActivityChessSprite = (_, _) => "ui/star",
        };
        // The rows are built without opening a window; the checks read the slot models that the
        // pass screen would be given.
        var rows = new StorySeasonMergeBattlePassUiService().BuildRows(model)!;

        // A hammer: the season's own picture, one of it, and nothing to look into.
        Assert.Equal(
            ("story-season-track-hammer", 1),
            (rows[4].FreeSlot.RewardIcon?.Name, rows[4].FreeSlot.RewardCount)
        );
        // A null preview is how a slot says that there is nothing to look into, so null and
        // not-null are the whole difference between the plain and the tappable rewards here.
        Assert.Null(rows[4].FreeSlot.OnPreview);
        Assert.NotNull(rows[4].PremiumSlot.OnPreview); // a draw of coins
        Assert.NotNull(rows[6].PremiumSlot.OnPreview); // a draw of gems
        // Coin_600|Gem_10: the cell shows the coins, and a tap lists both.
        Assert.Equal(600, rows[7].PremiumSlot.RewardCount);
        // The count of 600 comes from the first token alone, not a sum of 610. The preview must
        // therefore be there, or the player would have no way to see the gems.
        Assert.NotNull(rows[7].PremiumSlot.OnPreview);
    }

    [Fact]
    public void Pop_up_and_iap_reports_carry_their_fields_in_order()
    {
        // Recording has to start before the first report, as only events sent from here on are
        // compared.
        var events = RecordEvents();

        StorySeasonMergeUiTracking.ReportPopupShow(
            "BattlePassPopup",
            "StorySeasonHalloween_01",
            "manual",
            "merge_flow"
        );
        // Without a calendar id the report is refused: it returns null and sends nothing. That is
        // why the expected list below holds two events although three reports are made.
        Assert.Null(StorySeasonMergeUiTracking.ReportPopupShow("OpenPopup", "", "manual", "home_page"));
        StorySeasonMergeUiTracking.ReportIapShow("story_pass_01");

        // Fields are joined in the order they were recorded and compared as one string, so a
        // changed order fails as surely as a changed value. The flow unit is built from the
        // feature's name, the calendar and the popup's name.
        Assert.Equal(
            [
                (
                    "pop_up_show",
                    "flow_unit=StorySeasonMerge_StorySeasonHalloween_01_BattlePassPopup,flow_trigger=merge_flow,pop_up_type=manual"
                ),
                ("iap_show", "purchase_id=story_pass_01,source=StorySeasonMerge,price_usd=0,is_backup_pay=false"),
            ],
            events.Select(entry =>
                (entry.Name, string.Join(",", entry.Fields.Select(field => $"{field.Key}={field.Value}")))
            )
        );
    }

    /// <summary>
    /// Makes an offer window from key and task pairs. The first is marked current, as the parcel
    /// next in line, and the rest of each item is left at its defaults.
    /// </summary>
    static StorySeasonMergeEndlessOfferModel Window(params (string Key, int Task)[] items) =>
        new()
        {
            CalendarId = "c",
            Items =
            [
                .. items.Select(
                    (item, index) =>
                        new StorySeasonMergeEndlessOfferItemModel
                        {
                            ItemKey = item.Key,
                            TaskId = item.Task,
                            IsCurrent = index == 0,
                        }
                ),
            ],
        };

    /// <summary>
    /// Each row gives a case name, the window after a parcel was taken, and whether the slide may
    /// play. In the skipping case the next window starts at key 2 though key 1 should have come up;
    /// in the last case key 0, the parcel just taken, comes back at the end.
    /// </summary>
    public static TheoryData<string, StorySeasonMergeEndlessOfferModel, bool> Advances =>
        new()
        {
            {
                "a full window with a new last parcel",
                Window(("1", 2), ("2", 3), ("3", 4), ("4", 5), ("5", 6), ("6", 7), ("7", 8)),
                true
            },
            { "a chain running out", Window(("1", 2), ("2", 3)), true },
            { "a window that skipped a parcel", Window(("2", 3), ("3", 4)), false },
            {
                "a full window whose last parcel is not new",
                Window(("1", 2), ("2", 3), ("3", 4), ("4", 5), ("5", 6), ("6", 7), ("0", 1)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Advances))]
    public void The_window_slides_on_only_when_the_chain_moved_by_the_parcel_taken(
        string _,
        StorySeasonMergeEndlessOfferModel next,
        bool slides
    )
    {
        // The window before is chosen by the size of the one after. Seven items mean the chain
        // refilled its end, so keys 0 to 6 become 1 to 7; a shorter one had three, so 0, 1, 2
        // should become 1, 2.
        var before =
            next.Items.Count == 7
                ? Window(("0", 1), ("1", 2), ("2", 3), ("3", 4), ("4", 5), ("5", 6), ("6", 7))
                : Window(("0", 1), ("1", 2), ("2", 3));
        // Key 0 is the parcel taken and 7 the number of places in a full window, which tells a
        // chain that must bring a new parcel from one that is running out.
        Assert.Equal(slides, StorySeasonMergeEndlessOfferUiService.CanPlaySingleAdvance(before, next, "0", 7));
    }

    /// <summary>
    /// A package's rewards, their amounts hanging under their hollows counted, keep off each other and off the card's
    /// button, whatever their number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_packages_amounts_keep_off_the_hollows_under_them_and_its_button(int count)
    {
        // The card is laid out alone on a canvas, without the offer window, so only its own layout
        // decides where the rewards and button stand.
        var item = new StorySeasonMergeEndlessOfferItem();
        Stage.Root.Add(new Canvas { item });
        item.SetModel(
            new()
            {
                ItemKey = "10",
                TaskId = 11,
                PriceText = "$4.99",
            },
            "$4.99",
            false,
            null
        );
        item.SetRewards([
            .. Enumerable
                .Range(0, count)
                .Select(i => new StorySeasonMergeEndlessOfferRewardModel
                {
                    Icon = "currency/gem",
                    Count = 600 + i,
                    ShowCount = true,
                }),
        ]);
        Host.Run(0.1);

        // An amount hangs below its cell, so the cell's own rectangle is too small. The union of
        // both is what has to stay clear of the button and the other rewards.
        var reaches = item.Subtree()
            .OfType<Pellwick.Game.Activity.Widgets.MergeRewardItem>()
            .Where(cell => cell.ActiveInHierarchy)
            .Select(cell => cell.ScreenRect.Union(cell.Count.ScreenRect))
            .ToList();
        Assert.Equal(count, reaches.Count);
        var button = item.FindDescendant("btnClick")!.ScreenRect;
        foreach (var (reach, i) in reaches.Select((reach, i) => (reach, i)))
        {
            // The lowest part of a reward must stay at least half a frame gap above the button's
            // top, so merely not touching isn't enough.
            Assert.True(
                reach.Bottom >= button.Top + Kit.FrameGap / 2,
                $"reward {i} {reach} runs onto the button {button}"
            );
            // Starting after the current reward compares each pair once: four rewards make 3 + 2 +
            // 1 = 6 pairs. Two overlap only if they share a width and a height above zero, so
            // touching edges pass.
            foreach (var other in reaches.Skip(i + 1))
                Assert.False(
                    Math.Min(reach.Right, other.Right) - Math.Max(reach.Left, other.Left) > 0
                        && Math.Min(reach.Top, other.Top) - Math.Max(reach.Bottom, other.Bottom) > 0,
                    $"reward {i} {reach} lies on another {other}"
                );
        }
    }

    /// <summary>
    /// A chest's "!" stands out over its slot's top right corner: the forced claim's list keeps room for it round its
    /// rows, so no mark is cut where the list begins, at its right side or, for a list of one row, anywhere.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(8, 4)]
    [InlineData(14, 3)]
    public void The_forced_claims_list_cuts_no_chests_mark(int count, int chestEvery)
    {
        var popup = new StorySeasonMergeForcedClaimPopup();
        IUIMgr.Instance.Adopt(popup);
        // A chest takes the last place of each group of chestEvery. With 8 and 4 the chests stand
        // at indexes 3 and 7; with 2 and 1 both rewards are chests, in a single row.
        popup.SetInfo(
            [.. Enumerable.Range(0, count).Select(i => i % chestEvery == chestEvery - 1 ? "GemChest01" : "Coin_15")],
            popup.Close,
            () => { }
        );
        popup.Show().Forget();
        // Waits for the layout to settle instead of a fixed time, since a rectangle measured while
        // things still move could report a false cut. It fails if that takes more than 5 seconds.
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var marks = popup
            .Subtree()
            .OfType<Pellwick.Game.Activity.Widgets.MergeRewardItem>()
            .Count(cell => cell.HasExclamation);
        // Whole division gives the number of full groups: 14 rewards with a chest every 3 make 4
        // marks, and the two left over are coins. This also shows that there were marks to cut.
        Assert.Equal(count / chestEvery, marks);
        // Only faults of the masked kind count here, so other layout findings don't fail this
        // test. Path and description are kept so a failure names the node.
        Assert.Empty(
            LayoutCheck.Find().Where(fault => fault.Kind == "masked").Select(fault => $"{fault.Node.Path} {fault.What}")
        );
    }

    /// <summary>
    /// Returns the ladder already open and laid out, since its callers measure it at once. It stays
    /// open, so they can refresh it with another level's data.
    /// </summary>
    StorySeasonMergeLevelRewardPopup ShowLadder(StorySeasonMergeViewData data)
    {
        var popup = new StorySeasonMergeLevelRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new() { CalendarId = "StorySeasonHalloween_01", Data = data });
        popup.Show().Forget();
        Host.Run(1.5);
        return popup;
    }
}
