namespace Pellwick.Events.SnowstormRush;

/// <summary>How wide a task's bar is drawn: a sliver at least once there is any progress.</summary>
internal static class SnowstormRushTaskBar
{
    public const float ProgressMaxWidth = 484;
    public const float ProgressMinWidth = 40;

    public static float Width(int current, int require)
    {
        if (require < 1)
            return 0;
        var share = Math.Clamp((double)current / require, 0, 1);
        return share == 0 ? 0 : (float)Math.Max(ProgressMaxWidth * share, ProgressMinWidth);
    }

    /// <summary>The slots that n rewards take, of the six the popup has: one in the middle, two, or three.</summary>
    public static int[] RewardSlots(int count) =>
        Math.Min(count, 3) switch
        {
            1 => [0],
            2 => [1, 2],
            3 => [3, 4, 5],
            _ => [],
        };
}
