/*
 * Reads the album's tables in the constructor and answers lookups of cards, groups, packs, rewards
 * and drop weights from the lists and maps filled there. Validate runs last, because it counts
 * what the loading steps before it collected. A missing table leaves its collection empty, so
 * lookups then give null, false or 0 instead of throwing. Two static helpers read a card's stars
 * and gold mark straight from its type text.
 */
using System.Globalization;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// The album as its tables describe it, built once a round: 135 cards in 15 groups of 9. A table of the wrong shape
/// is logged and used as it is.
/// </summary>
public sealed class CardCollectionConfig
{
    public const int ExpectedCardCount = 135;
    public const int ExpectedGroupCount = 15;
    public const int ExpectedCardsPerGroup = 9;
    const float WeightTotal = 100f;
    /// <summary>
    /// Absorbs rounding in the float sum: a total of 99.995 passes, while 99.98 is logged.
    /// </summary>
    const float WeightTolerance = 0.01f;

    readonly ActivityCardCollectionMainMeta? mainMeta;
    readonly List<ActivityCardCollectionCardInfoMeta> cards = [];
    readonly List<ActivityCardCollectionCardInfoMeta> starExchangeCards = [];
    readonly List<ActivityCardCollectionCardGroupMeta> groups = [];
    readonly Dictionary<int, ActivityCardCollectionCardInfoMeta> cardMap = [];
    readonly Dictionary<int, List<ActivityCardCollectionCardInfoMeta>> groupCardMap = [];
    readonly Dictionary<int, ActivityCardCollectionCardGroupMeta> groupMap = [];
    /// <summary>
    /// Ordinal keys make pack ids case-sensitive, and card types in the weight map likewise.
    /// </summary>
    readonly Dictionary<string, ActivityCardCollectionCardPackMeta> cardPackMap = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> dropWeightMap = new(StringComparer.Ordinal);

    public CardCollectionConfig()
    {
        Config.TryGetMainMeta(out mainMeta);
        LoadCards();
        LoadGroups();
        // Rows without an id are skipped, since a null key would throw. When an id repeats, the
        // last row wins.
        if (Config.TryGetMetas<ActivityCardCollectionCardPackMeta>(out var packs))
            foreach (var pack in packs.Where(pack => !string.IsNullOrEmpty(pack.CardPackID)))
                cardPackMap[pack.CardPackID] = pack;
        if (Config.TryGetMetas<ActivityCardCollectionInitialDropRateMeta>(out var rates))
            foreach (var rate in rates.Where(rate => !string.IsNullOrEmpty(rate.CardType)))
                dropWeightMap[rate.CardType] = rate.DropWeight;
        Validate();
    }

    public IReadOnlyList<ActivityCardCollectionCardInfoMeta> Cards => cards;

    /// <summary>Group by group, and within a group by the number its face carries: the order in which stars are spent.</summary>
    public IReadOnlyList<ActivityCardCollectionCardInfoMeta> StarExchangeCards => starExchangeCards;

    public IReadOnlyList<ActivityCardCollectionCardGroupMeta> Groups => groups;
    public int TotalCardCount => cards.Count;
    public string? InitialCardPackReward => mainMeta?.InitialCardPackReward;

    public ActivityCardCollectionCardInfoMeta? GetCard(int cardId) => cardMap.GetValueOrDefault(cardId);

    /// <summary>
    /// Null for a group that no card names; otherwise the cards in table order, not in the order of
    /// their face numbers.
    /// </summary>
    public IReadOnlyList<ActivityCardCollectionCardInfoMeta>? GetGroupCards(int groupId) =>
        groupCardMap.GetValueOrDefault(groupId);

    public ActivityCardCollectionCardGroupMeta? GetGroup(int groupId) => groupMap.GetValueOrDefault(groupId);

    public bool IsValidCardPack(string? cardPackId) =>
        !string.IsNullOrEmpty(cardPackId) && cardPackMap.ContainsKey(cardPackId);

    /// <summary>The reward of the album completed after <paramref name="completedCollectionCount"/> earlier ones.</summary>
    public string? GetCollectionReward(int completedCollectionCount) =>
        mainMeta is null ? null
        : completedCollectionCount < 1 ? mainMeta.FirstCollectionReward
        : completedCollectionCount == 1 ? mainMeta.SecondCollectionReward
        : mainMeta.OtherCollectionReward;

    /// <summary>
    /// A type without a row weighs 0.
    /// </summary>
    public float GetDropWeight(string cardType) => dropWeightMap.GetValueOrDefault(cardType);

