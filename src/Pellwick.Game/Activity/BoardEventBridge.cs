/*
 * Carries calls both ways between the board and the events. ActivitySignals calls Connect during
 * each Initialize of the manager, which hands the board its hooks and routes status and icon
 * notices back through this object's two events. During a visit it keeps a visit manager in
 * MergeService, filled with the families' board sides at the start and disposed of at the end.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Activity;

/// <summary>Joins the events to the board manager. It outlasts a change of the player's data, as the board's list does.</summary>
internal sealed class BoardEventBridge : IService, IBoardEventRegistry, IBoardFeature
{
    const float TokenSpacing = 1;
    const float TokenInterval = 0.1f;

    public event Action? StatusChanged;
    public event Action? IconRefreshNeeded;

    public void OnCreate() => BoardFeatures.Add(this);

    /// <summary>
    /// Must run after the controllers are created, because the status callback is registered on
    /// their instances, and before the first refresh, so that the board hears of the changes it
    /// makes.
    /// </summary>
    public void Connect(ActivityMgr events)
    {
        MergeService.Register<IBoardEventHooks>(events);
        MergeService.Register<IBoardEventRegistry>(this);
        events.RegisterCorePlayActivityStatusCallback(OnStatus);
        events.RegisterIconRefreshCallback(OnIcons);
    }

    /// <summary>
    /// The chance is passed as a function, so it is read from the flow when needed and not fixed at
    /// creation.
    /// </summary>
    public IEnumerable<FlowUnit> CreateFlowUnits(MergeFlow flow) => EventFlows.Board(() => flow.CurrentTriggerChance);

    public void OnVisitStart()
    {
        var visit = new VeskMergeActivityManager().Initialize(new VeskMergeActivityContext());
        MergeService.Register(visit);
        // Each board side is told whether its event is not expired at this moment. One that fails
        // to build is logged under its family's name, and the others still register.
        foreach (var family in ActivityMgr.Instance.Families)
            if (family.BoardSide is { } create)
                ActionHelper.SafeCallAction(() => visit.Register(create(!family.Instance.IsExpired())), family.Name);
    }

    /// <summary>
    /// Without a registered visit manager, the order is ignored here.
    /// </summary>
    public void OnOrderSubmitted(OrderSubmission submission) =>
        MergeService.Get<VeskMergeActivityManager>()?.OnOrderFinished(submission.Order);

    public void OnVisitEnd() => MergeService.Get<VeskMergeActivityManager>()?.Dispose();

    public IReadOnlyList<ActivityIconAssetInfo> GetActiveIcons() =>
        [
            .. from icon in ActivityIcons.Board()
            let definition = icon.Definition
            where ActivityMgr.Instance.GetActivityStatus(definition.ActivityName) != ActivityStatus.Expired
            select new ActivityIconAssetInfo(
                definition.ActivityName,
                icon.IconPrefabPath,
                definition.LocationWeight,
                definition.CorePlayLocation,
                icon.PackageName
            ),
        ];

    public void ClearInactiveActivityChessesBeforeCorePlayViewCreate() =>
        ActivityMgr.Instance.ClearInactiveActivityChessesBeforeCorePlayViewCreate();

    /// <summary>
    /// Returns the id of the collection, which must be handed to EndOrderSubmitFlyCollect to end
    /// that same one.
    /// </summary>
    public int BeginOrderSubmitFlyCollect() =>
        ActivityUiService.Instance.OrderFlights.BeginOrderSubmitFlyCollect(
            TokenSpacing,
            TokenInterval,
            TokenFlights.DefaultMoveSeconds
        );

    public void EndOrderSubmitFlyCollect(int contextId) =>
        ActivityUiService.Instance.OrderFlights.EndOrderSubmitFlyCollect(contextId);

    void OnIcons() => IconRefreshNeeded?.Invoke();

    /// <summary>
    /// A change to Signup asks only for new icons; any other status is announced as a status
    /// change.
    /// </summary>
    void OnStatus(ActivityStatus status)
    {
        if (status == ActivityStatus.Signup)
            OnIcons();
        else
            StatusChanged?.Invoke();
    }
}
