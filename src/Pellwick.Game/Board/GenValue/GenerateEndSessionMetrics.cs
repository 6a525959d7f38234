/*
 * Keeps the running counts that model requests and reports read through CaptureSnapshot and
 * AddReportFields. StartSession must come first: until then the recording methods change no count,
 * and both readers give zero for the session counts. A sunshine round is measured between
 * StartSunshineRound and FinishSunshineRound, from the energy of the orders submitted and the play
 * seconds elapsed. Its two results are stored at the finish and loaded by the next StartSession,
 * so they are available before a new round is played.
 */
using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>What the player did in the session, as the model's requests and the generate-end reports carry it.</summary>
public readonly record struct GenerateEndSessionSnapshot(
    int CompletedOrders,
    int WelfareItemClaims,
    int NonMaxWelfareItemClaims,
    int AdCount,
    int ItemSellCount,
    int SessionTime,
    float? SunshineOrderEnergyEfficiency,
    int? SunshineRoundCorePlaySeconds
);

/// <summary>
/// Counts orders, welfare claims, ads, sales and board seconds for this run of the game. Only the last smile round's
/// energy efficiency and board seconds are kept for the next run. Main thread only.
/// </summary>
public sealed class GenerateEndSessionMetrics
{
    public const string SunshineEfficiencyStorageKey = "GenerateEnd.SunshineOrderEnergyEfficiency";
    public const string SunshineDurationStorageKey = "GenerateEnd.SunshineRoundCorePlaySeconds";

    /// <summary>
    /// Ids already counted, so an order that becomes ready again adds nothing.
    /// </summary>
    readonly HashSet<int> finishedOrders = [];
    readonly HashSet<int> roundOrders = [];
    /// <summary>
    /// Set by StartSession and not cleared again, so a later StartSession on this object does
    /// nothing.
    /// </summary>
    bool active;
    int completedOrders,
        welfareClaims,
        nonMaxWelfareClaims,
        ads,
        sales;
    /// <summary>
    /// Holds one sale at most: after two sales and two undos, one sale remains counted.
    /// </summary>
    bool lastSaleCounted;
    long roundActualEnergy,
        roundTheoreticalEnergy;
    bool roundEnergyInvalid;
    /// <summary>
    /// Zero stands for no usable result.
    /// </summary>
    float efficiency;
    int corePlaySeconds;
    bool roundRunning;
    /// <summary>
    /// The value of corePlaySeconds when the round began; the round's length is the difference.
    /// </summary>
    int roundStartSeconds;
    int lastRoundSeconds;
    /// <summary>
    /// Tells a round of zero seconds from no round at all.
    /// </summary>
    bool hasLastRound;

    public void StartSession()
    {
        if (active)
            return;
        active = true;
        (completedOrders, welfareClaims, nonMaxWelfareClaims, ads, sales, lastSaleCounted) = (0, 0, 0, 0, 0, false);
        finishedOrders.Clear();
        ResetRoundEnergy();
        LoadLastSunshineRound();
        (corePlaySeconds, roundRunning, roundStartSeconds) = (0, false, 0);
    }

    public void RecordCorePlaySecond()
    {
        // Adds one per call, so the caller must call it once for each second of play.
        if (active)
            corePlaySeconds++;
    }

    public void RecordOrderFinished(OrderData order)
    {
        if (active && finishedOrders.Add(order.orderID))
            completedOrders++;
    }

    /// <param name="actualEnergy">The energy recorded on the items that filled it.</param>
    public void RecordSunshineRoundOrderSubmitted(OrderData order, long actualEnergy)
    {
        // The id is added last, so orders outside a running round are not remembered, and a
        // repeated one is not summed twice.
        if (!active || !roundRunning || !roundOrders.Add(order.orderID))
            return;
        // One negative figure spoils the whole round: its efficiency becomes 0, however many good
        // orders follow.
        if (order.equivalentPower < 0 || actualEnergy < 0)
        {
            roundEnergyInvalid = true;
            return;
        }
        roundActualEnergy += actualEnergy;
        roundTheoreticalEnergy += order.equivalentPower;
    }

    public void RecordAdDisplayed()
    {
        if (active)
            ads++;
    }

