/*
 * Builds the settings popup: a lock picture, two rows for the privacy page and the terms, and the
 * delete button below a divider. The buttons are made without text, which Init looks up by the
 * model's keys.
 */
namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountSignedInSettingsPopup
{
    const float RowWidth = 820;

    readonly Panel panel = new("");
    readonly KitButton btnPrivacySettings;
    readonly KitButton btnTerms;
    readonly KitButton btnDeleteAccount;

    /// <summary>
    /// The buttons are made here because their handlers are instance methods, which field
    /// initialisers cannot refer to.
    /// </summary>
    public AccountSignedInSettingsPopup()
    {
        btnPrivacySettings = Kit.SecondaryButton(null, OnClick1, RowWidth).Named("btnPrivacySettings");
        btnTerms = Kit.SecondaryButton(null, OnClick2, RowWidth).Named("btnSignOut");
        btnDeleteAccount = Kit.DangerButton(null, OnClick3, RowWidth).Named("btnDeleteAccount");
        btnDeleteAccount.Icon = "ui/trash";
    }

    protected override Node Layout() =>
        panel.Holding(
            new Stack { Kit.Glow(360, Palette.Teal), new Picture("ui/lock", 200) },
            btnPrivacySettings,
            btnTerms,
            Kit.Divider(),
            btnDeleteAccount
        );

    [Sample("account-signed-in-settings")]
    static Task Sample() => AccountUiService.ShowSignedInSettingsPopup(null);
}
