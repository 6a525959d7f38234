/*
 * Builds a round's analytics fields and sends its reports. BeginPopupSession notes the round, its
 * base fields, the clock and the highest levels, and returns a session number; EndPopupSession
 * wants that number back and reports what changed in between. Counts that must outlive a restart
 * sit in the round's saved tracking data, while the session's starting values live only in this
 * instance.
 */
namespace Pellwick.Events.MergeDigBoard;

/// <summary>The round's analytics: its base fields, the ongoing and end reports, and one showing of the popup.</summary>
internal sealed partial class MergeDigBoardInstance
{
    int popupSession;
    MergeDigBoardUserData? popupData;
    Dictionary<string, string>? popupBaseParams;
    int foregroundStart,
        mainOnOpen,
        sideOnOpen,
        toolsUsedInPopup,
        mergesInPopup;

    /// <summary>
    /// Compares by reference, so a session opened on a round object that has since been replaced is
    /// not current, even if the round key is the same.
    /// </summary>
    bool SessionOnCurrent => popupData is not null && ReferenceEquals(popupData, Data);

    Dictionary<string, string> BuildBaseParams(IActivityBaseData round)
    {
        var fields = GetReportBaseParam();
        fields["activity_name"] = Name;
        fields["loop_id"] = round.GetLoopId();
        fields["activity_content_name"] = MergeDigBoardTheme.Resolve(round);
        return fields;
    }

    static Dictionary<string, string> BoardParams(Dictionary<string, string> baseParams, MergeDigBoardUserData data)
    {
        var tracking = data.Tracking ?? new();
        // Fills a copy, so the shared base fields never pick up one report's values.
        return new(baseParams)
        {
            ["unlock_mainchess_maxlv"] = Invariant(tracking.MainMaxLevel),
            ["unlock_sidechess_maxlv"] = Invariant(tracking.SideMaxLevel),
            ["ticket_chess_remain_num"] = Invariant(data.Tools),
            ["ticket_chess_level_remain_sum"] = Invariant(data.Tools),
        };
    }

    void ReportOngoingOnce()
    {
        if (Data?.Tracking is not { OngoingReported: false } tracking)
            return;
        // Set and saved before the report goes out, so a round loaded from that save does not
        // report again.
        tracking.OngoingReported = true;
        Save();
        Reporter.Report(ActivityDefEventName.activity_merge_onging, new Dictionary<string, string>(trackingBaseParams));
    }

    /// <summary>The popup has shown: a session opens, once, and is reported.</summary>
    public int BeginPopupSession()
    {
        if (!CanInteract)
            return 0;
        // A repeated call while a session is open returns the same number and counts no new
        // showing. Numbers start at 1, so 0 means that the session was refused.
        if (popupData is not null)
            return popupSession;
        var data = Data!;
        var tracking = data.Tracking!;
        popupSession++;
        popupData = data;
        popupBaseParams = new(trackingBaseParams);
        foregroundStart = Reporter.GetForegroundElapsedSeconds();
        (mainOnOpen, sideOnOpen) = (tracking.MainMaxLevel, tracking.SideMaxLevel);
        (toolsUsedInPopup, mergesInPopup) = (0, 0);
        tracking.PopupOpen = true;
        tracking.ShowTimes++;
        Save();
        var fields = BoardParams(trackingBaseParams, data);
        fields["index"] = Invariant(tracking.ShowTimes);
        Reporter.Report(ActivityDefEventName.activity_merge_popup_show, fields);
        return popupSession;
    }

    public void EndPopupSession(int session)
    {
        // A late close is ignored: with session 4 open, number 3 does nothing. Clearing popupData
        // below makes a second close do nothing either.
        if (popupData is not { } data || session != popupSession)
            return;
        popupData = null;
        var tracking = data.Tracking!;
        tracking.PopupOpen = false;
        tracking.CloseTimes++;
        // Save writes Data, so it is of use only while the session's round is still the loaded one
        // and not archived.
        if (ReferenceEquals(data, Data) && !settlementArchived)
            Save();
        // Sends gains, not totals: main level 4 at opening and 6 now gives 2. A clock that went
        // backwards gives 0 seconds.
        var fields = new Dictionary<string, string>(popupBaseParams ?? [])
        {
            ["foreground_duration"] = Invariant(Math.Max(0, Reporter.GetForegroundElapsedSeconds() - foregroundStart)),
            ["mainchess_max_lv_add"] = Invariant(tracking.MainMaxLevel - mainOnOpen),
            ["sidechess_max_lv_add"] = Invariant(tracking.SideMaxLevel - sideOnOpen),
            ["generate_chess_num"] = Invariant(toolsUsedInPopup),
            ["generate_chess_lv_sum"] = Invariant(toolsUsedInPopup),
            ["merge_times"] = Invariant(mergesInPopup),
            ["index"] = Invariant(tracking.CloseTimes),
        };
        Reporter.Report(ActivityDefEventName.activity_merge_popup_close, fields);
    }

    void ReportEnd(MergeDigBoardUserData archived)
    {
        var tracking = archived.Tracking ?? new();
        var fields = BoardParams(trackingBaseParams, archived);
        fields["ticket_chess_num"] = Invariant(tracking.ToolsReceived);
        fields["ticket_chess_level_sum"] = Invariant(tracking.ToolsReceived);
        fields["merge_popup_session_end_times"] = Invariant(tracking.InterruptedTimes);
        fields["merge_popup_showtimes"] = Invariant(tracking.ShowTimes);
        Reporter.Report(ActivityDefEventName.activity_merge_end, fields);
    }

    void ReportLevelUp(int level)
    {
        var fields = new Dictionary<string, string>(trackingBaseParams) { ["cur_level"] = Invariant(level) };
        Reporter.Report("activity_merge_levelup", fields);
    }
}
