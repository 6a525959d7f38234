namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The Prize Path: a season of tasks and stages with a home and a board icon. What a round left is paid at home or on
/// the next board visit, where a Free round's premium rewards are offered once more.
/// </summary>
public static class SeasonPassFamily
{
    public static EventFamily Describe()
    {
        var instance = new BattlePassInstance();
        return new(instance, new BattlePassResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                new EventFlowUnit(
                    BattlePassInstance.Name + "_ExpiredFlow",
                    instance.HasEndAction,
                    instance.DoActEndAction
                ),
            ],
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        tier = data.PassTier.ToString(),
                        score = data.TotalScore,
                        stage = instance.GetCurrentStage(),
                        left = data.RealLeftScore,
                        unclaimed = instance.GetUnclaimedRewardCount(),
                        offer = instance.LoadExpiredOffer()?.Count ?? 0,
                        basic = data.ClaimedBasicStages ?? [],
                        premium = data.ClaimedPremiumStages ?? [],
                    }
                    : new
                    {
                        tier = "",
                        score = 0,
                        stage = 0,
                        left = 0,
                        unclaimed = 0,
                        offer = instance.LoadExpiredOffer()?.Count ?? 0,
                        basic = new List<int>(),
                        premium = new List<int>(),
                    },
        };
    }
}
