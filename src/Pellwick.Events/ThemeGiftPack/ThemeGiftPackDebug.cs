/*
 * Exposes six named debug operations, each a single call on the ThemeGiftPackInstance service. The
 * service is looked up on every call, so an operation acts on the instance registered at that
 * moment.
 */
namespace Pellwick.Events.ThemeGiftPack;

/// <summary>For the developer's panel and scripts; no game flow calls these.</summary>
internal static class ThemeGiftPackDebug
{
    static ThemeGiftPackInstance Pack => Services.Get<ThemeGiftPackInstance>();

    [DebugOperation("gift-pack.first-tier")]
    static void FirstTier() => Pack.DebugResetToInitialTier();

    [DebugOperation("gift-pack.expire-bundle")]
    static void ExpireBundle() => Pack.DebugExpireBundleNow();

    [DebugOperation("gift-pack.refresh")]
    static void Refresh() => Pack.DebugRefreshBundleNow();

    /// <summary>
    /// Passes false to the pack's popup setter; this method itself asks no popup to close.
    /// </summary>
    [DebugOperation("gift-pack.close-popup")]
    static void ClosePopup() => Pack.SetMainPopupOpen(false);

    [DebugOperation("gift-pack.clear-buys")]
    static void ClearBuys() => Pack.DebugClearDailyBuyCounts();

    [DebugOperation("gift-pack.clear-popups")]
    static void ClearPopups() => Pack.DebugClearPopupCounts();
}
