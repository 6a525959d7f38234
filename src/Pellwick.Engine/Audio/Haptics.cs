namespace Pellwick.Engine.Audio;

public enum HapticPreset
{
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>A desktop does not vibrate, so this only keeps a record. Amplitudes go from 1 to 255.</summary>
public static class Haptics
{
    public const int LightAmplitude = 40;

    static Haptics() => GameLoop.Resetting += Played.Clear;

    public static Journal Played { get; } = new();

    public static void Tick() => Played.Add("Tick");

    public static void Play(HapticPreset preset) => Played.Add(preset.ToString());

    public static void Pulse(long milliseconds, int amplitude) => Played.Add($"Pulse {milliseconds}@{amplitude}");

    /// <summary>The durations are off and on by turns, each with its amplitude.</summary>
    public static void Pattern(long[] milliseconds, int[] amplitudes) =>
        Played.Add($"Pattern {string.Join(' ', milliseconds.Zip(amplitudes, (time, level) => $"{time}@{level}"))}");
}
