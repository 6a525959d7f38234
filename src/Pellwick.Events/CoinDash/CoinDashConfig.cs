using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>The coin dash's theme, its stages by id, its pace for each cycle and its rivals.</summary>
public static class CoinDashConfig
{
    public const string DefaultTheme = "HarbourRun";

    /// <summary>Read from the main row on every call; it names the dash's screens and texts.</summary>
    public static string Theme =>
        Config.TryGetMainMeta<ActivityCoinDashMainMeta>(out var main) && main.CoinDash is { Length: > 0 } theme
            ? theme
            : DefaultTheme;

    internal static StageTables Read() =>
        new(
            [.. Config.GetMetas<ActivityCoinDashRewardInfoMeta>().OrderBy(stage => stage.Task)],
            Config.TryGetMainMeta<ActivityCoinDashMainMeta>(out var main) ? main.RoundRatio : null,
            [.. Config.GetMetas<ActivityCoinDashRobotMeta>()]
        );

    /// <summary>An empty list for no text, else the text cut at "|" with its empty parts kept.</summary>
    public static List<string> ParseRewards(string? rewards) => StageRewards.Split(rewards) ?? [];
}
