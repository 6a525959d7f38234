/*
 * Runs the popup's ticket bubble and the back button that replaces it when no ticket waits, and
 * scrolls the board's rows. RefreshPending decides which of the two shows, from the queue and the
 * scroll state. Outside area mode OnLateUpdate starts a due scroll itself; in area mode it only
 * raises OnFlowRequested, and the public area methods act when called. Both kinds of scroll meet
 * in ScrollBoardRows, which locks the buttons, has the board report each collected piece to the
 * bubble, and then resets the scroll state. The scrolling methods recheck CanAct and the board
 * after an await, because either can change meanwhile.
 */
using System.Globalization;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    /// <summary>The back button waits, then grows in, and takes taps only once grown.</summary>
    public const float BackShowDelay = 1,
        BackShowSeconds = 0.7f;

    /// <summary>How long one copy of the bubble's collect effect lives before it is destroyed.</summary>
    public const float BubbleCollectEffectLifetime = 2;

    // The template stays hidden; each landing piece plays a copy of its own, so quick landings overlap.
    readonly ParticleSystem bubbleCollectEffect = new ParticleSystem(StorySeasonMergeBubbleEffects.Collect)
    {
        Name = "bubbleCollectEffect",
        IgnoreLayout = true,
        Active = false,
    };
    readonly List<ParticleSystem> _bubbleCollectEffects = [];

    /// <summary>
    /// Non-null from the start of the back button's wait until it is grown or stopped; meanwhile
    /// OnClickBack refuses the tap.
    /// </summary>
    Tween? _backShowTween;
    /// <summary>
    /// _scrollCheckPending is a request that OnLateUpdate uses up once. _showScrollBubble keeps the
    /// bubble up for the whole scroll, _collectingScrollChess only until the board reports the
    /// collection done.
    /// </summary>
    bool _scrollCheckPending,
        _showScrollBubble,
        _collectingScrollChess;
    /// <summary>
    /// The count shown while pieces land, stepped by one per landing instead of read from the
    /// queue: with 2 waiting and 3 landings it goes 2, 3, 4, 5.
    /// </summary>
    int _scrollPendingDisplayCount;
    /// <summary>
    /// The bubble's picture during a scroll that began with nothing queued; null otherwise.
    /// </summary>
    Sprite? _scrollCollectedSprite;

    void OnMergeHintUserInteraction() => _board?.NotifyMergeHintUserInteraction();

    /// <summary>
    /// Zero also when the model, its session or the queue is missing.
    /// </summary>
    int PendingCount => _model?.Session?.Board.Pending?.Count ?? 0;

    void RefreshPending()
    {
        var pending = PendingCount;
        var shown = _collectingScrollChess ? _scrollPendingDisplayCount : pending;
        var bubble = pending >= 1 || _showScrollBubble;
        // Read before the next line overwrites it: the back button's entrance belongs to the
        // change from bubble to no bubble, so a repeated refresh must not restart it.
        var wasShown = objPending.Active;
        objPending.Active = bubble;
        btnGenerate.Active = !bubble;
        f_imgChess.Active = pending >= 1 || _scrollCollectedSprite is not null;
        txtPending.Parent!.Active = shown > 0;
        txtPending.Text = shown.ToString(CultureInfo.InvariantCulture);
        if (bubble)
            StopBackShowAnimation();
        // The queue's head takes precedence over the collected picture. The bubble is up on this
        // path, so the entrance below cannot be due.
        if (pending > 0 && _model?.Session is { } session)
        {
            f_imgChess.Sprite = GetChessSprite(session.PeekNextChess());
            return;
        }
        if (wasShown && !bubble)
            PlayBackShowAnimation();
        if (_scrollCollectedSprite is { } collected)
            f_imgChess.Sprite = collected;
    }

    void PlayBackShowAnimation()
    {
        StopBackShowAnimation();
        btnGenerate.Scale = Vector2.Zero;
        btnGenerate.Interactable = false;
        _backShowTween = btnGenerate
            .ScaleTo(1, BackShowSeconds, Ease.OutBack)
            .Delayed(BackShowDelay)
            .OnComplete(() =>
            {
                _backShowTween = null;
                // Things may have changed in the 1.7 seconds of waiting and growing, so they are
                // read afresh. SetBoardButtonRaycasts writes its value unaltered to the bubble,
                // which therefore tells whether the board is still locked.
                btnGenerate.Interactable = CanAct && !_enteringCorePlay && btnBubble.Interactable;
            });
    }

    /// <summary>
    /// Restores the full size but not Interactable, which SetBoardButtonRaycasts or the next
    /// finished entrance sets.
    /// </summary>
    void StopBackShowAnimation()
    {
        _backShowTween?.Kill();
        _backShowTween = null;
        btnGenerate.Scale = Vector2.One;
    }

    void SetBoardButtonRaycasts(bool enabled)
    {
        btnGenerate.Interactable = enabled && _backShowTween is null && !_enteringCorePlay;
        btnBubble.Interactable = enabled;
    }

    bool BoardBusy => _board is { IsScrolling: true } or { IsDebugMerging: true };

    void Generate()
    {
        OnMergeHintUserInteraction();
        if (!CanTap || BoardBusy || _model?.Session is not { CanGenerate: true })
            return;
        // The board refuses when it has no free cell; only a placed ticket goes on to
        // CompleteGenerateStep.
        if (_board is null || !_board.TryGenerate(btnBubble.WorldPosition))
        {
            IUIMgr.Instance.ShowToast(Texts.Get("coreplay_board_full"));
            return;
        }
        CompleteGenerateStep();
    }

    void OnClickBack()
    {
        OnMergeHintUserInteraction();
        if (!CanTap || BoardBusy || _backShowTween is not null || _model?.Session is { CanGenerate: true })
            return;
        if (_model?.TicketShortageInteractionType == 2)
            ShowGift();
        else
            EnterCorePlay();
    }

    void EnterCorePlay()
    {
        // Already on the game page, or with no service to ask, closing the screen is all there is
        // to do.
        if (IPageService.Current == PageType.Game || Services.Find<ICorePlayEnterRequestService>() is not { } enter)
        {
            CloseScreen();
            return;
        }
        // Keeps SetBoardButtonRaycasts and the end of the entrance from enabling the back button
        // again while the request runs.
        _enteringCorePlay = true;
        btnGenerate.Interactable = false;
        enter.RequestEnterCorePlay(CloseScreen);
    }

    void BindMergeHint()
    {
        guideHand.Active = false;
        _board?.SetMergeHintCallbacks(OnMergeHintFallback, StopGuideHand);
    }

    void OnMergeHintFallback()
    {
        if (!CanTap || BoardBusy)
            return;
        // With no pair to hint at, the hand points to whichever button is showing.
        Node? target =
            objPending.Active ? btnBubble
            : btnGenerate.Active ? btnGenerate
            : null;
        if (target is not null)
            guideHand.PlayOver(target);
    }

    void StopGuideHand()
    {
        if (guideHand.Active)
            guideHand.Stop();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (
            !CanAct
            || IsDoorVisible
            || IsTutorialPlaying
            || !_scrollCheckPending
            || _board is not { IsReadyToScroll: true } board
        )
            return;
        // Cleared only once every condition above holds, so a check asked for during a guide or a
        // scroll waits instead of being lost.
        _scrollCheckPending = false;
        if (_model?.Session is { IsAreaMode: true })
            _model.OnFlowRequested?.Invoke();
        else if (board.CanAutoScroll())
            ScrollBoard().Forget();
    }

    async Task ScrollBoard()
    {
        if (_model?.WaitForFlowAsync is { } flows)
            await flows();
        // The awaited flows may have closed the screen, changed the mode or moved the board, so
        // the earlier checks are repeated.
        if (!CanAct || _model?.Session is not { IsAreaMode: false } session || _board?.CanAutoScroll() != true)
            return;
        await ScrollBoardRows((session.Config.Main?.AutoUnlockRowCount ?? 0), CancellationToken.None);
    }

    async Task ScrollBoardRows(int rows, CancellationToken token)
    {
        if (_board is not { } board || _model?.Session is not { } session)
            return;
        SetBoardButtonRaycasts(false);
        (_showScrollBubble, _collectingScrollChess, _scrollCollectedSprite) = (true, true, null);
        _scrollPendingDisplayCount = PendingCount;
        RefreshPending();
        try
        {
            await board.ScrollRows(
                rows,
                btnBubble.WorldPosition,
                ShowCollectedScrollChess,
                ShowScrollReadyToast,
                token
            );
        }
        finally
        {
            // Reached after a cancellation or an error too. A closed screen or a replaced board is
            // left untouched.
            if (CanAct && board == _board)
            {
                (_showScrollBubble, _collectingScrollChess, _scrollCollectedSprite) = (false, false, null);
                RefreshPending();
                // During an area advance the buttons stay locked after the scroll; RefreshAreas
                // frees them once the advance is over.
                SetBoardButtonRaycasts(!session.IsAreaAdvanceInProgress);
            }
        }
    }

    void ShowCollectedScrollChess(string itemId)
    {
        _scrollPendingDisplayCount++;
        // Only the first landing picks the picture, and only while the queue is empty; itemId
        // plays no part in it.
        if (PendingCount == 0 && _scrollCollectedSprite is null)
            _scrollCollectedSprite = GetScrollPendingHeadSprite();
        RefreshPending();
        PlayBubbleCollectEffect();
        Feedback.Play(FeedbackName.ChessGenerate);
    }

    void PlayBubbleCollectEffect()
    {
        if (bubbleCollectEffect.Parent is not { } parent)
            return;
        // Copies destroy themselves by timer but stay listed, so the dead ones are dropped here.
        _bubbleCollectEffects.RemoveAll(copy => copy.IsDestroyed);
        var copy = parent.Add(
            new ParticleSystem(bubbleCollectEffect.Spec)
            {
                Name = bubbleCollectEffect.Name + "(copy)",
                Position = bubbleCollectEffect.Position,
                IgnoreLayout = true,
                Active = false,
            }
        );
        _bubbleCollectEffects.Add(copy);
        copy.After(BubbleCollectEffectLifetime, copy.Destroy);
        copy.Active = true;
        // The spec has PlayOnEnable off, so activating the copy does not start the burst.
        copy.Play();
    }

    /// <summary>At closing, every copy still glittering goes at once.</summary>
    void ClearBubbleCollectEffects()
    {
        foreach (var copy in _bubbleCollectEffects)
            if (!copy.IsDestroyed)
            {
                copy.Active = false;
                copy.Destroy();
            }
        _bubbleCollectEffects.Clear();
    }

    Sprite? GetScrollPendingHeadSprite()
    {
        if (_model?.Session is not { } session || session.Board.Cells is not { } cells)
            return null;
        var rows = session.IsAreaAdvanceInProgress
            ? session.PendingAreaScrollRows
            : (session.Config.Main?.AutoUnlockRowCount ?? 0);
        // Searches the leaving rows from row 6 backwards, left to right, for the first cell with
        // an item. With 2 rows that is cells 42 to 48, then 35 to 41; with 0 rows nothing is
        // searched and the result is null.
        for (var row = 6; row > 6 - rows && row >= 0; row--)
        for (var column = 0; column < 7; column++)
            if (
                row * 7 + column < cells.Length
                && cells[row * 7 + column] is { } item
                && item.ChessInfo is [_, ..] info
            )
                return GetChessSprite(info);
        return null;
    }

    async Task ShowScrollReadyToast()
    {
        // From here the bubble shows the real queue count again, though it stays up until
        // ScrollBoardRows ends.
        _collectingScrollChess = false;
        RefreshPending();
        if (_model?.Session is { IsAreaMode: true })
            return;
        IUIMgr.Instance.ShowToast(Texts.Get("story_season_merge_area_unlocked"));
        await Task.CompletedTask;
    }

    public bool IsAreaPresentationReady =>
        CanAct
        && !IsDoorVisible
        && !IsTutorialPlaying
        && !IsExpPresentationPlaying
        && _board is { IsReadyToScroll: true };

    /// <summary>
    /// Returns false without touching the buttons when the screen is not ready. Otherwise they are
    /// still locked on return, and RefreshAreas must follow to free them.
    /// </summary>
    public async Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token)
    {
        if (!IsAreaPresentationReady || _board is not { } board)
            return false;
        SetBoardButtonRaycasts(false);
        return await board.PlayAreaRevealAsync(areaId, token);
    }

    /// <summary>
    /// True when the board moved by exactly the rows asked (none asked is done at once); false when the screen could
    /// not scroll or closed meanwhile. A cancellation reaches the caller.
    /// </summary>
    public async Task<bool> ScrollAreaRowsAsync(int rows, CancellationToken token)
    {
        if (!CanAct)
            return false;
        token.ThrowIfCancellationRequested();
        if (rows == 0)
            return true;
        if (rows < 0 || _board is not { IsReadyToScroll: true } board || _model?.Session is not { } session)
            return false;
        // The scroll itself returns no result, so the counter is compared: from 4 with 2 rows
        // asked, only 6 counts as success.
        var scrolledBefore = session.Board.ScrolledRows;
        await ScrollBoardRows(rows, token);
        token.ThrowIfCancellationRequested();
        return CanAct && board == _board && session.Board.ScrolledRows - scrolledBefore == rows;
    }

    public void RefreshAreas()
    {
        if (!CanAct)
            return;
        _board?.RefreshAreaPresentation();
        SetBoardButtonRaycasts(_model?.Session?.IsAreaAdvanceInProgress != true);
    }
}
