namespace Pellwick.Engine.Drawing;

/// <summary>Picks the density to rasterise a graphic at: exact at rest, and seldom changing while it grows or shrinks.</summary>
internal struct DensityTracker
{
    const float MostStretch = 1.25f;
    const float MostShrink = 0.5f;

    float chosen;
    float lastActual;
    long lastFrame;

    public float Choose(float actual, float deviceScale)
    {
        chosen = Peek(actual, deviceScale);
        (lastActual, lastFrame) = (actual, Time.Frame);
        return chosen;
    }

    /// <summary>What <see cref="Choose"/> would answer now, leaving it as it is.</summary>
    public readonly float Peek(float actual, float deviceScale)
    {
        var isMoving = lastActual > 0 && Time.Frame - lastFrame is 0 or 1 && Math.Abs(actual / lastActual - 1) > 1e-4f;
        if (!isMoving && Math.Abs(actual - chosen) > actual * 1e-3f)
            return actual;
        if (actual / chosen is > MostStretch or < MostShrink)
            return deviceScale * Octave(actual / deviceScale);
        return chosen;
    }

    /// <summary>The power of two that serves for a scale.</summary>
    public static float Octave(float scale) => MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale / MostStretch)));
}
