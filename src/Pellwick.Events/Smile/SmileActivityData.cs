using Pellwick.Events.Smile.Pacing;
using Pellwick.Events.Smile.Scoring;

namespace Pellwick.Events.Smile;

/// <summary>The smile bar's saved record. Slots 8 to 10 are spare and stay empty.</summary>
[MessagePackObject]
public sealed class SmileActivityData
{
    [Key(0)]
    public int SmileTurn { get; set; }

    /// <summary>May pass <see cref="MaxProgress"/>; what is over carries into the next round.</summary>
    [Key(1)]
    public int MinProgress { get; set; }

    [Key(2)]
    public int MaxProgress { get; set; }

    /// <summary>Equivalent energy gathered for the next payout.</summary>
    [Key(3)]
    public int TotalEqPower { get; set; }

    [Key(4)]
    public Dictionary<int, SmileOrderInfo> SmileOrderInfos { get; set; } = [];

    [Key(5)]
    public bool IsAutoOpened { get; set; }

    [Key(6)]
    public bool IsCanStartByFlow { get; set; }

    [Key(7)]
    public SmileScoreMode AppliedScoreMode { get; set; }

    /// <summary>Smiles of the round not yet handed to an order; null until worked out.</summary>
    [Key(11)]
    public int? RemainingQuota { get; set; }

    [Key(12)]
    public SmilePacingData? Pacing { get; set; }

    [IgnoreMember]
    public SmileState SmileState { get; set; }

    [IgnoreMember]
    internal int[] Targets { get; set; } = [];

    [IgnoreMember]
    Dictionary<int, int>? trayBackups;

    public int GetAndClearTotalEqPower()
    {
        var power = TotalEqPower;
        TotalEqPower = 0;
        return power;
    }

    public bool IsInFirstTurnWithNotStart() => SmileTurn == 0 && MaxProgress == 0;

    /// <summary>Before the first round the bar ends at the first target.</summary>
    public int GetFirstNotStartMaxProgressShow() =>
        IsInFirstTurnWithNotStart() && Targets.Length > 0 ? Targets[0] : MaxProgress;

    public int GetCompletionProgress() => MaxProgress;

    public void UpdateSmileState(bool isOpen) =>
        SmileState =
            !isOpen ? SmileState.NotOpen
            : SmileTurn == 0 && MinProgress == 0 ? SmileState.NotStart
            : MinProgress < MaxProgress ? SmileState.NotFinish
            : SmileState.WaitSubmit;

    public int GetRemainingQuota() =>
        RemainingQuota ??= Math.Max(0, MaxProgress - SmileOrderInfos.Values.Sum(info => info.GetMaxScore()));

    public int AllocateSmileScore(int score)
    {
        var grant = Math.Min(Math.Max(0, score), GetRemainingQuota());
        RemainingQuota -= grant;
        return grant;
    }

    /// <summary>What an order of the tray is worth now. A tray that may take spare smiles opens an extra order of one.</summary>
    public int GetSmileScore(int trayID)
    {
        if (trayID > LegacySmileScoring.HighestSmileTray)
            return 0;
        var backup = GetRemainingQuota() >= 1 && GetTraySmileBackup(trayID) != 0;
        SmileOrderInfos.TryGetValue(trayID, out var info);
        if (info?.GetScore() is { } score)
            return score;
        if (!backup)
            return 0;
        if (info is null)
            SmileOrderInfos[trayID] = info = new(trayID, 0, 0);
        AllocateSmileScore(1);
        info.AddExtra();
        return 1;
    }

    public bool IsUseSmileOrder(int trayID) => GetSmileScore(trayID) > 0;

    public void FinishSmile(int trayID, int eqPower)
    {
        if (SmileOrderInfos.TryGetValue(trayID, out var info) && !info.IsAllFinish())
        {
            MinProgress += info.Finish();
            TotalEqPower += eqPower;
        }
        UpdateSmileState(isOpen: true);
    }

    public int GetTraySmileBackup(int trayID)
    {
        if (trayBackups is null)
        {
            trayBackups = [];
            try
            {
                foreach (var row in Config.GetMetas<MergeOrderConfigTrayStrategyMeta>())
                    trayBackups[row.TrayID] = row.SmileBackup;
            }
            catch (Exception exception)
            {
                MergeGameLog.LogError(
                    $"SmileActivity GetTraySmileBackup init exception, trayID:{trayID}, err:{exception.Message}"
                );
            }
        }
        if (trayBackups.TryGetValue(trayID, out var backup))
            return backup;
        LogHelper.LogWarning($"SmileActivity Can Not Find TrayStrategyMeta, trayID:{trayID}, default SmileBackup=0");
        return 0;
    }
}
