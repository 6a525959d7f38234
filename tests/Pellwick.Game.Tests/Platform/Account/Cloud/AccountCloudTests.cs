/*
 * Runs the account service and its cloud part together against a fake platform, UI and game
 * server. StartSession logs the guest in, binds it and reports the scene ready; the tests then
 * request uploads or answer popups, and check the server's data, the stored account record and the
 * recorded events. To play a second start of the game, a test calls Restart, initializes the user
 * info, opens the ledger and starts a session again, while the same server object keeps its data.
 * Work moves on only as the host steps, so Settle has to follow an action before its result is
 * checked.
 */
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Cloud;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

public sealed class AccountCloudTests : GameTest
{
    const string Guest = "100001";

    readonly FakePlatform platform;
    readonly FakeAccountUi ui = new();
    readonly FakeGameServer server = new();
    readonly AccountCloud cloud;
    readonly FakeUserScope scope;
    /// <summary>
    /// Not readonly: tests that judge the events of a later start record them anew after Restart.
    /// </summary>
    List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;
    AccountService account = null!;

    public AccountCloudTests()
    {
        platform = FakePlatform.Install();
        // Platform answers are delivered as the host steps, so a login makes no progress until
        // Settle runs.
        Host.Stepped += platform.Deliver;
        events = RecordEvents();
        UserInfoMgr.Instance.Initialize();
        OpenLedger(coin: 10, gem: 5);
        platform.Answers["loginByType"] = _ => FakePlatform.Login(Guest);
        platform.Answers["silentLoginWithParam"] = _ => FakePlatform.Login(Guest);
        cloud = new(
            server,
            () => true,
            () =>
                new()
                {
                    CustomGdprDone = new(),
                    UmpConsentObtained = new(),
                    AdConsentGranted = new(),
                    PrivacyOptionsRequired = new(),
                }
        );
        // The account is fetched through a function because StartSession creates it later, and
        // creates another one for each start.
        scope = new(() => account);
        // Showing and hiding the cover is recorded in the same list as the scope's steps, so a
        // test can prove that a reload did neither.
        cloud.UseRuntime(scope, () => scope.Steps.Add("loading"), () => scope.Steps.Add("hidden"));
    }

    /// <summary>Logs the device's guest in, binds it, and tells the account that the scene is up.</summary>
    void StartSession()
    {
        account = new(
            QuietAccountGame.Around(ui, id => UserInfoMgr.Instance.SetQnUserId(id)) with
            {
                GameServer = server,
                Cloud = cloud,
            }
        );
        // The cloud part must know its account before the login, since the bind that follows
        // decides whether the session may upload.
        cloud.Attach(account);
        account.LoginOnStartup(null);
        Settle();
        // The scene is reported only after the first Settle has carried the login and bind
        // through; the second one lets the work that waits for the scene finish.
        account.NotifyGameSceneReadyAsync().Forget();
        Settle();
    }

    void Settle(double seconds = 0)
    {
        // Running the time fires due delays; the extra steps then let an answer and the work it
        // sets off follow one another, even when no time is asked for.
        Host.Run(seconds);
        for (var i = 0; i < 5; i++)
            Host.Step();
    }

    /// <summary>
    /// Counts attempts, not successes: a save that the server refuses adds one too.
    /// </summary>
    int Uploads => server.Calls.Count(call => call == "set");

    static void Earn(string asset, long amount) => AssetMgr.Instance.GainAsset(asset, amount, "test");

