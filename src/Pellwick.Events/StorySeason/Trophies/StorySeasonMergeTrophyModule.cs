/*
 * Tracks one calendar's trophies from a level reached to a reward claimed. Initialize must come
 * first, as it loads the round record and the record of owned trophies and picks the calendar's
 * rows. RecordMainChessUnlock queues silver rewards at once, while for gold it makes a hammer
 * pending, which ReceiveRewards grants and UseHammer spends until the gold reward is queued. A
 * queued reward is read through GetPendingTrophy and GetPendingRewards, and ConfirmReward moves it
 * from pending to claimed. Ownership is written by ReceiveRewards, not by ConfirmReward.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Trophies;

/// <summary>
/// A calendar's trophies: a silver one unlocks when the main item first reaches its level; the gold one takes a
/// hammer for each of its levels, earned as the levels are reached. Claiming gives the trophy for good.
/// </summary>
public sealed class StorySeasonMergeTrophyModule
{
    public const string ModuleKey = "Trophy";
    public const string GoldType = "1";
    public const string SilverType = "2";

    StorySeasonMergeConfig _config = null!;
    /// <summary>
    /// Null before Initialize and after Release, when saving and deleting do nothing.
    /// </summary>
    StorySeasonMergeStorage? _storage;
    StorySeasonMergeTrophyModel _round = new();
    StorySeasonMergeTrophyPersistModel _owned = new();
    IReadOnlyList<ActivityStorySeasonMergeTrophyMeta> _rows = [];
    /// <summary>
    /// The numbers are the level reached, the hammers spent by this step and the progress so far:
    /// silver sends (level, 0, 1), gold sends (0, 1, hammers used).
    /// </summary>
    Action<ActivityStorySeasonMergeTrophyMeta, int, int, int>? _onProgress;
    Action<ActivityStorySeasonMergeTrophyMeta>? _onUnlock;

    /// <summary>The calendar's first gold row, if any.</summary>
    public ActivityStorySeasonMergeTrophyMeta? Gold { get; private set; }

    public void Initialize(
        StorySeasonMergeConfig config,
        StorySeasonMergeStorage storage,
        string calendarId,
        Action<ActivityStorySeasonMergeTrophyMeta, int, int, int>? onProgress,
        Action<ActivityStorySeasonMergeTrophyMeta>? onUnlock
    )
    {
        (_config, _storage, _onProgress, _onUnlock) = (config, storage, onProgress, onUnlock);
        _round = storage.Load<StorySeasonMergeTrophyModel>(ModuleKey) ?? new();
        // A loaded record may hold null collections; filling them here is what lets the rest of
        // the class use them with "!".
        _round.ReachedLevels ??= [];
        _round.GrantedHammerLevels ??= [];
        _round.PendingRewards ??= [];
        _round.ClaimedTrophies ??= [];
        // Stored under the same key as the round but with the persistent flag, so the two records
        // stay apart.
        _owned = storage.Load<StorySeasonMergeTrophyPersistModel>(ModuleKey, persistent: true) ?? new();
        _owned.OwnedTrophies ??= [];
        _rows = config.GetTrophies(calendarId);
        Gold = _rows.FirstOrDefault(row => row.TrophyType == GoldType);
    }

    public IReadOnlyList<ActivityStorySeasonMergeTrophyMeta> Rows => _rows;
    public int HammerCount => _round.HammerCount;
    public int UsedHammerCount => _round.UsedHammerCount;
    /// <summary>
    /// One hammer per gold level, whatever the level values are; 0 without a gold row, which makes
    /// UseHammer refuse.
    /// </summary>
    public int RequiredHammerCount => Gold?.MainChessUnlockLevel.Length ?? 0;

    /// <summary>
    /// With gold levels 3, 5, 8, levels 3 and 5 reached and 3 already granted, the count is 1.
    /// </summary>
    public int PendingHammerCount =>
        Gold?.MainChessUnlockLevel.Count(level =>
            _round.ReachedLevels!.Contains(level) && !_round.GrantedHammerLevels!.Contains(level)
        )
        ?? 0;

    /// <summary>
    /// Whether a hammer is due for use: a gold trophy exists and can take one. A gold trophy already owned (its
    /// calendar's second cycle) takes none, so no unlock page is due for it.
    /// </summary>
    public bool IsHammerDue => Gold is { } gold && CanUseHammer(gold.TrophyID);

    public void RecordMainChessUnlock(int level)
    {
        // Add returns false for a level already recorded this round, so a repeat triggers no
        // second unlock or save.
        if (level <= 0 || !_round.ReachedLevels!.Add(level))
            return;
        foreach (var row in _rows)
            if (row.TrophyType == SilverType && row.MainChessUnlockLevel.Contains(level))
            {
                _onProgress?.Invoke(row, level, 0, 1);
                QueueReward(row);
            }
        SaveRound();
    }

    /// <summary>Hammers and trophies of a reward; refuses the whole list on a bad token or a changed node-hammer count.</summary>
    public bool ReceiveRewards(IReadOnlyList<string> tokens, bool completeNodeRewards)
    {
        // The loop only collects and checks. Nothing in the records changes until every token has
        // passed, so a refusal leaves them as they were.
        var hammers = 0;
        List<string> trophies = [];
        foreach (var token in tokens)
        {
            var (id, count) = _config.ParseReward(token);
            // Tokens with a count below one are passed over, not treated as errors.
            if (count < 1)
                continue;
            if (id == StorySeasonMergeConfig.HammerRewardId)
            {
                hammers = checked(hammers + count);
                continue;
            }
            if (!_config.IsTrophyReward(id) || count != 1)
            {
                LogHelper.LogError("Invalid trophy reward: " + token);
                return false;
            }
            trophies.Add(id);
        }
        // A node's reward must carry exactly the hammers now pending, or marking its levels as
        // granted below would not match what was given.
        if (completeNodeRewards && hammers != PendingHammerCount)
        {
            LogHelper.LogError("Trophy node hammer count changed.");
            return false;
        }
        // The checked sum throws on overflow before anything is stored.
        _round.HammerCount = checked(_round.HammerCount + hammers);
        // Marks every reached gold level as granted, which brings PendingHammerCount back to 0.
        // Hammers from other rewards raise the count without touching the levels.
        if (completeNodeRewards && Gold is { } gold)
            foreach (var level in gold.MainChessUnlockLevel)
                if (_round.ReachedLevels!.Contains(level))
                    _round.GrantedHammerLevels!.Add(level);
        foreach (var id in trophies)
            _owned.OwnedTrophies!.Add(id);
        _storage?.Save(_owned, ModuleKey, persistent: true);
        SaveRound();
        return true;
    }

    /// <summary>
    /// A gold trophy whose reward is waiting takes no more hammers, nor does one already owned from
    /// an earlier round.
    /// </summary>
    public bool CanUseHammer(string trophyId) =>
        Gold is { } gold
        && gold.TrophyID == trophyId
        && !HasTrophy(trophyId)
        && !_round.PendingRewards!.ContainsKey(trophyId)
        && _round.HammerCount > 0
        && _round.UsedHammerCount < RequiredHammerCount;

    /// <summary>Callers ask <see cref="CanUseHammer"/> first.</summary>
    public bool UseHammer()
    {
        // Checks the counts and the gold row; whether the trophy is owned or pending is left to
        // CanUseHammer.
        if (_round.HammerCount <= 0 || _round.UsedHammerCount >= RequiredHammerCount || Gold is not { } gold)
            return false;
        _round.HammerCount--;
        _round.UsedHammerCount++;
        _onProgress?.Invoke(gold, 0, 1, _round.UsedHammerCount);
        // The count rises by one per call, so equality is met once: with three levels, the third
        // hammer queues the reward.
        if (_round.UsedHammerCount == RequiredHammerCount)
            QueueReward(gold);
        SaveRound();
        return true;
    }

    public bool HasTrophy(string trophyId) => _owned.OwnedTrophies!.Contains(trophyId);

    /// <summary>
    /// The first waiting trophy in row order, or an empty string when none waits.
    /// </summary>
    public string GetPendingTrophy() =>
        _rows.FirstOrDefault(row => _round.PendingRewards!.ContainsKey(row.TrophyID))?.TrophyID ?? "";

    /// <summary>The trophy's own token first, then its rewards.</summary>
    public IReadOnlyList<string> GetPendingRewards(string trophyId) =>
        _round.PendingRewards!.TryGetValue(trophyId, out var rewards)
            ? [trophyId + "_1", .. StorySeasonMergeTokens.Split(rewards)]
            : [];

    /// <summary>
    /// False when nothing was pending under this id, so a second confirmation changes nothing.
    /// </summary>
    public bool ConfirmReward(string trophyId)
    {
        if (!_round.PendingRewards!.Remove(trophyId))
            return false;
        _round.ClaimedTrophies!.Add(trophyId);
        SaveRound();
        return true;
    }

    /// <summary>
    /// Deletes from storage; the round in memory stays until Initialize or Release replaces it.
    /// </summary>
    public void ClearData() => _storage?.Delete(ModuleKey);

    public void Release()
    {
        (_storage, _onProgress, _onUnlock, Gold) = (null, null, null, null);
        (_round, _owned, _rows) = (new(), new(), []);
    }

    void QueueReward(ActivityStorySeasonMergeTrophyMeta row)
    {
        // Keeps a trophy to one reward per round, whether it is still waiting or already claimed.
        if (_round.ClaimedTrophies!.Contains(row.TrophyID) || _round.PendingRewards!.ContainsKey(row.TrophyID))
            return;
        // The reward text is kept with the round, so what is paid out is the text as it stood at
        // the unlock.
        _round.PendingRewards[row.TrophyID] = row.Reward ?? "";
        _onUnlock?.Invoke(row);
    }

    void SaveRound() => _storage?.Save(_round, ModuleKey);
}
