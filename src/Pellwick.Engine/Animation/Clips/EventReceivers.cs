/*
 * Finds and calls the method that a clip event names. TryCall tries a node, then its components,
 * then the parent, and stops at the first that has the method; false tells the caller that none
 * did.
 */
using System.Reflection;

namespace Pellwick.Engine.Animation.Clips;

/// <summary>Delivers a clip's named event to the nearest node or component, going up, that has a method of that name.</summary>
internal static class EventReceivers
{
    /// <summary>
    /// Null is stored too, so a type without the method is searched only once.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> methods = [];

    public static bool TryCall(Node? node, string name)
    {
        for (; node is not null; node = node.Parent)
        {
            if (TryCallOn(node, name))
                return true;
            foreach (var component in node.Components)
                if (TryCallOn(component, name))
                    return true;
        }
        return false;
    }

    static bool TryCallOn(SceneObject receiver, string name)
    {
        var key = (Type: receiver.GetType(), name);
        if (!methods.TryGetValue(key, out var method))
            methods[key] = method = Find(key.Type, name);
        (method?.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, null, null) as Task)?.Forget();
        return method is not null;
    }

    /// <summary>
    /// Reflection leaves out a base class's private methods, so each base type is searched in turn.
    /// Only parameterless methods match.
    /// </summary>
    static MethodInfo? Find(Type? type, string name) =>
        type is null
            ? null
            : type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])
                ?? Find(type.BaseType, name);
}
