namespace Pellwick.Game.Platform.Ads;

partial class AdMediationProvider
{
    /// <summary>Topic on which the lifetime count of rewarded adverts is published when it changes.</summary>
    public const string LtRwdCountChanged = "AdService.LtRwdCountChanged";

    AdValueTagSnapshot rewardedValueTag;
    Pellwick.Sdk.Ads.AdSdkValueTag rewardedSdkValueTag;
    double valueTagRefreshedAt = double.NegativeInfinity;

    /// <summary>The value of the next rewarded advert, against the player's own baseline.</summary>
    public AdValueTagSnapshot CurrentRewardedValueTag => rewardedValueTag;

    public void RefreshRewardedValueTag()
    {
        var snapshot = library.ValueSnapshot().Rewarded;
        rewardedSdkValueTag = snapshot.ValueTag;
        var next = snapshot.HighestEcpm ?? 0;
        var data = AdStorage.Data;
        if (data.RewardedValueBaseline is { IsOldUser: null } baseline)
        {
            baseline.IsOldUser = data.LtRewardCount > 0;
            AdStorage.Save();
        }
        rewardedValueTag = AdValueTagPolicy.Classify(
            next,
            data.RewardedValueBaseline,
            Config.GetMainMeta<AdConfigMainMeta>()
        );
        valueTagRefreshedAt = Time.Unscaled;
    }

    /// <summary>The fields that every report of a rewarded chance carries about the value of the advert on hand.</summary>
    public (string Key, object? Value)[] RewardedValueTagFields()
    {
        var tag = rewardedValueTag;
        return
        [
            ("ad_value_tag", tag.Tag == AdValueTag.NoTag ? "none" : tag.Tag.ToString().ToLowerInvariant()),
            (
                "sdk_value_tag",
                rewardedSdkValueTag == default ? "unknown" : rewardedSdkValueTag.ToString().ToLowerInvariant()
            ),
            (
                "ad_value_user_kind",
                AdStorage.Data.RewardedValueBaseline?.IsOldUser switch
                {
                    true => "old",
                    false => "new",
                    null => "unknown",
                }
            ),
            ("ad_value_ratio", tag.Tag == AdValueTag.NoTag ? "" : $"{tag.Ratio:F3}"),
        ];
    }

    /// <summary>Readiness is asked on every refresh of an advert button; the value is asked at most once a second.</summary>
    public void RefreshRewardedValueTagIfStale()
    {
        var age = Time.Unscaled - valueTagRefreshedAt;
        if (age < 0 || age >= 1)
            RefreshRewardedValueTag();
    }

    /// <summary>Adds paid revenue to the lifetime figures; a negative revenue means none was told.</summary>
    void OnAdRevenuePaid(AdInfo info, bool rewarded, string placement)
    {
        var revenue = info.Revenue;
        if (revenue < 0)
            return;
        Reporter.Report(
            "ad_impression",
            ("ad_source", placement),
            ("ad_network", info.NetworkName),
            ("ad_type", rewarded ? "reward" : "interstitial"),
            ("ad_revenue", $"{revenue:F6}")
        );
        var data = AdStorage.Data;
        data.LtRevenue += revenue;
        if (rewarded)
        {
            data.LtRewardRevenue += revenue;
            RecordShownEcpm(data, revenue * 1000);
        }
        AdStorage.Save();
        Reporter.UpdateCommonField("lt_iaa_revenue", $"{data.LtRevenue:F6}");
    }

    static void RecordShownEcpm(AdStorageData data, double ecpm)
    {
        var baseline = data.RewardedValueBaseline ??= new();
        var wanted = Config.GetMainMeta<AdConfigMainMeta>().AdValueTagBaselineCount;
        if (ecpm <= 0 || wanted < 1 || baseline.BaselineLoginDays > 0 || baseline.FirstEcpms.Count >= wanted)
            return;
        baseline.FirstEcpms.Add(ecpm);
        if (baseline.FirstEcpms.Count == wanted)
            baseline.BaselineLoginDays = Math.Max(1, UserInfoMgr.Instance.UserInfo.LoginDays);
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
}
