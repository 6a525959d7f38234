/*
 * Runs the model's bridge on a live board and checks three things: what it asks of the SDK, which
 * items the taps then give, and which events are reported. Start supplies the settings, registers
 * the bridge and opens the board; the taps, drags and exits that follow make the bridge send its
 * requests. ScriptedSdk keeps every request and answers taps from a queue, so a test queues its
 * answers before the taps that take them. Reports land in the shared events list, which Reports
 * filters by name.
 */
using Pellwick.Game.Board.GenValue;
using Pellwick.GenValue;
using Pellwick.GenValue.Requests;

namespace Pellwick.Game.Tests.Board.GenValue;

/// <summary>The board with the model's bridge and trackers in place, and a scripted model behind them.</summary>
public sealed class GeneratorValueBridgeTests : BoardTest
{
    const int Oven = 31;
    /// <summary>
    /// The constructor takes this list once and the board's reports are added to it during play, so
    /// a test that wants only later events has to clear it first.
    /// </summary>
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;
    readonly ScriptedSdk sdk = new();
    /// <summary>
    /// Counts the calls to the factory given to the bridge, which shows whether and how often an
    /// SDK was made.
    /// </summary>
    int created;

    public GeneratorValueBridgeTests() => events = RecordEvents();

    /// <summary>
    /// The query is lazy and runs again over the live list at each enumeration; call ToList to hold
    /// on to what has been reported so far.
    /// </summary>
    IEnumerable<IReadOnlyDictionary<string, string>> Reports(string name) =>
        events.Where(entry => entry.Name == name).Select(entry => entry.Fields);

    /// <summary>
    /// Builds a bridge whose switches are on and whose levels are 1, so that the model serves a new
    /// player. A test passes change to alter single settings. The error limit of 500 is far above
    /// the number of taps made here, so round reports go on unless a test lowers it.
    /// </summary>
    RqGeneratorService Start(Action<ReportDovMainMeta>? change = null, string board = "31=FoodGenerator04")
    {
        var settings = new ReportDovMainMeta
        {
            AllowDovData = true,
            DovSDKSwitch = true,
            DovSDKInitLevel = 1,
            RidChangedPointSwitch = true,
            RidChangedPointEnableLevel = 1,
            RidSingleSessionMaxDovErrorCount = 500,
            DovProtocol = "http",
            DovInferenceMode = "localonly",
            ValueControlAlpha = 1.1f,
            ValueControlBeta = 1.05f,
        };
        // The change has to come before Supply and Open, so that the board opens under the altered
        // settings.
        change?.Invoke(settings);
        Tune(() => Config.Supply(settings));
        var bridge = new RqGeneratorService(() =>
        {
            created++;
            return sdk;
        });
        MergeService.Register<IGeneratorValueModel>(bridge);
        Open(board);
        return bridge;
    }

    /// <summary>
    /// An answer that names an item. The rid is the same by default, so several of these in a row
    /// belong to one round.
    /// </summary>
    static RqItemResult Planned(string item, string rid = "R1") =>
        new()
        {
            Success = true,
            HasItem = true,
            Item = item,
            Rid = rid,
            ModelVersion = "m+history-timing-v1",
            PieceTier = RqPieceTier.Lucky,
            LocalTimeCostMs = 7,
            TotalTimeCostMs = 9,
            IsValueControl = "true",
            ActiveCount = 2,
            Diff = "0h",
        };

