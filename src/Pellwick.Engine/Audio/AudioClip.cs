using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pellwick.Engine.Audio;

/// <summary>A sound in memory: 16-bit samples, mono or interleaved stereo. It is whole as soon as it exists.</summary>
public sealed class AudioClip(string name, short[] data, int channels, int frequency)
{
    const int HeaderBytes = 44;

    public string Name => name;
    public int Channels => channels;
    public int Frequency => frequency;

    /// <summary>In each channel.</summary>
    public int Samples { get; } = data.Length / channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / frequency;
    public ReadOnlySpan<short> Data => data;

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
        new Vector2(data[index * channels], data[(index + 1) * channels - 1]) / short.MaxValue;

    /// <summary>The samples go straight from the file into the clip: a long sound is not held twice while it loads.</summary>
    [AssetReader(".wav")]
    static AudioClip Read(AssetInfo file)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.Length > HeaderBytes)
            file.Read(header);
        var (channels, frequency) = Format(header, file.Length);
        // Left unzeroed: the read fills it or throws. A piece of music is megabytes, and it is read again each time it returns.
        var samples = GC.AllocateUninitializedArray<short>((file.Length - HeaderBytes) / sizeof(short));
        file.Read(MemoryMarshal.AsBytes(samples.AsSpan()), HeaderBytes);
        return new(file.Name, samples, channels, frequency);
    }
}
