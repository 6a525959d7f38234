namespace Pellwick.Game.Platform.Profile;

/// <summary>The segments that the player belongs to.</summary>
public interface IUserGroupService : IService
{
    event Action? UserGroupChanged;

    bool IsInGroup(string? groupId);

    /// <summary>Throws for a provider without an id, or with the id of one already registered.</summary>
    void RegisterDimensionProvider(IUserGroupDimensionProvider provider) { }

    /// <returns>False for an empty or unknown id.</returns>
    bool UnregisterDimensionProvider(string? dimensionId) => false;

    /// <summary>After the player's data was replaced: every provider reads its stored state again.</summary>
    void ReloadUserDataFromStorage() { }

    /// <summary>One tag for each registered dimension, in the order of their ids.</summary>
    IReadOnlyList<UserGroupTag> GetCurrentTags() => [];

    /// <summary>In the order of the group table.</summary>
    IReadOnlyList<string> GetCurrentGroups() => [];
}
