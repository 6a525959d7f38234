namespace Pellwick.Sdk.Bridge;

/// <summary>
/// A class of the platform library, reached by its static methods. A method is named by its action; its arguments are
/// texts, or listener objects that the library calls back on threads of its own.
/// </summary>
public interface IJavaClass
{
    /// <summary>Runs the static method, or throws when there is no such method or the arguments do not fit it.</summary>
    object? CallStatic(string method, object?[] args);
}

/// <summary>Where the platform library's classes are found by their full names.</summary>
public static class JavaClasses
{
    static readonly Dictionary<string, IJavaClass> registered = [];

    static JavaClasses() => GameLoop.Resetting += () => registered.Clear();

    public static void Register(string name, IJavaClass javaClass)
    {
        lock (registered)
            registered[name] = javaClass;
    }

    public static IJavaClass Find(string name)
    {
        lock (registered)
            return registered.TryGetValue(name, out var found)
                ? found
                : throw new TypeLoadException($"The platform library has no class {name}.");
    }
}

/// <summary>What the library hands a delivery listener, so that the game can say whether it delivered.</summary>
public interface IDeliverAnswer
{
    void OnConfirm();

    void OnCancel(string code, string errorInfo);
}

/// <summary>The library's listener for purchases to deliver.</summary>
public interface ILocalDeliverListener
{
    void NotifyDeliver(string param, IDeliverAnswer callback);
}

/// <summary>What the library hands an outside-reward listener, so that the game can name the player's role.</summary>
public interface IRoleIdAnswer
{
    void OnRoleId(string roleId);
}

/// <summary>The library's listener for rewards granted outside the game.</summary>
public interface IOutsideRwdListener
{
    void NotifyOutsideRwd(string param, IRoleIdAnswer callback);
}
