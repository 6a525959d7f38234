/*
 * Picks the most urgent round whose files are missing and downloads it in the background, then
 * schedules again until no candidate is left. Schedule filters and ranks the controllers,
 * CandidateOf decides whether one qualifies, and RunAsync does the fetch. It shares the download
 * handler with normal preparation but writes no status there, so a round fetched here is still
 * checked when it opens. The level table turns an unlock level into hours of play.
 */
namespace Pellwick.Game.Activity.Downloads;

/// <summary>Fetches, one event at a time, the assets of the rounds that the player could reach within two days.</summary>
internal sealed class ActivityPreDownloadScheduler(
    IReadOnlyList<ActivityController> controllers,
    IActivityDependency game,
    ActivityDownloadHandler downloads
)
{
    const int MinUserLevel = 3;
    const double MaxEtaHours = 48;
    const int Tries = 1;
    const double CooldownSeconds = 60;

    /// <summary>
    /// Keyed by the controller's name; a name without an entry reads as 0 and so is not held back.
    /// </summary>
    readonly Dictionary<string, double> cooldownUntil = [];
    bool isDownloading;

    public void Schedule()
    {
        if (isDownloading || !downloads.Source.IsOnline || game.GetUserLevel() < MinUserLevel)
            return;

        // Controllers without a candidate yield null, which OfType drops; with none left MinBy
        // gives null.
        var head = controllers
            .Where(controller => Time.Real >= cooldownUntil.GetValueOrDefault(controller.ActivityName))
            .Select(controller => controller.Ask(() => CandidateOf(controller)))
            .OfType<Candidate>()
            .MinBy(candidate => candidate.Rank);
        if (head is not null)
            RunAsync(head).Forget();
    }

    Candidate? CandidateOf(ActivityController controller)
    {
        var (handler, definition, now) = (controller.Family.Resources, controller.Definition, DateTimeHelper.UtcNow);
        // A lifetime event has a foreseeable start only when levelling up triggers it, as the
        // level table can then estimate it.
        var isUnpredictable =
            definition.LoopType == ActivityLoopType.Lifetime
            && controller.Timetable.Lifetime?.TriggerType != ActivityLifetimeTriggerType.LevelUp;
        if (
            handler is not { ActivityName: not "", PackageName: Packages.ActivityName }
            || controller is not { IsEffectiveSwitchOn: true, CurrentData: null }
            || isUnpredictable
            || controller.Timetable.CurrentOrNext(now) is not { } window
        )
            return null;

        // Both the window and the level must be reached, so the longer wait counts. At level 5
        // with unlock level 10 the table gives 3.19 - 0.58 = 2.61 hours; a window opening in 10
        // hours makes it 10.
        var eta = Math.Max(
            (window.Start - now).TotalHours,
            ActivityLevelEtaTable.LevelEtaHours(game.GetUserLevel(), definition.UnlockLevel)
        );
        var round = ActivityBaseData.For(controller.ActivityName, window);
        if (eta > MaxEtaHours || downloads.FindMissing(handler, round) is not [_, ..] missing)
            return null;

        var isIap = definition.ActivityType.Equals("iap", StringComparison.OrdinalIgnoreCase);
        var hasEntry = definition.HomeLocation > 0 || definition.CorePlayLocation > 0;
        // Tuples compare left to right and false sorts before true, so at equal hours purchase
        // events lead, then those with an icon place.
        return new(controller, round, missing, (eta, !isIap, !hasEntry));
    }

    async Task RunAsync(Candidate head)
    {
        var handler = head.Controller.Family.Resources;
        isDownloading = true;
        try
        {
            var isBeingPrepared = downloads.GetStatus(handler.ActivityName) == ActivityResourceStatus.Downloading;
            // A round already being prepared is put on cooldown like a failed one; otherwise the
            // Schedule call below would pick it again at once.
            if (isBeingPrepared || !await downloads.DownloadAsync(handler, head.Round, head.Locations, Tries))
                cooldownUntil[head.Controller.ActivityName] = Time.Real + CooldownSeconds;
        }
        finally
        {
            // Must be cleared before Schedule, which returns at once while it is set.
            isDownloading = false;
        }
        Schedule();
    }

    /// <param name="Rank">The lowest goes first.</param>
    sealed record Candidate(
        ActivityController Controller,
        ActivityBaseData Round,
        string[] Locations,
        (double EtaHours, bool IsFree, bool HasNoIcon) Rank
    );
}

internal static class ActivityLevelEtaTable
{
    // The hours of play that it takes to reach each level.
    static readonly float[] cumulative =
    [
        0,
        0,
        0.09f,
        0.2f,
        0.37f,
        0.58f,
        0.76f,
        1.02f,
        1.37f,
        1.85f,
        3.19f,
        4.02f,
        5.03f,
        6.95f,
        9.41f,
        14.49f,
        19.58f,
        24.42f,
        29.68f,
        34.11f,
        39.97f,
        45.61f,
        51.45f,
        57.54f,
        63.4f,
        69.23f,
        76.7f,
        86.31f,
        97.71f,
        116.87f,
        137.19f,
    ];

    public static float LevelEtaHours(int currentLevel, int unlockLevel) =>
        Math.Max(CumHours(unlockLevel) - CumHours(currentLevel), 0);

    /// <summary>
    /// Levels outside the table take its nearest end, so level 40 counts as 30.
    /// </summary>
    static float CumHours(int level) => cumulative[Math.Clamp(level, 0, cumulative.Length - 1)];
}
