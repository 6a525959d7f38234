namespace Pellwick.Game.Platform.Ads;

public enum AdValueTag
{
    NoTag,
    Low,
    Mid,
    High,
}

public readonly record struct AdValueTagSnapshot(AdValueTag Tag, double Price, double Baseline, double Ratio);

/// <summary>
/// How valuable the next rewarded advert is, against the average price of the player's first ones. Old players, who
/// had watched adverts before prices were kept, have their baseline scaled.
/// </summary>
public static class AdValueTagPolicy
{
    public static bool TryGetBaseline(
        AdValueBaselineData? data,
        int baselineCount,
        float oldUserFactor,
        out double baseline
    )
    {
        baseline = 0;
        if (data is null)
            return false;
        var fixedBaseline = data.BaselineLoginDays > 0;
        var count =
            fixedBaseline ? data.FirstEcpms.Count
            : baselineCount < 1 || data.FirstEcpms.Count < baselineCount ? 0
            : baselineCount;
        if (count < 1)
            return false;
        baseline = data.FirstEcpms.Take(count).Average() * (data.IsOldUser == true ? oldUserFactor : 1);
        return baseline > 0;
    }

    public static AdValueTagSnapshot Classify(double nextEcpm, AdValueBaselineData? data, AdConfigMainMeta config)
    {
        if (nextEcpm <= 0)
            return new(AdValueTag.NoTag, nextEcpm, 0, 0);
        if (
            !TryGetBaseline(
                data,
                config.AdValueTagBaselineCount,
                config.AdValueTagOldUserBaselineFactor,
                out var baseline
            )
        )
            return new(AdValueTag.NoTag, nextEcpm, 0, 0);
        var ratio = nextEcpm / baseline;
        return new(ToTag(ratio, config.AdValueTagHighRatio, config.AdValueTagLowRatio), nextEcpm, baseline, ratio);
    }

    /// <summary>Compared in single precision, as the table's ratios are.</summary>
    public static AdValueTag ToTag(double ratio, float highRatio, float lowRatio) =>
        (float)ratio >= highRatio ? AdValueTag.High
        : (float)ratio < lowRatio ? AdValueTag.Low
        : AdValueTag.Mid;
}
