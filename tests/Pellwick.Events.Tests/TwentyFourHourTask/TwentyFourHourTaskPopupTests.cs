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
        Pointer.Tap(Stage.WorldToScreen(row.WorldPosition));
        Host.Run(1);

        Assert.False(ScreenCover.Instance.IsCovering, string.Join("\n", Errors));
        Assert.Contains(Errors, error => error.Contains("task claim failed"));
        popup.OnCloseClicked();
        Assert.True(closed);
    }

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
        var slots = row.Subtree().OfType<RewardSlot>().Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(2, slots.Count);
        // Stage pixels from the slot's right edge to the plate's.
        var room = slots.Min(slot => (plate.Right - slot.WorldRect.Right) * 100);
        Assert.True(room >= ListRow.RowPadding.Right - 0.5f, $"the last reward stands {room} px from the plate's edge");
    }
}
