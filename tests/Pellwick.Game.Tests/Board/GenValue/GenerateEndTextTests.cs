/*
 * Checks the texts, short codes, settings and session figures that describe a game for prediction
 * and reporting. GenerateEndText turns cells, gifts and orders into compact strings, and
 * GenerateEndTokenCodec shortens the ids. RqBridgeSettings reads its options from the supplied
 * config, while GenerateEndSessionMetrics collects counts between the start of a session and a
 * snapshot. Tests that provoke errors on purpose check them and then clear the log.
 */
using Pellwick.Game.Board.GenValue;
using Pellwick.GenValue;

namespace Pellwick.Game.Tests.Board.GenValue;

public sealed class GenerateEndTextTests : GameTest
{
    /// <summary>
    /// Every cover is a single "Net", whatever its kind, so the tests tell covers apart by blocker
    /// type and not by the number of layers.
    /// </summary>
    static VeskMergeChessData Item(string id, BlockerType blocker = BlockerType.None, string? reward = null)
    {
        var item = new VeskMergeChessData(CorePlayChessInfoMeta.Of(id));
        if (blocker != BlockerType.None)
            item.SetBlockerData(blocker, ["Net"], reward, "");
        return item;
    }

    [Fact]
    public void The_board_always_has_63_fields_with_covers_and_kinds()
    {
        // The array is longer than the 63 fields written, so FoodA06 in slot 63 must not appear,
        // while slot 62 is the last one that does.
        var cells = new VeskMergeChessData?[70];
        cells[0] = Item("FoodA01", BlockerType.InObstacleFull);
        cells[1] = Item("FoodA02", BlockerType.InObstacleReward);
        cells[2] = Item("FoodA03", BlockerType.InObstaclePart);
        cells[3] = Item("FoodA04");
        cells[3]!.SetChessType(ChessType.Bubble);
        cells[62] = Item("FoodA05");
        cells[63] = Item("FoodA06");

        var fields = GenerateEndText.BoardStatus(cells).Split('|');
        Assert.Equal(63, fields.Length);
        // The cover comes before "@" and the item's kind before the id. The reward cover was given
        // no reward, so nothing stands between "R:" and "@". An empty cell is "_".
        Assert.Equal(["F@N:FoodA01", "R:@N:FoodA02", "H@N:FoodA03", "B:FoodA04", "_"], fields[..5]);
        Assert.Equal("N:FoodA05", fields[62]);

        // A shorter board is padded with "_" up to 63 fields, but an empty one gives an empty text
        // and no padding.
        var short40 = GenerateEndText.BoardStatus(cells[..40]).Split('|');
        Assert.Equal((63, "_"), (short40.Length, short40[62]));
        Assert.Equal("", GenerateEndText.BoardStatus([]));
    }

    [Fact]
    public void Gifts_are_read_newest_first_and_empty_ones_still_use_up_the_limit()
    {
        List<GiftData?> gifts = [.. Enumerable.Range(1, 35).Select(index => GiftData.Of($"FoodA{index:00}"))];
        // The two newest gifts yield no id but still use two of the 30 places. Reading back from
        // index 34 to 5 leaves 28 ids, from FoodA33 to FoodA06.
        gifts[33] = null;
        gifts[34] = new();
        var ids = GenerateEndText.BonusItems(gifts, 30).Split('|');
        Assert.Equal(28, ids.Length);
        Assert.Equal(("FoodA33", "FoodA06"), (ids[0], ids[^1]));
    }

    [Fact]
    public void Orders_show_which_slots_are_matched()
    {
        var order = new OrderData(
            [CorePlayChessInfoMeta.Of("FoodA03"), CorePlayChessInfoMeta.Of("FruitB02")],
            1203,
            0,
            7,
            "",
            "",
            30,
            1,
            4
        );
        order.orderChessInfos[0].isMatch = true;
        // One digit per slot follows the order's id, 1 for matched and 0 for not. The null and the
        // blank order add nothing, not even a separator.
        Assert.Equal("1203:10", GenerateEndText.OrderStatus([order, null, new OrderData()]));
        var info = GenerateEndRqOrderInfo.Of(order);
        // A reward of zero is still listed, as smile_0.
        Assert.Equal("FoodA03 FruitB02 coin_30 smile_0", string.Join(' ', info.Chess.Concat(info.Reward)));
    }

