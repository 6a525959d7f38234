using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>A picture's alpha, from <see cref="FromAlpha"/> before the build to <see cref="ToAlpha"/> after it.</summary>
public abstract class FadeEffect : StoryEffectBase, IStoryDebugEmphasis
{
    /// <summary>What a fade's file may say: the picture (its own node when absent) and the easing.</summary>
    public sealed record Settings
    {
        public string? Target { get; init; }
        public Ease Ease { get; init; } = Ease.Linear;
    }

    public Ease easeType { get; set; } = Ease.Linear;

    /// <summary>The picture that fades; the effect's own node when that is a picture.</summary>
    public Graphic? spriteRenderer { get; set; }

    Tween? fadeTween;

    const float UnauthoredBlinkSeconds = 0.3f;

    protected abstract float FromAlpha { get; }
    protected abstract float ToAlpha { get; }

    protected static T Read<T>(StoryEffectArgs args)
        where T : FadeEffect, new()
    {
        var settings = args.Read<Settings>();
        return new T
        {
            easeType = settings.Ease,
            spriteRenderer = SceneGraphics.Target(args, settings.Target, "Target"),
        };
    }

    Graphic? Renderer => spriteRenderer ??= Node as Graphic;

    public void SetAlpha(float alpha) => Renderer?.SetAlpha(alpha);

    public float GetAlpha() => Renderer?.Color.A ?? 0;

    public override void Init(BuildState state) => SetAlpha(FromAlpha);

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        if (currentState == BuildState.BeforeBuild)
            SetAlpha(FromAlpha);
        else if (currentState == BuildState.AfterBuild)
            SetAlpha(ToAlpha);
    }

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        SetAlpha(FromAlpha);
        if (Renderer is not { } renderer)
            return;
        var tween = Tween
            .To(() => renderer.Color, color => renderer.Color = color, renderer.Color.WithAlpha(ToAlpha), duration)
            .Eased(easeType)
            .BoundTo(renderer);
        fadeTween = tween;
        await tween.AsTask();
        if (ToAlpha <= 0.01f)
            Node.Active = false;
    }

    public override Task Stop()
    {
        StopTween();
        return HandleVisibility(false, 0);
    }

    public void StopTween()
    {
        if (fadeTween is { IsActive: true })
            fadeTween.Kill();
        fadeTween = null;
    }

    protected override void OnDestroy() => StopTween();

    /// <summary>A debug aid: the picture fades out over the effect's own length, then shows again.</summary>
    public async Task EmphasizePointWhenDebug()
    {
        if (Renderer is not { } renderer)
            return;
        renderer.KillTweens();
        // A fade whose own length was never written still blinks, as long as the marker does.
        var seconds = rawDuration > 0 ? rawDuration : UnauthoredBlinkSeconds;
        await Tween
            .To(() => renderer.Color.A, renderer.SetAlpha, 0, seconds)
            .Eased(easeType)
            .BoundTo(renderer)
            .AsTask();
        renderer.SetAlpha(1);
    }
}

/// <summary>From clear to opaque: a new picture that comes with the build.</summary>
[StoryEffect("淡入", "透明至不透明", "Glide")]
public sealed class FadeInEffect : FadeEffect
{
    protected override float FromAlpha => 0;
    protected override float ToAlpha => 1;

    [StoryEffectKind(nameof(FadeInEffect))]
    static StoryEffectBase ReadFadeIn(StoryEffectArgs args) => Read<FadeInEffect>(args);
}

/// <summary>From opaque to clear: an old thing that goes with the build, and is then hidden.</summary>
[StoryEffect("淡出", "物体从不透明至透明", "Glide")]
public sealed class FadeOutEffect : FadeEffect
{
    protected override float FromAlpha => 1;
    protected override float ToAlpha => 0;

    [StoryEffectKind(nameof(FadeOutEffect))]
    static StoryEffectBase ReadFadeOut(StoryEffectArgs args) => Read<FadeOutEffect>(args);
}
