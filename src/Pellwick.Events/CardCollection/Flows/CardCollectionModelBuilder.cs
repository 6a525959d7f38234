/*
 * Joins the card and group config tables with an album's progress to make plain display models,
 * keeping no state of its own. For a pack, BuildCardPackPopupModel turns the drawn cards into
 * display data through BuildOpenCardDataList, which also puts gold cards in front. For the album,
 * BuildGroups must run first, because BuildBookPages takes its list and pairs it with the group
 * table by position; each page then collects its own cards through BuildBookCard. The results are
 * snapshots, so a popup shows later progress once its models are built again. The small helpers at
 * the end read reward strings, which hold tokens separated by '|'.
 */
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.CardCollection.Flows;

/// <summary>Turns the round and the album's rows into the models that its popups show.</summary>
public static class CardCollectionModelBuilder
{
    /// <summary>
    /// Page and card palettes are limited by this count and group tiles by the next one, which is
    /// why there are two normalizing methods.
    /// </summary>
    const int PaletteCount = CardCollectionImageLocation.PaletteCount;
    const int TileColourCount = CardCollectionImageLocation.GroupTileCount;

    /// <summary>
    /// Each read of this property looks the table up again, so callers that need it for many cards
    /// take it once and pass it down.
    /// </summary>
    static IReadOnlyList<ActivityCardCollectionCardInfoMeta> CardRows => Rows<ActivityCardCollectionCardInfoMeta>();
    static IReadOnlyList<ActivityCardCollectionCardGroupMeta> GroupRows => Rows<ActivityCardCollectionCardGroupMeta>();

    /// <summary>
    /// A table that can't be had becomes an empty list, so the album then shows no groups or cards
    /// instead of throwing.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];

    public static CardCollectionCardBagOpenPopupModel BuildCardPackPopupModel(
        CardCollectionInstance instance,
        CardCollectionPendingOpen open,
        bool isNewCycle,
        bool hasNextCardPack,
        Action<CardCollectionCardBagOpenResult> onComplete
    ) =>
        new()
        {
            CardData = BuildOpenCardDataList(instance, open),
            CardPackId = open.CardPackId,
            SpineAssetName = CardCollectionPackLocations.Spine(instance.WrapperName, open.CardPackId),
            IsNewCycle = isNewCycle,
            HasNextCardPack = hasNextCardPack,
            OnComplete = onComplete,
        };

    /// <summary>
    /// Gives one entry per drawn card, duplicates included, so the count matches the draw even when
    /// a card's config is missing.
    /// </summary>
    public static List<CardCollectionCardData> BuildOpenCardDataList(
        CardCollectionInstance instance,
        CardCollectionPendingOpen open
    )
    {
        var (cards, groups) = (CardRows, GroupRows);
        // An array is made here because the gold partition moves entries in place.
        var data = open.Cards.Select(card => BuildOpenCardData(card, cards, groups, instance.ImageLocation)).ToArray();
        MoveGoldCardsToFront(data);
        return [.. data];
    }

    public static CardCollectionCardData BuildOpenCardData(
        Draw.CardCollectionOpenCardResult drawn,
        IReadOnlyList<ActivityCardCollectionCardInfoMeta> cards,
        IReadOnlyList<ActivityCardCollectionCardGroupMeta> groups,
        CardCollectionImageLocation images
    )
    {
        var row = FindCardMeta(cards, drawn.CardId);
        // A card needs both its own row and its group's row, since the palette comes from the
        // group. If either is missing, the card keeps its id and new flag but has empty image
        // names, no stars and palette 1, so the rest of the pack can still be shown.
        if (row is null || FindGroupMeta(groups, row.CardGroup) is not { } group)
        {
            LogHelper.LogError($"CardCollection open card UI config missing. cardId:{drawn.CardId}");
            return new()
            {
                CardId = drawn.CardId,
                IsNew = drawn.IsNew,
                PaletteIndex = 1,
            };
        }
        var gold = CardCollectionImageLocation.IsGoldCard(row.CardType);
        var palette = NormalizePalette(group.Color);
        // Stars are parsed from the card type here, while BuildBookCard asks
        // CardCollectionConfig.GetStarNum; a change to the type names concerns both.
        var stars = CardCollectionImageLocation.ParseStarCount(row.CardType);
        return new()
        {
            CardId = drawn.CardId,
            IsNew = drawn.IsNew,
            IsGold = gold,
            StarCount = stars,
            PaletteIndex = palette,
            CardNameLanguageKey = images.CardNameLanguageKey(row.CardName),
            StarImageName = images.UnlockedStar(stars),
            FrameImageName = images.CardFrame(gold),
            NameBackgroundImageName = images.CardNameBackground(palette),
            CardFaceImageName = images.CardFace(row.CardRes),
            CardBackImageName = images.CardBack(gold),
        };
    }

