/*
 * Describes a node's place by two corners, Min and Max, given as shares of the parent from 0 to 1,
 * with y rising from bottom to top. Where the corners agree on an axis the anchor is a single
 * point there; where they differ it spans the parent.
 */
namespace Pellwick.Engine.Scene;

/// <summary>Where a node hangs in its parent, as shares of the parent's rectangle, with the pivot that goes with it.</summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static readonly Anchor Center = At(0.5f, 0.5f);
    public static readonly Anchor Top = At(0.5f, 1);
    public static readonly Anchor Bottom = At(0.5f, 0);
    public static readonly Anchor Left = At(0, 0.5f);
    public static readonly Anchor Right = At(1, 0.5f);
    public static readonly Anchor TopLeft = At(0, 1);
    public static readonly Anchor TopRight = At(1, 1);
    public static readonly Anchor BottomLeft = At(0, 0);
    public static readonly Anchor BottomRight = At(1, 0);
    public static readonly Anchor Fill = new(Vector2.Zero, Vector2.One, new(0.5f));
    public static readonly Anchor FillWidth = new(new(0, 0.5f), new(1, 0.5f), new(0.5f));
    public static readonly Anchor FillHeight = new(new(0.5f, 0), new(0.5f, 1), new(0.5f));
    /// <summary>
    /// Spans x from 0 to 1 while y stays at 1, with the pivot in the middle of that edge.
    /// </summary>
    public static readonly Anchor TopEdge = new(new(0, 1), Vector2.One, new(0.5f, 1));
    public static readonly Anchor BottomEdge = new(Vector2.Zero, new(1, 0), new(0.5f, 0));
    public static readonly Anchor LeftEdge = new(Vector2.Zero, new(0, 1), new(0, 0.5f));
    public static readonly Anchor RightEdge = new(new(1, 0), Vector2.One, new(1, 0.5f));

    /// <summary>
    /// At(1, 0) puts both corners and the pivot at the bottom right.
    /// </summary>
    public static Anchor At(float x, float y) => new(new(x, y), new(x, y), new(x, y));
}
