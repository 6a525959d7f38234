/*
 * Builds one shared frame for all the notice types, a glowing emblem, a description and a single
 * button, which Init then fills and recolours according to the model's NoticeType.
 */
namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountNoticePopup
{
    readonly Panel panel = new("");
    readonly Label description = Kit.Body();
    readonly Picture emblem = new(null, 240);
    readonly KitButton confirm;
    readonly Picture glow = Kit.Glow(380, Palette.Sky);

    public AccountNoticePopup() => confirm = Kit.PrimaryButton(null, OnClickConfirm).Named("btnConfirm");

    /// <summary>
    /// The description has a Stack of its own because Init changes the height of the label's
    /// parent; placed directly in the panel, it would make Init resize the panel's node instead.
    /// </summary>
    protected override Node Layout() =>
        panel.Holding(
            new Stack { glow, emblem },
            new Stack { description }.Sized(Kit.ContentWidth, DefaultDescriptionHeight),
            new Footer { confirm }
        );

    [Sample("account-cloud-sync")]
    static Task CloudSyncSample() => AccountUiService.ShowCloudSyncPopup(() => { }, () => { });

    [Sample("account-login-alert")]
    static Task LoginAlertSample() => AccountUiService.ShowMultiDeviceLoginAlertPopup(() => { }, null);

    [Sample("account-delete-failed")]
    static Task DeleteFailedSample() => AccountUiService.ShowDeleteFailedPopup(() => { });

    [Sample("account-outdated")]
    static Task OutdatedSample() => AccountUiService.ShowOutdatedVersionPopup(() => { });
}
