using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class SpendingDimensionTests : GameTest
{
    readonly PurchaseLog store = new();

    static MergeUserGroupConfigIAPRevenueMeta Revenue(string tag, float min, float max) =>
        new()
        {
            TagID = tag,
            RevenueMin = min,
            RevenueMax = max,
        };

    [Theory]
    [InlineData(60, "B")] // both hold it: the greater minimum wins
    [InlineData(40, "A")]
    [InlineData(50, "B")] // bounds are inclusive
    [InlineData(600, "none")]
    [InlineData(0, "none")]
    public void ARevenueTakesTheTagOfTheHoldingRowWithTheGreatestMinimum(float cents, string tag) =>
        Assert.Equal(
            tag,
            LTIAPRevenueUserGroupDimensionProvider.TagFor(cents, [Revenue("A", 0.5f, 100), Revenue("B", 50, 500)])
        );

    [Fact]
    public void OfRowsWithOneMinimumTheFirstWinsAndARowWithoutATagGivesTheDefault()
    {
        Assert.Equal(
            "First",
            PeriodIAPRevenueUserGroupDimensionProvider.TagFor(
                5,
                new[] { Revenue("First", 0, 10), Revenue("Second", 0, 20) }.Select(Period)
            )
        );
        Assert.Equal("none", LTIAPRevenueUserGroupDimensionProvider.TagFor(5, [Revenue("", 0, 10)]));

        static MergeUserGroupConfigPeriodIAPRevenueMeta Period(MergeUserGroupConfigIAPRevenueMeta row) =>
            new()
            {
                TagID = row.TagID,
                RevenueMin = row.RevenueMin,
                RevenueMax = row.RevenueMax,
            };
    }

    [Theory]
    [InlineData("2027-03-01T23:00:00Z", "2027-03-02T01:00:00Z", 1)]
    [InlineData("2027-03-01T08:00:00Z", "2027-03-01T23:59:00Z", 0)]
    [InlineData("2027-03-05T08:00:00Z", "2027-03-01T08:00:00Z", 0)] // a clock set back
    public void RecencyCountsCalendarDays(string bought, string now, int days) =>
        Assert.Equal(days, IAPRecencyUserGroupDimensionProvider.Days(Utc(bought).ToUnixSeconds(), Utc(now)));

    [Fact]
    public void APlayerWhoNeverPaidIsSilent()
    {
        Assert.Equal(9999, IAPRecencyUserGroupDimensionProvider.Days(0, Utc("2027-03-01T00:00:00Z")));
        Assert.Equal("SilenceIAP", IAPRecencyUserGroupDimensionProvider.TagFor(9999, []));
        // A damaged history that dates a purchase past the calendar reads as today's, and does not stop the start.
        Assert.Equal(0, IAPRecencyUserGroupDimensionProvider.Days(long.MaxValue, Utc("2027-03-01T00:00:00Z")));
    }

    [Fact]
    public void ThePeriodIsTodayAndTheWholeDaysOfTheWindowBeforeIt()
    {
        var now = Utc("2026-12-18T15:00:00Z");
        IAPPurchaseRecord[] history =
        [
            new() { Timestamp = Utc("2026-12-10T23:59:00Z").ToUnixSeconds(), USDPrice = 1 },
            new() { Timestamp = Utc("2026-12-11T00:00:00Z").ToUnixSeconds(), USDPrice = 10 },
            new() { Timestamp = Utc("2026-12-18T15:00:00Z").ToUnixSeconds(), USDPrice = 100 },
            new() { Timestamp = Utc("2026-12-18T15:00:01Z").ToUnixSeconds(), USDPrice = 1000 },
        ];
        Assert.Equal(110, PeriodIAPRevenueUserGroupDimensionProvider.Revenue(history, now, 7));
        Assert.Equal(100, PeriodIAPRevenueUserGroupDimensionProvider.Revenue(history, now, -3));
    }

    [Fact]
    public void APurchaseAndThePassingDaysMoveThePlayerBetweenGroups()
    {
        Config.SupplyCsv<MergeUserGroupConfigIAPRevenueMeta>("TagID,RevenueMin,RevenueMax\nIAPLow,1,1999");
        Config.SupplyCsv<MergeUserGroupConfigIAPRecencyMeta>("TagID,RecencyMin,RecencyMax\nIAPRecent,0,6");
        Config.SupplyCsv<MergeUserGroupConfigUserGroupMeta>(
            """
            GroupID,Switch,LTIAPRevenue,RVDailyAverage,IAPRecency,PeriodIAPRevenue,EnergyGemBuy
            NeverPaid,true,none,,,,
            Payer,true,IAPLow,,,,
            Recent,true,,,IAPRecent,,
            """
        );
        var groups = new UserGroupService();
        groups.RegisterDimensionProvider(new LTIAPRevenueUserGroupDimensionProvider(store));
        groups.RegisterDimensionProvider(new IAPRecencyUserGroupDimensionProvider(store));
        Assert.Equal(["NeverPaid"], groups.GetCurrentGroups());

        store.Buy(499);
        Assert.Equal(["Payer", "Recent"], groups.GetCurrentGroups());
        Assert.Equal([new("IAPRecency", "IAPRecent"), new("LTIAPRevenue", "IAPLow")], groups.GetCurrentTags());

        // A week later the purchase is no longer recent; the day is noticed on the way back in.
        Host.Skip(TimeSpan.FromDays(7));
        Assert.Equal(["Payer"], groups.GetCurrentGroups());

        // Dropped dimensions stop listening.
        groups.OnDestroy();
        store.Buy(5000);
        Assert.Empty(groups.GetCurrentGroups());
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheNewTagStays()
    {
        Config.SupplyCsv<MergeUserGroupConfigIAPRevenueMeta>("TagID,RevenueMin,RevenueMax\nIAPLow,1,1999");
        Config.SupplyCsv<MergeUserGroupConfigPeriodIAPRevenueMeta>("TagID,RevenueMin,RevenueMax\nWeek,1,1999");
        var lifetime = new LTIAPRevenueUserGroupDimensionProvider(store);
        var period = new PeriodIAPRevenueUserGroupDimensionProvider(store);
        var heard = 0;
        foreach (var provider in new IUserGroupDimensionProvider[] { lifetime, period })
        {
            provider.Initialize();
            provider.Changed += () => throw new InvalidOperationException("boom");
            provider.Changed += () => heard++;
        }

        store.Buy(99);

        // The lifetime dimension calls each listener on its own; the period one stops at the failure.
        Assert.Equal(1, heard);
        Assert.Equal(("IAPLow", "Week"), (lifetime.GetCurrentTag(), period.GetCurrentTag()));
        Assert.Contains(Errors, line => line.Contains("UserGroup dimension listener failed: boom"));
        Assert.Contains(Errors, line => line.Contains("Refresh PeriodIAPRevenue failed: boom"));
    }

    static DateTime Utc(string text) =>
        DateTime.Parse(text, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>A purchase service that only keeps a history.</summary>
    sealed class PurchaseLog : IAPService
    {
        readonly List<IAPPurchaseRecord> history = [];

        public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

        public void Buy(int cents)
        {
            var now = DateTimeHelper.UtcNow.ToUnixSeconds();
            history.Add(
                new()
                {
                    PurchaseId = "pack",
                    Timestamp = now,
                    USDPrice = cents,
                }
            );
            OnPurchaseSuccess?.Invoke(new("pack", "order", now));
        }

        public IReadOnlyList<IAPPurchaseRecord> GetPurchaseHistory() => history;

        public long GetLastPurchaseTimestamp() => history.Select(record => record.Timestamp).DefaultIfEmpty().Max();

        public long GetLifetimePurchaseUSDPrice() => history.Sum(record => (long)record.USDPrice);

        public bool IsIAPEnable => true;
        public bool IsPaymentInProgress => false;
        public string SDKUserId => "";
        public bool IsLoggedIn => false;

        public void OnCreate() { }

        public void OnDestroy() { }

        public void Initialize() { }

        public PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) => null;

        public Task<PurchaseRetModel> Purchase(PurchaseParamModel param) =>
            Task.FromResult(new PurchaseRetModel(false, "", ""));

        public void HandleLocalDeliver(IAPDeliveryParamModel? param, Action? onConfirm) { }

        public bool IsOrderDelivered(string? iapOrderIndex) => false;

        public bool HasOrderContext(string? iapOrderIndex) => false;

        public void SetLoginInfo(string sdkUserId) { }

        public Task SyncProductInfos() => Task.CompletedTask;

        public void OnEnterHome() { }

        public bool NeedRedeliverIAPReward() => false;

        public Task RedeliverIAPReward() => Task.CompletedTask;

        public int GetMaxPurchaseUSDPrice() => 0;

        public decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

        public decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;
    }
}
