using Pellwick.Backend;
using Pellwick.Game.Home.Scene;
using Pellwick.Launch.Diagnostics;
using Pellwick.Launch.Loading;

namespace Pellwick.Launch;

/// <summary>What a host calls, window or not, once the engine is up. The host's frames carry the launch on.</summary>
public static class PellwickGame
{
    /// <summary>Shows the loading screen, runs the start-up modules, and opens the game scene.</summary>
    public static void Start()
    {
        Connect();
        Services.RegisterInstance<ILaunchLoading>(Stage.Keep(new LaunchLoading()));
        new MergeLauncher(LaunchEnv.Device, onSuccess: TestHome.Load).StartLaunch();
    }

    /// <summary>Only the start-up modules, for tools and tests: no loading screen, consent, downloads or scene.</summary>
    public static Launcher StartServices()
    {
        Connect();
        return new MergeLauncher(LaunchEnv.Tools).StartLaunch();
    }

    static void Connect()
    {
        ErrorLogReport.Initialize();
        LocalBackend.Install();
    }
}
