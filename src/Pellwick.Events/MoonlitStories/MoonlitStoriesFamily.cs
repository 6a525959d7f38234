using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// Moonlit stories, once in a life: board play fills a ladder of night-time stages. Its popup opens on the board once
/// the icon's bar is full, on entering the board, and when the last popup closes or a round ends.
/// </summary>
public static class MoonlitStoriesFamily
{
    public static EventFamily Describe()
    {
        // The cause of the run that queued the unit, so that its turn can ask again whether it is still due.
        var queuedBy = default(FlowCause);
        var instance = new MoonlitStoriesInstance();
        return new(instance, new MoonlitStoriesResHandler())
        {
            BoardUnits =
            [
                new EventFlowUnit(
                    MoonlitStoriesInstance.Name,
                    cause =>
                    {
                        queuedBy = cause;
                        return IsDue(cause);
                    },
                    () => IsDue(queuedBy) ? RunAsync() : Task.CompletedTask
                ).OnlyAt(
                    MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd,
                    MergeFlowTriggerChance.PopupCountZero,
                    MergeFlowTriggerChance.ActivityInitExpire,
                    MergeFlowTriggerChance.EnterMergeGameMain
                ),
            ],
            MarkOrder = order =>
                Services.Find<MoonlitStoriesInstance>() is { } instance ? OrderMarks.Score(instance)(order) : null,
            // The screens' service comes with the player's data and goes with it.
            StartScope = _ => Services.RegisterInstance<IMoonlitStoriesUiService>(new MoonlitStoriesUiService()),
            EndScope = Services.Destroy<IMoonlitStoriesUiService>,
            State = () =>
                instance.UserData is { } data
                    ? new
                    {
                        claimed = data.TotalRewardedTaskCount,
                        left = data.LeftScore,
                        closed = data.ActivityClosed,
                    }
                    : null,
        };
    }

    // Entering the board does not wait for the icon's fill; the other chances do.
    static bool IsDue(FlowCause cause) =>
        Services
            .Find<IMoonlitStoriesUiService>()
            ?.CanRunFlow(cause.Trigger != MergeFlowTriggerChance.EnterMergeGameMain) == true;

    static async Task RunAsync()
    {
        if (Services.Find<IMoonlitStoriesUiService>() is not { } ui)
            return;
        try
        {
            await ui.RunFlowAsync(manual: false);
        }
        catch (OperationCanceledException) { }
    }
}
