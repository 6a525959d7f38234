namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>Why to link the game to an account, and a button for each channel offered.</summary>
internal sealed partial class AccountLoginChoicePopup : AccountPopup, IAccountLoginChoicePopup
{
    AccountLoginChoicePopupModel model = new();

    public void Init(AccountLoginChoicePopupModel? given)
    {
        model = given ?? new();
        BeginAnswering();
        CloseAction = model.OnClose;
        panel.Title.Text = Localised("common_save_progress", "Save Progress");
        syncProgress.Text = Localised(
            "account_login_choice_sync_progress",
            "Sync your progress across multiple devices!"
        );
        latestNews.Text = Localised("account_login_choice_latest_news", "Get the latest news on our game!");
        disclaimer.Text = Localised("account_login_choice_disclaimer", "Don't worry, we won't post on your behalf!");
        var format = Localised("account_login_choice", "Sign in with {0}.");
        foreach (var (channel, button) in ChannelButtons)
        {
            button.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, channel);
            button.Active = false;
            // Words longer than the paper holds at their size shrink or wrap inside the panel's room, off its wall.
            KitButton.Share([button], Kit.ContentWidth);
        }
        // One channel sits alone; of a longer list the first two are offered, in the list's order.
        var place = 0;
        foreach (var channel in model.Channels.Take(2))
        {
            var button = ButtonOf(channel);
            button.Active = true;
            button.SiblingIndex = place++;
        }
    }

    (AccountLoginChannel Channel, KitButton Button)[] ChannelButtons =>
        [
            (AccountLoginChannel.Apple, btnApple),
            (AccountLoginChannel.Google, btnGoogle),
            (AccountLoginChannel.Facebook, btnFacebook),
        ];

    KitButton ButtonOf(AccountLoginChannel channel) =>
        channel switch
        {
            AccountLoginChannel.Apple => btnApple,
            AccountLoginChannel.Google => btnGoogle,
            AccountLoginChannel.Facebook => btnFacebook,
            _ => throw new ArgumentOutOfRangeException(nameof(channel)),
        };

    void OnClickChannel(AccountLoginChannel channel) => CloseThen(() => model.OnChannelClick?.Invoke(channel));

    public override void OnCloseClicked() => CloseThen(model.OnDismiss);
}
