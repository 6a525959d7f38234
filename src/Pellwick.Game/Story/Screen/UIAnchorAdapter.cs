using System.Globalization;

namespace Pellwick.Game.Story.Screen;

public enum AnchorType
{
    None = 0,
    Top = 1,
    Bottom = 2,
}

/// <summary>
/// Keeps a node a fixed distance, in world units, from the top or the bottom edge of the screen, whatever its
/// shape: the camera is 11.79 units wide, and its height follows the screen's. World y grows downwards here.
/// </summary>
public sealed class UIAnchorAdapter(Node target, AnchorType anchorType = AnchorType.None, float offsetFromEdge = 1)
{
    const float CameraWidth = 11.79f;

    public AnchorType AnchorType { get; set; } = anchorType;
    public float ReferenceWidth { get; set; } = Stage.Width;
    public float ReferenceHeight { get; set; } = Stage.Height;
    public float PixelsPerUnit { get; set; } = Stage.PixelsPerUnit;
    public float OffsetFromEdge { get; set; } = offsetFromEdge;

    /// <summary>The camera's height in world units, as last worked out.</summary>
    public float CurrentCameraHeight { get; private set; }

    /// <summary>The world y last set.</summary>
    public float CalculatedPosition { get; private set; }

    /// <summary>What the node does when it starts: an anchored one takes its place at once.</summary>
    public void Start(Vector2 screenSize)
    {
        if (AnchorType != AnchorType.None)
            AdaptPosition(screenSize);
    }

    public void AdaptPosition(Vector2 screenSize)
    {
        CurrentCameraHeight = screenSize.Y * CameraWidth / screenSize.X;
        var y = CalculateAdaptedY();
        var world = Stage.ScreenToWorld(target.WorldPosition);
        target.WorldPosition = Stage.WorldToScreen(new Vector2(world.X, y));
        CalculatedPosition = y;
    }

    public float CalculateAdaptedY() =>
        AnchorType switch
        {
            AnchorType.Top => OffsetFromEdge - CurrentCameraHeight / 2,
            AnchorType.Bottom => CurrentCameraHeight / 2 - OffsetFromEdge,
            _ => Stage.ScreenToWorld(target.WorldPosition).Y,
        };

    /// <summary>For laying out: takes the offset from where the node stands now on the design screen.</summary>
    public void CalculateOffsetFromCurrentPosition()
    {
        if (AnchorType == AnchorType.None)
        {
            LogHelper.LogWarning($"UIAnchorAdapter [{target.Name}]: the anchor is None, so there is no offset to take");
            return;
        }
        var half = ReferenceHeight / PixelsPerUnit / 2;
        var y = Stage.ScreenToWorld(target.WorldPosition).Y;
        OffsetFromEdge = AnchorType == AnchorType.Top ? half + y : half - y;
        LogHelper.Log(
            string.Format(
                CultureInfo.InvariantCulture,
                "UIAnchorAdapter [{0}]: anchor={1}, y={2:F2}, design camera height={3:F2}, offset={4:F2}",
                target.Name,
                AnchorType,
                y,
                2 * half,
                OffsetFromEdge
            )
        );
    }
}
