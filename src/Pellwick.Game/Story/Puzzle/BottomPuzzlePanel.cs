namespace Pellwick.Game.Story.Puzzle;

/// <summary>
/// The small merge puzzle at the foot of the story page: drag an item onto its twin until the goal is made. When the
/// player stops for a moment a hand shows a merge. Once made, the item waits to fly to the point that it mends.
/// </summary>
public sealed partial class BottomPuzzlePanel : Node
{
    const float CellSide = 188;
    const float CellGap = 8;
    internal const float Step = CellSide + CellGap;
    const float ItemSide = 158;
    const float FinishDelay = 0.3f;
    const float HandPress = 0.5f;
    const float HandMove = 0.5f;
    const float HandRelease = 0.55f;
    const float HandRest = 1;
    const float HandFadeIn = 0.3f;
    const float HandDip = 0.15f;
    const float HandDipScale = 0.85f;
    const float HandFadeOutAt = 0.4f;
    const float GhostAlpha = 0.5f;
    const float SlideSeconds = 0.35f;
    const float FlySeconds = 0.8f;

    readonly PuzzleLevel level;
    readonly PuzzleSprites sprites;
    readonly PuzzleBoard board;
    readonly TaskCompletionSource made = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Cell[] cells;
    readonly Picture carried = new Picture(null, ItemSide) { Name = "Carried", HitTarget = false }.Hidden();
    readonly Picture hand = new Picture("ui/hand", 150) { Name = "PuzzleHand", HitTarget = false }.Hidden();
    readonly Picture ghost = new Picture(null, ItemSide) { HitTarget = false, Alpha = 0.5f }.Hidden();
    readonly Node grid = new() { Name = "PuzzleGrid" };
    readonly Node laidOut;
    int dragged = -1;
    float idle;
    Tween? guide;

    public BottomPuzzlePanel(PuzzleLevel level, PuzzleSprites sprites)
    {
        (this.level, this.sprites) = (level, sprites);
        board = new PuzzleBoard(level);
        Name = "BottomPuzzle";
        cells = [.. Enumerable.Range(0, board.Count).Select(i => new Cell(i, CellCentre(i), IsDark(i)))];
        laidOut = Add(Layout());
        Rebind();
    }

    public PuzzleBoard Board => board;

    /// <summary>Whether the hand may show a merge after a pause; the popup turns it off for later builds.</summary>
    public bool GuideEnabled { get; set; } = true;

    /// <summary>Hears each merge, once its cells show it.</summary>
    public event Action<PuzzleMerge>? Merged;

    /// <summary>Completes when the goal has been made.</summary>
    public Task TargetMade => made.Task;

    /// <summary>
    /// The top of the board's title, in the world: where the board stands as laid out, not an item carried or flown
    /// over it.
    /// </summary>
    public float Top => laidOut.WorldRect.Max.Y;

    /// <summary>How large the board stands as laid out, its title included, before any scale it is drawn at.</summary>
    public Vector2 Extent
    {
        get
        {
            ForceLayout();
            return laidOut.Rect.Size;
        }
    }

    /// <summary>The centre of a cell, on the stage.</summary>
    public Vector2 CellScreenPosition(int index) => cells[index].Root.ScreenRect.Center;

    public async Task ShowAsync(CancellationToken token)
    {
        var home = Y;
        Alpha = 0;
        Y = home - 500;
        _ = this.FadeTo(1, SlideSeconds * 0.6f);
        await this.MoveY(home, SlideSeconds, Ease.OutBack).AsTask(token);
        idle = 0;
    }

    public async Task HideAsync(CancellationToken token)
    {
        HideGuide();
        _ = this.FadeTo(0, SlideSeconds);
        await this.MoveY(Y - 500, SlideSeconds, Ease.InQuad).AsTask(token);
    }

    /// <summary>The finished item flies to a point of the world and is gone; false when there is none.</summary>
    public async Task<bool> FlyFinishedToAsync(Vector2 world, CancellationToken token)
    {
        if (!board.IsFinished)
            return false;
        var from = cells[board.FinishedAt];
        var flyer = Add(new Picture(from.Item.Sprite, ItemSide) { HitTarget = false });
        flyer.Position = ToLocal(from.Item.WorldPosition);
        from.Item.Active = false;
        from.Glow.Active = false;
        Feedback.Play(FeedbackName.RaccoonOrderChessReward);
        _ = flyer.ScaleTo(1.25f, FlySeconds, Ease.OutQuad);
        await flyer.JumpTo(ToLocal(world), 260, FlySeconds, Ease.InOutSine).AsTask(token);
        flyer.Destroy();
        EventActionMgr.Instance.TriggerAction("OrderComplete");
        return true;
    }

    protected override void OnUpdate()
    {
        if (board.IsFinished || dragged >= 0 || guide is not null || !GuideEnabled)
            return;
        idle += Time.Delta;
        if (idle >= level.GuideIdleSeconds)
            ShowGuide();
    }

    void Touched()
    {
        idle = 0;
        HideGuide();
    }

