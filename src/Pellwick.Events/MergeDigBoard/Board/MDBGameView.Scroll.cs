/*
 * Scrolls the dig window and keeps the view in step with a round that has already moved on.
 * TryAutoScroll waits for a board at rest, then StartScroll commits and starts the item flights;
 * FinishChessCollection copies the leaving rows and rebuilds the board, and AnimateScroll slides
 * both until FinishScroll unlocks play. InteractionBlocked is held throughout, and scrollAnimation
 * serves both stages and marks a scroll in progress. RestoreScrollVisuals undoes the slide's
 * changes for the normal end as well as for CancelScroll, while RecoverScrollPresentation brings
 * the board back after an exception.
 */
namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// Moving the window down: the scroll is committed to the round and written to disk first, then the leaving rows'
/// items fly into the bubble together, and the rebuilt board slides up under a mask with a tremor while the depth
/// counts up in steps of 10 m. A kill at any moment finds the board already scrolled.
/// </summary>
partial class MDBGameView
{
    /// <summary>
    /// The slide's length grows with the distance: 3 rows take 2.4 seconds.
    /// </summary>
    public const float SecondsPerRow = 0.8f;
    const float CollectSeconds = 0.25f,
        RowHeight = 1.55f,
        TremorCycles = 10,
        TremorShare = 0.061f,
        TremorFadeSeconds = 0.067f;
    const int DepthStep = 10;

    /// <summary>
    /// Stays set while TryAutoScroll is turned back by its first checks, and is cleared once the
    /// board is at rest and has been examined.
    /// </summary>
    bool scrollRequested;
    Sequence? scrollAnimation;
    SpriteMask? scrollMask;
    /// <summary>
    /// −1 means no count is running, and DisplayedDepth then reads the round's own depth.
    /// </summary>
    int displayedDepth = -1,
        scrollStartDepth;
    Node? collectionTarget;
    Action<bool>? collectionChanged;
    Action<Sprite?>? chessCollected;
    ParticleSystem? scrollEdge;

    // Pictures of the rows that leave, kept across scrolls: the rebuilt board no longer has those rows, so these
    // slide out over the top while the new rows come in at the bottom.
    readonly List<Picture> outgoingSprites = [];
    /// <summary>
    /// How many of outgoingSprites the current scroll uses; the rest are spare copies from a larger
    /// one.
    /// </summary>
    int outgoingCount;

    /// <summary>Sand puffing up along the window's lower edge while the board slides.</summary>
    static readonly ParticleSpec EdgeDust = new()
    {
        Sprites = ["particle-glow"],
        Colors = [Palette.Cream, Palette.Gold, Color.Hex(0xe0b878)],
        Loop = true,
        Duration = SecondsPerRow,
        Rate = 70,
        MaxParticles = 140,
        Area = new(MergeDigBoardConfig.Columns * RowHeight, 0.06f),
        Direction = (65, 115),
        Speed = (0.8f, 2.2f),
        Life = (0.35f, 0.7f),
        Size = (0.4f, 0.9f),
        SizeOverLife = [1, 0.35f],
        AlphaOverLife = [1, 0.85f, 0],
    };

    public bool IsScrolling => scrollAnimation is not null;

    public int DisplayedDepth => displayedDepth >= 0 ? displayedDepth : instance?.DepthMeters ?? 0;

    public void SetScrollCollectCallbacks(Node? target, Action<bool>? changed, Action<Sprite?>? collected) =>
        (collectionTarget, collectionChanged, chessCollected) = (target, changed, collected);

    /// <summary>Nothing moves on the board: no presentation, fade, fork or item flight.</summary>
    public bool IsScrollSettled() =>
        !HasOutputPresentation()
        && !decorations.Any(decoration => decoration.IsAnimating)
        && !forks.Any(fork => fork.Active)
        && DigGame is { } game
        && !Enumerable
            .Range(0, game.TotalCells)
            .Any(index => game.Chess[index].ChessView?.GetTransform() is { } view && Tweens.IsTweening(view));

    void TryAutoScroll()
    {
        if (!IsReady || IsClosing || tutorialLifetime is not null || IsScrolling)
            return;
        if (DigGame is not { } game || game.IsDragging || game.InteractionBlocked)
            return;
        game.OnStopMergeHint();
        if (!IsScrollSettled())
            return;
        var rows = instance!.GetScrollRows();
        scrollRequested = false;
        // No row can leave and no move is left, so the dead end is reported before recovery is
        // tried.
        if (rows == 0 && game.IsBoardDeadlocked())
            instance.ReportBoardDeadlock(data);
        // A recovery changes the board, so this pass ends without a scroll or a hint based on the
        // old state.
        if (game.TryRecoverFullBlockers())
            return;
        if (rows > 0)
            StartScroll(rows);
        else
            game.TryScheduleMergeHint();
    }

