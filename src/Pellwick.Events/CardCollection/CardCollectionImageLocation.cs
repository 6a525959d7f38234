/*
 * Turns a round's loop id into a theme, then builds picture names and text keys from that theme's
 * prefixes. Get is the way in: it answers from a one-entry static cache or has Resolve read the
 * loop's wrapper name. The value it hands out cannot change, and its members join strings without
 * loading a picture or checking that one exists. BuildDynamicLocations lists the names a round
 * needs, so a naming change has to be made there as well as in the member that builds the single
 * name.
 */
using System.Globalization;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// The round's theme, from its loop id, and every picture name and text key of the album that it decides. A loop id
/// whose wrapper is "CardCollection" and a theme name takes that theme; any other the default one.
/// </summary>
public readonly record struct CardCollectionImageLocation(
    string ResourcePrefix,
    string? LanguagePrefix,
    string WrapperName,
    string TitleLanguageKey,
    string DescriptionLanguageKey
)
{
    public const string DefaultResourcePrefix = "FluffyCollection_";
    public const string DefaultWrapper = "FluffyCollection";
    /// <summary>
    /// Cut from the front of the wrapper to leave the theme: "CardCollectionHalloween2026" gives
    /// the theme "Halloween2026" and the picture prefix "Halloween2026_".
    /// </summary>
    const string ThemePrefix = "CardCollection";
    public const int GroupTileCount = 9;
    public const int PaletteCount = 8;
    public const int MaxStarCount = 5;

    /// <summary>
    /// Must stay above cachedTheme: static fields are set in the order they are written, and
    /// cachedTheme copies this one. Below it, the copy would hold null strings.
    /// </summary>
    public static readonly CardCollectionImageLocation DefaultTheme = new(
        DefaultResourcePrefix,
        DefaultResourcePrefix,
        DefaultWrapper,
        "fluffy_collection_title",
        "fluffy_collection_des1"
    );

    /// <summary>
    /// Themes listed here build their text keys by joining a prefix instead of asking
    /// ActivityLocalization. The value is the lower-case start of the title and description keys;
    /// card names use the theme's own spelling.
    /// </summary>
    static readonly Dictionary<string, string> LegacyLanguagePrefixes = new(StringComparer.Ordinal)
    {
        ["Halloween2026"] = "halloween2026",
    };

    /// <summary>
    /// Slot 0 is blank so that palette numbers 1 to 8 index the array directly. It needs
    /// PaletteCount + 1 entries, or CardCountBackground would read past its end.
    /// </summary>
    static readonly string[] PaletteColorNames =
    [
        "",
        "purple",
        "pink",
        "sky_blue",
        "green",
        "blue",
        "yellow",
        "red",
        "orange",
    ];

    /// <summary>
    /// The loop id that cachedTheme belongs to; null until the first theme is resolved. The two
    /// fields are one pair and have to change together.
    /// </summary>
    static string? cachedLoopId;
    static CardCollectionImageLocation cachedTheme = DefaultTheme;

    public static CardCollectionImageLocation Get(string? loopId)
    {
        if (string.IsNullOrEmpty(loopId))
            return DefaultTheme;
        if (loopId == cachedLoopId)
            return cachedTheme;
        // Resolve finishes before either field is written, so if it throws, the old id and theme
        // still match.
        cachedTheme = Resolve(loopId);
        cachedLoopId = loopId;
        return cachedTheme;
    }

    static CardCollectionImageLocation Resolve(string loopId)
    {
        var wrapper = ActivityHelper.GetWrapperWithLoopId(loopId);
        // A wrapper that is exactly "CardCollection" has no theme name after the prefix, so it
        // takes the default too.
        if (!wrapper.StartsWith(ThemePrefix, StringComparison.Ordinal) || wrapper.Length == ThemePrefix.Length)
            return DefaultTheme;
        var theme = wrapper[ThemePrefix.Length..];
        // "CardCollectionFluffyCollection" names the default theme outright. Without this check it
        // would fall through to the ActivityLocalization keys instead of
        // "fluffy_collection_title".
        if (theme == DefaultWrapper)
            return DefaultTheme;
        var prefix = theme + "_";
        // "Halloween2026" gets the title key "halloween2026_collection_title" and the language
        // prefix "Halloween2026_". A theme not in the table gets a null language prefix, which
        // later sends CardNameLanguageKey to ActivityLocalization.
        return LegacyLanguagePrefixes.TryGetValue(theme, out var legacy)
            ? new(prefix, prefix, theme, legacy + "_collection_title", legacy + "_collection_des1")
            : new(
                prefix,
                null,
                theme,
                ActivityLocalization.GetKey(CardCollectionInstance.Name, theme, "collection_title"),
                ActivityLocalization.GetKey(CardCollectionInstance.Name, theme, "collection_des1")
            );
    }

    /// <summary>The variant under which the album's screens are looked up: empty for the default theme.</summary>
    public string PopupVariantKey => WrapperName == DefaultWrapper ? "" : WrapperName;

    /// <summary>
    /// Joined to the wrapper name, not the resource prefix, so there is no underscore:
    /// "FluffyCollectionCardPackFlyItem".
    /// </summary>
    public string CardPackFlyItemLocation => WrapperName + "CardPackFlyItem";

    public string CardFace(string cardRes) => ResourcePrefix + cardRes;

    public string GroupCover(string cardGroupRes) => ResourcePrefix + cardGroupRes;

    /// <summary>
    /// The group's cover as the album's tile lays it, as wide as the tile, named after the cover itself: cut round the
    /// reward at its top right corner while the group is open, whole once it is collected and its tile shows no reward.
    /// </summary>
    public static string TileCover(string groupCover, bool collected) =>
        groupCover + (collected ? "_tile_whole" : "_tile");

    /// <summary>Both drawings of a group's cover that its tile lays, open and collected.</summary>
    public static IEnumerable<string> TileCovers(string groupCover) =>
        [TileCover(groupCover, collected: false), TileCover(groupCover, collected: true)];

    public string CardNameLanguageKey(string cardName) =>
        LanguagePrefix is { } prefix
            ? prefix + cardName
            : ActivityLocalization.GetKey(CardCollectionInstance.Name, WrapperName, cardName);

    public string GroupNameLanguageKey(string groupName) => CardNameLanguageKey(groupName);

    public string GroupTileBackground(int index) => Format("{0}img_card_group_di_{1}", index);

    public string GroupDetailBackground(int index) => Format("{0}popup_bg_{1}", index);

    public string CardNameBackground(int index) => Format("{0}img_card_name_bg_{1}", index);

    /// <summary>
    /// The number is padded to two digits and followed by its colour: 3 in the default theme gives
    /// "FluffyCollection_img_card_count_03_sky_blue". Outside 1 to 8 the colour is left empty
    /// instead of indexing past the array.
    /// </summary>
    public string CardCountBackground(int index) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}img_card_count_{1:D2}_{2}",
            ResourcePrefix,
            index,
            index is >= 1 and <= PaletteCount ? PaletteColorNames[index] : ""
        );

    public string CardFrame(bool isGold) => ResourcePrefix + (isGold ? "frame_gold" : "frame_silver");

    public string CardBack(bool isGold) => ResourcePrefix + (isGold ? "img_card_back_gold" : "img_card_back_silver");

    public string BookCardBack(bool isGold) => ResourcePrefix + (isGold ? "cardback_gold" : "cardback_silver");

    public string UnlockedStar(int starCount) => Format("{0}star_unlocked_{1}", starCount);

    /// <summary>
    /// Gold cards share one locked drawing, so starCount has no effect for them.
    /// </summary>
    public string LockedStar(bool isGold, int starCount) =>
        isGold ? ResourcePrefix + "star_locked_gold_5" : Format("{0}star_locked_normal_{1}", starCount);

    /// <summary>The pictures' rule, which ignores case: "_gold_" in the type.</summary>
    public static bool IsGoldCard(string? cardType) =>
        !string.IsNullOrEmpty(cardType) && cardType.Contains("_gold_", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Reads the number after the last underscore: "card_gold_5" gives 5. Empty text gives 0
    /// quietly, while text without a readable number gives 0 and an error in the log. The number is
    /// returned as read, with no check against MaxStarCount.
    /// </summary>
    public static int ParseStarCount(string? cardType)
    {
        if (string.IsNullOrEmpty(cardType))
            return 0;
        var cut = cardType.LastIndexOf('_');
        if (
            cut >= 0
            && int.TryParse(cardType[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars)
        )
            return stars;
        LogHelper.LogError("CardCollection CardType star parse failed: " + cardType, CardCollectionInstance.Name);
        return 0;
    }

    /// <summary>
    /// Text that is not a number gives 0, the index for which CardCountBackground adds no colour.
    /// </summary>
    public static int ParsePaletteIndex(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0;

    /// <summary>The 50 theme pictures that every round needs.</summary>
    public IReadOnlyList<string> BuildDynamicLocations()
    {
        // The total is 9 tiles, 8 popup grounds, 8 name grounds, 4 frames and backs, 2 book backs,
        // 8 count grounds, 10 normal stars and 1 gold star, 50 in all. Raising one of the counts
        // above lengthens the list.
        List<string> all = [];
        // The names in this loop and the next two are spelled out by hand and must stay equal to
        // those of GroupTileBackground, GroupDetailBackground and CardNameBackground.
        for (var i = 1; i <= GroupTileCount; i++)
            all.Add(ResourcePrefix + "img_card_group_di_" + i.ToString(CultureInfo.InvariantCulture));
        for (var i = 1; i <= PaletteCount; i++)
            all.Add(ResourcePrefix + "popup_bg_" + i.ToString(CultureInfo.InvariantCulture));
        for (var i = 1; i <= PaletteCount; i++)
            all.Add(ResourcePrefix + "img_card_name_bg_" + i.ToString(CultureInfo.InvariantCulture));
        all.AddRange([CardFrame(false), CardFrame(true), CardBack(false), CardBack(true)]);
        all.AddRange([BookCardBack(false), BookCardBack(true)]);
        for (var i = 1; i <= PaletteCount; i++)
            all.Add(CardCountBackground(i));
        for (var stars = 1; stars <= MaxStarCount; stars++)
            all.AddRange([UnlockedStar(stars), LockedStar(false, stars)]);
        all.Add(LockedStar(true, MaxStarCount));
        return all;
    }

    /// <summary>
    /// Slot {0} takes the theme's prefix and {1} the number, written the same way whatever the
    /// device's culture.
    /// </summary>
    string Format(string format, int index) =>
        string.Format(CultureInfo.InvariantCulture, format, ResourcePrefix, index);
}
