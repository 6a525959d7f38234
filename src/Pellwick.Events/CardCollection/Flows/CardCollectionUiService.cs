namespace Pellwick.Events.CardCollection.Flows;

/// <summary>
/// Runs the album's popups: the queue of pack requests and the pack-open flow, the rewards a pack completed, and the
/// start, main, new-turn, how-to-play and star popups. It keeps nothing of the album's: every answer is the round's.
/// </summary>
public sealed partial class CardCollectionUiService : IService
{
    public const string OpenFlowName = "CardCollection_OpenAndCollect";
    public const string StartFlowName = "CardCollection_Start";
    public const float CardPackInputBlockDuration = 0.2f;
    public const int NewTurnAutoOpenDelayMs = 800;
    public const int CollectionRewardPopupDelayMs = 800;
    public const string NewTurnScreenCoverKey = "CardCollectionNewTurn";
    public const string LargeRewardFlightScreenCoverKey = "CardCollectionLargeRewardFlight";
    const string LogTag = CardCollectionInstance.Name;

    CardCollectionOpenFlowRequest? pendingOpenFlowRequest;
    bool isRunningOpenFlow;

    public static CardCollectionUiService Get() => Services.Get<CardCollectionUiService>();

    static CardCollectionInstance? Album => Services.Existing<CardCollectionInstance>();

    static IUIMgr Popups => IUIMgr.Instance;

    public void OnCreate() { }

    public void OnDestroy() { }

    public bool IsRunningOpenFlow => isRunningOpenFlow;

    public bool CanRunOpenFlow() =>
        !isRunningOpenFlow && (pendingOpenFlowRequest is not null || HasPendingSettlement());

    public static bool HasPendingSettlement() =>
        Album is { } album && album.IsDataReady() && !album.IsExpired() && album.HasPendingSettlement();

    /// <summary>Stores the request for the open unit to run; refuses while another waits or runs.</summary>
    public bool RequestOpenFlow(CardCollectionOpenFlowRequest? request)
    {
        if (request is null || pendingOpenFlowRequest is not null || isRunningOpenFlow)
            return false;
        pendingOpenFlowRequest = request;
        return true;
    }

    public async Task RunOpenFlowAsync()
    {
        if (isRunningOpenFlow || pendingOpenFlowRequest is null && !HasPendingSettlement())
            return;
        var request = pendingOpenFlowRequest;
        isRunningOpenFlow = true;
        try
        {
            if (HasPendingSettlement())
                await RunPendingSettlementAsync(Album!);
            if (request is not null && !HasPendingSettlement())
                await RunOpenFlowInternal(request);
        }
        finally
        {
            if (pendingOpenFlowRequest == request)
                pendingOpenFlowRequest = null;
            isRunningOpenFlow = false;
            request?.OnCompleted?.Invoke();
        }
    }

    async Task RunOpenFlowInternal(CardCollectionOpenFlowRequest request)
    {
        if (Album is not { } album)
            return;
        var isNewCycle = request.IsNewCycle || album.CompletedCollectionCount >= 1 && album.CollectedCardCount == 0;
        var session = new CardPackPopupSession();
        try
        {
            while (await TryOpenNextCardPackAsync(album, request, session, isNewCycle))
                isNewCycle = false;
        }
        finally
        {
            await CloseCardPackPopupSessionAsync(session);
        }
    }

    async Task<bool> TryOpenNextCardPackAsync(
        CardCollectionInstance album,
        CardCollectionOpenFlowRequest request,
        CardPackPopupSession session,
        bool isNewCycle
    )
    {
        var packId = request.GetNextCardPackId();
        if (string.IsNullOrEmpty(packId) || !album.CanOpenCardPack(packId))
            return false;
        if (request.TryConsume is not { } consume || !consume(packId))
            return false;
        // From here the pack is gone from its source: the album is written and saved before anything shows.
        if (album.OpenCardPack(packId) is not { } open)
        {
            LogHelper.LogError("CardCollection consumed card pack but open failed: " + packId, LogTag);
            return false;
        }
        var settlement = album.FinishPendingOpen();
        Storage.SyncImmediately();
        var completedGroup = settlement?.CompletedGroupIds.Count > 0;
        var hasNext =
            !completedGroup && request.IsPendingRewardFlow && !string.IsNullOrEmpty(request.GetNextCardPackId());
        var result = await ShowCardPackPopupAsync(album, open, isNewCycle, hasNext, session);
        if (result == CardCollectionCardBagOpenResult.Failed)
            return false;
        return await HandleCardPackCompletionAsync(album, settlement) && result != CardCollectionCardBagOpenResult.Stop;
    }

