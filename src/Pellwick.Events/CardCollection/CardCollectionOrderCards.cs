/*
 * Turns an order's difficulty score into a card pack and puts it on the held stack.
 * GrantOrderCardPacks checks that a data service is present and the round has not expired, then
 * asks CardCollectionOrderCardResolver.Resolve for the pack of the matching table row. It adds
 * that pack through the data service and reports it if it was taken.
 */
using System.Globalization;
using Pellwick.Events.CardCollection.Draw;

namespace Pellwick.Events.CardCollection;

/// <summary>The pack that an order's difficulty earns while an album round is live.</summary>
public static class CardCollectionOrderCardResolver
{
    /// <summary>
    /// The first row whose range holds the score decides, both ends included: with rows 0 to 50 and
    /// 50 to 100, a score of 50 takes the first. A row without packs ends the search with null, and
    /// one with several is logged as a table error and gives null too, so at most one pack comes
    /// back.
    /// </summary>
    public static IReadOnlyList<string>? Resolve(int diffScore)
    {
        if (Services.Find<CardCollectionDataService>() is not { IsActivityAvailable: true })
            return null;
        if (!Config.TryGetMetas<ActivityCardCollectionOrderCardMeta>(out var rows))
            return null;
        foreach (var row in rows)
        {
            if (diffScore < row.OrderDiffScoreMin || diffScore > row.OrderDiffScoreMax)
                continue;
            if (row.CardPackID is not { } packs)
                return null;
            if (packs.Length <= 1)
                return packs;
            LogHelper.LogError(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"ActivityCardCollection_OrderCard 配置错误：ID={row.ID}，订单只允许配置一个卡包，CardPackID={string.Join('|', packs)}"
                )
            );
            return null;
        }
        return null;
    }

    /// <summary>The pack of the highest level; the earliest on ties.</summary>
    public static string? ResolveHighestPack(IReadOnlyList<string>? packIds)
    {
        if (packIds is not [_, ..])
            return null;
        var best = packIds[0];
        foreach (var id in packIds.Skip(1))
            if (GetPackLevel(id) > GetPackLevel(best))
                best = id;
        return best;
    }

    public static int GetPackLevel(string? cardPackId) => CardCollectionPackKinds.GetPackLevel(cardPackId);
}

public sealed partial class CardCollectionInstance
{
    /// <summary>Adds the order's packs to the held stack, one each; the ids resolved, or null.</summary>
    public IReadOnlyList<string>? GrantOrderCardPacks(int diffScore)
    {
        if (dataService is null || IsExpired())
            return null;
        if (CardCollectionOrderCardResolver.Resolve(diffScore) is not [_, ..] packs)
            return null;
        // Empty ids are passed over, and an id is reported only if the stack took it; the returned
        // list holds it either way.
        foreach (var id in packs.Where(id => id.Length > 0))
            if (dataService.AddCardPacks(id, 1))
                ReportChessGet.Report(id, "order_submit");
        return packs;
    }
}
