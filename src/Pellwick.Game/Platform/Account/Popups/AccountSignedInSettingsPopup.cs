namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>The privacy page, the terms, and the way to delete the account.</summary>
internal sealed partial class AccountSignedInSettingsPopup : AccountPopup, IAccountSignedInSettingsPopup
{
    AccountSignedInSettingsPopupModel model = new();

    public void Init(AccountSignedInSettingsPopupModel? given)
    {
        model = given ?? new();
        BeginAnswering();
        CloseAction = model.OnClose;
        panel.Title.Text = Texts.Get(model.AccountSettingsPrivacySettingsKey);
        btnDeleteAccount.Text = Texts.Get(model.DeleteAccountKey);
        btnPrivacySettings.Text = Texts.Get(model.PrivacySettingsKey);
        btnTerms.Text = Texts.Get(model.TermsOfServiceKey);
        (btnDeleteAccount.Active, btnTerms.Active) = (true, true);
    }

    // The two pages open over it and leave it open.
    void OnClick1() => model.OnPrivacySettings?.Invoke();

    void OnClick2() => model.OnTermsOfService?.Invoke();

    void OnClick3() => CloseThen(model.OnDeleteAccount);

    public override void OnCloseClicked() => CloseThen(model.OnDismiss);
}
