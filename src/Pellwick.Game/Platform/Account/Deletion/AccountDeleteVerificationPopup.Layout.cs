/*
 * Creates the code display, the text input and the two buttons of the verification popup and
 * stacks them in Layout, leaving the code, the captions and the input rules to Init.
 */
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

partial class AccountDeleteVerificationPopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly Label prompt = Kit.Body();
    readonly Label code = Kit.Numeral("", 96).Named("txtVerificationCode");
    readonly TextInput input = new TextInput(null, 520).Named("inputVerificationCode");
    readonly KitButton cancel;
    readonly KitButton confirm;

    public AccountDeleteVerificationPopup()
    {
        cancel = Kit.SecondaryButton(null, OnClickCancel, ButtonWidth).Named("btnCancel");
        confirm = Kit.DangerButton(null, OnClickConfirm, ButtonWidth).Named("btnConfirm");
        input.Field.Align = Align.Center;
        // Init attaches OnInputChanged to the field, so it is detached here when the popup goes
        // away. If Init never ran, removing the handler has no effect.
        WhenDestroyed(() => input.Field.Changed -= OnInputChanged);
    }

    protected override Node Layout() =>
        panel.Holding(
            description,
            prompt,
            new Stack { new Box(Palette.Slot, 36).Sized(520, 150), code },
            input,
            new Footer { cancel, confirm }
        );

    [Sample("account-delete-verification")]
    static Task Sample() => AccountUiService.ShowDeleteVerificationPopup(new());
}
