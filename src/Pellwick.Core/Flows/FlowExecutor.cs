namespace Pellwick.Core.Flows;

/// <summary>Runs the units of one scene that want to run, one after another, by priority.</summary>
public sealed class FlowExecutor(string sceneName, IEnumerable<FlowUnit> initialUnits)
{
    readonly List<FlowUnit> units = [.. initialUnits];
    Run? current;

    public string SceneName => sceneName;
    public bool IsExecuting => current is not null;

    /// <summary>
    /// The units that the last run ran, by name, when it went on to its end; none when it was stopped, as page navigation
    /// does, for then what it left undone waits for the next start.
    /// </summary>
    public IReadOnlySet<string> LastRun { get; private set; } = new HashSet<string>();

    /// <summary>The scene's units, in the order they were added.</summary>
    public IEnumerable<string> UnitNames => units.Select(unit => unit.Name);

    public void AddUnit(FlowUnit? unit)
    {
        if (unit is null)
            LogHelper.LogError($"FlowMgr: Cannot add null unit to scene '{sceneName}'");
        else if (unit.Name != "" && units.Exists(other => other.Name == unit.Name))
            LogHelper.LogError($"FlowMgr: Unit '{unit.Name}' already exists in scene '{sceneName}', skipping");
        else
            units.Add(unit);
    }

    public void AddUnits(IEnumerable<FlowUnit?> more)
    {
        foreach (var unit in more)
            AddUnit(unit);
    }

    /// <summary>Does nothing, and never calls back, if the scene is already executing.</summary>
    /// <param name="rescan">Ask once more at the end, and run the units that have become ready.</param>
    /// <param name="onExecuting">Called before the first unit, if there is one.</param>
    /// <param name="leaveOut">
    /// Units that this run leaves out even when ready; with nothing else ready, nothing is called back. For a look again
    /// after a run, which must not run once more a unit that stays ready and shows nothing.
    /// </param>
    /// <returns>Whether a run began.</returns>
    public bool Start(
        Action? onComplete = null,
        Action? onStart = null,
        bool rescan = false,
        Action? onExecuting = null,
        IReadOnlySet<string>? leaveOut = null
    )
    {
        if (IsExecuting)
            return false;

        onStart?.Invoke();
        var ready = ReadyUnits(except: leaveOut ?? new HashSet<string>());
        if (ready.Count == 0)
        {
            if (leaveOut is null)
                onComplete?.Invoke();
            return false;
        }

        var run = current = new(onComplete) { Waiting = ready, MayRescan = rescan };
        onExecuting?.Invoke();
        Advance(run);
        return true;
    }

    /// <summary>Ends the run. A unit that is under way is not cancelled, but nothing follows it.</summary>
    public void Stop() => End(finished: false);

    void End(bool finished)
    {
        var onComplete = current?.OnComplete;
        if (current is { } ended)
            LastRun = finished ? ended.Executed : new HashSet<string>();
        current = null;
        ActionHelper.SafeCallAction(onComplete, $"FlowMgr Scene '{sceneName}' finishCallbackException");
    }

    Queue<FlowUnit> ReadyUnits(IReadOnlySet<string> except) =>
        new(
            units
                .ToArray()
                .Where(unit => unit.ShouldExecute() && !except.Contains(unit.Name))
                .OrderBy(unit => unit.Priority)
        );

    void Advance(Run run)
    {
        if (run == current && run is { Waiting.Count: 0, MayRescan: true })
            (run.MayRescan, run.Waiting) = (false, ReadyUnits(except: run.Executed));
        if (run != current)
            return;

        if (run.Waiting.TryDequeue(out var unit))
            Execute(unit, run);
        else
            End(finished: true);
    }

    void Execute(FlowUnit unit, Run run)
    {
        var isDone = false;
        var cover = unit.NeedInteraction ? null : Services.Find<IScreenCover>();
        run.Executed.Add(unit.Name);
        cover?.ShowCover(unit.Name);
        if (unit.Timeout > 0)
            CoroutineMgr.Instance.DelayCall(unit.Timeout / 1000f, Done);

        try
        {
            unit.Execute(Done);
        }
        catch
        {
            // A broken unit must not leave the whole game deaf to input.
            LowerCover();
            throw;
        }

        void Done()
        {
            if (isDone)
                return;

            isDone = true;
            LowerCover();
            Advance(run);
        }

        void LowerCover() => Interlocked.Exchange(ref cover, null)?.HideCover(unit.Name);
    }

    sealed class Run(Action? onComplete)
    {
        public Action? OnComplete => onComplete;
        public HashSet<string> Executed { get; } = [];
        public required Queue<FlowUnit> Waiting { get; set; }
        public bool MayRescan { get; set; }
    }
}
