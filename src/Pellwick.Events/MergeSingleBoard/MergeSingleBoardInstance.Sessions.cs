/*
 * Tracks the popup's showings and reports them, and holds the debug operations that rewrite the
 * round's progress. Totals over the whole round sit in the user data and are saved through Change;
 * the figures of one showing sit in the session fields, in memory only. BeginPopupSession must run
 * before the session's counters are raised, and ReportMergePopupClose reads them at the end. The
 * debug operations must keep the saved lists and the lookup sets of the handbook in step.
 */
using System.Globalization;
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

public sealed partial class MergeSingleBoardInstance
{
    public const string MergeOngoingEvent = "activity_merge_onging",
        MergeEndEvent = "activity_merge_end",
        PopupShowEvent = "activity_merge_popup_show",
        PopupCloseEvent = "activity_merge_popup_close";
    const string DayFormat = "yyyy-MM-dd";

    double _sessionOpenTime;
    int _sessionMainChessMaxLvOnOpen,
        _sessionSideChessMaxLvOnOpen,
        _sessionGenerateChessNum,
        _sessionGenerateChessLvSum,
        _sessionMergeTimes;

    /// <summary>
    /// The invariant culture keeps the text the same on every device, since it is saved and later
    /// compared as a string.
    /// </summary>
    static string Today => DateTimeHelper.UtcNow.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The popup opens by itself once a UTC day, while the round runs.</summary>
    public bool NeedAutoPopupToday() =>
        !Ended && !IsActivityEndedForUi() && _userData is { } data && data.LastAutoPopupDate != Today;

    public void MarkAutoPopupShownToday()
    {
        if (_userData is not { } data)
            return;
        data.LastAutoPopupDate = Today;
        Save();
    }

    public void IncrementPopupShowTimes() => Change(data => data.PopupShowTimes++);

    /// <summary>Written through at once: a game killed with the popup open counts the lost session at its next start.</summary>
    public void MarkPopupOpen()
    {
        Change(data => data.PopupOpenFlag = true);
        Storage.SyncImmediately();
    }

    /// <summary>
    /// Without this, Initialize would find the flag at the next start and count the session as
    /// lost.
    /// </summary>
    public void MarkPopupClosed() => Change(data => data.PopupOpenFlag = false);

    /// <summary>
    /// Does nothing when no round is loaded; otherwise every change is saved, even one that sets
    /// the same value.
    /// </summary>
    void Change(Action<MergeSingleBoardUserData> change)
    {
        if (_userData is not { } data)
            return;
        change(data);
        Save();
    }

    public void BeginPopupSession()
    {
        _sessionOpenTime = Time.Now;
        // The levels at opening are the baseline for the close report: a chain at 3 now and at 5
        // on closing reports a gain of 2.
        _sessionMainChessMaxLvOnOpen = GetChainMaxUnlockedLevel(BookChainInfo.MainChessID);
        _sessionSideChessMaxLvOnOpen = GetChainMaxUnlockedLevel(BookChainInfo.SideChessID);
        (_sessionGenerateChessNum, _sessionGenerateChessLvSum, _sessionMergeTimes) = (0, 0, 0);
    }

    public void IncrementSessionMergeTimes() => _sessionMergeTimes++;

    public void IncrementSessionGenerateChess(string chessInfo)
    {
        // Releasing items of level 2 and level 3 gives a count of 2 and a level sum of 5.
        _sessionGenerateChessNum++;
        _sessionGenerateChessLvSum += MergeSingleBoardHelper.ExtractLevelFromChessInfo(chessInfo);
    }

    (string, object?)[] QueueFields() =>
        [
            ("ticket_chess_remain_num", GetWaitToGrantCount()),
            (
                "ticket_chess_level_remain_sum",
                (_userData?.WaitToGrantList ?? [])
                    .Where(id => id.StartsWith(BookChainInfo.MainChessID, StringComparison.Ordinal))
                    .Sum(MergeSingleBoardHelper.ExtractLevelFromChessInfo)
            ),
        ];

