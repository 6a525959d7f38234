/*
 * Turns the rules' requests for movement into tweens. Board items travel through ItemFlights and
 * hints through two HintPulse objects, while the smile icon and the reward cover, which are not
 * board items, are flown here by Fly. Callers give some points in the board's local space and
 * others in world space, and Board converts between the two. Where a target comes as a function,
 * it is read again during the flight, so a moving target is followed.
 */
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.Views.Motion;

/// <summary>Plays every scripted movement on the main board, for one visit.</summary>
public sealed class VeskMergeGameAniControl(MergePlayGame game) : IMergeGameAniControl
{
    /// <summary>
    /// Pairs of flight progress and scale, multiplied by the node's own scale in Fly: over the 0.6
    /// s of RewardIconFlight the icon grows from 0.6 to 1.3 by 0.18 s, then shrinks to 0.8 on
    /// landing.
    /// </summary>
    static readonly Curve iconScale = Curve.Smooth((0, 0.6f), (0.3f, 1.3f), (1, 0.8f));

    /// <summary>Idle reward covers kept for the next orders: a few orders can be served at once.</summary>
    const int RewardCoversKept = 4;

    /// <summary>
    /// Needed by Generate alone; the other flights are static calls on ItemFlights.
    /// </summary>
    readonly ItemFlights flights = new();
    /// <summary>
    /// Two pulses, so that stopping the merge hint leaves a warehouse hint running, and the other
    /// way round.
    /// </summary>
    readonly HintPulse mergeHint = new(),
        warehouseHint = new();

    Node Board => game.GetGameView().GetBoardParent();

    public void MoveToSetPos(ICoreMergeGameChessView view, Vector2 position, float seconds) =>
        ItemFlights.Settle(view, position, seconds);

    /// <summary>
    /// Any type but SuperLucky gets the plain lucky tip. Generate receives the tip as a callback,
    /// and flight.End is turned from board to world space only when that runs. A view that is not a
    /// ChessViewBase gets neither flight nor tip.
    /// </summary>
    public void GenerateMove(ICoreMergeGameChessView view, GenerateFlight flight)
    {
        var help = game.MergeGameHelpFunc;
        Action<Vector2> showTip =
            flight.LuckyType == LuckyType.SuperLucky ? help.ShowSuperLuckyTips : help.ShowLuckyTips;
        if (view is ChessViewBase node)
            flights.Generate(node, flight, () => showTip(Board.ToWorld(flight.End)));
    }

    public void Interrupt(ICoreMergeGameChessView? view) => ItemFlights.Interrupt(view);

    public void MoveToOrderDynamic(ICoreMergeGameChessView view, Func<Vector2> worldEnd, float extraSeconds = 0) =>
        ItemFlights.ToOrder(view, worldEnd, extraSeconds);

    public void GenerateToGiftBoardMove(ICoreMergeGameChessView view, Vector2 end, Action? onComplete)
    {
        // Read once, before the item moves: the path is a straight line between two fixed points
        // in local space.
        var start = view.GetTransform().LocalPosition;
        ItemFlights.ToGiftBox((ChessViewBase)view, t => Vector2.Lerp(start, end, t), Ease.OutQuad, onComplete);
    }

    /// <summary>
    /// Both ends are in world space and worldEnd is asked at each step, so at t = 0.5 the item is
    /// halfway between its start and wherever the box is at that moment.
    /// </summary>
    public void GenerateToGiftBoardMoveDynamic(
        ICoreMergeGameChessView view,
        Vector2 worldStart,
        Func<Vector2> worldEnd,
        Action? onComplete
    ) =>
        ItemFlights.ToGiftBox(
            (ChessViewBase)view,
            t => Board.ToLocal(Vector2.Lerp(worldStart, worldEnd(), t)),
            Ease.Linear,
            onComplete
        );

    public void MoleRewardBounceMove(
        ICoreMergeGameChessView view,
        Vector2 start,
        Vector2 end,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete = null,
        bool skipImpact = false
    ) => ItemFlights.Bounce(view, start, () => end, bounceHeight, staggerDelay, !skipImpact, onComplete);

