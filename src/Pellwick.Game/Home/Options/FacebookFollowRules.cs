using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Pellwick.Game.Home.Options;

/// <summary>Who sees the follow-us button: a share of players, fixed by their id, within a level and day range.</summary>
public static class FacebookFollowRules
{
    const string RolloutBucketSalt = "pellwick_followus_v1:";

    public static bool CanShow()
    {
        if (!Config.TryGetMainMeta<SettingsFaceBookMainMeta>(out var config) || config.FbTargetUrl is not [_, ..])
            return false;
        var user = UserInfoMgr.Instance.UserInfo;
        return CanShow(
            config,
            user.Uid,
            Services.Find<Level.ILevelService>()?.GetCurrentLevel() ?? 0,
            RegisterDay(user.FirstLoginDate),
            out _
        );
    }

    /// <param name="registerDays">The first day is day 1.</param>
    /// <param name="rolloutBucket">0 to 99 once the other conditions hold, else -1.</param>
    public static bool CanShow(
        SettingsFaceBookMainMeta? config,
        string uid,
        int level,
        int registerDays,
        out int rolloutBucket
    )
    {
        rolloutBucket = -1;
        if (
            config is not { FbFollowSwitch: true }
            || uid is not [_, ..]
            || registerDays < 1
            || level < config.MinLevel
            || config.RegisterDayMin < -1
            || config.RegisterDayMax < -1
            || (uint)config.RolloutPercentage > 100
            || config.RegisterDayMin != -1 && registerDays < config.RegisterDayMin
            || config.RegisterDayMax != -1 && registerDays > config.RegisterDayMax
        )
            return false;
        rolloutBucket = GetRolloutBucket(uid);
        return rolloutBucket < config.RolloutPercentage;
    }

    public static int GetRolloutBucket(string uid) =>
        (int)(
            BinaryPrimitives.ReadUInt32BigEndian(
                MD5.HashData(System.Text.Encoding.UTF8.GetBytes(RolloutBucketSalt + uid))
            ) % 100
        );

    public static int RegisterDay(DateTime firstLogin) => UserInfoMgr.DayDiff(DateTimeHelper.UtcNow, firstLogin) + 1;

    /// <summary>The address as configured, trimmed and without its fragment; null when nothing is left.</summary>
    public static string? NormalizeTargetUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
            return null;
        var trimmed = url.Trim();
        var cut = trimmed.IndexOf('#') is >= 0 and var at ? trimmed[..at] : trimmed;
        return cut is [_, ..] ? cut : null;
    }

    /// <summary>
    /// The address comes from the remote tables, so it goes to the web browser only, and never to anything that
    /// could start a program on this computer.
    /// </summary>
    public static bool Open(string? url) => NormalizeTargetUrl(url) is { } address && App.OpenUrl(address);
}
