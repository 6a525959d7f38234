namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeUserGroupConfig_IAPRevenue")]
public sealed class MergeUserGroupConfigIAPRevenueMeta : IConfigMeta
{
    public string TagID { get; set; } = "";
    public float RevenueMin { get; set; }
    public float RevenueMax { get; set; }

    public object MainKey => TagID;
}

[JsonConfig("MergeUserGroupConfig_RVDailyAverage")]
public sealed class MergeUserGroupConfigRVDailyAverageMeta : IConfigMeta
{
    public string TagID { get; set; } = "";
    public float FrequecyMin { get; set; }
    public float FrequecyMax { get; set; }

    public object MainKey => TagID;
}

[JsonConfig("MergeUserGroupConfig_IAPRecency")]
public sealed class MergeUserGroupConfigIAPRecencyMeta : IConfigMeta
{
    public string TagID { get; set; } = "";
    public int RecencyMin { get; set; }
    public int RecencyMax { get; set; }

    public object MainKey => TagID;
}

[JsonConfig("MergeUserGroupConfig_PeriodIAPRevenue")]
public sealed class MergeUserGroupConfigPeriodIAPRevenueMeta : IConfigMeta
{
    public string TagID { get; set; } = "";
    public float RevenueMin { get; set; }
    public float RevenueMax { get; set; }

    public object MainKey => TagID;
}

[JsonConfig("MergeUserGroupConfig_EnergyGemBuy")]
public sealed class MergeUserGroupConfigEnergyGemBuyMeta : IConfigMeta
{
    public string TagID { get; set; } = "";
    public float EnegyGemBuyMin { get; set; }
    public float EnegyGemBuyMax { get; set; }

    public object MainKey => TagID;
}

[JsonConfig("MergeUserGroupConfig_Main")]
public sealed class MergeUserGroupConfigMainMeta
{
    /// <summary>Length in days of the period revenue window.</summary>
    public int PeriodIAPRevenueWindow { get; set; }
}

[JsonConfig("MergeUserGroupConfig_UserGroup")]
public sealed class MergeUserGroupConfigUserGroupMeta : IConfigMeta
{
    public string GroupID { get; set; } = "";

    /// <summary>Group in use.</summary>
    public bool Switch { get; set; }

    /// <summary>Required tag of the lifetime revenue dimension; empty = any.</summary>
    public string LTIAPRevenue { get; set; } = "";

    /// <summary>Required tag of the rewarded-video dimension; empty = any.</summary>
    public string RVDailyAverage { get; set; } = "";

    /// <summary>Required tag of the purchase recency dimension; empty = any.</summary>
    public string IAPRecency { get; set; } = "";

    /// <summary>Required tag of the period revenue dimension; empty = any.</summary>
    public string PeriodIAPRevenue { get; set; } = "";

    /// <summary>Required tag of the energy purchase dimension; empty = any.</summary>
    public string EnergyGemBuy { get; set; } = "";

    public object MainKey => GroupID;
}
