/*
 * Works out which generators a player of a given level should hold but does not, and offers them
 * in a reward popup. The flow unit is due while the save flag is unset and the plan is not empty.
 * The plan is built once for that test and again for the popup, so it reflects what is held at
 * that moment.
 */
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Game.Home.Flow;

/// <summary>Gives, once, the generators that a player's level needs and that the player has somehow lost.</summary>
internal static class CompensateChess
{
    const string SaveKey = "TempLogic.Compensate_JoyGenerator05_ToyGenerator05";
    const string Joy = "JoyGenerator05",
        Toy = "ToyGenerator05";
    const int OneJoyLevel = 14,
        TwoJoyLevel = 17,
        ToyLevel = 21;

    static readonly string[] BetterJoy = ["JoyGenerator06", "JoyGenerator07", "JoyGenerator08"];
    static readonly string[] BetterToy = ["ToyGenerator06", "ToyGenerator07"];

    public static FlowUnit DirectedReissueOfChessPieces() =>
        FlowUnit.FromTask(
            nameof(DirectedReissueOfChessPieces),
            () => !Storage.Load(SaveKey, false) && Plan().Count > 0,
            ReissueAsync
        );

    public static List<string> BuildReissuePlan(int level, Func<string, int> held)
    {
        return
        [
            .. Missing(
                Joy,
                BetterJoy,
                level >= TwoJoyLevel ? 2
                    : level >= OneJoyLevel ? 1
                    : 0
            ),
            .. Missing(Toy, BetterToy, level >= ToyLevel ? 1 : 0),
        ];

        // One better generator cancels the whole entry. Otherwise the shortfall is given: at level
        // 18 with one JoyGenerator05, 2 - 1 adds one more, and holding extra gives none.
        IEnumerable<string> Missing(string id, string[] better, int wanted) =>
            better.Sum(held) > 0 ? [] : Enumerable.Repeat(id, Math.Max(0, wanted - held(id)));
    }

    static List<string> Plan() =>
        BuildReissuePlan(Services.Get<ILevelService>().GetCurrentLevel(), MergeDataService.Instance.ChessCount);

    static Task ReissueAsync()
    {
        // The flag is set before the popup opens, so closing the game midway does not bring a
        // second grant. A player whose plan is empty never gets here and stays eligible.
        Storage.Save(SaveKey, true);
        return Services.Get<ICommonRewardService>().ShowActivityForcedClaimPopup(Plan(), "directed_reissue");
    }
}
