using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// A spending dimension that also moves with the calendar: it looks again after each purchase, and at the first
/// heartbeat or return to the foreground of a new UTC day.
/// </summary>
public abstract class CalendarIAPUserGroupDimensionProvider(IAPService iapService) : IUserGroupDimensionProvider
{
    string tag = "";
    DateTime date;
    bool initialized;
    TickerMgr? ticker;
    SessionMgr? session;

    protected IAPService IapService { get; } = iapService;

    public abstract string DimensionId { get; }

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        date = DateTimeHelper.Today;
        tag = ResolveTag(DateTimeHelper.UtcNow);
        IapService.OnPurchaseSuccess += OnPurchaseSuccess;
        // Without a heartbeat the day is still checked on the way back to the foreground.
        ticker = Services.Existing<TickerMgr>();
        ticker?.RegisterDataTickerCallback(OnTick);
        session = SessionMgr.Instance;
        session.OnBeforeEnterForeground += OnTick;
        initialized = true;
    }

    public string GetCurrentTag() => tag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, DimensionId, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        IapService.OnPurchaseSuccess -= OnPurchaseSuccess;
        ticker?.UnRegisterDataTickerCallback(OnTick);
        session?.OnBeforeEnterForeground -= OnTick;
        (ticker, session, initialized) = (null, null, false);
    }

    /// <summary>The tag at that instant, from the purchase history and the tables.</summary>
    protected abstract string ResolveTag(DateTime now);

    void OnTick()
    {
        if (date != DateTimeHelper.Today)
            Refresh();
    }

    void OnPurchaseSuccess(PurchaseSuccessModel _) => Refresh();

    /// <summary>A failed look keeps the old tag and day, so the next heartbeat tries again.</summary>
    void Refresh()
    {
        try
        {
            var now = DateTimeHelper.UtcNow;
            var next = ResolveTag(now);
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
