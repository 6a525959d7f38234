using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The coin dash opens from its board icon. On entering the board it offers, in turn: the end popup once it has
/// expired, what an ended race still owes, the start popup of a new period, and the result of a lost race. Its scope
/// ends with the player's data.
/// </summary>
public static class CoinDashFamily
{
    public static EventFamily Describe()
    {
        var instance = new CoinDashInstance();
        var ui = () => CoinDashUiService.Get();
        return new(instance, new CoinDashResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                new EventFlowUnit(
                    CoinDashInstance.Name + "_End",
                    instance.CanShowEndPopup,
                    () => ShowEndAsync(instance)
                ),
                EventFlowUnit.ForceReward(instance),
                new EventFlowUnit(
                    CoinDashInstance.Name + "_Start",
                    instance.CanShowStartPopup,
                    () => ui().ShowCoinDashStartPopupLogic()
                ),
                new EventFlowUnit(
                    CoinDashInstance.Name + "_RoundFail",
                    instance.HasLostRoundToShow,
                    () => ui().ShowCoinDashFailPopupLogic()
                ),
            ],
        };
    }

    /// <summary>Offered once: the flag is cleared before the service loads the theme's end popup.</summary>
    static Task ShowEndAsync(CoinDashInstance instance)
    {
        instance.MarkEndPopupShown();
        return CoinDashUiService.Get().ShowCoinDashEndPopup();
    }
}
