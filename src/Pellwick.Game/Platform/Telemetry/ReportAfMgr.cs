/*
 * Feeds lifetime counters into the milestone check of the base class, which sends each threshold
 * once. Counters on the event bus are followed by name, coins and energy come from the ledger's
 * change event, play time comes from the base class, and level and energy purchases are passed in
 * by callers.
 */
namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The lifetime milestones that the attribution SDK hears of.</summary>
public sealed class ReportAfMgr()
    : MilestoneReporter("Report.AfReportInfoModel", "af_report", name => AppsFlyerReporter.LogEvent(name))
{
    public static ReportAfMgr Instance => Services.Get<ReportAfMgr>();

    static ReportAFMainMeta Thresholds => Config.GetMainMeta<ReportAFMainMeta>();

    public override void OnCreate()
    {
        base.OnCreate();
        Follow(VeskMergeGameRecorderStorage.EventLtSubmitOrderChanged, "Order", () => Thresholds.Order);
        Follow("MergePlayGame.BlockerCountChanged", "Blocker", () => Thresholds.Blocker);
        Follow("ChapterStorage.LtBuildPointCountChanged", "StoryPoint", () => Thresholds.StoryPoint);
        Follow(RewardedAdsChanged, "Rwd", () => Thresholds.Rwd);
        AssetMgr.Instance.OnAssetChanged += AssetChanged;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Services.Existing<AssetMgr>()?.OnAssetChanged -= AssetChanged;
    }

    public void ReportLevelUp(long level) => Report("Level", Thresholds.Level, level);

    public void ReportBuyEnergyWithGem(long purchases) => Report("EnergyPurTime", Thresholds.EnergyPurTime, purchases);

    protected override void ReportDuration(int seconds)
    {
        Report("Duration", Thresholds.Duration, seconds);
        // Both checks use the same total of seconds, but this one stops once more than a day has
        // passed since the first login.
        if (DateTimeHelper.UtcNow - UserInfoMgr.Instance.UserInfo.FirstLoginDate <= TimeSpan.FromDays(1))
            Report("Duration24h", Thresholds.Duration24h, seconds);
    }

    /// <summary>
    /// The balances are ignored because they can fall. Coins are judged by all that was gained and
    /// energy by all that was used; other assets report nothing.
    /// </summary>
    void AssetChanged(string asset, long before, long after)
    {
        var lifetime = AssetMgr.Instance.QueryLtStats(asset);
        if (asset == AssetsDefineConst.CoinID)
            Report("CoinGet", Thresholds.CoinGet, lifetime.TotalGained);
        else if (asset == AssetsDefineConst.EnergyID)
            Report("EnergyUse", Thresholds.EnergyUse, lifetime.TotalConsumed);
    }
}
