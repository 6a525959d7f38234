/*
 * Builds one controller for each configured event that has a family, keeps their statuses current
 * and passes game happenings on to them. Initialize fills the shared controller list, connects the
 * signals and makes the first refresh; Shut undoes all this and runs first, so that Initialize can
 * be repeated. Many entry points call Refresh before they tell the events anything, so that the
 * hooks go by current statuses. Tell reaches only controllers that can run business logic, and
 * Each skips broken ones and isolates what an action throws. Lookups by name fall back to null,
 * zero, false or Expired.
 */
namespace Pellwick.Game.Activity;

/// <summary>Runs every configured event, and is the game's one way to them. An event that throws never stops the others.</summary>
public sealed class ActivityMgr : IService, IBoardEventHooks
{
    public const string LogTag = "Activity";

    readonly List<ActivityController> controllers = [];
    readonly List<EventService> eventServices = [];
    readonly List<Action> scopeEnds = [];
    readonly List<Action> iconListeners = [];
    /// <summary>
    /// The ordinal sort gives the joined analytics text the same order whatever order the events
    /// became active in.
    /// </summary>
    readonly SortedSet<string> active = new(StringComparer.Ordinal);
    readonly RefreshTimers timers;
    ActivityConfigResolver? config;
    ActivityPreDownloadScheduler? preDownloads;
    ActivitySignals? signals;
    /// <summary>
    /// True while Refresh goes through its controllers. A nested Refresh then returns at once, and
    /// end-time planning and icon notices wait for the end of the outer one.
    /// </summary>
    bool isRefreshing;
    bool iconRefreshIsPending;

    /// <summary>
    /// The timers share this very list, so it is cleared and refilled, never replaced.
    /// </summary>
    ActivityMgr() => timers = new(controllers, Refresh);

    public static ActivityMgr Instance => Services.Get<ActivityMgr>();

    public event Action? EnterForegroundRefreshed;

    public IActivityDependency? Dependency { get; private set; }
    public IReadOnlyList<ActivityController> Controllers => controllers;

    /// <summary>The services that ride on the events without a round of their own.</summary>
    public IReadOnlyList<EventService> EventServices => eventServices;

    /// <summary>The families that are configured and in working order.</summary>
    public IEnumerable<EventFamily> Families => controllers.Where(c => !c.IsBroken).Select(c => c.Family);

    /// <summary>The week of the 28-day cycle, from 1.</summary>
    public static int WeekIndex => WeeklyLoopResolver.DayOfCycle(DateTimeHelper.UtcNow) / 7 + 1;

    /// <summary>Monday is 1.</summary>
    public static int DayOfWeek => WeeklyLoopResolver.DayOfCycle(DateTimeHelper.UtcNow) % 7 + 1;

    public void Initialize(IEnumerable<EventFamily> families, IActivityDependency dependency) =>
        Initialize(families, [], dependency);

    /// <summary>
    /// An event runs when it has both a row and a family; a service's row gets no round. The start hooks of the
    /// services, then of the families, run first, and may change the families' descriptors. Call it again when the
    /// player's data is replaced.
    /// </summary>
    public void Initialize(
        IEnumerable<EventFamily> families,
        IEnumerable<EventService> services,
        IActivityDependency dependency
    )
    {
        // Ends the previous run first. It must come before the fields below are set, because Shut
        // clears them.
        Shut();
        Dependency = dependency;
        config = new();
        var scope = new EventScope(families);
        eventServices.AddRange(services);
        StartScopes(scope);
        var downloads = new ActivityDownloadHandler();
        // Read only after the start hooks have run, so that it holds the families as they left
        // them. Two families with one name throw here.
        var byName = scope.Families.ToDictionary(family => family.Name);
        var serviceNames = eventServices.Select(service => service.Name).ToHashSet();
        foreach (var (name, definition) in config.NameToDefinition)
        {
            if (serviceNames.Contains(name) || !byName.TryGetValue(name, out var family))
                continue;

            Services.RegisterInstance(family.Instance);
            var controller = new ActivityController(
                this,
                family,
                config.Timetable(definition, family.Instance),
                dependency,
                downloads
            )
            {
                IsEffectiveSwitchOn = definition.SwitchOn && config.GeneralActivitySwitch,
            };
            // Listed before its Initialize, so that a lookup by name made during that call already
            // finds it.
            controllers.Add(controller);
            controller.Initialize();
        }
        // A separate round after the loop, so that an instance can look up any other event from
        // this hook.
        Each(controllers, c => c.Instance.OnManagerInitialized());
        // Must exist before the first refresh below, which ends by calling Schedule on it.
        preDownloads = new(controllers, dependency, downloads);
        signals = new(this);
        // Makes the first refresh of the new run, then tries the login-day tasks. The signals are
        // connected by now, so the board's callbacks are in place for the status changes it
        // brings.
        OnLoginDaysChanged();
    }

