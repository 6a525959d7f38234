/*
 * Drives the task popup, its rows and the finish toast on the stage, with models built by hand
 * instead of by an event. A popup is adopted, given its model and shown, and the host then runs so
 * that its rows exist and are laid out before a test finds, taps or measures them. The model's two
 * delegates answer for the event: the first returns a task claim's tokens, or null for a refusal,
 * and the second says whether the big reward was claimed. Layout checks allow half a pixel for
 * rounding.
 */
using Pellwick.Events.TwentyFourHourTask;

namespace Pellwick.Events.Tests.TwentyFourHourTask;

public sealed class TwentyFourHourTaskPopupTests : GameTest
{
    [Fact]
    public void A_last_claim_that_fails_part_way_lowers_the_big_reward_cover_and_the_popup_still_closes()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var closed = false;
        var popup = new TwentyFourHourTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        // The flag is set only by the popup's close action, so it shows that closing got all the
        // way through.
        popup.SetClose(() => closed = true);
        // A claim whose tokens the reward service cannot read throws once the cover is up.
        popup.SetModel(
            new(
                [new("merge_3", ActivityTaskType.MergeTimes, TwentyFourHourTaskStatus.Finished, 3, 3, "Gem_1")],
                0,
                1,
                0,
                ["Gem_20"],
                _ => [null!],
                () => true
            )
        );
        popup.Show().Forget();
        Host.Run(1);

        var row = popup.Subtree().OfType<TwentyFourHourTaskPopupItem>().Single();
        // The tap lands on the row's own position, and as its task is Finished this starts the
        // claim.
        Pointer.Tap(Stage.WorldToScreen(row.WorldPosition));
        Host.Run(1);

