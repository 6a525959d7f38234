using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.WeeklyTask;

/// <summary>
/// A week of daily task lists on the board's bar. The popup opens by itself once a day on the board; what is left
/// unclaimed at the week's end is paid at home.
/// </summary>
public static class WeeklyTaskFamily
{
    public static EventFamily Describe()
    {
        var instance = new WeeklyTaskInstance();
        var ui = new WeeklyTaskUiService(instance);
        Task? showing = null;
        return new(instance, new WeeklyTaskResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                // On the board too, what an ended week owes is paid first, and the new week's popup follows.
                new EventFlowUnit(WeeklyTaskInstance.Name + "_ForceReward", instance.HasEndAction, PayThenShow),
                new EventFlowUnit(WeeklyTaskInstance.Name, IsDue, ShowAcrossWeeks),
            ],
            Toast = new(ui.OpenFinishToast) { CanPresent = _ => instance.CanOpenTaskPopup() },
        };

        async Task PayThenShow()
        {
            await instance.DoActEndAction();
            await ShowByItself();
        }

        bool IsDue() => instance.CanOpenTaskPopup() && !instance.PopupHasShownToday();

        // Another popup may have opened it, or the round ended, since the flow asked. A unit whose run was stopped
        // under it may still be on its way here: one popup at a time stands for both.
        Task ShowByItself() =>
            showing is { IsCompleted: false }
                ? showing
                : showing = IsDue() ? WeeklyTaskPopup.Open(instance, markShownToday: true) : Task.CompletedTask;

        // A new week that began while the popup was open is offered once more, if today has not had its popup.
        async Task ShowAcrossWeeks()
        {
            var week = instance.GetBaseData()?.GetStartUtc();
            await ShowByItself();
            if (instance.GetBaseData()?.GetStartUtc() != week)
                await ShowByItself();
        }
    }
}
