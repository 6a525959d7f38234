/*
 * Flies asset icons from a point to their counter or to a node that has asked for them.
 * PlayAssetFlyingAnim is the common path: a registered target receives a single icon with its own
 * motion, and anything else scatters several icons towards a position from the options, the top
 * bar or the default end. The top bar variants wrap such a flight in a count-up, which hands them
 * a roll action to run when the first icon arrives. Icons and bursts come from the shared pools.
 */
using Pellwick.Game.Home.TopBar;
using Pellwick.Ui.Frames;

namespace Pellwick.Game.Home.Rewards.Flying;

internal sealed class AssetFlyingController(FlightPools pools, Node counterLayer) : IAssetFlyingController
{
    const string OrderTag = "CorePlayFlying";
    const float CollectAppearHeight = 0.3f;
    const float CollectRiseHeight = 1.3f;
    const float StoryFlyRiseDuration = 40 / 60f;
    const float StoryFlyHoldDuration = 7 / 60f;
    const float StoryFlyMoveDuration = 28 / 60f;

    readonly Dictionary<string, AssetFlyingTarget> targets = [];
    Func<Vector2>? getDefaultEnd;

    public Node Layer => pools.Layer;

    static IHomeTopBarService? TopBar => Services.Find<IHomeTopBarService>();

    /// <summary>
    /// Disposing of a target cancels the flights still heading for it, so no arrival callback runs
    /// for them later.
    /// </summary>
    public void OnDestroy()
    {
        foreach (var target in targets.Values)
            target.Dispose();
        targets.Clear();
    }

    public void SetFlyingAssetEndPos(Func<Vector2> getFlyingAssetEndPos) => getDefaultEnd = getFlyingAssetEndPos;

    public void RegisterAssetFlyingTarget(
        string assetId,
        Node target,
        Sprite sprite,
        Action? onArrived = null,
        AssetFlyingTargetMotion? motion = null
    )
    {
        ArgumentException.ThrowIfNullOrEmpty(assetId);
        // A second registration for the same asset replaces the first, and flights on their way to
        // the old target stop.
        targets.GetValueOrDefault(assetId)?.Dispose();
        targets[assetId] = new(target, sprite, onArrived, motion ?? new());
    }

    public void UnregisterAssetFlyingTarget(string assetId, Node target)
    {
        // The node must match, so an owner that leaves late cannot remove the target that another
        // node has since registered under the same asset.
        if (targets.GetValueOrDefault(assetId)?.Target == target && targets.Remove(assetId, out var registered))
            registered.Dispose();
    }

    public Task PlayAssetFlyingAnim(Vector2 startWorldPos, string assetId, int count, FlightOptions? options = null)
    {
        options ??= new();
        var isStar = assetId == AssetsDefineConst.StarID;
        // The count only has to be positive here: a registered target gets one icon, whether the
        // count is 1 or 50.
        if (count > 0 && targets.TryGetValue(assetId, out var target))
            return target.Receive(pools, startWorldPos, isStar ? ArrivalBurst.Star : ArrivalBurst.Usual, options);
        // Stars fly only to a registered target; without one the task is already complete.
        if (count < 1 || isStar)
            return Task.CompletedTask;
        // A zero end position means that the caller gave none, so the exact world origin cannot be
        // chosen through the options.
        var end = options.EndWorldPos == Vector2.Zero ? EndOf(assetId) : options.EndWorldPos;
        return new ScatterFlight(pools, assetId, end, options).Play(startWorldPos, count);
    }

    public void PrepareAssetFlyingAndTopChangeAnim(string assetId, string moduleTag)
    {
        if (AssetsDefineConst.IsTopAsset(assetId))
            TopBar?.BeginTopBarAssetUIOverride(assetId, moduleTag);
    }

