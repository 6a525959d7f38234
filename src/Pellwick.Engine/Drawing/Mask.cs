using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Shows its children, and lets them be hit, only inside its rectangle; its corners may be round, or a sprite's alpha may shape it.</summary>
public class Mask(float radius = 0) : Stack
{
    static readonly SKRoundRect rounded = new();

    public Mask(Sprite sprite)
        : this() => (Sprite, Size) = (sprite, sprite.Size);

    public float Radius { get; set; } = radius;
    public Sprite? Sprite { get; set; }

    /// <summary>Shows what lies outside the shape instead, as a spotlight's shade does.</summary>
    public bool Inverted { get; set; }

    /// <summary>The next mask up, as of the last draw list.</summary>
    internal Mask? Outer { get; set; }

    /// <summary>The part of the rectangle that shows what is inside: all of it, unless a kind of mask keeps bands back.</summary>
    public virtual Rect Window => Rect;

    public Rect ScreenWindow => Stage.WorldToScreen(Window.Transform(WorldMatrix));

    internal bool Admits(Vector2 world) => Window.Contains(ToLocal(world)) != Inverted && Outer?.Admits(world) != false;

    internal void Begin(Painter painter)
    {
        var canvas = painter.Canvas;
        var area = Painter.ToSkia(Window);
        var operation = Inverted ? SKClipOperation.Difference : SKClipOperation.Intersect;
        canvas.Save();
        if (Sprite is not null)
        {
            if (!Inverted)
                canvas.ClipRect(area);
            canvas.SaveLayer();
        }
        else if (Radius > 0)
        {
            rounded.SetRect(area, Radius, Radius);
            canvas.ClipRoundRect(rounded, operation, antialias: true);
        }
        else
            canvas.ClipRect(area, operation);
    }

    internal void End(Painter painter)
    {
        if (Sprite is not null)
        {
            painter.Stencil(Sprite, Rect, Inverted ? SKBlendMode.DstOut : SKBlendMode.DstIn);
            painter.Canvas.Restore();
        }
        painter.Canvas.Restore();
    }
}
