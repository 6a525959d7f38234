/*
 * Builds the result popup's nodes without their words, which Init sets for each showing. Both
 * emblems and the sunburst lie in one stack, and Init decides which of them are active.
 */
namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountResultPopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly Node objSuccess = Emblem("ui/check", Palette.Green).Named("objSuccess");
    readonly Node objFailure = Emblem("ui/person", Palette.Coral).Named("objFailure");
    readonly Picture burst = Kit.Sunburst(520, Palette.Gold);
    readonly KitButton confirm;

    /// <summary>
    /// Made here because a field initialiser cannot refer to the instance method OnClickConfirm.
    /// </summary>
    public AccountResultPopup() => confirm = Kit.PrimaryButton(null, OnClickConfirm).Named("btnConfirm");

    protected override Node Layout() =>
        panel.Holding(new Stack { burst, objSuccess, objFailure }, description, new Footer { confirm });

    [Sample("account-login-success")]
    static Task SuccessSample() => AccountUiService.ShowLoginSuccessPopup("Google", () => { });

    [Sample("account-signed-out")]
    static Task SignedOutSample() => AccountUiService.ShowSignOutSuccessPopup("Google", () => { });

    [Sample("account-linked")]
    static Task LinkedSample() => AccountUiService.ShowAccountLinkedPopup(() => { });
}
