using System.Runtime.InteropServices;

namespace Pellwick.Engine.Audio;

/// <summary>
/// The samples of a long sound, read from its file a block at a time as they are played: a piece of music is
/// megabytes, of which only the moment playing is needed. Any thread may read it.
/// </summary>
internal sealed class ClipStream
{
    /// <summary>
    /// Samples in a block: a third of a second of stereo at 48 kHz, read in a few microseconds, and small enough that
    /// the collector keeps blocks among its small objects.
    /// </summary>
    internal const int BlockSamples = 16384;

    /// <summary>Blocks kept: the one playing, the next, a loop's start and another voice's place.</summary>
    const int Kept = 4;

    readonly Lock gate = new();
    readonly AssetInfo file;
    readonly int firstByte,
        length,
        channels;
    readonly short[][] blocks = new short[Kept][];
    readonly int[] held = [-1, -1, -1, -1];
    readonly long[] lastUsed = new long[Kept];
    long reads;

    /// <param name="firstByte">Where in the file the samples begin.</param>
    /// <param name="length">Samples in all channels.</param>
    public ClipStream(AssetInfo file, int firstByte, int length, int channels)
    {
        (this.file, this.firstByte, this.length, this.channels) = (file, firstByte, length, channels);
        // A frame never straddles two blocks.
        System.Diagnostics.Debug.Assert(BlockSamples % channels == 0);
    }

    /// <summary>Why the file could not be read, once it could not: the sound is silent from then on.</summary>
    public string? Fault { get; private set; }

    /// <summary>Left and right, from -1 to 1.</summary>
    public Vector2 Frame(int index)
    {
        var at = index * channels;
        lock (gate)
        {
            if (Block(at / BlockSamples) is not { } block)
                return Vector2.Zero;
            var i = at % BlockSamples;
            return new Vector2(block[i], block[i + channels - 1]) / short.MaxValue;
        }
    }

    /// <summary>Every sample, read afresh into an array of their own.</summary>
    public short[] ReadAll()
    {
        var samples = GC.AllocateUninitializedArray<short>(length);
        file.Read(MemoryMarshal.AsBytes(samples.AsSpan()), firstByte);
        return samples;
    }

    short[]? Block(int number)
    {
        reads++;
        var slot = Array.IndexOf(held, number);
        if (slot < 0)
        {
            if (Fault is not null)
                return null;
            slot = Array.IndexOf(lastUsed, lastUsed.Min());
            var block = blocks[slot] ??= new short[BlockSamples];
            var count = Math.Min(BlockSamples, length - number * BlockSamples);
            held[slot] = -1;
            try
            {
                file.Read(
                    MemoryMarshal.AsBytes(block.AsSpan(0, count)),
                    firstByte + number * BlockSamples * sizeof(short)
                );
            }
            // Whatever stops the read (a file cut short, taken away or shut to us) stops the sound, never the mixer.
            catch (Exception error)
                when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fault = error.Message;
                return null;
            }
            held[slot] = number;
        }
        lastUsed[slot] = reads;
        return blocks[slot];
    }
}
