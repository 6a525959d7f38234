namespace Pellwick.Ui;

/// <summary>
/// Keeps a corner mark, as a badge with its count, on the top right corner of the shape that a picture draws rather
/// than on the corner of its box: most art leaves a clear margin in its box, or fills only part of it, as a ball does
/// its square, and a mark laid by the box's corner hangs in the air beside the art. The mark's middle stands just out
/// from the drawn corner (<see cref="Picture.ArtCorner"/>: a ball's rim, a square's corner), so that it reads as that
/// art's own and covers little of it, what the art shows inside its corner (a face on a ball) left in sight, wherever
/// the art lies in its box, however large it is drawn and whatever it is swapped for.
/// </summary>
public sealed class MarkOnArt(Picture art) : Component, IMarksArt
{
    public Picture Art => art;

    // How far the mark's middle stands out from the drawn corner, up and to the right, as a share of its radius: well
    // within the half radius by which the layout check holds it to the corner.
    const float Out = 1 / 3f;

    protected override void OnEnable() => Lay();

    protected override void OnLateUpdate() => Lay();

    void Lay()
    {
        if (Node is not { Parent: { } holder } mark || !art.ActiveInHierarchy)
            return;
        var corner = holder.ToLocal(art.ToWorld(art.ArtCorner));
        (mark.AnchorMin, mark.AnchorMax, mark.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        var outward = Out * Math.Min(mark.Size.X, mark.Size.Y) / 2 / MathF.Sqrt(2);
        mark.Position = corner - holder.Rect.Center + new Vector2(outward, outward);
    }
}
