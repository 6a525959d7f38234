namespace Pellwick.Ui.TextEffects;

/// <summary>Moves the letters of the label that it is added to, after each layout.</summary>
public abstract class GlyphEffect : Component
{
    protected abstract void Apply(TextLayout layout);

    /// <summary>Stands a letter on a circle around the origin, so many radians clockwise from its top.</summary>
    protected static Matrix3x2 OnCircle(in Glyph glyph, float radius, float angle) =>
        Matrix3x2.CreateTranslation(-glyph.Quad.Center.X, radius - glyph.Baseline) * Matrix3x2.CreateRotation(-angle);

    protected void Change(out float slot, float value)
    {
        slot = value;
        if (IsLive)
            ((Label)Node).ForceUpdate();
    }

    protected override void OnEnable()
    {
        ((Label)Node).BeforeRender += Apply;
        ((Label)Node).ForceUpdate();
    }

    protected override void OnDisable() => ((Label)Node).BeforeRender -= Apply;
}
