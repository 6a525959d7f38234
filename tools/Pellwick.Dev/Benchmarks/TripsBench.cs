using System.Text.RegularExpressions;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Game.Activity.Icons;
using Pellwick.Game.Activity.Scheduling;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Launch;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// What fifty trips into and out of a family's screens leave behind, as <see cref="PageBench"/> tells it for home and
/// board: each trip taps the family's icon, goes on through its opening popups as a player would, looks a moment, and
/// closes them all again by taps. Each family plays a save of its own, with its round running and every other family
/// shut, so that its icon is the only one on the page.
/// </summary>
internal static class TripsBench
{
    /// <summary>Taps given to a family's popups, going in or coming out, before the trip is stuck.</summary>
    const int TapsAllowed = 30;

    /// <summary>Game seconds between two taps, as a player reads what came up.</summary>
    const double TapRest = 1;

    /// <summary>Game seconds that a trip looks at what it came to see.</summary>
    const double Look = 3;

    const string Shut = "1000";

    static readonly (string Name, string Family)[] destinations =
    [
        ("single-board", "MergeSingleBoard"),
        ("multi-board", "MergeMultiBoard"),
        ("dig-board", "MergeDigBoard"),
        ("story-season", "StorySeasonMerge"),
        ("album", "CardCollection"),
        ("season-pass", "BattlePass"),
        ("race", "CoinRace"),
    ];

    [Bench("family-trips")]
    static void Measure(Bench bench)
    {
        foreach (var (name, family) in destinations)
        {
            var (nodes, bytes) = Measure(bench, family);
            bench.Report(nodes, "nodes", $"{name}.nodes-left", Budget.AtMost(0));
            bench.Report(bytes / 1024.0, "KB", $"{name}.memory-left");
        }
    }

    static (int Nodes, long Bytes) Measure(Bench bench, string family)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            var driver = new Driver((bench.Options with { Data = data }).NewHost(), []);
            var host = driver.Host;
            Leftovers.PassFirstSittings();
            Config.SetCell("ActivityManageConfig_ActivityInfo[*].UnlockLevel", Shut);
            Config.SetCell($"ActivityManageConfig_ActivityInfo[{family}].UnlockLevel", "1");
            RunRoundNow(bench.Options.Now);
            driver.Launch();
            Settle(host);
            var page = IconPage(driver, family);
            var (before, after) = (AfterTrips(Leftovers.WarmUpTrips), AfterTrips(Leftovers.Trips));
            Console.Error.WriteLine(
                $"{family}: {Leftovers.Trips} trips from the {page} page to {reached}; after the first {Leftovers.WarmUpTrips}, "
                    + $"{before.Nodes} nodes, {before.Bytes / 1048576.0:0.0} MB managed and {before.Assets} assets "
                    + $"loaded, after all {after.Assets}"
            );
            host.Quit();
            return (after.Nodes - before.Nodes, after.Bytes - before.Bytes);

