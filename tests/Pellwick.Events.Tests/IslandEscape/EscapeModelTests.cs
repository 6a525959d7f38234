/*
 * Checks the models built for the screens in two steps: the flow service turns the race's state
 * into a model, and the factory's Normalize methods fill in or correct what a screen could not
 * draw. Tests that need a race enrol first and then move it on by adding collectibles and marking
 * what has been shown. The others pass plain values straight to the helpers for cups, slots,
 * rewards and counts.
 */
using Pellwick.Events.IslandEscape;
using Flow = Pellwick.Events.IslandEscape.Flows.EscapeUiService;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The models the screens are given, built from the race and made safe to draw.</summary>
public sealed class EscapeModelTests : EscapeTest
{
    /// <summary>
    /// The rank is weighed against the number of places, not taken as it is: 2 of 3 falls in the
    /// second third, while 2 of 6 falls in the first. A rank of 0, or no places at all, gives the
    /// third cup.
    /// </summary>
    [Theory]
    [InlineData(1, 3, EscapeVictoryCupVisualType.First)]
    [InlineData(2, 3, EscapeVictoryCupVisualType.Second)]
    [InlineData(3, 3, EscapeVictoryCupVisualType.Third)]
    [InlineData(2, 6, EscapeVictoryCupVisualType.First)]
    [InlineData(0, 5, EscapeVictoryCupVisualType.Third)]
    [InlineData(1, 0, EscapeVictoryCupVisualType.Third)]
    public void The_cup_follows_the_share_of_the_places_the_rank_falls_in(
        int rank,
        int slots,
        EscapeVictoryCupVisualType cup
    ) => Assert.Equal(cup, Flow.CupOf(rank, slots));

    [Fact]
    public void Promoted_slots_start_with_the_player_and_draw_distinct_rivals_inside_the_visible_ones()
    {
        // The draw is random, so many seeds are tried and each is set before drawing, which lets a
        // failing one be repeated.
        for (var seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            var slots = Flow.BuildRandomPromotionSlots(3, 4, includePlayer: true);
            Assert.Equal(0, slots[0]);
            Assert.Equal(3, slots.Distinct().Count());
            Assert.All(slots, slot => Assert.InRange(slot, 0, 3));
            // Slot 0 is the player's. Left out, the two drawn from three visible slots can only be
            // 1 and 2.
            Assert.DoesNotContain(0, Flow.BuildRandomPromotionSlots(2, 3, includePlayer: false));
        }
    }

    [Fact]
    public void A_jump_needs_two_racers_to_win_and_three_to_lose()
    {
        SupplyTables();
        // Two stages, each won at 10, with winner counts of 1 and 2, both below the three racers a
        // losing jump needs.
        Config.Supply(
            new ActivityEscapeDungeonEscapeMeta
            {
                ID = 1,
                DifType = 0,
                LevelID = 1,
                TargetGoal = 10,
                WinnerNum = 1,
            },
            new ActivityEscapeDungeonEscapeMeta
            {
                ID = 2,
                DifType = 0,
                LevelID = 2,
                TargetGoal = 10,
                WinnerNum = 2,
            }
        );
        Enrol();
        Assert.Null(Flow.BuildStageWinJumpModel(Race));
        // The winning jump exists only after this: the goal of 10 is met, the win is marked as
        // shown and the race moves on. Asked for just after enrolling, it was null.
        Race.TryAddCollectible(10);
        Race.MarkStageWinAnimShown();
        Race.TryProceedNextStage();

        var win = Flow.BuildStageWinJumpModel(Race)!;
        Assert.Equal([0, 1], win.AvatarSlotIndices);
        Assert.Equal(EscapeAvatarJumpTarget.GrandPrize, win.Target);
        Assert.Null(Flow.BuildStageFailJumpModel(Race));
    }

    [Fact]
    public void The_main_popup_shows_each_island_as_far_as_the_player_has_come()
    {
        Enrol();
        WinAndGoOn();
        Race.TryAddCollectible(7);

        var model = EscapePopupModelFactory.NormalizeMain(Flow.BuildMainPopupModel(Race));

        // The guide comes before the running stage until it is marked as started. The model is a
        // snapshot, so it has to be built again to show the change.
        Assert.Equal(EscapeMainVisualMode.Guide, model.VisualMode);
        Race.MarkGuideStarted();
        model = EscapePopupModelFactory.NormalizeMain(Flow.BuildMainPopupModel(Race));
        Assert.Equal(EscapeMainVisualMode.StageRunning, model.VisualMode);
        Assert.Equal(
            [EscapeIslandVisualState.Completed, EscapeIslandVisualState.Running, EscapeIslandVisualState.Upcoming],
            model.Islands!.Select(island => island.VisualState)
        );
        var (done, current, next) = (model.Islands![0], model.Islands[1], model.Islands[2]);
        Assert.Equal((true, false), (done.ShowFlag, done.ShowProgress));
        Assert.Equal(("7/20", 4), (current.ProgressText, current.Avatars!.Count));
        Assert.Equal(["Coin_20"], next.Rewards!.Select(reward => reward.Token));
        Assert.True(next.ShowRewardPreview);
        Assert.Equal(["Gem_5", "Energy_20"], model.GrandPrize!.Rewards.Select(reward => reward.Token));
        Assert.Equal("4", model.SlotsText);
    }

