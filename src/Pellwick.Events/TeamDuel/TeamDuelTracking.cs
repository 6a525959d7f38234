/*
 * Turns a match, a milestone or a score into string fields for analytics, and sends the two
 * closing lines of a finished match through a callback. ReportMatch is the only method here that
 * changes state: it sets the match's two reported flags. The builders share With, which lays their
 * own fields over the caller's context. Numbers are written in the invariant culture, so the
 * device's language can't change them.
 */
using System.Globalization;

namespace Pellwick.Events.TeamDuel;

/// <summary>The duel's analytics lines; the instance decides when each goes out.</summary>
public static class TeamDuelTracking
{
    public const string MatchEndEvent = "activity_team_duel_match_end";
    const string EnergyRateField = "cur_energy_rate";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The MVP arm must stay ahead of the plain win, which would otherwise match first. A result
    /// that is neither won nor lost gives "expired".
    /// </summary>
    public static string MatchResult(TeamDuelMatchData match) =>
        match.Result switch
        {
            TeamDuelResult.Won when match.IsSelfMvp => "mvp",
            TeamDuelResult.Won => "teamwin",
            TeamDuelResult.Lost => "lose",
            _ => "expired",
        };

    /// <summary>
    /// The two lines of a finished match, each once: its flag is set before it is sent, and the save that asked for
    /// the report stores it.
    /// </summary>
    public static void ReportMatch(
        TeamDuelUserData data,
        IReadOnlyDictionary<string, string> context,
        string? betMultiplier,
        Action<string, Dictionary<string, string>> report
    )
    {
        // A match that hasn't started or has no result yet sends nothing and keeps both flags
        // clear, so a later call can still report it.
        if (data.Match is not { Started: true, Result: not TeamDuelResult.None } match)
            return;
        // The two flags are checked apart: if only the first line went out before, this call sends
        // just the second.
        if (!match.MatchEndReported)
        {
            match.MatchEndReported = true;
            report(MatchEndEvent, BuildMatchEnd(data, match, context));
        }
        if (!match.TaskEndReported)
        {
            match.TaskEndReported = true;
            report(ActivityDefEventName.activity_task_end, BuildTaskEnd(match, context, betMultiplier));
        }
    }

    /// <summary>The board's energy bet as the reporter last heard it; 1 before any.</summary>
    public static string CurrentBetMultiplier() =>
        Reporter.GetCommonField(EnergyRateField) is { Length: > 0 } rate ? rate : "1";

    /// <summary>
    /// The opponents' field always holds the bar, so a missing opponent leaves its side empty: "|"
    /// when both are missing.
    /// </summary>
    static Dictionary<string, string> BuildMatchEnd(
        TeamDuelUserData data,
        TeamDuelMatchData match,
        IReadOnlyDictionary<string, string> context
    ) =>
        With(
            context,
            ("match_count", Number(data.MatchCount)),
            ("event_point_add", Number(match.EventPointAdd)),
            ("match_result", MatchResult(match)),
            ("mate_diff_type", match.Partner?.DiffType ?? ""),
            ("opp_diff_type", (match.OpponentA?.DiffType ?? "") + "|" + (match.OpponentB?.DiffType ?? ""))
        );

    /// <summary>
    /// A lost and an expired match both rank "2". Task index and trial count are raised to at least
    /// 1, so a stored 0 is sent as "1".
    /// </summary>
    public static Dictionary<string, string> BuildTaskEnd(
        TeamDuelMatchData match,
        IReadOnlyDictionary<string, string> context,
        string? betMultiplier
    ) =>
        With(
            context,
            ("rank", match.Result == TeamDuelResult.Won ? "1" : "2"),
            ("pvp_end_task_index", Number(Math.Max(1, match.TaskIndex))),
            ("pvp_trial_times", Number(Math.Max(1, match.TrialTimes))),
            ("pvp_task_id", Number(match.EventPointBefore)),
            ("task_finished_score", Number(match.PlayerScore)),
            ("current_bet_mult", string.IsNullOrEmpty(betMultiplier) ? "1" : betMultiplier)
        );

    public static Dictionary<string, string> BuildReward(
        TeamDuelTaskData task,
        bool forced,
        string stageId,
        IReadOnlyDictionary<string, string> context
    ) =>
        With(
            context,
            ("reward_type", "milestone"),
            ("reward_status", forced ? "pending_claim" : "claimed"),
            ("reward_content", task.MilestoneReward ?? ""),
            ("task_id", Number(task.EventPoint)),
            ("stage_id", stageId)
        );

    /// <summary>A chest's own id when the milestone pays one, else the milestone's level.</summary>
    public static string StageId(TeamDuelTaskData task)
    {
        // With no reward this is an empty string rather than null, so a null row in either table
        // can't match it.
        var reward = task.MilestoneReward ?? "";
        var stage = Number(task.EventPoint);
        if (
            Config.TryGetMetas<MergeChestGachaConfigAssetGachaMeta>(out var assets)
            && assets.Any(row => row?.GachaID == reward)
        )
            stage = reward;
        if (
            Config.TryGetMetas<MergeChestGachaConfigMixedGachaMeta>(out var mixed)
            && mixed.Any(row => row?.GachaID == reward)
        )
            stage = reward;
        return stage;
    }

    /// <summary>
    /// Copies the context before writing, so the two lines of one match can share it. A field with
    /// the same key as the context replaces the context's value.
    /// </summary>
    public static Dictionary<string, string> With(
        IReadOnlyDictionary<string, string> context,
        params (string Key, string Value)[] fields
    )
    {
        Dictionary<string, string> all = new(context);
        foreach (var (key, value) in fields)
            all[key] = value;
        return all;
    }
}
