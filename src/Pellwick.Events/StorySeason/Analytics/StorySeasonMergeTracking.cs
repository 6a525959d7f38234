/*
 * Builds and sends the season's merge reports and keeps the counters behind them. Lasting counters
 * sit in the round's record, which is loaded, changed and saved on each update; session counters
 * sit in fields that BeginPopupSession resets and EndPopupSession reports. Initialize supplies the
 * storage, BindBoard subscribes to the board's events, and Release lets go of both. Report fields
 * start from BaseParams, to which BoardParams and TrophyParams add their own.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;
using static Pellwick.Events.StorySeason.Analytics.StorySeasonMergeNumbers;

namespace Pellwick.Events.StorySeason.Analytics;

/// <summary>The season's own reports and the counters they need, kept in the round's record.</summary>
public sealed class StorySeasonMergeTracking
{
    public const string NodeFinishEvent = "activity_story_node_finish";
    public const string LevelUpEvent = "activity_merge_levelup";
    public const string TrophyProgressEvent = "activity_story_trophy_progress_add";
    public const string TrophyUnlockEvent = "activity_story_trophy_unlock";
    public const string AreaUnlockEvent = "activity_story_area_unlock";

    StorySeasonMergeStorage? _storage;
    StorySeasonMergeBoardModule? _board;
    string _calendarId = "";
    string _themeName = "";
    Func<IReadOnlyDictionary<string, string>>? _getBaseParams;
    readonly Func<long> _now;
    bool _popupOpen;
    /// <summary>
    /// Taken when the popup opens, so the close report carries the same base parameters even if
    /// their source changes meanwhile.
    /// </summary>
    Dictionary<string, string> _popupBaseParams = [];
    long _foregroundStart;
    int _mainLevelOnOpen,
        _sideLevelOnOpen,
        _generatedCount,
        _generatedLevelSum,
        _mergeTimes;

    /// <summary>
    /// The default clock gives UTC seconds. A clock passed in must use the same unit as the area's
    /// timestamps, since ReportAreaUnlock subtracts one from the other.
    /// </summary>
    public StorySeasonMergeTracking(Func<long>? now = null) => _now = now ?? DateTimeHelper.UtcNowSeconds;

    public void Initialize(
        StorySeasonMergeStorage storage,
        string calendarId,
        string themeName,
        Func<IReadOnlyDictionary<string, string>>? getBaseParams
    )
    {
        (_storage, _calendarId, _themeName, _getBaseParams) = (storage, calendarId, themeName, getBaseParams);
        var record = Load();
        // A flag still set means a popup session was opened but its close was never recorded, for
        // instance because the app stopped. It is counted once here and cleared.
        if (record.PopupOpenFlag)
        {
            record.PopupOpenFlag = false;
            record.PopupSessionEndTimes++;
        }
        Save(record);
    }

    /// <summary>
    /// Release detaches only from the board held in _board, so call it before binding another one;
    /// otherwise the earlier board keeps calling these handlers.
    /// </summary>
    public void BindBoard(StorySeasonMergeBoardModule board)
    {
        _board = board;
        board.ChessReceived += RecordTickets;
        board.ChessGranted += RecordGeneratedChess;
    }

    public void RecordTickets(string itemId, int count)
    {
        var record = Load();
        record.TicketChessCount += count;
        // Each piece adds its level: three of "MainChess04" raise the count by 3 and the level sum
        // by 12.
        record.TicketChessLevelSum += count * GetChessLevel(itemId);
        Save(record);
    }

    public void RecordGeneratedChess(string itemId)
    {
        // Pieces granted while the popup is closed do not count, since the totals belong to one
        // popup session.
        if (!_popupOpen)
            return;
        _generatedCount++;
        _generatedLevelSum += GetChessLevel(itemId);
    }

    public void RecordMerge()
    {
        if (_popupOpen)
            _mergeTimes++;
    }

    public void BeginPopupSession()
    {
        if (_popupOpen)
            return;
        _popupOpen = true;
        _popupBaseParams = BaseParams();
        _foregroundStart = Reporter.GetForegroundElapsedSeconds();
        (_mainLevelOnOpen, _sideLevelOnOpen) = (GetMaxLevel("MainChess"), GetMaxLevel("SideChess"));
        (_generatedCount, _generatedLevelSum, _mergeTimes) = (0, 0, 0);
        var record = Load();
        // Saved as soon as the session starts, so that Initialize can tell later if the session
        // was cut off before its close.
        record.PopupOpenFlag = true;
        record.PopupShowTimes++;
        Save(record);
        var fields = BoardParams();
        // The count has already been raised, so the first popup reports index 1.
        fields["index"] = Text(record.PopupShowTimes);
        Reporter.Report("activity_merge_popup_show", fields);
    }

    public void EndPopupSession()
    {
        if (!_popupOpen)
            return;
        _popupOpen = false;
        var record = Load();
        // Counts closes, not shows. If the second of three sessions was cut off, the third close
        // reports index 2 while its show reported 3.
        record.PopupCloseTimes++;
        record.PopupOpenFlag = false;
        Save(record);
        // The level fields are gains since opening: a best main level of 5 at the start and 7 now
        // sends 2. The foreground time is kept from going below zero.
        var fields = new Dictionary<string, string>(_popupBaseParams)
        {
            ["foreground_duration"] = Text(Math.Max(0, Reporter.GetForegroundElapsedSeconds() - _foregroundStart)),
            ["mainchess_max_lv_add"] = Text(GetMaxLevel("MainChess") - _mainLevelOnOpen),
            ["sidechess_max_lv_add"] = Text(GetMaxLevel("SideChess") - _sideLevelOnOpen),
            ["generate_chess_num"] = Text(_generatedCount),
            ["generate_chess_lv_sum"] = Text(_generatedLevelSum),
            ["merge_times"] = Text(_mergeTimes),
            ["index"] = Text(record.PopupCloseTimes),
        };
        Reporter.Report("activity_merge_popup_close", fields);
    }

    public void ReportOngoing() => Reporter.Report("activity_merge_onging", BaseParams());

    public void ReportEnd()
    {
        var record = Load();
        var fields = BoardParams();
        fields["ticket_chess_num"] = Text(record.TicketChessCount);
        fields["ticket_chess_level_sum"] = Text(record.TicketChessLevelSum);
        fields["merge_popup_session_end_times"] = Text(record.PopupSessionEndTimes);
        fields["merge_popup_showtimes"] = Text(record.PopupShowTimes);
        Reporter.Report("activity_merge_end", fields);
    }

    public void ReportNodeFinish(ActivityStorySeasonMergeStoryNodeResMeta node)
    {
        var fields = BaseParams();
        fields["cur_main_chess_level"] = Text(_board?.GetUnlockedMainChessLevel() ?? 0);
        // The level is padded to two digits, so level 7 gives "MainChess_07".
        fields["target_chess_info"] =
            "MainChess_" + node.MergeChessLevel.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        Reporter.Report(NodeFinishEvent, fields);
    }

    public void ReportLevelUp(int from, int to)
    {
        var fields = BaseParams();
        fields["cur_level"] = Text(to);
        Reporter.Report(LevelUpEvent, fields);
    }

    public void ReportTrophyProgress(ActivityStorySeasonMergeTrophyMeta trophy, int nodeLevel, int cost, int progress)
    {
        var fields = TrophyParams(trophy);
        fields["trigger_node_level"] = Text(nodeLevel);
        fields["cost_hammer"] = Text(cost);
        fields["after_progress"] = Text(progress);
        Reporter.Report(TrophyProgressEvent, fields);
    }

    public void ReportTrophyUnlock(ActivityStorySeasonMergeTrophyMeta trophy)
    {
        var fields = TrophyParams(trophy);
        fields["reward_items"] = trophy.Reward ?? "";
        Reporter.Report(TrophyUnlockEvent, fields);
    }

    public void ReportAreaUnlock(StoryBoardAreaState area, int scrolledRows)
    {
        var now = _now();
        var fields = BoardParams();
        fields["area_id"] = Text(area.Id);
        fields["target_chess_info"] = area.TargetChess ?? "";
        fields["target_count"] = Text(area.RequiredCount);
        fields["merge_count"] = Text(area.Count);
        fields["scroll_before"] = Text(scrolledRows);
        fields["scroll_after"] = Text(scrolledRows + area.ScrollRows);
        // Both durations start at activation. An area activated at 100, completed at 160 and
        // unlocked at 190 reports an unlock duration of 90 and a target duration of 60; negative
        // results become 0.
        fields["unlock_duration"] = Text(Math.Max(0, now - area.ActivatedAt));
        fields["target_duration"] = Text(Math.Max(0, area.CompletedAt - area.ActivatedAt));
        Reporter.Report(AreaUnlockEvent, fields);
    }

    public StorySeasonMergeDialogueReport CreateDialogueReport(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        int completedCount
    )
    {
        // The fields are fixed when the report is created, so the dialogue's start and end carry
        // the same build progress.
        var fields = BaseParams();
        fields["type"] = node.DialogueOpportunity;
        fields["build_id"] = node.ActivityBuildId;
        fields["build_progress"] = Text(completedCount);
        fields["story_value_test"] = "0";
        fields["story_test_round"] = "0";
        return new(fields);
    }

    public Dictionary<string, string> BaseParams()
    {
        // Returns a new dictionary on each call, so callers may add to it without touching the
        // source. The three names set here replace any with the same key from the delegate.
        var fields = new Dictionary<string, string>(_getBaseParams?.Invoke() ?? new Dictionary<string, string>())
        {
            ["activity_name"] = "StorySeasonMerge",
            ["loop_id"] = _calendarId,
            ["activity_content_name"] = _themeName,
        };
        return fields;
    }

    public Dictionary<string, string> BoardParams()
    {
        var fields = BaseParams();
        // With no board bound, the pending list is empty and the four board fields are all
        // reported as 0.
        var pending = _board?.Board?.Pending ?? [];
        fields["unlock_mainchess_maxlv"] = Text(GetMaxLevel("MainChess"));
        fields["unlock_sidechess_maxlv"] = Text(GetMaxLevel("SideChess"));
        fields["ticket_chess_remain_num"] = Text(pending.Count);
        fields["ticket_chess_level_remain_sum"] = Text(pending.Sum(GetChessLevel));
        return fields;
    }

    public Dictionary<string, string> TrophyParams(ActivityStorySeasonMergeTrophyMeta trophy)
    {
        var fields = BaseParams();
        fields["trophy_id"] = trophy.TrophyID;
        // Only the exact type "1" is gold; any other value, null included, is reported as silver.
        fields["trophy_type"] = trophy.TrophyType == "1" ? "gold" : "silver";
        return fields;
    }

    /// <summary>
    /// DefaultIfEmpty keeps Max from throwing when no discovered id has the prefix, and the final
    /// fallback covers a missing board or list. Both cases give 0.
    /// </summary>
    public int GetMaxLevel(string prefix) =>
        _board
            ?.Board?.Discovered?.Where(id => id.StartsWith(prefix, StringComparison.Ordinal))
            .Select(GetChessLevel)
            .DefaultIfEmpty(0)
            .Max()
        ?? 0;

    /// <summary>The digits at the end of an id: 7 for "MainChess07".</summary>
    public static int GetChessLevel(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
            return 0;
        var start = itemId.Length;
        // Walks back over the trailing digits: for "MainChess07" start moves from 11 to 9, and
        // "07" is parsed as 7. An id that does not end in a digit leaves an empty span, and a
        // failed parse counts as level 0.
        while (start > 0 && char.IsAsciiDigit(itemId[start - 1]))
            start--;
        return StorySeasonMergeTokens.TryDigits(itemId.AsSpan(start), out var level) ? level : 0;
    }

    public void Release()
    {
        if (_board is { } board)
        {
            board.ChessReceived -= RecordTickets;
            board.ChessGranted -= RecordGeneratedChess;
        }
        (_board, _storage, _getBaseParams) = (null, null, null);
    }

    /// <summary>
    /// With no storage or no saved record, callers get a fresh record. Once the storage is
    /// released, Save does nothing, so changes to such a record are not kept.
    /// </summary>
    StorySeasonMergeActivityDataModel Load() =>
        _storage?.Load<StorySeasonMergeActivityDataModel>(StorySeasonMergeActivityDataModel.ModuleKey) ?? new();

    void Save(StorySeasonMergeActivityDataModel record) =>
        _storage?.Save(record, StorySeasonMergeActivityDataModel.ModuleKey);
}
