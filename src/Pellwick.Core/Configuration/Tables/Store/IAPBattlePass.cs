namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPBattlePass_Main")]
public sealed class IAPBattlePassMainMeta
{
    /// <summary>Task scores of deluxe holders are multiplied by this.</summary>
    public float DeluxeScoreRatio { get; set; }

    /// <summary>Pass score granted on buying the VIP tier.</summary>
    public int VIPExtraScore { get; set; }

    /// <summary>Energy granted at once on buying the VIP tier.</summary>
    public int VIPExtraEnergy { get; set; }

    /// <summary>Pass score granted on buying the deluxe tier.</summary>
    public int DeluxeExtraScore { get; set; }

    /// <summary>Energy granted at once on buying the deluxe tier.</summary>
    public int DeluxeExtraEnergy { get; set; }

    /// <summary>Product id of the VIP tier.</summary>
    public string VIPPurchaseID { get; set; } = "";

    /// <summary>Product id of the deluxe tier.</summary>
    public string DeluxePurchaseID { get; set; } = "";

    /// <summary>Product id of the upgrade from VIP to deluxe.</summary>
    public string DeluxeExtraPurchaseID { get; set; } = "";
}

/// <summary>Rows with Stage up to 45 are the regular stages.</summary>
[JsonConfig("IAPBattlePass_Reward")]
public sealed class IAPBattlePassRewardMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Pass score that reaches the stage.</summary>
    public int Score { get; set; }

    /// <summary>Free reward of the stage; empty means none.</summary>
    public string Basic { get; set; } = "";

    /// <summary>First of up to three rewards for pass holders, granted together when the stage is claimed.</summary>
    public string Premium1st { get; set; } = "";

    public string Premium2nd { get; set; } = "";

    public string Premium3rd { get; set; } = "";

    public object MainKey => Stage;
}

[JsonConfig("IAPBattlePass_Task")]
public sealed class IAPBattlePassTaskMeta : IConfigMeta
{
    public string TaskType { get; set; } = "";

    /// <summary>Progress that completes the task.</summary>
    public int RequireNum { get; set; }

    /// <summary>Pass score of the task, before the deluxe ratio.</summary>
    public int Score { get; set; }

    public object MainKey => TaskType;
}
