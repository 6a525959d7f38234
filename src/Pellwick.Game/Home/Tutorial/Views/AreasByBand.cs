namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// Areas sorted out once by the bands of the screen's height that they reach, for the search for a tip's place: it
/// tries thousands of places, and whether a bubble lies on any of the areas need ask only those in the bands it spans.
/// </summary>
internal sealed class AreasByBand
{
    const float Band = 64;

    // However tall the areas reach, they are sorted into no more bands than this.
    const int MostBands = 256;

    readonly Rect[] areas;
    readonly int[][] bands;
    readonly float low,
        band;

    public AreasByBand(Rect[] areas)
    {
        this.areas = areas;
        if (areas.Length == 0)
        {
            bands = [];
            return;
        }
        var high = float.NegativeInfinity;
        low = float.PositiveInfinity;
        foreach (var area in areas)
            (low, high) = (Math.Min(low, Math.Min(area.Y, area.Top)), Math.Max(high, Math.Max(area.Y, area.Top)));
        band = Math.Max(Band, (high - low) / MostBands);
        var count = float.IsFinite(high - low) ? Math.Min((int)((high - low) / band) + 1, MostBands + 1) : 1;
        var lists = new List<int>[count];
        for (var i = 0; i < count; i++)
            lists[i] = [];
        bands = new int[count][];
        for (var i = 0; i < areas.Length; i++)
        {
            var (from, to) = Spanned(areas[i].Y, areas[i].Top);
            for (var at = from; at <= to; at++)
                lists[at].Add(i);
        }
        for (var i = 0; i < count; i++)
            bands[i] = [.. lists[i]];
    }

    /// <summary>
    /// Whether any of the areas overlaps a bubble; with frames, one for each area, not where the bubble lies wholly
    /// inside the area's frame.
    /// </summary>
    public bool AnyOverlaps(Rect body, Rect[]? unlessWithin = null)
    {
        var (from, to) = Spanned(body.Y, body.Top);
        for (var at = from; at <= to && at < bands.Length; at++)
            foreach (var i in bands[at])
                if (areas[i].Overlaps(body) && !(unlessWithin is { } frames && Holds(frames[i], body)))
                    return true;
        return false;
    }

    /// <summary>
    /// The bands that the heights between two reach, lowest first, to walk with <see cref="InBand"/>: an area that
    /// reaches any of those heights is in one of them. None where there are no areas.
    /// </summary>
    public (int From, int To) Bands(float one, float other) => bands.Length == 0 ? (0, -1) : Spanned(one, other);

    /// <summary>The indices of the areas that reach into a band; one that spans several bands is in each.</summary>
    public ReadOnlySpan<int> InBand(int band) => bands[band];

    public Rect this[int index] => areas[index];

    // The bands that the heights between two reach, lowest first; all of them where a height is not a number.
    (int From, int To) Spanned(float one, float other) =>
        float.IsNaN(one) || float.IsNaN(other)
            ? (0, bands.Length - 1)
            : (Index(Math.Min(one, other)), Index(Math.Max(one, other)));

    int Index(float y) => (int)Math.Clamp(MathF.Floor((y - low) / band), 0, Math.Max(bands.Length - 1, 0));

    static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;
}
