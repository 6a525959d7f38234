/*
 * Moves item views by tweens: out of generators and chests, into gift boxes, onto order cards and
 * back to rest. Generate, ToGiftBox and Bounce raise the view's drawing order, build a sequence on
 * it and pass that to Land, which restores the order and then tells the caller. Interrupt
 * completes whatever is running on a view, so those endings still happen. Only Generate needs an
 * instance, which counts the flights that follow each other closely.
 */
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.Views.Motion;

/// <summary>The ways in which item views fly, on any board. Each is one sequence on the view, so that it can be completed at once.</summary>
public sealed class ItemFlights
{
    const float StartScale = 0.2f,
        PeakScale = 1.2f,
        ScaleSeconds = 0.3f,
        ShrinkAt = 0.4f;
    /// <summary>
    /// Seconds within the flight. An arc of the standard length runs from 0.1 to 0.76, so the slide
    /// from 0.75 takes over without a pause.
    /// </summary>
    const float ArcAt = 0.1f,
        ArcSeconds = 0.66f,
        SlideAt = 0.75f,
        SlideSeconds = 0.45f;
    const float TrailCloseAt = 0.6f,
        LuckyAt = 0.65f,
        LuckyTipAt = 1;
    const float GiftSeconds = 1;

    /// <summary>Flights that start no further apart than this are drawn each above the one before.</summary>
    const float BurstSeconds = 1.2f;

    /// <summary>
    /// The share of the way covered, by time. The dip to -0.03 draws the item back a little before
    /// it sets off.
    /// </summary>
    static readonly Curve toOrder = Curve.Smooth((0, 0), (0.2f, -0.03f), (0.6f, 0.55f), (1, 1));
    static readonly Curve toOrderScale = Curve.Smooth((0, 1), (0.25f, 1.3f), (1, 0.8f));

    /// <summary>
    /// Infinitely long ago, so the first flight counts as the start of a new burst.
    /// </summary>
    double lastGenerateTime = double.NegativeInfinity;
    int addOrder;

    public static void Settle(ICoreMergeGameChessView view, Vector2 position, float seconds)
    {
        view.SetDragOrder();
        // Restores the drawing order only once the view arrives, so that it stays above its
        // neighbours while it slides.
        view.GetTransform().MoveLocalTo(position, seconds).OnComplete(view.SetDefaultOrder);
    }

    public static void Interrupt(ICoreMergeGameChessView? view)
    {
        if (view is not ChessViewBase { IsDestroyed: false } node)
            return;
        // Completing, and not merely killing, brings the view to its end position and runs the
        // callbacks, which restore its drawing order and inform the caller. Null, destroyed or
        // other kinds of view were turned away above.
        node.KillTweens(complete: true);
        node.TrailInPool();
    }

    /// <summary>Out of a generator: an arc to just short of the cell, then a slide onto it.</summary>
    public void Generate(ChessViewBase view, GenerateFlight flight, Action? showLuckyTip = null)
    {
        // Stays null for a view of another kind, such as a frozen one, even if the flight is
        // lucky. It then flies with its usual trail and without a box.
        var item = flight.LuckyType == LuckyType.None ? null : view as VeskMergeChessView;
        (view.LocalPosition, view.UniformScale) = (flight.Start, StartScale);
        view.UpdateTrail(item is null ? flight.TrialType : TrialType.Lucky);
        (addOrder, lastGenerateTime) = (Time.Now - lastGenerateTime > BurstSeconds ? 1 : addOrder + 1, Time.Now);
        // Flights at 0, 1 and 2 s get the orders 1, 2 and 3, because the gap is measured from the
        // previous flight and not from the first. One at 3.5 s comes 1.5 s after the last and
        // starts again at 1.
        view.GenerateAniAddRenderOrder(addOrder);

        var preset = Services
            .Get<IBezierService>()
            .GetBezierInfo(flight.UseTopBezier ? BezierType.GenerateTopBezier : BezierType.GenerateBottomBezier);
        var arcSeconds = preset.GetDuration(ArcSeconds);
        // The slide shifts by as much as the preset changes the arc: an arc of 0.86 s moves it
        // from 0.75 to 0.95. It never starts before the arc does, however short the preset is.
        var slideAt = Math.Max(ArcAt, SlideAt + arcSeconds - ArcSeconds);
        // A flight that waits where it starts has no distance to bend a curve over, so two equal
        // points keep it in place.
        Vector2[] arc =
            flight.Start == flight.Wait
                ? [flight.Start, flight.Wait]
                : preset.Between(flight.Start, flight.Wait).Sample(preset.BezierSampleCount);
        // The caller's OnFirstMoveComplete is tied to the end of the arc, while the boom and the
        // frozen item's timing follow the slide. A change to the timing has to keep the two apart.
        var sequence = Swell(view)
            .Insert(
                ArcAt,
                preset.ApplyEase(Progress(view, arcSeconds, t => view.LocalPosition = CubicBezier.Along(arc, t)))
            )
            .Insert(
                slideAt,
                Progress(view, SlideSeconds, t => view.LocalPosition = Vector2.Lerp(flight.Wait, flight.End, t))
                    .Eased(Ease.OutQuad)
            )
            .InsertCue(TrailCloseAt, view.TrailInPool)
            .InsertCue(slideAt, view.PlayGenerateBoomEffect)
            .InsertCue(ArcAt + arcSeconds, () => flight.OnFirstMoveComplete?.Invoke());
        (view as VeskMergeFrozenItemChessView)?.ScheduleFrozenItemFlight(sequence, slideAt + SlideSeconds);
        if (item is not null)
        {
            // Puts the item in its box before the cues below can try to open it.
            item.OnTriggerLuckyDefaultState(flight.LuckyType);
            // Also at the end, or an item that is picked up in mid-air would stay in its box.
            sequence
                .InsertCue(LuckyAt, item.OnTriggerLuckyState)
                .InsertCue(LuckyTipAt, () => showLuckyTip?.Invoke())
                .OnComplete(item.OnTriggerLuckyState);
        }
        // Added after the callbacks above, so that the caller hears of the landing last.
        Land(sequence, view, flight.OnComplete);
    }

