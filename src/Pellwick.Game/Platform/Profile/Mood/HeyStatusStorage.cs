namespace Pellwick.Game.Platform.Profile;

/// <summary>The spending mood's saved state: today's judgement, today's counters and the running session's window.</summary>
[MessagePackObject]
public sealed class HeyStatusStorage
{
    public const string StorageKey = "HeyStatus.Storage";

    [Key(0)]
    public int HeyDayJudgeDate { get; set; }

    [Key(1)]
    public bool IsHeyDay { get; set; }

    [Key(2)]
    public bool HeyDayIsPayTierJump { get; set; }

    [Key(3)]
    public int DailyCounterDate { get; set; }

    [Key(4)]
    public int TodayHeySessionCount { get; set; }

    /// <summary>Unix seconds of the start of today's last session won by draw.</summary>
    [Key(5)]
    public long LastHeySessionUtcSec { get; set; }

    [Key(6)]
    public int TodayPayCount { get; set; }

    [Key(7)]
    public long TodayNsExtraEnergy { get; set; }

    /// <summary>Start of the running session; 0 for none.</summary>
    [Key(8)]
    public long RecoveryStartUtcSec { get; set; }

    /// <summary>Until when a process killed during the session resumes it.</summary>
    [Key(9)]
    public long RecoveryUntilUtcSec { get; set; }

    public static HeyStatusStorage Load() => Storage.Load<HeyStatusStorage>(StorageKey) ?? new();

    public void Save() => Storage.Save(StorageKey, this);
}
