/*
 * Turns a FlyRequest into tokens that travel to an event's board icon, then reports the amount
 * that landed. Play checks the event, the layer, the template and the icon; it hands a single
 * request to FlyOne, which tweens one token itself, and a group to FlyBurst, which leaves the
 * movement to the flying controller. ToBatchIcon instead describes a single flight for an order's
 * batch to run. All three routes end in Deliver, which tells the icon first and then runs the
 * request's callback.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>
/// Start is a world position. Callback belongs to the arrival: a flight that Play drops does not
/// run it.
/// </summary>
internal abstract record FlyRequest(string ActivityName, Vector2 Start, Action? Callback);

internal sealed record SingleFlyRequest(string ActivityName, int Count, Vector2 Start, Action? Callback, Sprite? Sprite)
    : FlyRequest(ActivityName, Start, Callback);

internal sealed record GroupFlyRequest(
    string ActivityName,
    ActivityTicketScoreType ScoreType,
    int Score,
    Vector2 Start,
    Action? Callback
) : FlyRequest(ActivityName, Start, Callback);

/// <summary>Flies tokens to the events' board icons. A flight that cannot start is logged and dropped.</summary>
internal sealed class TokenFlights(ActivityIcons icons, FlyItemTemplates templates)
{
    /// <summary>
    /// The float divisor keeps the fraction, about 0.467 seconds; whole numbers would divide to 0.
    /// </summary>
    public const float DefaultMoveSeconds = 28 / 60f;
    const float BurstScale = 0.6f;
    const float StartLift = 0.3f;
    const float ScoreShareOfRange = 0.7f;
    const int BurstStep = 5;
    const int BurstSteps = 4;

    /// <summary>
    /// The moveSeconds and delay values reach single flights alone; a burst gets its timing from
    /// the flying controller.
    /// </summary>
    public void Play(FlyRequest request, float moveSeconds = DefaultMoveSeconds, float delay = 0)
    {
        var name = request.ActivityName;
        if (ActivityMgr.Instance.GetActivityStatus(name) == ActivityStatus.Expired)
            return;

        if (templates.Layer is null)
            LogHelper.LogError($"FlyItem {name}, parent not found");
        else if (templates.Resolve(name) is null)
            LogHelper.LogError($"FlyItem {name} not found");
        else if (icons.Find(name) is not { } icon)
            LogHelper.LogError($"CorePlayIcon {name} not found");
        else if (request is SingleFlyRequest single)
            FlyOne(single, icon, moveSeconds, delay);
        else if (request is GroupFlyRequest group)
            FlyBurst(group, icon);
    }

    /// <summary>The same flight, as one icon of an order's batch.</summary>
    public OrderSubmitIconFlyBatch.Icon ToBatchIcon(SingleFlyRequest request)
    {
        var name = request.ActivityName;
        ActivityUiService.Instance.TryGetActivityOrderRewardIcon(name, out var rewardIcon);
        // The request's own sprite wins, then the order reward icon, then the template's. The
        // callbacks find the icon by name when they run, so one that has left the board is
        // skipped, and the landing point falls back to the request's start.
        return new(
            request.Sprite ?? rewardIcon ?? templates.SpriteOf(name),
            () => icons.Find(name) is { } icon ? ActivityIcons.LandingOf(icon) : request.Start
        )
        {
            Count = request.Count,
            OnStart = () => icons.Find(name)?.OnItemFlyStart(),
            OnVisualArrive = () => OrderSubmitIconArrivalFeedback.Play(icons.Find(name)?.GetGameObject()),
            OnArrive = _ =>
            {
                Deliver(request, request.Count);
                Feedback.Play(FeedbackName.ActivityTokenAdd);
            },
        };
    }

    /// <summary>From 5 to 20, by where the score lies in the spread of all items' scores.</summary>
    internal static int BurstSize(ActivityTicketScoreType type, int score)
    {
        // DefaultIfEmpty puts one zero in an empty table, as Max and Min would throw on no rows.
        var scores = Config
            .GetMetas<ActivityManageConfigActivityChessTicketRateMeta>()
            .Select(row => row.Score(type))
            .DefaultIfEmpty()
            .ToList();
        var spread = scores.Max() - scores.Min();
        // A spread below 1 skips the division and gives the smallest burst. With scores from 0 to
        // 100, a score of 50 gives 0.35, times 4 is 1.4, cut to step 1, so 10 tokens; a score of
        // 100 gives 2.8, step 2, so 15.
        var ratio = spread < 1 ? 0 : score * ScoreShareOfRange / spread;
        return BurstStep * (1 + Math.Clamp((int)(ratio * BurstSteps), 0, BurstSteps - 1));
    }

    void FlyOne(SingleFlyRequest request, IActivityCorePlayIcon icon, float moveSeconds, float delay)
    {
        var start = request.Start + new Vector2(0, StartLift);
        // The token is taken before the icon hears OnItemFlyStart, so a flight that gets no token
        // leaves no start without an end.
        if (templates.Take(request.ActivityName, start) is not { } token)
            return;

        token.SetCount(request.Count);
        token.SetSprite(request.Sprite);
        var (top, target) = (
            start + new Vector2(0, ActivityStaggeredFlySequence.RiseOffset),
            ActivityIcons.LandingOf(icon)
        );
        var bezier = Services
            .Get<IBezierService>()
            .GetBezierInfo(
                start.X <= target.X ? BezierType.ActivityItemFlyLeftBezier : BezierType.ActivityItemFlyRightBezier
            );
        // The curve begins at the top of the rise, not at the start, and is sampled once, so the
        // landing point stays as it was at launch.
        var path = bezier.Between(top, target).Sample(bezier.BezierSampleCount);
        ActionHelper.SafeCallAction(icon.OnItemFlyStart, request.ActivityName);
        // The token rises, holds, then follows the curve. The delay lengthens the hold at the top
        // rather than postponing the rise, and a negative one counts as 0.
        token
            .Sequence()
            .Append(token.MoveWorldTo(top, ActivityStaggeredFlySequence.RiseDuration))
            .AppendInterval(ActivityStaggeredFlySequence.HoldDuration + Math.Max(delay, 0))
            .Append(
                bezier.ApplyEase(
                    token.TweenValue(
                        0,
                        1,
                        bezier.GetDuration(moveSeconds),
                        share => token.WorldPosition = CubicBezier.Along(path, share)
                    )
                )
            )
            .OnComplete(() =>
            {
                Deliver(request, request.Count);
                token.OnFlyEnd();
            });
    }

    void FlyBurst(GroupFlyRequest request, IActivityCorePlayIcon icon)
    {
        var flying = Services.Get<IAssetFlyingController>();
        // The size is only how many tokens are drawn; the score is what gets delivered, once, when
        // the first token lands. The same id and size go to GetFlyingDuration, so that the
        // duration passed to the icon is asked for this very burst.
        var (assetId, size) = ("activity_" + request.ActivityName, BurstSize(request.ScoreType, request.Score));
        flying
            .PlayAssetFlyingAnim(
                request.Start,
                assetId,
                size,
                new()
                {
                    FlyType = FlyType.ActivityGroup,
                    EndWorldPos = ActivityIcons.LandingOf(icon),
                    TargetSprite = templates.SpriteOf(request.ActivityName),
                    Scale = BurstScale,
                    SkipFlyTypeInitialDelay = true,
                    OnFirstAssetAppeared = () => icons.Find(request.ActivityName)?.OnItemFlyStart(),
                    OnFirstTopAssetArrived = () =>
                        Deliver(request, request.Score, flying.GetFlyingDuration(assetId, size, FlyType.ActivityGroup)),
                }
            )
            .Forget();
    }

    /// <summary>
    /// The icon is looked up afresh, since it may have gone during the flight; the request's
    /// callback is still called then. Single flights leave flyingDuration at 0.
    /// </summary>
    void Deliver(FlyRequest request, int count, float flyingDuration = 0)
    {
        var name = request.ActivityName;
        ActionHelper.SafeCallAction(
            () => icons.Find(name)?.OnItemFlyEnd(count, flyingDuration),
            "Activity fly item icon callback failed, activity:" + name
        );
        ActionHelper.SafeCallAction(request.Callback, "Activity fly item callback failed, activity:" + name);
    }
}
