using Pellwick.Backend;
using Pellwick.Game.Home.Notifications;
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
        LaunchAsync().Forget();

        // The modules keep the main thread busy, so the loading screen gets a whole frame to be drawn in first.
        static async Task LaunchAsync()
        {
            await Wait.Frames(2);
            new MergeLauncher(LaunchEnv.Device, onSuccess: OpenGameScene).StartLaunch();
        }
    }

    // The packages now hold what the first page draws, so the pictures that the last launch's first seconds drew
    // are looked up at once, and made on other cores while the scene starts.
    static void OpenGameScene()
    {
        TestHome.Load();
        RasterProfile.LookUpExpected();
    }

    /// <summary>What little goes on while the window is minimised.</summary>
    public static void WhileMinimised() => LocalPushService.WhileMinimised();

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
