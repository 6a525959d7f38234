namespace Pellwick.Events.CardCollection;

/// <summary>The album's levers for scripts and the developer panel.</summary>
internal static class CardCollectionDebugOperations
{
    static CardCollectionInstance Album => Services.Get<CardCollectionInstance>();

    [DebugOperation("album.add-stars")]
    static void AddStars(int count) => Album.DebugAddStars(count);

    /// <summary>
    /// Packs are held and drawn as packs, as while a round is live, or paid as their energy: for scripts and the samples
    /// of other screens that offer a pack.
    /// </summary>
    [DebugOperation("album.live")]
    static void Live(bool live) => Services.Existing<CardCollectionDataService>()?.SetActivityAvailable(live);

    [DebugOperation("album.add-packs")]
    static bool AddPacks(string pack, int count) =>
        Services.Find<CardCollectionDataService>()?.AddCardPacks(pack, count) == true;

    [DebugOperation("album.clear")]
    static void Clear() => Album.DebugClearCards();

    [DebugOperation("album.seen")]
    static void Seen() => Album.DebugClearUnlockedCardNotices();

    [DebugOperation("album.groups-short")]
    static void GroupsShort(int incompleteGroups) => Album.DebugSetCollectionProgress(incompleteGroups);

    [DebugOperation("album.all-short")]
    static void AllShort() => Album.DebugSetAllGroupsOneCardShort();

    [DebugOperation("album.last-short")]
    static void LastShort() => Album.DebugSetLastGroupOneCardShort();

    [DebugOperation("album.three-short")]
    static void ThreeShort() => Album.DebugSetLastThreeGroupsOneCardShort();

    [DebugOperation("album.complete")]
    static void Complete() => Album.DebugCompleteCurrentCollection();

    [DebugOperation("album.reset")]
    static void Reset() => Album.DebugResetToInitialState();

    [DebugOperation("album.badge")]
    static string Badge(int largeRewardType) => Album.DebugGetCollectionBadgeReward(largeRewardType);

    /// <summary>The collected cards of each group, in a line.</summary>
    [DebugOperation("album.groups")]
    static string Groups() =>
        string.Join(
            " ",
            Album
                .DebugBuildCardGroups()
                .Select(group => $"{group.GroupId}:{group.Cards.Count(card => card.ObtainCount > 0)}")
        );
}
