using SkiaSharp;

namespace Pellwick.Engine.Animation.Effects;

/// <summary>A ribbon along the way that its node has come, which narrows to nothing with age.</summary>
public sealed class Trail(float thickness = 30, float seconds = 0.25f) : Graphic
{
    /// <summary>In world units: one stage pixel.</summary>
    const float ShortestStep = 1 / Stage.PixelsPerUnit;

    readonly List<(Vector2 World, double Time)> points = [];

    /// <summary>At its head, in the node's units.</summary>
    public float Thickness { get; set; } = thickness;

    /// <summary>How long a point of it stays.</summary>
    public float Seconds { get; set; } = seconds;
    public bool Emitting { get; set; } = true;
    public int PointCount => points.Count;

    public void Clear() => points.Clear();

    protected override void OnDisable() => Clear();

    protected override void OnLateUpdate()
    {
        while (points.Count > 0 && Time.Now - points[0].Time > Seconds)
            points.RemoveAt(0);
        if (Emitting && (points is [] || Vector2.Distance(points[^1].World, WorldPosition) >= ShortestStep))
            points.Add((WorldPosition, Time.Now));
    }

    protected internal override void Draw(Painter painter)
    {
        if (points.Count < 2)
            return;

        // Up one side, round the head, and back down the other.
        using var outline = new SKPathBuilder();
        outline.MoveTo(Edge(0, 1));
        for (var i = 1; i < points.Count; i++)
            outline.LineTo(Edge(i, 1));
        var radius = RadiusAt(points.Count - 1);
        outline.ArcTo(
            new SKPoint(radius, radius),
            0,
            SKPathArcSize.Small,
            SKPathDirection.Clockwise,
            Edge(points.Count - 1, -1)
        );
        for (var i = points.Count - 2; i >= 0; i--)
            outline.LineTo(Edge(i, -1));
        using var path = outline.Detach();
        painter.Canvas.DrawPath(path, painter.Paint(Color.White));
    }

    float RadiusAt(int i) => i == 0 ? 0 : Thickness / 2 * (1 - (float)(Time.Now - points[i].Time) / Seconds);

    SKPoint Edge(int i, int side)
    {
        var along =
            ToLocal(points[Math.Min(i + 1, points.Count - 1)].World) - ToLocal(points[Math.Max(i - 1, 0)].World);
        var across = along == Vector2.Zero ? along : Vector2.Normalize(new(-along.Y, along.X));
        return Painter.ToSkia(ToLocal(points[i].World) + across * side * RadiusAt(i));
    }
}
