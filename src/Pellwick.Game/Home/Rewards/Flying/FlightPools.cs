namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Lends the icons and the arrival effects that all flights share.</summary>
internal sealed class FlightPools(Node layer)
{
    const double BurstMinInterval = 0.2;
    const float BurstSeconds = 1;

    static readonly (string Key, int Size)[] Sizes =
    [
        ("Reward_cmn_coin", 20),
        ("Reward_cmn_energy", 15),
        ("Reward_cmn_gem", 15),
        ("Reward_cmn_star", 1),
        ("Reward_cmn_exp", 5),
        (FlyingIcon.EventChess, 5),
        (FlyingIcon.Token, 30),
        (FlyingIcon.Chess, 10),
        (FlyingIcon.OrderCoin, 12),
        (ArrivalBurst.Usual, 18),
        (ArrivalBurst.Activity, 18),
        (ArrivalBurst.Star, 3),
    ];

    double lastBurst = double.NegativeInfinity;

    public Node Layer => layer;

    /// <summary>
    /// Registers every pool. They start empty: a flight that comes before they are filled makes what it takes.
    /// </summary>
    public void Register()
    {
        foreach (var (key, size) in Sizes)
            PoolManager.Instance.RegisterPoolByName(Templates.Get(key), key, size);
    }

    /// <summary>Fills the pools one a frame, each up to its size: what a pool holds idle already is taken first.</summary>
    public async Task Fill()
    {
        foreach (var (key, size) in Sizes)
        {
            await Wait.NextFrame(layer.DestroyToken);
            Enumerable
                .Range(0, size)
                .Select(_ => PoolManager.Instance.GetByKey(key, layer))
                .ToList()
                .ForEach(view => view?.InPool());
        }
    }

    public FlyingIcon Take(string key, Vector2 position, float scale = 1, Sprite? sprite = null)
    {
        layer.DestroyToken.ThrowIfCancellationRequested();
        var icon = (FlyingIcon)PoolManager.Instance.GetByKey(key, layer, position)!;
        icon.UniformScale = scale;
        if (sprite is not null)
            icon.Image.Sprite = sprite;
        return icon;
    }

    public static void Return(FlyingIcon icon)
    {
        if (icon.IsAlive())
            icon.InPool();
    }

    public void Burst(Vector2 position, string key = ArrivalBurst.Usual, bool ignoreThrottle = false)
    {
        if (layer.IsDestroyed || (!ignoreThrottle && Time.Unscaled - lastBurst < BurstMinInterval))
            return;
        if (!ignoreThrottle)
            lastBurst = Time.Unscaled;
        PoolManager.Instance.GetByKey(key, layer, position)?.InPool(BurstSeconds);
    }
}
