namespace Pellwick.Events.PenguinSki;

/// <summary>How far up the slope a score stands: each stage has its own stretch of the track.</summary>
internal static class PenguinRewardTrack
{
    public static readonly float[] StageHeights = [0, 300, 600, 910];

    public static float HeightOf(int score, IReadOnlyList<int> thresholds)
    {
        var count = Math.Min(thresholds.Count, 3);
        for (var i = 0; i < count; i++)
        {
            if (score >= thresholds[i])
                continue;
            var previous = i == 0 ? 0 : thresholds[i - 1];
            var share = Math.Clamp((double)(score - previous) / (thresholds[i] - previous), 0, 1);
            return (float)(StageHeights[i] + share * (StageHeights[i + 1] - StageHeights[i]));
        }
        return StageHeights[count];
    }

    /// <summary>The count shown part way through the climb; halves go to the even number.</summary>
    public static int ScoreAt(int from, int to, float t) =>
        (int)Math.Round(from + (to - from) * (double)t, MidpointRounding.ToEven);

    /// <summary>Stages shown done: the stage about to be rewarded still has its penguin standing.</summary>
    public static bool IsCellDone(int index, int finished, bool isAni) => index < (isAni ? finished - 1 : finished);
}
