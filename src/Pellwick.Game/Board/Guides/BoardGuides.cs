/*
 * Holds what the board guides share: the flags of one visit, the lookups of the services they
 * depend on, and the helpers that find pairs, orders and cards to point at. OnVisitStart closes
 * leftovers, resets the state and registers this object as the guide helper; OnVisitEnd takes down
 * the idle hint and the cover. The guides find their target with these helpers first, then set a
 * flag and show. Services are looked up on each use and may be absent, so the helpers return null,
 * false or a finished task in that case.
 */
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.GiftBox;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Guides;

/// <summary>
/// The board's side of the tutorial: it decides when each board guide applies, finds what it points at, and asks the
/// tutorial to show and close it. It keeps per-visit flags only; the tutorial records what was shown.
/// </summary>
public sealed partial class BoardGuides : IBoardFeature, IMergeGameGuidHelper
{
    /// <summary>
    /// The first two are chain names, compared together with a separate level. The two gift names
    /// are whole item ids, with the level as their last two digits, and are compared as one string.
    /// </summary>
    const string FirstGenerator = "FoodGenerator",
        SecondGenerator = "FruitGenerator",
        LevelUpGift = "FoodGenerator04",
        SecondGeneratorGift = "FruitGenerator04",
        NewGuideCover = "NewGuide";
    const int GuideCoverMs = 3000;

    /// <summary>
    /// Most of these mean that the guide is up and still has to be closed: set when it is shown,
    /// cleared just before CloseOnce. The last two differ: one limits the story cover to once a
    /// visit, the other permits the second and third story guides.
    /// </summary>
    bool isInFirstMergeGuide,
        isFirstClearBlocker,
        isFirstGenerateChess,
        isFirstSubmitOrder,
        isSecondSubmitOrder,
        isFirstEnterStory,
        isSecondStory,
        isThirdStory,
        isFirstGeneratorLevelUp1,
        isFirstGeneratorLevelUp2,
        isFirstUnlockSubChain,
        isSecondGenerateChess,
        isFirstSecondUnlockSubChain,
        isTriggerStOnce,
        isCanTriggerSecAndThirdStory;
    /// <summary>
    /// Generations made while the first generator's guide is up; the guide closes at three.
    /// </summary>
    int isFirstGenerateChessCount;
    Func<Task>? closeWeakGuideTask;
    /// <summary>
    /// Takes down the screen cover early; null when there is none to take down.
    /// </summary>
    Action? autoCoverHide;
    /// <summary>
    /// The story button and its card, kept from WillTriggerTryEnterStory until the guide is shown
    /// on them. Either may be destroyed in the meantime, so IsDestroyed is checked before use.
    /// </summary>
    Node? willTriggerTargetGameObject;
    CorePlayTopGiftStoryPrefab? willTriggerOwnerPrefab;

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();
    static IMergeManagerHelper? Manager => MergeService.Get<IMergeManagerHelper>();
    static VeskMergeCorePlayGame? Game => Manager?.GetVeskMergeCorePlayGame();
    static IMergeGameEnterParams? Host => MergeService.Get<IMergeGameEnterParams>();
    static ITopScrollAdapter? OrderBar => Manager?.GetVeskMergeGameView()?.ScrollAdapter;
    /// <summary>
    /// Counts as level 1 while no host is registered.
    /// </summary>
    static int Level => Host?.GetLevel() ?? 1;

    public INewUserGuideService? GetNewUserGuideService() => Tutorial;

    public void OnVisitStart()
    {
        // Leftovers are closed before Reset, which sets both actions to null; afterwards nothing
        // could take down an old hint or cover.
        closeWeakGuideTask?.Invoke().Forget();
        autoCoverHide?.Invoke();
        Reset();
        MergeService.Register<IMergeGameGuidHelper>(this);
    }

    public void OnVisitEnd()
    {
        StopNewUserWeakGuide();
        autoCoverHide?.Invoke();
        autoCoverHide = null;
    }

    void Reset()
    {
        isInFirstMergeGuide =
            isFirstClearBlocker =
            isFirstGenerateChess =
            isFirstSubmitOrder =
            isSecondSubmitOrder =
                false;
        isFirstEnterStory = isSecondStory = isThirdStory = isFirstGeneratorLevelUp1 = isFirstGeneratorLevelUp2 = false;
        isFirstUnlockSubChain = isSecondGenerateChess = isFirstSecondUnlockSubChain = false;
        isTriggerStOnce = isCanTriggerSecAndThirdStory = false;
        isFirstGenerateChessCount = 0;
        (closeWeakGuideTask, autoCoverHide, willTriggerTargetGameObject, willTriggerOwnerPrefab) = (
            null,
            null,
            null,
            null
        );
        ResetFeatureGuides();
    }

    /// <summary>While the new players' orders run, the first-play guides may show.</summary>
    public bool IsInTutorialMode() => Manager?.GetVeskMergeCorePlayOrder()?.IsInNewUserGuide() == true;

