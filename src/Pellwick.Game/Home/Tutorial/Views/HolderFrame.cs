namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// Where a guide lifts a thing out of a holder that places its children by code, as the order bar slides its cards
/// along and scrolls them, the thing stands over the dark in this frame, which takes the holder's place, size, scale and
/// turn on every frame: whatever the holder then does with it (a slide to a new place when an order before it goes, a
/// scroll of the bar) still puts it where it stands among its neighbours, read in the holder's own space.
/// </summary>
public sealed class HolderFrame : Node
{
    public HolderFrame(Node holder)
        : base("HolderFrame")
    {
        Holder = holder;
        Anchor = Anchor.Center with { Pivot = holder.Pivot };
    }

    /// <summary>The node whose space this stands in for.</summary>
    public Node Holder { get; }

    /// <summary>Takes the holder's place and size as they are now.</summary>
    public void Follow()
    {
        if (Holder.IsDestroyed || Parent is null)
            return;
        var outer = Parent.WorldScale;
        if (outer.X != 0 && outer.Y != 0)
            Scale = Holder.WorldScale / outer;
        Size = Holder.Rect.Size;
        WorldRotation = Holder.WorldRotation;
        WorldPosition = Holder.WorldPosition;
    }

    protected override void OnUpdate() => Follow();

    protected override void OnLateUpdate() => Follow();
}
