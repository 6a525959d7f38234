namespace Pellwick.Core.Configuration.Tables;

/// <summary>A package for one player group: the default table's columns, numbered without the gap.</summary>
public abstract class LevelUpPackageGroupRewardMeta : IConfigMeta
{
    public string PurchaseID { get; set; } = "";
    public int PackageWeight { get; set; }
    public float ValueRate { get; set; }
    public string Reward { get; set; } = "";
    public bool Switch { get; set; }

    public object MainKey => PurchaseID;
}

[JsonConfig("IAPLevelUpPackageConfig_Main")]
public sealed class IAPLevelUpPackageConfigMainMeta : IUserGroupLists
{
    /// <summary>Seconds a package stays on sale.</summary>
    public int Duration { get; set; }
    public string DynamicBundlePricing { get; set; } = "";

    public string UserGroup1List { get; set; } = "";
    public string UserGroup2List { get; set; } = "";
    public string UserGroup3List { get; set; } = "";
}

[JsonConfig("IAPLevelUpPackageConfig_PurchaseInfo")]
public sealed class IAPLevelUpPackageConfigPurchaseInfoMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Player level that starts the package.</summary>
    public int TriggerLevel { get; set; }

    /// <summary>Product id sold at that level.</summary>
    public string PurchaseID { get; set; } = "";

    /// <summary>Value rate shown, when the reward row gives none above 0.</summary>
    public float ValueRate { get; set; }

    public object MainKey => Key;
}

[JsonConfig("IAPLevelUpPackageConfig_RewardInfo")]
public sealed class IAPLevelUpPackageConfigRewardInfoMeta : IConfigMeta
{
    public string PurchaseID { get; set; } = "";

    /// <summary>Among switched-on rows at the target price, the highest weight wins.</summary>
    [Element(19)]
    public int PackageWeight { get; set; }

    /// <summary>Value rate shown; 0 or less defers to the purchase info row.</summary>
    public float ValueRate { get; set; }

    /// <summary>Reward texts of the package.</summary>
    public string Reward { get; set; } = "";
    public bool Switch { get; set; }

    public object MainKey => PurchaseID;
}

[JsonConfig("IAPLevelUpPackageConfig_UserGroup1ListRewardInfo")]
public sealed class IAPLevelUpPackageConfigUserGroup1ListRewardInfoMeta : LevelUpPackageGroupRewardMeta;

[JsonConfig("IAPLevelUpPackageConfig_UserGroup2ListRewardInfo")]
public sealed class IAPLevelUpPackageConfigUserGroup2ListRewardInfoMeta : LevelUpPackageGroupRewardMeta;

[JsonConfig("IAPLevelUpPackageConfig_UserGroup3ListRewardInfo")]
public sealed class IAPLevelUpPackageConfigUserGroup3ListRewardInfoMeta : LevelUpPackageGroupRewardMeta;
