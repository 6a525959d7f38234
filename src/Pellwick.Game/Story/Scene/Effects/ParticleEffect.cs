/*
 * Plays a particle system that is either loaded from a file or found under the effect's node. Init
 * settles the system and its animator, which the other methods share. Play and PlayWithoutWaiting
 * both go through Run and differ in whether their task waits for the particles. Outside the build,
 * OnEnable, PostPlay and ResetWhenVisible start the system when the condition lets them.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>A burst or a stream of particles at a point: sparkles as it is finished, smoke from a mended chimney.</summary>
[StoryEffect("粒子", "播放粒子效果", "粒子")]
public sealed class ParticleEffect : StoryEffectBase, IStoryUnawaitedBuildEffect
{
    public sealed record Settings
    {
        /// <summary>The particle system's file; without it, the effect's node must hold a system.</summary>
        public string? System { get; init; }
        /// <summary>
        /// A file that leaves this out gets ItemFinish, the enum's zero value.
        /// </summary>
        public ParticleEffectCondition Condition { get; init; }
        public bool AutoStop { get; init; } = true;
    }

    string? systemLocation;

    public ParticleSystem? particleSys { get; set; }
    public ParticleEffectCondition condition { get; set; }
    public bool autoStop { get; set; } = true;
    public Animator? animator { get; private set; }

    public bool PlaysWithoutWaiting => condition == ParticleEffectCondition.ItemFinish;

    [StoryEffectKind(nameof(ParticleEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        // Checked while the scene is read, so that a wrong path is reported with its file and
        // field before Init tries to load it.
        if (settings.System is { } location && Packages.Find(location, ".json") is null)
            throw new StorySceneFileException($"{args.Where}.System: there is no particle system \"{location}\"");
        return new ParticleEffect
        {
            systemLocation = settings.System,
            condition = settings.Condition,
            autoStop = settings.AutoStop,
        };
    }

    public override void Init(BuildState state)
    {
        // The spec is copied with PlayOnEnable off, so that the condition, and not the adding of
        // the node, decides when particles start. A repeated Init keeps the system it already has.
        if (particleSys is null && systemLocation is not null)
            particleSys = Node.Add(
                new ParticleSystem(Packages.Load<ParticleSpec>(systemLocation)! with { PlayOnEnable = false })
                {
                    Name = "particles",
                }
            );
        particleSys ??= Node.GetInSubtree<ParticleSystem>();
        if (particleSys is null)
        {
            Log.Error($"ParticleEffect: {Node.Name} 没有找到ParticleSystem组件");
            return;
        }
        animator = particleSys.Get<Animator>();
        animator?.Enabled = false;
    }

    protected override void OnEnable()
    {
        // The pattern also fails on null, so enabling before Init does nothing, and a system
        // already playing is not started again.
        if (Node.Active && particleSys is { IsPlaying: false } && condition != ParticleEffectCondition.ItemFinish)
            particleSys.Play();
    }

    public override Task Play(float delay, float duration) => Run(delay, duration, wait: true);

    public Task PlayWithoutWaiting(float delay) => Run(delay, 0, wait: false);

    async Task Run(float delay, float duration, bool wait)
    {
        await HandleVisibility(true, delay);
        animator?.Enabled = true;
        if (particleSys is not { } system)
            return;
        system.Play();
        // With autoStop off, Play's task ends as soon as the particles have started.
        if (!wait || !autoStop)
            return;
        // A positive duration fixes the length of the wait; with 0 the loop below waits for as
        // long as the system plays.
        if (duration > 0)
        {
            await Wait.Seconds(duration, DestroyToken);
            animator?.Enabled = false;
            return;
        }
        while (system.IsPlaying)
        {
            await Wait.NextFrame(DestroyToken);
            animator?.Enabled = false;
        }
    }

    public override void PostPlay()
    {
        if (particleSys is not null && Node.Active && condition != ParticleEffectCondition.ItemFinish)
            particleSys.Play();
    }

    public override Task Stop()
    {
        particleSys?.Stop();
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        animator?.Enabled = true;
        // CharacterChange and HouseTidyUp are left out here; they start from OnEnable and
        // PostPlay.
        if (particleSys is not null && condition == ParticleEffectCondition.Normal)
            particleSys.Play();
    }
}
