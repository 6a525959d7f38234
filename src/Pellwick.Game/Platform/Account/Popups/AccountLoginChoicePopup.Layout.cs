/*
 * Builds the login choice popup: two reasons to link an account, one button per known channel, and
 * a disclaimer. The constructor creates all three channel buttons whatever the model offers. Init
 * later hides them, then shows and orders the ones it wants.
 */
namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountLoginChoicePopup
{
    const float ChannelButtonWidth = 760;

    readonly Panel panel = new("");
    readonly Label syncProgress = Kit.Body().LeftAligned(640);
    readonly Label latestNews = Kit.Body().LeftAligned(640);
    readonly Label disclaimer = Kit.Small();
    readonly KitButton btnApple;
    readonly KitButton btnGoogle;
    readonly KitButton btnFacebook;

    public AccountLoginChoicePopup()
    {
        btnApple = ChannelButton(AccountLoginChannel.Apple, Palette.Ink).Named("btnApple");
        btnGoogle = ChannelButton(AccountLoginChannel.Google, Palette.Sky).Named("btnGoogle");
        btnFacebook = ChannelButton(AccountLoginChannel.Facebook, Palette.Plum).Named("btnFacebook");
    }

    /// <summary>
    /// The click handler captures the channel, so one OnClickChannel serves all the buttons. The
    /// caption is empty until Init formats it.
    /// </summary>
    KitButton ChannelButton(AccountLoginChannel channel, Color face)
    {
        var button = new KitButton("", face, () => OnClickChannel(channel), ChannelButtonWidth) { Icon = "ui/person" };
        button.Label.OutlinedOn(face);
        return button;
    }

    static Node Reason(Sprite icon, Label text) =>
        new Row(28)
        {
            new Stack { new Box(Palette.Slot, Box.Round).Sized(112, 112), new Picture(icon, 80) },
            text,
        };

    /// <summary>
    /// The channel buttons share a column because Init orders the offered ones by SiblingIndex: for
    /// Google then Apple, Google gets 0 and Apple 1.
    /// </summary>
    protected override Node Layout() =>
        panel.Holding(
            new Stack { Kit.Glow(420, Palette.Sky), new Picture("ui/cloud", 250) },
            new Column(24) { Reason("ui/refresh", syncProgress), Reason("ui/bell", latestNews) },
            new Column(20) { btnApple, btnGoogle, btnFacebook },
            disclaimer
        );

    [Sample("account-login-choice")]
    static Task Sample() => AccountUiService.ShowLoginChoicePopup(new() { Channels = [AccountLoginChannel.Google] });
}
