/*
 * Runs the strong guides of a new player's first visits. Game events call the public methods here,
 * and most of these return at once unless IsInTutorialMode holds and the tutorial service exists.
 * A guide that opens sets its own flag, and a later event reads that flag, clears it and calls
 * CloseOnce, so the opening event must come before the closing one. Guides on board cells, and the
 * first level-up step, also enter the fore guide mode, which the closing event must quit. When a
 * guide has nothing to point at, ShowEmpty usually passes an empty target instead, so the sequence
 * can move on.
 */
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.GiftBox;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Guides;

// The first play: the first merges, the first generator and its level-up, the first orders, the way into the story.
partial class BoardGuides
{
    /// <summary>
    /// Returns true when a guide was dealt with here, even if only through ShowEmpty, and false
    /// when none applies. The first merge is checked before the level-up, so a single call never
    /// starts both.
    /// </summary>
    public bool GameLoadReadyGuide()
    {
        if (Game is not { IsBoardRunning: true } || !IsInTutorialMode() || Tutorial is not { } tutorial)
            return false;
        if (tutorial.CanShowOnce(OnceGuide.FirstMerge))
        {
            // FindPair must succeed before the flag is set. A flag without a guide on screen would
            // make the next merge quit a mode that was never entered.
            if (!FindPair(out var first, out var second))
            {
                ShowEmpty(
                        "FirstMerge guide but no mergeable chess found!",
                        t => t.ShowOnceInHole(OnceGuide.FirstMerge, default, default, default, default)
                    )
                    .Forget();
                return true;
            }
            // OnGameMergeWithGuide reads this flag on the next merge to close the guide.
            isInFirstMergeGuide = true;
            EnterForeGuideMode();
            ShowOnPair(
                    (t, hole, interact, from, to) => t.ShowOnceInHole(OnceGuide.FirstMerge, hole, interact, from, to),
                    first,
                    second
                )
                .Forget();
            return true;
        }
        if (!tutorial.CanShowOnce(OnceGuide.FirstGeneratorLevelUpStep1))
            return false;
        // The level-up step needs the gift on top to be the level 4 item of the first generator's
        // chain. With any other gift, or none, nothing is recorded, so a later call can still show
        // the step.
        if (Game.GetGiftLogic().GetTopGiftData() is not { chessLevel: 4, chessChain: FirstGenerator })
            return false;
        var card = OrderBar?.GiftStoryCard;
        // Comparing with true also covers a missing top helper: the null result counts as no task,
        // and the step goes to ShowEmpty.
        if (MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList().OfType<TopTaskLogic>().Any() != true)
            ShowEmpty(
                    "isFirstGeneratorLevelUp1 guide but no Task found!",
                    t => t.ShowOnce(OnceGuide.FirstGeneratorLevelUpStep1, null, default, default)
                )
                .Forget();
        else if (card is not { ActiveInHierarchy: true })
            ShowEmpty(
                    "isFirstGeneratorLevelUp1 guide but no found!",
                    t => t.ShowOnce(OnceGuide.FirstGeneratorLevelUpStep1, null, default, default)
                )
                .Forget();
        else
        {
            // EndFirstGeneratorLevelUp_1 does nothing unless this flag is set, so it belongs only
            // to the branch that really shows the step.
            isFirstGeneratorLevelUp1 = true;
            EnterForeGuideMode();
            // The same point is passed twice because this is a tap on one button, while a merge
            // guide passes two different cells.
            var at = card.GiftButton.WorldPosition;
            tutorial.ShowOnce(OnceGuide.FirstGeneratorLevelUpStep1, card.GiftButton, at, at).Forget();
        }
        return true;
    }

