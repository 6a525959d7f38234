/*
 * Drives the account service through startup login, channel login, sign-out and the recovery of
 * whichever was interrupted. The platform, popups, cloud and game server are fakes: a test sets
 * their answers, starts a service, steps the host, then answers the latest popup through ui.Last.
 * The stored record and the owed-restore key outlive a service, so a second Start after Restart or
 * Kill shows what the next launch makes of them. Call lists on the fakes prove the order of the
 * steps, such as a restore before the guest's login. Settle must follow each action before its
 * effects are checked.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountServiceTests : GameTest
{
    readonly FakePlatform platform;
    readonly FakeAccountUi ui = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;
    readonly List<string> identities = [];
    int exits;

    public AccountServiceTests()
    {
        platform = FakePlatform.Install();
        // Platform answers are handed over as the host steps, so without this hook no login would
        // ever complete.
        Host.Stepped += platform.Deliver;
        events = RecordEvents();
    }

    /// <summary>
    /// Each call builds a new service around the same UI fake and counters, which is how a test
    /// plays a second launch. Cloud and game server stay null unless the test needs them.
    /// </summary>
    AccountService Start(IAccountCloud? cloud = null, IAccountGameServer? server = null) =>
        new(QuietAccountGame.Around(ui, identities.Add, () => exits++) with { Cloud = cloud, GameServer = server });

    /// <summary>
    /// One answer can lead to another platform call, whose answer needs a further step, so a single
    /// step would stop a login halfway.
    /// </summary>
    void Settle()
    {
        for (var i = 0; i < 5; i++)
            Host.Step();
    }

    /// <summary>
    /// Loads the record anew on each use, so assertions see what was stored and changes to the
    /// returned object are lost unless saved.
    /// </summary>
    static AccountStorageModel Record => AccountService.LoadStorageData();

    /// <summary>
    /// Changes the stored record in place of an earlier session, and syncs at once so that the
    /// service started next finds it.
    /// </summary>
    static void Save(Action<AccountStorageModel> change)
    {
        var record = Record;
        change(record);
        AccountService.SaveStorageData(record);
        Storage.SyncImmediately();
    }

    [Fact]
    public void TheFirstStartLogsInAsAGuestThatTheDeviceKeeps()
    {
        // Any login type but hwGuest gets a null answer here, so the login succeeds just by asking
        // for the guest.
        platform.Answers["loginByType"] = texts => texts[0] == "hwGuest" ? FakePlatform.Login("100001", "t1") : null;
        var done = 0;
        Start().LoginOnStartup(() => done++);
        Settle();

        Assert.Equal((1, "t1", "guest", "100001"), (done, Record.Token, Record.LoginSource, Record.InitialQnUserId));
        Assert.Equal(["100001"], identities);
        Assert.Contains(events, e => e.Name == "user_login" && e.Fields["result"] == "true");

        // On the second launch the saved token is refused with -8, and the service falls back to a
        // full guest login. It keeps the same user id and replaces t1 with t2.
        platform.Answers["silentLoginWithParam"] = _ => FakePlatform.Failure("-8");
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001", "t2");
        Restart();
        Start().LoginOnStartup(null);
        Settle();
        Assert.Equal(("t2", "100001"), (Record.Token, Record.InitialQnUserId));
        Assert.Equal(["loginByType", "silentLoginWithParam", "loginByType"], platform.Calls.Where(c => c != "init"));
    }

    [Fact]
    public void PassingFailuresAreTriedThreeTimesTwoSecondsApartThenReportedOnce()
    {
        platform.Answers["loginByType"] = _ => FakePlatform.Failure("-6");
        var done = 0;
        Start().LoginOnStartup(() => done++);
        Settle();
        Assert.Equal(0, done);
        // Three waits of two seconds put the last try at 6 seconds: at 5.9 the callback has not
        // run, at 6.4 it has. The first try and three more make four loginByType calls, but just
        // one failed user_login event.
        Host.Run(5.9);
        Assert.Equal(0, done);
        Host.Run(0.5);
        Settle();

        Assert.Equal((1, 4), (done, platform.Calls.Count(call => call == "loginByType")));
        Assert.Single(events, e => e.Name == "user_login" && e.Fields["result"] == "false");
        Assert.Contains(Errors, message => message.Contains("Login failed"));
        Host.ClearLog();
    }

    [Fact]
    public void ARecoveryThatFailsAfterTheSceneIsUpShowsItsRetryAtOnceWithoutAWayToCloseIt()
    {
        // Leaves the record as a channel login cut off before its snapshot was taken, which
        // startup has to undo by bringing guest 100001 back.
        Save(record =>
            (record.PendingChannelLogin, record.InitialQnUserId, record.LoginSource) = (true, "100001", "Google")
        );
        // The guest login succeeds but for user 555 instead of 100001, and the recovery treats the
        // wrong id as a failure.
        platform.Answers["loginByType"] = _ => FakePlatform.Login("555");
        var account = Start();
        Assert.True(account.NeedWaitForStartupRecovery);

        account.LoginOnStartup(null);
        Settle();
        // Queued for the home flow, which the recovery itself holds back.
        Assert.Empty(ui.Popups);
        Assert.True(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));

        var ready = account.NotifyGameSceneReadyAsync();
        // No step is run in between, so the popup must be shown within the call itself. It takes
        // the queued one's place, which is why none is pending for the home page afterwards.
        Assert.Equal("network", ui.Last?.Name);
        Assert.Null(ui.Last!.Dismiss);
        Assert.False(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));

        // With the right id the retry succeeds, which clears the pending login and lets the
        // scene's task complete.
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001");
        ui.Last.Yes!();
        Settle();
        Assert.True(ready.IsCompleted);
        Assert.Equal((false, "guest"), (Record.PendingChannelLogin, Record.LoginSource));
        Host.ClearLog();
    }

    [Fact]
    public void SigningOutFirstUploadsTheChannelAccountsUnsentProgress()
    {
        // The upload fails at first, so signing out would lose progress that the cloud does not
        // have yet.
        var cloud = new FakeCloud { HasUnsentProgress = true, UploadResult = CloudSyncResult.Failed("network_error") };
        var account = SignedIn(cloud, "100001");

        var signOut = account.LogoutByChannel();
        Settle();
        Assert.Equal("network", ui.Last?.Name);
        Assert.Equal(AccountLoginState.Channel, account.LoginState);
        // The platform logout waits for the upload; until then the player stays on the channel
        // account.
        Assert.DoesNotContain("logout", platform.Calls);

        cloud.UploadResult = new(CloudSyncStatus.Success);
        // Retrying uploads again and goes on to sign out, hence two upload calls.
        ui.Last!.Yes!();
        Settle();
        Assert.Equal("signed_out", ui.Last?.Name);
        Assert.Equal(AccountLoginState.Guest, account.LoginState);
        Assert.Equal(["upload sign_out", "upload sign_out"], cloud.Calls.Where(call => call.StartsWith("upload")));
        ui.Last!.Yes!();
        Settle();
        Assert.True(signOut.IsCompleted);
    }

    [Fact]
    public void ASignOutKilledBeforeItsRestoreFinishesItAtTheNextStart()
    {
        // A pending restore never finishes, which holds the sign-out at the point where the
        // channel account is left but the guest's progress is not yet back.
        var cloud = new FakeCloud { PendingRestore = new() };
        var account = SignedIn(cloud, "200002");
        account.LogoutByChannel();
        Settle();
        Assert.Contains("restore 100001 runtime", cloud.Calls);
        // The debt is stored before the restore completes, so a process that dies here still
        // leaves word of what to put back.
        Assert.Equal("100001", Storage.Load<string>(AccountService.OwedSignOutRestoreKey));

        Kill();
        var next = new FakeCloud();
        platform.Calls.Clear();
        Start(next).LoginOnStartup(null);
        Settle();
        // The restore must be the first cloud call: at startup it runs as "before", ahead of the
        // guest's login, and then the debt is cleared.
        Assert.Equal("restore 100001 before", next.Calls[0]);
        Assert.Null(Storage.Load<string>(AccountService.OwedSignOutRestoreKey));
        Assert.Equal(("guest", "100001"), (Record.LoginSource, identities[^1]));

        // A snapshot that is gone drops the debt, and the start goes on as usual.
        Storage.Save(AccountService.OwedSignOutRestoreKey, "100001");
        // An invalid_device_snapshot result can never be made good by a retry, so the debt is
        // dropped. A failure such as apply_failed keeps it.
        Restart();
        Start(new FakeCloud { RestoreResult = CloudSyncResult.Failed("invalid_device_snapshot") }).LoginOnStartup(null);
        Settle();
        Assert.Null(Storage.Load<string>(AccountService.OwedSignOutRestoreKey));
        Assert.Equal("guest", Record.LoginSource);
    }

    [Fact]
    public void ARollbackThatFailsLeavesTheLoginToUndoButNotTheOlderSnapshotToRestore()
    {
        // The channel login answers without the channel account's id, which fails the login after the capture.
        platform.Answers["loginByType"] = texts =>
            texts[0] == "hwGoogle" ? FakePlatform.Login("100001") : FakePlatform.Failure("-5");
        var cloud = new FakeCloud();
        var account = GuestWithAChannelAccount(cloud);

        var login = account.LoginByChannel();
        ui.Last!.Yes!();
        Settle();
        Assert.Contains("capture 100001", cloud.Calls);
        Assert.Equal("network", ui.Last?.Name);
        // The snapshot flag is still set while the player can retry the rollback.
        Assert.True(Record.PendingChannelLoginSnapshotReady);

        ui.Last!.Dismiss!();
        Settle();
        Assert.Equal("login_failure", ui.Last?.Name);
        // Giving up keeps the login marked for undoing at the next start but clears the snapshot
        // flag. No cloud save was applied over the guest's progress, so restoring the snapshot
        // later would wipe out whatever is played from now on.
        Assert.Equal((true, false), (Record.PendingChannelLogin, Record.PendingChannelLoginSnapshotReady));
        ui.Last!.Yes!();
        Settle();
        Assert.True(login.IsCompleted);
        Host.ClearLog();
    }

    [Fact]
    public void AnOwedRestoreThatFailsKeepsItsDebtAndTheSceneWaitsUntilARetryPutsTheGuestBack()
    {
        Save(record => (record.LoginSource, record.InitialQnUserId) = ("UnKnown", "100001"));
        Storage.Save(AccountService.OwedSignOutRestoreKey, "100001");
        Storage.SyncImmediately();
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001");
        // The snapshot is there but cannot be applied, so the failure may pass and the debt has to
        // survive it.
        var cloud = new FakeCloud { RestoreResult = CloudSyncResult.Failed("apply_failed") };
        var account = Start(cloud);
        Assert.True(account.NeedWaitForStartupRecovery);

        account.LoginOnStartup(null);
        Settle();
        // The guest does not log in over the other account's progress, and the debt stays for the next start.
        Assert.DoesNotContain("loginByType", platform.Calls);
        Assert.Equal("100001", Storage.Load<string>(AccountService.OwedSignOutRestoreKey));

        var ready = account.NotifyGameSceneReadyAsync();
        Assert.Equal("network", ui.Last?.Name);
        Assert.Null(ui.Last!.Dismiss);
        // The scene's task stays open until the restore succeeds, so play cannot begin on the
        // other account's progress.
        Assert.False(ready.IsCompleted);

        cloud.RestoreResult = new(CloudSyncStatus.Success);
        ui.Last.Yes!();
        Settle();
        // The same restore runs as "before" at startup and as "runtime" when it is retried with
        // the scene up.
        Assert.Equal(["restore 100001 before", "restore 100001 runtime"], cloud.Calls);
        Assert.Null(Storage.Load<string>(AccountService.OwedSignOutRestoreKey));
        Assert.Equal("guest", Record.LoginSource);
        Assert.True(ready.IsCompleted);
    }

    [Fact]
    public void UndoingAnInterruptedLoginAlsoSettlesWhatASignOutOwed()
    {
        // Both an interrupted login with its snapshot ready and a sign-out debt point to guest
        // 100001, and one restore has to settle the two.
        Save(record =>
            (record.PendingChannelLogin, record.PendingChannelLoginSnapshotReady, record.InitialQnUserId) = (
                true,
                true,
                "100001"
            )
        );
        Storage.Save(AccountService.OwedSignOutRestoreKey, "100001");
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001");
        var cloud = new FakeCloud();
        Start(cloud).LoginOnStartup(null);
        Settle();
        Assert.Equal(["restore 100001 before"], cloud.Calls);
        Assert.Null(Storage.Load<string>(AccountService.OwedSignOutRestoreKey));

        // The next start must not put the guest's older snapshot back over what was played since.
        Restart();
        Start(cloud).LoginOnStartup(null);
        Settle();
        // The same cloud fake serves both launches, so a single call in total means that the
        // second one restored nothing.
        Assert.Single(cloud.Calls);
    }

    [Fact]
    public void ARollbackThatFailsAfterACloudInstallBrokeOffKeepsTheSnapshotToPutBack()
    {
        // The channel login succeeds as 200002, while the guest login that the rollback needs
        // fails with -2.
        platform.Answers["loginByType"] = texts =>
            texts[0] == "hwGoogle" ? FakePlatform.Login("200002", snsId: "g2") : FakePlatform.Failure("-2");
        // The fault strikes while the cloud save is being installed, so the device may hold a mix
        // of both accounts' progress.
        var cloud = new FakeCloud { ApplyFault = new IOException("the disk is full") };
        var account = GuestWithAChannelAccount(cloud, new SavingServer());

        account.LoginByChannel();
        ui.Last!.Yes!();
        Settle();
        Assert.Equal("sync", ui.Last?.Name);
        // Accepts the cloud save, which starts the install that breaks off.
        ui.Last!.Yes!();
        Settle();
        Assert.Contains("apply 200002", cloud.Calls);
        Assert.Equal("network", ui.Last?.Name);

        // Offline now, the guest cannot come back; the next start must put the device's own progress back.
        ui.Last!.Dismiss!();
        Settle();
        // Unlike a login that fails before any install, this one keeps the snapshot flag, because
        // the progress on the device can no longer be relied on as the guest's.
        Assert.Equal((true, true), (Record.PendingChannelLogin, Record.PendingChannelLoginSnapshotReady));
        Host.ClearLog();
    }

    [Fact]
    public void APromotedLoginNeverTakesTheGuestsUnresolvedBindForItsOwn()
    {
        platform.Answers["loginByType"] = _ => FakePlatform.Login("200002", snsId: "g2");
        var cloud = new FakeCloud();
        // The guest's bind is answered before the scene is up, and waits for it.
        var account = GuestWithAChannelAccount(cloud, new SavingServer());

        account.LoginByChannel();
        ui.Last!.Yes!();
        Settle();
        ui.Last!.Yes!();
        Settle();
        Assert.Equal("login_success", ui.Last?.Name);

        // The guest's bind reply was waiting for this moment. The account is 200002 by now, so
        // settling that reply would apply the guest's conflict to the wrong account.
        account.NotifyGameSceneReadyAsync();
        Assert.DoesNotContain(cloud.Calls, call => call.StartsWith("resolve"));
    }

    /// <summary>A game server on which every account has a cloud save.</summary>
    sealed class SavingServer : IAccountGameServer
    {
        /// <summary>
        /// Echoes the id of whoever binds, so one server serves both the guest and the channel
        /// account. The cloud summary is JSON text inside the object, not a nested object.
        /// </summary>
        public Task<JToken?> BindAsync(AccountLoginResult login) =>
            Task.FromResult<JToken?>(
                new JObject
                {
                    ["result"] = new JObject
                    {
                        ["err_code"] = 0,
                        ["userId"] = login.UserId,
                        ["client_version"] = "1.17.0",
                        ["game_data"] = new JObject
                        {
                            ["custom_data"] = new JObject
                            {
                                [AccountBindReply.CloudSummaryKey] =
                                    """{"coin":30,"gem":121,"level":4,"story_progress":"2_5","updated_at_ms":1700}""",
                            },
                        },
                    },
                }
            );

        public Task<AccountGameServerResponse> GetHallUserInfoAsync(AccountLoginResult login) =>
            Task.FromResult(default(AccountGameServerResponse));

        public Task<AccountGameServerResponse> GetGameDataAsync(
            AccountLoginResult login,
            IReadOnlyList<string> customDataKeys
        ) => Task.FromResult(default(AccountGameServerResponse));

        public Task<AccountGameServerResponse> SetGameDataAsync(
            AccountLoginResult login,
            IReadOnlyDictionary<string, string> customData
        ) => Task.FromResult(default(AccountGameServerResponse));
    }

    /// <summary>Logged in as the device's guest, 100001, whose channel account already exists.</summary>
    AccountService GuestWithAChannelAccount(FakeCloud cloud, IAccountGameServer? server = null)
    {
        // A saved token makes the start try the silent login, which answers with the same guest
        // id.
        Save(record => (record.Token, record.LoginSource, record.InitialQnUserId) = ("t", "guest", "100001"));
        platform.Answers["silentLoginWithParam"] = _ => FakePlatform.Login("100001");
        // An exist of 1 says that the channel account is already there, so LoginByChannel asks the
        // player before it goes on. The inner answer is serialized on its own, because the
        // platform sends it as text.
        platform.Answers["check"] = _ =>
            FakePlatform.Json(
                new { code = "0", result = FakePlatform.Json(new { result = new { code = "0", exist = "1" } }) }
            );
        var account = Start(cloud, server);
        account.LoginOnStartup(null);
        Settle();
        // Sets the current user to the guest by hand, so that a later channel login has 100001 as
        // the account it leaves.
        UserInfoMgr.Instance.SetQnUserId("100001");
        return account;
    }

    /// <summary>Signed in to the channel as that user, on a device whose first guest was 100001.</summary>
    AccountService SignedIn(FakeCloud cloud, string userId)
    {
        Save(record =>
            (record.Token, record.LoginSource, record.InitialQnUserId, record.ChannelUserId, record.ChannelAuthorCode) =
                ("t", "Google", "100001", userId, "a")
        );
        platform.Answers["silentLoginWithParam"] = _ => FakePlatform.Login(userId, snsId: "g1");
        // The silent login keeps the channel user at startup; this answer is for the guest login
        // that follows a sign-out.
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001");
        var account = Start(cloud);
        account.LoginOnStartup(null);
        Settle();
        // Stops here if the setup did not reach the channel account, so a failed start is not
        // mistaken for a sign-out fault.
        Assert.Equal(AccountLoginState.Channel, account.LoginState);
        return account;
    }
}
