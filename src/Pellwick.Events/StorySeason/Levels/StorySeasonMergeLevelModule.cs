/*
 * Turns experience into queued level rewards and saves the result. AddExp feeds ApplyExp, which
 * raises levels and queues their rewards; ConfirmReward removes the oldest entry, and once the
 * queue is empty TryEnterInfinite can start the endless rounds that ApplyInfiniteExp queues. All
 * of it works on one loaded record, so Initialize must run first. Release swaps in an empty record
 * and drops the storage, after which Save does nothing.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Levels;

/// <summary>
/// Experience raises the event level; each level reached queues its reward until it is collected and confirmed.
/// After the last level an endless level repeats, each round for the same experience and reward, but only once every
/// regular reward has been collected.
/// </summary>
public sealed class StorySeasonMergeLevelModule
{
    public const string ModuleKey = "Level";

    StorySeasonMergeConfig _config = null!;
    StorySeasonMergeStorage? _storage;
    StorySeasonMergeLevelModel _model = new();
    Action<int, int>? _onLevelUp;
    Func<bool>? _canEnterInfinite;

    public void Initialize(
        StorySeasonMergeConfig config,
        StorySeasonMergeStorage storage,
        Action<int, int>? onLevelUp,
        Func<bool>? canEnterInfinite
    )
    {
        (_config, _storage, _onLevelUp, _canEnterInfinite) = (config, storage, onLevelUp, canEnterInfinite);
        _model = storage.Load<StorySeasonMergeLevelModel>(ModuleKey) ?? new();
        _model.PendingRewards ??= [];
        // The requirement may have been lowered since the record was saved.
        if (_model.CurrentLevel < _config.MaxLevel && _model.EarnedExp >= RequiredExp)
        {
            // EarnedExp is zeroed so that ApplyExp charges the requirement against the whole
            // amount: with 120 saved and 100 now required, the level rises and 20 carries over.
            // Left at 120, the gap would be -20 and the full 120 would carry over. The level-up
            // callback can therefore run inside Initialize.
            var amount = _model.EarnedExp;
            _model.EarnedExp = 0;
            ApplyExp(amount);
            Save();
        }
        TryEnterInfinite();
    }

    public int CurrentLevel => _model.CurrentLevel;

    public int EarnedExp => IsInfinite ? (int)Math.Min(int.MaxValue, _model.InfiniteExp) : _model.EarnedExp;

    /// <summary>
    /// The requirement is that of the next level, hence the + 1; at the last level there is no next
    /// one to look up, so it is 0.
    /// </summary>
    public int RequiredExp =>
        IsInfinite ? _config.InfiniteLevelExp
        : _model.CurrentLevel >= _config.MaxLevel ? 0
        : _config.GetLevel(_model.CurrentLevel + 1).ExpRequirement;

    public bool IsMaxLevel => !IsInfinite && _model.CurrentLevel >= _config.MaxLevel;
    public bool IsInfinite => _model.IsInfinite && _config.InfiniteLevelEnabled;
    public bool HasPendingReward => _model.PendingRewards is [_, ..];

    public IReadOnlyList<StorySeasonMergeLevelReward> GetPendingRewards() => _model.PendingRewards!;

    public void TryEnterInfinite()
    {
        // Pending rewards hold entry back, so reaching the last level never starts the rounds by
        // itself. A null callback does not block, because null == false is false.
        if (
            _model.IsInfinite
            || !_config.InfiniteLevelEnabled
            || _config.MaxLevel < 1
            || _model.CurrentLevel < _config.MaxLevel
            || HasPendingReward
            || _canEnterInfinite?.Invoke() == false
        )
            return;
        _model.IsInfinite = true;
        // Pays out experience banked in InfiniteExp before entry; the flag must already be set, or
        // ApplyInfiniteExp returns at once.
        ApplyInfiniteExp();
        Save();
    }

    public StorySeasonMergeExpResult AddExp(int amount)
    {
        if (amount < 1)
            return StorySeasonMergeExpResult.InvalidRequest;
        TryEnterInfinite();
        ApplyExp(amount);
        Save();
        return StorySeasonMergeExpResult.Applied;
    }

    /// <summary>Only the oldest reward, and only when both values match it.</summary>
    public bool ConfirmReward(int level, long infiniteRound)
    {
        if (
            _model.PendingRewards is not [var oldest, ..]
            || oldest.Level != level
            || oldest.InfiniteRound != infiniteRound
        )
            return false;
        _model.PendingRewards.RemoveAt(0);
        // Removing the last regular reward may clear the way for the endless level, which can
        // queue new rounds straight away.
        TryEnterInfinite();
        Save();
        return true;
    }

    public void ClearData()
    {
        // Delete must come before Release, which sets _storage to null.
        _storage?.Delete(ModuleKey);
        Release();
    }

    public void Release() => (_onLevelUp, _canEnterInfinite, _storage, _model) = (null, null, null, new());

    void ApplyExp(long amount)
    {
        while (_model.CurrentLevel < _config.MaxLevel)
        {
            // With 30 earned, 100 required and 90 added, the gap is 70: the level rises and 20
            // goes on to the next pass of the loop.
            long gap = RequiredExp - _model.EarnedExp;
            if (amount < gap)
            {
                _model.EarnedExp += (int)amount;
                return;
            }
            var level = ++_model.CurrentLevel;
            _model.EarnedExp = 0;
            _model.PendingRewards!.Add(new() { Level = level, Rewards = _config.GetLevel(level).Reward });
            amount -= Math.Max(0, gap);
            _onLevelUp?.Invoke(level - 1, level);
        }
        if (!_config.InfiniteLevelEnabled)
            return;
        // Experience beyond the last level is kept even before the endless level is entered; with
        // that level disabled, the return above drops it.
        _model.InfiniteExp += amount;
        ApplyInfiniteExp();
    }

    void ApplyInfiniteExp()
    {
        // A requirement of zero or less would never end the loop below.
        if (!_model.IsInfinite || _config.InfiniteLevelExp <= 0)
            return;
        // With 50 per round and 120 stored, two rounds are queued and 20 remains.
        while (_model.InfiniteExp >= _config.InfiniteLevelExp)
        {
            _model.InfiniteExp -= _config.InfiniteLevelExp;
            _model.PendingRewards!.Add(
                new()
                {
                    Level = _model.CurrentLevel,
                    InfiniteRound = ++_model.CompletedInfiniteRounds,
                    Rewards = _config.InfiniteLevelReward,
                }
            );
        }
    }

    void Save() => _storage?.Save(_model, ModuleKey);
}
