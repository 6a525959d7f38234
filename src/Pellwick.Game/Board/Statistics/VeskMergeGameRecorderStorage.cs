/*
 * Counts player events and remembers the latest board, inventory and order figures in one stored
 * record, and copies them into the reporter's common fields. A typical update changes the record,
 * saves it, then hands the new value to the reporter, by way of Publish, Saved and Mirror. Init
 * copies the stored values out, so that the fields hold them before the first change. An order
 * submission can be split: CountOrderSubmit saves the number, and AnnounceOrderSubmit later
 * updates the field and raises the event.
 */
namespace Pellwick.Game.Board.Statistics;

/// <summary>Keeps <see cref="GameLTData"/>, and mirrors it into the fields that every analytics event carries.</summary>
public static class VeskMergeGameRecorderStorage
{
    public const string EventLtSubmitOrderChanged = "VeskMergeCorePlayGameManager.EventLtSubmitOrderChanged";

    static StoredRecord<GameLTData> Record =>
        MergeDataService.Instance.Record<GameLTData>(VeskMergeGameConst.VeskMergeGameLtGetNumKey);
    /// <summary>
    /// Each read passes through DataUpgrade. The setters rely on it returning the object that the
    /// record holds, since a change to a copy would be lost at Save.
    /// </summary>
    static GameLTData Data => Record.Value.DataUpgrade();

    public static void Init()
    {
        var data = Data;
        Mirror("lt_lucky_count", data.VeskMergeLuckyLtLuckyNum);
        Mirror("lt_superlucky_count", data.VeskMergeLuckyLtSuperLuckyNum);
        Mirror("lt_get_bubble", data.VeskMergeBubbleLtGetNum);
        Mirror("lt_buy_bubble", data.VeskMergeBubbleLtBuyNum);
        Mirror("lt_refresh_order", data.VeskMergeOrderLtRefreshNum);
        Mirror("lt_submit_order", data.VeskMergeOrderLtSubmitNum);
        // From here on the ordinary setters are reused, so the stored values are written back
        // unchanged and saved again.
        SetCurEnergyBet(data.curEnergyBet);
        UpdateInventoryInfo(data.CurInventoryUsed, data.CurInventoryUnLock);
        UpdateBoardRealtimeCommonFields(
            data.curBoardOccupancyRate,
            data.curBoardFragRate,
            data.curUnlockBoardSpaceCount,
            data.curBoardSpaceCount
        );
        UpdateCurOrderEquivEnergy(data.curOrderEquivEnergy);
    }

    /// <summary>
    /// Any other type is ignored, without a save. The increment is evaluated before Publish is
    /// entered, so the save already contains the new count.
    /// </summary>
    public static void AddLucyNum(LuckyType type)
    {
        if (type == LuckyType.Lucky)
            Publish("lt_lucky_count", ++Data.VeskMergeLuckyLtLuckyNum);
        else if (type == LuckyType.SuperLucky)
            Publish("lt_superlucky_count", ++Data.VeskMergeLuckyLtSuperLuckyNum);
    }

    public static void AddBubbleGet() => Publish("lt_get_bubble", ++Data.VeskMergeBubbleLtGetNum);

    public static void AddBubbleBuy() => Publish("lt_buy_bubble", ++Data.VeskMergeBubbleLtBuyNum);

    public static void AddOrderRefresh() => Publish("lt_refresh_order", ++Data.VeskMergeOrderLtRefreshNum);

    /// <summary>
    /// Counts an order served, in the save that pays it: a kill while its guide closes must not lose the count. What
    /// listens to the count hears of it from <see cref="AnnounceOrderSubmit"/>, once the submission is done.
    /// </summary>
    public static void CountOrderSubmit() => Saved(++Data.VeskMergeOrderLtSubmitNum);

    public static void AddOrderSubmit()
    {
        CountOrderSubmit();
        AnnounceOrderSubmit();
    }

