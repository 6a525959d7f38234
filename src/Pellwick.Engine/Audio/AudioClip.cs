using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pellwick.Engine.Audio;

/// <summary>
/// A sound of 16-bit samples, mono or interleaved stereo. A short one is in memory, whole as soon as it exists; a long
/// one, such as a piece of music, is read from its file as it plays.
/// </summary>
public sealed class AudioClip
{
    const int HeaderBytes = 44;

    /// <summary>Sample bytes from which a packaged sound is read as it plays: some five seconds of stereo.</summary>
    internal const int StreamedFrom = 1 << 20;

    readonly string name;
    readonly short[]? data;
    readonly ClipStream? stream;
    readonly int channels,
        frequency;

    public AudioClip(string name, short[] data, int channels, int frequency)
        : this(name, channels, frequency, data.Length) => this.data = data;

    AudioClip(string name, ClipStream stream, int channels, int frequency, int length)
        : this(name, channels, frequency, length) => this.stream = stream;

    AudioClip(string name, int channels, int frequency, int length) =>
        (this.name, this.channels, this.frequency, Samples) = (name, channels, frequency, length / channels);

    public string Name => name;
    public int Channels => channels;
    public int Frequency => frequency;

    /// <summary>In each channel.</summary>
    public int Samples { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / frequency;

    /// <summary>Every sample; a sound that is read as it plays reads them all afresh for it.</summary>
    public ReadOnlySpan<short> Data => data ?? stream!.ReadAll();

    /// <summary>Whether the samples are read from the file as they play, rather than held.</summary>
    internal bool IsStreamed => stream is not null;

    /// <summary>Why a sound read as it plays fell silent: its file could not be read.</summary>
    internal string? Fault => stream?.Fault;

    /// <summary>A clip by its location or bare name; a missing one is logged once.</summary>
    public static AudioClip? Get(string location) => Packages.Load<AudioClip>(location);

    /// <summary>Reads the plain kind of WAV file that <see cref="ToWav"/> writes.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        var (channels, frequency) = Format(wav, wav.Length);
        return new(name, MemoryMarshal.Cast<byte, short>(wav[HeaderBytes..]).ToArray(), channels, frequency);
    }

    /// <summary>Channels and frequency, from a header that a file of that many bytes begins with.</summary>
    static (int Channels, int Frequency) Format(ReadOnlySpan<byte> header, int fileBytes)
    {
        if (fileBytes <= HeaderBytes || !header[8..].StartsWith("WAVEfmt "u8) || !header[36..].StartsWith("data"u8))
            throw new InvalidDataException("It is not a plain WAV file.");

        var (channels, frequency, bits) = (
            header[22],
            BinaryPrimitives.ReadInt32LittleEndian(header[24..]),
            header[34]
        );
        return channels is 1 or 2 && frequency > 0 && bits == 16
            ? (channels, frequency)
            : throw new InvalidDataException("Only 16-bit mono or stereo can be played.");
    }

    public byte[] ToWav()
    {
        var samples = MemoryMarshal.AsBytes(Data);
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + samples.Length);
        writer.Write("WAVEfmt \u0010\0\0\0\u0001\0"u8);
        writer.Write((short)channels);
        writer.Write(frequency);
        writer.Write(frequency * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length);
        writer.Write(samples);
        return file.ToArray();
    }

    /// <summary>Left and right, from -1 to 1.</summary>
    internal Vector2 Frame(int index) =>
        data is null
            ? stream!.Frame(index)
            : new Vector2(data[index * channels], data[(index + 1) * channels - 1]) / short.MaxValue;

    /// <summary>
    /// A short sound's samples go straight from the file into the clip. A long one's stay in the file: held whole, a
    /// piece of music took megabytes for the few milliseconds that play at a time, and each return of a piece took them
    /// anew, which the collector kept as room long after the piece had gone.
    /// </summary>
    [AssetReader(".wav")]
    static AudioClip Read(AssetInfo file)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.Length > HeaderBytes)
            file.Read(header);
        var (channels, frequency) = Format(header, file.Length);
        var length = (file.Length - HeaderBytes) / sizeof(short);
        if (length * sizeof(short) >= StreamedFrom)
            return new(file.Name, new ClipStream(file, HeaderBytes, length, channels), channels, frequency, length);
        // Left unzeroed: the read fills it or throws.
        var samples = GC.AllocateUninitializedArray<short>(length);
        file.Read(MemoryMarshal.AsBytes(samples.AsSpan()), HeaderBytes);
        return new(file.Name, samples, channels, frequency);
    }
}
