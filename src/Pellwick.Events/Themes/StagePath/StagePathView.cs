namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// The winding path of up to six stages. It lays the stages out from a snapshot's nodes, plays the reached motion of
/// the stage in hand, and shifts the others one slot down in a second, each keeping its side.
/// </summary>
public sealed class StagePathView : Node
{
    public const float PathShiftDuration = 1;

    readonly List<StageItem> items = new(StagePathBuilder.VisibleStageCount);
    readonly Func<StageItem> newItem;

    /// <param name="newItem">Makes a stage in the family's own pictures.</param>
    /// <param name="road">The road the stages stand on, for a map that draws none of its own.</param>
    public StagePathView(Func<StageItem> newItem, StageRoadLook? road = null)
    {
        this.newItem = newItem;
        Size = new(840, 980);
        if (road is not null)
            Road = Add(new StageRoad(road, () => items) { Size = Size });
    }

    /// <summary>The road through the stages, when the map has one drawn under them.</summary>
    public StageRoad? Road { get; }

    public IReadOnlyList<StageItem> Items => items;

    /// <summary>Lays out one stage for each node; the rest hide.</summary>
    public void Render(IReadOnlyList<StageNode> nodes)
    {
        if (nodes.Count > StagePathBuilder.VisibleStageCount)
            throw new ArgumentException("Snapshot contains more than six visible stages.", nameof(nodes));
        while (items.Count < nodes.Count)
            items.Add(Add(newItem()));
        foreach (var (index, item) in items.Index())
        {
            item.Active = index < nodes.Count;
            if (item.Active)
                Draw(item, nodes[index]);
        }
        // The nearer stages are drawn over the farther ones.
        foreach (var item in items.AsEnumerable().Reverse())
            item.SetAsLast();
        Road?.SetAsFirst();
    }

    static void Draw(StageItem item, StageNode node)
    {
        item.ApplyLayout(node.Side, StageSlots.At(node.SlotIndex, node.Side));
        item.SetReward(node.Reward, node.IsFinal);
        item.SetPaths(node.ShowOutgoingPath, node.PathPoint01Index, node.PathPoint02Index);
    }

    public Task PlayReachedAsync(CancellationToken token) =>
        items.FirstOrDefault() is { Active: true } first ? first.PlayReachedAnimationAsync(token) : Task.CompletedTask;

    /// <summary>
    /// Every stage after the one in hand moves one slot down onto the side of its stage, all together; the reached
    /// one goes to the end of the list, to be drawn again. False when the shift was stopped.
    /// </summary>
    public async Task<bool> ShiftAsync(IReadOnlyList<StageNode> after, Func<Tween, Task<bool>> play)
    {
        var visible = items.Count(item => item.Active);
        var shift = this.Sequence();
        for (var i = 1; i < visible && i - 1 < after.Count; i++)
        {
            var node = after[i - 1];
            items[i].SetPaths(node.ShowOutgoingPath, node.PathPoint01Index, node.PathPoint02Index);
            _ = shift.Insert(
                0,
                items[i].CreateMoveTween(node.Side, StageSlots.At(node.SlotIndex, node.Side), PathShiftDuration)
            );
        }
        _ = shift.AppendInterval(Math.Max(0, PathShiftDuration - shift.Duration));
        if (!await play(shift))
            return false;
        if (items.Count > 0)
        {
            var reached = items[0];
            items.RemoveAt(0);
            items.Insert(Math.Min(after.Count, items.Count), reached);
        }
        return true;
    }

    public void StopAnimations()
    {
        foreach (var item in items)
            item.StopAnimations();
    }
}
