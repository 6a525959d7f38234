/*
 * Reports play in slices, each covering the time since the slice before. OnCreate sets the
 * baseline for the module seconds, Initialize starts the ticker, and Beat then takes the
 * differences, sends the events and resets the counters. Seconds come from running totals, so they
 * are subtracted; energy, story builds and the recorder's figures are cleared instead. Only the
 * daily count is saved, and it starts again when the date changes.
 */
using Recorder = Pellwick.Game.Board.Statistics.VeskMergeGameRecorder;

namespace Pellwick.Game.Platform.Telemetry;

/// <param name="Date">A UTC day, as yyyymmdd.</param>
[MessagePackObject]
internal sealed record HeartbeatDailyCountInfo([property: Key(0)] int Date, [property: Key(1)] int Count = 0);

/// <summary>Sums up, once a minute, what the player has done since the last time.</summary>
public sealed class HeartbeatService : IService
{
    const string SaveKey = "HeartbeatService.daily_count";
    const int FirstIntervalMs = 30_000;
    const int RegularIntervalMs = 60_000;

    /// <summary>
    /// The total of each module when it was last read, which the next reading is measured from.
    /// </summary>
    readonly Dictionary<string, int> reportedSeconds = [];
    Ticker? ticker;
    int storyBuilds;

    public static HeartbeatService Instance => Services.Get<HeartbeatService>();

    /// <summary>
    /// The result is dropped on purpose: the call only stores the current totals, so that seconds
    /// already counted stay out of the first beat.
    /// </summary>
    public void OnCreate() => TakeSeconds();

    public void OnDestroy() => ticker?.Destroy();

    /// <summary>
    /// A second call keeps the running ticker.
    /// </summary>
    public void Initialize() => ticker ??= TickerMgr.Instance.Every(nameof(HeartbeatService), FirstIntervalMs, Beat);

    public void OnStoryBuild() => storyBuilds++;

    void Beat()
    {
        // The first beat comes after 30 seconds; from then on the interval is 60.
        ticker!.Interval = RegularIntervalMs;
        var (board, story, game) = TakeSeconds();
        // With no new app time nothing is sent, and the energy sum, storyBuilds and the recorder's
        // figures are left to add up for a later beat.
        if (game == 0)
            return;

        var energy = AssetLogic.Instance.GetAndClearEnergyUseCount();
        // Zero amounts are left out of these single events, though the heartbeat below does carry
        // them.
        foreach (
            var (name, amount) in new[]
            {
                ("game_duration", game),
                ("story_duration", story),
                ("coreplay_duration", board),
                ("energy_use", energy),
            }
        )
            if (amount > 0)
                AssetLogic.ReportAmount(name, amount);

        Reporter.Report(
            "heartbeat",
            ("coreplay_duration", board),
            ("story_build_duration", story),
            ("game_duration", game),
            ("energy_use", energy),
            ("chess_switch", Recorder.GetSwapInfos_Other()),
            ("chess_switch_bubble", Recorder.GetSwapInfos_BubbleWithNormal()),
            ("chess_switch_bb", Recorder.GetSwapInfos_BubbleWithBubble()),
            ("chess_switch_same", Recorder.GetSwapInfos_TopWithTop()),
            ("merge_operation", Recorder.GetMergeOperateCount()),
            ("generator_hits", Recorder.GetGeneratorHits()),
            ("generator_operation_count", Recorder.GetMergeGeneratorOperateCount()),
            ("order_submit_count", Recorder.GetOrderSubmitCount()),
            ("story_build_count", storyBuilds),
            ("sell_chess_count", Recorder.GetSellChessCount()),
            ("inventory_use_count", Recorder.GetWarehouseAccessCount()),
            ("energy_popup_show_count", Recorder.GetEnergyNotEnoughPopupCount()),
            ("generator_in_cd_count", Recorder.GetGeneratorEnterCdCount()),
            ("coreplay_no_operation_duration", Recorder.GetCorePlayNoOperationDuration()),
            ("generator_rng_list", Recorder.GetGeneratorRngList()),
            ("board_occupancy_rate_list", Recorder.GetBoardOccupancyRateList()),
            ("board_frag_rate_list", Recorder.GetBoardFragRateList()),
            ("dda_score_list", Recorder.GetDdaScoreList()),
            ("daily_count", CountToday())
        );
        foreach (var generator in Recorder.GetRecorderGenerates().Values)
            Reporter.Report(
                "generator_generate",
                ("game_duration", game),
                ("main_chain_generate_count", generator.mainChessCount),
                ("sub_chain_generate_count", generator.subChessCount),
                ("main_chain_levelup_count", generator.mainLevelUpCount),
                ("sub_chain_levelup_count", generator.subLevelUpCount),
                ("generator_id", generator.chessInfo)
            );
        // This has to stay after both reports, which read the recorder; clearing earlier would
        // empty them.
        Recorder.ClearAll();
        storyBuilds = 0;
    }

    (int Board, int Story, int Game) TakeSeconds()
    {
        return (Take(DurationModules.Board), Take(DurationModules.Story), Take(DurationModules.App));

        int Take(string module)
        {
            var before = reportedSeconds.GetValueOrDefault(module);
            // The assignment stores the new total and also yields it. With 120 stored and a total
            // of 180, it stores 180 and returns 60.
            return (reportedSeconds[module] = DurationModules.TotalSeconds(module)) - before;
        }
    }

    static int CountToday()
    {
        var (today, stored) = (MergeGameTimer.GetTodayDate(), Storage.Load<HeartbeatDailyCountInfo>(SaveKey));
        // A stored 7 for today gives 8; no save, or one from another day, gives 1.
        var count = (stored?.Date == today ? stored.Count : 0) + 1;
        Storage.Save(SaveKey, new HeartbeatDailyCountInfo(today, count));
        return count;
    }
}
