namespace Pellwick.Content.Sound;

/// <summary>A small, soft room: echoes of unrelated lengths, each duller than the one before.</summary>
internal static class Reverb
{
    public const float TailSeconds = 1.4f;

    const float Brightness = 0.4f;
    static readonly float[] EchoSeconds = [0.0233f, 0.0293f, 0.0347f, 0.0409f, 0.0479f, 0.0563f];

    /// <param name="roomSize">Slightly different for the two ears, it widens the sound.</param>
    public static void Apply(float[] samples, int rate, float amount, float roomSize)
    {
        var dry = samples.ToArray();
        foreach (var seconds in EchoSeconds)
        {
            var line = new float[(int)(seconds * roomSize * rate)];
            var feedback = MathF.Pow(0.001f, seconds * roomSize / TailSeconds);
            var dulled = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                ref var slot = ref line[i % line.Length];
                dulled += (slot - dulled) * Brightness;
                samples[i] += dulled * amount / 3;
                slot = dry[i] + dulled * feedback;
            }
        }
    }
}
