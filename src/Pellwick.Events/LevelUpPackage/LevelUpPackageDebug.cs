/*
 * Connects named debug operations to the level-up package instance: each looks the service up when
 * it runs and passes straight on to one debug method there, so no state is kept or checked here.
 */
namespace Pellwick.Events.LevelUpPackage;

/// <summary>For the developer's panel and scripts; no game flow calls these.</summary>
internal static class LevelUpPackageDebug
{
    [DebugOperation("levelup-package.open")]
    static void Open(int triggerLevel) => Services.Get<LevelUpPackageInstance>().DebugActivatePackage(triggerLevel);

    [DebugOperation("levelup-package.next")]
    static void Next() => Services.Get<LevelUpPackageInstance>().DebugTriggerNextPackage();

    [DebugOperation("levelup-package.end")]
    static void End() => Services.Get<LevelUpPackageInstance>().DebugForceEndRound();

    [DebugOperation("levelup-package.clear")]
    static void Clear() => Services.Get<LevelUpPackageInstance>().DebugClearConsumed();
}