    public bool IsInNewUserWeakGuide() => Tutorial is { } tutorial && Level <= tutorial.MaxOperationGuideLevel();

    /// <summary>
    /// The counterpart of the new player's hints: with a limit of 3, level 3 gives false and level
    /// 4 true. Without a tutorial the normal hint is always on.
    /// </summary>
    public bool IsInNormalHintGuideEnable() =>
        Tutorial is not { } tutorial || Level > tutorial.MaxOperationGuideLevel("MergeChess");

    public bool IsShowingStrongGuide() => Tutorial?.IsShowingStrongGuide() == true;

    /// <summary>
    /// True when the centre of what the open guide teaches lies inside the order bar's area on
    /// screen.
    /// </summary>
    public bool IsTeachingInOrderBar() =>
        Tutorial?.GetShowingGuide()?.View is IGuide { Taught: { } taught }
        && OrderBar?.ScreenArea.Contains(taught.Center) == true;

    public bool IsInFirstEnterStoryGuide() => isFirstEnterStory || isSecondStory || isThirdStory;

    /// <summary>While a guide holds the player to its cells, items neither swap nor go into the warehouse.</summary>
    static void EnterForeGuideMode()
    {
        Game?.CloseChessSwap();
        Game?.MergeWarehouseService?.SetIsInGuideMode(true);
    }

    /// <summary>
    /// Undoes EnterForeGuideMode. The pair sets plain states and keeps no count, so a guide must
    /// quit before the next one enters.
    /// </summary>
    static void QuitForeGuideMode()
    {
        Game?.OpenChessSwap();
        Game?.MergeWarehouseService?.SetIsInGuideMode(false);
    }

    /// <summary>Logs why a guide has nothing to point at, and lets the tutorial record it so the next one may come.</summary>
    static Task ShowEmpty(string message, Func<INewUserGuideService, Task> show)
    {
        MergeGameLog.LogError(message);
        return Tutorial is { } tutorial ? show(tutorial) : Task.CompletedTask;
    }

    /// <summary>
    /// Without a game, the assignment sets both cells to -1 and the comparison -1 &gt; 0 yields
    /// false, which satisfies the out parameters in a single expression.
    /// </summary>
    static bool FindPair(out int first, out int second) =>
        Game is { } game ? game.FindMergeableChessPairByNewGuide(out first, out second) : (first = second = -1) > 0;

    /// <summary>The first two cells, in index order, that hold this item.</summary>
    static bool FindCanMergeIndex(string chessInfo, out int first, out int second)
    {
        (first, second) = (-1, -1);
        if (Game is not { } game)
            return false;
        // For an item in cells 5, 12 and 20 the result is 5 and 12. With only one match the method
        // returns false, though first already holds that cell, so callers must go by the result.
        foreach (var cell in BoardGeometry.AllCells)
            if (game.ItemAt(cell)?.GetChessInfo() == chessInfo)
            {
                if (first < 0)
                    first = cell;
                else
                {
                    second = cell;
                    return true;
                }
            }
        return false;
    }

    /// <summary>
    /// The hole spans both cells, but the interact rectangle is the first cell alone, where the
    /// drag begins. The two points run from the first cell to the second.
    /// </summary>
    static Task ShowOnPair(
        Func<INewUserGuideService, GuideRect, GuideRect, Vector2, Vector2, Task> show,
        int first,
        int second
    )
    {
        if (Tutorial is not { } tutorial || Game is not { } game)
            return Task.CompletedTask;
        return show(
            tutorial,
            GuideRects.Cells(game, first, second),
            GuideRects.Cell(game, first),
            GuideRects.Point(game, first),
            GuideRects.Point(game, second)
        );
    }

    static TopOrderLogic? ReadyOrder(int orderId) =>
        MergeService
            .Get<IMergeGameTopHelper>()
            ?.GetTopAreaDataList()
            .OfType<TopOrderLogic>()
            .FirstOrDefault(order => order.IsCanFinished() && order.orderData.orderID == orderId);

    /// <summary>
    /// Gives null when the order is null or the bar is missing, and also when the card is inactive
    /// or scrolled away. Callers therefore treat null as nothing to point at, not as a missing
    /// order.
    /// </summary>
    static CorePlayTopOrderPrefab? CardOf(TopOrderLogic? order) =>
        order is null
            ? null
            : OrderBar?.OrderCards.FirstOrDefault(card =>
                card.Entry == order && card.ActiveInHierarchy && IsOnScreen(card)
            );

    /// <summary>A card scrolled out of the bar is not pointed at: the hand would stand off the screen.</summary>
    static bool IsOnScreen(Node node)
    {
        // Only the node's position is tested, not its whole rectangle, so a card partly outside
        // still counts while that point is inside. The edges are included.
        var at = Stage.WorldToScreen(node.WorldPosition);
        return at.X >= 0 && at.X <= Stage.Size.X && at.Y >= 0 && at.Y <= Stage.Size.Y;
    }
}
