/*
 * Follows levels and rewarded ad views until they cross configured thresholds and leave as
 * milestone events for two reporting services. Each reporter is given a callback that only writes
 * the event name to a list, so the tests compare lists. Thresholds already sent are kept in
 * storage, which is what prevents repeats.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Game.Tests.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Telemetry;

public sealed class MilestoneReporterTests : GameTest
{
    readonly List<string> attribution = [];
    readonly List<string> beacon = [];

    /// <summary>
    /// The tables and ledger come before the two managers are created, and the lists are cleared
    /// last so that anything sent during start-up stays out of the tests.
    /// </summary>
    public MilestoneReporterTests()
    {
        Config.Supply(new AdConfigMainMeta());
        Config.Supply(new ReportAFMainMeta { Level = [5, 10], Rwd = [1, 2] });
        Config.Supply(new ReportBeaconMainMeta { Duration = [60], Rwd = [2] });
        OpenLedger();
        AppsFlyerReporter.Initialize((name, _) => attribution.Add(name));
        FirebaseReporter.Initialize((name, _) => beacon.Add(name));
        Services.Get<ReportAfMgr>();
        Services.Get<ReportBeaconMgr>();
        attribution.Clear();
        beacon.Clear();
    }

    [Fact]
    public void RewardedViewsCountTowardsBothServicesMilestones()
    {
        var library = new ScriptedAdLibrary { Ready = true };
        var provider = new AdMediationProvider(library, (_, _) => { });
        provider.Initialize(RewardLoadMode.OnDemand, () => 5, () => 1, () => false);

        // Views one and two reach the attribution thresholds 1 and 2, view two also reaches the
        // beacon's 2, and view three crosses nothing new.
        for (var view = 0; view < 3; view++)
        {
            provider.ShowRewardedAd("EnergyRefill", null);
            provider.OnRewardedReceivedReward("unit", "{}");
        }

        Assert.Equal(["Rwd_1", "Rwd_2"], attribution);
        Assert.Equal(["Rwd_2"], beacon);
    }

    [Fact]
    public void PassedThresholdsGoOutHighestFirstAndNeverTwice()
    {
        ReportAfMgr.Instance.ReportLevelUp(12);
        // Level 12 has already passed both 5 and 10, so 13 adds nothing.
        ReportAfMgr.Instance.ReportLevelUp(13);
        Assert.Equal(["Level_10", "Level_5"], attribution);

        // The stored record is replaced while the manager is running. Level_10 going out again
        // shows that the manager consults storage when reporting, not just its own memory.
        Storage.Save("Report.AfReportInfoModel", new ReportedMilestones { Map = new() { ["Level"] = [5] } });
        attribution.Clear();
        ReportAfMgr.Instance.ReportLevelUp(10);
        Assert.Equal(["Level_10"], attribution);
        Assert.Equal([5, 10], Storage.Load<ReportedMilestones>("Report.AfReportInfoModel")!.Map!["Level"]);
    }

    [Fact]
    public void AThresholdRowMissingFromTheTableIsLoggedAndSendsNothing()
    {
        Config.Supply(new ReportAFMainMeta());
        Config.Supply(new ReportBeaconMainMeta());

        ReportAfMgr.Instance.ReportLevelUp(50);
        // Both managers listen to this one event, hence one Rwd error from each.
        EventBus.Publish(AdMediationProvider.LtRwdCountChanged, 9);

        Assert.Empty(attribution.Concat(beacon));
        // Cutting each line at "not defined" drops any prefix, and sorting makes the order of
        // logging irrelevant.
        Assert.Equal(
            ["not defined Level for af_report", "not defined Rwd for af_report", "not defined Rwd for beacon_report"],
            Errors.Select(error => error[error.IndexOf("not defined")..]).Order()
        );
    }
}
