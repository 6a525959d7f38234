namespace Pellwick.Core.Analytics;

/// <summary>Events for the attribution SDK, held until it is up.</summary>
public static class AppsFlyerReporter
{
    internal static QueuedSink<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Sink { get; } = new();

    public static void Initialize(Action<string, IReadOnlyDictionary<string, string>?> callback) =>
        Sink.Connect(item => callback(item.Name, item.Parameters));

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null) =>
        Sink.Send((eventName, parameters));
}

/// <summary>Events for the crash-reporting SDK, held until it is up. Values are numbers or texts.</summary>
public static class FirebaseReporter
{
    internal static QueuedSink<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Sink { get; } = new();

    public static void Initialize(Action<string, IReadOnlyDictionary<string, object>?> callback) =>
        Sink.Connect(item => callback(item.Name, item.Parameters));

    public static void Report(string eventName, IReadOnlyDictionary<string, object>? parameters = null) =>
        Sink.Send((eventName, parameters));
}
