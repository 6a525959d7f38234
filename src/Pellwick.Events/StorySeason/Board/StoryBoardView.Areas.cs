using Pellwick.Events.StorySeason.Board.AreaViews;
using Pellwick.Game.Board.Views;

namespace Pellwick.Events.StorySeason.Board;

// The areas as the player sees them: clouds over the locked cells, the current area's marker, and an area's unlock.
public sealed partial class StoryBoardView
{
    public const string AreaRootName = "StoryBoardAreas",
        AreaUnlockEffectsName = "AreaUnlockStars";

    /// <summary>A cloud is a little larger than its cell, so that neighbouring clouds run into each other.</summary>
    public const float AreaCloudTileScale = 1.12f;

    /// <summary>Clouds lie over the items, the marker over the clouds.</summary>
    const int CloudOrder = BoardOrder.Selection + 1;

    readonly StoryBoardCloudView?[] _areaClouds = new StoryBoardCloudView?[StoryBoardConfig.WindowCells];
    Node? _areaRoot;
    StoryBoardAreaTargetView? _areaTarget;

    /// <summary>The current area when the clouds were last presented: a new one fades its clouds to light.</summary>
    int _presentedAreaId;

    /// <summary>The area whose unlock has played in this advance: its clouds and marker stay away until it ends.</summary>
    int _revealedAreaId;

    CancellationTokenSource? _areaRevealLifetime;
    Sequence? _areaRevealTween;
    Node? _areaUnlockEffects;

    public StoryBoardAreaTargetView? AreaTarget => _areaTarget;

    public StoryBoardCloudView? CloudAt(int cell) =>
        cell is >= 0 and < StoryBoardConfig.WindowCells ? _areaClouds[cell] : null;

    public bool IsRevealingArea => _areaRevealLifetime is not null;

    /// <summary>One cell's side in the area layer's pixels.</summary>
    float CellPixels =>
        Board is { } board
            ? (board.GetLocalPosByIndex(0).Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y) * Stage.PixelsPerUnit
            : 0;

    Vector2 CellPixelPosition(int cell) => Board!.GetLocalPosByIndex(cell) * Stage.PixelsPerUnit;

    /// <summary>A cloud for every cell and the marker, made once a board in area mode is built.</summary>
    void CreateAreaPresentation()
    {
        if (!session.IsAreaMode || Board is null)
            return;
        if (_areaRoot is null)
        {
            var cell = CellPixels;
            _areaRoot = BoardParent.Add(new Node(AreaRootName) { UniformScale = 1 / Stage.PixelsPerUnit });
            for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
                _areaClouds[index] = _areaRoot.Add(
                    new StoryBoardCloudView(cell * AreaCloudTileScale, cell)
                    {
                        Name = "Cloud" + index,
                        LocalPosition = CellPixelPosition(index),
                        SortingOrder = CloudOrder,
                    }
                );
            _areaTarget = _areaRoot.Add(new StoryBoardAreaTargetView(cell) { SortingOrder = CloudOrder + 1 });
            _areaTarget.SetOnClick(OnAreaTargetClicked);
            _areaTarget.Active = false;
        }
        RefreshAreaPresentation(duringScroll: IsScrolling);
    }

    void ReleaseAreaPresentation()
    {
        CancelAreaReveal();
        _areaTargetClicked = null;
        (_revealedAreaId, _presentedAreaId) = (0, 0);
        if (_areaRoot is { } root)
        {
            root.Active = false;
            root.Destroy();
        }
        (_areaRoot, _areaTarget) = (null, null);
        Array.Clear(_areaClouds);
    }

    /// <summary>
    /// Clouds over the locked areas' cells, light over the current area and dark over later ones, and the current
    /// area's marker at its anchor. An area being unlocked keeps its clouds until its unlock has played; a new current
    /// area fades its clouds to light and pops its marker in.
    /// </summary>
    public void RefreshAreas() => RefreshAreaPresentation(duringScroll: false);

    void RefreshAreaPresentation(bool duringScroll)
    {
        if (_areaRoot is null || !IsGameReady || IsRevealingArea || (IsScrolling && !duringScroll))
            return;
        var current = session.CurrentAreaId;
        var previous = _presentedAreaId;
        _presentedAreaId = current;
        var advancing = session.IsAreaAdvanceInProgress;
        if (!advancing)
            _revealedAreaId = 0;
        var animate = previous > 0 && current != previous && !duringScroll;
        for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
        {
            var area = session.GetCellAreaId(index);
            var visible =
                area >= 1
                && (!session.IsCellAvailable(index) || (area == current && advancing && _revealedAreaId != current));
            _areaClouds[index]?.Present(visible, light: area == current, animate);
        }
        RefreshAreaTarget(current);
        if (animate && _areaTarget is { Active: true } target)
            target.PlayAppear();
        // The board takes no input from the start of an unlock until the rows it opens have arrived.
        if (!IsScrolling && StoryGame is { } game)
            game.InteractionBlocked = advancing;
    }

