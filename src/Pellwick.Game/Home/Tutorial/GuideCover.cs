namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// Whether a popup lies over what a strong guide points at. Under the guide's dark a player could tap neither the
/// target, which the popup hides, nor the popup's own buttons, which the dark hides: such a guide waits for the popup.
/// </summary>
internal static class GuideCover
{
    /// <summary>The node that the guide points at, when it is known: its lifted target, or what its hole was cut around.</summary>
    public static Node? Anchor(GuideParams step) => step.GuideTarget ?? step.HoleRect.Over ?? step.HandTarget;

    /// <summary>The sorting order that a node is drawn at: its own, or that of its nearest ancestor that has one.</summary>
    public static int LayerOf(Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at.SortingOrder is { } order)
                return order;
        return 0;
    }

    /// <summary>A popup drawn above the layer is on screen, one that is still leaving included.</summary>
    public static bool IsCovered(int layer) =>
        Stage.Root.Find(UIConstants.PopupRootName) is { } popups
        && popups
            .Children.OfType<Popup>()
            .Any(popup => popup is { Active: true, IsDestroyed: false, SortingOrder: { } order } && order > layer);
}
