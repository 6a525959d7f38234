namespace Pellwick.Launch.Loading;

/// <summary>A percentage that glides towards a limit, and never backwards.</summary>
internal sealed class ProgressGlide
{
    public const int Full = 100;
    const float UsualSeconds = 10;
    const float FillSeconds = 0.5f;

    /// <summary>So that a hitch while loading does not make the bar jump.</summary>
    const float LongestStep = 0.05f;

    float position,
        start,
        elapsed,
        duration;
    int limit;

    public int Percent => (int)(position + 0.0001f);

    /// <summary>The percentage that the bar glides towards.</summary>
    public int Limit => limit;

    public bool CanIncrease
    {
        get;
        set
        {
            field = value;
            SetLimit(limit);
        }
    } = true;

    public void SetLimit(int percent, float? seconds = null)
    {
        limit = Math.Clamp(percent, (int)position, Full);
        (start, elapsed, duration) = (position, 0, seconds ?? (limit == Full ? FillSeconds : UsualSeconds));
    }

    public void Reset(int percent) => start = position = limit = percent;

    public void Advance(float seconds)
    {
        if (!CanIncrease)
            return;

        elapsed += Math.Min(seconds, LongestStep);
        position = elapsed >= duration ? limit : float.Lerp(start, limit, elapsed / duration);
    }
}