    public void OnDestroy()
    {
        Shut();
        // Dropped only here: Shut leaves the subscribers alone, so they outlast a repeated
        // Initialize.
        EnterForegroundRefreshed = null;
    }

    public void Refresh() => Refresh(controllers);

    public void OnEnterHomePage()
    {
        Refresh();
        Tell(instance => instance.OnEnterHomePage());
    }

    public void OnEnterCorePlay() => Refresh();

    /// <summary>
    /// The event is raised after the refresh, so its subscribers read the new statuses.
    /// </summary>
    public void OnEnterForeground()
    {
        Refresh();
        EnterForegroundRefreshed?.Invoke();
    }

    public void OnLoginDaysChanged()
    {
        Refresh();
        Each(controllers.Where(c => c.CanRunBusinessLogic), c => c.TryFinishLoginDayTask());
    }

    /// <summary>
    /// The level is offered as a lifetime trigger after the refresh, and to events of any status,
    /// not only to running ones.
    /// </summary>
    public void OnLevelChanged()
    {
        Refresh();
        TryTriggerLifetime(ActivityLifetimeTriggerType.LevelUp);
    }

    public void OnRewardedAdRewardDelivered(DateTime deliveredUtc)
    {
        Refresh();
        Tell(e => e.OnRewardedAdRewardDelivered(deliveredUtc));
    }

    /// <summary>
    /// Asks the instances that can own board pieces, whatever their status; each decides for itself
    /// whether its pieces must go. The refresh comes first so that the answer rests on the current
    /// status.
    /// </summary>
    public void ClearInactiveActivityChessesBeforeCorePlayViewCreate()
    {
        Refresh();
        Each(
            controllers,
            c =>
            {
                if (
                    c.Instance is IActivityChessCleanupProvider provider
                    && provider.ShouldCleanupActivityChessesOnEnterCorePlay()
                )
                    ClearActivityChesses(provider, c.ActivityName + "_enter_core_play_inactive");
            }
        );
    }

    /// <summary>
    /// Does nothing when the provider gives null or an empty list, or when no run is set up.
    /// </summary>
    public void ClearActivityChesses(IActivityChessCleanupProvider provider, string reason)
    {
        if (provider.GetActivityChessChainsForCleanup() is { Count: > 0 } chains)
            Dependency?.ClearActivityChesses(chains, reason);
    }

    /// <summary>
    /// Refreshes this event alone. An unknown name does nothing beyond the log entry that Known may
    /// write, and a request made during a refresh is dropped.
    /// </summary>
    public void RequestRefreshSpecActivity(string name)
    {
        if (Known(name) is { } controller)
            Refresh([controller]);
    }

    /// <summary>
    /// Acts only if the event is already settling at the time of the call; in any other status the
    /// request has no effect.
    /// </summary>
    public void RequestRefreshWhenSettling(string name)
    {
        if (Known(name) is { Status: ActivityStatus.Settling } controller)
            Refresh([controller]);
    }

