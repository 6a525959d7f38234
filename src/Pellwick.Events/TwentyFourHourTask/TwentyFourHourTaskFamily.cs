namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// A day's list of tasks on the board's bar, each paid as it is claimed, and a big reward for all of them. A finished
/// task says so in a toast; what is left unclaimed at the end is paid on the board or at home.
/// </summary>
public static class TwentyFourHourTaskFamily
{
    public static EventFamily Describe()
    {
        var instance = new TwentyFourHourTaskInstance();
        return new(instance, new TwentyFourHourTaskResHandler())
        {
            HasEndReward = true,
            BoardUnits = [EventFlowUnit.ForceReward(instance)],
            Toast = new(async (taskName, _) => await TwentyFourHourTaskFinishToastView.Open(taskName)),
        };
    }
}