    void OnBeginDrag(PointerEvent e)
    {
        Touched();
        var index = CellAt(grid.FromScreen(e.PressPosition));
        if (board.IsFinished || board[index] is not { IsFree: true })
            return;
        dragged = index;
        EventActionMgr.Instance.TriggerAction("ChessMoveStart");
        carried.Sprite = cells[index].Item.Sprite;
        carried.Position = grid.FromScreen(e.Position);
        carried.Active = true;
        carried.SetAsLast();
        cells[index].Item.Active = false;
    }

    void OnDrag(PointerEvent e)
    {
        if (dragged >= 0)
            carried.Position = grid.FromScreen(e.Position);
    }

    void OnEndDrag(PointerEvent e)
    {
        if (dragged < 0)
            return;
        var (from, to) = (dragged, CellAt(grid.FromScreen(e.Position)));
        dragged = -1;
        carried.Active = false;
        Touched();
        if (board.TryMerge(from, to) is { } merge)
            ShowMerge(merge);
        else if (board.TryMoveOrSwap(from, to))
        {
            Rebind();
            cells[to].Item.Pop();
        }
        else
        {
            Rebind();
            cells[from].Item.Position = grid.FromScreen(e.Position) - cells[from].Root.Position;
            cells[from].Item.MoveTo(Vector2.Zero, 0.12f);
        }
    }

    void ShowMerge(PuzzleMerge merge)
    {
        Rebind();
        var into = cells[merge.Into];
        into.Item.ScaleTo(1, 0.3f, Ease.OutBack).From(1.35f);
        into.Root.Sparkle(110, 8);
        EventActionMgr.Instance.TriggerAction($"ChessMerge{Math.Clamp(merge.Merged.Level, 1, 15)}");
        Merged?.Invoke(merge);
        foreach (var loosened in merge.Loosened)
            cells[loosened].Blocker.Punch(0.25f);
        if (merge.FreedItsCell || merge.Loosened.Count > 0)
            EventActionMgr.Instance.TriggerAction("ClearBlocker");
        if (!merge.Finished)
            return;
        this.After(
            FinishDelay,
            () =>
            {
                into.Glow.Active = true;
                into.Glow.Pulse(0.04f);
                into.Root.Sparkle(120, 10);
                made.TrySetResult();
            }
        );
    }

    void ShowGuide()
    {
        if (board.FindMergePair() is not var (from, to))
            return;
        var (start, end) = (cells[from].Root.Position, cells[to].Root.Position);
        ghost.Sprite = cells[from].Item.Sprite;
        (hand.Active, ghost.Active) = (true, true);
        hand.SetAsLast();
        const float loop = HandPress + HandMove + HandRelease + HandRest;
        guide = grid.TweenValue(0, loop, loop, elapsed => PoseGuide(start, end, elapsed), Ease.Linear).Looped();
    }

    /// <summary>
    /// One showing of a merge: the hand fades in and presses on the first item, carries its ghost to the twin,
    /// lets go there and fades, then rests unseen for a moment before it starts again.
    /// </summary>
    void PoseGuide(Vector2 start, Vector2 end, float elapsed)
    {
        const float released = HandPress + HandMove;
        var (carried, pressed, alpha) = elapsed switch
        {
            < HandPress => (0f, Dip(elapsed), Math.Min(elapsed / HandFadeIn, 1)),
            < released => (Ease.OutQuad.At((elapsed - HandPress) / HandMove), 1f, 1f),
            < released + HandRelease => (1f, Dip(elapsed - released), Fade(elapsed - released)),
            _ => (1f, 1f, 0f),
        };
        var position = Vector2.Lerp(start, end, carried);
        ghost.Position = position;
        hand.Position = position + new Vector2(40, -60);
        hand.Scale = new(pressed);
        hand.Alpha = alpha;
        ghost.Alpha = alpha * GhostAlpha;

        // A press: down to a little smaller, then back.
        static float Dip(float t) =>
            t < HandDip
                ? float.Lerp(1, HandDipScale, Ease.OutQuad.At(t / HandDip))
                : float.Lerp(HandDipScale, 1, Ease.OutQuad.At(Math.Min((t - HandDip) / (HandPress - HandDip), 1)));

        static float Fade(float t) =>
            t < HandFadeOutAt
                ? 1
                : 1 - Ease.OutQuad.At(Math.Min((t - HandFadeOutAt) / (HandRelease - HandFadeOutAt), 1));
    }

    void HideGuide()
    {
        guide?.Kill();
        guide = null;
        (hand.Active, ghost.Active) = (false, false);
    }

    void Rebind()
    {
        for (var i = 0; i < cells.Length; i++)
            cells[i].Bind(board[i], sprites);
    }

    int CellAt(Vector2 local)
    {
        var column = (int)MathF.Floor(local.X / Step + board.Columns / 2f);
        var row = (int)MathF.Floor(board.Rows / 2f - local.Y / Step);
        return column < 0 || column >= board.Columns || row < 0 || row >= board.Rows
            ? -1
            : column + row * board.Columns;
    }

    Vector2 CellCentre(int index) =>
        new(
            (index % board.Columns - (board.Columns - 1) / 2f) * Step,
            ((board.Rows - 1) / 2f - index / board.Columns) * Step
        );

    bool IsDark(int index) => (index % board.Columns + index / board.Columns) % 2 == 1;
}
