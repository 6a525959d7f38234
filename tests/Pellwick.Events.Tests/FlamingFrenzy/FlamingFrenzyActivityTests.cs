/*
 * Checks the flame event's rounds through what a caller sees: opening, coins climbing three
 * stages, closing, cooldown and the bonus items offered on orders. Visit stands for entering the
 * board; the clock, and in some tests the tables, are then set by hand, and the outcome is read
 * from the activity, from the names in Reports and from the texts in Errors. A round outlives the
 * visit that began it, so a later Visit takes up one still running. Tables meant to shape a round
 * have to be set before it starts.
 */
using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyActivityTests : FrenzyTest
{
    [Fact]
    public void ARoundStartsAtTheFirstQuestionAndCoinsClimbItsStagesUpToTheLast()
    {
        var frenzy = Visit();
        Assert.True(frenzy.NeedPlayEntryAnim());
        Assert.Equal(Start.AddMinutes(120), frenzy.GetCurrentOpenEndUtc());
        Assert.Equal(1, frenzy.GetRoundId());
        Assert.Equal([600, 2000, 5000], frenzy.GetStageScoreRequirements());
        Assert.Contains("flame_ongoing", Reports);

        // 599 is one short of the first requirement, so no stage is gained. Adding 9000 would make
        // 9599, but the score stops at the last requirement, 5000, and this one call crosses all
        // three stages.
        Assert.True(frenzy.TryCollect(599, out var rose) && !rose);
        Assert.True(frenzy.TryCollect(9000, out rose) && rose);
        Assert.Equal((5000, 3), (frenzy.GetCurrentScore(), frenzy.GetCurrentStage()));
        // Stages gained in a single jump are handed out one per call, lowest first, so each can
        // still be played.
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(_ => frenzy.ConsumePendingStagePlayStage()));
        Assert.Equal(3, Reports.Count(name => name == "flame_stage_finish"));
        // Past the last stage coins are refused.
        Assert.False(frenzy.TryCollect(10, out _));
    }

    [Fact]
    public void ARoundKeepsTheStagesItBeganWith()
    {
        var frenzy = Visit();
        // The table now asks for 10, 20 and 30, while the round that has already begun must go on
        // asking for its own amounts.
        Config.Supply(
            new ActivityFlamingFrenzyStageMeta
            {
                Index = 1,
                LevelMin = 1,
                LevelMax = 99,
                ScoreRequirement = 10,
            },
            new ActivityFlamingFrenzyStageMeta
            {
                Index = 2,
                LevelMin = 1,
                LevelMax = 99,
                ScoreRequirement = 20,
            },
            new ActivityFlamingFrenzyStageMeta
            {
                Index = 3,
                LevelMin = 1,
                LevelMax = 99,
                ScoreRequirement = 30,
            }
        );
        Assert.Equal([600, 2000, 5000], frenzy.GetStageScoreRequirements());
        Assert.Equal(0.15f, frenzy.GetReturnRateForStage(2));

        Relaunch();
        Assert.Equal([600, 2000, 5000], Visit().GetStageScoreRequirements());
    }

    [Fact]
    public void AShortRoundInTheTableLastsAnHourAndSaysSo()
    {
        // Thirty minutes is under the one-hour minimum, so the round ends at minute 60 and the
        // error names the configured value.
        SetMain(duration: 30, cooldown: 0);
        var frenzy = Visit();
        Assert.True(frenzy.IsOpen());
        Assert.Equal(Start.AddMinutes(60), frenzy.GetCurrentOpenEndUtc());
        Assert.Contains(Errors, error => error.Contains("Duration < 1 hour (config:30min), force to 60min"));
    }

    /// <summary>
    /// 49 and 201 lie just outside the range 50 to 200 and fall back to 100, a scale of 1; 150 is
    /// inside and gives 150 / 100 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(49, 1f, true)]
    [InlineData(201, 1f, true)]
    [InlineData(150, 1.5f, false)]
    public void TheFlameOnTheCardsIsScaledByTheTableWithinItsRange(int size, float scale, bool isError)
    {
        SetMain(duration: 120, cooldown: 0, iconSize: size);
        Assert.Equal(scale, FlamingFrenzyConfig.ReadOrderIconScale());
        Assert.Equal(
            isError,
            Errors.Any(error => error.Contains($"OrderIconSize out of range [50,200] (config:{size}), force 100"))
        );
    }

    [Fact]
    public void AVisitTriesOnceToStartARoundAndTheCooldownFollowsTheEnd()
    {
        // With no cooldown, only the single start attempt of a visit can keep the frenzy closed.
        SetMain(duration: 60, cooldown: 0);
        var frenzy = Visit();
        Assert.True(frenzy.IsOpen());
        SetClock(Start.AddMinutes(61));
        // The round began in this visit: the next has to wait for the next visit, cooldown or not.
        Assert.False(frenzy.IsOpen());
        Assert.Equal(1, Reports.Count(name => name == "flame_end"));
        // The end was already reported when IsOpen found the round over, so asking again must not
        // add a second report.
        frenzy.ReportFlameEndIfNeeded("countdown");
        Assert.Equal(1, Reports.Count(name => name == "flame_end"));

        var next = Visit();
        Assert.True(next.IsOpen());
        Assert.Equal(2, next.GetRoundId());
        // Round 2 began at minute 61 and is still running, so this visit has not used its own
        // start. At minute 125 that round, which ended at 121, gives way to round 3.
        var carried = Visit();
        Assert.True(carried.IsOpen());
        SetClock(Start.AddMinutes(125));
        // A round carried over from an earlier visit is followed at once.
        Assert.True(carried.IsOpen());
        Assert.Equal(3, carried.GetRoundId());
    }

    [Fact]
    public void InItsCooldownTheFrenzyStaysClosedForTheVisit()
    {
        var frenzy = Visit();
        frenzy.IsOpen();
        // The round lasts 120 minutes, so this is ten minutes into the cooldown.
        SetClock(Start.AddMinutes(130));
        var visit = Visit();
        Assert.False(visit.IsOpen());
        Assert.StartsWith("closed: still in CD", visit.LastOpenDiagnosis);
        // The cooldown has passed, but this visit spent its attempt while it was running; only a
        // new visit can open a round.
        SetClock(Start.AddMinutes(400));
        Assert.False(visit.IsOpen());
        Assert.Equal("closed: session already tried this session and no active round", visit.LastOpenDiagnosis);
        Assert.True(Visit().IsOpen());
    }

    [Fact]
    public void NothingRunsWhenTheBoardWasEnteredWithTheEventOff()
    {
        // Coins are refused too, and the round number stays 0, its value before any round has
        // started.
        var frenzy = Visit(ready: false);
        Assert.False(frenzy.IsOpen());
        Assert.False(frenzy.TryCollect(800, out _));
        Assert.Equal(0, frenzy.GetRoundId());
    }

    [Fact]
    public void BonusItemsFollowTheStageAndTheOpenOrders()
    {
        var (items, _) = Items.Of(
            ("Bread_1", "Bread", 5),
            ("Bread_2", "Bread", 10),
            ("Bread_3", "Bread", 15),
            ("Cake_1", "Cake", 40),
            ("Tea_1", "Tea", 3),
            ("Fish_1", "Fish", 8)
        );
        var order = new OrderData
        {
            orderID = 4,
            basicOrderDifficulty = 80,
            orderTrayStrategyID = "S",
        };
        // An open order asking for Bread_3 makes Bread the needed chain.
        var open = new TopOrderLogic(
            new OrderData { orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }] }
        );
        var frenzy = new FlamingFrenzyActivity(true, Instance)
        {
            GetLevel = () => 7,
            GetOrderConfig = () => items,
            GetTopArea = () => [open],
        };
        frenzy.Initialize();
        Assert.Empty(frenzy.GetOrBuildOrderRewardCandidates(order));

        // 600 coins reach stage 1; before that there were no candidates. In the Bread chain the
        // pick is the highest item not above the target of 8: Bread_1 at 5, since Bread_2 at 10 is
        // over it.
        frenzy.TryCollect(600, out _);
        // Stage 1 pays a tenth of the order's difficulty: 8. The needed chain comes first, the others at random.
        var candidates = frenzy.GetOrBuildOrderRewardCandidates(order);
        Assert.Equal(3, candidates.Count);
        Assert.Contains(candidates, item => item.ChessInfo == "Bread_1");
        Assert.Equal(3, candidates.Select(item => item.ChessChain).Distinct().Count());
        Assert.Equal(
            [.. candidates.Select(item => item.ChessInfo).OrderByDescending(id => items.GetChessDiffScore(id))],
            candidates.Select(item => item.ChessInfo)
        );
        // Peeking returns the list already built instead of drawing again, so the random picks
        // stay the same for the order.
        Assert.Same(candidates, frenzy.PeekOrderRewardCandidates(order));

        var bonus = frenzy.PickOrderReward(order, frenzy.PeekOrderRewardCandidates(order));
        Assert.Contains(bonus, candidates);
        frenzy.RecordOrderRewardGranted(bonus);
        Assert.Equal(
            (1, items.GetEquivalentPower(bonus!.ChessInfo)),
            (frenzy.Data.RoundRewardTimes, frenzy.Data.RoundRewardEqEnergy)
        );

        // 600 + 1400 reaches the 2000 of stage 2, which drops the list built for stage 1; peeking
        // gives null until a new one is built.
        frenzy.TryCollect(1400, out _);
        Assert.Null(frenzy.PeekOrderRewardCandidates(order));
        // Stage 2: 0.15 × 80 = 12, so the bread at 10.
        Assert.Contains(frenzy.GetOrBuildOrderRewardCandidates(order), item => item.ChessInfo == "Bread_2");
    }

    [Fact]
    public void The_flame_on_each_card_opens_its_own_tip_even_for_the_same_order()
    {
        var frenzy = Visit();
        frenzy.TryCollect(600, out _);
        MergeService.Register(new VeskMergeActivityManager().Register(frenzy));
        var order = new OrderData { orderID = 7 };
        var mark = FlamingFrenzyFamily.Describe().MarkOrder!;
        // Both marks share order 7 and differ only in card, so the tip's source has to carry the
        // card id, or the second tap could not be told from the first.
        var (first, second) = (mark(new([], 0, order, CardId: 41))!, mark(new([], 0, order, CardId: 42))!);

        first.OnTap!(default);
        Host.Run(0.5);
        Assert.Equal("flaming_frenzy_tips_41", TipsMgr.Instance.Current?.Source);
        second.OnTap!(default);
        Host.Run(0.5);
        Assert.Equal("flaming_frenzy_tips_42", TipsMgr.Instance.Current?.Source);
    }
}
