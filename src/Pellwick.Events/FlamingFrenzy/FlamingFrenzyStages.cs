namespace Pellwick.Events.FlamingFrenzy;

/// <summary>Where a score stands among the three stages, for the rules and for every view of them.</summary>
public static class FlamingFrenzyStages
{
    /// <summary>How far along the popups' bar each stage is drawn.</summary>
    public static readonly float[] StageFillAnchor = [0.3f, 0.65f, 1.0f];

    /// <summary>0 before the first requirement, and while there are not three.</summary>
    public static int CalcStage(int score, IReadOnlyList<int> thresholds) =>
        thresholds.Count < 3 ? 0
        : score >= thresholds[2] ? 3
        : score >= thresholds[1] ? 2
        : score >= thresholds[0] ? 1
        : 0;

    /// <summary>The popups' bar, on which each stage has its own length.</summary>
    public static float CalcFill(int score, IReadOnlyList<int> thresholds)
    {
        if (thresholds.Count < 3 || score < 1)
            return 0;
        var (t1, t2, t3) = (thresholds[0], thresholds[1], thresholds[2]);
        var (a1, a2, a3) = (StageFillAnchor[0], StageFillAnchor[1], StageFillAnchor[2]);
        if (score >= t3)
            return 1;
        if (score < t1)
            return a1 * Clamp01((float)score / Math.Max(1, t1));
        if (score < t2)
            return a1 + Clamp01((float)(score - t1) / Math.Max(1, t2 - t1)) * (a2 - a1);
        return a2 + Clamp01((float)(score - t2) / Math.Max(1, t3 - t2)) * (a3 - a2);
    }

    /// <summary>The icon's bar, which fills once for each stage.</summary>
    public static float CalcStageProgress(int score, IReadOnlyList<int> thresholds)
    {
        if (thresholds.Count <= 2)
            return 0;
        if (score >= thresholds[2])
            return 1;
        var (start, end) =
            score < thresholds[0] ? (0, thresholds[0])
            : score < thresholds[1] ? (thresholds[0], thresholds[1])
            : (thresholds[1], thresholds[2]);
        var length = end - start;
        return length < 1 ? 1 : Clamp01((float)(score - start) / length);
    }

    /// <summary>Where the celebration of a stage begins and ends: halfway from the stage before, to the score.</summary>
    public static (float StartFill, float TargetFill, int StartScore, int TargetScore, int Index) StagePlayRange(
        int targetStage,
        int currentScore,
        IReadOnlyList<int> requirements
    )
    {
        var index = Math.Min(targetStage, 3);
        index = index < 2 ? 0 : index - 1;
        var previousFill = index == 0 ? 0 : StageFillAnchor[index - 1];
        var previousScore = index == 0 ? 0 : requirements.ElementAtOrDefault(index - 1);
        var startScore = (int)Math.Round((currentScore + previousScore) * 0.5, MidpointRounding.ToEven);
        return ((previousFill + StageFillAnchor[index]) / 2, StageFillAnchor[index], startScore, currentScore, index);
    }

    /// <summary>Hours and minutes from an hour on, minutes and seconds below it.</summary>
    public static string FormatTime(int totalSeconds) =>
        totalSeconds > 3599
            ? Texts.Get("countdown_hour_des", totalSeconds / 3600, totalSeconds % 3600 / 60)
            : Texts.Get("countdown_minute_des", totalSeconds % 3600 / 60, totalSeconds % 60);

    static float Clamp01(float value) => Math.Clamp(value, 0, 1);
}
