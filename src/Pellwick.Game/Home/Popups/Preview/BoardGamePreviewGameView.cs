/*
 * Hosts a small event-board game and lets callers work on it through flat cell indices. The game
 * must be initialised before anything can be spawned; CellToIndex then turns a row and column into
 * the index that the other methods take. Spawning and removing change the cell's ChessData record
 * together with its view, so the two stay in step. The overrides give the base game its preview
 * rules, configuration and grid size, and OnGameReady and OnGameReleasing switch the cells' touch
 * off and on again. Opacity lives in one clamped field that is pushed to the node's Alpha.
 */
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Themes;
using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>
/// A small board inside a popup that plays a demonstration on the real board engine. It takes no touch and keeps
/// nothing; the popup puts items on it by 1-based row and column, and fades it as a whole.
/// </summary>
sealed class BoardGamePreviewGameView : ActivityMergeGameView
{
    /// <summary>
    /// Extra pixels for the whole width and the whole height, not for each edge.
    /// </summary>
    const float Margin = 26;

    /// <summary>
    /// Created without a sprite, because the themed one is looked up only in OnGameReady.
    /// </summary>
    readonly Picture boardBgImage;
    /// <summary>
    /// The last alpha asked for, already clamped. It outlives a single game and is where the next
    /// fade starts.
    /// </summary>
    float boardAlpha = 1;

    public BoardGamePreviewGameView(int columns = 4, int rows = 4)
    {
        (Columns, Rows, IsSortingGroup) = (columns, rows, true);
        // Cell count times cell width gives world units; PixelsPerUnit turns them into the pixels
        // that the background is sized in.
        var side = new Vector2(columns, rows) * ActivityMergeBoard.ChessWidth * Stage.PixelsPerUnit;
        boardBgImage = new Picture(null, side.X + Margin, side.Y + Margin) { Mode = PictureMode.Stretch };
        Add(new InPixels { boardBgImage }).SetAsFirst();
    }

    public int Columns { get; }
    public int Rows { get; }
    public BoardGamePreviewPlayGame? PreviewPlayGame => PlayGame as BoardGamePreviewPlayGame;

    /// <summary>From 0 to 1; the ice's dial and every picture on the board follow it.</summary>
    public float BoardAlpha
    {
        get => boardAlpha;
        set => SetBoardAlpha(value);
    }

    public void SetBoardAlpha(float alpha)
    {
        boardAlpha = Math.Clamp(alpha, 0, 1);
        ApplyBoardAlpha();
    }

    public void ApplyBoardAlpha() => Alpha = boardAlpha;

    public void RefreshBoardAlphaTargets() => ApplyBoardAlpha();

    /// <summary>
    /// Fades from the present alpha, so a fade begun halfway still takes the full duration. It
    /// accepts no cancellation token; a caller that can be cancelled has to check its own token
    /// after the await.
    /// </summary>
    public async Task FadeBoardAlphaToAsync(float targetAlpha, float duration)
    {
        var target = Math.Clamp(targetAlpha, 0, 1);
        RefreshBoardAlphaTargets();
        // The tolerance scales with the larger alpha, about 1e-6 near 1. When both are 0 that
        // product is 0, and the tiny Epsilon term keeps the test below true (0 < tolerance), so no
        // pointless fade runs.
        var tolerance = Math.Max(1e-6f * Math.Max(Math.Abs(target), Math.Abs(boardAlpha)), 8 * float.Epsilon);
        if (duration <= 0 || Math.Abs(target - boardAlpha) < tolerance)
        {
            // Sets the value even when it is already close, so the board ends exactly on the
            // target.
            SetBoardAlpha(target);
            return;
        }
        await this.TweenValue(boardAlpha, target, duration, SetBoardAlpha).Eased(Ease.Linear);
    }

    /// <summary>−1, and logged, outside the board.</summary>
    public int CellToIndex(int row, int col)
    {
        if (row < 1 || row > Rows || col < 1 || col > Columns)
        {
            LogHelper.LogError($"[BoardGamePreview] Cell ({row},{col}) out of range {Rows}x{Columns}.");
            return -1;
        }
        // Row-major and 0-based: on a 4x4 board (3,1) gives 2 * 4 + 0 = 8, and (2,3) gives 1 * 4 +
        // 2 = 6.
        return (row - 1) * Columns + (col - 1);
    }

    public bool IsValidIndex(int index) => index >= 0 && index < Columns * Rows;

    /// <summary>
    /// Null when the text does not parse into an item, besides the cases where the overload below
    /// returns null.
    /// </summary>
    public Pellwick.Game.Board.Views.Items.IActivityMergeChessView? SpawnChess(int index, string chessInfo) =>
        ActivityBaseChessData.FromChessInfo(chessInfo) is { } item
            ? SpawnChess(index, item.ChessChain, item.ChessLevel)
            : null;

    /// <summary>
    /// Puts a new item on a cell, replacing what is there, and returns its view. An index off the
    /// board gives null without a log, since CellToIndex has already reported the bad cell.
    /// </summary>
    public Pellwick.Game.Board.Views.Items.IActivityMergeChessView? SpawnChess(int index, string chain, int level)
    {
        if (PlayGame is not { } game || Board is null)
        {
            LogHelper.LogError("[BoardGamePreview] SpawnChess called before InitGame.");
            return null;
        }
        if (!IsValidIndex(index))
            return null;
        // The old view goes back first; binding the new one over it would leave the old one with
        // no cell to return it.
        if (game.Chess[index].ChessView is not null)
            Board.ReturnChessView(index);
        var item = new ActivityBaseChessData(chain, level);
        // The constructor takes only chain and level, so the type has to be looked up before the
        // view is created from the item.
        item.ChessType = ConfigLogic!.GetChessTypeByInfo(item.ChessInfo!);
        game.ChessData[index] = item;
        var view = Board.CreateChessView(index, item);
        game.Chess[index].BindChessView(view);
        RefreshBoardAlphaTargets();
        return view;
    }

