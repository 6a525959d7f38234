/*
 * Tests how the dearest gem price paid today is turned into a user group tag. TagFor is checked
 * directly with two overlapping bands; the provider is then run against PriceBoard, a fake shop
 * that holds one price for one day. A payment reaches the provider through the shop's event,
 * whereas midnight brings no event from the shop at all.
 */
using Pellwick.Game.Platform.Energy;

namespace Pellwick.Game.Tests.Platform.Energy;

public sealed class EnergyGemBuyDimensionTests : GameTest
{
    /// <summary>
    /// At 18 both bands hold the price, A from 0 to 20 and B from 15 to 100, and B wins because 15
    /// is the greater minimum. At 120 neither does, which gives "none".
    /// </summary>
    [Theory]
    [InlineData(18, "B")]
    [InlineData(10, "A")]
    [InlineData(100, "B")] // bounds are inclusive
    [InlineData(120, "none")]
    public void ThePriceTakesTheHoldingBandWithTheGreatestMinimum(int price, string tag) =>
        Assert.Equal(
            tag,
            EnergyGemBuyUserGroupDimensionProvider.TagFor(
                price,
                [
                    new()
                    {
                        TagID = "A",
                        EnegyGemBuyMin = 0,
                        EnegyGemBuyMax = 20,
                    },
                    new()
                    {
                        TagID = "B",
                        EnegyGemBuyMin = 15,
                        EnegyGemBuyMax = 100,
                    },
                ]
            )
        );

    [Fact]
    public void ADearerBuyChangesTheTagAndMidnightTakesItBack()
    {
        // Both bands start above 0, so a day without a purchase, priced 0, falls in neither and
        // reads "none".
        Config.SupplyCsv<MergeUserGroupConfigEnergyGemBuyMeta>(
            "TagID,EnegyGemBuyMin,EnegyGemBuyMax\nCheap,1,20\nDear,21,1000"
        );
        var shop = new PriceBoard();
        var provider = new EnergyGemBuyUserGroupDimensionProvider(shop);
        var changes = 0;
        provider.Changed += () => changes++;
        provider.Initialize();
        Assert.Equal("none", provider.GetCurrentTag());

        shop.Pay(40);
        Assert.Equal(("Dear", 1), (provider.GetCurrentTag(), changes));

        // PriceBoard now returns 0 but raises nothing, so the second change must come from the
        // provider noticing the new day.
        Host.Skip(TimeSpan.FromDays(1));
        Assert.Equal(("none", 2), (provider.GetCurrentTag(), changes));

        provider.Dispose();
        // A price of 10 would give "Cheap" if the provider still listened; "none" shows that it
        // has let go of the shop.
        shop.Pay(10);
        Assert.Equal("none", provider.GetCurrentTag());
    }

    /// <summary>Today's dearest price for 100 energy, and nothing else.</summary>
    sealed class PriceBoard : IEnergyPurchaseService
    {
        decimal price;
        DateTime day = DateTimeHelper.Today;

        public event Action? EnergyGemPriceChanged;

        public void Pay(decimal gemsPer100Energy)
        {
            (price, day) = (gemsPer100Energy, DateTimeHelper.Today);
            EnergyGemPriceChanged?.Invoke();
        }

        /// <summary>
        /// The price lapses by comparison with today's date, without being reset.
        /// </summary>
        public decimal GetTodayMaxGemPricePer100Energy() => day == DateTimeHelper.Today ? price : 0;

        public void OnCreate() { }

        public void OnDestroy() { }

        public void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger) { }

        public void TryShowGuide() { }

        public void RecordGemEnergyPurchase(long gems, long energy) { }

        public int GetTodayBuyCount() => 0;

        public void ReloadUserDataFromStorage() { }
    }
}
