/*
 * Holds the tables behind the two coin races to what their screens need, reporting through the
 * Linter that each check is given. CoinRaceLadder and CoinDashLadder hand their own rows, seat
 * count and chest stages to the shared Ladder, which tests reward texts through IsToken.
 * CoinRaceCalendars compares the loop windows of both events through Overlap, and CoinDashTheme
 * ties the configured theme to its screens and texts. No mutable state is shared, so the checks do
 * not depend on the order they run in.
 */
using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinRace;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The two coin races' ladders: stages that a race can settle on, fields that fill their screens' seats, maps with a
/// stop for every stage, and the harbour run's theme with its screens and texts.
/// </summary>
internal static class StagedRaceChecks
{
    /// <summary>
    /// The length of the calendar in hours, 672; Overlap does its arithmetic modulo this number.
    /// </summary>
    const int CycleHours = 28 * 24;
    /// <summary>
    /// Endings of text keys, not whole keys: CoinDashTheme joins each one to the event's name and
    /// the configured theme before it looks the text up.
    /// </summary>
    static readonly string[] DashTexts =
    [
        "title",
        "race_go_button",
        "race_instruction",
        "next_round_description",
        "start_button",
        "intro_description",
        "go_button",
        "success_title",
        "failure_title",
        "success_rank",
        "failure_rank",
        "tap_to_continue",
        "contest_closed",
        "event_ended",
    ];

    /// <summary>
    /// Passes no exactStages, so the number of stages is free here as long as there is one.
    /// </summary>
    [Check]
    static void CoinRaceLadder(Linter lint) =>
        Ladder(
            lint,
            lint.Rows<ActivityCoinRaceBankHeistMeta>(),
            lint.Rows<ActivityCoinRaceRobotMeta>(),
            CoinRacePopup.SeatCount,
            CoinRaceStageMapPopup.TreasureStages
        );

    /// <summary>
    /// The dash map has a fixed number of stops, so a stage added or removed in the table must go
    /// with a change of StageCount.
    /// </summary>
    [Check]
    static void CoinDashLadder(Linter lint) =>
        Ladder(
            lint,
            lint.Rows<ActivityCoinDashRewardInfoMeta>(),
            lint.Rows<ActivityCoinDashRobotMeta>(),
            CoinDashPopup.SeatCount,
            CoinDashStageMapPopup.MilestoneStages,
            exactStages: CoinDashStageMapPopup.StageCount
        );

    [Check]
    static void CoinDashTheme(Linter lint)
    {
        var theme = lint.Main<ActivityCoinDashMainMeta>().CoinDash;
        lint.Require<ActivityCoinDashMainMeta>(
            theme == CoinDashResHandler.ThemeOf,
            $"CoinDash '{theme}' has no screens; the shipped ones are {CoinDashResHandler.ThemeOf}'s"
        );
        foreach (var content in DashTexts)
        {
            var key = ActivityLocalization.GetKey(CoinDashInstance.Name, theme, content);
            lint.Require<ActivityCoinDashMainMeta>(lint.TextKeys.Contains(key), $"the text {key} is missing");
        }
    }

    /// <summary>
    /// The two coin races share the player's coins, so their windows never overlap; each opens from its board icon
    /// alone, and its loops read as its theme.
    /// </summary>
    [Check]
    static void CoinRaceCalendars(Linter lint)
    {
        foreach (var row in lint.Rows<ActivityManageConfigActivityInfoMeta>())
            if (row.ActivityName is CoinRaceInstance.Name or CoinDashInstance.Name)
                lint.Require(
                    row.HomeLocation == 0,
                    row,
                    nameof(row.HomeLocation),
                    "must be 0: the race has no home icon"
                );

        // The race's theme is a constant and the dash's comes from its main row, so changing that
        // row also changes the loop names demanded below.
        var themes = new Dictionary<string, string>
        {
            [CoinRaceInstance.Name] = CoinRaceInstance.DefaultTheme,
            [CoinDashInstance.Name] = lint.Main<ActivityCoinDashMainMeta>().CoinDash,
        };
        // Keeping just the two events' rows lets the lookups in themes below find their key
        // without a test.
        var loops = lint.Rows<Loop>().Where(row => themes.ContainsKey(row.ActivityName)).ToList();
        // The prefix brings one underscore itself, so the count of one refuses a second: with a
        // theme T, T_3 passes and T_3_1 does not.
        foreach (var row in loops)
            lint.Require(
                row.LoopID.StartsWith(themes[row.ActivityName] + "_", StringComparison.Ordinal)
                    && row.LoopID.Count(c => c == '_') == 1,
                row,
                nameof(Loop.LoopID),
                $"must read {themes[row.ActivityName]}_n"
            );
        // Compares all pairs, since any loop of one race may collide with any loop of the other;
        // the fault is put on the dash's row.
        foreach (var race in loops.Where(row => row.ActivityName == CoinRaceInstance.Name))
        foreach (var dash in loops.Where(row => row.ActivityName == CoinDashInstance.Name))
            lint.Require(
                !Overlap(race, dash),
                dash,
                nameof(Loop.StartDay),
                $"runs while the coin race's {race.LoopID} does; the two races never overlap"
            );
    }

