/*
 * Runs the game's inbox against the back end's mailbox, from posting mail with debug operations to
 * listing, claiming, restoring and deleting it. The constructor opens a ledger, starts the game,
 * logs in a guest, binds it and only then starts the inbox, since the inbox needs the client and
 * the rewards service. Account, rewards and store services are stubs over plain objects, so a test
 * steers them by setting properties. Results are checked on both sides: what the inbox lists, and
 * what the back end still holds for the user.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Pellwick.Backend.GameServer;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Inbox.Screens;
using Pellwick.Sdk;

namespace Pellwick.Backend.Tests.GameServer;

/// <summary>The inbox against the back end's mailbox, through the game-server client, for a bound guest.</summary>
public sealed class MailboxTests : GameTest
{
    Game.Platform.Server.GameServer server = null!;
    readonly Session session = new();
    readonly InboxRewards rewards = new();
    readonly InboxScreens screens = new();
    InboxMailService inbox = null!;

    public MailboxTests()
    {
        OpenLedger(coin: 30);
        StartGame();
        session.Login = Login();
        Run(server.BindAsync(session.Login));
        StartInbox();
    }

    /// <summary>
    /// Also called after a restart to install the back end, client and services anew. The session
    /// and rewards objects are fields of the test, so the new services go on with the same login
    /// and the same record of rewards.
    /// </summary>
    void StartGame()
    {
        LocalBackend.Install();
        Game.Platform.Server.GameServer.Initialize(isDebug: false);
        server = Services.Get<Game.Platform.Server.GameServer>();
        Services.RegisterInstance(Stub.Of<IAccountService>(session));
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(rewards));
    }

    [Fact]
    public void EveryNoticeIsListedUnreadFirstWithTheDaysItHasLeft()
    {
        // The newest notice, number 25, comes first. Its 36 hours are a day and a half, which the
        // inbox counts as 2 days left.
        MailNotices(25, expiresInHours: 36);
        Refresh();
        var listed = inbox.GetVisibleNotificationMails();
        Assert.Equal(25, listed.Count);
        Assert.Equal("Harbour news 25", listed[0].Title);
        Assert.Equal(2, InboxMailUiText.GetRemainingDayCount(listed[0].ExpireAtUtcSeconds));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("German", "Hafennachrichten 3")]
    [InlineData("Russian", "Новости гавани 3")]
    [InlineData("Vietnamese", "Harbour news 3")]
    public void TheBackEndsOwnNoticesReadInTheInboxsLanguage(string language, string title)
    {
        // Vietnamese shows the fallback: a language for which the notice has no text of its own
        // gets the English title.
        Settings.Set("device.language", language);
        MailNotices(3, expiresInHours: 36);
        Refresh();
        Assert.Equal(title, inbox.GetVisibleNotificationMails()[0].Title);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ARewardPaysOnceAlsoAcrossARestartAndATakingMailStopsAtNothing()
    {
        MailReward("Coin_100");
        Refresh();
        screens.Claim = true;
        Run(inbox.ShowRewardMailFlowAsync());
        Assert.Equal(["Coin_100"], rewards.Shown);

        // The login is not repeated: the session still holds it, and the restarted back end has to
        // accept it for the refreshes below to work. The claimed mail must be gone from the back
        // end too, or it would be offered a second time.
        Restart();
        StartGame();
        StartInbox();
        Refresh();
        Assert.False(inbox.ShouldShowRewardMailFlow());
        Assert.Empty(inbox.Mails);

        // No reward flow is run here: the refresh alone settles a mail that takes coins. Taking
        // 100 exceeds the 30 that the ledger opened with, and the balance ends at 0, not below.
        // The one offer on record is still that of the first mail.
        MailReward("Coin_-100");
        Refresh();
        Assert.Equal(0, AssetMgr.Instance.QueryAsset("Coin"));
        Assert.Single(screens.Offered);
        Assert.Empty(inbox.Mails);
        Assert.Empty(LocalBackend.Current.Feature<GameServerEndpoint>().User(long.Parse(session.Login.UserId)).Mails);
    }

    [Fact]
    public void MailPostedWhileTheServerAnswersOnAnotherCoreIsNeitherLostNorBroken()
    {
        const int Rounds = 50;
        // With answers made on another thread, the refresh reads the mailbox while this thread
        // posts to it. Whether the two overlap is chance, hence many rounds; a lost mail would
        // leave fewer than 50.
        LocalBackend.AnswersAside = true;
        for (var round = 0; round < Rounds; round++)
        {
            var refreshing = inbox.RefreshMailsAsync(InboxRefreshReason.ColdStartHome);
            MailNotices(1, expiresInHours: 0);
            Run(refreshing);
        }

        var user = LocalBackend.Current.Feature<GameServerEndpoint>().User(long.Parse(session.Login.UserId));
        Assert.Equal(Rounds, user.Mails.Count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnUnboundSessionFetchesNoMail()
    {
        MailNotices(3, 0);
        // The three notices are in the mailbox, so an empty inbox shows that the unbound session
        // was not served. That is a normal state and logs no error.
        session.Bound = false;
        Refresh();
        Assert.Empty(inbox.Mails);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AHeldPurchaseIsRestoredOnceSmallestIdFirstAndOneThatCannotBeIsDeleted()
    {
        // Orders o42 and o17 are known here and undelivered, o5 is known but already delivered,
        // and o9 is unknown. One restore hands over only o17, the smaller id of the two that
        // qualify. Mails 5, 9 and 17 are then gone, while 42 stays for a later restore.
        var purchases = new Purchases { Contexts = { "o42", "o17", "o5" }, Delivered = { "o5" } };
        Services.RegisterInstance(Stub.Of<Game.Platform.Store.IAPService>(purchases));
        foreach (var (id, order) in new[] { (42, "o42"), (17, "o17"), (5, "o5"), (9, "o9") })
            DebugOperations.Run(
                "mail.raw",
                [
                    $"{{\"id\":{id},\"products\":{{\"orderId\":\"{order}\",\"prodId\":\"gems_80\",\"platformOrder\":\"p{id}\"}}}}",
                ]
            );
        // Gets id 43, one above the highest id that the raw mails brought in. It has no order, so
        // the restore must leave it alone.
        MailNotices(1, 0);

        Assert.True(Run(server.RestoreAsync(session.Login)));
        Assert.Equal(["o17"], purchases.Handed.Select(delivery => delivery.iapOrderIndex));
        Assert.Equal(
            ("gems_80", "p17", "game_server_restore"),
            (purchases.Handed[0].purchaseId, purchases.Handed[0].iapOrderId, purchases.Handed[0].action)
        );
        Host.Run(1);
        Assert.Equal([43, 42], ServerMailIds());
        Assert.Contains(
            Errors,
            error => error.Contains("no matching local order and will be deleted. mailId=9 orderId=o9")
        );

        // Null means that the callback has not come yet, which a count of 0 could not be told
        // from.
        int? listed = null;
        Game.Platform.Server.GameServerDebug.GetMailList(server, count => listed = count);
        Host.RunUntil(() => listed is not null, 5);
        Assert.Equal(2, listed);
    }

    [Fact]
    public void AMailIdIsNeverOneThatAnotherUserHad()
    {
        MailNotices(2, 0);
        // Another device's guest.
        Preferences.Set("PlatformSdk.DeviceId", "another-device");
        var other = Login();
        Assert.NotEqual(session.Login.UserId, other.UserId);
        Run(server.BindAsync(other));
        MailNotices(2, 0);
        var mailboxes = LocalBackend.Current.Feature<GameServerEndpoint>();
        var ids = new[] { session.Login, other }
            .SelectMany(login => mailboxes.User(long.Parse(login.UserId)).Mails)
            .Select(mail => mail.Value<long>("id"))
            .ToList();
        // Numbers counted for each user alone would repeat between the two mailboxes and leave
        // fewer than four distinct ids.
        Assert.Equal(4, ids.Distinct().Count());
    }

    [Theory]
    [InlineData("{\"id\":7,\"time\":\"soon\",\"title\":\"Late\"}", "Mail response time must be an integer.")]
    [InlineData("{\"id\":\"seven\",\"title\":\"Late\"}", "Mail response id must be an integer.")]
    public void AMailTheGameCannotReadEmptiesItsPageAndLeavesTheMailboxWorking(string raw, string error)
    {
        // The good notice shares its page with the unreadable mail and is lost from the inbox with
        // it, but it stays in the back end's mailbox, from where it is deleted below.
        MailNotices(1, 0);
        DebugOperations.Run("mail.raw", [raw]);
        Refresh();
        Assert.Empty(inbox.Mails);
        Assert.Contains(error, string.Join("|", Errors));

        MailReward("Coin_5");
        var page = Run(server.FetchMailPageAsync(0, 10, CancellationToken.None));
        Assert.True(page.RequestSucceeded);
        var mailbox = LocalBackend.Current.Feature<GameServerEndpoint>().User(long.Parse(session.Login.UserId)).Mails;
        // Only the first mail's id is read, because the second may carry the text "seven", which
        // does not convert to a number. The final check compares titles for the same reason.
        var notice = mailbox[0].Value<long>("id");
        Assert.True(Run(((IInboxMailApi)server).DeleteMailsAsync([notice], CancellationToken.None)));
        Assert.Equal(
            ["Late", "Gift"],
            LocalBackend
                .Current.Feature<GameServerEndpoint>()
                .User(long.Parse(session.Login.UserId))
                .Mails.Select(mail => mail.Value<string>("title"))
        );
    }

    /// <summary>
    /// Sorted from the highest id down, so that checks do not depend on the order in which the
    /// mailbox keeps its mail.
    /// </summary>
    List<long> ServerMailIds() =>
        [
            .. LocalBackend
                .Current.Feature<GameServerEndpoint>()
                .User(long.Parse(session.Login.UserId))
                .Mails.Select(mail => mail.Value<long>("id"))
                .Order()
                .Reverse(),
        ];

    static void MailNotices(int count, double expiresInHours) =>
        DebugOperations.Run("mail.notices", [$"{count}", $"{expiresInHours}"]);

    static void MailReward(string token) => DebugOperations.Run("mail.reward", ["Gift", "From the quay", token]);

    void StartInbox()
    {
        inbox = new();
        inbox.OnCreate();
        inbox.Initialize(server, Services.Get<ICommonRewardService>(), screens);
    }

    void Refresh() => Run(inbox.RefreshMailsAsync(InboxRefreshReason.ColdStartHome));

    T Run<T>(Task<T> task)
    {
        // The cast picks the overload for a plain Task. Without it the call would choose this
        // generic method again and never end.
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    void Run(Task task)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, 30));
        // GetResult throws the task's own exception, where Wait or Result would wrap it in an
        // AggregateException.
        task.GetAwaiter().GetResult();
    }

    AccountLoginResult Login() => GuestLogin.Through(Host);

    /// <summary>
    /// Answers for the store service in the restore test: Contexts are the orders known on this
    /// device, Delivered those already paid out, and Handed records the deliveries in the order
    /// they came.
    /// </summary>
    sealed class Purchases
    {
        public HashSet<string> Contexts { get; } = [];
        public HashSet<string> Delivered { get; } = [];
        public List<Game.Platform.Store.IAPDeliveryParamModel> Handed { get; } = [];

        public bool IsOrderDelivered(string? index) => Delivered.Contains(index ?? "");

        public bool HasOrderContext(string? index) => Contexts.Contains(index ?? "");

        public void HandleLocalDeliver(Game.Platform.Store.IAPDeliveryParamModel? delivery, Action? onConfirm)
        {
            Handed.Add(delivery!);
            // Marked before the confirmation runs, so that a check made from within the callback
            // already finds the order delivered.
            Delivered.Add(delivery!.iapOrderIndex);
            onConfirm?.Invoke();
        }
    }

    /// <summary>
    /// Answers for the account service. A login is active throughout, and only Bound decides
    /// whether it counts as bound to the server.
    /// </summary>
    sealed class Session
    {
        public AccountLoginResult Login { get; set; } = null!;
        public bool Bound { get; set; } = true;

        public bool TryGetActiveLogin([NotNullWhen(true)] out AccountLoginResult? login)
        {
            login = Login;
            return true;
        }

        public bool IsActiveLoginBound() => Bound;
    }
}
