using System.Reflection;

namespace Pellwick.Dev.Unseen;

/// <summary>
/// Implements an interface with the same-named methods of a plain object. Whatever that lacks does nothing, so a stand-in
/// spells out only what matters to it.
/// </summary>
internal class Stub : DispatchProxy
{
    static readonly Dictionary<(Type, MethodInfo), MethodInfo?> matches = [];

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
        if (!matches.TryGetValue((target.GetType(), method!), out var match))
            match = matches[(target.GetType(), method!)] = target
                .GetType()
                .GetMethod(method!.Name, [.. method.GetParameters().Select(parameter => parameter.ParameterType)]);
        var result = method!.ReturnType;
        return match is not null ? match.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null)
            : result == typeof(Task) ? Task.CompletedTask
            : result.IsValueType && result != typeof(void) ? Activator.CreateInstance(result)
            : null;
    }
}
