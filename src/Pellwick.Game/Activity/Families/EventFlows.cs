using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Activity.Families;

/// <summary>The families' units for each of the game's flows, which then gives them their priorities.</summary>
public static class EventFlows
{
    public static List<FlowUnit> Home() =>
        Collect(
            family =>
                family.HasEndReward
                    ? [EventFlowUnit.ForceReward(family.Instance), .. family.HomeUnits]
                    : family.HomeUnits,
            () => default
        );

    public static List<FlowUnit> Board(Func<MergeFlowTriggerChance> currentTrigger) =>
        Collect(family => family.BoardUnits, () => new(currentTrigger()));

    public static List<FlowUnit> BuildFinished(Func<bool> isLevelUp) =>
        Collect(family => family.BuildFinishedUnits, () => new(IsLevelUp: isLevelUp()));

    static List<FlowUnit> Collect(Func<EventFamily, IReadOnlyList<EventFlowUnit>> unitsOf, Func<FlowCause> cause) =>
        [
            .. from controller in ActivityMgr.Instance.Controllers
            from unit in unitsOf(controller.Family)
            select FlowUnit.FromTask(
                unit.Name,
                () => controller.Ask(() => unit.IsDue(cause())),
                unit.Run,
                unit.NeedInteraction
            ),
        ];
}