    /// <summary>
    /// For a top bar asset, the roll action is put in front of the caller's own first-arrival
    /// callback, so the counter starts before the caller is told. Adding a null callback leaves
    /// just the roll. Other assets fly without a count-up.
    /// </summary>
    public Task PlayAssetFlyingAndTopChangeAnim(
        Vector2 startWorldPos,
        string assetId,
        int count,
        string moduleTag,
        FlightOptions? options = null
    ) =>
        AssetsDefineConst.IsTopAsset(assetId)
            ? TopBarCountUp.During(
                roll =>
                    PlayAssetFlyingAnim(
                        startWorldPos,
                        assetId,
                        count,
                        (options ?? new()) with
                        {
                            OnFirstTopAssetArrived = roll + options?.OnFirstTopAssetArrived,
                        }
                    ),
                counterLayer,
                assetId,
                count,
                moduleTag
            )
            : PlayAssetFlyingAnim(startWorldPos, assetId, count, options);

    public Task PlayOrderSubmitCoinFlyingAnim(
        Vector2 startWorldPos,
        int count,
        CancellationToken cancellationToken = default
    )
    {
        const string Coin = AssetsDefineConst.CoinID;
        return TopBarCountUp.During(Fly, counterLayer, Coin, count, OrderTag);

        // With no coins to show, nothing flies and the roll action is not invoked from here,
        // though the count-up still wraps the call.
        Task Fly(Action roll) =>
            count < 1
                ? Task.CompletedTask
                : new ScatterFlight(
                    pools,
                    Coin,
                    EndOf(Coin),
                    new()
                    {
                        UseType2CoinResource = true,
                        CancellationToken = cancellationToken,
                        OnFirstTopAssetArrived = roll,
                    }
                ).PlayOrderCoins(startWorldPos, count);
    }

    /// <summary>
    /// A registered target answers with its own duration, whatever the count. Otherwise the pace
    /// decides: 5 plain icons give 4 gaps of 0.1 plus a flight of 0.35, so 0.75 seconds.
    /// </summary>
    public float GetFlyingDuration(string assetId, int count, FlyType flyType = FlyType.Plain) =>
        targets.GetValueOrDefault(assetId)?.TotalDuration ?? FlightPace.Expected(flyType, count);

    /// <summary>
    /// Lifts one icon, holds it, then curves it to the end position, where it bursts.
    /// </summary>
    public async Task PlaySingleFlyCollectAnim(
        Vector2 startWorldPos,
        Func<Vector2> getEndWorldPos,
        Sprite? targetSprite,
        CancellationToken cancellationToken = default
    )
    {
        var icon = pools.Take(
            FlyingIcon.Token,
            startWorldPos + new Vector2(0, CollectAppearHeight),
            sprite: targetSprite
        );
        try
        {
            var top = icon.WorldPosition + new Vector2(0, CollectRiseHeight);
            await icon.MoveWorldTo(top, StoryFlyRiseDuration).UntilStopped(cancellationToken);
            await Wait.Seconds(StoryFlyHoldDuration, cancellationToken);
            // Asked for only after the rise and the hold, about 0.78 seconds in, so a destination
            // that has moved by then is still hit.
            var end = getEndWorldPos();
            var curve = end.X >= top.X ? BezierType.ActivityItemFlyLeftBezier : BezierType.ActivityItemFlyRightBezier;
            await Services.Get<IBezierService>().DoBezierMoveAsync(icon, top, end, curve, StoryFlyMoveDuration);
            pools.Burst(end, ArrivalBurst.Activity);
            Feedback.Play(FeedbackName.ScoreFly);
        }
        finally
        {
            // Runs on cancellation and on errors too, so the icon goes back to the pool however
            // the flight ends.
            FlightPools.Return(icon);
        }
    }

    /// <summary>
    /// Top bar assets, "star" and "exp" end at the top bar, other ids at the default end. If the
    /// one that applies is missing or has no position, the result is the world origin.
    /// </summary>
    Vector2 EndOf(string assetId) =>
        (
            AssetsDefineConst.IsTopAsset(assetId) || assetId is "star" or "exp"
                ? TopBar?.GetHomeTopBarAssetPosition(assetId)
                : getDefaultEnd?.Invoke()
        ) ?? Vector2.Zero;
}
