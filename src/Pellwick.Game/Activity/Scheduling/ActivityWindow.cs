namespace Pellwick.Game.Activity.Scheduling;

/// <summary>The time of one round, from its start up to but not including its end.</summary>
public sealed record ActivityWindow(
    DateTime Start,
    DateTime End,
    string LoopId,
    ActivityRoundSource Source = ActivityRoundSource.Scheduled
)
{
    public bool IsOf(IActivityBaseData round) => LoopId == round.GetLoopId() && Start == round.GetStartUtc();
}
