using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.Presentation;
using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Guides;

// The first chest and first bubble, taught on the bar under the board, and the warehouse's guides.
partial class BoardGuides
{
    const int ChestGuideUnlockSeconds = 60,
        MoleChestGuideCoverMs = 600;
    const string MoleChestGuideCover = "MoleChestGuide";

    int firstUnlockChestIndex = -1,
        firstUnlockChestStep,
        firstShowBubbleIndex = -1,
        firstShowBubbleStep,
        generatorSpaceGuideTarget = -1;
    bool isFirstUnlockChestGuide,
        isFirstShowBubbleGuide;
    TaskCompletionSource? generatorSpaceGuideCollection,
        firstInventoryUseClickSource;

    void ResetFeatureGuides()
    {
        (isFirstUnlockChestGuide, firstUnlockChestIndex, firstUnlockChestStep) = (false, -1, 0);
        (isFirstShowBubbleGuide, firstShowBubbleIndex, firstShowBubbleStep) = (false, -1, 0);
        firstInventoryUseClickSource = null;
    }

    public bool IsInFirstUnlockChestGuide() => isFirstUnlockChestGuide;

    public bool IsInFirstShowBubbleGuide() => isFirstShowBubbleGuide;

    public async Task OnGiftToBoardWithGuide(string chessInfo, int cell)
    {
        await OnGameGiftSendWithGuide(chessInfo, cell);
        TryTriggerFirstUnlockChestGuide(cell);
    }

    void TryTriggerFirstUnlockChestGuide(int cell)
    {
        if (
            cell >= 0
            && Game?.ItemAt(cell) is { Addon: NormalTreasureData { UnLockTime: > ChestGuideUnlockSeconds } } item
            && item.ChessType.IsNormalTreasureChess()
            && Tutorial is { } tutorial
            && tutorial.CanGuideFirstUnlockChest_1()
            && BoardGeometry.IsCell(cell)
        )
        {
            (isFirstUnlockChestGuide, firstUnlockChestIndex, firstUnlockChestStep) = (true, cell, 1);
            EnterForeGuideMode();
            if (!ShowOnCellGuide(cell, (t, hole, at) => t.ShowGuideFirstUnlockChest_1(hole, hole, at, at)))
                EndChestGuide();
        }
    }

    public async Task OnFirstUnlockChestStep1Done()
    {
        if (firstUnlockChestStep != 1 || Tutorial is not { } tutorial)
            return;
        firstUnlockChestStep = 2;
        await tutorial.CloseGuideFirstUnlockChest_1();
        await Wait.NextFrame();
        if (
            tutorial.CanGuideFirstUnlockChest_2()
            && BottomBar is { } bar
            && Shown(bar.GetActiveOpenButton()) is { } open
            && bar.GetSelectedInfoBar() is { } info
        )
        {
            tutorial.ShowGuideFirstUnlockChest_2(info, open.WorldRect.Center, open.WorldRect.Center).Forget();
            bar.SetInfoIconRaycastTarget(false);
        }
        else
            EndChestGuide();
    }

    public async Task OnFirstUnlockChestStep2Done()
    {
        if (firstUnlockChestStep != 2 || Tutorial is not { } tutorial)
            return;
        firstUnlockChestStep = 3;
        ScreenCover.Instance.ShowAutoHideCover("FirstUnlockChestGuideTransition", 1000);
        await tutorial.CloseGuideFirstUnlockChest_2();
        Game?.TryStartTreasureUnlock();
        await Wait.NextFrame();
        if (
            tutorial.CanGuideFirstUnlockChest_3()
            && BottomBar is { } bar
            && Shown(bar.GetActiveReduceTimeButton()) is { } speedUp
            && bar.GetSelectedInfoBar() is { } info
        )
        {
            tutorial.ShowGuideFirstUnlockChest_3(info, speedUp.WorldRect.Center, speedUp.WorldRect.Center).Forget();
            bar.SetInfoIconRaycastTarget(false);
        }
        else
            EndChestGuide();
    }

