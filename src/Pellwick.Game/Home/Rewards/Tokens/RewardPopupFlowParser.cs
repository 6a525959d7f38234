/*
 * Turns a list of tokens into the popups that show and grant them, rolling the amounts on the way.
 * Parse gathers the plain tokens in one common step and hands each chest to Open. Open gives a
 * mixed chest a step of its own, followed by one for each chest inside, and OpenAssetGacha does
 * the rolling. The steps keep the order of the tokens.
 */
namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>Opens the chests in a list of tokens. A faulty chest is logged and gives nothing.</summary>
public sealed class RewardPopupFlowParser(RewardCatalogue catalogue)
{
    /// <summary>Stands in for a mixed chest inside another, so chests nest one deep and never in a circle.</summary>
    public const string NestedMixedGachaReplacement = "FoodA03";

    public RewardPopupFlow Parse(IEnumerable<string> rewards, Func<double> rng01)
    {
        List<string> tokens =
        [
            .. rewards.Where(token => !string.IsNullOrWhiteSpace(token)).Select(token => token.Trim()),
        ];
        var isLoneChest = tokens is [var only] && catalogue.IsGachaReward(only);
        // The common step shows all the tokens, chests included, but its grants start empty and
        // gain only the plain ones below.
        var flow = new RewardPopupFlow { CommonStep = isLoneChest || tokens is [] ? null : new(null, tokens, []) };
        foreach (var token in tokens)
        {
            // The common step is null only for an empty list, which never gets here, or a lone
            // chest, which takes the first branch.
            if (catalogue.GetGachaId(token) is { } id)
                flow.GachaSteps.AddRange(Open(id, rng01));
            else
                flow.CommonStep!.ResolvedRewards.Add(token);
        }
        return flow;
    }

    /// <summary>Null for anything but a mixed chest.</summary>
    public List<string>? GetMixedContent(string gachaId) =>
        catalogue.GetMixedGachaContent(gachaId)?.Select(part => ReplaceNested(gachaId, part)).ToList();

    IEnumerable<RewardPopupStep> Open(string id, Func<double> rng01)
    {
        if (GetMixedContent(id) is not { } content)
            return OpenAssetGacha(id, rng01);
        if (content is [])
            return Fail("MixedGacha content is empty: " + id);

        // Runs only when Parse adds the steps, so the draws follow the order of the chests.
        // Reading it twice would roll twice.
        var inner = content
            .Select(catalogue.GetGachaId)
            .OfType<string>()
            .SelectMany(chest => OpenAssetGacha(chest, rng01));
        // A mixed chest holding just one chest gets no step of its own. Otherwise "Coin_5" and a
        // chest make two steps: the first shows both and grants "Coin_5", the second shows and
        // grants the chest's roll.
        return content is [var only] && catalogue.IsGachaReward(only)
            ? inner
            : [new(id, content, content.FindAll(part => !catalogue.IsGachaReward(part))), .. inner];
    }

    RewardPopupStep[] OpenAssetGacha(string id, Func<double> rng01)
    {
        var row = catalogue.GetAssetGachaMeta(id)!;
        if (string.IsNullOrWhiteSpace(row.AssetName))
            return Fail("AssetGacha asset name is empty: " + id);
        // One rolled token serves for both lists, so the amount shown is the amount granted.
        var token = $"{row.AssetName}_{AssetGachaSampler.Sample(row.NumMin, row.NumMax, row.FunctionParameter, rng01)}";
        return [new(id, [token], [token])];
    }

    string ReplaceNested(string parent, string part)
    {
        if (catalogue.GetRewardTokenKind(part) != RewardType.MixedGacha)
            return part;
        LogHelper.LogError(
            $"MixedGacha [{parent}] contains nested MixedGacha [{part}], replaced with {NestedMixedGachaReplacement}"
        );
        return NestedMixedGachaReplacement;
    }

    /// <summary>
    /// An empty result lets the chests after the faulty one open as usual.
    /// </summary>
    static RewardPopupStep[] Fail(string message)
    {
        LogHelper.LogError(message);
        return [];
    }
}
