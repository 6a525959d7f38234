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

    /// <summary>
    /// Waits for the task, or throws <see cref="OperationCanceledException"/> once the token is cancelled. Use it in place
    /// of <see cref="Task.WaitAsync(CancellationToken)"/>, which hands the task's ending to the thread pool when the task
    /// runs its continuations asynchronously: on a busy machine that ending comes frames late, and a script then plays
    /// differently. This one resumes its caller from the thread that ended the task.
    /// </summary>
    public static Task Cancellable(this Task task, CancellationToken token)
    {
        if (task.IsCompleted || !token.CanBeCanceled)
            return task;
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var ending = new TaskCompletionSource();
        Relay(task, () => ending.TrySetFromTask(task), token.Register(() => ending.TrySetCanceled(token))).Forget();
        return ending.Task;
    }

    /// <inheritdoc cref="Cancellable(Task, CancellationToken)"/>
    public static Task<T> Cancellable<T>(this Task<T> task, CancellationToken token)
    {
        if (task.IsCompleted || !token.CanBeCanceled)
            return task;
        if (token.IsCancellationRequested)
            return Task.FromCanceled<T>(token);
        var ending = new TaskCompletionSource<T>();
        Relay(task, () => ending.TrySetFromTask(task), token.Register(() => ending.TrySetCanceled(token))).Forget();
        return ending.Task;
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

    static async Task Relay(Task task, Action passOn, CancellationTokenRegistration cancelling)
    {
        using (cancelling)
        {
            // Its failure is not lost: passOn hands the ended task on whole.
            await task.ConfigureAwait(
                ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing
            );
            passOn();
        }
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
