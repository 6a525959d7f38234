using Pellwick.Video.Decoding.Native;

namespace Pellwick.Video.Decoding;

/// <summary>
/// The chunks of a video that is still downloading. The main thread writes and the decoder reads; a read never blocks,
/// but fails and records what it wanted.
/// </summary>
internal sealed class StreamContext(long fileSize, int chunkSize) : VideoInput(fileSize, bufferSize: 32768)
{
    const int FewestChunksKept = 32;
    readonly Lock gate = new();
    readonly Dictionary<int, (ReadOnlyMemory<byte> Bytes, long LastUse)> chunks = [];
    long uses;
    int limit = int.MaxValue;
    (long Position, int Size)? waiting;

    /// <summary>One fewer than the file has, when its last chunk holds nothing but tail.</summary>
    public int ChunkCount => (int)((Length + chunkSize - 1) / chunkSize);

    /// <summary>The first read that found no data since the last <see cref="ClearWaiting"/>.</summary>
    public (long Position, int Size)? Waiting
    {
        get
        {
            lock (gate)
                return waiting;
        }
    }

    public bool IsStillWaiting => Waiting is { } read && !Holds((int)(read.Position / chunkSize));

    public void ClearWaiting()
    {
        lock (gate)
            waiting = null;
    }

    public bool Holds(int index)
    {
        lock (gate)
            return chunks.ContainsKey(index);
    }

    public void SetMemoryLimit(int megabytes)
    {
        lock (gate)
        {
            limit =
                megabytes < 1
                    ? int.MaxValue
                    : (int)Math.Clamp(((long)megabytes << 20) / chunkSize, FewestChunksKept, int.MaxValue);
            VideoLog.Decoder.Info($"SetStreamMemoryLimit: {megabytes}MB -> maxChunks={limit}");
            Evict();
        }
    }

    /// <summary>Keeps <paramref name="data"/> itself, which the caller must not change afterwards.</summary>
    public bool Write(int index, ReadOnlyMemory<byte> data)
    {
        if (data.IsEmpty || index < 0 || index >= ChunkCount)
            return false;

        lock (gate)
        {
            chunks[index] = (data, ++uses);
            Evict();
        }
        return true;
    }

    public override long Seek(long offset, int whence) =>
        whence == FFmpeg.SeekSize ? Length : base.Seek(offset, whence);

    protected override int ReadAt(long offset, Span<byte> buffer)
    {
        lock (gate)
        {
            var copied = 0;
            while (copied < buffer.Length)
            {
                var (index, start) = ((int, int))Math.DivRem(offset + copied, chunkSize);
                if (!chunks.TryGetValue(index, out var chunk) || start >= chunk.Bytes.Length)
                    break;

                var count = Math.Min(buffer.Length - copied, chunk.Bytes.Length - start);
                chunk.Bytes.Span.Slice(start, count).CopyTo(buffer[copied..]);
                chunks[index] = (chunk.Bytes, ++uses);
                copied += count;
            }
            if (copied > 0)
                return copied;

            waiting ??= (offset, buffer.Length);
            return FFmpeg.IoError;
        }
    }

    void Evict()
    {
        while (chunks.Count > limit)
            chunks.Remove(chunks.MinBy(chunk => chunk.Value.LastUse).Key);
    }
}
