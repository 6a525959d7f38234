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

    /// <summary>Wears an asset; an empty id takes off a badge or nickname effect.</summary>
    UserProfileSaveResult Save(UserProfileAssetType type, string id);

    /// <summary>A name that passes the local rules is then put to <paramref name="check"/>, the server's.</summary>
    Task<UserProfileSaveResult> SaveUserProfileNickName(string name, Func<string, Task<bool>> check);

    /// <summary>The asset that a looping event gives in a round, from 0.</summary>
    bool TryGetLoopRewardAsset(
        string loopId,
        int roundIndex,
        UserProfileAssetType assetType,
        out UserProfileRewardAssetInfo rewardAssetInfo
    );

    /// <summary>Shows a locked asset in the edit lists, for as long as this service lives.</summary>
    bool RegisterUserProfileAsset(UserProfileAssetType assetType, string assetId);

    /// <summary>As <see cref="RegisterUserProfileAsset"/>, with a text id that tells how to earn it.</summary>
    bool RegisterUserProfileAssetUnlockInfo(
        UserProfileAssetType assetType,
        string assetId,
        string unlockInfoLocalizationId
    );

    void UnregisterUserProfileAsset(UserProfileAssetType assetType, string assetId);

    /// <summary>One profile a nickname, in order, dressed in what robots may wear, the player's own face aside.</summary>
    IReadOnlyList<UserProfileData> CreateRobotProfiles(IReadOnlyList<string> nicknames);
}
