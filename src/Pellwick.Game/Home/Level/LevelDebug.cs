/*
 * Debug operations that act on the running LevelSys: setting a level clamps it to at least 1, and
 * only the grant operation goes on to show the level-ups it causes.
 */
namespace Pellwick.Game.Home.Level;

internal static class LevelDebug
{
    static LevelSys Level => Services.Get<LevelSys>();

    [DebugOperation("level.set")]
    static void Set(int level) => Level.DebugSetLevel(Math.Max(1, level));

    [DebugOperation("level.add")]
    static void Add() => Level.DebugAddLevel();

    [DebugOperation("level.almost")]
    static void Almost() => Level.DebugAddExpGapOnePoint();

    [DebugOperation("level.grant")]
    static void Grant(int progress)
    {
        Level.GrantExp(progress);
        LevelPopupHelper.ShowAllPendingLevelUps().Forget();
    }
}
