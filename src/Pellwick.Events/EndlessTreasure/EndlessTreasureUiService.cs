/*
 * Runs one showing of the chain's popup from request to close. ShowMainPopup fetches the prefab
 * for the theme, asks the instance for a model, wires the close action, shows the popup and then
 * waits, so its task ends only once the popup is gone. The showing flag and the instance's open
 * mark are set together before the first await and cleared together in the finally.
 */
namespace Pellwick.Events.EndlessTreasure;

/// <summary>Opens the chain's popup, one at a time, and holds the round in settling while it is up.</summary>
public sealed class EndlessTreasureUiService(EndlessTreasureInstance instance)
{
    public const string SourceAuto = "iap_endless_treasure_popup_auto";
    public const string SourceManual = "iap_endless_treasure_popup_manual";
    public const string FlowUnit = EndlessTreasureInstance.Name + "_AutoPopup";

    bool isShowingPopup;

    public bool IsShowingPopup => isShowingPopup;

    /// <summary>The popup on screen, for a player who plays by taps alone.</summary>
    internal EndlessTreasureMainPopup? OpenPopup { get; private set; }

    public async Task ShowMainPopup(string source, string flowTrigger, string flowUnit)
    {
        if (isShowingPopup || instance.IsExpired())
            return;
        isShowingPopup = true;
        instance.SetMainPopupOpen(true);
        try
        {
            // Continuations run asynchronously so that End, which may be called from a close
            // callback, does not run the rest of this method inside that callback.
            var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var theme = instance.WrapperName;
            var popup = await IUIMgr.Instance.GetPopup<IEndlessTreasureMainPopup>(
                theme == EndlessTreasureConfig.DefaultThemeName ? null : theme
            );
            // Built after the await, so the model shows the chain as it stands once the prefab is
            // there; without one, nothing is shown or tracked.
            if (popup is null || instance.BuildMainPopupModel() is not { } model)
                return;
            model.Source = source;
            var tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, PopupTracker.ResolvePopupType(source));
            var closing = false;
            // Reached from both the close action and the close token; the flag lets only the first
            // report the end.
            void End()
            {
                if (closing)
                    return;
                closing = true;
                tracker.ReportEnd();
                closed.TrySetResult();
            }
            model.OnClose = () =>
            {
                if (closing)
                    return;
                CloseAsync().Forget();
                async Task CloseAsync()
                {
                    try
                    {
                        await IUIMgr.Instance.ClosePopup(popup);
                    }
                    finally
                    {
                        // Runs even if ClosePopup throws, or the wait below would never finish.
                        End();
                    }
                }
            };
            // However the popup goes, its showing ends once.
            using var registration = IUIMgr.Instance.GetPopupCloseToken(popup).Register(End);
            popup.SetModel(model);
            OpenPopup = popup as EndlessTreasureMainPopup;
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            if (source == SourceAuto)
                instance.NotifyAutoPopupPresented();
            await closed.Task;
        }
        finally
        {
            OpenPopup = null;
            instance.SetMainPopupOpen(false);
            isShowingPopup = false;
        }
    }
}
