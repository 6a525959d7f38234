namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeHeyStatusConfig_Main")]
public sealed class MergeHeyStatusConfigMainMeta
{
    /// <summary>The hey status is judged only when on .</summary>
    public bool HeyStatusSwitch { get; set; }
    public int HeyStatusUnlockLevel { get; set; }
    public int CalculationWindow { get; set; }

    /// <summary>Length in days, today included, of the purchase revenue period.</summary>
    public int PeriodIAPRevenue { get; set; }

    /// <summary>Length in minutes, from its start, of the recovery window of a hey session.</summary>
    public int HeySessionRecoveryWindow { get; set; }
}

/// <summary>The row is chosen by player level and user group.</summary>
[JsonConfig("MergeHeyStatusConfig_HeyDay")]
public sealed class MergeHeyStatusConfigHeyDayMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>User groups the row serves.</summary>
    public string UserGroupList { get; set; } = "";
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>Base probability of a hey day.</summary>
    public float HeyDayBaseRate { get; set; }

    /// <summary>Scale of the play time term.</summary>
    public float TimeBase { get; set; }

    /// <summary>Weight of that term.</summary>
    public float TimeWeight { get; set; }

    /// <summary>Scale of the gem term.</summary>
    public float DiamondBase { get; set; }

    /// <summary>Weight of that term.</summary>
    public float DiamondWeight { get; set; }

    /// <summary>Scale of the difficulty score term.</summary>
    public float DiffScoreBase { get; set; }

    /// <summary>Weight of that term.</summary>
    public float DiffScoreWeight { get; set; }

    /// <summary>Weight of the active-days term.</summary>
    public float ActiveDayWeight { get; set; }

    /// <summary>Weight of the days-since-payment term.</summary>
    public float PayIntervalWeight { get; set; }

    public object MainKey => ID;
}

[JsonConfig("MergeHeyStatusConfig_HeySession")]
public sealed class MergeHeyStatusConfigHeySessionMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>User groups the row serves.</summary>
    public string UserGroupList { get; set; } = "";
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>Most hey sessions per day.</summary>
    public int HeySessionLimit { get; set; }

    /// <summary>Least minutes between two hey sessions.</summary>
    public float HeySessionInterval { get; set; }

    /// <summary>Base probability of a hey session.</summary>
    public float HeySessionBaseRate { get; set; }

    /// <summary>Scale of today's purchase count term.</summary>
    public float PayBase { get; set; }

    /// <summary>Weight of that term.</summary>
    public float PayWeight { get; set; }

    /// <summary>Scale of today's near-success extra energy term.</summary>
    public float NearlySuccessBase { get; set; }

    /// <summary>Weight of that term.</summary>
    public float NearlySuccessWeight { get; set; }

    public object MainKey => ID;
}

[JsonConfig("MergeHeyStatusConfig_PeriodIAPRevenue")]
public sealed class MergeHeyStatusConfigPeriodIAPRevenueMeta : IConfigCompare
{
    public int TierID { get; set; }
    public float PeriodRevenueMin { get; set; }
    public float PeriodRevenueMax { get; set; }

    public object MainKey => TierID;
}