        // The logged errors serve as the failure message, so a cover left up is reported with what
        // went wrong beneath it.
        Assert.False(ScreenCover.Instance.IsCovering, string.Join("\n", Errors));
        // Proves that the claim ran and failed; without this, an uncovered screen could also mean
        // that the tap had missed.
        Assert.Contains(Errors, error => error.Contains("task claim failed"));
        popup.OnCloseClicked();
        Assert.True(closed);
    }

    // Left open past the round's end, a claim the event refuses (the round's end has paid it) greys its button, so
    // that neither a player nor the robot taps on at a claim that will never pay.
    [Fact]
    public void A_claim_the_event_refuses_greys_its_button()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new TwentyFourHourTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        // Null from the first delegate is a refusal, unlike an empty list, which is a claim that
        // went through with nothing to give.
        popup.SetModel(
            new(
                [new("merge_3", ActivityTaskType.MergeTimes, TwentyFourHourTaskStatus.Finished, 3, 3, "Gem_1")],
                0,
                1,
                0,
                ["Gem_20"],
                _ => null,
                () => false
            )
        );
        popup.Show().Forget();
        Host.Run(1);
        var row = popup.Subtree().OfType<TwentyFourHourTaskPopupItem>().Single();
        var claim = row.Claim;
        // Checked before the tap, so that the greyed button afterwards can only be the work of the
        // refused claim.
        Assert.True(claim.InteractableInHierarchy);

        Pointer.Tap(Stage.WorldToScreen(claim.WorldPosition));
        Host.Run(1);

        Assert.False(claim.InteractableInHierarchy);
    }

    /// <summary>
    /// A count of 1 takes the text under the key ending in _one and 3 takes the plain key with {0}
    /// filled in. Unknow has no text here and falls back to the bare count, 2.
    /// </summary>
    [Theory]
    [InlineData(ActivityTaskType.IaaTimes, 1, "Watch 1 video")]
    [InlineData(ActivityTaskType.IaaTimes, 3, "Watch 3 videos")]
    [InlineData(ActivityTaskType.Unknow, 2, "2")]
    public void A_row_says_what_its_task_asks_in_the_singular_for_one(ActivityTaskType type, int count, string line)
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["activity_task_iaa_times"] = "Watch {0} videos",
                ["activity_task_iaa_times_one"] = "Watch {0} video",
            },
            default
        );

        // The progress is 0, so a number in the line can only be the target count.
        var row = new TwentyFourHourTaskItemData("ads", type, TwentyFourHourTaskStatus.Ongoing, 0, count, "Coin_5");

        Assert.Equal(line, TwentyFourHourTaskPopupItem.GetTaskDescText(row));
    }

    [Fact]
    public void The_finish_toast_keeps_both_rewards_of_a_task_inside_its_row_with_the_row_s_room_beside_them()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var toast = Stage.Keep(new TwentyFourHourTaskFinishToastView());
        var row = toast.Subtree().OfType<TwentyFourHourTaskPopupItem>().Single();
        // The reward text holds two tokens parted by a bar, and each needs a slot of its own.
        row.SetData(
            new(
                "disco_order_8",
                ActivityTaskType.OrderSubmit,
                TwentyFourHourTaskStatus.Ongoing,
                8,
                8,
                "Energy_20|Coin_40"
            ),
            null
        );
        Host.Run(0.5);

        var plate = row.WorldRect;
        // Slots that exist but are hidden are left out, so the count is of those a player sees.
        var slots = row.Subtree().OfType<RewardSlot>().Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(2, slots.Count);
        // Stage pixels from the slot's right edge to the plate's.
        var room = slots.Min(slot => (plate.Right - slot.WorldRect.Right) * 100);
        // The smallest room belongs to the slot furthest right, so if that one keeps the padding,
        // the other does too.
        Assert.True(room >= ListRow.RowPadding.Right - 0.5f, $"the last reward stands {room} px from the plate's edge");
    }

    // Words as wide as a task's room, lines of narrow letters that fill it to the last, still leave its reward where the row's
    // padding puts it, in line with its neighbours' whatever their words.
    [Fact]
    public void A_task_whose_words_fill_their_room_keeps_its_reward_inside_the_row_s_padding()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        // Three hundred narrow letters with the count after them. The task below asks for 2, so
        // the plain key is the one looked up and no singular text is needed.
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["activity_task_iaa_times"] = new string('i', 300) + "{0}" },
            default
        );
        var row = Stage.Keep(new TwentyFourHourTaskPopupItem());
        row.SetData(new("ads", ActivityTaskType.IaaTimes, TwentyFourHourTaskStatus.Ongoing, 0, 2, "Coin_5"), null);
        Host.Run(0.5);

        // Single also checks that a reward of one token shows exactly one slot.
        var slot = row.Subtree().OfType<RewardSlot>().Single(slot => slot.ActiveInHierarchy);
        // The row's own pixels from the slot's right edge to the plate's, its rim counted.
        var (plate, reward) = (row.ScreenRect, slot.ScreenRect);
        // The gap as a share of the plate's width on screen, times the row's own width, is free of
        // the stage's scale. A gap of 30 on a plate 600 wide is a twentieth, which in a row 800
        // wide makes 40.
        var room = (plate.Right - reward.Right) / plate.Width * row.Width;
        Assert.True(
            room >= ListRow.RimWidth + ListRow.RowPadding.Right - 0.5f,
            $"the reward stands {room} px from the plate's edge"
        );
    }

    [Fact]
    public void Six_tasks_in_the_longest_words_keep_the_title_and_close_on_the_screen_with_each_row_as_tall_as_it_needs()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        // The longest that the tables give each of these tasks, whatever the language.
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["activity_disco_title"] = "Festa in discoteca",
                ["activity_disco_des"] =
                    "Il molo balla tutto il giorno! Completa ogni attività prima che la musica si fermi per il forziere della festa.",
                ["activity_task_story_build_one"] = "Completa 1 lavoro di costruzione",
                ["activity_task_story_build"] = "Termine {0} tâches de construction",
                ["activity_task_deco_token_get"] = "Récolte {0} jetons de décoration",
                ["activity_task_order_submit"] = "Выполни заказы: {0}",
                ["activity_task_energy_use"] = "Потрать энергию: {0}",
                ["activity_task_coin_get"] = "Заработай монеты: {0}",
            },
            default
        );
        // A finished task shows its claim under its words, the tallest row of all.
        TwentyFourHourTaskItemData Task(string name, ActivityTaskType type, int max, string reward) =>
            new(
                name,
                type,
                name == "build_1" ? TwentyFourHourTaskStatus.Finished : TwentyFourHourTaskStatus.Ongoing,
                max == 1 ? 1 : 0,
                max,
                reward
            );
        var popup = new TwentyFourHourTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(() => { });
        // Only build_1 asks for 1, so it takes the singular text and stands finished at 1 of 1;
        // the other five are under way at 0. Together they use each of the task texts above.
        popup.SetModel(
            new(
                [
                    Task("build_1", ActivityTaskType.StoryBuild, 1, "Coin_50|Gem_2"),
                    Task("build_3", ActivityTaskType.StoryBuild, 3, "Gem_5"),
                    Task("deco_200", ActivityTaskType.DecoTokenGet, 200, "Energy_20|Coin_40"),
                    Task("order_8", ActivityTaskType.OrderSubmit, 8, "Coin_80"),
                    Task("energy_100", ActivityTaskType.EnergyUse, 100, "Energy_20"),
                    Task("coin_1000", ActivityTaskType.CoinGet, 1000, "Gem_5|Coin_80"),
                ],
                0,
                6,
                0,
                ["Gem_20"],
                _ => [],
                () => true
            )
        );
        popup.Show().Forget();
        Host.Run(1);

        var panel = popup.Subtree().OfType<Panel>().Single();
        // Screen heights grow upwards from 0, so a part's Bottom is compared with 0 and its Top
        // with the screen's Top.
        var screen = new Rect(0, 0, Stage.Width, Stage.Height);
        // The ribbon and the close button are measured apart from the panel, because its rectangle
        // alone does not show that they too are on the screen.
        foreach (var part in new Node[] { panel, panel.Ribbon, panel.CloseButton })
        {
            var rect = part.ScreenRect;
            Assert.True(
                rect.Bottom >= -0.5f && rect.Top <= screen.Top + 0.5f,
                $"{part.Name} spans {rect.Bottom:0}..{rect.Top:0} of a screen {screen.Height:0} tall"
            );
        }
        // A row is as tall as its own words: a task of one line is not stretched to the three-line one's height.
        var rows = popup.Subtree().OfType<TwentyFourHourTaskPopupItem>().ToList();
        Assert.Equal(6, rows.Count);
        // One row at exactly ItemHeight is enough to show that the tall rows do not set the height
        // of all.
        Assert.Contains(rows, row => row.Height == TwentyFourHourTaskPopupItem.ItemHeight);
        // The last task can be brought into sight, whether the list scrolls or not.
        var list = popup.Subtree().OfType<ScrollView>().Single(view => view.Name == "TaskList");
        // Moves the list to its end; the run after it lets the rows take their new places before
        // they are measured.
        list.Progress = 1;
        Host.Run(0.5);
        // The least Bottom is that of the row furthest down, whichever task it shows. If it ends
        // at or above the list's lower edge, nothing of that row is cut off there.
        var lowest = rows.Min(row => row.ScreenRect.Bottom);
        Assert.True(
            lowest >= list.ScreenRect.Bottom - 0.5f,
            $"the last task ends {lowest:0}, the list {list.ScreenRect.Bottom:0}"
        );
    }

    [Fact]
    public void A_claimed_row_taller_than_the_rest_goes_last_and_the_list_closes_up_with_no_overlap_or_gap()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        // Both merge tasks share one text and differ only in the count, so the build row is the
        // one that can stand taller.
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["activity_task_story_build_one"] = "Completa 1 lavoro di costruzione",
                ["activity_task_merge_times"] = "Unisci {0} volte",
            },
            default
        );
        var popup = new TwentyFourHourTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(() => { });
        // The first delegate splits the task's reward into tokens, so Gem_3|Energy_15 is paid as
        // Gem_3 and Energy_15. The claim therefore succeeds and the row moves to the end.
        popup.SetModel(
            new(
                [
                    new(
                        "build_1",
                        ActivityTaskType.StoryBuild,
                        TwentyFourHourTaskStatus.Finished,
                        1,
                        1,
                        "Gem_3|Energy_15"
                    ),
                    new("merge_40", ActivityTaskType.MergeTimes, TwentyFourHourTaskStatus.Ongoing, 2, 40, "Coin_60"),
                    new("merge_60", ActivityTaskType.MergeTimes, TwentyFourHourTaskStatus.Ongoing, 2, 60, "Coin_80"),
                ],
                0,
                3,
                0,
                ["Gem_20"],
                data => [.. data.RewardInfo.Split('|')],
                () => true
            )
        );
        popup.Show().Forget();
        Host.Run(1);
        // Taken once, before the claim. The same row nodes are measured again after the move, so
        // this list keeps its old order while their places on screen change.
        var rows = popup.Subtree().OfType<TwentyFourHourTaskPopupItem>().ToList();
        // A precondition: were the rows of equal height, moving the first to the end could not
        // show whether the list closes up by each row's real height.
        Assert.True(rows[0].Height > rows[1].Height);

        Pointer.Tap(Stage.WorldToScreen(rows[0].WorldPosition));
        // A longer run than in the other tests, so that the claim and the move are over before the
        // rows are measured.
        Host.Run(3);

        // Sorted from the top of the screen down by where each row really stands, not by its place
        // among the nodes.
        var order = rows.OrderByDescending(row => row.ScreenRect.Top).ToList();
        Assert.Equal(["Task_merge_40", "Task_merge_60", "Task_build_1"], order.Select(row => row.Name));
        // Stage pixels between each row and the next one down: the list's own spacing, whatever their heights.
        var gaps = order.Zip(order.Skip(1), (upper, lower) => upper.ScreenRect.Bottom - lower.ScreenRect.Top);
        // An upper row ending at 400 over one whose top is at 390 leaves 10. An overlap would give
        // a negative gap, and a hole left by the taller row a larger one.
        Assert.All(gaps, gap => Assert.Equal(10, gap, 0.5f));
    }
}
