/*
 * Builds the draw's card list and type weights anew for each pack from the album's config, runs
 * CardCollectionDropLogic on them and carries the outcome into the miss count of the caller's
 * runtimeState.
 */
namespace Pellwick.Events.CardCollection.Draw;

/// <summary>Turns the album's tables into the draw's model, draws one pack and moves the kind's counter of packs without a new card.</summary>
public sealed class CardCollectionCardPackOpener
{
    readonly CardCollectionDropLogic logic = new();

    public List<CardCollectionOpenCardResult> Open(
        string cardPackId,
        IReadOnlySet<int> collectedCardIds,
        CardCollectionConfig config,
        CardCollectionPackRuntimeState? runtimeState,
        Random random
    )
    {
        var drop = new CardCollectionDropConfig();
        foreach (var card in config.Cards)
            drop.Add(
                new(
                    card.CardID,
                    card.CardType,
                    card.CardGroup,
                    CardCollectionConfig.GetStarNum(card.CardType),
                    CardCollectionConfig.IsGoldCard(card)
                )
            );
        foreach (var card in config.Cards)
            drop.SetDropWeight(card.CardType, config.GetDropWeight(card.CardType));

        // These stats are a throwaway copy: the logic moves the count in them, and the same rule
        // is applied to runtimeState below, so 2 misses become 3 and not 4, and a new card sets 0.
        var stats = new CardCollectionDropPackStats { MissNewCardOpenCount = runtimeState?.MissNewCardOpenCount ?? 0 };
        var results = logic.Open(cardPackId, collectedCardIds, drop, stats, random);
        if (runtimeState is not null)
            runtimeState.MissNewCardOpenCount = results.Any(r => r.IsNew) ? 0 : runtimeState.MissNewCardOpenCount + 1;
        return results.ConvertAll(r => new CardCollectionOpenCardResult(r.CardId, r.IsNew, r.StarDelta));
    }
}
