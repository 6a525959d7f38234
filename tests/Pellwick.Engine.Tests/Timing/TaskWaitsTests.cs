/*
 * Checks how Cancellable waits resume, fail and cancel when game code completes the task between a
 * headless host's frames. Both tests start the wait first, then settle its source and step the
 * host, since the wait's end is observed through frames.
 */
namespace Pellwick.Engine.Tests.Timing;

public sealed class TaskWaitsTests
{
    [Fact]
    public void AWaitThatTheGameEndsResumesInTheNextFrameHoweverBusyTheMachineIs()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        // A puzzle's goal, say, made during a frame; such sources resume their waiters later, never inside the call.
        var made = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        long resumedAt = 0;
        async Task Waiting()
        {
            await made.Task.Cancellable(cancel.Token);
            resumedAt = Time.Frame;
        }

        Waiting().Forget();
        host.Step();
        using (new BusyPool())
        {
            made.SetResult(1);
            host.Run(0.5);
        }

        // The first step is frame 1 and the result is set after it, so the next frame is 2; the
        // run goes on for many frames, and a late resumption would show a higher number.
        Assert.Equal(2, resumedAt);
    }

    [Fact]
    public void TheWaitEndsAsItsTaskDidOrThrowsOnceCancelled()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var (answered, broken, silent) = (
            new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously),
            new TaskCompletionSource(),
            new TaskCompletionSource()
        );
        Task<int> answer = answered.Task.Cancellable(cancel.Token);
        Task failure = broken.Task.Cancellable(cancel.Token);
        Task never = silent.Task.Cancellable(cancel.Token);

        answered.SetResult(7);
        broken.SetException(new InvalidOperationException("it broke"));
        host.Step();
        Assert.True(answer.IsCompleted && failure.IsCompleted);
        Assert.Equal(7, host.Await(answer));
        Assert.Equal("it broke", Assert.Throws<InvalidOperationException>(() => host.Await(failure)).Message);
        Assert.False(never.IsCompleted);

        cancel.Cancel();
        // No step follows the cancellation, so it must take effect within Cancel itself.
        Assert.True(never.IsCanceled);
        // A task already completed keeps its result even under a cancelled token.
        Assert.True(Task.FromResult(3).Cancellable(cancel.Token).IsCompletedSuccessfully);
    }
}
