namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// Writes a title letter by letter: each visible letter pops in from nothing, overshoots to 120 %, settles and rises
/// into place, one after another. Letters not yet begun are not drawn. Unscaled time, after the frame's updates.
/// </summary>
internal sealed class CardCollectionTitleReveal(Label label) : Node("TitleReveal")
{
    const float StartDelay = 0.05f,
        CharacterInterval = 0.035f,
        CharacterDuration = 0.14f,
        StartYOffset = -10;

    static readonly Curve ScaleCurve = new(
        new CurveKey(0, 0, 0, 0),
        new CurveKey(0.65f, 1.2f, 0, 0),
        new CurveKey(1, 1, 0, 0)
    );

    float elapsed;
    bool isPlaying;
    int visible;

    public Label Label { get; } = label;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public bool IsPlaying => isPlaying;

    public float TotalDuration => CharacterDuration + CharacterInterval * Math.Max(0, visible - 1);

    public void Play()
    {
        StopAndShowAll();
        Label.BeforeRender += Apply;
        (isPlaying, elapsed) = (true, -StartDelay);
        Label.ForceUpdate();
        visible = 0;
        foreach (var glyph in Label.TextLayout.Glyphs)
            if (glyph.IsVisible)
                visible++;
    }

    public void StopAndShowAll()
    {
        if (!isPlaying)
            return;
        isPlaying = false;
        Label.BeforeRender -= Apply;
        Label.VisibleCharacters = int.MaxValue;
        Label.ForceUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (!isPlaying)
            return;
        elapsed += Time.UnscaledDelta;
        Label.ForceUpdate();
        if (elapsed >= TotalDuration)
            StopAndShowAll();
    }

    protected override void OnDisable() => StopAndShowAll();

    void Apply(TextLayout layout)
    {
        var number = 0;
        var shown = 0;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            if (!glyph.IsVisible)
                continue;
            var p = Math.Clamp((elapsed - CharacterInterval * number++) / CharacterDuration, 0, 1);
            if (p > 0)
                shown = glyph.Index + 1;
            var s = Math.Max(ScaleCurve.Evaluate(p), 0.001f);
            var centre = glyph.Quad.Center;
            var rise = StartYOffset * (1 - (1 - MathF.Pow(1 - p, 3)));
            glyph.Transform =
                Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateScale(s)
                * Matrix3x2.CreateTranslation(centre + new Vector2(0, rise));
        }
        Label.VisibleCharacters = shown;
    }
}