    public async Task OnFirstUnlockChestStep3Done()
    {
        if (firstUnlockChestStep != 3 || Tutorial is not { } tutorial)
            return;
        firstUnlockChestStep = 0;
        await tutorial.CloseGuideFirstUnlockChest_3();
        EndChestGuide();
    }

    public async Task OnFirstUnlockChestGuideAbort()
    {
        if (!isFirstUnlockChestGuide || Tutorial is not { } tutorial)
            return;
        var step = firstUnlockChestStep;
        EndChestGuide();
        await (
            step switch
            {
                1 => tutorial.CloseGuideFirstUnlockChest_1(),
                2 => tutorial.CloseGuideFirstUnlockChest_2(),
                3 => tutorial.CloseGuideFirstUnlockChest_3(),
                _ => Task.CompletedTask,
            }
        );
    }

    void EndChestGuide()
    {
        (isFirstUnlockChestGuide, firstUnlockChestIndex, firstUnlockChestStep) = (false, -1, 0);
        BottomBar?.SetInfoIconRaycastTarget(true);
        QuitForeGuideMode();
    }

    public void OnFirstShowBubbleGuide(int cell)
    {
        if (Tutorial is not { } tutorial || !tutorial.CanGuideFirstShowBubble_1() || !BoardGeometry.IsCell(cell))
            return;
        (isFirstShowBubbleGuide, firstShowBubbleIndex, firstShowBubbleStep) = (true, cell, 1);
        EnterForeGuideMode();
        if (!ShowOnCellGuide(cell, (t, hole, at) => t.ShowGuideFirstShowBubble_1(hole, hole, at, at)))
            EndBubbleGuide();
    }

    public async Task OnFirstShowBubbleStep1Done()
    {
        if (firstShowBubbleStep != 1 || Tutorial is not { } tutorial)
            return;
        firstShowBubbleStep = 2;
        await tutorial.CloseGuideFirstShowBubble_1();
        await Wait.NextFrame();
        if (
            tutorial.CanGuideFirstShowBubble_2()
            && BottomBar is { } bar
            && Shown(bar.GetActiveBubbleBuyButton()) is { } buy
            && bar.GetSelectedInfoBar() is { } info
        )
        {
            tutorial.ShowGuideFirstShowBubble_2(info, buy.WorldRect.Center, buy.WorldRect.Center).Forget();
            bar.SetInfoIconRaycastTarget(false);
        }
        else
            EndBubbleGuide();
    }

    public async Task OnFirstShowBubbleStep2Done()
    {
        if (firstShowBubbleStep != 2 || Tutorial is not { } tutorial)
            return;
        firstShowBubbleStep = 0;
        await tutorial.CloseGuideFirstShowBubble_2();
        EndBubbleGuide();
    }

    void EndBubbleGuide()
    {
        (isFirstShowBubbleGuide, firstShowBubbleIndex, firstShowBubbleStep) = (false, -1, 0);
        BottomBar?.SetInfoIconRaycastTarget(true);
        QuitForeGuideMode();
    }

    /// <summary>Shows a guide on one cell; false when the cell has no view to point at.</summary>
    static bool ShowOnCellGuide(int cell, Func<INewUserGuideService, GuideRect, Vector2, Task> show)
    {
        if (Game is not { } game || Tutorial is not { } tutorial)
            return false;
        var hole = GuideRects.Cell(game, cell);
        if (hole.IsNone)
            return false;
        show(tutorial, hole, GuideRects.Point(game, cell)).Forget();
        return true;
    }

    /// <summary>The strip under the board screen, whose buttons the chest and bubble guides point at.</summary>
    static IBoardBottomBar? BottomBar => (Manager?.GetVeskMergeGameView() as CorePlayView)?.BottomBar;

    static Node? Shown(Node? button) => button is { ActiveInHierarchy: true } ? button : null;

    public bool IsGeneratorSpaceGuideTarget(int cell) =>
        generatorSpaceGuideTarget >= 0 && generatorSpaceGuideTarget == cell;