    /// <param name="topLevel">The top level of the item's chain.</param>
    public void RecordWelfareItemClaimed(ChessData item, int topLevel)
    {
        if (!active || !(item.ChessType.IsAssetChess() || item.ChessType.IsTreasureTypeChess()))
            return;
        var level = item.GetChessLevel();
        // Levels outside 1 to topLevel and chains of a single level are not counted. With topLevel
        // 5, level 3 raises both counters and level 5 only the first.
        if (level > topLevel || level < 1 || topLevel < 2)
            return;
        welfareClaims++;
        if (level < topLevel)
            nonMaxWelfareClaims++;
    }

    public void RecordItemSold()
    {
        if (!active)
            return;
        sales++;
        lastSaleCounted = true;
    }

    /// <summary>Takes back the last counted sale, once.</summary>
    public void RecordItemSaleUndone()
    {
        if (active && lastSaleCounted && sales > 0)
            sales--;
        // Cleared even when nothing was taken back, so a further undo needs a new sale.
        lastSaleCounted = false;
    }

    public void StartSunshineRound()
    {
        if (!active)
            return;
        // Starting again during a running round drops its totals and measures from now.
        ResetRoundEnergy();
        (roundRunning, roundStartSeconds) = (true, corePlaySeconds);
    }

    public void FinishSunshineRound()
    {
        if (!active || !roundRunning)
            return;
        roundRunning = false;
        // Actual energy over theoretical: 120 against 100 gives 1.2. The cast to double avoids
        // whole-number division, and a total below 1 on either side gives 0.
        efficiency =
            !roundEnergyInvalid && roundActualEnergy >= 1 && roundTheoreticalEnergy >= 1
                ? (float)((double)roundActualEnergy / roundTheoreticalEnergy)
                : 0;
        (lastRoundSeconds, hasLastRound) = (corePlaySeconds - roundStartSeconds, true);
        // The fields are already set, so a failed save loses the figures for the next run but not
        // for this one.
        try
        {
            Storage.Save(SunshineEfficiencyStorageKey, efficiency);
            Storage.Save(SunshineDurationStorageKey, lastRoundSeconds);
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "GenerateEnd Sunshine round metrics save failed");
        }
    }

    /// <summary>
    /// The round figures do not depend on the session being active. They are null when there is no
    /// result, where AddReportFields writes 0.
    /// </summary>
    public GenerateEndSessionSnapshot CaptureSnapshot() =>
        new(
            active ? completedOrders : 0,
            active ? welfareClaims : 0,
            active ? nonMaxWelfareClaims : 0,
            active ? ads : 0,
            active ? sales : 0,
            SessionTime,
            efficiency > 0 ? efficiency : null,
            hasLastRound ? lastRoundSeconds : null
        );

    /// <summary>Adds the session keys to a report; a failure is logged and the report goes without them.</summary>
    public void AddReportFields(IDictionary<string, string> fields)
    {
        try
        {
            fields["completed_orders_session"] = Text(active ? completedOrders : 0);
            fields["welfare_item_claim_count_session"] = Text(active ? welfareClaims : 0);
            fields["welfare_item_non_max_level_claim_count_session"] = Text(active ? nonMaxWelfareClaims : 0);
            fields["ad_count_session"] = Text(active ? ads : 0);
            fields["item_sell_count_session"] = Text(active ? sales : 0);
            fields["session_time"] = Text(SessionTime);
            fields["sunshine_order_energy_efficiency"] = efficiency.ToString(CultureInfo.InvariantCulture);
            fields["avg_order_duration_minutes_session"] = Text(lastRoundSeconds);
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "GenerateEnd session fields failed");
        }
    }

    /// <summary>
    /// Whole seconds of Time.Real, fractions dropped; StartSession does not reset it.
    /// </summary>
    int SessionTime => active ? (int)Time.Real : 0;

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs at the start of a session and of a round, not at the finish.
    /// </summary>
    void ResetRoundEnergy()
    {
        roundOrders.Clear();
        (roundActualEnergy, roundTheoreticalEnergy, roundEnergyInvalid) = (0, 0, false);
    }

    void LoadLastSunshineRound()
    {
        try
        {
            var storedEfficiency = Storage.Load(SunshineEfficiencyStorageKey, 0f);
            // The default of -1 means nothing is stored: it gives no last round and a length of 0,
            // while a stored 0 counts as a round. The fields are assigned after both loads, so a
            // failure changes neither.
            var seconds = Storage.Load(SunshineDurationStorageKey, -1);
            (efficiency, hasLastRound, lastRoundSeconds) = (storedEfficiency, seconds >= 0, Math.Max(0, seconds));
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "GenerateEnd Sunshine round metrics load failed");
        }
    }
}
