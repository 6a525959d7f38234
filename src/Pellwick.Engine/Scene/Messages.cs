using System.Collections.Concurrent;
using System.Reflection;

namespace Pellwick.Engine.Scene;

/// <summary>
/// Delivers a message from outside the game, such as a platform library calling back on a thread of its own, to a
/// method of one text on the node of that name or on one of its components.
/// </summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = [];

    /// <summary>Any thread may call this. The method runs on the main thread, during the next update.</summary>
    public static void Send(string nodeName, string method, string text) =>
        MainThread.Post(() => Deliver(nodeName, method, text));

    static void Deliver(string nodeName, string method, string text)
    {
        // Only what is shown can be found by name, in the scene or among the nodes kept beside it.
        var node = Stage.Root.Subtree().FirstOrDefault(node => node.Name == nodeName && node.ActiveInHierarchy);
        if (node is null)
        {
            Log.Warning($"A message for {method} found no node named {nodeName}.");
            return;
        }
        if (
            !TryCall(node, method, text)
            && !node.Components.ToArray().Any(component => TryCall(component, method, text))
        )
            Log.Warning($"The node {node.Path} has no method {method} that takes a text.");
    }

    static bool TryCall(SceneObject receiver, string name, string text)
    {
        var method = methods.GetOrAdd((receiver.GetType(), name), key => Find(key.Item1, key.Item2));
        (method?.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, [text], null) as Task)?.Forget();
        return method is not null;
    }

    static MethodInfo? Find(Type? type, string name) =>
        type is null
            ? null
            : type.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                [typeof(string)]
            ) ?? Find(type.BaseType, name);
}
