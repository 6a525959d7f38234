/*
 * Holds one stored list of mail records and moves each from unread through read to expired,
 * removing it only once the server has confirmed the deletion. OnCreate loads the list and opens
 * the lifetime, Initialize then supplies the collaborators, and OnDestroy cancels what still runs.
 * A refresh fetches, merges, expires, saves, settles the mails that take assets away, and then
 * deletes. Refresh, reward flow and deletion each run one at a time behind a flag and a shared
 * task, but may overlap one another on the same list.
 */
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Game.Platform.Inbox;

/// <summary>
/// The player's mail, kept on the device: fetched whole from the server in pages and merged without losing what the
/// device knows (read, claimed). Notices are listed in the inbox; reward mails are offered one at a time in a popup of
/// their own, and paid through the reward service. Mails that are done are deleted on the server, then here.
/// </summary>
public sealed class InboxMailService : IInboxMailService
{
    public const int MailPageSize = 10;
    public const string RewardReason = "inbox_mail";
    public const string LogTag = "InboxMail";

    readonly InboxMailStorage storage = new();
    InboxMailStorageData data = new();
    IInboxMailApi? mailApi;
    ICommonRewardService? rewards;
    IInboxUI? inboxUI;
    /// <summary>
    /// Null before OnCreate and after OnDestroy, which makes refresh, reward flow and deletion
    /// return at once.
    /// </summary>
    CancellationTokenSource? lifetime;
    Task refreshTask = Task.CompletedTask;
    Task deleteTask = Task.CompletedTask;
    Task rewardFlowTask = Task.CompletedTask;
    bool isRefreshing;
    bool isDeleting;
    bool deleteRequested;
    bool isShowingRewardFlow;
    bool isInitialized;
    /// <summary>
    /// Set from just before a reward popup opens until the flow lets the mail go. While it is set,
    /// expiry and silent settlement pass over that mail, so it cannot change under the player's
    /// eyes.
    /// </summary>
    long? displayedRewardMailId;

    // The ids removed while a refresh fetched: the fetch may still list them, and must not bring them back.
    HashSet<long>? removedDuringFetch;

    public event Action? InboxMailsChanged;

    public IReadOnlyList<MailRecord> Mails => data.Mails!;

    public bool HasUnreadNotificationMail =>
        Mails.Any(mail => mail is { Type: MailType.Notification, Status: MailStatus.Unread });

    public void OnCreate()
    {
        lifetime = new();
        data = storage.Load();
        // Mails may have run out while the game was closed, and a claim may have been stored as
        // read but not yet as expired. Both become expired here, and the data is written back only
        // if something changed.
        if (NormalizeCompletedMails())
            Save();
    }

    public void Initialize(IInboxMailApi api, ICommonRewardService rewardService, IInboxUI ui)
    {
        // A second call keeps the first collaborators and does not subscribe to the foreground
        // event twice.
        if (isInitialized)
            return;
        (mailApi, rewards, inboxUI) = (api, rewardService, ui);
        SessionMgr.Instance.OnEnterForeground += RefreshOnForeground;
        isInitialized = true;
    }

    public void OnDestroy()
    {
        inboxUI?.CloseInboxPopup();
        if (isInitialized)
        {
            Services.Existing<SessionMgr>()?.OnEnterForeground -= RefreshOnForeground;
            isInitialized = false;
        }
        (mailApi, rewards, inboxUI) = (null, null, null);
        // Cancelling before disposing lets the tasks that hold the token see the cancellation when
        // they resume, so they stop before changing the list.
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
        InboxMailsChanged = null;
    }

    void RefreshOnForeground() => RefreshMailsAsync(InboxRefreshReason.HotStart).Forget();

    /// <summary>The reason changes nothing; a refresh asked for while one runs is that one.</summary>
    public Task RefreshMailsAsync(InboxRefreshReason reason)
    {
        if (lifetime is null)
            return Task.CompletedTask;
        if (isRefreshing)
            return refreshTask;
        // The flag goes up before the body starts, because a body that finishes without waiting
        // lowers it before returning. Raised afterwards, it would stay up and block later
        // refreshes.
        isRefreshing = true;
        return refreshTask = RefreshBodyAsync(lifetime.Token);
    }

