using SkiaSharp;

namespace Pellwick.Engine.Drawing;

public enum Blend
{
    Normal,
    Additive,
    Multiply,
    Screen,
}

/// <summary>What a graphic and the groups above it do to its colours.</summary>
/// <param name="Wash">The colour that everything is drawn toward, by <paramref name="WashAmount"/>.</param>
internal readonly record struct Shading(Color Tint, float Grey, float Brightness, Color Wash, float WashAmount)
{
    const int MostFilters = 512;

    public static readonly Shading None = new(Color.White, 0, 0, Color.White, 0);

    static readonly Dictionary<
        (uint Tint, int Grey, int Brightness, uint Wash, int WashAmount),
        SKColorFilter
    > filters = [];

    /// <summary>A group's own shading over this one. Two washes make one, the inner drawn toward first.</summary>
    public Shading With(Color tint, float grey, float brightness, Color wash, float washAmount)
    {
        var (outer, inner) = (Math.Clamp(WashAmount, 0, 1), Math.Clamp(washAmount, 0, 1));
        var amount = 1 - (1 - outer) * (1 - inner);
        var colour =
            amount <= 0 ? Vector4.One : (Wash.ToVector() * outer + wash.ToVector() * inner * (1 - outer)) / amount;
        return new(
            Tint * tint,
            Math.Max(Grey, grey),
            Brightness + brightness,
            new Color(colour.X, colour.Y, colour.Z, 1),
            amount
        );
    }

    /// <summary>Everything but the alpha, which a paint applies by itself. Null when colours stay as they are.</summary>
    public SKColorFilter? Filter()
    {
        if (Tint is { R: 1, G: 1, B: 1 } && Grey == 0 && Brightness == 0 && WashAmount <= 0)
            return null;
        var key = (
            (uint)Tint.WithAlpha(1).ToSkia(),
            (int)(Grey * 255),
            (int)(Brightness * 255),
            (uint)Wash.WithAlpha(1).ToSkia(),
            (int)(WashAmount * 255)
        );
        if (filters.TryGetValue(key, out var filter))
            return filter;
        if (filters.Count == MostFilters)
        {
            foreach (var old in filters.Values)
                old.Dispose();
            filters.Clear();
        }
        return filters[key] = SKColorFilter.CreateColorMatrix(Matrix());
    }

    /// <summary>A colour as this shading draws it, its alpha aside.</summary>
    public Color Apply(Color color)
    {
        if (Filter() is null)
            return color;
        var (m, rgb) = (Matrix(), color.ToVector());
        Span<float> channels = stackalloc float[3];
        for (var row = 0; row < 3; row++)
            channels[row] = Math.Clamp(
                m[row * 5] * rgb.X + m[row * 5 + 1] * rgb.Y + m[row * 5 + 2] * rgb.Z + m[row * 5 + 4],
                0,
                1
            );
        return new(channels[0], channels[1], channels[2], color.A);
    }

    float[] Matrix()
    {
        ReadOnlySpan<float> luminance = [0.299f, 0.587f, 0.114f];
        var kept = 1 - Math.Min(1, Math.Abs(Brightness));
        var (washed, wash) = (Math.Clamp(WashAmount, 0, 1), Wash.ToVector());
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                matrix[row * 5 + column] =
                    float.Lerp(row == column ? 1 : 0, luminance[column], Grey)
                    * Tint.ToVector()[row]
                    * kept
                    * (1 - washed);
            matrix[row * 5 + 4] = Math.Max(0, Brightness) * (1 - washed) + wash[row] * washed;
        }
        matrix[18] = 1;
        return matrix;
    }
}