    [Fact]
    public void AClosedLoadingPageSendsTheProgressOnceAndAgainOnlyWhenGemsLevelOrStoryChanged()
    {
        StartSession();
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
        Assert.Equal(0, Uploads);

        // Both requests are made before the host steps, so they must end in a single upload.
        account.RequestCloudUpload("closed_loading", 0);
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Assert.Equal(1, Uploads);
        Assert.True(
            CloudSnapshotData.TryValidateEnvelopePayload(server.CustomData[CloudSaveStore.CloudDataKey], Guest, out _)
        );
        Assert.Equal((5L, 10L), ((long)server.Summary!["gem"]!, (long)server.Summary["coin"]!));

        // The hall still confirms the session; the unchanged progress is not sent.
        var checks = server.Calls.Count(call => call == "hall");
        // Coins alone do not make an unforced upload worthwhile: the hall count goes up by one
        // while the upload count stays at 1.
        Earn("Coin", 100);
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Assert.Equal((1, checks + 1), (Uploads, server.Calls.Count(call => call == "hall")));

        // One gem is enough, and the upload then carries the current coins as well: 10 + 100 =
        // 110.
        Earn("Gem", 1);
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Assert.Equal((2, 6L, 110L), (Uploads, (long)server.Summary!["gem"]!, (long)server.Summary["coin"]!));
        // After an upload the device records the version it has just written as the one it is
        // settled on.
        Assert.Equal(
            (long)server.Summary["updated_at_ms"]!,
            AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs
        );
    }

    [Fact]
    public void PurchasesWithinFiveSecondsShareOneForcedUploadThatALaterZeroDelayBringsForward()
    {
        StartSession();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Earn("Coin", 1);

        account.RequestCloudUpload(AccountService.ForcedCloudUploadReason, 5);
        Settle(2);
        // This joins the waiting upload and does not restart its delay. At 2 + 2.5 = 4.5 seconds
        // nothing has gone up; at 5.5 it has, whereas a restarted delay would have lasted until 7.
        account.RequestCloudUpload(AccountService.ForcedCloudUploadReason, 5);
        Settle(2.5);
        Assert.Equal(1, Uploads);
        Settle(1);
        // Forced: coins alone went up.
        Assert.Equal((2, 11L), (Uploads, (long)server.Summary!["coin"]!));
        // Passes the moment at which the second request would have fallen due by itself, to show
        // that it left nothing behind.
        Settle(5);
        Assert.Equal(2, Uploads);

        Earn("Coin", 1);
        account.RequestCloudUpload(AccountService.ForcedCloudUploadReason, 5);
        // An unforced reason must not weaken the waiting forced upload: only a coin has changed,
        // so the third upload proves that the force was kept.
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Assert.Equal((3, false), (Uploads, cloud.HasScheduledUpload));
        // Goes beyond the five seconds first asked for, so a delay that had not been cancelled
        // would show up as a fourth upload.
        Settle(6);
        Assert.Equal(3, Uploads);
    }

    [Fact]
    public void NothingGoesUpWhileTheServerIsUnreachableAndAFailedBindIsTriedAgainFirst()
    {
        server.Unreachable.Add("bind");
        StartSession();
        Assert.False(account.IsActiveLoginBound());
        // A failed bind still leaves upload requests open, because such a request is what tries
        // the bind again.
        Assert.True(cloud.CanConsumeCloudUploadTrigger);

        server.Unreachable.Add("hall");
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        // Two binds: one at startup and one by the request. As the second fails too, no save is
        // sent.
        Assert.Equal((0, 2), (Uploads, server.Calls.Count(call => call == "bind")));

        // With the server back, a single request does both parts: it binds the login and then
        // uploads.
        server.Unreachable.Clear();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        Assert.True(account.IsActiveLoginBound());
        Assert.Equal(1, Uploads);
        Host.ClearLog();
    }

