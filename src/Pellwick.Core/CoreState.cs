using System.Runtime.CompilerServices;
using Pellwick.Core.Files;

namespace Pellwick.Core;

/// <summary>The core's process-wide state. It is dropped whenever a host starts or ends.</summary>
public static class CoreState
{
    /// <summary>Destroys every service and forgets all but the loaded tables. As in a crash, nothing is flushed.</summary>
    public static void Reset()
    {
        Services.DestroyAll();
        Storage.Reset();
        Config.Reset();
        EventBus.Reset();
        Reporter.Reset();
        ReportChessGet.Reset();
        AppsFlyerReporter.Sink.Reset();
        FirebaseReporter.Sink.Reset();
        DebugTimeOffset.ForgetAll();
        FileHelper.FileSystem = new StandardFileSystem();
    }

    [ModuleInitializer]
    internal static void FollowHost() => GameLoop.Resetting += Reset;
}