    /// <summary>Whether two windows of the 28-day cycle share an hour, a window that runs past its end wrapping round.</summary>
    internal static bool Overlap(Loop a, Loop b)
    {
        // StartDay counts from 1, so day 1 at hour 0 is hour 0 of the cycle, and day 4 at hour 10
        // is 3 * 24 + 10 = 82.
        static int Start(Loop row) => (row.StartDay - 1) * 24 + row.StartTime;
        // Hours from a's start forward to b's, from 0 to 671. The remainder of a negative number
        // is negative in C#, hence the added cycle: starts at 600 and 10 give -590, then 82.
        var gap = ((Start(b) - Start(a)) % CycleHours + CycleHours) % CycleHours;
        // Either b starts before a has run out, or a comes round again before b has. With a gap of
        // 82, a window a of 100 hours overlaps and one of 82 hours just touches, which is allowed.
        return gap < a.Duration || CycleHours - gap < b.Duration;
    }

    /// <summary>
    /// Both races go through these rules. The type constraints give it the columns that the two
    /// events' stage and robot rows have in common.
    /// </summary>
    static void Ladder<TStage, TRobot>(
        Linter lint,
        List<TStage> stages,
        List<TRobot> robots,
        int seats,
        IReadOnlyList<int> chestStages,
        int? exactStages = null
    )
        where TStage : CoinRoundMeta
        where TRobot : ActivityRobotBaseMeta
    {
        lint.Require<TStage>(stages is [_, ..], "needs a stage");
        if (exactStages is { } count)
            lint.Require<TStage>(stages.Count == count, $"holds {stages.Count} stages, and the map has {count} stops");
        // A negative Number counts as no robots, so it cannot hide a surplus in another row. With
        // 5 seats the sum may be 1 to 9.
        var field = robots.Sum(row => Math.Max(row.Number, 0));
        lint.Require<TRobot>(
            field >= 1 && field < 2 * seats,
            $"gives {field} robots; a race needs one, and its screen has room for {2 * seats - 1}"
        );
        // The highest score a robot can start with, taken over all robot rows; 0 when there are
        // none, because Max throws on an empty sequence of numbers. A base of 20 with a limit of 3
        // gives 60, so a RoundCap of 60 fails and 61 passes.
        var highestStart = robots.Select(row => row.InitialScoreBase * row.RatioHighLimit).DefaultIfEmpty(0).Max();
        // Ids that are a reward by themselves, without a count: chest gachas and items.
        HashSet<string> known =
        [
            .. lint.Rows<MergeChestGachaConfigAssetGachaMeta>().Select(row => row.GachaID),
            .. lint.Items.All,
        ];
        foreach (var stage in stages)
        {
            lint.Require(
                stages.Count(other => other.Task == stage.Task) == 1,
                stage,
                nameof(stage.Task),
                $"{stage.Task} is not unique"
            );
            lint.Require(
                stage.RoundCap >= 1 && stage.RoundCap > highestStart,
                stage,
                nameof(stage.RoundCap),
                $"must be above every robot's start, up to {highestStart:0}"
            );
            lint.Require(
                new[] { stage.Reward1st, stage.Reward2nd, stage.Reward3rd }.Any(field => field != ""),
                stage,
                nameof(stage.Reward1st),
                "a stage that pays no rank is lost by every race"
            );
            foreach (
                var column in new[]
                {
                    nameof(stage.Reward1st),
                    nameof(stage.Reward2nd),
                    nameof(stage.Reward3rd),
                    nameof(stage.MilestoneReward),
                }
            )
            {
                // Reading the property by name lets the same string fetch the value and label the
                // fault. The columns must therefore stay string properties of CoinRoundMeta, and a
                // null value would fail at the next line.
                var text = (string)typeof(CoinRoundMeta).GetProperty(column)!.GetValue(stage)!;
                // A blank column pays nothing and is allowed. FirstOrDefault gives null when all
                // tokens pass, so the pattern matches just when there is a bad one, and the first
                // is reported.
                if (text != "" && text.Split('|').FirstOrDefault(token => !IsToken(token, known)) is { } bad)
                    lint.Require(false, stage, column, $"'{bad}' is not a reward");
            }
            // The stop on the map follows from the row's place in the table, counted from 1, and
            // not from its Task.
            var position = stages.IndexOf(stage) + 1;
            // Comparing the two truths tests both directions: a chest without a milestone fails,
            // and so does a milestone where the map has no chest.
            lint.Require(
                (stage.MilestoneReward != "") == chestStages.Contains(position),
                stage,
                nameof(stage.MilestoneReward),
                $"the map's chests stand at stages {string.Join(", ", chestStages)}, and only they hold milestones"
            );
        }
    }

    /// <summary>
    /// A token is a known id as a whole, or a top asset with a positive count after its last
    /// underscore.
    /// </summary>
    static bool IsToken(string token, HashSet<string> known)
    {
        // Comes before the split because an id may itself contain underscores.
        if (known.Contains(token))
            return true;
        // No underscore gives -1 and a leading one gives 0; neither leaves an asset name, so both
        // are refused.
        var cut = token.LastIndexOf('_');
        return cut > 0
            && AssetsDefineConst.IsTopAsset(token[..cut])
            && int.TryParse(token[(cut + 1)..], out var count)
            && count > 0;
    }
}
