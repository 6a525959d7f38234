/*
 * Describes a profile asset given as a reward, by value, with its kind, count and two image names.
 */
namespace Pellwick.Game.Platform.Profile;

public enum UserProfileAssetType
{
    Avatar,
    AvatarFrame,
    NicknameEffect,
    Badge,
}

public readonly record struct UserProfileRewardAssetInfo(
    UserProfileAssetType AssetType,
    string AssetId,
    string SmallImageName,
    string BigImageName,
    int Count,
    bool IsEnabled
);
