namespace Pellwick.Core;

/// <summary>Notifications by name, between features that do not know each other.</summary>
public static class EventBus
{
    static readonly Dictionary<string, List<Action<object?>>> listeners = [];

    public static void Subscribe(string eventName, Action<object?>? listener)
    {
        if (listener is not null && !string.IsNullOrEmpty(eventName))
            listeners.GetOrAdd(eventName).AddOnce(listener);
    }

    public static void Unsubscribe(string eventName, Action<object?>? listener)
    {
        if (listener is not null)
            ListenersOf(eventName)?.Remove(listener);
    }

    /// <summary>Calls each listener once, those that subscribe meanwhile included.</summary>
    public static void Publish(string eventName, object? param = null)
    {
        if (ListenersOf(eventName) is not { } live)
            return;

        HashSet<Action<object?>> called = [];
        while (live.Find(called.Add) is { } listener)
        {
            try
            {
                listener(param);
            }
            catch (Exception error)
            {
                LogHelper.LogError($"EventBus error in {eventName}: {error.Message}");
            }
        }
    }

    internal static void Reset() => listeners.Clear();

    static List<Action<object?>>? ListenersOf(string eventName) =>
        string.IsNullOrEmpty(eventName) ? null : listeners.GetValueOrDefault(eventName);
}
