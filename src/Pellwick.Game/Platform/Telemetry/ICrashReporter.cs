namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The crash-reporting SDK, which also sorts players by a few properties.</summary>
public interface ICrashReporter : IService
{
    void SetUserProperty(string name, int value);
}
