/*
 * Shows a random code and lets the player confirm only while the typed text equals it. Init draws
 * the code, resets the input and attaches OnInputChanged, which re-evaluates the confirm button
 * after each edit. The answer leaves through Complete as a bool, where cancelling and closing both
 * count as false.
 */
using System.Globalization;
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>The second question: the player types a random four-digit code, and only then may say yes.</summary>
internal sealed partial class AccountDeleteVerificationPopup : AccountPopup, IAccountDeleteVerificationPopup
{
    const int CodeLength = 4;

    AccountDeleteVerificationPopupModel model = new();
    string verificationCode = "";

    internal string VerificationCode => verificationCode;

    public void Init(Func<Task>? closePopup, AccountDeleteVerificationPopupModel? given)
    {
        model = given ?? new();
        CloseAction = closePopup;
        BeginAnswering();
        // Starting at 1000 rules out leading zeros: a draw of 4071 becomes "4071", which fits the
        // input's limit of CodeLength characters.
        verificationCode = Rng.Range(1000, 10000).ToString(CultureInfo.InvariantCulture);
        panel.Title.Text = Localised("delete_account_verification_title", "Delete Verification");
        input.Field.Placeholder.Text = Localised("delete_account_verification_code_placeholder", "Enter code here...");
        description.Text = Localised(
            "delete_account_verification_description",
            "You will be unable to retrieve all game data (including Task Progress, Gems and Coins) after deleting account."
        );
        code.Text = verificationCode;
        prompt.Text = string.Format(
            CultureInfo.InvariantCulture,
            Localised("delete_account_verification_code_prompt", "Please input the code {0} below and click \"Yes\"."),
            verificationCode
        );
        cancel.Text = Localised("common_button_cancel", "Cancel");
        confirm.Text = Localised("common_button_yes", "Yes");
        // Detaching first keeps a second Init on the same popup from attaching the handler twice,
        // and lets the text be cleared without triggering it.
        input.Field.Changed -= OnInputChanged;
        input.Text = "";
        input.Field.MaxLength = CodeLength;
        input.Field.Filter = char.IsAsciiDigit;
        input.Field.Changed += OnInputChanged;
        // The handler was detached while the text was cleared, so the button is refreshed by hand.
        // Empty text does not match the code, so confirm starts out disabled.
        RefreshConfirm();
    }

    void OnInputChanged(string _) => RefreshConfirm();

    void RefreshConfirm() => confirm.Interactable = IsCodeEntered;

    /// <summary>
    /// The comparison is exact: for the code "4071", typing "407" or "4017" leaves confirm
    /// disabled.
    /// </summary>
    bool IsCodeEntered => string.Equals(input.Text, verificationCode, StringComparison.Ordinal);

    void Complete(bool confirmed)
    {
        // Confirm is switched off only when CloseThen returns true; otherwise the button keeps its
        // state.
        if (CloseThen(() => model.OnResult?.Invoke(confirmed)))
            confirm.Interactable = false;
    }

    void OnClickConfirm()
    {
        // The code is checked again at the click, so a yes does not depend on the button's state
        // alone.
        if (IsCodeEntered)
            Complete(true);
    }

    void OnClickCancel() => Complete(false);

    public override void OnCloseClicked() => Complete(false);
}
