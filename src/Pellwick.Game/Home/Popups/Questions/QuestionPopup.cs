namespace Pellwick.Game.Home.Popups.Questions;

/// <summary>A title, a text and two answers. Each button acts at most once for each time that the question is put.</summary>
internal abstract class QuestionPopup(Sprite? picture) : Popup
{
    const float ButtonWidth = 390;

    /// <summary>Above the loading pages, under the input cover.</summary>
    const int OverlaySortingOrder = UIConstants.TopmostSortingOrder - 2;

    readonly Panel panel = new("");
    readonly Label text = Kit.Body();
    readonly KitButton left = Kit.SecondaryButton(null, width: ButtonWidth).Named("Left");
    readonly KitButton right = Kit.PrimaryButton(null, width: ButtonWidth).Named("Right");
    Action? onLeft;
    Action? onRight;
    Action? onClose;
    bool isOverlay;
    Action? onShown;

    public override void OnCloseClicked() => CallOnce(ref onClose);

    protected static string Localised(string? key, string? beforeTextsLoad = null) =>
        string.IsNullOrEmpty(key) ? ""
        : LanguageService.Instance.IsInitialized ? Texts.Get(key)
        : beforeTextsLoad ?? key;

    protected void SetTexts(string title, string body, string leftText, string rightText) =>
        (panel.Title.Text, text.Text, left.Text, right.Text) = (title, body, leftText, rightText);

    protected void SetAnswers(Action? onClickLeft, Action? onClickRight, Action? onClickClose, bool isOverLay) =>
        (onLeft, onRight, onClose, isOverlay) = (onClickLeft, onClickRight, onClickClose, isOverLay);

    /// <summary>Shows the question and waits until it is gone. Any way out but the right button is a no.</summary>
    protected async Task<bool> AwaitAnswer(bool isOverLay, Action? shown = null)
    {
        var agreed = false;
        onShown = shown;
        SetAnswers(
            Close,
            () =>
            {
                agreed = true;
                Close();
            },
            Close,
            isOverLay
        );
        await ShowUntilClosed();
        return agreed;
    }

    protected override Node Layout()
    {
        left.Clicked += () => CallOnce(ref onLeft);
        right.Clicked += () => CallOnce(ref onRight);
        return panel.Holding(new Picture(picture, 280).Float(), text, new Footer(alike: true) { left, right });
    }

    protected override void OnPopupDidShow() => CallOnce(ref onShown);

    protected override void OnPopupWillShow()
    {
        if (!isOverlay)
            return;
        // The stack's blurred background stays with the stack, under the loading pages that an overlay stands over, so
        // an overlay lays its own blurred picture of the screen under itself, as dim as the stack's: the page's sign and
        // words keep their shapes and colours there, not sharp about the panel's frame and title.
        var frost = Add(new FrostedLayer(overAll: true));
        frost.SetAsFirst();
        frost.SortingOrder = Main.SortingOrder = OverlaySortingOrder;
    }

    static void CallOnce(ref Action? slot) => Interlocked.Exchange(ref slot, null)?.Invoke();
}
