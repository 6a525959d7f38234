/*
 * Gives scripts the player's profile and groups as state fields, each looked up from its service
 * at the time of reading and null where that service is absent.
 */
using Pellwick.Dev.Driving;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Dev.Profile;

/// <summary>What the player is called and wears, and the groups they are in.</summary>
internal static class ProfileFields
{
    /// <summary>
    /// These property names are what scripts write in paths, such as profile.avatar.
    /// </summary>
    [StateField("profile")]
    static object? Profile() =>
        Services.Existing<IUserProfileService>()?.Current is { } profile
            ? new
            {
                name = profile.NickName,
                avatar = profile.AvatarId,
                frame = profile.AvatarFrameId,
                badge = profile.BadgeId,
            }
            : null;

    /// <summary>
    /// Without the service this is null, and groups.count reads 0 just as for an empty list.
    /// </summary>
    [StateField("groups")]
    static IReadOnlyList<string>? Groups() => Services.Existing<IUserGroupService>()?.GetCurrentGroups();

    /// <summary>Each dimension's tag, by its id.</summary>
    [StateField("groupTags")]
    static Dictionary<string, string>? GroupTags() =>
        Services
            .Existing<IUserGroupService>()
            ?.GetCurrentTags()
            .ToDictionary(tag => tag.DimensionId, tag => tag.TagId, StringComparer.Ordinal);
}
