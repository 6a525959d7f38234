namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// A lock that leaves its view as a day opens: lifted onto an overlay where it is seen, so that it falls in front of
/// everything, it hops up a little and swells, then drops away and fades. Afterwards it goes back to its place, hidden.
/// </summary>
internal sealed class WeeklyTaskLockDrop(Node lockNode, float drop)
{
    const float Rise = 24,
        Swell = 1.08f,
        RiseSeconds = 0.1f,
        DropSeconds = 0.45f,
        FadeAt = 0.35f,
        FadeSeconds = 0.2f;

    Node? home;
    int index;
    Vector2 position,
        scale = Vector2.One;
    float rotation;

    /// <summary>The whole move, from now; the lock is already on the overlay when this returns.</summary>
    /// <param name="owner">The view the lock belongs to: its height on screen sets how far the lock moves.</param>
    public Sequence Create(Node owner, Node overlay)
    {
        Restore();
        (home, index, position, scale, rotation) = (
            lockNode.Parent,
            lockNode.SiblingIndex,
            lockNode.Position,
            lockNode.Scale,
            lockNode.Rotation
        );
        lockNode.SetParent(overlay, keepWorld: true);
        lockNode.SetAsLast();
        lockNode.Alpha = 1;
        var unit = owner.WorldScale.Y / Math.Max(1e-6f, overlay.WorldScale.Y);
        var swollen = lockNode.Scale * Swell;
        // The lock is on its way out until it has faded: a screen is not at rest while it falls, even where only its
        // place changes, as between its swell and its fade.
        var gone = FadeAt + FadeSeconds;
        return owner
            .Sequence()
            .Insert(0, Tween.Value(0, 1, gone, _ => lockNode.MarkSettling()))
            .Insert(0, lockNode.MoveBy(new(0, Rise * unit), RiseSeconds, Ease.OutQuad))
            .Insert(0, lockNode.ScaleTo(swollen, RiseSeconds, Ease.OutQuad))
            .Insert(RiseSeconds, lockNode.MoveBy(new(0, -drop * unit), DropSeconds, Ease.InQuad))
            .Insert(FadeAt, lockNode.FadeTo(0, FadeSeconds, Ease.InQuad))
            .Unscaled();
    }

    /// <summary>Back under its view, as it was at rest, and hidden; nothing when it never left.</summary>
    public void Restore()
    {
        if (home is null)
            return;
        lockNode.KillTweens();
        if (home.IsDestroyed)
        {
            lockNode.Destroy();
            home = null;
            return;
        }
        lockNode.SetParent(home);
        lockNode.SiblingIndex = index;
        (lockNode.Position, lockNode.Scale, lockNode.Rotation, lockNode.Alpha) = (position, scale, rotation, 1);
        lockNode.Active = false;
        home = null;
    }
}
