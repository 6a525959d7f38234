/*
 * Drives two tickers between Start and Stop: one every 150 ms for item timers, one every second
 * for play and idle time. Each item tick first lets frozen items expire and then hands every
 * occupied cell to the rule that owns its kind of timer.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>Runs the items' timers and counts idle time while the board is played.</summary>
sealed class BoardTickers(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const int ItemTickMs = 150;

    Ticker? items,
        idle;

    public void Start()
    {
        // Brings timers up to date at once instead of leaving them stale for the first 150 ms.
        TickItems();
        items = TickerMgr.Instance.Every("ChessTimerTicker", ItemTickMs, TickItems);
        VeskMergeGameRecorder.SetCorePlayNoOperationEnabled(true);
        idle = TickerMgr.Instance.Every("CorePlayNoOperationTicker", 1000, TickSecond);
    }

    public void Stop()
    {
        // Stop also works before Start, as both tickers may be null.
        Model?.OnExitCorePlay();
        items?.Destroy();
        idle?.Destroy();
        VeskMergeGameRecorder.SetCorePlayNoOperationEnabled(false);
    }

    void TickItems()
    {
        Game.Frozen.CheckExpiry();
        // One reading for the whole pass, so all items are judged against the same moment.
        var now = NowMs;
        for (var cell = 0; cell < BoardGeometry.CellCount; cell++)
        {
            if (Game.ChessData[cell] is not { } item)
                continue;
            if (item.ChessType.IsInCdGenerator())
                Game.Charges.Tick(cell, item, now);
            else if (item.ChessType.IsNormalTreasureChess())
                Game.Treasures.Tick(cell, item, now);
            else if (item.ChessType.IsBubble())
                Game.Bubbles.Tick(cell, item, now);
        }
    }

    void TickSecond()
    {
        Model?.RecordCorePlaySecond();
        // The recorder is also told whether a popup is open, since the second passes either way.
        VeskMergeGameRecorder.TickCorePlayNoOperationDuration(Game.Popups.HasOpenPopup);
    }
}