    void RefreshAreaTarget(int current)
    {
        if (_areaTarget is not { } target)
            return;
        if (current < 1 || current == _revealedAreaId)
        {
            target.Active = false;
            return;
        }
        var state = session.GetAreaState(current);
        target.Active = state.AnchorIndex is >= 0 and < StoryBoardConfig.WindowCells;
        if (!target.Active)
            return;
        target.LocalPosition = CellPixelPosition(state.AnchorIndex);
        target.Bind(
            state.TargetChess is [_, ..] chess ? GetChessSprite(chess) : null,
            state.Count,
            state.RequiredCount
        );
        target.ShowIdle();
    }

    void OnAreaTargetClicked()
    {
        if (IsGameReady && PlayGame is { InteractionBlocked: false } && !IsScrolling)
            _areaTargetClicked?.Invoke(session.CurrentAreaId);
    }

    void OnLockedCellClicked(int cell)
    {
        if (session.GetCellAreaId(cell) is >= 1 and var area)
            _areaTargetClicked?.Invoke(area);
    }

    /// <summary>
    /// The unlock of an area as the player sees it: the target item, when it is on the board, arcs into the lock; the
    /// lock shakes open; then the marker fades and the clouds puff away, nearest the lock first. True when it played
    /// to its end; false when the board could not show it or it was cut short.
    /// </summary>
    public async Task<bool> PlayAreaRevealAsync(int areaId, CancellationToken token)
    {
        if (!IsGameReady || IsRevealingArea || _areaRoot is null || StoryGame is not { } game)
            return false;
        var lifetime = _areaRevealLifetime = CancellationTokenSource.CreateLinkedTokenSource(token);
        game.InteractionBlocked = true;
        game.OnStopMergeHint();
        try
        {
            await Wait.Until(IsBoardSettled, lifetime.Token);
            await PlayAreaTargetUnlockAsync(areaId, lifetime.Token);
            lifetime.Token.ThrowIfCancellationRequested();
            var reveal = _areaRevealTween = CreateAreaRevealSequence(areaId);
            await Wait.While(() => reveal.IsActive && !reveal.IsComplete, lifetime.Token);
            _revealedAreaId = areaId;
            return true;
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
            return false;
        }
        finally
        {
            if (_areaRevealLifetime == lifetime)
            {
                _areaRevealLifetime = null;
                _areaRevealTween?.Kill();
                _areaRevealTween = null;
                ReleaseAreaUnlockEffects();
                // Drawn again from the record: a revealed area's cover is gone for good, a cut-short one comes back.
                RefreshAreaPresentation(duringScroll: false);
            }
            lifetime.Dispose();
        }
    }

    /// <summary>A marker that is not on the window (its anchor lies outside it) has nothing to unlock on screen.</summary>
    Task PlayAreaTargetUnlockAsync(int areaId, CancellationToken token)
    {
        if (_areaTarget is not { Active: true } target)
            return Task.CompletedTask;
        var chess = session.GetAreaState(areaId).TargetChess ?? "";
        var found = TryGetAreaTargetSource(chess, out var source);
        return target.PlayUnlockAsync(GetChessSprite(chess), source, found, token);
    }

    /// <summary>The first cell in play that shows the target item, for the flight to start from.</summary>
    bool TryGetAreaTargetSource(string chess, out Vector2 worldPosition)
    {
        worldPosition = Vector2.Zero;
        if (StoryGame is not { } game || chess.Length == 0)
            return false;
        for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
            if (
                session.IsCellAvailable(index)
                && game.ChessData[index]?.ChessInfo == chess
                && game.Chess[index].ChessView?.GetTransform() is { } view
            )
            {
                worldPosition = view.WorldPosition;
                return true;
            }
        return false;
    }

    Sequence CreateAreaRevealSequence(int areaId)
    {
        var root = _areaRoot!;
        var effects = _areaUnlockEffects = root.Add(new Node(AreaUnlockEffectsName) { SortingOrder = CloudOrder + 2 });
        var reveal = Tween.Sequence().BoundTo(root);
        if (_areaTarget is not { } target)
            return reveal;
        target.AddUnlockBurst(reveal);
        var cell = CellPixels;
        for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
            if (session.GetCellAreaId(index) == areaId && _areaClouds[index] is { Active: true } cloud)
                target.AddCloudPoof(reveal, effects, cloud, cell);
        return reveal;
    }

    void CancelAreaReveal()
    {
        var lifetime = _areaRevealLifetime;
        _areaRevealLifetime = null;
        lifetime?.Cancel();
        _areaRevealTween?.Kill();
        _areaRevealTween = null;
        ReleaseAreaUnlockEffects();
    }

    void ReleaseAreaUnlockEffects()
    {
        _areaUnlockEffects?.Destroy();
        _areaUnlockEffects = null;
    }
}
