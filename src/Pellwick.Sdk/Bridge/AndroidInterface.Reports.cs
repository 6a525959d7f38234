/*
 * Forwards analytics reports to the library, one native method for each kind of report, choosing
 * the PlayerUtils call by the number of texts and by whether the unlogged variant is used. Most
 * methods serialise only the inner reportEvent, the values themselves, and those that need a name
 * pass it separately before the JSON.
 */
namespace Pellwick.Sdk.Bridge;

// Reports have no answer: the name fields travel as texts of their own, and the values as one JSON object.
partial class AndroidInterface
{
    /// <summary>
    /// The order is fixed by position: type name, event name, then the values.
    /// </summary>
    public override void GAEventTrack(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeUnlogged(
            "gaEventTrack",
            reportEvent.typeName,
            reportEvent.eventName,
            SdkJson.Write(reportEvent.reportEvent)
        );

    /// <summary>
    /// Unlike the other methods, this one serialises the whole report, so its name fields are
    /// inside the JSON and not beside it.
    /// </summary>
    public override void GAProfileTrack(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeUnlogged("gaProfileTrack", SdkJson.Write(reportEvent));

    public override void SetGACommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithParams("setGACommonParam", SdkJson.Write(reportEvent.reportEvent));

    public override void AppsFlyerEventReport(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeUnlogged(
            "appsFlyerEventReport",
            reportEvent.eventName,
            SdkJson.Write(reportEvent.reportEvent)
        );

    /// <summary>
    /// No event name is passed on here, so one set on the report is dropped.
    /// </summary>
    public override void AppsFlyerAdRevenueReport(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithParams("appsFlyerAdRevenueReport", SdkJson.Write(reportEvent.reportEvent));

    public override void SetAppsFlyerCommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithParams("setAppsFlyerCommonParam", SdkJson.Write(reportEvent.reportEvent));

    public override void FirebaseEventReport(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithTwoParams(
            "firebaseEventReport",
            reportEvent.eventName,
            SdkJson.Write(reportEvent.reportEvent)
        );

    /// <summary>
    /// The common parameters and user properties are values without an event, so only the JSON
    /// goes.
    /// </summary>
    public override void SetFirebaseCommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithParams("setFirebaseCommonParam", SdkJson.Write(reportEvent.reportEvent));

    public override void SetFirebaseUserProperty(ReportEventBuilder.ReportEvent reportEvent) =>
        PlayerUtils.invokeWithParams("setFirebaseUserProperty", SdkJson.Write(reportEvent.reportEvent));
}
