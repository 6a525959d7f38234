using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tournament;

/// <summary>A round's field: the robots and the player, kept in rank order.</summary>
[MessagePackObject]
public sealed class TournamentUserData
{
    [Key(0)]
    public List<ActivityBotSingleData>? ActivityBots { get; set; }

    [Key(1)]
    public float RoundRatio { get; set; } = 1;
}

/// <summary>What outlives rounds.</summary>
[MessagePackObject]
public sealed class TournamentPersistData
{
    /// <summary>How many rounds have begun.</summary>
    [Key(0)]
    public int RoundCount { get; set; }
}

/// <summary>An ended round's result, kept until its popup pays it.</summary>
[MessagePackObject]
public sealed class TournamentExpireData
{
    /// <summary>The player's row at the end.</summary>
    [Key(0)]
    public ActivityBotSingleData? PlayData { get; set; }

    /// <summary>The reward tokens of the final rank; empty when it pays nothing.</summary>
    [Key(1)]
    public List<string>? SplitRewards { get; set; }

    [IgnoreMember]
    public bool HasReward => SplitRewards is [_, ..];
}
