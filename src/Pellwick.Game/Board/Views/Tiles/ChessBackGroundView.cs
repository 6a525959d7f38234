/*
 * Draws one cell as a stack of pictures and passes its touches on. Init ties the cell to its
 * index, host and touch handler; after that the board changes its blocker, selection frame and
 * order highlight separately. ShowBlocker keeps the cover picture, the reward bubble and
 * touchAction.Blocker in step, and touchAction.Blocker is the cell's record of its current
 * blocker. Cells are pooled, so OnReturnToPool must clear whatever a use has left behind.
 */
using Pellwick.Game.Board.Themes;

namespace Pellwick.Game.Board.Views.Tiles;

/// <summary>A cell of any board: its floor, order highlight, selection frame, blocker and touch box.</summary>
[Template("ChessBackGround")]
public sealed class ChessBackGroundView : PoolCacheObject, IMergeGameChessBackGroundView, IBoardCell
{
    const float Side = 155;
    const string FallbackCover = "SnowBox2A01";

    readonly HitArea box = new() { Name = "TouchBox", SortingOrder = BoardOrder.Floor };
    readonly VeskMergeTouchAction touchAction = new();
    readonly Picture floor = new(null, Side)
    {
        Name = "Floor",
        SortingOrder = BoardOrder.Floor,
        IsStill = true,
    };
    readonly Picture highlight = new(null, Side)
    {
        Name = "Highlight",
        SortingOrder = BoardOrder.Floor + 1,
        Alpha = 0,
    };
    readonly Picture blocker = new(null, Side) { Name = "Blocker", SortingOrder = BoardOrder.Blocker };
    /// <summary>
    /// At 155 + 16 = 171 it stands 8 outside the floor on each side.
    /// </summary>
    readonly Picture frame = new(null, Side + 16)
    {
        Name = "Selection",
        SortingOrder = BoardOrder.Selection,
        Active = false,
        // What it frames is the piece the information bar names: a guide's tip keeps off it.
        MarksPicked = true,
    };
    readonly Animator animator;
    /// <summary>
    /// Set by Init, which must run before SetFloor or a blocker with sprites is shown.
    /// </summary>
    IMergeGameEnterParams host = null!;
    BlockerLook? look;
    /// <summary>
    /// Held only while a reward blocker is showing; null once its burst begins.
    /// </summary>
    VeskMergeBlockerRewardView? reward;
    string frameStyle = "";
    /// <summary>
    /// isInMatch remembers what the highlight is fading to, so that repeated calls of MatchOrder do
    /// not restart the fade.
    /// </summary>
    bool isInMatch,
        showsSelection = true;

    public ChessBackGroundView()
    {
        Add(box).Add(touchAction);
        Add(new InPixels { floor, highlight, blocker, frame });
        // Select and FromOther both end at scale 1, where Idle begins, so the change to the idle
        // pulse makes no jump.
        animator = frame.Add(
            new Animator
            {
                new Clip("Idle").AsDefault().Looping().Scale(frame, (0, 1), (0.7f, 1.05f), (1.4f, 1)),
                new Clip("Select").Scale(frame, (0, 1), (0.08f, 1.14f), (0.22f, 1)).Then("Idle"),
                new Clip("FromOther")
                    .Scale(frame, (0, 1.3f), (0.2f, 1, Ease.OutQuad))
                    .Alpha(frame, (0, 0), (0.15f, 1))
                    .Then("Idle"),
            }
        );
    }

    /// <summary>A host that names its own floor sprites is an event's, and the main board's theme does not apply.</summary>
    public void Init(int index, IMergeGameEnterParams enterParams, IMergeGameTouch touch, BlockerLook? blocker = null)
    {
        (host, look, touchAction.ChessIndex, touchAction.Touch) = (enterParams, blocker, index, touch);
        // Parity of the index makes a checkerboard only when the row's width is odd: on seven
        // columns, index 0 is even and index 7, just below it, is odd.
        SetFloor(index % 2 == 0);
        ShowBlocker(blocker?.Type ?? BlockerType.None);
    }

    /// <summary>A board that is not seven cells wide makes its checkerboard from the row and the column.</summary>
    public void SetFloor(bool isEven)
    {
        // Reset each time, because ApplyTheme may have changed it in an earlier use of this pooled
        // cell.
        frameStyle = "item_selected";
        // A host's own floor sprite is drawn untinted, so a theme's colour must be replaced by
        // white; the highlight gets no sprite.
        if (host.GetBoardGridSpriteName(isEven) is { } own)
            (floor.Sprite, floor.Color, highlight.Sprite) = (host.GetSpriteByName(own), Color.White, null);
        else
            ApplyTheme(isEven);
    }

    /// <summary>A board that only shows something takes no touch and never frames its cells as selected.</summary>
    public void SetTouchable(bool isTouchable)
    {
        (box.Active, showsSelection) = (isTouchable, isTouchable);
        // showsSelection is read only when a frame is next put up, so one already in sight has to
        // be taken down here.
        if (!isTouchable)
            CancelClick();
    }

    public Node GetGameObject() => this;

    Rect IBoardCell.Place => floor.WorldRect;

    // A crate or a barrel hides the piece under it; a net leaves it in sight.
    bool IBoardCell.HidesItem => !touchAction.Blocker.IsCanClick();

    public void SetBoxSize(float width, float height) => box.Size = new(width, height);

