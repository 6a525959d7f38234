namespace Pellwick.Game.Home.TopBar;

/// <summary>The bar of counters. Its overrides and its elevations nest.</summary>
public interface IHomeTopBarService : IService
{
    /// <summary>Where in the world a flying icon lands: of a currency, or of "star" or "exp".</summary>
    Vector2 GetHomeTopBarAssetPosition(string assetName);

    void OnAssetArrived(string assetName, bool immediate = false);

    /// <summary>The experience that the next arriving star adds.</summary>
    void SetNextBuildStepExp(int exp);

    /// <summary>Freezes the number shown. Call it before the ledger changes.</summary>
    void BeginTopBarAssetUIOverride(string assetId, string source);

    void ApplyTopBarAssetUIDelta(string assetId, int delta, string source);

    void EndTopBarAssetUIOverride(string assetId, string source);

    void ForceEndTopBarAssetUIOverride(string assetId, string reason);

    /// <summary>Lifts the counters under that node. Reset or detach them before it is destroyed.</summary>
    void ElevateToHighLayer(Node parent);

    void ResetToOriginalLayer();

    /// <summary>Brings back the counters that are below that node, without ending an elevation.</summary>
    void DetachTopBarFrom(Node? parent);

    void ForceResetToOriginalLayer();

    /// <summary>The energy counter, which stays tappable and is not lifted until it is returned.</summary>
    Node BorrowHomeTopBarEnergyRootForGuide();

    Node ReturnHomeTopBarEnergyRootForGuide();

    /// <summary>Also makes a lifted gem counter tappable.</summary>
    void SetOverrideGemButtonClick(Action? action);

    void ClearOverrideGemButtonClick();

    /// <summary>Ends when the slide does, or is interrupted.</summary>
    Task PlayHideAnim();

    /// <inheritdoc cref="PlayHideAnim"/>
    Task PlayShowAnim();

    /// <param name="onFinished">Called once: at once if no guide is due, else after the guided visit to the shop.</param>
    void TryShowShopStep1Guide(Action? onFinished);

    /// <summary>Holds the avatar as it is until the next reward has landed on it.</summary>
    void BeginUserProfileRefreshDeferral();

    /// <summary>Shows the profile as it is now, when the reward that was awaited will not land.</summary>
    void EndUserProfileRefreshDeferral();

    /// <summary>
    /// How far from the screen's left edge what hangs below the bar now reaches: the profile button, and the energy
    /// counter's timer tab while energy refills.
    /// </summary>
    float HangingReach { get; }

    /// <summary>Takes the node, flies it to the avatar and destroys it.</summary>
    void PlayLevelRewardFlyAnimation(Node reward, Action? onFlightStarted = null, Action? onArrived = null);
}
