using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Home.Options;
using Pellwick.Game.Home.Popups.Questions;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Home.Popups;

/// <summary>Opens the popups that the home page, the board, the store and the events share.</summary>
public sealed partial class CommonPopupService : IService
{
    const int WinterLoadingType = 4;

    Task? curtain;

    public static CommonPopupService Instance => Services.Get<CommonPopupService>();

    /// <summary>Ends when the curtain covers the screen. There is only ever one.</summary>
    public Task OpenCommonLoadingPopup() =>
        curtain is { IsFaulted: false }
            ? curtain
            : curtain = IUIMgr.Instance.ShowLoading(
                Config.GetMainMeta<MergeInteractiveConfigMainMeta>().StoryCoreplayLoadingType == WinterLoadingType
                    ? "ChristmasLoadingPage"
                    : "CommonLoadingPopup"
            );

    /// <summary>A change of page is also a good moment to save to the cloud.</summary>
    public async Task CanCloseCommonLoadingPopup()
    {
        var opened = curtain;
        try
        {
            await (opened ?? Task.CompletedTask);
            await IUIMgr.Instance.CloseLoading();
            if (opened is not null && curtain == opened)
                Services.Find<IAccountService>()?.RequestCloudUpload("closed_loading", 0);
        }
        finally
        {
            if (curtain == opened)
                curtain = null;
        }
    }

    /// <summary>The settings, with the account row if there is an account to save to or sign out of.</summary>
    public Task OpenSettingsPopup()
    {
        var account = Services.Find<IAccountService>();
        var popup = new SettingsPopup();
        popup.SetEventListener(popup.Close);
        popup.Init(
            new()
            {
                IsLogin = account?.LoginState == AccountLoginState.Channel,
                ShowAccount = account?.IsChannelEntryVisible == true,
                OnSaveProgressOrLoginOut = account is null
                    ? null
                    : () => SaveProgressOrSignOutAsync(popup, account).Forget(),
            }
        );
        return popup.Show();
    }

    /// <summary>Says that notices need the system's permission, and asks for it if the player agrees.</summary>
    public async Task OpenPushSettingsPopup()
    {
        if (
            await new ConfirmPopup(
                "push_popup_title",
                "push_popup_setting_des",
                "push_popup_open_button",
                picture: "ui/bell"
            ).Ask()
        )
            Services.Find<ILocalPushService>()?.RequestPermissionAsync().Forget();
    }

    /// <summary>True to try again. Any way out but retry, however the popup closes, is a no.</summary>
    public Task<bool> ShowNetworkErrorPopup(string resourceId, bool isOverLay) =>
        NetworkErrorPopup.Ask(
            isOverLay,
            () => Reporter.Report("network_error_popup", [("module", "story"), ("resource_id", resourceId)])
        );

    /// <summary>True for the right button. Any other way out, however the popup closes, is a no.</summary>
    public Task<bool> ShowRemindPopup(
        string titleKey,
        string desKey,
        string leftBtnKey,
        string rightBtnKey,
        bool isOverLay
    ) => RemindPopup.Ask(titleKey, desKey, leftBtnKey, rightBtnKey, isOverLay);

    static async Task SaveProgressOrSignOutAsync(SettingsPopup popup, IAccountService account)
    {
        await popup.CloseAsync();
        await (account.LoginState == AccountLoginState.Channel ? account.LogoutByChannel() : account.LoginByChannel());
    }
}
