/*
 * Drives the robot panel while it is open. Showing the popup starts a loop that redraws the speed,
 * the robot's progress, its last log lines and the open orders until the popup's close token is
 * cancelled. The buttons built in Layout call StartRun, NextSpeed and Merge, which act on the
 * running robot or on the board's merge manager. Both are looked up again at each use, and either
 * may be absent, so each use allows for null.
 */
namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>The developer's panel for the order robot and the board's debug merges, under <c>--debug</c>.</summary>
internal sealed partial class RobotPanel : Popup
{
    const int LevelsPerRun = 2,
        OrdersPerLevel = 5,
        LogLines = 6;
    const double RefreshSeconds = 0.5;
    static readonly float[] speeds = [1, 4, 10];
    /// <summary>
    /// Static, so the speed chosen here outlives the panel and is passed to the next run.
    /// </summary>
    static float speed = speeds[1];
    string? shownOrders;

    static RobotCoordinator? Robot => RobotDebugOperations.Current;
    static IMergeManagerHelper? Manager =>
        VeskMergeGameStateContext.IsInGameWithOutInit() ? MergeService.Get<IMergeManagerHelper>() : null;
    static VeskMergeCorePlayOrder? Orders => Manager?.GetVeskMergeCorePlayOrder();

    protected override void OnPopupDidShow() => KeepFresh().Forget();

    async Task KeepFresh()
    {
        try
        {
            while (!CloseToken.IsCancellationRequested)
            {
                Refresh();
                // Unscaled time keeps the refresh at twice a second even while the robot runs the
                // game at 4 or 10 times its speed.
                await Wait.UnscaledSeconds(RefreshSeconds, CloseToken);
            }
        }
        catch (OperationCanceledException) { }
    }

    void Refresh()
    {
        speedButton.Text = Texts.Get("robot_panel_speed", speed);
        progress.Text = Robot is { } robot
            ? $"{robot.State}  {robot.CurrentProgress}  Σ {robot.TotalOrdersCompleted}"
            : Texts.Get("robot_panel_idle");
        var entries = Robot?.Logger.Entries.TakeLast(LogLines).Select(entry => entry.ToString()).ToList() ?? [];
        log.Text = entries is [] ? Texts.Get("robot_panel_log_empty") : string.Join('\n', entries);

        // Rebuilt only when the orders change, so that a row is not taken away under the finger.
        var open = Orders?.Cards.Where(card => !card.IsSubmit()).ToList() ?? [];
        // The joined ids are the key for a rebuild. The first pass compares against null, so even
        // an empty bar, whose key is "", gets its no-orders row.
        var shown = string.Join(' ', open.Select(card => card.orderData.orderID));
        if (shown == shownOrders)
            return;
        shownOrders = shown;
        orderRows.DestroyChildren();
        open.ForEach(card => orderRows.Add(OrderRow(card)));
        if (open is [])
            orderRows.Add(Kit.Small("robot_panel_no_orders"));
    }

    void StartRun()
    {
        var level = Services.Get<ILevelService>().GetCurrentLevel();
        RobotDebugOperations.Start(level + LevelsPerRun, OrdersPerLevel, speed);
        Close();
    }

    void NextSpeed()
    {
        // Steps through the array and wraps: from 10, index 2, (2 + 1) % 3 gives 0, which is speed
        // 1 again.
        speed = speeds[(Array.IndexOf(speeds, speed) + 1) % speeds.Length];
        Robot?.SetSpeed(speed);
        Refresh();
    }

    static void Merge(Func<DeveloperMerges, Task> merge)
    {
        if (Manager is { } manager)
            merge(manager.Merges).Forget();
    }

    [Sample("robot-panel")]
    static Task Sample() => new RobotPanel().Show();
}
