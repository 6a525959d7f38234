using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Sdk.Bridge;

/// <summary>
/// Where the platform library's answers come back: by name to the node "NativeCallBack" (a result method of each kind,
/// the one-shot route and the unified route), or from its listeners on their own threads through a queue that the main
/// thread drains every frame. Everything it holds is static, so it outlives the node.
/// </summary>
public sealed partial class NativeCallBack : Component
{
    public const string NodeName = "NativeCallBack";

    static readonly Lock instanceLock = new();
    static readonly Dictionary<string, Action<string>?> slots = [];
    static readonly Dictionary<string, Action<string>?> actionMap = [];
    static readonly Dictionary<string, object?> callbacks = [];
    static readonly Queue<Action> actions = [];
    static NativeCallBack? instance;

    static NativeCallBack() => GameLoop.Resetting += Reset;

    /// <summary>Receives a purchase to deliver, with its confirm and its cancel (code, error info).</summary>
    public static Action<string, Action, Action<string, string>>? SetDeliverResultCallback { get; set; }

    /// <summary>Receives a reward granted outside the game, with the answer that names the player's role.</summary>
    public static Action<string, Action<string>>? SetOutsideRwdResultCallback { get; set; }

    public static NativeCallBack GetOrCreateInstance()
    {
        lock (instanceLock)
        {
            if (instance is { IsDestroyed: false })
                return instance;
            var node =
                Stage.Root.Subtree().FirstOrDefault(node => node.Name == NodeName && !node.IsDestroyed)
                ?? Stage.Keep(new Node(NodeName));
            return instance = node.GetOrAdd<NativeCallBack>();
        }
    }

    /// <summary>Fills the slot of one kind of result, replacing the callback that the last request of that kind left.</summary>
    public static void SetSlot(string slot, Action<string>? callback) => slots[CheckedSlot(slot)] = callback;

    public static Action<string>? Slot(string slot) => slots.GetValueOrDefault(CheckedSlot(slot));

    /// <summary>A handler for one answer by the one-shot route.</summary>
    public static void Put(string key, Action<string>? action) => actionMap[key] = action;

    /// <summary>A handler or a kept listener on the unified route; a handler stays until replaced or removed.</summary>
    public static void SetUnified(string key, object? entry) => callbacks[key] = entry;

    public static bool RemoveUnified(string key) => callbacks.Remove(key);

    public static bool HasUnified(string key) => callbacks.ContainsKey(key);

    /// <summary>Any thread. The action runs on the main thread at the next drain.</summary>
    public static void Enqueue(Action? action)
    {
        if (action is null)
            return;
        lock (actions)
            actions.Enqueue(action);
    }

    public static string getMethodFromResult(string result) =>
        result.IndexOf(';') is var at and >= 0 ? result[..at] : result;

    public static string getDataFromResult(string result) =>
        result.IndexOf(';') is var at and >= 0 ? result[(at + 1)..] : "";

    /// <summary>The one-shot route: a key, a ";" and the data. The key's handler gets the data and is then dropped.</summary>
    public void onNativeCallback(string result)
    {
        var hasKey = result.Contains(';');
        var key = getMethodFromResult(result);
        var contains = hasKey && actionMap.ContainsKey(key);
        Log.Info($"onNativeCallback------>in! result={result}, method={key}, contains={(contains ? "True" : "False")}");
        if (!contains)
            return;
        actionMap[key]?.Invoke(getDataFromResult(result));
        actionMap.Remove(key);
    }

    /// <summary>The unified route: a JSON object whose "action" names the handler, which gets the whole text.</summary>
    public void UnifiedNativeCallback(string result)
    {
        string? action;
        try
        {
            action = JToken.Parse(result) is JObject json ? json.Value<string>("action") : null;
        }
        catch (JsonException)
        {
            action = null;
        }
        if (action is not null && callbacks.GetValueOrDefault(action) is Action<string> handler)
            handler(result);
    }

    protected override void OnCreate()
    {
        if (Node.IsUnder(Stage.Scene))
            Stage.Keep(Node);
    }

    /// <summary>
    /// Runs what the listeners queued. An action may queue more, which runs in the same drain; a listener that queues
    /// meanwhile waits for the lock, and its action runs next frame. A failing action ends this frame's drain.
    /// </summary>
    protected override void OnUpdate()
    {
        lock (actions)
        {
            while (actions.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    return;
                }
            }
        }
    }

    static void Reset()
    {
        instance = null;
        slots.Clear();
        actionMap.Clear();
        callbacks.Clear();
        lock (actions)
            actions.Clear();
        SetDeliverResultCallback = null;
        SetOutsideRwdResultCallback = null;
    }

    static string CheckedSlot(string slot) =>
        SlotNames.Contains(slot) ? slot : throw new ArgumentException($"There is no result slot {slot}.", nameof(slot));
}
