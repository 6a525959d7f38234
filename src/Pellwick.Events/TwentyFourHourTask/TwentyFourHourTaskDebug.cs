namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class TwentyFourHourTaskDebug
{
    [DebugOperation("disco.reset")]
    static void ResetAll() => Services.Get<TwentyFourHourTaskInstance>().DebugResetAll();

    [DebugOperation("disco.finish-all")]
    static void FinishAll() => Services.Get<TwentyFourHourTaskInstance>().DebugFinishAllTasks();

    [DebugOperation("disco.finish-one")]
    static void FinishOne() => Services.Get<TwentyFourHourTaskInstance>().DebugFinishOneTask();
}
