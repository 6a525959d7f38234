/*
 * Lets a debug command drive the events by hand: force a status, move an end, add debts, fake an
 * order or list the state. The operations that take an event's name resolve it through Named,
 * which throws on an unknown one, so a typing error changes nothing.
 */
namespace Pellwick.Game.Activity;

internal static class ActivityDebugOperations
{
    [DebugOperation("event.refresh")]
    static void Refresh() => ActivityMgr.Instance.Refresh();

    [DebugOperation("event.enrol")]
    static bool Enrol(string name) => Named(name).TryMarkEnrollSuccess();

    [DebugOperation("event.settle")]
    static bool Settle(string name) => Named(name).TryMarkSettling();

    /// <summary>While its window lasts, the next refresh opens a fresh round.</summary>
    [DebugOperation("event.expire")]
    static bool Expire(string name) => Named(name).TryForceExpire("debug");

    /// <summary>
    /// The end is counted from now, not from the present end; negative seconds put it in the past.
    /// </summary>
    [DebugOperation("event.end-in")]
    static void EndIn(string name, double seconds) =>
        Named(name).UpdateEndTime(DateTimeHelper.UtcNow.AddSeconds(seconds));

    /// <summary>
    /// Adds to the stored debts, so repeated calls pile up.
    /// </summary>
    [DebugOperation("event.owe")]
    static void Owe(string name, string[] tokens) => Named(name).Instance.AddForceRewards(tokens);

    /// <summary>Tells the events of an order for these items, as if from the middle of the screen.</summary>
    [DebugOperation("event.order")]
    static void Order(string[] items) => ActivityMgr.Instance.OnOrderSubmit(items, Vector2.Zero);

    /// <summary>
    /// With no round, the line shows the next start from the timetable, or nothing after "next" if
    /// there is none.
    /// </summary>
    [DebugOperation("event.list")]
    static string List() =>
        string.Join(
            '\n',
            ActivityMgr.Instance.Controllers.Select(controller =>
                $"{controller.ActivityName} {controller.Status} "
                + (
                    controller.CurrentData is { } round
                        ? $"{round.GetLoopId()} until {round.GetEndUtc():u}"
                        : $"next {controller.Timetable.CurrentOrNext(DateTimeHelper.UtcNow)?.Start:u}"
                )
            )
        );

    /// <summary>
    /// The exception lists the known names, so the caller can correct the input.
    /// </summary>
    static ActivityController Named(string name) =>
        ActivityMgr.Instance.GetController(name)
        ?? throw new ArgumentException(
            $"There is no event '{name}'. There are: {string.Join(", ", ActivityMgr.Instance.Controllers.Select(c => c.ActivityName))}"
        );
}