    public Vector2 GetBoxSize() => box.Size;

    /// <summary>
    /// Most changes show at once, without calling onFlash. Only a reward blocker turning into
    /// InObstaclePart waits: its bubble bursts first, and Flash changes the cover from within the
    /// burst.
    /// </summary>
    public async Task UpdateBlocker(BlockerType type, bool hasReward, Action? onFlash)
    {
        if (!Enum.IsDefined(type))
            MergeGameLog.LogError($"UpdateBlockerError: Unknown BlockerType {type}");
        else if (type != BlockerType.InObstaclePart || !hasReward)
            ShowBlocker(type);
        else if (reward is { } bubble)
        {
            (reward, touchAction.Blocker) = (null, type);
            // The field is already cleared, so a ShowBlocker during the wait cannot send the
            // bursting bubble to its pool. The touch side has the new type from the start.
            await bubble.OnBoom(Flash);
        }
        else
        {
            // With no bubble to burst, the change still goes through at once, and onFlash still
            // runs.
            MergeGameLog.LogError($"Not Right Info,index:{touchAction.ChessIndex}");
            touchAction.Blocker = type;
            Flash();
        }

        // The cell may have been freed while the bubble swelled, so it is its latest state that is shown.
        void Flash()
        {
            // OnReturnToPool clears Touch, so null means that the cell was given back during the
            // burst, and neither the callback nor the cover applies.
            if (touchAction.Touch is null)
                return;
            onFlash?.Invoke();
            ShowBlocker(touchAction.Blocker);
        }
    }

    /// <summary>
    /// For a piece at its top level the style "item_selected" becomes "item_selected_max_level". On
    /// a board that takes no touch the frame stays hidden.
    /// </summary>
    public void OnPointClickDown(bool isMaxLevel) =>
        (frame.Sprite, frame.Active) = (isMaxLevel ? frameStyle + "_max_level" : frameStyle, showsSelection);

    public void OnPointClickUp() => animator.Play("Select");

    public void OnFromOtherPosMove(bool isOrderMatch, bool isMaxLevel)
    {
        OnPointClickDown(isMaxLevel);
        animator.Play("FromOther");
        MatchOrder(isOrderMatch);
    }

    public void OnMergeLevelUp(bool isOrderMatch, bool isMaxLevel) => OnFromOtherPosMove(isOrderMatch, isMaxLevel);

    public void CancelClick() => frame.Active = false;

    public void MatchOrder(bool isOrderMatch)
    {
        if (isOrderMatch == isInMatch)
            return;
        isInMatch = isOrderMatch;
        // Stops a fade still under way, which would otherwise pull the alpha the other way.
        highlight.KillTweens();
        highlight.FadeTo(isOrderMatch ? 1 : 0, 0.2f);
    }

    public override void OnReturnToPool()
    {
        // A fade left running would go on changing the alpha after it is set to 0.
        highlight.KillTweens();
        (touchAction.Touch, isInMatch, highlight.Alpha) = (null, false, 0);
        // Also returns a reward bubble that the cell still holds to its own pool.
        ShowBlocker(BlockerType.None);
        // Whoever takes it next gets a cell that can be touched.
        SetTouchable(true);
        // SetTouchable(true) does not hide the frame, so it is done separately.
        CancelClick();
    }

    static string TileOf(ChessBgShape shape) => shape == ChessBgShape.Rounded ? "cell-rounded" : "cell-square";

    void ApplyTheme(bool isEven)
    {
        if (MergeInteractiveConfig.Main.ChessSelectionFrameStyleType == 2)
            frameStyle = "item_selected_cartoon";
        if (ChessBgColorConfig.Default.GetEntryOrDefault(CorePlayThemeResolver.GetCoreplayBoardType()) is not { } theme)
            return;
        (floor.Sprite, floor.Color) = (TileOf(theme.Shape), isEven ? theme.EvenColor : theme.OddColor);
        (highlight.Sprite, highlight.Color) = (TileOf(theme.HighlightShape), theme.HighlightColor);
        DebugSpriteDic.Instance.TrySetChessImage(floor, isEven, highlight);
    }

    void ShowBlocker(BlockerType type)
    {
        touchAction.Blocker = type;
        blocker.Active = type != BlockerType.None;
        // The first sprite is the full cover and the second the one for InObstaclePart: with A and
        // B, that type shows B and the others A; with A alone, each shows A. Without a look the
        // picture keeps its sprite.
        if (blocker.Active && look?.SpriteNames is [var full, ..] names)
            blocker.Sprite = host.GetSpriteByName(
                type == BlockerType.InObstaclePart ? names.ElementAtOrDefault(1) ?? full : full,
                FallbackCover
            );

        // Any type but InObstacleReward gives the bubble back. For that type, a bubble already
        // held is used again and only its contents are set anew; a look without a reward item or
        // sprite is logged.
        if (type != BlockerType.InObstacleReward)
        {
            reward?.InPool();
            reward = null;
        }
        else if (look is { RewardChess: not "", RewardSprite: not "" })
            (reward ??= BoardPools.Take<VeskMergeBlockerRewardView>(this)).Init(look.RewardChess, look.RewardSprite);
        else
            MergeGameLog.LogError(
                $"Not Right Reward Info,index:{touchAction.ChessIndex} rewardInfo:{look?.RewardChess} rewardType:{look?.RewardSprite}"
            );
    }
}
