/*
 * Starts the store offline and checks that the product list is still fetched, without a second
 * start, once the connection returns.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class StoreStartupTests : GameTest
{
    /// <summary>
    /// One object serves as web handler and connectivity source. IsConnected begins false, so the
    /// store starts offline until the test flips it.
    /// </summary>
    sealed class Network : HttpClientHandler, IConnectivity
    {
        public bool IsConnected { get; set; }
    }

    [Fact]
    public void AStartWithoutNetworkFetchesTheProductListOnceTheNetworkIsBack()
    {
        Config.SupplyCsv<IAPInfoPurchaseInfoMeta>("PurchaseID,RewardInfo,USDPrice\ngems_500,Gem_500,499");
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true });
        var network = new Network();
        Web.Handler = network;
        FakeStore.Install().Products = ["gems_500"];

        var store = StoreStartup.Start();
        Host.Run(6);
        Assert.False(store.IsProductSynced);

        network.IsConnected = true;
        Host.Run(6);
        Assert.True(store.IsProductSynced);
    }
}
