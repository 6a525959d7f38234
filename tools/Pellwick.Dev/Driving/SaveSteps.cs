using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Dev.Driving;

/// <summary>The player's balances, and accidents to the save.</summary>
internal static class SaveSteps
{
    [StateField("coin")]
    static int? Coin() => Balance(CoinID);

    [StateField("gem")]
    static int? Gem() => Balance(GemID);

    [StateField("energy")]
    static int? Energy() => Balance(EnergyID);

    [StateField("star")]
    static int? Star() => Balance(StarID);

    [StateField("nextEnergyIn")]
    static int? NextEnergyIn() => Services.Existing<AutoRecoveryMgr>()?.GetRemainingRecoveryTime(EnergyID).UntilNext;

    [StateField("common")]
    static IReadOnlyDictionary<string, string> CommonFields() => Reporter.GetCommonFieldsSnapshot();

    /// <summary>Flips a byte in the middle of a storage file, such as All.main.bin.</summary>
    [Step("damage-save", Kind = StepKind.Prepare)]
    static void DamageSave(Driver driver, string file)
    {
        var path = Path.Join(App.DataDirectory, Storage.StorageFolderName, file);
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= byte.MaxValue;
        File.WriteAllBytes(path, bytes);
    }

    static int? Balance(string assetId) => Services.Existing<AssetMgr>()?.QueryAsset(assetId);
}
