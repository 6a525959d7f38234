using Pellwick.Dev.Proof;
using Pellwick.Events.DailyRewards;
using Pellwick.Events.EventPass;
using Pellwick.Events.MoonlitStories;
using Pellwick.Events.ScoreStage;
using Pellwick.Events.Themes.StagePath;
using Pellwick.Events.WeeklyTask;
using Pellwick.Game.Activity;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Rewards;
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Dev.Tests.Proof;

/// <summary>
/// The game itself made to lose or repay a balance across a kill, by a switch that only these tests set: the kill
/// proof, comparing what the game held before the kill with what it finds after, must fail on each, and pass without.
/// </summary>
public sealed class ProofFaultTests : GameTest
{
    static readonly DateTime Morning = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public ProofFaultTests() => SetMorning();

    static void SetMorning() => DebugTimeOffset.Game.Value = Morning - Clock.UtcNow;

    /// <summary>Flushes, starts the core afresh on the same disk, and sets the same clock again.</summary>
    void Relaunch()
    {
        Restart();
        SetMorning();
    }

    public override void Dispose()
    {
        (AutoRecoveryMgr.PaysEachPeriodTwice, LevelSys.KeepsThePaidRewardOwed) = (false, false);
        (DailyRewardsInstance.SavesTheSignInWithoutItsDay, ActivityInstanceBase.KeepsThePaidListOwed) = (false, false);
        MergeBattlePassInstance.KeepsThePaidListOwed = false;
        base.Dispose();
    }

    /// <summary>What the ledger holds now, with the family's balances and what the game owes as the proof tells them.</summary>
    static KillsVerb.Moment Told(string balances = "-", string owed = "-") =>
        new(
            0,
            new Holdings(
                AssetMgr.Instance.QueryAsset(CoinID),
                AssetMgr.Instance.QueryAsset(GemID),
                0,
                1,
                0,
                0,
                Holdings.EarnedNow(),
                Balances: balances,
                Energy: AssetMgr.Instance.QueryAsset(EnergyID),
                Owed: owed,
                Recovery: EnergyClock.Now().ToString()
            ),
            DateTimeHelper.UtcNowSeconds()
        );

