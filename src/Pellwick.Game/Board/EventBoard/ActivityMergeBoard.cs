/*
 * Turns cell indexes into positions and back, and keeps the floor and item views that stand on
 * them. Init has to run first: it computes the column and row centres, fills the cells from the
 * game's data and measures the world edges that GetGridIdByPosition tests. SpawnChessView lists
 * item views in chessViews, while the game's cell groups hold them too, so ReplaceChessView and
 * ReturnChessView clear both places. Indexes run row by row from the top left: with 3 columns,
 * index 4 is column 1, row 1.
 */
using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>Lays an event's board out around its root, a cell every <see cref="ChessWidth"/>, row 0 at the top, and keeps its pooled views.</summary>
public sealed class ActivityMergeBoard : IActivityMergeBoard
{
    public const float ChessWidth = 1.55f;

    /// <summary>A point this close outside the edge still counts as on the board.</summary>
    const float EdgeTolerance = 0.01f;

    /// <summary>Rounding in the world transform must not break a tie the wrong way.</summary>
    const float TieTolerance = 1e-4f;
    const string RewardBubble = "TransparentBubble01";

    readonly List<ChessBackGroundView> bgViews = [];
    readonly List<IActivityMergeChessView> chessViews = [];
    Node parent = null!;
    MergeActivityPlayGame game = null!;
    int columns,
        rows;
    float[] columnCenters = [],
        rowCenters = [];
    Vector2 worldLeftTop,
        worldRightBottom;

    public int LiveViewCount => chessViews.Count;

    public Node GetBoardRoot() => parent;

    public Vector2 GetLocalSize() => new(columns * ChessWidth, rows * ChessWidth);

    /// <param name="rowOffset">Keeps the floor's checkerboard in step when a scrolled board is built again.</param>
    public void Init(Node parent, MergeActivityPlayGame game, int rowOffset = 0)
    {
        (this.parent, this.game, columns, rows) = (parent, game, game.Columns, game.Rows);
        // Centres lie evenly about the root's origin: 3 columns give −1.55, 0 and 1.55, 2 columns
        // give −0.775 and 0.775. Rows turn the sign, so row 0 gets the highest Y.
        columnCenters =
        [
            .. Enumerable.Range(0, columns).Select(c => c * ChessWidth - (columns - 1) * ChessWidth * 0.5f),
        ];
        rowCenters = [.. Enumerable.Range(0, rows).Select(r => (rows - 1) * ChessWidth * 0.5f - r * ChessWidth)];
        var config = game.ConfigLogic;
        for (var index = 0; index < columns * rows; index++)
        {
            var view = BoardPools.Take<ChessBackGroundView>(parent);
            (view.Active, view.LocalPosition) = (true, GetLocalPosByIndex(index));
            view.SetBoxSize(ChessWidth, ChessWidth);
            var look = LookOf(game.ChessData[index], config);
            view.Init(index, game.EnterParams, game, look);
            var isEven = (rowOffset + index / columns + index % columns) % 2 == 0;
            view.SetFloor(isEven);
            game.Chess[index].BgView = view;
            bgViews.Add(view);
        }
        // Bounded by the cell count, not by ChessData's length, as the data ends in a spare slot
        // that has no cell.
        for (var index = 0; index < columns * rows; index++)
            if (game.ChessData[index] is { } item)
                game.Chess[index].BindChessView(SpawnChessView(index, item));
        if (bgViews.Count >= 2)
        {
            var (first, last) = (bgViews[0].WorldPosition, bgViews[^1].WorldPosition);
            // Measured between world positions, so a scaled root still gives true edges: at scale
            // 2 the centres lie 3.1 apart and the edges 1.55 beyond the outer ones. A single
            // column has no span to divide.
            var pitch = columns > 1 ? Math.Abs(first.X - last.X) / (columns - 1) : ChessWidth;
            (worldLeftTop, worldRightBottom) = (
                first + new Vector2(-pitch, pitch) / 2,
                last + new Vector2(pitch, -pitch) / 2
            );
        }
    }

    /// <summary>
    /// The row is clamped: on a board of 3 columns and 2 rows the spare index 6 gives column 0, row
    /// 1 instead of running past rowCenters. A negative index or an empty board gives the root's
    /// origin.
    /// </summary>
    public Vector2 GetLocalPosByIndex(int index) =>
        columns < 1 || index < 0
            ? Vector2.Zero
            : new(columnCenters[index % columns], rowCenters[Math.Min(index / columns, rows - 1)]);

    public Vector2 GetWorldPosByIndex(int index) => parent.ToWorld(GetLocalPosByIndex(index));

