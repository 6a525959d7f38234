namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>An account step that could not reach the server: exit or retry, and, where the flow allows, close.</summary>
internal sealed partial class AccountNetworkErrorPopup : AccountPopup, IAccountNetworkErrorPopup
{
    AccountNetworkErrorPopupModel model = new();

    public void Init(AccountNetworkErrorPopupModel? given)
    {
        model = given ?? new();
        BeginAnswering();
        CloseAction = model.OnClose;
        panel.Title.Text = Localised(model.TitleKey, "Network Error");
        description.Text = Localised(
            model.DescriptionKey,
            "Connection failed. Check your internet connection and try again."
        );
        exitGame.Text = Localised(model.LeftButtonKey, "Exit Game");
        retry.Text = Localised(model.RightButtonKey, "Retry");
        // Without a way to dismiss it, closing would leave the flow waiting for good.
        panel.CloseButton.Active = model.OnDismiss is not null;
    }

    void OnClickRetry() => CloseThen(model.OnRightButton);

    void OnClickExitGame() => CloseThen(model.OnLeftButton);

    public override void OnCloseClicked()
    {
        if (model.OnDismiss is not null)
            CloseThen(model.OnDismiss);
    }
}
