/*
 * Gives the story its asset counts, changes and change notices by passing each call straight to
 * the shared AssetMgr, and keeps no count of its own.
 */
namespace Pellwick.Game.Story.Hosting;

/// <summary>The currency that builds are paid in.</summary>
public interface IStoryAssetService
{
    /// <summary>
    /// ConsumeAssetCount returns nothing, so a caller that must know whether a price can be paid
    /// has to read this first.
    /// </summary>
    int GetAssetCount(string assetId);

    /// <summary>Does nothing when the balance is short.</summary>
    void ConsumeAssetCount(string assetId, int count, string reason);
    void AddAssetCount(string assetId, int count, string reason);
    void AddAssetCountChangedListener(string assetId, Action listener);
    /// <summary>
    /// The film transition calls this before it swaps chapters, and adds the listener again once
    /// the new page is shown.
    /// </summary>
    void RemoveAssetCountChangedListener(string assetId, Action listener);
}

public sealed class StoryAssetService : IStoryAssetService
{
    readonly AssetMgr ledger = AssetMgr.Instance;

    public int GetAssetCount(string assetId) => ledger.QueryAsset(assetId);

    public void ConsumeAssetCount(string assetId, int count, string reason) =>
        ledger.ConsumeAsset(assetId, count, reason);

    public void AddAssetCount(string assetId, int count, string reason) => ledger.GainAsset(assetId, count, reason);

    public void AddAssetCountChangedListener(string assetId, Action listener) =>
        ledger.SubscribeChange(assetId, listener);

    public void RemoveAssetCountChangedListener(string assetId, Action listener) =>
        ledger.UnsubscribeChange(assetId, listener);
}
