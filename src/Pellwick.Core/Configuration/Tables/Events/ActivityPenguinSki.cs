namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityPenguinSki_Main")]
public sealed class ActivityPenguinSkiMainMeta
{
    /// <summary>Not read.</summary>
    public int Duration { get; set; }

    /// <summary>Not read.</summary>
    public int CD { get; set; }

    /// <summary>Reported with the event's end.</summary>
    public int OpenRequirementType { get; set; }

    /// <summary>Not read.</summary>
    public int FixedEnergyUseRequirement { get; set; }

    /// <summary>Not read.</summary>
    public int FixedEnergyLeftRequirement { get; set; }

    /// <summary>Reward kind; 1 when the row is missing.</summary>
    public int RewardType { get; set; }
}

/// <summary>Opening rules per user group.</summary>
[JsonConfig("ActivityPenguinSki_UserGroupMain")]
public sealed class ActivityPenguinSkiUserGroupMainMeta : IConfigMeta
{
    public string UserGroup { get; set; } = "";

    /// <summary>Energy used today, at least.</summary>
    public int DailyEnergyUse { get; set; }

    /// <summary>Current energy, at most.</summary>
    public int CurEnergy { get; set; }

    /// <summary>Player level, at least.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Length of the run in minutes.</summary>
    public int Duration { get; set; }

    /// <summary>Cooldown in hours.</summary>
    public int CD { get; set; }

    /// <summary>Energy used in the session, at least.</summary>
    public int SessionEnergyUse { get; set; }

    public object MainKey => UserGroup;
}

/// <summary>Stages of the run.</summary>
[JsonConfig("ActivityPenguinSki_Stage")]
public sealed class ActivityPenguinSkiStageMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Score that completes the stage.</summary>
    public int StageScore { get; set; }

    /// <summary>Reward score of the stage.</summary>
    public int RewardScore { get; set; }

    public object MainKey => Stage;
}

/// <summary>Board items that the run gives, with their score.</summary>
[JsonConfig("ActivityPenguinSki_RewardChess")]
public sealed class ActivityPenguinSkiRewardChessMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Score of the board item.</summary>
    public int Score { get; set; }

    public object MainKey => ChessID;
}
