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
        Assert.Equal(JTokenType.Null, JObject.Parse((string)java.Calls[1].Args[0]!)["resource"]!["type"]!.Type);
        Assert.Equal("ShareResult", java.Calls[0].Args[^1]);
    }

    [Fact]
    public void AnAgeCheckSendsOnlyTheThresholdsGiven()
    {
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
        proxy.onEvent("{\"n\":1}", null);
        Assert.Empty(heard);
        Host.Run(0.1f);
        Assert.Equal(["{\"n\":1}"], heard);

        NativeInterface.Certificate(new CertificationEventBuilder().SetCitizenId("x").Build(), data => heard.Add(data));
        var certification = Assert.IsType<CertificationSetCallbackType>(java.Calls[^1].Args[1]);
        certification.onFail("no");
        certification.callback = null;
        Host.Run(0.1f);
        Assert.Single(heard);
    }

    [Fact]
    public void AYiDunRecordIsMadeByItsTypeAndRefusesAnotherKindsSetter()
    {
        Assert.Throws<ArgumentException>(() => new YiDunEventBuilder().SetType("sms"));
        var login = new YiDunEventBuilder().SetType("login");
        Assert.Throws<InvalidOperationException>(() => login.SetCaptchaId("c"));
        NativeInterface.SetPrivacy(login.Build()!, null);
        Assert.Equal(
            "{\"orientation\":null,\"hideLogin\":[],\"privacy\":{},\"type\":\"login\"}",
            java.Calls[0].Args[0]
        );
    }

    [Fact]
    public void AGridPanelNeedsItsModuleFirst()
    {
        Assert.Throws<InvalidOperationException>(() => new GridGamePanel().ShowGridGamePanel());
        Assert.Throws<NotSupportedException>(() =>
            new GridGamePanel().CreateGridGamePanel(new GridGameModuleBuilder().SetGridCount(3).Build(), null)
        );
    }
}
