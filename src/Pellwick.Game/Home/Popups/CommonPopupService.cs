using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Home.Popups;

/// <summary>Opens the popups that the home page, the board, the store and the events share.</summary>
public sealed class CommonPopupService : IService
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
}
