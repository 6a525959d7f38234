/*
 * Fills the last confirmation with its texts and turns each way out of it into one
 * AccountDeletePopupResult. The delete button, the cancel button and the close action all meet in
 * Complete, which passes the model's callback to CloseThen. Init has to come first, because until
 * then the model is an empty one and an answer reaches nobody.
 */
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>The last question: the deletion cannot be undone, and the game starts over.</summary>
internal sealed partial class AccountDeleteFinalPopup : AccountPopup, IAccountDeleteFinalPopup
{
    AccountDeleteFinalPopupModel model = new();

    public void Init(Func<Task>? closePopup, AccountDeleteFinalPopupModel? given)
    {
        model = given ?? new();
        CloseAction = closePopup;
        BeginAnswering();
        panel.Title.Text = Localised("delete_account_final_title", "Confirm Deletion");
        description.Text = Localised(
            "delete_account_final_description",
            "Account deletion cannot be undone. You will permanently lose all game data linked to this account, including task progress, gems, coins, and more. You will not be able to continue your current game on this or any other device. The game will restart from the beginning."
        );
        cancel.Text = Localised("common_button_cancel", "Cancel");
        delete.Text = Localised("common_button_yes", "Yes");
    }

    /// <summary>
    /// The callback is looked up when CloseThen runs the action, not when the button is clicked;
    /// with no OnResult the action does nothing.
    /// </summary>
    void Complete(AccountDeletePopupResult result) => CloseThen(() => model.OnResult?.Invoke(result));

    void OnClickDelete() => Complete(AccountDeletePopupResult.Confirm);

    void OnClickCancel() => Complete(AccountDeletePopupResult.Cancel);

    public override void OnCloseClicked() => Complete(AccountDeletePopupResult.Close);
}
