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
