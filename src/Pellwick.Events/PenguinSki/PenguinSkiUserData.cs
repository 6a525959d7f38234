namespace Pellwick.Events.PenguinSki;

/// <summary>One round of the penguins: score, stages reached and rewarded, and the popups shown.</summary>
[MessagePackObject]
public sealed class PenguinSkiUserData
{
    [Key(0)]
    public int TotalScore { get; set; }

    [Key(1)]
    public int CompletedStageCount { get; set; }

    /// <summary>The first popup of a round opens it; every later one presents a stage's reward.</summary>
    [Key(2)]
    public int PopupShownCount { get; set; }

    [Key(3)]
    public int RewardedStageCount { get; set; }

    /// <summary>The score the last popup showed, so the next animates only what came since.</summary>
    [Key(4)]
    public int LastPopupOpenScore { get; set; }

    [Key(5)]
    public long ActivityStartTimeTicks { get; set; }

    [Key(6)]
    public int ActivityEnergyUsed { get; set; }

    [Key(7)]
    public string? OpenUserGroup { get; set; }
}

/// <summary>What outlives the rounds: when the last one ended, for the cool-down.</summary>
[MessagePackObject]
public sealed class PenguinSkiPersistData
{
    [Key(0)]
    public long LastRoundEndTimeTicks { get; set; }

    /// <summary>Kept as read; nothing sets it.</summary>
    [Key(1)]
    public long DailyBucketUtcTicks { get; set; }

    /// <summary>Kept as read; nothing sets it.</summary>
    [Key(2)]
    public int DailyEnergyConsumed { get; set; }
}

/// <summary>What one showing of the penguins' popup draws.</summary>
internal sealed record PenguinRewardPopupData(
    int FinishedStageCount,
    bool IsAni,
    int LastOpenScore,
    int NowOpenScore,
    int[] StageMetas,
    DateTime EndDate
);
