/*
 * Plays the frozen-item merge as a repeating tween sequence on the stage's board. Start
 * initialises the game and fixes the two cells, then StartCycle rebuilds the items through Reset
 * and chains one sequence whose completion calls StartCycle again. Stop, called from outside or
 * after a failure, clears the showing flag, kills the sequence, hides the hand and releases the
 * game.
 */
namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>
/// Shows how ice is broken, over and over: a hand drags a twin onto the frozen item, the ice shatters and the two
/// merge into the next level. One sequence a cycle; stopping kills it and releases the board.
/// </summary>
sealed class FrozenItemDemo(PreviewStage stage, string chessInfo)
{
    const float HandStartScale = 1.5f;

    public float FadeInDuration { get; init; } = 0.67f;
    /// <summary>
    /// Counted from the start of the cycle, not from the end of the fade: with 1 and a fade of
    /// 0.67, the wait between them is 0.33.
    /// </summary>
    public float HandShowAt { get; init; } = 1;
    public float HandAppearDuration { get; init; } = 0.2f;
    /// <summary>
    /// Includes the hand's appearance: 1 with 0.2 for appearing leaves a wait of 0.8.
    /// </summary>
    public float HandHoldDuration { get; init; } = 1;
    public float MoveDuration { get; init; } = 1;
    public float ResultDuration { get; init; } = 2;
    public float FadeOutDuration { get; init; } = 0.67f;
    public float LoopGapDuration { get; init; } = 0.8f;

    Sequence? loop;
    /// <summary>
    /// Lets StartCycle tell a wanted repeat from one that arrives after Stop.
    /// </summary>
    bool showing;
    int source = -1,
        target = -1;

    BoardGamePreviewGameView Board => stage.Board;

    public void Start()
    {
        // Ends an earlier run first, so a second Start neither leaves two sequences running nor
        // initialises a game that is still live.
        Stop();
        try
        {
            Board.InitGame();
            (source, target, showing) = (Board.CellToIndex(3, 1), Board.CellToIndex(2, 3), true);
            StartCycle();
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"[Frozen] The demonstration could not start: {exception}");
            Stop();
        }
    }

    public void Stop()
    {
        // Cleared before the kill, so a completion that arrives during it cannot begin another
        // cycle.
        showing = false;
        (var running, loop) = (loop, null);
        running?.Kill();
        stage.HideHand();
        // Released only when ready, so Stop can be called repeatedly or before the game has
        // started.
        if (Board.IsReady)
            Board.ReleaseGame();
    }

    void StartCycle()
    {
        if (!showing)
            return;
        if (!Reset())
        {
            LogHelper.LogError("[Frozen] The demonstration's pictures or next level are not valid; it stops.");
            Stop();
            return;
        }
        var (item, ice) = (Board.GetChessView(source)!, Board.GetChessView(target)!);
        // Both positions are read once, before anything moves, and the item and the hand share the
        // same destination.
        var (from, to) = (item.GetTransform().WorldPosition, ice.GetTransform().WorldPosition);
        var hand = stage.Hand;
        // Showing and then hiding sets the hand's place, scale and zero alpha in advance; the
        // later callback only has to activate it.
        stage.ShowHand(from, HandStartScale, 0);
        stage.HideHand();
        loop = Board
            .Sequence()
            .Append(Board.TweenValue(0, 1, FadeInDuration, Board.SetBoardAlpha).Eased(Ease.Linear))
            .AppendInterval(Math.Max(HandShowAt - FadeInDuration, 0))
            .AppendCallback(() => hand.Active = true)
            .Append(hand.ScaleTo(1, HandAppearDuration, Ease.OutCubic))
            .Join(hand.FadeTo(1, HandAppearDuration))
            .AppendInterval(Math.Max(HandHoldDuration - HandAppearDuration, 0))
            .AppendCallback(() =>
            {
                // Lifts the twin for the drag and marks the ice as hovered; the callback after the
                // move undoes both before the merge.
                item.OnDragStartChangeLayer();
                ice.InArea();
            })
            .Append(item.GetTransform().MoveWorldTo(to, MoveDuration, Ease.OutCubic))
            .Join(hand.MoveWorldTo(to, MoveDuration, Ease.OutCubic))
            .AppendCallback(() =>
            {
                stage.HideHand();
                ice.MergeOutArea();
                item.OnDragEndChangeLayer();
                // A refused merge stops the whole demonstration, which kills this sequence before
                // its result wait.
                if (Board.PreviewPlayGame?.PublicApplyFrozenItem(source, target) != true)
                    Stop();
            })
            .AppendInterval(ResultDuration)
            .Append(Board.TweenValue(1, 0, FadeOutDuration, Board.SetBoardAlpha).Eased(Ease.Linear))
            .AppendInterval(LoopGapDuration)
            .OnComplete(StartCycle);
    }

    /// <summary>The twin on one cell, the same item in ice on the other, the board hidden.</summary>
    bool Reset()
    {
        // The last cycle left a merged item on the target, so both cells are emptied and the board
        // hidden before new items appear.
        Board.ClearAllChess();
        Board.SetBoardAlpha(0);
        stage.HideHand();
        if (source < 0 || target < 0 || Board.PreviewPlayGame is not { } game)
            return false;
        var twin = Board.SpawnChess(source, chessInfo);
        var frozen = Board.SpawnChess(target, chessInfo);
        if (twin is null || frozen is null || game.ChessData[target] is not { } item)
            return false;
        // Checked before the hand starts, since an item at the top of its chain has no next level
        // to merge into.
        if (item.ChessLevel >= Board.ConfigLogic!.GetMaxLevel(item.ChessChain) || !game.SetFrozenItemPreview(target))
            return false;
        // Gives the twin the preview scale that PublicApplyFrozenItem later gives the thawed view,
        // so the two match when they merge.
        if (Board.GetChessView(source)?.UseCorePlayPreviewScale() != true)
            return false;
        Board.RefreshBoardAlphaTargets();
        return true;
    }
}
