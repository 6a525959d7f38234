namespace Pellwick.Game.Platform.Profile;

/// <summary>What the player wears. An avatar's or frame's id is also its sprite's name; the badge may be empty.</summary>
public sealed record UserProfileData(string NickName, string AvatarId, string AvatarFrameId, string BadgeId)
{
    public string NicknameEffectId { get; init; } = "";
}

public sealed record UserProfileAssetItemData(
    string UserProfileAssetId,
    bool IsUnlocked,
    bool IsEquipped,
    string UnlockInfoLocalizationId,
    string TitleLocalizationId
);

public sealed record UserProfileEditViewData(
    UserProfileData Profile,
    IReadOnlyList<UserProfileAssetItemData> Avatars,
    IReadOnlyList<UserProfileAssetItemData> AvatarFrames,
    IReadOnlyList<UserProfileAssetItemData> NicknameEffects,
    IReadOnlyList<UserProfileAssetItemData> Badges
);

public readonly record struct UserProfileSaveResult(bool IsSuccess, string ErrorLocalizationId = "");
