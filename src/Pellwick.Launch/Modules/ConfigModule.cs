/*
 * Gathers facts about the device and the player, hands them to Config.Initialize, and holds the
 * launch until its finished callback fires. The device id and public address are requested
 * alongside and written into the same device object whenever they arrive.
 */
using Pellwick.Core.Configuration.Variants;
using Pellwick.Launch.Experiments;

namespace Pellwick.Launch.Modules;

/// <summary>Loads the tables. Only a new or upgraded player waits for remote ones, and for six seconds at most.</summary>
internal sealed class ConfigModule : BaseStartupModule
{
    public override string ModuleName => "Config";

    public override async Task InitializeAsync(StartupContext context)
    {
        var (facts, user) = (DeviceEnvironmentProvider.GetDeviceEnvironmentInfo(), UserInfoMgr.Instance.UserInfo);
        var device = new ConfigDeviceInfo
        {
            HasSim = facts.HasSim,
            IsRooted = facts.IsRooted,
            InstallSource = facts.InstallSource,
            CountryCode = facts.CountryCode,
            Language = facts.Language,
            DeviceName = facts.DeviceName,
            IsDebugPackage = App.IsDebug,
        };
        var loaded = new TaskCompletionSource();
        // Completes the launch's wait through FinishedAction. SetResult throws if called twice, so
        // the callback must come once.
        var param = new ConfigInitParam
        {
            DebugIsDisableAb = BuildNumAndCommitInfo.DisableAb,
            IsRequestRemote = LaunchEnv.Of(context).ConfigIsRequestRemote,
            IsNewUser = user.IsNewUser,
            IsUpgradeUser = user.IsUpgradeUser,
            DeviceInfo = device,
            RemoteAb = new QuarnRemoteAbAdapter(),
            FinishedAction = loaded.SetResult,
        };

        // Neither request is awaited: a device id may never arrive, and waiting would then hold
        // the launch for good. Readers of the device object must therefore accept that both values
        // can still be unset.
        FillDeviceIdAsync(device, param.RemoteAb).Forget();
        FillPublicIpAsync(device).Forget();
        Config.Initialize(param);
        await loaded.Task;
        // Reads a table, so it must stay after the wait.
        Reporter.SetBlockedEvents(Config.GetMainMeta<ReportGAMainMeta>().BlockEvents);
    }

    static async Task FillDeviceIdAsync(ConfigDeviceInfo device, IRemoteAb? experiments)
    {
        device.AsyncDeviceId = await DeviceAsyncResolver.AsyncGetDeviceId();
        experiments?.SetDeviceId(device.AsyncDeviceId);
    }

    static async Task FillPublicIpAsync(ConfigDeviceInfo device) =>
        device.AsyncPublicIpAddress = await PublicAddress.RequestAsync();
}
