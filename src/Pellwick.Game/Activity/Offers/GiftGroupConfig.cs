/*
 * Reads the reward rows of four paid offers, choosing between a group table and the default table.
 * The method for an offer calls LoadGroup, which uses Select to turn the main row's three lists
 * into a table number, and passes the rows to ValidateOrDefault with that offer's own test of a
 * sound row. An empty, missing or unsound group table ends in the default rows, so a caller gets
 * no mixture of the two.
 */
namespace Pellwick.Game.Activity.Offers;

/// <summary>The rows that each paid offer sells to this player: those of the player's group if they are sound, else the default ones.</summary>
public static class GiftGroupConfig
{
    const string Everyone = "All";

    public static bool CanOpen(string activityName) =>
        ActivityUserGroupConfig.CanOpen(
            Normalise(
                Config
                    .GetMetas<ActivityManageConfigActivityInfoMeta>()
                    .FirstOrDefault(row => row.ActivityName == activityName)
                    ?.UsergGroupList
                    ?? ""
            )
        );

    /// <summary>The number, from 1, of the first list that the player is in, or 0. A group that is listed twice does not count.</summary>
    public static int Select(string first, string second, string third)
    {
        var lists = Array.ConvertAll([first, second, third], list => ActivityUserGroupConfig.Split(Normalise(list)));
        // An id has to occur exactly once over the three lists together: with A|B, B|C and an
        // empty third, B is ignored and only A or C can select. The Everyone id is passed over, so
        // it does not pick a group table.
        bool Selects(string id) =>
            id != Everyone
            && lists.Sum(list => list.Count(id)) == 1
            && ActivityUserGroupConfig.MatchesAny(id, allowAll: false);
        // FindIndex gives -1 when no list matches, which becomes 0; with matches in the second and
        // third lists the answer is 2.
        return Array.FindIndex(lists, list => list.Any(Selects)) + 1;
    }

    public static List<IAPLevelUpPackageConfigRewardInfoMeta> LevelUpPackage(bool useGroups)
    {
        var main = Config.GetMainMeta<IAPLevelUpPackageConfigMainMeta>();
        var isDynamic = DynamicBundlePricingResolver.IsDynamic(
            DynamicBundlePricingResolver.Parse(main.DynamicBundlePricing)
        );
        // The group tables share a row type other than the default table's, so their rows are
        // copied into the default type before the check.
        var rows = LoadGroup<
            IAPLevelUpPackageConfigMainMeta,
            LevelUpPackageGroupRewardMeta,
            IAPLevelUpPackageConfigUserGroup1ListRewardInfoMeta,
            IAPLevelUpPackageConfigUserGroup2ListRewardInfoMeta,
            IAPLevelUpPackageConfigUserGroup3ListRewardInfoMeta
        >(useGroups)
            .ConvertAll(row => new IAPLevelUpPackageConfigRewardInfoMeta
            {
                PurchaseID = row.PurchaseID,
                PackageWeight = row.PackageWeight,
                ValueRate = row.ValueRate,
                Reward = row.Reward,
                Switch = row.Switch,
            });
        // A row may lack a reward only when the main row asks for dynamic pricing and the row's
        // Switch is off.
        return ValidateOrDefault(
            rows,
            row => IsSet(row.PurchaseID) && (IsSet(row.Reward) || (isDynamic && !row.Switch))
        );
    }

    /// <summary>
    /// Ratio matters only in rows with Switch on, where anything below 1 rejects the table.
    /// </summary>
    public static List<IAPEnergyBattlePassUserSegMeta> EnergyBattlePass(bool useGroups) =>
        ValidateOrDefault(
            LoadGroup<
                IAPEnergyBattlePassMainMeta,
                IAPEnergyBattlePassUserSegMeta,
                IAPEnergyBattlePassUserGroup1ListUserSegMeta,
                IAPEnergyBattlePassUserGroup2ListUserSegMeta,
                IAPEnergyBattlePassUserGroup3ListUserSegMeta
            >(useGroups),
            row => IsSet(row.PurchaseID) && (!row.Switch || row.Ratio >= 1)
        );

    /// <summary>
    /// PurchaseID is not checked here, so a row without one is accepted if it has a reward.
    /// </summary>
    public static List<IAPEndlessTreasureRewardInfoMeta> EndlessTreasure(bool useGroups) =>
        ValidateOrDefault(
            LoadGroup<
                IAPEndlessTreasureMainMeta,
                IAPEndlessTreasureRewardInfoMeta,
                IAPEndlessTreasureUserGroup1ListRewardInfoMeta,
                IAPEndlessTreasureUserGroup2ListRewardInfoMeta,
                IAPEndlessTreasureUserGroup3ListRewardInfoMeta
            >(useGroups),
            row => IsSet(row.Reward)
        );

    public static List<IAPThemeGiftPackRewardInfoMeta> ThemeGiftPack(bool useGroups) =>
        ValidateOrDefault(
            LoadGroup<
                IAPThemeGiftPackMainMeta,
                IAPThemeGiftPackRewardInfoMeta,
                IAPThemeGiftPackUserGroup1ListRewardInfoMeta,
                IAPThemeGiftPackUserGroup2ListRewardInfoMeta,
                IAPThemeGiftPackUserGroup3ListRewardInfoMeta
            >(useGroups),
            row => IsSet(row.PurchaseID) && (!row.Switch || IsSet(row.Reward))
        );

    // The rows of the group table that the main row's lists put the player in; none when groups are not used or the
    // player is in none of them.
    static List<TRow> LoadGroup<TMain, TRow, T1, T2, T3>(bool useGroups)
        where TMain : class, IUserGroupLists
        where T1 : class, TRow
        where T2 : class, TRow
        where T3 : class, TRow
    {
        var main = Config.GetMainMeta<TMain>();
        return (useGroups ? Select(main.UserGroup1List, main.UserGroup2List, main.UserGroup3List) : 0) switch
        {
            1 => [.. Read<T1>()],
            2 => [.. Read<T2>()],
            3 => [.. Read<T3>()],
            _ => [],
        };
    }

    static IReadOnlyList<T> Read<T>()
        where T : class
    {
        // A missing table is logged and read as no rows, which ValidateOrDefault then answers with
        // the default table.
        if (!Config.TryGetMetas<T>(out var rows))
            LogHelper.LogError($"Missing gift group table: {typeof(T).Name}; using default table.");
        return rows ?? [];
    }

    static List<T> ValidateOrDefault<T>(List<T> selected, Func<T, bool> isValid)
        where T : class, IConfigMeta
    {
        // One bad row or one repeated MainKey rejects the whole group table. The default rows
        // returned below are not put through this check.
        if (
            selected.Count > 0
            && selected.All(isValid)
            && selected.DistinctBy(row => row.MainKey).Count() == selected.Count
        )
            return selected;
        // Having no rows is the ordinary result for a player outside the groups, so it is not
        // logged here.
        if (selected.Count > 0)
            LogHelper.LogError($"Invalid gift group table: {typeof(T).Name}; using default table.");
        return [.. Config.GetMetas<T>()];
    }

    // These lists may also be written with the full-width bar.
    static string Normalise(string groups) => groups.Replace('\uFF5C', '|');

    static bool IsSet(string text) => !string.IsNullOrWhiteSpace(text);
}
