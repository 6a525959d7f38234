namespace Pellwick.Game.Board.Views.Effects;

/// <summary>Plays the effects of any board, each from a pool of its own. A type that has no look shows nothing.</summary>
public static class BoardEffects
{
    const int KeptCopies = 10;

    public static bool Exists(string name) => EffectLooks.Named(name) is not null;

    /// <summary>Once, over the items.</summary>
    public static void PlayAt(ParticleType type, Vector2 worldPosition) => Once(Start(type, null), worldPosition);

    /// <summary>The effect that a table names.</summary>
    public static void PlayAt(string? name, Vector2 worldPosition)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (EffectLooks.Named(name) is { } look)
            Once(Start("MergeEffect_" + name, () => look, null), worldPosition);
        else
            MergeGameLog.LogError("Not Support Merge Effect Name:" + name);
    }

    /// <summary>On a node, until the caller returns it to its pool.</summary>
    public static EffectMonoPlayer? Start(ParticleType type, Node? parent) =>
        Start(type.ToString(), () => EffectLooks.Of(type), parent);

    public static EffectMonoPlayer? StartTrail(TrialType type, Node? parent) =>
        Start(type.ToString(), () => EffectLooks.Of(type), parent);

    static void Once(EffectMonoPlayer? effect, Vector2 worldPosition)
    {
        if (effect is null)
            return;
        (effect.WorldPosition, effect.SortingOrder) = (worldPosition, BoardOrder.Effect);
        effect.InPool(effect.Seconds);
    }

    static EffectMonoPlayer? Start(string key, Func<EffectLook?> describe, Node? parent)
    {
        var pools = PoolManager.Instance;
        if (!pools.IsRegisteredType(key))
        {
            if (describe() is not { } look)
                return null;
            pools.RegisterPoolByName(Template.Of(key, () => new EffectMonoPlayer(look)), key, KeptCopies);
        }
        var effect = pools.GetByKey(key, parent, Vector2.Zero, isLocalPosition: true) as EffectMonoPlayer;
        effect?.Play();
        return effect;
    }
}
