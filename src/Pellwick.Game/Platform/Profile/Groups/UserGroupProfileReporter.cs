/*
 * Builds two strings from the group service's snapshot and sends each to Reporter only when it
 * differs from the one last sent. Initialize subscribes to UserGroupChanged and reports at once if
 * tags already exist; after that every change event leads to ReportProfiles, which reads the tags
 * and groups afresh. Initialize should run once, since each call adds another subscription.
 */
using System.Text;

namespace Pellwick.Game.Platform.Profile;

/// <summary>Keeps the analytics fields "user_tag" and "user_group" equal to the player's tags and groups.</summary>
public sealed class UserGroupProfileReporter(IUserGroupService userGroupService)
{
    public const char Separator = '|';

    /// <summary>
    /// Null until the first send, so even an empty string counts as a difference then and is sent.
    /// </summary>
    string? lastUserTag;
    string? lastUserGroup;

    public void Initialize()
    {
        userGroupService.UserGroupChanged += OnUserGroupChanged;
        if (userGroupService.GetCurrentTags().Count > 0)
            ReportProfiles(userGroupService.GetCurrentTags());
    }

    void OnUserGroupChanged() => ReportProfiles(userGroupService.GetCurrentTags());

    void ReportProfiles(IReadOnlyList<UserGroupTag> tags)
    {
        try
        {
            var tagValue = BuildUserTagValue(tags);
            var groupValue = BuildUserGroupValue(userGroupService.GetCurrentGroups());
            if (!string.Equals(tagValue, lastUserTag, StringComparison.Ordinal))
            {
                Reporter.UpdateCommonField("user_tag", tagValue);
                // Set only after the call returns, so a value whose update threw is tried again at
                // the next change.
                lastUserTag = tagValue;
            }
            if (!string.Equals(groupValue, lastUserGroup, StringComparison.Ordinal))
            {
                Reporter.UpdateCommonField("user_group", groupValue);
                lastUserGroup = groupValue;
            }
        }
        catch (Exception e)
        {
            LogHelper.LogError($"Failed to report UserGroup GA properties: {e}");
        }
    }

    /// <summary>Dimension and tag joined by "_", as in LTIAPRevenue_none|RVDailyAverage_RVHigh.</summary>
    public static string BuildUserTagValue(IReadOnlyList<UserGroupTag> tags)
    {
        var builder = new StringBuilder();
        foreach (var tag in tags)
        {
            AppendSeparator(builder);
            builder.Append(tag.DimensionId).Append('_').Append(tag.TagId);
        }
        return builder.ToString();
    }

    public static string BuildUserGroupValue(IReadOnlyList<string> groups) => string.Join(Separator, groups);

    static void AppendSeparator(StringBuilder builder)
    {
        // The builder is empty only before the first entry, as each entry adds at least "_".
        if (builder.Length > 0)
            builder.Append(Separator);
    }
}
