using System.Collections.Concurrent;

namespace Pellwick.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Exception?.ToString() ?? Message}";
}

/// <summary>The engine's log. Any thread may write; listeners hear it on the thread that wrote.</summary>
public static class Log
{
    static readonly ConcurrentDictionary<string, bool> said = new();

    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Written?.Invoke(new(LogLevel.Info, message));

    public static void Warning(string message) => Written?.Invoke(new(LogLevel.Warning, message));

    public static void Error(string message) => Written?.Invoke(new(LogLevel.Error, message));

    public static void Exception(Exception exception) =>
        Written?.Invoke(new(LogLevel.Error, exception.Message, exception));

    /// <summary>For faults that would otherwise repeat every frame, such as a missing sprite.</summary>
    public static void ErrorOnce(string message)
    {
        if (said.TryAdd(message, true))
            Error(message);
    }

    /// <summary>Runs a callback for a dispatcher that must go on whatever the callback throws.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Exception(e);
        }
    }

    internal static void Reset()
    {
        said.Clear();
        Written = null;
    }
}
