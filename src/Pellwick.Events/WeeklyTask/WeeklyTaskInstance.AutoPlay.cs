using Pellwick.Events.WeeklyTask.Screens;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.WeeklyTask;

/// <summary>
/// The popup opens on today's tasks; a task of another day that finished since, or while that day was shut, waits
/// under that day's badge, which a player who plays by taps alone is shown when today has nothing to claim.
/// </summary>
public sealed partial class WeeklyTaskInstance : IAutoPlayAnswers
{
    Node? IAutoPlayAnswers.WayOn() => WeeklyTaskPopup.Shown?.DayWithClaims();
}
