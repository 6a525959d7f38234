using Pellwick.Ui.Frames;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Flies reward icons to where they are counted. Positions are in the world; a zero end means the asset's own.</summary>
public interface IAssetFlyingController : IService
{
    /// <summary>What flying icons are drawn in, above the popups.</summary>
    Node Layer { get; }

    /// <summary>Where anything without a counter of its own lands.</summary>
    void SetFlyingAssetEndPos(Func<Vector2> getFlyingAssetEndPos);

    /// <summary>From now on that asset flies to this node, as one icon.</summary>
    void RegisterAssetFlyingTarget(
        string assetId,
        Node target,
        Sprite sprite,
        Action? onArrived = null,
        AssetFlyingTargetMotion? motion = null
    );

    void UnregisterAssetFlyingTarget(string assetId, Node target);

    Task PlayAssetFlyingAnim(Vector2 startWorldPos, string assetId, int count, FlightOptions? options = null);

    /// <summary>Freezes a top-bar counter. Call it before the credit, and fly later with the same tag.</summary>
    void PrepareAssetFlyingAndTopChangeAnim(string assetId, string moduleTag);

    /// <summary>Flies, counts the top bar up as the icons land, and ends one freeze.</summary>
    Task PlayAssetFlyingAndTopChangeAnim(
        Vector2 startWorldPos,
        string assetId,
        int count,
        string moduleTag,
        FlightOptions? options = null
    );

    /// <summary>Ends the freeze of coins tagged "CorePlayFlying".</summary>
    Task PlayOrderSubmitCoinFlyingAnim(Vector2 startWorldPos, int count, CancellationToken cancellationToken = default);

    float GetFlyingDuration(string assetId, int count, FlyType flyType = FlyType.Plain);

    /// <summary>Lifts one icon, holds it, then asks where it goes and curves there.</summary>
    Task PlaySingleFlyCollectAnim(
        Vector2 startWorldPos,
        Func<Vector2> getEndWorldPos,
        Sprite? targetSprite,
        CancellationToken cancellationToken = default
    );
}
