/*
 * Runs the taps, the wait and the payout of ordinary chests. Use is the tap: it goes through
 * TapLock and RequireRoom, draws an item, hands it to Give and calls Burst once the chest is
 * spent. The wait starts in StartUnlock and ends in Unlock, reached from Tick when time runs out,
 * from SkipUnlock, or from a tap that finds the time already over. The state lives in each chest's
 * NormalTreasureData, and ShowLockChange shows and saves a change of lock.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Treasures;

/// <summary>Ordinary chests: one at a time unlocks, and an open one gives an item for each tap.</summary>
sealed class BoardTreasures(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// Negative when no chest is waiting, which is how TapLock reads it.
    /// </summary>
    public int UnlockingCell => FindItem(item => ChestOf(item)?.IsUnlocking() == true);

    /// <summary>Compares with "at least", which slightly favours the first entry; the chests are balanced for that.</summary>
    public static CorePlayChessInfoMeta GeChessWithReward(List<TreasureInfoMeta> pool, bool isBack)
    {
        // The pool must not be empty. With weights 2 and 3, a roll of 2 falls to 0 at the first
        // entry and takes it, while a roll of 3 leaves 1 and then -2, which takes the second.
        var roll = Rng.Range(0, pool.Sum(entry => entry.Weight));
        var drawn = pool.Find(entry => (roll -= entry.Weight) <= 0) ?? pool[0];
        // Lowers the count in the pool's own entry, so an entry with a count of 1 is given once
        // and then leaves the pool. With isBack the pool stays as it is.
        if (!isBack && --drawn.Count < 1)
            pool.Remove(drawn);
        return drawn.ChessInfoMeta;
    }

    public void Use(int cell, VeskMergeChessData item)
    {
        // The lock is tried before the room, so that a full board does not keep a wait from
        // starting.
        if (
            ChestOf(item) is not { RewardList: { } pool } chest
            || (chest.IsLocked() && !TapLock(cell, chest))
            || !RequireRoom(cell)
        )
            return;
        if (pool.Count > 0)
            Give(
                cell,
                GeChessWithReward(pool, chest.NormalTreasureType == NormalTreasureType.Back),
                ++chest.NowClickCount,
                chest.AlreadyGetRewardList ??= []
            );

        // With MaxClickCount 5, the fifth item sets the count to 5 and the chest bursts in the
        // same tap. A pool that runs dry sooner is logged and bursts the chest too, so that no
        // empty chest stays behind.
        var isEmptied = chest.NowClickCount >= chest.MaxClickCount;
        if (!isEmptied && pool.Count == 0)
            MergeGameLog.LogError($"TreasureChest Error,Info:{item} Type:{chest.NormalTreasureType}");
        if (isEmptied || pool.Count == 0)
            Burst(cell, chest.AlreadyGetRewardList);
        EnterFlow(MergeFlowTriggerChance.TreasureGenerateSuccess);
    }

    public bool RequireRoom(int cell)
    {
        if (Game.GetEmptyCellCount() == 0)
            Help.ShowNoPosTips(BoardLayout.Centre(cell));
        return Game.GetEmptyCellCount() > 0;
    }

    /// <summary>Flies one item out of a chest, whose lid opens with the first.</summary>
    public void Give(int cell, CorePlayChessInfoMeta reward, int number, List<string> given)
    {
        // The landing cell is settled before the item is made, because both the item and its
        // flight need it.
        var (chest, landing) = (Game.ChessData[cell]!, Game.Landing.For(cell, reward));
        Game.CreatChess(reward, landing, Game.FlightBetween(cell, landing));
        Model?.RecordWelfareItemClaimed(chest);
        if (number == 1)
            Game.Chess[cell].ItemView?.RefreshChessSprite(chest);
        given.Add(reward.ChessInfo);
        Help.OnAction(FeedbackName.ChessGenerate);
    }

    public void Burst(int cell, List<string>? given)
    {
        ReportHelper.ReportChestEmpty(Game.ChessData[cell]!.GetChessInfo(), given ?? []);
        Game.ChessGenerateBoom(cell);
    }

    /// <summary>
    /// Works on the selected cell, so TapLock relies on the tapped chest being the selected one.
    /// </summary>
    public bool StartUnlock()
    {
        if (ChestOf(SelectedItem) is not { UnLockStartTime: null } chest || !chest.IsLocked())
            return false;
        chest.UnLockStartTime = NowMs;
        Game.Chess[Selected].ItemView?.StartCountDown(0);
        ShowLockChange(Selected);
        return true;
    }

    public bool CanSkipUnlock(out int gemCost)
    {
        // The test on Selected keeps "nothing selected" from matching "nothing unlocking".
        var canSkip = Selected >= 0 && UnlockingCell == Selected;
        gemCost = canSkip ? MergeChestGachaUnlockSkipHelper.CalcSkipGemCost(ChestOf(SelectedItem)!) : 0;
        return canSkip;
    }

    public bool SkipUnlock()
    {
        if (ChestOf(SelectedItem) is not { } chest || !chest.IsLocked())
            return false;
        Unlock(Selected, chest);
        Game.PlaySpeedUp(Selected);
        return true;
    }

    public void Tick(int cell, VeskMergeChessData item, long now)
    {
        if (ChestOf(item) is not { } chest || !chest.IsUnlocking())
            return;
        if (chest.RemainingMs(now) is > 0 and var remaining)
        {
            // UnLockTime is in seconds and remaining in milliseconds: for a wait of 60 with 15000
            // left, the share passed is 1 - 15000 / 60000 = 0.75.
            Game.Chess[cell].ItemView?.StartCountDown(1 - remaining / (chest.UnLockTime * 1000f));
            return;
        }
        Unlock(cell, chest);
        Game.Chess[cell].ItemView?.GenerateQuickChessOpenParticle();
        if (Guides is { } guides && guides.IsInFirstUnlockChestGuide())
            guides.OnFirstUnlockChestGuideAbort().Forget();
    }

    static NormalTreasureData? ChestOf(VeskMergeChessData? item) =>
        item?.ChessType.IsNormalTreasureChess() == true ? item.Addon as NormalTreasureData : null;

    /// <returns>Whether the wait is over, so that this same tap opens the chest.</returns>
    bool TapLock(int cell, NormalTreasureData chest)
    {
        if (UnlockingCell >= 0 && UnlockingCell != cell)
            Help.ShowWaitForNormalChestOpenTips(BoardLayout.Centre(cell));
        else if (chest.UnLockStartTime is null)
            StartUnlock();
        else if (chest.RemainingMs(NowMs) > 0)
        {
            Help.ShowNormalTreasureBoxLockingTips(BoardLayout.Centre(cell));
            Game.RefreshNowSelectInfoBar();
        }
        else
            Unlock(cell, chest);
        return chest.IsUnlocked;
    }

    void Unlock(int cell, NormalTreasureData chest)
    {
        chest.Unlock();
        Game.Chess[cell].ItemView?.StopOClock();
        ShowLockChange(cell);
    }

    void ShowLockChange(int cell)
    {
        Game.Chess[cell].ItemView?.RefreshTreasureGreenPoint(Game.ChessData[cell]!);
        // Refreshes for whichever chest is selected, not just the changed one, because the bar's
        // text for a chest depends on whether another is unlocking.
        if (ChestOf(SelectedItem) is not null)
            Game.RefreshNowSelectInfoBar();
        Save();
    }
}
