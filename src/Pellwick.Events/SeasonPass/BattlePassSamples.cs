/*
 * Fills the pass's popups with fixed data so that each screen can be shown without playing a
 * round. The samples of the main screen go through NewMain, which takes a made-up pass from Round
 * and builds the popup's model with the real BattlePassUiService; the others hand their popup its
 * data directly. Each popup is adopted by the UI manager first, then given its data, then shown.
 */
namespace Pellwick.Events.SeasonPass;

/// <summary>The Prize Path's screens filled with a round of the shipped tables, for <c>./dev screens</c>.</summary>
internal static class BattlePassSamples
{
    /// <summary>
    /// Gives a pass already running a made-up round, and a UI service to build its models. The
    /// claimed stages count for the premium track too unless the tier is Free.
    /// </summary>
    static (BattlePassInstance Pass, BattlePassUiService Screens) Round(
        BattlePassTier tier,
        int score,
        params int[] claimed
    )
    {
        var pass = new BattlePassInstance();
        // RewardIndex stays 0, the state in which the round sets up its own score progress. The
        // six tasks are one more than TaskScrollThreshold, so a list with a row for each scrolls;
        // the bars range from empty to full, 18 of 30 giving a width of 30 + 272 * 0.6 = 193.2.
        var data = new BattlePassUserData
        {
            PassTier = tier,
            TotalScore = score,
            TaskProgresses =
            [
                new()
                {
                    TaskType = "login_day",
                    RequireNum = 1,
                    CurProgress = 1,
                    CompletedCycles = 3,
                },
                new()
                {
                    TaskType = "merge_times",
                    RequireNum = 30,
                    CurProgress = 18,
                },
                new()
                {
                    TaskType = "order_submit",
                    RequireNum = 3,
                    CurProgress = 1,
                },
                new()
                {
                    TaskType = "energy_use",
                    RequireNum = 50,
                    CurProgress = 50,
                },
                new()
                {
                    TaskType = "coin_get",
                    RequireNum = 300,
                    CurProgress = 120,
                },
                new() { TaskType = "iaa_times", RequireNum = 1 },
            ],
            ClaimedBasicStages = [.. claimed],
            ClaimedPremiumStages = tier == BattlePassTier.Free ? [] : [.. claimed],
        };
        // Times are relative to now, so the round is three days in with 10 days and 5 hours left
        // whenever the sample is run.
        var round = new ActivityBaseData
        {
            ActivityName = BattlePassInstance.Name,
            TimeWindowId = "PrizePath_1",
            Status = ActivityStatus.Running,
            StartUtcTicks = DateTimeHelper.UtcNow.AddDays(-3).Ticks,
            EndUtcTicks = DateTimeHelper.UtcNow.AddDays(10).AddHours(5).Ticks,
        };
        pass.UseRound(new BattlePassConfig(), data, round);
        return (pass, new BattlePassUiService());
    }

    static Task ShowMain(
        BattlePassTier tier,
        int score,
        int shownLevel,
        BattlePassRewardAnimData? anim,
        params int[] claimed
    ) => NewMain(tier, score, shownLevel, anim, claimed).Show();

    /// <summary>
    /// Builds the main popup without showing it, so that a caller can act on it after Show. The
    /// level shown is given apart from the score, which lets a sample open on a level the score has
    /// already passed.
    /// </summary>
    static BattlePassPopup NewMain(
        BattlePassTier tier,
        int score,
        int shownLevel,
        BattlePassRewardAnimData? anim,
        params int[] claimed
    )
    {
        var (pass, screens) = Round(tier, score, claimed);
        var popup = new BattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = screens.BuildMainModel(pass, "home_page", null);
        model.LastUnlockLevel = shownLevel;
        // The bar's score and maximum are worked out for the same shownLevel as LastUnlockLevel;
        // taken for another level, they would not match it.
        var (left, max) = BattlePassUiService.ProgressBar(pass.GetConfig()!, pass.GetLeftScore(), shownLevel, false);
        (model.LastScore, model.MaxScore) = (left, max);
        popup.SetModel(model);
        popup.SetTaskData(BattlePassUiService.BuildTasks(pass));
        if (anim is not null)
            popup.SetRewardData(anim);
        return popup;
    }