            (int Nodes, long Bytes, int Assets) AfterTrips(int count)
            {
                for (var trip = 0; trip < count; trip++)
                    Trip(driver, family);
                Driver.Require(!driver.UnexpectedErrors.Any(), $"{family}: the game logged an error.");
                host.ClearLog();
                var (nodes, bytes) = Leftovers.Now();
                return (nodes, bytes, Packages.All.Sum(package => package.LoadedCount));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Opens the rounds of the cycle at the bench's moment, whatever days the tables give them: the other families are
    /// shut, so only the family's own rounds come.
    /// </summary>
    static void RunRoundNow(DateTime now)
    {
        Config.SetCell("ActivityManageConfig_ActivityLoop[*].StartDay", $"{WeeklyLoopResolver.DayOfCycle(now) + 1}");
        Config.SetCell("ActivityManageConfig_ActivityLoop[*].StartTime", "0");
    }

    /// <summary>
    /// Waits for the page to settle with no popup in front, closing those that its flows bring one after another, as a
    /// player who has come for the family's icon would.
    /// </summary>
    static void Settle(HeadlessHost host)
    {
        for (var closed = 0; ; closed++)
        {
            Driver.Require(host.RunUntil(() => TestHome.IsSettled, seconds: 30), "The page did not settle.");
            host.Run(2 * TapRest);
            if (IUIMgr.Instance.GetPopupCount() == 0)
                return;
            Driver.Require(closed < TapsAllowed && CloseAll(host), $"The popups {Popups()} stayed open.");
        }
    }

    /// <summary>
    /// The page that shows the family's icon: home, where it has one there, else the board, which a tap on the home
    /// page's play button opens.
    /// </summary>
    static string IconPage(Driver driver, string family)
    {
        if (Icon(family) is not null)
            return "home";
        driver.Host.Run(TapRest);
        Driver.Require(
            Targets.Reach("btn_home_play") is not null,
            $"No way to the board is reached: popups {Popups()}, guide "
                + $"{Services.Find<INewUserGuideService>()?.GetShowingGuide()?.Name}, icons {Icons()}."
        );
        driver.Host.Tap(Targets.Reach("btn_home_play")!.Value);
        Settle(driver.Host);
        Driver.Require(Icon(family) is not null, $"Neither page shows an icon that a finger reaches: {Icons()}.");
        return "board";
    }

    /// <summary>The family's icon, which its name marks, where a finger reaches it.</summary>
    static EventIconFace? Icon(string family) =>
        Targets
            .Active<EventIconFace>()
            .FirstOrDefault(icon =>
                icon.Path.Contains(family, StringComparison.Ordinal)
                && Targets.IsVisible(icon)
                && Targets.Reach(icon) is not null
            );

    static string Icons() =>
        string.Join(", ", Targets.Active<EventIconFace>().Select(icon => icon.Path)) is { Length: > 0 } all
            ? all
            : "none";

    /// <summary>The popups that the last trip looked at.</summary>
    static string reached = "";

    static void Trip(Driver driver, string family)
    {
        var host = driver.Host;
        var icon = Icon(family) is { } found ? Targets.Reach(found) : null;
        Driver.Require(icon is not null, $"{family}: no icon that a finger reaches: {Icons()}.");
        host.Tap(icon!.Value);
        Driver.Require(
            host.RunUntil(() => IUIMgr.Instance.GetPopupCount() > 0, seconds: 10),
            $"{family}: a tap on its icon opened nothing."
        );
        for (var taps = 0; taps < TapsAllowed && WayOn() is { } onward; taps++)
        {
            host.Tap(onward);
            host.Run(TapRest);
        }
        host.Run(Look);
        reached = Popups();
        Driver.Require(CloseAll(host), $"{family}: its popups stayed open: {Popups()}.");
        Settle(host);
    }

    /// <summary>Closes the popups in front one by one, by their close or a button that says so; false when they stay.</summary>
    static bool CloseAll(HeadlessHost host)
    {
        for (var taps = 0; taps < TapsAllowed; taps++)
        {
            if (IUIMgr.Instance.GetPopupCount() == 0)
                return true;
            host.Tap(
                Targets.Reach("Close") ?? Button(BoardPlayer.Closes) ?? Button(BoardPlayer.GoesOn) ?? Stage.Size / 2
            );
            host.Run(TapRest);
        }
        return IUIMgr.Instance.GetPopupCount() == 0;
    }

    /// <summary>A button of the popup in front that takes the player on into the family's screens.</summary>
    static Vector2? WayOn() => Button(BoardPlayer.GoesOn);

    static Vector2? Button(Func<Regex> words) =>
        Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is { } front
            ? front
                .Subtree()
                .OfType<Button>()
                .Where(button => button.InteractableInHierarchy && Targets.IsVisible(button))
                .Where(button =>
                    BoardPlayer.WordsOf(button) is var said
                    && words().IsMatch(said)
                    && !BoardPlayer.Purchase().IsMatch(said)
                )
                .Select(Targets.Reach)
                .FirstOrDefault(point => point is not null)
            : null;

    static string Popups() =>
        string.Join(" > ", Services.Existing<UIMgr>()?.OpenPopups.Select(popup => popup.Name) ?? []);
}
