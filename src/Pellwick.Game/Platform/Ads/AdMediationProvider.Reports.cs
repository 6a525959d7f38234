using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Ads;

partial class AdMediationProvider
{
    /// <summary>Topic on which the lifetime count of rewarded adverts is published when it changes.</summary>
    public const string LtRwdCountChanged = "AdService.LtRwdCountChanged";

    AdValueTagSnapshot rewardedValueTag;
    Pellwick.Sdk.Ads.AdSdkValueTag rewardedSdkValueTag;
    AdValueTagSnapshot shownValueTag;
    Pellwick.Sdk.Ads.AdSdkValueTag shownSdkValueTag;
    double valueTagRefreshedAt = double.NegativeInfinity;

    /// <summary>The value of the next rewarded advert, against the player's own baseline.</summary>
    public AdValueTagSnapshot CurrentRewardedValueTag => rewardedValueTag;

    public void RefreshRewardedValueTag()
    {
        var snapshot = library.ValueSnapshot().Rewarded;
        rewardedSdkValueTag = snapshot.ValueTag;
        var next = snapshot.HighestEcpm ?? 0;
        var data = AdStorage.Data;
        EnsureRewardedUserKind(data);
        rewardedValueTag = AdValueTagPolicy.Classify(
            next,
            data.RewardedValueBaseline,
            Config.GetMainMeta<AdConfigMainMeta>()
        );
        valueTagRefreshedAt = Time.Unscaled;
    }

    /// <summary>Freezes the value of the advert that starts now, for the reports of its show.</summary>
    public void LockShownRewardedValueTag()
    {
        RefreshRewardedValueTag();
        (shownValueTag, shownSdkValueTag) = (rewardedValueTag, rewardedSdkValueTag);
    }

    /// <summary>Whether the player had watched rewarded adverts before prices were kept; decided once.</summary>
    static void EnsureRewardedUserKind(AdStorageData data)
    {
        if (data.RewardedValueBaseline is not { IsOldUser: null } baseline)
            return;
        baseline.IsOldUser = data.LtRewardCount > 0;
        AdStorage.Save();
        Reporter.SetProfile(Reporter.ToFields(("ad_value_rv_user_kind", UserKind(baseline.IsOldUser))));
    }

    static string UserKind(bool? isOldUser) =>
        isOldUser switch
        {
            true => "old",
            false => "new",
            null => "unknown",
        };

    /// <summary>The fields that every report of a rewarded chance carries about the value of the advert on hand.</summary>
    public (string Key, object? Value)[] RewardedValueTagFields() =>
        ValueTagFields(rewardedValueTag, rewardedSdkValueTag);

    /// <summary>The same, of the advert being shown, as it was when its show began.</summary>
    (string Key, object? Value)[] ShownRewardedValueTagFields() => ValueTagFields(shownValueTag, shownSdkValueTag);

    /// <summary>Also the price of the advert just loaded, and the baseline it was judged by.</summary>
    (string Key, object? Value)[] RewardedLoadValueFields() =>
        [
            .. RewardedValueTagFields(),
            ("ad_value_ecpm", $"{rewardedValueTag.Price:F3}"),
            ("ad_value_baseline", rewardedValueTag.Baseline > 0 ? $"{rewardedValueTag.Baseline:F3}" : ""),
        ];

    static (string Key, object? Value)[] ValueTagFields(
        AdValueTagSnapshot tag,
        Pellwick.Sdk.Ads.AdSdkValueTag sdkTag
    ) =>
        [
            ("ad_value_tag", tag.Tag == AdValueTag.NoTag ? "none" : tag.Tag.ToString().ToLowerInvariant()),
            ("sdk_value_tag", sdkTag == default ? "unknown" : sdkTag.ToString().ToLowerInvariant()),
            ("ad_value_user_kind", UserKind(AdStorage.Data.RewardedValueBaseline?.IsOldUser)),
            ("ad_value_ratio", tag.Tag == AdValueTag.NoTag ? "" : $"{tag.Ratio:F3}"),
        ];

    /// <summary>Readiness is asked on every refresh of an advert button; the value is asked at most once a second.</summary>
    public void RefreshRewardedValueTagIfStale()
    {
        var age = Time.Unscaled - valueTagRefreshedAt;
        if (age < 0 || age >= 1)
            RefreshRewardedValueTag();
    }

