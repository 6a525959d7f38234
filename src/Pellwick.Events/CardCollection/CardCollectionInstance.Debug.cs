/*
 * Overwrites the live round's progress and saves it, so the changes last like those of real play.
 * The preset states all go through DebugSetCollectionProgress, which resets the turn and then
 * fills in cards and claimed groups. DebugBuildCardGroups and DebugApplyCardGroups form a round
 * trip: the first copies the album into plain records, the second replaces the held cards with
 * what the records say.
 */
namespace Pellwick.Events.CardCollection;

/// <summary>
/// One configured card with the player's state for it; an ObtainCount of 0 stands for a card not
/// held.
/// </summary>
public sealed record CardCollectionDebugCardData(
    int CardId,
    string CardRes,
    string CardType,
    int ObtainCount,
    bool IsNew
);

public sealed record CardCollectionDebugGroupData(
    int GroupId,
    string GroupName,
    List<CardCollectionDebugCardData> Cards
);

/// <summary>Puts the live round's album into chosen states, for trying the screens.</summary>
public sealed partial class CardCollectionInstance
{
    public void DebugAddStars(int count)
    {
        if (count > 0 && IsDataReady())
            AddStars(count);
    }

    public void DebugClearCards()
    {
        if (userData is null)
            return;
        ResetTurnProgress();
        Save();
    }

    public void DebugClearUnlockedCardNotices()
    {
        if (userData is null)
            return;
        Cards.ForEach(state => state.IsNew = false);
        Save();
    }

    /// <summary>The last <paramref name="incompleteGroupCount"/> groups lack their last card; the others are whole and paid.</summary>
    public void DebugSetCollectionProgress(int incompleteGroupCount)
    {
        if (config is null || userData is null)
            return;
        ResetTurnProgress();
        var groups = config.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            // With 10 groups and a count of 3, indexes 7, 8 and 9 are short. A count of 0 leaves
            // none short, and one at or above the number of groups makes them all short.
            var short1 = i >= groups.Count - incompleteGroupCount;
            var cards = config.GetGroupCards(groups[i].CardGroup) ?? [];
            // For a group without cards this is Take(-1), which yields nothing.
            foreach (var card in short1 ? cards.Take(cards.Count - 1) : cards)
                Cards.Add(
                    new()
                    {
                        CardId = card.CardID,
                        IsNew = true,
                        ObtainCount = 1,
                    }
                );
            // Records the claim without granting the reward, so the player's assets stay as they
            // were. The list has to exist once ResetTurnProgress has run.
            if (!short1)
                userData.ClaimedGroupIds!.Add(groups[i].CardGroup);
        }
        Save();
    }

    /// <summary>
    /// Without a config the 0 does no harm, as DebugSetCollectionProgress then returns before it
    /// changes anything.
    /// </summary>
    public void DebugSetAllGroupsOneCardShort() => DebugSetCollectionProgress(config?.Groups.Count ?? 0);

    public void DebugSetLastGroupOneCardShort() => DebugSetCollectionProgress(1);

    public void DebugSetLastThreeGroupsOneCardShort() => DebugSetCollectionProgress(3);

    public void DebugCompleteCurrentCollection() => DebugSetCollectionProgress(0);

    /// <summary>
    /// Goes back to before the first turn. A new field of userData that neither this list nor the
    /// reset calls cover would keep its old value.
    /// </summary>
    public void DebugResetToInitialState()
    {
        if (config is null || userData is null)
            return;
        dataService?.DebugReset();
        userData.StartPopupShownLoopId = null;
        userData.CompletedCollectionCount = 0;
        userData.TotalCollectedCardCount = 0;
        userData.InitialCardPackGrantedCount = 0;
        userData.MainNewTurnShownCount = 0;
        userData.PackRuntimeStates = [];
        ResetTurnProgress();
        ResetRoundSeed();
        Save();
    }

    /// <summary>
    /// Type 1 asks for the first album's badge, any other value for the second's. When the loop has
    /// none, a fixed energy reward is returned.
    /// </summary>
    public string DebugGetCollectionBadgeReward(int largeRewardType) =>
        TryGetCollectionProfileReward(GetBaseData()?.GetLoopId(), largeRewardType == 1 ? 0 : 1, out var badge)
            ? badge.AssetId
            : "Energy_999";

    public List<CardCollectionDebugGroupData> DebugBuildCardGroups() =>
        config is null || userData is null
            ? []
            :
            [
                .. config.Groups.Select(group => new CardCollectionDebugGroupData(
                    group.CardGroup,
                    group.CardGroupName,
                    [
                        .. (config.GetGroupCards(group.CardGroup) ?? []).Select(card =>
                        {
                            // Cards not yet held have no state and are listed with 0 copies and no
                            // notice, so the result covers the whole configured album.
                            var state = GetCardState(card.CardID);
                            return new CardCollectionDebugCardData(
                                card.CardID,
                                card.CardRes,
                                card.CardType,
                                state?.ObtainCount ?? 0,
                                state?.IsNew ?? false
                            );
                        }),
                    ]
                )),
            ];

    /// <summary>
    /// Replaces the held cards as a whole: a card left out of the groups is no longer held. Claimed
    /// groups are not touched.
    /// </summary>
    public void DebugApplyCardGroups(IEnumerable<CardCollectionDebugGroupData>? groups)
    {
        if (config is null || groups is null || userData is null)
            return;
        Cards.Clear();
        // A count of 0 or less must not add an entry, because IsGroupCompleted takes the mere
        // presence of a state as holding the card. Ids the config does not know are dropped.
        foreach (var card in groups.SelectMany(group => group.Cards))
            if (Math.Max(card.ObtainCount, 0) > 0 && config.GetCard(card.CardId) is not null)
                Cards.Add(
                    new()
                    {
                        CardId = card.CardId,
                        IsNew = card.IsNew,
                        ObtainCount = card.ObtainCount,
                    }
                );
        // Keeps the progress last shown from exceeding the cards now held: 12 shown with 9 left
        // becomes 9.
        userData.LastMainPopupProgress = Math.Min(userData.LastMainPopupProgress, Cards.Count);
        Save();
    }
}
