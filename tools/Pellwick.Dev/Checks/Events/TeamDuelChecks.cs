/*
 * Checks the team duel's tables and the assets, texts and feedback actions its screens use. The
 * [Check] methods are independent of each other: the ladder check ties tasks to robot rows, and
 * others cover robots, score sources, calendar windows and screens. Faults in a table go through
 * Require or Each, while missing assets and texts, which belong to no row, are reported under the
 * event's name. IsOrder and IsOneToken hold the rules for score types and milestone texts.
 */
using Pellwick.Events.TeamDuel;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;
using Robot = Pellwick.Core.Configuration.Tables.ActivityTeamDuelRobotMeta;
using Task = Pellwick.Core.Configuration.Tables.ActivityTeamDuelTaskMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the burger battle takes for granted: its ladder, robots, sources, windows, screens, texts and sounds.</summary>
internal static class TeamDuelChecks
{
    /// <summary>
    /// The upper limit for task rows with a milestone reward; fewer, or none, is accepted.
    /// </summary>
    const int MostMilestones = 5;

    // Each match names a partner and two rivals; a round should not run out of names at once.
    const int FewestNames = 4;

    /// <summary>
    /// Endings of keys: TeamDuelScreens turns each into a full key with TeamDuelLocalization and
    /// the default theme's name.
    /// </summary>
    static readonly string[] Contents =
    [
        "popup_title",
        "popup_des_start",
        "des",
        "teammate_des",
        "roundstart_banner",
        "winner_reward_title",
        "match_button",
        "change_partner",
        "greeting_self",
        "greeting_partner",
        "playername",
        "playerteam_name",
        "rivalteam_name",
        "htp_1",
        "htp_2",
        "htp_3",
        "htp_4",
        "victory_title",
        "mvp_who",
        "mvp_player",
        "mvp_partner",
        "mvp_des",
        "yourrewards",
    ];

    /// <summary>
    /// Whole keys, looked up as they stand, since these texts do not depend on the duel's theme.
    /// </summary>
    static readonly string[] SharedTexts =
    [
        "activity_button_start",
        "activity_popup_status_end",
        "activity_vadadevez_popup_button_start",
        "tap_to_continue",
        "activity_player_you",
        "activity_checkout_defeat",
        "story_how_to_play_title",
        "story_htp_dialogue_button",
        "activity_tip_htp_button",
    ];

    /// <summary>
    /// Action names that must be keys of the sound and vibration table. A feedback that the duel
    /// starts to use belongs in this list too, or its absence goes unnoticed here.
    /// </summary>
    static readonly string[] FeedbackActions =
    [
        "TeamDuelMatchScroll",
        "TeamDuelMatchBattle",
        "TeamDuelBurgerFall",
        "TeamDuelBurgerFinalFall",
        "TeamDuelMatchEnemyUp",
        "TeamDuelMvp",
        "CommonPopupShow",
        "ActivityPvpTokenBarAdd",
        "CoinDashRankUnlockAnimation",
    ];

    /// <summary>
    /// Tests the task rows one by one, then as a ladder of levels without holes, and last their
    /// links to the robot table.
    /// </summary>
    [Check]
    static void TeamDuelLadder(Linter lint)
    {
        var tasks = lint.Rows<Task>();
        lint.Require<Task>(tasks is [_, ..], "needs a task");
        lint.Each((Task row) => row.RoundCap, cap => cap >= 1, "must be at least 1");
        lint.Each((Task row) => row.MilestoneReward, IsOneToken, "must be one token or blank");
        // EventPoint is the level, and level 0 is where a player stands before any win, so no
        // milestone can be earned there.
        foreach (var row in tasks.Where(row => row.EventPoint == 0 && row.MilestoneReward != ""))
            lint.Require(false, row, nameof(row.MilestoneReward), "must be blank at level 0");
        // One fault for each repeated level, placed on the first of its rows, however many rows
        // share it.
        foreach (var group in tasks.GroupBy(row => row.EventPoint).Where(group => group.Count() > 1))
            lint.Require(false, group.First(), nameof(Task.EventPoint), "must be unique");
        foreach (var group in tasks.GroupBy(row => row.Key).Where(group => group.Count() > 1))
            lint.Require(false, group.First(), nameof(Task.Key), "must be unique");
        // A win adds 1 or 2 points, and a level without a row would never start a match again.
        var levels = tasks.Select(row => row.EventPoint).ToHashSet();
        // Max throws on an empty set, so an empty table counts as ending at level 0, and the loop
        // then asks for that row.
        var last = levels.Count == 0 ? 0 : levels.Max();
        // Walks from 0 to the highest level: rows for 0, 1 and 3 give one fault, for level 2.
        for (var level = 0; level <= last; level++)
            lint.Require<Task>(levels.Contains(level), $"needs a row for level {level}");
        lint.Require<Task>(
            tasks.Count(row => row.MilestoneReward != "") <= MostMilestones,
            $"may hold at most {MostMilestones} milestone rewards"
        );
        // The DiffType values that tasks may refer to, for the partner as well as for the rivals.
        var robots = lint.Rows<Robot>().Select(row => row.DiffType).ToHashSet();
        lint.Each((Task row) => row.MateDiffType, robots.Contains, "must name a row of ActivityTeamDuel_Robot");
        // Needs two entries, one for each rival; both may name the same robot row.
        lint.Each(
            (Task row) => row.OppDiffType,
            types => types is [var a, var b] && robots.Contains(a) && robots.Contains(b),
            "must name exactly two rows of ActivityTeamDuel_Robot"
        );
    }

