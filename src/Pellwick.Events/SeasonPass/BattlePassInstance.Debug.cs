/*
 * Edits the loaded round directly and writes it to storage, returning at once when no round is
 * loaded. Stage changes go through the same AddScore and UnlockStages as real play, so unlocked
 * stages keep matching the score. Where events are raised, the save comes first.
 */
namespace Pellwick.Events.SeasonPass;

// For the developer's operations only; nothing in the game calls these.
public sealed partial class BattlePassInstance
{
    /// <summary>Adds score as it stands, without the Deluxe ratio.</summary>
    public void DebugAddScore(int score)
    {
        if (userData is null)
            return;
        AddScore(score);
        Save();
        Raise(OnScoreChanged, "");
    }

    /// <summary>
    /// Changes the tier alone; the extra score that ApplyVip and ApplyDeluxe add with a purchase is
    /// left out.
    /// </summary>
    public void DebugSetPassTier(BattlePassTier tier)
    {
        if (userData is null)
            return;
        userData.PassTier = tier;
        Save();
        NotifyTier();
    }

    public void DebugResetAllClaims()
    {
        if (userData is not { } data)
            return;
        data.ClaimedBasicStages = [];
        data.ClaimedPremiumStages = [];
        data.RewardIndex = 0;
        (data.RealLeftScore, data.RewardIndex) = (data.TotalScore, 1);
        // Walks the stages again from the full total, which also gives back score spent on chests:
        // total 1000, stages costing 900 and one opened chest of 100 leave 100 again.
        UnlockStages();
        Save();
    }

    public void DebugClearProgress()
    {
        if (userData is not { } data)
            return;
        (data.TotalScore, data.RealLeftScore) = (0, 0);
        data.ClaimedBasicStages = [];
        data.ClaimedPremiumStages = [];
        foreach (var entry in data.TaskProgresses ?? [])
            (entry.CurProgress, entry.CompletedCycles) = (0, 0);
        data.RewardIndex = 1;
        UnlockStages();
        data.PassTier = BattlePassTier.Free;
        Save();
        NotifyTier();
    }

    public void DebugCompleteAllTasks()
    {
        if (userData is not { } data || config is null)
            return;
        foreach (var entry in data.TaskProgresses ?? [])
        {
            // A task already at its requirement is passed over, so a second call adds nothing for
            // it.
            if (entry.CurProgress >= entry.RequireNum || config.GetTaskMeta(entry.TaskType) is not { } row)
                continue;
            entry.CompletedCycles = Sum(entry.CompletedCycles, 1);
            entry.CurProgress = entry.RequireNum;
            AddScore(config.CycleScore(row, IsDeluxeUnlocked()));
        }
        Save();
        Raise(OnScoreChanged, "");
    }
}
