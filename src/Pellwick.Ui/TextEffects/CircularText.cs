namespace Pellwick.Ui.TextEffects;

/// <summary>Wraps a label's text clockwise around its origin; what stood at the origin's X is on top.</summary>
public sealed class CircularText(float radius = 10) : GlyphEffect
{
    public float Radius
    {
        get;
        set => Change(out field, value);
    } = radius;

    protected override void Apply(TextLayout layout)
    {
        foreach (ref var glyph in layout.Glyphs)
            if (glyph.IsVisible && Radius + layout.Lines[glyph.Line].Baseline is var ring and not 0)
                glyph.Transform = OnCircle(glyph, ring, glyph.Quad.Center.X / ring);
    }
}
