/*
 * Renders one note of a timbre to an array of samples. Render sizes the array, adds overtones and
 * noise, filters the sum and shapes both ends last, since filtering after the ramps could leave
 * the ends off zero. A timbre with a decay is struck and rings for its own time, while one without
 * is held for the time asked and then released.
 */
namespace Pellwick.Content.Sound;

/// <summary>Makes the samples of one note. Each begins and ends at silence, so nothing clicks.</summary>
internal sealed class NoteRenderer(Timbre timbre, int rate)
{
    const float ShortestRamp = 0.002f;
    const float VibratoHertz = 5.5f;

    /// <summary>A decay ends at a thousandth of its start.</summary>
    static readonly float DecayDepth = MathF.Log(1000);

    /// <summary>
    /// The fixed seed makes the noise repeatable. Later notes carry on the same sequence, so their
    /// noise depends on the order of Render calls.
    /// </summary>
    readonly Random noise = new(1);

    public float[] Render(float hertz, float heldSeconds)
    {
        var isStruck = timbre.Decay > 0;
        var attack = Math.Max(timbre.Attack, ShortestRamp);
        var release = isStruck ? timbre.Decay / 10 : Math.Max(timbre.Release, ShortestRamp);
        var seconds = isStruck ? attack + timbre.Decay : heldSeconds + release;
        var samples = new float[(int)(seconds * rate) + 1];

        foreach (var overtone in timbre.Overtones)
            AddOvertone(samples, overtone, hertz, heldSeconds);
        if (timbre.Noise > 0)
            for (var i = 0; i < samples.Length; i++)
                samples[i] += (noise.NextSingle() * 2 - 1) * timbre.Noise * MathF.Pow(Fall(1), i);
        if (timbre.LowPass > 0)
            Filter(samples, timbre.LowPass, heldSeconds, keepLows: true);
        if (timbre.HighPass > 0)
            Filter(samples, timbre.HighPass, heldSeconds, keepLows: false);

        for (var i = 0; i < samples.Length; i++)
            samples[i] *= timbre.Gain * Ramp(i / (attack * rate)) * Ramp((samples.Length - 1 - i) / (release * rate));
        return samples;
    }

    static float Ramp(float share) => Ease.InOutSine.At(share);

    /// <summary>
    /// The gain factor for one sample. Over the whole decay it multiplies to a thousandth at
    /// damping 1 and a millionth at damping 2; held timbres get 1 and do not fade.
    /// </summary>
    float Fall(float damping) => timbre.Decay > 0 ? MathF.Exp(-DecayDepth * damping / (timbre.Decay * rate)) : 1;

    /// <summary>
    /// Reaches 1 at the end of the held time and stays there, so glides and sweeps do not move on
    /// during the release.
    /// </summary>
    float Progress(int sample, float heldSeconds) => Math.Min(1, sample / (heldSeconds * rate));

    void AddOvertone(float[] samples, Overtone overtone, float hertz, float heldSeconds)
    {
        // Phase is summed step by step, so a changing pitch bends without a jump in the wave.
        var (phase, gain, fall) = (0.0, (double)overtone.Gain, Fall(overtone.Damping));
        var bends = timbre.Glide != 0 || timbre.Vibrato != 0;
        for (var i = 0; i < samples.Length && Math.Abs(gain) > 1e-5; i++, gain *= fall)
        {
            // In cycles per sample. The clamp below passes up to 0.43 in full and reaches silence
            // at 0.48, which is 20640 and 23040 Hz at a rate of 48000.
            var cycles = hertz * overtone.Ratio / rate;
            if (bends)
                cycles *= float.Exp2(
                    (
                        timbre.Glide * Progress(i, heldSeconds)
                        + timbre.Vibrato * float.SinPi(2 * VibratoHertz * i / rate)
                    ) / 12
                );

            // Fades out near half the sample rate, above which it would fold back as another pitch.
            samples[i] += (float)(Math.Sin(Math.Tau * phase) * gain) * Math.Clamp((0.48f - cycles) * 20, 0, 1);
            phase += cycles;
        }
    }

    // Two one-pole stages in a row.
    void Filter(float[] samples, float cutoff, float heldSeconds, bool keepLows)
    {
        var (first, second) = (0f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            // A sweep of 12 semitones doubles the cutoff by the end of the held time.
            var hertz = cutoff * float.Exp2(timbre.Sweep * Progress(i, heldSeconds) / 12);
            var follow = 1 - MathF.Exp(-MathF.Tau * hertz / rate);
            first += (samples[i] - first) * follow;
            var once = keepLows ? first : samples[i] - first;
            second += (once - second) * follow;
            samples[i] = keepLows ? second : once - second;
        }
    }
}
