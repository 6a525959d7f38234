/*
 * Turns a time into a value by a smooth curve through keys. Evaluate first brings the time into
 * the keys' range by the wrap modes, then finds the two keys around it and blends their values by
 * their tangents. Smooth and EaseInOut differ in the tangents that they give the keys. A curve
 * without keys is 0 everywhere.
 */
namespace Pellwick.Engine.Animation.Tweening;

public enum WrapMode
{
    Clamp,
    Loop,
    PingPong,
}

/// <summary>Tangents are slopes, in value per unit of time. An infinite one makes a step.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0)
{
    public static implicit operator CurveKey((float Time, float Value) key) => new(key.Time, key.Value);
}

/// <summary>A Hermite curve through keys in order of time. It never changes, so it may be shared.</summary>
public sealed record Curve(params CurveKey[] Keys)
{
    public WrapMode PreWrap { get; init; }
    public WrapMode PostWrap { get; init; }

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Linear(float startTime = 0, float start = 0, float endTime = 1, float end = 1) =>
        Smooth((startTime, start), (endTime, end));

    public static Curve EaseInOut(float startTime = 0, float start = 0, float endTime = 1, float end = 1) =>
        new((startTime, start), (endTime, end));

    /// <summary>Through the points, each with the slope between its neighbours.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([
            .. points.Select(
                (point, i) =>
                {
                    var (before, after) = (points[Math.Max(i - 1, 0)], points[Math.Min(i + 1, points.Length - 1)]);
                    // An end point counts as its own neighbour: (0, 0), (1, 2) and (3, 3) get the
                    // slopes 2, 1 and 0.5.
                    var slope =
                        after.Time > before.Time ? (after.Value - before.Value) / (after.Time - before.Time) : 0;
                    return new CurveKey(point.Time, point.Value, slope, slope);
                }
            ),
        ]);

    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0;

        time = Wrap(time, Keys[0].Time, Keys[^1].Time);
        // The strict comparison keeps the span given to Between above zero, and of several keys at
        // one time the last gives the value there.
        for (var i = 1; i < Keys.Length; i++)
            if (time < Keys[i].Time)
                return Between(Keys[i - 1], Keys[i], time);
        return Keys[^1].Value;
    }

    static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        // The first term eases between the values with flat ends; the second bends it to the
        // slopes and vanishes at both keys.
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
            + span * t * (1 - t) * ((1 - t) * from.OutTangent - t * to.InTangent);
    }

    float Wrap(float time, float first, float last)
    {
        var span = last - first;
        var mode = time < first ? PreWrap : PostWrap;
        if (mode == WrapMode.Clamp || span <= 0 || (time >= first && time <= last))
            return Math.Clamp(time, first, last);

        var period = mode == WrapMode.Loop ? span : 2 * span;
        // For keys from 0 to 2, a time of 2.5 becomes 0.5 in a loop and 1.5 in a ping-pong. Floor
        // keeps the offset from going negative before the first key.
        var offset = time - first - period * MathF.Floor((time - first) / period);
        return first + Math.Min(offset, 2 * span - offset);
    }
}
