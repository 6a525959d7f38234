namespace Pellwick.Events.StorySeason.Board.AreaViews;

/// <summary>
/// The cover over one cell of a locked area: a dark cloud over a later area, a light one over the area being worked
/// on. When an area becomes current its clouds cross-fade from dark to light; every other change jumps.
/// </summary>
public sealed class StoryBoardCloudView : Node, IVeil
{
    public const string DarkState = "Dark",
        LightState = "Light",
        ToLightState = "ToLight";
    public const string DarkSprite = "hallow_cloud_dark",
        LightSprite = "hallow_cloud_light";
    public const float ToLightSeconds = 0.5f;

    // Nothing written yet: the first look always writes the colours.
    const float NotApplied = -1;

    readonly Picture darkCloud;
    readonly Picture lightCloud;

    // The clips key the blend on this bare node's alpha; the clouds' colours follow it once a frame.
    readonly Node blend = new("LightBlend");
    readonly Animator animator;
    bool _light;
    bool _initialized;
    float _appliedBlend = NotApplied;
    float _appliedAlpha = NotApplied;

    /// <param name="side">How large the cloud is drawn.</param>
    /// <param name="cell">The cell it hides, as wide as the cloud unless given: its items may not show past it.</param>
    public StoryBoardCloudView(float side, float? cell = null)
    {
        Hidden = Rect.Around(Vector2.Zero, new(cell ?? side));
        darkCloud = Add(new Picture(Sprites.Get(DarkSprite), side) { Name = "DarkCloud" });
        lightCloud = Add(new Picture(Sprites.Get(LightSprite), side) { Name = "LightCloud" });
        Add(blend);
        animator = Add(
            new Animator(
                new Clip(DarkState).Alpha(blend, (0, 0)),
                new Clip(LightState).Alpha(blend, (0, 1)),
                new Clip(ToLightState, ToLightSeconds).Alpha(blend, (0, 0), (ToLightSeconds, 1, Ease.InOutQuad))
            )
        );
    }

    public Rect Hidden { get; }

    /// <summary>0 shows the dark cloud alone, 1 the light one alone.</summary>
    public float LightBlend
    {
        get => blend.Alpha;
        set => blend.Alpha = value;
    }

    /// <summary>The cloud's overall opacity, which the board lowers as it closes and the unlock fades away.</summary>
    public float Opacity { get; set; } = 1;

    public bool IsLight => _light;

    /// <summary>The size of the dark cloud, which the board fits to its cells.</summary>
    public Vector2 SpriteSize => darkCloud.Size;

    /// <summary>Only a change from dark to light animates; a cloud hidden and shown again starts afresh.</summary>
    public void Present(bool visible, bool light, bool animate)
    {
        if (visible != Active)
            Active = visible;
        if (!visible)
        {
            _initialized = false;
            return;
        }
        if (!_initialized)
        {
            (_light, _initialized) = (light, true);
            ApplyState(transition: false);
        }
        else if (light != _light)
        {
            var wasDark = !_light;
            _light = light;
            ApplyState(light && animate && wasDark);
        }
        Opacity = 1;
        ApplyColors();
    }

    public void SetAlpha(float alpha)
    {
        Opacity = alpha;
        ApplyColors();
    }

    /// <summary>Writes the two clouds' colours, only when the blend or the opacity moved.</summary>
    public void ApplyColors()
    {
        var lightBlend = LightBlend;
        if (lightBlend == _appliedBlend && Opacity == _appliedAlpha)
            return;
        (_appliedBlend, _appliedAlpha) = (lightBlend, Opacity);
        darkCloud.Color = Color.White.WithAlpha((1 - lightBlend) * Opacity);
        lightCloud.Color = Color.White.WithAlpha(Opacity * lightBlend);
    }

    void ApplyState(bool transition)
    {
        LightBlend = !_light || transition ? 0 : 1;
        if (!ActiveInHierarchy)
            return;
        animator.Play(
            transition ? ToLightState
            : _light ? LightState
            : DarkState
        );
        animator.Advance(0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_initialized)
            return;
        ApplyState(transition: false);
        ApplyColors();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        ApplyColors();
    }
}
