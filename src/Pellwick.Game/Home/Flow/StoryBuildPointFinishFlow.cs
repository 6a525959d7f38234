using Pellwick.Game.Activity.Families;

namespace Pellwick.Game.Home.Flow;

/// <summary>The events' popups that follow a finished build point, or the level-up that it brought.</summary>
public sealed class StoryBuildPointFinishFlow : IService
{
    public const string FlowScene = "StoryBuildPointFinish";

    Task running = Task.CompletedTask;
    bool isLevelUp;

    static StoryBuildPointFinishFlow Instance => Services.Get<StoryBuildPointFinishFlow>();

    /// <summary>Whether the run under way follows a level-up; false between runs.</summary>
    internal static bool IsLevelUp => Instance.isLevelUp;

    public static void Prepare()
    {
        var units = EventFlows.BuildFinished(() => IsLevelUp);
        FlowPriorityConfig.Apply<MergeFlowChanceConfigLevelUpFlowMeta>(
            units,
            nameof(StoryBuildPointFinishFlow),
            row => row.FlowUnit,
            row => row.FlowWeight
        );
        FlowMgr.Instance.RegisterScene(FlowScene, units);
    }

    /// <summary>Ends with the queue. A call while it runs waits for that run, and changes nothing about it.</summary>
    public static Task Execute(bool isLevelUp) => Instance.Run(isLevelUp);

    Task Run(bool forLevelUp)
    {
        if (FlowMgr.Instance.GetExecutor(FlowScene) is not { IsExecuting: false } queue)
            return running;

        var finished = new TaskCompletionSource();
        (isLevelUp, running) = (forLevelUp, finished.Task);
        queue.Start(() =>
        {
            isLevelUp = false;
            finished.SetResult();
        });
        return finished.Task;
    }
}
