/*
 * Tracks, per activity name, whether a round's assets can be used. PrepareActivity asks the
 * private IsReady, which settles the status at once when nothing has to be fetched or preloaded,
 * and otherwise hands a list of locations to PrepareAsync, which runs in the background. Callers
 * see its outcome through GetStatus or by asking again. A Ready status holds for one loop id only,
 * so a round with another id drops the old assets and is checked afresh. FindMissing and
 * DownloadAsync leave the status table alone, so that they also serve fetches made ahead of a
 * round.
 */
namespace Pellwick.Game.Activity.Downloads;

public enum ActivityResourceStatus
{
    /// <summary>
    /// The zero value, so a name with no entry in the table reads as Unknown.
    /// </summary>
    Unknown,
    Downloading,
    Ready,
    Failed,
}

/// <summary>Decides whether a round's assets are at hand, and fetches and preloads them when they are not.</summary>
internal sealed class ActivityDownloadHandler
{
    const string LogTag = "ActivityDownload";
    const int Tries = 3;

    /// <summary>
    /// The loop id is filled in only with Ready; the other statuses carry null.
    /// </summary>
    readonly Dictionary<string, (ActivityResourceStatus Status, string? LoopId)> states = [];
    /// <summary>
    /// A name in here reads as Failed whatever the table says, until Forget takes it out.
    /// </summary>
    readonly HashSet<string> missingFromManifest = [];
    readonly HashSet<string> preloaded = [];

    public IActivityAssetSource Source { get; init; } = new PackageAssetSource();

    public bool IsBlockedForSession(string name) => missingFromManifest.Contains(name);

    public ActivityResourceStatus GetStatus(string name) =>
        IsBlockedForSession(name) ? ActivityResourceStatus.Failed : states.GetValueOrDefault(name).Status;

    /// <summary>
    /// Asking has effects: it may record a status, log an unlisted location or release another
    /// round's preload, but it starts no fetch.
    /// </summary>
    public bool IsReady(ActivityResHandlerBase handler, IActivityBaseData? round) => IsReady(handler, round, out _);

    /// <summary>True if the assets are ready now. Otherwise they are on their way, if they can be had at all.</summary>
    public bool PrepareActivity(ActivityResHandlerBase handler, IActivityBaseData? round)
    {
        try
        {
            if (IsReady(handler, round, out var toPrepare))
                return true;
            // The list is null while a fetch is running or when the package cannot supply the
            // assets, so neither case starts a second run. An empty list still starts one, for the
            // preload alone.
            if (toPrepare is not null)
                PrepareAsync(handler, round, toPrepare).Forget(error => Fail(handler, error));
        }
        catch (Exception error)
        {
            // Catches what the check itself throws, such as a handler's own code; errors after
            // PrepareAsync has begun arrive through its task.
            Fail(handler, error);
        }
        // A preload of local files is over by now, so the round need not wait for the retry.
        return GetStatus(handler.ActivityName) == ActivityResourceStatus.Ready;
    }

    /// <summary>Lets go of a round's assets, so that the next round is checked afresh.</summary>
    public void Forget(ActivityResHandlerBase handler)
    {
        states.Remove(handler.ActivityName);
        missingFromManifest.Remove(handler.ActivityName);
        // Releases only what a finished preload put there, so a handler that never preloaded gets
        // no release call.
        if (preloaded.Remove(handler.ActivityName))
            handler.ReleasePreloadedAssets();
    }

    /// <summary>The required locations that are not on the device; null when the package cannot supply them.</summary>
    public string[]? FindMissing(ActivityResHandlerBase handler, IActivityBaseData? round)
    {
        var (name, package) = (handler.ActivityName, handler.PackageName);
        if (IsBlockedForSession(name))
            return null;

        var locations = ActivityResHandlerUtil.From(handler.GetRequiredLocations(round).Distinct());
        if (locations is [])
            return [];
        if (Source.VersionOf(package) is not { } version)
            return null;
        // One unlisted location rules out the whole round, and only the first one found is logged.
        // An empty result means that all is on the device, which callers must tell apart from
        // null.
        if (locations.FirstOrDefault(location => !Source.Lists(package, location)) is not { } unlisted)
            return [.. locations.Where(location => Source.NeedsDownload(package, location))];

        // Later calls now return null before reaching the log, so the error is reported once until
        // Forget.
        missingFromManifest.Add(name);
        var details =
            $"activity={name},wrapper={handler.GetWrapperName(round)},loopId={round?.GetLoopId()},package={package},version={version},location={unlisted}";
        if (round is ActivityBaseData { ActivityName: [_, ..] configured } && configured != name)
            details += ",configuredActivity=" + configured;
        LogHelper.LogError("Resource missing in manifest: " + details, LogTag, details);
        return null;
    }

