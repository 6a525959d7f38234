/*
 * Asks whether to delete the account and reports Confirm, Cancel or Close through the model's
 * OnResult. Init comes first: it stores the model and close action, fills the texts and starts the
 * countdown, which OnUpdate then advances. All three answers leave through Complete.
 */
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>The first of the three questions before a deletion. "Yes" unlocks only after some seconds.</summary>
internal sealed partial class AccountDeleteConfirmPopup : AccountPopup, IAccountDeleteConfirmPopup
{
    AccountDeleteConfirmPopupModel model = new();
    ConfirmUnlockCountdown? countdown;

    public void Init(Func<Task>? closePopup, AccountDeleteConfirmPopupModel? given)
    {
        model = given ?? new();
        CloseAction = closePopup;
        BeginAnswering();
        panel.Title.Text = Localised("common_delete_account", "Delete Account");
        description.Text = Localised(
            "delete_account_confirm_description",
            "Deleting your account will permanently erase all game data, including task progress, gems, and coins. You won’t be able to continue your current game on any device. Are you sure you want to continue?"
        );
        cancel.Text = Localised("common_button_cancel", "Cancel");
        // A repeated Init keeps the same countdown and only restarts it with the new model's
        // seconds.
        countdown ??= new(confirm, () => YesText);
        countdown.Start(model.CooldownSeconds);
    }

    static string YesText => Localised("common_button_yes", "Yes");

    protected override void OnUpdate() => countdown?.Update();

    void Complete(AccountDeletePopupResult result) => CloseThen(() => model.OnResult?.Invoke(result));

    void OnClickContinue()
    {
        // A click while the countdown runs is dropped here and the popup stays open; Cancel and
        // Close never wait.
        if (countdown?.IsCounting != true)
            Complete(AccountDeletePopupResult.Confirm);
    }

    void OnClickCancel() => Complete(AccountDeletePopupResult.Cancel);

    public override void OnCloseClicked() => Complete(AccountDeletePopupResult.Close);
}
