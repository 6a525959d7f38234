namespace Pellwick.Engine.Layout;

/// <summary>Nine places in a rectangle.</summary>
public enum Align
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public enum Axis
{
    Horizontal,
    Vertical,
}

public static class AlignPoints
{
    /// <summary>The place as shares of width and height from the bottom left, as anchors and pivots are given.</summary>
    public static Vector2 Point(this Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);
}
