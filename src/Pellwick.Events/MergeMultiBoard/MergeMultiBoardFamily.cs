using Pellwick.Game.Home.Flow;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// A café of four rooms, each a board: orders bring beans, the player merges them up, and brewing far enough opens
/// the door to the next room. What is left at the end is paid at home or on entering the board.
/// </summary>
public static class MergeMultiBoardFamily
{
    public const string AutoPopupUnit = "MMB_AutoPopup",
        ForceRecycleUnit = MergeMultiBoardInstance.Name + "_ForceRecycle";

    public static EventFamily Describe()
    {
        var instance = new MergeMultiBoardInstance();
        return new(instance, new MergeMultiBoardResHandler())
        {
            HasEndReward = true,
            HomeUnits = [new(AutoPopupUnit, () => IsAutoPopupDue(instance), () => RunAutoPopup(instance))],
            BoardUnits = [new(ForceRecycleUnit, instance.HasEndAction, instance.DoActEndAction)],
            MarkOrder = order => MultiBoardOrderMark.For(instance, order),
            // Scripts count the items waiting in the tray, which a pass's brews join.
            State = () => new { pending = instance.PendingCount },
        };
    }

    static bool IsAutoPopupDue(MergeMultiBoardInstance instance) =>
        instance.NeedAutoPopupToday() && Services.Existing<MergeMultiBoardUiService>() is { IsAtlasLoaded: true };

    /// <summary>Marks the day before anything shows, so that a popup that cannot open does not come back today.</summary>
    static async Task RunAutoPopup(MergeMultiBoardInstance instance)
    {
        if (!instance.NeedAutoPopupToday())
            return;
        instance.MarkAutoPopupShownToday();
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await Services
            .Get<MergeMultiBoardUiService>()
            .ShowPopup(
                false,
                () => closed.TrySetResult(),
                () => FlowMgr.Instance.GetExecutor(HomeFlow.FlowScene)?.Stop()
            );
        await closed.Task;
    }
}
