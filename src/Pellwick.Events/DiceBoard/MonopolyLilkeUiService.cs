/*
 * Runs the dice board's popups for the home and merge flows, which share one path. RunFlowAsync
 * tries the opening popup first and the pending board second, then waits on a TaskCompletionSource
 * that is set when the popup closes. Starting from the opening popup closes it and shows the board
 * before that source is set, so one flow spans both. OpenMainPopupAsync has no such wait.
 */
namespace Pellwick.Events.DiceBoard;

/// <summary>
/// The dice board's automatic popups: the opening popup once a round, leading on to the board, and after the window
/// the board again while throws remain. A flow ends only when every popup it led to has closed.
/// </summary>
public sealed class MonopolyLilkeUiService : IService
{
    bool isFlowRunning;
    /// <summary>
    /// Separate from isFlowRunning because ShowOpenPopupAsync is public and can be called outside a
    /// flow.
    /// </summary>
    bool isShowingPopup;

    public static MonopolyLilkeUiService Get() => Services.Get<MonopolyLilkeUiService>();

    static MonopolyLikeInstance? Instance => Services.Existing<MonopolyLikeInstance>();

    static IUIMgr Popups => IUIMgr.Instance;

    public void Initialize() { }

    public bool CanRunHomeFlow() => Instance is { } dice && (dice.CanShowOpenPopup() || dice.CanShowPendingMainPopup());

    public bool CanRunMergeFlow() => CanRunHomeFlow();

    public Task RunHomeFlowAsync() => RunFlowAsync();

    public Task RunMergeFlowAsync() => RunFlowAsync();

    async Task RunFlowAsync()
    {
        if (isFlowRunning || Instance is not { } dice)
            return;
        // Set before the first await, so a second call made while popups are up returns at once.
        isFlowRunning = true;
        try
        {
            if (dice.CanShowOpenPopup())
                await ShowOpenPopupAsync();
            else if (dice.CanShowPendingMainPopup())
                await ShowMainPopupAsync();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        finally
        {
            isFlowRunning = false;
        }
    }

    public async Task ShowOpenPopupAsync()
    {
        if (isShowingPopup || Instance is not { } dice)
            return;
        isShowingPopup = true;
        try
        {
            var popup = await Popups.GetPopup<IMonopolyLilkeOpenPopup>();
            if (popup is null)
                return;
            var closed = new TaskCompletionSource();
            // Shared by the close and start actions: the first one wins, so a double tap cannot
            // close the popup twice or open the board twice.
            var acted = false;
            popup.SetClose(() =>
            {
                if (acted)
                    return;
                acted = true;
                CloseAsync(popup, closed).Forget();
            });
            popup.SetStartAction(() =>
            {
                if (acted)
                    return;
                acted = true;
                ContinueToMainPopupAsync(popup, closed).Forget();
            });
            // Marked before it shows, so that a kill while it is up does not bring it back.
            dice.MarkOpenPopupShown();
            await Popups.ShowPopup(popup, keepVisible: true);
            // ShowPopup may return while the popup is still up; this wait is what holds the flow
            // until it has closed.
            await closed.Task;
        }
        finally
        {
            isShowingPopup = false;
        }
    }

    public async Task ShowMainPopupAsync()
    {
        var popup = await Popups.GetPopup<IMonopolyLilkeMainPopup>();
        if (popup is null)
            return;
        var closed = new TaskCompletionSource();
        popup.Bind(new() { OnClose = () => CloseAsync(popup, closed).Forget() });
        await Popups.ShowPopup(popup, keepVisible: true);
        await closed.Task;
    }

    /// <summary>Opens the board with no flow waiting on it, as the icons do.</summary>
    public static async Task OpenMainPopupAsync()
    {
        if (Instance is not { } dice || dice.IsExpired())
            return;
        var popup = await Popups.GetPopup<IMonopolyLilkeMainPopup>();
        if (popup is null)
            return;
        popup.Bind(new() { OnClose = () => Popups.ClosePopup(popup).Forget() });
        await Popups.ShowPopup(popup, keepVisible: true);
    }

    static async Task CloseAsync(IPrefabHandle popup, TaskCompletionSource closed)
    {
        try
        {
            await Popups.ClosePopup(popup);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        finally
        {
            // Set even when closing throws; otherwise the waiting flow would never end and its
            // flag would block later ones. TrySetResult also tolerates a second close.
            closed.TrySetResult();
        }
    }

    async Task ContinueToMainPopupAsync(IPrefabHandle popup, TaskCompletionSource closed)
    {
        try
        {
            await Popups.ClosePopup(popup);
            // Returns only after the board has closed, and just then is the opening popup's wait
            // released.
            await ShowMainPopupAsync();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        finally
        {
            closed.TrySetResult();
        }
    }
}
