using SkiaSharp;

namespace Pellwick.Engine.Drawing;

public enum PictureMode
{
    /// <summary>Sliced when the sprite has a border, and otherwise <see cref="Fit"/>.</summary>
    Auto,

    /// <summary>As large as fits the rectangle with its aspect kept.</summary>
    Fit,

    /// <summary>As small as covers the rectangle with its aspect kept, and cut to it.</summary>
    Cover,
    Stretch,
    Sliced,
    Tiled,
}

/// <summary>Shows a sprite: at its own size, unless given one. Given only a width or a height, it keeps its aspect.</summary>
public class Picture : Graphic
{
    public Picture(Sprite? sprite = null)
    {
        Sprite = sprite;
        if (sprite is not null)
            Pivot = sprite.Pivot;
    }

    public Picture(Sprite? sprite, float side)
        : this(sprite, side, side) { }

    public Picture(Sprite? sprite, float width, float height)
        : this(sprite) => Size = new(width, height);

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            OnRectChanged();
        }
    }
    public PictureMode Mode { get; set; }

    /// <summary>Scales the border of a sliced picture, and the tiles of a tiled one.</summary>
    public float DetailScale { get; set; } = 1;
    public Material? Material { get; set; }

    /// <summary>
    /// For a backdrop or a floor, which frame after frame looks the same: still pictures that come one after another in
    /// the drawing order are kept as one image while none of them changes. Only a plain picture is kept so, and only
    /// a sprite whose pixels never change under it, as a drawn one's do not.
    /// </summary>
    public bool IsStill { get; set; }

    protected virtual Vector2 NativeSize => Sprite?.Size ?? default;

    PictureMode ModeInUse =>
        Mode != PictureMode.Auto ? Mode
        : Sprite?.Border == default(Insets) ? PictureMode.Fit
        : PictureMode.Sliced;

    public void SetNativeSize()
    {
        AnchorMax = AnchorMin;
        FitContent();
    }

    protected override void OnRectChanged()
    {
        var native = NativeSize;
        if (native != default && FitsWidth != FitsHeight && ModeInUse is not (PictureMode.Sliced or PictureMode.Tiled))
            native *= FitsWidth ? Rect.Height / native.Y : Rect.Width / native.X;
        FitTo(native);
    }

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is not { } sprite)
            return;
        switch (ModeInUse)
        {
            case PictureMode.Sliced:
                painter.DrawSliced(sprite, Rect, DetailScale * NativeSize.X / sprite.Size.X);
                break;
            case PictureMode.Tiled:
                painter.DrawTiled(sprite, Rect, DetailScale * NativeSize.X / sprite.Size.X);
                break;
            case PictureMode.Cover:
                painter.Canvas.Save();
                painter.Canvas.ClipRect(Painter.ToSkia(Rect));
                DrawIn(SpriteArea(sprite, PictureMode.Cover));
                painter.Canvas.Restore();
                break;
            case var mode:
                DrawIn(SpriteArea(sprite, mode));
                break;
        }

        void DrawIn(Rect area)
        {
            if (Material is null)
                painter.DrawSprite(sprite, area);
            else
                painter.DrawSprite(sprite, area, Material);
        }
    }

    /// <summary>
    /// Where the sprite's art is drawn in the picture's own space, without the clear margin round it (a sliced, tiled
    /// or covering picture is art throughout its rectangle).
    /// </summary>
    public Rect ArtRect
    {
        get
        {
            if (Sprite is not { } sprite || ModeInUse is not (PictureMode.Fit or PictureMode.Stretch))
                return Rect;
            var area = SpriteArea(sprite, ModeInUse);
            var share = SpriteInk.Share(sprite);
            return new Rect(area.At(share.Min), area.Size * share.Size);
        }
    }

    /// <summary>
    /// The corner of the drawn shape, in the picture's own space: the point of its art nearest the top right of
    /// <see cref="ArtRect"/>, where a mark on the art's corner stands (a sliced, tiled or covering picture's is its
    /// rectangle's corner).
    /// </summary>
    public Vector2 ArtCorner
    {
        get
        {
            if (Sprite is not { } sprite || ModeInUse is not (PictureMode.Fit or PictureMode.Stretch))
                return new(Rect.Right, Rect.Top);
            return SpriteArea(sprite, ModeInUse).At(SpriteInk.Corner(sprite));
        }
    }

    /// <summary>
    /// How many times the sprite's own size its edge is drawn, across and down: a stretched picture draws it as much
    /// larger as it is, so a line round its art thickens and moves in as it grows, while a sliced one keeps its border
    /// at its own scale, shrinking it only where the picture is too small to hold it.
    /// </summary>
    public Vector2 EdgeScale
    {
        get
        {
            if (Sprite is not { Size: { X: > 0, Y: > 0 } } sprite)
                return Vector2.One;
            switch (ModeInUse)
            {
                case PictureMode.Stretch:
                    return Rect.Size / sprite.Size;
                case PictureMode.Sliced:
                    var room = Rect.Size / Vector2.Max(sprite.Border.Total, new(0.001f));
                    return new(Math.Min(DetailScale * NativeSize.X / sprite.Size.X, Math.Min(room.X, room.Y)));
                case PictureMode.Tiled:
                    return new(DetailScale * NativeSize.X / sprite.Size.X);
                case var mode:
                    var area = SpriteArea(sprite, mode);
                    return area.Size / sprite.Size;
            }
        }
    }

    protected internal override bool Hides(Painter painter, SKRect device) =>
        Sprite is { } sprite
        && Material is null
        && ModeInUse is var mode and not (PictureMode.Sliced or PictureMode.Tiled)
        && (mode != PictureMode.Cover || painter.Covers(Rect, device))
        && painter.Hides(sprite, SpriteArea(sprite, mode), device);

    /// <summary>Where a sprite drawn whole lies; one that covers the rectangle is cut to it.</summary>
    Rect SpriteArea(Sprite sprite, PictureMode mode)
    {
        var ratio = Rect.Size / sprite.Size;
        return mode switch
        {
            PictureMode.Cover => Rect.Around(Rect.Center, sprite.Size * Math.Max(ratio.X, ratio.Y)),
            PictureMode.Fit => Rect.Around(Rect.Center, sprite.Size * Math.Min(ratio.X, ratio.Y)),
            _ => Rect,
        };
    }
}

/// <summary>A picture outside any canvas, whose size is in world units.</summary>
public class WorldSprite(Sprite? sprite = null) : Picture(sprite)
{
    protected override Vector2 NativeSize => Sprite is null ? default : Sprite.Size / Sprite.PixelsPerUnit;
}