    /// <param name="place">Gives the view's local position for a share of the way.</param>
    public static void ToGiftBox(ChessViewBase view, Func<float, Vector2> place, Ease ease, Action? onComplete)
    {
        view.UpdateTrail(TrialType.SmileReward);
        view.GenerateAniAddRenderOrder(1);
        var sequence = Swell(view)
            .Insert(0, Progress(view, GiftSeconds, t => view.LocalPosition = place(t)).Eased(ease));
        // No cue ends this trail on the way, so it lasts until the view arrives.
        Land(sequence.OnComplete(view.TrailInPool), view, onComplete);
    }

    public static void ToOrder(ICoreMergeGameChessView view, Func<Vector2> worldEnd, float extraSeconds)
    {
        var node = view.GetTransform();
        // Read before Interrupt, which may throw the view to the end of an unfinished flight.
        // Putting the values back lets it leave from where the player last saw it.
        var (start, scale) = (node.WorldPosition, node.Scale);
        Interrupt(view);
        (node.WorldPosition, node.Scale) = (start, scale);
        (view as VeskMergeChessView)?.OnChessSubmitOrder();
        // The end is asked for again at each step, so the item follows an order card that moves.
        // It arrives at 0.8 of its scale at the start.
        Progress(
            node,
            MotionTimes.OrderFlight + extraSeconds,
            t =>
                (node.WorldPosition, node.Scale) = (
                    Vector2.Lerp(start, worldEnd(), toOrder.Evaluate(t)),
                    scale * toOrderScale.Evaluate(t)
                )
        );
    }

    /// <summary>Pops up out of a chest and falls to <paramref name="end"/>, which may move meanwhile.</summary>
    public static void Bounce(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> end,
        float height,
        float delay,
        bool hasImpact,
        Action? onComplete
    )
    {
        var node = view.GetTransform();
        view.GenerateAniAddRenderOrder(1);
        (node.LocalPosition, node.Scale) = (start, Vector2.Zero);
        // From (0, 0) to (2, 1) with a height of 0.5 the apex is (0.6, 1.5). It is fixed here,
        // while the fall keeps following the moving end.
        var apex = new Vector2(float.Lerp(start.X, end().X, 0.3f), Math.Max(start.Y, end().Y) + height);
        var sequence = node.Sequence()
            .AppendInterval(delay)
            .Append(node.ScaleTo(0.6f, 0.08f))
            .Append(node.MoveLocalTo(apex, 0.22f))
            .Join(node.ScaleTo(PeakScale, 0.22f))
            .Append(Progress(node, 0.18f, t => node.LocalPosition = Vector2.Lerp(apex, end(), t)).Eased(Ease.InQuad))
            .Join(node.ScaleTo(1, 0.18f, Ease.InQuad));
        // The squash on impact adds 0.22 s to the sequence, and onComplete waits for it.
        if (hasImpact)
            sequence
                .Append(node.ScaleTo(new Vector2(1.3f, 0.7f), 0.05f))
                .Append(node.ScaleTo(new Vector2(0.9f, 1.1f), 0.07f))
                .Append(node.ScaleTo(1, 0.1f, Ease.OutBounce));
        Land(sequence, view, onComplete);
    }

    // An item on its way across the board is not at rest until it lands, though only its place changes.
    internal static Tween<float> Progress(Node owner, float seconds, Action<float> show) =>
        owner
            .TweenValue(
                0,
                1,
                seconds,
                t =>
                {
                    show(t);
                    owner.MarkSettling();
                }
            )
            .Eased(Ease.Linear);

    /// <summary>
    /// Grows to 1.2 by 0.3 s, holds until 0.4 s and is back at 1 by 0.7 s. It starts from whatever
    /// scale the view has, so Generate sets 0.2 beforehand.
    /// </summary>
    static Sequence Swell(Node node) =>
        node.Sequence()
            .Insert(0, node.ScaleTo(PeakScale, ScaleSeconds))
            .Insert(ShrinkAt, node.ScaleTo(1, ScaleSeconds));

    /// <summary>
    /// Takes back the raised drawing order before the caller's callback, which may already start
    /// another flight with the view.
    /// </summary>
    static void Land(Sequence sequence, ICoreMergeGameChessView view, Action? onComplete) =>
        sequence.OnComplete(view.GenerateAniReduceRenderOrder).OnComplete(() => onComplete?.Invoke());
}
