/*
 * Serves the demuxer's reads and seeks from one cursor that stays between 0 and Length. Read clips
 * the request, has a subclass fill it through ReadAt and advances the cursor by the count that
 * comes back, while Seek only moves it.
 */
using Pellwick.Video.Decoding.Native;

namespace Pellwick.Video.Decoding;

/// <summary>The bytes of a video file, less its tail, as the demuxer reads them. Results are FFmpeg's: a count or an error code.</summary>
internal abstract class VideoInput(long fileSize, int bufferSize)
{
    long position;

    public long Length { get; } = VideoFile.UsableSize(fileSize);
    public int BufferSize => bufferSize;
    public long Position => Volatile.Read(ref position);

    public int Read(Span<byte> buffer)
    {
        // With a Length of 100 and the cursor at 90, a buffer of 32 is cut to 10 bytes.
        var wanted = (int)Math.Min(buffer.Length, Length - position);
        if (wanted < 1)
            return FFmpeg.EndOfFile;

        var read = ReadAt(position, buffer[..wanted]);
        // An error code leaves the cursor alone, so the same read can be tried again once its data
        // has come.
        if (read > 0)
            Volatile.Write(ref position, position + read);
        return read;
    }

    public virtual long Seek(long offset, int whence)
    {
        var target = (SeekOrigin)whence switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            SeekOrigin.End => Length + offset,
            _ => -1,
        };
        if (target < 0 || target > Length)
            return FFmpeg.InvalidArgument;

        Volatile.Write(ref position, target);
        return target;
    }

    protected abstract int ReadAt(long offset, Span<byte> buffer);
}

internal sealed class MemoryInput(ReadOnlyMemory<byte> file) : VideoInput(file.Length, bufferSize: 4096)
{
    protected override int ReadAt(long offset, Span<byte> buffer)
    {
        file.Span.Slice((int)offset, buffer.Length).CopyTo(buffer);
        return buffer.Length;
    }
}
