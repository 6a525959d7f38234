namespace Pellwick.Events.MoonlitStories;

/// <summary>The night is over: closing or confirming ends moonlit stories for good.</summary>
[Template(MoonlitStoriesResHandler.EndPopupLocation)]
internal sealed class MoonlitStoriesEndPopup : Popup, IMoonlitStoriesEndPopup
{
    MoonlitStoriesEndPopupModel? model;
    bool callbackInvoked;
    Panel panel = null!;
    readonly Label endTitle = Kit.Heading();
    readonly Label endDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    KitButton confirm = null!;

    public override PanelTheme? Theme => MoonlitStoriesArt.Theme;

    public void Bind(MoonlitStoriesEndPopupModel model) => (this.model, callbackInvoked) = (model, false);

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        panel.Title.SetKey(model.TitleKey);
        endTitle.SetKey(model.EndTitleKey);
        endDescription.SetKey(model.DescriptionKey);
        confirm.Text = Texts.Get(model.ConfirmKey);
    }

    protected override void OnPopupWillClose() => callbackInvoked = true;

    public override void OnCloseClicked()
    {
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        Once(model?.OnClose);
    }

    void Once(Action? reaction)
    {
        if (callbackInvoked)
            return;
        callbackInvoked = true;
        (reaction ?? Close)();
    }

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton("smile_popup_reward_button_unfinish", () => Once(model?.OnConfirm));
        return panel = new Panel(MoonlitStoriesUiService.TitleKey)
        {
            new Stack { Kit.Sunburst(420, Palette.Sky), new Picture(MoonlitStoriesArt.EndPicture, 300).Float() },
            endTitle,
            endDescription,
            new Footer { confirm },
        };
    }

    [Sample("moonlit-stories-end")]
    static Task Sample()
    {
        var popup = new MoonlitStoriesEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new(
                MoonlitStoriesUiService.TitleKey,
                "activity_end_title",
                "activity_end_des",
                "smile_popup_reward_button_unfinish",
                popup.Close,
                popup.Close
            )
        );
        return popup.Show();
    }
}
