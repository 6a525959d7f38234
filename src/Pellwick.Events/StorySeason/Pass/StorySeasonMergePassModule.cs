/*
 * Tracks which pass stages are open, claimed and presented, and saves each change to one record.
 * RecordChessUnlock opens the stages tied to an item; a claim then goes through CanClaim and
 * GetRewards, and ConfirmClaim marks it as taken. Granting the rewards is left to the caller.
 * Initialize must run before the other methods, since it supplies the configuration and replaces
 * null sets in the loaded record.
 */
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Pass;

/// <summary>A round's pass: stages opened by items found on the board, each track claimed once, premium bought once.</summary>
[MessagePackObject]
public sealed class StorySeasonMergePassModel
{
    /// <summary>
    /// The key numbers fix each property's place in the saved data, so renumbering them would make
    /// existing records read wrongly.
    /// </summary>
    [Key(0)]
    public bool IsPremium { get; set; }

    [Key(1)]
    public HashSet<int>? Unlocked { get; set; } = [];

    [Key(2)]
    public HashSet<int>? BasicClaimed { get; set; } = [];

    [Key(3)]
    public HashSet<int>? PremiumClaimed { get; set; } = [];

    /// <summary>Unlocked stages whose unlock the pass screen has played.</summary>
    [Key(4)]
    public HashSet<int>? Presented { get; set; } = [];
}

public sealed class StorySeasonMergePassModule
{
    public const string ModuleKey = "Pass";

    StorySeasonMergeBattlePassConfig _config = null!;
    StorySeasonMergeStorage? _storage;
    StorySeasonMergePassModel _model = new();

    public void Initialize(StorySeasonMergeBattlePassConfig config, StorySeasonMergeStorage storage)
    {
        (_config, _storage) = (config, storage);
        _model = storage.Load<StorySeasonMergePassModel>(ModuleKey) ?? new();
        // A loaded record can hold null sets, and the methods below use them with the null check
        // suppressed.
        _model.Unlocked ??= [];
        _model.BasicClaimed ??= [];
        _model.PremiumClaimed ??= [];
        _model.Presented ??= [];
    }

    public bool IsPremium => _model.IsPremium;

    public IReadOnlyList<ActivityStorySeasonMergePassMeta> Stages => _config.GetStages();

    public bool IsUnlocked(int stage) => _model.Unlocked!.Contains(stage);

    public bool IsClaimed(int stage, bool premium) =>
        (premium ? _model.PremiumClaimed : _model.BasicClaimed)!.Contains(stage);

    public bool NeedsPresentation(int stage) => IsUnlocked(stage) && !_model.Presented!.Contains(stage);

    public void RecordChessUnlock(string chessId)
    {
        // Several stages may name the same item, so the loop does not stop at the first match. Add
        // returns false for a stage already open, which avoids a needless save.
        foreach (var row in _config.GetStages())
            if (string.Equals(row.ChessUnlock, chessId, StringComparison.Ordinal) && _model.Unlocked!.Add(row.Stage))
                Save();
    }

    /// <summary>
    /// The text check keeps a stage with no reward on that track from being claimable.
    /// </summary>
    public bool CanClaim(int stage, bool premium) =>
        _config.GetStage(stage) is { } row
        && IsUnlocked(stage)
        && !IsClaimed(stage, premium)
        && (!premium || _model.IsPremium)
        && !string.IsNullOrEmpty(premium ? row.Premium : row.Basic);

    public IReadOnlyList<string> GetRewards(int stage, bool premium) =>
        _config.GetStage(stage) is { } row
            ? StorySeasonMergeBattlePassConfig.ParseTokens(premium ? row.Premium : row.Basic)
            : [];

    /// <summary>
    /// Does not check CanClaim itself, so the caller must do so first; confirming twice changes
    /// nothing, as the sets ignore duplicates.
    /// </summary>
    public void ConfirmClaim(int stage, bool premium)
    {
        (premium ? _model.PremiumClaimed : _model.BasicClaimed)!.Add(stage);
        Save();
    }

    public void UnlockPremium()
    {
        _model.IsPremium = true;
        Save();
    }

    public void ConfirmPresented(IEnumerable<int> stages)
    {
        // Locked stages are skipped, so that their unlock still counts as unpresented when it
        // comes later.
        foreach (var stage in stages)
            if (IsUnlocked(stage))
                _model.Presented!.Add(stage);
        Save();
    }

    /// <summary>
    /// Without a purchase: what the round's end pays for the pass. With one: the premium rewards of every unlocked stage
    /// not yet claimed, as stored with the purchase. Each stage that has any, with its tokens.
    /// </summary>
    public IReadOnlyList<(int Stage, IReadOnlyList<string> Tokens)> GetPendingRewards(bool purchasingPremium)
    {
        // Only collects and marks nothing as claimed. With stages 1 and 2 open, basic claimed on 1
        // and no premium, false gives the basic reward of 2, while true gives the premium rewards
        // of 1 and 2.
        List<(int, IReadOnlyList<string>)> stages = [];
        foreach (var row in _config.GetStages())
        {
            List<string> tokens = [];
            if (!purchasingPremium && CanClaim(row.Stage, premium: false))
                tokens.AddRange(GetRewards(row.Stage, premium: false));
            // CanClaim would refuse here during a purchase, because IsPremium is not yet set; the
            // conditions are therefore spelled out with purchasingPremium as an alternative.
            if (
                IsUnlocked(row.Stage)
                && !IsClaimed(row.Stage, premium: true)
                && (_model.IsPremium || purchasingPremium)
            )
                tokens.AddRange(GetRewards(row.Stage, premium: true));
            if (tokens.Count > 0)
                stages.Add((row.Stage, tokens));
        }
        return stages;
    }

    /// <summary>
    /// Deletes only the stored record; the one in memory stays until Release or Initialize. Call it
    /// before Release, which drops the storage.
    /// </summary>
    public void ClearData() => _storage?.Delete(ModuleKey);

    public void Release() => (_model, _storage) = (new(), null);

    void Save() => _storage?.Save(_model, ModuleKey);
}
