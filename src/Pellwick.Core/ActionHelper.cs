/*
 * Runs single callbacks or whole lists of them so that one that throws is logged and the others
 * still run. The list methods differ only in how they pass arguments: each hands a static lambda
 * and its arguments, two of them packed as a tuple, to one shared loop.
 */
using System.Buffers;

namespace Pellwick.Core;

/// <summary>Calls callbacks and logs what they throw. Lists are walked on a copy, so a callback may change them.</summary>
public static class ActionHelper
{
    public static void SafeCallAction(Action? action, string source = "")
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, source);
        }
    }

    public static void SafeCallActions(List<Action> actions, string source = "") =>
        CallEach(actions, 0, source, static (action, _) => action());

    public static void SafeCallActionsWithParam<T>(List<Action<T>> actions, T param, string source = "") =>
        CallEach(actions, param, source, static (action, value) => action(value));

    public static void SafeCallActionsWithParam<T1, T2>(
        List<Action<T1, T2>> actions,
        T1 param,
        T2 param1,
        string source = ""
    ) => CallEach(actions, (param, param1), source, static (action, values) => action(values.param, values.param1));

    static void CallEach<TAction, TArgument>(
        List<TAction> actions,
        TArgument argument,
        string source,
        Action<TAction, TArgument> call
    )
    {
        // The copy fixes who is called: a callback added during the walk waits for the next call,
        // and one removed is still called this time.
        var count = actions.Count;
        var copy = ArrayPool<TAction>.Shared.Rent(count);
        actions.CopyTo(copy);
        // A rented array may be longer than asked for, so only the first count entries are walked.
        foreach (var action in copy.AsSpan(0, count))
        {
            try
            {
                if (action is not null)
                    call(action, argument);
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, source);
            }
        }
        // Cleared so that the shared pool does not keep the callbacks and their targets alive.
        ArrayPool<TAction>.Shared.Return(copy, clearArray: true);
    }
}