    /// <summary>
    /// Takes the chain, level and cell of a merge and walks the guides in a fixed order: first
    /// close what the merge completes, then open what it makes possible. The steps are separate
    /// ifs, so one merge can end one guide and begin the next.
    /// </summary>
    public async Task OnGameMergeWithGuide(string chessChain, int chessLevel, int cell)
    {
        if (!IsInTutorialMode() || Tutorial is not { } tutorial || Game is not { } game)
            return;
        if (isInFirstMergeGuide)
        {
            // The flag is cleared before the await, so another merge arriving while the guide
            // closes does not close it a second time.
            isInFirstMergeGuide = false;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.FirstMerge);
        }
        // On the merge that ends the first guide this can already be true, so the blocker guide
        // follows directly. The closing branch below is an else, so the merge that opens this
        // guide cannot also close it in the same call.
        if (tutorial.CanShowOnce(OnceGuide.FirstClearBlocker))
        {
            // The pair is searched again because the merge has just changed the board, and cells
            // found for an earlier guide may be empty now.
            if (FindPair(out var first, out var second))
            {
                isFirstClearBlocker = true;
                EnterForeGuideMode();
                await ShowOnPair(
                    (t, hole, interact, from, to) =>
                        t.ShowOnceInHole(OnceGuide.FirstClearBlocker, hole, interact, from, to),
                    first,
                    second
                );
            }
            else
                ShowEmpty(
                        "GuideFirstClearBlocker guide but no mergeable chess found!",
                        t => t.ShowOnceInHole(OnceGuide.FirstClearBlocker, default, default, default, default)
                    )
                    .Forget();
        }
        else if (isFirstClearBlocker)
        {
            // Reached on a merge after the guide was shown, once CanShowOnce has turned false for
            // it.
            isFirstClearBlocker = false;
            QuitForeGuideMode();
            tutorial.CloseOnce(OnceGuide.FirstClearBlocker).Forget();
        }
        if (tutorial.CanShowOnce(OnceGuide.FirstGenerateChess) && chessLevel == 4 && chessChain == FirstGenerator)
            await ShowFirstGenerate(tutorial, game, cell);
        // Step 2 is closed before the level 5 check below because the same merge can satisfy both.
        // In the other order, QuitForeGuideMode would reopen swapping underneath the guide that
        // had just started.
        if (isFirstGeneratorLevelUp2)
        {
            isFirstGeneratorLevelUp2 = false;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.FirstGeneratorLevelUpStep2);
        }
        if (tutorial.CanShowOnce(OnceGuide.FirstUnlockSubChain) && chessLevel == 5 && chessChain == FirstGenerator)
        {
            // OnGameGenerateWithGuide closes this guide at the next generation, not at a merge.
            isFirstUnlockSubChain = true;
            EnterForeGuideMode();
            await ShowOnCell(
                cell,
                (t, hole, at) => t.ShowOnceInHole(OnceGuide.FirstUnlockSubChain, hole, hole, at, at)
            );
        }
        // The same guide can also start from OnGameGiftSendWithGuide, when the level 4 generator
        // arrives as a gift instead of from a merge. CanShowOnce decides for both routes.
        if (tutorial.CanShowOnce(OnceGuide.SecondGenerateChess) && chessChain == SecondGenerator && chessLevel == 4)
        {
            isSecondGenerateChess = true;
            EnterForeGuideMode();
            await ShowOnCell(
                cell,
                (t, hole, at) => t.ShowOnceInHole(OnceGuide.SecondGenerateChess, hole, hole, at, at)
            );
        }
        if (tutorial.CanShowOnce(OnceGuide.SecondUnlockSubChain) && chessChain == SecondGenerator && chessLevel == 5)
            await ShowSecondUnlockSubChain(tutorial);
    }

    /// <summary>The hole spans the 3 by 3 block that ends at the generator: the cells it will fill first.</summary>
    async Task ShowFirstGenerate(INewUserGuideService tutorial, VeskMergeCorePlayGame game, int cell)
    {
        // The corner is one row up and two columns left, the far cell one row down in the
        // generator's own column. With a width of 7 and the generator at cell 24 (row 3, column
        // 3), they are 15 (row 2, column 1) and 31 (row 4, column 3).
        var (corner, far) = (cell - BoardGeometry.Width - 2, cell + BoardGeometry.Width);
        // Near the top or bottom edge the block would run past the first or last cell, as cell 3
        // does with a width of 7: 3 - 7 - 2 = -6. The guide is then passed on empty instead of
        // being drawn.
        if (corner < 0 || far > BoardGeometry.CellCount - 1)
        {
            ShowEmpty(
                    $"FirstGenerateChess guide index out of range: target={cell}, idx1={corner}, idx2={far}, length={BoardGeometry.CellCount}",
                    t => t.ShowOnceInHole(OnceGuide.FirstGenerateChess, default, default, default, default)
                )
                .Forget();
            return;
        }
        // Three free cells are needed because OnGameGenerateWithGuide closes this guide only at
        // the third generation. With fewer, the board could fill up while the guide still waits.
        if (game.GetEmptyCellCount() <= 2)
        {
            ShowEmpty(
                    "FirstGenerateChess guide skipped: empty cells < 3",
                    t => t.ShowOnceInHole(OnceGuide.FirstGenerateChess, default, default, default, default)
                )
                .Forget();
            return;
        }
        (isFirstGenerateChess, isFirstGenerateChessCount) = (true, 0);
        // The flag and the zeroed count are already in place, so a generation during the awaited
        // show is counted.
        EnterForeGuideMode();
        var at = GuideRects.Point(game, cell);
        await tutorial.ShowOnceInHole(
            OnceGuide.FirstGenerateChess,
            GuideRects.Cells(game, corner, far),
            GuideRects.Cell(game, cell),
            at,
            at
        );
    }

    /// <summary>
    /// Passes one cell both as a rectangle and as a point. Without a tutorial or a game it returns
    /// a finished task, so callers can await it without a check.
    /// </summary>
    static Task ShowOnCell(int cell, Func<INewUserGuideService, GuideRect, Vector2, Task> show) =>
        Tutorial is { } tutorial && Game is { } game
            ? show(tutorial, GuideRects.Cell(game, cell), GuideRects.Point(game, cell))
            : Task.CompletedTask;

    /// <summary>
    /// Points at an order that asks for exactly one item whose id starts with FruitB and ends in 3:
    /// FruitB03 matches, FruitB04 does not, and neither does an order for two items. It does not
    /// enter the fore guide mode.
    /// </summary>
    async Task ShowSecondUnlockSubChain(INewUserGuideService tutorial)
    {
        var order = MergeService
            .Get<IMergeGameTopHelper>()
            ?.GetTopAreaDataList()
            .OfType<TopOrderLogic>()
            .FirstOrDefault(entry =>
                entry.orderData.orderChessInfos is [{ chessInfo: var id }]
                && id.StartsWith("FruitB", StringComparison.Ordinal)
                && id.EndsWith('3')
            );
        // The bar gets a frame before the lookup because CardOf accepts only a card that is
        // already active and on screen.
        await Wait.NextFrame();
        // CardOf returns null for a null order too, which is why order can be used below without
        // another check. Nothing is recorded here, so the guide stays available.
        if (CardOf(order) is not { } card)
            return;
        // An order that can already be finished, or is being submitted, has nothing left to teach.
        // The guide is shown without a target and its flag stays false, so
        // HideGuideSecondUnlockSubChain has nothing to close.
        if (order!.IsCanFinished() || order.IsSubmit())
        {
            isFirstSecondUnlockSubChain = false;
            tutorial.ShowOnce(OnceGuide.SecondUnlockSubChain, null, default, default).Forget();
            return;
        }
        isFirstSecondUnlockSubChain = true;
        OrderBar?.CenterOnItemAsync(order.soleID, 0).Forget();
        card.NotifyViewportVisibility(true);
        // The hand points at the first item, the one to tap.
        var at = (card.ItemSlots.FirstOrDefault() ?? (Node)card).WorldPosition - new Vector2(0, 0.35f);
        tutorial.ShowOnce(OnceGuide.SecondUnlockSubChain, card, at, at).Forget();
    }

    /// <summary>
    /// Runs on a generation and closes the guides that were waiting for one. Each flag is tested on
    /// its own, so several can end in the same call.
    /// </summary>
    public async Task OnGameGenerateWithGuide()
    {
        if (!IsInTutorialMode() || Tutorial is not { } tutorial)
            return;
        // The count rises only while the guide is up, since the flag is tested first. Calls one
        // and two leave 1 and 2 and keep the guide open; the third makes 3 and closes it.
        if (isFirstGenerateChess && ++isFirstGenerateChessCount >= 3)
        {
            isFirstGenerateChess = false;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.FirstGenerateChess);
        }
        if (isFirstUnlockSubChain)
        {
            isFirstUnlockSubChain = false;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.FirstUnlockSubChain);
        }
        if (isSecondGenerateChess)
        {
            isSecondGenerateChess = false;
            QuitForeGuideMode();
            await tutorial.CloseOnce(OnceGuide.SecondGenerateChess);
        }
    }

    /// <summary>
    /// Starts the second generator's guide when that generator is sent from the gift box to the
    /// given cell. At least one empty cell is required, as the guide asks for a generation and that
    /// needs room; a missing game counts as no room.
    /// </summary>
    async Task OnGameGiftSendWithGuide(string chessInfo, int cell)
    {
        if (
            IsInTutorialMode()
            && chessInfo == SecondGeneratorGift
            && Tutorial is { } tutorial
            && tutorial.CanShowOnce(OnceGuide.SecondGenerateChess)
            && Game?.GetEmptyCellCount() > 0
        )
        {
            isSecondGenerateChess = true;
            EnterForeGuideMode();
            await ShowOnCell(
                cell,
                (t, hole, at) => t.ShowOnceInHole(OnceGuide.SecondGenerateChess, hole, hole, at, at)
            );
        }
    }

    /// <summary>
    /// Second level-up step: once the gift equal to LevelUpGift is out, the player is led to merge
    /// it with its twin. OnGameMergeWithGuide closes the step on the next merge.
    /// </summary>
    public async Task StartFirstGeneratorLevelUp_2(string giftChessInfo)
    {
        if (
            !IsInTutorialMode()
            || giftChessInfo != LevelUpGift
            || Tutorial is not { } tutorial
            || !tutorial.CanShowOnce(OnceGuide.FirstGeneratorLevelUpStep2)
        )
            return;
        // Looks for two of exactly this item. FindPair could return some other mergeable pair and
        // teach the wrong move.
        if (!FindCanMergeIndex(LevelUpGift, out var first, out var second))
        {
            ShowEmpty(
                    "isFirstGeneratorLevelUp2 guide but no mergeable chess found!",
                    t => t.ShowOnceInHole(OnceGuide.FirstGeneratorLevelUpStep2, default, default, default, default)
                )
                .Forget();
            return;
        }
        isFirstGeneratorLevelUp2 = true;
        EnterForeGuideMode();
        await ShowOnPair(
            (t, hole, interact, from, to) =>
                t.ShowOnceInHole(OnceGuide.FirstGeneratorLevelUpStep2, hole, interact, from, to),
            first,
            second
        );
    }

    /// <summary>
    /// Ends the step that GameLoadReadyGuide opened. If that step went through ShowEmpty, the flag
    /// was never set and nothing happens here.
    /// </summary>
    public async Task EndFirstGeneratorLevelUp_1()
    {
        if (!IsInTutorialMode() || !isFirstGeneratorLevelUp1 || Tutorial is not { } tutorial)
            return;
        isFirstGeneratorLevelUp1 = false;
        QuitForeGuideMode();
        await tutorial.CloseOnce(OnceGuide.FirstGeneratorLevelUpStep1);
    }

    /// <summary>Both submit guides are started; each looks for its own order.</summary>
    public Task OnFirstOrdersReady() =>
        Task.WhenAll(
            SubmitGuide(
                1,
                t => t.CanShowOnce(OnceGuide.FirstSubmitOrder),
                (t, card, at) => t.ShowOnce(OnceGuide.FirstSubmitOrder, card, at, at),
                "FirstSubmitOrder guide but no mergeable Order found!",
                () => isFirstSubmitOrder = true
            ),
            SubmitGuide(
                2,
                t => t.CanShowOnce(OnceGuide.SecondSubmitOrder),
                (t, card, at) => t.ShowOnce(OnceGuide.SecondSubmitOrder, card, at, at),
                "SecondSubmitOrder guide but no mergeable Order found!",
                () => isSecondSubmitOrder = true
            )
        );

    /// <summary>
    /// Shared body of both submit guides. The delegates supply what differs: the test, the show
    /// call and the flag to set. The show call must accept a null card, because the empty case uses
    /// it as well.
    /// </summary>
    async Task SubmitGuide(
        int orderId,
        Func<INewUserGuideService, bool> can,
        Func<INewUserGuideService, Node?, Vector2, Task> show,
        string missing,
        Action mark
    )
    {
        if (!IsInTutorialMode() || Tutorial is not { } tutorial || !can(tutorial))
            return;
        // The order must have this id, be ready to finish, and have an active card on screen. If
        // any of these fails, the guide is passed on empty.
        if (CardOf(ReadyOrder(orderId)) is not { } card)
        {
            ShowEmpty(missing, t => show(t, null, default)).Forget();
            return;
        }
        // Marked only once a card is found, so OnGameSubmitOrderGuide closes just what was really
        // shown.
        mark();
        // The item's picture would open its details under the guide; only Serve is the way on.
        if (card.ItemSlots is [var slot, ..])
            slot.BlocksHits = false;
        await show(tutorial, card, card.SubmitButton.WorldPosition);
    }

    /// <summary>
    /// Closes whichever submit guide is up. The fore guide mode is left alone because SubmitGuide
    /// never enters it.
    /// </summary>
    public async Task OnGameSubmitOrderGuide()
    {
        if (!IsInTutorialMode() || Tutorial is not { } tutorial)
            return;
        if (isFirstSubmitOrder)
        {
            isFirstSubmitOrder = false;
            await tutorial.CloseOnce(OnceGuide.FirstSubmitOrder);
        }
        if (isSecondSubmitOrder)
        {
            isSecondSubmitOrder = false;
            await tutorial.CloseOnce(OnceGuide.SecondSubmitOrder);
        }
    }

    /// <summary>
    /// First half of the story guide: it remembers the button and its card, and
    /// TriggerEnterStoryInOrderFinished later shows the guide on them. Without this call the second
    /// half returns early.
    /// </summary>
    public void WillTriggerTryEnterStory(Node storyButton)
    {
        if (!IsInTutorialMode() || Level > 3 || storyButton.IsDestroyed || Tutorial is not { } tutorial)
            return;
        if (
            !tutorial.CanShowOnce(OnceGuide.FirstEnterStory)
            && !tutorial.CanShowOnce(OnceGuide.SecondEnterStory)
            && !tutorial.CanShowOnce(OnceGuide.ThirdEnterStory)
        )
            return;
        // The cover holds the board still until the order that is leaving has gone and the guide can show. With no
        // order on its way out (the story was already open on entering the board) there is nothing to wait for, and
        // a cover would only swallow the player's taps for its whole time.
        if (tutorial.CanShowOnce(OnceGuide.FirstEnterStory) && !isTriggerStOnce && IsAnOrderLeaving())
        {
            // Keeps this cover to one per visit; Reset clears the flag when the next visit starts.
            isTriggerStOnce = true;
            autoCoverHide = ScreenCover.Instance.ShowAutoHideCover(NewGuideCover, GuideCoverMs);
        }
        // Remembered even when no cover was raised, since the second half needs the button in
        // either case.
        willTriggerTargetGameObject = storyButton;
        willTriggerOwnerPrefab = OrderBar?.GiftStoryCard;
    }

    static bool IsAnOrderLeaving() =>
        MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList().OfType<TopOrderLogic>().Any(o => o.IsSubmit())
        == true;

    /// <summary>
    /// Permits the second and third story guides, which do not show without this flag. It shows no
    /// guide itself, only raises the cover until TriggerEnterStoryInOrderFinished runs or the
    /// cover's time is up.
    /// </summary>
    public Task TriggerEnterStoryByNoOrder()
    {
        if (IsInTutorialMode() && Level < 4 && Host?.GetCanShowStory() == true)
        {
            isCanTriggerSecAndThirdStory = true;
            autoCoverHide = ScreenCover.Instance.ShowAutoHideCover(NewGuideCover, GuideCoverMs);
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Second half of the story guide: shows at most one of the three on the remembered button. The
    /// first comes before the others and needs no permission flag; the second also needs level 1
    /// and the third level 2.
    /// </summary>
    public async Task TriggerEnterStoryInOrderFinished()
    {
        if (
            !IsInTutorialMode()
            || Host?.GetCanShowStory() != true
            || Tutorial is not { } tutorial
            || willTriggerTargetGameObject is not { } target
        )
            return;
        // The button may have been destroyed between the two halves. Both references are then
        // dropped and the cover lifted at once, so the player is not left waiting for a guide that
        // cannot appear.
        if (target.IsDestroyed)
        {
            MergeGameLog.LogError("TriggerEnterStoryInOrderFinished: target root is null (maybe recycled/destroyed).");
            (willTriggerTargetGameObject, willTriggerOwnerPrefab) = (null, null);
            HideCover();
            return;
        }
        // The anchor takes its X from the card's position and its Y from the minimum of the card's
        // rectangle. If the card is gone, the button's own position serves.
        var anchor = willTriggerOwnerPrefab is { IsDestroyed: false } owner
            ? owner.WorldRect.Min with
            {
                X = owner.WorldPosition.X,
            }
            : target.WorldPosition;
        var at = target.WorldPosition;
        Task? shown = null;
        if (tutorial.CanShowOnce(OnceGuide.FirstEnterStory))
        {
            (willTriggerTargetGameObject, isFirstEnterStory) = (null, true);
            // The remembered button was cleared just before this, so a second call during the
            // await returns at the top instead of showing the guide twice.
            shown = tutorial.ShowOnce(OnceGuide.FirstEnterStory, target, at, at);
        }
        else if (isCanTriggerSecAndThirdStory && tutorial.CanShowOnce(OnceGuide.SecondEnterStory) && Level == 1)
        {
            (isCanTriggerSecAndThirdStory, willTriggerTargetGameObject, isSecondStory) = (false, null, true);
            shown = tutorial.ShowOnce(OnceGuide.SecondEnterStory, target, at, at, anchor);
        }
        else if (isCanTriggerSecAndThirdStory && tutorial.CanShowOnce(OnceGuide.ThirdEnterStory) && Level == 2)
        {
            (isCanTriggerSecAndThirdStory, willTriggerTargetGameObject, isThirdStory) = (false, null, true);
            shown = tutorial.ShowOnce(OnceGuide.ThirdEnterStory, target, at, at, anchor);
        }
        // No guide applied. The remembered button is kept, so a later call can try again.
        if (shown is null)
            return;
        await shown;
        // Lifted only after the show task has finished, so no tap reaches the board in between.
        HideCover();
    }

    /// <summary>
    /// Invokes the stored hide action at most once; with no cover up it does nothing.
    /// </summary>
    void HideCover()
    {
        autoCoverHide?.Invoke();
        autoCoverHide = null;
    }

    /// <summary>
    /// Closes whichever story guide is up. Clearing the flag also makes IsInFirstEnterStoryGuide
    /// stop counting it.
    /// </summary>
    public async Task EndEnterStoryGuide()
    {
        if (!IsInTutorialMode() || Tutorial is not { } tutorial)
            return;
        if (isFirstEnterStory)
        {
            isFirstEnterStory = false;
            await tutorial.CloseOnce(OnceGuide.FirstEnterStory);
        }
        if (isSecondStory)
        {
            isSecondStory = false;
            await tutorial.CloseOnce(OnceGuide.SecondEnterStory);
        }
        if (isThirdStory)
        {
            isThirdStory = false;
            await tutorial.CloseOnce(OnceGuide.ThirdEnterStory);
        }
    }

    public async Task HideGuideSecondUnlockSubChain()
    {
        // The tutorial mode is not tested here, so a guide that is still up can be closed after
        // the new players' orders have ended.
        if (!isFirstSecondUnlockSubChain || Tutorial is not { } tutorial)
            return;
        isFirstSecondUnlockSubChain = false;
        await tutorial.CloseOnce(OnceGuide.SecondUnlockSubChain);
    }
}
