/*
 * Prices a skip by rounding the remaining wait up to whole seconds, then to blocks of 60, times
 * the configured gems.
 */
namespace Pellwick.Game.Board.Treasures;

/// <summary>What it costs to cut a chest's wait short: so many gems for each minute begun.</summary>
public static class MergeChestGachaUnlockSkipHelper
{
    public const int SecondsPerBlock = 60;

    public static int GetUnlockSkipGemPer60s()
    {
        // One gem without a config row; zero is accepted and makes skipping free.
        var gems = Config.TryGetMainMeta<MergeChestGachaConfigMainMeta>(out var main) ? main.UnlockSkipGemCost : 1;
        return
            gems >= 0
            || MergeGameLog.Refuse(
                $"[MergeChestGachaConfig_Main] UnlockSkipGemCost={gems} is invalid (negative), fallback to 1."
            )
            ? gems
            : 1;
    }

    public static long GetUnlockRemainingSeconds(NormalTreasureData chest) =>
        Math.Max(0, (chest.RemainingMs(MergeGameTimer.GetCurrentTime()) + 999) / 1000);

    /// <summary>
    /// With 60 seconds left, 119 / 60 gives one block; with 61, 120 / 60 gives two.
    /// </summary>
    public static int CalcSkipGemCost(long remainingSeconds) =>
        remainingSeconds < 1
            ? 0
            : GetUnlockSkipGemPer60s() * (int)((remainingSeconds + SecondsPerBlock - 1) / SecondsPerBlock);

    public static int CalcSkipGemCost(NormalTreasureData chest) => CalcSkipGemCost(GetUnlockRemainingSeconds(chest));
}
