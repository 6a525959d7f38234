/*
 * Tests the mail inbox against a fake server, fake screens and a fake reward service: paging,
 * merging a refresh into known mails, paying rewards and surviving a restart. The three fakes are
 * fields and outlive the service, so a test that calls Restart and then Start gets a new service
 * with the same server but only its saved state. Refresh fetches the list, and a mail is paid
 * either by the reward flow or, when it takes assets away, during the refresh itself.
 */
using Pellwick.Game.Platform.Inbox;

namespace Pellwick.Game.Tests.Platform.Inbox;

public sealed class InboxMailServiceTests : GameTest
{
    readonly Mailbox server = new();
    readonly InboxScreens screens = new();
    readonly InboxRewards rewards = new();
    InboxMailService inbox = null!;

    public InboxMailServiceTests()
    {
        OpenLedger(coin: 30);
        Start();
    }

    [Fact]
    public void TheWholeListIsFetchedInPagesAndNoticesAreListedUnreadFirst()
    {
        for (var id = 1; id <= 25; id++)
            server.Mails.Add(Notice(id, sentAt: 1000 + id));
        Refresh();
        // Pages hold 10 mails, so 25 need three requests; the third returns only 5 and ends the
        // fetch.
        Assert.Equal([0, 10, 20], server.PagesAsked);

        inbox.OpenInboxAsync();
        screens.Displayed!(3);
        var listed = inbox.GetVisibleNotificationMails();
        Assert.Equal(25, listed.Count);
        Assert.Equal([25, 24], listed.Take(2).Select(mail => mail.MailId));
        // Mail 3 was sent after mails 1 and 2, yet comes last, because being read outweighs being
        // newer.
        Assert.Equal(3, listed[^1].MailId);
        Assert.True(listed[^1].IsRead);
    }

    [Fact]
    public void AFailedPageChangesNothingAndAKnownMailKeepsItsStateAndType()
    {
        server.Mails.AddRange([Notice(1), Notice(2)]);
        Refresh();
        inbox.OpenInboxAsync();
        screens.Displayed!(1);

        server.Mails[0] = Notice(1) with { Title = "Edited" };
        // The same id comes back as a reward. The known type is kept and an error logged, so a
        // notice cannot turn into something that pays.
        server.Mails[1] = Reward(2, "Coin_5");
        Refresh();
        Assert.Equal("Edited", inbox.Mails[0].Title);
        Assert.Equal(MailStatus.AlreadyRead, inbox.Mails[0].Status);
        Assert.Equal(MailType.Notification, inbox.Mails[1].Type);
        Assert.Contains(Errors, error => error.Contains("Mail type changed for MailId=2."));

        server.Mails.Add(Notice(3));
        // The first page already fails, so the third mail must not appear and the two known ones
        // must remain.
        server.FailFrom = 0;
        Refresh();
        Assert.Equal(2, inbox.Mails.Count);
    }

    [Fact]
    public void AClaimedRewardPaysOnceAlsoAcrossARestart()
    {
        server.Mails.Add(Reward(5, "Coin_100"));
        Refresh();
        screens.Claim = true;
        Assert.True(inbox.ShouldShowRewardMailFlow());
        Run(inbox.ShowRewardMailFlowAsync());
        Assert.Equal(["Coin_100"], rewards.Shown);
        Assert.Empty(inbox.Mails);
        Assert.Empty(server.Mails);

        // The server's deletion is lost: the mail comes again, and must not pay again.
        server.Mails.Add(Reward(6, "Coin_100"));
        server.RefuseDeletes = true;
        Refresh();
        Run(inbox.ShowRewardMailFlowAsync());
        // Mail 6 has been claimed, but the server kept it, so the next refresh returns it. Only
        // the saved record of the claim stops it being offered. Two rewards shown means mails 5
        // and 6 paid once each.
        Restart();
        Start();
        Refresh();
        Assert.False(inbox.ShouldShowRewardMailFlow());
        Assert.Equal(2, rewards.Shown.Count);
    }

    [Fact]
    public void ARefreshThatFetchedBeforeAClaimDoesNotBringTheMailBack()
    {
        server.Mails.Add(Reward(5, "Coin_100"));
        Refresh();
        // The fake copies the page before it waits here, so the late refresh carries mail 5 even
        // though it is claimed and deleted in the meantime.
        server.Hold = new();
        var late = inbox.RefreshMailsAsync(InboxRefreshReason.HotStart);
        Host.Run(0.1f);

        screens.Claim = true;
        Run(inbox.ShowRewardMailFlowAsync());
        Assert.Empty(inbox.Mails);
        server.Hold.SetResult();
        Run(late);
        Assert.Empty(inbox.Mails);
        Assert.False(inbox.ShouldShowRewardMailFlow());
        Assert.Single(rewards.Shown);
    }