    [Fact]
    public void Taps_take_the_planned_items_and_each_round_is_reported_when_it_ends()
    {
        // Three planned items share rid R1 and the fourth answer succeeds without an item, so four
        // taps should make one model round of three items and one fallback round.
        sdk.Answers.Enqueue(Planned("FoodB03"));
        sdk.Answers.Enqueue(Planned("FoodB03"));
        sdk.Answers.Enqueue(Planned("FoodB02"));
        sdk.Answers.Enqueue(new() { Success = true });
        Start();
        Use(Oven, 4);
        Game.OnGameExit();

        // Use selects the generator before it taps: four taps make five requests. The selection
        // takes no queued answer, because the list of products below still begins with the first
        // planned item.
        Assert.Equal(
            [
                RqClickType.Select,
                RqClickType.Generate,
                RqClickType.Generate,
                RqClickType.Generate,
                RqClickType.Generate,
            ],
            sdk.Requests.Select(request => request.ClickType)
        );
        // Request 0 is the selection, so request 1 is the first tap.
        var tap = sdk.Requests[1];
        Assert.Equal(
            ("FoodGenerator04", 1, 1),
            (tap.Generator, tap.GameState.EnergyMultiplier, tap.ClientUserProfile!.Level)
        );
        // The status has a part for each of the board's 63 cells, empty ones too, since only the
        // oven was placed.
        Assert.Equal(63, tap.GameState.BoardStatus.Split('|').Length);
        Assert.Contains("N:FoodGenerator04", tap.GameState.BoardStatus);

        var rounds = Reports(RqModelRoundTracker.EventName).ToList();
        Assert.Equal(2, rounds.Count);
        Assert.Equal(
            ("R1", "FoodB03|FoodB03|FoodB02", "false", "m+history-timing-v1", "2", "0h"),
            (
                rounds[0]["rid"],
                rounds[0]["model_output_item_list"],
                rounds[0]["is_fallback"],
                rounds[0]["model_version"],
                rounds[0]["active_count"],
                rounds[0]["diff"]
            )
        );
        // This round had no rid from the model, so it carries one of 32 characters and the version
        // "client".
        Assert.Equal(
            ("client", "true", "sdk_no_return", 32),
            (
                rounds[1]["model_version"],
                rounds[1]["is_fallback"],
                rounds[1]["fallback_reason"],
                rounds[1]["rid"].Length
            )
        );
        Assert.False(rounds[1].ContainsKey("active_count"));

        var ends = Reports(GenerateEndTracker.EventName).ToList();
        Assert.Equal(["enter", "normal_exit"], ends.Select(end => end["type"]));
        // The list opens with the generator and then gives the products in order. Its fourth
        // product is left unchecked, as the model did not choose it.
        Assert.StartsWith("FoodGenerator04|FoodB03|FoodB03|FoodB02|", ends[1]["generator_generated_list"]);
        Assert.Equal("0", ends[1]["item_sell_count_session"]);
    }

    [Fact]
    public void Each_request_carries_the_merges_since_the_one_before()
    {
        // The drag merges the two FoodA01 into a FoodA02 between two uses of the oven. The
        // requests are then select, tap, select, tap, tap, and the merge belongs to index 2.
        Start(board: "31=FoodGenerator04 0=FoodA01 1=FoodA01");
        Use(Oven);
        Drag(0, 1);
        Use(Oven, 2);

        // Selecting the oven again asks for a plan, which takes the merge along; the taps after it have none.
        var merges = sdk.Requests.Select(request => request.GameState.MergeList).ToList();
        Assert.Equal(5, merges.Count);
        Assert.Equal(RqClickType.Select, sdk.Requests[2].ClickType);
        Assert.Matches("^[0-9]+:FoodA02$", merges[2]);
        Assert.Equal(["", "", "", ""], merges.Where((_, index) => index != 2));
    }

    /// <summary>
    /// The flag says whether the model is still asked after the error: the first two errors concern
    /// one prediction, the last two leave the model out for good.
    /// </summary>
    [Theory]
    [InlineData(RqError.GeneratorNotMapped, true)]
    [InlineData(RqError.LocalInferenceFailed, true)]
    [InlineData(RqError.LocalModelUnavailable, false)]
    [InlineData(RqError.NotInitialized, false)]
    public void A_failure_is_logged_once_and_only_a_lasting_one_silences_the_model(RqError error, bool stillAsked)
    {
        // The same failure is queued twice, so that a second log line would show up if the error
        // were logged per tap.
        sdk.Answers.Enqueue(RqItemResult.Failure(error));
        sdk.Answers.Enqueue(RqItemResult.Failure(error));
        var bridge = Start();
        Use(Oven, 2);

        Assert.Equal(stillAsked, bridge.IsAvailable());
        // The selection and two taps make 3 requests; after a lasting error the second tap is not
        // sent, which leaves 2.
        Assert.Equal(stillAsked ? 3 : 2, sdk.Requests.Count);
        Assert.Single(
            Errors,
            line => line.Contains($"DovrelRq prediction failed error={error}; fallback to original generator")
        );
        // Cell 24 is where the oven's first product lands, so the tap gave an item although the
        // model failed.
        Assert.NotNull(Game.ChessData[24]);
        Host.ClearLog();
    }

