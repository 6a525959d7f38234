/*
 * Sorts tokens into kinds by looking their names up in tables indexed once, when the catalogue is
 * made. GetRewardTokenKind asks GetGachaId first, then the profile assets, the currencies and the
 * card packs, and the first match wins. The lookups for a chest's row, content and picture expect
 * the bare id that GetGachaId returns, not a token with a count. Profile assets are the exception
 * to the fixed tables: they are asked of the profile service on each call.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>Says what a token names, by the tables as they were when it was made.</summary>
public sealed class RewardCatalogue
{
    readonly Dictionary<string, MergeChestGachaConfigAssetGachaMeta> assetGachas =
        Index<MergeChestGachaConfigAssetGachaMeta>(row => row.GachaID);
    readonly Dictionary<string, MergeChestGachaConfigMixedGachaMeta> mixedGachas =
        Index<MergeChestGachaConfigMixedGachaMeta>(row => row.GachaID);
    readonly Dictionary<string, MergeGachaContentConfigGachaContentMeta> pictures =
        Index<MergeGachaContentConfigGachaContentMeta>(row => row.GachaID);
    /// <summary>
    /// Only the keys are used, to tell a card pack from a board item.
    /// </summary>
    readonly Dictionary<string, MergeChessConfigCardChessMeta> cardPacks = Index<MergeChessConfigCardChessMeta>(row =>
        row.ChessID
    );

    /// <summary>
    /// Null as well while no profile service is registered.
    /// </summary>
    public static UserProfileRewardAssetInfo? GetProfileAsset(string token) =>
        Services.Find<IUserProfileService>() is { } profile && profile.TryResolveRewardAsset(token, out var info)
            ? info
            : null;

    /// <summary>Any name that no table lists counts as a board item.</summary>
    public RewardType GetRewardTokenKind(string token)
    {
        token = token.Trim();
        // An id listed in both chest tables counts as mixed.
        if (GetGachaId(token) is { } id)
            return mixedGachas.ContainsKey(id) ? RewardType.MixedGacha : RewardType.AssetGacha;
        if (GetProfileAsset(token) is not null)
            return RewardType.UserProfileAsset;
        // Only a name followed by "_" can count as a currency here.
        if (token.Split('_') is [var name, _, ..] && RewardToken.IsCurrency(name))
            return RewardType.Asset;
        return cardPacks.ContainsKey(RewardToken.SplitCountSuffix(token).Name) ? RewardType.CardPack : RewardType.Chess;
    }

    public bool IsGachaReward(string token) => GetGachaId(token) is not null;

    /// <summary>Null for anything but a chest. A token stands for one chest, whatever its count.</summary>
    public string? GetGachaId(string token)
    {
        // The whole token is tried first, so a chest whose own id ends in "_2" does not lose that
        // ending as a count.
        if (IsGacha(token.Trim()))
            return token.Trim();
        var (name, count) = RewardToken.SplitCountSuffix(token.Trim());
        if (!IsGacha(name))
            return null;
        if (count > 1)
            LogHelper.LogError(
                $"Gacha reward count must be 1, force clamp: token='{token}' gachaId='{name}' count={count}"
            );
        return name;
    }

    /// <summary>
    /// Never null for an id from GetGachaId that is not a mixed chest; callers rely on this when
    /// they use the row unchecked.
    /// </summary>
    public MergeChestGachaConfigAssetGachaMeta? GetAssetGachaMeta(string gachaId) =>
        assetGachas.GetValueOrDefault(gachaId);

    /// <summary>Null for anything but a mixed chest.</summary>
    public string[]? GetMixedGachaContent(string gachaId) =>
        mixedGachas.TryGetValue(gachaId, out var row) ? RewardToken.SplitList(row.Content) : null;

    /// <summary>
    /// Null when the chest has no picture row or the row names none.
    /// </summary>
    public string? GetGachaSpriteName(string gachaId) => pictures.GetValueOrDefault(gachaId)?.GachaRes;

    /// <summary>
    /// A table that is absent gives an empty index, rows with an empty key are dropped, and the
    /// last of several rows with one key wins.
    /// </summary>
    static Dictionary<string, T> Index<T>(Func<T, string> key)
        where T : class, IConfigMeta, new() =>
        (Config.TryGetMetas<T>(out var rows) ? rows : [])
            .GroupBy(key)
            .Where(same => same.Key != "")
            .ToDictionary(same => same.Key, same => same.Last());

    bool IsGacha(string id) => mixedGachas.ContainsKey(id) || assetGachas.ContainsKey(id);
}
