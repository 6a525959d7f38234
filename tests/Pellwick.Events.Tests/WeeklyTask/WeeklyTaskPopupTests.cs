/*
 * Plays two claims in a WeeklyTaskPopup and breaks off the first one's step animation halfway. A
 * tap on a card reaches ClaimingModel.ClaimTask, which notes the name and notifies the popup, and
 * the popup then lights up the step. The claim has to end even though the step's clip never does,
 * or the popup would not take the second tap.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskPopupTests : GameTest
{
    [Fact]
    public void A_step_hidden_while_it_lights_up_still_ends_the_claim_and_the_next_claim_is_taken()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var week = WeeklyTaskSamples.Week(day: 3, selected: 3, claimedOnSelected: 0, score: 0, stars: 0);
        // Days are counted from 0 here, so this is day 3, the selected one. Its second task is
        // finished in place, before the popup is bound, so that two cards can be claimed.
        var tasks = week.Days[2].Tasks;
        tasks[1] = tasks[1] with { TaskStatus = WeeklyTaskStatus.Finished, CurProgress = tasks[1].MaxProgress };
        var model = new ClaimingModel(week);
        var popup = new WeeklyTaskPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(model);
        popup.Show().Forget();
        Host.Run(2);
        var cards = popup.Subtree().OfType<WeeklyTaskCard>().ToList();
        var step = popup.Subtree().OfType<WeeklyTaskStepNode>().First();
        var clip = step.Get<Animator>()!;

        Tap(cards.Single(card => card.TaskName == tasks[0].TaskName));
        // Steps frame by frame, for ten seconds at most, to stop while the clip is playing; hiding
        // the step before or after it would test nothing.
        for (var frames = 0; frames < 600 && clip.GetState().Name != "RewardAni"; frames++)
            Host.Step(1 / 60.0);
        Assert.Equal("RewardAni", clip.GetState().Name);
        // Hidden for a moment on the way, the step's clip never reaches its end event.
        step.Active = false;
        // The step stays hidden for one whole frame, so that the popup runs with it inactive
        // before it returns.
        Host.Step(1 / 60.0);
        step.Active = true;
        Host.Run(3);

        Tap(cards.Single(card => card.TaskName == tasks[1].TaskName));
        Assert.Equal([tasks[0].TaskName, tasks[1].TaskName], model.Claims);
        // The week's texts are not loaded here; any other error is a fault.
        Assert.DoesNotContain(Errors, error => !error.Contains("LanguageService not found"));
    }

    void Tap(Node card)
    {
        // The tap goes through the pointer at the card's place on screen, as a player's would, and
        // not straight to the model; the short run lets the popup handle it.
        Pointer.Tap(Stage.WorldToScreen(card.WorldPosition));
        Host.Run(0.1);
    }

    /// <summary>Every claim reaches the first step of the ladder.</summary>
    sealed class ClaimingModel(WeeklyActivityPopupData data) : WeeklyActivityPopupModel(data, default)
    {
        /// <summary>
        /// Names in the order their claims reached the model: a tap the popup ignores leaves no
        /// entry.
        /// </summary>
        public List<string> Claims { get; } = [];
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

        /// <summary>
        /// Finishes at once, as does the grand chest, so that only the popup's own animations can
        /// hold up a claim.
        /// </summary>
        public override Task ShowPendingRewardsAsync(
            CancellationToken token,
            Func<Vector2, int, Task>? playStarFlight
        ) => Task.CompletedTask;

        public override Task ShowGrandChestAsync(CancellationToken token) => Task.CompletedTask;
    }
}
