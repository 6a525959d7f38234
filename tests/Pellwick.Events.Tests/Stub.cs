using System.Reflection;

namespace Pellwick.Events.Tests;

/// <summary>
/// A service of which a test writes only what it needs: a call goes to the target's method of the same name and
/// parameters, and any other answers a finished task, a default value or null.
/// </summary>
internal class Stub : DispatchProxy
{
    object target = null!;

    public static T Of<T>(object target)
        where T : class
    {
        var proxy = Create<T, Stub>();
        ((Stub)(object)proxy).target = target;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        var match = target
            .GetType()
            .GetMethod(method!.Name, [.. method.GetParameters().Select(parameter => parameter.ParameterType)]);
        var result = method.ReturnType;
        return match is not null ? match.Invoke(target, args)
            : result == typeof(Task) ? Task.CompletedTask
            : result.IsValueType && result != typeof(void) ? Activator.CreateInstance(result)
            : null;
    }
}
