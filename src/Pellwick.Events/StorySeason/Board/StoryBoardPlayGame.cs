using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Home.Rewards.Flying;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The season's board rules over the single board's: cells of locked areas take no part, a merge on the top row
/// loosens the cover of the row above, merges and finds are recorded with the board, experience items are spent by a
/// second tap, and a guide may hold the board to one pair or one item.
/// </summary>
public sealed class StoryBoardPlayGame : SBMPlayGame
{
    const int NoCell = -1;

    readonly StorySeasonMergeBoardModule _session;
    readonly Action<Vector2>? _playBlockerEffect;
    string? _mergeResult;
    bool _mergeFirstUnlock;
    int _tutorialMergeSource = NoCell;
    int _tutorialMergeTarget = NoCell;
    int _tutorialExpTarget = NoCell;

    public StoryBoardPlayGame(StorySeasonMergeBoardModule session, Action<Vector2>? playBlockerEffect) =>
        (_session, _playBlockerEffect) = (session, playBlockerEffect);

    /// <summary>A merge made a top-level experience item, at this cell.</summary>
    public Action<int>? OnMaxExpMerged { get; set; }

    /// <summary>The pair that a guide holds the board to was merged.</summary>
    public Action? OnTutorialMerged { get; set; }
    public Action<int>? OnLockedCellClicked { get; set; }
    public Action? OnExpCollecting { get; set; }

    /// <summary>Where, which chain's first item, how much and of what level; an amount of 0 when nothing was spent.</summary>
    public Action<Vector2, string, int, int>? OnExpCollected { get; set; }

    public void SetTutorialMergePair(int source, int target) =>
        (_tutorialMergeSource, _tutorialMergeTarget) = (source, target);

    public void SetTutorialExpTarget(int index) => _tutorialExpTarget = index;

    public bool IsMaxExpChess(int index) =>
        index is >= 0 and < StoryBoardConfig.WindowCells
        && IsCellAvailable(index)
        && ItemAt(index) is { ChessInfo: { } id } item
        && item.IsNoneBlocker()
        && item.ChessLevel == ConfigLogic.GetMaxLevel(item.ChessChain)
        && IsExpChess(id);

    bool IsExpChess(string chessInfo) =>
        _sbmConfig?.GetAssetMeta(chessInfo)?.RewardID == StorySeasonMergeConfig.ExperienceAssetId;

    protected override void OnMergeEnd(int target, ActivityBaseChessData item)
    {
        _mergeResult = item.ChessInfo;
        _mergeFirstUnlock = item.ChessInfo is { } id && _session.RecordMerged(id);
        base.OnMergeEnd(target, item);
        if (_tutorialMergeSource >= 0 && (target == _tutorialMergeTarget || target == _tutorialMergeSource))
            OnTutorialMerged?.Invoke();
        if (IsMaxExpChess(target))
            OnMaxExpMerged?.Invoke(target);
    }

    /// <summary>The merge is told after the board that holds it is saved, once.</summary>
    protected override void SaveGameData()
    {
        base.SaveGameData();
        if (_mergeResult is not [_, ..] result)
            return;
        _mergeResult = null;
        _session.NotifyMerge(result, _mergeFirstUnlock);
    }

    protected override void OnSecondClick(int index)
    {
        if (
            !IsCellAvailable(index)
            || _tutorialMergeSource >= 0
            || (_tutorialExpTarget >= 0 && _tutorialExpTarget != index)
            || ItemAt(index) is not { ChessInfo: { } id } item
            || !item.IsNoneBlocker()
        )
            return;
        if (!IsExpChess(id))
        {
            base.OnSecondClick(index);
            return;
        }
        var position = Board.GetWorldPosByIndex(index);
        var first = item.ChessChain + "01";
        var level = item.ChessLevel;
        OnExpCollecting?.Invoke();
        try
        {
            base.OnSecondClick(index);
        }
        finally
        {
            var amount = ReferenceEquals(ItemAt(index), item) ? 0 : _sbmConfig?.GetAssetMeta(id)?.RewardCount ?? 0;
            OnExpCollected?.Invoke(position, first, amount, level);
        }
    }

    protected override bool IsCellAvailable(int index) => _session.IsCellAvailable(index);

    protected override void OnUnavailableCellClicked(int index) => OnLockedCellClicked?.Invoke(index);

    protected override bool CanDropChess(int source, int target)
    {
        if (_tutorialExpTarget >= 0)
            return false;
        if (_tutorialMergeSource < 0)
            return true;
        return (source == _tutorialMergeSource && target == _tutorialMergeTarget)
            || (source == _tutorialMergeTarget && target == _tutorialMergeSource);
    }

    /// <summary>A merge on the top row also loosens a full cover on the hidden row above it.</summary>
    protected override void BlockerUnlock(int target)
    {
        base.BlockerUnlock(target);
        if (
            target is >= 0 and < StoryBoardConfig.Size
            && ConfigLogic is StoryBoardConfigLogic logic
            && logic.GetNextHiddenRow(_session.Config, _session.Board) is { } hidden
            && hidden[target] is { BlockerType: BlockerType.InObstacleFull } above
        )
            above.BlockerType = BlockerType.InObstaclePart;
    }

    protected override bool CanReduceBlocker(int index, bool isTarget) => _session.CanReduceBlocker(index, isTarget);

    /// <summary>An item freed of its cover counts as found.</summary>
    protected override void ReduceBlocker(int index, bool isTarget)
    {
        if (ItemAt(index) is not { } item || !IsCellAvailable(index))
        {
            base.ReduceBlocker(index, isTarget);
            return;
        }
        var wasBlocked = !item.IsNoneBlocker();
        base.ReduceBlocker(index, isTarget);
        if (wasBlocked && item.IsNoneBlocker() && item.ChessInfo is { } id)
            _session.RecordDiscovered(id);
    }

    protected override void PlayBlockerEffect(Vector2 worldPosition) => _playBlockerEffect?.Invoke(worldPosition);

    protected override void GrantCoreplayReward(string reward) => _session.GrantCoreplayReward(reward);

    protected override void GrantAssetReward(string assetId, int count, Vector2 worldPosition)
    {
        if (count == 0)
            return;
        if (assetId == StorySeasonMergeConfig.ExperienceAssetId)
        {
            _session.GrantAssetReward(assetId, count);
            return;
        }
        Services.Find<IAssetFlyingController>()?.PrepareAssetFlyingAndTopChangeAnim(assetId, "ActivityFlying");
        _session.GrantAssetReward(assetId, count);
        EnterParams.PlayAssetFlyingAnim(worldPosition, assetId, count, "chess");
    }

    public override void Release()
    {
        (OnMaxExpMerged, OnLockedCellClicked, OnExpCollecting, OnExpCollected) = (null, null, null, null);
        OnTutorialMerged = null;
        base.Release();
    }
}
