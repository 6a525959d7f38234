/*
 * Pairs a show event with one end event that repeats its fields and adds the time between them.
 * The constructor is private, so a tracker exists only once its show has been reported.
 */
namespace Pellwick.Core.Analytics;

/// <summary>Reports that a popup was shown, and later for how long.</summary>
public sealed class PopupTracker
{
    readonly (string, object?)[] fields;
    readonly double shownAt = Time.Now;
    bool hasEnded;

    PopupTracker(params (string, object?)[] fields) => this.fields = fields;

    public static PopupTracker ReportShow(string? flowUnit, string? flowTrigger, string? popupType)
    {
        var tracker = new PopupTracker(
            ("flow_unit", flowUnit),
            ("flow_trigger", flowTrigger),
            ("pop_up_type", popupType)
        );
        Reporter.Report("pop_up_show", tracker.fields);
        return tracker;
    }

    /// <summary>
    /// "shop_auto" gives "auto"; null, or "shop_Auto" with its capital, gives "manual".
    /// </summary>
    public static string ResolvePopupType(string? source) =>
        source?.EndsWith("_auto", StringComparison.Ordinal) == true ? "auto" : "manual";

    public void ReportEnd()
    {
        if (hasEnded)
            return;

        // Set before reporting, so later calls do nothing.
        hasEnded = true;
        Reporter.Report("pop_up_end", fields.Append(("foreground_duration", (int)Math.Round(Time.Now - shownAt))));
    }
}
