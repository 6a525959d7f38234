/*
 * Turns purchase history into spending tags and tags into user groups, then checks both ends of
 * that path. A purchase is put in the log's history and announced by its event; the revenue,
 * recency and period providers read the log again, look the result up in their tables and raise a
 * change that the group service acts on. The tables must be supplied before the providers start,
 * because the tag ranges and group conditions come from them. The remaining tests cover odd inputs
 * to the tag arithmetic and listeners that throw.
 */
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class SpendingDimensionTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// history.
    /// </summary>
    readonly PurchaseLog store = new();

    [Fact]
    public void ATaglessRowANegativeWindowAndADamagedDateGiveSafeAnswers()
    {
        // The value 5 lies inside the row's 0 to 10, but the row's tag is empty, so the fallback
        // passed as the last argument is returned instead.
        Assert.Equal("none", SpendingTags.TagFor(5f, [(0f, 10f, (string?)"")], SpendingTags.NoRevenue));
        var now = new DateTime(2026, 12, 18, 15, 0, 0, DateTimeKind.Utc);
        IAPPurchaseRecord[] history =
        [
            new() { Timestamp = now.AddDays(-1).ToUnixSeconds(), USDPrice = 1 },
            new() { Timestamp = now.Date.ToUnixSeconds(), USDPrice = 10 },
        ];
        // A window of -3 days counts as today alone: the 10 stamped at today's midnight is in, the
        // 1 from yesterday afternoon is out.
        Assert.Equal(10, SpendingTags.PeriodRevenue(history, now, -3));
        // A damaged history must not stop the start, whose first look at recency this is.
        Assert.Equal(0, SpendingTags.RecencyDays(long.MaxValue, now));
    }

    [Fact]
    public void APurchaseAndThePassingDaysMoveThePlayerBetweenGroups()
    {
        Config.SupplyCsv<MergeUserGroupConfigIAPRevenueMeta>("TagID,RevenueMin,RevenueMax\nIAPLow,1,1999");
        Config.SupplyCsv<MergeUserGroupConfigIAPRecencyMeta>("TagID,RecencyMin,RecencyMax\nIAPRecent,0,6");
        // An empty cell sets no condition on that dimension. NeverPaid asks for the fallback tag
        // "none", which zero revenue gets because the IAPLow row starts at 1.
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

        // 499 falls within 1 to 1999 and a purchase made today is 0 days old, within 0 to 6, so
        // both conditions are met at once.
        store.Buy(499);
        Assert.Equal(["Payer", "Recent"], groups.GetCurrentGroups());
        // The tags are expected with IAPRecency first although it was registered second, so the
        // order matters to this check.
        Assert.Equal([new("IAPRecency", "IAPRecent"), new("LTIAPRevenue", "IAPLow")], groups.GetCurrentTags());

        // A week later the purchase is no longer recent; the day is noticed on the way back in.
        Host.Skip(TimeSpan.FromDays(7));
        // Seven days is just past the recency row's maximum of 6, while lifetime revenue is
        // unchanged and keeps Payer.
        Assert.Equal(["Payer"], groups.GetCurrentGroups());

        // Dropped dimensions stop listening.
        groups.OnDestroy();
        // The total would now be 5499, above IAPLow, so dimensions still in use would give
        // NeverPaid and Recent; an empty list shows they are gone.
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
        // The throwing listener is added before the counting one, so the counter is reached only
        // where a failure does not end the round of calls.
        foreach (var provider in new IUserGroupDimensionProvider[] { lifetime, period })
        {
            provider.Initialize();
            provider.Changed += () => throw new InvalidOperationException("boom");
            provider.Changed += () => heard++;
        }

        store.Buy(99);

        // The lifetime dimension calls each listener on its own; the period one stops at the failure.
        Assert.Equal(1, heard);
        // Both tags are in place despite the exceptions, so a provider has to store its new tag
        // before it tells its listeners.
        Assert.Equal(("IAPLow", "Week"), (lifetime.GetCurrentTag(), period.GetCurrentTag()));
        Assert.Contains(Errors, line => line.Contains("UserGroup dimension listener failed: boom"));
        Assert.Contains(Errors, line => line.Contains("Refresh PeriodIAPRevenue failed: boom"));
    }

    /// <summary>A purchase service that only keeps a history.</summary>
    sealed class PurchaseLog : IAPService
    {
        readonly List<IAPPurchaseRecord> history = [];

        public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

        /// <summary>
        /// The record is added before the event is raised, because listeners read the totals back
        /// from this log and would otherwise miss the purchase.
        /// </summary>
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

        /// <summary>
        /// DefaultIfEmpty supplies a 0 for an empty history, where Max alone would throw; recency
        /// treats a timestamp of 0 as no purchase.
        /// </summary>
        public long GetLastPurchaseTimestamp() => history.Select(record => record.Timestamp).DefaultIfEmpty().Max();

        /// <summary>
        /// Each price is widened to long first, since summing as int throws on overflow.
        /// </summary>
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
