/*
 * Supplies the event names and parameter keys for analytics reports, such as those that
 * ActivityInstanceBase builds and passes to its Report. Nearly all values come from nameof, so the
 * identifier is itself the text sent, casing and spelling included, and renaming a constant
 * changes the reported data. Being constants, the values are compiled into the assemblies that use
 * them, which need rebuilding after a change.
 */
namespace Pellwick.Game.Activity;

/// <summary>The analytics events that families share, spelled as they are sent.</summary>
public static class ActivityDefEventName
{
    public const string activity_signup = nameof(activity_signup);
    public const string activity_ongoing = nameof(activity_ongoing);
    public const string activity_end = nameof(activity_end);
    public const string activity_task_end = nameof(activity_task_end);
    /// <summary>
    /// ActivityInstanceBase.Report compares the event name with this one: during an end claim it
    /// overwrites reward_status with pending_claim, for this event alone.
    /// </summary>
    public const string activity_reward = nameof(activity_reward);
    public const string Collection_sign = nameof(Collection_sign);
    public const string activity_merge_onging = nameof(activity_merge_onging);
    public const string activity_merge_end = nameof(activity_merge_end);
    public const string activity_merge_levelup = nameof(activity_merge_levelup);
    public const string activity_merge_popup_show = nameof(activity_merge_popup_show);
    public const string activity_merge_popup_close = nameof(activity_merge_popup_close);
}

public static class ActivityDefParamName
{
    /// <summary>
    /// The one key here whose text differs from its identifier, so reports carry
    /// activity_finished_score and a search for activity_total_score finds only code.
    /// </summary>
    public const string activity_total_score = "activity_finished_score";
    public const string sign_up_auto = nameof(sign_up_auto);
    public const string activity_finished_task_count = nameof(activity_finished_task_count);
    public const string pve_task_count = nameof(pve_task_count);
    public const string pve_task_id = nameof(pve_task_id);
    public const string pve_end_task_index = nameof(pve_end_task_index);
    public const string pve_trial_times = nameof(pve_trial_times);
    public const string pve_task_type = nameof(pve_task_type);
    public const string task_finished_score = nameof(task_finished_score);
    public const string task_completed_count = nameof(task_completed_count);
    public const string reward_type = nameof(reward_type);
    public const string reward_content = nameof(reward_content);
    public const string task_id = nameof(task_id);
    public const string reward_status = nameof(reward_status);
    public const string stage_id = nameof(stage_id);
    public const string sign_round_num = nameof(sign_round_num);
    public const string button_click = nameof(button_click);
}
