using Pellwick.Ui.Toasts;

namespace Pellwick.Ui.Popups;

/// <summary>Ways for the developer panel and scripts to raise what floats over the screens.</summary>
internal static class PopupDebug
{
    [DebugOperation("ui.confirm")]
    static void Confirm() => new ConfirmPopup("common_confirm_title", "common_confirm_leave").Show().Forget();

    [DebugOperation("ui.close-top")]
    static void CloseTop() => TopPopup()?.Close();

    [DebugOperation("ui.toast")]
    static void Toast(string text, int colorType = -1)
    {
        if (colorType < 0)
            IUIMgr.Instance.ShowToast(text);
        else
            IUIMgr.Instance.ShowColorFulToast(text, colorType);
    }

    /// <summary>Opens and at once closes the loading page and the waiting cover.</summary>
    [DebugOperation("ui.loading-blink")]
    static Task LoadingBlink()
    {
        var ui = IUIMgr.Instance;
        return Task.WhenAll(ui.ShowLoading(), ui.CloseLoading(), ui.ShowIAPWaiting(), ui.CloseIAPWaiting());
    }

    static Popup? TopPopup() => Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault();
}
