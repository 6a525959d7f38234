namespace Pellwick.Engine.Timing;

public static class TaskWaits
{
    /// <summary>Lets a task run on its own. Its failure is logged, or given to the handler; cancellation is no failure.</summary>
    public static void Forget(this Task task, Action<Exception>? onError = null) =>
        _ = Observe(task, onError ?? Log.Exception);

    /// <summary>Waits for the task, and answers false in place of throwing when it was cancelled.</summary>
    public static async Task<bool> UnlessCancelled(this Task task)
    {
        try
        {
            await task;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Waits for the task, at most for that much real time; false when the time ran out first.</summary>
    public static async Task<bool> Within(this Task task, double seconds, CancellationToken token = default)
    {
        var deadline = Time.Real + seconds;
        await Wait.Until(() => task.IsCompleted || Time.Real >= deadline, token);
        if (!task.IsCompleted)
            return false;
        await task;
        return true;
    }

    static async Task Observe(Task task, Action<Exception> onError)
    {
        try
        {
            await task.UnlessCancelled();
        }
        catch (Exception e)
        {
            onError(e);
        }
    }
}
