namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins' popups as the board's entry flow and the icon open them.</summary>
internal static class PenguinSkiFlows
{
    /// <summary>
    /// The opening popup counts one showing; a stage reached since counts a second, in the same popup.
    /// </summary>
    public static async Task ShowPopupAsync(PenguinSkiInstance instance)
    {
        if (instance.IsExpired())
            return;
        if (instance.CanShowOpenPopup())
            instance.AdvancePopup();
        var reward = instance.CanShowRewardPopup();
        var data = instance.BuildPenguinRewardPopupData();
        if (reward)
            instance.AdvancePopup();
        await ShowUntilClosedAsync<IPenguinRewardPopup>(
            popup => popup.Init(data),
            (popup, close) => popup.SetClose(close)
        );
        // The last stage's popup is followed by the finished one; its gift then comes from the board's gift unit.
        if (data.FinishedStageCount == instance.GetTotalStageCount() && data.FinishedStageCount > 0)
            await ShowEndPopupAsync(true);
    }

    public static async Task ShowExpiredEndPopupAsync()
    {
        PenguinSkiInstance.MarkExpireEndPopupShown();
        await ShowEndPopupAsync(false);
    }

    static Task ShowEndPopupAsync(bool finished) =>
        ShowUntilClosedAsync<IPenguinRewardEndPopup>(_ => { }, (popup, close) => popup.Init(close, finished));

    static async Task ShowUntilClosedAsync<T>(Action<T> fill, Action<T, Action> setClose)
        where T : class, IPrefabHandle
    {
        if (await IUIMgr.Instance.GetPopup<T>() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        setClose(popup, () => closed.TrySetResult());
        fill(popup);
        using var whenClosed = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closed.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await closed.Task;
        await IUIMgr.Instance.ClosePopup(popup);
    }
}