    [Fact]
    public void The_opening_fill_runs_from_the_score_last_seen_to_the_score_now_held_to_the_target()
    {
        Enrol();
        Race.TryAddCollectible(4);
        // Opening the popup records the score seen, here 4, so it must come between the two
        // additions. The bar then starts at 4 of 10, a fill of 0.4, and ends full at "10/10"
        // although 24 were added.
        Race.MarkMainPopupOpened();
        Race.TryAddCollectible(20);
        Race.MarkGuideStarted();

        var model = Flow.BuildMainPopupModelForWinAnim(Race);
        var island = model.Islands![0];

        Assert.True(model.DeferOpeningProgressAnimation);
        Assert.True(model.BlockInteractionOnShow);
        Assert.Equal(
            (4, 0.4f, 1f, "10/10"),
            (island.ProgressAnimStartScore, island.ProgressStartFill, island.ProgressFill, island.ProgressText)
        );
    }

    /// <summary>
    /// Places are counted before empty ones are dropped. In "|Gem_5|Energy_20|Coin_99" the empty
    /// first place still counts, so Coin_99 is fourth and stays out though only two rewards are
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("Coin_10|Gem_5|Energy_20|Coin_99", new[] { "Coin_10", "Gem_5", "Energy_20" })]
    [InlineData("|Gem_5|Energy_20|Coin_99", new[] { "Gem_5", "Energy_20" })]
    [InlineData("", new string[0])]
    public void Reward_displays_take_the_first_three_places_and_an_empty_one_uses_a_place(
        string text,
        string[] shown
    ) => Assert.Equal(shown, Flow.BuildRewardDisplays(text).Select(reward => reward.Token));

    /// <summary>
    /// Only a number after the last underscore counts: "FoodA03_12" gives 12, not 3. Digits joined
    /// to the name, or nothing after the underscore, give null.
    /// </summary>
    [Theory]
    [InlineData("FoodA03_12", 12)]
    [InlineData("GachaMixed01", null)]
    [InlineData("Coin_", null)]
    public void A_token_s_count_is_its_last_number(string token, int? count) =>
        Assert.Equal(count, Flow.ExtractRewardCount(token));

    [Fact]
    public void A_board_icon_model_is_made_safe_however_it_came()
    {
        var odd = EscapePopupModelFactory.NormalizeCorePlayIcon(new() { CurrentProgress = 7, TargetProgress = 0 });
        var negative = EscapePopupModelFactory.NormalizeCorePlayIcon(
            new() { CurrentProgress = -3, TargetProgress = 10 }
        );

        // A target of 0 gives an empty bar instead of a division by zero, and progress below 0 is
        // raised to 0. Even a null model comes back with a main popup to read.
        Assert.Equal(("7/0", 0f), (odd.ProgressText, odd.ProgressFill));
        Assert.Equal(("0/10", 0f), (negative.ProgressText, negative.ProgressFill));
        Assert.NotNull(EscapePopupModelFactory.NormalizeCorePlayIcon(null).MainPopup);
    }

    [Fact]
    public void A_difficulty_model_always_offers_three_boats_and_keeps_only_a_choice_that_can_be_made()
    {
        var model = EscapePopupModelFactory.NormalizeDifficulty(
            new()
            {
                Options = [new() { Type = EscapeDifficultyVisualType.Hard }],
                SelectedVisualType = EscapeDifficultyVisualType.Easy,
            }
        );

        Assert.Equal(
            [
                (EscapeDifficultyVisualType.Easy, false),
                (EscapeDifficultyVisualType.Normal, false),
                (EscapeDifficultyVisualType.Hard, true),
            ],
            model.Options!.Select(option => (option.Type, option.Enabled))
        );
        // Easy was chosen but not among the options supplied, so it is added as disabled and the
        // choice falls back to None.
        Assert.Equal(EscapeDifficultyVisualType.None, model.SelectedVisualType);
    }
}
