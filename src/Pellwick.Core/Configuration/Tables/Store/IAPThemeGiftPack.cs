namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPThemeGiftPack_Main")]
public sealed class IAPThemeGiftPackMainMeta : IUserGroupLists
{
    /// <summary>The pack may pop up on the home page.</summary>
    public bool MainPagePopSwitch { get; set; }

    /// <summary>Most such popups.</summary>
    public int MainPagePopMaxNum { get; set; }

    /// <summary>Purchases per day.</summary>
    public int DailyBuyMaxCount { get; set; }

    /// <summary>Not read.</summary>
    public string InitialPurchaseID { get; set; } = "";
    public string DynamicBundlePricing { get; set; } = "";

    /// <summary>Minutes a bundle stays on display before it refreshes.</summary>
    public int DisplayDuration { get; set; }

    public string UserGroup1List { get; set; } = "";
    public string UserGroup2List { get; set; } = "";
    public string UserGroup3List { get; set; } = "";
}

[JsonConfig("IAPThemeGiftPack_RewardInfo")]
public class IAPThemeGiftPackRewardInfoMeta : IConfigCompare
{
    public int TaskID { get; set; }

    /// <summary>Product id of the tier.</summary>
    public string PurchaseID { get; set; } = "";

    /// <summary>Tier on; only switched-on tiers are offered.</summary>
    public bool Switch { get; set; }

    /// <summary>Reward texts of the tier.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => TaskID;
}

[JsonConfig("IAPThemeGiftPack_UserGroup1ListRewardInfo")]
public sealed class IAPThemeGiftPackUserGroup1ListRewardInfoMeta : IAPThemeGiftPackRewardInfoMeta;

[JsonConfig("IAPThemeGiftPack_UserGroup2ListRewardInfo")]
public sealed class IAPThemeGiftPackUserGroup2ListRewardInfoMeta : IAPThemeGiftPackRewardInfoMeta;

[JsonConfig("IAPThemeGiftPack_UserGroup3ListRewardInfo")]
public sealed class IAPThemeGiftPackUserGroup3ListRewardInfoMeta : IAPThemeGiftPackRewardInfoMeta;
