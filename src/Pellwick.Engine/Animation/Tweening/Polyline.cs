/*
 * Finds the point at a share of a path's whole length, so that even steps of the share cover even
 * distances. The constructor adds up the distance to each point, and At searches those sums for
 * the segment.
 */
namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Straight segments between points, measured by length.</summary>
internal sealed class Polyline
{
    readonly Vector2[] points;
    readonly float[] distances;

    public Polyline(IReadOnlyList<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Count);
        this.points = [.. points];
        distances = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    /// <summary>Outside 0..1, the first or last segment goes on straight.</summary>
    public Vector2 At(float share)
    {
        if (points.Length == 1)
            return points[0];

        // Through (0, 0), (3, 0) and (3, 1), a share of 0.5 is a distance of 2, which gives (2,
        // 0).
        var distance = share * distances[^1];
        var end = 1;
        while (end < points.Length - 1 && distances[end] < distance)
            end++;
        var span = distances[end] - distances[end - 1];
        // Points that coincide leave no span to divide by, so the segment's end is taken as it is.
        return span > 0
            ? Vector2.Lerp(points[end - 1], points[end], (distance - distances[end - 1]) / span)
            : points[end];
    }
}
