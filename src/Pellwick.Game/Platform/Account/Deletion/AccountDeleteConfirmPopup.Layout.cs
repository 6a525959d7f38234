/*
 * Creates the controls once in the constructor and stacks emblem, description and a footer with
 * cancel before confirm. Both buttons start with a null caption, because Init sets the localised
 * texts and starts the countdown that is given the confirm button.
 */
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

partial class AccountDeleteConfirmPopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly KitButton cancel;
    readonly KitButton confirm;

    public AccountDeleteConfirmPopup()
    {
        cancel = Kit.SecondaryButton(null, OnClickCancel, ButtonWidth).Named("btnCancel");
        confirm = Kit.DangerButton(null, OnClickContinue, ButtonWidth).Named("btnConfirm");
    }

    protected override Node Layout() =>
        panel.Holding(Emblem("ui/trash", Palette.Coral), description, new Footer { cancel, confirm });

    [Sample("account-delete-confirm", Seconds = 2.5f)]
    static Task Sample() => AccountUiService.ShowDeleteConfirmPopup(new() { CooldownSeconds = 6 });
}
