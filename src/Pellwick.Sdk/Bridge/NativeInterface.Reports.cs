/*
 * Hands reports for GA, AppsFlyer and Firebase unchanged to the platform implementation behind the
 * Sdk property. None of these methods takes a callback or returns a value, so the caller gets no
 * answer to a report.
 */
namespace Pellwick.Sdk.Bridge;

partial class NativeInterface
{
    /// <summary>
    /// Reading Sdk runs Init, so a report may be the first call of a run; it then creates the
    /// receiver and the platform implementation before it is passed on.
    /// </summary>
    public static void GAEventTrack(ReportEventBuilder.ReportEvent reportEvent) => Sdk.GAEventTrack(reportEvent);

    public static void GAProfileTrack(ReportEventBuilder.ReportEvent reportEvent) => Sdk.GAProfileTrack(reportEvent);

    public static void SetGACommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.SetGACommonParam(reportEvent);

    public static void AppsFlyerEventReport(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.AppsFlyerEventReport(reportEvent);

    public static void AppsFlyerAdRevenueReport(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.AppsFlyerAdRevenueReport(reportEvent);

    public static void SetAppsFlyerCommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.SetAppsFlyerCommonParam(reportEvent);

    public static void FirebaseEventReport(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.FirebaseEventReport(reportEvent);

    public static void SetFirebaseCommonParam(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.SetFirebaseCommonParam(reportEvent);

    public static void SetFirebaseUserProperty(ReportEventBuilder.ReportEvent reportEvent) =>
        Sdk.SetFirebaseUserProperty(reportEvent);
}
