/*
 * Checks that each chest has a content row with an existing sprite and that what it pays can be
 * granted. Asset chests must name a currency or item, while mixed chests may also list asset
 * chests.
 */
namespace Pellwick.Dev.Checks;

internal static class GachaChecks
{
    [Check]
    static void Chests(Linter lint)
    {
        var assetChests = lint.Keys<MergeChestGachaConfigAssetGachaMeta>();
        lint.HasRows<MergeGachaContentConfigGachaContentMeta>(
            assetChests.Union(lint.Keys<MergeChestGachaConfigMixedGachaMeta>())
        );
        lint.Each((MergeGachaContentConfigGachaContentMeta row) => row.GachaRes, Sprites.Exists, "is no sprite");
        lint.Each((MergeChestGachaConfigAssetGachaMeta row) => row.AssetName, IsPayable, "is no currency or item");
        // Tokens are matched against asset chests only, and the list must not be empty.
        lint.Each(
            (MergeChestGachaConfigMixedGachaMeta row) => row.Content,
            content =>
                RewardToken.SplitList(content) is [_, ..] tokens
                && tokens.All(token => assetChests.Contains(token) || IsPayable(token)),
            "must list currencies, items and asset chests only"
        );

        // Payable means a count above zero and a name that is a currency or a main board item.
        bool IsPayable(string token) =>
            RewardToken.SplitFirstPart(token) is (var name, > 0)
            && (RewardToken.IsCurrency(name) || lint.Items.All.Contains(name));
    }
}