    async Task RefreshBodyAsync(CancellationToken token)
    {
        removedDuringFetch = [];
        try
        {
            var fetched = await FetchAllAsync(token);
            // A failed fetch leaves the stored mails as they are: nothing is merged, expired,
            // settled or announced.
            if (fetched is null)
                return;
            // An answer may still arrive after OnDestroy; this keeps it from being merged and
            // saved.
            token.ThrowIfCancellationRequested();
            var created = Merge(fetched, removedDuringFetch);
            // The merge is done, so mails deleted from here on cannot be brought back by this
            // fetch and need no tracking.
            removedDuringFetch = null;
            // Runs after the merge because the server may have sent new expiry times, or new mails
            // already past theirs, which must not be settled or offered.
            NormalizeCompletedMails();
            Save();
            InboxMailReporter.ReportMailsSent(created);
            // Comes before the deletion so that the mails settled here, now expired, go to the
            // server in the same pass.
            GrantRewardMailsWithoutPopup();
            await DeleteExpiredMailsAsync();
            NotifyChanged();
        }
        catch (OperationCanceledException) { }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[InboxMail] Refresh mails failed.");
        }
        finally
        {
            removedDuringFetch = null;
            isRefreshing = false;
        }
    }

    /// <summary>Every page, or null when any fails: a partial list would be taken for the whole.</summary>
    async Task<List<RemoteMail>?> FetchAllAsync(CancellationToken token)
    {
        List<RemoteMail> all = [];
        // Ranges leave out their end: with a page size of 10 the requests are 0 to 10, 10 to 20
        // and so on. Only HasMore ends the loop, so a short or empty page that claims more is
        // followed by another request.
        for (var start = 0; ; start += MailPageSize)
        {
            // Read again for each page, since OnDestroy clears it and may run while a page is
            // awaited.
            if (mailApi is not { } api)
                return null;
            var page = await api.FetchMailPageAsync(start, start + MailPageSize, token);
            if (page is not { RequestSucceeded: true })
                return null;
            all.AddRange(page.Mails);
            if (!page.HasMore)
                return all;
        }
    }

    /// <summary>Adds the new mails as unread and updates the known ones, keeping their type and state.</summary>
    internal List<MailRecord> Merge(IEnumerable<RemoteMail> fetched, IReadOnlySet<long>? skipped = null)
    {
        // Merging only adds and updates. A stored mail that the fetch lacks stays until it expires
        // and is deleted.
        var index = new Dictionary<long, MailRecord>();
        foreach (var mail in Mails)
            index[mail.MailId] = mail;
        List<MailRecord> created = [];
        foreach (var remote in fetched)
        {
            if (skipped?.Contains(remote.MailId) == true)
                continue;
            if (index.TryGetValue(remote.MailId, out var known))
            {
                // When the type differs, none of the fields are copied: the known mail stays
                // wholly as it was and the mismatch is logged.
                if (known.Type == remote.Type)
                    Copy(remote, known);
                else
                    LogHelper.LogError(
                        $"Mail type changed for MailId={remote.MailId}. local={known.Type} remote={remote.Type}.",
                        LogTag
                    );
                continue;
            }
            var record = new MailRecord
            {
                MailId = remote.MailId,
                Type = remote.Type,
                Status = MailStatus.Unread,
            };
            Copy(remote, record);
            data.Mails!.Add(record);
            // Indexing the new record at once means that an id listed twice, as when mails shift
            // between pages, updates this record instead of adding a second.
            index[record.MailId] = record;
            created.Add(record);
        }
        return created;

        static void Copy(RemoteMail from, MailRecord to)
        {
            to.CreatedAtUtcSeconds = from.CreatedAtUtcSeconds;
            to.ExpireAtUtcSeconds = from.ExpireAtUtcSeconds;
            to.Title = from.Title;
            to.Content = from.Content;
            to.HeaderSpriteName = from.HeaderSpriteName;
            to.MailIndex = from.MailIndex;
            to.RewardTokens = [.. from.RewardTokens];
        }
    }

    /// <summary>Expires what is past its time, and claimed rewards; the reward on screen waits for its popup.</summary>
    internal bool NormalizeCompletedMails()
    {
        var now = DateTimeHelper.UtcNowSeconds();
        var changed = false;
        foreach (var mail in Mails)
        {
            if (mail.Status == MailStatus.Expired || IsDisplayedReward(mail))
                continue;
            // An expiry of zero or less means that the mail does not run out. The last second
            // counts as past: with an expiry of 1000, the mail is expired when now is 1000 but not
            // at 999.
            var expired = mail.ExpireAtUtcSeconds > 0 && mail.ExpireAtUtcSeconds <= now;
            // A reward mail becomes read only when it is claimed, so read means finished for
            // rewards. A read notice stays listed until its time is up.
            if (expired || mail is { Type: MailType.Reward, Status: MailStatus.AlreadyRead })
            {
                mail.Status = MailStatus.Expired;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// Protects only while unread: once claimed, the mail may expire even though its popup flow has
    /// not ended.
    /// </summary>
    bool IsDisplayedReward(MailRecord mail) =>
        mail is { Type: MailType.Reward, Status: MailStatus.Unread } && mail.MailId == displayedRewardMailId;

    /// <summary>Unread first, then newest.</summary>
    public List<InboxNotificationMailView> GetVisibleNotificationMails() =>
        [
            .. Mails
                .Where(mail => mail is { Type: MailType.Notification } && mail.Status != MailStatus.Expired)
                .OrderBy(mail => mail.Status)
                .ThenByDescending(mail => mail.CreatedAtUtcSeconds)
                .ThenByDescending(mail => mail.MailId)
                .Select(mail => new InboxNotificationMailView(
                    mail.MailId,
                    mail.CreatedAtUtcSeconds,
                    mail.ExpireAtUtcSeconds,
                    mail.Title ?? "",
                    mail.Content ?? "",
                    mail.Status == MailStatus.AlreadyRead
                )),
        ];

    public Task OpenInboxAsync()
    {
        // Not awaited, so the inbox opens at once with the stored mails; when the refresh
        // succeeds, NotifyChanged passes the newer list to the screen.
        RefreshMailsAsync(InboxRefreshReason.InboxOpened).Forget();
        return inboxUI?.ShowInboxPopupAsync(GetVisibleNotificationMails(), MarkNotificationMailDisplayed)
            ?? Task.CompletedTask;
    }

    void MarkNotificationMailDisplayed(long mailId)
    {
        // Opening a notice again stops here, so its read event is reported only the first time.
        if (Find(mailId) is not { Type: MailType.Notification, Status: MailStatus.Unread } mail)
            return;
        mail.Status = MailStatus.AlreadyRead;
        Save();
        InboxMailReporter.ReportMailRead(mail);
        NotifyChanged();
    }

    public bool ShouldShowRewardMailFlow() => !isShowingRewardFlow && OldestUnclaimedRewardMail() is not null;

    public Task ShowRewardMailFlowAsync()
    {
        if (lifetime is null)
            return Task.CompletedTask;
        if (isShowingRewardFlow)
            return rewardFlowTask;
        isShowingRewardFlow = true;
        return rewardFlowTask = RewardFlowBodyAsync(lifetime.Token);
    }

    async Task RewardFlowBodyAsync(CancellationToken token)
    {
        try
        {
            // The oldest mail is looked up afresh each round. A round that goes on has had its
            // reward committed, so the search moves to the next mail; a dismissed popup or an
            // uncommitted reward ends the flow instead of offering the same mail again.
            while (!token.IsCancellationRequested && OldestUnclaimedRewardMail() is { } mail && inboxUI is { } ui)
            {
                displayedRewardMailId = mail.MailId;
                try
                {
                    var claimed = await ui.ShowRewardMailPopupAsync(
                        new(
                            mail.MailId,
                            mail.Title ?? "",
                            mail.Content ?? "",
                            mail.HeaderSpriteName ?? "",
                            [.. mail.RewardTokens ?? []]
                        ),
                        MarkRewardMailDisplayed
                    );
                    if (!claimed)
                        return;
                    InboxMailReporter.ReportRewardClaimClick(mail);
                    if (!await ShowRewardGrantPopupAsync(mail.MailId))
                    {
                        LogHelper.LogError(
                            "Reward mail common reward popup finished without committing the reward.",
                            LogTag
                        );
                        return;
                    }
                }
                finally
                {
                    // Runs however the round ends, even by an exception; otherwise the mail would
                    // stay shielded from expiry and settlement.
                    FinishRewardMailDisplay(mail.MailId);
                }
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            isShowingRewardFlow = false;
        }
    }

    /// <summary>
    /// Only reports. The status must stay unread, because a read reward counts as claimed and would
    /// be expired unpaid.
    /// </summary>
    void MarkRewardMailDisplayed(long mailId)
    {
        if (
            Find(mailId) is { Type: MailType.Reward, Status: MailStatus.Unread } mail
            && mail.MailId == displayedRewardMailId
        )
            InboxMailReporter.ReportMailRead(mail);
    }

    async Task<bool> ShowRewardGrantPopupAsync(long mailId)
    {
        // Looked up again by id, as the mail may have been removed or have changed state while its
        // popup was open.
        if (Find(mailId) is not { Type: MailType.Reward, Status: MailStatus.Unread } mail || rewards is null)
            return false;
        // Becomes true only if the reward popup runs its callback, so the result says whether the
        // reward was committed, not merely whether the popup closed.
        var committed = false;
        await rewards.ShowCommonRewardPopup(
            [.. mail.RewardTokens ?? []],
            RewardReason,
            skipFlyingAnim: false,
            giveRewardCallback: () =>
            {
                MarkRewardMailClaimed(mailId);
                committed = true;
            },
            titleKey: null,
            mergeSameReward: false,
            rewardShowAudioActionName: null
        );
        return committed;
    }

    void MarkRewardMailClaimed(long mailId)
    {
        if (Find(mailId) is not { Type: MailType.Reward, Status: MailStatus.Unread } mail)
            return;
        // Saved in two steps: if the game stops between them, the stored mail already counts as
        // claimed, so it is not offered again and the next load expires it.
        mail.Status = MailStatus.AlreadyRead;
        Save();
        mail.Status = MailStatus.Expired;
        Save();
        NotifyChanged();
        DeleteExpiredMailsAsync().Forget();
    }

    void FinishRewardMailDisplay(long mailId)
    {
        if (displayedRewardMailId != mailId)
            return;
        // Must be cleared before normalizing, which would otherwise still skip this mail. After a
        // claim the mail is already expired, so usually nothing is left to change.
        displayedRewardMailId = null;
        if (!NormalizeCompletedMails())
            return;
        Save();
        NotifyChanged();
        DeleteExpiredMailsAsync().Forget();
    }

    /// <summary>
    /// Mails that take an asset away are passed over here, as GrantRewardMailsWithoutPopup settles
    /// them.
    /// </summary>
    MailRecord? OldestUnclaimedRewardMail()
    {
        MailRecord? oldest = null;
        foreach (var mail in Mails)
            if (
                IsOfferable(mail)
                && !HasNegativeAssetToken(mail)
                && (oldest is null || CompareRewardMailOrder(mail, oldest) < 0)
            )
                oldest = mail;
        return oldest;
    }

    /// <summary>
    /// A reward mail with no tokens, or with more than the limit, is neither offered in a popup nor
    /// settled silently.
    /// </summary>
    static bool IsOfferable(MailRecord mail) =>
        mail is { Type: MailType.Reward, Status: MailStatus.Unread }
        && mail.TokenCount is >= 1 and <= InboxMailConstraints.MaxOrdinaryRewardCount;

    /// <summary>
    /// Oldest first, then the lower id: a mail created at 100 with id 9 precedes one created at 200
    /// with id 3, and at equal times id 3 precedes id 9.
    /// </summary>
    static int CompareRewardMailOrder(MailRecord a, MailRecord b) =>
        a.CreatedAtUtcSeconds != b.CreatedAtUtcSeconds
            ? a.CreatedAtUtcSeconds.CompareTo(b.CreatedAtUtcSeconds)
            : a.MailId.CompareTo(b.MailId);

    /// <summary>
    /// Gives null when there is no reward service, so no mail is then treated as taking assets
    /// away.
    /// </summary>
    RewardItemExtend? NegativeAsset(string token) =>
        rewards?.BuildRewardItemExtend(token) is { RewardType: RewardType.Asset, NumMin: < 0 } item ? item : null;

    bool HasNegativeAssetToken(MailRecord mail) =>
        (mail.RewardTokens ?? []).Any(token => NegativeAsset(token) is not null);

    /// <summary>A mail that takes an asset away is settled at once, without a popup, and never below nothing.</summary>
    void GrantRewardMailsWithoutPopup()
    {
        var silent = Mails
            .Where(mail => IsOfferable(mail) && mail.MailId != displayedRewardMailId && HasNegativeAssetToken(mail))
            .Order(Comparer<MailRecord>.Create(CompareRewardMailOrder))
            .ToList();
        foreach (var mail in silent)
        {
            // One mail may both give and take, so its tokens are split: negative assets are
            // deducted one by one, and the rest are granted together.
            List<RewardItemExtend> spend = [];
            List<string> grant = [];
            foreach (var token in mail.RewardTokens ?? [])
                if (NegativeAsset(token) is { } item)
                    spend.Add(item);
                else
                    grant.Add(token);
            if (grant.Count > 0)
                rewards?.GrantReward(grant, RewardReason);
            foreach (var item in spend)
            {
                // Takes no more than the player holds: for a NumMin of -50, a balance of 80 loses
                // 50, a balance of 30 loses 30, and an empty one is not touched. Widening to long
                // before negating keeps the lowest int from overflowing.
                var amount = Math.Min(Math.Max(0, AssetMgr.Instance.QueryAsset(item.RewardInfo)), -(long)item.NumMin);
                if (amount != 0 && !AssetMgr.Instance.ConsumeAsset(item.RewardInfo, amount, RewardReason))
                    throw new InvalidOperationException("Failed to deduct inbox mail asset: " + item.RewardInfo);
            }
            mail.Status = MailStatus.AlreadyRead;
            Save();
            mail.Status = MailStatus.Expired;
            Save();
        }
    }

    /// <summary>A request made while a deletion waits for the server is answered by that deletion.</summary>
    public Task DeleteExpiredMailsAsync()
    {
        if (lifetime is null)
            return Task.CompletedTask;
        deleteRequested = true;
        if (!isDeleting)
        {
            isDeleting = true;
            deleteTask = DeleteBodyAsync(lifetime.Token);
        }
        return deleteTask;
    }

    async Task DeleteBodyAsync(CancellationToken token)
    {
        try
        {
            while (deleteRequested)
            {
                // Cleared before the ids are gathered, so that the loop runs again only if line-up
                // work remains after the server answers.
                deleteRequested = false;
                var ids = Mails.Where(mail => mail.Status == MailStatus.Expired).Select(mail => mail.MailId).ToList();
                if (ids.Count == 0 || mailApi is not { } api)
                    return;
                var deleted = await api.DeleteMailsAsync(ids, token);
                token.ThrowIfCancellationRequested();
                if (!deleted)
                {
                    // Also drops requests made during the wait, so a failing server is not asked
                    // again at once. The expired mails stay stored until a later request.
                    deleteRequested = false;
                    return;
                }
                // Removes just the ids that were sent. If 4 and 5 were sent and 6 expired during
                // the wait, 6 stays, and the check at the end of the loop sends it in another
                // pass.
                var gone = ids.ToHashSet();
                data.Mails!.RemoveAll(mail => gone.Contains(mail.MailId));
                // Tells a refresh that is still fetching to skip these mails when it merges.
                removedDuringFetch?.UnionWith(gone);
                Save();
                NotifyChanged();
                deleteRequested = Mails.Any(mail => mail.Status == MailStatus.Expired);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[InboxMail] Delete expired mails failed.");
        }
        finally
        {
            isDeleting = false;
        }
    }

    /// <summary>
    /// Listeners of the event hear first, then the inbox screen gets a freshly sorted list; with no
    /// screen attached, only the event is raised.
    /// </summary>
    void NotifyChanged()
    {
        InboxMailsChanged?.Invoke();
        inboxUI?.RefreshInboxPopup(GetVisibleNotificationMails());
    }

    MailRecord? Find(long mailId) => Mails.FirstOrDefault(mail => mail.MailId == mailId);

    void Save() => storage.Save(data);
}
