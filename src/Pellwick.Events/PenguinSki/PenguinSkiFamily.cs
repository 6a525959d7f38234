namespace Pellwick.Events.PenguinSki;

/// <summary>
/// The penguins' ski run, for a player who spends energy heavily: three stages of board gifts, handed over by the
/// board's gift unit, then a cool-down.
/// </summary>
public static class PenguinSkiFamily
{
    public static EventFamily Describe()
    {
        var instance = new PenguinSkiInstance();
        return new(instance, new PenguinSkiResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                new EventFlowUnit(
                    PenguinSkiInstance.Name + "_Flow",
                    () => instance.CanShowRewardPopup() || instance.CanShowOpenPopup(),
                    () => PenguinSkiFlows.ShowPopupAsync(instance)
                ),
                new EventFlowUnit(
                    PenguinSkiInstance.Name + "_End",
                    instance.CanShowExpireEndPopup,
                    PenguinSkiFlows.ShowExpiredEndPopupAsync
                ),
            ],
            State = () =>
                instance.GetUserData() is { } data
                    ? new { reached = data.CompletedStageCount, rewarded = data.RewardedStageCount }
                    : null,
        };
    }
}
