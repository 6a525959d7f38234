namespace Pellwick.Game.Story.PreBuild;

/// <summary>
/// The timings and parts of a pre-build effect, on its template's root. The effect's own motion runs from the moment it
/// is made: a short stay, the flight, then its work at the point (the build segment).
/// </summary>
public sealed class StoryPreBuildAnimEffect : Component
{
    public const string EntranceParticlePath = "root/Particle_StoryEntrance";

    /// <summary>Seconds the effect stays before it flies.</summary>
    public float BeforeFlyDuration { get; init; } = 1.5f;

    public float FlyingDuration { get; init; } = 1;

    /// <summary>Seconds the effect plays on after arriving, in every mode.</summary>
    public float AfterFlyDuration { get; init; } = 2;

    /// <summary>Offset from the end position, in the page's units.</summary>
    public float OffsetX { get; init; }

    public float OffsetY { get; init; }

    /// <summary>The flying icon.</summary>
    public Node? IconImage { get; init; }

    public Skeleton? SkeletonGraphic { get; init; }
    public float SkeletonDelay { get; init; }
    public string? SkeletonName { get; init; }
    public string? AudioClip { get; init; }
    public float AudioDelay { get; init; }

    /// <summary>Where the build segment starts on the effect's timeline.</summary>
    public float BuildStart => BeforeFlyDuration + FlyingDuration;

    /// <summary>Shows the effect from its build segment on: no icon, no entrance, its motion already that far.</summary>
    public void PlayBuildSegment()
    {
        if (IconImage is not null)
            IconImage.Active = false;
        if (Node.Find(EntranceParticlePath) is { } entrance)
            entrance.Active = false;
        SkipAnimatorIntro(BuildStart);
        SkipParticleIntro(BuildStart);
        SkipSkeletonIntro(BuildStart);
    }

    /// <summary>
    /// Each animator's current state plays from that many seconds in: a looping one goes round as often as it would
    /// have, one that plays once holds its end.
    /// </summary>
    public void SkipAnimatorIntro(float buildStart)
    {
        foreach (var animator in Node.GetAllInSubtree<Animator>().Where(a => a.Node.ActiveInHierarchy))
        {
            animator.Advance(0);
            if (animator.GetState() is { Name: { } state, Length: > 0 } current)
                animator.Play(state, buildStart / current.Length);
            animator.Advance(0);
        }
    }

    public void SkipParticleIntro(float buildStart)
    {
        foreach (var particles in Node.GetAllInSubtree<ParticleSystem>().Where(p => p.ActiveInHierarchy))
        {
            particles.Simulate(buildStart);
            particles.Play();
        }
    }

    public void SkipSkeletonIntro(float buildStart)
    {
        foreach (var skeleton in Node.GetAllInSubtree<Skeleton>())
            if (skeleton != SkeletonGraphic && skeleton.ActiveInHierarchy)
            {
                skeleton.SetSlotsToSetupPose();
                skeleton.Advance(buildStart);
            }
    }
}
