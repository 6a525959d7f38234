namespace Pellwick.Game.Board.EventBoard;

/// <summary>
/// Hosts one event board inside a popup: builds it from the parts that a kind chooses, starts it, fades it with its
/// popup as the popup closes, and takes it apart. A saved board of another size is refused and left as it was.
/// </summary>
public abstract class ActivityMergeGameView : Node
{
    public const string SizeMismatchMessage =
        "Saved activity board dimensions differ; migration is required. The save was preserved.";

    CancellationTokenSource? gameLifetime;
    Func<float>? closeAlpha;
    bool isReady,
        closing;

    protected ActivityMergeGameView() => Add(BoardParent);

    /// <summary>The board's root; the cells lie around its origin. Closing, it fades whole, tiles and items as one.</summary>
    public Node BoardParent { get; } = new("BoardRoot") { FadesAsOne = true };
    public MergeActivityPlayGame? PlayGame { get; private set; }
    public ActivityMergeBoard? Board { get; private set; }
    public ActivityMergeEnterParams? EnterParams { get; private set; }
    public IActivityMergeConfigLogic? ConfigLogic { get; private set; }
    public bool IsReady => isReady;
    public bool IsClosing => closing;
    public virtual bool IsGameReady => isReady && !closing;

    /// <exception cref="InvalidOperationException">The saved board has another size; nothing is written.</exception>
    public void InitGame()
    {
        gameLifetime = new();
        ConfigLogic = CreateConfigLogic();
        EnterParams = new();
        EnterParams.Setup(BoardParent, LoadThemeAtlas(), ConfigLogic);
        PlayGame = CreatePlayGame();
        PlayGame.AniControl = new ActivityMergeAniControl();
        Board = new();
        (PlayGame.Board, PlayGame.EnterParams, PlayGame.ConfigLogic) = (Board, EnterParams, ConfigLogic);
        var (columns, rows) = (GetColumns(), GetRows());
        var saved = LoadBoardData();
        if (saved is not null && saved.Length != columns * rows + 1)
        {
            ReleaseGame();
            throw new InvalidOperationException(SizeMismatchMessage);
        }
        PlayGame.Init(columns, rows);
        var cells = saved ?? ConfigLogic.BuildInitialBoard(columns, rows);
        for (var i = 0; i < cells.Length && i < PlayGame.ChessData.Length; i++)
            PlayGame.ChessData[i] = cells[i];
        Board.Init(BoardParent, PlayGame, GetBoardRowOffset());
        isReady = true;
        OnGameReady();
    }

    /// <summary>Merges every pair once, without waiting; closing the board stops it.</summary>
    public virtual void AutoMerge()
    {
        if (IsGameReady && gameLifetime is { } lifetime)
            PlayGame!.AutoMerge(lifetime.Token).Forget();
    }

    /// <summary>Stops the board's motions and touch, and from now on draws it at the popup's alpha.</summary>
    public virtual void BeginClose(Func<float> popupAlpha)
    {
        if (!isReady || closing)
            return;
        closing = true;
        PlayGame!.AniControl.Release();
        gameLifetime?.Cancel();
        OnGameClosing();
        PlayGame.InteractionBlocked = true;
        foreach (var node in BoardParent.Children.ToList())
            node.KillTweens();
        closeAlpha = popupAlpha;
    }

    public virtual void ReleaseGame()
    {
        isReady = false;
        PlayGame?.AniControl?.Release();
        OnGameReleasing();
        PlayGame?.Release();
        EnterParams?.Release();
        (PlayGame, Board, EnterParams, ConfigLogic) = (null, null, null, null);
    }

    protected abstract MergeActivityPlayGame CreatePlayGame();

    protected abstract IActivityMergeConfigLogic CreateConfigLogic();

    /// <summary>The event's own pictures by name, or null for the main board's only.</summary>
    protected abstract Func<string, Sprite?>? LoadThemeAtlas();

    /// <summary>The saved cells, spare slot included, or null for a new board.</summary>
    protected abstract ActivityBaseChessData?[]? LoadBoardData();

    protected abstract int GetColumns();

    protected abstract int GetRows();

    protected virtual int GetBoardRowOffset() => 0;

    protected virtual void OnGameReady() { }

    protected virtual void OnCloseAlphaChanged(float alpha) { }

    protected virtual void OnGameClosing() => PlayGame?.OnStopMergeHint();

    /// <summary>Kinds that change it call it too.</summary>
    protected virtual void OnGameReleasing()
    {
        closeAlpha = null;
        gameLifetime?.Cancel();
        gameLifetime?.Dispose();
        gameLifetime = null;
        BoardParent.Alpha = 1;
        closing = false;
    }

    protected override void OnLateUpdate()
    {
        if (closeAlpha is null)
            return;
        var alpha = closeAlpha();
        OnCloseAlphaChanged(alpha);
        BoardParent.Alpha = alpha;
    }

    protected override void OnDestroy()
    {
        if (isReady)
            ReleaseGame();
        base.OnDestroy();
    }
}
