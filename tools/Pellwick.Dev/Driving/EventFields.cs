/*
 * Shows scripts the game's events as dictionaries keyed by name, read afresh from the activity
 * manager on each call. Most go through one shared list of controllers, while the services come
 * from the manager itself. Until that manager exists, the results are empty instead of failing.
 */
namespace Pellwick.Dev.Driving;

internal static class EventFields
{
    static IReadOnlyList<ActivityController> Controllers => Services.Existing<ActivityMgr>()?.Controllers ?? [];

    /// <summary>
    /// Names must be unique among the controllers, since ToDictionary throws on a repeated key.
    /// </summary>
    [StateField("events")]
    static Dictionary<string, string> Statuses() =>
        Controllers.ToDictionary(controller => controller.ActivityName, controller => controller.Status.ToString());

    /// <summary>What each service that rides on the events shows of itself.</summary>
    [StateField("services")]
    static Dictionary<string, object?> RidingServices() =>
        (Services.Existing<ActivityMgr>()?.EventServices ?? []).ToDictionary(
            service => service.Name,
            service => service.State is { } state ? service.Ask(state) : null
        );

    /// <summary>What each family that shows itself to scripts shows of its round.</summary>
    [StateField("family")]
    static Dictionary<string, object?> Families() =>
        Controllers
            .Where(controller => controller.Family.State is not null)
            .ToDictionary(controller => controller.ActivityName, controller => controller.Family.State!());

    /// <summary>
    /// OfType drops null data, so a controller without a round is absent here yet still listed
    /// under "events".
    /// </summary>
    [StateField("rounds")]
    static object Rounds() =>
        Controllers
            .Select(controller => controller.CurrentData)
            .OfType<ActivityBaseData>()
            .ToDictionary(
                round => round.ActivityName ?? "",
                round => new
                {
                    loop = round.GetLoopId(),
                    start = $"{round.GetStartUtc():s}Z",
                    end = $"{round.GetEndUtc():s}Z",
                }
            );
}
