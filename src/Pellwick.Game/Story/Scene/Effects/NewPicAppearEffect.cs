/*
 * Fades one picture from clear to opaque during a build. The factory resolves the target, Init
 * clears it, and Play shows the node and runs the tween. Stop and a visible reset first kill that
 * tween, which is kept in a shared field, and then set the alpha outright.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>A new picture that fades in while the point's film cross-fades away.</summary>
[StoryEffect("NewPicAppearEffect", "配合视频淡出做图片交叉淡入", "Glide")]
public sealed class NewPicAppearEffect : StoryEffectBase
{
    const float FromAlpha = 0;
    const float ToAlpha = 1;

    public sealed record Settings
    {
        public string? Target { get; init; }
        public float CrossFade { get; init; } = StoryConst.VideoCrossFadeDuration;
    }

    Tween? fadeTween;

    public Graphic? spriteRenderer { get; set; }
    public float videoCrossFadeDuration { get; set; } = StoryConst.VideoCrossFadeDuration;

    [StoryEffectKind(nameof(NewPicAppearEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        return new NewPicAppearEffect
        {
            spriteRenderer = SceneGraphics.Target(args, settings.Target, "Target"),
            videoCrossFadeDuration = settings.CrossFade,
        };
    }

    /// <summary>
    /// Without a target the effect's own node serves; if that is no picture this stays null and
    /// nothing fades.
    /// </summary>
    Graphic? Renderer => spriteRenderer ??= Node as Graphic;

    public override void Init(BuildState state) => Renderer?.SetAlpha(FromAlpha);

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        if (Renderer is not { } renderer)
            return;
        Kill();
        renderer.SetAlpha(FromAlpha);
        // A positive cross-fade wins over the entry's duration: 0.5 against a duration of 2 fades
        // in 0.5 seconds, while 0 leaves the 2 seconds.
        var seconds = videoCrossFadeDuration > 0 ? videoCrossFadeDuration : duration;
        var tween = Tween
            .To(() => renderer.Color.A, renderer.SetAlpha, ToAlpha, seconds)
            .Eased(Ease.OutQuad)
            .BoundTo(renderer);
        fadeTween = tween;
        await tween.AsTask();
    }

    public override Task Stop()
    {
        Kill();
        // A killed tween leaves the alpha partway, so the end value is written here.
        Renderer?.SetAlpha(ToAlpha);
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        if (Renderer is not { } renderer)
            return;
        // A tween left running would overwrite the alpha set below on its next step.
        Kill();
        if (currentState == BuildState.AfterBuild)
            renderer.SetAlpha(ToAlpha);
        else if (currentState == BuildState.BeforeBuild)
            renderer.SetAlpha(FromAlpha);
    }

    void Kill()
    {
        fadeTween?.Kill();
        fadeTween = null;
    }

    protected override void OnDestroy() => Kill();
}
