using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>
/// Plays, once, the clip that the node's animator stood in when the point was set up: at rest before the build it
/// is frozen on its first frame, after a reset it runs from its start.
/// </summary>
public class AnimatorEffect : StoryEffectBase
{
    public sealed record Settings
    {
        /// <summary>The clip file to give the node an animator, when it has none.</summary>
        public string? Clips { get; init; }

        /// <summary>The clip to stand in; the animator's default when absent.</summary>
        public string? State { get; init; }
        public float Speed { get; init; } = 1;
    }

    string? clips;
    string? firstState;
    string? animationStateName;

    public Animator? animator { get; set; }
    public float speed { get; set; } = 1;

    protected static T Read<T>(StoryEffectArgs args)
        where T : AnimatorEffect, new()
    {
        var settings = args.Read<Settings>();
        if (settings.Clips is { } location && Packages.Find(location, ".json") is null)
            throw new StorySceneFileException($"{args.Where}.Clips: there is no clip file \"{location}\"");
        return new T
        {
            clips = settings.Clips,
            firstState = settings.State,
            speed = settings.Speed,
        };
    }

    [StoryEffectKind(nameof(AnimatorEffect))]
    static StoryEffectBase ReadAnimator(StoryEffectArgs args) => Read<AnimatorEffect>(args);

    public override void Init(BuildState state)
    {
        animator ??= Node.Get<Animator>() ?? (clips is null ? null : Node.Add(new Animator(clips)));
        if (animator is null)
        {
            Log.Error($"AnimatorEffect: {Node.Name} 没有找到 Animator 组件");
            return;
        }
        animationStateName = firstState ?? animator.GetState().Name ?? animator.Clips.FirstOrDefault()?.Name;
    }

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        WillPlayAnimation();
        if (animator is not null && animationStateName is not null)
        {
            animator.Speed = speed;
            animator.Play(animationStateName);
            await WaitForAnimationComplete();
        }
        PlayAnimationFinish();
    }

    /// <summary>Until the clip has run once through, or the animator moves on to another.</summary>
    public async Task WaitForAnimationComplete()
    {
        if (animator is null)
            return;
        await Wait.NextFrame(DestroyToken);
        while (animator.GetState().NormalizedTime < 1 && !animator.IsInTransition())
            await Wait.NextFrame(DestroyToken);
    }

    public override Task Stop()
    {
        if (animator is not null && animationStateName is not null)
        {
            animator.Speed = 0;
            animator.Play(animationStateName, 0);
        }
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        if (animator is null || animationStateName is null)
            return;
        animator.Speed = 1;
        animator.Play(animationStateName, 0);
    }

    protected virtual void WillPlayAnimation() { }

    protected virtual void PlayAnimationFinish() { }
}

/// <summary>The sweeping of a room, as an animator plays it.</summary>
[StoryEffect("扫地", "播放打扫动画", "动画")]
public sealed class TidyUpEffect : AnimatorEffect
{
    [StoryEffectKind(nameof(TidyUpEffect))]
    static StoryEffectBase ReadTidyUp(StoryEffectArgs args) => Read<TidyUpEffect>(args);
}
