/*
 * Sends the pass's sign-up, end and reward lines to the reporter. RoundParams builds the fields
 * that identify a round, and the other public methods take that dictionary as their base. Each
 * added field goes through With, which works on a copy, so one round dictionary can serve several
 * reports.
 */
using System.Globalization;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>The pass's analytics lines, each with the round's fields first.</summary>
internal static class Reports
{
    /// <summary>Without the pass's row, a stored round settled at start-up still reports, with a loop type of 0.</summary>
    public static Dictionary<string, string> RoundParams(string leader, string loopId)
    {
        var row = MergeBattlePassConfig.GetActivityInfo();
        return Reporter.ToFields(
            ("activity_name", MergeBattlePassConfig.Name),
            ("loop_type", Number(row?.LoopType ?? 0)),
            ("loop_id", loopId),
            ("activity_type", row?.ActivityType ?? ""),
            ("activity_content_name", leader)
        );
    }

    public static void Signup(Dictionary<string, string> round)
    {
        // Sends two lines: the sign-up with the round's fields alone, then the ongoing line marked
        // as an automatic sign-up.
        Reporter.Report(ActivityDefEventName.activity_signup, round);
        Reporter.Report(
            ActivityDefEventName.activity_ongoing,
            With(round, (ActivityDefParamName.sign_up_auto, "true"))
        );
    }

    /// <summary>
    /// The number of unlocked stages is sent twice, as the finished task count and as the score.
    /// </summary>
    public static void End(Dictionary<string, string> round, int unlockedStages) =>
        Reporter.Report(
            ActivityDefEventName.activity_end,
            With(
                round,
                (ActivityDefParamName.activity_finished_task_count, Number(unlockedStages)),
                ("activity_finished_score", Number(unlockedStages))
            )
        );

    public static void Reward(
        Dictionary<string, string> round,
        bool premium,
        int stage,
        string content,
        bool claimed
    ) =>
        Reporter.Report(
            ActivityDefEventName.activity_reward,
            With(
                round,
                ("reward_type", premium ? "premium" : "basic"),
                ("reward_content", content),
                ("stage_id", Number(stage)),
                (ActivityDefParamName.reward_status, claimed ? "claimed" : "pending_claim")
            )
        );

    static Dictionary<string, string> With(Dictionary<string, string> round, params (string Key, string Value)[] fields)
    {
        // The copy keeps the caller's dictionary unchanged. A field whose key is already there
        // replaces the copied value.
        Dictionary<string, string> all = new(round);
        foreach (var (key, value) in fields)
            all[key] = value;
        return all;
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
