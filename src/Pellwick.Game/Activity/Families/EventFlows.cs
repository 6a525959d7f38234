/*
 * Turns the popups that families and services declare into units that a flow can run. Home, Board
 * and BuildFinished each choose a list and a way to read the cause, and Collect wraps every unit
 * so that its due check goes through its owner's Ask. Families' units come before services' in the
 * result.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Activity.Families;

/// <summary>The units of the families and services for each of the game's flows, which then gives them their priorities.</summary>
public static class EventFlows
{
    /// <summary>
    /// The end reward is built here from the family's instance, ahead of its own units; the home
    /// flow has no cause to pass.
    /// </summary>
    public static List<FlowUnit> Home() =>
        Collect(
            family =>
                family.HasEndReward
                    ? [EventFlowUnit.ForceReward(family.Instance), .. family.HomeUnits]
                    : family.HomeUnits,
            service => service.HomeUnits,
            () => default
        );

    public static List<FlowUnit> Board(Func<MergeFlowTriggerChance> currentTrigger) =>
        Collect(family => family.BoardUnits, service => service.BoardUnits, () => new(currentTrigger()));

    public static List<FlowUnit> BuildFinished(Func<bool> isLevelUp) =>
        Collect(
            family => family.BuildFinishedUnits,
            service => service.BuildFinishedUnits,
            () => new(IsLevelUp: isLevelUp())
        );

    /// <summary>
    /// The lists are read once, at the call, but the cause is read anew at each due check, so a
    /// unit sees the trigger or level-up of that moment.
    /// </summary>
    static List<FlowUnit> Collect(
        Func<EventFamily, IReadOnlyList<EventFlowUnit>> unitsOf,
        Func<EventService, IReadOnlyList<EventFlowUnit>> serviceUnitsOf,
        Func<FlowCause> cause
    ) =>
        [
            .. from controller in ActivityMgr.Instance.Controllers
            from unit in unitsOf(controller.Family)
            select FlowUnit.FromTask(
                unit.Name,
                () => controller.Ask(() => unit.IsDue(cause())),
                unit.Run,
                unit.NeedInteraction
            ),
            .. from service in ActivityMgr.Instance.EventServices
            from unit in serviceUnitsOf(service)
            select FlowUnit.FromTask(
                unit.Name,
                () => service.Ask(() => unit.IsDue(cause())),
                unit.Run,
                unit.NeedInteraction
            ),
        ];
}