    [Fact]
    public void ARewardClosedWithoutClaimStaysOffered()
    {
        // Both were sent at the same time, so the lower id decides: 4 is offered although 9 comes
        // first from the server. Closing it ends the flow, and 9 is not offered after it.
        server.Mails.AddRange([Reward(9, "Coin_1", sentAt: 50), Reward(4, "Gem_1", sentAt: 50)]);
        Refresh();
        Run(inbox.ShowRewardMailFlowAsync());
        Assert.Equal([4], screens.Offered);
        Assert.True(inbox.ShouldShowRewardMailFlow());
        Assert.Empty(rewards.Shown);
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(0, 0)]
    [InlineData(130, 30)]
    public void AMailThatTakesAwayIsSettledWithoutAPopupAndNeverBelowNothing(int coins, int left)
    {
        var ledger = AssetMgr.Instance;
        // Empties the 30 coins given by the constructor, so that the balance is exactly the case's
        // figure: 130 - 100 leaves 30, while 30 - 100 stops at 0.
        ledger.ConsumeAsset("Coin", 30, "test");
        ledger.GainAsset("Coin", coins, "test");
        server.Mails.Add(Reward(3, "Coin_-100"));
        Refresh();
        Assert.Equal(left, AssetMgr.Instance.QueryAsset("Coin"));
        Assert.Empty(screens.Offered);
        Assert.Empty(inbox.Mails);
    }

    [Fact]
    public void MailIsKeptInStorageAndPastExpiryIsDone()
    {
        server.Mails.AddRange([Notice(1) with { ExpireAtUtcSeconds = Clock.UtcNow.ToUnixSeconds() + 60 }, Notice(2)]);
        server.RefuseDeletes = true;
        Refresh();
        Restart();
        Host.Run(61);
        // No refresh follows, so both mails must come from storage, and mail 1, with 60 seconds to
        // live, has expired during the 61 that passed.
        Start();
        Assert.Equal(MailStatus.Expired, inbox.Mails.Single(mail => mail.MailId == 1).Status);
        Assert.Equal([2], inbox.GetVisibleNotificationMails().Select(mail => mail.MailId));
    }

    void Start()
    {
        inbox = new();
        inbox.OnCreate();
        inbox.Initialize(server, Stub.Of<ICommonRewardService>(rewards), screens);
    }

    void Refresh() => Run(inbox.RefreshMailsAsync(InboxRefreshReason.ColdStartHome));

    void Run(Task task)
    {
        // Runs the host until the task ends, for at most 5 seconds; GetResult then rethrows the
        // task's own exception, which would otherwise go unnoticed.
        Assert.True(Host.RunUntil(() => task.IsCompleted, 5));
        task.GetAwaiter().GetResult();
    }

    static RemoteMail Notice(long id, long sentAt = 100) =>
        new(id, "", sentAt, 0, $"Notice {id}", "Body", "", MailType.Notification, []);

    static RemoteMail Reward(long id, string token, long sentAt = 100) =>
        new(id, "", sentAt, 0, "Gift", "Body", "", MailType.Reward, [token]);

    sealed class Mailbox : IInboxMailApi
    {
        public List<RemoteMail> Mails { get; } = [];
        public List<int> PagesAsked { get; } = [];
        /// <summary>
        /// The first start index that fails; the default lets all pages through.
        /// </summary>
        public int FailFrom { get; set; } = int.MaxValue;
        public bool RefuseDeletes { get; set; }
        public TaskCompletionSource? Hold { get; set; }

        public async Task<RemoteMailPage> FetchMailPageAsync(int start, int end, CancellationToken token)
        {
            PagesAsked.Add(start);
            // Taken before the wait, and as a list, so later changes to Mails do not reach a page
            // already fetched.
            var page = Mails.Skip(start).Take(end - start).ToList();
            if (Hold is { } hold)
                await hold.Task;
            // A full page claims that more follows, so a list of exactly 10 would lead to one
            // further, empty page.
            return start >= FailFrom ? RemoteMailPage.Failed : new(true, page, page.Count == end - start);
        }

        public Task<bool> DeleteMailsAsync(IReadOnlyList<long> mailIds, CancellationToken token)
        {
            if (!RefuseDeletes)
                Mails.RemoveAll(mail => mailIds.Contains(mail.MailId));
            return Task.FromResult(!RefuseDeletes);
        }
    }
}
