/*
 * Checks the report builders and the way NativeInterface passes their records to Java. Builders
 * collect values into reportEvent, and the tracking methods then send either separate texts or one
 * JSON text, depending on the kind of report. The recorder installed by the constructor shows the
 * method and arguments that arrived.
 */
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests;

public sealed class ReportEventTests : GameTest
{
    readonly JavaRecorder java;

    public ReportEventTests() => java = JavaRecorder.Install();

    [Fact]
    public void AReportKeepsItsFirstValueAndAnAdRevenueItsLast()
    {
        // A repeated key throws and leaves the stored value as it was, so "level" is still "3".
        var report = new ReportEventBuilder().addReportEvent("level", "3");
        Assert.Throws<ArgumentException>(() => report.addReportEvent("level", "4"));
        Assert.Equal("3", report.Build().reportEvent["level"]);

        // Here a repeated setter replaces the value instead of throwing. The constructor's four
        // values come first in the keys, and "ad_type" appears once although it was set twice.
        var revenue = new AppsFlyerAdRevenueEventBuilder(
            "net",
            AppsFlyerAdRevenueMediationNetwork.APPLOVIN_MAX,
            "USD",
            0.5
        )
            .setAdType("Rewarded")
            .setAdType("Interstitial")
            .Build();
        Assert.Equal(
            ["monetizationNetwork", "mediationNetwork", "currencyIso4217Code", "revenue", "ad_type"],
            revenue.reportEvent.Keys
        );
        // The revenue 0.5 is stored as text.
        Assert.Equal(
            ("APPLOVIN_MAX", "0.5", "Interstitial"),
            (revenue.reportEvent["mediationNetwork"], revenue.reportEvent["revenue"], revenue.reportEvent["ad_type"])
        );
    }

    [Fact]
    public void EachReportGoesByItsActionWithItsNamesApartAndItsValuesAsJson()
    {
        var profile = new ReportEventBuilder()
            .setTypeName(ReportEventType.PROFILE)
            .setEventName(ReportProfileType.PROFILE_SET)
            .setProfileType(ReportProfileType.PROFILE_SET)
            .setProfileSubjectType("uid")
            .addReportEvent("proj_uid", "u1")
            .Build();
        // A null value is accepted and sent as a JSON null; the key is not dropped.
        var game = new ReportEventBuilder()
            .setTypeName("game")
            .setEventName("level_up")
            .addReportEvent("level", null)
            .Build();
        NativeInterface.GAEventTrack(game);
        NativeInterface.GAProfileTrack(profile);
        NativeInterface.AppsFlyerEventReport(new ReportEventBuilder().setEventName("af_purchase").Build());
        NativeInterface.AppsFlyerAdRevenueReport(new AppsFlyerAdRevenueEventBuilder().Build());

        Assert.Equal(
            ["gaEventTrack", "gaProfileTrack", "appsFlyerEventReport", "appsFlyerAdRevenueReport"],
            java.Calls.Select(call => call.Method)
        );
        // A game event goes as three texts: type, event name and values as JSON. A profile goes as
        // one JSON text of the whole record, with the unset profileSubjectPrimary as null.
        Assert.Equal(["game", "level_up", "{\"level\":null}"], java.Calls[0].Args);
        Assert.Equal(
            "{\"typeName\":\"profile\",\"eventName\":\"profile_set\",\"profileType\":\"profile_set\",\"profileSubjectType\":\"uid\",\"profileSubjectPrimary\":null,\"reportEvent\":{\"proj_uid\":\"u1\"}}",
            java.Calls[1].Args.Single()
        );
        // This report sends only the event name and the values, and with no values added it sends
        // an empty object.
        Assert.Equal(["af_purchase", "{}"], java.Calls[2].Args);
    }
}