    /// <summary>
    /// The player is at level 1, so an initial level of 5 keeps the model off even with its switch
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void Without_the_switch_or_below_its_level_the_model_never_starts(bool on, int initLevel)
    {
        var bridge = Start(settings => (settings.DovSDKSwitch, settings.DovSDKInitLevel) = (on, initLevel));
        Use(Oven);
        // Zero creations shows that the factory was not even called, not merely that the model
        // went unused.
        Assert.Equal((0, false), (created, bridge.IsAvailable()));
        Assert.NotNull(Game.ChessData[24]);
    }

    [Fact]
    public void The_model_starts_once_and_serves_every_later_visit_to_the_board()
    {
        // Its runtime costs tens of megabytes: a second start would hold a second copy.
        var bridge = Start();
        for (var visit = 0; visit < 3; visit++)
        {
            Use(Oven);
            Game.OnGameExit();
            Enter();
        }
        Assert.Equal((1, true), (created, bridge.IsAvailable()));
    }

    [Fact]
    public void A_run_of_taps_ends_at_another_generator_or_a_pause_and_a_listed_country_is_not_reported()
    {
        sdk.Fallback = true;
        Start(board: $"{Oven}=FoodGenerator04 40=FoodGenerator06");
        Use(Oven, 3);
        Use(40);
        Host.Run(8);
        // The first report is the "enter" one, sent before any run of taps has ended, so it is
        // skipped.
        var ends = Reports(GenerateEndTracker.EventName).Skip(1).ToList();
        Assert.Equal(["normal_switch", "normal_poll"], ends.Select(end => end["type"]));
        // Four parts: the generator's name and its three products.
        Assert.Equal(4, ends[0]["generator_generated_list"].Split('|').Length);
        Assert.NotEqual("", ends[0]["s_timestamp"]);

        Game.OnGameExit();
        // Drops the first visit's reports, so that the empty result below speaks for the second
        // visit alone.
        events.Clear();
        Reporter.UpdateCommonField("country_code", "fr");
        // The country is reported as "fr" and listed as " FR ", so the match has to ignore case
        // and the spaces around each entry.
        Tune(() => GenerateEndFields.Settings!.DovBlacklist = " US | FR ");
        Enter();
        Use(Oven, 2);
        Game.OnGameExit();
        Assert.Empty(Reports(GenerateEndTracker.EventName));
    }

    /// <summary>
    /// Five taps go unanswered against a limit of 3: the error is logged once, at the third, and a
    /// single round report is sent in all.
    /// </summary>
    [Fact]
    public void Too_many_taps_without_an_answer_stop_the_round_reports_for_the_run()
    {
        sdk.Fallback = true;
        Start(settings => settings.RidSingleSessionMaxDovErrorCount = 3);
        Use(Oven, 5);
        Game.OnGameExit();
        Assert.Single(Reports(RqModelRoundTracker.EventName));
        Assert.Single(Errors, line => line.Contains("count=3; threshold=3; RidChangedPointSwitch disabled"));
        Host.ClearLog();
    }

    /// <summary>
    /// Reports need the switch on and the country, "fr" here, absent from the list; " FR " matches
    /// in spite of its case and spaces.
    /// </summary>
    [Theory]
    [InlineData(true, "", 1)]
    [InlineData(false, "", 0)]
    [InlineData(true, "de| FR ", 0)]
    public void New_and_submitted_orders_are_reported_with_the_others_around_them(
        bool on,
        string blacklist,
        int reports
    )
    {
        Reporter.UpdateCommonField("country_code", "fr");
        var bridge = Start(settings => (settings.AllowDovOrderPoint, settings.DovBlacklist) = (on, blacklist));
        var order = new OrderData(
            [CorePlayChessInfoMeta.Of("FoodA03"), CorePlayChessInfoMeta.Of("FruitB02")],
            5,
            0,
            7,
            "",
            "",
            3,
            1,
            4
        );
        order.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, 2);
        bridge.Orders.ReportSubmit(order);
        bridge.Orders.ReportRefresh(order);

