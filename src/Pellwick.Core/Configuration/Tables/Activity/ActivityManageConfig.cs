namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityManageConfig_Main")]
public sealed class ActivityManageConfigMainMeta
{
    /// <summary>All activities on or off.</summary>
    public bool GeneralActivitySwitch { get; set; }
}

[JsonConfig("ActivityManageConfig_ActivityInfo")]
public sealed class ActivityManageConfigActivityInfoMeta : IConfigMeta
{
    public string ActivityName { get; set; } = "";

    /// <summary>Schedule kind: 1 permanent, 2 weekly loop, 3 calendar, 4 lifetime, 5 weekly loop with condition.</summary>
    public int LoopType { get; set; }

    /// <summary>Activity type name.</summary>
    public string ActivityType { get; set; } = "";

    /// <summary>Activity switched on.</summary>
    public bool Switch { get; set; }

    /// <summary>Player level that unlocks it.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Place among the home screen icons.</summary>
    public int HomeLocation { get; set; }

    /// <summary>As HomeLocation, for the board's icons.</summary>
    public int CorePlayLocation { get; set; }

    /// <summary>Place in the order bar.</summary>
    public int OrderLocation { get; set; }

    /// <summary>Among icons of the same place, the larger weight comes first.</summary>
    public int LocationWeight { get; set; }

    /// <summary>User groups that may open it.</summary>
    public string UsergGroupList { get; set; } = "";

    public object MainKey => ActivityName;
}

/// <summary>Fixed calendar windows of activities; several rows may name the same activity.</summary>
[JsonConfig("ActivityManageConfig_ActivityCalendar")]
public sealed class ActivityManageConfigActivityCalendarMeta : IConfigMeta
{
    public string CalendarID { get; set; } = "";

    /// <summary>Activity that the window opens.</summary>
    public string ActivityName { get; set; } = "";

    /// <summary>Start date as yyyymmdd.</summary>
    public int StartDay { get; set; }
    public int StartTime { get; set; }

    /// <summary>End date as yyyymmdd.</summary>
    public int EndDay { get; set; }
    public int EndTime { get; set; }

    public object MainKey => CalendarID;
}

/// <summary>Weekly repeating windows of activities; several rows may name the same activity.</summary>
[JsonConfig("ActivityManageConfig_ActivityLoop")]
public sealed class ActivityManageConfigActivityLoopMeta : IConfigMeta
{
    public string LoopID { get; set; } = "";

    /// <summary>Activity that the loop opens.</summary>
    public string ActivityName { get; set; } = "";

    /// <summary>Start day of the week.</summary>
    public int StartDay { get; set; }
    public int StartTime { get; set; }

    /// <summary>Length in hours.</summary>
    public int Duration { get; set; }

    public object MainKey => LoopID;
}

/// <summary>Windows that open on a trigger and last a fixed time.</summary>
[JsonConfig("ActivityManageConfig_ActivityLifetime")]
public sealed class ActivityManageConfigActivityLifetimeMeta : IConfigMeta
{
    public string LifetimeID { get; set; } = "";

    /// <summary>Trigger kind name, parsed by the activity framework.</summary>
    public string TriggerType { get; set; } = "";

    /// <summary>Trigger value; a disabled trigger text skips the row.</summary>
    public string Trigger { get; set; } = "";

    /// <summary>Activity that the window opens.</summary>
    public string ActivityName { get; set; } = "";

    /// <summary>Length in minutes.</summary>
    public int Duration { get; set; }

    public object MainKey => LifetimeID;
}

/// <summary>Ticket scores that a board item earns for the activity framework, one row per board item.</summary>
[JsonConfig("ActivityManageConfig_ActivityChessTicketRate")]
public sealed class ActivityManageConfigActivityChessTicketRateMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>Score type 0.</summary>
    public int DiffScore { get; set; }

    /// <summary>Score type 1.</summary>
    public int BubblePurchaseScore { get; set; }

    /// <summary>Score type 2.</summary>
    public int ShopPurchaseScore { get; set; }

    /// <summary>Score type 3.</summary>
    public int MergeScore { get; set; }

    /// <summary>Score type 4.</summary>
    public int MergeScoreRace { get; set; }

    /// <summary>Score type 5.</summary>
    public int OrderScoreA { get; set; }

    /// <summary>Score type 6.</summary>
    public int OrderScoreB { get; set; }

    /// <summary>Score type 7.</summary>
    public int OrderScoreC { get; set; }

    /// <summary>Score type 8.</summary>
    public int OrderScoreD { get; set; }

    /// <summary>Score type 9.</summary>
    public int OrderScoreE { get; set; }

    public object MainKey => ChessInfo;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityManageConfig_ActivityOrderTicketRate")]
public sealed class ActivityManageConfigActivityOrderTicketRateMeta : IConfigMeta
{
    public string ActivityKey { get; set; } = "";
    public string ActivityType { get; set; } = "";
    public int OrderDiffscoreMin { get; set; }
    public int OrderToken { get; set; }

    public object MainKey => ActivityKey;
}
