namespace Pellwick.Sdk.Experiments;

/// <summary>The experiment client's log. Debug and information lines are written only while it is switched on.</summary>
public static class ABLog
{
    public static bool Enabled { get; set; }

    public static void Debug(params object?[] parts) => Write('D', parts, Enabled ? Pellwick.Engine.Log.Info : null);

    public static void Info(params object?[] parts) => Write('I', parts, Enabled ? Pellwick.Engine.Log.Info : null);

    public static void Warning(params object?[] parts) => Write('W', parts, Pellwick.Engine.Log.Warning);

    public static void Error(params object?[] parts) => Write('E', parts, Pellwick.Engine.Log.Error);

    static void Write(char level, object?[] parts, Action<string>? sink) =>
        sink?.Invoke($"{ABException.Tag}[{level}][{Clock.LocalNow:HH:mm:ss.fff}] {string.Join(' ', parts)}");
}
