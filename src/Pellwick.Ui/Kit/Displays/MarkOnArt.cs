namespace Pellwick.Ui;

/// <summary>
/// Keeps a corner mark, as a badge with its count, on the top right corner of the art that a picture draws rather than
/// on the corner of its box: most art leaves a clear margin in its box, and a mark laid by the box's corner hangs in
/// the air beside the art. The mark's middle stands a little in from the art's corner, so that it reads as that art's
/// own and covers little of it, wherever the art lies in its box and whatever it is swapped for.
/// </summary>
public sealed class MarkOnArt(Picture art) : Component
{
    // How far the mark's middle stands in from the art's corner, across and down, as a share of its smaller side.
    const float Inset = 0.2f;

    protected override void OnEnable() => Lay();

    protected override void OnLateUpdate() => Lay();

    void Lay()
    {
        if (Node is not { Parent: { } holder } mark || !art.ActiveInHierarchy)
            return;
        var drawn = art.ArtRect;
        var corner = holder.ToLocal(art.ToWorld(new(drawn.Right, drawn.Top)));
        var inset = Inset * Math.Min(mark.Size.X, mark.Size.Y);
        (mark.AnchorMin, mark.AnchorMax, mark.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        mark.Position = corner - holder.Rect.Center + new Vector2(-inset, -inset);
    }
}
