/*
 * Turns a recipe into 16-bit samples. Render has Perform turn each track into placed notes, sums
 * them for each ear with Add and lays Reverb over the sum. Trim then cuts a sound's silent tail,
 * while Fold wraps any other kind into a loop. One gain scales all sides at the end, so the
 * balance between the ears survives.
 */
namespace Pellwick.Content.Sound;

/// <summary>Mixes a recipe's tracks and brings the result to its peak level, so that it never clips.</summary>
internal static class Synthesiser
{
    /// <summary>Music is long and mellow: a lower rate saves memory and loses nothing.</summary>
    const int MusicRate = 32000;
    const float Inaudible = 0.002f;
    const float FadeOutSeconds = 0.01f;

    public static AudioClip Render(Recipe recipe)
    {
        var (rate, channels) = recipe.Kind == RecipeKind.Music ? (MusicRate, 2) : (Mixer.SampleRate, 1);
        var steps = recipe.Tracks.Max(track => track.Length);
        var notes = recipe.Tracks.SelectMany(track => Perform(recipe, track, steps, rate)).ToList();
        // Leaves room after the last note for the echoes to die away; Trim or Fold deals with the
        // excess.
        var length = notes.Max(note => note.Start + note.Samples.Length) + (int)(Reverb.TailSeconds * rate);

        var sides = new float[channels][];
        for (var side = 0; side < channels; side++)
        {
            var mix = new float[length];
            foreach (var (start, samples, pan) in notes)
                Add(mix.AsSpan(start), samples, channels == 1 ? 1 : MathF.Sqrt(side == 0 ? 1 - pan : 1 + pan));
            Reverb.Apply(mix, rate, recipe.Reverb, roomSize: 1 + 0.07f * side);
            sides[side] =
                recipe.Kind == RecipeKind.Sound ? Trim(mix, rate) : Fold(mix, (int)(steps * recipe.Step * rate));
        }

        // The lower bound keeps a silent mix from dividing by zero. With a peak of 0.5 and a
        // loudest sample of 2, the gain is about 8192.
        var gain = recipe.Peak * short.MaxValue / Math.Max(sides.Max(PeakOf), 1e-6f);
        var data = new short[sides[0].Length * channels];
        // Interleaves the sides: in stereo, i = 5 takes sample 2 of side 1.
        for (var i = 0; i < data.Length; i++)
            data[i] = (short)MathF.Round(sides[i % channels][i / channels] * gain);
        return new(recipe.Name, data, channels, rate);
    }

    // In a loop, a track shorter than the longest repeats.
    static IEnumerable<(int Start, float[] Samples, float Pan)> Perform(
        Recipe recipe,
        Track track,
        float steps,
        int rate
    )
    {
        var renderer = new NoteRenderer(track.Timbre, rate);
        // Twelve semitones double the pitch, so transposes of 7 and 5 give a shift of 2.
        var shift = float.Exp2((recipe.Transpose + track.Timbre.Transpose) / 12);
        // A sound's period is its whole length, so each note plays once. Otherwise a note at step
        // 1 of a 4-step track, beside one of 16, plays at 1, 5, 9 and 13. The small margin in the
        // loop below stops rounding from adding a repeat at the very end.
        var period = recipe.Kind == RecipeKind.Sound ? steps : track.Length;
        foreach (var alike in track.Notes.GroupBy(note => (note.Hertz, note.Length)))
        {
            // Notes of equal pitch and length share one rendered array, so whoever receives it
            // must only read it.
            var samples = renderer.Render(alike.Key.Hertz * shift, alike.Key.Length * recipe.Step);
            foreach (var note in alike)
                for (var step = note.Start; step < steps - 1e-3f; step += period)
                    yield return ((int)((step * recipe.Step + track.Timbre.Delay) * rate), samples, track.Timbre.Pan);
        }
    }

    static void Add(Span<float> mix, float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
            mix[i] += samples[i] * gain;
    }

    static float PeakOf(float[] samples) => Math.Max(samples.Max(), -samples.Min());

    static float[] Trim(float[] mix, int rate)
    {
        // The threshold follows the mix's own peak. In a silent mix it is 0, which every sample
        // reaches, so nothing is cut.
        var floor = PeakOf(mix) * Inaudible;
        var kept = mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) >= floor) + 1)];
        var fade = Math.Min(kept.Length, (int)(FadeOutSeconds * rate));
        // Works back from the end: the last sample is multiplied by 0, which avoids a click.
        for (var i = 0; i < fade; i++)
            kept[^(i + 1)] *= (float)i / fade;
        return kept;
    }

    /// <summary>
    /// Adds what rings past the end onto the start, so the loop has no gap: at a length of 100,
    /// sample 230 lands on 30.
    /// </summary>
    static float[] Fold(float[] mix, int length)
    {
        var loop = new float[Math.Max(1, length)];
        for (var i = 0; i < mix.Length; i++)
            loop[i % loop.Length] += mix[i];
        return loop;
    }
}