    /// <summary>
    /// Reads the count from the record, so one call after two uncounted announcements carries both
    /// orders. The field is set before the event, so that a listener which sends a report sends the
    /// new count.
    /// </summary>
    public static void AnnounceOrderSubmit()
    {
        Mirror("lt_submit_order", Data.VeskMergeOrderLtSubmitNum);
        EventBus.Publish(EventLtSubmitOrderChanged, GetLtSubmitOrderCount());
    }

    public static int GetLtSubmitOrderCount() => Data.VeskMergeOrderLtSubmitNum ?? 0;

    public static void SetCurEnergyBet(int bet) => Publish("cur_energy_rate", Data.curEnergyBet = bet);

    /// <summary>
    /// The first value is only mirrored, because the save inside Publish stores both. A null is
    /// stored, but leaves the reporter's field as it was.
    /// </summary>
    public static void UpdateInventoryInfo(int? used, int? unlocked)
    {
        Mirror("inventory_used", Data.CurInventoryUsed = used);
        Publish("inventory_unlock", Data.CurInventoryUnLock = unlocked);
    }

    /// <summary>
    /// Returns the count after the increment: a stored 4 becomes 5, and 5 is returned.
    /// </summary>
    public static int GetAndAddRewardBlockUnLockCount() => Saved(++Data.rewardBlockerUnLockCount);

    public static int GetAndAddBoardSpaceUnlockCount() => Saved(++Data.boardSpaceUnlockCount);

    public static float GetBoardOccupancyRate() => Data.curBoardOccupancyRate;

    public static float GetBoardFragRate() => Data.curBoardFragRate;

    public static int GetBoardUnlockSpaceCount() => Data.curUnlockBoardSpaceCount;

    public static void UpdateBoardRealtimeCommonFields(
        float occupancyRate,
        float fragRate,
        int unlockBoardSpaceCount,
        int boardSpaceCount
    )
    {
        // All four values go into the same object and the last line saves them together, so
        // Publish has to stay last.
        var data = Data;
        Mirror("cur_unlock_board_space_count", data.curUnlockBoardSpaceCount = unlockBoardSpaceCount);
        Mirror("cur_board_space_count", data.curBoardSpaceCount = boardSpaceCount);
        Mirror("cur_board_occupancy_rate", data.curBoardOccupancyRate = occupancyRate);
        Publish("cur_board_frag_rate", data.curBoardFragRate = fragRate);
    }

    public static void UpdateCurOrderEquivEnergy(int energy) =>
        Publish("cur_order_equiv_energy", Data.curOrderEquivEnergy = energy);

    /// <summary>Reports the gift box and the story entry as they come and go.</summary>
    public static void UpdateCoreplayEntryState(bool hasGift, bool showStory)
    {
        var (data, now) = (Data, DateTimeHelper.UtcNowSeconds());
        // The stored flags are what was last reported. A report goes out only on a change, and a
        // restart does not repeat it.
        if (hasGift != data.prizeAreaHasGift)
        {
            // The time on show is reported before the start time is cleared: shown at 1000 and
            // gone at 1060 gives 60 seconds.
            if (hasGift)
                ReportHelper.ReportPrizeAreaShow();
            else
                ReportHelper.ReportPrizeAreaDisappear(now - data.prizeAreaShowTimestampS);
            (data.prizeAreaHasGift, data.prizeAreaShowTimestampS) = (hasGift, hasGift ? now : 0);
            Record.Save();
        }
        if (showStory != data.storyCoreplayEnterVisible)
        {
            if (showStory)
                ReportHelper.ReportStoryCoreplayEnterShow();
            data.storyCoreplayEnterVisible = showStory;
            Record.Save();
        }
    }

    /// <summary>
    /// A null int? boxes to a null reference, so an unset counter arrives here as null and is
    /// skipped.
    /// </summary>
    static void Mirror(string field, IFormattable? value)
    {
        if (value is not null)
            Reporter.UpdateCommonField(field, value);
    }

    /// <summary>
    /// Saved runs as the argument, so the record is stored before the reporter sees the value.
    /// </summary>
    static void Publish(string field, IFormattable? value) => Mirror(field, Saved(value));

    static T Saved<T>(T value)
    {
        Record.Save();
        return value;
    }
}
