/*
 * Caches the pixels of a run of unchanging pictures, so that frames in which nothing changed draw
 * one image. Each call to Draw takes a snapshot of the run's looks and compares it with the one
 * from the call before. A difference empties the raster and hands the drawing back to the caller;
 * a match draws the raster, which Render fills first if it is empty. Render works from the fields
 * that Draw has just set, so it must run within that call.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>What decides the pixels of a still picture.</summary>
internal readonly record struct StillLook(
    Picture Picture,
    Sprite? Sprite,
    PictureMode Mode,
    float DetailScale,
    Color Color,
    Rect Rect,
    Matrix3x2 Matrix,
    Shading Shading
)
{
    /// <summary>
    /// Copies the values out of the picture, since the picture is the same object from frame to
    /// frame and comparing references alone would miss a change to its colour or place.
    /// </summary>
    public StillLook(in DrawItem item, Picture picture)
        : this(
            picture,
            picture.Sprite,
            picture.Mode,
            picture.DetailScale,
            picture.Color,
            picture.Rect,
            picture.FlatMatrix,
            item.Shading
        ) { }
}

/// <summary>
/// A run of still pictures, neighbours in the drawing order, kept as the pixels they make together. The pixels are made
/// once the run has looked the same for two frames, and drawn alone while it goes on looking so.
/// </summary>
internal sealed class StillLayer
{
    readonly Raster raster = new();
    readonly Painter painter = new();
    readonly List<DrawItem> members = [];
    List<StillLook> drawn = [],
        seen = [];
    SKMatrix outer;
    float scale;
    SKRectI area;

    public static bool Admits(in DrawItem item) =>
        item.Graphic
            is Picture
            {
                IsStill: true,
                Material: null,
                Blend: Blend.Normal,
                FillAmount: >= 1,
                MaskInteraction: MaskInteraction.None,
            }
        && item.Mask is null
        && item.IsVisible;

    /// <summary>Draws the run, and answers false where it must be drawn as usual instead.</summary>
    public bool Draw(SKCanvas canvas, float scale, Painter measure, ReadOnlySpan<DrawItem> run)
    {
        seen.Clear();
        members.Clear();
        var bounds = SKRect.Empty;
        foreach (ref readonly var item in run)
            if (Admits(item))
            {
                seen.Add(new StillLook(item, (Picture)item.Graphic));
                members.Add(item);
                bounds = bounds.IsEmpty
                    ? measure.DeviceBounds(item.Graphic)
                    : SKRect.Union(bounds, measure.DeviceBounds(item.Graphic));
            }
        // The order of the run counts too: the same pictures in another order make a mismatch.
        var isSame =
            scale == this.scale
            && measure.Outer == outer
            && CollectionsMarshal.AsSpan(seen).SequenceEqual(CollectionsMarshal.AsSpan(drawn));
        (drawn, seen, this.scale, outer) = (seen, drawn, scale, measure.Outer);
        if (!isSame)
        {
            // Without this, the old pixels would be drawn as soon as the new look had held for a
            // second call.
            raster.Clear();
            return false;
        }
        if (raster.Image is not { } image)
        {
            bounds.Inflate(2, 2);
            // A run wholly outside the clip needs no pixels, and true tells the caller that
            // nothing is left to draw.
            if (!bounds.IntersectsWith(canvas.DeviceClipBounds))
                return true;
            bounds.Intersect(canvas.DeviceClipBounds);
            // Rounds outwards to whole device pixels: edges at 10.3 and 20.6, inflated to 8.3 and
            // 22.6, give 8 to 23.
            area = SKRectI.Ceiling(bounds, outwards: true);
            image = raster.Render(new Vector2(area.Width, area.Height), Render);
        }
        canvas.Save();
        // The area is in device pixels already, so the canvas's own matrix must not move it again.
        canvas.ResetMatrix();
        canvas.DrawImage(
            image,
            raster.Source,
            SKRect.Create(area.Left, area.Top, raster.Size.Width, raster.Size.Height),
            SKSamplingOptions.Default,
            null
        );
        canvas.Restore();
        return true;
    }

    void Render(SKCanvas canvas)
    {
        // Moves the area's corner to the raster's origin: with area.Left at 8, a TransX of 30
        // becomes 22.
        var shifted = outer;
        (shifted.TransX, shifted.TransY) = (outer.TransX - area.Left, outer.TransY - area.Top);
        canvas.SetMatrix(in shifted);
        canvas.ClipRect(SKRect.Create(Stage.Width * scale, Stage.Height * scale));
        painter.Begin(canvas, scale);
        foreach (var item in members)
            if (painter.Enter(item.Graphic, item.Shading))
                RenderPass.Paint(painter, item.Graphic);
    }
}
