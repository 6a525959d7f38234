/*
 * Carries profile data between the profile's logic and its views: what is worn, which assets can
 * be listed, and how a save ended. Changes are made on copies, as With does, so a profile already
 * handed out keeps its values.
 */
using System.Globalization;

namespace Pellwick.Game.Platform.Profile;

/// <summary>How events show the player or a robot.</summary>
public interface IPlayerProfile
{
    string AvatarId { get; }
    string AvatarFrameId { get; }
    string NicknameEffectId { get; }
    string BadgeId { get; }

    string GetPlayerName(bool shorten);
}

/// <summary>What the player, or a robot, wears. An empty nickname effect or badge means none.</summary>
public sealed record UserProfileData(string NickName, string AvatarId, string AvatarFrameId, string BadgeId)
    : IPlayerProfile
{
    /// <summary>Names of this many text elements or more are shortened in tight places.</summary>
    public const int ShortenedNameThreshold = 8;
    /// <summary>
    /// Also the index of the first text element cut off, which exists because a shortened name has
    /// at least 8.
    /// </summary>
    public const int ShortenedNameLength = 7;

    public string NicknameEffectId { get; init; } = "";

    public string Nickname => NickName;

    public string GetPlayerName(bool shorten)
    {
        // A text element takes at least one UTF-16 unit, so a string under 8 units needs no
        // parsing.
        if (!shorten || NickName.Length < ShortenedNameThreshold)
            return NickName;
        // Gives the start index of each text element, so the cut never splits a surrogate pair or
        // a combined character. "Benjamin" has 8 elements and becomes "Benjami...", while a name
        // of 7 stays whole.
        var elements = StringInfo.ParseCombiningCharacters(NickName);
        return elements.Length < ShortenedNameThreshold ? NickName : NickName[..elements[ShortenedNameLength]] + "...";
    }

    /// <summary>
    /// Any type not named here, Badge included, sets the badge.
    /// </summary>
    public UserProfileData With(UserProfileAssetType type, string id) =>
        type switch
        {
            UserProfileAssetType.Avatar => this with { AvatarId = id },
            UserProfileAssetType.AvatarFrame => this with { AvatarFrameId = id },
            UserProfileAssetType.NicknameEffect => this with { NicknameEffectId = id },
            _ => this with { BadgeId = id },
        };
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

public readonly record struct UserProfileSaveResult(bool IsSuccess, string ErrorLocalizationId = "")
{
    public static UserProfileSaveResult Succeeded => new(true);

    public static UserProfileSaveResult Failed(string errorLocalizationId) => new(false, errorLocalizationId);
}
