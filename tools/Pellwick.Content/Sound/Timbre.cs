namespace Pellwick.Content.Sound;

/// <param name="Damping">How many times faster than the note this overtone dies away.</param>
internal readonly record struct Overtone(float Ratio, float Gain, float Damping = 1);

/// <summary>How a track's notes sound. Times are in seconds, pitches in semitones, filters in hertz.</summary>
internal sealed record Timbre(params Overtone[] Overtones)
{
    const int Harmonics = 16;

    public static IReadOnlyDictionary<string, Timbre> BuiltIn { get; } =
        new Dictionary<string, Timbre>
        {
            ["sine"] = new(new Overtone(1, 1)),
            ["triangle"] = Series(n => n % 2 == 1 ? (n % 4 == 1 ? 1f : -1f) / (n * n) : 0),
            ["square"] = Series(n => n % 2 == 1 ? 0.8f / n : 0),
            ["saw"] = Series(n => 0.6f / n),
            ["noise"] = new() { Noise = 1 },
            ["marimba"] = new(new(1, 1), new(4, 0.3f, 3.5f), new(9.9f, 0.07f, 9)) { Decay = 0.8f },
            ["bell"] = new(new(1, 0.8f), new(2, 0.25f, 1.4f), new(2.76f, 0.16f, 2), new(5.4f, 0.07f, 4))
            {
                Decay = 1.6f,
            },
            ["wood"] = new(new(1, 1), new(2.57f, 0.45f, 1.8f), new(4.2f, 0.2f, 3)) { Decay = 0.09f },
            ["pluck"] = new(new(1, 0.8f), new(2, 0.4f, 1.6f), new(3, 0.2f, 2.4f), new(4, 0.1f, 3.5f)) { Decay = 1.2f },
            ["bass"] = new(new(1, 1), new(2, 0.3f, 1.5f), new(3, 0.08f, 2.5f)) { Attack = 0.012f, Decay = 2.5f },
            ["pad"] = new(new(1, 0.5f), new(1.004f, 0.3f), new(2.003f, 0.12f), new(2.995f, 0.04f))
            {
                Attack = 0.6f,
                Release = 1.2f,
            },
        };

    public float Gain { get; init; } = 1;
    public float Noise { get; init; }
    public float Attack { get; init; } = 0.003f;

    /// <summary>A struck note rings this long, whatever its length. With 0 it is held, and then released.</summary>
    public float Decay { get; init; }
    public float Release { get; init; } = 0.05f;
    public float Transpose { get; init; }

    /// <summary>How far the pitch moves over the note's length.</summary>
    public float Glide { get; init; }
    public float Vibrato { get; init; }
    public float LowPass { get; init; }
    public float HighPass { get; init; }

    /// <summary>How far the filters move over the note's length.</summary>
    public float Sweep { get; init; }
    public float Pan { get; init; }
    public float Delay { get; init; }

    static Timbre Series(Func<int, float> gain) =>
        new([.. Enumerable.Range(1, Harmonics).Select(n => new Overtone(n, gain(n))).Where(tone => tone.Gain != 0)]);
}
