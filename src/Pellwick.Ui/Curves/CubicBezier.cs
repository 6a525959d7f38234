namespace Pellwick.Ui.Curves;

public readonly record struct CubicBezier(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3)
{
    public Vector2 Evaluate(float t)
    {
        var s = 1 - t;
        return s * s * s * P0 + 3 * s * s * t * P1 + 3 * s * t * t * P2 + t * t * t * P3;
    }

    /// <summary>At least the two ends.</summary>
    public Vector2[] Sample(int sampleCount)
    {
        var points = new Vector2[Math.Max(2, sampleCount)];
        for (var i = 0; i < points.Length; i++)
            points[i] = Evaluate(i / (points.Length - 1f));
        return points;
    }

    /// <summary>A point between samples. Outside 0..1, the first or last segment goes on straight.</summary>
    public static Vector2 Along(Vector2[] path, float share)
    {
        var position = (path.Length - 1) * share;
        var index = Math.Clamp((int)MathF.Floor(position), 0, path.Length - 2);
        return Vector2.Lerp(path[index], path[index + 1], position - index);
    }
}
