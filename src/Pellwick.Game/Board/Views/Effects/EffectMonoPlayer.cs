namespace Pellwick.Game.Board.Views.Effects;

/// <summary>A pooled effect: particle systems that play together, and perhaps a ribbon behind it.</summary>
public sealed class EffectMonoPlayer : PoolCacheObject
{
    readonly ParticleSystem[] systems;
    readonly Trail? ribbon;

    internal EffectMonoPlayer(EffectLook look)
    {
        systems = [.. look.Layers.Select(layer => new ParticleSystem(layer with { PlayOnEnable = false }))];
        var holder = Add(new InPixels());
        if (look.Ribbon is { } color)
            ribbon = holder.Add(new Trail(thickness: 70, seconds: 0.3f) { Color = color });
        holder.Add(systems);
        Seconds = look.Layers.Max(layer => layer.TotalSeconds());
    }

    /// <summary>How long one playing takes.</summary>
    public float Seconds { get; }

    public void Play()
    {
        ribbon?.Emitting = true;
        foreach (var system in systems)
            system.Play();
    }

    /// <summary>Stops emitting, and goes back to its pool when what is in the air has had time to fade.</summary>
    public void Fade(float seconds)
    {
        ribbon?.Emitting = false;
        foreach (var system in systems)
            system.Stop();
        InPool(seconds);
    }

    public override void OnReturnToPool()
    {
        this.KillTweens();
        (SortingOrder, Scale) = (null, Vector2.One);
    }
}

sealed record EffectLook(params ParticleSpec[] Layers)
{
    public Color? Ribbon { get; init; }
}
