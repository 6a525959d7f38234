/*
 * Names the assets a round needs, by joining a theme's wrapper name with fixed suffixes and with
 * names read from the card tables. ThemeOf picks the theme from the loop id in the base data,
 * while the home icon follows the live instance. GetRequiredLocations gathers screens, pack
 * assets, card faces, group covers and the fly item into one list.
 */
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection;

/// <summary>The album's screens, skeletons and pictures, all of the round's theme: a round opens only with them all.</summary>
internal sealed class CardCollectionResHandler : ActivityResHandlerBase
{
    /// <summary>
    /// Each is appended to the wrapper name in GetRequiredLocations, so a new screen needs its
    /// suffix here to be required with the others.
    /// </summary>
    public static readonly string[] TemplateSuffixes =
    [
        "HomeIcon",
        "Popup",
        "CardBagOpenPopup",
        "GroupComplete",
        "Reward",
        "HtpPopup",
        "StarConversionPopup",
        "StartPopup",
        "NewTurnPopup",
        "BookPopup",
    ];

    public override string ActivityName => CardCollectionInstance.Name;

    static CardCollectionImageLocation ThemeOf(IActivityBaseData? baseData) =>
        CardCollectionImageLocation.Get(baseData?.GetLoopId());

    /// <summary>The album has no icon on the board.</summary>
    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>
    /// Takes the theme of the live instance, not of the base data passed in, and the default theme
    /// when no instance exists.
    /// </summary>
    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        (
            Services.Existing<CardCollectionInstance>()?.ImageLocation ?? CardCollectionImageLocation.DefaultTheme
        ).WrapperName + "HomeIcon";

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) =>
        ThemeOf(baseData).CardPackFlyItemLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) => ThemeOf(baseData).WrapperName;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = ThemeOf(baseData);
        var wrapper = theme.WrapperName;
        List<string> all = [.. TemplateSuffixes.Select(suffix => wrapper + suffix)];
        all.AddRange(CardCollectionPackLocations.AllSpines(wrapper));
        all.AddRange(CardCollectionPackLocations.AllPictures(wrapper));
        all.AddRange(CardCollectionPackLocations.AllChests(wrapper));
        all.AddRange(theme.BuildDynamicLocations());
        // A table that cannot be read adds nothing; the list is then shorter but still returned.
        if (Config.TryGetMetas<ActivityCardCollectionCardInfoMeta>(out var cards))
            all.AddRange(cards.Select(card => theme.CardFace(card.CardRes)));
        // Each group gives its cover first and then the tile covers derived from it.
        if (Config.TryGetMetas<ActivityCardCollectionCardGroupMeta>(out var groups))
            all.AddRange(
                groups.SelectMany(group =>
                    CardCollectionImageLocation
                        .TileCovers(theme.GroupCover(group.CardGroupRes))
                        .Prepend(theme.GroupCover(group.CardGroupRes))
                )
            );
        all.Add(GetFlyItemPrefabPath(baseData));
        return all;
    }
}