    /// <summary>
    /// Like MoleRewardBounceMove, but the end is a world position converted each time Bounce asks
    /// for it, and there is no impact.
    /// </summary>
    public void MoleRewardBounceMoveToGift(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> worldEnd,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete
    ) =>
        ItemFlights.Bounce(
            view,
            start,
            () => Board.ToLocal(worldEnd()),
            bounceHeight,
            staggerDelay,
            hasImpact: false,
            onComplete
        );

    public void ShowSmileEffect(Sprite? sprite, Vector2 worldStart, int smileCount, bool isLastSmile)
    {
        // Without a smile icon in the corner row nothing flies, and no tokens are announced.
        if (game.GetGameView().CornerIcons.Of(VeskMergeActivityType.Smile) is not { } target)
            return;
        // The icon hears of the tokens before they set off. The action it returns may be null and
        // runs on landing, before the flying node is destroyed.
        var onArrive = target.ExpectTokens(smileCount, isLastSmile);
        var icon = Board.Add(new Node("SmileFlight") { SortingOrder = BoardOrder.Dragged });
        icon.WorldPosition = worldStart;
        BoardEffects.StartTrail(TrialType.SmileReward, icon);
        icon.Add(new InPixels { new Picture(sprite, 90) });
        Fly(icon, worldStart, target.TargetWorldPosition, MotionTimes.RewardIconFlight, Curve.EaseInOut(), iconScale)
            .OnComplete(() => onArrive?.Invoke())
            .OnComplete(icon.Destroy);
    }

    public void PlayFlamingFrenzyOrderReward(Vector2 worldStart, Vector2 worldEnd, int stage, Action onReveal)
    {
        // The item is placed already, and hidden: with no cover to open, it must simply appear.
        if (TakeRewardCover() is not (IRewardCover cover and PoolCacheObject node))
        {
            // onReveal has to run on this path too, or the placed item would stay hidden.
            onReveal();
            return;
        }
        (node.WorldPosition, node.SortingOrder) = (worldStart, BoardOrder.Dragged);
        // Called before the duration and curves are read on the next line. PlayLand then gets two
        // callbacks: one reveals the item, the other puts the cover back in its pool.
        cover.OnFlyStart(stage, worldStart, worldEnd);
        Fly(node, worldStart, worldEnd, cover.FlyDuration, cover.FlyMoveCurve, cover.FlyScaleCurve)
            .OnComplete(() => cover.PlayLand(onReveal, () => node.InPool()));
    }

    /// <summary>A cover from its pool, which the first flight opens once the event's template is there.</summary>
    PoolCacheObject? TakeRewardCover()
    {
        var pools = PoolManager.Instance;
        if (!pools.IsRegisteredType(IRewardCover.Location))
        {
            // A missing template is not remembered, so the next reward looks for it again.
            if (Templates.Find(IRewardCover.Location) is not { } template)
                return null;
            pools.RegisterPoolByName(template, IRewardCover.Location, RewardCoversKept);
        }
        return pools.GetByKey(IRewardCover.Location, Board);
    }

    public void StartHint(
        ICoreMergeGameChessView first,
        ICoreMergeGameChessView second,
        Vector2 firstPosition,
        Vector2 secondPosition,
        float restSeconds
    ) => mergeHint.StartLeaning(first, second, firstPosition, secondPosition, restSeconds);

    public void StopHint() => mergeHint.Stop();

    public void StartWarehouseHint(ICoreMergeGameChessView view, Node warehouseIcon, float restSeconds) =>
        warehouseHint.StartInPlace(view, warehouseIcon, restSeconds);

    public void StopWarehouseHint() => warehouseHint.Stop();

    public void Release()
    {
        StopHint();
        StopWarehouseHint();
    }

    static Tween Fly(Node node, Vector2 from, Vector2 to, float seconds, Curve move, Curve scale)
    {
        // Taken before the first step, because each step overwrites node.Scale; reading it inside
        // the callback would multiply the curve's values together.
        var size = node.Scale;
        return ItemFlights.Progress(
            node,
            seconds,
            t => (node.WorldPosition, node.Scale) = (Vector2.Lerp(from, to, move.Evaluate(t)), size * scale.Evaluate(t))
        );
    }
}
