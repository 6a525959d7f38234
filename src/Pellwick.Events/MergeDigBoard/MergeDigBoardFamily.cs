/*
 * Wires the dig round into the event system. Describe creates one instance and closes the home
 * unit, board unit, order mark and state report over it, so they read the same round. The home
 * unit asks IsAutoPopupDue first and then runs RunAutoPopup, which waits for the popup to close.
 * StartScope and EndScope are a pair that set and reset the guide's theme source.
 */
using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// A sparkling cave dug row by row: main-board play buys tools, the board scrolls down as the top is dug out, and
/// what is left when the round ends is settled at home, once.
/// </summary>
public static class MergeDigBoardFamily
{
    public const string AutoPopupUnit = "MDB_AutoPopup";

    /// <summary>
    /// With no round data the state shrinks to the owed count, which comes from the static
    /// LoadSettlements and needs no round.
    /// </summary>
    public static EventFamily Describe()
    {
        var instance = new MergeDigBoardInstance();
        return new(instance, new MergeDigBoardResHandler())
        {
            HasEndReward = true,
            HomeUnits = [new(AutoPopupUnit, () => IsAutoPopupDue(instance), () => RunAutoPopup(instance))],
            BoardUnits = [new(MergeDigBoardInstance.Name, instance.HasEndAction, instance.DoActEndAction)],
            MarkOrder = order => DigBoardOrderMark.For(instance, order),
            State = () =>
                instance.Data is { } data
                    ? new
                    {
                        tools = data.Tools,
                        used = data.DigToolsUsed,
                        depth = instance.DepthMeters,
                        scrolled = data.ScrolledRows,
                        pending = data.PendingChess?.Count ?? 0,
                        digs = data.PendingDigs ?? [],
                        experience = data.Experience,
                        level = instance.Level,
                        owed = MergeDigBoardInstance
                            .LoadSettlements()
                            .Values.Count(MergeDigBoardInstance.NeedsSettlement),
                    }
                    : new
                    {
                        owed = MergeDigBoardInstance
                            .LoadSettlements()
                            .Values.Count(MergeDigBoardInstance.NeedsSettlement),
                    },
            StartScope = _ =>
            {
                // The lambda resolves the theme at every call, so the guide follows a later change
                // of round.
                if (Services.Find<INewUserGuideService>() is NewUserGuideService guide)
                    guide.CurrentDigBoardTheme = () => MergeDigBoardTheme.Current;
            },
            EndScope = () =>
            {
                if (Services.Find<INewUserGuideService>() is NewUserGuideService guide)
                    guide.CurrentDigBoardTheme = () => null;
            },
        };
    }

    /// <summary>
    /// Not due while the UI service is absent or its atlas is still loading.
    /// </summary>
    static bool IsAutoPopupDue(MergeDigBoardInstance instance) =>
        instance.NeedAutoPopupToday() && Services.Existing<MergeDigBoardUiService>() is { IsAtlasLoaded: true };

    static async Task RunAutoPopup(MergeDigBoardInstance instance)
    {
        try
        {
            // Continuations run asynchronously so that the rest of this method does not run inside
            // the popup's close callback.
            var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            await Services.Get<MergeDigBoardUiService>().ShowPopup(() => closed.TrySetResult(), automatic: true);
            await closed.Task;
        }
        catch (Exception error)
        {
            // A failure is logged and swallowed, so the awaiting flow sees a normal end.
            LogHelper.LogError(error.ToString(), "MergeDigBoard.AutoPopup");
        }
    }
}
