/*
 * Stores a purchase, restarts and launches, to show that a paying player's start ends at home with
 * the modules finished and the stored total intact.
 */
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Launch.Tests;

public sealed class PurchaseStartTests : LaunchTest
{
    [Fact]
    public void APlayerWhoHasPaidStartsAsEveryoneElseAndKeepsTheHistory()
    {
        // Saved before the restart, so the launch finds it as data from an earlier run.
        Storage.Save(
            "IAPPurchaseHistoryKey",
            new List<IAPPurchaseRecord>
            {
                new() { PurchaseId = "p", USDPrice = 499 },
            }
        );
        Restart();
        Launch();
        Assert.Equal(PageType.Home, IPageService.Current);
        Assert.All(Reported("launch_module"), module => Assert.Equal("Finished", module["status"]));
        Assert.Equal(499, Services.Get<IAPService>().GetLifetimePurchaseUSDPrice());
    }
}
