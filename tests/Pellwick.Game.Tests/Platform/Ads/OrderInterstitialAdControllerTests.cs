/*
 * Tests the controller that decides whether the order advert event may run, reports lost chances
 * and shows its two adverts. Each test sets the state of the nested OrderAds fake and the level
 * field, then reads GetState or calls the controller. The controller hands the fake a load
 * condition when it is built and must withdraw it on disposal. Shows and reports are logged by the
 * fake as strings, so the tests can check both the placement and the order of calls.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

public sealed class OrderInterstitialAdControllerTests : GameTest
{
    readonly OrderAds ads = new();
    /// <summary>
    /// Handed over through a delegate, so a change here shows in the next GetState of a controller
    /// already built.
    /// </summary>
    int level = 12;

    public OrderInterstitialAdControllerTests()
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        // With UnlockLevel 10, the starting level of 12 takes part and the later level of 9 is
        // locked out.
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = "OrderInterstitialAD",
                LoopType = 1,
                Switch = true,
                UnlockLevel = 10,
            }
        );
    }

    OrderInterstitialAdController NewController() => new(ads, () => level);

    [Fact]
    public void TakingPartNeedsTheEventsRowAndLevelWhileReadinessWaitsForBothAdverts()
    {
        using var controller = NewController();
        Assert.Equal((true, true), (controller.GetState().CanParticipate, controller.GetState().AreAdsReady));

        // Only availability takes loading into account; the prerequisites stay None. That keeps
        // CanParticipate true while AreAdsReady turns false.
        ads.InterstitialLoaded = false;
        var loading = controller.GetState();
        Assert.Equal(
            (true, false, AdBlockReason.NotLoaded),
            (loading.CanParticipate, loading.AreAdsReady, loading.Interstitial.BlockReason)
        );

        // A spent daily limit is a real refusal, which waiting for the runtime cannot lift, so
        // neither flag may be set.
        ads.Rewarded = AdPlacementAvailability.From(AdBlockReason.DailyLimit);
        Assert.Equal((false, false), (controller.GetState().CanParticipate, controller.GetState().IsRuntimeStarting));

        // A runtime not started yet is not a refusal: the event waits for it.
        ads.Rewarded = AdPlacementAvailability.From(AdBlockReason.None).WithReason(AdBlockReason.NotInitialized);
        Assert.Equal((false, true), (controller.GetState().CanParticipate, controller.GetState().IsRuntimeStarting));

        // The rewarded advert still reports NotInitialized here, yet the level has to come out as
        // the eligibility block.
        level = 9;
        Assert.Equal(AdBlockReason.LevelLocked, controller.GetState().Rewarded.EligibilityBlock);
    }

    [Fact]
    public void TheInterstitialLoadsOnlyWhileTheEventCouldUseItAndStopsAtDisposal()
    {
        var controller = NewController();
        Assert.True(ads.LoadCondition!());
        // The condition is evaluated afresh on each call: with the rewarded advert refused the
        // event cannot run, so an interstitial would be loaded for nothing.
        ads.Rewarded = AdPlacementAvailability.From(AdBlockReason.DailyLimit);
        Assert.False(ads.LoadCondition!());

        controller.Dispose();
        // The fake clears the condition only for an equal delegate, so this also proves that
        // Dispose passes back the one it registered.
        Assert.Null(ads.LoadCondition);
        Assert.Equal(AdBlockReason.Disabled, controller.GetState().Interstitial.BlockReason);
    }

    [Fact]
    public void ShowingPicksThePlacementAndAnsweresOnceAndNeverSuccessAfterDisposal()
    {
        var controller = NewController();
        var results = new List<bool>();
        controller.Show(rewarded: true, ["Energy_30"], results.Add);
        controller.Show(rewarded: false, ["Energy_10"], results.Add);
        Assert.Equal(
            ["rewarded OrderInterstitialReward Energy_30", "interstitial ActivityOrderInterstitialAd reported"],
            ads.Shows
        );

        // Keeps the completion callback in Finish, so that it can arrive after the controller is
        // disposed.
        ads.HoldInterstitial = true;
        controller.Show(rewarded: false, ["Energy_10"], results.Add);
        controller.Dispose();
        // The advert reports success twice after disposal. The caller must hear one answer, and
        // that answer is false.
        ads.Finish!(true);
        ads.Finish!(true);
        Assert.Equal([true, true, false], results);

        // HoldInterstitial is still on, so the fake would never answer by itself; the fourth
        // result has to come from the controller.
        ads.InterstitialLoaded = false;
        controller.Show(rewarded: false, [], results.Add);
        Assert.Equal([true, true, false, false], results);
    }

    [Fact]
    public void ALostChanceIsReportedOnlyWhenBothAdvertsWouldShowOnceLoaded()
    {
        using var controller = NewController();
        // Both adverts are ready, so no chance is lost and nothing is reported.
        Assert.False(controller.TryReportChanceLose());

        ads.InterstitialLoaded = false;
        Assert.True(controller.TryReportChanceLose());
        Assert.Equal(["interstitial chance False", "rewarded chance lost"], ads.Reports);

        // With the daily limit reached, loading would not have let the advert show, so it is no
        // longer a lost chance.
        ads.Rewarded = AdPlacementAvailability.From(AdBlockReason.DailyLimit);
        Assert.False(controller.TryReportChanceLose());
    }

    /// <summary>
    /// IAdService is named again so that calls through the interface reach the members declared
    /// here. Without it, the hiding ReportAdChanceLose would be bypassed for the base's empty one,
    /// and the interstitial members, which the base does not define, would not be used.
    /// </summary>
    sealed class OrderAds : QuietAdService, IAdService
    {
        /// <summary>
        /// Serves as both prerequisites and availability of the rewarded advert, so one assignment
        /// changes the two together.
        /// </summary>
        public AdPlacementAvailability Rewarded { get; set; } = AdPlacementAvailability.From(AdBlockReason.None);
        public bool InterstitialLoaded { get; set; } = true;
        public bool HoldInterstitial { get; set; }
        public Func<bool>? LoadCondition { get; private set; }
        public Action<bool>? Finish { get; private set; }
        public List<string> Shows { get; } = [];
        public List<string> Reports { get; } = [];

        public AdPlacementAvailability GetInterstitialAdPrerequisites(InterstitialAdPlacement placement) =>
            AdPlacementAvailability.From(AdBlockReason.None);

        public AdPlacementAvailability GetInterstitialAdAvailability(InterstitialAdPlacement placement) =>
            GetInterstitialAdPrerequisites(placement).WithReadiness(InterstitialLoaded);

        public AdPlacementAvailability GetRewardedAdPrerequisites(RewardAdPlacement placement) => Rewarded;

        public AdPlacementAvailability GetRewardedAdAvailability(RewardAdPlacement placement) => Rewarded;

        public void RegisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition) =>
            LoadCondition = condition;

        public void UnregisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition)
        {
            if (LoadCondition == condition)
                LoadCondition = null;
        }

        public void ReportInterstitialChance(InterstitialAdPlacement placement, bool ready) =>
            Reports.Add($"interstitial chance {ready}");

        public new void ReportAdChanceLose(RewardAdPlacement placement) => Reports.Add("rewarded chance lost");

        public override void ShowRewardedAd(
            RewardAdPlacement placement,
            IReadOnlyList<string> rewardContents,
            Action<bool> onComplete
        )
        {
            Shows.Add($"rewarded {placement} {string.Join(",", rewardContents)}");
            onComplete(true);
        }

        public void ShowInterstitialAd(
            InterstitialAdPlacement placement,
            Action<bool>? onComplete,
            bool chanceAlreadyReported
        )
        {
            Shows.Add($"interstitial {placement} {(chanceAlreadyReported ? "reported" : "unreported")}");
            if (HoldInterstitial)
                Finish = onComplete;
            else
                onComplete?.Invoke(true);
        }
    }
}
