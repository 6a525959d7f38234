namespace Pellwick.Ui;

/// <summary>
/// Keeps an amount on the foot of the picture it counts, by the art the picture draws rather than by its box: most
/// art leaves a clear margin in its box, and an amount laid by the box's corner hangs in the air beside it. The amount
/// stands astride the art's lower right corner, wherever the art lies in its box and whatever it is swapped for.
/// </summary>
public sealed class AmountOnFoot(Picture art) : Component
{
    // How far the amount's start reaches in over the art's right end, and how high its middle stands over the art's
    // foot, for each point of its size: it touches the art's corner and reads as its count, and covers little of it.
    // A narrow amount, as one figure, reaches in no more than two fifths of its own width, lest it stand half on the art.
    const float Inset = 0.35f,
        Rise = 0.2f,
        MostInset = 0.4f;

    protected override void OnEnable() => Lay();

    protected override void OnLateUpdate() => Lay();

    void Lay() =>
        LayBy(
            Node,
            art,
            static drawn => new(drawn.Right, drawn.Y),
            static amount => new(-InsetFor(amount.FontSize, amount.Rect.Width), Rise * amount.FontSize)
        );

    /// <summary>
    /// Lays an amount by a point of the art its picture draws, its start at that point moved by an offset of the
    /// amount's own: the one way an amount follows the art it counts, on its foot or beside it.
    /// </summary>
    internal static void LayBy(Node node, Picture art, Func<Rect, Vector2> point, Func<Label, Vector2> offset)
    {
        if (node is not Label { Parent: { } holder } amount || !art.ActiveInHierarchy)
            return;
        var at = holder.ToLocal(art.ToWorld(point(art.ArtRect)));
        (amount.AnchorMin, amount.AnchorMax, amount.Pivot) = (new(0.5f), new(0.5f), new(0, 0.5f));
        amount.Position = at - holder.Rect.Center + offset(amount);
    }

    /// <summary>
    /// How far an amount of this size and width laid on the art's foot reaches past the right edge of the picture's box
    /// (less than nothing where it ends inside it), for a layout that keeps room for it beside the picture.
    /// </summary>
    public static float ReachPast(Picture art, float size, float width) =>
        art.ArtRect.Right - InsetFor(size, width) + width - art.Rect.Right;

    static float InsetFor(float size, float width) => Math.Min(Inset * size, MostInset * width);
}
