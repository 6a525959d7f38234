/*
 * Checks how the smile event paces its lucky rolls: which stage a day's completed rounds select,
 * how much energy the open orders still lack, and how that gap becomes a chance and a pick. The
 * stage and gating tests go through an activity opened by the fixture, so they cover saved
 * counters and configuration as well. The others call SmilePacingLogic and SmilePacingDemand
 * directly. On a demand, targets and supplies are added first and Calculate is called before the
 * gap is read, and Prepare comes before Roll.
 */
using Pellwick.Events.Smile;
using Pellwick.Events.Smile.Pacing;
using ItemRow = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessConfigMeta;
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmilePacingTests : SmileFixture
{
    /// <summary>
    /// The defaults form a sound row, so a test names just the value it wants to bend.
    /// </summary>
    static StageRow Stage(int stage, int cap = 100, float low = 0.1f, float high = 0.5f, int offset = 0) =>
        new()
        {
            Stage = stage,
            GapCap = cap,
            LuckyChance = low,
            LuckyChanceMax = high,
            DiffLevelOffset = offset,
        };

    /// <summary>
    /// Each refused table breaks one rule: a gap in the numbering, a repeated stage, a cap of zero,
    /// a chance that is not a number, a low chance of 0.6 over the high of 0.5, a high chance over
    /// 1, and no rows at all.
    /// </summary>
    public static TheoryData<StageRow[], bool> StageTables =>
        new()
        {
            { [Stage(1), Stage(2), Stage(3)], true },
            { [Stage(1), Stage(3)], false },
            { [Stage(1), Stage(1)], false },
            { [Stage(1, cap: 0)], false },
            { [Stage(1, low: float.NaN)], false },
            { [Stage(1, low: 0.6f)], false },
            { [Stage(1, high: 1.1f)], false },
            { [], false },
        };

    [Theory]
    [MemberData(nameof(StageTables))]
    public void Stages_must_run_exactly_one_to_n_with_sound_chances(StageRow[] stages, bool valid) =>
        Assert.Equal(valid, SmilePacingLogic.ValidateStages(stages, out _));

    [Fact]
    public void The_days_completed_rounds_pick_the_stage_the_last_one_stays_and_a_new_day_starts_again()
    {
        Config.Supply(Stage(1, offset: -1), Stage(2, offset: 0), Stage(3, offset: 2));
        var smile = Open(Tables(pool: true, 5));
        smile.StartActivityStart(null, []);
        // Each pass fills the target of 5 and then starts the next round, which leaves four
        // completed rounds against three stages. The count has run past the table, so stage 3 with
        // its offset of 2 must still answer.
        for (var round = 0; round < 4; round++)
        {
            smile.AddActivityOrderSmiles(5, 0);
            smile.StartActivityStart(null, []);
        }

        Assert.Equal(4, smile.GetData().Pacing!.CompletedRounds);
        Assert.True(smile.TryGetPacingDifficulty("Main01", out var offset));
        Assert.Equal(2, offset);
        Assert.False(smile.TryGetPacingDifficulty("Daily01", out _));

        // Only the clock moves here. The four rounds belong to the day before, so the stage falls
        // back to 1 without any new round being started.
        DebugTimeOffset.Game.Value += TimeSpan.FromDays(1);
        Assert.True(smile.TryGetPacingStage(out var stage));
        Assert.Equal(1, stage.Stage);
    }

    [Fact]
    public void A_round_that_starts_already_full_counts_at_once_and_only_once()
    {
        Config.Supply(Stage(1), Stage(2));
        var smile = Open(Tables(pool: true, 5, 6));
        smile.StartActivityStart(null, []);
        // 12 smiles on a target of 5 carry 7 into the second round, whose target is 6, so that
        // round is full from its start and is counted there. The one smile added later makes it 8
        // of 6 and must not count the round a second time.
        smile.AddActivityOrderSmiles(12, 0);
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(1, 0);

        Assert.Equal((8, 6), (smile.GetData().MinProgress, smile.GetData().MaxProgress));
        Assert.Equal(2, smile.GetData().Pacing!.CompletedRounds);
    }

    [Fact]
    public void Pacing_is_off_below_its_level_and_with_a_broken_table()
    {
        Config.Supply(Stage(1), Stage(3));
        // The level is set well above the 9 used below, so that the missing stage 2 is what turns
        // pacing off, and the logged error confirms it.
        Level = 20;
        Assert.False(Open(Tables()).IsPacingEnabled());
        Assert.Contains(Errors, error => error.Contains("SmilePacing configuration is missing or invalid"));

        // The table is sound this time, which leaves the level as the reason for the refusal.
        Config.Supply(Stage(1));
        Level = 9;
        Assert.False(Open(Tables()).IsPacingEnabled());
    }

    [Fact]
    public void Owned_items_of_the_chain_at_or_below_a_wanted_level_are_used_up_whole_and_higher_ones_never_count()
    {
        // For A the owned items of levels 4, 2 and 1 take 16, 4 and 0 from the wanted 32, which
        // leaves 12. The level 3 item of B is above the wanted level 2, so it takes nothing off
        // and the whole 4 remains.
        var demand = new SmilePacingDemand();
        demand.AddTarget(Item("A", 5, 32));
        demand.AddTarget(Item("B", 2, 4));
        demand.AddSupply(Item("A", 4, 16));
        demand.AddSupply(Item("A", 2, 4));
        demand.AddSupply(Item("B", 3, 8));
        demand.AddSupply(Item("A", 1, 0));

        demand.Calculate();

        Assert.Equal(12 + 4, demand.EnergyGap);
    }

    /// <summary>
    /// Level 2 shifted by -1 would be 1 and is lifted to 3, while 6 shifted by 2 is simply 8.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 3)]
    [InlineData(6, 2, 8)]
    public void A_shifted_difficulty_never_goes_below_level_three(int level, int offset, int shifted) =>
        Assert.Equal(shifted, SmilePacingLogic.OffsetDifficulty(level, offset));

    [Fact]
    public void The_roll_aims_at_what_the_orders_lack_and_caps_a_bet_shifted_level_at_the_chains_top()
    {
        var stage = Stage(1, cap: 100, low: 0.1f, high: 0.5f);
        // A gap of 25 under a cap of 100 goes a quarter of the way from 0.1 to 0.5, which gives
        // 0.2. The comparison is to five decimals because the chances are floats.
        Assert.Equal(0.2, SmilePacingLogic.GetChance(stage, 25), 5);
        var pacing = new SmilePacingLogic(Tables(), [stage]);
        pacing.Demand.AddTarget(Item("A", 4, 16));
        pacing.Demand.AddTarget(Item("B", 3, 8));
        pacing.Demand.Calculate();
        // C outweighs the others by 50 to 1 but no order wants it, so a pick that ignored demand
        // would show up at once. B at level 1 is also listed under LuckyChess, and that sets its
        // lucky type apart from A's.
        var lucky = new MergeLuckyProduceConfigLuckProduceMeta
        {
            LuckyProduceWeight =
            [
                new()
                {
                    ChessChainName = "A",
                    ChessLevel = 3,
                    ChessPower = 1,
                },
                new()
                {
                    ChessChainName = "B",
                    ChessLevel = 1,
                    ChessPower = 1,
                },
                new()
                {
                    ChessChainName = "C",
                    ChessLevel = 1,
                    ChessPower = 50,
                },
            ],
            LuckyChess = [new() { ChessChain = "B", ChessLevel = 1 }],
        };
        var luckyMain = new MergeLuckyProduceConfigMainMeta { TargetFactor = 3, ValidFactor = 2 };
        Dictionary<string, CorePlayBaseChessConfigMeta> chains = new()
        {
            ["A"] = new MergeChessConfigCorePlayChessInfoMeta { ChessID = "A", MaxChessLevel = 4 },
            ["B"] = new MergeChessConfigCorePlayChessInfoMeta { ChessID = "B", MaxChessLevel = 9 },
            ["C"] = new MergeChessConfigCorePlayChessInfoMeta { ChessID = "C", MaxChessLevel = 9 },
        };

        // With an energy ratio of 3 the produced levels move up by two: B goes from 1 to 3, while
        // A would go from 3 to 5 and is held at its chain's top level of 4.
        Assert.True(pacing.Prepare(stage, lucky, luckyMain, energyRatio: 3, chains.GetValueOrDefault));
        // 0.99 is above even the highest chance the stage allows, so this roll has to miss.
        Assert.Equal(SmilePacingDecision.Miss, pacing.Roll(stage, () => 0.99f, out _));
        Assert.Equal(SmilePacingDecision.Hit, pacing.Roll(stage, () => 0.1f, out var first));
        Assert.Equal(("A", 4, LuckyType.SuperLucky), (first!.ChessConfig.ChessID, first.Level, first.LuckyType));
        // The first draw decides whether the roll hits and the second which candidate is taken, a
        // low one giving A and a high one B. A third draw would throw on the empty queue.
        var draws = new Queue<float>([0.1f, 0.9f]);
        Assert.Equal(SmilePacingDecision.Hit, pacing.Roll(stage, draws.Dequeue, out var second));
        Assert.Equal(("B", 3, LuckyType.Lucky), (second!.ChessConfig.ChessID, second.Level, second.LuckyType));
    }

    /// <summary>
    /// The item's own name is its chain followed by its level, such as A4. The energy is given by
    /// hand so that the sums in the tests stay easy to follow.
    /// </summary>
    static ItemRow Item(string chain, int level, int energy) =>
        new()
        {
            ChessInfo = new()
            {
                ChessChain = chain,
                ChessLevel = level,
                ChessInfo = chain + level,
            },
            EquivEnergy = energy,
        };
}
