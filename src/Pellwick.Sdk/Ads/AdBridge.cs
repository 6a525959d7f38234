using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Ads;

/// <summary>
/// The advertising library's own entry class, apart from the platform library's. Every call is guarded: a missing or
/// failing library is logged and answers its fallback, so the game never fails on it.
/// </summary>
public static class AdBridge
{
    public const string BridgeClass = "pellwick.platform.AdBridge";

    static readonly Lock bridgeLock = new();
    static IJavaClass? bridge;

    static AdBridge() => GameLoop.Resetting += () => bridge = null;

    internal static bool Call(string label, string method, params object?[] args) =>
        Call<object>(label, method, null, args).Ok;

    internal static T Get<T>(string label, string method, T fallback, params object?[] args)
    {
        var (ok, value) = Call(label, method, fallback, args);
        return ok && value is T typed ? typed : fallback;
    }

    static (bool Ok, object? Value) Call<T>(string label, string method, T? fallback, object?[] args)
    {
        if (TryGetBridge() is not { } found)
            return (false, fallback);
        try
        {
            return (true, found.CallStatic(method, args));
        }
        catch (Exception e)
        {
            Log.Error($"[AdBridge] {label} failed: {e.Message}");
            Invalidate(found);
            return (false, fallback);
        }
    }

    static IJavaClass? TryGetBridge()
    {
        lock (bridgeLock)
        {
            if (bridge is not null)
                return bridge;
            try
            {
                return bridge = JavaClasses.Find(BridgeClass);
            }
            catch (TypeLoadException e)
            {
                Log.Error($"[AdBridge] The advertising library could not be loaded: {e.Message}");
                return null;
            }
        }
    }

    // Another caller may already hold a fresh handle; only the one that failed is dropped.
    static void Invalidate(IJavaClass failed)
    {
        lock (bridgeLock)
            if (ReferenceEquals(bridge, failed))
                bridge = null;
    }
}
