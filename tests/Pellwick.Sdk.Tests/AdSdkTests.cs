/*
 * Checks the advertising layer from both ends: text that comes from the library, and a start call
 * that fails. The constructor puts a recorder in the place of the bridge class and sets up the
 * callbacks. Messages then go straight into the native receiver, which passes them to the events
 * by action, advert type and event name. Handlers write to one list, so its order is the order of
 * delivery.
 */
using Pellwick.Sdk.Ads;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests;

public sealed class AdSdkTests : GameTest
{
    readonly List<string> heard = [];
    readonly JavaRecorder library = new();

    public AdSdkTests()
    {
        // Registered before the callbacks are set up, so that anything they call on the bridge
        // finds the recorder.
        JavaClasses.Register(AdBridge.BridgeClass, library);
        AdSdkCallbacks.EnsureInitialized();
    }

    /// <summary>
    /// The price must be a number: the text "3.5" gives no price, and its tag is dropped too. Tags
    /// are matched by case, so "High" is unknown although its price of 2 is kept. Text that is not
    /// JSON gives empty values.
    /// </summary>
    [Theory]
    [InlineData(
        """{"rewarded":{"value_tag":"medium","highest_ecpm":4}}""",
        AdSdkValueTag.Medium,
        4.0,
        AdSdkValueTag.Unknown
    )]
    [InlineData(
        """{"rewarded":{"value_tag":"high","highest_ecpm":"3.5"}}""",
        AdSdkValueTag.Unknown,
        null,
        AdSdkValueTag.Unknown
    )]
    [InlineData(
        """{"rewarded":{"value_tag":"High","highest_ecpm":2},"interstitial":{"value_tag":"low","highest_ecpm":1}}""",
        AdSdkValueTag.Unknown,
        2.0,
        AdSdkValueTag.Low
    )]
    [InlineData("not json", AdSdkValueTag.Unknown, null, AdSdkValueTag.Unknown)]
    public void AValueTagCountsOnlyWithAPositivePrice(
        string text,
        AdSdkValueTag rewarded,
        double? ecpm,
        AdSdkValueTag interstitial
    )
    {
        var snapshot = AdSdk.ParseValueSnapshot(text);
        Assert.Equal(
            (rewarded, ecpm, interstitial),
            (snapshot.Rewarded.ValueTag, snapshot.Rewarded.HighestEcpm, snapshot.Interstitial.ValueTag)
        );
    }

    [Fact]
    public void MessagesReachTheHandlersOfTheirKindAndARewardHandlerThatFailsStopsNoOther()
    {
        // Subscribed first on purpose: the handler after it is heard only if each is called on its
        // own.
        AdSdkCallbacks.Rewarded.OnAdReceivedRewardEvent += (_, _) => throw new InvalidOperationException("boom");
        AdSdkCallbacks.Rewarded.OnAdReceivedRewardEvent += (mid, extra) => heard.Add($"reward {mid} {extra}");
        AdSdkCallbacks.Interstitial.OnAdReceivedRewardEvent += (_, _) => heard.Add("interstitial reward");
        AdSdkCallbacks.OnGatherConsentCompletedEvent += can => heard.Add($"consent {can}");

        Send(
            """{"action":"AdEventListener","adType":"rewarded","event":"userRewarded","mid":"u1","extra":{"revenue":1}}"""
        );
        Send("""{"action":"AdEventListener","adType":"interstitial","event":"userRewarded"}""");
        Send(
            """{"action":"AdEventListener","adType":"consent","event":"gatherConsentCompleted","extra":{"canRequestAds":"True"}}"""
        );
        // Without "extra" the answer to consent is False.
        Send("""{"action":"AdEventListener","adType":"consent","event":"gatherConsentCompleted"}""");

        // The interstitial's reward message calls no handler, though one is subscribed. The extra
        // data arrives as compact JSON text.
        Assert.Equal(["reward u1 {\"revenue\":1}", "consent True", "consent False"], heard);
        Assert.Contains(Errors, error => error.Contains("boom"));
    }

    [Fact]
    public void AFailedStartIsHeardAtOnceWithItsReason()
    {
        // Makes this one call fail in the recorder. The handler then gets a failure in the
        // library's own JSON form, without a frame having to pass.
        library.Failing.Add("initializeSdk");
        AdSdkCallbacks.OnSdkInitializedEvent += heard.Add;
        AdSdk.InitializeSdk(
            null,
            "1",
            "2",
            null,
            null,
            null,
            AdConsentMode.Sdk,
            AdConsentTiming.Deferred,
            false,
            false,
            false
        );
        Assert.Equal(["""{"success":false,"errorCode":-1,"errorMessage":"Advertising bridge unavailable"}"""], heard);
    }

    static void Send(string message) => NativeCallBack.GetOrCreateInstance().UnifiedNativeCallback(message);
}
