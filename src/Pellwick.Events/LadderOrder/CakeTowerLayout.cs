namespace Pellwick.Events.LadderOrder;

/// <summary>
/// Where the cake tower's plate, layers and prize stand in the popup's scene, for any count of layers. The announcement
/// zooms the scene in on the tower, and the tower is laid to stand whole in what that zoom leaves in sight, as it does
/// in the whole scene: its plate on the scene's ground, the prize over its top with room for the caption that hangs
/// under it.
/// </summary>
internal sealed record CakeTowerLayout(float Scale, float PlateY, float LowestLayerY, float LayerStep, float PrizeY)
{
    /// <summary>The width of the lowest layer, and how much narrower each layer above it is, before the fit.</summary>
    public const float BaseWidth = 560,
        Narrowing = 50;

    public const float PlateWidth = 660,
        PlateHeight = 124;

    /// <summary>How far the lowest layer's middle stands above the plate's.</summary>
    const float LayerOverPlate = 80;

    /// <summary>How far apart the layers' middles stand, before the fit: each sits into the top of the one below.</summary>
    const float BaseStep = 104;

    /// <summary>The prize's half height, and the room under it that its caption takes in the progress view.</summary>
    const float PrizeHalf = 90,
        CaptionRoom = 180;

    /// <summary>The room the tower keeps from the edges of what the zoom shows.</summary>
    const float Margin = 16;

    /// <summary>
    /// Lays <paramref name="count"/> layers between <paramref name="foot"/> and <paramref name="top"/>, the part of
    /// the scene that stays in sight at every zoom the popup rests at; the plate stands on the foot.
    /// </summary>
    public static CakeTowerLayout Fit(int count, float foot, float top)
    {
        var layers = Math.Max(count, 1);
        var topWidth = BaseWidth - Narrowing * (layers - 1);
        // The tower's height at full size: from the plate's foot to the top layer's rim.
        var tower =
            PlateHeight / 2 + LayerOverPlate + BaseStep * (layers - 1) + topWidth * LadderOrderArt.LayerAspect / 2;
        var room = top - foot - 2 * Margin - CaptionRoom - PrizeHalf;
        var scale = Math.Min(1, room / tower);
        var plateY = foot + Margin + PlateHeight * scale / 2;
        var lowest = plateY + LayerOverPlate * scale;
        var rim = lowest + BaseStep * scale * (layers - 1) + topWidth * scale * LadderOrderArt.LayerAspect / 2;
        return new(scale, plateY, lowest, BaseStep * scale, rim + CaptionRoom);
    }

    public float LayerWidth(int index) => (BaseWidth - Narrowing * index) * Scale;

    public float LayerY(int index) => LowestLayerY + LayerStep * index;
}
