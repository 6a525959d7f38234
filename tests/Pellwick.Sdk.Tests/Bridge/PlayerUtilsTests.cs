/*
 * Checks the PlayerUtils invoke methods, the layer that writes a log line and then calls the Java
 * class registered in JavaClasses. One theory runs the forms that differ in their number of texts
 * and compares both the line and the arguments received. The remaining tests cover the returned
 * text, an unknown method and a library that is not there. The recorder has to be installed before
 * the first invoke of a test.
 */
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests.Bridge;

public sealed class PlayerUtilsTests : GameTest
{
    /// <summary>
    /// A row holds the form, the expected log line and the expected arguments. The "null" row
    /// expects one argument that is null, which differs from the empty list of "none".
    /// </summary>
    public static TheoryData<string, string, string[]> Calls =>
        new()
        {
            { "all", "invokeWithAll: init: {}: InitResult", ["{}", "InitResult"] },
            { "none", "invokeWithNone: requestNotificationPermission", [] },
            { "null", "invokeWithParams: clearChannelLoginState: ", [null!] },
            { "two", "invokeWithParams: charge: {}: ChargeResult", ["{}", "ChargeResult"] },
            { "twoReturn", "invokeWithOneReturn: getCustomKeyValue: k: d", ["k", "d"] },
            { "secret", "invokeWithAll: silentLoginWithParam", ["{\"token\":\"t0k\"}", "SilentLoginResult"] },
        };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachFormWritesItsLineAndPassesItsTextsInOrder(string form, string line, string[] args)
    {
        var java = JavaRecorder.Install();
        // The "secret" row takes the default arm. With quiet set, its line stops after the method
        // name, so the token stays out of the log but still reaches Java.
        Action call = form switch
        {
            "all" => () => PlayerUtils.invokeWithAll("init", "{}", "InitResult"),
            "none" => () => PlayerUtils.invokeWithNone("requestNotificationPermission"),
            "null" => () => PlayerUtils.invokeWithParams("clearChannelLoginState", null),
            "two" => () => PlayerUtils.invokeWithTwoParams("charge", "{}", "ChargeResult"),
            "twoReturn" => () => PlayerUtils.invokeWithTwoReturn("getCustomKeyValue", "k", "d"),
            _ => () => PlayerUtils.invokeWithAll("silentLoginWithParam", args[0], args[1], quiet: true),
        };
        call();
        Assert.Equal(line, Assert.Single(Host.Entries).Message);
        var (method, sent) = Assert.Single(java.Calls);
        // The method is the second piece of the line: "invokeWithAll: init: {}: InitResult" gives
        // "init".
        Assert.Equal(line.Split(": ")[1], method);
        Assert.Equal(args, sent);
    }

    [Fact]
    public void ADirectAnswerIsTheLibrarysTextExactly()
    {
        var java = JavaRecorder.Install();
        java.Returned = "True";
        Assert.Equal("True", PlayerUtils.invokeWithNoneReturn("isCertificationEnable"));
    }

    [Fact]
    public void AnUnknownActionFailsAfterItsLineIsWritten()
    {
        JavaRecorder.Install();
        Assert.Throws<MissingMethodException>(() => PlayerUtils.invokeWithCallback("missing", "X"));
        Assert.Equal("invokeWithCallback: missing: X", Assert.Single(Host.Entries).Message);
    }

    [Fact]
    public void WithoutTheLibraryEveryCallOfTheRunFailsAndNoneReachesIt()
    {
        // The failed first call settles the outcome for the run: a library registered afterwards
        // is not picked up.
        Assert.Throws<InvalidOperationException>(() => PlayerUtils.invokeWithNone("logout"));
        var late = JavaRecorder.Install();
        Assert.Throws<InvalidOperationException>(() => PlayerUtils.invokeWithNone("logout"));
        Assert.Empty(late.Calls);
    }
}
