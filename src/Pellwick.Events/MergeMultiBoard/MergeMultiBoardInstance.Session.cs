/*
 * Measures one showing of the popup and reports it, along with the totals at the round's end.
 * BeginPopupSession takes a snapshot of the round, the time and the highest levels; the Increment
 * methods count during play; ReportMergePopupClose sends the differences and ends the session. The
 * session keeps its own reference to the round, so a round that replaces it is not mixed into its
 * figures.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    // One showing of the popup, counted from the moment it is about to show until it is about to close.
    MergeMultiBoardUserData? sessionData;
    /// <summary>
    /// Taken at opening and reused at closing, so both reports describe the same round even if it
    /// was replaced in between.
    /// </summary>
    Dictionary<string, string>? sessionBaseParam;
    int sessionForegroundStart,
        sessionMainChessMaxLvOnOpen,
        sessionSideChessMaxLvOnOpen,
        sessionGenerateChessNum,
        sessionGenerateChessLvSum,
        sessionMergeTimes;

    /// <summary>
    /// Turns false once the round is replaced while the popup shows, which stops the counters.
    /// </summary>
    bool SessionOnCurrent => sessionData is not null && ReferenceEquals(sessionData, data);

    public void BeginPopupSession()
    {
        // A session already open is left alone, so a repeated call neither resets its counters nor
        // counts another showing.
        if (data is null || debugPreview || sessionData is not null)
            return;
        sessionData = data;
        sessionBaseParam = GetReportBaseParam();
        sessionForegroundStart = Reporter.GetForegroundElapsedSeconds();
        sessionMainChessMaxLvOnOpen = GetMaxUnlockedLevel(data, BookChainInfo.MainChessID);
        sessionSideChessMaxLvOnOpen = GetMaxUnlockedLevel(data, BookChainInfo.SideChessID);
        (sessionGenerateChessNum, sessionGenerateChessLvSum, sessionMergeTimes) = (0, 0, 0);
        // Saved while the popup is up. If the close never comes, RecoverInterruptedSession finds
        // the flag at the next Initialize, clears it and counts an interrupted session.
        data.PopupOpenFlag = true;
        data.PopupShowTimes++;
        Save();
        ReportWith(
            ActivityDefEventName.activity_merge_popup_show,
            sessionBaseParam,
            ("ticket_chess_remain_num", PendingCount),
            ("ticket_chess_level_remain_sum", GetPendingMainChessLevelSum()),
            ("unlock_mainchess_maxlv", sessionMainChessMaxLvOnOpen),
            ("unlock_sidechess_maxlv", sessionSideChessMaxLvOnOpen),
            ("index", data.PopupShowTimes)
        );
    }

    /// <summary>Reports the showing; a round replaced meanwhile is reported, but not saved.</summary>
    public void ReportMergePopupClose()
    {
        if (sessionData is not { } session)
            return;
        // Cleared first, so a second close reports nothing; the local keeps the round for the
        // figures below.
        sessionData = null;
        session.PopupCloseCount++;
        session.PopupOpenFlag = false;
        if (ReferenceEquals(session, data))
            Save();
        ReportWith(
            ActivityDefEventName.activity_merge_popup_close,
            sessionBaseParam ?? [],
            ("foreground_duration", Math.Max(0, Reporter.GetForegroundElapsedSeconds() - sessionForegroundStart)),
            (
                "mainchess_max_lv_add",
                GetMaxUnlockedLevel(session, BookChainInfo.MainChessID) - sessionMainChessMaxLvOnOpen
            ),
            (
                "sidechess_max_lv_add",
                GetMaxUnlockedLevel(session, BookChainInfo.SideChessID) - sessionSideChessMaxLvOnOpen
            ),
            ("generate_chess_num", sessionGenerateChessNum),
            ("generate_chess_lv_sum", sessionGenerateChessLvSum),
            ("merge_times", sessionMergeTimes),
            ("index", session.PopupCloseCount)
        );
        sessionBaseParam = null;
    }

    public void IncrementSessionMergeTimes()
    {
        if (SessionOnCurrent)
            sessionMergeTimes++;
    }

    public void IncrementSessionGenerateChess(string? chessInfo)
    {
        if (!SessionOnCurrent)
            return;
        sessionGenerateChessNum++;
        // Items of levels 1 and 3 make a count of 2 and a level sum of 4.
        sessionGenerateChessLvSum += GetChessLevel(chessInfo);
    }

    /// <summary>
    /// Sent on the change to Settling. The queue figures are read live, and
    /// CollectForceRecycleRewards empties that queue on the change to Expired.
    /// </summary>
    void ReportRoundEnd() =>
        Report(
            ActivityDefEventName.activity_merge_end,
            ("unlock_mainchess_maxlv", GetMaxUnlockedLevel(data, BookChainInfo.MainChessID)),
            ("unlock_sidechess_maxlv", GetMaxUnlockedLevel(data, BookChainInfo.SideChessID)),
            ("ticket_chess_num", data?.TicketChessCount ?? 0),
            ("ticket_chess_level_sum", data?.TicketChessLevelSum ?? 0),
            ("ticket_chess_remain_num", PendingCount),
            ("ticket_chess_level_remain_sum", GetPendingMainChessLevelSum()),
            ("merge_popup_session_end_times", data?.PopupSessionEndTimes ?? 0),
            ("merge_popup_showtimes", data?.PopupShowTimes ?? 0)
        );

    static void ReportWith(
        string eventName,
        IReadOnlyDictionary<string, string> baseParam,
        params IEnumerable<(string Key, object? Value)> fields
    )
    {
        // Works on a copy, so the session's base fields stay as they were; an event field replaces
        // a base field of the same key.
        Dictionary<string, string> all = new(baseParam);
        foreach (var (key, value) in Reporter.ToFields(fields))
            all[key] = value;
        Reporter.Report(eventName, all);
    }

    /// <summary>
    /// Entries of other chains, or that do not parse, count as level 0: levels 2 and 5 of this
    /// chain beside a 7 of another give 5. DefaultIfEmpty supplies a 0 when nothing is unlocked,
    /// where Max would throw.
    /// </summary>
    public static int GetMaxUnlockedLevel(MergeMultiBoardUserData? round, string chainId) =>
        round
            ?.UnlockedChess?.Select(key =>
                MultiBoardText.TryParseChess(key, out var chain, out var level) && chain == chainId ? level : 0
            )
            .DefaultIfEmpty()
            .Max()
        ?? 0;

    /// <summary>
    /// Queued main-chain items of levels 1, 1 and 3 beside a side-chain item give 5.
    /// </summary>
    public int GetPendingMainChessLevelSum() =>
        data?.PendingChess?.Sum(id =>
            MultiBoardText.TryParseChess(id, out var chain, out var level) && chain == BookChainInfo.MainChessID
                ? level
                : 0
        )
        ?? 0;
}
