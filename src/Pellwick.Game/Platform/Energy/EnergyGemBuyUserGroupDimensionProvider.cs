/*
 * Keeps the player's energy price tag up to date and raises Changed when it moves. Initialize
 * works out the first tag and subscribes; from then on a new price calls Refresh directly, while
 * the ticker and the return to the foreground go through OnTick, which refreshes only on a new
 * day. Dispose undoes the subscriptions, after which Initialize may run again.
 */
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Energy;

/// <summary>Sorts players by the dearest gem price they paid today for 100 energy.</summary>
public sealed class EnergyGemBuyUserGroupDimensionProvider(IEnergyPurchaseService energyPurchaseService)
    : IUserGroupDimensionProvider
{
    public const string Id = UserGroupDimension.EnergyGemBuy;
    public const string DefaultTag = "none";

    string currentTag = DefaultTag;
    /// <summary>
    /// The day the tag was last worked out for, which OnTick compares with today.
    /// </summary>
    DateTime date;
    bool initialized;
    TickerMgr? ticker;
    SessionMgr? session;

    public string DimensionId => Id;

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        date = DateTimeHelper.Today;
        currentTag = ResolveTag();
        energyPurchaseService.EnergyGemPriceChanged += Refresh;
        // Kept in a field so that Dispose unsubscribes from the same object.
        ticker = Services.Existing<TickerMgr>();
        ticker?.RegisterDataTickerCallback(OnTick);
        session = SessionMgr.Instance;
        session.OnBeforeEnterForeground += OnTick;
        initialized = true;
    }

    public string GetCurrentTag() => currentTag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, Id, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        energyPurchaseService.EnergyGemPriceChanged -= Refresh;
        ticker?.UnRegisterDataTickerCallback(OnTick);
        session?.OnBeforeEnterForeground -= OnTick;
        (ticker, session, initialized) = (null, null, false);
    }

    public static string TagFor(decimal gemsPer100Energy, IEnumerable<MergeUserGroupConfigEnergyGemBuyMeta> rows) =>
        SpendingTags.TagFor(
            gemsPer100Energy,
            rows.Select(row => ((decimal)row.EnegyGemBuyMin, (decimal)row.EnegyGemBuyMax, (string?)row.TagID)),
            DefaultTag
        );

    string ResolveTag() =>
        TagFor(
            energyPurchaseService.GetTodayMaxGemPricePer100Energy(),
            Config.TryGetMetas<MergeUserGroupConfigEnergyGemBuyMeta>(out var rows) ? rows : []
        );

    // Today's price starts again at nothing after midnight.
    void OnTick()
    {
        if (date != DateTimeHelper.Today)
            Refresh();
    }

    void Refresh()
    {
        try
        {
            // Set before the tag is worked out, so that a failure is logged once and not again on
            // each tick of the day.
            date = DateTimeHelper.Today;
            var tag = ResolveTag();
            // Listeners hear only of a new tag: a dearer price that falls under the same tag
            // passes silently.
            if (tag == currentTag)
                return;
            currentTag = tag;
            Changed?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogError("Refresh EnergyGemBuy failed: " + e.Message);
        }
    }
}
