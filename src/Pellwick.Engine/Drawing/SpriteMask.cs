namespace Pellwick.Engine.Drawing;

/// <summary>
/// A shape that is never drawn, but lets graphics that ask for it (see <see cref="Graphic.MaskInteraction"/>) show
/// only inside it, or only outside it, wherever they are in the tree. Its shape is its sprite's alpha over its
/// rectangle, or the rectangle itself; move or scale it to reveal what it masks, as a brush stroke does.
/// </summary>
public class SpriteMask : Graphic
{
    public SpriteMask(Sprite? sprite = null)
    {
        Sprite = sprite;
        if (sprite is not null)
            (Size, Pivot) = (sprite.Size, sprite.Pivot);
    }

    public Sprite? Sprite { get; set; }

    internal void Cover(Painter painter)
    {
        if (Sprite is not null)
            painter.Stencil(Sprite, Rect, SkiaSharp.SKBlendMode.SrcOver);
        else
            painter.Canvas.DrawRect(Painter.ToSkia(Rect), painter.Paint(Color.White));
    }
}
