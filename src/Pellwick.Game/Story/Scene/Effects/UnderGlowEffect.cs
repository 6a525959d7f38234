/*
 * Loops a picture's alpha between 1 and 0. The caller first gives the switch and the rest through
 * SetConfig; the next visible reset then starts the loop, or sets the alpha to 0 when the switch
 * is off. Stop ends the loop and clears the picture, and Play has no part in it.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>The glow behind a point that can be built now: it breathes out and back, with a rest between.</summary>
[StoryEffect("红光", "物体背后的发光", "Glide")]
public sealed class UnderGlowEffect : StoryEffectBase, IStoryUnderGlowEffect
{
    public sealed record Settings
    {
        public string? Target { get; init; }
        public Ease Ease { get; init; } = Ease.InOutSine;
        public float AnimTime { get; init; } = 0.7f;
    }

    bool glowSwitch;
    float interval;
    Sequence? glowSequence;

    public Graphic? glowRenderer { get; set; }
    public Ease fadeEase { get; set; } = Ease.InOutSine;
    public float animTime { get; set; } = 0.7f;

    [StoryEffectKind(nameof(UnderGlowEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        return new UnderGlowEffect
        {
            glowRenderer = SceneGraphics.Target(args, settings.Target, "Target"),
            fadeEase = settings.Ease,
            animTime = settings.AnimTime,
        };
    }

    Graphic? Renderer => glowRenderer ??= Node as Graphic;

    /// <summary>Whether it is breathing now.</summary>
    public bool IsGlowing => glowSequence is { IsActive: true };

    public override void Init(BuildState state) => Renderer?.SetAlpha(1);

    /// <summary>
    /// Stores the values for the next visible reset; a loop already running keeps the interval it
    /// was made with.
    /// </summary>
    public void SetConfig(bool enabled, float seconds) => (glowSwitch, interval) = (enabled, seconds);

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        if (!glowSwitch)
        {
            Renderer?.SetAlpha(0);
            return;
        }
        // The fade starts from the alpha the picture has, so it is set to full before the new loop
        // is made.
        Renderer?.SetAlpha(1);
        KillGlow();
        if (Renderer is not { } renderer)
            return;
        // With an animTime of 0.7 the alpha reaches 0 after 0.7 seconds and rests there for the
        // interval; the yoyo then runs the same steps backwards.
        glowSequence = renderer
            .Sequence()
            .Append(Tween.To(() => renderer.Color.A, renderer.SetAlpha, 0, animTime).Eased(fadeEase))
            .AppendInterval(interval)
            .Yoyo();
    }

    public override Task Stop()
    {
        KillGlow();
        // This also ends tweens on the picture that the field does not hold, which could otherwise
        // raise the alpha again.
        Renderer?.KillTweens();
        Renderer?.SetAlpha(0);
        return Task.CompletedTask;
    }

    public override Task Play(float delay, float duration) => Task.CompletedTask;

    void KillGlow()
    {
        glowSequence?.Kill();
        glowSequence = null;
    }

    protected override void OnDestroy() => KillGlow();
}
