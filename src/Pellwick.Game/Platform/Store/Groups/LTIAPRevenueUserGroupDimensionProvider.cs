/*
 * Keeps the player's lifetime spending tag current for user grouping. Initialize works out the
 * first tag and subscribes to purchases; each purchase then resolves the tag again, and Changed
 * fires only if it differs. The total does not depend on the date, so no ticker is needed. Dispose
 * ends the subscription but keeps the last tag.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by all they have ever paid, in US cents.</summary>
public sealed class LTIAPRevenueUserGroupDimensionProvider(IAPService iapService) : IUserGroupDimensionProvider
{
    public const string Id = UserGroupDimension.LTIAPRevenue;
    public const string DefaultRevenueTag = "none";

    string currentRevenueTag = DefaultRevenueTag;
    bool initialized;

    public string DimensionId => Id;

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        currentRevenueTag = ResolveTag();
        iapService.OnPurchaseSuccess += OnPurchaseSuccess;
        // Set last, so if the lookup throws, nothing is subscribed and Initialize can be called
        // again.
        initialized = true;
    }

    public string GetCurrentTag() => currentRevenueTag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, Id, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        iapService.OnPurchaseSuccess -= OnPurchaseSuccess;
        initialized = false;
    }

    public static string TagFor(float cents, IEnumerable<MergeUserGroupConfigIAPRevenueMeta> rows) =>
        UserGroupRanges.Pick(
            rows,
            cents,
            row => row.RevenueMin,
            row => row.RevenueMax,
            row => row.TagID,
            DefaultRevenueTag
        );

    string ResolveTag() =>
        TagFor(
            iapService.GetLifetimePurchaseUSDPrice(),
            Config.TryGetMetas<MergeUserGroupConfigIAPRevenueMeta>(out var rows) ? rows : []
        );

    /// <summary>
    /// A failed lookup is logged and the old tag stays until a later purchase succeeds in replacing
    /// it.
    /// </summary>
    void OnPurchaseSuccess(PurchaseSuccessModel _)
    {
        string tag;
        try
        {
            tag = ResolveTag();
        }
        catch (Exception e)
        {
            LogHelper.LogError("Refresh LTIAPRevenue failed: " + e.Message);
            return;
        }
        if (tag == currentRevenueTag)
            return;
        // Stored before the listeners run, so those that call GetCurrentTag see the new tag.
        currentRevenueTag = tag;
        Notify();
    }

    /// <summary>Each listener on its own, so that one that fails does not keep the groups of the others stale.</summary>
    void Notify()
    {
        // The list is a snapshot, so a listener may unsubscribe during the loop; with no listeners
        // it is empty.
        foreach (var listener in Changed?.GetInvocationList().Cast<Action>() ?? [])
            try
            {
                listener();
            }
            catch (Exception e)
            {
                LogHelper.LogError("UserGroup dimension listener failed: " + e.Message);
            }
    }
}