    /// <summary>
    /// Sent on the change to Settling, while SettleRound empties the queue on the change to
    /// Expired; the remaining tickets are read from the queue as it stands. The two queue fields
    /// are taken by position, so the order in QueueFields matters here.
    /// </summary>
    void ReportMergeEnd() =>
        Report(
            MergeEndEvent,
            ("unlock_mainchess_maxlv", GetChainMaxUnlockedLevel(BookChainInfo.MainChessID)),
            ("unlock_sidechess_maxlv", GetChainMaxUnlockedLevel(BookChainInfo.SideChessID)),
            ("ticket_chess_num", _userData?.TicketChessNum ?? 0),
            ("ticket_chess_level_sum", _userData?.TicketChessLevelSum ?? 0),
            QueueFields()[0],
            QueueFields()[1],
            ("merge_popup_session_end_times", _userData?.PopupSessionEndTimes ?? 0),
            ("merge_popup_showtimes", _userData?.PopupShowTimes ?? 0)
        );

    /// <summary>
    /// The index is the saved show count as it stands, so IncrementPopupShowTimes has to run first
    /// for the first showing to report 1.
    /// </summary>
    public void ReportMergePopupShow() =>
        Report(
            PopupShowEvent,
            [
                .. QueueFields(),
                ("unlock_mainchess_maxlv", GetChainMaxUnlockedLevel(BookChainInfo.MainChessID)),
                ("unlock_sidechess_maxlv", GetChainMaxUnlockedLevel(BookChainInfo.SideChessID)),
                ("index", _userData?.PopupShowTimes ?? 0),
            ]
        );

    public void ReportMergePopupClose()
    {
        // Counted before the report, so the first close has index 1.
        Change(data => data.PopupCloseCount++);
        // Clamped so that a clock reading earlier than the opening gives 0 and not a negative
        // duration.
        var seconds = Math.Max(0, Time.Now - _sessionOpenTime);
        // Halves round to the even second: 2.5 is reported as 2 and 3.5 as 4.
        Report(
            PopupCloseEvent,
            ("foreground_duration", (int)Math.Round(seconds, MidpointRounding.ToEven)),
            (
                "mainchess_max_lv_add",
                GetChainMaxUnlockedLevel(BookChainInfo.MainChessID) - _sessionMainChessMaxLvOnOpen
            ),
            (
                "sidechess_max_lv_add",
                GetChainMaxUnlockedLevel(BookChainInfo.SideChessID) - _sessionSideChessMaxLvOnOpen
            ),
            ("generate_chess_num", _sessionGenerateChessNum),
            ("generate_chess_lv_sum", _sessionGenerateChessLvSum),
            ("merge_times", _sessionMergeTimes),
            ("index", _userData?.PopupCloseCount ?? 0)
        );
    }

    // Debug operations.

    public void DebugAddWaitToGrant(string chessInfo, int count) => AddWaitToGrant(chessInfo, count, null);

    public void DebugClearProgress()
    {
        if (_userData is not { } data)
            return;
        // Only the day of the last automatic popup is carried over, so a reset does not make the
        // popup open by itself again that day.
        _userData = new MergeSingleBoardUserData { LastAutoPopupDate = data.LastAutoPopupDate };
        // The sets are emptied and not set to null, because TryUnlockBookChess refuses finds when
        // its set is missing.
        _unlockedBookSet?.Clear();
        _claimedHandbookChessSet?.Clear();
        _claimedHandbookGroupChessIdSet?.Clear();
        Save();
        // Has to follow the replacement of the user data: the old data's StartChessGranted flag
        // would stop the start items from being queued.
        GrantStartChess();
        NotifyRedDotChanged();
    }

    public void DebugUnlockAllBookChess()
    {
        if (_userData is not { } data || _config is null || _unlockedBookSet is not { } found)
            return;
        // Adding to the set first keeps duplicates out of the saved list. This path raises no
        // OnBookUnlocked and does not advance the pass, unlike a find made on the board.
        foreach (var entry in Chains.SelectMany(chain => chain.EntryIds()))
            if (found.Add(entry))
                (data.UnlockedBookChess ??= []).Add(entry);
        Save();
        NotifyRedDotChanged();
    }
}
