/*
 * Builds the entries that tips show, with the range a chest can pay in place of a roll. Build
 * reads one token, after passing it through resolve. BuildAll does so for a list and replaces each
 * mixed chest by its parts, which Opened gets from Expand, and Expand calls Build again for each
 * part.
 */
namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>What a reward will hold, before it is won. Nothing is rolled.</summary>
internal sealed class RewardPreviews(RewardCatalogue catalogue, Func<string, string> resolve)
{
    public RewardItemExtend? Build(string? reward, bool asMixedChild = false)
    {
        if (string.IsNullOrWhiteSpace(reward))
            return null;
        var token = resolve(reward).Trim();
        var kind = catalogue.GetRewardTokenKind(token);
        if (catalogue.GetGachaId(token) is { } id)
        {
            var chest = Entry(id, 1, catalogue.GetGachaSpriteName(id));
            if (kind == RewardType.MixedGacha)
                return chest;
            // Inside a mixed chest, a chest keeps its own picture and a count of 1; its range is
            // left for a further tap.
            if (asMixedChild)
                return chest with { AsMixedGachaChild = true };
            // A chest on its own shows what it pays: the range, and the currency's icon unless the
            // row names no asset.
            var row = catalogue.GetAssetGachaMeta(id)!;
            return chest with
            {
                NumMin = row.NumMin,
                NumMax = row.NumMax,
                SpriteName = row.AssetName == "" ? chest.SpriteName : RewardToken.CurrencyIcon(row.AssetName),
            };
        }

        if (RewardCatalogue.GetProfileAsset(token) is { } asset)
            return Entry(asset.AssetId, asset.Count, asset.SmallImageName);
        // For anything but a currency the sprite service names the picture, and the bare name
        // stands in when there is no service or no answer.
        var (name, count) = RewardToken.SplitFirstPart(token);
        return Entry(
            name,
            count,
            kind == RewardType.Asset
                ? RewardToken.CurrencyIcon(name)
                : Services.Find<IMergeSpriteGetService>()?.GetSpriteNameByChessInfo(name) ?? name
        );

        // Equal bounds mark a fixed amount, which the tip writes as one number and not as a range.
        RewardItemExtend Entry(string info, int amount, string? sprite) =>
            new()
            {
                RewardInfo = info,
                NumMin = amount,
                NumMax = amount,
                RewardType = kind,
                SpriteName = sprite,
            };
    }

    public List<RewardItemExtend> BuildAll(IEnumerable<string> tokens, bool mergeSameReward)
    {
        List<RewardItemExtend> entries = [];
        // Blank tokens build to null and are dropped here. Mixed chests are opened before the
        // merge, so their parts can join loose tokens of the same name.
        foreach (var entry in tokens.Select(token => Build(token)).OfType<RewardItemExtend>().SelectMany(Opened))
        {
            // Chests stay apart, since their bounds may differ. For the rest both bounds take the
            // sum, so 5 and 3 become 8 to 8 and still read as one amount.
            if (
                mergeSameReward
                && entry.RewardType != RewardType.AssetGacha
                && entries.Find(other => (other.RewardInfo, other.RewardType) == (entry.RewardInfo, entry.RewardType))
                    is { } same
            )
                same.NumMax = same.NumMin += entry.NumMin;
            else
                entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// Empty for an id that is no mixed chest. A part never builds to null, because splitting the
    /// content has already dropped blank ones.
    /// </summary>
    public List<RewardItemExtend> Expand(string mixedGachaId) =>
        new RewardPopupFlowParser(catalogue)
            .GetMixedContent(mixedGachaId)
            ?.ConvertAll(part => Build(part, asMixedChild: true)!)
        ?? [];

    /// <summary>
    /// Opening once is enough, as GetMixedContent has replaced any mixed chest among the parts.
    /// </summary>
    List<RewardItemExtend> Opened(RewardItemExtend entry) =>
        entry.RewardType == RewardType.MixedGacha ? Expand(entry.RewardInfo) : [entry];
}
