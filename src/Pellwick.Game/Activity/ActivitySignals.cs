/*
 * Turns changes elsewhere in the game into calls on the manager. The constructor subscribes and
 * Dispose takes the same handlers off again; ActivityMgr makes one instance in each Initialize and
 * disposes of it in Shut, so a happening is not handled twice after a restart. Asset changes are
 * sorted here into spending and earning.
 */
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Activity;

/// <summary>The manager's subscriptions: the ledger, the session, the player's groups, the board and the story.</summary>
internal sealed class ActivitySignals : IDisposable
{
    readonly ActivityMgr events;
    /// <summary>
    /// The sources are kept in fields so that Dispose unsubscribes from the very objects subscribed
    /// to, even if the player's data has been replaced since.
    /// </summary>
    readonly AssetMgr ledger = AssetMgr.Instance;
    readonly SessionMgr session = SessionMgr.Instance;
    readonly UserInfoMgr user = UserInfoMgr.Instance;
    /// <summary>
    /// May be null; then group changes cause no refresh.
    /// </summary>
    readonly IUserGroupService? groups = Services.Find<IUserGroupService>();

    public ActivitySignals(ActivityMgr events)
    {
        this.events = events;
        Services.Get<BoardEventBridge>().Connect(events);
        ledger.OnAssetChangedWithReason += OnAssetChanged;
        session.OnEnterForeground += events.OnEnterForeground;
        user.OnLoginDaysChanged += events.OnLoginDaysChanged;
        groups?.UserGroupChanged += events.Refresh;
        EventBus.Subscribe(ChapterStorage.LtBuildPointCountChanged, OnStoryPointBuilt);
    }

    public void Dispose()
    {
        ledger.OnAssetChangedWithReason -= OnAssetChanged;
        session.OnEnterForeground -= events.OnEnterForeground;
        user.OnLoginDaysChanged -= events.OnLoginDaysChanged;
        groups?.UserGroupChanged -= events.Refresh;
        EventBus.Unsubscribe(ChapterStorage.LtBuildPointCountChanged, OnStoryPointBuilt);
    }

    // The story raises this once for each point built, with the lifetime count that includes it.
    void OnStoryPointBuilt(object? _)
    {
        // The trigger goes first, so that an event it sets running can still count this very point
        // through OnStoryBuild.
        events.TryTriggerLifetime(ActivityLifetimeTriggerType.BuildPoint);
        events.OnStoryBuild();
    }

    void OnAssetChanged(string assetId, long before, long after, string reason)
    {
        // The hooks take an int, so a larger change is capped: 3,000,000,000 arrives as
        // int.MaxValue and does not wrap to a negative number.
        var amount = int.CreateSaturating(Math.Abs(after - before));
        switch (assetId)
        {
            case AssetsDefineConst.EnergyID when after < before:
                events.OnEnergyUse(amount);
                break;
            case AssetsDefineConst.GemID when after < before:
                events.OnGemUse(amount);
                break;
            // Only gains count, and coins from selling an item or from undoing a sale are not
            // treated as earned.
            case AssetsDefineConst.CoinID when after > before && reason is not ("sell_chess" or "undo_sell_chess"):
                events.OnCoinGet(amount);
                // The board announces these two itself, with their place.
                if (reason is not ("order_submit" or "collect_asset_chess"))
                    events.OnAssetGet(assetId, amount, Vector2.Zero);
                break;
        }
    }
}
