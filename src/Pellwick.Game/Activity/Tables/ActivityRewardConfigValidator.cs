/*
 * Splits a reward text at each bar and accepts it only if every token names a known id with a
 * fitting count. The id sets are built from the config tables at first use and then kept.
 */
using System.Globalization;

namespace Pellwick.Game.Activity.Tables;

/// <summary>Checks reward texts, such as "Coin_100|FoodA03", against the ids that exist.</summary>
public sealed class ActivityRewardConfigValidator
{
    HashSet<string> ItemIds =>
        field ??= [
            .. Config
                .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
                .Select(row => row.ChessId.ChessInfo),
            .. Config.GetMetas<MergeChessConfigCardChessMeta>().Select(row => row.ChessID),
            .. Config.GetMetas<MergeProfileConfigAvatarMeta>().Where(row => row.Switch).Select(row => row.AvatarID),
            .. Config.GetMetas<MergeProfileConfigAvatarFrameMeta>().Where(row => row.Switch).Select(row => row.FrameID),
            .. Config.GetMetas<MergeProfileConfigBadgeMeta>().Where(row => row.Switch).Select(row => row.BadgeID),
        ];

    HashSet<string> GachaIds =>
        field ??= [
            .. Config.GetMetas<MergeChestGachaConfigAssetGachaMeta>().Select(row => row.GachaID),
            .. Config.GetMetas<MergeChestGachaConfigMixedGachaMeta>().Select(row => row.GachaID),
        ];

    /// <summary>
    /// Null or empty text splits into one empty token and so is invalid.
    /// </summary>
    public bool IsValid(string? rewards) => (rewards ?? "").Split('|').All(IsValidToken);

    public bool IsValidToken(string token)
    {
        if (token == "" || token != token.Trim())
            return false;

        // "Coin_100" gives Coin and 100; "FoodA03" has no underscore, so its count is 0. Signs,
        // spaces and overflow also give 0.
        var cut = token.LastIndexOf('_');
        var id = cut > 0 ? token[..cut] : token;
        var count =
            cut > 0 && int.TryParse(token[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0;
        if (AssetsDefineConst.IsTopAsset(id))
            return count > 0;
        // The whole token is tried first, as an id may itself end in an underscore and digits.
        // Otherwise a gacha takes only a count of 1, an item any above 0.
        return GachaIds.Contains(token)
            || ItemIds.Contains(token)
            || (GachaIds.Contains(id) ? count == 1 : count > 0 && ItemIds.Contains(id));
    }
}
