namespace Pellwick.Events.DailyRewards;

/// <summary>
/// How full the month's bar is for a count of sign-ins. The boxes do not stand evenly along it, so the bar is drawn
/// through fixed points, and each box sits where its own count lands.
/// </summary>
internal static class MonthProgress
{
    static readonly int[] AnchorCounts = [0, 7, 8, 14, 15, 21, 22, 29, 30];
    static readonly float[] AnchorValues = [0.07f, 0.23f, 0.32f, 0.44f, 0.52f, 0.66f, 0.75f, 0.90f, 1.0f];

    public static float Fill(int count)
    {
        if (count <= AnchorCounts[0])
            return AnchorValues[0];
        if (count >= AnchorCounts[^1])
            return AnchorValues[^1];

        var k = Array.FindIndex(AnchorCounts, 1, anchor => anchor >= count);
        var share = Math.Clamp((float)(count - AnchorCounts[k - 1]) / (AnchorCounts[k] - AnchorCounts[k - 1]), 0, 1);
        return AnchorValues[k - 1] + share * (AnchorValues[k] - AnchorValues[k - 1]);
    }
}
