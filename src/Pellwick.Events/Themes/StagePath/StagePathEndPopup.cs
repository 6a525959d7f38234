namespace Pellwick.Events.Themes.StagePath;

/// <summary>An event's end popup: its four texts and what its buttons do.</summary>
public sealed record StagePathEndModel(
    string TitleKey,
    string EndTitleKey,
    string DescriptionKey,
    string ConfirmKey,
    Action OnConfirm,
    Action OnClose
);

/// <summary>
/// The popup that says an event of stages is over: a picture in a sunburst, a heading, a line and one button. Either
/// the button or the close answers once; a family gives its frame, colour and picture.
/// </summary>
public abstract class StagePathEndPopup(string titleKey, Color sunburst, string picture) : Popup
{
    StagePathEndModel? model;
    bool answered;
    Panel panel = null!;
    readonly Label endTitle = Kit.Heading();
    readonly Label endDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    KitButton confirm = null!;

    public void Bind(StagePathEndModel model) => (this.model, answered) = (model, false);

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        panel.Title.SetKey(model.TitleKey);
        endTitle.SetKey(model.EndTitleKey);
        endDescription.SetKey(model.DescriptionKey);
        confirm.Text = Texts.Get(model.ConfirmKey);
    }

    // A tap while it fades out must not answer a second time.
    protected override void OnPopupWillClose() => answered = true;

    public override void OnCloseClicked()
    {
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        Once(model?.OnClose);
    }

    void Once(Action? reaction)
    {
        if (answered)
            return;
        answered = true;
        (reaction ?? Close)();
    }

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton("smile_popup_reward_button_unfinish", () => Once(model?.OnConfirm));
        return panel = new Panel(titleKey)
        {
            new Stack { Kit.Sunburst(420, sunburst), new Picture(picture, 300).Float() },
            endTitle,
            endDescription,
            new Footer { confirm },
        };
    }
}
