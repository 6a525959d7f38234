namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPEndlessTreasure_Main")]
public sealed class IAPEndlessTreasureMainMeta : IUserGroupLists
{
    /// <summary>The offer may pop up on the home page.</summary>
    public bool MainPagePopSwitch { get; set; }

    /// <summary>Most such popups.</summary>
    public int MainPagePopMaxNum { get; set; }

    public string UserGroup1List { get; set; } = "";
    public string UserGroup2List { get; set; } = "";
    public string UserGroup3List { get; set; } = "";
}

[JsonConfig("IAPEndlessTreasure_RewardInfo")]
public class IAPEndlessTreasureRewardInfoMeta : IConfigCompare
{
    public int TaskID { get; set; }

    /// <summary>Product id of the step; empty means free.</summary>
    public string PurchaseID { get; set; } = "";

    /// <summary>Reward texts of the step.</summary>
    public string Reward { get; set; } = "";

    /// <summary>Step belongs to the repeating loop.</summary>
    public string IsLoop { get; set; } = "";

    public object MainKey => TaskID;
}

[JsonConfig("IAPEndlessTreasure_UserGroup1ListRewardInfo")]
public sealed class IAPEndlessTreasureUserGroup1ListRewardInfoMeta : IAPEndlessTreasureRewardInfoMeta;

[JsonConfig("IAPEndlessTreasure_UserGroup2ListRewardInfo")]
public sealed class IAPEndlessTreasureUserGroup2ListRewardInfoMeta : IAPEndlessTreasureRewardInfoMeta;

[JsonConfig("IAPEndlessTreasure_UserGroup3ListRewardInfo")]
public sealed class IAPEndlessTreasureUserGroup3ListRewardInfoMeta : IAPEndlessTreasureRewardInfoMeta;
