/*
 * Checks the payloads that NativeInterface builds from the share, pay, age, certification and
 * privacy records, and the callback objects it hands to Java. Builders fill a record,
 * NativeInterface serialises it, and the recorder keeps the resulting text, whose key order and
 * nulls are compared. Callback objects only queue their event, so tests call Host.Run before they
 * look at what was heard. The last tests cover builders and panels that refuse calls made for the
 * wrong kind or in the wrong order.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests;

public sealed class ServicePayloadTests : GameTest
{
    readonly JavaRecorder java;

    public ServicePayloadTests() => java = JavaRecorder.Install();

    [Fact]
    public void AShareWritesItsResourceOwnKeysFirstAndLeavesWhatWasNotSetNull()
    {
        // The resource supplies its own type, "text", without being told. Its own keys are written
        // before the shared "type" and "extra".
        NativeInterface.Share(
            new ShareEventBuilder()
                .SetChannel(ShareChannel.MINI)
                .SetResource(new FacebookTextResource { content = "Hi", peopleIds = ["7"] })
                .Build(),
            null
        );
        NativeInterface.Share(new ShareEventBuilder().SetResource(new VideoResource()).Build(), null);
        var first = JObject.Parse((string)java.Calls[0].Args[0]!);
        Assert.Equal("min", first.Value<string>("channel"));
        Assert.Equal(
            ["content", "linkUrl", "quote", "hashtag", "pageId", "placeId", "refValue", "peopleIds", "type", "extra"],
            ((JObject)first["resource"]!).Properties().Select(p => p.Name)
        );
        Assert.Equal("text", first["resource"]!.Value<string>("type"));
        // An unset type must be present as a JSON null. Checking the token's type proves this,
        // since a missing key would give no token at all.
        Assert.Equal(JTokenType.Null, JObject.Parse((string)java.Calls[1].Args[0]!)["resource"]!["type"]!.Type);
        Assert.Equal("ShareResult", java.Calls[0].Args[^1]);
    }

    [Fact]
    public void APayWritesItsTenKeysInTheirOrderAndTheBuilderHandsBackItsOwnRecord()
    {
        // The setters run in a different order from the expected keys, which shows that the record
        // and not the order of calls decides the layout.
        var builder = new PayEventBuilder();
        var record = builder
            .SetExtraParams("x")
            .SetProductPrice("4.99")
            .SetGameId("g")
            .SetServerAppInfo("proj_uid=1;proj_country_code=GB")
            .SetGameOrderId("o")
            .SetChargeService("googleiab.global.app")
            .SetProductCount("1")
            .SetProductName("Gems")
            .SetProductId("gems_80")
            .SetUserId("u")
            .Build();
        // Build returns the same object again and not a fresh copy, so its callers share one
        // record.
        Assert.Same(record, builder.Build());
        NativeInterface.Pay(record, null);
        // A record with nothing set still writes its ten keys, with null values.
        NativeInterface.Pay(new PayEventBuilder().Build(), null);
        Assert.Equal(
            "{\"userId\":\"u\",\"productId\":\"gems_80\",\"productName\":\"Gems\",\"productCount\":\"1\","
                + "\"chargeService\":\"googleiab.global.app\",\"gameOrderId\":\"o\","
                + "\"serverAppInfo\":\"proj_uid=1;proj_country_code=GB\",\"gameId\":\"g\",\"productPrice\":\"4.99\","
                + "\"extraParams\":\"x\"}",
            java.Calls[0].Args[0]
        );
        Assert.Equal(("pay", "PayResult"), (java.Calls[0].Method, java.Calls[0].Args[^1]));
        Assert.Equal(
            "{\"userId\":null,\"productId\":null,\"productName\":null,\"productCount\":null,\"chargeService\":null,"
                + "\"gameOrderId\":null,\"serverAppInfo\":null,\"gameId\":null,\"productPrice\":null,\"extraParams\":null}",
            java.Calls[1].Args[0]
        );
    }

    /// <summary>
    /// Only the exact text "auto" is replaced: a capital letter or a trailing space sends the value
    /// through as it is.
    /// </summary>
    [Theory]
    [InlineData("auto", "")]
    [InlineData("Auto", "Auto")]
    [InlineData("auto ", "auto ")]
    public void APayWithTheChargeServiceAutoSendsItEmptyAndLeavesTheRecordChanged(string given, string sent)
    {
        var record = new PayEventBuilder().SetChargeService(given).Build();
        NativeInterface.Pay(record, null);
        Assert.Equal(sent, JObject.Parse((string)java.Calls[0].Args[0]!).Value<string>("chargeService"));
        // Pay changes the caller's own record, so one that held "auto" holds an empty text
        // afterwards, and reusing it sends that.
        Assert.Equal(sent, record.chargeService);
    }

    [Fact]
    public void AnAgeCheckSendsOnlyTheThresholdsGiven()
    {
        // Thresholds that were not given still appear, as null, and testMode is 0 unless set.
        NativeInterface.CheckAgeRange(new AgeRangeTypeBuilder().SetThreshold1(13).Build(), null);
        Assert.Equal(
            "{\"testMode\":0,\"threshold1\":13,\"threshold2\":null,\"threshold3\":null}",
            java.Calls[0].Args[0]
        );
    }

    [Fact]
    public void AProxyOnlyQueuesAndItsCallbackMayBeGoneByThen()
    {
        List<string> heard = [];
        NativeInterface.RegisterAIHelpEventListener(AiHelpEventType.MESSAGE_ARRIVAL, (json, _) => heard.Add(json));
        var (method, args) = Assert.Single(java.Calls);
        Assert.Equal(("registerAiHelpAsyncEventListener", "MESSAGE_ARRIVAL"), (method, args[0]));
        var proxy = Assert.IsType<AIHelpCallback>(args[1]);
        // onEvent returns without calling the listener, which hears the text only when the host
        // next runs.
        proxy.onEvent("{\"n\":1}", null);
        Assert.Empty(heard);
        Host.Run(0.1f);
        Assert.Equal(["{\"n\":1}"], heard);

        NativeInterface.Certificate(new CertificationEventBuilder().SetCitizenId("x").Build(), data => heard.Add(data));
        var certification = Assert.IsType<CertificationSetCallbackType>(java.Calls[^1].Args[1]);
        certification.onFail("no");
        // The callback is cleared after onFail has queued its event but before the host runs. The
        // queued work must cope with the missing callback, so the list keeps only the earlier
        // message.
        certification.callback = null;
        Host.Run(0.1f);
        Assert.Single(heard);
    }

    [Fact]
    public void AYiDunRecordIsMadeByItsTypeAndRefusesAnotherKindsSetter()
    {
        // SetType accepts only kinds it knows and throws on "sms". The kind chosen then decides
        // which setters may be used, so a login record refuses a captcha id.
        Assert.Throws<ArgumentException>(() => new YiDunEventBuilder().SetType("sms"));
        var login = new YiDunEventBuilder().SetType("login");
        Assert.Throws<InvalidOperationException>(() => login.SetCaptchaId("c"));
        // In a login record that is otherwise unset, hideLogin and privacy are written as an empty
        // list and an empty object, while orientation is null.
        NativeInterface.SetPrivacy(login.Build()!, null);
        Assert.Equal(
            "{\"orientation\":null,\"hideLogin\":[],\"privacy\":{},\"type\":\"login\"}",
            java.Calls[0].Args[0]
        );
    }

    [Fact]
    public void AGridPanelNeedsItsModuleFirst()
    {
        // Showing a panel before one is created is an error of order, reported as
        // InvalidOperationException. Creating one throws NotSupportedException even with a valid
        // module, because the platform lacks the operation.
        Assert.Throws<InvalidOperationException>(() => new GridGamePanel().ShowGridGamePanel());
        Assert.Throws<NotSupportedException>(() =>
            new GridGamePanel().CreateGridGamePanel(new GridGameModuleBuilder().SetGridCount(3).Build(), null)
        );
    }
}
