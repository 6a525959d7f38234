/*
 * Shows the outcome of an account operation, with one button to go on. Init picks the words and
 * the emblem by the model's ResultType; the button and the close control then both go through
 * CloseThen, so only the first of them is answered.
 */
namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>How a login, a sign-out or a link came out.</summary>
internal sealed partial class AccountResultPopup : AccountPopup, IAccountResultPopup
{
    AccountResultPopupModel model = new();

    public void Init(AccountResultPopupModel? given)
    {
        model = given ?? new();
        BeginAnswering();
        CloseAction = model.OnClose;
        // Gives the fallback words for each result, and whether its description takes the
        // channel's name.
        var (title, body, button, namesChannel) = model.ResultType switch
        {
            AccountResultType.LoginSuccess => ("Success!", "Signed in with your {0} account!", "Continue", true),
            AccountResultType.LoginFailure or AccountResultType.SignOutSuccess => (
                "Disconnected",
                "You've been signed out of {0}.",
                "Continue",
                true
            ),
            AccountResultType.AccountLinked => (
                "Failed!",
                "This device is linked to another account. Cannot link again.",
                "OK",
                false
            ),
            _ => throw new ArgumentOutOfRangeException("ResultType"),
        };
        var succeeded = model.ResultType == AccountResultType.LoginSuccess;
        (objSuccess.Active, burst.Active, objFailure.Active) = (succeeded, succeeded, !succeeded);
        panel.Title.Text = Localised(model.TitleKey, title);
        var format = Localised(model.DescriptionKey, body);
        // The result type decides whether to format, not the text: "Signed in with your {0}
        // account!" with "Google" gives "Signed in with your Google account!", while the linked
        // text is shown unformatted.
        description.Text = namesChannel
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, model.ChannelName)
            : format;
        confirm.Text = Localised(model.ButtonKey, button);
    }

    void OnClickConfirm() => CloseThen(model.OnConfirm);

    public override void OnCloseClicked() => CloseThen(model.OnDismiss);
}
