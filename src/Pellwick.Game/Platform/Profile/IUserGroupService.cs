namespace Pellwick.Game.Platform.Profile;

/// <summary>The segments that the player belongs to.</summary>
public interface IUserGroupService : IService
{
    event Action? UserGroupChanged;

    bool IsInGroup(string? groupId);
}
