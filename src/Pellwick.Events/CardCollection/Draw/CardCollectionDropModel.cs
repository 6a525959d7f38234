namespace Pellwick.Events.CardCollection.Draw;

/// <summary>One card as the draw sees it.</summary>
public sealed record CardCollectionDropCard(int CardId, string CardType, int GroupId, int StarNum, bool IsGold);

/// <summary>The album made fresh for one pack: its cards in table order and the weight of each type.</summary>
public sealed class CardCollectionDropConfig
{
    readonly Dictionary<int, CardCollectionDropCard> cardMap = [];
    readonly Dictionary<int, List<CardCollectionDropCard>> groupCards = [];
    readonly Dictionary<string, float> dropWeights = new(StringComparer.Ordinal);

    public List<CardCollectionDropCard> Cards { get; } = [];

    public void Add(CardCollectionDropCard card)
    {
        Cards.Add(card);
        cardMap[card.CardId] = card;
        if (!groupCards.TryGetValue(card.GroupId, out var list))
            groupCards[card.GroupId] = list = [];
        list.Add(card);
    }

    public void SetDropWeight(string cardType, float weight) => dropWeights[cardType] = weight;

    public float GetDropWeight(string cardType) => dropWeights.GetValueOrDefault(cardType);

    public CardCollectionDropCard? GetCard(int cardId) => cardMap.GetValueOrDefault(cardId);

    public IReadOnlyList<CardCollectionDropCard>? GetGroupCards(int groupId) => groupCards.GetValueOrDefault(groupId);
}

/// <summary>Packs of one kind in a row, before this one, that yielded no new card.</summary>
public sealed class CardCollectionDropPackStats
{
    public int MissNewCardOpenCount { get; set; }
}

/// <summary>A drawn card: new when it was missing from the album before this pack; a duplicate is worth its stars.</summary>
public readonly record struct CardCollectionDropOpenResult(int CardId, bool IsNew, int StarDelta);

/// <summary>A drawn card as the opener hands it to the album.</summary>
public readonly record struct CardCollectionOpenCardResult(int CardId, bool IsNew, int StarDelta);
