/*
 * Declares the analytics and attribution reports of the platform contract, each taking one
 * ReportEvent and throwing NotSupportedException unless overridden. With no callback and no return
 * value, these signatures give the caller no word of delivery; an exception is the only signal, so
 * code that treats reporting as optional must catch it.
 */
namespace Pellwick.Sdk.Bridge;

partial class ISDKInterface
{
    public virtual void GAEventTrack(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void GAProfileTrack(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void SetGACommonParam(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void AppsFlyerEventReport(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void AppsFlyerAdRevenueReport(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void SetAppsFlyerCommonParam(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void FirebaseEventReport(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void SetFirebaseCommonParam(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void SetFirebaseUserProperty(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();
}
