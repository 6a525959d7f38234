/*
 * Gives the rule classes of the board their common base: each takes the game in its constructor
 * and reaches boards, tables and services through these members. Nothing is cached here, so each
 * access asks the game or the service registry again and sees its present state. Rules keep only
 * their own state and call one another through Game.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.GenValue;
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.Rules;

/// <summary>One of the main board's sets of rules, with short ways to what nearly all of them use.</summary>
abstract class BoardRule(VeskMergeCorePlayGame game)
{
    /// <summary>
    /// The answer for "no such cell". Callers test for it with cell &gt;= 0, since 0 is a real
    /// cell.
    /// </summary>
    protected const int NoCell = BoardGeometry.NoCell;

    protected VeskMergeCorePlayGame Game => game;
    protected IMergeGameConfigLogic Tables => game.MergeGameConfigLogic;
    protected IMergeGameEnterParams Host => game.GameEnterParams;
    protected IMergeGameBoardObserver Observer => game.GameBoardObserver;
    protected IVeskMergeGameView Screen => game.GetGameView();
    protected VeskMergeGameBoard Grid => game.MergeGameBoard;
    protected IMergeGameAniControl Animations => game.MergeGameAni;
    protected VeskMergeGameHelpFunc Help => game.MergeGameHelpFunc;
    protected int Selected => game.NowSelectIndex;
    protected VeskMergeChessData? SelectedItem => game.GetNowSelectChessData();
    protected int PlayerLevel => game.GetPlayerLevel();

    protected static long NowMs => MergeGameTimer.GetCurrentTime();
    /// <summary>
    /// Whole seconds, rounded down: 1999 ms gives 1.
    /// </summary>
    protected static long NowSec => NowMs / 1000;
    protected static MergeDataService Data => MergeDataService.Instance;
    /// <summary>
    /// This and the services below may be missing, in which case the getter is null; callers use ?.
    /// and choose their own fallback, such as the empty lists of OpenEntries and UnfinishedEntries.
    /// </summary>
    protected static IBoardOrders? Orders => MergeService.Get<IBoardOrders>();
    protected static IOrderConfigLogic? OrderTables => MergeService.Get<IOrderConfigLogic>();
    protected static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();
    protected static IGeneratorValueModel? Model => MergeService.Get<IGeneratorValueModel>();

    /// <summary>The pieces of all open orders.</summary>
    protected static List<TopOrderGroupInfoData> OpenEntries => Orders?.GetOrderChessData() ?? [];

    /// <summary>Those of them that nothing the player has covers.</summary>
    protected static List<TopOrderGroupInfoData> UnfinishedEntries => Orders?.GetOrderChessData(isMatch: false) ?? [];

    /// <summary>
    /// Without a flow service the trigger is dropped and the caller goes on.
    /// </summary>
    protected static void EnterFlow(MergeFlowTriggerChance trigger) =>
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(trigger);

    protected void Save(DataSaveTiming timing = DataSaveTiming.Auto) => game.SaveMergeGameData(timing);

    /// <summary>The lowest cell whose item passes.</summary>
    protected int FindItem(Func<VeskMergeChessData, bool> test) =>
        Array.FindIndex(game.ChessData, item => item is not null && test(item));
}