    void StartScroll(int rows)
    {
        var game = DigGame!;
        try
        {
            // Blocked before the commit, so no move can reach cells that are about to leave.
            game.InteractionBlocked = true;
            scrollRequested = false;
            // Read before the commit, which changes the round's depth; the counter runs from this
            // value to the new one.
            scrollStartDepth = displayedDepth = instance!.DepthMeters;
            // Made before the commit so that IsScrolling is already true for whatever the commit
            // calls.
            scrollAnimation = this.Sequence();
            // The old cells stay on screen for the flight; the round already holds the new ones.
            var leaving = Enumerable
                .Range(0, rows * MergeDigBoardConfig.Columns)
                .Select(index => (Index: index, View: game.Chess[index].ChessView, Item: game.ChessData[index]))
                .ToList();
            // A refused commit leaves the round where it was, so the view is reset and play goes
            // on.
            if (!instance.TryCommitScroll(data, data!.ScrolledRows, rows))
            {
                CancelScroll();
                game.InteractionBlocked = false;
                return;
            }
            Storage.SyncImmediately();
            collectionChanged?.Invoke(true);
            AnimateChessCollection(rows, leaving);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MergeDigBoard.ScrollPresentation");
            // The board is made playable again first; the exception still goes on to the caller.
            RecoverScrollPresentation();
            throw;
        }
    }

    void AnimateChessCollection(
        int rows,
        List<(
            int Index,
            Game.Board.Views.Items.IActivityMergeChessView? View,
            Game.Board.EventBoard.ActivityBaseChessData? Item
        )> leaving
    )
    {
        // Without a bubble to fly to, the items drop to a point 7.75 units below the board's
        // centre.
        var target = collectionTarget?.WorldPosition ?? BoardParent.ToWorld(new(0, -RowHeight * 5));
        foreach (var (index, view, item) in leaving)
        {
            DigGame!.Chess[index].BgView?.UpdateBlocker(BlockerType.None, false, null).Forget();
            // An empty cell has its cover removed but nothing to send.
            if (view?.GetTransform() is not { } node || item is null)
                continue;
            view.SetChessActive(true);
            node.SortingOrder = 130;
            var sprite = EnterParams?.GetSpriteByChessInfo(item.ChessInfo ?? "");
            // Inserted at 0, so the items leave together and the flight takes 0.25 seconds for any
            // number of them.
            scrollAnimation!.Insert(
                0,
                node.MoveWorldTo(target, CollectSeconds, Ease.InQuad)
                    .OnComplete(() =>
                    {
                        node.Active = false;
                        chessCollected?.Invoke(sprite);
                    })
            );
        }
        // Follows the longest flight. The short interval also lets the sequence run to its
        // callback when no item flew.
        scrollAnimation!.AppendInterval(0.01f).AppendCallback(() => FinishChessCollection(rows));
    }

    void FinishChessCollection(int rows)
    {
        try
        {
            // Has to come before the rebuild, after which the leaving rows no longer exist to be
            // copied.
            CaptureOutgoingRows(rows);
            // Cleared before the rebuild, so a failure there doesn't make CancelScroll report the
            // end of collecting a second time.
            scrollAnimation = null;
            collectionChanged?.Invoke(false);
            RebuildScrollBoard();
            // Set again because the slide needs the block whatever state the rebuild leaves the
            // game in.
            DigGame!.InteractionBlocked = true;
            AnimateScroll(rows);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MergeDigBoard.ScrollPresentation");
            RecoverScrollPresentation();
            throw;
        }
    }