    static void AssertFails(string? failure, KillsVerb.Moment before, KillsVerb.Moment start)
    {
        var said = KillsVerb.Check([before], start.Holdings, start.Second).Failure;
        if (failure is null)
            Assert.True(said is null, said);
        else
            Assert.True(said?.Contains(failure) == true, said ?? "the proof passed");
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "energy 96 (then 90)")]
    public void Energy_recovered_twice_for_the_time_shut_fails_the_proof(bool twice, string? failure)
    {
        static void Launch(int energy)
        {
            OpenLedger(energy: energy);
            AutoRecoveryMgr.Instance.RegisterAutoRecoveryAsset(EnergyID, 300, 1);
        }
        Launch(100);
        AssetMgr.Instance.ConsumeAsset(EnergyID, 10, "");
        var before = Told();

        Relaunch();
        Host.MoveClock(TimeSpan.FromSeconds(1000));
        AutoRecoveryMgr.PaysEachPeriodTwice = twice;
        Launch(100);
        AssertFails(failure, before, Told());
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "DailyRewards.signedInOn none (then 20270301)")]
    public void A_sign_in_whose_day_a_kill_loses_fails_the_proof(bool losesTheDay, string? failure)
    {
        static DailyRewardsInstance Open()
        {
            Config.Supply(
                Enumerable
                    .Range(1, 7)
                    .Select(day => new ActivityDailyRewardsWeekRewardInfoMeta { LoginDays = day, RewardInfo = "Gem_1" })
            );
            var family = new DailyRewardsInstance();
            family.Initialize(null!);
            return family;
        }
        DailyRewardsInstance.SavesTheSignInWithoutItsDay = losesTheDay;
        var daily = Open();
        daily.NeedShowPopupToday();
        daily.PerformDailySignIn();
        var before = Told(Balances(daily));

        Relaunch();
        var again = Open();
        AssertFails(failure, before, Told(Balances(again)));
        // Without its day, the start pays today's reward a second time.
        Assert.Equal(losesTheDay, again.PerformDailySignIn() is [_, ..]);
    }

    static string Balances(DailyRewardsInstance family) =>
        Holdings.Summary(Holdings.BalancesOf("DailyRewards", family.HeldBalances()));

    /// <summary>
    /// A round that the clock opens while the game is shut, or that the level just reached lets in, is set up by the
    /// next start; the last moment before the kill had none of it, so a round just opened must hold nothing.
    /// </summary>
    [Fact]
    public void A_round_opened_at_the_start_holds_nothing_that_the_proof_counts()
    {
        // A week of five merge tasks a day, which the round sets up as it opens.
        static string Task(int day, int slot) => $"d{day}s{slot}";
        var days = Enumerable.Range(1, 7).ToList();
        Config.Supply(
            days.SelectMany(day =>
                Enumerable
                    .Range(1, 5)
                    .Select(slot => new ActivityWeeklyTaskTaskPoolMeta
                    {
                        TaskName = Task(day, slot),
                        TaskType = "merge_times",
                        RequireNum = 10,
                        Score = 30,
                        TaskReward = "Coin_10",
                    })
            )
        );
        Config.Supply(
            days.Select(day => new ActivityWeeklyTaskWeeklyMeta
            {
                Index = day,
                Task1 = Task(day, 1),
                Task2 = Task(day, 2),
                Task3 = Task(day, 3),
                Task4 = Task(day, 4),
                Task5 = Task(day, 5),
            })
        );
        Config.Supply<ActivityWeeklyTaskRewardMeta>();
        Config.Supply(new ActivityWeeklyTaskMainMeta());
        var weekly = new WeeklyTaskInstance();
        weekly.Initialize(
            new ActivityBaseData
            {
                ActivityName = WeeklyTaskInstance.Name,
                TimeWindowId = "NormalWeeklyTask_1",
                StartUtcTicks = Morning.Ticks,
                EndUtcTicks = Morning.AddDays(7).Ticks,
                Status = ActivityStatus.Running,
            }
        );
        var before = Told();
        var opened = Holdings.Summary([
            .. Holdings.BalancesOf(WeeklyTaskInstance.Name, weekly.HeldBalances()),
            .. Holdings.BalancesOf(ScoreStageInstance.Name, StagePathBalances.Of(new ScoreStageUserData())),
            .. Holdings.BalancesOf(MoonlitStoriesInstance.Name, StagePathBalances.Of(new MoonlitStoriesUserData())),
        ]);
        AssertFails(null, before, Told(balances: opened));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "coins 100 (then 50); earned 100 (then 50)")]
    public void A_level_reward_paid_and_still_owed_fails_the_proof(bool keptOwed, string? failure)
    {
        LevelSys Start()
        {
            LevelTable.Supply(3, _ => "Coin_50");
            var levels = new LevelSys();
            levels.Init(_ => AssetMgr.Instance.GainAsset(CoinID, 50, "level_up"));
            return levels;
        }
        string Owed(LevelSys levels) => levels.GetLevelReward() is [_, ..] ? "level/Coin×50" : "-";

        OpenLedger(coin: 0);
        LevelSys.KeepsThePaidRewardOwed = keptOwed;
        var levels = Start();
        levels.GrantExp(100);
        // The popup pays the level's reward as it shows.
        levels.OnLevelRewardGranted();
        var before = Told(owed: Owed(levels));

        Relaunch();
        OpenLedger(coin: 0);
        levels = Start();
        // The start's popup pays what is still owed.
        if (levels.GetLevelReward() is not null)
            levels.OnLevelRewardGranted();
        AssertFails(failure, before, Told(owed: Owed(levels)));
    }

    sealed class Race : ActivityInstanceBase
    {
        public override string ActivityName => "Race";

        public override void Initialize(IActivityBaseData baseData) { }

        public override void Cleanup() { }

        public override bool IsAutoSignup() => false;

        public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];
    }

    /// <summary>A ledger and the reward service that end claims pay through.</summary>
    static void OpenRewards()
    {
        OpenLedger(coin: 0);
        Config.Supply<MergeAssetInfoConfigAssetInfoMeta>();
        var sprites = new Game.Board.Themes.MergeSpriteGetService();
        sprites.Initialize();
        Services.RegisterInstance<Ui.Widgets.IMergeSpriteGetService>(sprites);
        Services.RegisterInstance<ICommonRewardService>(new CommonRewardService((_, _) => { }));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "coins 40 (then 20); earned 40 (then 20)")]
    public void A_round_s_owed_list_paid_and_still_owed_fails_the_proof(bool keptOwed, string? failure)
    {
        static Race Open()
        {
            OpenRewards();
            return new();
        }

        ActivityInstanceBase.KeepsThePaidListOwed = keptOwed;
        var race = Open();
        race.AddForceRewards(["Coin_20"]);
        // The end claim pays as its popup shows.
        race.DoActEndAction().Forget();
        Host.Run(1);
        var before = Told(owed: Holdings.OwedAtEnd(race));

        Relaunch();
        race = Open();
        if (race.HasEndAction())
        {
            race.DoActEndAction().Forget();
            Host.Run(1);
        }
        AssertFails(failure, before, Told(owed: Holdings.OwedAtEnd(race)));
    }

    /// <summary>The pass that rides on the board events is a service, not a family, and keeps its end list apart.</summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "coins 40 (then 20); earned 40 (then 20)")]
    public void The_event_pass_s_end_list_paid_and_still_owed_fails_the_proof(bool keptOwed, string? failure)
    {
        static MergeBattlePassInstance Open()
        {
            OpenRewards();
            return new();
        }

        MergeBattlePassInstance.KeepsThePaidListOwed = keptOwed;
        var pass = Open();
        Storage.Save(MergeBattlePassInstance.ForceRewardSaveKey, new List<string> { "Coin_20" });
        Assert.Equal($"{MergeBattlePassInstance.Name}/Coin×20", Holdings.OwedAtEnd(pass));
        // The end claim pays as its popup shows.
        pass.DoActEndAction().Forget();
        Host.Run(1);
        Assert.Equal(20, AssetMgr.Instance.QueryAsset(CoinID));
        var before = Told(owed: Holdings.OwedAtEnd(pass));

        Relaunch();
        pass = Open();
        if (pass.HasEndAction())
        {
            pass.DoActEndAction().Forget();
            Host.Run(1);
        }
        AssertFails(failure, before, Told(owed: Holdings.OwedAtEnd(pass)));
    }
}
