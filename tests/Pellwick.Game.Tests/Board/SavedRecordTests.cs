/*
 * Checks what player records keep across serialising, damage, reloading and the passing of days.
 * Some tests turn a record into MessagePack and back through JSON text, some go through the real
 * storage and relaunch the board, and the rest feed a record directly while the host's clock is
 * moved. The records carry state from call to call, so the order of calls within a test is part of
 * what it checks.
 */
using Pellwick.Game.Board.Blockers;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Tests.Board;

public sealed class SavedRecordTests : BoardTest
{
    /// <summary>
    /// Records are stored as arrays, so a field is known by its position alone and moving one would
    /// misread existing saves. The add-on is a pair of type number and content: 5 reads as the
    /// level-down data, while the unknown 99 gives a null add-on instead of failing the whole item.
    /// Arrays shorter than the record leave the missing fields at their defaults.
    /// </summary>
    [Fact]
    public void RecordsKeepTheirLayoutAndOlderOnesTheirDefaults()
    {
        var tool = new VeskMergeChessData("Shears", 1, 4)
        {
            ChessType = ChessType.LevelDownChess,
            Addon = new LevelDownChessData(),
            ChessRefreshTIme = 7,
            isMatchGroupOfOrder = true,
        };
        Assert.Equal("""[["Shears01","Shears",1],0,1024,4,[5,[1]],null,7,null,null,0]""", Json(tool));
        Assert.Equal("[null,null,null,0,0]", Json(new NewUserOrderInfoData()));
        Assert.Null(Read<VeskMergeChessData>("""[["FoodA01","FoodA",1],0,0,0,[99,[]]]""").Addon);
        Assert.Equal(
            (999, 1),
            (Read<OrderPatchInfoData>("[]").noShowOrangeOrderCount, Read<GameLTData>("[1]").curEnergyBet)
        );
        Assert.Empty(Read<OrderData>("[3]").orderExtraInfos);

        static string Json<T>(T record) => MessagePackSerializer.ConvertToJson(MessagePackHelper.ToBytes(record));
        static T Read<T>(string json) => MessagePackHelper.FromBytes<T>(MessagePackSerializer.ConvertFromJson(json))!;
    }

    /// <summary>
    /// The stored bytes must be the same after a move and a relaunch, so no save in between may
    /// write over a board that could not be read.
    /// </summary>
    [Fact]
    public void ADamagedBoardIsReportedAndLeftUntouchedWhilePlayGoesOn()
    {
        const string key = VeskMergeGameConst.VeskMergeChessDataKey;
        byte[] damaged = [0xdc, 0x00, 0x40, 0x9a, 0xc1];
        Storage.SaveRaw(key, damaged);
        Enter();
        Drag(0, 1);
        Relaunch();
        Assert.Equal("1=FoodA02", Board);
        Assert.Equal(damaged, Storage.GetRawData([key])[key]);
        AssertLogged("saved board is damaged");
    }

    /// <summary>
    /// Both the recorder and the queue hold data in memory before storage is changed behind them.
    /// After the reload the count goes on from the stored 40 to 41, and the queue whose key was
    /// deleted has nothing pending.
    /// </summary>
    [Fact]
    public void RestoredDataIsNotOverwrittenByWhatWasLoadedBefore()
    {
        VeskMergeGameRecorderStorage.AddOrderSubmit();
        var queue = new BlockerRewardService();
        queue.Add(["Gem_1"]);
        Storage.Save(VeskMergeGameConst.VeskMergeGameLtGetNumKey, new GameLTData { VeskMergeOrderLtSubmitNum = 40 });
        Storage.Delete(VeskMergeGameConst.VeskMergeBlockerRewardPendingKey);
        MergeDataService.Instance.ReloadUserDataFromStorage();
        VeskMergeGameRecorderStorage.AddOrderSubmit();
        Assert.Equal((41, false), (VeskMergeGameRecorderStorage.GetLtSubmitOrderCount(), queue.HasPending));
    }

