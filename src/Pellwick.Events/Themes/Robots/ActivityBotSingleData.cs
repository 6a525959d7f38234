using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// One racer of a competition against robots: a robot, or the player (<see cref="PlayerSelfId"/>). The scheduler keeps
/// its clock here too (the last four fields), so that a race goes on from where it was after a restart.
/// </summary>
[MessagePackObject]
public sealed class ActivityBotSingleData
{
    public const string PlayerSelfId = "PlayerSelf";
    public const string PlayerNickName = "You";

    /// <summary>The row's difficulty and the robot's place in it ("Easy_1"), "Bot_n" for a robot with only a name.</summary>
    [Key(0)]
    public string? Id { get; set; }

    [Key(1)]
    public string? NickName { get; set; }

    /// <summary>How closely a robot follows the player's score; 1 for the player.</summary>
    [Key(2)]
    public float ScoreRatio { get; set; }

    [Key(3)]
    public int CurScore { get; set; }

    /// <summary>From 1; 0 until first ranked.</summary>
    [Key(4)]
    public int CurRank { get; set; }

    [Key(5)]
    public long LastUpdateUtcTicks { get; set; }

    /// <summary>The robot's row; null for the player, empty for a robot with only a name.</summary>
    [Key(6)]
    public string? DiffType { get; set; }

    [Key(7)]
    public string? FirstLetter { get; set; }

    /// <summary>The score that the screens last showed, so that they count up from it.</summary>
    [Key(8)]
    public int LastShowScore { get; set; }

    /// <summary>
    /// When the score last rose: for a robot the due time of the period that raised it, for the player the moment of
    /// the gain.
    /// </summary>
    [Key(9)]
    public long LastScoreChangeUtcTicks { get; set; }

    /// <summary>The robot's face, made once; null for the player, who always wears the current profile.</summary>
    [Key(10)]
    public StoredUserProfile? Profile { get; set; }

    /// <summary>Foreground time seen and not yet spent on score steps.</summary>
    [Key(11)]
    public long ScoreForegroundTicks { get; set; }

    /// <summary>Standby time since the last score step.</summary>
    [Key(12)]
    public long ScoreBackgroundTicks { get; set; }

    /// <summary>When the scheduler last looked; 0 for never.</summary>
    [Key(13)]
    public long ScoreObservedUtcTicks { get; set; }

    /// <summary>Whole foreground periods waiting for their step, oldest first.</summary>
    [Key(14)]
    public List<RobotScorePeriodRange>? PendingScorePeriods { get; set; }

    [IgnoreMember]
    public bool IsPlayer => Id == PlayerSelfId;

    /// <summary>The first character of a name, upper-cased; empty for an empty name.</summary>
    public static string FirstLetterOf(string? name) =>
        string.IsNullOrEmpty(name) ? "" : char.ToUpperInvariant(name[0]).ToString();
}

/// <summary>A run of equal foreground periods: period k falls due at <c>FirstDueUtcTicks + k * IntervalTicks</c>.</summary>
[MessagePackObject]
public readonly record struct RobotScorePeriodRange(
    [property: Key(0)] long FirstDueUtcTicks,
    [property: Key(1)] long IntervalTicks,
    [property: Key(2)] long Count
);
