using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Activity.Toasts;

/// <summary>
/// Keeps an event's floating toast off the card of a popup that opens while it shows, or was open before it: the
/// toast glides above or below the card, and back to its place when the popup goes. A popup that leaves it no place,
/// such as an event's screen of its own, sends it out of sight above the screen until it goes, and holds the toasts
/// still to come. With no popup open it keeps off the faces of the page, as the order cards' customers, and, while a
/// guide shows, off its hole, hand and tip, which the player is to look at rather than at the toast.
/// </summary>
internal static class ClearOfPopups
{
    // The top bar's counters stay in sight: rewards fly to them from the popups.
    const float TopBarHeight = 220;
    const float GlideSeconds = 0.25f;
    const float LookAgainSeconds = 0.5f;

    // A toast whose frame is still on its way in after this is placed as it stands.
    const float LongestEntranceSeconds = 1;

    /// <summary>Waits while the top popup leaves a toast no band of the screen to stand in.</summary>
    public static async Task WaitForRoom()
    {
        while (
            Services.Existing<UIMgr>() is { } ui
            && TopPopup(ui) is { } popup
            && !ToastClearance.LeavesRoom(CardOf(popup, popup), popup.Rect, TopBarHeight)
        )
            await Wait.Seconds(LookAgainSeconds);
    }

    /// <summary>Keeps the toast clear from where its frame stands once it has come in.</summary>
    public static void Keep(IToast toast) => Keep(toast, fromItsFirstFrame: false);

    /// <summary>
    /// Keeps a toast clear from its first frame: called as it is laid out, before its entrance moves its parts, which
    /// stand then where they come to rest, the frame read in the toast's own space. A toast whose frame is not laid
    /// out in sight then, as one kept hidden until its words come, is placed once its frame has come in.
    /// </summary>
    public static void KeepFromItsFirstFrame(IToast toast) => Keep(toast, fromItsFirstFrame: true);

    static void Keep(IToast toast, bool fromItsFirstFrame)
    {
        if (
            (toast as Node ?? (toast as Component)?.Node) is not { IsDestroyed: false } root
            || (root.Find("Main") ?? root.Find("main")) is not { } main
        )
            return;
        var ui = Services.Existing<UIMgr>();

        var home = main.Y;
        Tween? glide = null;
        // Where the toast's frame stands in it when its own motion leaves it still: its place is judged from there. Its
        // entrance and exit carry the frame in and out, overshooting on their way by more than the gap it keeps, and a
        // toast judged from those would leap across the card to its other side as it comes in and as it goes.
        Rect? still = null;
        if (fromItsFirstFrame)
        {
            root.ForceLayout();
            still = BoundsOf(main, main);
        }
        var placed = still is not null;
        WatchItsOwnMotion().Forget();
        LookAgain().Forget();
        if (ui is not null)
        {
            ui.PopupWillShow += Follow;
            ui.PopupDidClose += Follow;
            root.WhenDestroyed(() =>
            {
                ui.PopupWillShow -= Follow;
                ui.PopupDidClose -= Follow;
            });
        }

        if (placed)
            Place(snap: true);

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

        // The toast takes its place once its frame has come in, or has been on its way in too long.
        async Task WatchItsOwnMotion()
        {
            // Compared from one frame's look to the next's, each taken at the same point of its frame.
            List<(Vector2, Vector2, bool)>? before = null;
            var since = Time.Now;
            while (!root.IsDestroyed)
            {
                await Wait.NextFrame(root.DestroyToken);
                var now = PartsOf(main);
                if (before is not null && now.SequenceEqual(before))
                    still = BoundsOf(main, main);
                before = now;
                if (placed || (still is null && Time.Now - since < LongestEntranceSeconds))
                    continue;
                placed = true;
                Place(snap: true);
            }
        }

        // A guide may show its step, or an order card come in, while the toast stands.
        async Task LookAgain()
        {
            while (!root.IsDestroyed)
            {
                await Wait.Seconds(LookAgainSeconds, root.DestroyToken);
                Place(snap: false);
            }
        }

        void Place(bool snap)
        {
            if (root.IsDestroyed || !placed)
                return;
            var offset = main.Y - home;
            var to = home;
            var frame = still is { } at
                ? InSpace(root, Rect.Between(main.ToWorld(at.Min), main.ToWorld(at.Max)))
                : BoundsOf(main, root);
            if (frame is { } rect)
            {
                var own = rect with { Y = rect.Y - offset };
                to +=
                    ToastClearance.Shift(own, KeptOff(ui, root), root.Rect, TopBarHeight)
                    ?? ToastClearance.OutOfSight(own, root.Rect);
            }
            glide?.Kill();
            if (snap)
                main.Y = to;
            else if (to != main.Y)
                glide = main.MoveY(to, GlideSeconds);
        }
    }

