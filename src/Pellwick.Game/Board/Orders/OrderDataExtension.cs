/*
 * Reports three moments of an order to analytics: its creation, its becoming ready and its
 * submission. Each extension method hands Report an event name and a lambda with the fields of
 * that event alone. Report adds the fields common to the three and runs the lambda inside its own
 * try, so an exception while either set is gathered is logged and goes no further. Creation and
 * readiness are also told to the board features, outside that try.
 */
namespace Pellwick.Game.Board.Orders;

/// <summary>An order's life in analytics. A report that fails is logged, and never disturbs the order.</summary>
public static class OrderDataExtension
{
    /// <summary>
    /// Read only in Report and in the lambdas it runs, so a failure to resolve the service ends in
    /// Report's catch and not in the caller.
    /// </summary>
    static IMergeGameDataQuery Board => MergeService.Require<IMergeGameDataQuery>();

    extension(OrderData order)
    {
        public bool IsThreeChoice => order.orderTrayID == SpecialOrderTrayIds.ThreeChoiceOrder;
        public int SmileCount => order.GetExtraInfoCount(OrderExtraInfoType.Smile);

        public void NewOrder(int? smileScoreLeftBeforeAssign = null)
        {
            VeskMergeGameRecorderStorage.AddOrderRefresh();
            Report(
                "order_refresh",
                order,
                () =>
                {
                    // The count is sent one above what the board gives, here and in order_submit,
                    // while order_finish sends it as it is. Keep that difference in mind when
                    // comparing the events.
                    List<(string, object?)> fields =
                    [
                        ("order_count", Board.GetOrderCount() + 1),
                        ("order_refresh_progress", order.GetOrderMatchCount()),
                    ];
                    // The field is present only while the smile event exists and draws on a score
                    // pool. A figure the caller took before assigning smiles wins; otherwise the
                    // quota is read at the time of the report.
                    if (MergeService.Get<ISmileOrders>() is { UsesScorePool: true } smiles)
                        fields.Add(("order_smile_score_left", smileScoreLeftBeforeAssign ?? smiles.RemainingQuota));
                    return fields;
                }
            );
            // Reached even when the report fails, because Report swallows the exception.
            BoardFeatures.Tell(feature => feature.OnOrderCreated(order));
        }

        public void InFinishState()
        {
            // Outside a running game neither the features nor analytics hear that the order is
            // ready.
            if (!VeskMergeGameStateContext.IsInGameWithOutInit())
                return;
            // The features come first, so the report reads the board after they have been told.
            BoardFeatures.Tell(feature => feature.OnOrderReady(order));
            Report("order_finish", order, () => [("order_count", Board.GetOrderCount()), .. Durations(order)]);
        }

        public void ReportOrderSubmit()
        {
            Report(
                "order_submit",
                order,
                () =>
                    [
                        ("order_count", Board.GetOrderCount() + 1),
                        ("daily_order_submit", Board.GetTodayOrderSubmitCount()),
                        .. Durations(order),
                    ]
            );
            FirebaseReporter.Report("order_submit", new Dictionary<string, object> { ["order_submit"] = 1 });
        }
    }

    static (string, object?)[] Durations(OrderData order) =>
        [
            ("duration", order.GetTimeFromRefresh(MergeGameTimer.GetCurrentTimeBySec())),
            ("coreplay_duration", order.existInCorePlayTime),
        ];

    static void Report(string name, OrderData order, Func<List<(string, object?)>> ownFields)
    {
        try
        {
            // Read inside the try as well. An order may ask for fewer than three items: ids A and
            // B are sent as "A|B" with a count of 2, and order_chess3 gets the default value
            // instead of throwing.
            var ids = order.GetAllOrderChessInfos();
            ReportHelper.UpPoint(
                name,
                [
                    ("order_index", order.orderID),
                    ("strategy", order.orderTrayStrategyID),
                    ("diffscore", order.basicOrderDifficulty),
                    ("equiv_energy", order.equivalentPower),
                    ("order_chess_count", ids.Count),
                    ("order_chess_list", string.Join('|', ids)),
                    ("order_chess1", ids.ElementAtOrDefault(0)),
                    ("order_chess2", ids.ElementAtOrDefault(1)),
                    ("order_chess3", ids.ElementAtOrDefault(2)),
                    ("board_equiv_energy", Board.GetBoardEquivEnergy()),
                    ("board_space_count", Board.GetBoardSpaceCount()),
                    ("temp_inventory_count", Board.GetInventoryCount()),
                    ("inventory_space_count", Board.GetInventorySpaceCount()),
                    ("inventory_unlock_space_count", Board.GetInventoryUnlockSpaceCount()),
                    ("order_reward_list", order.GetOrderRewardInfos()),
                    ("order_smile_score", order.SmileCount),
                    .. ownFields(),
                ]
            );
        }
        catch (Exception exception)
        {
            LogHelper.LogError(exception);
        }
    }
}