    /// <summary>Fetches and reports; with no network it does neither.</summary>
    public async Task<bool> DownloadAsync(
        ActivityResHandlerBase handler,
        IActivityBaseData? round,
        string[] locations,
        int tries
    )
    {
        if (!Source.IsOnline)
            return false;

        // Empty parts are dropped before joining: "Race" with theme "Gold" gives "Race_Gold", and
        // with no theme just "Race".
        var id = string.Join('_', ActivityResHandlerUtil.From(handler.ActivityName, handler.GetWrapperName(round)));
        (string, object?)[] fields = [("module", "activity"), ("resource_id", id)];
        Reporter.Report("download_start", fields);
        var began = Time.Real;
        var (succeeded, reason) = await Source.DownloadAsync(handler.PackageName, locations, tries);
        var duration = ("duration_ms", (long)((Time.Real - began) * 1000));
        if (succeeded)
            Reporter.Report("download_success", [.. fields, duration]);
        else
            Reporter.Report("download_fail", [.. fields, ("reason", reason), duration]);
        return succeeded;
    }

    bool IsReady(ActivityResHandlerBase handler, IActivityBaseData? round, out string[]? toPrepare)
    {
        toPrepare = null;
        var name = handler.ActivityName;
        if (name == "")
            return true;

        switch (GetStatus(name))
        {
            case ActivityResourceStatus.Downloading:
                return false;
            // The table can be indexed here because Ready comes only from an entry in it.
            case ActivityResourceStatus.Ready when states[name].LoopId == round?.GetLoopId():
                return true;
            case ActivityResourceStatus.Ready:
                // Ready, but for another round: its entry and preload go, and the checks below run
                // for the new one.
                Forget(handler);
                break;
        }

        // Unknown and Failed both get here, so a failed fetch is tried again at the next call,
        // while a blocked name gets null straight away.
        var missing = FindMissing(handler, round);
        if (missing is null)
            states[name] = (ActivityResourceStatus.Failed, null);
        else if (missing is [] && !AwaitsPreload(handler))
            states[name] = (ActivityResourceStatus.Ready, round?.GetLoopId());
        else
            toPrepare = missing;
        return GetStatus(name) == ActivityResourceStatus.Ready;
    }

    async Task PrepareAsync(ActivityResHandlerBase handler, IActivityBaseData? round, string[] missing)
    {
        var (name, loopId) = (handler.ActivityName, round?.GetLoopId());
        // Set before the first await, so a call made during the fetch sees Downloading and does
        // not start another.
        states[name] = (ActivityResourceStatus.Downloading, null);
        try
        {
            // The && binds first: this leaves when a needed download failed, or when the name was
            // blocked in the meantime. The finally block then turns Downloading into Failed.
            if (missing is not [] && !await DownloadAsync(handler, round, missing, Tries) || IsBlockedForSession(name))
                return;
            // The round object may have moved on to another loop id during the download. Removing
            // the entry gives Unknown rather than Failed, and the next call checks the new round.
            if (round?.GetLoopId() != loopId)
            {
                states.Remove(name);
                return;
            }
            if (AwaitsPreload(handler))
            {
                await handler.PreloadAssets(round);
                // Marked only after the preload succeeds, so one that throws is attempted again.
                preloaded.Add(name);
            }
            states[name] = (ActivityResourceStatus.Ready, loopId);
        }
        finally
        {
            // Covers early returns and exceptions alike, since a name left at Downloading would be
            // refused by every later check.
            if (states.GetValueOrDefault(name).Status == ActivityResourceStatus.Downloading)
                states[name] = (ActivityResourceStatus.Failed, null);
        }
    }

    bool AwaitsPreload(ActivityResHandlerBase handler) =>
        handler.NeedPreload && !preloaded.Contains(handler.ActivityName);

    void Fail(ActivityResHandlerBase handler, Exception error)
    {
        states[handler.ActivityName] = (ActivityResourceStatus.Failed, null);
        LogHelper.LogException(error, "Activity resource preparation failed: " + handler.ActivityName);
    }
}
