/*
 * A node on the stage calls Advance on each update, and Advance hands the frame's time to the
 * tickers in order of creation. The heartbeat is itself a ticker, made in OnCreate, that calls the
 * two callback lists. Ids only rise and new tickers go to the end of the list, so the list stays
 * sorted by id, which Advance relies on.
 */
namespace Pellwick.Core.Timing;

/// <summary>Runs the tickers, and the once-a-second heartbeat: data callbacks first, then those of the UI.</summary>
public sealed class TickerMgr : IService
{
    const int HeartbeatMs = 1000;

    readonly List<Ticker> tickers = [];
    readonly List<Action> dataCallbacks = [];
    readonly List<Action> uiCallbacks = [];
    readonly Runner runner;
    int lastId;

    TickerMgr() => runner = new(this) { Name = "VeskCore_TickerRunner" };

    public static TickerMgr Instance => Services.Get<TickerMgr>();

    public void OnCreate()
    {
        Stage.Keep(runner);
        Every(
            "GlobalTicker",
            HeartbeatMs,
            () =>
            {
                ActionHelper.SafeCallActions(dataCallbacks, "DataTicker");
                ActionHelper.SafeCallActions(uiCallbacks, "UiTicker");
            }
        );
    }

    public void OnDestroy()
    {
        DestroyAllTickers();
        runner.Destroy();
    }

    /// <returns>The ticker's id. Ids start at 1, so 0 can stand for none.</returns>
    public int CreateMillisecondTicker(
        string tickerName,
        int millisecondInterval,
        Action callback,
        int repeatCount = -1,
        bool isResume = true
    )
    {
        var ticker = new Ticker(
            ++lastId,
            tickerName,
            TickerMode.Millisecond,
            millisecondInterval,
            callback,
            repeatCount
        );
        tickers.Add(ticker);
        // A new ticker is paused, so without this the caller has to call Resume.
        if (isResume)
            ticker.Resume();
        return ticker.Id;
    }

    /// <summary>A running ticker that repeats until it is destroyed.</summary>
    public Ticker Every(string name, int milliseconds, Action callback) =>
        GetTicker(CreateMillisecondTicker(name, milliseconds, callback))!;

    public Ticker? GetTicker(int id) => tickers.FindLast(ticker => ticker.Id == id);

    /// <summary>
    /// Only marks the ticker. It leaves the list at the next Advance, so a callback can destroy
    /// tickers without shifting the loop's index.
    /// </summary>
    public void DestroyTicker(int id) => GetTicker(id)?.Destroy();

    /// <summary>
    /// The heartbeat is among them, so the data and UI callbacks stop as well, though they stay
    /// registered.
    /// </summary>
    public void DestroyAllTickers()
    {
        tickers.ForEach(ticker => ticker.Destroy());
        tickers.Clear();
    }

    public void RegisterDataTickerCallback(Action callback) => dataCallbacks.AddOnce(callback);

    /// <summary>
    /// Removal compares delegates, so pass the same method or stored delegate that was registered.
    /// </summary>
    public void UnRegisterDataTickerCallback(Action callback) => dataCallbacks.Remove(callback);

    public void RegisterUiTickerCallback(Action callback) => uiCallbacks.AddOnce(callback);

    public void UnRegisterUiTickerCallback(Action callback) => uiCallbacks.Remove(callback);

    void Advance()
    {
        tickers.RemoveAll(static ticker => ticker.IsDestroyed);
        // A ticker created during the frame first runs in the next.
        var lastOfFrame = lastId;
        // Count is read on each turn, so the loop also ends when a callback clears the list
        // through DestroyAllTickers.
        for (var i = 0; i < tickers.Count && tickers[i].Id <= lastOfFrame; i++)
            tickers[i].Update(Time.Delta);
    }

    sealed class Runner(TickerMgr owner) : Node
    {
        protected override void OnUpdate() => owner.Advance();
    }
}
