namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>Runs the robot from a script or the developer's panel. Its results go to the data folder.</summary>
static class RobotDebugOperations
{
    /// <summary>How long the board may take to open, in game time, before a level counts as failed.</summary>
    const double LongestEntrySeconds = 60;

    public static RobotCoordinator? Current { get; private set; }

    [DebugOperation("robot.start")]
    internal static string Start(int targetLevel, int ordersPerLevel = 5, float speed = 1)
    {
        if (Current is { State: RobotState.Running or RobotState.Paused or RobotState.Stopping })
            return "The robot is already running.";
        Current = new();
        Current.Bind(EnterBoardAsync, null);
        Current.Start(targetLevel, ordersPerLevel, speed).Forget();
        return $"The robot plays up to level {targetLevel}.";
    }

    [DebugOperation("robot.pause")]
    static void Pause() => Current?.Pause();

    [DebugOperation("robot.resume")]
    static void Resume() => Current?.Resume();

    [DebugOperation("robot.stop")]
    static void Stop() => Current?.Stop();

    [DebugOperation("robot.speed")]
    static void Speed(float speed) => Current?.SetSpeed(speed);

    /// <summary>The order rules, as three numbers: 0 in progress, 1 more smiles, 2 fewer coins.</summary>
    [DebugOperation("robot.priority")]
    static void Priority(int first, int second, int third) => Current?.SetPriorityOrder([first, second, third]);

    [DebugOperation("robot.orders")]
    static object Orders() => Current?.GetOrderSnapshots() ?? [];

    [DebugOperation("robot.board")]
    static object Board() => Current?.GetBoardSnapshots() ?? [];

    /// <summary>Goes onto the board as the player's button does, and ends when it can be played.</summary>
    static async Task EnterBoardAsync()
    {
        Services.Get<ICorePlayEnterRequestService>().RequestEnterCorePlay();
        var until = Time.Now + LongestEntrySeconds;
        while (!VeskMergeGameStateContext.IsInGameWithOutInit())
        {
            if (Time.Now > until)
                throw new TimeoutException("The board did not open for the robot.");
            await Wait.NextFrame();
        }
    }
}
