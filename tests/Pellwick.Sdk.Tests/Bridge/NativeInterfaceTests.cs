/*
 * Checks what each native operation sends to the library, how its answer comes back, and what is
 * written to the log. A recorder takes the place of the Java side and keeps each call with its
 * arguments. Operations register their callback with NativeCallBack and pass the library the name
 * or key to answer by; the tests then send that answer themselves and step one frame. Several
 * tests also look for secrets in the log, since login records hold tokens and codes.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests.Bridge;

public sealed class NativeInterfaceTests : GameTest
{
    readonly JavaRecorder java;

    public NativeInterfaceTests() => java = JavaRecorder.Install();

    [Fact]
    public void AnOperationThePlatformLacksFailsAfterTheReceiverIsMade()
    {
        Assert.Throws<NotSupportedException>(() => NativeInterface.GetDeviceLevel(null));
        // The receiver is made even though the operation then throws, and the library is not
        // called at all.
        Assert.NotNull(Stage.Root.FindDescendant(NativeCallBack.NodeName)?.Get<NativeCallBack>());
        Assert.Empty(java.Calls);
    }

    [Fact]
    public void TheStartKeepsTheAutoLogoutCallbackAndSendsItsKeyAsNull()
    {
        string? loggedOut = null;
        NativeInterface.InitSDK(
            new InitEvent { serverURL = "https://sdk.invalid", autoLogoutCallback = text => loggedOut = text },
            null
        );
        var (method, args) = Assert.Single(java.Calls);
        Assert.Equal("init", method);
        var sent = JObject.Parse((string)args[0]!);
        Assert.Equal(
            ["serverURL", "serverURLs", "autoLogoutCallback", "aihelp"],
            sent.Properties().Select(p => p.Name)
        );
        // A delegate cannot be sent, so it is kept on this side and its key goes out as null. The
        // library later calls it through a message of its own, AutoLogoutResult, apart from the
        // answer to the start.
        Assert.Equal(JTokenType.Null, sent["autoLogoutCallback"]!.Type);
        // The last argument names the receiver's method that the answer is to call.
        Assert.Equal("InitResult", args[1]);
        Assert.True(AndroidInterface.InitSDKCalled);

        Messages.Send(NativeCallBack.NodeName, "AutoLogoutResult", "{\"code\":\"0\"}");
        Host.Step();
        Assert.Equal("{\"code\":\"0\"}", loggedOut);
    }

    /// <summary>
    /// The token in the record is neither sent nor logged for these types. "auto" has its own call,
    /// which takes only the name of the answer.
    /// </summary>
    [Theory]
    [InlineData("hwGoogle", "loginByType", new[] { "hwGoogle", "LoginResult" })]
    [InlineData("token", "loginByType", new[] { "token", "LoginResult" })]
    [InlineData("auto", "login", new[] { "LoginResult" })]
    public void ALoginByTypeSendsOnlyTheType(string type, string action, string[] args)
    {
        NativeInterface.LoginByType(new() { loginType = type, token = "t0k" }, null);
        Assert.Equal($"{action}({string.Join(", ", args)})", Sent());
        Assert.DoesNotContain(Host.Entries, entry => entry.Message.Contains("t0k"));
    }

    [Fact]
    public void AnEmailCodeLoginSendsTheRecordButNeverWritesIt()
    {
        NativeInterface.LoginByType(new() { loginType = "emailCode", extraParams = "code 4711" }, null);
        // This kind needs its record, which goes as the second argument. The code in it must reach
        // the library but not the log.
        Assert.Equal("loginByTypeWithExtra", java.Calls[0].Method);
        Assert.Contains("code 4711", (string)java.Calls[0].Args[1]!);
        Assert.DoesNotContain(Host.Entries, entry => entry.Message.Contains("4711"));
    }

    [Fact]
    public void CheckAndBindSendTheTypeAndTheKeyAndAnswerByTheOneShotRoute()
    {
        List<string> got = [];
        NativeInterface.Check(new() { loginType = "hwGoogle", token = "t0k" }, got.Add);
        // "Check" is the key the library puts before the semicolon in its answer, and by which the
        // handler is found.
        Assert.Equal("check(hwGoogle, Check)", Sent());
        Messages.Send(NativeCallBack.NodeName, "onNativeCallback", "Check;{\"code\":\"0\"}");
        Host.Step();
        Assert.Equal(["{\"code\":\"0\"}"], got);
    }

    [Fact]
    public void ASecondLoginBeforeTheAnswerTakesTheFirstAnswer()
    {
        List<string> first = [],
            second = [];
        NativeInterface.LoginByType(new() { loginType = "hwGuest" }, first.Add);
        // Logins share one slot, so the second callback replaces the first, which then hears
        // nothing.
        NativeInterface.LoginByType(new() { loginType = "hwGuest" }, second.Add);
        Messages.Send(NativeCallBack.NodeName, "LoginResult", "one");
        Host.Step();
        Assert.Equal((0, "one"), (first.Count, Assert.Single(second)));
    }

    [Fact]
    public void ATokenLoginSendsTheTokenWholeButNamesOnlyTheAction()
    {
        NativeInterface.SilentLoginWithParam(new() { loginType = "token", token = "t0k" }, null);
        Assert.Equal("t0k", JObject.Parse((string)java.Calls[0].Args[0]!)["token"]!.ToString());
        // The token is in the sent text, so the log line holds the action alone.
        Assert.Equal("invokeWithAll: silentLoginWithParam", Host.Entries.Last().Message);
    }

    [Fact]
    public void TheTableSendsEachTextTheFormTakes()
    {
        foreach (var operation in SdkOperations.All)
        {
            // Cleared for each operation, so that Single sees only its own call.
            java.Calls.Clear();
            // How many texts the caller gives: a callback id fills one of the form's places.
            // Params takes one text, or none with an id; the last case takes two, or one with an
            // id. TwoParamOneCallback has a place of its own for the callback and takes two in any
            // case.
            var texts = operation.Form switch
            {
                InvokeForm.None or InvokeForm.Callback => 0,
                InvokeForm.Params => operation.CallbackId is null ? 1 : 0,
                InvokeForm.TwoParamOneCallback => 2,
                _ => operation.CallbackId is null ? 2 : 1,
            };
            SdkOperations.Run(operation.Name, null, [.. Enumerable.Repeat("x", texts)]);
            Assert.Equal(operation.Action, Assert.Single(java.Calls).Method);
            // The callback id goes last, after the texts.
            Assert.Equal(operation.CallbackId, operation.CallbackId is null ? null : java.Calls[0].Args[^1]);
        }
    }

    [Fact]
    public void TheConversionHandlerIsSentOnceTheLibraryHasStarted()
    {
        NativeInterface.SetAppsFlyerConversionCallback(_ => { });
        // Before the start the handler is only kept. The start sends "init" and then the kept
        // handler; once started, setting a handler sends it at once, which makes three calls.
        Assert.Empty(java.Calls);
        NativeInterface.InitSDK(null);
        NativeInterface.SetAppsFlyerConversionCallback(_ => { });
        Assert.Equal(
            [
                "init",
                "thirdExtend(setAFConversionCallback, AppsFlyerConversionCallback)",
                "thirdExtend(setAFConversionCallback, AppsFlyerConversionCallback)",
            ],
            java.Calls.Select(call => call.Method == "init" ? "init" : $"{call.Method}({string.Join(", ", call.Args)})")
        );

        java.Failing.Add("thirdExtend");
        Assert.Throws<MissingMethodException>(() => NativeInterface.SetAppsFlyerConversionCallback(_ => { }));
        // When the call fails, the handler is taken out again, so none is left waiting for an
        // answer that was not asked for.
        Assert.False(NativeCallBack.HasUnified(AndroidInterface.AFConversionAction));
    }

    /// <summary>
    /// The channel is trimmed and its case ignored, and none counts as Google, whose key has no
    /// suffix. Enjoy has its own action as well as its own key; Huawei differs only in the key.
    /// </summary>
    [Theory]
    [InlineData(" Google ", "{\"action\":\"ACTION_QUERY_PURCHASE\"}", "QueryPurchaseAction")]
    [InlineData(null, "{\"action\":\"ACTION_QUERY_PURCHASE\"}", "QueryPurchaseAction")]
    [InlineData(" Enjoy", "{\"action\":\"enjoypay.queryPurchase\"}", "QueryPurchaseAction_enjoy")]
    [InlineData("Huawei", "{\"action\":\"ACTION_QUERY_PURCHASE\"}", "QueryPurchaseAction_huawei")]
    public void APurchaseQueryGoesByItsNormalisedChannel(string? channel, string command, string key)
    {
        NativeInterface.QueryPurchase(channel, null);
        Assert.Equal($"thirdExtend({command}, {key})", Sent());
        // The key is registered even with a null callback.
        Assert.True(NativeCallBack.HasUnified(key));
    }

    /// <summary>
    /// Shows the first call only, which suits tests that make just one.
    /// </summary>
    string Sent() => $"{java.Calls[0].Method}({string.Join(", ", java.Calls[0].Args)})";
}
