namespace Pellwick.Core.Ledger;

/// <summary>The ids of the game's four currencies.</summary>
public static class AssetsDefineConst
{
    public const string CoinID = "Coin";
    public const string GemID = "Gem";
    public const string EnergyID = "Energy";
    public const string StarID = "Star";

    /// <summary>Whether the asset has a counter on the top bar.</summary>
    public static bool IsTopAsset(string? assetId) => assetId is CoinID or GemID or EnergyID;
}
