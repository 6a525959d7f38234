/*
 * Keeps one FlowExecutor per scene name and hands requests on to it; the executor orders and runs
 * the units. A scene must be registered before it can start, and registering it again adds to the
 * same executor.
 */
namespace Pellwick.Core.Flows;

/// <summary>The named scenes of automatic popups.</summary>
public sealed class FlowMgr : IService
{
    readonly Dictionary<string, FlowExecutor> executors = [];

    public static FlowMgr Instance => Services.Get<FlowMgr>();

    public void OnDestroy() => ResetAllScenes();

    /// <summary>Adds the units to the scene if it exists.</summary>
    public void RegisterScene(string sceneName, IEnumerable<FlowUnit>? units)
    {
        if (string.IsNullOrEmpty(sceneName) || units is null)
            LogHelper.LogError("FlowMgr: Scene name cannot be null or empty");
        else if (GetExecutor(sceneName) is { } executor)
            executor.AddUnits(units);
        else
            executors[sceneName] = new(sceneName, units);
    }

    /// <summary>
    /// The callback goes uncalled when the scene is unknown or already executing; with no unit
    /// ready it is called at once.
    /// </summary>
    public void StartScene(string sceneName, Action? onComplete = null)
    {
        if (GetExecutor(sceneName) is { } executor)
            executor.Start(onComplete);
        else
            LogHelper.LogError($"FlowMgr: Scene '{sceneName}' not found");
    }

    public FlowExecutor? GetExecutor(string sceneName) => executors.GetValueOrDefault(sceneName);

    public void StopAllExecuting()
    {
        // Stop calls the run's completion callback, which may register a scene; looping over a
        // copy keeps that from breaking the enumeration.
        foreach (var executor in executors.Values.ToArray())
            executor.Stop();
    }

    public void ResetAllScenes()
    {
        StopAllExecuting();
        executors.Clear();
    }
}
