/*
 * Turns board happenings into named analytics events. Most methods here list an event's fields and
 * go through UpPoint to Reporter at once. Frozen items take two steps instead:
 * BuildFrozenItemFields makes the fields or returns null, and ReportFrozenItem sends them and
 * swallows failures.
 */
using System.Globalization;

namespace Pellwick.Game.Board.Statistics;

/// <summary>The board's analytics events. Their names and fields are read outside the game: do not change them.</summary>
public static class ReportHelper
{
    /// <summary>
    /// For fields that are already text, such as those from BuildFrozenItemFields; the other
    /// overload takes pairs with values of any type.
    /// </summary>
    public static void UpPoint(string key, Dictionary<string, string> fields) => Reporter.Report(key, fields);

    public static void UpPoint(string key, params IEnumerable<(string Key, object? Value)> fields) =>
        Reporter.Report(key, fields);

    public static void ReportInventoryPlaceChess(string chessId, bool isSuccess) =>
        UpPoint("inventory_place_chess", ("chess_id", chessId), ("place_chess_status", isSuccess));

    /// <summary>
    /// The outcome goes out as place_chess_status here too, the same field name as in the placing
    /// event.
    /// </summary>
    public static void ReportInventoryRemoveChess(string chessId, bool isSuccess, bool isAuto) =>
        UpPoint(
            "inventory_remove_chess",
            ("chess_id", chessId),
            ("place_chess_status", isSuccess),
            ("remove_type", isAuto ? "auto" : "manual")
        );

    /// <summary>
    /// Takes the unlocked count before the total, while ReportSellChessPopupClose takes them the
    /// other way round. All are integers, so the compiler will not notice a swap.
    /// </summary>
    public static void ReportChessSell(string chessInfo, int boardUnlockSpaceCount, int boardSpaceCount, int price) =>
        UpPoint(
            "sell_chess",
            ("chess_id", chessInfo),
            ("board_space_count", boardSpaceCount),
            ("board_unlock_space_count", boardUnlockSpaceCount),
            ("price", price)
        );

    public static void ReportRetractChess(string chessInfo, int boardCount, int price) =>
        UpPoint("retract_chess", ("chess_id", chessInfo), ("board_space_count", boardCount), ("price", price));

    /// <summary>
    /// On a sale the given space count is raised by one, so 12 is reported as 13; without a sale it
    /// stays 12. The unlocked count is sent unchanged either way.
    /// </summary>
    public static void ReportSellChessPopupClose(
        string chessInfo,
        int boardSpaceCount,
        int boardUnlockSpaceCount,
        int price,
        string confirmType,
        bool isSell
    ) =>
        UpPoint(
            "sell_chess_confirm_disappear",
            ("chess_id", chessInfo),
            ("board_space_count", isSell ? boardSpaceCount + 1 : boardSpaceCount),
            ("price", price),
            ("board_unlock_space_count", boardUnlockSpaceCount),
            ("confirm_type", confirmType),
            ("is_sell", isSell)
        );

    /// <summary>
    /// Rewards are joined into one field with bars, as in "a|b", so an id containing a bar could
    /// not be told apart.
    /// </summary>
    public static void ReportChestEmpty(string chestInfo, IEnumerable<string> rewards) =>
        UpPoint("chest_empty", ("chest_id", chestInfo), ("chest_reward", string.Join('|', rewards)));

    public static void ReportBubbleAppear(string chessInfo, int gemCount, string bubbleType, bool isDiscount) =>
        UpPoint(
            "bubble_appear",
            ("chess_id", chessInfo),
            ("gem_price", gemCount),
            ("bubble_type", bubbleType),
            ("is_discount", isDiscount)
        );

    /// <summary>
    /// Carries the same fields as bubble_appear, with the reason added as source, so the two events
    /// can be compared.
    /// </summary>
    public static void ReportBubbleDisAppear(
        string chessInfo,
        int gemCost,
        string reason,
        string bubbleType,
        bool isDiscount
    ) =>
        UpPoint(
            "bubble_disappear",
            ("chess_id", chessInfo),
            ("gem_price", gemCost),
            ("source", reason),
            ("is_discount", isDiscount),
            ("bubble_type", bubbleType)
        );

