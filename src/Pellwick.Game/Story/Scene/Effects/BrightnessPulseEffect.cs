/*
 * Raises a picture's shader brightness to a peak and lowers it to 1 again, while a tint amount
 * rises and falls alongside. Read or SetConfig supplies the numbers, Init finds the picture and
 * prepares the material, Play puts that material on and runs the tween, and Stop or
 * ResetWhenVisible returns the values to rest. These steps share propertyBlock, which the tween
 * reads and writes through the getters and setters, and tween, which is killed before the values
 * are reset. Init must come before Play, which without a picture only handles visibility.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>A picture that flares up briefly, perhaps tinted, then falls back to its own look.</summary>
[StoryEffect("亮度脉冲", "短暂变亮再回落", "Glide")]
public sealed class BrightnessPulseEffect : StoryEffectBase
{
    const float OriginBrightness = 1;

    public sealed record Settings
    {
        /// <summary>A name or path under the scene's "_output" node; the effect's own node when absent.</summary>
        public string? Target { get; init; }
        public float BrightenDuration { get; init; } = 0.4f;
        public float DimDuration { get; init; } = 0.4f;
        public float MaxBrightness { get; init; } = 1.6f;
        public Ease BrightenEase { get; init; } = Ease.Linear;
        public Ease DimEase { get; init; } = Ease.Linear;
        public Color TargetColor { get; init; } = Color.White;
        public float TargetAmount { get; init; }
    }

    Tween? tween;

    public string? targetName { get; set; }
    public Picture? spriteRenderer { get; set; }
    public float brightenDuration { get; set; } = 0.4f;
    public float dimDuration { get; set; } = 0.4f;
    public float maxBrightness { get; set; } = 1.6f;
    public Ease brightenEase { get; set; } = Ease.Linear;
    public Ease dimEase { get; set; } = Ease.Linear;
    public Color targetColor { get; set; } = Color.White;
    public float targetAmount { get; set; }

    /// <summary>The picture's own copy of the shader's values.</summary>
    Material? propertyBlock;

    [StoryEffectKind(nameof(BrightnessPulseEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        return new BrightnessPulseEffect
        {
            targetName = settings.Target,
            brightenDuration = settings.BrightenDuration,
            dimDuration = settings.DimDuration,
            maxBrightness = settings.MaxBrightness,
            brightenEase = settings.BrightenEase,
            dimEase = settings.DimEase,
            targetColor = settings.TargetColor,
            targetAmount = settings.TargetAmount,
        };
    }

    /// <summary>
    /// Null keeps the present values. Play hands the numbers to its tweens when it starts, so a
    /// change made during a pulse shows from the next one.
    /// </summary>
    public void SetConfig(BrightnessGenConfig? config)
    {
        if (config is null)
            return;
        (brightenDuration, dimDuration, maxBrightness) = (
            config.brightenDuration,
            config.dimDuration,
            config.maxBrightness
        );
        (brightenEase, dimEase, targetColor, targetAmount) = (
            config.brightenEase,
            config.dimEase,
            config.targetColor,
            config.targetAmount
        );
    }

    public override void Init(BuildState state)
    {
        // A picture assigned beforehand wins, then the effect's own node; the target name is
        // looked up only when neither gives a picture.
        spriteRenderer ??= Node as Picture;
        if (spriteRenderer is null && !string.IsNullOrEmpty(targetName))
            spriteRenderer =
                SceneRoot()
                    ?.Children.FirstOrDefault(child => child.Name.EndsWith("_output", StringComparison.Ordinal))
                    ?.Find(targetName) as Picture;
        if (spriteRenderer is null)
            return;
        // The picture takes the shader only when it first pulses: until then the tint set here must not show, as
        // it would while a fade brings the picture in before the pulse's delay is over.
        propertyBlock ??= new(BrightnessShader.Shader);
        SetBrightness(OriginBrightness);
        ApplyTargetParams();
    }

    /// <summary>The node that carries the scene's player.</summary>
    Node? SceneRoot()
    {
        // Starts at the effect's own node and climbs, so the nearest node with a player wins; null
        // when there is none up to the top.
        for (var node = Node; node is not null; node = node.Parent)
            if (node.Get<StoryScenePlayer>() is not null)
                return node;
        return null;
    }

    public void EnsureMaterial()
    {
        if (spriteRenderer is null)
            return;
        // Repeated calls keep the same material, so values set since Init survive, and the picture
        // is assigned only when it wears another.
        propertyBlock ??= new(BrightnessShader.Shader);
        if (spriteRenderer.Material != propertyBlock)
            spriteRenderer.Material = propertyBlock;
    }

    /// <summary>
    /// Returns the shader values to rest but leaves visibility alone, which Stop does change.
    /// </summary>
    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        if (spriteRenderer is null)
            return;
        // Killed first, or a pulse still running would write over the values set below.
        KillTween();
        SetBrightness(OriginBrightness);
        SetTargetAmount(0);
        ApplyTargetColor();
    }

    public override async Task Play(float delay, float duration)
    {
        // Awaited before the material goes on, so that the picture keeps its own look through the
        // delay.
        await HandleVisibility(true, delay);
        if (spriteRenderer is not { } renderer)
            return;
        EnsureMaterial();
        KillTween();
        SetBrightness(OriginBrightness);
        ApplyTargetColor();
        // Init leaves the amount at its full target; without this the tint would start at its peak
        // instead of rising to it.
        SetTargetAmount(0);
        // A negative duration counts as 0. The pulse lasts these two together, 0.4 + 0.4 = 0.8
        // seconds by default, whatever duration the caller passes.
        var brighten = Math.Max(0, brightenDuration);
        var dim = Math.Max(0, dimDuration);
        // Each Join runs beside the Append before it: by default brightness goes from 1 to 1.6 and
        // back to 1, as the amount goes from 0 to targetAmount and back.
        var sequence = renderer
            .Sequence()
            .Append(Tween.To(GetBrightness, SetBrightness, maxBrightness, brighten).Eased(brightenEase))
            .Join(Tween.To(GetTargetAmount, SetTargetAmount, targetAmount, brighten).Eased(brightenEase))
            .Append(Tween.To(GetBrightness, SetBrightness, OriginBrightness, dim).Eased(dimEase))
            .Join(Tween.To(GetTargetAmount, SetTargetAmount, 0, dim).Eased(dimEase));
        // Stored before the await, so that Stop, a reset or destruction can kill the pulse while
        // it runs.
        tween = sequence;
        await sequence.AsTask();
    }

    public override Task Stop()
    {
        KillTween();
        if (spriteRenderer is not null)
        {
            SetBrightness(OriginBrightness);
            SetTargetAmount(0);
        }
        return HandleVisibility(false, 0);
    }

    public void KillTween()
    {
        tween?.Kill();
        tween = null;
    }

    protected override void OnDestroy() => KillTween();

    /// <summary>
    /// Before Init has made the material the setters do nothing and the getters answer the resting
    /// values, 1 and 0.
    /// </summary>
    public void SetBrightness(float value) => propertyBlock?.SetFloat(BrightnessShader.Brightness, value);

    public float GetBrightness() => propertyBlock?.GetFloat(BrightnessShader.Brightness) ?? OriginBrightness;

    public void SetTargetAmount(float value) => propertyBlock?.SetFloat(BrightnessShader.TargetAmount, value);

    public float GetTargetAmount() => propertyBlock?.GetFloat(BrightnessShader.TargetAmount) ?? 0;

    public void ApplyTargetColor() => propertyBlock?.SetColor(BrightnessShader.TargetColor, targetColor);

    public void ApplyTargetParams()
    {
        ApplyTargetColor();
        SetTargetAmount(targetAmount);
    }
}
