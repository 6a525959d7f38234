/*
 * StartLaunch runs the modules that AddModule collected. LaunchAsync first refuses a graph with a
 * dependency that was not added, then RunGraphAsync starts each module once its dependencies have
 * completed, so independent modules can overlap. RunModuleAsync turns a module's exception into
 * the Error status instead of passing it on, and the callers read that status to know when to
 * stop. Status never returns to Idle, so a launcher serves for one launch and modules must be
 * added before it.
 */
namespace Pellwick.Core.Startup;

/// <summary>Runs the start-up modules once, as a graph, on the main thread. The first failure stops the launch.</summary>
public sealed class Launcher
{
    const string LaunchTag = "Launcher --";
    const float StartingProgress = 0.2f;

    readonly List<IStartupModule> modules = [];
    /// <summary>
    /// Holds names, not modules, so two modules with the same name count once here but twice in
    /// ModuleCount.
    /// </summary>
    readonly HashSet<string> finished = [];

    public event Action<string, ModuleStatus>? OnModuleStatusChanged;
    public event Action<LauncherStatus>? OnLauncherStatusChanged;
    public event Action<float>? OnProgressChanged;

    public LauncherStatus Status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            OnLauncherStatusChanged?.Invoke(value);
        }
    }

    public LaunchTimeInfo LaunchTimeInfo { get; private set; } = new();
    public int ModuleCount => modules.Count;
    public int FinishedModuleCount => finished.Count;

    public void AddModule(IStartupModule? module)
    {
        if (module is not null)
            modules.AddOnce(module);
    }

    public void StartLaunch(Dictionary<string, object>? parameters = null)
    {
        if (Status != LauncherStatus.Idle)
        {
            LogHelper.LogWarning("Launcher is already running or has been started", LaunchTag);
            return;
        }

        // StartTime is taken when the object is made, so a fresh one keeps the time before
        // StartLaunch out of the total.
        LaunchTimeInfo = new();
        LaunchAsync(new(parameters ?? []))
            .Forget(error => Fail("Unhandled exception in StartLaunch", error.ToString()));
    }

    async Task LaunchAsync(StartupContext context)
    {
        Status = LauncherStatus.ResolvingDependencies;
        // Only absence is checked here. A cycle passes, since its members were all added, and is
        // caught in RunGraphAsync.
        var missing = string.Join(
            ", ",
            from module in modules
            from dependency in module.Dependencies
            where !modules.Contains(dependency)
            select $"{module.ModuleName} -> {dependency.ModuleName}"
        );
        if (missing != "")
        {
            Fail("Missing dependencies", missing);
            return;
        }

        Status = LauncherStatus.Initializing;
        await RunGraphAsync(context);
        if (Status == LauncherStatus.Error)
            return;

        LaunchTimeInfo.EndTime = Clock.LocalNow;
        LaunchTimeInfo.TotalLaunchTime = SecondsSince(LaunchTimeInfo.StartTime);
        Log.Info(
            $"{LaunchTag}-- LauncherDoLaunch_End totalCost: {LaunchTimeInfo.TotalLaunchTime:F3}s realtimeSinceStartup: {Time.Real:F3}"
        );
        // The end and the total are set first, so that a Success handler can read them.
        Status = LauncherStatus.Success;
        // With no modules the graph loop never runs, and this is the one progress report.
        OnProgressChanged?.Invoke(1);
    }

    async Task RunGraphAsync(StartupContext context)
    {
        List<IStartupModule> waiting = [.. modules];
        HashSet<IStartupModule> completed = [];
        OrderedDictionary<Task, IStartupModule> running = [];
        while (completed.Count < modules.Count && Status != LauncherStatus.Error)
        {
            // FindAll returns a new list, so removing from waiting does not disturb the loop.
            foreach (var ready in waiting.FindAll(module => completed.IsSupersetOf(module.Dependencies)))
            {
                waiting.Remove(ready);
                running.Add(RunModuleAsync(ready, context), ready);
            }
            // Modules wait but none can start, as in a cycle: if A needs B and B needs A, neither
            // becomes ready. Without this check WhenAny would get no tasks and throw.
            if (running.Count == 0)
            {
                Fail("No running tasks while initialization is not complete. Aborting.");
                return;
            }

            var task = await Task.WhenAny(running.Keys);
            running.Remove(task, out var ended);
            if (task.Exception is { } error)
                LogHelper.LogError("Initialization WhenAny module failed", LaunchTag, Describe(ended!, error));
            completed.Add(ended!);
            // The scale starts at 0.2: with 4 modules the first completion reports 1/4 * 0.8 + 0.2
            // = 0.4, and the fourth reports 1.
            OnProgressChanged?.Invoke(
                (float)completed.Count / modules.Count * (1 - StartingProgress) + StartingProgress
            );
        }
    }

    // It has a result so that each call gives a task of its own, even when it ends at once.
    async Task<IStartupModule> RunModuleAsync(IStartupModule module, StartupContext context)
    {
        var (name, start) = (module.ModuleName, Clock.LocalNow);
        OnModuleStatusChanged?.Invoke(name, ModuleStatus.Initializing);
        Exception? failure = null;
        try
        {
            await module.InitializeAsync(context);
        }
        catch (Exception error)
        {
            failure = error;
        }

        var seconds = LaunchTimeInfo.ModuleLaunchTimes[name] = SecondsSince(start);
        if (failure is null)
        {
            finished.Add(name);
            OnModuleStatusChanged?.Invoke(name, ModuleStatus.Finished);
            Log.Info($"{LaunchTag}-- LaunchModule_End {name} in {seconds:F3}s");
            return module;
        }

        LogHelper.LogError("Exception during module initialization", LaunchTag, Describe(module, failure));
        // The finally makes the launch stop even if a handler of the Failed event throws. Modules
        // already running are not cancelled, only no longer awaited.
        try
        {
            OnModuleStatusChanged?.Invoke(name, ModuleStatus.Failed);
        }
        finally
        {
            Status = LauncherStatus.Error;
        }
        return module;
    }

    void Fail(string message, string? detail = null)
    {
        LogHelper.LogError(message, LaunchTag, detail);
        Status = LauncherStatus.Error;
    }

    static string Describe(IStartupModule module, Exception error) => $"module={module.ModuleName},exception={error}";

    static float SecondsSince(DateTime start) => (float)(Clock.LocalNow - start).TotalSeconds;
}