    public int GetGridIdByPosition(Vector2 world)
    {
        if (
            columns < 1
            || world.X < worldLeftTop.X - EdgeTolerance
            || world.X > worldRightBottom.X + EdgeTolerance
            || world.Y > worldLeftTop.Y + EdgeTolerance
            || world.Y < worldRightBottom.Y - EdgeTolerance
        )
            return -1;
        // Past the edge test the nearest centre wins, so a point just outside, within the
        // tolerance, still gets an edge cell.
        var local = parent.ToLocal(world);
        return Nearest(columnCenters, local.X) + Nearest(rowCenters, local.Y) * columns;
    }

    public IActivityMergeChessView CreateChessView(int index, ActivityBaseChessData item) =>
        SpawnChessView(index, item);

    public IActivityMergeChessView ReplaceChessView(int index, ActivityBaseChessData item)
    {
        var group = game.Chess[index];
        // Read before the old view is pooled, so that the new one appears where the old one stood,
        // even halfway through a move. A cell without a view uses its centre.
        var at = group.ChessView?.GetTransform().WorldPosition ?? GetWorldPosByIndex(index);
        if (group.ChessView is { } old)
        {
            // Leaves the list before InPool: Return pools only what it can still remove from the
            // list, so the view can't go back twice.
            chessViews.Remove(old);
            group.ChessView = null;
            old.InPool();
        }
        var view = SpawnChessView(index, item);
        view.GetTransform().WorldPosition = at;
        group.BindChessView(view);
        return view;
    }

    /// <summary>Takes the cell's view off the board at once, without its leaving clip.</summary>
    public void ReturnChessView(int index)
    {
        if (game.Chess.ElementAtOrDefault(index)?.ChessView is not { } view)
            return;
        game.Chess[index].ChessView = null;
        chessViews.Remove(view);
        view.InPool();
    }

    /// <summary>
    /// Lists the new view but doesn't bind it to its cell; that is left to the caller, as in Init
    /// and ReplaceChessView.
    /// </summary>
    public IActivityMergeChessView SpawnChessView(int index, ActivityBaseChessData item)
    {
        PictureChessView view =
            item.ChessType == ChessType.FrozenItem
                ? BoardPools.Take<VeskMergeFrozenItemChessView>(parent)
                : BoardPools.Take<VeskMergeChessView>(parent);
        (view.Active, view.LocalPosition) = (true, GetLocalPosByIndex(index));
        view.InitForActivity(item.ChessInfo ?? "", 1, Return, game.EnterParams);
        if (view is VeskMergeFrozenItemChessView frozen)
        {
            frozen.ShowFrozenItemPreview();
            frozen.UseCorePlayPreviewScale();
        }
        if (item.GeneratorData is { Clicks: > 0 })
            view.RefreshSpriteForActivity(item.ChessInfo, game.GetChessSpriteName(item));
        view.SetChessActive(item.BlockerType.IsCanMerge());
        view.RefreshMaxLevelDisplay(
            item.ChessLevel >= game.ConfigLogic.GetMaxLevel(item.ChessChain),
            item.ChessType == ChessType.Assets
        );
        chessViews.Add(view);
        return view;
    }

    public void ReleaseBoard()
    {
        foreach (var view in bgViews)
            view.InPool();
        bgViews.Clear();
        // Walks a copy, because Return removes from chessViews, and a list changed during its own
        // foreach throws.
        foreach (var view in chessViews.ToList())
            view.InPool();
        chessViews.Clear();
    }

    /// <summary>Null for an item without cover. A reward cover shows what it gives in a clear bubble.</summary>
    static BlockerLook? LookOf(ActivityBaseChessData? item, IActivityMergeConfigLogic config)
    {
        if (item is not { BlockerType: not BlockerType.None, BlockID: [_, ..] ids })
            return null;
        var reward = item.BlockerRewardID ?? item.BlockerRewardChess ?? "";
        return new(item.BlockerType, [.. ids.SelectMany(config.GetBlockerRes)], reward, RewardBubble);
    }

    /// <summary>The first of two equally near centres wins.</summary>
    static int Nearest(float[] centers, float value)
    {
        var best = 0;
        for (var i = 1; i < centers.Length; i++)
            if (Math.Abs(centers[i] - value) < Math.Abs(centers[best] - value) - TieTolerance)
                best = i;
        return best;
    }

    void Return(ICoreMergeGameChessView view)
    {
        if (view is IActivityMergeChessView item && chessViews.Remove(item))
            view.InPool();
    }
}
