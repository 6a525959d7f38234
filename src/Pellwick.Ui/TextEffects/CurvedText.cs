/*
 * Places every visible letter on a circle whose chord is the label's width, then shifts the whole
 * arc back to where the flat text stood.
 */
namespace Pellwick.Ui.TextEffects;

/// <summary>Bends a label's lines along an arc, where the label stands.</summary>
public sealed class CurvedText(float arcDegrees) : GlyphEffect
{
    /// <summary>What the widest line spans: positive makes a hump, negative a bowl.</summary>
    public float ArcDegrees
    {
        get;
        set => Change(out field, value);
    } = arcDegrees;

    protected override void Apply(TextLayout layout)
    {
        var (arc, width) = (float.DegreesToRadians(ArcDegrees), layout.Size.X);
        // A zero arc would make the sine below zero and the radius infinite; the text stays
        // straight instead.
        if (arc == 0 || width <= 0)
            return;

        Rect? box = null;
        var (sum, count) = (Vector2.Zero, 0);
        foreach (ref var glyph in layout.Glyphs)
        {
            if (!glyph.IsVisible)
                continue;
            var line = layout.Lines[glyph.Line];
            // Chord formula: width 200 and 60 degrees give 200 / (2 * 0.5) = 200. A line whose
            // baseline is 50 lower gets 150, nearer the centre. A negative arc makes the radius
            // negative, which forms the bowl.
            var radius = width / (2 * MathF.Sin(arc / 2)) - (layout.Lines[0].Baseline - line.Baseline);
            glyph.Transform = OnCircle(glyph, radius, (glyph.Quad.Center.X - line.Extents.Center.X) / width * arc);
            box = box?.Union(glyph.Quad) ?? glyph.Quad;
            (sum, count) = (sum + Vector2.Transform(glyph.Quad.Center, glyph.Transform), count + 1);
        }

        // Needs a second pass, since the mean of the moved centres is known only after all letters
        // are placed.
        foreach (ref var glyph in layout.Glyphs)
            if (glyph.IsVisible)
                glyph.Transform *= Matrix3x2.CreateTranslation(box!.Value.Center - sum / count);
    }
}
