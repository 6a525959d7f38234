namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMoleChestOrder_Main")]
public sealed class ActivityMoleChestOrderMainMeta
{
    /// <summary>Most mole chest orders open at once.</summary>
    public int CurMoleOrderMax { get; set; }
    public float ReturnRate { get; set; }

    /// <summary>Board item counts joined by "|".</summary>
    public string ReturnChessNum { get; set; } = "";

    /// <summary>Backup reward board item.</summary>
    public string RewardBackupChess { get; set; } = "";
}

/// <summary>Board items that a mole chest may hold.</summary>
[JsonConfig("ActivityMoleChestOrder_Reward")]
public sealed class ActivityMoleChestOrderRewardMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>Energy equivalent of the board item.</summary>
    public int EquivEnergy { get; set; }

    /// <summary>Times the board item may be given.</summary>
    public int MoleRewardLimit { get; set; }

    /// <summary>Allowed in round 1.</summary>
    public bool Round1 { get; set; }

    /// <summary>Allowed in round 2.</summary>
    public bool Round2 { get; set; }

    public object MainKey => ChessInfo;
}
