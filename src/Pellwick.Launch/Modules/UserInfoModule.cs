using Pellwick.Core.Configuration.Variants;

namespace Pellwick.Launch.Modules;

/// <summary>Opens the save and the player's record.</summary>
internal sealed class UserInfoModule : BaseStartupModule
{
    const int HighestWipedLevel = 2;
    static readonly Version OldestKeptVersion = new(1, 2, 1);

    public override string ModuleName => "UserInfo";

    public override Task InitializeAsync(StartupContext context)
    {
        Storage.Initialize();
        var users = UserInfoMgr.Instance;
        users.Initialize();

        // The earliest versions' opening cannot be continued, so a player who is still in it starts afresh.
        if (
            users.UserInfo.IsUpgradeUser
            && IsTooOld(users.UserInfo.FirstLoginAppVersion)
            && Storage.Load(LevelStorageModel.SaveKey, new LevelStorageModel())!.Level <= HighestWipedLevel
        )
            users.ClearAllUserData();

        Services.Get<TimedAbService>();
        return Task.CompletedTask;
    }

    /// <summary>A missing part counts as 0. A version that cannot be read is never too old.</summary>
    internal static bool IsTooOld(string version) =>
        Version.TryParse(string.Join('.', $"{version}.0.0".Split('.').Take(3)), out var parsed)
        && parsed < OldestKeptVersion;
}
