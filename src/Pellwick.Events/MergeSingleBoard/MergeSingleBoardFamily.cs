using Pellwick.Game.Home.Flow;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// The single board: a themed board of the event's own, filled by tickets that the main board's scores earn, with a
/// handbook of first finds. Its popup opens by itself once a day; what a round leaves is paid at home or on entering
/// the board.
/// </summary>
public static class MergeSingleBoardFamily
{
    public const string AutoPopupUnit = "SBM_AutoPopup",
        ForceRecycleUnit = "MergeSingleBoard_ForceRecycle";

    public static EventFamily Describe()
    {
        var instance = new MergeSingleBoardInstance();
        return new(instance, new MergeSingleBoardResHandler())
        {
            HasEndReward = true,
            HomeUnits = [new(AutoPopupUnit, () => IsAutoPopupDue(instance), () => ShowAutoPopup(instance))],
            BoardUnits = [new(ForceRecycleUnit, instance.HasEndAction, instance.DoActEndAction)],
            MarkOrder = order => MergeSingleBoardOrderMarks.Mark(instance, order),
        };
    }

    static bool IsAutoPopupDue(MergeSingleBoardInstance instance) =>
        instance.NeedAutoPopupToday() && Services.Find<MergeSingleBoardUiService>()?.GetThemeAtlas() is not null;

    /// <summary>Once a day; marked before it opens, so that a popup that fails to open is not tried again that day.</summary>
    static async Task ShowAutoPopup(MergeSingleBoardInstance instance)
    {
        if (!instance.NeedAutoPopupToday())
            return;
        instance.MarkAutoPopupShownToday();
        var closed = new TaskCompletionSource();
        var entered = false;
        await Services
            .Get<MergeSingleBoardUiService>()
            .ShowPopup(
                () =>
                {
                    // Going on to the board ends the home page's run; what else was due waits for the next.
                    entered = true;
                    FlowMgr.Instance.GetExecutor(HomeFlow.FlowScene)?.Stop();
                    closed.TrySetResult();
                },
                () => closed.TrySetResult()
            );
        if (!entered)
            await closed.Task;
    }
}