    [Fact]
    public void ARefusedUploadKeepsTheDevicesClaimSoTheNextOneIsForced()
    {
        StartSession();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        var record = AccountService.LoadStorageData();
        // Stored by hand, this marks the device's progress as the one to overwrite the cloud with.
        // Nothing has changed since the last upload, so only the claim can make an unforced
        // request send again.
        record.PendingLocalOverwriteQnUserId = Guest;
        AccountService.SaveStorageData(record);

        server.Failures["set"] = 500;
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        // The claim may go only after the server has taken the save; clearing it on a refusal
        // would lose the player's decision.
        Assert.Equal(Guest, AccountService.LoadStorageData().PendingLocalOverwriteQnUserId);

        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        // One first upload, one refused and one accepted; the accepted one clears the claim.
        Assert.Equal(3, Uploads);
        Assert.Equal("", AccountService.LoadStorageData().PendingLocalOverwriteQnUserId);

        // A session that the hall no longer confirms drops the claim.
        record = AccountService.LoadStorageData();
        record.PendingLocalOverwriteQnUserId = Guest;
        AccountService.SaveStorageData(record);
        // Here it is the session check that is refused, before a save is sent. The hall's code 7
        // comes back as the error code of the result.
        server.Failures["hall"] = 7;
        var refused = Done(cloud.UploadNowAsync("test"));
        Assert.Equal((CloudSyncStatus.Unavailable, "7"), (refused.Status, refused.ErrorCode));
        Assert.Equal("", AccountService.LoadStorageData().PendingLocalOverwriteQnUserId);
        Host.ClearLog();
    }

    [Fact]
    public void DifferingCloudProgressLeavesBothSavesAloneAndUploadsNothing()
    {
        StartSession();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        var cloudSave = server.CustomData[CloudSaveStore.CloudDataKey];
        server.CustomData[CloudSaveStore.CloudSummaryKey] =
            """{"coin":0,"gem":500,"story_progress":"1_0","level":1,"updated_at_ms":99}""";

        Restart();
        UserInfoMgr.Instance.Initialize();
        OpenLedger(coin: 10, gem: 5);
        // The device now holds 5 + 1 = 6 gems against 500 in the cloud summary, so the bind cannot
        // treat the two as the same progress.
        Earn("Gem", 1);
        StartSession();
        Assert.True(account.IsActiveLoginBound());
        Assert.False(cloud.CanConsumeCloudUploadTrigger);

        // Even a forced request must stay without effect while the session is unsettled, or it
        // would overwrite the differing cloud save. The one upload counted is from the first
        // session.
        account.RequestCloudUpload(AccountService.ForcedCloudUploadReason, 0);
        Settle();
        Assert.Equal(1, Uploads);
        Assert.Equal(cloudSave, server.CustomData[CloudSaveStore.CloudDataKey]);
        Assert.Equal(6, AssetMgr.Instance.QueryAsset("Gem"));
    }

