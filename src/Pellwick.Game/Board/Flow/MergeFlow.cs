namespace Pellwick.Game.Board.Flow;

/// <summary>The board's queue of start-up steps, guides and automatic popups, ordered by the flow table.</summary>
public sealed class MergeFlow(IMergeGameFlow host)
{
    /// <summary>Why the current pass, or the last one, was asked for.</summary>
    public MergeFlowTriggerChance CurrentTriggerChance { get; internal set; }

    /// <summary>How often since the launch the player has entered the board and got as far as its flow.</summary>
    public int EnterCount { get; internal set; }

    public void Start(MergeFlowTriggerChance chance) => host.TryEnterFlow(chance);

    public void Exit(MergeFlowExitChance chance) => host.TryExitFlow(chance);

    /// <summary>A unit that must call the callback it is given, or end the pass itself.</summary>
    public FlowUnit CreateUnit(
        string unitName,
        bool needInteraction,
        Func<bool>? canShow,
        Action<Action> show,
        params MergeFlowTriggerChance[] excludedTriggers
    ) => new(unitName, 0, needInteraction, Unless(excludedTriggers, canShow), show);

    /// <summary>A unit that is done when its task ends; a failure is logged, and the pass goes on.</summary>
    public FlowUnit CreateUnit(
        string unitName,
        Func<bool>? canShow,
        Func<Task> show,
        params MergeFlowTriggerChance[] excludedTriggers
    ) => FlowUnit.FromTask(unitName, Unless(excludedTriggers, canShow), show);

    internal void Prepare(IEnumerable<FlowUnit> boardUnits)
    {
        List<FlowUnit> units =
        [
            .. boardUnits,
            .. BoardFeatures.All.SelectMany(feature => feature.CreateFlowUnits(this)),
        ];
        FlowPriorityConfig.Apply<MergeFlowChanceConfigMergeFlowMeta>(
            units,
            nameof(MergeFlow),
            row => row.FlowUnit,
            row => row.FlowWeight
        );
        FlowMgr.Instance.RegisterScene(IMergeGameFlow.SceneName, units);
    }

    /// <summary>A test that throws counts as false, so that one broken event cannot keep the board from starting.</summary>
    Func<bool> Unless(MergeFlowTriggerChance[] excluded, Func<bool>? canShow) =>
        () =>
        {
            try
            {
                return !excluded.Contains(CurrentTriggerChance) && (canShow?.Invoke() ?? true);
            }
            catch (Exception exception)
            {
                LogHelper.LogException(exception);
                return false;
            }
        };
}
