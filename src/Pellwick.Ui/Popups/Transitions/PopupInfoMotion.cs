namespace Pellwick.Ui.Popups.Transitions;

/// <summary>Slides parts of a page off the screen while popups are open, and keeps them out of the blur.</summary>
public sealed class PopupInfoMotion(Node page) : IDisposable
{
    const float HideSeconds = 0.18f;
    const float ShowSeconds = 0.24f;
    const float EdgePadding = 64;

    readonly List<Part> parts = [];
    Sequence? motion;
    bool isHidden;

    /// <param name="direction">Left, right or down; a part with none just vanishes.</param>
    /// <param name="bounds">What must clear the page's edge, if not the part itself.</param>
    public void Add(Node part, Vector2 direction, Node? bounds = null)
    {
        parts.Add(new(part, bounds ?? part, direction, part.Alpha, part.BlocksHits) { Origin = part.Position });
        PopupBackgroundCapture.RegisterExcludedRoot(part);
    }

    public void SetHidden(bool hidden, bool animated)
    {
        if (hidden == isHidden)
            return;
        var wasAtRest = motion is not { IsActive: true };
        motion?.Kill();
        isHidden = hidden;
        motion = animated ? page.Sequence().Unscaled().OnComplete(Settle) : null;
        // Each part's way out is measured where it stands laid out: a popup may open in the frame that put the page up.
        if (hidden && wasAtRest)
            page.ForceLayout();
        foreach (var part in parts)
        {
            if (hidden && wasAtRest)
                (part.Origin, part.Away) = (part.Node.Position, part.Node.Position + WayOut(part));
            var slides = part.Direction != Vector2.Zero;
            var target = hidden ? part.Away : part.Origin;
            (part.Node.Alpha, part.Node.BlocksHits) = (hidden && !slides ? 0 : part.Alpha, false);
            if (motion is not null && slides)
                motion.Insert(
                    0,
                    hidden
                        ? part.Node.MoveTo(target, HideSeconds, Ease.InCubic)
                        : part.Node.MoveTo(target, ShowSeconds, Ease.OutCubic)
                );
            else
                part.Node.Position = target;
        }
        if (!animated)
            Settle();
    }

    public void Reset()
    {
        SetHidden(false, animated: false);
        motion?.Complete();
    }

    public void Dispose()
    {
        Reset();
        parts.ForEach(part => PopupBackgroundCapture.UnregisterExcludedRoot(part.Node));
        parts.Clear();
    }

    Vector2 WayOut(Part part)
    {
        var (bounds, edges) = (part.Bounds.BoundsIn(page), page.Rect);
        var distance = part.Direction.X switch
        {
            < 0 => bounds.Right - edges.Left,
            > 0 => edges.Right - bounds.Left,
            _ => bounds.Top - edges.Bottom,
        };
        var parent = part.Node.Parent ?? page;
        return parent.ToLocal(page.ToWorld(part.Direction * (Math.Max(distance, 0) + EdgePadding)))
            - parent.ToLocal(page.WorldPosition);
    }

    void Settle()
    {
        motion = null;
        foreach (var part in parts)
            (part.Node.Alpha, part.Node.BlocksHits) = isHidden ? (0, false) : (part.Alpha, part.BlocksHits);
    }

    sealed record Part(Node Node, Node Bounds, Vector2 Direction, float Alpha, bool BlocksHits)
    {
        public Vector2 Origin { get; set; }
        public Vector2 Away { get; set; }
    }
}
