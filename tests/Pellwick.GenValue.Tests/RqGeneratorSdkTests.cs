/*
 * Drives the generator SDK through whole rounds in a windowless game and checks both the results
 * and the log. Each test starts an instance through the SdkTest base, selects a generator to have
 * a plan made, then taps to take items from that plan. Planning runs on workers, so frames must
 * pass before a plan can serve: Select and Taps run them, while a bare Tap does not. Log entries
 * add up over one test, restarts included, so the later counts contain the earlier ones.
 */
namespace Pellwick.GenValue.Tests;

public sealed class RqGeneratorSdkTests : SdkTest
{
    [Fact]
    public void A_selection_plans_a_round_that_is_replaced_when_nine_items_are_left()
    {
        Start();
        var prepared = Select();
        var taps = Taps(53);
        // A selection only plans, so it succeeds without an item. Its Rid marks the items that
        // later come from that plan.
        Assert.True(prepared is { Success: true, HasItem: false });
        Assert.All(taps, tap => Assert.Equal((prepared.Rid, RqResultSource.Local), (tap.Rid, tap.Source)));
        Assert.EndsWith("+history-timing-v1", taps[0].ModelVersion);
        // After 53 taps the round counts 53 items and Diff has one character for each, while the
        // value window stays at 100 entries.
        Assert.Equal((53, 53, 100), (taps[^1].ActiveCount, taps[^1].Diff.Length, taps[^1].WindowItemCount));
        Assert.Equal(0, Logged("refill_scheduled"));

        // The 54th tap schedules the refill and the frame after it lets the worker finish. The
        // 55th tap is then the first of the new round, which is why its ActiveCount is 1.
        var next = Taps(2)[1];
        Assert.Equal((1, 1), (Logged("refill_scheduled", "item_count=9"), Logged("refill_ready", next.Rid)));
        Assert.Equal(1, next.ActiveCount);
    }

    /// <summary>
    /// The plan is made for the oven at multiplier 1. The first row changes only the multiplier and
    /// the others change the generator, which gives the two reasons.
    /// </summary>
    [Theory]
    [InlineData(Oven, 4, "energy_multiplier_changed", "Food")]
    [InlineData("FlowerGenerator04", 1, "generator_switched", "FlowerA")]
    [InlineData("ClothingGenerator05", 8, "generator_switched", "ClothingTrans")]
    [InlineData("ClothingTrans05", 1, "generator_switched", "ClothingA")]
    public void A_tap_that_the_plan_does_not_fit_misses_once(
        string generator,
        int multiplier,
        string reason,
        string chain
    )
    {
        Start();
        Select();
        var taps = Taps(40, generator, multiplier);
        // A miss is a success without an item or a Rid. The frame after it is enough for a fitting
        // plan, so the other 39 taps deliver and the reason is logged only once.
        Assert.True(taps[0] is { Success: true, HasItem: false, Rid: "" });
        Assert.Equal(1, Logged($"queue_miss_reason={reason}"));
        Assert.All(taps[1..], tap => Assert.StartsWith(chain, tap.Item));
    }

    [Theory]
    [InlineData(Oven, 1)]
    [InlineData(Oven, 8)]
    [InlineData("ClothingGenerator05", 2)]
    public void Shares_keep_to_the_odds(string generator, int multiplier)
    {
        const int Count = 3000;
        // Value control may replace a planned item by a lower one, which would shift the shares,
        // so it is off here.
        Start(new() { InferenceMode = RqInferenceMode.LocalOnly, ValueControlEnabled = false });
        Select(generator, multiplier);
        var items = Taps(Count, generator, multiplier).ConvertAll(tap => Catalog.ToShortCode(tap.Item));
        // The tolerance of 0.01 lets a count stray by 30 in 3000. Independent draws of an outcome
        // with probability 0.5 would already have a standard deviation of about 0.009, so this
        // asks for steadier shares than such draws reliably give.
        Assert.All(
            Catalog.Manifest.TimingOutcomes[$"{generator}|{multiplier}"],
            outcome => Assert.Equal(outcome.Probability, items.Count(outcome.Code.Equals) / (double)Count, 0.01)
        );
    }

    [Fact]
    public void The_model_brings_forward_the_item_that_an_order_wants()
    {
        // Gives the index of the first ClothingTrans03 in 20 taps after a selection whose only
        // order wants the given item, or -1 if none came.
        int FirstPlace(string wanted)
        {
            Start(
                new()
                {
                    InferenceMode = RqInferenceMode.LocalOnly,
                    ValueControlEnabled = false,
                    UserId = wanted,
                }
            );
            var request = Request(RqClickType.Select, "ClothingGenerator05");
            (request.GameState.OrderStatus, request.GameState.OrderInfo) = (
                "1:0",
                new() { ["1"] = new() { Chess = [wanted] } }
            );
            Sdk.GetNextItem(request);
            return Taps(20, request.Generator).FindIndex(tap => tap.Item == "ClothingTrans03");
        }

        // Wanting the item must bring it strictly earlier than wanting ClothingTrans02 does. The
        // lower bound of 0 rejects a -1 from the first run, and a -1 from the second makes the
        // upper bound -2, which fails too.
        Assert.InRange(FirstPlace("ClothingTrans03"), 0, FirstPlace("ClothingTrans02") - 1);
    }

