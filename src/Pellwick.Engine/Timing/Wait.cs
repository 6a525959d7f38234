namespace Pellwick.Engine.Timing;

/// <summary>Frame-timed delays. Each ends during a later frame's update, and a cancelled one throws there.</summary>
public static class Wait
{
    // Frame times are floats; without this a wait of exactly N frames would sometimes take N + 1.
    const double Rounding = 1e-5;

    // A wait shorter than a frame at 60 Hz does not bring a frame forward: a loop of such waits would otherwise run
    // frames as fast as the machine can.
    const double Shortest = 1.0 / 60;

    static readonly WaitList inUpdate = new();
    static readonly WaitList atEndOfFrame = new();

    internal static int Pending => inUpdate.Count + atEndOfFrame.Count;

    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    public static Task Frames(int count, CancellationToken token = default)
    {
        var end = Time.Frame + count;
        return inUpdate.Add(() => Time.Frame >= end, token);
    }

    /// <summary>After this frame's late update and layout.</summary>
    public static Task EndOfFrame(CancellationToken token = default) => atEndOfFrame.Add(() => true, token);

    /// <summary>Game time, which follows <see cref="Time.Scale"/>.</summary>
    public static Task Seconds(double seconds, CancellationToken token = default)
    {
        var (due, end) = (Time.Now + seconds, Time.Now + seconds - Rounding);
        return inUpdate.Add(
            () => Time.Now >= end,
            token,
            seconds >= Shortest ? () => Time.Scale > 0 ? (due - Time.Now) / Time.Scale : double.PositiveInfinity : null
        );
    }

    public static Task Milliseconds(double milliseconds, CancellationToken token = default) =>
        Seconds(milliseconds / 1000, token);

    /// <summary>Frame time that ignores the time scale, and stands still while the game is paused.</summary>
    public static Task UnscaledSeconds(double seconds, CancellationToken token = default)
    {
        var (due, end) = (Time.Unscaled + seconds, Time.Unscaled + seconds - Rounding);
        return inUpdate.Add(() => Time.Unscaled >= end, token, seconds >= Shortest ? () => due - Time.Unscaled : null);
    }

    /// <summary>Real time, which also passes while the game is paused.</summary>
    public static Task RealSeconds(double seconds, CancellationToken token = default)
    {
        var (due, end) = (Time.Real + seconds, Time.Real + seconds - Rounding);
        return inUpdate.Add(() => Time.Real >= end, token, seconds >= Shortest ? () => due - Time.Real : null);
    }

    /// <summary>Ends at once when the condition already holds.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition() ? Task.CompletedTask : inUpdate.Add(condition, token);

    public static Task While(Func<bool> condition, CancellationToken token = default) =>
        Until(() => !condition(), token);

    /// <summary>
    /// Frame seconds from the start of this frame to the end of the soonest wait of so much time (of a frame at 60 Hz
    /// or longer), or infinity. A window that starts its next frame then ends that wait on time, rather than up to a
    /// frame late.
    /// </summary>
    public static double SecondsToSoonestEnd => inUpdate.SoonestLeft();

    internal static void Update() => inUpdate.Poll();

    internal static void EndFrame() => atEndOfFrame.Poll();

    internal static void Reset()
    {
        inUpdate.Clear();
        atEndOfFrame.Clear();
    }
}
