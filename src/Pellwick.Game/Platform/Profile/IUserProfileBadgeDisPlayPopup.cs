namespace Pellwick.Game.Platform.Profile;

public enum UserProfileBadgeDisplayState
{
    Equip,
    Unequip,
    NotObtained,
}

public sealed record UserProfileBadgeDisplayInfo(
    string BadgeId,
    string Title,
    string ImageName,
    string EquipText,
    string UnequipText,
    UserProfileBadgeDisplayState State,
    Func<bool, bool>? TrySetEquipped
);

/// <summary>One badge, shown large, with the button that equips or takes it off.</summary>
public interface IUserProfileBadgeDisPlayPopup : IPrefabHandle
{
    void SetInfo(UserProfileBadgeDisplayInfo info);
}
