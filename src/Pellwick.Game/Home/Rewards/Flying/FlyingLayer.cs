namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>The game scene's layer of flying icons: above the popups, below the loading pages.</summary>
public sealed class FlyingLayer : Canvas
{
    const int Order = 30000;

    readonly FlightPools pools;

    public FlyingLayer()
        : base(Order)
    {
        BlocksHits = false;
        var counters = Add(new Node("LiftedCounters").Filling());
        var icons = Add(new Node("Icons").Filling());
        pools = new FlightPools(icons);
        pools.Register();
        Services.RegisterInstance<IAssetFlyingController>(new AssetFlyingController(pools, counters));
        Services.RegisterInstance<IChessFlyingController>(new ChessFlyingController(pools));
        ActivityUiService.Instance.RegisterFlyItemParent(icons);
    }

    /// <summary>Makes the shared icons and effects ahead, a pool a frame; the scene asks once its first page is in.</summary>
    internal Task FillPools() => pools.Fill();

    protected override void OnDestroy()
    {
        Services.Destroy<IAssetFlyingController>();
        Services.Destroy<IChessFlyingController>();
    }
}
