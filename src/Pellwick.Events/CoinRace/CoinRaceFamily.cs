using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The coin race opens from its board icon. On entering the board it offers, in turn: the end popup once it has
/// expired, what an ended race still owes, the start popup of a new period, and the result of a lost race.
/// </summary>
public static class CoinRaceFamily
{
    public static EventFamily Describe()
    {
        var instance = new CoinRaceInstance();
        var ui = () => CoinRaceUiService.Get();
        return new(instance, new CoinRaceResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                new EventFlowUnit(
                    CoinRaceInstance.Name + "_End",
                    instance.CanShowEndPopup,
                    () => ShowEndAsync(instance)
                ),
                EventFlowUnit.ForceReward(instance),
                new EventFlowUnit(
                    CoinRaceInstance.Name + "_Start",
                    instance.CanShowStartPopup,
                    () => ui().ShowCoinRaceStartPopupLogic()
                ),
                new EventFlowUnit(
                    CoinRaceInstance.Name + "_RoundFail",
                    instance.HasLostRoundToShow,
                    () => ui().ShowCoinRaceFailPopupLogic()
                ),
            ],
        };
    }

    /// <summary>Offered once: the flag is cleared before the popup loads.</summary>
    static async Task ShowEndAsync(CoinRaceInstance instance)
    {
        instance.MarkEndPopupShown();
        var popup = await RacePopupFlow.Load<ICoinRaceEndPopup>();
        await RacePopupFlow.ShowAndWait(popup, (shown, done) => shown.Init(done, isFinished: false));
    }
}
