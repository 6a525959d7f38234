namespace Pellwick.Backend.Http;

/// <summary>
/// A body whose bytes come only once the game's real time has reached a moment; <see cref="double.MaxValue"/> never.
/// </summary>
internal sealed class LateStream(byte[] file, int start, int length, double due) : MemoryStream(file, start, length)
{
    public LateStream(byte[] file, double due)
        : this(file, 0, file.Length, due) { }

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default) =>
        Time.Real >= due ? ValueTask.FromResult(Read(buffer.Span)) : new(ReadWhenDue(buffer, token));

    Task<int> ReadWhenDue(Memory<byte> buffer, CancellationToken token)
    {
        // A reader that goes on off the game's thread (HttpContent buffering a body does) would otherwise finish at
        // a moment of the thread pool's choosing while the virtual clock runs on. Handed its bytes on a tracked thread,
        // it finishes there before the clock moves again.
        var read = new TaskCompletionSource<int>();
        HandOver().Forget();
        return read.Task;

        async Task HandOver()
        {
            if (!await Wait.Until(() => Time.Real >= due, token).UnlessCancelled())
            {
                read.SetCanceled(token);
                return;
            }
            await Background.Run(() => read.SetResult(Read(buffer.Span)));
        }
    }
}
