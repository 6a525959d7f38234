/*
 * Feeds the ledger's energy, coin and gem balances to the top bar and shows how long until the
 * next energy recovers. While the component lives, a ledger event refreshes the one asset that
 * changed, the UI ticker refreshes the timer, and a debug-server event re-reads the three
 * balances. Balances are queried afresh in Update, so the amounts carried by the ledger event are
 * not used.
 */
using Pellwick.Core.Debugging;
using Pellwick.Game.Home.HomePage;
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Home.TopBar;
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Game.Home.Scene;

/// <summary>Keeps the top bar's counters and its energy timer up with the ledger.</summary>
internal sealed class CurrencyCounters(HomeView topBar, Func<HomePageView?> homePage) : Component
{
    readonly AssetMgr ledger = AssetMgr.Instance;
    readonly TickerMgr tickers = TickerMgr.Instance;

    /// <summary>
    /// The first matching arm wins, so seconds appear only below an hour: 90000 gives "1d1h0m",
    /// 3725 gives "1h2m" and 125 gives "02:05". Zero or less gives an empty text.
    /// </summary>
    public static string FormatTime(int seconds) =>
        TimeSpan.FromSeconds(seconds) switch
        {
            { Ticks: <= 0 } => "",
            { Days: > 0 } span => $"{span.Days}d{span.Hours}h{span.Minutes}m",
            { Hours: > 0 } span => $"{span.Hours}h{span.Minutes}m",
            var span => $"{span.Minutes:00}:{span.Seconds:00}",
        };

    protected override void OnCreate()
    {
        ledger.OnAssetChanged += OnAssetChanged;
        tickers.RegisterUiTickerCallback(UpdateTimer);
        EventBus.Subscribe(DebugServer.EventKeyUserDataUpdated, UpdateAll);
        UpdateAll(null);
    }

    protected override void OnDestroy()
    {
        ledger.OnAssetChanged -= OnAssetChanged;
        tickers.UnRegisterUiTickerCallback(UpdateTimer);
        EventBus.Unsubscribe(DebugServer.EventKeyUserDataUpdated, UpdateAll);
    }

    void UpdateAll(object? _) => Array.ForEach([EnergyID, CoinID, GemID], Update);

    void OnAssetChanged(string asset, long before, long after) => Update(asset);

    void Update(string asset)
    {
        var count = ledger.QueryAsset(asset);
        switch (asset)
        {
            case EnergyID:
                topBar.UpdateEnergy(count);
                UpdateTimer();
                break;
            case CoinID:
                topBar.UpdateCoin(count);
                // The home page may not have been made yet; the delegate is asked at each coin
                // change, so a page made later is picked up without rewiring.
                homePage()?.RefreshUI();
                break;
            case GemID:
                topBar.UpdateGem(count);
                break;
        }
    }

    void UpdateTimer()
    {
        var (untilNext, untilFull) = AutoRecoveryMgr.Instance.GetRemainingRecoveryTime(EnergyID);
        topBar.UpdateEnergyResumeTime(FormatTime(untilNext));
        Services.Find<ILocalPushService>()?.OnEnergyRefillTimeUpdate(untilFull);
    }
}
