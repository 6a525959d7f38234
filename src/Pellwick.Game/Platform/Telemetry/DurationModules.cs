namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The parts of the game whose seconds the <see cref="DurationMgr"/> counts.</summary>
public static class DurationModules
{
    public const string App = "DurationModuleAppLtTime";
    public const string Story = "Story";
    public const string Board = "Game";

    public static int TotalSeconds(string module) => DurationMgr.Instance.GetModuleData(module)?.TotalDuration ?? 0;
}