    /// <summary>
    /// A whole id is looked up first, which is how Coin_0 becomes c0. Otherwise the part before the
    /// count is looked up and the count rewritten as a number, so 007 becomes 7. Coin_20 stays as
    /// it is because Coin alone has no code, and so does a token with nothing before its
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("FoodA03", "fa3")]
    [InlineData("FoodA03_2", "fa3_2")]
    [InlineData("FoodA03_007", "fa3_7")]
    [InlineData("Coin_0", "c0")]
    [InlineData("Coin_20", "Coin_20")]
    [InlineData("_FoodA03", "_FoodA03")]
    public void Short_codes_replace_whole_ids_and_the_stems_of_counted_tokens(string token, string encoded)
    {
        Config.Supply(new ReportDovMainMeta { DovShortCodeEnable = true });
        Config.Supply(
            new ReportDovShortCodeMapMeta { ChessChain = "FoodA03", ShortCode = "fa3" },
            new ReportDovShortCodeMapMeta { ChessChain = "Coin_0", ShortCode = "c0" }
        );
        var codec = new GenerateEndTokenCodec();
        Assert.Equal(encoded, codec.Encode(token));
        // Encoding the same token again must not log its missing code a second time.
        codec.Encode(token);
        Assert.True(Errors.Count(line => line.Contains("GenerateEnd ShortCode missing: ")) <= 1);
        Host.ClearLog();
    }

    /// <summary>
    /// Case, surrounding spaces, hyphens and underscores do not matter when the names are matched.
    /// </summary>
    [Theory]
    [InlineData("Web-Socket", " HYBRID ", RqPredictProtocol.WebSocket, RqInferenceMode.Hybrid)]
    [InlineData("http", "Local_Only", RqPredictProtocol.Http, RqInferenceMode.LocalOnly)]
    public void Option_spellings_are_forgiven(
        string protocol,
        string mode,
        RqPredictProtocol expected,
        RqInferenceMode expectedMode
    )
    {
        Config.Supply(
            new ReportDovMainMeta
            {
                DovSDKSwitch = true,
                DovProtocol = protocol,
                DovInferenceMode = mode,
                DovSDKInitLevel = 8,
            }
        );
        var read = RqBridgeSettings.Read(null, hasDebugOverride: false)!.Value;
        Assert.Equal((expected, expectedMode, 8), (read.Options.Protocol, read.Options.InferenceMode, read.InitLevel));
    }

    [Fact]
    public void An_unreadable_protocol_is_logged_and_leaves_the_model_off()
    {
        Config.Supply(
            new ReportDovMainMeta
            {
                DovSDKSwitch = true,
                DovProtocol = "",
                DovInferenceMode = "x",
            }
        );
        // The first message names Http as a fallback, yet Read still returns null for this
        // configuration. Both messages are compared in full and in order.
        Assert.Null(RqBridgeSettings.Read(null, hasDebugOverride: false));
        Assert.Equal(
            [
                "DovrelRq-- DovrelRq configuration invalid  protocol= use protocol:Http",
                "DovrelRq-- DovrelRq configuration invalid protocol= inferenceMode=x",
            ],
            Errors
        );
        Host.ClearLog();
    }

    [Fact]
    public void Session_figures_count_once_and_an_undo_takes_back_one_sale()
    {
        var metrics = new GenerateEndSessionMetrics();
        // A sale before StartSession is not counted.
        metrics.RecordItemSold();
        Assert.Equal(0, metrics.CaptureSnapshot().ItemSellCount);

        metrics.StartSession();
        var order = new OrderData { orderID = 4, equivalentPower = 10 };
        metrics.RecordOrderFinished(order);
        // The same order finished twice counts once. The second undo below has no sale left to
        // take back, so the count stops at 0 and does not become -1.
        metrics.RecordOrderFinished(order);
        metrics.RecordItemSold();
        metrics.RecordItemSaleUndone();
        metrics.RecordItemSaleUndone();
        var asset = Item("FoodA03");
        asset.SetChessType(ChessType.Assets);
        // Three claims, two of them of one item of the Assets kind, must come out as a single
        // welfare claim, which also counts as below the top level.
        metrics.RecordWelfareItemClaimed(asset, topLevel: 5);
        metrics.RecordWelfareItemClaimed(asset, topLevel: 1);
        metrics.RecordWelfareItemClaimed(Item("FoodA03"), topLevel: 5);

        metrics.StartSunshineRound();
        // Energy 5 against the order's power of 10 gives 0.5, and submitting the order again
        // leaves that unchanged. No time runs between start and finish, so the round lasts 0
        // seconds.
        metrics.RecordSunshineRoundOrderSubmitted(order, 5);
        metrics.RecordSunshineRoundOrderSubmitted(order, 5);
        metrics.FinishSunshineRound();

        var snapshot = metrics.CaptureSnapshot();
        Assert.Equal(
            (1, 0, 1, 1, 0.5f, 0),
            (
                snapshot.CompletedOrders,
                snapshot.ItemSellCount,
                snapshot.WelfareItemClaims,
                snapshot.NonMaxWelfareItemClaims,
                snapshot.SunshineOrderEnergyEfficiency,
                snapshot.SunshineRoundCorePlaySeconds
            )
        );
        // The last round's figures are kept for the next run.
        var next = new GenerateEndSessionMetrics();
        // The new object has recorded no round itself, so its 0.5 is carried over from the earlier
        // one.
        next.StartSession();
        Assert.Equal(0.5f, next.CaptureSnapshot().SunshineOrderEnergyEfficiency);
    }

    [Fact]
    public void A_first_run_knows_no_smile_round()
    {
        var metrics = new GenerateEndSessionMetrics();
        metrics.StartSession();
        Dictionary<string, string> fields = [];
        metrics.AddReportFields(fields);
        // The snapshot keeps "no round yet" apart from a real zero by using null, while the report
        // fields write "0" for it.
        Assert.Equal(
            (null, null),
            (
                metrics.CaptureSnapshot().SunshineOrderEnergyEfficiency,
                metrics.CaptureSnapshot().SunshineRoundCorePlaySeconds
            )
        );
        Assert.Equal(
            ("0", "0"),
            (fields["avg_order_duration_minutes_session"], fields["sunshine_order_energy_efficiency"])
        );
    }
}
