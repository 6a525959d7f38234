/*
 * Exercises the StorySeason merge screens end to end: opening the board, the forced claim, the
 * opening popup, and the item reward with its flight. xUnit builds a new instance of the class per
 * test, so the constructor gives each one a freshly initialised service. The tests share a rhythm:
 * start an async call without awaiting it, advance the simulated host with Host.Run or Host.Step,
 * find the popup in the stage tree, press it, advance again, then check how the task ended.
 * Success, false and cancellation are distinct outcomes here, and the popup count shows whether a
 * screen was left behind.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens;
using Pellwick.Events.StorySeason.Screens.ChessReward;
using Pellwick.Events.StorySeason.Screens.ForcedClaim;
using Pellwick.Events.StorySeason.Screens.Opening;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeUiServiceTests : StorySeasonModuleTest
{
    /// <summary>
    /// Made before the constructor body runs but unusable until Initialize has given it the season,
    /// its config and the round.
    /// </summary>
    readonly StorySeasonMergeUiService service = new();

    public StorySeasonMergeUiServiceTests()
    {
        OpenLedger();
        RewardsSetUp.Initialize();
        // The name and window id reappear in the expected event text below: "StorySeasonMerge" and
        // "StorySeasonHalloween_1" make "StorySeasonMerge_StorySeasonHalloween_1_OpenPopup". The
        // end lies two days ahead so that the round is still running throughout a test.
        var round = new ActivityBaseData
        {
            ActivityName = "StorySeasonMerge",
            TimeWindowId = "StorySeasonHalloween_1",
            Status = ActivityStatus.Running,
            EndUtcTicks = DateTimeHelper.UtcNow.AddDays(2).Ticks,
        };
        service.Initialize(Season, Season.CreateBattlePassConfig(), round, "StorySeasonHalloween");
    }

    /// <summary>
    /// The second argument decides whether the round can still open. With it answering false the
    /// call must end by itself within one second of host time, without running the opened callback.
    /// </summary>
    [Fact]
    public async Task A_round_that_cannot_open_while_the_board_loads_binds_nothing_and_leaves_no_close_to_wait_on()
    {
        var opened = false;
        var model = new StorySeasonMergePopupModel { ThemeName = "StorySeasonHalloween" };
        var opening = service.OpenBoardAsync(model, () => false, () => opened = true, null);
        Host.Run(1);

        Assert.True(opening.IsCompleted);
        Assert.False(service.HasBoard);
        Assert.False(opened);
        // The wait must already be complete when no board was bound; otherwise a caller that waits
        // for the close would hang.
        Assert.True(service.WaitForBoardClosedAsync().IsCompleted);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        // IsCompleted is also true for a faulted task, so the await is what brings an exception to
        // light.
        await opening;
    }

    /// <summary>
    /// The last argument is the start story. Its false answer comes after the board has begun to
    /// open, so the service has to take the board down again, skip the opened callback and let go
    /// of whoever waits for the close.
    /// </summary>
    [Fact]
    public async Task A_start_story_that_answers_false_closes_the_board_and_releases_the_wait()
    {
        var model = new StorySeasonMergePopupModel { ThemeName = "StorySeasonHalloween", PlayDoorOpenAnimation = true };
        var opened = false;
        var opening = service.OpenBoardAsync(model, () => true, () => opened = true, () => Task.FromResult(false));
        Host.Run(3);

        Assert.True(opening.IsCompleted);
        Assert.False(opened);
        Assert.False(service.IsBoardOpen);
        Assert.True(service.WaitForBoardClosedAsync().IsCompleted);
        await opening;
    }

    /// <summary>
    /// The second call is made while the first is still pending and answers false instead of
    /// queueing. Single then shows that one claim button exists, and the second click on it must
    /// not disturb the first call's true result.
    /// </summary>
    [Fact]
    public async Task The_forced_claim_pays_once_for_a_double_press_and_refuses_a_second_showing()
    {
        var claims = new StorySeasonMergeForcedClaimUiService();
        var first = claims.ShowAsync(["Coin_80", "Energy_15"], "");
        var second = claims.ShowAsync(["Coin_80"], "StorySeasonHalloween");
        Host.Run(1.5);
        var button = Stage.Root.Subtree().OfType<KitButton>().Single(node => node.Name == "claimButton");
        button.Click();
        button.Click();
        Host.Run(1.5);

        Assert.False(await second);
        Assert.True(await first);
        // With no rewards there is nothing to claim: the answer is false, and no host frames are
        // run for it.
        Assert.False(await claims.ShowAsync([], "StorySeasonHalloween"));
    }

    /// <summary>
    /// Single throws on none and on several, so a lookup also asserts that exactly one active node
    /// of that type is on the stage.
    /// </summary>
    static T Shown<T>()
        where T : Node => Stage.Root.Subtree().OfType<T>().Single(node => node.ActiveInHierarchy);

    [Fact]
    public void The_opening_answers_its_first_press_once_it_has_gone_and_reports_its_showing_once()
    {
        var events = RecordEvents();
        var shown = 0;
        var started = service.ShowOpenPopupAsync(
            service.CreateOpenPopup("auto"),
            CancellationToken.None,
            () => shown++
        );
        Host.Run(1.5);
        var popup = Shown<StorySeasonMergeOpenPopup>();
        ((KitButton)popup.FindDescendant("btnStart")!).Click();
        // This close comes in the same frame as the start press. The press came first and wins, so
        // the task below ends successfully and not as cancelled.
        popup.OnCloseClicked();
        Host.Run(1.5);

        Assert.True(started.IsCompletedSuccessfully);
        Assert.Equal(1, shown);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        // Compared as a whole list, so a repeated show or end event would fail it as surely as a
        // missing one. The filter drops events outside the popup family.
        Assert.Equal(
            [
                ("pop_up_show", "StorySeasonMerge_StorySeasonHalloween_1_OpenPopup", "home_page", "auto"),
                ("pop_up_end", "StorySeasonMerge_StorySeasonHalloween_1_OpenPopup", "home_page", "auto"),
            ],
            events
                .Where(entry => entry.Name.StartsWith("pop_up_", StringComparison.Ordinal))
                .Select(entry =>
                    (entry.Name, entry.Fields["flow_unit"], entry.Fields["flow_trigger"], entry.Fields["pop_up_type"])
                )
        );

        // Closing without the start press is the other way out, and it reports itself as a
        // cancelled task.
        var closed = service.ShowOpenPopupAsync(service.CreateOpenPopup("manual"), CancellationToken.None, null);
        Host.Run(1.5);
        Shown<StorySeasonMergeOpenPopup>().OnCloseClicked();
        Host.Run(1.5);
        Assert.True(closed.IsCanceled);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    /// <summary>
    /// The use callback runs at the press and the task answers with the world centre of the item's
    /// picture, which is where a later flight can begin. The two halves share the counter: a double
    /// press takes it to 1, and closing without a press leaves it there.
    /// </summary>
    [Fact]
    public async Task The_story_item_is_used_once_where_it_shows_and_a_popup_closed_before_the_use_cancels_it()
    {
        var sprite = Sprites.Get("takeaway-latte");
        var uses = 0;
        var used = StorySeasonMergeChessFlight.ShowChessRewardInternalAsync(
            sprite,
            "StorySeasonHalloween",
            _ => uses++,
            CancellationToken.None
        );
        Host.Run(1.5);
        var popup = Shown<StorySeasonMergeChessRewardPopup>();
        // Read while the popup is still up, because the popup has gone by the time the answer is
        // compared with it.
        var centre = popup.ChessImage.WorldRect.Center;
        var button = (KitButton)popup.FindDescendant("btnContinue")!;
        button.Click();
        button.Click();
        Host.Run(1.5);

        // Answered within the frames that closed the popup, on any machine: no hop through the thread pool.
        Assert.True(used.IsCompletedSuccessfully);
        Assert.Equal(centre, await used);
        Assert.Equal(1, uses);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());

        var overtaken = StorySeasonMergeChessFlight.ShowChessRewardInternalAsync(
            sprite,
            "StorySeasonHalloween",
            _ => uses++,
            CancellationToken.None
        );
        Host.Run(1.5);
        // Close skips the continue button, so the item counts as not used and the task is
        // cancelled.
        Shown<StorySeasonMergeChessRewardPopup>().Close();
        Host.Run(1.5);
        Assert.True(overtaken.IsCanceled);
        Assert.Equal(1, uses);
    }

    [Fact]
    public async Task The_item_reward_alone_answers_where_it_was_used_and_a_cancellation_closes_it()
    {
        var sprite = Sprites.Get("takeaway-latte");
        var used = service.ShowChessRewardAsync(sprite, "StorySeasonHalloween", CancellationToken.None);
        Host.Run(1.5);
        var popup = Shown<StorySeasonMergeChessRewardPopup>();
        var centre = popup.ChessImage.WorldRect.Center;
        ((KitButton)popup.FindDescendant("btnContinue")!).Click();
        Host.Run(1.5);
        Assert.True(used.IsCompletedSuccessfully);
        Assert.Equal(centre, await used);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());

        // A cancelled token must both cancel the task and take the popup off the screen; the count
        // of zero checks the second part.
        using var cancel = new CancellationTokenSource();
        var cancelled = service.ShowChessRewardAsync(sprite, "StorySeasonHalloween", cancel.Token);
        Host.Run(1.5);
        Shown<StorySeasonMergeChessRewardPopup>();
        cancel.Cancel();
        Host.Run(1.5);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());

        // Where no screens are registered nothing shows, and nothing was used.
        var none = new StorySeasonMergeNoScreens(new ActivityBaseData(), "StorySeasonHalloween");
        Assert.Null(await none.ShowChessRewardAsync(sprite, "StorySeasonHalloween", CancellationToken.None));
    }

    /// <summary>
    /// Follows one flight frame by frame. The copy lives on a separate layer, so it can outlive the
    /// popup; the loop notes when the popup went, when the copy first moved and how large it had
    /// grown by then.
    /// </summary>
    [Fact]
    public async Task The_story_item_grows_over_its_popup_flies_only_after_it_has_gone_and_lands_on_its_target()
    {
        var layer = Stage.Add(new Canvas());
        ActivityUiService.Instance.RegisterFlyItemParent(layer);
        var target = new Vector2(2, -4);
        var uses = 0;
        var flight = StorySeasonMergeChessFlight.ShowChessRewardAndFlyAsync(
            Sprites.Get("takeaway-latte"),
            "StorySeasonHalloween",
            target,
            CancellationToken.None,
            () => uses++
        );
        Host.Run(1.5);
        var popup = Shown<StorySeasonMergeChessRewardPopup>();
        ((KitButton)popup.FindDescendant("btnContinue")!).Click();
        // A single frame after the press the copy already exists and the popup's own picture is
        // off, so the item is never seen twice.
        Host.Step();
        var copy = layer.Subtree().OfType<Picture>().Single(node => node.Name == "StorySeasonMergeChessFly");
        var start = copy.WorldPosition;
        Assert.False(popup.ChessImage.Active);

        // A time of -1 means not seen yet. The five-second limit in the loop turns a flight that
        // never ends into a failed assertion instead of a hang.
        var (elapsed, goneAt, movedAt, last, lastScale, grown) = (0.0, -1.0, -1.0, start, 0f, 0f);
        while (!flight.IsCompleted && elapsed < 5)
        {
            Host.Step();
            elapsed += Host.FrameSeconds;
            if (goneAt < 0 && popup.Closed.IsCompleted)
                goneAt = elapsed;
            // Once the copy is destroyed the last position and scale stay as they were, which
            // keeps the landing values for the checks below.
            if (copy.IsDestroyed)
                continue;
            // The threshold of 0.01 ignores rounding noise, so growing in place does not count as
            // moving.
            if (movedAt < 0 && Vector2.Distance(copy.WorldPosition, start) > 0.01f)
                movedAt = elapsed;
            if (movedAt < 0)
                grown = Math.Max(grown, copy.Scale.X);
            (last, lastScale) = (copy.WorldPosition, copy.Scale.X);
        }

        Assert.True(flight.IsCompletedSuccessfully);
        Assert.True(await flight);
        Assert.Equal(1, uses);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1.3f, grown, 0.01f);
        // The copy rests for about half a second after the popup has closed; the extra 0.05 allows
        // for whole frames.
        Assert.InRange(movedAt - goneAt, 0.5, 0.55);
        Assert.Equal(target.X, last.X, 0.01f);
        Assert.Equal(target.Y, last.Y, 0.01f);
        Assert.Equal(0.2f, lastScale, 0.01f);
    }
}
