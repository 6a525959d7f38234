/*
 * Checks that each effect named by a merge effect row exists in BoardEffects, which the game's
 * board also uses; an empty name passes.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Dev.Checks;

internal static class EffectChecks
{
    [Check]
    static void MergeEffects(Linter lint)
    {
        foreach (var row in lint.Rows<MergeInteractionConfigMergeEffectManageMeta>())
            lint.Require(
                row.EffectRes == "" || BoardEffects.Exists(row.EffectRes),
                row,
                nameof(row.EffectRes),
                $"there is no effect {row.EffectRes}"
            );
    }
}
