using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// Draws a tree once, opening and closing masks, and the layers of groups that fade as one, as the order of its
/// graphics demands. A group whose graphics are drawn in several runs, between others', gets a layer for each run.
/// </summary>
internal sealed class RenderPass
{
    static readonly Dictionary<Type, bool> paintsNothing = [];

    readonly DrawList list = new();
    readonly Painter painter = new();
    readonly List<StillLayer> stills = [];
    readonly SKPaint maskPaint = new();
    readonly SKPaint layerPaint = new();
    IReadOnlyList<DrawScope> scopes = [];
    int open = -1;

    /// <summary>The graphics of the last pass, from back to front.</summary>
    public DrawList List => list;

    /// <summary>How many of them, from the back, the last pass left out as hidden under a graphic that covers the stage.</summary>
    public int Covered { get; private set; }

    public void Draw(SKCanvas canvas, float scale, Node root, IReadOnlyCollection<Node>? hidden = null)
    {
        var depth = canvas.Save();
        var stage = SKRect.Create(Stage.Width * scale, Stage.Height * scale);
        canvas.ClipRect(stage);
        painter.Begin(canvas, scale);
        var items = list.Collect(root, hidden);
        scopes = list.Scopes;
        // The centres of the pixels at the edges of the stage: a picture drawn without smoothing its edges paints
        // every pixel whose centre it takes in.
        var pixels = canvas.DeviceClipBounds;
        var first = FirstUncovered(
            items,
            new SKRect(pixels.Left + 0.5f, pixels.Top + 0.5f, pixels.Right - 0.5f, pixels.Bottom - 0.5f)
        );
        Covered = first;
        var runs = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!item.IsVisible || item.Graphic.FillAmount <= 0)
                continue;
            if (StillLayer.Admits(item) && RunOf(items, i) is var end && end > i + 1)
            {
                // A run under the cover is not drawn, but keeps its place, so that the runs over it keep theirs.
                var still = runs++;
                if (end <= first)
                {
                    i = end - 1;
                    continue;
                }
                var start = Math.Max(i, first);
                if (end > start + 1)
                {
                    Open(items[start].Scope);
                    while (stills.Count <= still)
                        stills.Add(new StillLayer());
                    if (stills[still].Draw(canvas, scale, painter, items[start..end]))
                    {
                        i = end - 1;
                        continue;
                    }
                }
                i = start;
                item = ref items[i];
            }
            if (i < first)
                continue;
            Open(item.Scope);
            if (item.Graphic.MaskInteraction != MaskInteraction.None)
                PaintMasked(item);
            else if (painter.Enter(item.Graphic, item.Shading))
                Paint(painter, item.Graphic);
        }
        Open(-1);
        canvas.RestoreToCount(depth);
    }

    /// <summary>
    /// Where drawing starts: at the last graphic that hides the whole stage, as it is drawn now, with nothing masking
    /// or fading it, for nothing drawn before it can show. At the first graphic where there is none.
    /// </summary>
    int FirstUncovered(ReadOnlySpan<DrawItem> items, SKRect stage)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            ref readonly var item = ref items[i];
            if (
                item is { IsVisible: true, Faded: >= 1, Mask: null }
                && item.Graphic
                    is { FillAmount: >= 1, MaskInteraction: MaskInteraction.None, Blend: Blend.Normal } graphic
                && painter.DeviceBounds(graphic).Contains(stage)
                && Unmasked(item.Scope)
                && painter.Look(graphic, item.Shading)
                && graphic.Hides(painter, stage)
            )
                return i;
        }
        return 0;
    }

    bool Unmasked(int scope)
    {
        for (; scope >= 0; scope = scopes[scope].Outer)
            if (scopes[scope].Mask is not null || scopes[scope].Alpha < 1)
                return false;
        return true;
    }

    /// <summary>
    /// Where a run of still pictures in one faded group ends: what is not drawn, or paints nothing, does not break it.
    /// </summary>
    static int RunOf(ReadOnlySpan<DrawItem> items, int first)
    {
        var end = first + 1;
        for (var i = end; i < items.Length; i++)
            if (StillLayer.Admits(items[i]) && items[i].Scope == items[first].Scope)
                end = i + 1;
            else if (items[i].IsVisible && items[i].Graphic.FillAmount > 0 && !PaintsNothing(items[i].Graphic))
                break;
        return end;
    }

    static bool PaintsNothing(Graphic graphic)
    {
        var type = graphic.GetType();
        if (!paintsNothing.TryGetValue(type, out var nothing))
            paintsNothing[type] = nothing =
                type.GetMethod(
                    nameof(Graphic.Draw),
                    System.Reflection.BindingFlags.Instance
                        | System.Reflection.BindingFlags.Public
                        | System.Reflection.BindingFlags.NonPublic,
                    [typeof(Painter)]
                )?.DeclaringType == typeof(Graphic);
        return nothing;
    }

    bool Encloses(int outer, int scope)
    {
        for (; scope >= 0; scope = scopes[scope].Outer)
            if (scope == outer)
                return true;
        return false;
    }

    void Open(int scope)
    {
        for (; open >= 0 && !Encloses(open, scope); open = scopes[open].Outer)
            if (scopes[open].Mask is { } mask)
            {
                painter.Enter(mask, Shading.None);
                mask.End(painter);
            }
            else
                painter.Canvas.Restore();
        if (scope < 0 || scope == open)
            return;
        var here = scopes[scope];
        Open(here.Outer);
        if (here.Mask is { } inner)
        {
            painter.Enter(inner, Shading.None);
            inner.Begin(painter);
        }
        else
        {
            layerPaint.Color = SKColors.White.WithAlpha((byte)MathF.Round(here.Alpha * 255));
            painter.Canvas.SaveLayer(layerPaint);
        }
        open = scope;
    }

    // The graphic is painted on a layer of its own, and the union of the sprite masks then keeps or cuts its pixels.
    void PaintMasked(in DrawItem item)
    {
        var (graphic, masks) = (item.Graphic, list.SpriteMasks);
        var inside = graphic.MaskInteraction == MaskInteraction.VisibleInsideMask;
        if (masks.Count == 0)
        {
            if (!inside && painter.Enter(graphic, item.Shading))
                Paint(painter, graphic);
            return;
        }
        if (!painter.Enter(graphic, item.Shading))
            return;
        var canvas = painter.Canvas;
        var depth = canvas.SaveLayer();
        Paint(painter, graphic);
        maskPaint.BlendMode = inside ? SKBlendMode.DstIn : SKBlendMode.DstOut;
        canvas.SaveLayer(maskPaint);
        foreach (var mask in masks)
            if (painter.Enter(mask, Shading.None))
                mask.Cover(painter);
        canvas.RestoreToCount(depth);
    }

    internal static void Paint(Painter painter, Graphic graphic)
    {
        var isPartial = graphic.FillAmount < 1;
        if (isPartial)
        {
            painter.Canvas.Save();
            ClipToFill(painter.Canvas, Painter.ToSkia(graphic.Rect), graphic.FillMode, graphic.FillAmount);
        }
        try
        {
            graphic.Draw(painter);
        }
        catch (Exception e)
        {
            Log.ErrorOnce($"{graphic.Path} cannot be drawn: {e}");
        }
        if (isPartial)
            painter.Canvas.Restore();
    }

    static void ClipToFill(SKCanvas canvas, SKRect area, FillMode mode, float amount)
    {
        if (mode is not (FillMode.Clockwise or FillMode.Anticlockwise))
        {
            canvas.ClipRect(
                mode switch
                {
                    FillMode.Left => area with { Right = area.Left + area.Width * amount },
                    FillMode.Right => area with { Left = area.Right - area.Width * amount },
                    FillMode.Top => area with { Bottom = area.Top + area.Height * amount },
                    _ => area with { Top = area.Bottom - area.Height * amount },
                }
            );
            return;
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(area.MidX, area.MidY);
        builder.ArcTo(
            SKRect.Inflate(area, area.Width / 2, area.Height / 2),
            -90,
            amount * (mode == FillMode.Clockwise ? 360 : -360),
            false
        );
        using var wedge = builder.Detach();
        canvas.ClipPath(wedge, antialias: true);
    }
}