    [Fact]
    public void Taps_never_wait_for_the_model_and_stale_plans_are_discarded()
    {
        var model = new HeldModel();
        Start(parts: new() { Model = (Catalog.Manifest, model) });
        Assert.False(Tap().HasItem);
        // Once Running is set, a worker is inside Predict and stays there, so the next taps come
        // while a plan is still being made.
        model.Running.Wait();
        Assert.False(Tap().HasItem);
        // The selection must not be awaited yet: its plan needs the model, which is held until
        // Release is set below.
        var selection = Sdk.GetNextItemAsync(Request(RqClickType.Select));
        Assert.False(Tap().HasItem);

        // Release stays set, so both the first tap's plan and the selection's can finish. The
        // first is discarded as superseded, and the tap takes its item from the selection's plan.
        model.Release.Set();
        Assert.Equal(Host.Await(selection).Rid, Tap().Rid);
        Assert.Equal(
            (1, 1, 1),
            (
                Logged("generate_prepare_scheduled"),
                Logged("generate_prepare_discarded", "select_superseded"),
                Logged("queue_miss_reason=select_pending")
            )
        );
    }

    [Fact]
    public void Failures_are_results()
    {
        Assert.Equal(RqError.NotInitialized, Tap().Error);
        Start();
        Assert.Equal(RqError.InvalidRequest, Tap(multiplier: 0).Error);
        Assert.Equal(RqError.InvalidRequest, Sdk.GetNextItem(null!).Error);
        Assert.Equal(RqError.GeneratorNotMapped, Tap("FoodA01").Error);
        // A multiplier of 3 gets past the check that refuses 0, and the failure comes only from
        // the planning.
        Assert.Equal(RqError.LocalInferenceFailed, Select(multiplier: 3).Error);
        Sdk.Dispose();
        Assert.Equal(RqError.SdkDisposed, Select().Error);

        // The data folder holds no built model. Start still goes through, and the tap is what
        // reports the lack.
        Packages.Folder = App.DataDirectory;
        Start();
        Assert.Equal(RqError.LocalModelUnavailable, Tap().Error);
    }

    [Fact]
    public void State_is_saved_on_time_on_pause_and_at_the_end_and_a_damaged_file_gives_way_to_its_backup()
    {
        Start();
        Select();
        var window = Taps(30)[^1].WindowAverageValue;
        Host.Step(300);
        Host.Skip(TimeSpan.FromSeconds(1));
        Assert.Equal(2, Logged("stage=saved"));

        // Start disposes the running instance first, so the new one can know the window and the
        // unsent report only from what was saved.
        Start();
        Assert.Equal(1, Logged("stage=restored", "pending_report_count=1"));
        Assert.Equal(window, Select().WindowAverageValue);

        // A damaged file gives way to its backup; with both damaged, play goes on from a fresh window.
        var file = Directory.GetFiles(App.DataDirectory, "rq-value-*.json").Single();
        foreach (var damaged in (string[])[file, file + ".bak"])
        {
            // The instance has to end before the damage is done, because its last save would
            // otherwise write over it.
            Sdk.Dispose();
            File.WriteAllText(damaged, "{\"Window\":[");
            Start();
            Assert.Equal(window, Select().WindowAverageValue);
        }
        // The three restores are the plain restart and the two rounds of the loop. Only the first
        // round needs the backup, since loading from it also mends the file before the backup is
        // damaged in turn.
        Assert.Equal(
            (1, 3, 0),
            (Logged("value_restore_from_backup"), Logged("stage=restored"), Logged("value_restore_failed"))
        );
        Sdk.Dispose();
        File.WriteAllText(file, "{\"Window\":[");
        File.WriteAllText(file + ".bak", "");
        Start();
        Select();
        Assert.Equal(1, Logged("value_restore_failed"));
        Assert.True(Tap().HasItem);
    }

    [Fact]
    public void Without_a_page_the_browser_runtime_makes_only_weighted_plans()
    {
        using var runtime = new Browser.BrowserGeneratorRuntime();
        runtime.Initialize(new() { InferenceMode = RqInferenceMode.LocalOnly });
        Assert.Equal(
            RqError.LocalInferenceFailed,
            Host.Await(runtime.GetNextItemAsync(Request(RqClickType.Select))).Error
        );

        var tap = Request(RqClickType.Generate, "FlowerGenerator04");
        // The first tap finds no plan and sets one going, and the tap after Settle takes its item
        // from it.
        Assert.False(runtime.GetNextItem(tap).HasItem);
        Settle();
        Assert.StartsWith("FlowerA", runtime.GetNextItem(tap).Item);
        Assert.Contains("FlowerGenerator04", Preferences.Get("rq-web-value-", ""));
    }

    /// <summary>
    /// Holds a worker inside Predict until the test sets Release. The wait ends after 20 seconds in
    /// any case, so a failed test does not block the worker for good. The scores are zero for each
    /// state in the batch.
    /// </summary>
    sealed class HeldModel : IInferenceBackend
    {
        public ManualResetEventSlim Running { get; } = new();
        public ManualResetEventSlim Release { get; } = new();

        public InferenceScores Predict(float[] states, int batchSize, float[] pieces, int length, long[] lengths)
        {
            Running.Set();
            Release.Wait(TimeSpan.FromSeconds(20));
            return new(new float[batchSize], new float[batchSize]);
        }

        public void WarmUp() { }

        public void Dispose() { }
    }
}
