/*
 * Builds the visible side of the board: cell backgrounds, and item views that are made on demand,
 * bound to a cell's ChessGroup and tracked in one set until they go back to their pool. Init fills
 * the board and ReleaseBoard empties it. New views come out of GetChessView, which ShowAtRest,
 * ReplaceChessView and GetDetachedView go through. OnChessViewInPool is given to a view as its
 * callback, and RemoveChessView uses the same path to return one.
 */
using Pellwick.Game.Board.Bubbles;

namespace Pellwick.Game.Board.Cells;

/// <summary>Lays out the cells' backgrounds, and hands out and takes back the item views.</summary>
public sealed class VeskMergeGameBoard(MergePlayGame game)
{
    const float SmallestScale = 0.8f,
        LargestScale = 1.1f;

    /// <summary>
    /// Views made here and not yet returned. Membership decides whether a view may still be pooled.
    /// </summary>
    readonly HashSet<ICoreMergeGameChessView> views = [];

    Node Parent => game.GetGameView().GetBoardParent();

    public void Init()
    {
        foreach (var cell in BoardGeometry.AllCells)
            AddBackground(cell);
        foreach (var cell in game.OccupiedCells)
            ShowAtRest(cell);

        // Refuse is reached only when the scale lies outside 0.8 to 1.1, and its answer then
        // decides isSupported. An unsupported scale is replaced by 1.
        var scale = Config.GetMainMeta<MergeDesInteractionMainMeta>().DesMergeBoardScale;
        var isSupported =
            scale is >= SmallestScale and <= LargestScale || MergeGameLog.Refuse($"Not Support Board Scale:{scale}");
        game.GetGameView().SetBoardScale(isSupported ? scale : 1);
    }

    public Node GetGenerateTransform() => Parent;

    public Vector2 GetLocalPosByIndex(int cell) => BoardLayout.Centre(cell);

    public Vector2 GetWorldPosByIndex(int cell) => Parent.ToWorld(BoardLayout.Centre(cell));

    /// <summary>
    /// The layout works in the parent's local space, so the world position is converted before the
    /// lookup.
    /// </summary>
    public int GetGridIdByPosition(Vector2 worldPosition) => BoardLayout.CellAt(Parent.ToLocal(worldPosition));

    /// <summary>The view of the cell's item, made if it has none yet.</summary>
    public ICoreMergeGameChessView GetChessView(int cell) => GetChessView(game.Chess[cell], game.ChessData[cell]!);

    public ICoreMergeGameChessView GetChessView(ChessGroup group, VeskMergeChessData data)
    {
        // A bound view is returned without a look at data, so showing a different record needs a
        // detach first, as ReplaceChessView does.
        if (group.ChessView is { } bound)
            return bound;
        // The first match wins: an asset bubble gets its own kind whatever its ChessType says.
        var kind =
            data.IsAssetBubble() ? ChessViewKind.AssetBubble
            : data.ChessType.IsBubble() ? ChessViewKind.Bubble
            : data.ChessType.IsFrozenItem() ? ChessViewKind.FrozenItem
            : ChessViewKind.Item;
        var view = game.Views.CreateChessView(kind, Parent);
        // Tracking and binding come before Init, so the group handed to Init already holds this
        // view and its config.
        views.Add(view);
        group.BindChessView(view, game.MergeGameConfigLogic.GetChessConfig(data));
        view.Init(group, data, OnChessViewInPool, MergeInteractiveConfig.Main.ChessScale);
        (view as IMergeGameBubbleChessView)?.SetDiscountPrice(BubbleDiscountPriceHelper.GetDiscountPrice(data));
        if (data.ChessType.IsCanShowEnergy())
            group.ItemView?.FlashPowerIcon(game.GetEnergyRatio(), force: true);
        return view;
    }

    /// <summary>A view that belongs to no cell, for a flight to the gift box.</summary>
    public ICoreMergeGameChessView GetDetachedView(VeskMergeChessData data) =>
        GetChessView(new ChessGroup(ChessGroup.DetachedIndex), data);

    public ICoreMergeGameChessView ShowAtRest(int cell)
    {
        var view = GetChessView(cell);
        view.GetTransform().LocalPosition = BoardLayout.Centre(cell);
        return view;
    }

