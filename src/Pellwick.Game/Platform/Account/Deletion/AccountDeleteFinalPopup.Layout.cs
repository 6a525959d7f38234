/*
 * Creates the controls of the final deletion question in the constructor and arranges them in
 * Layout under a warning emblem, while their captions stay empty until Init in the other half of
 * the class fills them.
 */
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

partial class AccountDeleteFinalPopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly KitButton cancel;
    readonly KitButton delete;

    public AccountDeleteFinalPopup()
    {
        cancel = Kit.SecondaryButton(null, OnClickCancel, ButtonWidth).Named("btnCancel");
        delete = Kit.DangerButton(null, OnClickDelete, ButtonWidth).Named("btnDelete");
    }

    protected override Node Layout() =>
        panel.Holding(Emblem("ui/warning", Palette.Coral), description, new Footer { cancel, delete });

    [Sample("account-delete-final")]
    static Task Sample() => AccountUiService.ShowDeleteFinalPopup(new());
}
