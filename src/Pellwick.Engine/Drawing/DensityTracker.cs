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
        var isMoving = lastActual > 0 && Time.Frame - lastFrame is 0 or 1 && Math.Abs(actual / lastActual - 1) > 1e-4f;
        (lastActual, lastFrame) = (actual, Time.Frame);
        if (!isMoving && Math.Abs(actual - chosen) > actual * 1e-3f)
            chosen = actual;
        else if (actual / chosen is > MostStretch or < MostShrink)
            chosen = deviceScale * Octave(actual / deviceScale);
        return chosen;
    }

    /// <summary>The power of two that serves for a scale.</summary>
    public static float Octave(float scale) => MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale / MostStretch)));
}
