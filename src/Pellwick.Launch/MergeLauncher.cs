using System.Globalization;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Launch.Assets;
using Pellwick.Launch.Modules;
using Pellwick.Launch.Scope;

namespace Pellwick.Launch;

/// <summary>The graph of start-up modules, and what the loading bar and analytics hear of its progress.</summary>
internal sealed class MergeLauncher(LaunchEnv env, Action? onSuccess = null)
{
    const int UsualFrameRate = 60;

    readonly Launcher launcher = new();

    static bool? IsNewUser =>
        Services.Existing<UserInfoMgr>()?.UserInfo is { Uid: not "" } user ? user.IsNewUser : null;

    public Launcher StartLaunch()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        SetupTargetFrameRate();
        AddLaunchModules();
        launcher.OnModuleStatusChanged += OnModuleStatusChanged;
        launcher.OnLauncherStatusChanged += OnLauncherStatusChanged;
        launcher.StartLaunch(new() { [LaunchEnv.ParameterName] = env });
        return launcher;
    }

    /// <summary>
    /// On a display whose rounded rate is a multiple of 60 (0 counts as one) the game aims at 60; on any
    /// other it aims at twice the display, and means to show the display's own rate (144 Hz: 288 and 144).
    /// </summary>
    internal static void SetupTargetFrameRate()
    {
        // A target above the display's rate is the engine's pacing alone: the desktop window still presents in step
        // with the display (its swap interval stays 1), so that it does not tear.
        var display = (int)MathF.Round(App.Shell.RefreshRate, MidpointRounding.ToEven);
        var multiple = display % UsualFrameRate == 0;
        App.TargetFrameRate = multiple ? UsualFrameRate : 2 * display;
        PerformanceFrameRateSettings.EffectiveTargetFps = multiple ? UsualFrameRate : display;
    }

    void AddLaunchModules()
    {
        var userScope = new OtherMgrModule();
        var environment = Add(new DebugEnvChooseModule());
        var basics = Add(new BasicMgrModule(), environment);
        var user = Add(new UserInfoModule(), basics);
        var consent = Add(new GdprLauncher(), basics);
        Add(new ZemGaModule(userScope), user);
        var crashReports = Add(new ThirdSdkModule(), user);
        var config = Add(new ConfigModule(), user, crashReports);
        var groups = Add(new UserGroupModule(), config);
        var assets = Add(new ZemAssetModule(), basics);
        var purchases = Add(new IAPModule(), config, user, groups);
        var ads = Add(new MaxLauncher(), consent, config, purchases);
        Add(userScope, config, user, assets, groups, ads);
    }

    IStartupModule Add(IStartupModule module, params IStartupModule[] after)
    {
        module.Dependencies.AddRange(after);
        launcher.AddModule(module);
        return module;
    }

    void OnModuleStatusChanged(string module, ModuleStatus status)
    {
        ILaunchLoading.Instance?.SetProgressLimit(
            launcher.FinishedModuleCount * ILaunchLoading.LaunchModuleMaxProgress / launcher.ModuleCount
        );
        if (status is not (ModuleStatus.Finished or ModuleStatus.Failed) || module == DebugEnvChooseModule.Name)
            return;

        var fields = Reporter.ToFields(
            ("status", status),
            ("module_name", module),
            ("install_source", DeviceEnvironmentProvider.GetDeviceEnvironmentInfo().InstallSource)
        );
        if (IsNewUser is { } isNew)
            fields["is_new_user"] = Text(isNew);
        fields["duration_ms"] = $"{Milliseconds(launcher.LaunchTimeInfo.ModuleLaunchTimes[module])}";
        Reporter.Report("launch_module", fields);
    }

    void OnLauncherStatusChanged(LauncherStatus status)
    {
        if (status != LauncherStatus.Success)
            return;

        onSuccess?.Invoke();
        var device = DeviceEnvironmentProvider.GetDeviceEnvironmentInfo();
        Reporter.Report(
            "launch_finish",
            ("duration_ms", Milliseconds(launcher.LaunchTimeInfo.TotalLaunchTime)),
            ("is_new_user", Text(IsNewUser == true)),
            ("has_sim", Text(device.HasSim)),
            ("is_rooted", Text(device.IsRooted)),
            ("install_source", device.InstallSource)
        );
    }

    static int Milliseconds(float seconds) => (int)(seconds * 1000);

    static string Text(bool flag) => flag ? "true" : "false";
}
