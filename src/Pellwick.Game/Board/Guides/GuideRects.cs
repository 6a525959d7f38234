using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Guides;

/// <summary>The areas a board guide points at: world lower-left corners with sizes in screen pixels.</summary>
public static class GuideRects
{
    /// <summary>The cell's own box, or none when the cell has no view.</summary>
    public static GuideRect Cell(VeskMergeCorePlayGame game, int cell) =>
        Node(game, cell) is { } node
            ? Around(node.WorldPosition, node.WorldPosition, Half(node, cell)) with
            {
                Over = node,
            }
            : GuideRect.None;

    /// <summary>The box around two cells, sized by the first.</summary>
    public static GuideRect Cells(VeskMergeCorePlayGame game, int first, int second) =>
        (Node(game, first), Node(game, second)) is ({ } a, { } b)
            ? Around(a.WorldPosition, b.WorldPosition, Half(a, first)) with
            {
                Over = a,
            }
            : GuideRect.None;

    /// <summary>Where the hand points at a cell; the origin when the cell has no view.</summary>
    public static Vector2 Point(VeskMergeCorePlayGame game, int cell) =>
        Node(game, cell)?.WorldPosition ?? Vector2.Zero;

    /// <summary>The box of a screen element, widened on both sides by a number of screen pixels.</summary>
    public static GuideRect Element(Node? element, float horizontalPadding = 0)
    {
        if (element is null)
            return GuideRect.None;
        var world = element.WorldRect;
        var size = world.Size * Stage.PixelsPerUnit;
        var x = world.X;
        if (horizontalPadding > 0 && size.X > 0)
        {
            x -= world.Width / size.X * horizontalPadding;
            size.X += 2 * horizontalPadding;
        }
        return new(x, world.Y, size.X, size.Y) { Over = element };
    }

    /// <summary>
    /// The box of a screen element with a part of its own that hangs past its edge, as an order card's Serve across its
    /// foot, when that part shows: a hole about the element takes the part in whole rather than cutting it in two.
    /// </summary>
    public static GuideRect ElementWith(Node? element, Node? hanging, float horizontalPadding = 0)
    {
        var rect = Element(element, horizontalPadding);
        if (rect.IsNone || hanging is not { ActiveInHierarchy: true } || hanging.WorldRect.Size == Vector2.Zero)
            return rect;
        var perPixel = 1 / Stage.PixelsPerUnit;
        var own = Rect.Between(
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.X + rect.Width * perPixel, rect.Y + rect.Height * perPixel)
        );
        var both = own.Union(hanging.WorldRect);
        return new(both.X, both.Y, both.Width / perPixel, both.Height / perPixel) { Over = element };
    }

    static Node? Node(VeskMergeCorePlayGame game, int cell) =>
        BoardGeometry.IsCell(cell) && game.Chess[cell].Background?.GetGameObject() is { IsDestroyed: false } node
            ? node
            : null;

    static Vector2 Half(Node node, int cell) => BoardLayout.BoxSize(cell) * node.WorldScale.X / 2;

    static GuideRect Around(Vector2 a, Vector2 b, Vector2 half)
    {
        var (min, max) = (Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
        var size = (max - min) * Stage.PixelsPerUnit;
        return new(min.X, min.Y, Math.Abs(size.X), Math.Abs(size.Y));
    }
}