    /// <summary>A stable partition: gold cards first in their order, then the rest in theirs.</summary>
    public static void MoveGoldCardsToFront(CardCollectionCardData[] cards)
    {
        // The slot for the next gold card; everything before it is gold already. With a, G1, b, G2
        // the first move gives G1, a, b, G2 and the second G1, G2, a, b.
        var write = 0;
        for (var j = 0; j < cards.Length; j++)
        {
            if (!cards[j].IsGold)
                continue;
            var gold = cards[j];
            // Shifts the non-gold run between the two indexes one place right, which overwrites
            // slot j, so the gold card must be saved first. Array.Copy handles the overlap, and a
            // length of 0 leaves a card that is already in place.
            Array.Copy(cards, write, cards, write + 1, j - write);
            cards[write++] = gold;
        }
    }

    /// <summary>
    /// A linear search that returns the first match, or null when no row has the id.
    /// </summary>
    public static ActivityCardCollectionCardInfoMeta? FindCardMeta(
        IReadOnlyList<ActivityCardCollectionCardInfoMeta> cards,
        int cardId
    ) => cards.FirstOrDefault(card => card.CardID == cardId);

    public static ActivityCardCollectionCardGroupMeta? FindGroupMeta(
        IReadOnlyList<ActivityCardCollectionCardGroupMeta> groups,
        int groupId
    ) => groups.FirstOrDefault(group => group.CardGroup == groupId);

    /// <summary>
    /// An index from 1 to PaletteCount is kept; anything outside, such as 0 or PaletteCount + 1,
    /// becomes 1, so an image name is never built from a palette out of range.
    /// </summary>
    public static int NormalizePalette(string? color) =>
        CardCollectionImageLocation.ParsePaletteIndex(color) is var index and >= 1 and <= PaletteCount ? index : 1;

    /// <summary>
    /// Same rule as NormalizePalette, but with the tile limit, as it is applied to GroupCoverColor
    /// and not to Color.
    /// </summary>
    public static int NormalizeGroupColor(string? color) =>
        CardCollectionImageLocation.ParsePaletteIndex(color) is var index and >= 1 and <= TileColourCount ? index : 1;

    /// <summary>
    /// Yields one tile per group row in table order, an order that BuildBookPages depends on.
    /// </summary>
    public static List<CardCollectionPopupItemModel> BuildGroups(CardCollectionInstance instance) =>
        [
            .. GroupRows.Select(row =>
            {
                instance.GetGroupProgress(row.CardGroup, out var collected, out var total, out var fresh);
                var images = instance.ImageLocation;
                return new CardCollectionPopupItemModel
                {
                    CardGroupId = row.CardGroup,
                    CardGroupImageName = images.GroupCover(row.CardGroupRes),
                    TitleBackgroundImageName = images.GroupTileBackground(NormalizeGroupColor(row.GroupCoverColor)),
                    CardGroupName = images.GroupNameLanguageKey(row.CardGroupName),
                    Reward = row.Reward,
                    Progress = collected,
                    MaxProgress = total,
                    NewCount = fresh,
                };
            }),
        ];

    /// <summary>
    /// The items must come from BuildGroups, unsorted and unfiltered. Zip matches by position, not
    /// by group id, and stops at the shorter list, so a reordered list would give pages the palette
    /// of another group.
    /// </summary>
    public static List<CardCollectionBookPageModel> BuildBookPages(
        CardCollectionInstance instance,
        List<CardCollectionPopupItemModel> items
    )
    {
        var (groups, cards) = (GroupRows, CardRows);
        return [.. items.Zip(groups, (item, group) => BuildBookPage(instance, item, group, cards))];
    }

