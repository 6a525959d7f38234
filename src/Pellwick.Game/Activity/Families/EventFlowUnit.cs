using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Activity.Families;

/// <summary>Why a flow is running: the board's trigger, or whether a finished build raised the level.</summary>
public readonly record struct FlowCause(
    MergeFlowTriggerChance Trigger = MergeFlowTriggerChance.None,
    bool IsLevelUp = false
);

/// <summary>An automatic popup of an event. Its priority is the weight of its name in the flow's table.</summary>
/// <param name="Run">Ends when the player is done with it. A failure is logged, and the flow goes on.</param>
public sealed record EventFlowUnit(string Name, Func<FlowCause, bool> IsDue, Func<Task> Run)
{
    public EventFlowUnit(string name, Func<bool> isDue, Func<Task> run)
        : this(name, _ => isDue(), run) { }

    /// <summary>When false, input is covered while it runs.</summary>
    public bool NeedInteraction { get; init; } = true;

    public static EventFlowUnit ForceReward(ActivityInstanceBase instance) =>
        new(instance.ActivityName + "_ForceReward", instance.HasEndAction, instance.DoActEndAction);

    public EventFlowUnit Except(params MergeFlowTriggerChance[] triggers) =>
        this with
        {
            IsDue = cause => !triggers.Contains(cause.Trigger) && IsDue(cause),
        };

    public EventFlowUnit OnlyAt(params MergeFlowTriggerChance[] triggers) =>
        this with
        {
            IsDue = cause => triggers.Contains(cause.Trigger) && IsDue(cause),
        };

    public EventFlowUnit OnlyAtLevelUp() => this with { IsDue = cause => cause.IsLevelUp && IsDue(cause) };
}
