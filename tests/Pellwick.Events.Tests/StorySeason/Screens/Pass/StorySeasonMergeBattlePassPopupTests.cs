/*
 * Drives the pass popup through its service: ShowAsync opens it with a model, Refresh hands it a
 * newer one and CloseAsync ends it, with Host.Run advancing the frames between so that animations
 * and callbacks can take place. The models come from one eight-stage builder, and their callbacks
 * record what the popup reports and when. Later tests put a single row on the stage without the
 * popup, or call the popup's static animation wait on a small animator of their own.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Pass;

namespace Pellwick.Events.Tests.StorySeason.Screens.Pass;

public sealed class StorySeasonMergeBattlePassPopupTests : GameTest
{
    const string Calendar = "StorySeasonHalloween_01";
    const int StageCount = 8;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test meets the service of
    /// another.
    /// </summary>
    readonly StorySeasonMergeBattlePassUiService service = new();

    public StorySeasonMergeBattlePassPopupTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    /// <summary>The round's eight stages, the first <paramref name="reached"/> of them reached.</summary>
    static StorySeasonMergeBattlePassModel Model(
        int reached,
        int[]? fresh = null,
        bool premium = false,
        params int[] basicClaimed
    ) =>
        new()
        {
            CalendarId = Calendar,
            ThemeName = "StorySeasonHalloween",
            EndUtc = DateTimeHelper.UtcNow.AddDays(2),
            IsPremium = premium,
            CanPurchase = !premium,
            PriceText = "$ 4.99",
            GetActivityChessSprite = (_, _) => "ui/star",
            NewReachedStages = fresh ?? [],
            OnClaimAsync = (_, _) =>
                Task.FromResult(
                    new StorySeasonMergeBattlePassResult(StorySeasonMergeBattlePassResultStatus.Failed, null)
                ),
            Stages =
            [
                .. Enumerable
                    .Range(1, StageCount)
                    .Select(stage => new StorySeasonMergeBattlePassStageModel
                    {
                        Stage = stage,
                        IsUnlocked = stage <= reached,
                        BasicClaimed = basicClaimed.Contains(stage),
                        CanClaimBasic = stage <= reached && !basicClaimed.Contains(stage),
                        CanClaimPremium = premium && stage <= reached,
                    }),
            ],
        };

    /// <summary>
    /// Finds the one popup that is active and throws when there is none or more than one, so frames
    /// must have run since ShowAsync before it is called.
    /// </summary>
    StorySeasonMergeBattlePassPopup Popup() =>
        Stage.Root.Subtree().OfType<StorySeasonMergeBattlePassPopup>().Single(popup => popup.ActiveInHierarchy);

    [Fact]
    public void New_stages_play_in_turn_as_the_list_scrolls_to_the_last_and_are_not_played_again_in_the_window()
    {
        // The time is kept with each stage, since the order alone would not show that one stage
        // waits for the other.
        var confirmed = new List<(int Stage, double At)>();
        var model = Model(5, [3, 5]);
        model.OnStagesPresented = stages => confirmed.AddRange(stages.Select(stage => (stage, Time.Now)));
        service.ShowAsync(model).Forget();
        Host.Run(3);

        var popup = Popup();
        Assert.Equal([3, 5], confirmed.Select(each => each.Stage));
        // About 0.3 s lies between the two confirmations. Stages played together would give a gap
        // near zero.
        Assert.InRange(confirmed[1].At - confirmed[0].At, 0.25, 0.35);
        // Items count from 0, so Items[4] is stage 5, the last new one, and the list must rest at
        // the offset worked out for it.
        Assert.Equal(popup.OffsetOf(popup.Items[4], 0.5f), popup.List.Offset, 1f);
        Assert.All(popup.Items, item => Assert.False(item.HasPendingReaching));
        // Stage 5 is reached but premium is not owned, so its free cell ends in the reached state
        // and its premium cell in the reached one that keeps the lock.
        Assert.Equal(StorySeasonMergeBattlePassSlot.ReachedState, popup.Items[4].FreeSlot.Animator.GetState().Name);
        Assert.Equal(
            StorySeasonMergeBattlePassSlot.ReachedLockState,
            popup.Items[4].PremiumSlot.Animator.GetState().Name
        );

        // The host has not yet dropped them from its list: the window does not play them a second time.
        var again = Model(5, [3, 5]);
        // The second model reports to the same list, so a replay would push its count past 2.
        again.OnStagesPresented = model.OnStagesPresented;
        service.Refresh(again);
        Host.Run(2);
        Assert.Equal(2, confirmed.Count);
        Assert.All(Popup().Items, item => Assert.False(item.HasPendingReaching));
        service.CloseAsync().Forget();
        Host.Run(1);
    }

    [Fact]
    public void Buying_premium_turns_the_banner_and_unlocks_the_cells_first_then_plays_only_the_claims_that_changed()
    {
        // Only stage 2's free reward is claimed at first; the argument is a stage number, not a
        // count.
        service.ShowAsync(Model(3, basicClaimed: 2)).Forget();
        Host.Run(2);
        var popup = Popup();

        var claims = new List<(int Stage, StorySeasonMergeBattlePassTrack Track, double At)>();
        // Premium and stage 1's free claim arrive in one model. Stage 2 was claimed before, so
        // stage 1 is the only claim that has changed and may play.
        var bought = Model(3, premium: true, basicClaimed: [1, 2]);
        // The callback sits on the new model alone, so the claims heard come from what Refresh
        // handed over.
        bought.OnClaimPresented = (stage, track) => claims.Add((stage, track, Time.Now));
        var start = Time.Now;
        service.Refresh(bought);
        // Stops while the banner is still turning, to see the cells unlock before any claim plays.
        Host.Run(0.3);

        Assert.Equal(StorySeasonMergeBattlePassPopup.BottomBuyToVip, popup.Banner.GetState().Name);
        Assert.Equal(
            StorySeasonMergeBattlePassSlot.LockToReachedState,
            popup.Items[0].PremiumSlot.Animator.GetState().Name
        );
        // A stage not reached only loses its lock.
        Assert.False(popup.Items[3].PremiumSlot.IsLockShown);
        Assert.NotEqual(
            StorySeasonMergeBattlePassSlot.LockToReachedState,
            popup.Items[3].PremiumSlot.Animator.GetState().Name
        );
        Assert.Empty(claims);

        Host.Run(2);
        Assert.Equal([(1, StorySeasonMergeBattlePassTrack.Basic)], claims.Select(claim => (claim.Stage, claim.Track)));
        // The sum less 0.05 is 1.0 s: the claim may not be presented sooner than that after the
        // refresh.
        Assert.True(claims[0].At - start >= 0.6 + 0.45 - 0.05, "the claim waits for the banner's turn");
        Assert.Equal("MergeBattlePassPopupBottom_VIP", popup.Banner.GetState().Name);
        Assert.Equal(StorySeasonMergeBattlePassSlot.ClaimedState, popup.Items[0].FreeSlot.Animator.GetState().Name);
        // Stages 1 to 3 are reached and their premium rewards unclaimed, so each offers a claim
        // button, while stage 1's claimed free cell has lost its own.
        Assert.All(popup.Items.Take(3), item => Assert.NotNull(item.PremiumSlot.ClaimButton));
        Assert.Null(popup.Items[0].FreeSlot.ClaimButton);
        service.CloseAsync().Forget();
        Host.Run(1);
    }

    [Fact]
    public void Closing_while_stages_play_stops_the_scroll_and_the_bars_and_confirms_nothing_more()
    {
        var confirmed = new List<int>();
        var closed = 0;
        // Six new stages leave plenty still to play when the first is confirmed, which is when the
        // test closes the popup.
        var model = Model(6, [1, 2, 3, 4, 5, 6]);
        (model.OnStagesPresented, model.OnClosed) = (stages => confirmed.AddRange(stages), () => closed++);
        // The task of ShowAsync is kept because it ends with the window, not with its opening; it
        // is checked after the close.
        var finished = service.ShowAsync(model);
        Assert.True(Host.RunUntil(() => confirmed.Count > 0, 5));
        var popup = Popup();
        var heard = confirmed.Count;
        service.CloseAsync().Forget();
        Host.Run(1.5);

        Assert.True(finished.IsCompletedSuccessfully);
        Assert.Equal(1, closed);
        // One more confirmation is allowed for after the close is asked, but the six must not all
        // come through.
        Assert.InRange(confirmed.Count, heard, heard + 1);
        Assert.True(confirmed.Count < 6);
        // A tween left running would go on moving the list or a bar after the popup has closed.
        Assert.False(Tweens.IsTweening(popup.List));
        Assert.All(popup.Items, item => Assert.False(Tweens.IsTweening(item.Progress)));
    }

    [Fact]
    public void A_claim_answered_with_a_bare_model_keeps_the_round_pictures_and_item_details_of_the_one_shown()
    {
        Func<string, string, Sprite?> pictures = (_, _) => "ui/star";
        Action<string, string, Vector2> details = (_, _, _) => { };
        // The answer shows stage 1 claimed but has neither a picture source nor an item detail
        // callback.
        var answered = Model(2, basicClaimed: 1);
        answered.GetActivityChessSprite = null;
        var model = Model(2);
        (model.GetActivityChessSprite, model.OnPreviewActivityChess) = (pictures, details);
        model.OnClaimAsync = (_, _) =>
            Task.FromResult(
                new StorySeasonMergeBattlePassResult(StorySeasonMergeBattlePassResultStatus.Success, answered)
            );
        service.ShowAsync(model).Forget();
        Host.Run(2);

        ((Button)Popup().FirstClaim!).Click();
        Host.Run(2);

        // The very delegates of the shown model are written into the answer's own object, so the
        // model the host returned is changed by the claim.
        Assert.Same(pictures, answered.GetActivityChessSprite);
        Assert.Same(details, answered.OnPreviewActivityChess);
        Assert.Equal(StorySeasonMergeBattlePassSlot.ClaimedState, Popup().Items[0].FreeSlot.Animator.GetState().Name);
        Assert.DoesNotContain(Errors, error => error.Contains("BattlePass"));
        service.CloseAsync().Forget();
        Host.Run(1);
    }

    [Fact]
    public void A_newly_reached_row_fills_its_bar_and_count_together_and_a_row_already_shown_draws_its_end()
    {
        var item = Stage.Root.Add(new StorySeasonMergeBattlePassItem());
        var row = new StorySeasonMergeBattlePassRowModel
        {
            Stage = 2,
            Description = "Find {0} piece",
            Animated = true,
            PreviousProgress = 0,
            CurrentProgress = 1,
            TargetProgress = 1,
        };
        item.SetInfo(row, null);

        Assert.Equal("Find 1 piece", item.Subtree().OfType<Label>().Single(label => label.Name == "txtDes").Text);
        // Read before any frame runs: an animated row starts from its previous progress, label and
        // bar alike.
        Assert.Equal(("0/1", 0f), (item.Progress.Label.Text, item.Progress.Value));
        Host.Run(0.15);
        // The bar is caught part way at 0.15 s; by 0.45 s in all it must have ended.
        Assert.InRange(item.Progress.Value, 0.05f, 0.95f);
        Host.Run(0.3);
        Assert.Equal(("1/1", 1f), (item.Progress.Label.Text, item.Progress.Value));

        // Previous and current progress are equal, so although Animated is set there is nothing to
        // fill: the end is drawn at once and no tween starts.
        item.SetInfo(
            new()
            {
                Animated = true,
                PreviousProgress = 1,
                CurrentProgress = 1,
            },
            null
        );
        Assert.Equal(("1/1", 1f), (item.Progress.Label.Text, item.Progress.Value));
        Assert.False(Tweens.IsTweening(item.Progress));
    }

    // The row asks the player to find one of the item: a figure beside it in its hollow reads as a count of it.
    [Fact]
    public void The_item_to_find_stands_alone_in_its_hollow()
    {
        var item = Stage.Root.Add(new StorySeasonMergeBattlePassItem());
        item.SetInfo(
            new()
            {
                Stage = 12,
                Description = "Find {0} on the board",
                TargetIcon = Sprites.Get("hallow_lantern_02"),
                TargetProgress = 1,
            },
            null
        );
        // One frame runs before the rectangles are compared.
        Host.Step();

        var target = item.Subtree().OfType<Picture>().Single(picture => picture.Name == "imgTarget");
        var hollow = target.Parent!;
        // Labels that are hidden or empty may remain in the hollow; only a visible text counts as
        // a figure beside the item.
        Assert.DoesNotContain(hollow.Subtree().OfType<Label>(), label => label.ActiveInHierarchy && label.Text != "");
        Assert.Equal(hollow.ScreenRect.Center.X, target.ScreenRect.Center.X, 1);
    }

    [Fact]
    public async Task The_shared_animation_wait_fails_on_a_missing_state_ends_at_the_end_state_and_waits_for_a_state_never_begun()
    {
        // Go lasts 0.2 s and leads on to After, while Spin leads nowhere. Never is tied to
        // Nowhere, a state this animator does not have, so its trigger cannot begin it.
        var animator = Stage
            .Root.Add(new Node("cell"))
            .Add(
                new Animator(
                    new Clip("Idle").AsDefault(),
                    new Clip("Go", 0.2f).On("go").Then("After"),
                    new Clip("After"),
                    new Clip("Spin", 0.2f).On("spin"),
                    new Clip("Never", 0.2f).On("never", "Nowhere")
                )
            );

        // A state name the animator lacks fails the wait with that name in the message, rather
        // than leaving the caller waiting.
        var missing = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            StorySeasonMergeBattlePassPopup.PlayAnimationAsync(animator, "go", "Gone", null, default)
        );
        Assert.Equal("Missing BattlePass animation state: Gone", missing.Message);

        // Given an end state, the wait lasts until After is reached: still open at 0.1 s, done by
        // 0.25 s, since Go takes 0.2 s.
        var toEnd = StorySeasonMergeBattlePassPopup.PlayAnimationAsync(animator, "go", "Go", "After", default);
        Host.Run(0.1);
        Assert.False(toEnd.IsCompleted);
        Host.Run(0.15);
        Assert.True(toEnd.IsCompletedSuccessfully);

        // Without an end state, the wait ends once the clip itself has played through.
        var through = StorySeasonMergeBattlePassPopup.PlayAnimationAsync(animator, "spin", "Spin", null, default);
        Host.Run(0.25);
        Assert.True(through.IsCompletedSuccessfully);

        using var closing = new CancellationTokenSource();
        // A state that does not begin neither completes nor fails the wait. Just the token ends
        // it, as cancelled, so a caller must pass one that is cancelled on closing.
        var never = StorySeasonMergeBattlePassPopup.PlayAnimationAsync(animator, "never", "Never", null, closing.Token);
        Host.Run(2);
        Assert.False(never.IsCompleted);
        closing.Cancel();
        Host.Run(0.1);
        Assert.True(never.IsCanceled);
    }
}
