using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// The pictures that the first seconds of the last run rasterised, and how finely, by their locations. A window that
/// keeps it lets this run rasterise each of them on another core as soon as the picture is known, or looked up for
/// the purpose, so that the first frames that draw them find their pixels made. Pixels made ahead and not asked for by
/// the end of those seconds are dropped.
/// </summary>
public static class RasterProfile
{
    const double RecordedSeconds = 3;
    const int MostPictures = 64;
    const long MostBytes = 32 << 20;

    static readonly Dictionary<string, List<int>> expected = new(StringComparer.Ordinal);
    static readonly List<string> made = [];
    static readonly HashSet<(string, int)> madeOnce = [];
    static readonly List<VectorSprite> ahead = [];

    static long madeBytes;
    static bool recording;

    static RasterProfile() => GameLoop.Resetting += Stop;

    /// <summary>What this run has rasterised so far in its first seconds, as lines for the next run's <see cref="Begin"/>.</summary>
    public static IReadOnlyList<string> Made => made;

    /// <summary>Starts recording, and expects what the lines of the last run's <see cref="Made"/> name. A line that cannot be read is skipped.</summary>
    public static void Begin(IEnumerable<string> lines)
    {
        Stop();
        recording = true;
        foreach (var line in lines.Take(MostPictures))
            if (line.Split(' ', 2) is [var step, var name] && int.TryParse(step, out var octaveStep))
                (expected.TryGetValue(name, out var steps) ? steps : expected[name] = []).Add(octaveStep);
    }

    internal static IReadOnlyList<int> ExpectedSteps(string location) => expected.GetValueOrDefault(location) ?? [];

    /// <summary>
    /// Starts making, on another core, the first few expected pictures from the files that the game ships: those
    /// that the last run drew first, its loading screen's, which the first frame draws before the packages could be
    /// looked up by the sprites. A sprite later found to have the same file takes them; a picture that is no
    /// vector, or whose file is missing or changed, is left to its sprite.
    /// </summary>
    public static Task BeginEarly(int pictures)
    {
        var first = expected
            .Take(pictures)
            .Select(entry => (Location: entry.Key, Steps: entry.Value.ToList()))
            .ToList();
        return Task.Run(() =>
        {
            foreach (var (location, steps) in first)
            {
                try
                {
                    if (Packages.ReadBuiltIn(location + ".svg") is { } file)
                        VectorSprite.PaintEarly(location, file, steps);
                }
                catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
                {
                    // The sprite makes its own, as it would without the list.
                }
            }
        });
    }

    /// <summary>
    /// Looks up each expected picture that this run has not yet asked for, so that its pixels are made from now on
    /// rather than from the frame that first draws it. For once the packages hold what the first seconds draw.
    /// </summary>
    public static void LookUpExpected()
    {
        if (recording)
            foreach (var location in expected.Keys.ToList())
                Sprites.TryGet(location, out _);
    }

    internal static void MadeAhead(VectorSprite sprite) => ahead.Add(sprite);

    internal static void Rasterised(string location, int step, SKSizeI size)
    {
        if (!recording || made.Count == MostPictures || !madeOnce.Add((location, step)))
            return;
        var bytes = 4L * size.Width * size.Height;
        if (madeBytes + bytes > MostBytes)
            return;
        madeBytes += bytes;
        made.Add($"{step} {location}");
    }

    /// <summary>At the end of each drawing pass: once the first seconds are over, what was made ahead for nothing goes.</summary>
    internal static void EndPass()
    {
        if (recording && Time.Real > RecordedSeconds)
            Close();
    }

    static void Close()
    {
        recording = false;
        foreach (var sprite in ahead)
            sprite.DropAhead();
        ahead.Clear();
        VectorSprite.DropEarly();
        expected.Clear();
    }

    static void Stop()
    {
        Close();
        made.Clear();
        madeOnce.Clear();
        madeBytes = 0;
    }
}