    public void OnChessViewInPool(ICoreMergeGameChessView? view)
    {
        // Remove succeeds once per tracked view, so a second report of the same view, or a report
        // made from within InPool, does nothing.
        if (view is not null && views.Remove(view))
            view.InPool();
    }

    /// <summary>
    /// Detach gives null for an empty cell, which OnChessViewInPool ignores. It also raises the
    /// binding version, so pending callbacks of the old view lapse.
    /// </summary>
    public void RemoveChessView(int cell) => OnChessViewInPool(game.Chess[cell].Detach());

    /// <summary>Shows another record in the place of the cell's view, even in the middle of a drag.</summary>
    public ICoreMergeGameChessView ReplaceChessView(int cell, VeskMergeChessData shown)
    {
        // Read while the old view is still bound, and given to its successor below.
        var position = game.ViewPosition(cell);
        RemoveChessView(cell);
        var view = GetChessView(game.Chess[cell], shown);
        view.GetTransform().LocalPosition = position;
        // The new view was not there when the drag began, so it is moved to the drag layer here.
        if (game.IsDraggingSourceCell(cell))
            view.OnDragStartChangeLayer();
        return view;
    }

    public void ReleaseBoard()
    {
        foreach (var group in game.Chess)
        {
            group.Background?.InPool();
            group.Background = null;
            // Only the binding is dropped here. The views are pooled below from the set, which
            // also reaches those bound to no cell.
            group.Detach();
        }

        // Views that were handed to an order card may be back in their pool already.
        foreach (var view in views.Where(view => view.GetTransform() is { Active: true, IsDestroyed: false }).ToList())
            view.InPool();
        // Also forgets the views that the filter above passed over.
        views.Clear();
    }

    void AddBackground(int cell)
    {
        var background = game.Chess[cell].Background = game.Views.CreateCellBackground(Parent);
        background.GetGameObject().LocalPosition = BoardLayout.Centre(cell);
        background.SetBoxSize(BoardLayout.BoxSize(cell).X, BoardLayout.BoxSize(cell).Y);
        var item = game.ChessData[cell];
        background.Init(cell, game.GameEnterParams, game.MergeGameTouch, item is null ? null : BlockerOf(item, cell));
        if (item is not null)
            background.MatchOrder(item.isMatchGroupOfOrder);
    }

    /// <summary>Null for a free item, and for a blocker whose rows are not in order.</summary>
    BlockerLook? BlockerOf(VeskMergeChessData item, int cell)
    {
        if (item.BlockerType.IsNoneBlocker())
            return null;
        var config = game.MergeGameConfigLogic;
        var layers = item.BlockID?.ConvertAll(config.GetChessBlockerRes) ?? [];
        // Full and reward blockers need exactly two layers, a partial one takes one or two, and no
        // layer may have an empty resource name. A missing BlockID gives zero layers and fails.
        if (
            layers.Contains("")
            || (item.BlockerType, layers.Count)
                is not (

                    (BlockerType.InObstacleFull or BlockerType.InObstacleReward, 2)
                    or
                    (BlockerType.InObstaclePart, 1 or 2)
                )
        )
        {
            MergeGameLog.LogError(
                $"BlockerType Error:{item.BlockerType} Index:{cell} blockerIDKeys：{item.BlockID is null}"
            );
            return null;
        }
        var look = new BlockerLook(
            item.BlockerType,
            layers,
            item.BlockerRewardChess ?? "",
            item.BlockerRewardID is { Length: > 0 } id ? config.GetChessBlockerRes(id) : ""
        );
        // The "not" covers the first pattern only: anything but a reward blocker passes, and a
        // reward blocker passes when both its reward strings are filled.
        if (look is not { Type: BlockerType.InObstacleReward } or { RewardChess: not "", RewardSprite: not "" })
            return look;
        MergeGameLog.LogError(
            $"Not Right Info,rewardChess:{look.RewardChess}  rewardType :{look.RewardSprite} index:{cell}"
        );
        // Changes the record itself, so the item counts as free from here on, not just in this
        // background.
        item.BlockerType = BlockerType.None;
        return null;
    }
}
