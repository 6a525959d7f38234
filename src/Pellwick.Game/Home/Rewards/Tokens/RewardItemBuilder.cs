/*
 * Turns each token into a line with a name, a count and the way it is granted, in the order given.
 * BuildWithoutSprites passes a token through resolve, has Parse read the result, and merges equal
 * lines if asked. Build does the same and then looks up a picture for each line.
 */
namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>Turns tokens into the lines that are shown and granted.</summary>
internal sealed class RewardItemBuilder(RewardCatalogue catalogue, Func<string, string> resolve)
{
    /// <summary>
    /// Pictures come after the merge, so each merged line is looked up once.
    /// </summary>
    public List<RewardItem> Build(IEnumerable<string>? tokens, bool mergeSameReward = false) =>
        BuildWithoutSprites(tokens, mergeSameReward).ConvertAll(item => item with { Sprite = SpriteOf(item) });

    /// <summary>
    /// Gives an empty list for null and skips blank tokens. It needs no sprite service.
    /// </summary>
    public List<RewardItem> BuildWithoutSprites(IEnumerable<string>? tokens, bool mergeSameReward = false)
    {
        List<RewardItem> items = [];
        foreach (
            var item in from token in tokens ?? []
            where !string.IsNullOrWhiteSpace(token)
            select Parse(resolve(token).Trim())
        )
        {
            // Name and kind must both match: "Coin_5" and "Coin_3" become one line of 8 in the
            // first one's place. Chests stay apart, each with a count of 1.
            if (
                mergeSameReward
                && item.RewardType != RewardGrant.Gacha
                && items.Find(other => (other.RewardName, other.RewardType) == (item.RewardName, item.RewardType))
                    is { } same
            )
                same.Num += item.Num;
            else
                items.Add(item);
        }
        return items;
    }

    RewardItem Parse(string token)
    {
        // Chests and profile assets are tried before the split at the first "_", because their
        // names may hold one: "A_B_2" would otherwise become "A" with a count of 0.
        if (catalogue.GetGachaId(token) is { } chest)
            return new()
            {
                RewardName = chest,
                Num = 1,
                RewardType = RewardGrant.Gacha,
            };
        if (RewardCatalogue.GetProfileAsset(token) is { } asset)
            return new()
            {
                RewardName = asset.AssetId,
                Num = asset.Count,
                RewardType = RewardGrant.UserProfileAsset,
                SpriteName = asset.SmallImageName,
            };
        // Whatever is no currency is granted as Chess, and that includes a card pack that resolve
        // has left as it was.
        var (name, count) = RewardToken.SplitFirstPart(token);
        return new()
        {
            RewardName = name,
            Num = count,
            RewardType = RewardToken.IsCurrency(name) ? RewardGrant.Asset : RewardGrant.Chess,
        };
    }

    Sprite? SpriteOf(RewardItem item)
    {
        var sprites = Services.Get<IMergeSpriteGetService>();
        switch (item.RewardType)
        {
            case RewardGrant.Asset:
                return sprites.GetSpriteByName(RewardToken.CurrencyIcon(item.RewardName));
            case RewardGrant.Chess:
                return sprites.GetSpriteByChessInfo(item.RewardName);
            case RewardGrant.UserProfileAsset:
                return sprites.GetSpriteByName(item.SpriteName);
            // A chest without a picture name falls to the default, which logs it and leaves the
            // line without a sprite.
            case RewardGrant.Gacha when catalogue.GetGachaSpriteName(item.RewardName) is { } name:
                return sprites.GetSpriteByName(name);
            default:
                LogHelper.LogError("Gacha sprite config not found: " + item.RewardName);
                return null;
        }
    }
}
