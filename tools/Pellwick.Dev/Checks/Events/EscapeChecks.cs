/*
 * Checks the island escape race from its tables out to the assets it shows. EscapeTuning covers
 * the main row, EscapeChains the stages with their rewards, EscapeWindows the loop rows, and
 * EscapeScreens the templates, pictures, feedback actions and texts. The checks share only
 * constants and the IsToken helper, and can run in any order. Broken table rules go through
 * Require, while missing assets go through Report under the event's name, as they belong to no
 * table row.
 */
using System.Globalization;
using Pellwick.Events.IslandEscape;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;
using Main = Pellwick.Core.Configuration.Tables.ActivityEscapeMainMeta;
using Stage = Pellwick.Core.Configuration.Tables.ActivityEscapeDungeonEscapeMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the island escape race takes for granted: its tuning, its three chains, windows, screens and texts.</summary>
internal static class EscapeChecks
{
    /// <summary>
    /// The upper limit for WinnerNum, and also the number in its message.
    /// </summary>
    const int MostWinners = 7;

    /// <summary>
    /// Each name must be a key of the audio and vibration table, spelled exactly so; EscapeScreens
    /// reports those that are not.
    /// </summary>
    static readonly string[] FeedbackActions =
    [
        "DungeonEscapeEnterChestPop",
        "DungeonEscapePlayersFly",
        "DungeonEscapeFlagLand",
        "DungeonEscapePlayersSpawn",
        "DungeonEscapePointsGain",
        "DungeonEscapeProgressBarFill",
        "DungeonEscapeStageChestPrize",
        "DungeonEscapeGrandPrizeChestPrize",
        "ActivityRankSuccess",
    ];

    [Check]
    static void EscapeTuning(Linter lint)
    {
        var main = lint.Main<Main>();
        // A null cell becomes one empty name, which matches no column and is therefore reported.
        var names = (main.DungeonEscape ?? "").Split('|');
        var rates = lint.Rows<ActivityManageConfigActivityChessTicketRateMeta>();
        foreach (var name in names)
        {
            // The rate table has a column named after each score type, so the name is looked up as
            // a property. A renamed property would make its score type fail here.
            var column = typeof(ActivityManageConfigActivityChessTicketRateMeta).GetProperty(name);
            // Enum.TryParse also accepts a number such as "5", and the column test rules that out.
            // It must stay ahead of GetValue, which needs a column. At least one item must earn
            // points above 0, or the score could not grow.
            lint.Require<Main>(
                name != nameof(ActivityTicketScoreType.DiffScore)
                    && Enum.TryParse<ActivityTicketScoreType>(name, out _)
                    && column is not null
                    && rates.Any(row => column.GetValue(row) is int points && points > 0),
                $"DungeonEscape names {name}, which is no score type that the ticket rates fill"
            );
        }
        lint.Require<Main>(main.StageFinishTimeLimit >= 0, "StageFinishTimeLimit must not be negative");
        // Needs exactly two parts in rising or equal order: "0.5|1.5" passes, "1.5|0.5" fails. The
        // invariant culture reads the decimal point alike on every machine.
        lint.Require<Main>(
            (main.RobotSpeedLimit ?? "").Split('|') is [var low, var high]
                && float.TryParse(low, CultureInfo.InvariantCulture, out var a)
                && float.TryParse(high, CultureInfo.InvariantCulture, out var b)
                && a > 0
                && a <= b,
            "RobotSpeedLimit must read low|high, both above 0"
        );
        lint.Require<Main>(main.ActiveGrowthPerMin > 0, "ActiveGrowthPerMin must be above 0");
        lint.Require<Main>(main.OfflineGrowthPerMin > 0, "OfflineGrowthPerMin must be above 0");
    }

