/*
 * Checks the player's total play time and rewarded adverts against this table's own thresholds,
 * and keeps its record under its own storage key, apart from the milestones of ReportAfMgr.
 */
namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The lifetime milestones that the crash-reporting SDK hears of.</summary>
public sealed class ReportBeaconMgr()
    : MilestoneReporter("Report.BeaconReportInfoModel", "beacon_report", name => FirebaseReporter.Report(name))
{
    static ReportBeaconMainMeta Thresholds => Config.GetMainMeta<ReportBeaconMainMeta>();

    public override void OnCreate()
    {
        base.OnCreate();
        Follow(RewardedAdsChanged, "Rwd", () => Thresholds.Rwd);
    }

    protected override void ReportDuration(int seconds) => Report("Duration", Thresholds.Duration, seconds);
}