    [Check]
    static void TeamDuelRobots(Linter lint)
    {
        // Both entries of OffsetValue must be there; their values and order are not tested.
        lint.Each((Robot row) => row.OffsetValue, offsets => offsets.Length == 2, "must hold two numbers");
        lint.Each((Robot row) => row.UpdateInterval, minutes => minutes >= 1, "must be at least 1");
        lint.Each((Robot row) => row.StandbyRatio, ratio => ratio >= 0, "must not be negative");
        // Blank names are left out of the count, so filling the table with empty rows does not
        // satisfy it.
        lint.Require<ActivityRobotNameMeta>(
            lint.Rows<ActivityRobotNameMeta>().Count(row => !string.IsNullOrWhiteSpace(row.Name)) >= FewestNames,
            $"needs at least {FewestNames} names for the team duel"
        );
    }

    [Check]
    static void TeamDuelSources(Linter lint)
    {
        var main = lint.Main<ActivityTeamDuelMainMeta>();
        // A missing source becomes an empty list instead of being passed to GetScoreTypes, and the
        // next test then reports it.
        var types = string.IsNullOrEmpty(main.TicketSource) ? [] : ActivityHelper.GetScoreTypes(main.TicketSource);
        lint.Require<ActivityTeamDuelMainMeta>(types is [_, ..], "TicketSource must name what earns points");
        // All is true for an empty list, so a blank source gives one fault and not two.
        lint.Require<ActivityTeamDuelMainMeta>(
            types.All(type => type == ActivityTicketScoreType.MergeScore || IsOrder(type)),
            "TicketSource may hold only MergeScore and order scores"
        );
        // MergeScore may stand beside the order score; two order scores together are refused.
        lint.Require<ActivityTeamDuelMainMeta>(types.Count(IsOrder) <= 1, "TicketSource may hold one order score");
        lint.Require<ActivityTeamDuelMainMeta>(main.RoundRatio is [_, ..], "RoundRatio needs its first entry");
    }

    [Check]
    static void TeamDuelWindows(Linter lint)
    {
        // The loop table serves several events, so the duel's windows are picked out by activity
        // name first.
        var windows = lint.Rows<Loop>().Where(row => row.ActivityName == TeamDuelInstance.Name).ToList();
        lint.Require<Loop>(windows is [_, ..], "needs a window of the team duel");
        // The pattern tests the position of the last underscore and names it cut in one step. What
        // stands before it must be the default theme's name and what follows must be a whole
        // number, so with a theme T, T_2 passes while T_ and _2 fail.
        foreach (var row in windows)
            lint.Require(
                row.LoopID.LastIndexOf('_') is > 0 and var cut
                    && int.TryParse(row.LoopID[(cut + 1)..], out _)
                    && row.LoopID[..cut] == TeamDuelTheme.DefaultName,
                row,
                nameof(row.LoopID),
                $"must read {TeamDuelTheme.DefaultName}_<n>"
            );
    }

    [Check]
    static void TeamDuelScreens(Linter lint)
    {
        // A location may be either a template or a picture, so it is missing only when neither
        // knows it.
        foreach (var location in new TeamDuelResHandler().GetRequiredLocations(null))
            if (!Templates.Contains(location) && !Sprites.Exists(location))
                lint.Report(TeamDuelInstance.Name, $"there is no template or picture {location}");
        // The "is var" pattern matches whatever GetKey returns; it is there to name the key for
        // both the lookup and the message.
        foreach (var content in Contents)
            if (
                TeamDuelLocalization.GetKey(TeamDuelTheme.DefaultName, content) is var key
                && !lint.TextKeys.Contains(key)
            )
                lint.Report(TeamDuelInstance.Name, $"there is no text {key}");
        foreach (var key in SharedTexts.Where(key => !lint.TextKeys.Contains(key)))
            lint.Report(TeamDuelInstance.Name, $"there is no text {key}");
        // Fetched once, before the loop, as the set of names that the table defines.
        var actions = lint.Keys<MergeAudioVibrationConfigAudioVibrationMeta>();
        foreach (var action in FeedbackActions.Where(action => !actions.Contains(action)))
            lint.Report(TeamDuelInstance.Name, $"there is no sound and vibration action {action}");
    }

    /// <summary>
    /// The order scores that count against the limit of one in TeamDuelSources; a new kind of order
    /// score has to be added here, or that check refuses it.
    /// </summary>
    static bool IsOrder(ActivityTicketScoreType type) =>
        type
            is ActivityTicketScoreType.OrderScoreA
                or ActivityTicketScoreType.OrderScoreB
                or ActivityTicketScoreType.OrderScoreC
                or ActivityTicketScoreType.OrderScoreD
                or ActivityTicketScoreType.OrderScoreE;

    /// <summary>
    /// Blank means no milestone and passes. Otherwise ASCII letters, digits and underscores are
    /// allowed, so X_5 passes, while "X_5|Y_1" and "X 5" fail.
    /// </summary>
    static bool IsOneToken(string text) =>
        text == "" || (!text.Contains('|') && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
}
