/*
 * Checks the user group table against the tables of the dimensions that its conditions draw on. It
 * first gathers, for each dimension, the tags that its table lists and the fallback tag, then
 * holds each group to two rules: it sets some condition, and each tag it asks for is one that the
 * dimension knows.
 */
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;
using Group = Pellwick.Core.Configuration.Tables.MergeUserGroupConfigUserGroupMeta;

namespace Pellwick.Dev.Checks;

/// <summary>Groups that some player can be in, by tags that their dimensions can give.</summary>
internal static class UserGroupChecks
{
    /// <summary>The groups whose advert rules the advert configuration names.</summary>
    static readonly string[] AdvertGroups = ["IAABig", "IAAMedium", "IAASmall", "RVDailyhigh"];

    [Check]
    static void Groups(Linter lint)
    {
        lint.HasRows<Group>(AdvertGroups);
        // The loop below looks up each condition's dimension here, so a dimension added to
        // UserGroupDimension.All needs an entry as well. Without one, the first group to set it
        // ends the check with a KeyNotFoundException instead of a finding.
        var tags = new Dictionary<string, HashSet<string>>
        {
            [UserGroupDimension.LTIAPRevenue] = Tags(
                lint.Rows<MergeUserGroupConfigIAPRevenueMeta>().Select(row => row.TagID),
                SpendingTags.NoRevenue
            ),
            [UserGroupDimension.PeriodIAPRevenue] = Tags(
                lint.Rows<MergeUserGroupConfigPeriodIAPRevenueMeta>().Select(row => row.TagID),
                SpendingTags.NoRevenue
            ),
            [UserGroupDimension.IAPRecency] = Tags(
                lint.Rows<MergeUserGroupConfigIAPRecencyMeta>().Select(row => row.TagID),
                SpendingTags.NoRecentPurchase
            ),
            [UserGroupDimension.RVDailyAverage] = Tags(
                lint.Rows<MergeUserGroupConfigRVDailyAverageMeta>().Select(row => row.TagID),
                "none"
            ),
            [UserGroupDimension.EnergyGemBuy] = Tags(
                lint.Rows<MergeUserGroupConfigEnergyGemBuyMeta>().Select(row => row.TagID),
                EnergyGemBuyUserGroupDimensionProvider.DefaultTag
            ),
        };
        foreach (var row in lint.Rows<Group>())
        {
            // An empty column sets no condition on its dimension. A group without conditions gets
            // the first finding alone, as the inner loop then has nothing to go through.
            var conditions = UserGroupDimension.All.Where(dimension => UserGroupDimension.Column(row, dimension) != "");
            lint.Require(conditions.Any(), row, nameof(Group.GroupID), "sets no condition, so nobody is ever in it");
            foreach (var dimension in conditions)
                lint.Require(
                    tags[dimension].Contains(UserGroupDimension.Column(row, dimension)),
                    row,
                    dimension,
                    $"'{UserGroupDimension.Column(row, dimension)}' is no tag of {dimension}"
                );
        }
    }

    /// <summary>
    /// The pattern drops null as well as empty tags: "low", "" and null with the fallback "none"
    /// give the set of "low" and "none". A table may also list the fallback itself, since the set
    /// holds it once.
    /// </summary>
    static HashSet<string> Tags(IEnumerable<string> tags, string fallback) =>
        [.. tags.Where(tag => tag is [_, ..]).Append(fallback)];
}
