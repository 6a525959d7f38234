using Pellwick.Events.SnowstormRush;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The main popup of a finished rush, before and after its reward was paid.</summary>
public sealed class SnowstormRushMainPopupTests : GameTest
{
    static SnowstormRushTaskProgress OrdersDone() =>
        new()
        {
            TaskId = "order_submit",
            RequireNum = 1,
            CurProgress = 1,
            Status = SnowstormRushTaskStatus.Finished,
        };

    [Theory]
    [InlineData(false, "common_claim", 1)]
    [InlineData(true, "common_button_continue", 0)]
    public void A_paid_reward_shows_ticked_and_its_button_only_goes_on(bool claimed, string words, int claims)
    {
        var (recorded, collected) = (0, 0);
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                Tasks = [OrdersDone()],
                RewardTokens = [],
                RewardClaimed = claimed,
                RecordClaim = () =>
                {
                    recorded++;
                    return null;
                },
                OnRewardCollected = () => collected++,
            }
        );
        popup.Show().Forget();
        Host.Run(1);
        var ready = (KitButton)popup.FindDescendant("btnReady")!;

        Assert.Equal(Texts.Get(words), ready.Text);
        Assert.Equal(claimed, popup.Subtree().OfType<RewardSlot>().All(slot => slot.IsClaimed));
        ready.Click();
        Host.Run(1);
        Assert.Equal((claims, 1), (recorded, collected));
    }

    // The rush's rewards are counted as every event's reward cells count them: a few with the sign, an amount in plain
    // digits, and one thing alone with no number.
    [Fact]
    public void Its_rewards_are_counted_as_reward_cells_count_them()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { Tasks = [], RewardTokens = ["Coin_50", "Gem_3", "Energy_1"] });
        popup.Show().Forget();
        Host.Run(1);

        Assert.Equal(
            ["50", "x3", ""],
            popup.Subtree().OfType<RewardSlot>().Where(slot => slot.Active).Select(slot => slot.Count.Text)
        );
    }

    // A done task shows its check where a waiting one shows its go button, and its row keeps its picture, words and
    // bar where the waiting one has them.
    [Fact]
    public void A_done_task_and_a_waiting_one_stand_their_parts_in_line()
    {
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new() { Tasks = [OrdersDone(), new() { TaskId = "story_build", RequireNum = 1 }], RewardTokens = [] }
        );
        popup.Show().Forget();
        Host.Run(1);

        (float Icon, float Bar) Lefts(string task)
        {
            var row = popup.FindDescendant(task)!;
            var parts = row.Subtree().ToList();
            return (
                parts.OfType<Picture>().First().ScreenRect.X - row.ScreenRect.X,
                parts.OfType<ProgressBar>().First().ScreenRect.X - row.ScreenRect.X
            );
        }
        var (done, waiting) = (Lefts("objTask1"), Lefts("objTask2"));
        Assert.InRange(Math.Abs(done.Icon - waiting.Icon), 0, 2);
        Assert.InRange(Math.Abs(done.Bar - waiting.Bar), 0, 2);
    }

    // A task's title counts what it asks: one thing in the singular, more in the plural.
    [Theory]
    [InlineData(SystemLanguage.English, "Serve 2 orders", "Finish 1 build point")]
    [InlineData(SystemLanguage.French, "Sers 2 commandes", "Termine 1 tâche de construction")]
    public void A_tasks_title_names_one_thing_in_the_singular(SystemLanguage language, string orders, string builds)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                Tasks =
                [
                    new()
                    {
                        TaskId = "order_submit",
                        RequireNum = 2,
                        LanguageKey = "activity_snowstormrush_task_order_des",
                    },
                    new()
                    {
                        TaskId = "story_build",
                        RequireNum = 1,
                        LanguageKey = "activity_snowstormrush_task_storybuild_des",
                    },
                ],
                RewardTokens = [],
            }
        );
        popup.Show().Forget();
        Host.Run(1);

        string Title(string task) => popup.FindDescendant(task)!.Subtree().OfType<Label>().First().Text;
        Assert.Equal((orders, builds), (Title("objTask1"), Title("objTask2")));
    }

    /// <summary>
    /// The sky under the globe is room for the guide's tip about the orders: a showing with the guide to come leaves
    /// it, and one with none stands the countdown under the globe's glow, with no empty band between.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sky_under_the_globe_is_left_only_for_the_guide(bool guide)
    {
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                Tasks =
                [
                    new() { TaskId = "order_submit", RequireNum = 5 },
                    new() { TaskId = "story_build", RequireNum = 1 },
                ],
                RewardTokens = [],
                IsGuide = guide,
            }
        );
        popup.Show().Forget();
        Host.Run(1);

        Rect Drawn(string sprite) =>
            Stage.WorldToScreen(
                popup.Subtree().OfType<Picture>().First(picture => picture.Sprite?.ToString() == sprite).WorldRect
            );
        // Screen rectangles stand upright, so the glow's foot is its Y and the clock's top its Top.
        var sky = Drawn("sunburst").Y - Drawn("clock").Top;
        if (guide)
            Assert.True(sky > Panel.Gap + 100, $"the band under the globe, {sky} px, leaves the tip no room");
        else
            Assert.True(sky <= Panel.Gap + 1, $"an empty band of {sky} px lies between the globe and its countdown");
    }
}
