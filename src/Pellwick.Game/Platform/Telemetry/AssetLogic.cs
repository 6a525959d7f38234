/*
 * Sets up the asset ledger and turns its callbacks into analytics. Gains and uses arrive as they
 * happen and go out as events, except that energy use gathers in a sum until HeartbeatService
 * takes it. Each change of an asset also passes through Publish, which refreshes the common fields
 * kept by Reporter. OpenLedger has to run first, as it opens the balances and hooks up the
 * callbacks that the rest depends on.
 */
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Game.Platform.Telemetry;

/// <summary>Opens the ledger with the tables' four currencies, and tells analytics what becomes of them.</summary>
public sealed class AssetLogic : IService
{
    const int DefaultAmount = 99;

    int energyUsed;

    public static AssetLogic Instance => Services.Get<AssetLogic>();

    public void OpenLedger()
    {
        var (ledger, energy) = (AssetMgr.Instance, Config.GetMainMeta<MergeEnergyConfigMainMeta>());
        ledger.Initialize(
            new()
            {
                Assets =
                [
                    Define(CoinID),
                    Define(GemID),
                    Define(EnergyID, max: energy.MaxEnergyRecovery),
                    Define(StarID, initial: 0),
                ],
                OvercapAssetIds = [EnergyID],
                AssetGetReportAction = ReportAssetGet,
                AssetUseReportAction = ReportAssetUse,
            }
        );
        AutoRecoveryMgr.Instance.RegisterAutoRecoveryAsset(
            EnergyID,
            energy.EnergyRecoveryInterval,
            energy.EnergyRecoveryCount
        );
        // The opening balances are published here, once the ledger is initialized; the handler
        // added next covers only later changes.
        UpdateCommonField();
        ledger.OnAssetChanged += (asset, _, _) => Publish(asset);
    }

    public void UpdateCommonField() => Array.ForEach([CoinID, EnergyID, GemID, StarID], Publish);

    /// <summary>The energy spent since the last call.</summary>
    public int GetAndClearEnergyUseCount() => Interlocked.Exchange(ref energyUsed, 0);

    /// <summary>An event for the crash-reporting SDK, whose one parameter has the event's own name.</summary>
    internal static void ReportAmount(string name, int amount) =>
        FirebaseReporter.Report(name, new Dictionary<string, object> { [name] = amount });

    /// <summary>
    /// The config table wins over initial, which serves only when the table has no row for the id.
    /// Without rows, coins would open at 99 and stars at 0. If an id has several rows, the last one
    /// counts.
    /// </summary>
    static AssetData Define(string id, int initial = DefaultAmount, int max = -1) =>
        new(
            id,
            AssetType.Quantity,
            Config.GetMetas<MergeAssetInfoConfigAssetInfoMeta>().LastOrDefault(row => row.AssetID == id)?.InitialCount
                ?? initial,
            max
        );

    static void Publish(string asset)
    {
        var name = asset.ToLowerInvariant();
        if (IsTopAsset(asset))
        {
            var lifetime = AssetMgr.Instance.QueryLtStats(asset);
            Reporter.UpdateCommonField($"lt_get_{name}", lifetime.TotalGained);
            Reporter.UpdateCommonField($"lt_use_{name}", lifetime.TotalConsumed);
        }
        if (IsTopAsset(asset) || asset == StarID)
            Reporter.UpdateCommonField($"cur_{name}", AssetMgr.Instance.QueryAsset(asset));
    }

    /// <summary>
    /// Energy uses of 3 and 2 send no event here and leave 5 in the sum. Gems send two events, one
    /// through each reporter.
    /// </summary>
    void ReportAssetUse(string asset, int count, string reason)
    {
        // Energy goes a tap at a time, so the heartbeat reports its sum.
        if (asset == EnergyID)
        {
            energyUsed += count;
            return;
        }

        if (asset == GemID)
            ReportAmount("gem_use", count);
        Reporter.Report("asset_use", ("asset_name", asset), ("asset_count", count), ("source", reason));
    }

    static void ReportAssetGet(string asset, int count, string reason)
    {
        if (asset == CoinID)
            ReportAmount("coin_get", count);
        Reporter.Report("asset_get", ("asset_name", asset), ("asset_count", count), ("source", reason));
    }
}
