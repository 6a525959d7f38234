/*
 * Exercises platform sign-in, account binding and account deletion through the native bridge,
 * against a back end installed locally for each test. Call starts a bridge call, answers the
 * sign-in dialog when the test passes an action for it, and runs the host until text arrives; Code
 * and Result then unwrap that text. Post goes round the bridge and sends signed forms to the
 * deletion endpoints over HTTP. The tests build on the accounts, tokens and saved device id left
 * by their earlier calls, so the order of steps matters.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json.Linq;
using Pellwick.Backend.Sdk;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Tests.Sdk;

public sealed class ChannelAccountTests : GameTest
{
    public ChannelAccountTests() => LocalBackend.Install();

    /// <summary>
    /// Looked up afresh on each read, and null while no dialog is open; SingleOrDefault throws if
    /// two are open at once, so a doubled dialog fails the test.
    /// </summary>
    static SignInDialog? Dialog => Services.Get<UIMgr>().OpenPopups.OfType<SignInDialog>().SingleOrDefault();

    [Fact]
    public void ABoundAccountLogsInAsItsUserAndAnotherDeviceThatPicksItBecomesThatUser()
    {
        var guest = Guest();
        Assert.Equal("0", Exists());
        var bind = Call(
            cb => NativeInterface.Bind(new() { loginType = SDKType.HW_GOOGLE }, cb),
            dialog => dialog.Pick(SignInDialog.NewAccount)
        );
        Assert.Equal("0", JObject.Parse(bind).Value<string>("code"));
        // No dialog action is passed: after the bind the device logs in with the account it has,
        // and a dialog waiting for a choice would run Call into its time limit.
        var linked = Result(Call(GoogleLogin));
        Assert.Equal(guest.UserId, linked.Value<string>("userId"));
        Assert.StartsWith("g-", linked.Value<string>("snsId"));
        Assert.Equal("1", Exists());

        // A second device picks the same account in its dialog, and plays as the first device's user from then on.
        Preferences.Delete("PlatformSdk.DeviceId");
        // With the saved device id gone, the guest login gives a new user, who has no Google
        // account bound yet.
        var other = Guest();
        Assert.NotEqual(guest.UserId, other.UserId);
        Assert.Equal("0", Exists());
        var snsId = linked.Value<string>("snsId")!;
        Call(cb => NativeInterface.Bind(new() { loginType = SDKType.HW_GOOGLE }, cb), dialog => dialog.Pick(snsId));
        Assert.Equal(guest.UserId, Result(Call(GoogleLogin)).Value<string>("userId"));
        // The second device's login replaced the first one's token, so that token, though well
        // formed, is now answered with -8.
        var stale = Call(cb =>
            NativeInterface.SilentLoginWithParam(new() { token = linked.Value<string>("token") }, cb)
        );
        Assert.Equal("-8", JObject.Parse(stale).Value<string>("code"));
    }

    [Fact]
    public void ACancelledOrFailedSignInAndAnOfflineDeviceAnswerWithTheirCodes()
    {
        Guest();
        Assert.Equal("-1", Code(Call(GoogleLogin, dialog => dialog.Pick(null))));
        Assert.Equal("-7", Code(Call(GoogleLogin, dialog => dialog.Pick(SignInDialog.Fail))));
        // The planned failure and the offline state both answer without a dialog, so no action is
        // given for one from here on. Offline comes last, as nothing here sets the connection
        // back.
        PlatformEntry.FailNext("loginByType", "-6");
        Assert.Equal("-6", Code(Call(GoogleLogin)));
        Http.NetworkFaults.Set(Http.Connection.Offline);
        Assert.Equal("-2", Code(Call(GoogleLogin)));
    }

    [Fact]
    public void UnbindingFreesTheAccountAndADeletedUserLeavesItsDeviceANewGuest()
    {
        var guest = Guest();
        Call(
            cb => NativeInterface.Bind(new() { loginType = SDKType.HW_GOOGLE }, cb),
            dialog => dialog.Pick(SignInDialog.NewAccount)
        );
        var unbind = Call(cb =>
            NativeInterface.UnBind(new() { loginType = SDKType.HW_GOOGLE, userId = guest.UserId }, cb)
        );
        Assert.Equal("0", Code(unbind));
        Assert.Equal("0", Exists());

        // Each request has one thing wrong, so each code has one cause: the first puts a bad sign
        // on good fields, while the second has a wrong token that Form signs correctly, so it
        // passes the sign check and fails on the login.
        Assert.Equal("1001", Post("checkSign", Form(guest, "wrong-sign")).Value<string>("code"));
        Assert.Equal("1003", Post("checkSign", Form(guest with { Token = "not-the-login" })).Value<string>("code"));
        var check = Post("checkSign", Form(guest));
        Assert.Equal("0", check.Value<string>("code"));
        var save = Post("saveInfo", [("checkToken", check.Value<string>("token")!)]);
        Assert.Equal("0", save.Value<string>("retcode"));
        // A check token serves for one save; sent a second time it gets 1004.
        Assert.Equal(
            "1004",
            Post("saveInfo", [("checkToken", check.Value<string>("token")!)]).Value<string>("retcode")
        );
        // The device id has not changed, yet the login gives a new user id, because the save
        // deleted the old user.
        Assert.NotEqual(guest.UserId, Guest().UserId);
    }

    static List<(string, string)> Form((string UserId, string Token) user, string? sign = null)
    {
        List<(string, string)> fields =
        [
            ("uid", user.UserId),
            ("appid", "1"),
            ("qnsdktoken", user.Token),
            ("ischannel", "1"),
        ];
        // The sign is computed before it is added to the list, so it covers the four fields above
        // and not itself. A caller's own sign is used as it stands.
        fields.Add(("sign", sign ?? AccountCancellation.Sign(fields, AccountCancellation.DevelopmentSigningKey)));
        return fields;
    }

    JObject Post(string action, IEnumerable<(string Key, string Value)> fields)
    {
        using var request = new HttpRequestMessage(
            HttpMethod.Post,
            $"https://accounts.invalid/appcancelInfo/AppClientCancelCon/{action}"
        )
        {
            Content = new StringContent(
                string.Join(
                    "&",
                    fields.Select(field => $"{WebUtility.UrlEncode(field.Key)}={WebUtility.UrlEncode(field.Value)}")
                ),
                Encoding.UTF8,
                "application/x-www-form-urlencoded"
            ),
        };
        var reply = Web.SendAsync(request, 5);
        // Runs the host until the reply is there, so Result below is read from a finished task.
        Assert.True(Host.RunUntil(() => reply.IsCompleted, 5));
        return JObject.Parse(reply.Result.Content.ReadAsStringAsync().Result);
    }

    static void GoogleLogin(Action<string> callback) =>
        NativeInterface.LoginByType(new() { loginType = SDKType.HW_GOOGLE }, callback);

    (string UserId, string Token) Guest()
    {
        var result = Result(Call(cb => NativeInterface.LoginByType(new() { loginType = SDKType.HW_GUEST }, cb)));
        return (result.Value<string>("userId")!, result.Value<string>("token")!);
    }

    string Exists()
    {
        var check = JObject.Parse(Call(cb => NativeInterface.Check(new() { loginType = SDKType.HW_GOOGLE }, cb)));
        // The outer result field is JSON held in a string, so it is parsed a second time to reach
        // the inner result object.
        return JObject.Parse(check.Value<string>("result")!)["result"]!.Value<string>("exist")!;
    }

    static string Code(string answer) => JObject.Parse(answer).Value<string>("code")!;

    static JObject Result(string answer)
    {
        Assert.Equal("0", Code(answer));
        return (JObject)JObject.Parse(JObject.Parse(answer).Value<string>("result")!)["result"]!;
    }

    /// <summary>Makes the call, answers the sign-in dialog if one comes up, and waits for the platform's answer.</summary>
    string Call(Action<Action<string>> call, Action<SignInDialog>? inDialog = null)
    {
        string? got = null;
        call(text => got = text);
        if (inDialog is not null)
        {
            // The dialog need not be up when the call returns, so the host runs until it is. A
            // dialog that opens when inDialog is null stays unanswered, and the wait below fails.
            Assert.True(Host.RunUntil(() => Dialog is not null, 2));
            inDialog(Dialog!);
        }
        Assert.True(Host.RunUntil(() => got is not null, 2));
        return got!;
    }
}
