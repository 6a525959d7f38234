namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// Areas sorted out by the rows in which a bubble of one height may stand, for the search for a tip's place: it tries
/// thousands of places in a few hundred rows, and whether a bubble lies on any of the areas need ask only those that
/// reach its row. Each row's are sorted out once, the first time a place in it is tried.
/// </summary>
internal sealed class AreasByRow(Rect[] areas, float height)
{
    // A bubble's edges, worked out from its middle, may differ from a row's by a rounding: a row takes a little more.
    const float Slack = 1;

    readonly Dictionary<float, int[]> rows = [];

    /// <summary>Where in the list stand the areas that a bubble of the height, its middle at this height, may lie on.</summary>
    public int[] At(float y)
    {
        if (rows.TryGetValue(y, out var near))
            return near;
        var (low, high) = (y - height / 2 - Slack, y + height / 2 + Slack);
        var count = 0;
        foreach (var area in areas)
            if (area.Y < high && area.Top > low)
                count++;
        near = new int[count];
        count = 0;
        for (var i = 0; i < areas.Length; i++)
            if (areas[i].Y < high && areas[i].Top > low)
                near[count++] = i;
        return rows[y] = near;
    }

    /// <summary>Whether any of the areas overlaps a bubble of the height whose middle is at this height.</summary>
    public bool AnyOverlaps(float y, Rect body)
    {
        foreach (var i in At(y))
            if (areas[i].Overlaps(body))
                return true;
        return false;
    }
}
