namespace Pellwick.Engine.Layout;

// Someone's marker standing on one stop of a path, as the player's face on a ladder's map, is read where its art lies:
// laid over the art of another stop, or of what stands by that stop (its chest), it reads as standing between the two,
// its pointer jabbing at the other. The stops are what the map holds named alike but for a number; the marker stands
// on the one nearest where it stands itself, and what the map holds beside its stops goes with the stop nearest it.
public static partial class LayoutCheck
{
    // Fewer things named alike than this are a pair, not a path.
    const int PathStops = 3;

    static void FindStrays(List<DrawItem> front, List<LayoutFault> faults)
    {
        var markers = new Dictionary<Node, (Node Map, List<Node> Stops)>();
        foreach (var item in front)
            for (var node = (Node?)item.Graphic; node is not null; node = node.Parent)
                if (node is IFaced && MarkerOn(node) is var (marker, map, stops) && !markers.ContainsKey(marker))
                    markers[marker] = (map, stops);
        foreach (var (marker, (map, stops)) in markers)
        {
            var own = stops.MinBy(stop => Vector2.Distance(stop.Position, marker.Position))!;
            var ground = map.ScreenRect;
            var art = front
                .Where(item => item.IsVisible && !item.Graphic.IsLight && IsAncestor(marker, item.Graphic))
                .Where(item => item.Graphic is Picture or Figure or RawPicture or Animation.Skeletons.Skeleton)
                .ToList();
            foreach (var item in front)
            {
                var under = item.Graphic;
                if (
                    !item.IsVisible
                    || under.IsLight
                    || under is not (Picture or Figure)
                    || !IsAncestor(map, under)
                    || IsAncestor(marker, under)
                    // The ground the path is drawn on is under every stop alike.
                    || Within(ground, Area(under).Inflate(Slack))
                )
                    continue;
                var by = stops.FirstOrDefault(stop => IsAncestor(stop, under)) ?? NearestStop(stops, under);
                if (by == own)
                    continue;
                foreach (var over in art)
                {
                    if (over.CompareTo(item) <= 0)
                        continue;
                    var shared = Intersect(Clip(Area(under), item.Mask), Clip(Area(over.Graphic), over.Mask));
                    if (shared.Width <= Slack || shared.Height <= Slack)
                        continue;
                    if (InkOf(under, over.Graphic, shared) <= Touch * Touch)
                        continue;
                    faults.Add(
                        new(
                            over.Graphic,
                            "strays",
                            $"stands on {own.Name} and lies on {under.Path}, which stands by {by.Name}"
                        )
                    );
                    break;
                }
            }
        }
    }

    /// <summary>
    /// What holds a face on a map of stops: the node among the stops that holds it, the map, and the stops, which are
    /// what the map holds, in sight, named alike but for a number; null where nothing up from the face stands so.
    /// </summary>
    static (Node Marker, Node Map, List<Node> Stops)? MarkerOn(Node face)
    {
        for (var at = face; at.Parent is { } map; at = map)
        {
            var stops = map
                .Children.Where(child => child != at && child.ActiveInHierarchy && HasNumber(child.Name))
                .GroupBy(child => Stem(child.Name))
                .Where(group => group.Count() >= PathStops)
                .MaxBy(group => group.Count())
                ?.ToList();
            if (stops is not null && !HasNumber(at.Name))
                return (at, map, stops);
        }
        return null;
    }

    static Node NearestStop(List<Node> stops, Graphic graphic)
    {
        var middle = Area(graphic).Center;
        return stops.MinBy(stop => Vector2.Distance(stop.ScreenRect.Center, middle))!;
    }
}