    public static CardCollectionBookPageModel BuildBookPage(
        CardCollectionInstance instance,
        CardCollectionPopupItemModel item,
        ActivityCardCollectionCardGroupMeta group,
        IReadOnlyList<ActivityCardCollectionCardInfoMeta> cards
    )
    {
        var palette = NormalizePalette(group.Color);
        // Title, cover, reward and progress are copied from the tile, so page and tile agree. A
        // group with MaxProgress 0 counts as completed, since 0 >= 0.
        return new()
        {
            GroupId = item.CardGroupId,
            PaletteIndex = palette,
            TitleLanguageKey = item.CardGroupName,
            DetailBackgroundImageName = instance.ImageLocation.GroupDetailBackground(palette),
            GroupCoverImageName = item.CardGroupImageName,
            Reward = item.Reward,
            Progress = item.Progress,
            MaxProgress = item.MaxProgress,
            IsCompleted = item.Progress >= item.MaxProgress,
            Cards =
            [
                .. cards.Where(c => c.CardGroup == item.CardGroupId).Select(c => BuildBookCard(instance, c, group)),
            ],
        };
    }

    public static CardCollectionBookCardModel BuildBookCard(
        CardCollectionInstance instance,
        ActivityCardCollectionCardInfoMeta card,
        ActivityCardCollectionCardGroupMeta group
    )
    {
        var images = instance.ImageLocation;
        var gold = CardCollectionImageLocation.IsGoldCard(card.CardType);
        var palette = NormalizePalette(group.Color);
        // Progress is read per card from the album, so the models must be rebuilt after a pack to
        // show new cards.
        instance.GetCardProgress(card.CardID, out var collected, out var isNew, out var obtained);
        var stars = CardCollectionConfig.GetStarNum(card.CardType);
        // A collected card's star image depends on its star count alone, a missing card's also on
        // whether it is gold.
        return new()
        {
            CardId = card.CardID,
            IsCollected = collected,
            IsNew = isNew,
            ObtainCount = obtained,
            IsGold = gold,
            StarCount = stars,
            CardNameLanguageKey = images.CardNameLanguageKey(card.CardName),
            CardFaceImageName = images.CardFace(card.CardRes),
            CardFrameImageName = images.CardFrame(gold),
            CardBackImageName = images.BookCardBack(gold),
            CardNameBackgroundImageName = images.CardNameBackground(palette),
            CardCountBackgroundImageName = images.CardCountBackground(palette),
            StarImageName = collected ? images.UnlockedStar(stars) : images.LockedStar(gold, stars),
        };
    }

    /// <summary>The reward tokens of the album completed after <paramref name="completed"/> earlier ones.</summary>
    public static List<string> BuildCollectionRewards(CardCollectionInstance instance, int completed) =>
        instance.GetCollectionReward(completed) is { Length: > 0 } reward ? [.. reward.Split('|')] : [];

    /// <summary>
    /// Gives null for a blank token and also when no reward service is registered, so callers must
    /// accept null.
    /// </summary>
    public static RewardItem? BuildRewardItem(string? token) =>
        string.IsNullOrWhiteSpace(token) ? null : Services.Find<ICommonRewardService>()?.BuildRewardItem(token);

    /// <summary>
    /// Nulls are kept, so item i still belongs to token i.
    /// </summary>
    public static List<RewardItem?> BuildRewardItems(IEnumerable<string> tokens) => [.. tokens.Select(BuildRewardItem)];

    /// <summary>
    /// "a|b" gives "a", "a" gives "a", and null gives "". A separator can be found only in a
    /// non-null string, which makes the slice of reward valid.
    /// </summary>
    public static string GetFirstRewardToken(string? reward) =>
        (reward ?? "").IndexOf('|') is var cut and >= 0 ? reward![..cut] : reward ?? "";

    /// <summary>2 for the second album's reward, 1 for every other.</summary>
    public static int GetLargeRewardType(int completed) => completed == 1 ? 2 : 1;
}
