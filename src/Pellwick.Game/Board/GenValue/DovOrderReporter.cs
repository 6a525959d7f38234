using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>
/// Reports each submitted and each new order with the board, the economy and the other open orders around it, for the
/// model's data. A report that fails is logged and never disturbs the order. Main thread only.
/// </summary>
public sealed class DovOrderReporter(GenerateEndTokenCodec codec, GenerateEndSessionMetrics metrics) : IBoardFeature
{
    public const string SubmitEvent = "order_submit_dov";
    public const string RefreshEvent = "order_refresh_dov";
    const string LogTag = "DovOrderReport";
    const int NoOrder = -1;

    long lastSunshineStartMs;

    public void OnOrderCreated(OrderData order) => ReportRefresh(order);

    public void OnOrderReady(OrderData order) => metrics.RecordOrderFinished(order);

    public void OnOrderSubmitted(OrderSubmission submission)
    {
        metrics.RecordSunshineRoundOrderSubmitted(submission.Order, submission.Energy);
        ReportSubmit(submission.Order);
    }

    public void RecordSunshineStarted() => lastSunshineStartMs = DateTimeHelper.UtcNowMs();

    /// <summary>A board order, or with none, the ladder's task, was handed in.</summary>
    public void ReportSubmit(OrderData? order, ILadderOrders? ladder = null) =>
        Report(SubmitEvent, "submitted_order", order, ladder);

    /// <summary>A board order, or with none, the ladder's task, was made.</summary>
    public void ReportRefresh(OrderData? order, ILadderOrders? ladder = null) =>
        Report(RefreshEvent, "refreshed_order", order, ladder);

    void Report(string name, string orderField, OrderData? order, ILadderOrders? ladder)
    {
        try
        {
            if (GenerateEndFields.Settings is not { AllowDovOrderPoint: true } main)
                return;
            if (!GenerateEndFields.IsCountryAllowed(main.DovBlacklist))
                return;
            var now = DateTimeHelper.UtcNowMs();
            var fields = Snapshot(now, orderField, order, ladder);
            if (name == RefreshEvent)
                fields["is_sunshine_refresh"] =
                    lastSunshineStartMs > 0 && now - lastSunshineStartMs is >= 0 and <= 2000 ? "1" : "0";
            Reporter.Report(name, fields);
        }
        catch (Exception exception)
        {
            LogHelper.LogException(
                exception,
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0} event={1} order_id={2}",
                    LogTag,
                    name,
                    order?.orderID ?? NoOrder
                )
            );
        }
    }

    Dictionary<string, string> Snapshot(long now, string orderField, OrderData? order, ILadderOrders? ladder)
    {
        var game = MergeService.Get<VeskMergeCorePlayGame>();
        game?.UpdateBoardCommonFields();
        var fields = new Dictionary<string, string>(32)
        {
            ["timestamp"] = now.ToString(CultureInfo.InvariantCulture),
            ["board_status"] = GenerateEndText.BoardStatus(game?.ChessData, codec.Encode),
            ["bonus_items"] = GenerateEndText.BonusItems(
                game?.GetGiftLogic().GetPendingRewardDataSnapshot(),
                GenerateEndTracker.MaxBonusItemsCount,
                codec.Encode
            ),
            ["cur_activity_list"] = GenerateEndFields.Common("cur_activity_list"),
            ["level"] = Reporter.GetCommonField("user_level") ?? "0",
            ["story_chapter"] = GenerateEndFields.Common("cur_story_index"),
        };
        foreach (var key in GenerateEndFields.Economy)
            fields[key] = Reporter.GetCommonField(key) ?? "0";
        fields["sunshine_progress"] = "0";
        fields["sunshine_requirement"] = "0";
        metrics.AddReportFields(fields);
        fields[orderField] = order is null ? ladder?.ModelOrderText ?? "" : OrderText(order);
        var excluded = order?.orderID ?? NoOrder;
        var others = OpenOrders()
            .Where(other => other is not null && other.orderID != excluded && !other.isSubmit)
            .DistinctBy(other => other.orderID)
            .Select(OrderText);
        // Beside a board order, the ladder's open task counts among the others; its own report lists the board's only.
        if (order is not null && MergeService.Get<ILadderOrders>()?.ModelOrderText is { } ladderTask)
            others = others.Append(ladderTask);
        fields["cur_order_status"] = string.Join('|', others);
        return fields;
    }

    /// <summary>The orders in the bar, then those waiting for a place in it.</summary>
    static IEnumerable<OrderData> OpenOrders() =>
        MergeService.Get<IBoardOrders>() switch
        {
            VeskMergeCorePlayOrder orders => orders.Placed,
            { } orders => orders.GetOpenOrders(),
            null => [],
        };

    /// <summary>Tray, smiles and items, as "7:2:FoodA03;FruitB02".</summary>
    public static string OrderText(OrderData order) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1}:{2}",
            order.orderTrayID,
            order.GetExtraInfoCount(OrderExtraInfoType.Smile),
            string.Join(';', order.orderChessInfos.Select(slot => slot?.chessInfo ?? ""))
        );
}
