using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskPopupTests : GameTest
{
    [Fact]
    public void A_step_hidden_while_it_lights_up_still_ends_the_claim_and_the_next_claim_is_taken()
    {
        var (popup, model, tasks) = Open();
        popup.Show().Forget();
        Host.Run(2);
        var step = popup.Subtree().OfType<WeeklyTaskStepNode>().First();
        var clip = step.Get<Animator>()!;

        Tap(Card(popup, tasks[0]));
        for (var frames = 0; frames < 600 && clip.GetState().Name != "RewardAni"; frames++)
            Host.Step(1 / 60.0);
        Assert.Equal("RewardAni", clip.GetState().Name);
        // Hidden for a moment on the way, the step's clip never reaches its end event.
        step.Active = false;
        Host.Step(1 / 60.0);
        step.Active = true;
        Host.Run(3);

        Tap(Card(popup, tasks[1]));
        Assert.Equal([tasks[0].TaskName, tasks[1].TaskName], model.Claims);
        // The week's texts are not loaded here; any other error is a fault.
        Assert.DoesNotContain(Errors, error => !error.Contains("LanguageService not found"));
    }

    [Fact]
    public void A_claim_made_while_the_rewards_owed_from_before_wait_to_show_does_not_lock_the_tasks()
    {
        var (popup, model, tasks) = Open();
        model.Data.HasPendingRewards = true;
        model.OpeningDelayMilliseconds = 1000;
        popup.Show().Forget();
        Host.Run(0.6);

        // The claim starts first; the rewards owed from an earlier quit come up during it, and outlast it.
        Tap(Card(popup, tasks[0]));
        Host.Run(4);
        Assert.True(model.ShowingOwedRewards);
        model.OwedRewardsSeen.SetResult();
        Host.Run(1);

        Tap(Card(popup, tasks[1]));
        Assert.Equal([tasks[0].TaskName, tasks[1].TaskName], model.Claims);
    }

    /// <summary>A week on its third day, whose first two tasks are done and not yet claimed.</summary>
    (WeeklyTaskPopup Popup, ClaimingModel Model, List<WeeklyActivityTaskData> Tasks) Open()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var week = WeeklyTaskSamples.Week(day: 3, selected: 3, claimedOnSelected: 0, score: 0, stars: 0);
        var tasks = week.Days[2].Tasks;
        tasks[1] = tasks[1] with { TaskStatus = WeeklyTaskStatus.Finished, CurProgress = tasks[1].MaxProgress };
        var model = new ClaimingModel(week);
        var popup = new WeeklyTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(model);
        return (popup, model, tasks);
    }

    static WeeklyTaskCard Card(WeeklyTaskPopup popup, WeeklyActivityTaskData task) =>
        popup.Subtree().OfType<WeeklyTaskCard>().Single(card => card.TaskName == task.TaskName);

    void Tap(Node card)
    {
        Pointer.Tap(Stage.WorldToScreen(card.WorldPosition));
        Host.Run(0.1);
    }

    /// <summary>Every claim reaches the first step of the ladder.</summary>
    sealed class ClaimingModel(WeeklyActivityPopupData data) : WeeklyActivityPopupModel(data, default)
    {
        public List<string> Claims { get; } = [];

        /// <summary>The rewards owed stay up until the player has seen them; a second showing meanwhile adds none.</summary>
        public TaskCompletionSource OwedRewardsSeen { get; } = new();
        public bool ShowingOwedRewards { get; private set; }
        public override bool IsValid => !IsDisposed;
        public override bool ChangesPlayerAssets => false;

        public override void Activate() { }

        public override void ClaimTask(string taskName)
        {
            Claims.Add(taskName);
            Notify(WeeklyActivityPopupChange.Claim, new(taskName, 3, 10, [], 10, 0, 0));
        }

        public override void MarkDayUnlockShown(int day) { }

        public override void CompleteStarNotice() { }

        public override void RefreshStars(bool arrived) { }

        public override async Task ShowPendingRewardsAsync(
            CancellationToken token,
            Func<Vector2, int, Task>? playStarFlight
        )
        {
            if (ShowingOwedRewards || !Data.HasPendingRewards)
                return;
            ShowingOwedRewards = true;
            try
            {
                await OwedRewardsSeen.Task;
            }
            finally
            {
                (ShowingOwedRewards, Data.HasPendingRewards) = (false, false);
            }
        }

        public override Task ShowGrandChestAsync(CancellationToken token) => Task.CompletedTask;
    }
}
