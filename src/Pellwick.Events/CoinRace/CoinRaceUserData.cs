using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>The coin race's period: its stage, its field and what a settled race waits to pay. Stored as 11 elements.</summary>
[MessagePackObject]
public sealed class CoinRaceUserData : IStagedRaceRecord
{
    [Key(0)]
    public int CurrentTaskIndex { get; set; }

    [Key(1)]
    public bool IsRoundSettled { get; set; }

    [Key(2)]
    public List<ActivityBotSingleData>? ActivityBots { get; set; }

    [Key(3)]
    public float RoundRatio { get; set; }

    [Key(4)]
    public int CycleCount { get; set; }

    [Key(5)]
    public List<string>? PendingRewards { get; set; }

    [Key(6)]
    public int RewardedTaskCount { get; set; }

    [Key(7)]
    public bool HasShownStartPopup { get; set; }

    [Key(8)]
    public bool HasShownTutorial { get; set; }

    [Key(9)]
    public int CurrentTaskSettleCount { get; set; }

    [Key(10)]
    public int TotalActivityScore { get; set; }
}
