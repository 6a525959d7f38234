namespace Pellwick.Events.EnergyPass;

/// <summary>
/// The Energy Storm: a round's coins against milestones of energy, sold once a round. It opens itself at home and
/// after a level-up within its daily limits, and pays what a buyer left at the round's end.
/// </summary>
public static class EnergyPassFamily
{
    public static EventFamily Describe()
    {
        var instance = new EnergyBattlePassInstance();
        return new(instance, new EnergyBattlePassResHandler())
        {
            HasEndReward = true,
            HomeUnits =
            [
                new(
                    EnergyBattlePassInstance.Name + "_AutoPopup",
                    instance.ShouldAutoPopupFromHomeFlow,
                    () => AutoPopup(instance, "home_page", EnergyBattlePassInstance.Name + "_AutoPopup", level: false)
                ),
            ],
            BuildFinishedUnits =
            [
                new EventFlowUnit(
                    "LevelUp_" + EnergyBattlePassInstance.Name,
                    instance.ShouldAutoPopupFromLevelUpFlow,
                    () => AutoPopup(instance, "level_up", "LevelUp_" + EnergyBattlePassInstance.Name, level: true)
                ).OnlyAtLevelUp(),
            ],
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        coins = data.TotalCoinGet,
                        bought = data.IsPurchased,
                        product = data.PurchaseId,
                        claimed = data.ClaimedTaskIndices?.Count ?? 0,
                        unclaimed = instance.GetUnclaimedRewardCount(),
                        pops = data.MainPagePopCountToday,
                    }
                    : null,
        };
    }

    /// <summary>The flow may wait before its turn: the test is asked again first.</summary>
    static Task AutoPopup(EnergyBattlePassInstance instance, string trigger, string unit, bool level) =>
        (level ? instance.ShouldAutoPopupFromLevelUpFlow() : instance.ShouldAutoPopupFromHomeFlow())
            ? Services
                .Get<EnergyBattlePassUiService>()
                .ShowMainPopup(EnergyBattlePassUiService.SourceAuto, trigger, unit)
            : Task.CompletedTask;
}
