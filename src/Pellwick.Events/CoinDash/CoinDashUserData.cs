using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The coin dash's period, stored as 14 elements with the thirteenth always nil. A record without a version is of the
/// first form, which paid rewards before the result was seen; it is brought up to date once, as it loads.
/// </summary>
[MessagePackObject]
public sealed class CoinDashUserData : IStagedRaceRecord
{
    public const int CurrentVersion = 1;

    [Key(0)]
    public int CurrentTaskIndex { get; set; }

    [Key(1)]
    public int CycleCount { get; set; }

    [Key(2)]
    public int CurrentTaskSettleCount { get; set; }

    [Key(3)]
    public int RewardedTaskCount { get; set; }

    [Key(4)]
    public int TotalActivityScore { get; set; }

    [Key(5)]
    public float RoundRatio { get; set; }

    [Key(6)]
    public List<ActivityBotSingleData>? ActivityBots { get; set; }

    [Key(7)]
    public bool IsRoundSettled { get; set; }

    /// <summary>Read only from a first-form record: it had paid the settled race's rank reward already.</summary>
    [Key(8)]
    public bool RankRewardClaimed { get; set; }

    /// <summary>Read only from a first-form record: it had paid the settled race's milestone already.</summary>
    [Key(9)]
    public bool MilestoneRewardClaimed { get; set; }

    [Key(10)]
    public bool HasShownStartPopup { get; set; }

    [Key(11)]
    public List<string>? PendingRewards { get; set; }

    [Key(13)]
    public int Version { get; set; }
}
