/*
 * Caches a tag that depends on both purchases and the current date, and raises Changed when a
 * refresh yields a different one. Initialize resolves the first tag and subscribes; after that a
 * purchase always refreshes, while the ticker and the return to the foreground do so only once the
 * date differs. Subclasses supply the rule in ResolveTag, and Dispose undoes the subscriptions.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>A spending dimension that also changes with the calendar: it looks again on a new UTC day.</summary>
public abstract class CalendarIAPUserGroupDimensionProvider(IAPService iapService) : IUserGroupDimensionProvider
{
    protected IAPService IapService { get; } = iapService;
    string tag = "";
    DateTime date;
    bool initialized;

    public abstract string DimensionId { get; }

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        date = DateTimeHelper.Today;
        // Resolved before subscribing, so an exception here leaves no handlers attached and
        // Initialize can be called again.
        tag = ResolveTag(DateTimeHelper.UtcNow);
        IapService.OnPurchaseSuccess += OnPurchase;
        Services.Existing<TickerMgr>()?.RegisterDataTickerCallback(CheckDay);
        SessionMgr.Instance.OnBeforeEnterForeground += CheckDay;
        initialized = true;
    }

    public string GetCurrentTag() => tag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, DimensionId, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        IapService.OnPurchaseSuccess -= OnPurchase;
        Services.Existing<TickerMgr>()?.UnRegisterDataTickerCallback(CheckDay);
        Services.Existing<SessionMgr>()?.OnBeforeEnterForeground -= CheckDay;
        initialized = false;
        GC.SuppressFinalize(this);
    }

    protected abstract string ResolveTag(DateTime now);

    void OnPurchase(PurchaseSuccessModel _) => Refresh();

    void CheckDay()
    {
        if (date != DateTimeHelper.Today)
            Refresh();
    }

    void Refresh()
    {
        try
        {
            var now = DateTimeHelper.UtcNow;
            var next = ResolveTag(now);
            // Stored only after ResolveTag succeeds: if it throws on a new day, the old date
            // remains and the next CheckDay tries again.
            date = now.Date;
            if (next == tag)
                return;
            tag = next;
            Changed?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogError("Refresh " + DimensionId + " failed: " + e.Message);
        }
    }
}
