namespace Pellwick.Game.Platform.Profile;

public interface IUserProfileService : IService
{
    /// <summary>The token is a profile asset's id, with or without a count.</summary>
    bool TryResolveRewardAsset(string rewardToken, out UserProfileRewardAssetInfo rewardAssetInfo);

    /// <summary>False if there is no such asset, or the player has it already.</summary>
    bool UnlockUserProfileAsset(UserProfileAssetType userProfileAssetType, string userProfileAssetId);

    /// <summary>Shows a badge that is yet to be won.</summary>
    Task ShowBadgePreview(UserProfileRewardAssetInfo badge);

    event Action<UserProfileData>? UserProfileChanged;
    UserProfileData Current { get; }
    UserProfileEditViewData GetEditViewData();
    UserProfileSaveResult Save(UserProfileAssetType type, string id);
    Task<UserProfileSaveResult> SaveUserProfileNickName(string name, Func<string, Task<bool>> check);
}
