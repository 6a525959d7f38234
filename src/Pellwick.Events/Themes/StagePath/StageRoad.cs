using SkiaSharp;

namespace Pellwick.Events.Themes.StagePath;

/// <summary>How a path's road is drawn: its paving between two kerbs, and the dashes down its middle.</summary>
public sealed record StageRoadLook(Color Paving, Color Kerb, Color Dash, float Width = 96);

/// <summary>
/// The road that a path's stages stand on, drawn from stop to stop through the stages as they stand, so that each
/// pad sits on the road and its dots lie along it, also while the stages move up the path. It comes in from the
/// map's foot and, while stages lie beyond the last one shown, runs on off the map's top.
/// </summary>
public sealed class StageRoad : Graphic
{
    const int StepsPerLeg = 24;
    readonly StageRoadLook look;
    readonly Func<IReadOnlyList<StageItem>> stops;

    public StageRoad(StageRoadLook look, Func<IReadOnlyList<StageItem>> stops)
    {
        (this.look, this.stops) = (look, stops);
        Name = "Road";
    }

    /// <summary>
    /// The middle of the road, from the map's foot up through the stages that stand on it to the last, or on to the
    /// top, in the map's own space.
    /// </summary>
    public IReadOnlyList<Vector2> Line()
    {
        var standing = stops().Where(stop => stop.Stands).OrderBy(stop => stop.Position.Y).ToList();
        if (standing.Count == 0)
            return [];
        var shown = standing.ConvertAll(stop => stop.Position);
        List<Vector2> line = [new(shown[0].X, Rect.Bottom)];
        foreach (var (from, to) in shown.Zip(shown.Skip(1)))
            for (var step = 0; step < StepsPerLeg; step++)
                line.Add(StageSlots.Road(from, to, step / (float)StepsPerLeg));
        line.Add(shown[^1]);
        if (standing[^1] is { Path1.Active: true } last)
        {
            // The road runs on past the last stop shown, towards the stages beyond it.
            var rise = shown.Count > 1 ? shown[^1].Y - shown[^2].Y : Rect.Height / StagePathBuilder.VisibleStageCount;
            var beyond = new Vector2(-last.Position.X, last.Position.Y + rise);
            for (var step = 1; step <= StepsPerLeg; step++)
                line.Add(StageSlots.Road(last.Position, beyond, step / (float)StepsPerLeg));
        }
        return line;
    }

    protected override void Draw(Painter painter)
    {
        var line = Line();
        if (line.Count < 2)
            return;
        using var builder = new SKPathBuilder();
        builder.MoveTo(Painter.ToSkia(line[0]));
        foreach (var point in line.Skip(1))
            builder.LineTo(Painter.ToSkia(point));
        using var path = builder.Detach();
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.ClipRect(Painter.ToSkia(Rect));
        Stroke(canvas, path, painter.Paint(look.Kerb, look.Width + 12), null);
        Stroke(canvas, path, painter.Paint(look.Paving, look.Width), null);
        using var dashes = SKPathEffect.CreateDash([22, 26], 0);
        Stroke(canvas, path, painter.Paint(look.Dash, 7), dashes);
        canvas.Restore();
    }

    static void Stroke(SKCanvas canvas, SKPath path, SKPaint paint, SKPathEffect? effect)
    {
        (paint.StrokeCap, paint.StrokeJoin, paint.PathEffect) = (SKStrokeCap.Round, SKStrokeJoin.Round, effect);
        canvas.DrawPath(path, paint);
        (paint.StrokeCap, paint.StrokeJoin, paint.PathEffect) = (SKStrokeCap.Butt, SKStrokeJoin.Miter, null);
    }
}