    void AnimateScroll(int rows)
    {
        // For 2 rows the board starts 3.1 units low and takes 1.6 seconds to rise.
        var offset = new Vector2(0, -rows * RowHeight);
        var duration = rows * SecondsPerRow;
        scrollMask = new SpriteMask { Name = "DigScrollMask" }.Sized(
            MergeDigBoardConfig.Columns * RowHeight,
            MergeDigBoardConfig.Rows * RowHeight
        );
        // Added to the view and not to BoardParent, so the window stays put while the board slides
        // behind it.
        Add(scrollMask);
        // The old rows start where they were, a window's scroll above the rebuilt board that starts below.
        foreach (var copy in outgoingSprites.Take(outgoingCount))
            copy.LocalPosition -= offset;
        // Runs after the copies are in the tree, so they are cut off at the window's edge as well.
        foreach (var graphic in BoardParent.Subtree().OfType<Graphic>())
            graphic.MaskInteraction = MaskInteraction.VisibleInsideMask;
        EnterParams?.TriggerAction(nameof(FeedbackName.MergeDigBoardScroll));
        PlayScrollEdge();
        BoardParent.Position = offset;
        scrollAnimation = this.Sequence();
        // The tween's value is elapsed seconds, because the tremor is worked out from time and not
        // from progress.
        scrollAnimation
            .Append(
                this.TweenValue(
                    0,
                    duration,
                    duration,
                    elapsed => UpdateScrollPositions(elapsed, duration, offset),
                    Ease.Linear
                )
            )
            .AppendCallback(FinishScroll);
    }

    /// <summary>Copies of the leaving rows' cells as they look now, covers already gone, items already flown.</summary>
    void CaptureOutgoingRows(int rows)
    {
        outgoingCount = 0;
        if (DigGame is not { } game)
            return;
        for (var index = 0; index < rows * MergeDigBoardConfig.Columns && index < game.TotalCells; index++)
            if (game.Chess[index].BgView?.GetGameObject() is { } cell)
                CaptureOutgoingSprites(cell);
    }

    void CaptureOutgoingSprites(Node source)
    {
        var root = BoardParent;
        foreach (var picture in source.Subtree().OfType<Picture>())
        {
            // Copies only what can be seen: an empty, disabled or hidden picture would take a copy
            // for nothing.
            if (picture.Sprite is not { } sprite || !picture.Enabled || !IsShownWithin(picture, source))
                continue;
            // A copy hangs directly under the board and loses its parents' fading, so their alphas
            // are multiplied in: 0.5 inside 0.8 gives 0.4.
            var alpha = AlphaWithin(picture, root);
            if (alpha <= 0)
                continue;
            if (outgoingCount == outgoingSprites.Count)
                outgoingSprites.Add(root.Add(new Picture { Name = "DigOutgoingSprite" }));
            var copy = outgoingSprites[outgoingCount++];
            copy.Active = true;
            (copy.Sprite, copy.Mode, copy.Material, copy.DetailScale) = (
                sprite,
                picture.Mode,
                picture.Material,
                picture.DetailScale
            );
            (copy.Color, copy.Blend, copy.FillMode, copy.FillAmount) = (
                picture.Color,
                picture.Blend,
                picture.FillMode,
                picture.FillAmount
            );
            (copy.Alpha, copy.SortingOrder) = (alpha, OrderWithin(picture, root));
            (copy.Pivot, copy.Size) = (picture.Pivot, picture.Rect.Size);
            // The copy inherits the board's scale, so that is divided out: a world scale of 0.6
            // under a board at 1.2 becomes 0.5. A zero board scale gives 0 instead of a division
            // by zero.
            var scale = root.WorldScale;
            copy.Scale = new(
                scale.X == 0 ? 0 : picture.WorldScale.X / scale.X,
                scale.Y == 0 ? 0 : picture.WorldScale.Y / scale.Y
            );
            copy.WorldRotation = picture.WorldRotation;
            copy.WorldPosition = picture.WorldPosition;
        }
    }

    /// <summary>
    /// The root itself isn't checked, only the nodes below it.
    /// </summary>
    static bool IsShownWithin(Node node, Node root)
    {
        for (Node? at = node; at is not null && at != root; at = at.Parent)
            if (!at.Active)
                return false;
        return true;
    }

    static float AlphaWithin(Node node, Node root)
    {
        var alpha = 1f;
        for (Node? at = node; at is not null && at != root; at = at.Parent)
            alpha *= at.Alpha;
        return alpha;
    }

    /// <summary>
    /// The nearest order set on the node or a parent below the root wins; null leaves the copy
    /// without an order of its own.
    /// </summary>
    static int? OrderWithin(Node node, Node root)
    {
        for (Node? at = node; at is not null && at != root; at = at.Parent)
            if (at.SortingOrder is { } order)
                return order;
        return null;
    }

    /// <summary>The copies go back to the pool, out of sight.</summary>
    void HideOutgoingSprites()
    {
        foreach (var copy in outgoingSprites)
            copy.Active = false;
        outgoingCount = 0;
    }