    [Fact]
    public void ACloudSaveOfANewerGameAsksForAnUpgradeOnceAndUploadsNothing()
    {
        server.CustomData[CloudSaveStore.CloudSummaryKey] =
            """{"coin":10,"gem":5,"story_progress":"1_0","level":1,"updated_at_ms":5}""";
        // Coins and gems in the summary equal the device's ledger, so the popup comes from the
        // client version and not from a difference in them.
        server.ClientVersion = "999.0.0";
        StartSession();

        Assert.True(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));
        account.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => { });
        Assert.Equal("upgrade", ui.Last?.Name);
        Assert.False(cloud.CanConsumeCloudUploadTrigger);
        Host.ClearLog();
    }

    /// <summary>
    /// The device uploads gems 5; the cloud save then counts as a newer version, and the device has earned
    /// <paramref name="gemsSince"/> more. The session of the next start has to settle the two.
    /// </summary>
    void StartWithNewerCloudVersion(int gemsSince, bool legacy = false)
    {
        StartSession();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        var summary = (Newtonsoft.Json.Linq.JObject)server.Summary!;
        if (legacy)
            summary.Remove("updated_at_ms");
        else
            summary["updated_at_ms"] = 99;
        // Only the summary is rewritten. The save itself still holds 5 gems, which is what a later
        // download installs.
        server.CustomData[CloudSaveStore.CloudSummaryKey] = summary.ToString();

        Restart();
        events = RecordEvents();
        UserInfoMgr.Instance.Initialize();
        OpenLedger(coin: 10, gem: 5);
        // With 30 this makes 35 gems against 5 in the cloud, a gap wide enough for the player to
        // be asked.
        Earn("Gem", gemsSince);
        StartSession();
    }

    ProgressChoice ShowProgressChoice()
    {
        // The choice is tied to Home, so the board page must not offer it.
        Assert.False(account.HasPendingAutoPopup(AccountAutoPopupPage.CorePlay));
        account.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => { });
        Settle();
        Assert.Equal("progress", ui.Last?.Name);
        // The popup's yes keeps the device's progress and its no takes the cloud's; the record
        // gives the two answers names so that tests cannot mix them up.
        return new(ui.Last!.Yes!, ui.Last.No!);
    }

    [Fact]
    public void TakingTheCloudProgressReloadsTheRunningGameOnItAndSettlesTheSessionOnThatVersion()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        Assert.Equal(35, AssetMgr.Instance.QueryAsset("Gem"));
        Assert.False(cloud.CanConsumeCloudUploadTrigger);

        // The downloaded save is installed between shutdown and reload, so the reload reads 5 gems
        // where the device had 35.
        ShowProgressChoice().UseCloud();
        Settle(1);

        // The account's own cover is up the whole time: the reload neither shows nor hides one.
        Assert.Equal(["shutdown", "reload", "scene"], scope.Steps);
        Assert.Equal(5, AssetMgr.Instance.QueryAsset("Gem"));
        Assert.False(cloud.HasStagedDownload);
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
        var record = AccountService.LoadStorageData();
        Assert.Equal(Guest, record.LastResolvedQnUserId);
        Assert.NotEqual(0, record.LastResolvedCloudUpdatedAtMs);
        // The settled version is kept in two places, the account record and the snapshot data, and
        // both have to agree after an apply.
        Assert.Equal(record.LastResolvedCloudUpdatedAtMs, CloudSnapshotData.LoadLastConfirmedCloudVersionAtMs(Guest));
        var choice = events.Last(e => e.Name == "sync_choice").Fields;
        Assert.Equal(
            ("cloud", "normal", "99"),
            (choice["choice_result"], choice["sync_source"], choice["cloud_updated_at_ms"])
        );
        Assert.Equal("success", events.Last(e => e.Name == "sync_result").Fields["result"]);
    }

    [Fact]
    public void KeepingTheDeviceProgressOverwritesTheCloudSaveAndCloseProgressIsNeverAsked()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        // The device's 35 gems replace the cloud's 5. The running game already has this progress,
        // so it is not shut down or reloaded.
        ShowProgressChoice().UseLocal();
        Settle();
        Assert.Equal(35L, (long)server.Summary!["gem"]!);
        Assert.Equal("local", events.Last(e => e.Name == "sync_choice").Fields["choice_result"]);
        Assert.Empty(scope.Steps);

        // Twenty gems apart, with the same level and story, is the same progress.
        server.CustomData[CloudSaveStore.CloudSummaryKey] =
            """{"coin":10,"gem":15,"story_progress":"1_0","level":1,"updated_at_ms":123}""";
        Restart();
        UserInfoMgr.Instance.Initialize();
        // The stored ledger outlives the restart and still holds 35 gems, not the 5 named here; 35
        // - 15 gives the difference of twenty.
        OpenLedger(coin: 10, gem: 5);
        StartSession();
        Assert.False(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
    }

    [Fact]
    public void AKeptDeviceSaveThatTheServerRefusesReportsTheCodeWithTheServersAnswer()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        server.Failures["set"] = 500;
        ShowProgressChoice().UseLocal();
        Settle();
        var result = events.Last(e => e.Name == "sync_result").Fields;
        Assert.Equal(("fail", "normal"), (result["result"], result["sync_source"]));
        // The reason joins the server's code and its answer in one field, so only the fixed start
        // of the text is compared.
        Assert.StartsWith("reason=500 response=", result["fail_reason"], StringComparison.Ordinal);
        Host.ClearLog();
    }

    [Fact]
    public void AnApplyThatFailsOnceTheGameIsDownShowsItsRetryAtOnceAndARetryDownloadsAgain()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        // The reload throws after the user scope has been shut down, which leaves no running game
        // to fall back on; the next reload succeeds.
        scope.FailReloads = 1;
        var resolved = AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs;
        ShowProgressChoice().UseCloud();
        Settle(1);

        // Nothing would ever show a queued popup now: it is on screen, and it cannot be closed.
        Assert.Equal(("network", null), (ui.Last?.Name, ui.Last?.Dismiss));
        Assert.False(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));
        Assert.Equal("fail", events.Last(e => e.Name == "sync_result").Fields["result"]);
        // A failed apply must not count as settled, or the next start would take the cloud version
        // for handled and ask nothing.
        Assert.Equal(resolved, AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs);
        Assert.Contains(Errors, error => error.Contains("while trying to reload user scope."));

        var downloads = server.Calls.Count(call => call == "get");
        // The popup's yes is the retry. It fetches the save again, seen as one more "get", and
        // this time the reload goes through.
        ui.Last!.Yes!();
        Settle(1);
        Assert.Equal(downloads + 1, server.Calls.Count(call => call == "get"));
        Assert.Equal(5, AssetMgr.Instance.QueryAsset("Gem"));
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
        Host.ClearLog();
    }

    [Fact]
    public void ADownloadThatFindsNoSaveIsShownInThePopupsTurnAndARetryDownloadsAgain()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        var envelope = server.CustomData[CloudSaveStore.CloudDataKey];
        // The summary stays, so the choice is still offered, but the download behind it finds no
        // save.
        server.CustomData.Remove(CloudSaveStore.CloudDataKey);
        ShowProgressChoice().UseCloud();
        Settle(1);

        Assert.Equal("network", ui.Last?.Name);
        // The failure comes before the game is shut down, so the player can close the popup and
        // play on with the 35 gems left untouched.
        Assert.NotNull(ui.Last!.Dismiss);
        var result = events.Last(e => e.Name == "sync_result").Fields;
        Assert.Equal("fail", result["result"]);
        Assert.StartsWith("reason=no_save response=", result["fail_reason"]);
        Assert.Equal(35, AssetMgr.Instance.QueryAsset("Gem"));

        server.CustomData[CloudSaveStore.CloudDataKey] = envelope;
        ui.Last.Yes!();
        Settle(1);
        Assert.Equal(5, AssetMgr.Instance.QueryAsset("Gem"));
    }

    [Fact]
    public void AGameThatComesBackWithOtherValuesThanTheDownloadedSaveIsAFailedApplyAndSettlesNothing()
    {
        StartWithNewerCloudVersion(gemsSince: 30);
        var resolved = AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs;
        // One coin earned right after the reload makes 11 where the downloaded save says 10, which
        // is enough to fail the comparison.
        scope.AfterReload = () => Earn("Coin", 1);
        ShowProgressChoice().UseCloud();
        Settle(1);

        Assert.Contains(Errors, error => error.Contains("Installed cloud save does not match the downloaded save."));
        Assert.Equal("installed_save_mismatch", events.Last(e => e.Name == "sync_result").Fields["fail_reason"]);
        Assert.Equal(resolved, AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs);
        // The session stays closed to uploads, so the mismatched values cannot overwrite the cloud
        // save.
        Assert.False(cloud.CanConsumeCloudUploadTrigger);
        // The game is up again, so the failure waits its turn like any popup, and cannot be closed.
        account.ShowPendingAutoPopup(AccountAutoPopupPage.CorePlay, () => { });
        Assert.Equal(("network", null), (ui.Last?.Name, ui.Last?.Dismiss));
        Host.ClearLog();
    }

    [Fact]
    public void AnotherPlayersProgressOnTheDeviceGivesWayToTheAccountsCloudSaveOnlyWhenThePlayerConfirms()
    {
        StartSession();
        account.RequestCloudUpload("closed_loading", 0);
        Settle();
        var uploaded = server.CustomData[CloudSaveStore.CloudDataKey];
        // Starts the game with 45 gems that belong to player 100009 and then logs in as 100001,
        // whose cloud save has 5.
        void StartOnAnotherPlayersProgress()
        {
            Restart();
            events = RecordEvents();
            UserInfoMgr.Instance.Initialize();
            OpenLedger(coin: 10, gem: 5);
            // Only the missing gems are added, since the second start can find the 45 already in
            // the stored ledger.
            if (AssetMgr.Instance.QueryAsset("Gem") < 45)
                Earn("Gem", 45 - AssetMgr.Instance.QueryAsset("Gem"));
            // Set after Initialize and before the login, so that the bind finds an owner other
            // than the account it logs in.
            UserInfoMgr.Instance.UserInfo.QnUserId = "100009";
            StartSession();
            // Any page will do.
            account.ShowPendingAutoPopup(AccountAutoPopupPage.CorePlay, () => { });
            Settle();
            Assert.Equal("sync", ui.Last?.Name);
        }

        StartOnAnotherPlayersProgress();
        // Refusing changes neither side: the device keeps 45 gems, and not even a forced request
        // replaces the cloud save.
        ui.Last!.No!();
        account.RequestCloudUpload(AccountService.ForcedCloudUploadReason, 0);
        Settle();
        Assert.Equal(
            (45, uploaded),
            (AssetMgr.Instance.QueryAsset("Gem"), server.CustomData[CloudSaveStore.CloudDataKey])
        );
        Assert.Empty(scope.Steps);

        StartOnAnotherPlayersProgress();
        ui.Last!.Yes!();
        Settle(1);
        Assert.Equal(5, AssetMgr.Instance.QueryAsset("Gem"));
        // Taking the cloud save also hands the device's progress over to the logged-in account, so
        // the next start no longer finds a foreign owner.
        Assert.Equal(Guest, UserInfoMgr.Instance.UserInfo.QnUserId);
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
        Assert.DoesNotContain(events, e => e.Name == "sync_result");
    }

    [Fact]
    public void ACloudSaveWithoutATimeStampIsSettledAtTheVersionItsNextBindComputes()
    {
        StartWithNewerCloudVersion(gemsSince: 30, legacy: true);
        ShowProgressChoice().UseCloud();
        Settle(1);
        Assert.Equal(5, AssetMgr.Instance.QueryAsset("Gem"));
        // Without a stamp there is no version to record yet, so 0 is stored although the apply has
        // succeeded.
        Assert.Equal(0, AccountService.LoadStorageData().LastResolvedCloudUpdatedAtMs);

        Restart();
        UserInfoMgr.Instance.Initialize();
        OpenLedger();
        StartSession();
        // The next bind settles the save without asking again, since the device already runs on
        // that progress.
        Assert.False(account.HasPendingAutoPopup(AccountAutoPopupPage.Home));
        Assert.True(cloud.CanConsumeCloudUploadTrigger);
    }

    /// <summary>The fake server answers at once, so the whole operation has run.</summary>
    static T Done<T>(Task<T> task)
    {
        // Checked first, so that GetResult cannot block waiting for host steps that nobody would
        // run.
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>The game around the account: the reloaded scene reports ready as the real one does.</summary>
    sealed class FakeUserScope(Func<AccountService> account) : ICloudUserScope
    {
        public List<string> Steps { get; } = [];
        public int FailReloads { get; set; }
        public Action? AfterReload { get; set; }

        public void ShutdownUserScope() => Steps.Add("shutdown");

        public Task ReloadUserScopeAsync()
        {
            Steps.Add("reload");
            // The counter drops on each call: 1 fails the first reload only, and the default 0
            // goes negative and never fails. The exception leaves the call itself, not a returned
            // task.
            if (FailReloads-- > 0)
                throw new InvalidOperationException("The event tables are missing.");
            // Reads back what the install has written to storage, which is how the downloaded
            // values reach the running game.
            AssetMgr.Instance.ReloadUserDataFromStorage();
            AfterReload?.Invoke();
            return Task.CompletedTask;
        }

        public void LoadGameScene()
        {
            Steps.Add("scene");
            // The account is looked up at this moment, so the report reaches the one that belongs
            // to the current session.
            account().NotifyGameSceneReadyAsync().Forget();
        }
    }

    sealed record ProgressChoice(Action UseLocal, Action UseCloud);
}
