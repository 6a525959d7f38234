namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPBeginnerPackConfig_Main")]
public sealed class IAPBeginnerPackConfigMainMeta
{
    /// <summary>Minutes the pack stays on sale once started.</summary>
    public int Duration { get; set; }

    /// <summary>Popup style, 1 to 4.</summary>
    public int PopUpType { get; set; }

    /// <summary>The row of IAPBeginnerPackConfig_PurchaseInfo to sell.</summary>
    public string PurchaseID { get; set; } = "";
}

[JsonConfig("IAPBeginnerPackConfig_PurchaseInfo")]
public sealed class IAPBeginnerPackConfigPurchaseInfoMeta : IConfigMeta
{
    public string PurchaseID { get; set; } = "";

    /// <summary>Reward texts of the pack's currency part, listed first; empty tokens are skipped.</summary>
    public string AssetRewardInfo { get; set; } = "";

    /// <summary>Further reward texts, listed after them.</summary>
    public string RewardInfo { get; set; } = "";

    public object MainKey => PurchaseID;
}
