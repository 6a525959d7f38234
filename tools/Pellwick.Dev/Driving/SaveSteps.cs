using Pellwick.Core.Files;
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

    // The fields are kept by hash, whose order changes from one process to the next; a state must not.
    [StateField("common")]
    static IReadOnlyDictionary<string, string> CommonFields() =>
        new SortedDictionary<string, string>(Reporter.GetCommonFieldsSnapshot().ToDictionary(), StringComparer.Ordinal);

    /// <summary>Flips a byte in the middle of a storage file, such as All.main.bin.</summary>
    [Step("damage-save", Kind = StepKind.Prepare)]
    static void DamageSave(Driver driver, string file)
    {
        var path = Path.Join(App.DataDirectory, Storage.StorageFolderName, file);
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= byte.MaxValue;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Saves the round's number under the script's own keys, enough of them to rewrite the main file once.</summary>
    [Step("fill-save")]
    static void FillSave(Driver driver, int round)
    {
        for (var i = 0; i < FillKeys; i++)
            Storage.Save($"{FillPrefix}{i}", round);
    }

    /// <summary>The rounds that <c>fill-save</c> left, and the files of the store.</summary>
    [StateField("storage")]
    static object StorageState() =>
        new
        {
            rounds = Enumerable.Range(0, FillKeys).Select(i => Storage.Load($"{FillPrefix}{i}", 0)).Distinct(),
            files = FileHelper
                .FileSystem.ListFiles(Storage.PersistentFolder)
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal),
        };

    const string FillPrefix = "Drive.Fill.";
    const int FillKeys = KeyValues.MaxChangeLogSize;

    static int? Balance(string assetId) => Services.Existing<AssetMgr>()?.QueryAsset(assetId);
}