    static async Task<CardCollectionCardBagOpenResult> ShowCardPackPopupAsync(
        CardCollectionInstance album,
        CardCollectionPendingOpen open,
        bool isNewCycle,
        bool hasNextCardPack,
        CardPackPopupSession session
    )
    {
        if (!await EnsureCardPackPopupAsync(session))
            return CardCollectionCardBagOpenResult.Failed;
        var answer = new TaskCompletionSource<CardCollectionCardBagOpenResult>();
        var model = CardCollectionModelBuilder.BuildCardPackPopupModel(
            album,
            open,
            isNewCycle,
            hasNextCardPack,
            result => answer.TrySetResult(result)
        );
        if (!await session.Popup!.SetModel(model))
        {
            await CloseCardPackPopupSessionAsync(session);
            return CardCollectionCardBagOpenResult.Failed;
        }
        await PresentCardPackPopupAsync(session);
        var result = await UntilAnswered(session.Popup, answer.Task, CardCollectionCardBagOpenResult.Completed);
        if (result == CardCollectionCardBagOpenResult.Continue)
            return result;
        await CloseCardPackPopupSessionAsync(session);
        return result;
    }

    static async Task<bool> EnsureCardPackPopupAsync(CardPackPopupSession session)
    {
        session.Popup ??= await GetThemedPopup<ICardCollectionCardBagOpenPopup>();
        return session.Popup is not null;
    }

    static async Task PresentCardPackPopupAsync(CardPackPopupSession session)
    {
        if (session.IsVisible)
        {
            session.Popup!.ShowNextCardPack();
            return;
        }
        await Popups.ShowPopup(
            session.Popup,
            -1,
            keepVisible: true,
            CardPackInputBlockDuration,
            reuseBackground: false,
            PopupBackgroundMode.Default
        );
        session.IsVisible = true;
    }

    static async Task CloseCardPackPopupSessionAsync(CardPackPopupSession session)
    {
        if (session.IsVisible)
        {
            await Popups.ClosePopup(session.Popup);
            session.IsVisible = false;
        }
        // A closed popup's view is gone; a later pack of the flow loads another.
        session.Popup = null;
    }

    /// <summary>Grants the new turn's first packs and opens them, the last granted first.</summary>
    public async Task<bool> TryOpenInitialCardPacksAsync(CardCollectionInstance album)
    {
        var packIds = album.GrantInitialCardPacksForNewTurn();
        if (packIds.Count == 0)
            return false;
        var request = BuildInitialCardPackFlowRequest(album, packIds);
        if (isRunningOpenFlow)
        {
            await RunOpenFlowInternal(request);
            return true;
        }
        if (!RequestOpenFlow(request))
            return false;
        await RunOpenFlowAsync();
        return true;
    }

    public static CardCollectionOpenFlowRequest BuildInitialCardPackFlowRequest(
        CardCollectionInstance album,
        IReadOnlyList<string> packIds
    )
    {
        var cursor = packIds.Count - 1;
        return new()
        {
            IsNewCycle = true,
            GetNextCardPackId = () => cursor >= 0 ? packIds[cursor] : null,
            TryConsume = id =>
            {
                if (album.ConsumePendingCardPack(id))
                {
                    cursor--;
                    return true;
                }
                LogHelper.LogError("CardCollection initial card pack consume failed: " + id, LogTag);
                return false;
            },
        };
    }

    /// <summary>The popup of the round's theme, or of the default theme when the theme has none of its own.</summary>
    public static Task<T?> GetThemedPopup<T>()
        where T : class, IPrefabHandle =>
        Popups.GetPopup<T>(Album?.ImageLocation.PopupVariantKey is { Length: > 0 } variant ? variant : null);

    /// <summary>The popup's answer, or the fallback once the popup is gone without one.</summary>
    static async Task<T> UntilAnswered<T>(IPrefabHandle? popup, Task<T> answered, T fallback)
    {
        if (popup is Popup { Closed: var gone })
        {
            await Task.WhenAny(answered, gone);
            if (!answered.IsCompleted)
                await Task.WhenAny(answered, Wait.Frames(2));
            return answered.IsCompletedSuccessfully ? answered.Result : fallback;
        }
        return await answered;
    }

    /// <summary>
    /// Until the signal, or until the popup is gone without it: a flow never waits on a screen no longer there. A popup
    /// that closes itself as the player answers it hands the flow on to what the answer opens, as the start popup does
    /// to the album's page; once <paramref name="answered"/> tells so, the flow waits for the signal of that, so that
    /// nothing else pops up over the album meanwhile.
    /// </summary>
    static async Task UntilSignalled(IPrefabHandle? popup, TaskCompletionSource signal, Func<bool>? answered = null)
    {
        if (popup is Popup { Closed: var gone })
        {
            await Task.WhenAny(signal.Task, gone);
            if (!signal.Task.IsCompleted)
                await Task.WhenAny(signal.Task, Wait.Frames(2));
            if (answered?.Invoke() == true)
                await signal.Task;
        }
        else
            await signal.Task;
    }

    static Task Show(IPrefabHandle popup, bool keepVisible = true) =>
        Popups.ShowPopup(popup, -1, keepVisible, -1, reuseBackground: false, PopupBackgroundMode.Default);

    sealed class CardPackPopupSession
    {
        public ICardCollectionCardBagOpenPopup? Popup { get; set; }
        public bool IsVisible { get; set; }
    }
}
