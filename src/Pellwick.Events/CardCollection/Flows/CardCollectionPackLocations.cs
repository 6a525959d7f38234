/*
 * Builds asset names for packs and album chests by joining a theme's wrapper name to fixed base
 * names. Spine picks a skeleton through an explicit map, while Picture uses the pack's position in
 * CardCollectionPackKinds.All, so the two name tables follow different orders and must be edited
 * separately. The methods starting with All list a theme's names in full.
 */
namespace Pellwick.Events.CardCollection.Flows;

/// <summary>The pack skeletons and pictures, and the album chest's skeletons, of a theme.</summary>
public static class CardCollectionPackLocations
{
    /// <summary>
    /// The order here is not that of the pack kinds; the switch in Spine holds matching indexes, so
    /// moving a name means changing that switch.
    /// </summary>
    static readonly string[] Spines =
    [
        "spine_collection_card_brown_SkeletonData",
        "spine_collection_card_blue_SkeletonData",
        "spine_collection_card_yellow_SkeletonData",
        "spine_collection_card_green_SkeletonData",
        "spine_collection_card_purple_SkeletonData",
        "spine_collection_card_red_SkeletonData",
    ];

    /// <summary>
    /// Must stay in the order of CardCollectionPackKinds.All, since Picture uses an index from
    /// there. The last entry serves the special pack.
    /// </summary>
    static readonly string[] Pictures =
    [
        "CardPackGreen01_1",
        "CardPackBlue01_1",
        "CardPackRed01_1",
        "CardPackYellow01_1",
        "CardPackPurple01_1",
        "CardPackBrown01_1",
    ];

    static readonly string[] Chests =
    [
        "collection_complete_box1_SkeletonData",
        "collection_complete_box2_SkeletonData",
    ];

    /// <summary>The pack's skeleton; an unknown pack is shown green, with a line in the log.</summary>
    public static string Spine(string wrapperName, string cardPackId)
    {
        // For the red pack and a wrapper "W", index 5 gives
        // "W_spine_collection_card_red_SkeletonData".
        var index = cardPackId switch
        {
            Draw.CardCollectionPackKinds.GreenPackId => 3,
            Draw.CardCollectionPackKinds.BluePackId => 1,
            Draw.CardCollectionPackKinds.RedPackId => 5,
            Draw.CardCollectionPackKinds.YellowPackId => 2,
            Draw.CardCollectionPackKinds.PurplePackId => 4,
            Draw.CardCollectionPackKinds.SpecialPackId => 0,
            _ => -1,
        };
        if (index < 0)
        {
            LogHelper.LogError(
                "CardCollection card pack Spine mapping missing, fallback to Green. cardPackId:" + cardPackId,
                CardCollectionInstance.Name
            );
            index = 3;
        }
        return wrapperName + "_" + Spines[index];
    }

    public static IEnumerable<string> AllSpines(string wrapperName) => Spines.Select(name => wrapperName + "_" + name);

    /// <summary>The pack's picture, empty for an id that is no pack.</summary>
    public static string Picture(string wrapperName, string? cardPackId) =>
        Draw.CardCollectionPackKinds.All.ToList().IndexOf(cardPackId ?? "") is var index and >= 0
            ? PictureAt(wrapperName, index)
            : "";

    /// <summary>
    /// The default theme's pictures have no prefix, unlike skeletons, which get one in every theme.
    /// An index outside the table throws, so callers check it first.
    /// </summary>
    public static string PictureAt(string wrapperName, int index) =>
        wrapperName == CardCollectionImageLocation.DefaultWrapper
            ? Pictures[index]
            : wrapperName + "_" + Pictures[index];

    public static IEnumerable<string> AllPictures(string wrapperName) =>
        Enumerable.Range(0, Pictures.Length).Select(i => PictureAt(wrapperName, i));

    /// <summary>
    /// Type 2 takes the second chest and any other value the first, so an unexpected type still
    /// gives a name.
    /// </summary>
    public static string Chest(string wrapperName, int largeRewardType) =>
        wrapperName + "_" + Chests[largeRewardType == 2 ? 1 : 0];

    public static IEnumerable<string> AllChests(string wrapperName) => Chests.Select(name => wrapperName + "_" + name);
}
