/*
 * Plays whole board visits through the game and checks which strategies have placed orders at each
 * point. Each test sets its trays with UseTrays before Enter, then compares Strategies, a text of
 * strategy ids sorted by order id, with the expected one. SubmitAll finishes the cards on show, so
 * a test can see what fills the bar next.
 */
using Pellwick.Game.Tests.Board.Manager;
using static Pellwick.Game.Board.Manager.BoardDebugOperations;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class OrderFillingTests : VisitTest
{
    string Strategies =>
        string.Join(' ', Orders.Placed.OrderBy(order => order.orderID).Select(order => order.orderTrayStrategyID));

    /// <summary>Trays of falling weight, each with one strategy.</summary>
    static void UseTrays(params (string Id, int Type, int Daily, int Cooldown)[] rows)
    {
        Config.Supply(
            rows.Select(row => new MergeOrderConfigOrderStrategyMeta
            {
                StrategyID = row.Id,
                StrategyType = row.Type,
                DailyCount = row.Daily,
                RefreshTime = row.Cooldown,
            })
        );
        // Row i becomes tray i + 1 with weight 100 - i, so three rows weigh 100, 99 and 98 and the
        // order of the arguments ranks the trays.
        Config.Supply(
            rows.Select(
                (row, i) =>
                    new MergeOrderConfigTrayStrategyMeta
                    {
                        TrayID = i + 1,
                        OrderStrategy = row.Id,
                        TrayWeight = 100 - i,
                    }
            )
        );
    }

    void SubmitAll()
    {
        // ToList takes a copy first, so finishing a card may change Cards without breaking the
        // loop. The queued clip callbacks are then run until none is left, including those that a
        // callback adds.
        Orders.Cards.ToList().ForEach(Orders.OnClickDebugFinishBtn);
        while (Clips.TryDequeue(out var end))
            end();
    }

    [Fact]
    public void CooldownsOutliveARestartAndDailyCountsEndAtMidnight()
    {
        (string, int, int, int)[] trays = [("Main01", 1, -1, 30), ("Daily01", 1, 1, 0)];
        UseTrays(trays);
        Enter();
        Assert.Equal("Main01 Daily01", Strategies);
        SubmitAll();
        Leave();
        Restart();
        Launch();
        // The trays are supplied a second time because the game has been restarted, and this has
        // to come before Enter.
        UseTrays(trays);
        Enter();

        // Main01 cools down for 30 seconds: at 29 the bar is still empty, at 35.5 Main01 is back.
        // Daily01 has used its single order of the day and returns only after the 14-hour skip.
        Host.Run(29);
        Assert.Equal("", Strategies);
        Host.Run(6.5);
        Assert.Equal("Main01", Strategies);
        Host.Skip(TimeSpan.FromHours(14));
        Host.Run(5.5);
        Assert.Equal("Main01 Daily01", Strategies);
    }

    /// <summary>
    /// A daily count of 0 keeps Main01 out, which leaves the bar to the type 2 tray. Mole01 has the
    /// same settings as an unlimited Main01, yet is expected in neither case.
    /// </summary>
    [Theory]
    [InlineData(-1, "Main01")]
    [InlineData(0, "Cover01")]
    public void ACoveringTrayOnlyFillsAnEmptyBar(int mainDailyCount, string strategies)
    {
        UseTrays(("Main01", 1, mainDailyCount, 0), ("Mole01", 1, -1, 0), ("Cover01", 2, -1, 0));
        Enter();
        Assert.Equal(strategies, Strategies);
    }

    /// <summary>
    /// The flow has two rows, so turns three and four show what follows the script. At level 1 they
    /// are empty, and joining two empty strings gives the two trailing spaces.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "NewGuide1 NewGuide2  ")]
    [InlineData(3, 0, "NewGuide1 NewGuide2 NewGuide1 NewGuide2")]
    [InlineData(3, 1, "Tutorial01 Tutorial01 Main01 Main01")]
    public void TheScriptRunsOnceThenRepeatsOrGivesWay(int level, int mode, string strategies)
    {
        Level = level;
        UseTrays(("Tutorial01", 3, 0, 0), ("Main01", 1, -1, 0));
        Config.Supply(new MergeTutorialConfigMainMeta { GuideOrderLogicMode = mode });
        Config.Supply(new MergeOrderConfigTrayCountMeta { LevelMax = 9, TrayCount = 1 });
        Config.Supply(new MergeTutorialConfigTutorialTrayUnlockMeta { Level = level, TrayID = [1] });
        Config.SupplyCsv<MergeTutorialConfigTutorialOrderFlowMeta>(
            $"TutorialOrderFlow,UnlockLevel,FirstOrderChessID,OrderSwitch\n1,{level},FoodA02,T\n2,{level},FoodA03,T"
        );
        Enter();
        List<string> seen = [];
        for (var turn = 0; turn < 4; turn++)
        {
            // The bar is read before its order is submitted, so each entry shows what that turn
            // offered.
            seen.Add(Strategies);
            SubmitAll();
        }
        Assert.Equal(strategies, string.Join(' ', seen));
    }

    [Theory]
    [InlineData("FoodA11", "Special999")]
    [InlineData("FlowerA03", "Overlimit998")]
    [InlineData("FoodA02", "")]
    public void AMergeThatNoOrderWouldTakeBringsOneExtraOrder(string merged, string strategies)
    {
        Level = 5;
        UseTrays();
        Enter();
        Clear();
        // The same pair is merged on two rows, cells 0 and 1 and then 7 and 8, yet one extra order
        // at most may appear. Leaving and entering again must neither drop nor double it.
        for (var row = 0; row < 2; row++)
        {
            Put(0, row, merged);
            Put(1, row, merged);
            Game.RoBotTryMergeChess(row * 7, row * 7 + 1);
        }
        Assert.Equal(strategies, Strategies);
        Leave();
        Enter();
        Assert.Equal(strategies, Strategies);
    }
}
