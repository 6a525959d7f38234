using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// The fill of a round trough, laid from the trough's left end. However narrow, it is as wide as its rectangle: once
/// narrower than it is high, its left is cut by the trough's round end and its right keeps its own, so that a small
/// share shows as small and still as round as the bar it fills.
/// </summary>
public sealed class TroughFill(Color color) : Box(color, Round)
{
    static readonly SKRoundRect trough = new();

    protected override void Trace(SKCanvas canvas, SKRect area, SKPaint paint)
    {
        if (area.Width >= area.Height)
        {
            base.Trace(canvas, area, paint);
            return;
        }
        var (left, right) = Ends(area);
        var radius = area.Height / 2;
        trough.SetRect(left, radius, radius);
        paint.IsAntialias = true;
        canvas.Save();
        canvas.ClipRoundRect(trough, SKClipOperation.Intersect, antialias: true);
        canvas.DrawRoundRect(right, radius, radius, paint);
        canvas.Restore();
    }

    internal override SKPath Silhouette(SKRect area)
    {
        if (area.Width >= area.Height)
            return base.Silhouette(area);
        var (left, right) = Ends(area);
        using var end = base.Silhouette(left);
        using var own = base.Silhouette(right);
        return end.Op(own, SKPathOp.Intersect) ?? new SKPath();
    }

    // Two pills as high as the area: the trough's end, from the area's left, and the fill's own, to its right.
    static (SKRect Left, SKRect Right) Ends(SKRect area) =>
        (area with { Right = area.Left + area.Height }, area with { Left = area.Right - area.Height });
}
