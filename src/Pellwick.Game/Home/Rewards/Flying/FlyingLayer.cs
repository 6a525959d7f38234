namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>The game scene's layer of flying icons: above the popups, below the loading pages.</summary>
public sealed class FlyingLayer : Canvas
{
    const int Order = 30000;

    public FlyingLayer()
        : base(Order)
    {
        BlocksHits = false;
        var counters = Add(new Node("LiftedCounters").Filling());
        var icons = Add(new Node("Icons").Filling());
        var pools = new FlightPools(icons);
        Services.RegisterInstance<IAssetFlyingController>(new AssetFlyingController(pools, counters));
        Services.RegisterInstance<IChessFlyingController>(new ChessFlyingController(pools));
        ActivityUiService.Instance.RegisterFlyItemParent(icons);
        pools.Prewarm().Forget();
    }

    protected override void OnDestroy()
    {
        Services.Destroy<IAssetFlyingController>();
        Services.Destroy<IChessFlyingController>();
    }
}
