namespace Pellwick.Events.Themes.Passes;

/// <summary>
/// The rules of a pass's track over one round's progress: stages unlock once, each slot pays once, and the paid slots
/// pay only once premium is bought. It keeps no state of its own: the progress record is the caller's to save.
/// </summary>
public sealed class PassTrack
{
    /// <param name="stages">Kept in ascending stage; rows of the same stage keep their table order.</param>
    public PassTrack(IEnumerable<PassStage> stages) => Stages = [.. stages.OrderBy(stage => stage.Stage)];

    public IReadOnlyList<PassStage> Stages { get; }

    public int MaxStage => Stages.Count == 0 ? 0 : Stages[^1].Stage;

    /// <summary>The first row of the stage.</summary>
    public PassStage? Find(int stage) => Stages.FirstOrDefault(row => row.Stage == stage);

    public static bool IsUnlocked(IPassProgress progress, int stage) =>
        progress.UnlockedStages?.Contains(stage) == true;

    public static int MaxUnlocked(IPassProgress progress) =>
        progress.UnlockedStages is [_, ..] stages ? stages.Max() : 0;

    /// <summary>False when it was unlocked already.</summary>
    public static bool Unlock(IPassProgress progress, int stage)
    {
        var unlocked = progress.UnlockedStages ??= [];
        if (unlocked.Contains(stage))
            return false;
        unlocked.Add(stage);
        unlocked.Sort();
        return true;
    }

    /// <summary>Unlocks every stage that <paramref name="reached"/> holds for; the number newly unlocked.</summary>
    public int UnlockWhere(IPassProgress progress, Func<PassStage, bool> reached)
    {
        var unlocked = progress.UnlockedStages ??= [];
        var added = 0;
        foreach (var row in Stages)
            if (reached(row) && !unlocked.Contains(row.Stage))
            {
                unlocked.Add(row.Stage);
                added++;
            }
        if (added > 0)
            unlocked.Sort();
        return added;
    }

    /// <summary>A paid slot of a reached stage can be claimed whether or not premium is bought: the view locks it.</summary>
    public static PassSlotState StateOf(IPassProgress progress, PassStage row, bool premium) =>
        !IsUnlocked(progress, row.Stage) ? PassSlotState.NotReached
        : row.RewardOf(premium) == "" || ClaimedOf(progress, premium)?.Contains(row.Stage) == true
            ? PassSlotState.Claimed
        : PassSlotState.CanClaim;

    /// <summary>Free rewards waiting, and paid ones once premium is bought; empty rewards are not counted.</summary>
    public int UnclaimedCount(IPassProgress progress) =>
        Stages.Count(row => StateOf(progress, row, premium: false) == PassSlotState.CanClaim)
        + (
            progress.IsPremium
                ? Stages.Count(row => StateOf(progress, row, premium: true) == PassSlotState.CanClaim)
                : 0
        );

    /// <summary>
    /// Marks the slot claimed and gives its tokens, split at "|" as they stand; a reached stage with no reward is
    /// claimed with none. Invalid for a stage that is not reached, has no row, was claimed, or is paid and not bought.
    /// </summary>
    public PassClaim Claim(IPassProgress progress, int stage, bool premium)
    {
        if (
            !IsUnlocked(progress, stage)
            || premium && !progress.IsPremium
            || ClaimedOf(progress, premium)?.Contains(stage) == true
            || Find(stage) is not { } row
        )
            return new();
        MarkClaimed(progress, stage, premium);
        var reward = row.RewardOf(premium);
        return new() { Valid = true, Rewards = reward == "" ? [] : [.. reward.Split('|')] };
    }

    /// <summary>
    /// The slots that a round left unclaimed, marked claimed as they are given: the free ones, and the paid ones when
    /// premium is bought, in ascending stage.
    /// </summary>
    public List<(PassStage Row, bool Premium)> TakeOwed(IPassProgress progress)
    {
        List<(PassStage, bool)> owed = [];
        foreach (var row in Stages)
        {
            if (!IsUnlocked(progress, row.Stage))
                continue;
            foreach (var premium in new[] { false, true })
                if (
                    (!premium || progress.IsPremium)
                    && row.RewardOf(premium) != ""
                    && ClaimedOf(progress, premium)?.Contains(row.Stage) != true
                )
                {
                    MarkClaimed(progress, row.Stage, premium);
                    owed.Add((row, premium));
                }
        }
        return owed;
    }

    static List<int>? ClaimedOf(IPassProgress progress, bool premium) =>
        premium ? progress.ClaimedPremiumStages : progress.ClaimedBasicStages;

    static void MarkClaimed(IPassProgress progress, int stage, bool premium)
    {
        if (premium)
            (progress.ClaimedPremiumStages ??= []).Add(stage);
        else
            (progress.ClaimedBasicStages ??= []).Add(stage);
    }
}
