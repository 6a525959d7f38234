namespace Pellwick.Game.Home.TopBar;

/// <summary>The bar of counters. Its overrides and its elevations nest.</summary>
public interface IHomeTopBarService : IService
{
    /// <summary>Where in the world a flying icon of that asset lands.</summary>
    Vector2 GetHomeTopBarAssetPosition(string assetName);

    void OnAssetArrived(string assetName, bool immediate = false);

    /// <summary>Freezes the number shown.</summary>
    void BeginTopBarAssetUIOverride(string assetId, string source);

    void ApplyTopBarAssetUIDelta(string assetId, int delta, string source);

    void EndTopBarAssetUIOverride(string assetId, string source);

    /// <summary>Lifts the counters under that node, above the popups.</summary>
    void ElevateToHighLayer(Node parent);

    void ResetToOriginalLayer();

    void ForceResetToOriginalLayer();
}
