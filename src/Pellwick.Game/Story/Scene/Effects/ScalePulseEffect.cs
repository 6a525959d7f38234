/*
 * Scales a node from its start scale to 1 while the build plays. Init, Stop and a visible reset
 * put the scale at 1, so the start scale is seen in Play alone. The tween is kept in a field so
 * that each of the later steps can end it first.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>A picture that starts small (or large) and settles at its own size over the play.</summary>
[StoryEffect("缩放脉冲", "短暂变大再回落", "Glide")]
public sealed class ScalePulseEffect : StoryEffectBase
{
    const float EndScale = 1;

    public sealed record Settings
    {
        public string? Target { get; init; }
        public float StartScale { get; init; } = 0.6f;
        public Ease Ease { get; init; } = Ease.OutBack;
    }

    Tween? tween;

    public Node? spriteRenderer { get; set; }
    public Ease scaleCur { get; set; } = Ease.OutBack;
    public float StartScale { get; set; }

    [StoryEffectKind(nameof(ScalePulseEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        return new ScalePulseEffect
        {
            spriteRenderer = args.OptionalNode(settings.Target, "Target"),
            StartScale = settings.StartScale,
            scaleCur = settings.Ease,
        };
    }

    /// <summary>
    /// Any node can be scaled, so unlike a fade this needs no picture and falls back to the
    /// effect's own node.
    /// </summary>
    Node Renderer => spriteRenderer ??= Node;

    void SetScale(float value) => Renderer.UniformScale = value;

    public override void Init(BuildState state) => SetScale(EndScale);

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        // Killed after the delay, so that a tween begun by an earlier Play cannot pull against the
        // new one.
        Kill();
        // With 0.6 and a duration of 0.5, the node jumps to 0.6 and reaches 1 half a second later.
        SetScale(StartScale);
        var sequence = Renderer.Sequence().Append(Renderer.ScaleTo(EndScale, duration, scaleCur));
        tween = sequence;
        await sequence.AsTask();
    }

    public override Task Stop()
    {
        Kill();
        SetScale(EndScale);
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        Kill();
        SetScale(EndScale);
    }

    void Kill()
    {
        tween?.Kill();
        tween = null;
    }

    protected override void OnDestroy() => Kill();
}
