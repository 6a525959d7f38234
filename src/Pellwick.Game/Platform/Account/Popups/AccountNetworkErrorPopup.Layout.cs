/*
 * Creates the exit and retry buttons of the network error popup and places them below a no-signal
 * emblem, with all wording left to Init.
 */
namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountNetworkErrorPopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly KitButton exitGame;
    readonly KitButton retry;

    public AccountNetworkErrorPopup()
    {
        exitGame = Kit.SecondaryButton(null, OnClickExitGame, ButtonWidth).Named("btnExitGame");
        retry = Kit.PrimaryButton(null, OnClickRetry, ButtonWidth).Named("btnRetry");
    }

    /// <summary>
    /// The footer's order follows the model's names: exitGame runs OnLeftButton and retry runs
    /// OnRightButton.
    /// </summary>
    protected override Node Layout() =>
        panel.Holding(Emblem("loading/no-signal", Palette.Sky), description, new Footer { exitGame, retry });

    [Sample("account-network-error")]
    static Task Sample() => AccountUiService.ShowNetworkErrorPopup(() => { }, () => { }, null);
}
