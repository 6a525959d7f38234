using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// The fill of a round trough, laid from the trough's left end: the trough's own round shape, cut off where the
/// amount ends. However narrow, it is as wide as its rectangle, so that a small share shows as a narrow sliver of the
/// trough's round end. Its end stands upright, its corners only rounded a little, so that a count laid across the bar
/// leaves the end in sight above and below its digits; only at the trough's far end does it turn round with it.
/// </summary>
public sealed class TroughFill(Color color) : Box(color, Round)
{
    // How round the corners of the end are, as a share of the fill's height.
    const float EndCorner = 0.12f;

    // The outlines last traced, for the whole and for its face above the lower edge.
    readonly (SKRect Area, SKPath Path)?[] traced = new (SKRect, SKPath)?[2];
    int older;

    /// <summary>How long the trough is inside, so that a full fill ends as round as it; by default the fill's own width.</summary>
    public float Length { get; set; }

    protected override void Trace(SKCanvas canvas, SKRect area, SKPaint paint)
    {
        var slot = Array.FindIndex(traced, known => known?.Area == area);
        if (slot < 0)
        {
            (slot, older) = (older, 1 - older);
            traced[slot]?.Path.Dispose();
            traced[slot] = (area, Silhouette(area));
        }
        paint.IsAntialias = true;
        canvas.DrawPath(traced[slot]!.Value.Path, paint);
    }

    internal override SKPath Silhouette(SKRect area)
    {
        var length = Math.Max(Math.Max(Length, area.Width), area.Height);
        using var trough = base.Silhouette(area with { Right = area.Left + length });
        var corner = area.Height * EndCorner;
        using var cut = new SKPathBuilder();
        cut.AddRoundRect(area, corner, corner);
        using var amount = cut.Detach();
        return trough.Op(amount, SKPathOp.Intersect) ?? new SKPath();
    }
}
