using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// Gives each robot a face once and keeps it in the robot's record, so that a rival looks the same in every
/// session and on every screen. Callers save their record when these return true.
/// </summary>
public static class ActivityRobotProfileHelper
{
    /// <returns>Whether a profile was added.</returns>
    public static bool EnsureProfile(ActivityBotSingleData? bot)
    {
        if (bot is null || bot.IsPlayer || bot.Profile is not null)
            return false;
        if (Services.Find<IUserProfileService>()?.CreateRobotProfiles([bot.NickName ?? ""]) is not [var made, ..])
            return false;
        bot.Profile = StoredUserProfile.Of(made);
        return true;
    }

    /// <summary>One request for the whole field, so that the service can dress its robots apart.</summary>
    /// <returns>Whether any profile was added or migrated.</returns>
    public static bool EnsureProfiles(IReadOnlyList<ActivityBotSingleData?>? bots)
    {
        if (bots is null or [])
            return false;
        var changed = MigrateLegacyAvatarFrames(bots);
        List<ActivityBotSingleData> bare =
        [
            .. bots.OfType<ActivityBotSingleData>().Where(bot => !bot.IsPlayer && bot.Profile is null),
        ];
        if (bare.Count == 0 || Services.Find<IUserProfileService>() is not { } profiles)
            return changed;
        var made = profiles.CreateRobotProfiles([.. bare.Select(bot => bot.NickName ?? "")]);
        foreach (var (bot, profile) in bare.Zip(made))
            bot.Profile = StoredUserProfile.Of(profile);
        return changed || made.Count > 0;
    }

    /// <summary>Players who began on 1.6.6 to 1.6.x stored robot frames under older ids; each changes once.</summary>
    public static bool MigrateLegacyAvatarFrames(IReadOnlyList<ActivityBotSingleData?>? bots)
    {
        if (bots is null or [] || Services.Find<IUserProfileService>() is null)
            return false;
        if (!UserProfileService.IsLegacyAvatarFrameMigrationEnabled())
            return false;
        var changed = false;
        foreach (var bot in bots)
        {
            if (bot?.Profile is not { } stored)
                continue;
            var frame = stored.AvatarFrameId ?? "";
            var migrated = UserProfileService.MigrateLegacyAvatarFramePrefix(frame);
            if (migrated == frame)
                continue;
            bot.Profile = new()
            {
                Nickname = stored.Nickname,
                AvatarId = stored.AvatarId,
                AvatarFrameId = migrated,
                NicknameEffectId = stored.NicknameEffectId,
                BadgeId = stored.BadgeId,
            };
            changed = true;
        }
        return changed;
    }

    /// <summary>The player wears the current profile; a robot its own, none before it was given one.</summary>
    public static IPlayerProfile? ResolveProfile(ActivityBotSingleData? bot) =>
        bot is null ? null
        : bot.IsPlayer ? Services.Find<IUserProfileService>()?.Current
        : bot.Profile?.ToProfile();
}
