using System.Runtime.InteropServices;

namespace Pellwick.Engine.Animation.Effects;

/// <summary>Emits and draws particles. Playing and stopping reach the systems below it; hiding it clears it.</summary>
public class ParticleSystem : Graphic
{
    readonly List<Particle> particles = [];
    double clock;
    double startedAt;
    int rounds;
    long streamed;
    Vector2? lastDrop;

    public ParticleSystem(ParticleSpec spec) => (Spec, Blend) = (spec, spec.Blend);

    public ParticleSystem(string location)
        : this(Packages.Load<ParticleSpec>(location) ?? new()) { }

    public ParticleSpec Spec { get; set; }
    public float SimulationSpeed { get; set; } = 1;
    public bool Unscaled { get; set; }
    public bool IsEmitting { get; private set; }
    public int Count => particles.Count;

    /// <summary>It is emitting, or particles are left.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    /// <summary>Seconds that the longest system here or below takes, at its speed.</summary>
    public float TotalSeconds => Family.Max(system => system.Spec.TotalSeconds() / system.SimulationSpeed);
    IEnumerable<ParticleSystem> Family => GetAllInSubtree<ParticleSystem>();

    /// <summary>Plays once at a place in the parent, and is destroyed when its last particle has gone.</summary>
    public static ParticleSystem Spawn(ParticleSpec spec, Node parent, Vector2 position = default)
    {
        var system = parent.Add(
            new ParticleSystem(spec with { PlayOnEnable = true, Loop = false })
            {
                Position = position,
                IgnoreLayout = true,
            }
        );
        system.After(spec.TotalSeconds(), system.Destroy);
        return system;
    }

    /// <summary>Starts emission from its beginning. Particles that are in flight stay.</summary>
    public void Play()
    {
        foreach (var system in Family)
            system.Restart();
    }

    /// <summary>Stops emission; the particles live out their time unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var system in Family)
        {
            system.IsEmitting = false;
            if (clear)
                system.particles.Clear();
        }
    }

    public void Emit(int count) => Emit(count, clock, WorldPosition);

    /// <summary>Restarts this system alone, as it would be so long after its start.</summary>
    public void Simulate(float seconds)
    {
        particles.Clear();
        Restart();
        for (; seconds > 0; seconds -= Time.LongestStep)
            Advance(Math.Min(seconds, Time.LongestStep));
    }

    protected override void OnEnable()
    {
        if (Spec.PlayOnEnable && !IsEmitting)
            if (Spec is { Loop: true, Prewarm: > 0 })
                Simulate(Spec.Prewarm);
            else
                Restart();
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        particles.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;
        var step = (Unscaled ? Time.UnscaledDelta : Time.Delta) * SimulationSpeed;
        Advance(step);
        // Sparks thrown once, as where a reward lands, will all have gone: until then the screen is not at rest. A
        // looping system throws them without end, and one held still by a paused clock stays as it is: both are.
        if (!Spec.Loop && IsPlaying && step > 0)
            MarkSettling();
    }

    protected internal override void Draw(Painter painter)
    {
        if (!Matrix3x2.Invert(FlatMatrix, out var fromWorld))
            return;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
            particle.Draw(painter, Spec, clock, fromWorld);
    }

    void Restart() => (IsEmitting, startedAt, rounds, streamed, lastDrop) = (true, clock + Spec.Delay, 0, 0, null);

    void Advance(float seconds)
    {
        clock += seconds;
        if (IsEmitting && clock >= startedAt)
            EmitDue(clock - startedAt);

        var kept = 0;
        for (var i = 0; i < particles.Count; i++)
            if (!particles[i].IsGoneAt(clock))
                particles[kept++] = particles[i];
        CollectionsMarshal.SetCount(particles, kept);
    }

    // Each particle is dated to when it was due, so that a long frame does not bunch them.
    void EmitDue(double elapsed)
    {
        var here = WorldPosition;
        var roundsDue = Spec is { Loop: true, Duration: > 0 } ? (int)(elapsed / Spec.Duration) + 1 : 1;
        for (; rounds < roundsDue; rounds++)
            Emit(Spec.Burst, startedAt + (double)rounds * Spec.Duration, here);
        for (var due = (Spec.Loop ? elapsed : Math.Min(elapsed, Spec.Duration)) * Spec.Rate; streamed < due; streamed++)
            Emit(1, startedAt + streamed / (double)Spec.Rate, here);
        if (Spec.Spacing > 0)
            DropAlongTheWay(here);
        IsEmitting = Spec.Loop || elapsed < Spec.Duration;
    }

    void DropAlongTheWay(Vector2 here)
    {
        var (from, spacing) = (lastDrop ??= here, Spec.Spacing * Math.Abs(WorldScale.X));
        var drops = spacing > 0 ? Vector2.Distance(from, here) / spacing : 0;
        for (var i = 1; i <= Math.Min(drops, Spec.MaxParticles); i++)
            Emit(1, clock, (lastDrop = Vector2.Lerp(from, here, i / drops)).Value);
    }

    void Emit(int count, double birth, Vector2 origin)
    {
        for (; count > 0 && particles.Count < Spec.MaxParticles; count--)
            particles.Add(new(Spec, birth, origin));
    }
}
