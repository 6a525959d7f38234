using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins' tables, read on first use for one round: the main row, three stages and the gift items.</summary>
internal sealed class PenguinSkiConfig
{
    public const string DefaultGroupRow = "Default";
    public const int MaxStages = 3;

    /// <summary>The user groups that pick a row of their own, in the order they are tried.</summary>
    public static readonly IReadOnlyList<(string Row, string Group)> GroupRows =
    [
        ("UserGroup1", "EnegyGemBuy20PeriodNone"),
        ("UserGroup2", "EnegyGemBuy40PeriodSmall"),
        ("UserGroup3", "EnegyGemBuy80PeriodMedium"),
        ("UserGroup4", "EnegyGemBuy160PeriodBig"),
    ];

    ActivityPenguinSkiMainMeta? main;
    bool mainRead;
    List<ActivityPenguinSkiStageMeta>? stages;
    List<ActivityPenguinSkiRewardChessMeta>? rewardChess;

    public ActivityPenguinSkiMainMeta? GetMainMeta()
    {
        if (!mainRead)
            (main, mainRead) = (Config.TryGetMainMeta<ActivityPenguinSkiMainMeta>(out var row) ? row : null, true);
        return main;
    }

    public IReadOnlyList<ActivityPenguinSkiStageMeta> GetStageMetas() =>
        stages ??= Config.TryGetMetas<ActivityPenguinSkiStageMeta>(out var rows) ? [.. rows.Take(MaxStages)] : [];

    public IReadOnlyList<ActivityPenguinSkiRewardChessMeta> GetRewardChessMetas() =>
        rewardChess ??= Config.TryGetMetas<ActivityPenguinSkiRewardChessMeta>(out var rows) ? [.. rows] : [];

    /// <summary>The first group row the player belongs to, else the default row; none without the table.</summary>
    public static ActivityPenguinSkiUserGroupMainMeta? GetGroupMeta(IUserGroupService? groups)
    {
        if (!Config.TryGetMetas<ActivityPenguinSkiUserGroupMainMeta>(out var rows))
            return null;
        foreach (var (key, group) in GroupRows)
            if (
                groups?.IsInGroup(group) == true
                && rows.FirstOrDefault(row => string.Equals(row.UserGroup, key, StringComparison.Ordinal)) is { } found
            )
                return found;
        return rows.FirstOrDefault(row => row.UserGroup == DefaultGroupRow);
    }

    public static bool IsOpenConditionMet(
        ActivityPenguinSkiUserGroupMainMeta group,
        long dailyUsed,
        long currentEnergy,
        int sessionUsed,
        int level
    ) =>
        dailyUsed >= group.DailyEnergyUse
        && currentEnergy <= group.CurEnergy
        && sessionUsed >= group.SessionEnergyUse
        && level >= group.UnlockLevel;

    /// <summary>2 to the power of one less than the score level; nothing for level 0.</summary>
    public static int ScoreOfLevel(int scoreLevel) => scoreLevel >= 1 ? 1 << ((scoreLevel - 1) & 31) : 0;
}