    /// <summary>
    /// What the toast keeps off, in its own space: the top popup's card, or with none the faces of the page, and the
    /// hole, hand and tip of a guide that shows.
    /// </summary>
    static List<Rect> KeptOff(UIMgr? ui, Node toast)
    {
        var kept = new List<Rect>();
        if (ui is not null && TopPopup(ui) is { } popup)
        {
            if (CardOf(popup, toast) is { } card)
                kept.Add(card);
        }
        else
            kept.AddRange(FacesOfPage(toast));
        if (Services.Existing<INewUserGuideService>()?.GetShowingGuide()?.View is { IsDestroyed: false } view)
        {
            if (view.HoleOnScreen is { } hole)
                kept.Add(InSpace(toast, Rect.Between(Stage.ScreenToWorld(hole.Min), Stage.ScreenToWorld(hole.Max))));
            if (view is IGuide guide)
                foreach (var part in (ReadOnlySpan<Node?>)[guide.Tip, guide.Pointer])
                    if (part is { ActiveInHierarchy: true } && BoundsOf(part, toast) is { } bounds)
                        kept.Add(bounds);
        }
        return kept;
    }

    /// <summary>
    /// The faces the page shows (<see cref="IFaced"/>), as far as the lists that hold them show them; none of a toast's
    /// own.
    /// </summary>
    static IEnumerable<Rect> FacesOfPage(Node toast)
    {
        foreach (var node in Stage.Root.Subtree())
        {
            if (node is not IFaced faced || !node.ActiveInHierarchy || !Seen(node))
                continue;
            var face = faced.Face.Transform(node.WorldMatrix);
            for (var holder = node.Parent; holder is not null; holder = holder.Parent)
                if (holder is Mask { Inverted: false } mask)
                    face = Within(face, mask.WorldRect);
            if (face is { Width: > 0, Height: > 0 })
                yield return InSpace(toast, face);
        }
    }

    // Not faded out, and no part of a toast, which passes over the page.
    static bool Seen(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at.Alpha <= 0 || at is IToast)
                return false;
        return true;
    }

    static Rect Within(Rect rect, Rect frame)
    {
        var (min, max) = (Vector2.Max(rect.Min, frame.Min), Vector2.Min(rect.Max, frame.Max));
        return new(min, Vector2.Max(max - min, Vector2.Zero));
    }

    static Rect InSpace(Node space, Rect world) => Rect.Between(space.ToLocal(world.Min), space.ToLocal(world.Max));

    static Popup? TopPopup(UIMgr ui) => ui.OpenPopups.LastOrDefault() is { IsDestroyed: false } popup ? popup : null;

    /// <summary>
    /// The popup's card as it stands once it has come in, in the given space: its frame and all that it draws, its title
    /// ribbon and buttons on its foot among them, or all that a popup without a frame draws, such as an event's screen
    /// of its own with its header.
    /// </summary>
    static Rect? CardOf(Popup popup, Node space)
    {
        if (popup.Find("Main") is not { } grows)
            return null;
        // The popup grows into place from its middle: read the card in the space that grows.
        Rect? card;
        if (popup.Subtree().OfType<Panel>().FirstOrDefault(panel => panel.ActiveInHierarchy) is { } panel)
        {
            // What rides the frame's edges, as the title's ribbon and a footer's buttons hung on its foot, is the card's.
            card = panel.BoundsIn(grows);
            if (Drawn(panel, grows) is { } riding)
                card = card.Value.Union(riding);
        }
        else
            card = Drawn(grows, grows);
        return card is { } c
            ? Rect.Between(space.ToLocal(popup.ToWorld(c.Min)), space.ToLocal(popup.ToWorld(c.Max)))
            : null;
    }

    /// <summary>What the node's subtree draws and can be seen: lights, which hide nothing, and hidden art left out.</summary>
    static Rect? Drawn(Node node, Node space)
    {
        Rect? bounds = null;
        foreach (var child in node.Children)
        {
            if (!child.Active || child.Alpha <= 0)
                continue;
            if (
                child is Graphic { Enabled: true, IsLight: false, Color.A: > 0 }
                && child.Rect is { Width: > 0, Height: > 0 }
                && child.BoundsIn(space) is var rect
            )
                bounds = bounds is { } so ? so.Union(rect) : rect;
            // A mask, as a list's, shows no more than its own rectangle of what it holds.
            if ((child is Mask { Inverted: false } mask ? mask.BoundsIn(space) : Drawn(child, space)) is { } inner)
                bounds = bounds is { } so ? so.Union(inner) : inner;
        }
        return bounds;
    }

    // Where the parts of the toast's frame stand in it.
    static List<(Vector2, Vector2, bool)> PartsOf(Node main) =>
        [.. main.Children.Select(part => (part.Position, part.Scale, part.Active))];

    static Rect? BoundsOf(Node main, Node space)
    {
        Rect? bounds = null;
        foreach (var node in main.Subtree())
            if (node.ActiveInHierarchy && node.Size is { X: > 0, Y: > 0 })
                bounds = node.BoundsIn(space) is var rect && bounds is { } so ? so.Union(rect) : rect;
        return bounds;
    }
}
