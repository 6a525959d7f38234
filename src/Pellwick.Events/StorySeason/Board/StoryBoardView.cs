using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The season's 7 × 7 window onto its taller board, played by <see cref="StoryBoardPlayGame"/> on the module's cells.
/// It covers locked areas with clouds, plays an area's unlock, places queued items and scrolls the window up.
/// </summary>
/// <remarks>
/// A scroll builds a new play game on the shifted cells, so the screen's callbacks are kept here and handed to each
/// play game as it is made.
/// </remarks>
public sealed partial class StoryBoardView(StorySeasonMergeBoardModule session, Func<string, Sprite?>? atlas)
    : SBMGameView
{
    const string BlockerEffectRootName = "StoryBoardBlockerEffects";
    const float BlockerEffectSeconds = 3;

    Action<int>? _areaTargetClicked;
    Action? _expCollecting;
    Action<Vector2, string, int, int>? _expCollected;
    Action<int>? _maxExpMerged;
    Action? _mergeHintNoMatch;
    Action? _mergeHintStopped;
    Node? _blockerEffectRoot;

    public StoryBoardPlayGame? StoryGame => PlayGame as StoryBoardPlayGame;

    public void OpenBoard() => InitGame(new StoryBoardRound(session));

    protected override int GetColumns() => StoryBoardConfig.Size;

    protected override int GetRows() => StoryBoardConfig.Size;

    protected override IActivityMergeConfigLogic CreateConfigLogic() =>
        new StoryBoardConfigLogic(session.Config, session.CalendarId);

    protected override Func<string, Sprite?>? LoadThemeAtlas() => atlas;

    protected override SBMPlayGame NewPlayGame() =>
        new StoryBoardPlayGame(session, PlayBlockerEffect)
        {
            OnLockedCellClicked = OnLockedCellClicked,
            OnExpCollecting = _expCollecting,
            OnExpCollected = _expCollected,
            OnMaxExpMerged = _maxExpMerged,
        };

    /// <summary>The checker of floor tiles goes on from where the scroll left it.</summary>
    protected override int GetBoardRowOffset() => session.Board.ScrolledRows;

    /// <summary>A press on a locked area, or on the current area's marker, with that area's id.</summary>
    public void SetAreaTargetClickedCallback(Action<int>? clicked) => _areaTargetClicked = clicked;

    /// <param name="collected">Where, which chain's first item, how much (0 for nothing) and the item's level.</param>
    public void SetExpCollectCallbacks(Action? collecting, Action<Vector2, string, int, int>? collected)
    {
        (_expCollecting, _expCollected) = (collecting, collected);
        if (StoryGame is { } game)
            (game.OnExpCollecting, game.OnExpCollected) = (collecting, collected);
    }

    public void SetMaxExpMergeCallback(Action<int>? merged)
    {
        _maxExpMerged = merged;
        StoryGame?.OnMaxExpMerged = merged;
    }

    public void SetMergeHintCallbacks(Action? noMatch, Action? stopped)
    {
        (_mergeHintNoMatch, _mergeHintStopped) = (noMatch, stopped);
        SetMergeHintNoMatchFallback(noMatch);
        SetMergeHintStoppedCallback(stopped);
    }

    protected override void OnGameReady()
    {
        SetMergeHintNoMatchFallback(_mergeHintNoMatch);
        SetMergeHintStoppedCallback(_mergeHintStopped);
        if (StoryGame is not { } game)
            return;
        ApplyTutorial(game);
        session.SaveBoard(game.ChessData);
        if (session.IsAreaMode && !session.IsAreaAdvanceInProgress)
            session.RecordVisibleDiscoveries();
        // The areas first: they hold the board during an unlock, and a held board schedules no hint.
        CreateAreaPresentation();
        game.RefreshSpreadEffects();
        game.TryScheduleMergeHint();
    }

    /// <summary>
    /// Places the queue's head in the lowest free cell, as it was saved when a scroll took it (its contents and
    /// charge kept, its cover gone), flying from <paramref name="worldStart"/>. False, with the queue as it was, when
    /// the board is busy or full, or the item is not one of this board's.
    /// </summary>
    public bool TryGenerate(Vector2 worldStart)
    {
        if (
            !IsGameReady
            || IsScrolling
            || !session.CanGenerate
            || StoryGame is not { } game
            || ConfigLogic is not ActivityBoardConfigLogic logic
        )
            return false;
        var target = game.FindEmptySlotBottomUp();
        if (
            target < 0
            || session.PeekNextChessData() is not { ChessInfo: { } chess } item
            || !logic.IsRegisteredChess(chess)
        )
            return false;
        game.PlaceGrantedChess(target, item, worldStart);
        session.CommitGrantedChess();
        session.RecordDiscovered(chess);
        game.TrySpreadAllPending();
        session.SaveBoard(game.ChessData);
        game.TryScheduleMergeHint();
        return true;
    }

    /// <summary>A cover breaking, from a pool of bursts that go with the board.</summary>
    void PlayBlockerEffect(Vector2 worldPosition)
    {
        _blockerEffectRoot ??= BoardParent.Add(new Node(BlockerEffectRootName));
        if (BoardEffects.Start(blockerBoomEffect, _blockerEffectRoot) is not { } effect)
            return;
        effect.WorldPosition = worldPosition;
        effect.InPool(BlockerEffectSeconds);
    }

    void ReleaseBlockerEffects()
    {
        if (_blockerEffectRoot is not { } root)
            return;
        foreach (var effect in root.Subtree().OfType<EffectMonoPlayer>().ToList())
            effect.InPool();
        root.Active = false;
        root.Destroy();
        _blockerEffectRoot = null;
    }

    /// <summary>No item on the board is still on its way somewhere.</summary>
    bool IsBoardSettled()
    {
        if (PlayGame is not { } game)
            return true;
        foreach (var group in game.Chess)
            if (group.ChessView?.GetTransform() is { } item && Tweens.IsTweening(item))
                return false;
        return true;
    }

    protected override void OnGameClosing()
    {
        CancelAreaReveal();
        // The board fades out as it is: the scroll's pieces are put back only when it is released.
        _scrollLifetime?.Cancel();
        _scrollLifetime = null;
        _scrollAnimation?.Kill();
        _scrollAnimation = null;
        base.OnGameClosing();
    }

    protected override void OnGameReleasing()
    {
        if (!_rebuilding)
        {
            CancelScroll();
            ReleaseAreaPresentation();
        }
        ReleaseBlockerEffects();
        base.OnGameReleasing();
    }
}
