namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// Writes a title letter by letter: each visible letter pops in from nothing, overshoots to 120 %, settles, fades in
/// and rises into place, one after another. The title is drawn in stacked layers that carry the same text, a deep
/// one under the face, revealed in step; the first layer decides how many letters there are. Unscaled time, after the
/// frame's updates.
/// </summary>
internal sealed class CardCollectionTitleReveal : Node
{
    internal const float StartDelay = 0.05f,
        CharacterInterval = 0.035f,
        CharacterDuration = 0.14f,
        FadeInTime = 0.35f,
        StartYOffset = -10;

    /// <summary>How far the deep layer lies below the face.</summary>
    const float DeepDrop = 14;

    static readonly Curve ScaleCurve = new(
        new CurveKey(0, 0, 0, 0),
        new CurveKey(0.65f, 1.2f, 0, 0),
        new CurveKey(1, 1, 0, 0)
    );

    readonly Label[] layers;
    readonly Action<TextLayout>[] appliers;
    float elapsed;
    bool isPlaying;
    int visible;

    /// <summary>
    /// The album's title: its face over a deep layer in the album's colour, which is the face's own shadow, so that it
    /// is one text that moves with every letter.
    /// </summary>
    public CardCollectionTitleReveal()
        : this(Kit.Title().With(face => face.Shadow = new(CardCollectionArt.Lilac.Deep(), new(0, -DeepDrop)))) { }

    public CardCollectionTitleReveal(params Label[] layers)
        : this(layers, (Node)new Stack { layers }.Named("Title")) { }

    /// <summary>Reveals a title that already stands in its place, as on a ribbon, which is then its <see cref="Title"/>.</summary>
    public CardCollectionTitleReveal(Label placed)
        : this(new Label[] { placed }, (Node)placed) { }

    CardCollectionTitleReveal(Label[] layers, Node title)
        : base("TitleReveal")
    {
        this.layers = layers;
        appliers = [.. layers.Select((_, i) => (Action<TextLayout>)(layout => Apply(layout, counts: i == 0)))];
        Title = title;
    }

    /// <summary>The stacked layers, to be placed where the title stands.</summary>
    public Node Title { get; }

    public IReadOnlyList<Label> Layers => layers;

    public string Text
    {
        get => layers[0].Text;
        set
        {
            foreach (var layer in layers)
                layer.Text = value;
        }
    }

    public bool IsPlaying => isPlaying;

    public float TotalDuration => CharacterDuration + CharacterInterval * Math.Max(0, visible - 1);

    public void Play()
    {
        StopAndShowAll();
        (isPlaying, elapsed) = (true, -StartDelay);
        foreach (var (layer, apply) in layers.Zip(appliers))
        {
            layer.IsTyping = true;
            layer.BeforeRender += apply;
            layer.ForceUpdate();
        }
    }

    public void StopAndShowAll()
    {
        if (!isPlaying)
            return;
        isPlaying = false;
        foreach (var (layer, apply) in layers.Zip(appliers))
        {
            layer.IsTyping = false;
            layer.BeforeRender -= apply;
            layer.ForceUpdate();
        }
    }

    protected override void OnLateUpdate()
    {
        if (!isPlaying)
            return;
        elapsed += Time.UnscaledDelta;
        foreach (var layer in layers)
            layer.ForceUpdate();
        if (elapsed >= TotalDuration)
            StopAndShowAll();
    }

    protected override void OnDisable() => StopAndShowAll();

    /// <summary>How far into its arrival the visible letter of this number is, at a time from the first's start.</summary>
    internal static float Progress(float elapsed, int number) =>
        Math.Clamp((elapsed - CharacterInterval * number) / CharacterDuration, 0, 1);

    /// <summary>A letter's size, opacity and drop below its place at a share of its arrival.</summary>
    internal static (float Scale, float Opacity, float Drop) Pose(float p) =>
        (ScaleCurve.Evaluate(p), Math.Clamp(p / FadeInTime, 0, 1), StartYOffset * MathF.Pow(1 - p, 3));

    /// <summary>Each layer numbers its own letters; the first one's count says when the reveal ends.</summary>
    void Apply(TextLayout layout, bool counts)
    {
        var number = 0;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            if (!glyph.IsVisible)
                continue;
            var (scale, opacity, drop) = Pose(Progress(elapsed, number++));
            var centre = glyph.Quad.Center;
            glyph.Transform =
                Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateScale(Math.Max(scale, 0.001f))
                * Matrix3x2.CreateTranslation(centre + new Vector2(0, drop));
            glyph.Opacity = opacity;
        }
        if (counts)
            visible = number;
    }
}
