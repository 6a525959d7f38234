/*
 * Keeps two one-shot timers. PlanEnd replaces its timer at each call and wakes only the
 * controllers that share the shortest wait, while a resource retry wakes them all and is not
 * restarted while pending. Stop cancels both.
 */
namespace Pellwick.Game.Activity.Rounds;

/// <summary>Wakes the events when the nearest round starts or ends, and again when assets were missing.</summary>
internal sealed class RefreshTimers(
    IReadOnlyList<ActivityController> controllers,
    Action<IReadOnlyList<ActivityController>> refresh
)
{
    const int EndSlackMs = 500;
    const int ResourceRetryDelayMs = 5000;

    Ticker? end;
    Ticker? retry;

    public void PlanEnd()
    {
        end?.Destroy();
        var now = DateTimeHelper.UtcNow;
        var nearest = controllers
            .GroupBy(controller => controller.Ask(() => controller.MillisecondsToNextChange(now)))
            .Where(group => group.Key is not null)
            .MinBy(group => group.Key);
        // Past about 24.8 days the milliseconds no longer fit an int, so the wait is clamped and
        // the refresh comes early.
        if (nearest is { Key: { } wait })
            end = Once("ActivityEndRefresh", int.CreateSaturating(wait + EndSlackMs), () => refresh([.. nearest]));
    }

    public void PlanResourceRetry() =>
        retry ??= Once(
            "ActivityResourceRetryRefresh",
            ResourceRetryDelayMs,
            () =>
            {
                // Cleared first, so that the refresh can plan another retry; otherwise ??= would
                // ignore it.
                retry = null;
                refresh(controllers);
            }
        );

    public void Stop()
    {
        end?.Destroy();
        retry?.Destroy();
        end = retry = null;
    }

    static Ticker Once(string name, int milliseconds, Action action)
    {
        Ticker? ticker = null;
        return ticker = TickerMgr.Instance.Every(
            name,
            milliseconds,
            () =>
            {
                // Every repeats, so the ticker must be destroyed at its first tick.
                ticker?.Destroy();
                action();
            }
        );
    }
}