    public void OnGeneratorSpaceFragmentCollected(int cell)
    {
        if (!IsGeneratorSpaceGuideTarget(cell))
            return;
        generatorSpaceGuideTarget = -1;
        generatorSpaceGuideCollection?.TrySetResult();
    }

    public bool CanGuideGeneratorSpace() =>
        generatorSpaceGuideCollection is null
        && Game is { } game
        && game.MergeGameConfigLogic.IsGeneratorSpaceEnabled(Level)
        && Tutorial?.CanGuideGeneratorSpace_1() == true
        && game.FindGeneratorSpaceGuideTarget() >= 0;

    /// <summary>Points at the piece nearest the warehouse, waits until it is collected, then at the warehouse.</summary>
    public async Task ShowGeneratorSpaceGuide()
    {
        if (
            Tutorial is not { } tutorial
            || Game is not { } game
            || game.FindGeneratorSpaceGuideTarget() is not (>= 0 and var cell)
        )
            return;
        generatorSpaceGuideTarget = cell;
        var collected = generatorSpaceGuideCollection = new();
        EnterForeGuideMode();
        try
        {
            await tutorial.ShowGuideGeneratorSpace_1(GuideRects.Cell(game, cell), GuideRects.Point(game, cell));
            // A step that could not show would leave the board's flow waiting for good.
            if (!tutorial.IsShowingGuide(NewUserGuideService.GeneratorSpaceGuideStep1))
                return;
            await collected.Task;
            await tutorial.CloseGuideGeneratorSpace_1();
            if (tutorial.CanGuideGeneratorSpace_2() && game.GetWareHouseIconView()?.GetRectArea() is { } warehouse)
                await tutorial.ShowAutoCloseGuideGeneratorSpace_2(GuideRects.Element(warehouse));
        }
        finally
        {
            (generatorSpaceGuideTarget, generatorSpaceGuideCollection) = (-1, null);
            QuitForeGuideMode();
            await tutorial.CloseGuideGeneratorSpace();
        }
    }

    /// <summary>
    /// Only for a stuck board whose warehouse is open, empty and not yet a generator space, with nothing to serve and no
    /// popup: a warehouse that cannot take the tap would keep the guide, and the player, waiting for good.
    /// </summary>
    public bool CanGuideFirstInventoryUse(bool boardIsStuck)
    {
        if (!boardIsStuck || firstInventoryUseClickSource is not null || Game is not { IsBoardRunning: true } game)
            return false;
        var main = game.MergeGameConfigLogic.GetInventoryConfigMainMeta();
        if (
            Level < main.InventoryOpenLevel
            || Level >= main.GeneratorSpaceUnlockLevel
            || game.MergeGameConfigLogic.IsGeneratorSpaceEnabled(Level)
        )
            return false;
        if (game.MergeWarehouseService is not { } warehouse || !warehouse.IsEnabled())
            return false;
        if (warehouse.GetWareHouseItemCount() > 0 || HasDeliverableOrder() || IUIMgr.Instance.GetPopupCount() > 0)
            return false;
        return Tutorial?.CanShowOnce(OnceGuide.FirstInventoryUse) == true;
    }

    static bool HasDeliverableOrder() =>
        MergeService
            .Get<IMergeGameTopHelper>()
            ?.GetTopAreaDataList()
            .OfType<TopOrderLogic>()
            .Any(order => !order.IsSubmit() && order.IsCanFinished()) == true;

