namespace Pellwick.Game.Board.Views.Motion;

/// <summary>The timings, in seconds, that views share. Those that the rules wait for are in <see cref="BoardMotion"/>.</summary>
public static class MotionTimes
{
    public const float MergeCompletedOrderDuration = 1;

    /// <summary>A delivered item's flight into its order's card.</summary>
    public const float OrderFlight = 0.6f;
    public const float RewardIconFlight = 0.6f;
}