    /// <summary>
    /// Clears the view and then the record. Both must go, because the free-cell search looks at the
    /// record alone.
    /// </summary>
    public void RemoveChess(int index)
    {
        if (PlayGame is not { } game || !IsValidIndex(index))
            return;
        game.Chess[index].OnMergeDestroy();
        game.ChessData[index] = null;
    }

    public void ClearAllChess()
    {
        if (PlayGame is not { } game || Board is null)
            return;
        for (var index = 0; index < Columns * Rows; index++)
        {
            Board.ReturnChessView(index);
            game.ChessData[index] = null;
        }
        RefreshBoardAlphaTargets();
    }

    /// <summary>
    /// Null for a game that is not ready, an index off the board or an empty cell, so callers need
    /// only one check.
    /// </summary>
    public Pellwick.Game.Board.Views.Items.IActivityMergeChessView? GetChessView(int index) =>
        IsGameReady && IsValidIndex(index) ? PlayGame!.Chess[index].ChessView : null;

    public Node? GetChessTransform(int index) => GetChessView(index)?.GetTransform();

    /// <summary>Slides a cell's item to another cell's place in <paramref name="duration"/> seconds, records untouched.</summary>
    public bool MoveChessToCell(int fromIndex, int toIndex, float duration) =>
        IsGameReady
        && IsValidIndex(fromIndex)
        && IsValidIndex(toIndex)
        && PreviewPlayGame!.MoveChessToCell(fromIndex, toIndex, duration);

    /// <summary>
    /// Raises a cell's item one level, with the merge's level-up and particle, then calls
    /// <paramref name="onLevelUpEffect"/>. False for an empty cell or an item already at the top of its chain.
    /// </summary>
    public bool LevelUpChess(int index, Action? onLevelUpEffect) =>
        IsGameReady
        && IsValidIndex(index)
        && PreviewPlayGame!.ChessData[index] is { } item
        && item.ChessLevel < ConfigLogic!.GetMaxLevel(item.ChessChain)
        && PreviewPlayGame.LevelUpChess(index, null, onLevelUpEffect);

    /// <summary>The merge's level-up particle for <paramref name="level"/> over a cell.</summary>
    public void PlayMergeEffect(int index, int level)
    {
        if (IsGameReady && IsValidIndex(index))
            PreviewPlayGame!.PublicPlayMergeEffect(level, GetWorldPos(index));
    }

    /// <summary>
    /// Returns zero for a bad index or a missing board. Zero can also be a real position, so check
    /// the index first where the difference matters.
    /// </summary>
    public Vector2 GetWorldPos(int index) =>
        IsValidIndex(index) && Board is { } board ? board.GetWorldPosByIndex(index) : Vector2.Zero;

    public Vector2 GetLocalPos(int index) =>
        IsValidIndex(index) && Board is { } board ? board.GetLocalPosByIndex(index) : Vector2.Zero;

    protected override MergeActivityPlayGame CreatePlayGame() => new BoardGamePreviewPlayGame();

    protected override IActivityMergeConfigLogic CreateConfigLogic() => new BoardGamePreviewConfigLogic();

    protected override Func<string, Sprite?>? LoadThemeAtlas() => null;

    /// <summary>
    /// No stored items are supplied; callers fill the board through SpawnChess.
    /// </summary>
    protected override ActivityBaseChessData?[]? LoadBoardData() => null;

    protected override int GetColumns() => Columns;

    protected override int GetRows() => Rows;

    /// <summary>Dressed as the main board, and deaf to touch.</summary>
    protected override void OnGameReady()
    {
        foreach (var (cell, index) in Cells().Select((cell, index) => (cell, index)))
        {
            // Checkerboard by the parity of column plus row: on four columns, index 5 is 1 + 1 =
            // 2, even, and index 4 is 0 + 1 = 1, odd.
            cell.SetFloor((index % Columns + index / Columns) % 2 == 0);
            cell.SetTouchable(false);
            cell.CancelClick();
        }
        var boardType = CorePlayThemeResolver.GetCoreplayBoardType();
        boardBgImage.Sprite = EnterParams!.GetSpriteByName(MergeThemeSpriteNames.GetCoreplayBoardBg(boardType));
        RefreshBoardAlphaTargets();
    }

    protected override void OnGameReleasing()
    {
        // Undoes the touch setting of OnGameReady, and does so before the base call, since Cells()
        // finds nothing once PlayGame is null.
        foreach (var cell in Cells())
            cell.SetTouchable(true);
        base.OnGameReleasing();
    }

    protected override void OnDisable()
    {
        // Stops tweens running on this view, such as a board fade, so they do not go on changing
        // it while disabled.
        this.KillTweens();
        base.OnDisable();
    }

    /// <summary>
    /// Empty while there is no game. Cells without a ChessBackGroundView are dropped before
    /// OnGameReady numbers the rest, so its checkerboard relies on each cell having one.
    /// </summary>
    IEnumerable<ChessBackGroundView> Cells() =>
        PlayGame?.Chess.Take(Columns * Rows).Select(group => group.BgView).OfType<ChessBackGroundView>() ?? [];
}
