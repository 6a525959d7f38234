namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPInfo_PurchaseInfo")]
public sealed class IAPInfoPurchaseInfoMeta : IConfigMeta
{
    public string PurchaseID { get; set; } = "";

    /// <summary>What the product grants.</summary>
    [Element(3)]
    public string RewardInfo { get; set; } = "";

    /// <summary>The product's price in US cents.</summary>
    public int USDPrice { get; set; }

    public object MainKey => PurchaseID;
}
