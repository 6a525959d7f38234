/*
 * Runs one player's album through a round, from Initialize, which builds the tables and loads the
 * saved record, to Cleanup, which deletes that record. A pack passes through two calls:
 * OpenCardPack draws into pendingOpen, and FinishPendingOpen moves those cards into userData and
 * saves. The held packs and base stars live in dataService instead, so stars are counted and spent
 * across both stores. RestartCollection clears the finished turn, counts it and picks a new seed.
 * What is shown or granted once a turn is tracked by comparing CompletedCollectionCount with a
 * stored number one past the last turn served.
 */
using Pellwick.Events.CardCollection.Draw;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// One round of the album: the cards collected in this turn, the groups paid, whether the album paid, the draw's
/// counters and the turn's seed. A pack is drawn and applied to the album, and saved, before its cards are shown;
/// duplicates become stars beside the held packs' base stars; a paid album starts a new turn.
/// </summary>
public sealed partial class CardCollectionInstance : ActivityInstanceBase
{
    public const string Name = "CardCollection";
    public const string DefaultWrapperName = CardCollectionImageLocation.DefaultWrapper;
    const string InitialPackDiscarded = "CardCollection initial reward is not a valid card pack and was discarded: ";

    readonly CardCollectionCardPackOpener cardPackOpener = new();
    CardCollectionConfig? config;
    CardCollectionUserData? userData;
    CardCollectionDataService? dataService;
    CardCollectionPendingOpen? pendingOpen;

    public CardCollectionImageLocation ImageLocation { get; private set; } = CardCollectionImageLocation.DefaultTheme;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => ImageLocation.WrapperName;

    internal CardCollectionConfig? Album => config;
    internal CardCollectionUserData? UserData => userData;
    internal CardCollectionDataService? DataService => dataService;

