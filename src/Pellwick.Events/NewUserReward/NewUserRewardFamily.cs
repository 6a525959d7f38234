namespace Pellwick.Events.NewUserReward;

/// <summary>A new player's gifts at set levels, opened by the home flow and after a build that levels up.</summary>
public static class NewUserRewardFamily
{
    public static EventFamily Describe()
    {
        var instance = new NewUserRewardInstance();
        return new(instance, new NewUserRewardResHandler())
        {
            HomeUnits = [new("newUserRewardFlow", instance.GetNowLevelCanGetReward, instance.ShowNewUserRewardPopup)],
            BuildFinishedUnits =
            [
                new EventFlowUnit(
                    "LevelUp_NewUserReward",
                    instance.GetNowLevelCanGetReward,
                    instance.ShowNewUserRewardPopup
                ).OnlyAtLevelUp(),
            ],
            State = () => new { next = instance.GetNextRewardLevel(instance.ActivityDependency?.GetUserLevel() ?? 0) },
        };
    }
}
