namespace Pellwick.Core.Device;

/// <summary>What a release is stamped with.</summary>
public static class BuildNumAndCommitInfo
{
    public static string BuildNum => Settings.Get("build.number", "1");

    /// <summary>The Vietnamese edition: always in Vietnamese, and with no consent popup.</summary>
    public static bool IsVietnam => Settings.Get("build.vietnam", false);

    /// <summary>In a debug run, do not fetch experiments.</summary>
    public static bool DisableAb => Settings.Get("build.disable-ab", false);
}
