/*
 * Defines what passes between the profile editing popup and the code that drives it. The driver
 * hands over texts, item lists and tabs through the setters, and taps and saves come back through
 * the delegates carried by those models or set on the popup.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>The profile while it is being edited.</summary>
public sealed class PlayerInfo(UserProfileData profile)
{
    /// <summary>
    /// These start as the profile's values; setting them changes this object and not the profile.
    /// </summary>
    public string PlayerName { get; set; } = profile.NickName;
    public string AvatarId { get; set; } = profile.AvatarId;
    public string AvatarFrameId { get; set; } = profile.AvatarFrameId;
    public string BadgeId { get; set; } = profile.BadgeId;
}

public enum UserProfileContentType
{
    Name,
    Avatar,
    AvatarFrame,
    Badge,
}

public sealed record UserProfileTabItemInfo(string Name, UserProfileContentType ContentType, Action OnClick);

public sealed record UserProfileTabModel(UserProfileTabItemInfo[] Items, int SelectedIndex = 0);

/// <param name="OnLockedClick">Takes a world position.</param>
public sealed record UserProfileContentItemInfo(
    string Id,
    string ImageName,
    bool IsAvailable,
    bool IsSelected,
    Action OnClick,
    Action<Vector2>? OnLockedClick
);

/// <summary>
/// One list for each content type except Name, which has no items to choose from.
/// </summary>
public sealed record UserProfileContentModel(
    IReadOnlyList<UserProfileContentItemInfo> Avatar,
    IReadOnlyList<UserProfileContentItemInfo> AvatarFrame,
    IReadOnlyList<UserProfileContentItemInfo> Badge
);

public interface IUserProfilePopup : IPrefabHandle
{
    void SetPlayerInfo(PlayerInfo info);
    void SetInfo(string title, string saveText, string comingSoonText);
    void SetContentModel(UserProfileContentModel model);
    void SetTabModel(UserProfileTabModel model);
    void SelectTab(int index);
    void SetTrySavePlayerInfo(Func<PlayerInfo, UserProfileSaveResult> save);
    /// <summary>
    /// Gives a task, unlike the save above, as the profile service awaits a server check for
    /// nicknames.
    /// </summary>
    void SetTryApplyPlayerName(Func<string, Task<UserProfileSaveResult>> save);
    bool TrySetBadgeAndSave(string badgeId);
}
