/*
 * Lists what the player holds in the album as named amounts, joining the round's own data with the
 * packs and stars that the data service keeps. Flags become 1 or 0, so that each entry is a
 * number.
 */
namespace Pellwick.Events.CardCollection;

public sealed partial class CardCollectionInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances()
    {
        if (userData is not { } data)
            return [];
        // Packs and stars outlive the round and are kept beside it.
        var held = Services.Existing<CardCollectionDataService>();
        // Equal pack ids are counted into one entry, so three packs of one id give a single
        // "pack." key with 3. Without the data service, stars read 0 and no pack is listed.
        return
        [
            .. (data.Cards ?? []).Select(card => KeyValuePair.Create($"card.{card.CardId}", (long)card.ObtainCount)),
            KeyValuePair.Create("cardsCollected", (long)data.TotalCollectedCardCount),
            KeyValuePair.Create("groupsClaimed", (long)(data.ClaimedGroupIds?.Count ?? 0)),
            KeyValuePair.Create("albumClaimed", data.CurrentCollectionRewardClaimed ? 1L : 0),
            KeyValuePair.Create("albumsCompleted", (long)data.CompletedCollectionCount),
            KeyValuePair.Create("startPacks", (long)data.InitialCardPackGrantedCount),
            KeyValuePair.Create("stars", (long)(held?.BaseStarCount ?? 0)),
            .. (held?.CardPacks ?? [])
                .GroupBy(pack => pack)
                .Select(group => KeyValuePair.Create($"pack.{group.Key}", (long)group.Count())),
        ];
    }
}