    /// <summary>
    /// The id may be null and is handed on as it is, not replaced with a text.
    /// </summary>
    public static void ReportRewardBlockerUnlock(string? blockerID, int unLockCount) =>
        UpPoint("reward_blocker_unlock", ("blocker_id", blockerID), ("unlock_sequence", unLockCount));

    public static void ReportBoardSpaceUnlock(string coordinate, int index) =>
        UpPoint("board_space_unlock", ("coordinate", coordinate), ("index", index));

    public static void ReportGeneratorSpacePlaceChess(string chessId) =>
        UpPoint("generatorspace_place_chess", ("chess_id", chessId));

    public static void ReportGeneratorSpaceSlotClick(string chessId, int progressValue, int unlockCostValue) =>
        UpPoint(
            "generatorspace_slot_click",
            ("chess_id", chessId),
            ("progress_value", progressValue),
            ("unlockcost_value", unlockCostValue)
        );

    /// <summary>
    /// The duration is sent as given, so the caller must pass seconds.
    /// </summary>
    public static void ReportGeneratorInCd(string chessId, long cdDurationS) =>
        UpPoint("generator_in_cd", ("chess_id", chessId), ("cd_duration", cdDurationS));

    public static void ReportPrizeAreaShow() => UpPoint("prize_area_show");

    public static void ReportPrizeAreaDisappear(long durationS) =>
        UpPoint("prize_area_disappear", ("duration", durationS));

    /// <summary>
    /// The item id may be null, so a click that yields no item can still be reported.
    /// </summary>
    public static void ReportPrizeAreaClick(string? chessId, long durationS, bool isSuccess) =>
        UpPoint("prize_area_click", ("chess_id", chessId), ("duration", durationS), ("is_success", isSuccess));

    public static void ReportStoryCoreplayEnterShow() => UpPoint("story_coreplay_enter_show");

    /// <summary>
    /// The remaining uses are sent as given; nothing is subtracted here for the use being reported.
    /// </summary>
    public static void ReportLevelChessUse(string toolChessInfo, string targetChessInfo, int leftCount) =>
        UpPoint(
            "levelchess_use",
            ("chess_id", toolChessInfo),
            ("targetchess_id", targetChessInfo),
            ("left_use", leftCount)
        );

    /// <summary>
    /// Builds the fields without sending them, so a caller can take them while the item's data is
    /// still there and report later. Returns null when there is no usable data.
    /// </summary>
    public static Dictionary<string, string>? BuildFrozenItemFields(
        string chessId,
        FrozenItemData? ice,
        params IEnumerable<(string Key, object? Value)> more
    )
    {
        // The pattern fails for null as well as for an ItemEqE of 0 or less, which also keeps the
        // division below from dividing by zero.
        if (ice is not { ItemEqE: > 0 })
        {
            LogHelper.LogError("[冰块] 无法上报：快照缺失或 EqE 非正。");
            return null;
        }
        // An InitialGap of 25 against an ItemEqE of 200 gives "12.50". The 100d makes the division
        // a floating one, and the invariant culture keeps the decimal point whatever the device's
        // language.
        var gapPercent = (ice.InitialGap * 100d / ice.ItemEqE).ToString("F2", CultureInfo.InvariantCulture);
        return Reporter.ToFields([
            ("chess_id", chessId),
            ("target_chess_id", ice.TargetChessId),
            ("usergroup", ice.UserGroup),
            ("item_eqe", ice.ItemEqE),
            ("item_gap", ice.InitialGap),
            ("gap_percent", gapPercent),
            .. more,
        ]);
    }

    public static void ReportFrozenItem(string eventName, Dictionary<string, string>? fields)
    {
        // An exception is logged and goes no further, so a failed report cannot interrupt the play
        // that caused it. Null fields are skipped in silence, as BuildFrozenItemFields has already
        // logged the reason.
        try
        {
            if (fields is not null)
                UpPoint(eventName, fields);
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"[冰块] 事件提交失败：{eventName} {exception.Message}");
        }
    }
}
