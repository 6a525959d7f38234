/*
 * Tests AdMediationProvider on its own over a scripted library: load retries, how shows end, and
 * what is reported about price and revenue. The constructor gives the provider a scheduler that
 * merely stores the wait and the action, so no real time passes. A test then acts as the library
 * by calling the provider's On... methods, and as the timer by calling RunScheduled. The load
 * mode, levels and purchase pause are set by Initialize, which comes first in every test.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Tests.Platform.Ads;

public sealed class AdMediationProviderTests : GameTest
{
    readonly ScriptedAdLibrary library = new() { Ready = false };
    /// <summary>
    /// Keeps the whole history of waits, unlike the scheduled actions, so an assertion sees the
    /// full series from the first failure on.
    /// </summary>
    readonly List<double> delays = [];
    readonly List<Action> scheduled = [];
    readonly AdMediationProvider provider;

    public AdMediationProviderTests()
    {
        // A table of defaults is in place before the provider exists; tests that need certain
        // switches or ratios supply their own later.
        Config.Supply(new AdConfigMainMeta());
        provider = new(
            library,
            (seconds, action) =>
            {
                delays.Add(seconds);
                scheduled.Add(action);
            }
        );
    }

    void RunScheduled()
    {
        // Works on a copy and empties the list first, because a retry may schedule another action.
        // Without that, the list would change during the loop, which throws, and a new action
        // could not be told from those already due.
        var due = scheduled.ToList();
        scheduled.Clear();
        foreach (var action in due)
            action();
    }

    [Fact]
    public void OnDemandLoadsRetryANotStartedLibraryThreeTimesThenWaitForConsent()
    {
        // The callbacks give the player's level, the level from which adverts are requested, and
        // whether a purchase pause is on. Level 5 against 1 with no pause lets loads through.
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);
        var loaded = 0;
        provider.TryLoadRewardedAd(() => loaded++, "energy_refill");
        // The first load and the retries after 2, 4 and 8 seconds make four loads. The fourth
        // failure schedules nothing, so the last RunScheduled has no work.
        for (var i = 0; i < 4; i++)
        {
            provider.OnRewardedLoadFailed("unit", """{"errorCode":-1}""");
            RunScheduled();
        }
        Assert.Equal([2d, 4, 8], delays);
        Assert.Equal(4, library.Loads);

        // This starts the fifth load. The callback given to the first request has outlived the
        // four failures and is called once when the load succeeds.
        provider.RetryConsentBlockedLoad();
        provider.OnRewardedLoaded("unit", "{}");
        Assert.Equal((5, 1), (library.Loads, loaded));
    }

    [Fact]
    public void LegacyLoadsKeepRetryingWithDoublingWaits()
    {
        provider.Initialize(RewardLoadMode.Legacy, () => 5, () => 1, () => false);
        provider.TryLoadRewardedAd(null, null);
        // The stored retries are not run here, so the failures alone lengthen the wait. It doubles
        // from 2 up to 64 seconds and then stays there, as the seventh failure shows.
        for (var i = 0; i < 7; i++)
            provider.OnRewardedLoadFailed("unit", """{"errorCode":3}""");
        Assert.Equal([2d, 4, 8, 16, 32, 64, 64], delays);
    }

    [Fact]
    public void InterstitialLoadFailuresAreRetriedWithDoublingWaitsUntilALoadComes()
    {
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);
        provider.InitializeInterstitialAds(() => true);
        provider.TryLoadInterstitialAd();
        // One direct request and seven retries make eight loads. Unlike the on-demand rewarded
        // loads above, the retries do not stop after three.
        for (var i = 0; i < 7; i++)
        {
            provider.OnInterstitialLoadFailed("unit", "{}");
            RunScheduled();
        }
        Assert.Equal([2d, 4, 8, 16, 32, 64, 64], delays);
        Assert.Equal(8, library.InterstitialLoads);

        // The retry that waits when a load comes does nothing, and the next failure waits 2 s again.
        provider.OnInterstitialLoadFailed("unit", "{}");
        provider.OnInterstitialLoaded("unit", "{}");
        RunScheduled();
        Assert.Equal(8, library.InterstitialLoads);
        provider.TryLoadInterstitialAd();
        provider.OnInterstitialLoadFailed("unit", "{}");
        Assert.Equal((9, 2d), (library.InterstitialLoads, delays[^1]));
    }

    [Fact]
    public void AnInterstitialThatCannotStartEndsAsFailedAndFreesTheScreen()
    {
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);
        provider.InitializeInterstitialAds(() => true);
        (library.InterstitialReady, library.ThrowsOnInterstitialShow) = (true, true);
        var results = new List<bool>();
        // The library throws inside this call. The provider has to turn that into a false result
        // and clear the fullscreen flag, since a flag left set would go on reporting the screen as
        // taken.
        provider.ShowInterstitialAd("ActivityOrderInterstitial", null, results.Add);
        Assert.Equal([false], results);
        Assert.False(provider.IsFullscreenAdShowing);
    }

    [Fact]
    public void NoLoadStartsBelowTheFirstRequestLevelOrDuringAPurchasePause()
    {
        var paused = true;
        // Level 2 lies under the first request level of 3 and the pause answers true, so the
        // request must end before it reaches the library.
        provider.Initialize(RewardLoadMode.OnDemand, () => 2, () => 3, () => paused);
        provider.TryLoadRewardedAd(null, null);
        Assert.Equal(0, library.Loads);
    }

    [Fact]
    public void AShowCompletesOnceWithWhetherItPaid()
    {
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);
        library.Ready = true;
        var completions = new List<bool>();
        provider.ShowRewardedAd("EnergyRefill", (granted, _) => completions.Add(granted));
        Assert.True(provider.IsFullscreenAdShowing);
        provider.OnRewardedReceivedReward("unit", """{"revenue":0.02}""");
        provider.OnRewardedHidden("unit", "{}");
        // A late failure after the show has ended must neither call back a second time nor turn
        // the paid result into false.
        provider.OnRewardedDisplayFailed("unit", "{}");
        Assert.Equal([true], completions);
        Assert.False(provider.IsFullscreenAdShowing);
        Assert.Equal(1, AdStorage.Data.LtRewardCount);
    }

    [Fact]
    public void AShowReportsTheValueItStartedWithAndItsRevenueReachesTheLifetimeFiguresAndProfile()
    {
        Config.Supply(
            new AdConfigMainMeta
            {
                AdValueTagBaselineCount = 1,
                AdValueTagHighRatio = 1.5f,
                AdValueTagLowRatio = 0.8f,
            }
        );
        // With a baseline count of 1, this single price is enough to fix the baseline at 10.
        AdStorage.Data.RewardedValueBaseline = new()
        {
            FirstEcpms = [10],
            BaselineLoginDays = 1,
            IsOldUser = false,
        };
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events = [];
        List<IReadOnlyDictionary<string, string>> profile = [];
        Reporter.Initialize((name, fields, _) => events.Add((name, fields)), profile.Add, null, null);
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);
        library.Ready = true;

        library.Value = 20;
        provider.ShowRewardedAd("EnergyRefill", null);
        // The price falls and the tag is refreshed while the advert is on screen. The report must
        // still use the 20 from the start: 20 / 10 = 2.000, above the high ratio of 1.5, whereas 5
        // would give 0.5.
        library.Value = 5;
        provider.RefreshRewardedValueTag();
        provider.OnRewardedRevenuePaid("unit", """{"revenue":0.01,"networkName":"House"}""");
        // This event carries no revenue, so the 0.01 in the report must have been kept from the
        // revenue event before it.
        provider.OnRewardedReceivedReward("unit", "{}");

        var shown = events.Single(e => e.Name == "ad_did_show").Fields;
        Assert.Equal(
            ("high", "2.000", "0.010000"),
            (shown["ad_value_tag"], shown["ad_value_ratio"], shown["ad_revenue"])
        );
        Assert.Equal("House", events.Single(e => e.Name == "ad_impression").Fields["ad_network"]);
        // ToDictionary throws on a repeated key, so this also requires that no profile property is
        // sent twice during the show.
        var properties = profile.SelectMany(fields => fields).ToDictionary();
        // The price per thousand follows from the revenue of one view: 0.01 * 1000 = 10.
        Assert.Equal(
            ("0.010000", "1", "10.000000"),
            (properties["lt_iaa_revenue"], properties["lt_iaa_reward_count"], properties["cur_iaa_reward_ecpm"])
        );
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PaidRevenueReachesAttributionOnlyWhileItsSwitchIsOn(bool switchOn, int sent)
    {
        Config.Supply(new AdConfigMainMeta { AFAdRevenueSwitch = switchOn });
        var bridge = new Bridge();
        // Takes the place of the Java side under the path the SDK calls, so the report can be read
        // from the recorded calls.
        Pellwick.Sdk.Bridge.JavaClasses.Register(Pellwick.Sdk.Bridge.PlayerUtils.SdkMidLayerPath, bridge);
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);

        provider.OnInterstitialRevenuePaid(
            "unit",
            """{"revenue":0.25,"networkName":"House","adUnitId":"inter-1","position":"order"}"""
        );

        // Filtered by method, since other calls may pass through the same bridge.
        var reports = bridge.Calls.Where(call => call.Method == "appsFlyerAdRevenueReport").ToList();
        Assert.Equal(sent, reports.Count);
        if (sent == 0)
            return;
        var payload = Newtonsoft.Json.Linq.JObject.Parse((string)reports[0].Args[0]!);
        // Compares names in sequence, so a field that is added, dropped or moved fails the test.
        Assert.Equal(
            [
                "monetizationNetwork",
                "mediationNetwork",
                "currencyIso4217Code",
                "revenue",
                "ad_type",
                "ad_unit",
                "placement",
            ],
            payload.Properties().Select(property => property.Name)
        );
        // The casts turn values into text, so the check holds whether revenue is written as a
        // number or as a string.
        Assert.Equal(
            ("House", "APPLOVIN_MAX", "USD", "0.25", "Interstitial", "inter-1", "order"),
            (
                (string?)payload["monetizationNetwork"],
                (string?)payload["mediationNetwork"],
                (string?)payload["currencyIso4217Code"],
                (string?)payload["revenue"],
                (string?)payload["ad_type"],
                (string?)payload["ad_unit"],
                (string?)payload["placement"]
            )
        );
    }

    /// <summary>
    /// Answers null to every call and keeps the arguments as given, because the report's JSON is
    /// the first of them.
    /// </summary>
    sealed class Bridge : Pellwick.Sdk.Bridge.IJavaClass
    {
        public List<(string Method, object?[] Args)> Calls { get; } = [];

        public object? CallStatic(string method, object?[] args)
        {
            Calls.Add((method, args));
            return null;
        }
    }
}
