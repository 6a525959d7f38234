/*
 * Settles which advert settings apply to the player by layering tables: a group's own row comes
 * first, and shared tables stand in where it gives nothing. GetCurrentMainMeta makes the choice,
 * and the getters call it afresh, so no result is kept between calls. Placement settings take the
 * chosen row's group name to select a reward table, then fall back to the shared reward table.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// Picks the advert configuration of the player's advert group: the group row with the best priority that the player
/// belongs to, else the "Default" row. Asked anew each time, so a change of group shows at once.
/// </summary>
public sealed class AdUserGroupConfigResolver
{
    public const string DefaultGroup = "Default";

    /// <summary>
    /// Keys are the names used in the config rows and in GroupRows; BusinessGroup is the name the
    /// group service is asked about. The lower Priority wins, so a player in both IAAMedium (2) and
    /// RVDailyhigh (4) gets the UserGroup2 row.
    /// </summary>
    static readonly Dictionary<string, (string BusinessGroup, int Priority)> groups = new()
    {
        ["UserGroup1"] = ("IAABig", 1),
        ["UserGroup2"] = ("IAAMedium", 2),
        ["UserGroup3"] = ("IAASmall", 3),
        ["UserGroup4"] = ("RVDailyhigh", 4),
    };

    public AdConfigUserGroupMainMeta? GetCurrentMainMeta()
    {
        // With no group service, group rows are skipped and only the default row can be returned.
        var userGroups = Services.Find<IUserGroupService>();
        AdConfigUserGroupMainMeta? chosen = null,
            fallback = null;
        var best = int.MaxValue;
        foreach (var row in Config.TryGetMetas<AdConfigUserGroupMainMeta>(out var rows) ? rows : [])
        {
            if (row.UserGroup == DefaultGroup)
            {
                fallback = row;
                continue;
            }
            // Rows that cannot beat the best so far are dropped before membership is asked. As
            // equal priority also drops out, the first of two rows for one group stays.
            if (!groups.TryGetValue(row.UserGroup, out var group) || userGroups is null || group.Priority >= best)
                continue;
            if (userGroups.IsInGroup(group.BusinessGroup))
                (chosen, best) = (row, group.Priority);
        }
        return chosen ?? fallback;
    }

    static AdConfigMainMeta Main => Config.GetMainMeta<AdConfigMainMeta>();

    public bool GetRewardShowSwitch() => GetCurrentMainMeta()?.RewardShowSwitch ?? Main.RewardShowSwitch;

    public int GetLTFirstRequestLevel() => GetCurrentMainMeta()?.LTFirstRequestLevel ?? Main.LTFirstRequestLevel;

    public float GetAssetBubbleChance() => GetCurrentMainMeta()?.AssetBubbleChance ?? Main.AssetBubbleChance;

    /// <summary>
    /// Unlike the getters above, this has no main-table fallback: without a chosen row,
    /// interstitials are off.
    /// </summary>
    public bool GetInterstitialShowSwitch() => GetCurrentMainMeta()?.InterstitialShowSwitch ?? false;

    /// <summary>
    /// A row is taken whole from one table, never merged field by field. If the UserGroup2 table
    /// has no row for a position, the shared table's row is used; if that is missing too, the call
    /// throws.
    /// </summary>
    public AdConfigGroupRewardMeta GetRewardPlacementConfig(string position)
    {
        var group = GetCurrentMainMeta()?.UserGroup;
        return GroupRows(group).FirstOrDefault(row => row.RewardPosition == position)
            ?? (Config.TryGetMetas<AdConfigRewardMeta>(out var rows) ? rows : [])
                .Where(row => row.RewardPosition == position)
                .Select(row => (AdConfigGroupRewardMeta)new DefaultRewardRow(row))
                .FirstOrDefault()
            ?? throw new InvalidOperationException("Missing Reward ad config: " + position);
    }

    static IEnumerable<AdConfigGroupRewardMeta> GroupRows(string? group) =>
        group switch
        {
            "UserGroup1" => Rows<AdConfigUserGroup1RewardMeta>(),
            "UserGroup2" => Rows<AdConfigUserGroup2RewardMeta>(),
            "UserGroup3" => Rows<AdConfigUserGroup3RewardMeta>(),
            "UserGroup4" => Rows<AdConfigUserGroup4RewardMeta>(),
            _ => [],
        };

    static IEnumerable<AdConfigGroupRewardMeta> Rows<T>()
        where T : AdConfigGroupRewardMeta => Config.TryGetMetas<T>(out var rows) ? rows : [];

    /// <summary>The default table's row, seen as a group row.</summary>
    sealed class DefaultRewardRow : AdConfigGroupRewardMeta
    {
        /// <summary>
        /// Copies the shared row so that callers handle a single type. A setting not copied here
        /// keeps its initial value for placements served from the shared table.
        /// </summary>
        public DefaultRewardRow(AdConfigRewardMeta row) =>
            (RewardPosition, PositionSwitch, UnlockLevel, DailyMaxShow, DailyShowCD) = (
                row.RewardPosition,
                row.PositionSwitch,
                row.UnlockLevel,
                row.DailyMaxShow,
                row.DailyShowCD
            );
    }
}
