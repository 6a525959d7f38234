namespace Pellwick.Game.Platform.Profile;

/// <summary>One configured avatar, frame or badge. <see cref="Source"/> is its sprite, an avatar's with its style.</summary>
public readonly record struct UserProfileAssetConfigData(
    UserProfileAssetType UserProfileAssetType,
    string UserProfileAssetId,
    bool IsRobotAvailable,
    bool IsDefaultUnlocked,
    string TitleLocalizationId,
    string Source,
    bool IsEnabled,
    int Weight
)
{
    /// <summary>The <c>Type</c> of an asset that every player owns from the start.</summary>
    public const string FreeUserProfileAssetConfigType = "Free";
}

/// <summary>The assets that a looping event gives, one entry a round.</summary>
public sealed record UserProfileLoopRewardData(string[] BadgeIds, string[] FrameIds, string[] AvatarIds);

/// <summary>Avatar sprites come in the interface's styles: a source "a" in style 2 is drawn by the sprite "a_t2".</summary>
public static class UserProfileAvatarSpriteConfig
{
    static string? suffix;

    static UserProfileAvatarSpriteConfig() => GameLoop.Resetting += () => suffix = null;

    public static string GetImageName(string? source) =>
        string.IsNullOrWhiteSpace(source)
            ? source ?? ""
            : source
                + (
                    suffix ??=
                        "_t"
                        + MergeInteractiveConfig.Main.AvatarStyleType.ToString(
                            System.Globalization.CultureInfo.InvariantCulture
                        )
                );
}