    /// <summary>
    /// The getter dereferences userData, so callers must have checked it first; a null list is
    /// replaced by an empty one that stays in the record.
    /// </summary>
    List<CardCollectionCardState> Cards => userData!.Cards ??= [];

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.WeeklyLoop, ActivityLoopType.Lifetime];

    public override void Initialize(IActivityBaseData baseData)
    {
        pendingOpen = null;
        ImageLocation = CardCollectionImageLocation.Get(baseData.GetLoopId());
        config = new CardCollectionConfig();
        dataService = Services.Find<CardCollectionDataService>();
        // Orders earn packs only while this flag is on: CardCollectionOrderCardResolver.Resolve
        // returns null without it.
        dataService?.SetActivityAvailable(true);
        RefreshCollectionProfileRewardRegistrations(baseData.GetLoopId());
        LoadUserData();
    }

    /// <summary>Home tells the player's profile how far the album has come.</summary>
    public override void OnEnterHomePage() => UpdateCollectionProgressProfile();

    /// <summary>
    /// Ends the round: the saved record goes, and the data service is told to finish the loop and
    /// clear the stars. The fields are nulled last because the calls above still use dataService.
    /// </summary>
    public override void Cleanup()
    {
        UnregisterCollectionProfileRewards();
        CardCollectionImageCache.ReleaseUnused();
        Storage.Delete(SaveKey);
        dataService?.FinishActivityLoop(clearStars: true);
        dataService?.SetActivityAvailable(false);
        ImageLocation = CardCollectionImageLocation.DefaultTheme;
        (config, userData, dataService, pendingOpen) = (null, null, null, null);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling)
            ReportActivityEnd();
        else if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
    }

    public bool IsDataReady() => config is not null && userData is not null && dataService is not null;

    public int StarCount => (dataService?.BaseStarCount ?? 0) + GetConvertibleCardStarCount();

    /// <summary>
    /// Each copy beyond the first is worth the card's stars, so a 3-star card drawn 4 times adds 3
    /// * (4 - 1) = 9. SpendStars walks the same StarExchangeCards, so what is counted here can also
    /// be spent.
    /// </summary>
    public int GetConvertibleCardStarCount() =>
        config is null || userData is null
            ? 0
            : config
                .StarExchangeCards.Select(card => (card, state: GetCardState(card.CardID)))
                .Where(pair => pair.state is { ObtainCount: > 1 })
                .Sum(pair => config.GetStarNum(pair.card) * (pair.state!.ObtainCount - 1));

    public int CollectedCardCount => userData is null ? 0 : Cards.Count;
    public int TotalCardCount => config?.TotalCardCount ?? 0;
    public int CompletedCollectionCount => userData?.CompletedCollectionCount ?? 0;

    /// <summary>Cards of every finished turn and of this one; read from storage when no round is loaded.</summary>
    public int CollectionProgress
    {
        get
        {
            var data = userData ?? Storage.Load<CardCollectionUserData>(SaveKey);
            var total = config?.TotalCardCount ?? Config.GetMetas<ActivityCardCollectionCardInfoMeta>().Count;
            // With 100 cards in the table, 2 finished turns and 30 cards in the current one, the
            // result is 100 * 2 + 30 = 230.
            return data is null ? 0 : total * data.CompletedCollectionCount + (data.Cards?.Count ?? 0);
        }
    }

    public int LastMainPopupProgress =>
        userData is null ? 0 : Math.Clamp(userData.LastMainPopupProgress, 0, CollectedCardCount);

    public int HeldCardPackCount => dataService?.CardPackCount ?? 0;
    public int HeldCardPackExchangeStarCount => dataService?.CardPackExchangeStarCount ?? 0;

    public CardCollectionCardState? GetCardState(int cardId) =>
        userData is null ? null : Cards.Find(state => state.CardId == cardId);

    public bool GetCardProgress(int cardId, out bool isCollected, out bool isNew, out int obtainCount)
    {
        var state = GetCardState(cardId);
        (isCollected, isNew, obtainCount) = (state is not null, state?.IsNew ?? false, state?.ObtainCount ?? 0);
        return isCollected;
    }

    public void GetGroupProgress(int groupId, out int collectedCount, out int totalCount, out int newCount)
    {
        (collectedCount, totalCount, newCount) = (0, 0, 0);
        if (config?.GetGroupCards(groupId) is not { } cards)
            return;
        totalCount = cards.Count;
        foreach (var card in cards)
            if (GetCardState(card.CardID) is { } state)
            {
                collectedCount++;
                if (state.IsNew)
                    newCount++;
            }
    }

    /// <summary>
    /// The album holds one entry per different card, and duplicates only raise ObtainCount, so the
    /// two counts can be compared directly.
    /// </summary>
    public bool IsCollectionComplete() => userData is not null && CollectedCardCount >= TotalCardCount;

    public bool CanRestartCollection() => IsCollectionComplete() && userData!.CurrentCollectionRewardClaimed;

    public bool HasNewCard() => userData is not null && Cards.Any(state => state.IsNew);

    public bool HasNotice() =>
        IsDataReady()
        && (HasNewCard() || CanClaimCollectionReward() || HasClaimableGroupReward() || CanRestartCollection());

    public bool HasPendingSettlement() => CanClaimCollectionReward() || HasClaimableGroupReward();

    /// <summary>
    /// Holds once a turn: with 0 finished turns and a shown count of 0 it is true,
    /// MarkMainNewTurnShown then stores 1, and it is true again when a restart brings the finished
    /// turns to 1.
    /// </summary>
    public bool ShouldShowMainNewTurn() =>
        IsDataReady() && userData!.CompletedCollectionCount >= userData.MainNewTurnShownCount;

    /// <summary>
    /// Keyed by loop id, so the popup is due once for each loop. With no base data and nothing
    /// shown yet, both sides are null and the answer is false.
    /// </summary>
    public bool CanShowStartPopup() =>
        IsDataReady() && !IsExpired() && userData!.StartPopupShownLoopId != GetBaseData()?.GetLoopId();

    public bool CanOpenCardPack(string? cardPackId) =>
        config is not null && userData is not null && pendingOpen is null && config.IsValidCardPack(cardPackId);

    /// <summary>Draws the pack from the turn's seed; nothing is applied or saved until <see cref="FinishPendingOpen"/>.</summary>
    public CardCollectionPendingOpen? OpenCardPack(string cardPackId)
    {
        if (!CanOpenCardPack(cardPackId))
            return null;
        var collected = Cards.Select(state => state.CardId).ToHashSet();
        var states = userData!.PackRuntimeStates ??= [];
        var runtime = states.Find(state => state.CardPackId == cardPackId);
        if (runtime is null)
            states.Add(runtime = new() { CardPackId = cardPackId, NextIndex = 1 });
        // The number goes into the seed, so each further pack of a kind is drawn from a different
        // input, while the same turn seed, kind and number start the same generator again. It
        // moves on in memory here, as the miss count does in the opener, and reaches storage with
        // the next Save.
        var packIndex = runtime.NextIndex++;
        var random = new Random(CardCollectionPackKinds.Seed(userData.RoundSeed, cardPackId, packIndex));
        var cards = cardPackOpener.Open(cardPackId, collected, config!, runtime, random);
        return pendingOpen = new(packIndex, cardPackId, cards);
    }

    /// <summary>
    /// Neither OpenCardPack nor FinishPendingOpen touches the held stack, so opening a held pack
    /// takes this call too. False when there is no data service or it hands back no pack.
    /// </summary>
    public bool ConsumePendingCardPack(string cardPackId) => dataService?.RemoveNewestCardPack(cardPackId) is not null;

    /// <summary>Applies the drawn cards and saves; tells which groups and whether the album this pack completed.</summary>
    public CardCollectionOpenSettlementResult? FinishPendingOpen()
    {
        if (config is null || userData is null || pendingOpen is not { } open)
            return null;
        // Taken before the cards go in: a group or the album counts as completed by this pack only
        // if it was incomplete here and is complete after the loop.
        var incomplete = config.Groups.Select(g => g.CardGroup).Where(id => !IsGroupCompleted(id)).ToList();
        var wasComplete = IsCollectionComplete();
        var collectedBefore = CollectedCardCount;

        userData.TotalCollectedCardCount += open.Cards.Count;
        foreach (var card in open.Cards)
        {
            if (GetCardState(card.CardId) is { } state)
                state.ObtainCount++;
            else if (card.IsNew)
                Cards.Add(
                    new()
                    {
                        CardId = card.CardId,
                        IsNew = true,
                        ObtainCount = 1,
                    }
                );
        }
        pendingOpen = null;
        Save();

        if (CollectedCardCount != collectedBefore)
            UpdateCollectionProgressProfile();
        var completed = incomplete.Where(IsGroupCompleted).ToList();
        ReportGroupsCompleted(completed);
        return new(completed, !wasComplete && IsCollectionComplete());
    }

    /// <summary>
    /// Spends base stars first and then duplicates, in the order of StarExchangeCards; a card's
    /// first copy is never spent, so the album loses no card. Returns false, with nothing changed,
    /// for a count of 0 or less or one above StarCount.
    /// </summary>
    public bool SpendStars(int count)
    {
        if (config is null || userData is null || dataService is null || count <= 0 || StarCount < count)
            return false;
        var basePart = Math.Min(count, dataService.BaseStarCount);
        var needed = count - basePart;
        var gathered = 0;
        var usedDuplicate = false;
        foreach (var card in config.StarExchangeCards)
        {
            if (gathered >= needed)
                break;
            if (GetCardState(card.CardID) is not { } state)
                continue;
            while (gathered < needed && state.ObtainCount > 1)
            {
                state.ObtainCount--;
                gathered += config.GetStarNum(card);
                usedDuplicate = true;
            }
        }
        // With 10 to pay, 4 base stars and spare copies worth 4 each, needed is 6 and two copies
        // gather 8; the base part of 4 and the surplus of 2 are then passed on.
        dataService.ApplyBaseStarExchange(basePart, gathered - needed);
        if (usedDuplicate)
            Save();
        return true;
    }

    public void AddStars(int count)
    {
        if (count > 0)
            dataService?.AddStars(count);
    }

    /// <summary>After a paid album: banks the packs and duplicates as stars and starts the next turn.</summary>
    public bool RestartCollection()
    {
        if (config is null || userData is null || !CanRestartCollection())
            return false;
        // The duplicates must be counted before ResetTurnProgress empties the album; afterwards
        // their star value would be 0.
        dataService?.ExchangeAllCardPacksForStars(GetConvertibleCardStarCount());
        ResetTurnProgress();
        // Each kind starts again at index 1 with no misses. The seed is renewed only after the
        // count is raised, because the count is mixed into it.
        userData.PackRuntimeStates = [];
        userData.CompletedCollectionCount++;
        ResetRoundSeed();
        Save();
        ReportActivitySignup();
        ReportActivityOngoing();
        return true;
    }

    /// <summary>The turn's first packs, onto the held stack, once a turn; the ids in the order given.</summary>
    public List<string> GrantInitialCardPacksForNewTurn()
    {
        List<string> granted = [];
        // Turn 0 starts with a granted count of 0 and passes; the count then becomes 1 and blocks
        // a second grant until a restart raises the finished turns to 1.
        if (
            userData is null
            || config is null
            || userData.CompletedCollectionCount < userData.InitialCardPackGrantedCount
        )
            return granted;
        var reward = config.InitialCardPackReward;
        if (string.IsNullOrEmpty(reward))
            LogHelper.LogError("CardCollection initial card pack reward config is empty.", Name);
        else
            foreach (var piece in reward.Split('|'))
            {
                // The whole piece is tried as a pack id first, and a count suffix is split off
                // only if that fails, so a valid id that itself ends like a count is not cut.
                var (id, count) = config.IsValidCardPack(piece) ? (piece, 1) : RewardToken.SplitCountSuffix(piece);
                if (!config.IsValidCardPack(id) || id == piece && !config.IsValidCardPack(piece))
                {
                    LogHelper.LogError(InitialPackDiscarded + piece, Name);
                    continue;
                }
                if (dataService?.AddCardPacks(id, count) == true)
                    granted.AddRange(Enumerable.Repeat(id, count));
            }
        // Moved on even if the reward was empty or a piece was refused, so this turn's grant is
        // not tried again.
        userData.InitialCardPackGrantedCount = userData.CompletedCollectionCount + 1;
        Save();
        return granted;
    }

    public void MarkCardSeen(int cardId)
    {
        if (GetCardState(cardId) is { IsNew: true } state)
        {
            state.IsNew = false;
            Save();
        }
    }

    public void MarkGroupSeen(int groupId)
    {
        if (config?.GetGroupCards(groupId) is not { } cards)
            return;
        var changed = false;
        foreach (var card in cards)
            if (GetCardState(card.CardID) is { IsNew: true } state)
                (state.IsNew, changed) = (false, true);
        if (changed)
            Save();
    }

    public void MarkMainPopupProgressShown()
    {
        if (userData is null || userData.LastMainPopupProgress == CollectedCardCount)
            return;
        userData.LastMainPopupProgress = CollectedCardCount;
        Save();
    }

    public void MarkMainNewTurnShown()
    {
        if (!ShouldShowMainNewTurn())
            return;
        userData!.MainNewTurnShownCount = userData.CompletedCollectionCount + 1;
        Save();
    }

    public void MarkStartPopupShown()
    {
        if (!CanShowStartPopup())
            return;
        userData!.StartPopupShownLoopId = GetBaseData()?.GetLoopId();
        Save();
    }

    /// <summary>
    /// Fills missing lists, and gives a record without a seed its first one, saved at once so that
    /// later loads go on drawing from the same seed.
    /// </summary>
    void LoadUserData()
    {
        userData = Storage.Load<CardCollectionUserData>(SaveKey) ?? new();
        userData.Cards ??= [];
        userData.ClaimedGroupIds ??= [];
        userData.PackRuntimeStates ??= [];
        if (userData.RoundSeed != 0)
            return;
        ResetRoundSeed();
        Save();
    }

    void ResetRoundSeed()
    {
        // Takes the low 32 bits of the clock in milliseconds and XORs in the finished turns. A
        // result of 0 becomes 1, because LoadUserData reads 0 as not yet seeded and would replace
        // it on the next load.
        var seed = unchecked((int)(uint)DateTimeHelper.UtcNowMs()) ^ userData!.CompletedCollectionCount;
        userData.RoundSeed = seed == 0 ? 1 : seed;
    }

    /// <summary>
    /// Clears what belongs to one turn and leaves saving to the caller; RestartCollection itself
    /// handles the pack states, the finished count and the seed.
    /// </summary>
    void ResetTurnProgress()
    {
        Cards.Clear();
        (userData!.ClaimedGroupIds ??= []).Clear();
        pendingOpen = null;
        userData.CurrentCollectionRewardClaimed = false;
        userData.LastMainPopupProgress = 0;
    }

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }
}
