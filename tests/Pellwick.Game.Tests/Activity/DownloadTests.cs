/*
 * Covers downloading an event's assets, both when a round asks for them and ahead of its start.
 * The class is its own asset source: a location needs a download while it starts with "remote" and
 * has not been fetched, and a download takes one second of host time. Tests steer the outcome
 * through IsOnline and fails, then run the host so that the download can finish.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class DownloadTests : EventTest, IActivityAssetSource
{
    readonly List<string> fetched = [];
    bool fails;

    public bool IsOnline { get; private set; } = true;

    public string VersionOf(string package) => "1";

    public bool Lists(string package, string location) => true;

    public bool NeedsDownload(string package, string location) =>
        location.StartsWith("remote") && !fetched.Contains(location);

    public async Task<(bool, string?)> DownloadAsync(string package, string[] locations, int tries)
    {
        // The outcome is read after this wait, so a test has to leave fails unchanged until the
        // host has run past it.
        await Wait.Seconds(1);
        fetched.AddRange(fails ? [] : locations);
        return (!fails, "lost");
    }

    [Fact]
    public void ARoundIsReadyOnlyAfterADownloadThatSucceeds()
    {
        var (reports, downloads, assets) = (
            RecordEvents(),
            new ActivityDownloadHandler { Source = this },
            new ProbeAssets("Fete", "remote")
        );
        foreach (var (isOnline, isLost) in new[] { (false, false), (true, true), (true, false) })
        {
            (IsOnline, fails) = (isOnline, isLost);
            // Both calls run, since the first returns false. The second arrives while the download
            // is under way and must not report another download_start; the offline pass reports
            // nothing.
            Assert.False(downloads.PrepareActivity(assets, null) || downloads.PrepareActivity(assets, null));
            Host.Run(2);
        }
        Assert.True(downloads.PrepareActivity(assets, null));
        Assert.Equal(
            ["download_start", "download_fail", "download_start", "download_success"],
            reports.Select(report => report.Name)
        );
    }

    [Fact]
    public void ComingEventsAreFetchedSoonestFirstAndFailuresCoolDown()
    {
        static Probe On(int day) => new($"Day{day}") { StartDay = day, Assets = new($"Day{day}", $"remote{day}") };
        Launch(On(3), On(9), On(2));
        var scheduler = new ActivityPreDownloadScheduler(Events.Controllers, this, new() { Source = this });
        // The first pass fails. The second could succeed but falls within the cooldown and fetches
        // nothing, and its 60 seconds let the cooldown pass. The third then fetches day 2 before
        // day 3, and leaves day 9 alone.
        foreach (var (isLost, seconds) in new[] { (true, 5), (false, 60), (false, 5) })
        {
            Assert.Empty(fetched);
            fails = isLost;
            scheduler.Schedule();
            Host.Run(seconds);
        }
        Assert.Equal(["remote2", "remote3"], fetched);
    }
}