    public void TryTriggerLifetime(ActivityLifetimeTriggerType triggerType)
    {
        if (Dependency is null)
            return;

        // Built once for the round, so that all events judge the same level and story count, even
        // if one of them changes something on the way.
        var context = new LifetimeTriggerContext(
            triggerType,
            Dependency.GetUserLevel(),
            Dependency.GetStoryLtCompletedPointCount()
        );
        Each(controllers, c => c.OfferLifetimeTrigger(context));
    }

    public void OnMerge(string chessInfo, Vector2 worldPosition) => Tell(e => e.OnMerge(chessInfo, worldPosition));

    public void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPosition) =>
        Tell(e => e.OnOrderSubmit(chessInfos, worldPosition));

    public void OnGenerateChessToEdge(string chessInfo, Vector2 worldPosition, int level, int energyCost) =>
        Tell(e => e.OnGenerateChessToEdge(chessInfo, worldPosition, level, energyCost));

    public void OnBubbleChessBuy(string chessInfo, Vector2 worldPosition) =>
        Tell(e => e.OnBubbleChessBuy(chessInfo, worldPosition));

    public void OnShopChessBuy(string chessInfo) => Tell(e => e.OnShopChessBuy(chessInfo));

    public void OnAssetGet(string assetId, int count, Vector2 worldPosition) =>
        Tell(e => e.OnAssetGet(assetId, count, worldPosition));

    public void OnCoinGet(int count) => Tell(e => e.OnCoinGet(count));

    public void OnGemUse(int count) => Tell(e => e.OnGemUse(count));

    public void OnEnergyUse(int count) => Tell(e => e.OnEnergyUse(count));

    public void OnSmileGet(int count) => Tell(e => e.OnSmileGet(count));

    /// <summary>
    /// One call stands for one built point, hence the fixed 1.
    /// </summary>
    public void OnStoryBuild() => Tell(e => e.OnStoryBuild(1));

    /// <summary>An event's own order was submitted: only the other events that score orders hear of it.</summary>
    public void OnActivityOrderSubmit(
        IReadOnlyList<string> chessInfos,
        Vector2 worldPosition,
        string excludedActivityName
    ) =>
        Tell(e =>
        {
            if (e is IOrderSubmitScoreProvider && e.ActivityName != excludedActivityName)
                e.OnOrderSubmit(chessInfos, worldPosition);
        });

    /// <summary>
    /// Compares names exactly, case included, and finds broken controllers too. Null means that no
    /// event of that name was set up.
    /// </summary>
    public ActivityController? GetController(string name)
    {
        foreach (var controller in controllers)
            if (controller.ActivityName == name)
                return controller;
        return null;
    }

    /// <summary>A name that is not even in the table is logged; an event with no family is simply expired.</summary>
    public ActivityStatus GetActivityStatus(string name) => Known(name)?.Status ?? ActivityStatus.Expired;

    /// <summary>
    /// Null both when the event is missing and when its instance is not a T. Status is not looked
    /// at.
    /// </summary>
    public T? GetActivityInstance<T>(string name)
        where T : class => GetController(name)?.Instance as T;

    /// <summary>How the game asks events a question: the instances that implement it, whatever their status.</summary>
    public IEnumerable<TQuestion> Answering<TQuestion>() =>
        Families
            .Select(family => (object)family.Instance)
            .Concat(eventServices.Select(s => s.Instance))
            .OfType<TQuestion>();

    public ActivityDefinition? GetActivityDefinition(string name) => GetController(name)?.Definition;

    public int GetActivityLocationWeight(string name) => GetActivityDefinition(name)?.LocationWeight ?? 0;

    public bool IsWaitingForResources(string name) => GetController(name)?.IsWaitingForResources ?? false;

    public bool IsRunningWindow(string name, long windowStartTicks) =>
        GetController(name)?.IsRunningWindow(windowStartTicks) ?? false;

    public bool TryMarkEnrollSuccess(string name) => GetController(name)?.TryMarkEnrollSuccess() ?? false;

    public bool TryMarkSettling(string name) => GetController(name)?.TryMarkSettling() ?? false;

    public bool TryForceExpire(string name, string reason) => GetController(name)?.TryForceExpire(reason) ?? false;

    public void UpdateActivityEndTime(string name, DateTime endUtc) => GetController(name)?.UpdateEndTime(endUtc);

    /// <summary>
    /// An unknown name gives a new empty dictionary, so callers can add to the result without a
    /// null check.
    /// </summary>
    public Dictionary<string, string> GetReportBaseParam(string name) =>
        GetController(name)?.GetReportBaseParam() ?? [];

    /// <summary>
    /// Zero when the item has no row in the ticket table, and also when no run is set up.
    /// </summary>
    public int GetTicketScore(string chessInfo, ActivityTicketScoreType type) =>
        config?.ChessTicket.GetValueOrDefault(chessInfo)?.Score(type) ?? 0;

    /// <summary>
    /// Covers only events that have a place on the board, which is a location above 0. It goes over
    /// the controllers present now, so after a new Initialize the callback must be registered
    /// again.
    /// </summary>
    public void RegisterCorePlayActivityStatusCallback(Action<ActivityStatus> action) =>
        Each(
            controllers.Where(c => c.Definition.CorePlayLocation > 0),
            c => c.Instance.RegisterActivityStatusCallback(action)
        );

    public void RegisterHomeActivityStatusCallback(Action<ActivityStatus> action) =>
        Each(
            controllers.Where(c => c.Definition.HomeLocation > 0),
            c => c.Instance.RegisterActivityStatusCallback(action)
        );

    /// <summary>
    /// Goes over the whole list, without the location filter and without skipping broken events, so
    /// a callback is also removed from an event that broke after it was registered.
    /// </summary>
    public void UnRegisterCorePlayActivityStatusCallback(Action<ActivityStatus> action) =>
        controllers.ForEach(c => c.Instance.UnregisterActivityStatusCallback(action));

    public void UnRegisterHomeActivityStatusCallback(Action<ActivityStatus> action) =>
        UnRegisterCorePlayActivityStatusCallback(action);

    public void RegisterIconRefreshCallback(Action action) => iconListeners.AddOnce(action);

    public void UnRegisterIconRefreshCallback(Action action) => iconListeners.Remove(action);

    /// <summary>During a refresh, the listeners are told once, at its end.</summary>
    public void NotifyIconRefreshNeeded()
    {
        // Three calls during a refresh only set this flag. Refresh then calls once more after
        // isRefreshing is false, which clears the flag and tells the listeners a single time.
        iconRefreshIsPending = isRefreshing;
        if (!isRefreshing)
            ActionHelper.SafeCallActions(iconListeners, "Activity IconRefreshCallback");
    }

    /// <summary>Keeps the analytics list of events that are not expired.</summary>
    public void SetActivityReportingStatus(string name, ActivityStatus status)
    {
        // Add and Remove return true only when the set changes, so a step from Running to Settling
        // sends nothing. With "Album" and "CoinRace" active, the field reads "Album|CoinRace".
        if (status == ActivityStatus.Expired ? active.Remove(name) : active.Add(name))
            Reporter.UpdateCommonField("cur_activity_list", string.Join('|', active));
    }

    public static Task UnloadUnusedActivityAssetsAsync() => ResLoader.UnloadUnusedAssetsAsync(Packages.ActivityName);

    internal void NotifyEndTimeChanged()
    {
        // During a refresh this can be skipped, since Refresh plans the end itself after its
        // round.
        if (!isRefreshing)
            timers.PlanEnd();
    }

    /// <summary>
    /// Planned at once even during a refresh, because Refresh does not plan this retry at its end.
    /// </summary>
    internal void NotifyActivityResNotReady() => timers.PlanResourceRetry();

    /// <summary>
    /// The path that all refreshes take, for the whole list or for one event. It does nothing
    /// inside another refresh or while no run is set up.
    /// </summary>
    void Refresh(IReadOnlyList<ActivityController> chosen)
    {
        if (isRefreshing || Dependency is not { } game)
            return;

        isRefreshing = true;
        // The level is read inside the action, so a failure there counts as that event's and the
        // flag below is still reset.
        Each(chosen, c => c.Refresh(game.GetUserLevel()));
        // Must be false before the icon notice below, which would otherwise only mark itself as
        // pending again.
        isRefreshing = false;
        timers.PlanEnd();
        ActionHelper.SafeCallAction(() => preDownloads?.Schedule(), LogTag);
        if (iconRefreshIsPending)
            NotifyIconRefreshNeeded();
    }

    /// <summary>
    /// The common path of the game hooks. It does not refresh, so it goes by the statuses of the
    /// last one.
    /// </summary>
    void Tell(Action<ActivityInstanceBase> hook) =>
        Each(controllers.Where(c => c.CanRunBusinessLogic), c => hook(c.Instance));

    /// <summary>
    /// The filters are lazy: each controller is tested just before its own turn, so what an earlier
    /// action changed counts for the later ones. An action must not add or remove controllers, as
    /// changing the list during the round makes the enumeration throw.
    /// </summary>
    static void Each(IEnumerable<ActivityController> chosen, Action<ActivityController> action)
    {
        foreach (var controller in chosen.Where(c => !c.IsBroken))
            ActionHelper.SafeCallAction(() => action(controller), controller.ActivityName);
    }

    ActivityController? Known(string name)
    {
        var controller = GetController(name);
        // Logs only when the table is loaded and lacks the name. With no run set up, config is
        // null, the comparison is false and nothing is logged.
        if (controller is null && config?.NameToDefinition.ContainsKey(name) == false)
            LogHelper.LogError("unregistered activity " + name, LogTag);
        return controller;
    }

    /// <summary>
    /// The order matters: instances hear of the end while the controllers and Dependency are still
    /// there, then clean up, and the scopes end after the controllers are gone. On a first
    /// Initialize the lists are empty, so it changes nothing.
    /// </summary>
    void Shut()
    {
        Each(controllers, c => c.Instance.OnManagerDestroyed());
        // Unlike the round above, this one includes broken controllers, so they too are cleaned up
        // and leave the analytics list.
        foreach (var controller in controllers)
        {
            controller.Instance.WillCleanup();
            SetActivityReportingStatus(controller.ActivityName, ActivityStatus.Expired);
        }
        signals?.Dispose();
        timers.Stop();
        controllers.Clear();
        EndScopes();
        (signals, preDownloads, config, Dependency) = (null, null, null, null);
    }

    /// <summary>A hook that throws is logged and the others still start; its end hook still runs, to free what it made.</summary>
    void StartScopes(EventScope scope)
    {
        foreach (var service in eventServices)
            StartScope(service.Name, service.StartScope, service.EndScope, scope);
        // Goes over a copy, because a start hook may change the scope's families during the loop.
        foreach (var family in scope.Families.ToList())
            StartScope(family.Name, family.StartScope, family.EndScope, scope);
    }

    void StartScope(string name, Action<EventScope>? start, Action? end, EventScope scope)
    {
        if (start is not null)
            ActionHelper.SafeCallAction(() => start(scope), name);
        // Kept even when there is no start hook.
        if (end is not null)
            scopeEnds.Add(end);
    }

    /// <summary>In the reverse order of their starts.</summary>
    void EndScopes()
    {
        // If service S started first and families A and B after it, they end as B, A, S, so a
        // later one can still use what an earlier one made.
        for (var i = scopeEnds.Count - 1; i >= 0; i--)
            ActionHelper.SafeCallAction(scopeEnds[i], LogTag);
        scopeEnds.Clear();
        eventServices.Clear();
    }
}
