namespace Pellwick.Events.ScoreStage;

/// <summary>The score stage's popups as the board's entry flow and its icon open them.</summary>
internal static class ScoreStageFlows
{
    /// <summary>
    /// The stage popup for the round in hand, when a stage is covered; it checks again once loaded, and a popup that
    /// was loaded but not shown is closed.
    /// </summary>
    public static async Task ShowPopupAsync(ScoreStageInstance instance, bool fromIcon = false)
    {
        IScoreStagePopup? popup = null;
        try
        {
            if (fromIcon ? !instance.CanShowPopup() : !instance.IsEnoughNextReward())
                return;
            var roundStart = instance.GetBaseData()?.GetStartUtc().Ticks;
            popup = await IUIMgr.Instance.GetPopup<IScoreStagePopup>();
            if (popup is null)
                return;
            if (!instance.CanShowPopup(roundStart) || (!fromIcon && !instance.IsEnoughNextReward()))
                return;
            var closed = new TaskCompletionSource();
            var shown = popup;
            popup.SetInfo(() => IUIMgr.Instance.CloseInto(shown, closed).Forget());
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            await closed.Task;
            popup = null;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
        }
        finally
        {
            if (popup is not null)
                await IUIMgr.Instance.ClosePopup(popup);
        }
    }

    /// <summary>Once after a round has ended; the flag is cleared before the popup loads.</summary>
    public static async Task ShowEndPopupAsync(ScoreStageInstance instance)
    {
        instance.MarkEndPopupShowFinished();
        if (await IUIMgr.Instance.GetPopup<IScoreStageEndPopup>() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        popup.SetClose(() =>
        {
            IUIMgr.Instance.ClosePopup(popup).Forget();
            closed.TrySetResult();
        });
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await closed.Task;
    }
}
