namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPEnergyBattlePass_Main")]
public sealed class IAPEnergyBattlePassMainMeta : IUserGroupLists
{
    public string DynamicBundlePricing { get; set; } = "";

    /// <summary>Product id of the default offer.</summary>
    public string DefaultPurchase { get; set; } = "";

    /// <summary>The pass may pop up on the home page.</summary>
    public bool MainPagePopSwitch { get; set; }

    /// <summary>Most such popups.</summary>
    public int MainPagePopMaxNum { get; set; }

    public string UserGroup1List { get; set; } = "";
    public string UserGroup2List { get; set; } = "";
    public string UserGroup3List { get; set; } = "";

    /// <summary>Player group ids joined by vertical bars.</summary>
    public string TriggerCondition { get; set; } = "";

    /// <summary>Hours between conditional rounds.</summary>
    public int ConditionCooldownHours { get; set; }

    /// <summary>Conditional rounds per week.</summary>
    public int MaxConditionRoundsPerWeek { get; set; }

    /// <summary>Hours a conditional round lasts.</summary>
    public int ConditionRoundDuration { get; set; }
}

[JsonConfig("IAPEnergyBattlePass_TaskList")]
public sealed class IAPEnergyBattlePassTaskListMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Coins to collect for the task.</summary>
    public int RequireCoin { get; set; }

    /// <summary>Energy reward, scaled by the chosen offer's Ratio.</summary>
    public int TaskEnergyReward { get; set; }

    /// <summary>Localisation key of the task's text.</summary>
    public string LanguageKey { get; set; } = "";

    public object MainKey => Index;
}

[JsonConfig("IAPEnergyBattlePass_UserSeg")]
public class IAPEnergyBattlePassUserSegMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>Product id of the offer.</summary>
    public string PurchaseID { get; set; } = "";

    /// <summary>Multiplier of the pass's energy rewards for this offer.</summary>
    public float Ratio { get; set; }

    /// <summary>Value rate shown for the offer.</summary>
    public int ValueRate { get; set; }
    public bool Switch { get; set; }

    public object MainKey => ID;
}

[JsonConfig("IAPEnergyBattlePass_UserGroup1ListUserSeg")]
public sealed class IAPEnergyBattlePassUserGroup1ListUserSegMeta : IAPEnergyBattlePassUserSegMeta;

[JsonConfig("IAPEnergyBattlePass_UserGroup2ListUserSeg")]
public sealed class IAPEnergyBattlePassUserGroup2ListUserSegMeta : IAPEnergyBattlePassUserSegMeta;

[JsonConfig("IAPEnergyBattlePass_UserGroup3ListUserSeg")]
public sealed class IAPEnergyBattlePassUserGroup3ListUserSegMeta : IAPEnergyBattlePassUserSegMeta;
