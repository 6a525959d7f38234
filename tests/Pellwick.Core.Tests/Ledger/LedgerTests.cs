/*
 * Checks amounts in AssetMgr and the recovery of energy over time by AutoRecoveryMgr. Launch opens
 * the ledger before registering recovery, one energy per 300 seconds, and Energy reads the amount
 * with the seconds to the next point and to the cap of 100.
 */
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Core.Tests.Ledger;

public sealed class LedgerTests : GameTest
{
    static (int Energy, int UntilNext, int UntilFull) Energy()
    {
        var (next, full) = AutoRecoveryMgr.Instance.GetRemainingRecoveryTime(EnergyID);
        return (AssetMgr.Instance.QueryAsset(EnergyID), next, full);
    }

    static AssetMgr Launch(int energy)
    {
        var ledger = OpenLedger(energy: energy);
        AutoRecoveryMgr.Instance.RegisterAutoRecoveryAsset(EnergyID, 300, 1);
        return ledger;
    }

    [Fact]
    public void Gains_are_capped_and_time_runs_out()
    {
        List<string> reports = [];
        var ledger = AssetMgr.Instance;
        ledger.Initialize(
            new()
            {
                Assets = [new("Key", AssetType.Quantity, 2, MaxAmount: 3), new("Boost", AssetType.Time, 0)],
                AssetGetReportAction = (id, amount, _) => reports.Add($"{id}+{amount}"),
            }
        );
        // Key starts at 2, so the first gain adds 1 up to the cap. The second adds nothing and is
        // not reported, yet still succeeds.
        Assert.True(
            ledger.GainAsset("Key", 5, "") && ledger.GainAsset("Key", 5, "") && ledger.ConsumeAsset("Key", 3, "")
        );
        Assert.False(
            ledger.ConsumeAsset("Key", 1, "") || ledger.GainAsset("Key", 0, "") || ledger.GainAsset("Other", 1, "")
        );
        Assert.Equal(new AssetLtStats(3, 3), ledger.QueryLtStats("Key"));

        ledger.GainAsset("Boost", 60, "");
        // Time assets run down with the clock: 60-40 leaves 20, too little for 30, and another 60
        // makes 80.
        Host.MoveClock(TimeSpan.FromSeconds(40));
        Assert.False(ledger.ConsumeAsset("Boost", 30, ""));
        ledger.GainAsset("Boost", 60, "");
        Assert.Equal(80, ledger.QueryAsset("Boost"));
        Assert.Equal(["Key+2", "Key+1", "Boost+60", "Boost+60"], reports);
    }

    [Fact]
    public void A_callback_may_gain_or_throw_without_disturbing_the_others()
    {
        var (ledger, order) = (OpenLedger(), "");
        // The gain runs the gem callbacks before the second coin callback, hence "gem coin".
        ledger.SubscribeChange(CoinID, () => ledger.GainAsset(GemID, 1, ""));
        ledger.SubscribeChange(GemID, () => throw new Exception());
        ledger.SubscribeChange(GemID, () => order += "gem ");
        ledger.SubscribeChange(CoinID, () => order += "coin");
        ledger.ConsumeAsset(CoinID, 1, "");
        Assert.Equal("gem coin", order);
    }

    [Theory]
    [InlineData(1000, 93, 200, 2000)]
    [InlineData(86_400 * 365, 100, 0, 0)]
    public void Energy_regenerates_while_the_game_is_closed(int away, int energy, int untilNext, int untilFull)
    {
        // From 90, 1000 seconds give 3 points and leave 100 towards the next: 200 to go, and
        // 200+6*300=2000 until full.
        Launch(100).ConsumeAsset(EnergyID, 10, "");
        Restart();
        Host.MoveClock(TimeSpan.FromSeconds(away));
        Launch(100);
        Assert.Equal((energy, untilNext, untilFull), Energy());
    }

    [Fact]
    public void A_period_starts_on_dropping_below_the_cap_and_spending_does_not_restart_it()
    {
        var ledger = Launch(95);
        ledger.GainAsset(EnergyID, 20, "");
        Host.Run(2);
        Assert.Equal((115, 0, 0), Energy());

        // 115-17=98 starts a period. After 120 seconds the next point is 180 away, and at 97 full
        // is 180+2*300=780 away.
        ledger.ConsumeAsset(EnergyID, 17, "");
        Host.MoveClock(TimeSpan.FromSeconds(120));
        ledger.ConsumeAsset(EnergyID, 1, "");
        Assert.Equal((97, 180, 780), Energy());
    }

    [Fact]
    public void Energy_still_regenerates_after_a_restore_that_lacks_its_entry()
    {
        Launch(50);
        // Reloading without the stored entry must not end the recovery that Launch registered.
        Storage.Delete("User.Asset.AutoRecoveryAssets");
        AutoRecoveryMgr.Instance.ReloadUserDataFromStorage();
        Host.Run(303);
        Assert.Equal(51, Energy().Energy);
    }
}
