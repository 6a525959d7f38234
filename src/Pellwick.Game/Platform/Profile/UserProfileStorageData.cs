/*
 * Defines the stored shape of the profile and its conversion to and from UserProfileData.
 * MessagePack places each member by its Key number, so a number must keep its member and type, or
 * existing saves are misread.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>The stored profile, in the module that the cloud save carries.</summary>
[MessagePackObject]
public sealed class UserProfileStorageData
{
    public const string Key = "UserProfile.Data";

    /// <summary>Absent before the first start.</summary>
    [Key(0)]
    public StoredUserProfile? Profile { get; set; }

    /// <summary>In the order of unlocking.</summary>
    [Key(1)]
    public List<UserProfileUnlockedAssetData?>? UnlockedUserProfileAssets { get; set; }

    [Key(2)]
    public bool HasValidatedNickname { get; set; }

    /// <summary>
    /// Nothing stored gives an empty record, whose null Profile tells LoadProfile to create a new
    /// player.
    /// </summary>
    public static UserProfileStorageData Load() => Storage.LoadUserProfile<UserProfileStorageData>(Key) ?? new();

    public void Save() => Storage.SaveUserProfile(Key, this);
}

[MessagePackObject]
public sealed class StoredUserProfile
{
    [Key(0)]
    public string? Nickname { get; set; }

    [Key(1)]
    public string? AvatarId { get; set; }

    [Key(2)]
    public string? AvatarFrameId { get; set; }

    [Key(3)]
    public string? NicknameEffectId { get; set; }

    [Key(4)]
    public string? BadgeId { get; set; }

    /// <summary>
    /// Absent texts become empty, so the rest of the code need not handle null. The constructor
    /// takes the badge fourth, unlike the key order; both are strings, so a swap would still
    /// compile.
    /// </summary>
    public UserProfileData ToProfile() =>
        new(Nickname ?? "", AvatarId ?? "", AvatarFrameId ?? "", BadgeId ?? "")
        {
            NicknameEffectId = NicknameEffectId ?? "",
        };

    public static StoredUserProfile Of(UserProfileData profile) =>
        new()
        {
            Nickname = profile.NickName,
            AvatarId = profile.AvatarId,
            AvatarFrameId = profile.AvatarFrameId,
            NicknameEffectId = profile.NicknameEffectId,
            BadgeId = profile.BadgeId,
        };
}

[MessagePackObject]
public sealed class UserProfileUnlockedAssetData
{
    /// <summary>
    /// MessagePack writes an enum as its number by default, so renumbering the enum would turn
    /// stored unlocks into other types.
    /// </summary>
    [Key(0)]
    public UserProfileAssetType UserProfileAssetType { get; set; }

    [Key(1)]
    public string? UserProfileAssetId { get; set; }
}
