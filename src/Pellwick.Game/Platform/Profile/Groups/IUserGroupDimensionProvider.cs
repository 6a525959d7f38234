namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// One way of sorting players, such as lifetime spending. Its id is the name of its column in the group table; it keeps
/// and restores its own state.
/// </summary>
public interface IUserGroupDimensionProvider : IDisposable
{
    string DimensionId { get; }

    event Action? Changed;

    void Initialize();

    string GetCurrentTag();

    /// <summary>True when the row leaves this dimension empty, or names exactly this tag.</summary>
    bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag);
}
