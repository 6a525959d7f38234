namespace Pellwick.Core.Startup;

public enum LauncherStatus
{
    Idle,
    ResolvingDependencies,
    Initializing,
    Success,
    Error,
}

public enum ModuleStatus
{
    Pending,
    Initializing,
    Finished,
    Failed,
}

/// <summary>Durations are in seconds. The end and the total are set only on success.</summary>
public sealed class LaunchTimeInfo
{
    public DateTime StartTime { get; } = Clock.LocalNow;
    public DateTime EndTime { get; internal set; }
    public float TotalLaunchTime { get; internal set; }
    public Dictionary<string, float> ModuleLaunchTimes { get; } = [];
}
