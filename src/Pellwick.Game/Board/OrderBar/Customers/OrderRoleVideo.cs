/*
 * Acts out an order on film, with one clip for each action. TryLoad gives a figure only when every
 * clip is there and valid. Show turns a change of order state into an action, and PlayAction
 * starts its clip; when a reaction's clip ends, the base player calls back and the loop after it
 * begins.
 */
namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>Each reaction is followed by the loop that comes after it here.</summary>
internal enum OrderRoleVideoAction
{
    Start,
    Loop,
    ProgressStart,
    ProgressLoop,
    FinishStart,
    FinishLoop,
    End,
}

/// <summary>A customer on film. With order actions it acts every step of the order; without, it only has two loops.</summary>
internal sealed class OrderRoleVideo(byte[][] clips, bool useOrderActions, Action onFailed)
    : OmbrixVideoActionPlayer,
        ICustomerFigure
{
    OrderState? shown;

    /// <summary>
    /// Must keep the enum's order, since PlayAction uses the action's number as the clip's index:
    /// FinishStart is 4, and so is "finish_start".
    /// </summary>
    public static IReadOnlyList<string> ActionNames { get; } =
    ["start", "loop", "progress_start", "progress_loop", "finish_start", "finish_loop", "end"];

    public OrderRoleVideoAction? CurrentAction { get; private set; }

    public static OrderRoleVideo? TryLoad(string? name, bool useOrderActions, Action onFailed) =>
        name is not null && TryLoadClips(ActionNames.Select(action => $"{name}_{action}")) is { } clips
            ? new(clips, useOrderActions, onFailed)
            : null;

    public void Show(OrderState state, bool react)
    {
        // Submit is final: no later state is shown after it.
        if (state == shown || shown == OrderState.Submit)
            return;
        var action = (state, shown) switch
        {
            _ when !useOrderActions => state < OrderState.Finish
                ? OrderRoleVideoAction.Loop
                : OrderRoleVideoAction.FinishLoop,
            (OrderState.Submit, _) => OrderRoleVideoAction.End,
            (OrderState.Finish, _) => OrderRoleVideoAction.FinishStart,
            (OrderState.InProgress, OrderState.Finish) => OrderRoleVideoAction.ProgressLoop,
            (OrderState.InProgress, _) => OrderRoleVideoAction.ProgressStart,
            (_, null) => OrderRoleVideoAction.Start,
            _ => OrderRoleVideoAction.Loop,
        };
        shown = state;
        // Without order actions, Finish and Submit both choose FinishLoop, so a loop already
        // running goes on rather than starting again.
        if (action != CurrentAction)
            PlayAction(action);
    }

    void PlayAction(OrderRoleVideoAction action)
    {
        CurrentAction = action;
        var loops =
            action is OrderRoleVideoAction.Loop or OrderRoleVideoAction.ProgressLoop or OrderRoleVideoAction.FinishLoop;
        // End gets no callback because no action follows it.
        if (!Play(clips[(int)action], loops, action == OrderRoleVideoAction.End ? null : () => PlayAction(action + 1)))
            onFailed();
    }
}
