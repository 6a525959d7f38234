/*
 * Start clears what an earlier call left, then arms up to two idle timers: one for the ordinary
 * hint, one for the new player's guide. When the ordinary timer fires, Show tries a collectable
 * fragment, then a frozen-item hint, then a mergeable pair, and on a full board an item to store
 * in the warehouse. Stop kills both timers and takes down what is on screen, so calling Start
 * again begins the wait anew.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Hints;

/// <summary>Points an idle player at something to do.</summary>
sealed class BoardHints(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string HandGuide = "NoConfigOperation3";

    Tween? normalTimer,
        newPlayerTimer;

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();
    static Dictionary<string, int> Reserved => Orders?.GetOrderChessInFinishDataList() ?? [];
    float Delay => Tables.GetInteractionMainMeta().HintBeginTime;

    public void Start()
    {
        // Returning before Stop leaves any timers and hints from an earlier call untouched.
        if (!Game.IsBoardRunning || FlowMgr.Instance.GetExecutor(IMergeGameFlow.SceneName) is { IsExecuting: true })
            return;
        Stop();
        if (Guides is not { } guides)
            return;
        if (guides.IsInNormalHintGuideEnable())
            normalTimer = Game.After(Delay, Show);
        // A configured 0 is used as it stands; only a negative value falls back to the shared
        // Delay.
        if (guides.IsInNewUserWeakGuide())
            newPlayerTimer = Game.After(
                Config.GetMainMeta<MergeTutorialConfigMainMeta>().NewUserHintBeginTime is >= 0 and var own
                    ? own
                    : Delay,
                ShowToNewPlayer
            );
    }

    public void Stop()
    {
        normalTimer?.Kill();
        newPlayerTimer?.Kill();
        Animations.StopHint();
        Animations.StopWarehouseHint();
        Guides?.StopNewUserWeakGuide();
        // TryPointAtFragment opens this hand through the tutorial service rather than Animations,
        // so it has to be closed there too.
        if (Tutorial is { } tutorial && tutorial.IsShowingGuide(HandGuide))
            tutorial.CloseGuideNoConfigOperation3().Forget();
    }

    /// <summary>
    /// No item counts as a generator here, so generators are searched with the ordinary pairs and
    /// must leave two spare after the orders' share.
    /// </summary>
    public (int From, int Onto) FindPair() => new MergeHintSearch(Game, Reserved).Find(_ => true, _ => false);

    /// <summary>Only merges that lead to an order, or of currency or generators.</summary>
    public (int From, int Onto) FindPairForNewPlayer()
    {
        // Maps a chain to the level the orders need. At level 4, items of levels 1 to 4 are
        // considered and level 5 is not; chains absent here must be currency or generators.
        var needs = Observer.GetAllOrderUnFinishInfoChess();
        return new MergeHintSearch(Game, Reserved).Find(
            item =>
                needs.TryGetValue(item.GetChessChain(), out var level)
                    ? item.GetChessLevel() <= level
                    : item.ChessType.IsAssetChess() || IsGenerator(item),
            IsGenerator
        );

        // A generator whose chain an order needs is left out, so the level test and the reserved
        // count apply to it instead.
        bool IsGenerator(VeskMergeChessData item) =>
            !needs.ContainsKey(item.GetChessChain()) && OrderTables?.IsGeneratorChain(item.GetChessChain()) == true;
    }

    void Show()
    {
        // A fragment replaces the merge hint, except during the new player's weak guide.
        if (Game.IsDragging || (Guides?.IsInNewUserWeakGuide() != true && TryPointAtFragment()))
            return;
        // A negative From means that no pair was found.
        if ((Game.Frozen.FindHint() ?? FindPair()) is (>= 0 and var from, var onto))
            Animations.StartHint(
                Game.ViewAt(from)!,
                Game.ViewAt(onto)!,
                BoardLayout.Centre(from),
                BoardLayout.Centre(onto),
                Delay
            );
        else if (Game.GetEmptyCellCount() == 0)
            PointAtWarehouse();
    }

    void ShowToNewPlayer()
    {
        // Checked again because a popup may have opened, or the guide ended, during the wait.
        if (!Game.Popups.HasOpenPopup && Guides is { } guides && guides.IsInNewUserWeakGuide())
            guides.StartNewUserWeakGuide();
    }

    bool TryPointAtFragment()
    {
        // One cell is picked at random when several can be collected.
        if (Game.GeneratorSpace.CollectableCells.ToList() is not [_, ..] cells)
            return false;
        var point = Grid.GetWorldPosByIndex(cells[Rng.Cosmetic.Next(cells.Count)]);
        Tutorial?.ShowGuideNoConfigOperation3(point, point, Vector2.Zero, handScale: -1).Forget();
        return true;
    }

    void PointAtWarehouse()
    {
        var (warehouse, reserved) = (Game.MergeWarehouseService, Reserved);
        // Gives way when the warehouse has no free slot, or when the first-use guide can teach the
        // same step.
        if (
            warehouse.GetWareHouseItemCount() >= warehouse.GetWareHouseCanUseCount()
            || MergeService.Get<IMergeManagerHelper>()?.CanGuideFirstInventoryUse(true) == true
        )
            return;
        // Only plain items that no order counts on qualify. The sort is stable, so of levels 3, 5
        // and 5 the first 5 found wins.
        var highest = Game
            .OccupiedCells.Where(cell =>
                Game.IsHaveView(cell)
                && Game.ChessData[cell] is { ChessType: ChessType.None } item
                && item.IsCanEnterWareHouse()
                && !reserved.ContainsKey(item.GetChessInfo())
            )
            .OrderByDescending(cell => Game.ChessData[cell]!.GetChessLevel())
            .FirstOrDefault(NoCell);
        if (Game.ViewAt(highest) is { } view && warehouse.WarehouseUIHelper.GetWareHouseIconTransform() is { } icon)
            Animations.StartWarehouseHint(view, icon, Delay);
    }
}
