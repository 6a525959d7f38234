/*
 * Checks the platform bridge's guest and token logins, its simple queries, its handling of unknown
 * calls and damaged files, and its analytics log, with a local back end installed for each test.
 * Answer makes a call, makes sure nothing comes back at once, and runs the host until the callback
 * fires; Login and Read turn a successful answer into a user id and token. Who a guest is depends
 * on the device id in the preferences, so deleting that key acts as a change of device.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Tests.Sdk;

public sealed class PlatformEntryTests : GameTest
{
    public PlatformEntryTests() => LocalBackend.Install();

    [Fact]
    public void ADeviceIsAlwaysTheSameGuestAndAnotherDeviceIsAnother()
    {
        var first = Login();
        Answer(NativeInterface.Logout);
        var again = Login();
        Assert.Matches("^[0-9]+$", first.UserId);
        Assert.Equal(first.UserId, again.UserId);
        // The user id belongs to the device, while each login issues a token of its own. The token
        // must also stay out of the log entries.
        Assert.NotEqual(first.Token, again.Token);
        Assert.DoesNotContain(Host.Entries, entry => entry.Message.Contains(again.Token));

        Preferences.Delete("PlatformSdk.DeviceId");
        Assert.NotEqual(first.UserId, Login().UserId);
    }

    [Fact]
    public void TheSavedTokenLogsInAgainUntilALoginElsewhereReplacesIt()
    {
        var guest = Login();
        // A second login of the same device, as at a start, leaves the first one's token good.
        Login();
        var silent = Read(
            Answer(cb => NativeInterface.SilentLoginWithParam(new() { loginType = "token", token = guest.Token }, cb))
        );
        Assert.Equal(guest.UserId, silent.UserId);

        // Acts as a login on another device: the token that worked a moment ago is now answered
        // with -8.
        DebugOperations.Run("sdk.login-elsewhere", []);
        var stale = JObject.Parse(
            Answer(cb => NativeInterface.SilentLoginWithParam(new() { token = guest.Token }, cb))
        );
        Assert.Equal("-8", stale.Value<string>("code"));
    }

    /// <summary>
    /// Three ways to be malformed: text that does not parse, JSON that is not an object, and an
    /// object with no token.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    public void AMalformedTokenLoginIsAFailedLogin(string request)
    {
        string? got = null;
        NativeInterface.Init();
        NativeCallBack.SetSlot("silentLoginResultCallback", text => got = text);
        // Goes in below the typed NativeInterface methods, which take an object and not raw text.
        // The answer comes back through the named slot, so the slot has to be filled first.
        PlayerUtils.invokeWithAll("silentLoginWithParam", request, "SilentLoginResult");
        Assert.True(Host.RunUntil(() => got is not null, 1));
        Assert.NotEqual("0", JObject.Parse(got!).Value<string>("code"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheStartTheDeviceAndTheCheckAnswerByTheirRoutes()
    {
        Assert.Equal("0", JObject.Parse(Answer(NativeInterface.InitSDK)).Value<string>("code"));

        var device = JObject.Parse(Answer(NativeInterface.GetDeviceId));
        // Here the fields sit directly in the parsed result, while the check below has them one
        // level deeper, in a result object of its own.
        var id = JObject.Parse(device.Value<string>("result")!).Value<string>("gaDeviceId");
        Assert.Matches("^[0-9a-f]{32}$", id);

        var check = JObject.Parse(Answer(cb => NativeInterface.Check(new() { loginType = "hwGoogle" }, cb)));
        Assert.Equal("0", JObject.Parse(check.Value<string>("result")!)["result"]!.Value<string>("exist"));
    }

    [Fact]
    public void OtherCallsAreOnlyNotedAndAnUnknownOneFails()
    {
        string? answered = null;
        NativeInterface.UpdateServerUrl("https://sdk.invalid");
        SdkOperations.Run("GetAPIVersion", text => answered = text);
        // Half a second of frames gives a late answer time to arrive, so the null below means that
        // none came.
        Host.Run(0.5);
        Assert.Null(answered);
        // An unknown method throws in the call itself and does not answer with a failure code.
        Assert.Throws<MissingMethodException>(() => PlayerUtils.invokeWithNone("launchRockets"));
    }

    [Fact]
    public void ADamagedAccountFileIsKeptAsideAndTheGuestStartsAfresh()
    {
        var files = LocalBackend.Current.Files;
        // Written after the back end is installed, so it is the login below that meets the damaged
        // file.
        files.Write("sdk/accounts.json", "{ damaged"u8);
        Assert.Matches("^[0-9]+$", Login().UserId);
        Assert.Equal("{ damaged"u8.ToArray(), files.Read("sdk/accounts.json.damaged"));
        Assert.Single(Errors);
    }

    [Fact]
    public void AnalyticsGoToAFileOfJsonLines()
    {
        NativeInterface.GAEventTrack(
            new ReportEventBuilder().setTypeName("game").setEventName("level_up").addReportEvent("level", "2").Build()
        );
        NativeInterface.AppsFlyerEventReport(new ReportEventBuilder().setEventName("af_login").Build());
        // Each event is one line of JSON, and RemoveEmptyEntries drops the empty piece after a
        // closing newline.
        var lines = System
            .Text.Encoding.UTF8.GetString(LocalBackend.Current.Files.Read("sdk/analytics.jsonl")!)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var first = JObject.Parse(lines[0]);
        Assert.Equal(
            ("gaEventTrack", "level_up", "2"),
            (first.Value<string>("action"), first.Value<string>("eventName"), first["values"]!.Value<string>("level"))
        );
    }

    (string UserId, string Token) Login() =>
        Read(Answer(cb => NativeInterface.LoginByType(new() { loginType = SDKType.HW_GUEST }, cb)));

    static (string UserId, string Token) Read(string answer)
    {
        var json = JObject.Parse(answer);
        Assert.Equal("0", json.Value<string>("code"));
        var result = JObject.Parse(json.Value<string>("result")!)["result"]!;
        return (result.Value<string>("userId")!, result.Value<string>("token")!);
    }

    /// <summary>The answer never comes in the frame of the call.</summary>
    string Answer(Action<Action<string>> call)
    {
        string? got = null;
        call(text => got = text);
        // Has to stand before the host runs: a callback made inside the call has already set got
        // here, and later the two cases would look alike.
        Assert.Null(got);
        Assert.True(Host.RunUntil(() => got is not null, 1));
        return got!;
    }
}
