namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A reminder to take breaks, for regions that require one. It stays across scenes, and can be dragged aside.</summary>
public sealed class VietnamWarningOverlay()
    : SafeAreaBadge("loading/play-time-warning", 0.03f, edgePadding: 12, Vector2.UnitY),
        IBeginDragHandler,
        IDragHandler
{
    Vector2 dragOffset;

    /// <summary>There is only ever one.</summary>
    [DebugOperation("ui.play-time-warning")]
    public static void Show()
    {
        if (Stage.Root.GetInSubtree<VietnamWarningOverlay>() is null)
            Stage.Keep(new Canvas(UIConstants.TopmostSortingOrder) { new VietnamWarningOverlay() });
    }

    public void OnBeginDrag(PointerEvent e) => dragOffset = Position - Parent!.FromScreen(e.PressPosition);

    public void OnDrag(PointerEvent e) =>
        Position = Vector2.Clamp(Parent!.FromScreen(e.Position) + dragOffset, Range.Min, Range.Max);

    [Sample("corner-badges")]
    static Node Sample()
    {
        Show();
        return new Canvas { new MorvelLoadingLogoLayout() };
    }
}
