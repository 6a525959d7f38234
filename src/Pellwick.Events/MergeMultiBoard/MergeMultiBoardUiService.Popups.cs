namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardUiService
{
    bool claimingBook,
        showing,
        visible,
        showingPortalUnlock;
    IMergeMultiBoardPopup? mainPopup;
    Action? onPopupClosed;

    static MergeMultiBoardInstance? Instance => Services.Find<MergeMultiBoardInstance>();

    public bool IsPopupOpen => visible;

    /// <summary>The handbook while it is open.</summary>
    public MergeMultiBoardHandbookPopup? OpenHandbook { get; set; }

    /// <summary>The main popup while it is open.</summary>
    public MergeMultiBoardPopup? OpenPopup => visible ? mainPopup as MergeMultiBoardPopup : null;

    /// <summary>
    /// Opens the main popup, once at a time. <paramref name="onClose"/> runs exactly once: at once when the request is
    /// refused, when the popup cannot be opened, or when it closes.
    /// </summary>
    public async Task ShowPopup(bool preview, Action? onClose, Action? onEnterCorePlay)
    {
        if (showing || visible || Instance is not { } instance)
        {
            onClose?.Invoke();
            return;
        }
        if (preview)
            instance.DebugEnsureInitialized();
        else if (instance.IsActivityEndedForUi())
        {
            onClose?.Invoke();
            return;
        }
        (showing, onPopupClosed) = (true, onClose);
        var shown = false;
        try
        {
            shown = await OpenPopupAsync(instance, preview, onEnterCorePlay);
        }
        finally
        {
            showing = false;
            if (!shown)
                NotifyPopupClosed();
        }
    }

    public async Task<bool> OpenPopupAsync(MergeMultiBoardInstance instance, bool preview, Action? onEnterCorePlay)
    {
        var data = instance.Data;
        await PreloadAtlasAsync();
        bool Fit() => ReferenceEquals(data, instance.Data) && atlas is not null && instance.CanInteract;
        if (!Fit())
            return false;
        var popup = await IUIMgr.Instance.GetPopup<IMergeMultiBoardPopup>();
        if (popup is null || !Fit())
            return false;
        popup.SetInfo(instance, () => IUIMgr.Instance.ClosePopup(popup).Forget(), preview, onEnterCorePlay);
        (visible, mainPopup) = (true, popup);
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        return true;
    }

    /// <summary>The main popup has closed.</summary>
    public void NotifyPopupClosed()
    {
        (visible, mainPopup) = (false, null);
        var closed = onPopupClosed;
        onPopupClosed = null;
        closed?.Invoke();
    }

    public async Task ShowHandbook()
    {
        if (Instance is not { Data: { } data } instance)
            return;
        await PreloadAtlasAsync();
        var load = generation;
        var popup = await IUIMgr.Instance.GetPopup<IMergeMultiBoardHandbookPopup>();
        if (popup is null || !ReferenceEquals(data, instance.Data) || load != generation || atlas is null)
            return;
        popup.SetInfo(instance, () => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    /// <summary>
    /// A chain's reward, or the whole handbook's for no chain: the main-game rewards through the reward flow, which
    /// records the claim as it grants, and the event's items into the queue. One claim at a time.
    /// </summary>
    public async Task ClaimBookReward(string? chainId)
    {
        if (Instance is not { } instance || claimingBook)
            return;
        if (chainId is null ? !instance.CanClaimFinal() : !instance.CanClaimChain(chainId))
            return;
        var raw = chainId is null ? instance.ActivityConfig?.TotalBookReward : instance.GetChainReward(chainId);
        List<string> common = [],
            items = [];
        instance.SplitBookRewards(raw, common, items);
        if (instance.BeginBookRewardClaim(chainId) is not { } claim)
            return;
        claimingBook = true;
        try
        {
            if (common.Count == 0)
                instance.CommitAcceptedBookReward(claim);
            else
                await ICommonRewardService.Instance.ShowRewardFlow(
                    common,
                    MergeMultiBoardInstance.RewardReason,
                    skipFlyingAnim: true,
                    giveRewardCallback: () => instance.CommitAcceptedBookReward(claim),
                    deferGachaGrantUntilClaim: true
                );
        }
        finally
        {
            claimingBook = false;
        }
    }

    /// <summary>
    /// The door opening, over the main popup: true when it played to its end uncancelled. The popup shown just before
    /// is closed first by <paramref name="closePreviousPopup"/>, and the burst plays out on the board afterwards.
    /// </summary>
    public async Task<bool> ShowPortalUnlock(CancellationToken token, Func<Task>? closePreviousPopup)
    {
        if (showingPortalUnlock)
            return false;
        showingPortalUnlock = true;
        IMergeMultiBoardPortalUnlockPopup? popup = null;
        MergeMultiBoardPortalUnlockTail? tail = null;
        try
        {
            popup = await IUIMgr.Instance.GetPopup<IMergeMultiBoardPortalUnlockPopup>();
            token.ThrowIfCancellationRequested();
            if (popup is null)
                LogHelper.LogError("[MergeMultiBoard] LatteHazePortalUnlockPopup missing");
            else
                tail = await PlayPortalUnlockWithTail(popup, token, closePreviousPopup);
        }
        finally
        {
            await ClosePortalUnlock(popup);
        }
        if (tail is null)
            return false;
        tail.ReturnToBoardLayer();
        return !token.IsCancellationRequested;
    }

    async Task<MergeMultiBoardPortalUnlockTail> PlayPortalUnlockWithTail(
        IMergeMultiBoardPortalUnlockPopup popup,
        CancellationToken token,
        Func<Task>? closePreviousPopup
    )
    {
        await PlayPortalUnlock(popup, token, closePreviousPopup);
        token.ThrowIfCancellationRequested();
        var parent = (mainPopup as Node) ?? (popup as Node)?.Parent ?? throw new InvalidOperationException();
        var tail = popup.DetachUnlockTail(parent);
        tail.PlayToEnd(token).Forget();
        return tail;
    }

    async Task PlayPortalUnlock(
        IMergeMultiBoardPortalUnlockPopup popup,
        CancellationToken token,
        Func<Task>? closePreviousPopup
    )
    {
        using var lifetime = CancellationTokenSource.CreateLinkedTokenSource(
            token,
            IUIMgr.Instance.GetPopupCloseToken(popup)
        );
        if (closePreviousPopup is not null)
            await closePreviousPopup();
        lifetime.Token.ThrowIfCancellationRequested();
        // Its background is taken afresh, as the new-item popup's was, over the café: the one left in place once that
        // popup has gone is the café's own, a picture of the board under it, which would hide the café.
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        lifetime.Token.ThrowIfCancellationRequested();
        await popup.Play(lifetime.Token, () => mainPopup?.ShowPortalReadyEffect());
    }

    async Task ClosePortalUnlock(IMergeMultiBoardPortalUnlockPopup? popup)
    {
        try
        {
            if (popup is not null && !IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await IUIMgr.Instance.ClosePopup(popup, fadeBackgroundWithPopup: true);
        }
        finally
        {
            showingPortalUnlock = false;
        }
    }

    /// <summary>Plays a door opening over the main popup, and records nothing.</summary>
    public async Task DebugShowPortalUnlock()
    {
        try
        {
            await ShowPopup(false, null, null);
            await ShowPortalUnlock(CancellationToken.None, null);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MMB portal unlock preview");
        }
    }

    /// <summary>Closes the main popup and what is above it, then starts the round's progress afresh.</summary>
    public async Task DebugClearProgress()
    {
        if (Instance is not { } instance)
            return;
        var data = instance.Data;
        if (mainPopup is { } popup)
            await IUIMgr.Instance.ClosePopupAndAbove(popup);
        if (ReferenceEquals(Services.Find<MergeMultiBoardInstance>(), instance) && ReferenceEquals(data, instance.Data))
            instance.DebugClearProgress();
    }
}
