namespace Pellwick.Events.CozyRenovation;

/// <summary>The street is mended: the renovation is over, and either button says goodbye.</summary>
[Template(CozyRenovationResHandler.EndPopupLocation)]
internal sealed class CozyRenovationEndPopup : Popup, ICozyRenovationEndPopup
{
    CozyRenovationEndPopupModel? model;
    bool callbackInvoked;
    Panel panel = null!;
    readonly Label endTitle = Kit.Heading();
    readonly Label endDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    KitButton confirm = null!;

    public override PanelTheme? Theme => CozyRenovationArt.Theme;

    public void Bind(CozyRenovationEndPopupModel model) => (this.model, callbackInvoked) = (model, false);

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        panel.Title.SetKey(model.TitleKey);
        endTitle.SetKey(model.EndTitleKey);
        endDescription.SetKey(model.DescriptionKey);
        confirm.Text = Texts.Get(model.ConfirmKey);
    }

    public override void OnCloseClicked()
    {
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        InvokeCallbackOnce(model?.OnClose);
    }

    void InvokeCallbackOnce(Action? callback)
    {
        if (callbackInvoked)
            return;
        callbackInvoked = true;
        (callback ?? Close)();
    }

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton("smile_popup_reward_button_unfinish", () => InvokeCallbackOnce(model?.OnConfirm));
        return panel = new Panel(CozyRenovationUiModelBuilder.TitleKey)
        {
            new Stack { Kit.Sunburst(420, Palette.Gold), new Picture(CozyRenovationArt.EndPicture, 300).Float() },
            endTitle,
            endDescription,
            new Footer { confirm },
        };
    }

    [Sample("cozy-renovation-end")]
    static Task Sample()
    {
        var popup = new CozyRenovationEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(CozyRenovationUiModelBuilder.BuildEndPopupModel(popup.Close));
        return popup.Show();
    }
}
