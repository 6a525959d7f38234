/*
 * Resolves the id of an avatar, frame or badge to a sprite location and puts it on a Picture. The
 * getters fill the shared static tables on first use through EnsureSourcesLoaded, look the id up
 * and apply the robot rule and the fallback; the setters pass the result to SetImage, which checks
 * that the location exists. GameLoop.Resetting empties the tables, so the next lookup reads the
 * configuration again.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Puts profile images on pictures anywhere in the game: the profile screen, the top bar, the heads of players and
/// robots in events. A robot shows only what robots may wear; anything else falls back to the default, or to nothing
/// for a badge. The sources are read from the tables once a run.
/// </summary>
public static class UserProfileImageManager
{
    public const string BadgeSmallSuffix = "_Small";
    public const string BadgeBigSuffix = "_Big";
    public const string BadgeSelectedSuffix = "_Selected";
    public const string DefaultBadgeSelectedImage = "Catbadge_Selected";

    /// <summary>
    /// Avatars, frames and badges share this one map, so an id must be unique across all three
    /// tables.
    /// </summary>
    static readonly Dictionary<string, string> AssetSources = new(StringComparer.Ordinal);
    static readonly HashSet<string> RobotAvailableAssetIds = new(StringComparer.Ordinal);
    static string defaultAvatarId = "";
    static string defaultFrameId = "";
    static bool isLoaded;

    static UserProfileImageManager() => GameLoop.Resetting += Forget;

    static void Forget()
    {
        AssetSources.Clear();
        RobotAvailableAssetIds.Clear();
        isLoaded = false;
    }

    static void EnsureSourcesLoaded()
    {
        if (isLoaded)
            return;
        isLoaded = true;
        // Rows switched off are not loaded, so their ids resolve like unknown ones. The avatar's
        // style suffix is stored with its source; a blank source gets none and is still caught by
        // AddSource.
        foreach (var row in Config.GetMetas<MergeProfileConfigAvatarMeta>().Where(row => row.Switch))
            AddSource(row.AvatarID, UserProfileAvatarSpriteConfig.GetImageName(row.Source), row.RobotAvailable);
        foreach (var row in Config.GetMetas<MergeProfileConfigAvatarFrameMeta>().Where(row => row.Switch))
            AddSource(row.FrameID, row.Source, row.RobotAvailable);
        foreach (var row in Config.GetMetas<MergeProfileConfigBadgeMeta>().Where(row => row.Switch))
            AddSource(row.BadgeID, row.Source, row.RobotAvailable);
        if (Config.TryGetMainMeta<MergeProfileConfigMainMeta>(out var main))
            (defaultAvatarId, defaultFrameId) = (main.DefaultAvatar ?? "", main.DefaultAvatarFrame ?? "");
    }

    static void AddSource(string? id, string? source, bool robotAvailable)
    {
        if (string.IsNullOrWhiteSpace(id))
            return;
        if (string.IsNullOrWhiteSpace(source))
        {
            LogHelper.LogError("UserProfile asset source is empty: " + id);
            return;
        }
        // For a repeated id the last row with a source wins, and its robot flag replaces the
        // earlier one, hence the Remove below.
        AssetSources[id] = source;
        if (robotAvailable)
            RobotAvailableAssetIds.Add(id);
        else
            RobotAvailableAssetIds.Remove(id);
    }

    static bool IsAllowed(string id, bool isRobot) => !isRobot || RobotAvailableAssetIds.Contains(id);

    static string GetSourceOrDefault(string? id, string fallbackId, bool isRobot)
    {
        EnsureSourcesLoaded();
        if (!string.IsNullOrEmpty(id) && IsAllowed(id, isRobot) && AssetSources.TryGetValue(id, out var source))
            return source;
        // The fallback is not tested against the robot rule. If it has no source either, its id is
        // returned as the location: a fallback "x" without a row gives "x".
        return AssetSources.GetValueOrDefault(fallbackId, fallbackId);
    }

    /// <summary>
    /// Unlike GetSourceOrDefault, gives an empty string when the id is blank, unknown or barred to
    /// robots, which callers take as "no badge".
    /// </summary>
    static string GetOptionalSource(string? id, bool isRobot)
    {
        EnsureSourcesLoaded();
        if (string.IsNullOrEmpty(id))
            return "";
        return IsAllowed(id, isRobot) && AssetSources.TryGetValue(id, out var source) ? source : "";
    }

    public static string GetAvatarSource(string? avatarId, bool isRobot = false)
    {
        // Needed although GetSourceOrDefault loads too: the default id is read as an argument,
        // before that method's body runs, and would still be empty on the first call.
        EnsureSourcesLoaded();
        return GetSourceOrDefault(avatarId, defaultAvatarId, isRobot);
    }

    public static string GetAvatarFrameSource(string? frameId, bool isRobot = false)
    {
        EnsureSourcesLoaded();
        return GetSourceOrDefault(frameId, defaultFrameId, isRobot);
    }

    /// <summary>
    /// The suffix is added only to a source that was found, so an empty result never becomes a bare
    /// "_Small".
    /// </summary>
    public static string GetBadgeSmallImageName(string? badgeId, bool isRobot = false) =>
        GetOptionalSource(badgeId, isRobot) is { Length: > 0 } source ? source + BadgeSmallSuffix : "";

    public static string GetBadgeBigImageName(string? badgeId) =>
        GetOptionalSource(badgeId, false) is { Length: > 0 } source ? source + BadgeBigSuffix : "";

    /// <summary>The ring that marks a chosen badge: its own where it has one, else the common one.</summary>
    public static string GetBadgeSelectedImageName(string? smallImageName)
    {
        if (
            string.IsNullOrEmpty(smallImageName) || !smallImageName.EndsWith(BadgeSmallSuffix, StringComparison.Ordinal)
        )
            return DefaultBadgeSelectedImage;
        // Swaps the ending: "Catbadge_Small" becomes "Catbadge_Selected". The result is used only
        // if such a sprite exists.
        var own = smallImageName[..^BadgeSmallSuffix.Length] + BadgeSelectedSuffix;
        return ResLoader.CheckLocationValid(own) ? own : DefaultBadgeSelectedImage;
    }

    public static void SetAvatar(Picture? image, string? avatarId, bool isRobot = false) =>
        SetImage(image, GetAvatarSource(avatarId, isRobot));

    public static void SetFrame(Picture? image, string? frameId, bool isRobot = false) =>
        SetImage(image, GetAvatarFrameSource(frameId, isRobot));

    /// <summary>Shows the badge's small picture, and hides the picture when there is none.</summary>
    public static void SetBadge(Picture? image, string? badgeId, bool isRobot = false) =>
        SetBadgeImage(image, GetBadgeSmallImageName(badgeId, isRobot), activateOnSuccess: true);

    /// <summary>
    /// An empty name hides the picture whatever activateOnSuccess says. With the flag off, a hidden
    /// picture gets its sprite but stays hidden, leaving its visibility to the caller.
    /// </summary>
    public static void SetBadgeImage(Picture? image, string? imageName, bool activateOnSuccess)
    {
        if (image is null)
            return;
        if (string.IsNullOrEmpty(imageName))
        {
            image.Active = false;
            return;
        }
        // When the location is invalid the picture keeps its visibility as well as its sprite.
        if (SetImage(image, imageName) && activateOnSuccess)
            image.Active = true;
    }

    /// <summary>An unknown location is logged and leaves the picture as it was.</summary>
    public static bool SetImage(Picture? image, string? location)
    {
        // A missing picture or empty location returns false without a log entry, unlike a location
        // that fails the check below.
        if (image is null || string.IsNullOrEmpty(location))
            return false;
        if (!ResLoader.CheckLocationValid(location))
        {
            LogHelper.LogError("UserProfile image location invalid: " + location);
            return false;
        }
        image.Sprite = location;
        return true;
    }
}
