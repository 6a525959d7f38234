using Pellwick.Engine.Layout;
using SkiaSharp;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// Darkens the whole guide layer but for a rounded hole. Touches inside the hole (and inside the interact area, when
/// one is set) go through to the game; all others stop here. Shares are of the overlay's own rectangle, 0 to 1 from
/// its lower-left corner.
/// </summary>
public sealed class GuideOverlay : Graphic, IDarkWithHole
{
    /// <summary>A touch on the very edge of the hole goes through, whatever the rounding of the shares.</summary>
    const float EdgeTolerance = 1e-5f;

    Tween? fade;
    float strength = 1;

    public GuideOverlay()
    {
        Name = "GuideOverlay";
        this.Filling();
        HitTarget = true;
        HitFilter = Stops;
    }

    public float Darkness => BaseOverlayColor.A * strength;

    /// <summary>The soft light ring drawn along the hole's edge, which makes it read as a spotlight rather than a cut.</summary>
    public float EdgeLight =>
        BaseOverlayColor.A * strength > 0.001f && HoleSize01.X > 0 && HoleSize01.Y > 0 ? RingAlpha * strength : 0;

    const float RingAlpha = 0.55f;

    /// <summary>How broad the ring is, across the hole's edge.</summary>
    public const float RingWidth = 6;

    public float EdgeLightReach => RingWidth / 2;

    public Rect Hole => Rect.Around(Rect.At(HoleCenter01), HoleSize01 * Rect.Size);

    public Vector2 HoleCenter01 { get; private set; } = new(0.5f, 0.5f);
    public Vector2 HoleSize01 { get; private set; } = new(0.3f, 0.2f);

    /// <summary>A share of the hole's shorter side.</summary>
    public float CornerRadius01 { get; private set; }

    /// <summary>The most a corner rounds, in the overlay's units, whatever the hole's size.</summary>
    public float CornerRadiusLimit { get; private set; } = float.PositiveInfinity;
    public float CornerExponent { get; private set; } = 1.8f;
    public float AlphaThreshold { get; private set; } = 0.5f;
    public float EdgeSoftness { get; private set; } = 0.02f;
    public bool UseCustomInteractRect { get; private set; }
    public Vector2 InteractCenter01 { get; private set; } = new(0.5f, 0.5f);
    public Vector2 InteractSize01 { get; private set; } = new(0.2f, 0.1f);
    public Color BaseOverlayColor { get; private set; } = new(0, 0, 0, 0.7f);

    /// <summary>Whether the hole was placed from a screen area; the hole keeps to it if the overlay is resized.</summary>
    public bool HasCachedHole { get; private set; }
    public Vector2 LastHoleCenterScreenPx { get; private set; }
    public Vector2 LastHoleSizeScreenPx { get; private set; }

    public void SetHoleByScreenRect(Vector2 screenCenter, Vector2 sizeInPixels)
    {
        var (share, size) = ToShares(screenCenter, sizeInPixels);
        (HoleCenter01, HoleSize01) = (share, size);
        (LastHoleCenterScreenPx, LastHoleSizeScreenPx, HasCachedHole) = (screenCenter, sizeInPixels, true);
    }

    public void SetInteractRegionByScreenRect(Vector2 screenCenter, Vector2 sizeInPixels)
    {
        (InteractCenter01, InteractSize01) = ToShares(screenCenter, sizeInPixels);
        UseCustomInteractRect = true;
    }

    public void ClearInteractRegion() => UseCustomInteractRect = false;

    public void SetOverlayColor(Color color)
    {
        BaseOverlayColor = color;
        strength = 1;
    }

    public void SetThresholdAndSoftness(float threshold, float softness) =>
        (AlphaThreshold, EdgeSoftness) = (Math.Clamp(threshold, 0, 1), Math.Clamp(softness, 0, 0.1f));

    public void SetCornerRadius01(float radius01) => CornerRadius01 = Math.Clamp(radius01, 0, 0.5f);

    /// <summary>
    /// Rounds the corners no more than leaves the area that the hole shows whole, and clear of the ring of light along
    /// its edge, when the hole reaches <paramref name="margin"/> past it on every side: a large hole rounded by its
    /// share alone cuts the letters and faces in its area's corners, and one rounded until its edge just passes them
    /// runs its ring over them, as over the ends of the duel's Vietnamese winner reward title, as wide as its rewards.
    /// </summary>
    public void SetCornerRadius01(float radius01, float margin)
    {
        SetCornerRadius01(radius01);
        // An arc of radius r lies (r − m)√2 from a corner m in from both sides; the corner stays a ring's width inside
        // it, clear of the ring by as much as the ring reaches in, while r(√2 − 1) ≤ m√2 − w.
        CornerRadiusLimit = Math.Max((Math.Max(margin, 0) * MathF.Sqrt(2) - RingWidth) * (MathF.Sqrt(2) + 1), 0);
    }

    /// <summary>
    /// Lets a hole about a frame with round corners round its own as far as that frame's, its margin added, so that it
    /// shows all of the frame however short its margin: a card's round corners in a hole cut square about them left
    /// the screen lit in the hole's corners. The frame's corners are read as the layout check reads them
    /// (<see cref="LayoutCheck.DrawnCorners"/>): a box's, a card filling a holder's, or a picture's art's.
    /// </summary>
    public void RoundAbout(Node? frame, float margin)
    {
        RoundsAtLeast = 0;
        if (
            frame is null
            || Rect.Width <= 0
            || ScreenRect.Width <= 0
            || LayoutCheck.DrawnCorners(frame) is not { } drawn
        )
            return;
        var perPixel = Rect.Width / ScreenRect.Width;
        // However little the guide asked its corners to round, they round as far as this.
        RoundsAtLeast = Math.Max(RoundsAtLeast, drawn.Radius * perPixel + Math.Max(margin, 0));
    }

