namespace Pellwick.Events.SnowstormRush;

/// <summary>
/// The snowstorm rush, once in a life: a build point or a level brings the storm, and two tasks against the clock
/// thaw the town. Its screens' service comes and goes with the player's data.
/// </summary>
public static class SnowstormRushFamily
{
    public static EventFamily Describe()
    {
        var instance = new SnowstormRushInstance();
        return new(instance, new SnowstormRushResHandler())
        {
            HasEndReward = true,
            HomeUnits =
            [
                new EventFlowUnit(
                    SnowstormRushInstance.Name,
                    () => Ui?.CanRunHomeFlow() == true,
                    () => Ui?.RunHomeFlowAsync() ?? Task.CompletedTask
                ),
            ],
            BuildFinishedUnits =
            [
                new EventFlowUnit(
                    "StoryBuild_" + SnowstormRushInstance.Name,
                    () => Ui?.CanRunStoryBuildFlow() == true,
                    () => Ui?.RunStoryBuildFlowAsync() ?? Task.CompletedTask
                ),
            ],
            BoardUnits =
            [
                new EventFlowUnit(
                    SnowstormRushInstance.Name + "_End",
                    () => Ui?.CanRunMergeFlow() == true,
                    () => Ui?.RunMergeFlowAsync() ?? Task.CompletedTask
                ),
            ],
            Toast = new(SnowstormRushFinishToastView.Open),
            StartScope = _ => Services.RegisterInstance(new SnowstormRushUiService()),
            EndScope = Services.Destroy<SnowstormRushUiService>,
            State = () =>
                instance.GetUserData() is { } data
                    ? new { claimed = data.RewardClaimed, closed = data.ActivityClosed }
                    : null,
        };
    }

    static SnowstormRushUiService? Ui => Services.Find<SnowstormRushUiService>();
}
