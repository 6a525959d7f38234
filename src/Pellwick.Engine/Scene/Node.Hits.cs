namespace Pellwick.Engine.Scene;

// A hit test walks the whole tree in drawing order, and few of its nodes can stop the pointer: each node counts those at
// it and below, so that the walk passes over the subtrees with none.
public partial class Node
{
    int pointerStoppers;
    bool stopsPointer;

    /// <summary>Whether something at this node or below it may stop the pointer.</summary>
    internal bool HasPointerStoppers => pointerStoppers > 0;

    /// <summary>Whether this node itself may stop the pointer; a graphic answers.</summary>
    private protected virtual bool MayStopPointer => false;

    /// <summary>Counts the node again after something that <see cref="MayStopPointer"/> depends on has changed.</summary>
    private protected void RecountPointerStopper()
    {
        var now = MayStopPointer;
        if (now == stopsPointer)
            return;
        stopsPointer = now;
        CountPointerStoppers(now ? 1 : -1);
    }

    void CountPointerStoppers(int change)
    {
        if (change == 0)
            return;
        for (var node = this; node is not null; node = node.Parent)
            node.pointerStoppers += change;
    }
}
