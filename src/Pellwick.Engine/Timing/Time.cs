namespace Pellwick.Engine.Timing;

/// <summary>Frame time, in seconds. For the date and the time of day see <see cref="Clock"/>.</summary>
public static class Time
{
    /// <summary>A hitch longer than this slows the game down rather than making it jump.</summary>
    public const float LongestStep = 1f / 3;

    public static float Scale { get; set; } = 1;
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled time since the start.</summary>
    public static double Now { get; private set; }

    /// <summary>The sum of unscaled frame times.</summary>
    public static double Unscaled { get; private set; }

    /// <summary>Time since the start, pauses and hitches included.</summary>
    public static double Real { get; private set; }
    public static long Frame { get; private set; }

    internal static void Advance(double seconds)
    {
        UnscaledDelta = (float)Math.Min(seconds, LongestStep);
        Delta = UnscaledDelta * Scale;
        Now += Delta;
        Unscaled += UnscaledDelta;
        Real += seconds;
        Frame++;
    }

    internal static void PassAway(double seconds) => Real += seconds;

    internal static void Reset() => (Scale, Delta, UnscaledDelta, Now, Unscaled, Real, Frame) = (1, 0, 0, 0, 0, 0, 0);
}
