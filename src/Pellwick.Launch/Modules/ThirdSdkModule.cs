using Pellwick.Launch.Diagnostics;

namespace Pellwick.Launch.Modules;

/// <summary>Starts crash reporting, and tags its reports with the build and the player.</summary>
internal sealed class ThirdSdkModule : BaseStartupModule
{
    public override string ModuleName => "ThirdSdkModule";

    public override Task InitializeAsync(StartupContext context)
    {
        var beacon = new ThirdBeacon();
        Services.RegisterInstance<ICrashReporter>(beacon);
        beacon.Initialize();
        beacon.Metadata["build_num"] = BuildNumAndCommitInfo.BuildNum;
        beacon.Metadata["uid"] = UserInfoMgr.Instance.UserInfo.Uid;
        return Task.CompletedTask;
    }
}