    [Fact]
    public void DaysAwayAreFilledInAndPlayTimeIsSharedAtMidnight()
    {
        var days = new MergeDailyDataService();
        days.Initialize(4);
        days.RecordAssetChanged("Energy", 10, 4);
        // The move ends five minutes past midnight, so the 600 seconds recorded next split into
        // 300 for each day. The day between the first and these two has no record of its own and
        // is filled in as inactive.
        Host.MoveClock(TimeSpan.FromDays(3) - TimeSpan.FromHours(10) + TimeSpan.FromMinutes(5));
        days.RecordGameDuration(600, DateTimeHelper.UtcNowSeconds());
        Assert.Equal(
            [(true, 6, 0), (false, 0, 0), (true, 0, 300), (true, 0, 300)],
            days.GetDailyDataList().Select(day => (day.IsActiveDay, day.EnergyConsumed, day.GameDurationSeconds))
        );
        Host.MoveClock(TimeSpan.FromDays(40));
        Assert.Equal([20270410, 20270411, 20270412, 20270413], days.GetDailyDataList().Select(day => day.Date));
    }

    /// <summary>
    /// With nothing recorded the average is -1, not 0. Power of 30, a day without play, then 60
    /// gives 90 / 2 = 45 over played days and 90 / 3 = 30 over calendar days; the current day's 999
    /// counts in neither.
    /// </summary>
    [Fact]
    public void AveragesCountEitherPlayedDaysOrCalendarDays()
    {
        var record = new VeskMergeIPlayerDataRecord();
        Assert.Equal(-1, record.GetPlayerPlayDayAveragePowerUsed(3));
        foreach (var (energy, daysToNext) in new[] { (30, 2), (60, 1), (999, 0) })
        {
            record.UsePower(energy);
            Host.MoveClock(TimeSpan.FromDays(daysToNext));
        }
        Assert.Equal(
            (45f, 30f),
            (record.GetPlayerPlayDayAveragePowerUsed(3), record.GetPlayerNormalDayAveragePowerUsed(3))
        );
    }

    [Fact]
    public void TheHeartbeatSeesTapRunsIdleSecondsAndFragmentation()
    {
        Open("0=FoodGenerator04 62=FoodGenerator06");
        Use(0, 5);
        Assert.Equal(4 / 63f, VeskMergeGameRecorderStorage.GetBoardFragRate());
        Use(62);
        Host.Run(8.5);
        Assert.Equal(
            ("5|1", 4),
            (VeskMergeGameRecorder.GetGeneratorHits(), VeskMergeGameRecorder.GetCorePlayNoOperationDuration())
        );
    }

    /// <summary>
    /// Three uses fit into a window of 100 that starts at 0. The use at 100 is refused, as the
    /// window's last moment still belongs to it, and 101 opens a new one.
    /// </summary>
    [Fact]
    public void AnOrderPoolRecoversOnceItsWindowIsOver()
    {
        var bank = new OrderBankStateData();
        Assert.Equal(
            [true, true, true, false, true],
            new long[] { 0, 10, 20, 100, 101 }.Select(now => bank.UseHighPool(now, 100, 3))
        );
    }

    /// <summary>
    /// Two clicks are allowed, so the third draw gives null and logs the exhausted pool.
    /// </summary>
    [Fact]
    public void AnEventsGeneratorFallsBackWhenItsStockRunsOut()
    {
        var row = new ActivityMergeBoardGeneraConfigGeneratorInfoMeta
        {
            RewardContent = "MainChess02_5_1",
            MaxClick = 2,
        };
        var item = ActivityBaseChessData.FromChessInfo("Box3")!;
        item.GeneratorData = ActivityGeneratorData.Create(row);
        Assert.Equal(
            ["MainChess02", "MainChess02", null],
            Enumerable.Range(0, 3).Select(_ => item.GeneratorData!.Draw(row)?.ChessInfo)
        );
        Assert.Equal(("Box03", false), (item.ChessInfo, item.CreateUnblockedCopy().IsCanMerge()));
        AssertLogged("pool exhausted");
    }
}
