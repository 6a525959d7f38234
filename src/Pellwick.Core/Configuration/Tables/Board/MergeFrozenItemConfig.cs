namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeFrozenItemConfig_Main")]
public sealed class MergeFrozenItemConfigMainMeta
{
    /// <summary>Item id that a frozen item turns into when it expires or the player confirms releasing it early.</summary>
    public string TransferItem { get; set; } = "";

    /// <summary>Count pending rewards when choosing the frozen item.</summary>
    public bool PendingRewardCountSwitch { get; set; }
}

/// <summary>The row used is the first, in table order, whose group the player belongs to, else the row "Default".</summary>
[JsonConfig("MergeFrozenItemConfig_UserGroupMain")]
public sealed class MergeFrozenItemConfigUserGroupMainMeta : IConfigMeta
{
    public string UserGroup { get; set; } = "";

    /// <summary>Frozen items on for the group.</summary>
    public bool FrozenItemSwitch { get; set; }

    /// <summary>Player level from which they appear.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>A candidate qualifies only when its energy gap exceeds this percentage of its energy value.</summary>
    public int MinGapPercent { get; set; }

    /// <summary>A candidate's energy gap is at most this percentage.</summary>
    public int MaxGapPercent { get; set; }

    /// <summary>Minutes between two frozen items.</summary>
    public int Interval { get; set; }

    /// <summary>Frozen items appear only while the player's energy is at most this.</summary>
    public int UnlockEnergy { get; set; }

    public object MainKey => UserGroup;
}

[JsonConfig("MergeFrozenItemConfig_FrozenItemStrategy")]
public sealed class MergeFrozenItemConfigFrozenItemStrategyMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>The item may be chosen from what the orders need.</summary>
    public bool AllowOrderTrigger { get; set; }

    /// <summary>Minutes the item stays frozen; must be above 0.</summary>
    public int Duration { get; set; }

    public object MainKey => ChessID;
}