    [Check]
    static void EscapeChains(Linter lint)
    {
        var rows = lint.Rows<Stage>();
        // Only this chain is required; chains 1 and 2 may be absent.
        lint.Require<Stage>(rows.Any(row => row.DifType == 0), "needs the Easy chain (DifType 0)");
        foreach (var row in rows)
        {
            lint.Require(row.DifType is >= 0 and <= 2, row, nameof(row.DifType), "must be 0, 1 or 2");
            lint.Require(row.TargetGoal >= 1, row, nameof(row.TargetGoal), "must be at least 1");
            lint.Require(
                row.WinnerNum is >= 2 and <= MostWinners,
                row,
                nameof(row.WinnerNum),
                $"must be 2 to {MostWinners}: fewer leaves no jump, more cannot be shown"
            );
            // The pair of DifType and LevelID must be unique, so the same LevelID may appear once
            // in each chain.
            lint.Require(
                rows.Count(other => other.DifType == row.DifType && other.LevelID == row.LevelID) == 1,
                row,
                nameof(row.LevelID),
                "must be unique within its chain"
            );
            // An empty cell is allowed and means a stage without a bonus.
            lint.Require(
                row.BonusID is "" || row.BonusID.Split('|').All(token => IsToken(lint, token)),
                row,
                nameof(row.BonusID),
                "must be reward tokens separated by |"
            );
        }
    }

    /// <summary>An amount of an asset, a chest, or an item, with or without a count.</summary>
    static bool IsToken(Linter lint, string token)
    {
        // Cuts a count off only if it is a whole number above 0. "Coin_50" becomes "Coin", while
        // "Coin_0" stays whole and so does not match "Coin". An item id whose last part is no
        // number is kept whole too.
        var name =
            token.LastIndexOf('_') is > 0 and var cut && int.TryParse(token[(cut + 1)..], out var count) && count > 0
                ? token[..cut]
                : token;
        return name is "Coin" or "Gem" or "Energy"
            || lint.Keys<MergeChestGachaConfigAssetGachaMeta>().Contains(name)
            || lint.Keys<MergeChestGachaConfigMixedGachaMeta>().Contains(name)
            || lint.Items.All.Contains(name);
    }

    [Check]
    static void EscapeWindows(Linter lint)
    {
        var windows = lint.Rows<Loop>().Where(row => row.ActivityName == EscapeInstance.Name).ToList();
        lint.Require<Loop>(windows is [_, ..], "needs a window of the island escape race");
        // Exactly two parts are allowed, the default theme and a whole number, so a window of any
        // other theme is reported.
        foreach (var row in windows)
            lint.Require(
                row.LoopID.Split('_') is [EscapeInstance.DefaultTheme, var n] && int.TryParse(n, out _),
                row,
                nameof(row.LoopID),
                $"must read {EscapeInstance.DefaultTheme}_<n>"
            );
        lint.Require<ActivityManageConfigActivityInfoMeta>(
            lint.Rows<ActivityManageConfigActivityInfoMeta>()
                .Any(row =>
                    row.ActivityName == EscapeInstance.Name && row.LoopType == (int)ActivityLoopType.WeeklyLoop
                ),
            "the island escape race runs on the 28-day loop"
        );
    }

    [Check]
    static void EscapeScreens(Linter lint)
    {
        // The handler itself lists what the screens load, so a new location is checked without a
        // change here. Either a template or a picture of that name will do.
        foreach (var location in new EscapeResHandler().GetRequiredLocations(null))
            if (!Templates.Contains(location) && !Sprites.Exists(location))
                lint.Report(EscapeInstance.Name, $"there is no template or picture {location}");
        var actions = lint.Keys<MergeAudioVibrationConfigAudioVibrationMeta>();
        foreach (var action in FeedbackActions.Where(action => !actions.Contains(action)))
            lint.Report(EscapeInstance.Name, $"there is no sound and vibration action {action}");
        foreach (
            var key in new[] { "tap_to_continue", "activity_tip_htp_title", "activity_end_title", "1001_mother_Zezid" }
        )
            if (!lint.TextKeys.Contains(key))
                lint.Report(EscapeInstance.Name, $"there is no text {key}");
    }
}