    /// <summary>
    /// HideOutgoingSprites keeps the copies for the next scroll; this gives them up for good.
    /// </summary>
    void DestroyOutgoingSprites()
    {
        foreach (var copy in outgoingSprites)
            copy.Destroy();
        outgoingSprites.Clear();
        outgoingCount = 0;
    }

    void PlayScrollEdge()
    {
        if (scrollEdge is null)
        {
            // Belongs to the view, not to the sliding board, so the dust stays at the window's
            // lower edge.
            scrollEdge = Add(new ParticleSystem(EdgeDust) { Name = "DigScrollEdge", SortingOrder = 120 });
            scrollEdge.Position = new(0, -MergeDigBoardConfig.Rows * RowHeight * 0.5f);
        }
        scrollEdge.Stop(clear: true);
        scrollEdge.Active = true;
        scrollEdge.Play();
    }

    void UpdateScrollPositions(float elapsed, float duration, Vector2 offset)
    {
        var t = Math.Clamp(elapsed / duration, 0, 1);
        // Sways ten times a second by up to about 0.095 units, and dies away over the last 0.067
        // seconds so the board comes to rest centred.
        var shake =
            MathF.Sin(elapsed * TremorCycles * 2 * MathF.PI)
            * RowHeight
            * TremorShare
            * Math.Clamp((duration - elapsed) / TremorFadeSeconds, 0, 1);
        BoardParent.Position = offset * (1 - t) + new Vector2(shake, 0);
        // The mask follows the tremor but not the slide, so the window's edge shakes along with
        // the board.
        if (scrollMask is not null)
            scrollMask.Position = new(shake, 0);
        var target = instance?.DepthMeters ?? scrollStartDepth;
        // Rounded down to whole steps: from 120 to 140 the counter shows 130 at halfway and 140
        // only at the end. A remainder smaller than a step appears when RestoreScrollVisuals
        // reports the round's depth.
        var depth = scrollStartDepth + (int)MathF.Floor(t * (target - scrollStartDepth) / DepthStep) * DepthStep;
        if (depth == displayedDepth)
            return;
        displayedDepth = depth;
        DisplayedDepthChanged?.Invoke(depth);
    }

    void FinishScroll()
    {
        // Stopped without clearing, so puffs already in the air can fade out.
        scrollEdge?.Stop();
        // Done before the check below, so mask, copies and position are reset even when the view
        // is closing.
        RestoreScrollVisuals();
        if (!IsReady || IsClosing || !IsCurrent)
            return;
        var game = DigGame!;
        // Unblocked first, because the calls that follow concern a board in play.
        game.InteractionBlocked = false;
        game.NotifyInitialOperable();
        game.TrySpreadAllPending();
        game.TryScheduleMergeHint();
        // Asks for another look, since the new rows may already allow a further scroll.
        scrollRequested = true;
        ScrollCompleted?.Invoke();
    }

    void RestoreScrollVisuals()
    {
        scrollAnimation?.Kill();
        scrollAnimation = null;
        BoardParent.Position = Vector2.Zero;
        foreach (var graphic in BoardParent.Subtree().OfType<Graphic>())
            graphic.MaskInteraction = MaskInteraction.None;
        scrollMask?.Destroy();
        scrollMask = null;
        HideOutgoingSprites();
        // Reset before the event, so a listener that reads DisplayedDepth gets the round's depth
        // and not the last step.
        displayedDepth = -1;
        if (instance is not null)
            DisplayedDepthChanged?.Invoke(instance.DepthMeters);
    }

    void CancelScroll()
    {
        // Read before RestoreScrollVisuals clears it. It is also true during the slide, when the
        // end of collecting has already been reported, so the listener must accept a repeated
        // false.
        var collecting = scrollAnimation is not null;
        RestoreScrollVisuals();
        if (collecting)
            collectionChanged?.Invoke(false);
        scrollEdge?.Stop(clear: true);
        scrollEdge?.Destroy();
        scrollEdge = null;
        scrollRequested = false;
    }

    void RecoverScrollPresentation()
    {
        CancelScroll();
        if (!IsReady || IsClosing || !IsCurrent)
            return;
        // Different arrays mean the round has scrolled but the view still shows the old cells; if
        // they are the same, no rebuild is needed.
        if (DigGame is { } game && !ReferenceEquals(game.ChessData, data?.Board))
            RebuildScrollBoard();
        // Comes after the rebuild, so the block is lifted on the board the player will actually
        // use.
        DigGame!.InteractionBlocked = false;
        DigGame.TryScheduleMergeHint();
        scrollRequested = true;
    }
}
