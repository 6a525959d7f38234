/*
 * Checks what the beginner pack needs from several tables: its main row, its purchases and their
 * rewards, the theme rows in the lifetime table, a Shop banner and four texts. One method runs
 * through them in turn. Faults that belong to a purchase are reported on its row, and the others
 * on their table as a whole.
 */
using System.Globalization;
using Info = Pellwick.Core.Configuration.Tables.IAPBeginnerPackConfigPurchaseInfoMeta;
using Lifetime = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLifetimeMeta;
using Main = Pellwick.Core.Configuration.Tables.IAPBeginnerPackConfigMainMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class BeginnerPackChecks
{
    /// <summary>
    /// The finding below spells out this limit as 3, so the two must change together.
    /// </summary>
    const int MaxRewards = 3;
    static readonly string[] Themes = ["Icebreak01", "CozyHearth_01"];

    [Check]
    static void BeginnerPack(Linter lint)
    {
        var main = lint.Main<Main>();
        lint.Require<Main>(main.Duration > 0, "Duration must be minutes above 0");
        lint.Require<Main>(main.PopUpType is >= 1 and <= 4, "PopUpType must be 1 to 4");
        var rows = lint.Rows<Info>();
        // Main picks one purchase, which must be among the pack's own rows; the next rule holds
        // all of those rows to the store's products.
        lint.Require<Main>(rows.Any(row => row.PurchaseID == main.PurchaseID), "PurchaseID has no row of its own");
        lint.Each(
            (Info row) => row.PurchaseID,
            lint.Keys<IAPInfoPurchaseInfoMeta>().Contains,
            "is not a product of the store"
        );
        // The pack's tokens are not trimmed: a space would become part of a reward's name.
        foreach (var row in rows)
        {
            // Both columns are joined before splitting, so the limit covers their sum: two tokens
            // in one and one in the other make three. Empty parts are dropped, so a row with both
            // columns empty has no tokens and fails.
            var tokens = $"{row.AssetRewardInfo}|{row.RewardInfo}".Split('|', StringSplitOptions.RemoveEmptyEntries);
            lint.Require(
                tokens.Length is >= 1 and <= MaxRewards,
                row,
                nameof(Info.RewardInfo),
                "must hold 1 to 3 rewards"
            );
            lint.Require(
                !tokens.Any(token => token.Any(char.IsWhiteSpace)),
                row,
                nameof(Info.RewardInfo),
                "must have no spaces"
            );
        }
        var themed = lint.Rows<Lifetime>().Where(row => Themes.Contains(row.LifetimeID)).ToList();
        lint.Require<Lifetime>(themed.Count > 0, "the beginner pack needs a row Icebreak01 or CozyHearth_01");
        // A Trigger that is negative or not a number does not count. Triggers 0 and -1 pass
        // together, while 0 and 5 fail.
        lint.Require<Lifetime>(
            themed.Count(row => int.TryParse(row.Trigger, CultureInfo.InvariantCulture, out var value) && value >= 0)
                <= 1,
            "only one of Icebreak01 and CozyHearth_01 may have a Trigger of 0 or more"
        );
        lint.Require<IAPBannerConfigBannerMeta>(
            lint.Rows<IAPBannerConfigBannerMeta>()
                .Any(row => row.ActivityName == "BeginnerPack" && row.BannerPosition == "Shop"),
            "the beginner pack needs its Shop banner row"
        );
        foreach (
            var key in (string[])
                [
                    "iap_beginnerpack_title",
                    "iap_beginnerpack_des",
                    "iap_beginnerpack_des_hearth",
                    "iap_beginnerpack_once",
                ]
        )
            lint.Require<Main>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
    }
}
