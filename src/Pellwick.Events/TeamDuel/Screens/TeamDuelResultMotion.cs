using Pellwick.Ui.TextEffects;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// The comparison page's title pops in as a wave from the first letter to the last: each letter swells past its size
/// and settles, a little after the one before it, scaled about its foot on the baseline.
/// </summary>
internal sealed class TeamDuelResultMotion : GlyphEffect
{
    // The letter's scale over its own reveal time, with flat tangents at every key.
    static readonly (float Time, float Value)[] ScaleKeys = [(0, 0), (0.1f, 1.08f), (1f / 6, 1)];

    /// <summary>How far the wave has come: 0 hides every letter, 1 shows them all at rest.</summary>
    public float TitleReveal
    {
        get;
        set => Change(out field, value);
    } = 1;

    /// <summary>How much later the last letter starts than the first.</summary>
    public float TitleCharacterSpread { get; set; } = 0.8f;

    public float GetTitleCharacterScale(int index, int count)
    {
        var offset = count >= 2 ? TitleCharacterSpread * index / (count - 1) : 0;
        return Math.Max(0, Evaluate(TitleReveal - offset));
    }

    static float Evaluate(float t)
    {
        if (t <= ScaleKeys[0].Time)
            return ScaleKeys[0].Value;
        for (var i = 1; i < ScaleKeys.Length; i++)
        {
            var (from, to) = (ScaleKeys[i - 1], ScaleKeys[i]);
            if (t > to.Time)
                continue;
            var u = (t - from.Time) / (to.Time - from.Time);
            return from.Value + (to.Value - from.Value) * u * u * (3 - 2 * u);
        }
        return ScaleKeys[^1].Value;
    }

    protected override void Apply(TextLayout layout)
    {
        var count = 0;
        foreach (ref var glyph in layout.Glyphs)
            if (glyph.IsVisible)
                count++;
        var index = 0;
        foreach (ref var glyph in layout.Glyphs)
        {
            if (!glyph.IsVisible)
                continue;
            var scale = GetTitleCharacterScale(index++, count);
            var foot = new Vector2(glyph.Quad.Center.X, glyph.Baseline);
            glyph.Transform *= Matrix3x2.CreateScale(scale, foot);
        }
    }
}
