using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Launch.Diagnostics;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Driving;

internal static class LaunchSteps
{
    [StateField("page")]
    static PageType Page() => IPageService.Current;

    /// <summary>Also after the start's first look for mail, which may start the home flow again.</summary>
    [StateField("settled")]
    static bool IsSettled() => TestHome.IsSettled && TestHome.HasLookedForMail;

    [StateField("beacon")]
    static object? Beacon() => Services.Existing<ICrashReporter>() as ThirdBeacon;

    /// <summary>As on a device that has run the game before: no consent popup.</summary>
    [Step("accept-terms", Kind = StepKind.Prepare)]
    static void AcceptTerms(Driver driver) => Preferences.Set(GdprLauncher.GdprDoneKey, 1);
}
