namespace Pellwick.Game.Activity.Toasts;

/// <summary>
/// Keeps an event's floating toast off the card of a popup that opens while it shows, or was open before it: the
/// toast glides above or below the card, and back to its place when the popup goes.
/// </summary>
internal static class ClearOfPopups
{
    // The top bar's counters stay in sight: rewards fly to them from the popups.
    const float TopBarHeight = 220;
    const float GlideSeconds = 0.25f;

    public static void Keep(IToast toast)
    {
        if (
            (toast as Node ?? (toast as Component)?.Node) is not { IsDestroyed: false } root
            || (root.Find("Main") ?? root.Find("main")) is not { } main
            || Services.Existing<UIMgr>() is not { } ui
        )
            return;

        var home = main.Y;
        Tween? glide = null;
        Place(snap: true);
        Settle().Forget();
        ui.PopupWillShow += Follow;
        ui.PopupDidClose += Follow;
        root.WhenDestroyed(() =>
        {
            ui.PopupWillShow -= Follow;
            ui.PopupDidClose -= Follow;
        });

        // A popup lays its card out in the frame after it is shown: look again then.
        void Follow()
        {
            Place(snap: false);
            Settle().Forget();
        }

        async Task Settle()
        {
            await Wait.NextFrame(root.DestroyToken);
            Place(snap: false);
        }

        void Place(bool snap)
        {
            if (root.IsDestroyed)
                return;
            var offset = main.Y - home;
            var toastRect = BoundsOf(main, root) is { } rect ? rect with { Y = rect.Y - offset } : (Rect?)null;
            var to = toastRect is { } own
                ? home + ToastClearance.Shift(own, CardOf(ui, root), root.Rect, TopBarHeight)
                : home;
            glide?.Kill();
            if (snap)
                main.Y = to;
            else if (to != main.Y)
                glide = main.MoveY(to, GlideSeconds);
        }
    }

    /// <summary>The top popup's frame and title ribbon as they stand once it has come in, in the toast's space.</summary>
    static Rect? CardOf(UIMgr ui, Node space)
    {
        if (
            ui.OpenPopups.LastOrDefault() is not { IsDestroyed: false } popup
            || popup.Find("Main") is not { } grows
            || popup.Subtree().OfType<Panel>().FirstOrDefault(panel => panel.ActiveInHierarchy) is not { } panel
        )
            return null;
        // The popup grows into place from its middle: read the card in the space that grows.
        var card = panel.BoundsIn(grows);
        if (panel.Ribbon.ActiveInHierarchy)
            card = card.Union(panel.Ribbon.BoundsIn(grows));
        return Rect.Between(space.ToLocal(popup.ToWorld(card.Min)), space.ToLocal(popup.ToWorld(card.Max)));
    }

    static Rect? BoundsOf(Node main, Node space)
    {
        Rect? bounds = null;
        foreach (var node in main.Subtree())
            if (node.ActiveInHierarchy && node.Size is { X: > 0, Y: > 0 })
                bounds = node.BoundsIn(space) is var rect && bounds is { } so ? so.Union(rect) : rect;
        return bounds;
    }
}
