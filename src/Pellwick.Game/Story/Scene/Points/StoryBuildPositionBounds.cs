namespace Pellwick.Game.Story.Scene.Points;

/// <summary>
/// Where a build's icon may stand: a rectangle (y up), optionally without its bottom right corner, which lies right
/// of <see cref="CutLeftX"/> and below <see cref="CutTopY"/>.
/// </summary>
public readonly record struct StoryBuildPositionBounds(
    Rect WorldBounds,
    bool HasBottomRightCut,
    float CutLeftX,
    float CutTopY
)
{
    float XMin => WorldBounds.X;
    float YMin => WorldBounds.Y;
    float XMax => WorldBounds.X + WorldBounds.Width;
    float YMax => WorldBounds.Y + WorldBounds.Height;

    public bool IsValid =>
        IsFinite(XMin)
        && IsFinite(XMax)
        && IsFinite(YMin)
        && WorldBounds.Height > 0
        && WorldBounds.Width > 0
        && IsFinite(YMax)
        && (
            !HasBottomRightCut
            || IsFinite(CutLeftX)
                && IsFinite(CutTopY)
                && XMin <= CutLeftX
                && CutLeftX < XMax
                && YMin < CutTopY
                && CutTopY <= YMax
        );

    public Vector3 Clamp(Vector3 position)
    {
        var x =
            position.X < XMin ? XMin
            : position.X > XMax ? XMax
            : position.X;
        var y =
            position.Y < YMin ? YMin
            : position.Y > YMax ? YMax
            : position.Y;
        if (HasBottomRightCut && x >= CutLeftX && y <= CutTopY)
        {
            // Out of the cut by the shorter way; a tie goes left.
            if (x - CutLeftX <= CutTopY - y)
                x = CutLeftX;
            else
                y = CutTopY;
        }
        return new(x, y, position.Z);
    }

    public static bool IsFinite(float value) => float.IsFinite(value);
}
