/*
 * Drives AccountDebug against a fake platform and a fake cloud and checks what each operation
 * sends and reports. Nothing finishes at the call itself: the platform's answers are delivered as
 * the host steps, so a test starts an operation, calls Settle and only then looks at reports,
 * cloud.Calls or platform.Calls. Start builds the account service and the panel over it, signed in
 * or not. The later tests run the same operations by name through DebugOperations and read their
 * outcome from the host's log.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

/// <summary>The developer panel's operations: what they start and how they report it, also as a script's steps.</summary>
public sealed class AccountDebugTests : GameTest
{
    readonly FakePlatform platform;
    readonly FakeCloud cloud = new();
    readonly List<string> reports = [];

    public AccountDebugTests()
    {
        platform = FakePlatform.Install();
        // Hands over the platform's answers on host steps, so without stepping a login or an
        // unlink would stay unanswered.
        Host.Stepped += platform.Deliver;
    }

    /// <summary>
    /// Makes a new service and panel at each call, while platform, cloud and reports are shared, so
    /// a second Start in one test adds to the same lists. The login answers with user 100001, the
    /// id the apply call later carries.
    /// </summary>
    AccountDebug Start(bool loggedIn)
    {
        platform.Answers["loginByType"] = _ => FakePlatform.Login("100001");
        var account = new AccountService(QuietAccountGame.Around(new FakeAccountUi()) with { Cloud = cloud });
        if (loggedIn)
            account.LoginOnStartup(null);
        // The startup login needs these steps to complete before the panel is used.
        for (var i = 0; i < 5; i++)
            Host.Step();
        return new(this.account = account);
    }

    /// <summary>
    /// The service behind the latest panel, kept so that a test can read its HomeStartBarrierDepth.
    /// </summary>
    AccountService? account;

    void Report(bool success, string detail) => reports.Add($"{success} {detail}");

    void Settle()
    {
        for (var i = 0; i < 3; i++)
            Host.Step();
    }

    /// <summary>
    /// Each row holds the answer's name, the call the cloud should see last, and the report as
    /// Report writes it, success first and then the detail.
    /// </summary>
    public static TheoryData<string, string, string> Uploads =>
        new()
        {
            // An answer with nothing to send still counts; its status is the detail.
            { "unchanged", "upload unforced x1", "True Unchanged" },
            { "nosave", "upload unforced x1", "True NoSave" },
            { "failed", "upload unforced x1", "False network_error" },
            // Unavailable without a code says why, from the session: here logged in, never bound.
            { "unavailable", "upload unforced x1", "False game_server_session_not_bound" },
            { "multiplied", "upload forced x3", "True Success" },
        };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void AnUploadReportsItsOutcomeAndDetail(string answer, string call, string report)
    {
        cloud.UploadResult = answer switch
        {
            "unchanged" => new(CloudSyncStatus.Unchanged),
            "nosave" => new(CloudSyncStatus.NoSave),
            "failed" => CloudSyncResult.Failed("network_error"),
            "unavailable" => new(CloudSyncStatus.Unavailable),
            _ => new(CloudSyncStatus.Success),
        };
        // The multiplied row goes through the other upload method, which has to reach the cloud as
        // a forced upload with the factor 3.
        if (answer == "multiplied")
            Start(loggedIn: true).UploadCloudSaveWithContentMultiplier(3, Report);
        else
            Start(loggedIn: true).UploadCloudSave(Report);
        Settle();
        // Assert.Single returns the only report, so this also fails if an upload reports twice or
        // not at all.
        Assert.Equal((call, report), (cloud.Calls[^1], Assert.Single(reports)));
    }

    [Fact]
    public void ApplyInstallsTheStagedSaveForTheActiveLoginAndAlwaysLetsTheHomePageGoOn()
    {
        Start(loggedIn: false).ApplyDownloadedCloudSave(Report);
        Settle();
        // Without a login the apply is refused before it reaches the cloud, which the next check
        // confirms from the calls.
        Assert.Equal(["False active_login_missing"], reports);
        Assert.DoesNotContain(cloud.Calls, call => call.StartsWith("apply", StringComparison.Ordinal));

        var panel = Start(loggedIn: true);
        // Both operations start before any step is taken, and each must still give its own report.
        panel.ApplyDownloadedCloudSave(Report);
        panel.DownloadCloudSave(Report);
        Settle();
        Assert.Equal(["False active_login_missing", "True Success", "True Success"], reports);
        Assert.Contains("apply 100001", cloud.Calls);

        // A thrown fault is reported as the fixed word exception, without its message. The barrier
        // depth must be back at 0 even then, or the home page would stay held.
        cloud.ApplyFault = new IOException("the disk is full");
        panel.ApplyDownloadedCloudSave(Report);
        Settle();
        Assert.Equal("False exception", reports[^1]);
        Assert.Equal(0, account!.HomeStartBarrierDepth);
    }

    IEnumerable<string> Logged(string text) =>
        Host.Entries.Select(entry => entry.ToString()).Where(entry => entry.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Runs a step as a script would, by its name and words, then lets the host step so that its
    /// closing log entry can be there.
    /// </summary>
    void Run(string operation, params string[] words)
    {
        DebugOperations.Run(operation, words);
        Settle();
    }

    [Fact]
    public void TheAccountStepsReachThePanelAndLogWhenTheirOperationIsOver()
    {
        var panel = Start(loggedIn: true);
        // The named operations find the panel through the registered IAccountDebug, so this has to
        // come before the first Run.
        Services.RegisterInstance<IAccountDebug>(panel);
        UserInfoMgr.Instance.SetQnUserId("100001");

        Run("account.status");
        Assert.Single(Logged("Debug status: QnUserId:100001 UnBindGoogle"));

        // The unlink goes to the platform for the signed-in user and ends when the platform answers.
        platform.Answers["unBind"] = _ =>
            FakePlatform.Json(
                new
                {
                    action = "unBind",
                    code = "0",
                    result = FakePlatform.Json(new { result = new { code = "0" } }),
                }
            );
        Run("account.unbind");
        Assert.Contains("unBind", platform.Calls);
        Assert.Single(Logged("Debug unbind: done QnUserId:100001"));
        Assert.Empty(Errors);

        // A sign-in whose first question the platform never answers holds the account: a deletion then sends nothing
        // and ends at once.
        Run("account.login");
        Assert.Equal("check", platform.Calls[^1]);
        Assert.Empty(Logged("Debug login: done"));
        // Taken after the sign-in has sent its check, so an equal count at the end shows that the
        // deletion sent nothing.
        var calls = platform.Calls.Count;
        Run("account.delete", "1234");
        Assert.Single(Logged("Debug delete: done QnUserId:100001"));
        Assert.Equal(calls, platform.Calls.Count);
    }

    [Fact]
    public void AnUnlinkWithoutASignedInUserSendsNothing()
    {
        var panel = Start(loggedIn: false);
        UserInfoMgr.Instance.SetQnUserId("");
        var done = 0;
        panel.UnbindChannel(() => done++);
        Settle();
        // The callback must run exactly once although nothing is sent, or a caller waiting for it
        // would never go on.
        Assert.Equal(1, done);
        Assert.DoesNotContain("unBind", platform.Calls);
    }
}