    public int GetStarNum(ActivityCardCollectionCardInfoMeta? card) => card is null ? 0 : GetStarNum(card.CardType);

    /// <summary>The number after the type's last "_"; 0, with a line in the log, when there is none.</summary>
    public static int GetStarNum(string? cardType)
    {
        // An empty type counts as 0 stars without a log line, unlike a malformed one below.
        if (string.IsNullOrEmpty(cardType))
            return 0;
        // For "gold_5" the cut is 4 and the tail "5" gives 5 stars. "gold5" has no cut and "gold_"
        // ends at it, so both are logged and give 0.
        var cut = cardType.LastIndexOf('_');
        if (cut < 0 || cut == cardType.Length - 1)
        {
            LogHelper.LogError("CardCollection CardType invalid: " + cardType);
            return 0;
        }
        // The integer style accepts a leading sign, so "gold_-2" would give -2, while "gold_x" is
        // logged and gives 0.
        if (!int.TryParse(cardType[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars))
        {
            LogHelper.LogError("CardCollection CardType star parse failed: " + cardType);
            return 0;
        }
        return stars;
    }

    /// <summary>The draw's rule, which minds case; the pictures follow their own (<see cref="CardCollectionImageLocation.IsGoldCard"/>).</summary>
    public static bool IsGoldCard(ActivityCardCollectionCardInfoMeta? card) =>
        card?.CardType?.Contains("gold", StringComparison.Ordinal) == true;

    void LoadCards()
    {
        if (!Config.TryGetMetas<ActivityCardCollectionCardInfoMeta>(out var rows))
            return;
        foreach (var card in rows)
        {
            cards.Add(card);
            starExchangeCards.Add(card);
            // A repeated CardID overwrites the earlier row here, but both rows stay in the lists
            // and count in Validate.
            cardMap[card.CardID] = card;
            // The first card of a group creates its list, so groups exist here by what the cards
            // name, not by the group table.
            if (!groupCardMap.TryGetValue(card.CardGroup, out var list))
                groupCardMap[card.CardGroup] = list = [];
            list.Add(card);
        }
        // Sorts a separate list, so Cards keeps table order. Numbers compare as integers: in group
        // 1, "9" comes before "10", and both come before "1" of group 2. The sort is not stable,
        // so cards equal in group and number have no promised order.
        starExchangeCards.Sort(
            (a, b) =>
                a.CardGroup != b.CardGroup
                    ? a.CardGroup.CompareTo(b.CardGroup)
                    : OrderNumber(a).CompareTo(OrderNumber(b))
        );
    }

    /// <summary>
    /// A CardRes of "7" sorts as 7; one that is empty or not a whole number falls back to the
    /// CardID, which is then compared with the other cards' face numbers.
    /// </summary>
    static int OrderNumber(ActivityCardCollectionCardInfoMeta card) =>
        int.TryParse(card.CardRes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : card.CardID;

    void LoadGroups()
    {
        if (!Config.TryGetMetas<ActivityCardCollectionCardGroupMeta>(out var rows))
            return;
        foreach (var group in rows)
        {
            groups.Add(group);
            // As with cards, a repeated group number keeps its last row in the map and every row
            // in the list.
            groupMap[group.CardGroup] = group;
        }
    }

    void Validate()
    {
        if (cards.Count != ExpectedCardCount)
            LogHelper.LogError(Invariant($"CardCollection card count invalid: {cards.Count}"));
        if (groups.Count != ExpectedGroupCount)
            LogHelper.LogError(Invariant($"CardCollection group count invalid: {groups.Count}"));
        // Checks the groups that cards name; a group row without cards has no entry here.
        foreach (var (group, list) in groupCardMap.Where(pair => pair.Value.Count != ExpectedCardsPerGroup))
            LogHelper.LogError(Invariant($"CardCollection group card count invalid: group:{group} count:{list.Count}"));
        // Sums one weight per type, after repeated rows have collapsed. With no rates loaded the
        // total is 0, which is logged too.
        var total = 0f;
        foreach (var weight in dropWeightMap.Values)
            total += weight;
        if (total < WeightTotal - WeightTolerance || total > WeightTotal + WeightTolerance)
            LogHelper.LogError(Invariant($"CardCollection drop weight total invalid: {total}"));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers such as the weight
    /// total get a decimal point whatever the device's culture; a plain string would arrive already
    /// formatted.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