        var submitted = Reports(DovOrderReporter.SubmitEvent).ToList();
        Assert.Equal((reports, reports), (submitted.Count, Reports(DovOrderReporter.RefreshEvent).Count()));
        if (reports == 0)
            return;
        // The 7 is the order's fourth argument and the 2 its Smile count set above, not the number
        // of items: the items follow, parted by semicolons.
        Assert.Equal("7:2:FoodA03;FruitB02", submitted[0]["submitted_order"]);
        Assert.Equal(63, submitted[0]["board_status"].Split('|').Length);
        Assert.Equal("0", Reports(DovOrderReporter.RefreshEvent).Single()["is_sunshine_refresh"]);
        Assert.True(submitted[0].ContainsKey("completed_orders_session"));

        // A new order within two seconds of a smile round's start is the round's own.
        bridge.OnSunshineRoundStarted();
        // The clock stands at 1.5 s and then 2.5 s after the round's start, one on each side of
        // the two seconds. With the refresh made before the round, the flags read 0, 1, 0.
        foreach (var seconds in new[] { 1.5, 1 })
        {
            Host.MoveClock(TimeSpan.FromSeconds(seconds));
            bridge.Orders.ReportRefresh(order);
        }
        Assert.Equal(
            ["0", "1", "0"],
            Reports(DovOrderReporter.RefreshEvent).Select(fields => fields["is_sunshine_refresh"])
        );
    }

    [Fact]
    public void The_ladders_task_is_reported_as_an_order_of_no_tray_and_counts_among_the_others_of_a_board_order()
    {
        var bridge = Start(settings => settings.AllowDovOrderPoint = true);
        var ladder = new Ladder("-1:0:FoodA03;FruitB02");
        MergeService.Register<ILadderOrders>(ladder);
        var order = new OrderData([CorePlayChessInfoMeta.Of("FoodA02")], 5, 0, 7, "", "", 3, 1, 4);

        // With no board order given, the ladder's own text becomes the submitted order, and it is
        // then left out of the status of the others around it.
        bridge.Orders.ReportSubmit(null, ladder);
        bridge.Orders.ReportRefresh(order);
        ladder.Text = null;
        bridge.Orders.ReportRefresh(order);

        var submitted = Reports(DovOrderReporter.SubmitEvent).Single();
        Assert.Equal("-1:0:FoodA03;FruitB02", submitted["submitted_order"]);
        Assert.DoesNotContain("-1:", submitted["cur_order_status"]);
        // The ladder's entry is the last part of the status. Its place stays when the ladder has
        // no text, as an empty part, so the number of parts does not change.
        Assert.Equal(
            ["-1:0:FoodA03;FruitB02", ""],
            Reports(DovOrderReporter.RefreshEvent).Select(fields => fields["cur_order_status"].Split('|')[^1])
        );
        MergeService.Unregister<ILadderOrders>();
    }

    sealed class Ladder(string? text) : ILadderOrders
    {
        public string? Text { get; set; } = text;
        public IReadOnlyList<string> WantedChessInfos => [];

        public void AppendOrderMatchCaches(HashSet<string> completedChesses, HashSet<string> matchedChesses) { }

        /// <summary>
        /// Read at each report, so a test can set Text between two reports to change or remove the
        /// ladder's task.
        /// </summary>
        string? ILadderOrders.ModelOrderText => Text;
    }

    sealed class ScriptedSdk : IRqGeneratorSdk
    {
        public Queue<RqItemResult> Answers { get; } = new();
        public List<RqPredictRequest> Requests { get; } = [];
        public bool Fallback { get; set; }

        public void Initialize(RqSdkOptions options) { }

        /// <summary>
        /// Takes the next queued answer. Once the queue is empty it answers with success but no
        /// item, and the board then picks the product itself.
        /// </summary>
        public RqItemResult GetNextItem(RqPredictRequest request)
        {
            Requests.Add(request);
            return Answers.TryDequeue(out var answer) ? answer : new() { Success = true };
        }

        /// <summary>
        /// Records the request but leaves the queue alone, so answers queued for taps are not used
        /// up by requests made this way.
        /// </summary>
        public Task<RqItemResult> GetNextItemAsync(RqPredictRequest request)
        {
            Requests.Add(request);
            return Task.FromResult(new RqItemResult { Success = true });
        }

        public void Dispose() { }
    }
}
