/*
 * Joins an event round to the play game that runs its board. InitGame stores the round and starts
 * the base view, which takes the board size, saved cells and play game from the overrides here.
 * CreatePlayGame wires the game's callbacks so that saves, merges and newly appeared items reach
 * the round in _instance. ReleaseGame clears that field, and from then on the callbacks find no
 * round to write to.
 */
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Events.Themes.Boards;

/// <summary>Where a blocker's burst comes from: the board's shared pool, or the event's own effect.</summary>
public enum BlockerEffectSource
{
    Shared,
    Activity,
}

/// <summary>
/// The view of a 6 × 8 board of tickets: it starts the board from the round's saved cells or its tables, keeps the
/// cells in the round after every change, and tells the round of every item that appears.
/// </summary>
public abstract class SBMGameView : ActivityMergeGameView, IMergeSingleBoardGameView
{
    public const int BoardColumns = 6,
        BoardRows = 8;
    const string EffectRootName = "SingleBoardBlockerEffects";
    const float BlockerEffectSeconds = 3;

    public BlockerEffectSource blockerEffectSource = BlockerEffectSource.Shared;
    public ParticleType sharedBlockerEffectType = ParticleType.ObstacleBoomEffect;

    /// <summary>The event's own burst, when <see cref="blockerEffectSource"/> is <see cref="BlockerEffectSource.Activity"/>.</summary>
    public ParticleType blockerBoomEffect = ParticleType.ObstacleBoomEffect;

    Node? _blockerEffectRoot;
    protected IEventBoardRound? _instance;

    public SBMPlayGame? Game => PlayGame as SBMPlayGame;

    /// <summary>Set once the board's effects have their own root: the effects go with the board.</summary>
    public Node? BlockerEffectRoot => _blockerEffectRoot;

    public void InitGame(IEventBoardRound round)
    {
        // Stored before the base starts, because LoadBoardData and the game's callbacks read it.
        _instance = round;
        try
        {
            // Only the size mismatch is caught and logged; any other InvalidOperationException
            // still reaches the caller.
            InitGame();
        }
        catch (InvalidOperationException error) when (error.Message == SizeMismatchMessage)
        {
            LogHelper.LogError(error.Message, "[ActivityMergeBoard]");
        }
    }

    void IMergeSingleBoardGameView.BeginClose(Func<float> popupAlpha) => BeginClose(popupAlpha);

    public override void ReleaseGame()
    {
        // Cleared before the base releases, so a save or an appearance raised during the release
        // no longer reaches the round.
        _instance = null;
        base.ReleaseGame();
    }

    /// <summary>
    /// Returns false, with nothing placed, when the game is not ready, the board has no free cell
    /// or chessInfo does not parse. Placing a granted item neither saves nor reports it, so both
    /// are done here.
    /// </summary>
    public bool TryGrantChessToBoard(string chessInfo, Vector2 worldStart)
    {
        if (!IsGameReady || Game is not { } game || Board is null)
            return false;
        var cell = game.TryGrantChessToBoard(chessInfo, worldStart);
        if (cell < 0)
            return false;
        SaveBoard();
        game.TrySpreadAllPending();
        var item = game.ChessData[cell]!;
        _instance?.TryUnlockBookChess(item.ChessChain, item.ChessLevel, Board.GetWorldPosByIndex(cell));
        return true;
    }

    public Sprite? GetChessSprite(string chessInfo) => EnterParams?.GetSpriteByChessInfo(chessInfo);

    public void ClearAllChessForDebug()
    {
        if (IsGameReady)
            Game?.ClearAllChessForDebug();
    }

    public void NotifyBoardReadyForMergeHint()
    {
        if (IsGameReady)
            PlayGame!.TryScheduleMergeHint();
    }

    /// <summary>
    /// Stops the current hint and schedules a new one, so the wait starts again after each touch.
    /// </summary>
    public void NotifyMergeHintUserInteraction()
    {
        if (!IsGameReady)
            return;
        PlayGame!.OnStopMergeHint();
        PlayGame.TryScheduleMergeHint();
    }

    /// <summary>
    /// Without a play game the callback is dropped, not kept for later, so this must follow
    /// InitGame.
    /// </summary>
    public void SetMergeHintNoMatchFallback(Action? fallback) => PlayGame?.OnMergeHintNoMatchFallback = fallback;

    public void SetMergeHintStoppedCallback(Action? stopped) => PlayGame?.OnMergeHintStopped = stopped;

    protected override int GetColumns() => BoardColumns;

    protected override int GetRows() => BoardRows;

    protected override ActivityBaseChessData?[]? LoadBoardData() =>
        _instance?.HasInitBoard() == true ? _instance.GetBoardData() : null;

    /// <summary>A kind that derives from this board makes its own rules here.</summary>
    protected virtual SBMPlayGame NewPlayGame() => new();

    /// <summary>
    /// Sealed so that a derived board changes its rules through NewPlayGame and cannot lose the
    /// callbacks wired here. The effect source is read once, so changing blockerEffectSource later
    /// affects only the next game.
    /// </summary>
    protected sealed override MergeActivityPlayGame CreatePlayGame()
    {
        var game = NewPlayGame();
        game.SetBlockerEffectCallback(
            blockerEffectSource == BlockerEffectSource.Activity ? PlayActivityBlockerEffect : PlaySharedBlockerEffect
        );
        game.SetSaveCallback(SaveBoard);
        // Reads _instance when an item appears, not when the game is made.
        game.SetChessAppearedCallback((chain, level, at) => _instance?.TryUnlockBookChess(chain, level, at));
        game.SetMergePerformedCallback(() =>
        {
            _instance?.IncrementSessionMergeTimes();
            RecordHelper.OnChessMerge(Vector2.Zero, "");
        });
        return game;
    }

    protected override void OnGameReady()
    {
        SaveBoard();
        PlayGame!.RefreshSpreadEffects();
        PlayGame.TryScheduleMergeHint();
    }

    protected override void OnGameReleasing()
    {
        if (_blockerEffectRoot is { } root)
        {
            // Copied to a list first, since returning an effect to the pool can change the tree
            // being walked. The effects must leave before the root is destroyed, or they would go
            // with it.
            foreach (var effect in root.Subtree().OfType<EffectMonoPlayer>().ToList())
                effect.InPool();
            root.Active = false;
            root.Destroy();
            _blockerEffectRoot = null;
        }
        base.OnGameReleasing();
    }

    void SaveBoard()
    {
        if (_instance is { } round && PlayGame is { } game)
            round.SaveBoardData(game.ChessData);
    }

    void PlaySharedBlockerEffect(Vector2 worldPosition) => BoardEffects.PlayAt(sharedBlockerEffectType, worldPosition);

    /// <summary>
    /// The root is made at the first burst and reused until the board is released. Each burst goes
    /// back to the pool after 3 seconds.
    /// </summary>
    void PlayActivityBlockerEffect(Vector2 worldPosition)
    {
        _blockerEffectRoot ??= BoardParent.Add(new Node(EffectRootName));
        if (BoardEffects.Start(blockerBoomEffect, _blockerEffectRoot) is not { } effect)
            return;
        effect.WorldPosition = worldPosition;
        effect.InPool(BlockerEffectSeconds);
    }
}
