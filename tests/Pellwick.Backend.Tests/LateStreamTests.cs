/*
 * Checks that a late body completes in the frame after it is due, even with the thread pool kept
 * busy, and that a read which would never end stops when cancelled.
 */
using Pellwick.Backend.Http;

namespace Pellwick.Backend.Tests;

public sealed class LateStreamTests
{
    [Fact]
    public void ALateBodyIsReadWholeInTheFrameAfterItIsDueHoweverBusyTheMachineIs()
    {
        using var host = new HeadlessHost();
        byte[] file = [1, 2, 3, 4, 5];
        var due = Time.Real + 0.5;
        // Buffering a body goes on off the game's thread once the first bytes have come.
        var body = new StreamContent(new LateStream(file, due)).ReadAsByteArrayAsync();

        using (new BusyPool(TimeSpan.FromMilliseconds(300)))
        {
            Assert.True(host.RunUntil(() => Time.Real >= due));
            // Reaching the due time is not enough: the body must still be open here and be whole
            // after exactly one more step.
            Assert.False(body.IsCompleted);
            host.Step();
        }

        Assert.True(body.IsCompletedSuccessfully);
        Assert.Equal(file, host.Await(body));
    }

    [Fact]
    public void ABodyThatNeverComesEndsWithItsReader()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var read = new LateStream([1], double.MaxValue).ReadAsync(new byte[1], cancel.Token).AsTask();

        host.Run(1);
        cancel.Cancel();
        // The cancellation is checked after a further frame, not at once.
        host.Step();

        Assert.True(read.IsCanceled);
    }
}
