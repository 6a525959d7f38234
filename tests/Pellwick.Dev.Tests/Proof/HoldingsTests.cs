using Pellwick.Core.Files;
using Pellwick.Dev.Proof;
using Pellwick.Game.Platform.Telemetry;
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Dev.Tests.Proof;

/// <summary>What the kill proof tells at a write must be what that write puts on the disk.</summary>
public sealed class HoldingsTests : GameTest
{
    static void OpenLedger()
    {
        Config.Supply(
            new MergeEnergyConfigMainMeta
            {
                MaxEnergyRecovery = 100,
                EnergyRecoveryInterval = 120,
                EnergyRecoveryCount = 1,
            }
        );
        Config.Supply<MergeAssetInfoConfigAssetInfoMeta>();
        new AssetLogic().OpenLedger();
    }

    [Fact]
    public void Coins_earned_are_told_as_the_disk_has_them_at_a_write_in_the_middle_of_a_gain()
    {
        List<(string Earned, string? Mirrored)> told = [];
        FileHelper.FileSystem = new WatchedDisk(
            Disk,
            () => told.Add((Holdings.EarnedNow(), Reporter.GetCommonField("lt_get_coin")))
        );
        // A listener that saves at once, as one that pays on coins may, hears of the gain before analytics does.
        AssetMgr.Instance.OnAssetChanged += (_, _, _) => Storage.SyncImmediately();
        OpenLedger();
        var earned = AssetMgr.Instance.QueryLtStats(CoinID).TotalGained;
        Storage.SyncImmediately();
        told.Clear();

        AssetMgr.Instance.GainAsset(CoinID, 138, "order_submit");
        var atWrite = told[0];
        Kill();
        OpenLedger();

        Assert.Equal($"{earned + 138}", $"{AssetMgr.Instance.QueryLtStats(CoinID).TotalGained}");
        Assert.Equal($"{earned + 138}", atWrite.Earned);
        // The analytics field still says what was earned before: read as earned, it made the disk look paid twice.
        Assert.Equal($"{earned}", atWrite.Mirrored);
    }
}
