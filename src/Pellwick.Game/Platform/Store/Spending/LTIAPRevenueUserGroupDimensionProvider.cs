/*
 * Holds a tag for the lifetime spending total and raises Changed when a purchase moves it to
 * another one. Initialize must run first: until then the tag is "none" and purchases are not
 * heard. The total does not depend on the date, so only purchases trigger a new look, with no
 * daily check.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by all they have ever paid.</summary>
public sealed class LTIAPRevenueUserGroupDimensionProvider(IAPService iapService) : IUserGroupDimensionProvider
{
    public const string Id = "LTIAPRevenue";

    string currentRevenueTag = SpendingTags.NoRevenue;
    bool initialized;

    public string DimensionId => Id;

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        currentRevenueTag = ResolveTag();
        iapService.OnPurchaseSuccess += OnPurchase;
        initialized = true;
    }

    public string GetCurrentTag() => currentRevenueTag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, Id, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        iapService.OnPurchaseSuccess -= OnPurchase;
        initialized = false;
    }

    /// <summary>
    /// The total is cast to float to share one type with the configured bounds, which TagFor
    /// compares inclusively.
    /// </summary>
    string ResolveTag() =>
        SpendingTags.TagFor(
            (float)iapService.GetLifetimePurchaseUSDPrice(),
            Config.TryGetMetas<MergeUserGroupConfigIAPRevenueMeta>(out var rows)
                ? rows.Select(row => (row.RevenueMin, row.RevenueMax, (string?)row.TagID))
                : [],
            SpendingTags.NoRevenue
        );

    void OnPurchase(PurchaseSuccessModel _)
    {
        string tag;
        try
        {
            tag = ResolveTag();
        }
        catch (Exception e)
        {
            LogHelper.LogError("Refresh LTIAPRevenue failed: " + e.Message);
            // A failed lookup keeps the previous tag and tells no listener.
            return;
        }
        if (tag == currentRevenueTag)
            return;
        currentRevenueTag = tag;
        // Listeners are called one by one, so an exception in one is logged and the rest still
        // hear the change.
        foreach (var listener in Changed?.GetInvocationList() ?? [])
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                LogHelper.LogError("UserGroup dimension listener failed: " + e.Message);
            }
    }
}
