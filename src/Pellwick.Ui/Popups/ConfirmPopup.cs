namespace Pellwick.Ui.Popups;

/// <summary>Asks a question with two answers. The texts are language keys.</summary>
public sealed class ConfirmPopup(
    string title,
    string message,
    string yes = "common_button_yes",
    string no = "common_button_cancel",
    Sprite? picture = null
) : Popup
{
    bool isConfirmed;

    /// <summary>True when the player agreed; closing the popup is a no.</summary>
    public async Task<bool> Ask()
    {
        await ShowUntilClosed();
        return isConfirmed;
    }

    protected override Node Layout() =>
        new Panel(title)
        {
            new Stack { Kit.Sunburst(460), new Picture(picture ?? "ui/question", 260).Float() },
            Kit.Body(message),
            new Footer { Kit.SecondaryButton(no, Close, width: 380), Kit.PrimaryButton(yes, Confirm, width: 380) },
        };

    [Sample("popup-confirm")]
    static Task Sample() => new ConfirmPopup("common_confirm_title", "common_confirm_leave").Ask();

    void Confirm()
    {
        isConfirmed = true;
        Close();
    }
}