    /// <summary>Adds paid revenue to the lifetime figures; a negative revenue means none was told.</summary>
    void OnAdRevenuePaid(AdInfo info, bool rewarded, string placement, string network)
    {
        var revenue = info.Revenue;
        if (revenue < 0)
            return;
        FirebaseReporter.Report("ad_impression", Revenue(revenue));
        Reporter.Report(
            "ad_impression",
            ("ad_source", placement),
            ("ad_network", network),
            ("ad_type", rewarded ? "reward" : "interstitial"),
            ("ad_revenue", $"{revenue:F6}")
        );
        // Compared in single precision, so that a cent itself counts.
        if ((float)revenue > 0.01f)
            FirebaseReporter.Report("ad_revenue_above_001", Revenue(revenue));
        if (Config.GetMainMeta<AdConfigMainMeta>().AFAdRevenueSwitch)
            ReportAttributionRevenue(info, rewarded, revenue);
        var data = AdStorage.Data;
        data.LtRevenue += revenue;
        AdStorage.Save();
        var lifetime = $"{data.LtRevenue:F6}";
        Reporter.UpdateCommonField("lt_iaa_revenue", lifetime);
        Reporter.SetProfile(Reporter.ToFields(("lt_iaa_revenue", lifetime)));
        if (!rewarded)
            return;
        data.LtRewardRevenue += revenue;
        RecordShownEcpm(data, revenue * 1000);
        AdStorage.Save();
        SyncEcpmProfile();
    }

    /// <summary>The attribution service hears each paid advert's revenue, its network, unit and placement.</summary>
    static void ReportAttributionRevenue(AdInfo info, bool rewarded, double revenue) =>
        NativeInterface.AppsFlyerAdRevenueReport(
            new Sdk.AppsFlyerAdRevenueEventBuilder(
                info.NetworkName,
                Sdk.AppsFlyerAdRevenueMediationNetwork.APPLOVIN_MAX,
                "USD",
                revenue
            )
                .setAdType(rewarded ? "Rewarded" : "Interstitial")
                .setAdUnit(info.AdUnitId)
                .setPlacement(info.Placement)
                .Build()
        );

    static Dictionary<string, object> Revenue(double revenue) => new() { ["value"] = revenue, ["currency"] = "USD" };

    static void RecordShownEcpm(AdStorageData data, double ecpm)
    {
        EnsureRewardedUserKind(data);
        var baseline = data.RewardedValueBaseline ??= new();
        var wanted = Config.GetMainMeta<AdConfigMainMeta>().AdValueTagBaselineCount;
        if (ecpm <= 0 || wanted < 1 || baseline.BaselineLoginDays > 0 || baseline.FirstEcpms.Count >= wanted)
            return;
        baseline.FirstEcpms.Add(ecpm);
        if (baseline.FirstEcpms.Count < wanted)
            return;
        baseline.BaselineLoginDays = Math.Max(1, UserInfoMgr.Instance.UserInfo.LoginDays);
        Reporter.SetProfile(Reporter.ToFields(("ad_value_rv_baseline_lt", baseline.BaselineLoginDays)));
    }

    /// <summary>The average price per thousand of the rewarded adverts counted so far.</summary>
    static void SyncEcpmProfile()
    {
        var data = AdStorage.Data;
        if (data.LtRewardCount >= 1)
            Reporter.SetProfile(
                Reporter.ToFields(("cur_iaa_reward_ecpm", $"{data.LtRewardRevenue / data.LtRewardCount * 1000:F6}"))
            );
    }

    /// <summary>An interstitial that could have been shown now: "ad_chance" when one was loaded, else "ad_chance_lose".</summary>
    public void ReportInterstitialChance(string placement, bool ready) =>
        Reporter.Report(
            ready ? "ad_chance" : "ad_chance_lose",
            ("ad_source", placement),
            ("ad_network", interstitialNetwork),
            ("ad_type", "interstitial")
        );

    internal static void PublishRewardCount()
    {
        var count = AdStorage.Data.LtRewardCount;
        if (count < 1)
            return;
        Reporter.UpdateCommonField(
            "lt_iaa_reward_count",
            count.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        EventBus.Publish(LtRwdCountChanged, count);
    }

    /// <summary>The lifetime count of rewarded adverts, also in the player's profile and the crash reporter's.</summary>
    static void SetCommonFieldAndProfile()
    {
        var count = AdStorage.Data.LtRewardCount;
        if (count < 1)
            return;
        PublishRewardCount();
        Reporter.SetProfile(Reporter.ToFields(("lt_iaa_reward_count", count)));
        Services.Find<Telemetry.ICrashReporter>()?.SetUserProperty("lt_iaa_reward_count", count);
    }
}
