/*
 * Holds the theme gift pack's tables, the loops that run it and its title texts to their rules.
 * One check walks through them in turn and passes each condition, with its message, to the linter;
 * ThemeOf gives it the theme whose title must exist.
 */
using Main = Pellwick.Core.Configuration.Tables.IAPThemeGiftPackMainMeta;
using Tier = Pellwick.Core.Configuration.Tables.IAPThemeGiftPackRewardInfoMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class ThemeGiftPackChecks
{
    const int MaxRewards = 4;

    [Check]
    static void ThemeGiftPack(Linter lint)
    {
        var main = lint.Main<Main>();
        lint.Require<Main>(main.DisplayDuration >= 1, "DisplayDuration must be at least 1 minute");
        // Rows of a class derived from Tier are left out here, so only exact Tier rows count
        // towards the switch and TaskID rules.
        var tiers = lint.Rows<Tier>().Where(row => row.GetType() == typeof(Tier)).ToList();
        lint.Require<Tier>(tiers.Any(row => row.Switch), "at least one tier must be switched on");
        lint.Require<Tier>(tiers.DistinctBy(row => row.TaskID).Count() == tiers.Count, "TaskID must be unique");
        lint.Each(
            (Tier row) => row.PurchaseID,
            lint.Keys<IAPInfoPurchaseInfoMeta>().Contains,
            "is not a product of the store"
        );
        // Both the plain and the full-width bar part tokens, and blank parts are dropped: "a||b"
        // counts as two, "|" as none and fails.
        lint.Each(
            (Tier row) => row.Reward,
            reward =>
                reward
                    .Split(['|', '\uFF5C'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                    .Length
                    is >= 1
                        and <= MaxRewards,
            "must hold 1 to 4 reward tokens"
        );
        // Loops "Spring_1" and "Spring_2" both give "Spring", so its title is asked for once; "_3"
        // has nothing before the bar and stays whole.
        var themes = lint.Rows<ActivityManageConfigActivityLoopMeta>()
            .Where(row => row.ActivityName == "ThemeGiftPack")
            .Select(row => ThemeOf(row.LoopID))
            .Distinct();
        foreach (var theme in themes)
        {
            var key = $"theme_gift_pack_{ActivityLocalization.ToSnakeCase(theme)}_title";
            lint.Require<ActivityManageConfigActivityLoopMeta>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
        }
        lint.Require<Main>(lint.TextKeys.Contains("theme_gift_pack_title"), "text 'theme_gift_pack_title' is missing");
    }

    // The gift pack's theme is the loop id before its last "_" and the digits after it.
    static string ThemeOf(string loopId) =>
        loopId.LastIndexOf('_') is > 0 and var cut && loopId[(cut + 1)..].All(char.IsAsciiDigit)
            ? loopId[..cut]
            : loopId;
}
