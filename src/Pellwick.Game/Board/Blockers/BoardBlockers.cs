/*
 * Applies a merge to the blockers around it. Unlock cracks the four neighbours first and gathers
 * their rewards in one list, so that one merge makes one queue entry, then frees the merge's own
 * cell. Both steps write the new blocker type to the item before asking the cell's background to
 * redraw. The effects of a crack are in PlayCrack, which goes to the background as a callback and
 * is also called directly when there is no reward.
 */
namespace Pellwick.Game.Board.Blockers;

/// <summary>A merge cracks the full blockers on its four sides, and frees its own cell.</summary>
sealed class BoardBlockers(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const float SoundGapSeconds = 0.2f;

    static readonly (int Right, int Down)[] sides = [(-1, 0), (1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Starts below zero so that a crack at time 0 is still heard: 0 - (-1) is more than the gap.
    /// </summary>
    double lastSound = -1;

    /// <returns>Whether the merge's own cell had a blocker.</returns>
    public bool Unlock(int cell)
    {
        List<string> rewards = [];
        // At the board's edge Step gives NoCell, which is passed on as it is; Crack relies on
        // ItemAt finding no item there.
        foreach (var (right, down) in sides)
            Crack(BoardGeometry.Step(cell, right, down), rewards);
        // A new service object is enough, because the queue lives in the stored record. An empty
        // list queues and saves nothing.
        new BlockerRewardService().Add(rewards);
        return Free(cell);
    }

    bool Free(int cell)
    {
        if (Game.ItemAt(cell) is not { BlockerType: not BlockerType.None and var blocker } item)
            return false;
        item.BlockerType = BlockerType.None;
        Game.Chess[cell].Background?.UpdateBlocker(BlockerType.None, hasReward: false, null).Forget();
        if (blocker == BlockerType.InObstaclePart)
        {
            ReportHelper.ReportBoardSpaceUnlock(
                BoardGeometry.GetBoardCoordinate(cell),
                VeskMergeGameRecorderStorage.GetAndAddBoardSpaceUnlockCount()
            );
            Game.UpdateBoardCommonFields();
        }
        // Counts the slots without a blocker, empty ones included, since a null slot fails the
        // inner pattern too.
        EventBus.Publish(
            MergePlayGame.BlockerCountChanged,
            Game.ChessData.Count(slot => slot is not { BlockerType: not BlockerType.None })
        );
        return true;
    }

    void Crack(int cell, List<string> rewards)
    {
        if (Game.ItemAt(cell) is not { BlockerType: BlockerType.InObstacleFull or BlockerType.InObstacleReward } item)
            return;
        var hasReward = item.BlockerType == BlockerType.InObstacleReward;
        item.BlockerType = BlockerType.InObstaclePart;
        Game.Chess[cell].Background?.UpdateBlocker(item.BlockerType, hasReward, () => PlayCrack(cell)).Forget();
        if (!hasReward)
        {
            PlayCrack(cell);
            return;
        }
        rewards.Add(item.BlockerRewardChess!);
        ReportHelper.ReportRewardBlockerUnlock(
            item.BlockerRewardID,
            VeskMergeGameRecorderStorage.GetAndAddRewardBlockUnLockCount()
        );
    }

    void PlayCrack(int cell)
    {
        if (!Game.IsInitialized)
            return;
        Game.Views.PlayMergeEffectWithAutoRelease(
            Tables.GetMergeEffectRes(MergeInteractionConfigMergeEffectManageActionName.BlockerFullToHalf),
            Grid.GetWorldPosByIndex(cell)
        );
        if (Tables.GetInteractionMainMeta().BlockerUnLockShakeType != 0)
            Screen.PlayBlockerBoomShake();
        Game.ViewAt(cell)?.SetChessActive(true);
        // The gap mutes only the sound; the effect and shake have already run. A muted crack does
        // not restart the gap: of cracks at 0, 0.15 and 0.25 seconds, the first and third sound.
        if (Time.Now - lastSound <= SoundGapSeconds)
            return;
        lastSound = Time.Now;
        Help.OnAction(FeedbackName.ClearBlocker);
    }
}
