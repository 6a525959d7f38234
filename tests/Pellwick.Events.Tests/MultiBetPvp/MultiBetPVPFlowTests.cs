/*
 * Runs the event's whole popup flow against a fake view and checks the order of the screens.
 * RunFlowAsync is started without being awaited: the fake answers each screen at once except the
 * main one, which stays open until a refresh brings a pending result. A test therefore starts the
 * flow, changes the race through Merge or RobotsFinish, and reads view.Shown straight afterwards.
 * Rewards go through Granted, whose Hold keeps a reward popup unfinished.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>The flow controller against a view that records what it is asked to show and answers as told.</summary>
public sealed class MultiBetPVPFlowTests : MultiBetPVPTest
{
    /// <summary>
    /// Shown is the ordered transcript the tests compare, so a change to the text written by any
    /// method here changes the expected lists below.
    /// </summary>
    sealed class FakeView : IMultiBetPVPView
    {
        public List<string> Shown { get; } = [];
        public MultiBetPVPStartAction StartAnswer { get; set; } = MultiBetPVPStartAction.Start;
        public TaskCompletionSource MainOpen { get; private set; } = new();
        public MultiBetPVPMainModel? LastMain { get; private set; }

        public Task<MultiBetPVPStartAction> ShowStartAsync(MultiBetPVPStartModel model, CancellationToken token)
        {
            Shown.Add($"start x{model.NextMultiplier}{(model.IsFirstRound ? " first" : "")}");
            return Task.FromResult(StartAnswer);
        }

        public Task ShowMainAsync(MultiBetPVPMainModel model, CancellationToken token)
        {
            Shown.Add($"main entry={model.PlayEntryAnimation}");
            LastMain = model;
            // Each showing needs a fresh source, because a completed one would close the next
            // race's screen the moment it opened.
            MainOpen = new();
            return MainOpen.Task;
        }

        public void RefreshMain(MultiBetPVPMainModel model)
        {
            LastMain = model;
            // This is what closes the main screen in these tests. TrySetResult tolerates further
            // refreshes after the result is in, where SetResult would throw.
            if (model.HasPendingResult)
                MainOpen.TrySetResult();
        }

        public Task ShowResultAsync(MultiBetPVPResultModel model, CancellationToken token)
        {
            Shown.Add($"result {model.Result} {model.AwardedGems}");
            return Task.CompletedTask;
        }

        public Task ShowRewardRouteAsync(MultiBetPVPRewardRouteModel model, CancellationToken token)
        {
            Shown.Add("route");
            return Task.CompletedTask;
        }

        public Task ShowEndAsync(MultiBetPVPEndModel model, CancellationToken token)
        {
            Shown.Add($"end all={model.AllRewardsClaimed}");
            return Task.CompletedTask;
        }

        public Task ShowHelpAsync(CancellationToken token) => Task.CompletedTask;
    }

    readonly FakeView view = new();

    [Fact]
    public void The_first_flow_offers_the_start_screen_once_and_a_later_one_waits_for_news()
    {
        // Answering Later starts no round, so the second flow has nothing to show, yet a tap on
        // the icon still brings the start screen back, again as the first round.
        view.StartAnswer = MultiBetPVPStartAction.Later;
        Launch(view);

        Race.RunFlowAsync();
        Race.RunFlowAsync();

        Assert.Equal(["start x1 first"], view.Shown);
        Assert.False(Race.CanRunFlow());
        Race.HandleIconClickAsync();
        Assert.Equal(["start x1 first", "start x1 first"], view.Shown);
    }

    [Fact]
    public void A_race_won_while_its_screen_is_open_shows_its_result_pays_and_offers_the_next_stage()
    {
        Launch(view);
        Race.RunFlowAsync();
        // The gems are added once the main screen is open, so the flow comes to the rewards only
        // after the result. The win adds 50, and the 200 then pay two rewards of 100 each.
        Race.Data!.GemBalance = 150;
        Assert.Equal(["start x1 first", "main entry=True"], view.Shown);
        Assert.True(Race.Ui!.IsBusy);

        // A tap while the flow is busy must add no screen to the list.
        Race.HandleIconClickAsync();
        Merge(10);

        Assert.Equal(["start x1 first", "main entry=True", "result Win 50", "start x2", "main entry=True"], view.Shown);
        // Each grant's reason joins the window's start ticks and the reward index, which sets one
        // claim apart from another.
        Assert.Equal(
            [$"Coin_10@MultibetPVP:{Midnight.Ticks}:0", $"Energy_5|Coin_5@MultibetPVP:{Midnight.Ticks}:1"],
            Granted.Shown
        );
        Assert.Equal((0, 2, null), (Race.Data.GemBalance, Race.Data.NextRewardIndex, Race.Data.PendingReward));
    }

    [Fact]
    public void A_reward_popup_cut_short_leaves_its_claim_to_the_next_flow_and_pays_it_once()
    {
        Launch(view);
        Race.Data!.GemBalance = 100;
        Race.MarkOpenPopupShown();
        // Hold stops the flow after the claim is submitted but before it is completed.
        Granted.Hold = new();
        Race.RunFlowAsync();
        Assert.Equal("submitted", Race.ScriptStateValue("pending"));

        // The reset drops the waiting flow while the claim stays submitted. The next flow must
        // complete that claim without a second popup, so Granted.Shown keeps a single entry and
        // the 100 gems are taken once.
        Race.Ui!.ResetFlows();
        Granted.Hold = null;
        Race.RunFlowAsync();

        Assert.Single(Granted.Shown);
        Assert.Equal((0, 1, null), (Race.Data.GemBalance, Race.Data.NextRewardIndex, Race.Data.PendingReward));
    }

    [Fact]
    public void A_loss_is_shown_then_acknowledged_and_the_window_s_end_comes_after_the_result()
    {
        Launch(view);
        Race.RunFlowAsync();
        // The flow waiting on the main screen is dropped first, so the loss and the window's end
        // are both left for the next flow to show, result before end.
        Race.Ui!.ResetFlows();
        RobotsFinish();
        SetClock(Midnight.AddHours(145));
        ActivityMgr.Instance.Refresh();
        Assert.Equal((ActivityStatus.Settling, RaceRoundResult.Lose), (Status, Round.Result));

        Race.RunFlowAsync();

        Assert.Equal(["start x1 first", "main entry=True", "result Lose 0", "end all=False"], view.Shown);
        // The race data may be gone once the event has expired, so a missing round counts as
        // acknowledged.
        Assert.Equal((true, ActivityStatus.Expired), (Race.Data?.Round?.ResultAcknowledged ?? true, Status));
    }
}
