namespace Pellwick.Game.Activity.Icons;

/// <summary>Which events have icons, and which board icons are on screen.</summary>
internal sealed class ActivityIcons
{
    readonly Dictionary<string, IActivityCorePlayIcon> onBoard = [];
    readonly HashSet<string> reportedAtHome = [];

    public static List<ActivityIconInfo> Board() =>
        WithServices(
            List(
                definition => definition.CorePlayLocation,
                (handler, round) => handler.GetCorePlayIconPrefabPath(round),
                name => LogHelper.LogError("CorePlayIcon prefab path empty, activity:" + name)
            ),
            service => service.AppendBoardIcons
        );

    public List<ActivityIconInfo> Home() =>
        WithServices(
            List(
                definition => definition.HomeLocation,
                (handler, round) => handler.GetHomeIconPrefabPath(round),
                name =>
                {
                    if (reportedAtHome.Add(name))
                        LogHelper.LogError("Home icon prefab path empty, activity:" + name);
                }
            ),
            service => service.AppendHomeIcons
        );

    public void Register(string activityName, IActivityCorePlayIcon icon) => onBoard[activityName] = icon;

    public void Unregister(string activityName, IActivityCorePlayIcon icon)
    {
        if (onBoard.GetValueOrDefault(activityName) == icon)
            onBoard.Remove(activityName);
    }

    public IActivityCorePlayIcon? Find(string activityName)
    {
        if (onBoard.GetValueOrDefault(activityName) is { } icon && icon.GetGameObject().IsAlive())
            return icon;

        onBoard.Remove(activityName);
        return null;
    }

    /// <summary>
    /// Where what flies to an icon lands: on its target, or, where the list that holds the icon has scrolled it out of
    /// sight, or part of it, at the place by the list's edge where the icon would stand once brought into sight, so
    /// that nothing flies on past the list's edge, or off the screen, towards an icon the player cannot see.
    /// </summary>
    public static Vector2 LandingOf(IActivityCorePlayIcon icon)
    {
        var (target, node) = (icon.GetIconTargetWorldPos(), icon.GetGameObject());
        if (SeenArea(node) is not { } seen || seen.Contains(target))
            return target;
        var box = node.WorldRect.Union(Rect.Around(target, default));
        return new(
            IntoSight(box.Left, box.Right, target.X, seen.Left, seen.Right),
            IntoSight(box.Bottom, box.Top, target.Y, seen.Bottom, seen.Top)
        );
    }

    // The part of the stage in which a node can be seen: the screen, less what each mask round it keeps out.
    static Rect? SeenArea(Node node)
    {
        var seen = new Rect(Stage.ScreenToWorld(Vector2.Zero), Stage.Size / Stage.PixelsPerUnit);
        for (var outer = node.Parent; outer is not null; outer = outer.Parent)
            if (outer is Mask { Inverted: false } mask)
                seen = Within(seen, mask.Window.Transform(mask.WorldMatrix));
        return seen.Width > 0 && seen.Height > 0 ? seen : null;
    }

    static Rect Within(Rect a, Rect b)
    {
        var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
        return new(min, Vector2.Max(max - min, Vector2.Zero));
    }

    // Along one axis, the target moved by the least that brings its icon's box into sight; where the box is larger than
    // what is seen, the target is only brought to the nearer edge.
    static float IntoSight(float min, float max, float target, float seenMin, float seenMax) =>
        max - min > seenMax - seenMin ? Math.Clamp(target, seenMin, seenMax)
        : min < seenMin ? target + seenMin - min
        : max > seenMax ? target + seenMax - max
        : target;

    /// <summary>The services place their own among the families' icons.</summary>
    static List<ActivityIconInfo> WithServices(
        List<ActivityIconInfo> icons,
        Func<EventService, Action<List<ActivityIconInfo>>?> appenderOf
    )
    {
        foreach (var service in ActivityMgr.Instance.EventServices)
            if (appenderOf(service) is { } append)
                ActionHelper.SafeCallAction(() => append(icons), service.Name);
        return icons;
    }

    static List<ActivityIconInfo> List(
        Func<ActivityDefinition, int> locationOf,
        Func<ActivityResHandlerBase, IActivityBaseData?, string> pathOf,
        Action<string> onEmptyPath
    )
    {
        List<ActivityIconInfo> shown = [];
        foreach (
            var controller in ActivityMgr.Instance.Controllers.Where(c =>
                locationOf(c.Definition) > 0 && c.Ask(c.Instance.ShouldShowIcon)
            )
        )
        {
            var handler = controller.Family.Resources;
            if (controller.Ask(() => pathOf(handler, controller.Instance.GetBaseData())) is [_, ..] path)
                shown.Add(new(controller.Definition, path, handler.PackageName));
            else
                onEmptyPath(controller.ActivityName);
        }
        return
        [
            .. shown
                .OrderBy(icon => locationOf(icon.Definition))
                .ThenByDescending(icon => icon.Definition.LocationWeight),
        ];
    }
}
