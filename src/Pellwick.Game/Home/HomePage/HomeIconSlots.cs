using Pellwick.Game.Activity.Icons;

namespace Pellwick.Game.Home.HomePage;

/// <summary>One event's icon as the home page would place it.</summary>
/// <param name="Location">1 is the left column, 2 the right one, 3 the row above the buttons.</param>
/// <param name="Create">Makes the icon; null when its template cannot be found.</param>
internal sealed record HomeIconEntry(string Id, int Priority, int Location, Func<Node?> Create);

/// <summary>
/// The home page's three groups of icon slots. An icon that keeps its place between refreshes is moved, not made
/// again; one whose event has gone, or that finds no free slot, is destroyed.
/// </summary>
internal sealed class HomeIconSlots(IReadOnlyList<Node> left, IReadOnlyList<Node> right, IReadOnlyList<Node> bottom)
{
    const string Tag = "HomePageView";

    readonly Dictionary<string, (Node Icon, IHomeIconView View)> live = [];

    public IReadOnlyCollection<string> PlacedIds => live.Keys;

    public IEnumerable<Node> Groups => left.Concat(right).Concat(bottom);

    public Node? IconOf(string id) => live.GetValueOrDefault(id).Icon;

    /// <summary>Weightiest first; equal weights in the ordinal order of their ids.</summary>
    public void Place(IEnumerable<HomeIconEntry> entries)
    {
        List<HomeIconEntry>[] groups =
        [
            [],
            [],
            [],
        ];
        foreach (var entry in entries)
            if (entry.Location is >= 1 and <= 3)
                groups[entry.Location - 1].Add(entry);
            else
                LogHelper.LogError($"[{Tag}] Invalid HomeLocation={entry.Location}, icon={entry.Id}.");
        foreach (var group in groups)
            group.Sort(
                (a, b) => b.Priority != a.Priority ? b.Priority - a.Priority : string.CompareOrdinal(a.Id, b.Id)
            );

        HashSet<string> placed = [];
        PlaceGroup(groups[0], left, placed);
        PlaceGroup(groups[1], right, placed);
        PlaceGroup(groups[2], bottom, placed);
        foreach (var id in live.Keys.Except(placed).ToList())
            Remove(id);
    }

    public void RefreshViews()
    {
        foreach (var (_, view) in live.Values.ToList())
            ActionHelper.SafeCallAction(view.Refresh);
    }

    public void Clear()
    {
        foreach (var id in live.Keys.ToList())
            Remove(id);
    }

    void PlaceGroup(List<HomeIconEntry> group, IReadOnlyList<Node> slots, HashSet<string> placed)
    {
        if (group.Count == 0 || slots.Count == 0)
            return;
        if (group.Count > slots.Count)
            LogHelper.LogError($"[{Tag}] Icons overflow: need {group.Count} slots, but only {slots.Count}.");

        foreach (var (entry, slot) in group.Zip(slots))
        {
            if (live.TryGetValue(entry.Id, out var icon))
            {
                if (icon.Icon.Parent != slot)
                    slot.Add(icon.Icon);
                ResetToSlot(icon.Icon);
            }
            else if (entry.Create() is { } made)
            {
                if (made is not IHomeIconView view)
                {
                    LogHelper.LogError($"[{Tag}] Activity icon '{entry.Id}' has no home icon view.");
                    made.Destroy();
                    continue;
                }
                live[entry.Id] = icon = (slot.Add(made).Named($"{entry.Id}_icon"), view);
                ResetToSlot(made);
                ActionHelper.SafeCallAction(view.Show);
            }
            else
                continue;
            placed.Add(entry.Id);
            ActionHelper.SafeCallAction(icon.View.Refresh);
        }
    }

    void Remove(string id)
    {
        live.Remove(id, out var icon);
        icon.Icon.Destroy();
    }

    static void ResetToSlot(Node icon) => (icon.Rotation, icon.UniformScale, icon.Position) = (0, 1, Vector2.Zero);
}