    [Sample("season-pass")]
    static Task Main() => ShowMain(BattlePassTier.Free, 410, 5, null, 1, 2);

    // The tasks that pay score, opened over the track as the player opens them.
    [Sample("season-pass-tasks")]
    static async Task Tasks()
    {
        // The panel is opened only once the popup is shown, because Open measures its opener's row
        // and the rows beneath as they stand, and sets its foot just once. Single throws unless
        // the popup holds exactly one task panel.
        var popup = NewMain(BattlePassTier.Free, 410, 5, null, 1, 2);
        await popup.Show();
        popup.Subtree().OfType<BattlePassTaskPanel>().Single().Open();
    }

    [Sample("season-pass-vip")]
    static Task Vip() => ShowMain(BattlePassTier.VIP, 900, 9, null, 1, 2, 3, 4, 5, 6);

    /// <summary>
    /// The shown level, 3, equals the animation's LastLevel, so the popup starts where the
    /// animation does and ends at level 5, the level the plain sample shows for the same 410
    /// points.
    /// </summary>
    [Sample("season-pass-score")]
    static Task Score() =>
        ShowMain(
            BattlePassTier.Free,
            410,
            3,
            new()
            {
                RewardScore = 120,
                LastScore = 20,
                LastMaxScore = 80,
                LastLevel = 3,
                ProgressOverflow = true,
                TargetScore = 30,
                TargetMaxScore = 100,
                TargetLevel = 5,
            }
        );

    /// <summary>
    /// For a VIP holder the Deluxe card lists only what the upgrade adds, 200 score and 80 energy;
    /// otherwise the VIP pass's own 100 and 50 are counted in, giving 300 and 130. No callbacks are
    /// set, so the buy buttons do nothing.
    /// </summary>
    static Task ShowPurchase(bool owned)
    {
        var popup = new BattlePassPurchasePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new()
            {
                IsBoughtVip = owned,
                VipLeftCount = 50,
                VipRightCount = 100,
                SuperRightScoreCount = owned ? 200 : 300,
                SuperLeftRewardCount = owned ? 80 : 130,
                ScoreMultiplier = "1.5",
                VipPrice = "$ 4.99",
                DeluxePrice = owned ? "$ 3.99" : "$ 7.99",
            }
        );
        // The model has to be set by now: the popup fills its labels from it as it is about to
        // show, and leaves them blank without one.
        return popup.Show();
    }

    [Sample("season-pass-purchase")]
    static Task Purchase() => ShowPurchase(owned: false);

    [Sample("season-pass-upgrade")]
    static Task Upgrade() => ShowPurchase(owned: true);

    [Sample("season-pass-expired")]
    static Task Expired()
    {
        var popup = new BattlePassExpiredPopup();
        IUIMgr.Instance.Adopt(popup);
        // Eighteen tokens with repeats, Energy_25 three times among them, handed to the reward
        // service unmerged.
        var tokens = new[]
        {
            "Energy_20",
            "Energy_25",
            "Gem_3",
            "Coin_150",
            "Energy_25",
            "Gem_3",
            "GachaEnergy01",
            "Coin_200",
            "Coin_150",
            "Energy_20",
            "Energy_25",
            "Gem_3",
            "Coin_150",
            "Gem_20",
            "GachaEnergy01",
            "Energy_50",
            "Gem_5",
            "Coin_300",
        };
        popup.SetModel(
            new() { Price = "$ 4.99", Rewards = [.. ICommonRewardService.Instance.BuildRewardItems(tokens)] }
        );
        return popup.Show();
    }

    [Sample("season-pass-expired-confirm")]
    static Task Confirm()
    {
        var popup = new BattlePassExpiredConfirmPopup();
        IUIMgr.Instance.Adopt(popup);
        // Both callbacks are empty, so the popup's choices lead nowhere here.
        popup.SetCallbacks(() => { }, () => { });
        return popup.Show();
    }

    [Sample("season-pass-how-to-play")]
    static Task HowToPlay()
    {
        var popup = new BattlePassHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(() => { });
        return popup.Show();
    }
}
