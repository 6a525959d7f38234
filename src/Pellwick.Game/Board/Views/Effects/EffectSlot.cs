namespace Pellwick.Game.Board.Views.Effects;

/// <summary>A place on a view for one lasting effect at a time.</summary>
sealed class EffectSlot : Node
{
    EffectMonoPlayer? effect;

    public ParticleType? Shown { get; private set; }

    /// <summary>Null empties the slot. What is playing already is not restarted.</summary>
    public void Show(ParticleType? type)
    {
        if (type == Shown)
            return;
        effect?.InPool();
        (Shown, effect) = (type, type is { } wanted ? BoardEffects.Start(wanted, this) : null);
    }

    public void Clear() => Show(null);

    // Hiding a particle system stops it.
    protected override void OnEnable() => this.After(0, () => effect?.Play());
}
