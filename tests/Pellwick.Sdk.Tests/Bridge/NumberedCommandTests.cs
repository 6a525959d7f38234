/*
 * Checks how commands pass from NativeInterface to the Java side and how answers find their way
 * back. The JavaRecorder installed by the constructor notes what is sent, and NativeCallBack plays
 * the receiving end. Google game commands are answered through a numbered key, while logout and
 * charge use a fixed callback name. Refused input is answered through the callback without a call
 * to Java.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests.Bridge;

public sealed class NumberedCommandTests : GameTest
{
    readonly JavaRecorder java;

    public NumberedCommandTests() => java = JavaRecorder.Install();

    [Fact]
    public void EachCommandHasANumberedKeyThatAnswersOnce()
    {
        // Both commands get a key from one running number, even under different prefixes: if the
        // first is GoogleGameSignIn_7, the second is GoogleGameCommand_8. Text that is not JSON is
        // still sent, under the general prefix.
        List<string> heard = [];
        NativeInterface.GoogleGameCommand("{\"action\":\"pgs.signIn\"}", heard.Add);
        NativeInterface.GoogleGameCommand("not json", heard.Add);
        var (first, second) = ((string)java.Calls[0].Args[1]!, (string)java.Calls[1].Args[1]!);
        Assert.Matches(@"^GoogleGameSignIn_\d+$", first);
        Assert.Equal($"GoogleGameCommand_{int.Parse(first.Split('_')[1]) + 1}", second);

        // The receiver finds the waiting callback by the key in "action". The first delivery uses
        // the key up, so the repeat is not heard, while the unanswered second key stays
        // registered.
        var answer = new JObject { ["action"] = first, ["code"] = 0 }.ToString();
        var receiver = NativeCallBack.GetOrCreateInstance();
        receiver.UnifiedNativeCallback(answer);
        receiver.UnifiedNativeCallback(answer);
        Assert.Equal([answer], heard);
        Assert.True(NativeCallBack.HasUnified(second));
    }

    [Fact]
    public void AnEmptyCommandAnswersAtOnceAndSendsNothing()
    {
        string? heard = null;
        NativeInterface.GoogleGameCommand("", text => heard = text);
        Assert.Equal("{\"code\":-1,\"error\":\"commandJson is empty\"}", heard);
        Assert.Empty(java.Calls);
    }

    [Theory]
    [InlineData("[1]", "paramsJson must be a json object")]
    [InlineData("{oops", "paramsJson is not a valid json: ")]
    public void APartnerCommandWithUnreadableParametersSendsNothing(string parameters, string error)
    {
        // The callback runs before MorvelCertify returns, as the host is not run here. The error
        // is compared by its start because the invalid JSON message continues after the colon.
        string? heard = null;
        NativeInterface.MorvelCertify(parameters, text => heard = text);
        Assert.StartsWith(error, JObject.Parse(heard!).Value<string>("error"));
        Assert.Empty(java.Calls);
    }

    [Fact]
    public void APartnerCommandNamesItsActionAndAFailedCallLeavesNoKey()
    {
        // The caller's own "action" is overwritten and its other keys are kept.
        NativeInterface.MorvelQueryAuth("{\"action\":\"mine\",\"x\":1}", null);
        Assert.Equal(
            "{\"action\":\"action_get_vn_morvel_auth\",\"x\":1}",
            JObject.Parse((string)java.Calls[0].Args[0]!).ToString(Newtonsoft.Json.Formatting.None)
        );
        // The recorder throws before it notes a call, so the single entry is the earlier query.
        // Empty parameters are not refused as unreadable: the command gets as far as thirdExtend.
        java.Failing.Add("thirdExtend");
        Assert.Throws<MissingMethodException>(() => NativeInterface.MorvelCertify("", null));
        Assert.Single(java.Calls);
    }

    [Fact]
    public void ChannelLogoutSendsOnlyTheLoginTypeAndKeepsItsSlot()
    {
        string? heard = null;
        NativeInterface.LogoutChannel(new() { loginType = SDKType.HW_GOOGLE, token = "secret" }, text => heard = text);
        var (method, args) = Assert.Single(java.Calls);
        Assert.Equal(("clearChannelLoginState", SDKType.HW_GOOGLE), (method, (string?)args.Single()));
        NativeCallBack.GetOrCreateInstance().LogoutChannelResult("{\"code\":\"0\"}");
        Host.Run(0.1f);
        Assert.Equal("{\"code\":\"0\"}", heard);
    }

    [Fact]
    public void AChargeSendsItsCallbackIdAsASecondPlainText()
    {
        // Charge sends "auto" as given, whereas Pay replaces it with an empty text.
        NativeInterface.Charge(new PayEventBuilder().SetProductId("gems_80").SetChargeService("auto").Build(), null);
        var (method, args) = Assert.Single(java.Calls);
        Assert.Equal(("charge", "ChargeResult"), (method, (string?)args[1]));
        var sent = JObject.Parse((string)args[0]!);
        Assert.Equal(("gems_80", "auto"), (sent.Value<string>("productId"), sent.Value<string>("chargeService")));
    }
}
