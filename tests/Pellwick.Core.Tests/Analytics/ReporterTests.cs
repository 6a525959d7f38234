/*
 * Covers the path from a reported event or a logged error to the analytics sinks. Events reported
 * before Reporter.Initialize wait for it, while the other tests record events through the GameTest
 * helpers and steer time with Host.
 */
namespace Pellwick.Core.Tests.Analytics;

public sealed class ReporterTests : GameTest
{
    [Fact]
    public void What_came_before_the_sinks_is_filtered_and_sent_in_order()
    {
        List<string> sent = [];
        Reporter.Report("noisy");
        Reporter.Report("first", ("share", 0.5));
        Reporter.UpdateCommonField("user_level", 3);
        // The block is set after "noisy" was reported, so waiting events must be filtered when
        // they are sent, not when they come in.
        Reporter.SetBlockedEvents(["noisy"]);
        var snapshot = Reporter.GetCommonFieldsSnapshot();

        Reporter.Initialize(
            (name, fields, common) => sent.Add($"{name} {fields["share"]} {common["device_type"]}"),
            profile => sent.Add(profile.Single().Key),
            null,
            ["user_level", "app_version"]
        );
        Assert.Equal(["first 0.5 phone", "app_version", "user_level"], sent);
        // Checked after Initialize, so the snapshot must not grow with the common fields added
        // since.
        Assert.Single(snapshot);
        Assert.False(Reporter.TryReport("noisy", null));
    }

    [Fact]
    public void Errors_are_reported_cut_short_unless_known_to_be_harmless()
    {
        var events = RecordEvents();
        LogHelper.LogError("fetch", extraParam: "a Request timeout again");
        LogHelper.LogError("Vibrate Error: java.lang.Exception");
        LogHelper.LogError(new string('x', 5000));
        // The harmless errors still reach the log; they are only kept out of analytics.
        Assert.Equal(3, Errors.Count());
        // The prefix has 10 characters, so 1790 of the 5000 remain in a message of 1800.
        Assert.Equal("NoneTag-- " + new string('x', 1790), Assert.Single(events).Fields["error_msg"]);
    }

    [Fact]
    public void A_long_log_is_cut_between_lines()
    {
        // A line is 400 characters with its break: two fit in one entry, and a third would make
        // 1200.
        var line = new string('x', 399) + "\n";
        LogHelper.LogLongStr(line + line + line);
        Assert.Equal(
            [
                $"[<color=#FF0000FF>Log---------1</color>]\n{line}{line}",
                $"[<color=#FF0000FF>Log---------2</color>]\n{line}",
            ],
            Host.Entries.Select(entry => entry.Message)
        );
    }

    [Fact]
    public void Gains_are_batched_and_time_away_is_not_counted()
    {
        var events = RecordEvents();
        ReportChessGet.Initialize();
        ReportChessGet.Report("FoodA01", "shop");
        ReportChessGet.Report("FoodA01", "shop");
        var popup = PopupTracker.ReportShow("Shop", "tap", "manual");
        Host.Run(7.2);
        Reporter.SetApplicationForeground(false);
        Host.Skip(TimeSpan.FromMinutes(1));
        Reporter.SetApplicationForeground(true);
        popup.ReportEnd();
        popup.ReportEnd();

        // The gains were reported before the popup but are sent after it, as one event with count
        // 2. The second ReportEnd adds nothing.
        Assert.Equal(["pop_up_show", "reward_chess_get", "pop_up_end"], events.Select(sent => sent.Name));
        Assert.Equal(
            ("2", "7", 7),
            (
                events[1].Fields["chess_count"],
                events[2].Fields["foreground_duration"],
                Reporter.GetForegroundElapsedSeconds()
            )
        );
    }
}
