using System.Globalization;

namespace Pellwick.Events.CozyRenovation;

/// <summary>One stage of the renovation, as the tables gave it when the event began.</summary>
[MessagePackObject]
public sealed class CozyRenovationStageSnapshot
{
    /// <summary>The stage number, after the key's underscore; stages go in its order.</summary>
    [Key(0)]
    public int Task { get; set; }

    [Key(1)]
    public int ScoreRequirement { get; set; }

    [Key(2)]
    public string Reward { get; set; } = "";

    /// <summary>The whole stage key.</summary>
    [Key(3)]
    public string TaskId { get; set; } = "";

    [IgnoreMember]
    public string ReportTaskId => string.IsNullOrEmpty(TaskId) ? Task.ToString(CultureInfo.InvariantCulture) : TaskId;
}

/// <summary>
/// The renovation's run: the points not yet spent on presented stages, how far the stages have been presented, the
/// story icon that still waits to show its gain, and the stages frozen at the trigger.
/// </summary>
[MessagePackObject]
public sealed class CozyRenovationUserData
{
    public const int NoneStageIndex = -1;

    [Key(0)]
    public int Score { get; set; }

    [Key(1)]
    public bool ActivityClosed { get; set; }

    [Key(2)]
    public int PresentedStageIndex { get; set; } = NoneStageIndex;

    [Key(3)]
    public bool PendingStoryIcon { get; set; }

    [Key(4)]
    public int PendingStoryIconFromScore { get; set; }

    /// <summary>The score right after the last presentation.</summary>
    [Key(5)]
    public int PresentedScore { get; set; }

    [Key(6)]
    public List<CozyRenovationStageSnapshot> Stages { get; set; } = [];
}

/// <summary>What a screen needs of one stage: its own target and its reward.</summary>
public sealed record CozyRenovationStageUiData(long TargetScore, string RewardString);