    /// <summary>Points at the warehouse until the player taps it.</summary>
    public async Task ShowGuideFirstInventoryUse()
    {
        if (Tutorial is not { } tutorial || Game?.GetWareHouseIconView()?.GetRectArea() is not { } warehouse)
            return;
        var clicked = firstInventoryUseClickSource = new();
        EnterForeGuideMode();
        try
        {
            await tutorial.ShowOnceTapInHole(
                OnceGuide.FirstInventoryUse,
                GuideRects.Element(warehouse),
                warehouse.WorldPosition
            );
            if (tutorial.IsShowingGuide(NewUserGuideService.FirstInventoryUseGuide))
                await clicked.Task;
        }
        finally
        {
            firstInventoryUseClickSource = null;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.FirstInventoryUse);
        }
    }

    public void OnFirstInventoryUseClicked() => firstInventoryUseClickSource?.TrySetResult();

    public bool CanGuideMoleChestOrder() => Tutorial?.CanGuideMoleChestOrderTutorial_1() == true;

    /// <summary>Two taps through the mole's order card: what it brings, and how to fill it.</summary>
    public Task OnMoleChestOrderGuide() => OnMoleChestGuide();

    async Task OnMoleChestGuide()
    {
        if (Tutorial is not { } tutorial || !tutorial.CanGuideMoleChestOrderTutorial_1())
            return;
        var order = MergeService
            .Get<IMergeGameTopHelper>()
            ?.GetTopAreaDataList()
            .OfType<TopOrderLogic>()
            .FirstOrDefault(entry =>
                !entry.IsSubmit()
                && (
                    MoleOrderHelper.IsLegacyMoleStrategy(entry.orderData.orderTrayStrategyID)
                    || MoleOrderHelper.IsNewMoleStrategy(entry.orderData.orderTrayStrategyID)
                )
            );
        if (order is null)
            return;

        // The guide lights the card whole: at the bar's right end, where the mole's order often stands, the bar then
        // stands on whole cards at its left edge, in the guide's dark, and rests signed again once the guide is done.
        OrderBar?.KeepInSight(order.soleID);
        try
        {
            await ShowMoleChestGuide(tutorial, order);
        }
        finally
        {
            OrderBar?.KeepInSight(null);
        }
    }

    async Task ShowMoleChestGuide(INewUserGuideService tutorial, TopOrderLogic order)
    {
        // The mole's order often comes last, beyond the right edge: bring it in before pointing at it, and keep the
        // player's fingers off the bar until it has come to rest.
        OrderBar?.CenterOnItem(order.soleID, 0);
        ScreenCover.Instance.ShowCover(MoleChestGuideCover);
        try
        {
            await Wait.Milliseconds(MoleChestGuideCoverMs);
        }
        finally
        {
            ScreenCover.Instance.HideCover(MoleChestGuideCover);
        }

        // A hole off the screen would leave nothing to tap.
        if (OrderBar?.GetOrderCard(order.soleID) is not { ActiveInHierarchy: true } card || !IsOnScreen(card))
            return;
        card.NotifyViewportVisibility(true);

        // The hole stands on the card as it is drawn, its customer and tray in its middle: moved aside, it would light
        // the end of the card before's reward pill and leave a strip of this card's own edge under the dark.
        await tutorial.ShowAutoCloseGuideMoleChestOrderTutorial_1(MoleCardHole(card));
        if (!tutorial.CanGuideMoleChestOrderTutorial_2() || !BringInAgain(order, card))
            return;
        var at = card.GuideArea.WorldPosition;
        await tutorial.ShowAutoCloseGuideMoleChestOrderTutorial_2(MoleCardHole(card), at, at);
    }

    // A ready order's Serve hangs across the foot of the customer and tray, and is the card's own as they are: the
    // hole takes it in whole rather than cutting the button the words ask the player to press in two.
    static GuideRect MoleCardHole(CorePlayTopOrderPrefab card) =>
        GuideRects.ElementWith(card.GuideArea, card.SubmitButton);

    /// <summary>
    /// An order that comes ready while a step shows centres the bar on itself, and may scroll the mole's card out of
    /// sight: the next step brings the card back in before it lights it, or shows nothing where it cannot.
    /// </summary>
    bool BringInAgain(TopOrderLogic order, CorePlayTopOrderPrefab card)
    {
        if (card.IsDestroyed || !card.ActiveInHierarchy)
            return false;
        OrderBar?.CenterOnItem(order.soleID, 0);
        return IsOnScreen(card);
    }
}
