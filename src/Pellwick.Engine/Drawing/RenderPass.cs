using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Draws a tree once, opening and closing masks as the order of its graphics demands.</summary>
internal sealed class RenderPass
{
    readonly DrawList list = new();
    readonly Painter painter = new();
    Mask? open;

    public void Draw(SKCanvas canvas, float scale, Node root, IReadOnlyCollection<Node>? hidden = null)
    {
        var depth = canvas.Save();
        canvas.ClipRect(SKRect.Create(Stage.Width * scale, Stage.Height * scale));
        painter.Begin(canvas, scale);
        foreach (ref readonly var item in list.Collect(root, hidden))
        {
            if (!item.IsVisible || item.Graphic.FillAmount <= 0)
                continue;
            Open(item.Mask);
            if (painter.Enter(item.Graphic, item.Shading))
                Draw(item.Graphic);
        }
        Open(null);
        canvas.RestoreToCount(depth);
    }

    static bool Encloses(Mask outer, Mask? mask) => mask is not null && (mask == outer || Encloses(outer, mask.Outer));

    void Open(Mask? mask)
    {
        for (; open is not null && !Encloses(open, mask); open = open.Outer)
        {
            painter.Enter(open, Shading.None);
            open.End(painter);
        }
        if (mask is null || mask == open)
            return;
        Open(mask.Outer);
        painter.Enter(mask, Shading.None);
        mask.Begin(painter);
        open = mask;
    }

    void Draw(Graphic graphic)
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