    /// <summary>The least the corners round, in the overlay's units: as far as the frame the hole is about.</summary>
    public float RoundsAtLeast { get; private set; }

    public float HoleRadius => RadiusOf(Hole.Size);

    float RadiusOf(Vector2 holeSize)
    {
        var shorter = Math.Max(Math.Min(holeSize.X, holeSize.Y), 0);
        var asked = Math.Min(CornerRadius01 * shorter, CornerRadiusLimit);
        return Math.Min(Math.Max(asked, RoundsAtLeast), shorter / 2);
    }

    public void SetCornerExponent(float exponent) => CornerExponent = Math.Clamp(exponent, 1, 8);

    public Task PlayShowAnim(float duration, Ease ease = Ease.OutQuad) => Fade(0, 1, duration, ease);

    public Task PlayHideAnim(float duration, Ease ease = Ease.OutQuad) => Fade(strength, 0, duration, ease);

    /// <summary>Stops a fade and shows the full colour.</summary>
    public void KillOverlayAnim()
    {
        fade?.Kill();
        strength = 1;
    }

    /// <summary>True when a touch at this screen point stops on the overlay; false lets it through to the game.</summary>
    public bool Stops(Vector2 screen)
    {
        if (Rect.Width <= 0 || Rect.Height <= 0)
            return true;
        var p = (FromScreen(screen) - Rect.Min) / Rect.Size;
        if (!IsInHole(p))
            return true;
        return UseCustomInteractRect && !IsInsideRect01(p, InteractCenter01, InteractSize01);
    }

    public bool IsInHole(Vector2 p)
    {
        var (dx, dy) = (Math.Abs(p.X - HoleCenter01.X), Math.Abs(p.Y - HoleCenter01.Y));
        var (hx, hy) = (HoleSize01.X / 2 + EdgeTolerance, HoleSize01.Y / 2 + EdgeTolerance);
        if (CornerRadius01 <= 0 && RoundsAtLeast <= 0)
            return dx <= hx && dy <= hy;
        // The corner's arc is round on the screen, so it is measured there, not in shares of the overlay's sides.
        var size = Rect.Width > 0 && Rect.Height > 0 ? Rect.Size : Stage.Size;
        var r = Math.Clamp(RadiusOf(HoleSize01 * size), 0, Math.Min(hx * size.X, hy * size.Y));
        var (qx, qy) = (dx * size.X - hx * size.X + r, dy * size.Y - hy * size.Y + r);
        if (qx <= 0 && qy <= 0)
            return true;
        var (ox, oy) = (Math.Max(qx, 0), Math.Max(qy, 0));
        return ox * ox + oy * oy <= r * r * (1 + EdgeTolerance);
    }

    public static bool IsInsideRect01(Vector2 p01, Vector2 rectCenter01, Vector2 rectSize01) =>
        Math.Abs(p01.X - rectCenter01.X) <= rectSize01.X / 2 + EdgeTolerance
        && Math.Abs(p01.Y - rectCenter01.Y) <= rectSize01.Y / 2 + EdgeTolerance;

    public static bool IsRectAInsideRectB(Vector2 centerA, Vector2 sizeA, Vector2 centerB, Vector2 sizeB) =>
        centerA.X - sizeA.X / 2 >= centerB.X - sizeB.X / 2
        && centerA.X + sizeA.X / 2 <= centerB.X + sizeB.X / 2
        && centerA.Y - sizeA.Y / 2 >= centerB.Y - sizeB.Y / 2
        && centerA.Y + sizeA.Y / 2 <= centerB.Y + sizeB.Y / 2;

    protected override void OnDisable() => fade?.Kill();

    protected override void Draw(Painter painter)
    {
        var alpha = BaseOverlayColor.A * strength;
        if (alpha <= 0.001f || Rect.Width <= 0)
            return;
        var hole = Hole;
        var radius = RadiusOf(hole.Size);
        var canvas = painter.Canvas;
        using (var round = new SKRoundRect(Painter.ToSkia(hole), radius, radius))
        {
            canvas.Save();
            canvas.ClipRoundRect(round, SKClipOperation.Difference, antialias: true);
            canvas.DrawRect(Painter.ToSkia(Rect), painter.Paint(BaseOverlayColor.WithAlpha(alpha)));
            canvas.Restore();
        }
        // A soft light ring makes the hole read as a spotlight rather than a cut; a hole of no size has no edge to light.
        if (hole.Width <= 0 || hole.Height <= 0)
            return;
        var ring = painter.Paint(Color.White.WithAlpha(RingAlpha * strength), RingWidth);
        canvas.DrawRoundRect(Painter.ToSkia(hole), radius, radius, ring);
    }

    (Vector2 Center, Vector2 Size) ToShares(Vector2 screenCenter, Vector2 sizeInPixels)
    {
        var size = Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
            size = Stage.Size;
        var local = FromScreen(screenCenter);
        var min = Rect.Width > 0 ? Rect.Min : -size / 2;
        return ((local - min) / size, sizeInPixels / size);
    }

    Task Fade(float from, float to, float duration, Ease ease)
    {
        fade?.Kill();
        strength = from;
        fade = this.TweenValue(from, to, Math.Max(duration, 0), v => strength = v).Eased(ease);
        return fade.AsTask(CancellationToken.None);
    }
}
